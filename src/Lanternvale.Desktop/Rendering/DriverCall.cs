using System.Diagnostics;

namespace Lanternvale.Desktop.Rendering;

/// <summary>
/// Times a call to the driver, to tell one in which it compiled code from one that merely took time. Sending a draw takes the
/// thread microseconds, as the driver draws it later on threads of its own, unless it first compiles code for the draw's program
/// and state, which takes from a few milliseconds (from a warm cache) to hundreds.
/// </summary>
internal readonly struct DriverCall
{
    private static readonly long CompilingTicks = Stopwatch.Frequency * 3 / 1000;

    // What the thread may spend on each vertex that it shades while sending: twice the most that a loaded machine was seen to.
    private static readonly double ShadingTicksPerIndex = Stopwatch.Frequency * 200e-9;

    private readonly long start;
    private readonly long worked;

    private DriverCall(long start, long worked) => (this.start, this.worked) = (start, worked);

    public static DriverCall Start() => new(Stopwatch.GetTimestamp(), ThreadClock.Now);

    /// <summary>The stopwatch ticks since the start.</summary>
    public long Took => Stopwatch.GetTimestamp() - start;

    // What the thread spends on a draw whose code the driver finds in its cache, at the most seen: a compile takes more.
    private static readonly long FoundTicks = Stopwatch.Frequency * 20 / 1000;

    /// <summary>Whether the call took the thread as long as a compile, and longer than finding the code in the driver's cache.</summary>
    public bool CompiledAnew => ThreadClock.Now - worked >= FoundTicks;

    /// <summary>
    /// Whether the driver compiled in the call: a call merely held up, by a busy machine or by the driver's threads, spent little of
    /// the thread's own time; nor is the shading of the call's vertices a compile.
    /// </summary>
    public bool Compiled(long took, int indices) =>
        took >= CompilingTicks && ThreadClock.Now - worked >= CompilingTicks + indices * ShadingTicksPerIndex;
}
