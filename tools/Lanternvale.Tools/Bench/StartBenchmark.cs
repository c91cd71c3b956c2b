using System.Diagnostics;
using System.Globalization;
using Lanternvale.Desktop.Host;
using Lanternvale.Game.Shell;

namespace Lanternvale.Tools.Bench;

/// <summary>
/// The real program in a process of its own, from an empty data folder to the town, timed by its log, in a real window on a virtual
/// display as a player has it: with SDL's driver that shows nothing, which a player never gets, the same town holds about 100 MB
/// more in the C library's heap.
/// </summary>
public sealed class StartBenchmark : Benchmark
{
    // Two logos and a fade between them; the title's five fades, the offline server's tenth of a second for the version check and
    // each of the login's thirteen requests, and the curtain's fade.
    private const double SplashMilliseconds = 2 * 900 + 200;
    private const double TitleMilliseconds = 5 * 150 + 14 * 100 + 300;
    private const double ScriptedMilliseconds = SplashMilliseconds + TitleMilliseconds;
    private const string TownLine = "[SceneLoader] WorldMap";
    private const long MostResidentBytes = ScreenFrames.MostResidentMegabytes << 20;
    private static readonly TimeSpan Settled = TimeSpan.FromSeconds(5);

    public override IEnumerable<Measurement> Run()
    {
        using var display = VirtualDisplay.Start();
        var folder = Directory.CreateTempSubdirectory("start").FullName;
        using var shaders = new FreshShaderCache();
        var start = new ProcessStartInfo("dotnet", [Shipped.Program, "--data-dir", folder, "--size", "1280x720"])
        {
            Environment = { ["SDL_VIDEO_DRIVER"] = "x11" },
        };
        shaders.Give(start);
        var watch = Stopwatch.StartNew();
        using var game = Process.Start(start)!;
        try
        {
            yield return new("Start: the first frame", TimeUntil(GameHost.FirstFrameLine), 0) { MaxMilliseconds = 1000 };
            yield return new("Start: the town, beyond the scripted waits", TimeUntil(TownLine) - ScriptedMilliseconds, 0)
            {
                MaxMilliseconds = 2000,
                Note = Phases(File.ReadAllLines(Path.Combine(folder, "log.txt"))),
            };
            // The logos are shown while the title's scene and party are read ahead, a slice a frame: a slice too long is a stall.
            yield return new("Start: the logos' longest frame, after the first", LongestLogoFrame(), 0)
            {
                MaxMilliseconds = FrameCosts.LongFrameMilliseconds,
            };
            // What the town holds once its first seconds are over. In them the interface's pictures are decoded and uploaded at
            // once, the screens read ahead start, and the helpers compile the last ways of drawing, each letting go of its context
            // a second after its last way: the most at any moment is reached then, for a moment, and is kept beside it.
            Thread.Sleep(Settled);
            game.Refresh();
            yield return new("Start: resident memory in the town", 0, game.WorkingSet64)
            {
                MaxBytes = MostResidentBytes,
                Note = $"{Settled.TotalSeconds:0} s after it shows; the most at any moment {game.PeakWorkingSet64 >> 20} MB",
            };
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
            Directory.Delete(folder, recursive: true);
        }

        // Which part of the start took the time, by the log's own clock: the splash's first frame, the logos, and the title to the town.
        static string Phases(string[] log)
        {
            var (splash, title, town) = (At("[SceneLoader] Splash"), At("[SceneLoader] Title"), At(TownLine));
            return $"the splash's first frame {At(GameHost.FirstFrameLine) - splash:0} ms; the logos {title - splash:0} ms "
                + $"(scripted {SplashMilliseconds:0}); the title to the town {town - title:0} ms (scripted {TitleMilliseconds:0})";

            double At(string line) => log.FirstOrDefault(each => each.Contains(line, StringComparison.Ordinal)) is { Length: > 12 } found
                && TimeSpan.TryParse(found[..12], CultureInfo.InvariantCulture, out var time) ? time.TotalMilliseconds : double.NaN;
        }

        double LongestLogoFrame()
        {
            const string Said = SplashScript.LongestFrameLine;
            var line = File.ReadLines(Path.Combine(folder, "log.txt")).First(each => each.Contains(Said, StringComparison.Ordinal));
            var after = line[(line.IndexOf(Said, StringComparison.Ordinal) + Said.Length)..];
            return double.Parse(after.Split(' ', StringSplitOptions.RemoveEmptyEntries)[0], CultureInfo.InvariantCulture);
        }

        double TimeUntil(string line)
        {
            var log = Path.Combine(folder, "log.txt");
            while (!File.Exists(log) || !File.ReadAllText(log).Contains(line))
            {
                if (game.WaitForExit(10) || watch.Elapsed.TotalMinutes > 1)
                    throw new TimeoutException($"The game never logged \"{line}\".");
            }
            return watch.Elapsed.TotalMilliseconds;
        }
    }
}
