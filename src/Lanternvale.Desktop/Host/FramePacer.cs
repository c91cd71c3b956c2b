using System.Diagnostics;
using static SDL.SDL3;

namespace Lanternvale.Desktop.Host;

/// <summary>Holds frames to the game's rate on any display, because some motion is per frame.</summary>
internal sealed class FramePacer
{
    private const double NanosecondsPerSecond = 1e9;

    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double lastFrame;
    private double due;

    /// <summary>Seconds since the pacer was made.</summary>
    public double Now => watch.Elapsed.TotalSeconds;

    /// <summary>Waits until the next frame is due, and gives the seconds since the last one.</summary>
    public float NextFrame(int framesPerSecond)
    {
        // A late frame is not made up for by hurrying the ones after it.
        var now = watch.Elapsed.TotalSeconds;
        due = Math.Max(due + 1.0 / framesPerSecond, now);
        if (due > now) SDL_DelayPrecise((ulong)((due - now) * NanosecondsPerSecond));

        var previous = lastFrame;
        lastFrame = watch.Elapsed.TotalSeconds;
        return (float)(lastFrame - previous);
    }
}
