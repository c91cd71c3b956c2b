using Lanternvale.Desktop.Rendering;
using Lanternvale.Engine.Drawing;
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Tools.Journeys;
using Lanternvale.Tools.Soak;
using SkiaSharp;

namespace Lanternvale.Tools.Bench;

/// <summary>
/// Where the town's resident memory goes, as the kernel counts the pages and as the heaps and the caches count their bytes. The
/// bench draws off screen; the standing-still bench gives what the same town holds in a real window.
/// </summary>
public sealed class ResidentBenchmark : Benchmark
{
    private const long MostResidentBytes = 400L << 20;
    private const int MostSteps = 16;

    private static readonly (string Share, Func<string, bool> Holds)[] Files =
    [
        ("the GL driver's code", file => file.Contains("/dri/") || file.Contains("libgallium") || file.Contains("libLLVM")),
        ("fonts", file => file.EndsWith(".ttf", StringComparison.Ordinal) || file.EndsWith(".ttc", StringComparison.Ordinal)
            || file.EndsWith(".otf", StringComparison.Ordinal)),
        ("the content package", file => file.StartsWith(App.PackageFolder, StringComparison.Ordinal)),
        ("the program's and the runtime's code", file => file.EndsWith(".dll", StringComparison.Ordinal)
            || file.Contains("/dotnet/", StringComparison.Ordinal)),
        // The runtime writes the code that it compiles through a second mapping of the same memory, which it names so.
        ("the code compiled as it runs", file => file.StartsWith("/memfd:doublemapper", StringComparison.Ordinal)),
    ];

    public override IEnumerable<Measurement> Run()
    {
        using var game = new Playthrough();
        game.Rest(3);
        var pages = ToolsShare.ResidentByFile();
        var whole = pages.Values.Sum() - ToolsShare.ResidentBytes();
        yield return new("Memory: the town, resident", 0, whole) { MaxBytes = MostResidentBytes, Note = "less the tools' own files" };

        foreach (var (share, bytes, note) in Shares(game.Window.Renderer, pages)) yield return Share(share, bytes, note);

        // The same town after a battle, its result and two screens: what their leaving let go of, and what the caches keep.
        WinABattle(game);
        foreach (var (door, shown) in Screens)
        {
            game.Click("object", door);
            game.WaitFor("text", shown);
            ScreenSoak.Home(game);
        }
        game.Rest(3);
        pages = ToolsShare.ResidentByFile();
        var (kept, cost) = Bundle.RecentKept;
        var (held, _) = AssetBundleManager_Bundle.Instance.Held;
        yield return new("Memory: the town after a battle and two screens, resident", 0, pages.Values.Sum() - ToolsShare.ResidentBytes())
        {
            MaxBytes = MostResidentBytes,
            Note = $"{GC.GetGCMemoryInfo().HeapSizeBytes >> 20} MB of managed heap in use "
                + $"({GC.GetGCMemoryInfo().TotalCommittedBytes >> 20} committed), "
                + $"{game.Window.Renderer.PictureBytes.Uploaded >> 20} MB of pictures in the GPU's copies; "
                + $"{kept} recent assets kept ({cost >> 20} MB to read), {held} kept by the open bundles",
        };
    }

    private static readonly (string Door, string Shown)[] Screens = [("BottomMenu/Heroes", "Profile"), ("Counters/Crystals/More", "Goods")];

    private static void WinABattle(Playthrough game)
    {
        Settings.Set("DUNGEON_AutoSkill", 1);
        game.OpenParty();
        game.Click("text", "To battle!");
        game.WaitUntil(() => Battle.Current is { IsPlaying: true }, "battle");
        // Drawn now and then, as the road's bench waits for the result.
        game.FramesPerPicture = 10;
        game.WaitFor("text", "Spoils");
        game.FramesPerPicture = 1;
        // The loot's pop-ups close with Escape; then the result's way to the town.
        var town = new Target("text", "Town", 1);
        for (var steps = 0; town.Reach() is null; steps++)
        {
            if (steps == MostSteps) throw new InvalidOperationException("The result never offered the way to the town.");
            game.Strike(nameof(Key.Escape));
            game.Rest(0.5f);
        }
        game.Click("text", "Town");
        game.WaitFor("text", "Adventure");
        game.Rest(1);
    }

    /// <summary>
    /// The resident memory by what holds it: the heaps, as the managed heap, the pictures and the caches count their bytes, and
    /// the files, by kind. The window's soak writes the same shares down after each part of its play.
    /// </summary>
    internal static IEnumerable<(string Share, long Bytes, string Note)> Shares(FrameRenderer renderer,
        Dictionary<string, long> pages)
    {
        var heaps = pages.GetValueOrDefault("");
        var managed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        var (uploaded, keptHere) = renderer.PictureBytes;
        var skia = SKGraphics.GetResourceCacheTotalBytesUsed() + SKGraphics.GetFontCacheUsed();
        var decodedAhead = Texture.DecodedAheadBytes;
        var offScreen = renderer.OffScreenBytes;
        yield return ("memory that no file backs", heaps, "the heaps, the rows below and the rest of the native heaps");
        // The large-object heap holds every array of 85,000 bytes or more: pictures, sounds, meshes and tables.
        const int LargeObjects = 3;
        var heap = GC.GetGCMemoryInfo();
        yield return ("the managed heap, committed", managed,
            $"{heap.HeapSizeBytes >> 20} MB of it in use, {heap.GenerationInfo[LargeObjects].SizeAfterBytes >> 20} MB in large objects");
        yield return ("pictures in the GPU's copies", uploaded, "main memory too without a GPU");
        yield return ("pictures kept on the processor's side after upload", keptHere, "written to by code");
        // A screen read ahead names pictures that it shows only once it is open: their pixels wait for it 10 s, then go.
        yield return ("pictures decoded ahead, not yet drawn", decodedAhead, "outside the managed heap, until drawn or let go");
        yield return ("the 2D library's caches", skia, "glyphs and images that it keeps");
        yield return ("surfaces drawn on off the window", offScreen, "frames smoothed or scaled; a picture's only while it is taken");
        yield return ("the rest of the native heaps", heaps - managed - uploaded - skia - decodedAhead - offScreen,
            "the driver's own, sound, the window's");

        // Each file counts once, for the first share that it belongs to.
        var files = pages.Where(page => page.Key.Length > 0 && !ToolsShare.IsToolsOwn(page.Key))
            .ToLookup(page => Array.FindIndex(Files, share => share.Holds(page.Key)), page => page.Value);
        for (var share = 0; share < Files.Length - 1; share++) yield return (Files[share].Share, files[share].Sum(), "pages read in");
        yield return (Files[^1].Share, files[Files.Length - 1].Sum(), "and the runtime's stubs: memory, not a file");
        yield return ("other files", files[-1].Sum(), "the native libraries, the shader cache's index");
    }

    private static Measurement Share(string name, long bytes, string note) => new($"Memory: {name}", 0, bytes) { Note = note };
}
