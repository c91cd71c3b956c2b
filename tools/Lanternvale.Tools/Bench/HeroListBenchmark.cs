/*
 * Times frames of a full hero list when it stands still, scrolls and is sorted in three ways. The
 * rows share one world and one open list, so each starts from the state that the row before left.
 * Only the still row has a limit on bytes.
 */
using System.Diagnostics;
using Lanternvale.Game.Assets;
using Lanternvale.Game.Heroes;
using Lanternvale.Tools.Battles;
using Lanternvale.Tools.Heroes;

namespace Lanternvale.Tools.Bench;

/// <summary>A full hero list, with the frames' draw lists built but not carried out.</summary>
public sealed class HeroListBenchmark : Benchmark
{
    private const double FrameBudget = 8;
    private const int ScrollFrames = 600;

    private static readonly Action Draw = () => Painter.Build();

    public override IEnumerable<Measurement> Run()
    {
        using var world = new OfflineWorld(seed: 1);
        AssetBundleManager.Instance.OpenShippedPackage();
        HeroHooks.OwnHeroes(SortedHeroList.MostHeroSlots);
        var list = HeroHooks.ShowHeroList();
        var frame = 0;

        yield return Measure("600 heroes, still", Tick, FrameBudget, 0);
        // Slowest runs after Measure, on code that is already warm, and its 600 steps cover one
        // whole scroll cycle wherever the frame counter stands.
        yield return Measure("600 heroes, scrolling", Scroll, FrameBudget) with { Note = $"slowest of {ScrollFrames}: {Slowest():0.0} ms" };
        foreach (var type in new[] { "DEFAULT", "ATK", "KIND" })
        {
            PlayerPrefsScript.SetString("HeroSortType", type);
            yield return Measure($"600 heroes, sorting by {type}", Sort, FrameBudget);
        }

        void Scroll()
        {
            // Moves back and forth between 1 and 0: frame 0 gives 1, frame 300 gives 0 and frame
            // 450 gives 0.5.
            list.view!.ScrollView!.ScrollTo(new(0, Math.Abs(frame++ % ScrollFrames * 2f / ScrollFrames - 1)));
            Tick();
        }

        void Sort()
        {
            list.OnOrderSort();
            Tick();
        }

        double Slowest() => Enumerable.Range(0, ScrollFrames).Max(_ =>
        {
            var start = Stopwatch.GetTimestamp();
            Scroll();
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        });
    }

    private static void Tick() => FrameLoop.Tick(FrameSeconds, Draw);
}
