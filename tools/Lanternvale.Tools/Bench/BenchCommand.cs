using System.CommandLine;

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
            .Where(type => type.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
            .OrderBy(type => type.Name);
        var missed = false;
        PrintRow("", "ms", "budget", "bytes", "budget", "");
        foreach (var kind in kinds)
        {
            Runtime.Reset();
            Chance.Seed(1);
            foreach (var row in ((Benchmark)Activator.CreateInstance(kind)!).Run())
            {
                var note = (row.IsOverBudget ? "OVER BUDGET  " : "") + row.Note;
                PrintRow(row.Name, $"{row.Milliseconds:0.0000}", $"{row.MaxMilliseconds:0.####}", $"{row.Bytes}", $"{row.MaxBytes}", note);
                missed |= row.IsOverBudget;
            }
        }
        return missed ? 1 : 0;
    }

    private static void PrintRow(string name, string time, string maxTime, string bytes, string maxBytes, string note) =>
        Console.WriteLine($"{name,-60} {time,10} {maxTime,7} {bytes,10} {maxBytes,7}  {note}".TrimEnd());
}
