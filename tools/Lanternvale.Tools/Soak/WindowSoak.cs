using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Soak;

/// <summary>
/// Plays rounds of mixed play through the window for as long as it is given, never restarting the game, and counts what is
/// alive in the town once each part of each round has settled there. Pictures of what each part came for are kept from the
/// first round and from every few after it.
/// </summary>
internal sealed class WindowSoak(Turns turns, float minutes, string output) : Player(turns)
{
    private const float SecondsToTown = 240;
    private const int RoundsBetweenPictures = 6;
    private const int MostErrorsKept = 40;

    // What a part's last requests leave fading is gone by then: each one's busy overlay fades for half a second of frames, whose
    // time is clamped on a slow machine. Counted at once, a round after a battle held from one routine to nine, by how many
    // requests the result made.
    private const float SecondsToSettle = 2;

    private readonly Samples samples = new(Path.Combine(output, "samples.csv"));
    private readonly SortedDictionary<string, int> errors = new(StringComparer.Ordinal);
    private readonly double start = Clock.RealTime;
    private int round;

    /// <summary>Parts that did not go as planned, and the state that could not be left, if any.</summary>
    public List<string> Misses { get; } = [];

    /// <summary>Parts left out for want of what they spend.</summary>
    public List<string> Skips { get; } = [];

    public string? Stuck { get; private set; }

    public IReadOnlyDictionary<string, int> Errors => errors;

    public List<(string Line, bool Grew)> Curve => samples.Judge();

    private double Minutes => (Clock.RealTime - start) / 60;

    /// <summary>On a thread of its own, taking turns with the window's frames.</summary>
    public void Play()
    {
        Turns.Begin();
        Log.Written += Note;
        try
        {
            ReachTown(SecondsToTown);
            Prepare();
            var play = new MixedPlay(Turns)
            {
                Shown = Picture,
                Skipped = reason => Skips.Add($"minute {Minutes:0.0}, round {round}, {reason}"),
            };
            for (round = 1; Minutes < minutes; round++)
            {
                foreach (var (name, part) in play.Parts)
                {
                    Attempt(name, part, play);
                    Rest(SecondsToSettle);
                    samples.Add(Minutes, round, name, Samples.Count(Turns.Window!.Renderer), Samples.Shares(Turns.Window.Renderer));
                }
            }
        }
        catch (Exception exception)
        {
            // Whatever ends the play is its result, and the exit code says so.
            Stuck = $"minute {Minutes:0.0}: {(exception is SoakStuck or SoakMiss or GameEnded ? exception.Message : exception)}";
            if (exception is not GameEnded) Save("stuck");
        }
        finally
        {
            Log.Written -= Note;
            App.Quit();
            Turns.End();
        }
    }

    /// <summary>
    /// Energy and arena tickets for an hour of battles, at half their caps: a claim of the quests or the mail that would take a
    /// counter past its cap is refused. And room for what the summons bring, and a guild to go to, as the benches arrange them.
    /// </summary>
    private void Prepare()
    {
        var account = UserDataManager.Instance.userinfo;
        (account.dungeonCost, account.arenaCost) = (Constants.USER_DUNGEONCOST_MAX / 2, Constants.USER_ARENACOST_MAX / 2);
        (account.itemSlotBuyCount, account.runeSlotBuyCount) = (100, 100);
        var host = new SceneObject(nameof(WindowSoak));
        var joining = host.Add<Runner>().Run(Battles.PartyHooks.JoinGuild());
        while (!joining.IsDone) Turns.NextFrame();
        host.Destroy();
        Guild.GuildHooks.OpenGuildBattles();
    }

    private void Attempt(string name, Action part, MixedPlay play)
    {
        try
        {
            part();
        }
        catch (SoakMiss miss)
        {
            Misses.Add($"minute {Minutes:0.0}, round {round}, {name}: {miss.Message}");
            Save($"miss-{round:000}-{name}");
        }
        play.Return();
    }

    private void Picture(string name)
    {
        if (round == 1 || round % RoundsBetweenPictures == 0) Save($"{round:000}-{name}");
    }

    private void Save(string name)
    {
        var file = Path.Combine(output, name + ".png");
        Turns.OnGameThread(_ =>
        {
            if (Screen.Capture() is { } picture) App.WriteAtomically(file, picture.EncodePng());
        });
        if (name.StartsWith("miss", StringComparison.Ordinal) || name == "stuck")
            File.WriteAllLines(Path.ChangeExtension(file, ".txt"), Sight.Describe());
    }

    private void Note(LogLevel level, string message)
    {
        if (level != LogLevel.Error) return;
        lock (errors)
        {
            if (errors.ContainsKey(message) || errors.Count < MostErrorsKept) errors[message] = errors.GetValueOrDefault(message) + 1;
        }
    }

    private sealed class Runner : Component;
}
