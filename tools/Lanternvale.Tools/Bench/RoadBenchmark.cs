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

    // What is alive at the moment of counting varies with the monsters that came, and the heap with what the battle left for the
    // collector: so each end is judged by its highest count over a few battles, and a leak of two objects or a quarter of a
    // megabyte a battle still shows.
    private const int Window = 5;

    // A few objects come and go with the town's life, and the heap holds what plays at the moment, such as a sound.
    private const double Tolerance = 1.03;
    private const string FaceBundle = "face";
    private const string HeapName = "bytes of managed heap";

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

        var (heroes, items) = (UserDataManager.Instance.charInfo.Keys.ToHashSet(), UserDataManager.Instance.ITEMS.Keys.ToHashSet());
        List<(string Name, long Count)[]> counts = [];
        while (counts.Count < Battles)
        {
            game.WaitUntil(() => Battle.Current is { IsPlaying: true }, "battle");
            game.WaitFor("text", "Spoils");
            counts.Add(CountSettled(game.Window.Renderer));
            SellWhatCame(game, heroes, items);
        }
        return Ends(counts, Settled, Window).Select(end => new Measurement($"Soak: {end.Name} after {Battles} battles", 0, 0)
        {
            Missed = end.Grew,
            Note = $"at most {end.Late:N0} in battles {Battles - Window + 1}-{Battles}; {end.Early:N0} in {Settled + 1}-{Settled + Window}",
        });
    }

    /// <summary>
    /// The heroes and the equipment that the battle dropped, sold, so that the account stays as it was: each battle brings a hero
    /// and a piece of equipment, and by the fiftieth the heap held 0.15-0.3 MB more for them, up to a sixth of what it may grow.
    /// </summary>
    private static void SellWhatCame(Playthrough game, HashSet<long> heroes, HashSet<long> items)
    {
        var account = UserDataManager.Instance;
        List<long> newHeroes = [.. account.charInfo.Keys.Where(id => !heroes.Contains(id))];
        List<long> newItems = [.. account.ITEMS.Keys.Where(id => !items.Contains(id))];
        var host = new SceneObject(nameof(SoakBenchmark));
        var selling = host.Add<Runner>().Run(Sell());
        game.WaitUntil(() => selling.IsDone, "sold");
        host.Destroy();

        IEnumerator Sell()
        {
            if (newHeroes.Count > 0) yield return account.SellHero(newHeroes);
            if (newItems.Count > 0) yield return account.SellItem(newItems);
        }
    }

    /// <summary>
    /// Each count at its highest over the window after the first samples, while what came first settles, and over the last window;
    /// and whether it grew between them by more than a few of spread.
    /// </summary>
    internal static List<(string Name, long Early, long Late, bool Grew)> Ends(
        List<(string Name, long Count)[]> counts, int settled, int window) =>
        [.. Highest(counts[settled..(settled + window)]).Zip(Highest(counts[^window..]),
            (early, late) => (early.Name, early.Count, late.Count, late.Count > early.Count * Tolerance + 2))];

    /// <summary>Each count at its highest over the samples given.</summary>
    internal static (string Name, long Count)[] Highest(List<(string Name, long Count)[]> battles) =>
        [.. battles[0].Select((measure, index) => (measure.Name, battles.Max(battle => battle[index].Count)))];

    /// <summary>
    /// The counts once the GPU has let go of all but what the view shows, as it would have after ten seconds standing still: left to
    /// its checks, what a summon's reveal or a battle's effects leave for it to expire swung the count by some fifty copies, with
    /// where the moment fell between them. The heap is read before, as the game holds it at the moment: letting go of the copies
    /// frees the meshes that only they kept, 1.4-1.9 MB in the battles' soak, and the heap's allowance was measured with them.
    /// </summary>
    internal static (string Name, long Count)[] CountSettled(FrameRenderer renderer)
    {
        var heap = Heap();
        renderer.Settle();
        return [.. Count(renderer).Select(count => count.Name == HeapName ? (count.Name, heap) : count)];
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
        (HeapName, Heap()),
        ("faces kept", AssetBundleManager_Bundle.Instance.BundleLoaded(FaceBundle)?.HeldCount ?? 0),
    ];

    private static long Heap() => GC.GetTotalMemory(forceFullCollection: true);

    private sealed class Runner : Component;
}
