using System.CommandLine;
using System.Text.RegularExpressions;
using Lanternvale.Game.UI;

namespace Lanternvale.Tools.Journeys;

/// <summary>
/// Clicks, drags and presses Escape at random, and now and then has to find its way back to the town. Each time it sets out from
/// the town, it goes in through the next of the town's doors, so that a run starts from every screen of the town in turn.
/// </summary>
internal sealed partial class Monkey(Hand hand, Action<float> rest, Dice dice)
{
    private const float SecondsBetweenReturns = 60;
    private const float SecondsToReturn = 600;
    private const int MovesRemembered = 16;

    /// <summary>How steeply a button's odds fall with each press of it.</summary>
    private const float Novelty = 2;

    private static readonly Target Town = new("text", "Adventure", 1);

    private readonly Queue<string> moves = [];
    private readonly SortedSet<string> doors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> presses = [];
    private int nextDoor = -1;
    private string? door;
    private bool away;

    /// <summary>How often each scene was the place of a move.</summary>
    public Dictionary<string, int> Visits { get; } = [];

    /// <summary>How many of its clicks landed in each screen of the catalogue, the innermost that holds the button.</summary>
    public SortedDictionary<string, int> Screens { get; } = new(StringComparer.Ordinal);

    /// <summary>The town's doors that it went in by, in turn.</summary>
    public List<string> Entered { get; } = [];

    public void Play(float seconds)
    {
        for (var end = Clock.RealTime + seconds; Clock.RealTime < end;)
        {
            EnterNextDoor();
            for (var turn = MathF.Min(end, Clock.RealTime + SecondsBetweenReturns); Clock.RealTime < turn;)
            {
                if (!CameBack() || !GoThrough(door)) Move(WayIn());
            }
            for (var limit = Clock.RealTime + SecondsToReturn; Town.Reach() is null;)
            {
                if (Clock.RealTime > limit)
                    throw new JourneyFailure($"The town cannot be reached. Last moves:\n  {string.Join("\n  ", moves)}");
                Move(WayOut());
            }
        }
    }

    /// <summary>
    /// Presses the next of the buttons that it has seen in the town, in the order of their paths, from one that chance picks.
    /// </summary>
    private void EnterNextDoor()
    {
        doors.UnionWith(Sight.Clickables().Select(target => target.Area.SceneObject.Path));
        if (nextDoor < 0) nextDoor = dice.Range(0, Math.Max(doors.Count, 1));
        for (var tried = 0; tried < doors.Count; tried++)
        {
            door = doors.ElementAt(nextDoor++ % doors.Count);
            if (!GoThrough(door)) continue;
            Entered.Add(door[(door.LastIndexOf('/') + 1)..]);
            return;
        }
    }

    /// <summary>
    /// True once it is in the town again after having been away: the round goes on behind the same door, since at the odds of
    /// leaving a screen it would seldom get more than a screen or two deep before the next door.
    /// </summary>
    private bool CameBack()
    {
        var home = Town.Reach() is not null;
        var back = home && away;
        away = !home;
        return back;
    }

    private bool GoThrough(string? path)
    {
        if (Sight.Clickables().FirstOrDefault(target => target.Area.SceneObject.Path == path) is not ({ } area, var pixel)) return false;
        Remember($"through the town's {area.SceneObject.Name}");
        hand.Press(pixel);
        rest(1);
        return true;
    }

    [GeneratedRegex("Adventure|Stage|Start|Enter|Fight|Party|Next|Confirm")]
    private static partial Regex WayIn();

    [GeneratedRegex("Close|Cancel|Decline|Confirm|Back|Town|Home|Map|Pause|GiveUp|Stop|Leave|Shut|Done|Exit")]
    private static partial Regex WayOut();

    /// <summary>The numbers in a path, which tell the rows of one list apart.</summary>
    [GeneratedRegex("[0-9]+")]
    private static partial Regex Numbers();

