using System.Text.RegularExpressions;

namespace Lanternvale.Game.Tests.Data;

/// <summary>What the game's code names as the words of a box, a tip or a label has words in the texts.</summary>
public sealed partial class ShownTextTests
{
    // The guild row's two handlers show their own names, as the row is meant to; no button calls them.
    private static readonly string[] ShownByName = ["OnInfo", "OnRequest"];

    [Fact]
    public void EveryKeyThatTheCodeShowsHasItsWords()
    {
        var texts = Directory.GetFiles(Path.Combine(FolderTests.Root, "content", "texts"), "*.csv")
            .SelectMany(File.ReadLines).Select(line => line.Split(',')[0]).ToHashSet();
        var game = Path.Combine(FolderTests.Root, "src", "Lanternvale.Game");
        var wordless = Directory.GetFiles(game, "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => File.ReadLines(file).Select((line, index) => (file, line, index)))
            // A text meant for the developer says so; a key that ends in "_" is finished by the code.
            .Where(place => !place.line.Contains("bNoLocalization: true"))
            .SelectMany(place => Named().Matches(place.line).Select(found => (found.Groups[1].Value, place.file, place.index)))
            .Where(named => !named.Value.EndsWith('_') && !texts.Contains(named.Value) && !ShownByName.Contains(named.Value))
            .Select(named => $"\"{named.Value}\" ({Path.GetRelativePath(game, named.file)}:{named.index + 1})").ToList();
        Assert.True(wordless.Count == 0, $"Shown as they stand, for want of words in content/texts:\n{string.Join('\n', wordless)}");
    }

    [GeneratedRegex("""(?:MessageBox\.Show\w*|Localization\.(?:Get|Format))\(\s*"([^"{}]+)"[,)]""")]
    private static partial Regex Named();
}
