using System.Diagnostics;
using Lanternvale.Tools.Soak;

namespace Lanternvale.Tools.Bench;

/// <summary>
/// The real program in a real window on a virtual display of its own, left alone in the town, then with its window taken off the
/// screen, and a battle's result left alone in a window of its own: the processor time that each takes a second, over all its
/// threads, and what the real window keeps resident.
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
        foreach (var row in Town()) yield return row;
        foreach (var row in Result()) yield return row;
    }

    private static IEnumerable<Measurement> Town()
    {
        var folder = Directory.CreateTempSubdirectory("standing").FullName;
        var log = Path.Combine(folder, "log.txt");
        using var game = Start([Shipped.Program, "--data-dir", folder, "--size", "1280x720"]);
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
            End(game, folder);
        }
    }

    /// <summary>
    /// The first stage fought to its end in a real window of the same size, by the tools' copy whose engine and game are the
    /// program's, and its result left alone once the loot's pop-ups are read: the fight is drawn at the full rate, what stands
    /// over it once it is over as slowly as the town.
    /// </summary>
    private static IEnumerable<Measurement> Result()
    {
        var folder = Directory.CreateTempSubdirectory("standing").FullName;
        using var game = Start([typeof(StandAtResultCommand).Assembly.Location, StandAtResultCommand.CommandName, "--data-dir", folder]);
        try
        {
            WaitFor(game, Path.Combine(folder, "log.txt"), StandAtResultCommand.LeftAloneLine, 1, patience: TimeSpan.FromMinutes(6));
            var result = WorkPerSecond(game);
            yield return new("Standing still: a battle's result left alone, work a second", result, 0)
            {
                MaxMilliseconds = MostTownWork,
                Note = $"{result / 10:0} % of a core over {standing.TotalSeconds:0} s",
            };
        }
        finally
        {
            End(game, folder);
        }
    }

    private static Process Start(string[] arguments) =>
        Process.Start(new ProcessStartInfo("dotnet", arguments) { Environment = { ["SDL_VIDEO_DRIVER"] = "x11" } })!;

    private static void End(Process game, string folder)
    {
        game.Kill();
        game.WaitForExit();
        Directory.Delete(folder, recursive: true);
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

    /// <summary>
    /// Waits until the game has logged the line, two minutes at most unless told otherwise, doing something once a second meanwhile
    /// if asked.
    /// </summary>
    private static void WaitFor(Process game, string log, string line, int times, Action? meanwhile = null, TimeSpan? patience = null)
    {
        for (var watch = Stopwatch.StartNew(); Count(log, line) < times; Thread.Sleep(TimeSpan.FromSeconds(meanwhile is null ? 0.1 : 1)))
        {
            if (game.HasExited || watch.Elapsed > (patience ?? TimeSpan.FromMinutes(2)))
                throw new TimeoutException($"The game never logged \"{line}\".");
            meanwhile?.Invoke();
        }
    }
}
