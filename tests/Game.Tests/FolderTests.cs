/*
 * Compares the using lines of the game's sources with the folder table in docs/architecture.md and
 * fails on each use that the table does not list. Allowed turns the table into sets of permitted
 * folders, and Uses yields one entry for each using line that names another folder, skipping
 * sources that lie directly in the game's root. The second test runs both helpers on a made-up
 * table and a temporary source tree.
 */
using System.Text.RegularExpressions;

namespace Lanternvale.Game.Tests;

/// <summary>The game's folders use one another only as the architecture's table of folders lets them.</summary>
public sealed partial class FolderTests
{
    /// <summary>
    /// Found once, when the type is first used, by walking up from the test binaries, so the tests
    /// have to run from somewhere below the solution file.
    /// </summary>
    internal static readonly string Root = FindRoot();

    [Fact]
    public void NoFolderUsesOneThatItsRowLeavesOut()
    {
        var allowed = Allowed(File.ReadAllLines(Path.Combine(Root, "docs", "architecture.md")));
        var game = Path.Combine(Root, "src", "Lanternvale.Game");
        // A folder without a row gets an empty set, so all its uses are reported instead of being
        // let through.
        var unlisted = Uses(game).Where(use => !allowed.GetValueOrDefault(use.From, []).Contains(use.To))
            .Select(use => $"{use.From} -> {use.To} ({use.File})").ToList();
        Assert.True(unlisted.Count == 0, $"Not in the table of docs/architecture.md:\n{string.Join('\n', unlisted)}");
    }

    [Fact]
    public void TheTableReadsEveryRowAndAUseInAnyFormOfUsing()
    {
        // Splitting a row at its bars leaves an empty first cell, so the folder is cell 1 and its
        // list cell 2. Data's blank list gives an empty set, and Guild's row is ignored because
        // the blank line before it ends the table.
        string[] doc = ["| Folder | May use |", "|---|---|", "| `Shop` | `Data`, `UI` |", "| `Data` |  |", "", "| `Guild` | `UI` |"];
        var allowed = Allowed(doc);
        Assert.Equal(["Data", "Shop"], allowed.Keys.Order());
        Assert.Equal(["Data", "UI"], allowed["Shop"].Order());
        Assert.Empty(allowed["Data"]);

        var game = Directory.CreateTempSubdirectory().FullName;
        try
        {
            // The file lies two folders deep, yet it counts as Shop's, since only the first part
            // of its path matters.
            var cells = Directory.CreateDirectory(Path.Combine(game, "Shop", "Cells")).FullName;
            File.WriteAllText(Path.Combine(cells, "Slot.cs"), """
                using Lanternvale.Game.Data;
                using static Lanternvale.Game.Heroes.SortedHeroList;
                using Order = Lanternvale.Game.Lobby.WorldMapScript.Tab;
                using Lanternvale.Game.Shop;
                // using Lanternvale.Game.Guild;
                namespace Lanternvale.Game.Shop;
                """);
            // The static and the alias forms count by the first name after the game's namespace,
            // so SortedHeroList yields Heroes. Shop's use of itself, the commented line and the
            // namespace line yield nothing.
            Assert.Equal([("Shop", "Data"), ("Shop", "Heroes"), ("Shop", "Lobby")],
                Uses(game).Select(use => (use.From, use.To)).Order());
        }
        finally
        {
            Directory.Delete(game, recursive: true);
        }
    }

    /// <summary>The rows of the table under the heading "| Folder | May use |", up to its first line that is no row.</summary>
    private static Dictionary<string, HashSet<string>> Allowed(IEnumerable<string> lines) =>
        lines.SkipWhile(line => !line.StartsWith("| Folder | May use |", StringComparison.Ordinal)).Skip(2)
            .TakeWhile(line => line.StartsWith('|'))
            .Select(line => line.Split('|'))
            .ToDictionary(cells => cells[1].Trim().Trim('`'),
                cells => cells[2].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                    .Select(name => name.Trim('`')).ToHashSet());

    /// <summary>Each game namespace that a file names at its top, other than its own folder's, by the folder it is in.</summary>
    private static IEnumerable<(string From, string To, string File)> Uses(string game) =>
        from file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
        let relative = Path.GetRelativePath(game, file)
        let folder = relative.Split(Path.DirectorySeparatorChar)[0]
        where folder != relative
        from line in File.ReadLines(file)
        let use = UsingLine().Match(line)
        where use.Success && use.Groups[1].Value != folder
        select (folder, use.Groups[1].Value, relative);

    /// <summary>
    /// The match has to begin at the start of the line, which keeps out comments. The group ends at
    /// the next dot and so holds just the folder's name.
    /// </summary>
    [GeneratedRegex(@"^using (?:static )?(?:\w+ = )?Lanternvale\.Game\.(\w+)")]
    private static partial Regex UsingLine();

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Lanternvale.slnx"))) return folder.FullName;
        throw new DirectoryNotFoundException($"No Lanternvale.slnx above {AppContext.BaseDirectory}");
    }
}
