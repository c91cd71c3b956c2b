namespace Lanternvale.Content.Building;

/// <summary>One kind of content. The builder finds every subclass and runs the jobs that it plans.</summary>
public abstract class ContentStep
{
    /// <summary>The source folders of the code that decides this step's output: when they change, its jobs run again.</summary>
    public virtual IEnumerable<string> Code => [$"tools/Lanternvale.Content/{GetType().Namespace!.Split('.')[^1]}"];

    /// <summary>Must be quick, as it runs on every build; the work belongs in the jobs, which run side by side.</summary>
    public abstract IEnumerable<ContentJob> Plan(ContentSources sources);
}

/// <summary>A unit of work whose output is kept, and reused while its id, its inputs and its step's code stay the same.</summary>
/// <param name="Id">Names the job. It may also carry whatever else the output depends on, such as a row of a table.</param>
/// <param name="Inputs">The files that it reads.</param>
public sealed record ContentJob(string Id, IEnumerable<string> Inputs, Action<ContentOutput> Run);

/// <summary>A test of the built package, which the engine's loaders can read by then. An error that it logs is a problem too.</summary>
public abstract class ContentCheck
{
    /// <summary>The problems, each beginning with the file and line that has it.</summary>
    public abstract IEnumerable<string> Run(ContentSources sources);
}

/// <summary>The repository, as the builder sees it.</summary>
public sealed class ContentSources(string root)
{
    public string Root { get; } = Path.GetFullPath(root);
    public string ContentFolder => Path.Combine(Root, "content");

    /// <summary>The repository that holds the running program.</summary>
    public static ContentSources Locate()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Lanternvale.slnx"))) return new(folder.FullName);
        throw new DirectoryNotFoundException("The content's sources are not above this program.");
    }

    /// <summary>The full paths of the files at any depth of a folder of content/, in a stable order.</summary>
    public string[] Files(string folder, string pattern = "*") => FilesOfRepository(Path.Combine("content", folder), pattern);

    public string[] FilesOfRepository(string folder, string pattern = "*") =>
        Path.Combine(Root, folder) is var path && Directory.Exists(path)
        ? [.. Directory.EnumerateFiles(path, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal)]
        : File.Exists(path) ? [path] : [];

    /// <summary>A path as problems show it: from the repository's root, with forward slashes.</summary>
    public string Relative(string path) => Path.GetRelativePath(Root, path).Replace('\\', '/');
}
