using System.Text.RegularExpressions;
using Microsoft.VisualBasic.FileIO;

namespace Lanternvale.Content.Texts;

/// <summary>Gathers the texts into the slots of the localisation table. A file that is not named after a slot goes into "Etc".</summary>
public sealed partial class TextStep : ContentStep
{
    public const string Bundle = "localization";
    public const string Header = "Key,English\n";

    /// <summary>The texts that are shown before any bundle is open, and so are also built in.</summary>
    private const string StartupTexts = "startup";

    public static IReadOnlyList<string> Slots { get; } =
    [
        "CharacterName", "SkillDesc", "StageName", "Item", "Rune", "Etc", "Scenario", "Tips", "Quest", "ShopProduct", "Tutor", "Tutor_HK",
        "HeroTalkBox", "Help", "Transcendence",
    ];

    /// <summary>Adds a CSV text that begins with <see cref="Header"/>; other steps use this for the texts that they derive.</summary>
    public static void Add(ContentOutput output, string feature, string csv) =>
        output.Add(Bundle, $"{Slots.FirstOrDefault(slot => slot.Equals(feature, StringComparison.OrdinalIgnoreCase)) ?? "Etc"}.csv",
            JoinFiguresToUnits(csv));

    /// <summary>
    /// Joins a figure, written out or left for the game to fill, to the unit of time after it with a no-break space, so that
    /// a line never ends on "over 6" and begins the next with "s.".
    /// </summary>
    public static string JoinFiguresToUnits(string text) => SpaceBeforeUnit().Replace(text, "\u00A0");

    public override IEnumerable<ContentJob> Plan(ContentSources sources)
    {
        var files = sources.Files("texts", "*.csv");
        yield return new("texts", files, output =>
        {
            foreach (var slot in Slots) Add(output, slot, Header);
            var texts = files.Select(path => (sources.Relative(path), File.ReadAllText(path)));
            foreach (var problem in Repeated(texts)) output.Report(problem);
            foreach (var path in files)
            {
                var (feature, csv) = (Path.GetFileNameWithoutExtension(path), File.ReadAllText(path));
                if (csv.StartsWith(Header)) Add(output, feature, csv);
                else output.Report($"{sources.Relative(path)}:1: the header must be {Header.Trim()}");
                if (feature == StartupTexts) output.Add(BuiltIn.BundleName, "StartupTexts.csv", JoinFiguresToUnits(csv));
            }
        });
    }

    /// <summary>
    /// Every key that is given a second time, in the same file or another: the texts are merged into one table, where the last
    /// one read would stand silently for every use of the key.
    /// </summary>
    public static IEnumerable<string> Repeated(IEnumerable<(string Name, string Csv)> files)
    {
        Dictionary<string, string> first = [];
        foreach (var (name, csv) in files)
        {
            using var reader = new TextFieldParser(new StringReader(csv)) { Delimiters = [","], TrimWhiteSpace = false };
            while (!reader.EndOfData)
            {
                var line = reader.LineNumber;
                if (reader.ReadFields() is not [var key, ..] || key.Length == 0 || line == 1) continue;
                if (first.TryGetValue(key, out var where)) yield return $"{name}:{line}: {key} is given already at {where}";
                else first[key] = $"{name}:{line}";
            }
        }
    }

    [GeneratedRegex(@"(?<=[0-9}]) (?=(s|min|h|d)\b)")]
    private static partial Regex SpaceBeforeUnit();
}
