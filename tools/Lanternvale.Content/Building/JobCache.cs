/*
 * Keeps the output of a job as one file on disk, named by the caller's key. Digest and
 * DigestOfFiles turn names and contents into text that fits in a key; Read gives back what Write
 * stored under a key, or null, and Prune deletes what has not been used for a week. Only an
 * output's files are stored: its problems do not come back from Read.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Lanternvale.Content.Building;

/// <summary>The outputs of earlier jobs, filed under a digest of everything that went into them.</summary>
internal sealed class JobCache(string folder, ContentSources sources)
{
    private static readonly TimeSpan Lifetime = TimeSpan.FromDays(7);

    /// <summary>
    /// A path is digested once and then remembered for the life of this object, so later changes to
    /// the file go unseen here.
    /// </summary>
    private readonly ConcurrentDictionary<string, string> fileDigests = [];

    public static string Digest(IEnumerable<string> parts) => Digest(Encoding.UTF8.GetBytes(string.Join('\n', parts)));
    public static string Digest(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>
    /// The path and the word "absent" go into the digest too, so creating, deleting or renaming a
    /// file changes it.
    /// </summary>
    public string DigestOfFiles(IEnumerable<string> paths) => Digest(paths.Select(path =>
        fileDigests.GetOrAdd(path, _ => $"{sources.Relative(path)} {(File.Exists(path) ? Digest(File.ReadAllBytes(path)) : "absent")}")));

    public ContentOutput? Read(string key)
    {
        var path = Path.Combine(folder, key);
        if (!File.Exists(path)) return null;
        // Renews the file's age, so that Prune counts from the last use.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
        using var reader = new BinaryReader(File.OpenRead(path));
        var output = new ContentOutput();
        for (var count = reader.ReadInt32(); count > 0; count--)
            output.Add(reader.ReadString(), reader.ReadString(), reader.ReadBytes(reader.ReadInt32()));
        return output;
    }

    public void Write(string key, ContentOutput output)
    {
        // Written under a random name and then moved, so that a half-written file does not stand
        // under the key.
        var temporary = Path.Combine(Directory.CreateDirectory(folder).FullName, Path.GetRandomFileName());
        using (var writer = new BinaryWriter(File.Create(temporary)))
        {
            writer.Write(output.Files.Count);
            foreach (var file in output.Files)
            {
                writer.Write(file.Bundle);
                writer.Write(file.File);
                writer.Write(file.Bytes.Length);
                writer.Write(file.Bytes);
            }
        }
        File.Move(temporary, Path.Combine(folder, key), overwrite: true);
    }

    public void Prune()
    {
        foreach (var file in Directory.CreateDirectory(folder).EnumerateFiles())
            if (file.Exists && DateTime.UtcNow - file.LastWriteTimeUtc > Lifetime) file.Delete();
    }
}
