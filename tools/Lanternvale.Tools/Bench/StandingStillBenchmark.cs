using System.Diagnostics;
using Lanternvale.Tools.Soak;

namespace Lanternvale.Tools.Bench;

/// <summary>
/// The real program in a real window on a virtual display of its own, left alone in the town, then with its window taken off the
/// screen: the processor time that each takes a second, over all its threads, and what the real window keeps resident.
/// </summary>
public sealed class StandingStillBenchmark : Benchmark
{
    private const double MostTownWork = 1500;
    private const double MostHiddenWork = 100;
    private const long MostResidentBytes = 400L << 20;
    private static readonly TimeSpan standing = TimeSpan.FromSeconds(10);

    public override IEnumerable<Measurement> Run()
    {
        using var display = VirtualDisplay.Start();
        var folder = Directory.CreateTempSubdirectory("standing").FullName;
        var log = Path.Combine(folder, "log.txt");
        using var game = Process.Start(new ProcessStartInfo("dotnet", [Shipped.Program, "--data-dir", folder, "--size", "1280x720"])
        {
            Environment = { ["SDL_VIDEO_DRIVER"] = "x11" },
        })!;
        try
        {
            WaitFor(game, log, "[SceneLoader] WorldMap", 1);
            var window = XPointer.Run("search", "--sync", "--onlyvisible", "--pid", $"{game.Id}").Split('\n')[0];
            // The boards that greet a new account, the newcomers' and then the daily one, closed by Escape as a player closes them.
            WaitFor(game, log, "[Close]AttendancePanel", 1, () => XPointer.Run("key", "--window", window, "Escape"));
            Thread.Sleep(TimeSpan.FromSeconds(3));
            var (town, resident) = (WorkPerSecond(game), game.WorkingSet64);
            yield return new("Standing still: the town left alone, work a second", town, 0)
            {
                MaxMilliseconds = MostTownWork,
                Note = $"{town / 10:0} % of a core over {standing.TotalSeconds:0} s; {resident >> 20} MB resident in the real window",
                Missed = resident > MostResidentBytes,
            };
            XPointer.Run("windowunmap", window);
            Thread.Sleep(TimeSpan.FromSeconds(1));
            var hidden = WorkPerSecond(game);
            yield return new("Standing still: the window unmapped, work a second", hidden, 0)
            {
                MaxMilliseconds = MostHiddenWork,
                Note = $"{hidden / 10:0.0} % of a core",
            };
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Milliseconds of processor time, over all threads, in each second of <see cref="standing"/>.</summary>
    private static double WorkPerSecond(Process game)
    {
        game.Refresh();
        var (work, watch) = (game.TotalProcessorTime, Stopwatch.StartNew());
        Thread.Sleep(standing);
        game.Refresh();
        return (game.TotalProcessorTime - work).TotalMilliseconds / watch.Elapsed.TotalSeconds;
    }

    private static int Count(string log, string line) =>
        File.Exists(log) ? File.ReadLines(log).Count(written => written.Contains(line, StringComparison.Ordinal)) : 0;

    /// <summary>Waits until the game has logged the line, doing something once a second meanwhile if asked.</summary>
    private static void WaitFor(Process game, string log, string line, int times, Action? meanwhile = null)
    {
        for (var watch = Stopwatch.StartNew(); Count(log, line) < times; Thread.Sleep(TimeSpan.FromSeconds(meanwhile is null ? 0.1 : 1)))
        {
            if (game.HasExited || watch.Elapsed.TotalMinutes > 2) throw new TimeoutException($"The game never logged \"{line}\".");
            meanwhile?.Invoke();
        }
    }
}
