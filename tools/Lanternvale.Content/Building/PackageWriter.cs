/*
 * Turns packaged files into bundles on disk: a zip for most, the bare bytes for a plain one. Write
 * merges the files by bundle, adds the mandatory bundles and an index, writes them in parallel,
 * deletes stale ones and describes the rest in a JSON manifest. The manifest comes last because it
 * reads sizes, digests and times from the finished files. A bundle whose content is unchanged is
 * left untouched, which the signature kept in its zip comment reveals.
 */
using System.IO.Compression;
using System.Text;
using Lanternvale.Game.Assets;
using Lanternvale.Game.UserData;

namespace Lanternvale.Content.Building;

/// <summary>Writes the bundles whose content has changed, and the manifests that list them all.</summary>
internal sealed class PackageWriter(string folder, Action<string> report)
{
    // The game opens these at every start, so they exist even when nothing is in them.
    private static readonly string[] Mandatory =
        ["ultraasset", "face", "icon", "common", "levels_common", "atlas", "preui", "localization"];

    // A fixed date keeps a bundle's digest the same for the same content.
    private static readonly DateTimeOffset EntryDate = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Filled by parallel calls of WriteBundle, hence the lock there.
    /// </summary>
    private readonly List<string> written = [];

    /// <summary>Returns the names of the bundles that were written anew.</summary>
    public List<string> Write(IEnumerable<PackagedFile> files)
    {
        var bundles = files.GroupBy(file => file.Bundle).ToDictionary(bundle => bundle.Key, Merge);
        // TryAdd leaves a bundle that has files alone and gives the others an empty list, which
        // becomes an empty zip.
        foreach (var name in Mandatory.Append(BuiltIn.BundleName)) bundles.TryAdd(name, []);
        // Taken before the index joins the bundles, so the index does not list itself. It is added
        // to the list afterwards, or it would be deleted as stale and be missing from the
        // manifest.
        var downloadable = bundles.Keys.Where(name => name != BuiltIn.BundleName).Order(StringComparer.Ordinal).ToList();
        bundles[AssetCatalog.IndexBundle] = IndexOf(downloadable, bundles);
        downloadable.Add(AssetCatalog.IndexBundle);

        Parallel.ForEach(bundles, bundle => WriteBundle(bundle.Key, bundle.Value));
        // Only the platform's folder is searched; the built-in bundle lies one level above it.
        foreach (var stale in Directory.GetFiles(Path.Combine(folder, App.Platform), "*.bundle").Except(downloadable.Select(PathOf)))
            File.Delete(stale);
        WriteManifest(downloadable);
        return written;
    }

    private string PathOf(string bundle) =>
        bundle == BuiltIn.BundleName ? Path.Combine(folder, $"{bundle}.bundle")
        : Path.Combine(folder, App.Platform, AssetCatalog.FileName(bundle));

    /// <summary>
    /// Sorting by name keeps the signature independent of the order in which different files
    /// arrived. Rows of joined CSV files do keep the order of arrival.
    /// </summary>
    private List<PackagedFile> Merge(IEnumerable<PackagedFile> files) =>
        [.. files.GroupBy(file => file.File, StringComparer.OrdinalIgnoreCase).Select(same => same.Aggregate(Join)).OrderBy(
        file => file.File, StringComparer.Ordinal)];

    private PackagedFile Join(PackagedFile first, PackagedFile second)
    {
        // The second file is cut up to its first line break, which then separates the two:
        // "a\n1\n" and "a\n2\n" become "a\n1\n2\n". The headers are not compared.
        if (first.File.EndsWith(".csv"))
            return first with { Bytes = [.. first.Bytes.AsSpan().TrimEnd((byte)'\n'), .. second.Bytes.SkipWhile(each => each != '\n')] };
        report($"The bundle '{first.Bundle}' gets '{first.File}' twice.");
        return first;
    }

    // Assets reach each other through the catalog, which opens bundles on demand: no bundle has to be opened before another.
    private static List<PackagedFile> IndexOf(List<string> names, Dictionary<string, List<PackagedFile>> bundles)
    {
        // A plain bundle's file has no name to look up, so it gets no line.
        var catalog =
            names.SelectMany(name => bundles[name]).Where(file => file.File != "").Select(file => $"{file.Bundle}\t{file.File}\n");
        var dependencies = names.ToDictionary(name => name, _ => Array.Empty<string>());
        return
        [
            new(AssetCatalog.IndexBundle, "AssetBundleManifest.json", Encoding.UTF8.GetBytes(Json.Write(dependencies))),
            new(AssetCatalog.IndexBundle, AssetCatalog.IndexFile, Encoding.UTF8.GetBytes(string.Concat(catalog))),
        ];
    }

    private void WriteBundle(string name, List<PackagedFile> files)
    {
        var path = PathOf(name);
        var signature = JobCache.Digest(files.Select(file => $"{file.File} {JobCache.Digest(file.Bytes)}"));
        // A plain bundle has no zip comment to hold a signature, so its bytes are compared whole.
        var plain = files is [{ File: "" } only] ? only.Bytes : null;
        if (File.Exists(path) && (plain is null ? SignatureOf(path) == signature : File.ReadAllBytes(path).SequenceEqual(plain))) return;
        App.WriteAtomically(path, plain ?? Zip(files, signature));
        lock (written) written.Add(name);
    }

    private static string? SignatureOf(string path)
    {
        try
        {
            using var archive = ZipFile.OpenRead(path);
            return archive.Comment;
        }
        catch (InvalidDataException)
        {
            // A file that is no zip, such as a bundle that used to be plain, matches no signature
            // and is written again.
            return null;
        }
    }

    // Pictures are compressed already, and samples hardly shrink (music is read from its bundle as it plays).
    private static readonly string[] Stored = [".png", ".jpg", ".wav"];

    private static byte[] Zip(List<PackagedFile> files, string signature)
    {
        using var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create) { Comment = signature })
        {
            foreach (var file in files)
            {
                var entry =
                    archive.CreateEntry(file.File, Stored.Contains(Path.GetExtension(file.File)) ? CompressionLevel.NoCompression
                    : CompressionLevel.Fastest);
                entry.LastWriteTime = EntryDate;
                using var stream = entry.Open();
                stream.Write(file.Bytes);
            }
        }
        // The archive must be disposed before this, because only then does it write the zip's
        // directory and comment.
        return bytes.ToArray();
    }

    private void WriteManifest(List<string> names)
    {
        // The date is that of the newest bundle, not of the build, so a build that changes nothing
        // does not move it.
        var manifest = new BuildVersion
        {
            platform = App.Platform,
            dateTime = names.Max(name => File.GetLastWriteTimeUtc(PathOf(name))),
            clientVersion = GameVersion.MakeString(),
            bundles = [.. names.AsParallel().AsOrdered().Select(Describe)],
        };
        var path = Path.Combine(folder, App.Platform, $"build_{App.Platform}.json");
        App.WriteAtomically(path, Encoding.UTF8.GetBytes(Json.Write(manifest, indented: true)));
    }

    private BuildAssetBundleInfo Describe(string name)
    {
        var bytes = File.ReadAllBytes(PathOf(name));
        return new()
        {
            type = BuildAssetBundleInfo.BundleType.Prefabs,
            bundleName = AssetBundleManager.RegistryName(name),
            version = 1,
            size = (uint)bytes.Length,
            md5_str = BuildAssetBundleInfo.Digest(bytes),
        };
    }
}
