using System.Diagnostics;
using System.Runtime.InteropServices;
using Lanternvale.Desktop.Host;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Tools.Battles;

namespace Lanternvale.Tools.Bench;

/// <summary>
/// A stage of three zones, drawn at 1280 × 720: the frames from the last blow of a zone to the first frame of play in the next,
/// which hold the walk on, the next scene's load and its opening glide. The figure is the game thread's own work, which another
/// program on the machine does not lengthen as it does the time that the picture takes.
/// </summary>
public sealed class ZoneChangeBenchmark : Benchmark
{
    private const int Level = 85;
    private const int ThreadClock = 3;

    private static readonly int[] Party = [86500, 90100, 139300, 54200];

    // A stage of another land goes first, so that the code has run once but nothing of the measured stage has been read.
    private static readonly WorldDungeonKey WarmUp = new(WORLD_TYPE.DUNGEON, 1, 8, DUNGEON_DIFFICULTY.EASY);
    private static readonly WorldDungeonKey Measured = new(WORLD_TYPE.DUNGEON, 4, 8, DUNGEON_DIFFICULTY.EASY);
    private const int Changes = 2;

    public override IEnumerable<Measurement> Run()
    {
        Play(WarmUp);
        var (changes, spent) = Play(Measured);
        var longest = changes.SelectMany(frames => frames).MaxBy(frame => frame.Work);
        yield return new Measurement("a zone change: the longest frame of the game thread", longest.Work, 0)
        {
            MaxMilliseconds = ScreenFrames.LongestFrame,
            Missed = changes.Count != Changes,
            Note =
                $"{changes.Count} of {Changes} changes, {changes.Sum(frames => frames.Count)} frames; that frame took {longest.Wall:0} ms "
                + $"to draw; the slowest of each change: "
                + $"{string.Join(" / ", changes.Select(frames => $"{frames.Max(frame => frame.Work):0}"))} ms; it spent {spent}",
        };
    }

    /// <summary>
    /// The frames of each zone change, of the game thread's work and of the clock, in milliseconds, and what the longest of them
    /// spent its time on, drawing included.
    /// </summary>
    private static (List<List<(double Work, double Wall)>> Changes, string Spent) Play(WorldDungeonKey stage)
    {
        using var world = new OfflineWorld(1);
        using var window = GlWindow.OpenHidden();
        var fight = new Rehearsal(stage, Party.Select(hero => Rehearsal.Enlist(hero, Level))).Enter();
        List<List<(double, double)>> changes = [];
        List<(double, double)> frames = [];
        var played = false;
        (double Work, string What) longest = (0, ""), longestOfChange = (0, "");
        var (work, watch) = (ThreadWork(), Stopwatch.StartNew());
        fight.Watch = () =>
        {
            window.Draw();
            window.Renderer.Finish();
            var (now, wall) = (ThreadWork(), watch.Elapsed.TotalMilliseconds);
            if (Battle.Current is { IsPlaying: true })
            {
                if (frames.Count > 0) changes.Add(frames);
                if (longestOfChange.Work > longest.Work) longest = longestOfChange;
                (frames, played, longestOfChange) = ([], true, (0, ""));
            }
            else if (played)
            {
                frames.Add((now - work, wall));
                if (now - work > longestOfChange.Work) longestOfChange = (now - work, FrameCosts.Describe(now - work));
            }
            work = ThreadWork();
            watch.Restart();
        };
        if (!fight.Fight()) throw new InvalidOperationException($"{stage} did not end.");
        return (changes, longest.What);
    }

    private record struct TimeSpec(long Seconds, long Nanoseconds);

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>The milliseconds of processor time that this thread has used.</summary>
    private static double ThreadWork() =>
        ClockGetTime(ThreadClock, out var time) == 0 ? time.Seconds * 1e3 + time.Nanoseconds / 1e6
        : throw new PlatformNotSupportedException();
}
