using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Bench;

/// <summary>
/// Screens opened fifty times from the town and closed again with Escape: what they make must go with them, so that after the
/// fifteenth time nothing goes on growing. A door that goes away in the meantime, as an offer does once it is taken, is left there
/// and said to be gone. A screen kept for its next opening, as the party editor, the world boss's and the crystal shop are, stays
/// hidden in the town until a battle's return lets it go: the rows after the one that opened it count it too, and that row names it.
/// </summary>
public abstract partial class ScreenSoak : Benchmark
{
    private const int Openings = 50;

    // A screen that shows other faces each time, such as the arena's opponents, fills the faces' bundle's budget over its first
    // ten openings or so.
    private const int Settled = 15;

    // As for the battles' soak, each end is judged by its highest count over several openings.
    private const int Window = 10;
    private const int MostSteps = 16;
    private const float SecondsForADoor = 3;

    // A screen may have an "Adventure" of its own, as the hero screen's party tab does: the town is where the dock is, too.
    private static readonly Target Town = new("text", "Adventure", 1);
    private static readonly Target Dock = new("object", "BottomMenu/Heroes", 1);

    private static bool InTown => Town.Reach() is not null && Dock.Reach() is not null;

    // A hidden tree this large is a screen or a panel, not a button or a mark that the town switches off and on.
    private const int ScreenObjects = 100;

    public override IEnumerable<Measurement> Run()
    {
        using var game = new Playthrough { FramesPerPicture = 6 };
        Engine.Drawing.Screen.RenderScale = 0.25f;
        Prepare(game);
        game.Rest(1);
        foreach (var way in Ways()) yield return Soak(game, way);
    }

    /// <summary>The screens, each by its way from the town.</summary>
    private protected abstract IEnumerable<Way> Ways();

    private static Measurement Soak(Playthrough game, Way way)
    {
        var name = $"Soak: {way.Name}, opened and closed {Openings} times";
        List<(string Name, long Count)[]> counts = [];
        var hiddenBefore = Hidden().Select(screen => screen.Path).ToHashSet();
        for (var time = 0; time < Openings; time++)
        {
            if (!Shows(game, way.Door))
                return new(name, 0, 0) { Note = $"gone after {time} times, as an offer goes once it is taken" };
            try
            {
                way.Open(game);
            }
            catch (TimeoutException lack)
            {
                Home(game);
                return new(name, 0, 0) { Missed = true, Note = $"the {time + 1}th opening failed: {lack.Message.Split('\n')[0]}" };
            }
            Home(game);
            counts.Add(SoakBenchmark.CountSettled(game.Window.Renderer));
        }
        var ends = SoakBenchmark.Ends(counts, Settled, Window);
        var left = Hidden().Where(screen => !hiddenBefore.Contains(screen.Path)).ToList();
        return new(name, 0, 0)
        {
            Missed = ends.Exists(count => count.Grew),
            Note = $"at most, after the {Settled}th time and at the end: " + string.Join("; ",
                ends.Select(count => $"{count.Name} {count.Early:N0} → {count.Late:N0}{(count.Grew ? " GREW" : "")}")) +
                (left.Count == 0 ? "" : "; left hidden in the town after it: " +
                    string.Join(", ", left.Select(screen => $"{screen.Path} ({screen.Objects:N0} live objects)"))),
        };
    }

    /// <summary>The hidden trees of screens' size under shown parents, with their objects.</summary>
    private static List<(string Path, int Objects)> Hidden() =>
    [
        .. SceneObject.Roots.SelectMany(root => root.Tree())
            .Where(top => !top.Active && top.Parent is { IsActive: true })
            .Select(top => (top.Path, Objects: top.Tree().Count()))
            .Where(top => top.Objects >= ScreenObjects),
    ];

    /// <summary>Whether the first click of a way can be made from the town, given a moment to come.</summary>
    private static bool Shows(Playthrough game, Target target)
    {
        for (var end = Clock.RealTime + SecondsForADoor; Clock.RealTime < end; game.Rest(0.25f))
            if (target.Reach() is not null) return true;
        return false;
    }

    /// <summary>Back to the town by Escape; a notice with only an OK keeps the back key until it is read.</summary>
    internal static void Home(Playthrough game)
    {
        for (var steps = 0; !InTown; steps++)
        {
            if (steps == MostSteps)
                throw new InvalidOperationException($"Escape does not lead back to the town.\n{string.Join('\n', Sight.Describe())}");
            if (new Target("text", "Text_OK", 1).Reach() is not null) game.Click("text", "Text_OK");
            else game.Strike(nameof(Key.Escape));
            game.Rest(0.5f);
        }
    }
}

/// <summary>Each of the town's doors, named by its last two steps, since several are a "More" beside their counter.</summary>
public sealed class ScreenSoakBenchmark : ScreenSoak
{
    private protected override IEnumerable<Way> Ways() =>
        Sight.Clickables().Select(target => target.Area.SceneObject.Path).Distinct().Order(StringComparer.Ordinal)
            .Select(door => new Way($"the town's {string.Join('/', door.Split('/')[^2..])}", [$"object {door}"])).ToList();
}

/// <summary>The screens a few clicks behind the town's doors: tabs, lists, a summon's reveal, the war map, the dungeons.</summary>
public sealed class InnerScreenSoakBenchmark : ScreenSoak
{
    private protected override IEnumerable<Way> Ways() => Behind;
}
