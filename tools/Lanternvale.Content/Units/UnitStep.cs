/*
 * Plans one job that builds all the units. It reads the tables and the hand-written extras, then
 * for each loadout of the skill book composes a template per guise and adds it through MarkupStep.
 * UnitCheck walks the same Guises to find the results by name.
 */
using Lanternvale.Content.Tables;
using Lanternvale.Content.Templates;

namespace Lanternvale.Content.Units;

/// <summary>Makes the unit template of every form and costume from the roster, the skill sources and content/units.</summary>
public sealed class UnitStep : ContentStep
{
    public override IEnumerable<string> Code => [.. base.Code, "tools/Lanternvale.Content/Tables/Skills"];

    public override IEnumerable<ContentJob> Plan(ContentSources sources) =>
        [new("content/units", [.. sources.Files("units"), .. sources.Files("tables/source")], output => Build(sources, output))];

    /// <summary>The names and numbers of a character's templates: its forms, then its costumes.</summary>
    public static IEnumerable<(string Name, int Number)> Guises(TableSet tables, CastMember member) =>
    [
        .. member.Numbers.Select(number => (member.AssetName(number), number)),
        .. tables.Source("costumes")
            .Where(row => row.Int("Hero") == member.No).Select(row => ($"C{row.Int("Id"):D6}_{member.Name}", row.Int("Id"))),
    ];

    private static void Build(ContentSources sources, ContentOutput output)
    {
        var tables = TableSet.Read(sources.ContentFolder);
        // Several files may have entries of the same name, and a role or member without any gives
        // an empty sequence.
        var extras = sources.Files("units", "*.xml").SelectMany(path => MarkupStep.Read(sources, path))
            .ToLookup(entry => entry.Name, entry => entry.Element);
        foreach (var loadout in SkillBook.Read(tables))
        {
            var member = loadout.Member;
            foreach (var (name, number) in Guises(tables, member))
            {
                // The extras go from general to particular. Compose lets a later one overwrite an
                // earlier one's attributes, so the member's own entry beats its role's, which
                // beats "Any".
                var template = UnitTemplate.Compose(name, loadout, [.. extras["Any"], .. extras[$"{member.Role}"], .. extras[member.Name]]);
                // Whole-number division groups the units by thousands: 90100 goes to heroes90. A
                // costume counts by its own Id, not by its hero's number.
                MarkupStep.Add(output, $"heroes{number / 1000}", name, template);
            }
        }
    }
}