    /// <param name="liked">Names of what it clicks more often, since by pure chance it would hardly ever get through a row of
    /// screens.</param>
    private void Move(Regex liked)
    {
        Visits[SceneLoader.CurrentName] = Visits.GetValueOrDefault(SceneLoader.CurrentName) + 1;
        var targets = Sight.Clickables().ToList();
        if (SceneObject.FindComponents<MessageBox>().Find(
            box => box.messageLabel.Text == Localization.Get("Text_Quit_Content")) is { } question)
        {
            Click(targets.FindAll(target => target.Area.SceneObject == question.retryButton.SceneObject));
        }
        else
        {
            switch (dice.Range(0, 20))
            {
                case < 2: Remember("Escape"); hand.Strike(nameof(Key.Escape)); break;
                case < 4: Remember("drag"); hand.Drag(Anywhere(), Anywhere()); break;
                case < 6: Remember("press"); hand.Press(Anywhere(), dice.Range(0, 4) == 0 ? 1.2f : 0); break;
                case < 12: Click(targets.FindAll(target => liked.IsMatch(target.Area.Name))); break;
                default: Click(targets); break;
            }
        }
        rest(dice.Range(0, 3) == 0 ? 0 : dice.Range(0.05f, 0.9f));
        if (App.IsQuitting) throw new JourneyFailure($"The game has quit. Last moves:\n  {string.Join("\n  ", moves)}");
    }

    /// <summary>
    /// Picks a target, the fewer times pressed the likelier: at even odds the buttons that every screen shows (the counters at
    /// the top open the shop and the mail from anywhere) would take most of its clicks, and the tabs and rows behind a screen few.
    /// The rows of one list count as one button.
    /// </summary>
    private void Click(List<(HitArea Area, Vector2 Pixel)> targets)
    {
        if (targets.Count == 0) return;
        var kinds = targets.ConvertAll(target => Numbers().Replace(target.Area.SceneObject.Path, "#"));
        var weights = kinds.ConvertAll(kind => 1f / MathF.Pow(1 + presses.GetValueOrDefault(kind), Novelty));
        var pick = dice.Value * weights.Sum();
        var chosen = 0;
        while (chosen < targets.Count - 1 && (pick -= weights[chosen]) > 0) chosen++;
        var (area, pixel) = targets[chosen];
        presses[kinds[chosen]] = presses.GetValueOrDefault(kinds[chosen]) + 1;
        if (Sight.ScreenOf(area.SceneObject) is { } screen) Screens[screen] = Screens.GetValueOrDefault(screen) + 1;
        Remember($"click {area.SceneObject.Path}");
        hand.Press(pixel);
    }

    private Vector2 Anywhere() => new Vector2(dice.Value, dice.Value) * Screen.Size;

    private void Remember(string move)
    {
        Log.Info($"[Monkey] {move}");
        moves.Enqueue($"{Clock.RealTime:0.0} s: {move}");
        if (moves.Count > MovesRemembered) moves.Dequeue();
    }
}

/// <summary>A journey of one step: the monkey, from the town.</summary>
internal sealed class MonkeyCommand : Command
{
    public MonkeyCommand() : base("monkey", "Plays at random from the town; the exit code is 0 only if nothing went wrong")
    {
        var seed = new Option<int>("--seed") { Description = "The seed of all chance", DefaultValueFactory = _ => 1 };
        var minutes = new Option<float>("--minutes") { Description = "How long, in game time", DefaultValueFactory = _ => 10 };
        var folder =
            new Option<string>("--data-dir") { Description = "Keep the log, which lists every move, and a picture of a failure here" };
        foreach (var option in new Option[] { seed, minutes, folder }) Add(option);
        SetAction(given =>
        {
            var scratch = Directory.CreateTempSubdirectory("monkey").FullName;
            var script = Path.Combine(scratch, $"monkey-{given.GetValue(seed)}.journey");
            File.WriteAllText(script, $"wait text \"Adventure\" within 120\nmonkey {given.GetValue(minutes)}\n");
            using var journey =
                new Journey(new(script, given.GetValue(folder) ?? scratch, given.GetValue(folder), given.GetValue(seed), null, 0));
            var held = journey.Play();
            Log.CloseFile();
            Directory.Delete(scratch, recursive: true);
            Console.WriteLine($"Seed {given.GetValue(seed)} {(held ? "held" : "FAILED")} after {Clock.RealTime:0} s of game time.");
            return held ? 0 : 1;
        });
    }
}
