/*
 * Builds the content package and checks it. Build asks each step for jobs, runs them in parallel
 * or takes their earlier output from the cache, and hands the files to the package writer. Check
 * then loads what Build wrote, so it comes second. Failures inside steps, jobs and checks are
 * caught by Guard and gathered in one queue, which both methods share and neither empties.
 */
using System.Collections.Concurrent;

namespace Lanternvale.Content.Building;

/// <summary>Turns the sources into the package, redoing only what has changed.</summary>
public sealed class ContentBuilder(ContentSources sources, string outputFolder)
{
    private readonly JobCache cache = new(Path.Combine(outputFolder, "content-cache"), sources);
    private readonly ConcurrentQueue<string> problems = [];
    private int jobsRun;

    public string PackageFolder => Path.Combine(outputFolder, "package");
    public IEnumerable<string> Problems => problems.SelectMany(problem => problem.Split('\n')).Distinct();
    public int JobsRun => jobsRun;
    public List<string> BundlesWritten { get; private set; } = [];

    private string StampPath => Path.Combine(PackageFolder, "sources.stamp");

    /// <param name="steps">By default, every step there is.</param>
    public void Build(IEnumerable<ContentStep>? steps = null)
    {
        // Taken before any work, so a source edited during the build no longer matches it and the
        // next build looks again.
        var stamp = Stamp();
        if (File.Exists(StampPath) && File.ReadAllText(StampPath) == stamp) return;
        Directory.CreateDirectory(PackageFolder);
        // Removed first, so that a build broken off halfway does not pass for a finished one.
        File.Delete(StampPath);

        var jobs = (steps ?? All<ContentStep>()).SelectMany(Plan).ToList();
        // Each job writes to its own slot, so the files reach the writer in planned order,
        // whichever thread ends first.
        var outputs = new ContentOutput[jobs.Count];
        Parallel.ForEach(
            Partitioner.Create(Enumerable.Range(0, jobs.Count), EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            index => outputs[index] = Run(jobs[index].Job, jobs[index].Code));
        BundlesWritten = new PackageWriter(PackageFolder, problems.Enqueue).Write(outputs.SelectMany(output => output.Files));
        cache.Prune();
        if (problems.IsEmpty) File.WriteAllText(StampPath, stamp);
    }

    /// <summary>Loads the package with the game's own loaders.</summary>
    public void Check()
    {
        App.PackageFolder = PackageFolder;
        AssetCatalog.Refresh();
        Log.Written += Record;
        foreach (var check in All<ContentCheck>())
        {
            Runtime.Reset();
            Guard(check.GetType().Name, () => check.Run(sources).ToList().ForEach(problems.Enqueue));
        }
        Log.Written -= Record;

        void Record(LogLevel level, string message)
        {
            if (level == LogLevel.Error) problems.Enqueue(message);
        }
    }

    /// <summary>
    /// Each such type needs a constructor without parameters; the ordinal sort fixes their order.
    /// </summary>
    private static IEnumerable<T> All<T>() => typeof(ContentBuilder).Assembly.GetTypes()
        .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T)))
        .OrderBy(type => type.Name, StringComparer.Ordinal)
        .Select(type => (T)Activator.CreateInstance(type)!);

    // Sizes and dates are enough to see that nothing at all has been touched, which is the common case.
    private string Stamp() => JobCache.Digest(
        sources.Files("").Concat(Directory.GetFiles(AppContext.BaseDirectory, "Lanternvale.*.dll"))
            .Select(path => new FileInfo(path))
            .Select(file => $"{file.FullName} {file.Length} {file.LastWriteTimeUtc.Ticks}"));

    private List<(ContentJob Job, string Code)> Plan(ContentStep step)
    {
        // Digesting the step's source files makes a change to its code give all its jobs new keys.
        var code = step.GetType().Name + cache.DigestOfFiles(step.Code.SelectMany(folder => sources.FilesOfRepository(folder, "*.cs")));
        List<(ContentJob, string)> jobs = [];
        // Plan may be a lazy iterator, so it must be read inside Guard for its exceptions to be
        // caught.
        Guard(step.GetType().Name, () => jobs.AddRange(step.Plan(sources).Select(job => (job, code))));
        return jobs;
    }

    private ContentOutput Run(ContentJob job, string code)
    {
        var key = JobCache.Digest([job.Id, code, cache.DigestOfFiles(job.Inputs)]);
        if (cache.Read(key) is { } earlier) return earlier;

        Interlocked.Increment(ref jobsRun);
        var output = new ContentOutput();
        var finished = Guard(job.Id, () => job.Run(output));
        output.Problems.ForEach(problems.Enqueue);
        // Only a clean result is cached, so a job with problems runs, and reports them, again.
        if (finished && output.Problems.Count == 0) cache.Write(key, output);
        return output;
    }

    private bool Guard(string subject, Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception exception)
        {
            // A markup error's message stands alone; any other exception is given its subject and
            // stack trace.
            problems.Enqueue(exception is MarkupException ? exception.Message : $"{subject}: {exception}");
            return false;
        }
    }
}
