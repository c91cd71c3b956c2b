/*
 * Runs the benchmarks whose class or base class name contains the filter, and turns a missed
 * budget into exit code 1. A first call copies the tools and starts that copy once for each
 * matching class, passing the class name as the filter. The copy finds just that class and
 * measures it in its own process. Its rows come back through standard output, and its verdict as
 * the exit code.
 */
using System.CommandLine;
using System.Diagnostics;

namespace Lanternvale.Tools.Bench;

internal static class BenchCommand
{
    public static Command Create()
    {
        var filter = new Argument<string>("filter") { Description = "Part of a benchmark's class name", DefaultValueFactory = _ => "" };
        var command = new Command("bench", "Prints the benchmarks as a table, and fails if one is over its budget") { filter };
        command.SetAction(given => Run(given.GetRequiredValue(filter)));
        return command;
    }

    private static int Run(string filter)
    {
        var kinds = typeof(Benchmark).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Benchmark)) && !type.IsAbstract)
            .Where(type => $"{type.Name} {type.BaseType!.Name}".Contains(filter, StringComparison.OrdinalIgnoreCase))
            .OrderBy(type => type.Name)
            .ToList();
        // An exact name wins over names that merely contain it, so a child process given a full
        // class name is left with one kind and takes the RunHere path.
        if (kinds.Find(kind => kind.Name == filter) is { } named) kinds = [named];
        if (kinds.Count == 0)
        {
            Console.Error.WriteLine($"No benchmark is named like '{filter}'.");
            return 1;
        }
        Console.WriteLine(BenchTable.Header);
        // Each benchmark runs in a process of its own, so that what one leaves in memory is not counted against the next, and
        // with the engine and the game as the player runs them.
        if (Shipped.IsRunning && kinds.Count == 1) return RunHere(kinds[0]) ? 1 : 0;
        var tools = Shipped.Copy();
        // A miss does not end the loop: the remaining kinds still run, and one miss among them
        // makes the result 1.
        return kinds.Aggregate(false, (any, kind) => RunApart(tools, kind) | any) ? 1 : 0;
    }

    private static bool RunHere(Type kind)
    {
        Runtime.Reset();
        Chance.Seed(1);
        var missed = false;
        foreach (var row in ((Benchmark)Activator.CreateInstance(kind)!).Run())
        {
            Console.WriteLine(BenchTable.Row(row));
            missed |= row.IsOverBudget;
        }
        return missed;
    }

    private static bool RunApart(string tools, Type kind)
    {
        using var shaders = new FreshShaderCache();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        start.ArgumentList.Add(tools);
        foreach (var argument in new[] { "bench", kind.Name }) start.ArgumentList.Add(argument);
        shaders.Give(start);
        using var process = Process.Start(start)!;
        // Drops the child's header, since this process has already printed one.
        process.StandardOutput.ReadLine();
        while (process.StandardOutput.ReadLine() is { } line) Console.WriteLine(line);
        process.WaitForExit();
        return process.ExitCode != 0;
    }
}
