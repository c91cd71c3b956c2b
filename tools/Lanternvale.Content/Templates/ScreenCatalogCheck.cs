/*
 * Compares three things by name: the templates that ScreenRegistryStep finds, the entries of
 * ScreenCatalog and the rows of its table. Templates without an entry come first, then entries
 * that are misnamed or have no template, then templates that lack the script of their row.
 * Problems with a template point at its origin attribute, those with an entry at the source line
 * found by EntryLines.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Lanternvale.Game.UI;

namespace Lanternvale.Content.Templates;

/// <summary>Holds the screen catalogue and the registered templates to each other, both ways.</summary>
public sealed partial class ScreenCatalogCheck : ContentCheck
{
    private const string CatalogueFolder = "src/Lanternvale.Game/UI/Screens";

    public override IEnumerable<string> Run(ContentSources sources)
    {
        // A lookup allows two templates of one name, and gives an empty sequence for a name that
        // has none, so the last loop needs no test for a missing template.
        var templates = ScreenRegistryStep.Templates(sources).ToLookup(template => template.Name, template => template.Element);
        var lines = EntryLines(sources);
        // An entry whose line was not found is reported against the catalogue's main file, without
        // a line number.
        string At(string field) => lines.GetValueOrDefault(field, $"{CatalogueFolder}/{nameof(ScreenCatalog)}.cs");

        foreach (var (name, element) in templates.SelectMany(group => group.Select(element => (group.Key, element))))
            if (!ScreenCatalog.Contains(name))
                yield return $"{OriginOf(element)}: the screen '{name}' has no entry in {nameof(ScreenCatalog)}";

        // Sorting by ordinal keeps the report in the same order from run to run.
        foreach (var (field, name) in ScreenCatalog.Fields.OrderBy(entry => entry.Field, StringComparer.Ordinal))
        {
            // A misnamed entry is reported for its name alone; the search for its template waits
            // until field and value agree.
            if (field != name)
                yield return $"{At(field)}: the entry {field} must be named as its template '{name}'";
            else if (!templates.Contains(name))
                yield return $"{At(field)}: '{name}' has no template under content/screens";
        }

        // The stack finds a screen's script on the root of its template.
        foreach (var row in ScreenCatalog.Rows.Values.OrderBy(row => row.Name, StringComparer.Ordinal))
            foreach (var element in templates[row.Name].Where(element => !ScriptsOf(element).Contains(row.Script.Name)))
                yield return $"{OriginOf(element)}: the screen '{row.Name}' does not carry {row.Script.Name}, which its row names";
    }

    /// <summary>
    /// The attribute may name several scripts parted by spaces; without it the result is empty, so
    /// the row's script counts as missing.
    /// </summary>
    private static string[] ScriptsOf(XElement element) =>
        element.Attribute("script")?.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries) ?? [];

    private static string? OriginOf(XElement element) => element.Attribute(MarkupDocument.Origin)?.Value;

    /// <summary>Where each entry is written, so that a problem points at its line.</summary>
    private static Dictionary<string, string> EntryLines(ContentSources sources) =>
        (from path in sources.FilesOfRepository(CatalogueFolder, $"{nameof(ScreenCatalog)}*.cs")
         from line in File.ReadLines(path).Index()
         let match = Entry().Match(line.Item)
         where match.Success
         select (Field: match.Groups[1].Value, At: $"{sources.Relative(path)}:{line.Index + 1}"))
        .ToDictionary(entry => entry.Field, entry => entry.At);

    /// <summary>
    /// The group captures the field's name, which becomes a key in EntryLines. The same name
    /// matched on two lines would make ToDictionary throw.
    /// </summary>
    [GeneratedRegex(@"const string (\w+) =")]
    private static partial Regex Entry();
}
