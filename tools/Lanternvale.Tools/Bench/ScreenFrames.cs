namespace Lanternvale.Tools.Bench;

/// <summary>A screen's frames as the player sees them, with the work, the memory and the collections behind them.</summary>
internal static class ScreenFrames
{
    /// <summary>The longest that any frame may take: two refreshes of a display at sixty a second.</summary>
    public const double LongestFrame = 33;

    public const long MostResidentMegabytes = 400;

    /// <summary>A display refreshed sixty times a second shows a frame that took less for the whole sixtieth.</summary>
    public const double Refresh = 1000 / 60.0;

    /// <summary>The frames while <paramref name="play"/> runs, after a moment for what opened to settle.</summary>
    // Work and memory do not depend on what else the machine is doing, as the times do.
    public static Measurement Measure(Playthrough game, string row, double usualFrame, Action play)
    {
        game.Rest(1.5f);
        var (work, pauses) = (Environment.CpuUsage.TotalTime, GC.GetTotalPauseDuration());
        game.CountPixels(true);
        var frames = game.Time(play).Order().ToList();
        game.CountPixels(false);
        var bytes = game.BytesInFrames / frames.Count;
        work = (Environment.CpuUsage.TotalTime - work) / frames.Count;
        var own = game.WorkInFrames / frames.Count;
        pauses = GC.GetTotalPauseDuration() - pauses;
        var resident = Environment.WorkingSet >> 20;
        return new(row, frames[frames.Count / 2], bytes)
        {
            MaxMilliseconds = usualFrame,
            Missed = frames[^1] > LongestFrame || resident > MostResidentMegabytes,
            Note = $"the longest took {frames[^1]:0} of {LongestFrame} ms; {work.TotalMilliseconds:0.0} ms of work over all cores, "
                + $"{own.TotalMilliseconds:0.0} of it on the game's thread; "
                + $"{game.Window.Renderer.DrawCalls} draws; "
                + $"{Screens(game.PixelsShaded / frames.Count):0.00} screens of pixels shaded a frame; "
                + $"{resident} of {MostResidentMegabytes} MB resident; "
                + $"{pauses.TotalMilliseconds:0} ms of collection{game.LongestSpent}",
        };
    }

    /// <summary>
    /// The row of a close and the second after it. What the closed screen covered may have let go of its pictures; the window goes
    /// on showing the screen until they are back, and the note says for how many frames and how long.
    /// </summary>
    public static Measurement Closing(Playthrough game, string row, string shown, Action close)
    {
        var frames = game.Time(() =>
        {
            close();
            game.Rest(1);
        });
        return new(row, frames.Max(), 0)
        {
            MaxMilliseconds = LongestFrame,
            Note = $"{frames.Count} frames; {game.FramesHeld} of them left undrawn ({game.HeldMilliseconds:0} ms), the window showing "
                + $"{shown} still, while pictures came back{game.LongestSpent}",
        };
    }

    /// <summary>
    /// The row with what holds the resident memory at its end: the pictures in the GPU's copies, the C heap, whose blocks mapped
    /// apart are, without a GPU, mostly the driver's storage of pictures and surfaces, and the managed heap.
    /// </summary>
    public static Measurement Weighed(Playthrough game, Measurement frames)
    {
        var (inArenas, mappedApart) = CHeap.InUse();
        var pictures = game.Window.Renderer.PictureBytes.Uploaded;
        var heap = GC.GetGCMemoryInfo();
        return frames with
        {
            Note = $"{frames.Note}; {pictures >> 20} MB of pictures in the GPU's copies; "
                + $"the C heap {inArenas >> 20} MB in its arenas, {mappedApart >> 20} MB in blocks mapped apart; "
                + $"the managed heap {heap.HeapSizeBytes >> 20} MB in use, {heap.TotalCommittedBytes >> 20} committed",
        };
    }

    /// <summary>Pixels as a share of the design screen's: the software rasteriser fills about one such screen a millisecond.</summary>
    private static double Screens(long pixels) => (double)pixels / (Screen.DesignWidth * Screen.DesignHeight);

    /// <summary>
    /// The time that the calling thread has been running on a core, which a loaded machine stretches far less than the time on the
    /// clock; zero where the system does not tell.
    /// </summary>
    public static TimeSpan ThreadWork()
    {
        const string Schedule = "/proc/thread-self/schedstat";
        return File.Exists(Schedule) && long.TryParse(File.ReadAllText(Schedule).Split(' ')[0], out var nanoseconds)
            ? TimeSpan.FromTicks(nanoseconds / 100)
            : TimeSpan.Zero;
    }

    /// <summary>The time that the player waits through frames, each shown for at least a refresh.</summary>
    public static double Seen(IEnumerable<double> frames) => frames.Sum(frame => Math.Max(frame, Refresh));
}
