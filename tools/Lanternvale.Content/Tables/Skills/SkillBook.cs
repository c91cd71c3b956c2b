/*
 * Turns the compact skill sources into one Loadout per member of the cast. Read indexes the kinds
 * by name and the other sources by unit, then builds each member's actives, passive, leader skill
 * and immunities from those lookups. The small readers below it parse single rows, and Words and
 * Tuning parse their cells. Bad input mostly ends in an exception here, before tables are made
 * from it.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;

namespace Lanternvale.Content.Tables;

/// <summary>Component fields by name, written in a source cell as "Range=8 Radius=2.5". A later one overrides an earlier.</summary>
public sealed class Tuning : OrderedDictionary<string, string>
{
    /// <summary>
    /// Takes several cells so that general settings can come first and particular ones after.
    /// </summary>
    public Tuning(params string[] cells)
    {
        foreach (var setting in cells.SelectMany(SkillBook.Words))
        {
            // Needs exactly one equals sign: "Range" and "A=1=2" are both refused, while "Range="
            // passes with an empty value.
            if (setting.Split('=') is not [var field, var value]) throw new InvalidDataException($"'{setting}' is not Field=value.");
            // The indexer replaces an earlier value, where Add would throw on the repeated field.
            // A replaced field keeps its first position.
            this[field] = value;
        }
    }
}

/// <param name="Buffs">The verb for its buffs, which says who gets them.</param>
public sealed record SkillKind(string Class, string Icon, string Buffs, string Tuning, string Text);

/// <summary>
/// Slot counts from 0. An Amount of 0 marks a skill that works only through its statuses.
/// </summary>
public sealed record ActiveSkill(
    int Slot, string Name, SkillKind Kind, float Cost, float Amount, StatusDose[] Statuses, Tuning Tuning, string Note)
{
    /// <summary>
    /// A zero Amount gives None whatever the tuning says, and SkillRows then lets levels lengthen
    /// the first status instead. Otherwise the base is the tuning's AmountBase field, or
    /// AttackPoint without one.
    /// </summary>
    public Skill.AmountBaseType AmountBase => Amount == 0
        ? Skill.AmountBaseType.None
        : Enum.Parse<Skill.AmountBaseType>(Tuning.GetValueOrDefault(nameof(AmountBase), nameof(Skill.AmountBaseType.AttackPoint)));
}

public sealed record PassiveSkill(
    string Name, PassiveScript.PassiveType Type, SkillKind Kind, float Amount, StatusDose Status, Tuning Tuning)
{
    /// <summary>
    /// True for just the two CountDamage types, whatever other types may be named.
    /// </summary>
    public bool Stacks => Type is PassiveScript.PassiveType.Stack_CountDamage or PassiveScript.PassiveType.Stack_CountDamageAll;

    public PassiveScript.KinshipType Kinship => Enum.Parse<PassiveScript.KinshipType>(Tuning.GetValueOrDefault(nameof(Kinship), "None"));
}

/// <param name="Jobs">Empty for all; so with the elements.</param>
public sealed record LeaderSkill(
    string Name, LeaderScript.LeaderType Type, float Amount, AddStatus_WorldType.WorldType World, string[] Jobs, string[] Elements);

/// <summary>Everything that a character can do. All its forms and costumes share it.</summary>
public sealed record Loadout(
    CastMember Member, List<ActiveSkill> Actives, PassiveSkill? Passive, LeaderSkill? Leader, ImmuneType Immunities);

/// <summary>Reads the short sources from which both the skill tables and the unit templates are made, so that the two agree.</summary>
public static class SkillBook
{
    /// <summary>
    /// Throws on a kind listed twice, an unknown unit, or a member with two passives or two leader
    /// skills.
    /// </summary>
    public static List<Loadout> Read(TableSet tables)
    {
        var activeKinds = tables.Source("skill_kinds").ToDictionary(row => row.Text("Kind"), row =>
            new SkillKind($"Skill_{row.Text("Class")}", row.Text("Icon"), row.Text("Buffs"), row.Text("Tuning"), row.Text("Text")));
        // Passives share one script class and bring no tuning from their kind, so a passive's
        // tuning is wholly its own row's.
        var passiveKinds = tables.Source("passive_kinds").ToDictionary(row => row.Text("Type"), row =>
            new SkillKind(nameof(PassiveScript), row.Text("Icon"), row.Text("Buffs"), "", row.Text("Text")));
        // A lookup answers an absent unit with an empty sequence, so members without rows simply
        // get no actives, passive or leader skill.
        var (actives, passives, leaders) = (ByUnit(tables, "skills"), ByUnit(tables, "passives"), ByUnit(tables, "leaders"));
        var immunities = ByUnit(tables, "immunities");

        // The order of a member's rows in the source sets the slots of its actives, so moving a
        // row renumbers them. Immunities are the union of the rows for the member's name and those
        // for its role.
        return
        [
            .. tables.Cast.Select(member => new Loadout(
                member,
                [.. actives[member.Name].Select((row, slot) => ReadActive(row, slot, activeKinds))],
                passives[member.Name].Select(row => ReadPassive(row, passiveKinds)).SingleOrDefault(),
                leaders[member.Name].Select(ReadLeader).SingleOrDefault(),
                immunities[member.Name].Concat(immunities[$"{member.Role}"]).SelectMany(row => Words(row.Text("Immune")))
                    .Aggregate(default(ImmuneType), (all, name) => all | Enum.Parse<ImmuneType>(name)))),
        ];
    }

    /// <summary>The rows of a source by their "Unit": a character's name, or a role.</summary>
    public static ILookup<string, CsvRow> ByUnit(TableSet tables, string source)
    {
        var rows = tables.Source(source).ToLookup(row => row.Text("Unit"));
        // Without this check a misspelt name would match nobody, and its rows would vanish
        // silently.
        var stranger = rows.FirstOrDefault(unit => !tables.Cast.Any(member => member.Name == unit.Key || $"{member.Role}" == unit.Key));
        return stranger == null ? rows : throw new InvalidDataException($"tables/source/{source}.csv: the roster has no '{stranger.Key}'.");
    }

    /// <summary>
    /// Repeated spaces are ignored and a blank cell gives an empty array, which a leader skill
    /// reads as no restriction.
    /// </summary>
    public static string[] Words(string cell) => cell.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static ActiveSkill ReadActive(CsvRow row, int slot, Dictionary<string, SkillKind> kinds)
    {
        var kind = kinds[row.Text("Kind")];
        StatusDose[] statuses = [.. row.Text("Statuses").Split(';', StringSplitOptions.RemoveEmptyEntries).Select(ReadStatus)];
        // The kind comes first so that the skill's own cell wins: Range=8 in the kind and Range=5
        // in the row give 5.
        var tuning = new Tuning(kind.Tuning, row.Text("Tuning"));
        return new(slot, row.Text("Name"), kind, row.Float("Cost"), row.Float("Amount"), statuses, tuning, row.Text("Note"));
    }

    /// <summary>
    /// The Type text serves twice, parsed as the enum and as the key of the kind, so both must know
    /// it.
    /// </summary>
    private static PassiveSkill ReadPassive(CsvRow row, Dictionary<string, SkillKind> kinds) => new(
        row.Text("Name"), row.Enum<PassiveScript.PassiveType>("Type"), kinds[row.Text("Type")], row.Float("Amount"),
        ReadStatus(row.Text("Status")), new Tuning(row.Text("Tuning")));

    private static LeaderSkill ReadLeader(CsvRow row) => new(
        row.Text("Name"), row.Enum<LeaderScript.LeaderType>("Type"), row.Float("Amount"), row.Enum<AddStatus_WorldType.WorldType>("World"),
        Words(row.Text("Jobs")), Words(row.Text("Elements")));

    /// <summary>Reads "DefPointDown 50% 0.3 6s": the type, then in any order its chance, its amount and its seconds.</summary>
    private static StatusDose ReadStatus(string text)
    {
        var words = Words(text);
        // What the text omits keeps these values: a certain chance, an amount of 1 and no
        // duration. A blank text gives type None.
        var dose = new StatusDose(Enum.Parse<Skill.EffectType>(words.FirstOrDefault("None")), Rate: 1, Amount: 1, Duration: 0);
        // The last character picks the field. "50%" sets Rate to 0.5, "6s" sets Duration to 6, and
        // a bare "0.3" sets Amount; a repeated part replaces the earlier one.
        return words.Skip(1).Aggregate(dose, (sofar, word) => word[^1] switch
        {
            '%' => sofar with { Rate = float.Parse(word[..^1]) / 100 },
            's' => sofar with { Duration = float.Parse(word[..^1]) },
            _ => sofar with { Amount = float.Parse(word) },
        });
    }
}
