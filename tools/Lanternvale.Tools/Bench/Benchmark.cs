using System.Diagnostics;
using Lanternvale.Desktop.Host;

namespace Lanternvale.Tools.Bench;

/// <summary>One row of the table: the median time of a run, and what a run allocates.</summary>
public sealed record Measurement(string Name, double Milliseconds, long Bytes)
{
    public double? MaxMilliseconds { get; init; }
    public long? MaxBytes { get; init; }
    public string Note { get; init; } = "";

    /// <summary>Set when a limit that only the note speaks of was passed.</summary>
    public bool Missed { get; init; }

    public bool IsOverBudget => Missed || Milliseconds > MaxMilliseconds || Bytes > MaxBytes;
}

/// <summary>Subclasses are found by reflection. Each starts with a fresh engine and the package open.</summary>
public abstract class Benchmark
{
    protected const float FrameSeconds = 1 / 60f;

    private const int FewestRuns = 5;

    private static readonly TimeSpan warmUp = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan measuring = TimeSpan.FromSeconds(0.5);

    public abstract IEnumerable<Measurement> Run();

    /// <summary>
    /// Draws until every way of drawing that the engine wants ready ahead is ready, as the game does behind its splash, so that a
    /// row measures its own frames and not the driver compiling what the title screen would have.
    /// </summary>
    protected static void DrawUntilReady(GlWindow window)
    {
        while (DrawingAhead.Count > 0)
        {
            window.Draw();
            window.Renderer.Finish();
        }
    }

    /// <summary>Repeats an action, first until the runtime has optimised it and then against the clock.</summary>
    protected static Measurement Measure(string name, Action action, double? maxMilliseconds = null, long? maxBytes = null)
    {
        Repeat(action, warmUp);
        var runs = Repeat(action, measuring);
        var median = runs.Select(run => run.Milliseconds).Order().ElementAt(runs.Count / 2);
        var bytes = (long)runs.Average(run => run.Bytes);
        return new Measurement(name, median, bytes) { MaxMilliseconds = maxMilliseconds, MaxBytes = maxBytes };
    }

    private static List<(double Milliseconds, long Bytes)> Repeat(Action action, TimeSpan duration)
    {
        List<(double, long)> runs = [];
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < duration || runs.Count < FewestRuns;)
        {
            var (bytes, start) = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());
            action();
            runs.Add((Stopwatch.GetElapsedTime(start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes));
        }
        return runs;
    }
}
