/*
 * Compose builds a unit in a fixed order: the figure and controller, the extras merged into them,
 * the active skills, then the passive and leader components. Values may hold placeholders such as
 * $element until the last step, which fills them in from the loadout. Component makes an element
 * from table cells and tunings, and Merge keeps a unit from getting two components of one family
 * out of the extras.
 */
using System.Xml.Linq;
using Lanternvale.Content.Tables;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;

namespace Lanternvale.Content.Units;

/// <summary>Composes the markup of one unit. Its skills start at their first level, so a unit that gets no table row still works.</summary>
public static class UnitTemplate
{
    private const string UnitClass = nameof(PlayerController);
    private static readonly Tuning Casting = new("CastEffect=Cast_$element");

    public static XElement Compose(string name, Loadout loadout, IEnumerable<XElement> extras)
    {
        var root = new XElement("Object", new XElement("Figure", new XAttribute("model", name)), Controller(loadout));
        root.SetAttributeValue(MarkupDocument.Origin, $"content/units ({name})");
        foreach (var part in extras.Elements()) Merge(root, new XElement(part));
        // Skills are added straight to the root, not merged, so two of the same class stay two
        // components. The skill's own tuning comes last and can replace the common cast effect.
        root.Add(loadout.Actives.Select(skill => Component(skill.Kind.Class, SkillRows.Of(skill, 1), Casting, skill.Tuning)));
        // This must follow the active skills, since it takes the last element with a cast effect.
        // The placeholder is still unfilled, so "Cast_$element" becomes "CloseUp_Cast_$element".
        if (loadout.Member.Role == CastRole.Hero && root.Elements().LastOrDefault(IsActiveSkill) is { } greatest) FilmCasting(greatest);
        if (loadout.Passive is { } passive) root.Add(PassiveComponents(passive));
        if (loadout.Leader != null) root.Add(new XElement(nameof(LeaderScript)));

        var swing = loadout.Member.Shoots ? "Loose" : "Swing";
        // Filling in comes last so that extras, table cells and tunings can all use the
        // placeholders. Only attributes below the root are searched, not the root's own and not
        // text.
        foreach (var attribute in root.Descendants().Attributes())
            attribute.Value = attribute.Value
                .Replace("$element", $"{loadout.Member.Element}").Replace("$immune", $"{(int)loadout.Immunities}").Replace("$swing", swing);
        return root;
    }

    private static XElement Controller(Loadout loadout)
    {
        var member = loadout.Member;
        var controller = new XElement(UnitClass, new XAttribute(nameof(PlayerController.ImmuneFlags), "$immune"));
        if (member.Shoots)
            controller.SetAttributeValue("projectile", member.Weapon is "Bow" or "Crossbow" ? "Arrow_$element" : "Bolt_$element");
        if (member.Job == JOB_TYPE.Healer) controller.SetAttributeValue("projectile_heal", "Mend_$element");
        return controller;
    }

    /// <summary>
    /// Compose gives each active skill this attribute through Casting, and that is how one is told
    /// from other components.
    /// </summary>
    private static bool IsActiveSkill(XElement element) => element.Attribute("CastEffect") != null;

    /// <summary>
    /// A hero's last skill is its greatest, and its cast comes with a close-up of the hero (effects/skills/closeups.xml).
    /// </summary>
    private static void FilmCasting(XElement skill) =>
        skill.SetAttributeValue("CastEffect", $"CloseUp_{skill.Attribute("CastEffect")!.Value}");

    /// <summary>
    /// The mark is set after the passive's own tuning and so wins over a stackEffect given there.
    /// </summary>
    private static IEnumerable<XElement> PassiveComponents(PassiveSkill passive)
    {
        yield return Component(nameof(PassiveScript), SkillRows.Of(passive), new Tuning("Effect=Flare_$element"));
        if (passive.Stacks) yield return Component(nameof(PassiveStack), [], passive.Tuning, new Tuning("stackEffect=Mark_$element"));
    }

    /// <summary>
    /// Cells are written first and tunings over them in order, so the last value for a field
    /// stands.
    /// </summary>
    private static XElement Component(string type, OrderedDictionary<string, object> cells, params Tuning[] tunings)
    {
        var component = new XElement(type, cells.Select(cell => new XAttribute(cell.Key, $"{cell.Value}")));
        foreach (var (field, value) in tunings.SelectMany(tuning => tuning)) component.SetAttributeValue(field, value);
        return component;
    }

    /// <summary>
    /// Adds the part as a new child unless the root already has a component of its family. In that
    /// case the part's attributes overwrite the earlier ones and its children are appended. An
    /// element with no family is never merged.
    /// </summary>
    private static void Merge(XElement root, XElement part)
    {
        if (root.Elements().FirstOrDefault(earlier => FamilyOf(earlier) is { } family && family == FamilyOf(part)) is not { } merged)
        {
            root.Add(part);
            return;
        }

        // A part named plainly PlayerController only adjusts the controller and leaves its class
        // alone. One with a longer name that begins so replaces the class and keeps the attributes
        // set before.
        if (part.Kind != UnitClass) merged.Name = part.Name;
        foreach (var attribute in part.Attributes()) merged.SetAttributeValue(attribute.Name, attribute.Value);
        merged.Add(part.Elements());
    }

    /// <summary>The kind of component of which a unit has only one; null for what is no component.</summary>
    private static string? FamilyOf(XElement element) =>
        element.Kind.StartsWith(UnitClass) ? UnitClass : MarkupTypes.Component(element.Kind)?.Name;
}
