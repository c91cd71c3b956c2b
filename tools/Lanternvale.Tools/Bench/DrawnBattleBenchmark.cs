/*
 * Plays a battle of twenty units and times its frames as they are drawn in a hidden window. The
 * fight first runs undrawn to charge, then drawn for a second whose frames are thrown away, and
 * then for the measured seconds. The row fails on its median time or on its highest draw count;
 * bytes are reported without a limit.
 */
using System.Diagnostics;
using Lanternvale.Desktop.Host;
using Lanternvale.Tools.Battles;

namespace Lanternvale.Tools.Bench;

/// <summary>Twenty heroes using all their skills on a real stage, drawn at 1280 × 720 with the HUD.</summary>
public sealed class DrawnBattleBenchmark : Benchmark
{
    private const int Units = 20, MostDraws = 200;
    private const float ChargingSeconds = 7, WarmUpSeconds = 1, MeasuredSeconds = 6;
    private const double SlowestMilliseconds = 1000 / 30.0;

    public override IEnumerable<Measurement> Run()
    {
        using var world = new OfflineWorld(1);
        using var window = GlWindow.OpenHidden();
        var fight = BattleBenchmark.StartMelee(Units);
        fight.Fight(ChargingSeconds);
        List<(double Milliseconds, int Draws)> frames = [];
        var watch = Stopwatch.StartNew();
        // The watch restarts at the end of each callback, so a time covers the fight's own step as
        // well as the drawing.
        fight.Watch = () =>
        {
            window.Draw();
            window.Renderer.Finish();
            frames.Add((watch.Elapsed.TotalMilliseconds, window.Renderer.DrawCalls));
            watch.Restart();
        };
        fight.Fight(WarmUpSeconds);
        frames.Clear();
        var (bytes, work) = (GC.GetAllocatedBytesForCurrentThread(), Environment.CpuUsage.TotalTime);
        fight.Fight(MeasuredSeconds);

        bytes = (GC.GetAllocatedBytesForCurrentThread() - bytes) / frames.Count;
        work = (Environment.CpuUsage.TotalTime - work) / frames.Count;
        // Sorted, so that a position is a percentile: of 200 frames, index 100 is the median and
        // index 190 the 95th.
        var times = frames.Select(frame => frame.Milliseconds).Order().ToList();
        var draws = frames.Max(frame => frame.Draws);
        yield return new Measurement($"{Units} units fighting: a drawn frame", times[times.Count / 2], bytes)
        {
            MaxMilliseconds = SlowestMilliseconds,
            Missed = draws > MostDraws,
            Note = $"at most {draws} of {MostDraws} draws; 19 frames in 20 within {times[times.Count * 19 / 20]:0} ms; "
                + $"{work.TotalMilliseconds:0} ms of work over all cores",
        };
    }
}
