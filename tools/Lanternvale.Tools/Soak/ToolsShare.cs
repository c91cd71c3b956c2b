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
    public static long ResidentBytes()
    {
        if (!File.Exists(Mappings)) return 0;
        long bytes = 0;
        var counted = false;
        foreach (var line in File.ReadLines(Mappings))
        {
            if (IsMappingHeader(line)) counted = ToolsOnly.Contains(MappedFile(line));
            else if (counted && line.StartsWith(ResidentField, StringComparison.Ordinal)) bytes += Kilobytes(line) * KiloByte;
        }
        return bytes;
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
