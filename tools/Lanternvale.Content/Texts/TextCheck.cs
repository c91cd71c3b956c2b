/*
 * Collects the keys of the built localisation bundle, then searches the game's code, the markup
 * and the tables line by line for words shaped like keys, and reports those that are neither
 * defined nor the beginning of a defined key.
 */
using System.Text.RegularExpressions;

namespace Lanternvale.Content.Texts;

/// <summary>Finds text keys that code, markup or tables spell out in full and that no text defines.</summary>
public sealed partial class TextCheck : ContentCheck
{
    public override IEnumerable<string> Run(ContentSources sources)
    {
        // The key is what stands before the first comma, without quotes. If the bundle does not
        // open, the set is empty and every key found is reported.
        var defined = (AssetCatalog.Open(TextStep.Bundle)?.LoadAll<TextFile>() ?? [])
            .SelectMany(file => file.Text.Split('\n')).Select(line => line.Split(',')[0].Trim('"')).ToHashSet();
        var users =
            sources.FilesOfRepository("src/Lanternvale.Game", "*.cs").Concat(sources.Files("", "*.xml")).Concat(
            sources.Files("tables", "*.csv"));
        return from path in users
               from line in File.ReadLines(path).Index()
               from Match use in KeyUse().Matches(line.Item)
               where !defined.Contains(use.Value) && !IsPrefix(use, line.Item, defined)
               select $"{sources.Relative(path)}:{line.Index + 1}: no text has the key {use.Value}";
    }

    // Code may complete a key, as in "Text_Tier" + number.
    private static bool IsPrefix(Match use, string line, HashSet<string> defined) =>
        (use.Value.EndsWith('_') || line[(use.Index + use.Length)..].StartsWith("\" +")) && defined.Any(key => key.StartsWith(use.Value));

    /// <summary>
    /// A key must fill a whole quoted string or table cell: label="Text_Ok" counts, while
    /// name="Text_Ok" and "Text_Ok now" do not.
    /// </summary>
    [GeneratedRegex("""(?<=^|[",])(?<!(name|bind)=")(Text|Error)_\w+(?=$|[",])""")]
    private static partial Regex KeyUse();
}
