using System.Text;

namespace Lanternvale.Content.Building;

/// <param name="File">Empty for a bundle that is one plain file instead of a zip.</param>
public sealed record PackagedFile(string Bundle, string File, byte[] Bytes);

/// <summary>What one job makes.</summary>
public sealed class ContentOutput
{
    private readonly Lock gate = new();

    public List<PackagedFile> Files { get; } = [];
    public List<string> Problems { get; } = [];

    /// <summary>
    /// Adds a file to a bundle; <see cref="BuiltIn.BundleName"/> holds the built-in resources. Two jobs must not add the same file,
    /// except that CSV files of one name and header are joined.
    /// </summary>
    public void Add(string bundle, string file, byte[] bytes)
    {
        lock (gate) Files.Add(new(bundle.ToLowerInvariant(), file, bytes));
    }

    public void Add(string bundle, string file, string text) => Add(bundle, file, Encoding.UTF8.GetBytes(text));

    /// <summary>Adds a bundle whose file is these very bytes.</summary>
    public void AddPlainBundle(string bundle, byte[] bytes) => Add(bundle, "", bytes);

    /// <param name="problem">Begins with the file and line that has it.</param>
    public void Report(string problem)
    {
        lock (gate) Problems.Add(problem);
    }
}
