using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lanternvale.Desktop.Rendering;

/// <summary>
/// The processor time that the calling thread has run, in stopwatch ticks: a wait for other threads, or a machine too busy to run
/// this one, adds nothing to it, as they add to the time on the clock. Where the system does not tell it, the time on the clock.
/// </summary>
internal static partial class ThreadClock
{
    private const string Library = "libc.so.6";
    private const int ThisThreadsTime = 3;
    private const long NanosecondsPerSecond = 1_000_000_000;

    private static readonly bool Tells = OperatingSystem.IsLinux() && Try();

    public static long Now => Tells && clock_gettime(ThisThreadsTime, out var time) == 0
        ? (time.Seconds * NanosecondsPerSecond + time.Nanoseconds) * Stopwatch.Frequency / NanosecondsPerSecond
        : Stopwatch.GetTimestamp();

    private static bool Try()
    {
        try
        {
            return clock_gettime(ThisThreadsTime, out _) == 0;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Library)]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
