/*
 * Builds the content, and with --check also runs the builder's check on it. Problems go to the
 * error stream and a summary to the output; the exit code is 1 if there were any.
 */
using System.CommandLine;
using System.Diagnostics;
using Lanternvale.Game.Data;

var check = new Option<bool>("--check") { Description = "Also load everything with the game's own loaders" };
var command = new RootCommand("Builds Lanternvale's content into artifacts/package; ./dev content checks it too") { check };
command.HelpName = "./dev content";
command.SetAction(arguments =>
{
    var watch = Stopwatch.StartNew();
    Runtime.Reset();
    MarkupTypes.Register(typeof(GameDataTable).Assembly);
    var sources = ContentSources.Locate();
    var builder = new ContentBuilder(sources, Path.Combine(sources.Root, "artifacts"));
    builder.Build();
    if (arguments.GetValue(check)) builder.Check();

    // Read after both build and check, so that the problems printed, counted and returned are the
    // same.
    var problems = builder.Problems.ToList();
    problems.ForEach(Console.Error.WriteLine);
    Console.WriteLine($"Content: {builder.JobsRun} jobs run, {builder.BundlesWritten.Count} bundles written, {problems.Count} problems, "
        + $"{watch.Elapsed.TotalSeconds:0.0} s");
    return problems.Count == 0 ? 0 : 1;
});
return command.Parse(args).Invoke();
