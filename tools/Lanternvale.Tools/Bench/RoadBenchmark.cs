using Lanternvale.Desktop.Rendering;
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Tools.Bench;

/// <summary>The frames of each screen on the main road, drawn at 1280 × 720.</summary>
public sealed class RoadBenchmark : Benchmark
{
    private const double UsualFrame = 1000 / 30.0;

    public override IEnumerable<Measurement> Run()
    {
        using var game = new Playthrough();
        Settings.Set("DUNGEON_AutoSkill", 1);
        yield return Screen(game, "town");
        game.Click("text", "Adventure");
        yield return Screen(game, "map");
        game.Click("object", "1_1");
        yield return Screen(game, "stage panel");
        game.Click("text", "Choose party");
        yield return Screen(game, "party");
        yield return ScreenFrames.Closing(game, "Road: closing the party, back to the stage panel", "the party",
            () => game.Strike(nameof(Key.Escape)));
        game.Click("text", "Choose party");

        var loading = game.Time(() =>
        {
            game.Click("text", "To battle!");
            game.WaitUntil(() => Battle.Current is not null && SceneObject.Find(UtilFunctions.CurtainName) is null, "battle");
        });
        // A frame that is merely slow does not lengthen the curtain, which runs by the clock; a stall does.
        var stalls = loading.Sum(frame => Math.Max(frame - ScreenFrames.LongestFrame, 0));
        yield return new("Road: a battle's load, beyond its curtain", stalls, 0)
        {
            MaxMilliseconds = 1000,
            Note = $"{loading.Count} frames, the longest {loading.Max():0} ms{game.LongestSpent}",
        };
        yield return Screen(game, "battle", seconds: 10);
        game.FramesPerPicture = 10;
        game.WaitFor("text", "Spoils");
        game.FramesPerPicture = 1;
        yield return Screen(game, "result");
    }

    // Pictures that the game has freed and the driver still held would show in the C heap's blocks mapped apart, not in the GPU's
    // copies. The managed heap's committed room beside what it has in use shows the holes that a scene left behind.
    private static Measurement Screen(Playthrough game, string name, float seconds = 3)
    {
        var frames = ScreenFrames.Measure(game, $"Road: a frame of the {name}", UsualFrame, () => game.Rest(seconds));
        return ScreenFrames.Weighed(game, frames);
    }
}

/// <summary>Fifty battles on automatic repeat. After the fifth, nothing may go on growing.</summary>
public sealed class SoakBenchmark : Benchmark
{
    private const int Battles = 50;
    private const int Settled = 5;

    // What is alive at the moment of counting varies with the monsters that came and with the GPU's copies that have yet to
    // expire: the GL count swings by a seventh from one battle to the next. So each end is judged by its highest count over a
    // few battles, and a leak of two objects or a quarter of a megabyte a battle still shows.
    private const int Window = 5;
    private const double Tolerance = 1.03;
    private const string FaceBundle = "face";

    public override IEnumerable<Measurement> Run()
    {
        using var game = new Playthrough { FramesPerPicture = 6 };
        var account = UserDataManager.Instance.userinfo;
        (account.dungeonCost, account.itemSlotBuyCount, account.runeSlotBuyCount) = (10_000, 100, 100);
        Engine.Drawing.Screen.RenderScale = 0.25f;
        game.OpenParty();
        game.Click("text", "Auto repeat");
        game.Click("text", "Stop when a chapter*");
        game.Click("text", "Stop when a hero*");
        game.Click("text", "Start repeating");
        game.Click("object", "MessagePopup/*/Confirm");

        List<(string Name, long Count)[]> counts = [];
        while (counts.Count < Battles)
        {
            game.WaitUntil(() => Battle.Current is { IsPlaying: true }, "battle");
            game.WaitFor("text", "Spoils");
            counts.Add(Count(game.Window.Renderer));
        }
        return Highest(counts[Settled..(Settled + Window)]).Zip(Highest(counts[^Window..]), (early, late) =>
            new Measurement($"Soak: {early.Name} after {Battles} battles", 0, 0)
            {
                Missed = late.Count > early.Count * Tolerance + 2,
                Note = $"at most {late.Count:N0} in battles {Battles - Window + 1}-{Battles}; "
                    + $"{early.Count:N0} in {Settled + 1}-{Settled + Window}",
            });
    }

    /// <summary>Each count at its highest over the samples given.</summary>
    internal static (string Name, long Count)[] Highest(List<(string Name, long Count)[]> battles) =>
        [.. battles[0].Select((measure, index) => (measure.Name, battles.Max(battle => battle[index].Count)))];

    /// <summary>
    /// The counts after the GPU's copies unused for ten seconds are freed. The host frees them at a check every 150 frames, so that
    /// a count taken just before one holds up to 150 frames' worth more than one taken just after: a summon's reveal leaves some
    /// fifty meshes a time, and with each opening about as long as that span, its counts drifted between the two over a few dozen
    /// openings.
    /// </summary>
    internal static (string Name, long Count)[] CountSettled(FrameRenderer renderer)
    {
        renderer.FreeLongUnused();
        return Count(renderer);
    }

    /// <summary>
    /// What would grow if something were left behind; and the faces that their bundle keeps, which the arena's opponents and a
    /// summon's cards bring new each time, until the bundle's budget lets the oldest go.
    /// </summary>
    internal static (string Name, long Count)[] Count(FrameRenderer renderer) =>
    [
        ("live objects", SceneObject.Roots.Sum(root => root.Tree().Count())),
        ("routines", Routine.LiveCount),
        ("GL meshes and textures", renderer.AssetCount),
        ("bytes of managed heap", GC.GetTotalMemory(forceFullCollection: true)),
        ("faces kept", AssetBundleManager_Bundle.Instance.BundleLoaded(FaceBundle)?.HeldCount ?? 0),
    ];
}
