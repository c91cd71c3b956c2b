/*
 * Offers two commands: one plays a single journey within this process, the other plays a folder of
 * them by starting the first command once for each file. Both rely on RunApart, since the game
 * keeps its state in statics and a new process is what gives a journey a fresh start. A restart
 * step takes the same way: Run sees ResumeAt and calls Resume, which starts a child with the same
 * settings and the next step's index. The exit code carries the verdict from child to parent, 0
 * for a journey that held.
 */
using System.CommandLine;
using System.Diagnostics;
using Lanternvale.Desktop.Host;

namespace Lanternvale.Tools.Journeys;

/// <summary>Plays one journey in this process.</summary>
internal sealed class JourneyCommand : Command
{
    private readonly Argument<string> file = new("file") { Description = "The journey's script" };
    private readonly Option<string> shots = new("--shots") { Description = "Write its pictures into this folder", HelpName = "DIR" };
    private readonly Option<int> seed = new("--seed") { Description = "The seed of all chance", DefaultValueFactory = _ => 1 };
    private readonly Option<string> server =
        new("--server") { Description = "Play against the server that this JSON file describes", HelpName = "FILE" };
    private readonly Option<string> dataFolder =
        new("--data-dir") { Description = "Keep settings, saves and the log here, not in a scratch folder", HelpName = "DIR" };
    /// <summary>
    /// Set by Resume for the child process; left out, it is 0 and the journey starts at its
    /// beginning.
    /// </summary>
    private readonly Option<int> firstStep = new("--first-step") { Hidden = true };

    public JourneyCommand() : base("journey", "Plays a journey; the exit code is 0 only if it held")
    {
        Add(file);
        foreach (var option in new Option[] { shots, seed, server, dataFolder, firstStep }) Add(option);
        SetAction(Run);
    }

    /// <summary>Plays a journey in a process of its own, so with fresh statics.</summary>
    public static (bool Held, string Output) RunApart(TimeSpan limit, params IEnumerable<string> arguments)
    {
        using var process = Process.Start(new ProcessStartInfo("dotnet", [typeof(Journey).Assembly.Location, "journey", .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        // Both streams are read from the start, before the wait: a child that fills a pipe nobody
        // empties would block and never exit.
        var (output, errors) = (process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        if (process.WaitForExit(limit)) return (process.ExitCode == 0, output.Result + errors.Result);
        // The whole tree, because a journey that has restarted is going on in a child of this
        // child.
        process.Kill(entireProcessTree: true);
        return (false, $"{output.Result}It was stopped after {limit.TotalMinutes} minutes.\n");
    }

    /// <summary>
    /// Arguments are checked before the scratch folder is made, so the early returns leave nothing
    /// behind.
    /// </summary>
    private int Run(ParseResult given)
    {
        if (given.GetValue(server) is { } named && ServerFile.Fault(named) is { } problem)
        {
            Console.Error.WriteLine($"The journey cannot use the server file {Path.GetFullPath(named)}: {problem}");
            return 1;
        }
        if (!File.Exists(given.GetRequiredValue(file)))
        {
            Console.Error.WriteLine($"There is no journey {given.GetRequiredValue(file)}.");
            return 1;
        }
        // Non-null only if no data folder was given, so the deletion at the end never touches a
        // folder that the user named.
        var scratch = given.GetValue(dataFolder) is null ? Directory.CreateTempSubdirectory("journey").FullName : null;
        var settings = new JourneySettings(
            given.GetRequiredValue(file), scratch ?? given.GetValue(dataFolder)!, given.GetValue(shots),
            given.GetValue(seed), given.GetValue(server), given.GetValue(firstStep));
        using var journey = new Journey(settings);
        var held = journey.Play();
        // The log lies in the data folder, so it must be closed before a child takes that folder
        // over or the scratch folder is deleted.
        Log.CloseFile();
        // The resumed child prints the verdict line itself, and its result replaces this one. Run
        // waits for it, so the scratch folder is still there while the child plays.
        if (held && journey.ResumeAt is { } step) held = Resume(settings, step);
        else Console.WriteLine($"{settings.File} {(held ? "held" : "FAILED")} after {Clock.RealTime:0} s of game time.");
        if (scratch is not null) Directory.Delete(scratch, recursive: true);
        return held ? 0 : 1;
    }

    /// <summary>
    /// Hands on the data folder by name even if it is a scratch one, so that the child finds the
    /// saves and does not delete them. If the restart was the step at index 4, the child gets
    /// --first-step 5.
    /// </summary>
    private bool Resume(JourneySettings settings, int step)
    {
        (Option Option, object? Value)[] options =
            [(dataFolder, settings.DataFolder), (shots, settings.Shots), (seed, settings.Seed), (server, settings.Server),
                (firstStep, step)];
        // Options without a value are left out, so that the child sees them as not given.
        var arguments = options.Where(pair => pair.Value is not null).SelectMany(pair => new[] { pair.Option.Name, $"{pair.Value}" });
        // No limit of its own: under the journeys command, the limit on the outermost process
        // covers its children too.
        var (held, output) = RunApart(Timeout.InfiniteTimeSpan, arguments.Prepend(settings.File));
        Console.Write(output);
        return held;
    }
}

/// <summary>Plays all the journeys of a folder and its subfolders side by side.</summary>
internal sealed class JourneysCommand : Command
{
    /// <summary>
    /// Real time for one journey, restarts included.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    private readonly Argument<string> folder = new("folder") { DefaultValueFactory = _ => Path.Combine("tests", "journeys") };
    private readonly Option<string> shots =
        new("--shots") { Description = "Write pictures here, a folder for each journey", HelpName = "DIR" };

    public JourneysCommand() : base("journeys", "Plays every *.journey file of a folder and its subfolders")
    {
        Add(folder);
        Add(shots);
        SetAction(Run);
    }

    private int Run(ParseResult given)
    {
        var top = given.GetRequiredValue(folder);
        if (!Directory.Exists(top))
        {
            Console.Error.WriteLine($"There is no folder {top}.");
            return 1;
        }
        var files = Directory.GetFiles(top, "*.journey", SearchOption.AllDirectories);
        if (files.Length == 0)
        {
            Console.Error.WriteLine($"There is no journey in {top}.");
            return 1;
        }
        var failed = 0;
        Parallel.ForEach(files, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, file =>
        {
            // The picture folders mirror the scripts' subfolders, so equal file names do not
            // collide: a/b.journey below the top folder writes to a/b below the given root.
            string[] pictures = given.GetValue(shots) is { } root
                ? [shots.Name, Path.Combine(root, Path.ChangeExtension(Path.GetRelativePath(top, file), null))]
                : [];
            var (held, output) = JourneyCommand.RunApart(Limit, [file, .. pictures]);
            // The bodies run on several threads at once, so a plain increment could lose a count.
            if (!held) Interlocked.Increment(ref failed);
            // The output is written in one call once the journey has ended, which keeps journeys
            // that run side by side from mixing their lines. For one that held, a single line
            // replaces it.
            Console.Write(held ? $"{file} held.\n" : output);
        });
        Console.WriteLine($"{files.Length - failed} passed, {failed} failed");
        return failed == 0 ? 0 : 1;
    }
}
