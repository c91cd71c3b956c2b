using System.Diagnostics;
using Lanternvale.Game.Shell;
using Lanternvale.Game.UI;

namespace Lanternvale.Tools.Bench;

/// <summary>
/// The largest screens' templates read from their markup as at their first opening: no markup kept from an earlier reading, and
/// the atlases already open, as the town has them. Also the work of the reading thread alone, which a loaded machine stretches
/// less than it does the time on the clock.
/// </summary>
public sealed class TemplateBenchmark : Benchmark
{
    private const int Runs = 9;

    public override IEnumerable<Measurement> Run()
    {
        var folder = Directory.CreateTempSubdirectory("templates").FullName;
        try
        {
            Desktop.Host.GameHost.Boot(folder);
            MarkupTypes.Register(typeof(GameStartup).Assembly);
            foreach (var (title, name) in new[] { ("hero screen", ScreenCatalog.NewInventory), ("shop", ScreenCatalog.Store) })
                yield return Measure(title, name);
            yield return Slices("the hero screen's template, read ahead", () => AssetCatalog.Find<SceneObject>(ScreenCatalog.NewInventory));
            var template = AssetCatalog.Find<SceneObject>(ScreenCatalog.NewInventory)!;
            yield return Slices("the hero screen's first instance, copied ahead", template.CloneAside);
        }
        finally
        {
            Log.CloseFile();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The frames that make a screen ahead, a slice each, as the town does: the median slice and the longest.</summary>
    private static Measurement Slices(string title, Func<object?> make)
    {
        AssetCatalog.Refresh();
        var atlases = OpenAtlases();
        var preparation = Preparation.Start(make, title);
        List<double> slices = [];
        var pauses = GC.GetTotalPauseDuration();
        while (!preparation.IsDone)
        {
            var start = Stopwatch.GetTimestamp();
            FrameLoop.Tick(FrameSeconds);
            slices.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        GC.KeepAlive(atlases);
        pauses = GC.GetTotalPauseDuration() - pauses;
        slices.Sort();
        return new($"Markup: a slice of {title}", slices[slices.Count / 2], 0)
        {
            MaxMilliseconds = ScreenFrames.Refresh / 2,
            Note = $"{slices.Count} slices, the longest {slices[^1]:0.0} ms; {pauses.TotalMilliseconds:0} ms of collection among them",
        };
    }

    // The town has its atlases open.
    private static List<Atlas?> OpenAtlases() => [.. AssetCatalog.Files.Where(entry => entry.File.EndsWith(Atlas.Extension))
        .Select(entry => AssetCatalog.Open(entry.Bundle)?.Load<Atlas>(entry.File))];

    private static Measurement Measure(string title, string name)
    {
        List<(double Milliseconds, double Work, long Bytes, int Objects, double Pauses, int Collections)> runs = [];
        for (var run = 0; run < Runs; run++)
        {
            AssetCatalog.Refresh();
            var atlases = OpenAtlases();
            var (bytes, work, start) = (GC.GetAllocatedBytesForCurrentThread(), ScreenFrames.ThreadWork(), Stopwatch.GetTimestamp());
            var (pauses, collections) = (GC.GetTotalPauseDuration(), GC.CollectionCount(0));
            var template = AssetCatalog.Find<SceneObject>(name) ?? throw new InvalidOperationException($"There is no template '{name}'.");
            runs.Add((Stopwatch.GetElapsedTime(start).TotalMilliseconds, (ScreenFrames.ThreadWork() - work).TotalMilliseconds,
                GC.GetAllocatedBytesForCurrentThread() - bytes, Count(template), (GC.GetTotalPauseDuration() - pauses).TotalMilliseconds,
                GC.CollectionCount(0) - collections));
            GC.KeepAlive(atlases);
        }
        var median = runs.OrderBy(each => each.Milliseconds).ElementAt(Runs / 2);
        return new($"Markup: the {title}'s template, read afresh", median.Milliseconds, median.Bytes)
        {
            Note = $"{median.Objects} objects; {runs.Min(each => each.Work):0} to {runs.Max(each => each.Work):0} ms of work on its "
                + $"thread; {median.Pauses:0} ms of collection in {median.Collections}",
        };

        static int Count(SceneObject tree) => 1 + tree.Children.Sum(Count);
    }
}
