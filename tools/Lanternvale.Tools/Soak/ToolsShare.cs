using System.Globalization;
using Lanternvale.Tools.Bench;

namespace Lanternvale.Tools.Soak;

/// <summary>
/// The part of this process's resident memory that the program would not hold on its own: the pages of the files that only the
/// tools bring (their own assemblies and their packages), as the kernel counts them for each mapping.
/// </summary>
internal static class ToolsShare
{
    private const string Mappings = "/proc/self/smaps";
    private const string ResidentField = "Rss:";
    private const int KiloByte = 1024;

    // What the tools' folder holds and the program's does not, by full path.
    private static readonly HashSet<string> ToolsOnly = new(
        Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories)
            .Where(file => !File.Exists(Path.Combine(Shipped.ProgramFolder, Path.GetRelativePath(AppContext.BaseDirectory, file))))
            .Select(Path.GetFullPath),
        StringComparer.Ordinal);

    /// <summary>The resident bytes of the tools' own files now mapped, or 0 where the kernel does not say.</summary>
    public static long ResidentBytes() => ResidentByFile().Where(file => IsToolsOwn(file.Key)).Sum(file => file.Value);

    /// <summary>Whether a file is one that only the tools bring, not the program.</summary>
    public static bool IsToolsOwn(string file) => ToolsOnly.Contains(file);

    /// <summary>
    /// The resident bytes of this process by the file mapped, and under "" those of memory that no file backs (the heaps); empty
    /// where the kernel does not say.
    /// </summary>
    public static Dictionary<string, long> ResidentByFile()
    {
        var files = new Dictionary<string, long>(StringComparer.Ordinal);
        if (!File.Exists(Mappings)) return files;
        var file = "";
        foreach (var line in File.ReadLines(Mappings))
        {
            if (IsMappingHeader(line)) file = MappedFile(line) is var path && path.StartsWith('/') ? path : "";
            else if (line.StartsWith(ResidentField, StringComparison.Ordinal))
                files[file] = files.GetValueOrDefault(file) + Kilobytes(line) * KiloByte;
        }
        return files;
    }

    // A mapping starts "start-end perms offset device inode [path]"; the lines of its figures start "Name:".
    private static bool IsMappingHeader(string line) =>
        line.IndexOf(' ') is > 0 and var space && line.AsSpan(0, space) is var range && range.Contains('-') && range[^1] != ':';

    private static string MappedFile(string header)
    {
        var fields = header.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        return fields.Length == 6 ? fields[5].Trim() : "";
    }

    private static long Kilobytes(string line) =>
        long.Parse(line.AsSpan(ResidentField.Length).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
}
