/*
 * Expands each character's Loadout into the skill tables. Generate reads the loadouts once and
 * pairs each with the numbers of its member, so the forms of a character get equal rows under
 * different ids. Cell values come from SkillRows and descriptions from SkillTexts, while this
 * class adds ids, slots and level counts. Monster patterns are the exception: they are made per
 * character, under its first number.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Content.Tables;

/// <summary>Derives the skill levels, slots, descriptions, AI patterns and immunities of every form of every character.</summary>
public sealed class SkillTables : TableGenerator
{
    /// <summary>The star rank of a slot that a character does not have: nobody reaches it.</summary>
    private const int Never = 99;

    public override void Generate(TableSet tables)
    {
        var loadouts = SkillBook.Read(tables);
        // A list, since several tables below go through the same pairs.
        var forms = loadouts.SelectMany(loadout => loadout.Member.Numbers.Select(number => (Number: number, Loadout: loadout))).ToList();
        var texts = new SkillTexts(tables);

        tables.Add("HeroSkillData", forms.SelectMany(form => ActiveRows(form.Number, form.Loadout)));
        tables.Add("HeroSkillData_LeaderPassive", forms.SelectMany(form => StandingRows(form.Number, form.Loadout)));
        tables.Add("skill_slots", forms.Select(form => SlotRow(form.Number, form.Loadout)));
        // Descriptions adds its texts while its rows are enumerated, so the texts depend on this
        // sequence being consumed.
        tables.Add("skill_data", forms.SelectMany(form => Descriptions(tables, texts, form.Number, form.Loadout)));
        tables.Add("BossPatternData", Patterns(tables, loadouts));
        // Forms without immunities get no row. The flags are written as one combined integer.
        tables.Add("ExportImmuneData", forms.Where(form => form.Loadout.Immunities != 0)
            .Select(form => new { vnum = form.Number, Immune = (int)form.Loadout.Immunities }));
        AddLevelTexts(tables);
    }

    public static string IconName(string icon, CastMember member) => $"Skill_{icon}_{member.Element}";

    /// <summary>
    /// Heroes have five levels and other roles one, which sets both the number of rows per active
    /// skill and the maxima in the slot table.
    /// </summary>
    private static int MaxLevel(Loadout loadout) => loadout.Member.Role == CastRole.Hero ? SkillRows.HeroMaxLevel : 1;

    private static IEnumerable<object> ActiveRows(int number, Loadout loadout) =>
        from skill in loadout.Actives
        from level in Enumerable.Range(1, MaxLevel(loadout))
        select Identified(number, skill.Slot, level, SkillRows.Of(skill, level));

    /// <summary>
    /// Passive and leader skills have a single level and take fixed slot numbers from
    /// CHeroSkillLevelData, apart from the slots of the actives.
    /// </summary>
    private static IEnumerable<object> StandingRows(int number, Loadout loadout)
    {
        if (loadout.Passive is { } passive) yield return Identified(number, CHeroSkillLevelData.PassiveSlot, 1, SkillRows.Of(passive));
        if (loadout.Leader is { } leader) yield return Identified(number, CHeroSkillLevelData.LeaderSlot, 1, SkillRows.Of(leader));
    }

    private static OrderedDictionary<string, object> Identified(int number, int slot, int level, OrderedDictionary<string, object> cells)
    {
        // The id is padded to six digits, so 1234 becomes H001234. Adding these three first keeps
        // them as the leading columns.
        var row = new OrderedDictionary<string, object> { ["ID"] = $"H{number:D6}", ["Slot"] = slot, ["Level"] = level };
        // Cells of an active skill carry Slot and Level too. Assigning by key overwrites them with
        // equal values, where Add would throw.
        foreach (var (column, value) in cells) row[column] = value;
        return row;
    }

    /// <summary>
    /// Each slot has two cells, a star rank and a maximum level. A hero with two actives gets 1 and
    /// 5 for active0 and active1, but 99 and 0 for active2.
    /// </summary>
    private static Dictionary<string, int> SlotRow(int number, Loadout loadout)
    {
        var row = new Dictionary<string, int> { ["vnum"] = number };
        // Writes three active slots however many the member has, so that the rows share the same
        // columns.
        for (var slot = 0; slot < 3; slot++) Open($"active{slot}", slot < loadout.Actives.Count ? MaxLevel(loadout) : 0);
        Open("passive", loadout.Passive == null ? 0 : 1);
        Open("leader", loadout.Leader == null ? 0 : 1);
        return row;

        // A maximum level of 0 is the sign of a missing slot and turns its rank into Never.
        void Open(string slot, int maxLevel) => (row[slot], row[$"{slot}_maxlevel"]) = (maxLevel > 0 ? 1 : Never, maxLevel);
    }

    /// <summary>The forms of a character share its texts, which are keyed by its first number.</summary>
    private static IEnumerable<object> Descriptions(TableSet tables, SkillTexts texts, int number, Loadout loadout)
    {
        foreach (var skill in loadout.Actives)
            yield return Row("Active", $"{skill.Slot:D2}", skill.Name, texts.Describe(skill), skill.Kind.Icon);
        if (loadout.Passive is { } passive)
            yield return Row("Passive", "Passive", passive.Name, texts.Describe(passive), passive.Kind.Icon);
        if (loadout.Leader is { } leader) yield return Row("Leader", "Leader", leader.Name, SkillTexts.Describe(leader), "Leader");

        // Character 12 with slot "01" gives the key Skill_H000012_01. The row holds the key
        // without the Text_SkillDesc_ prefix under which its texts are filed. Only the row's id
        // varies between forms; the keys and words repeat.
        object Row(string type, string slot, string name, string description, string icon)
        {
            var key = $"Skill_H{loadout.Member.No:D6}_{slot}";
            tables.AddText($"Text_SkillDesc_{key}", name);
            tables.AddText($"Text_SkillDesc_{key}_Desc", description);
            var iconPath = IconName(icon, loadout.Member);
            return new { id = number, SkillType = type, SkillName = key, SkillDesc = $"{key}_Desc", IconPath = iconPath };
        }
    }

    /// <summary>A monster without a plan of its own casts its skills in turn. Heroes and summons cast by other rules.</summary>
    private static IEnumerable<object> Patterns(TableSet tables, List<Loadout> loadouts)
    {
        var planned = SkillBook.ByUnit(tables, "patterns");
        foreach (var (member, actives, _, _, _) in loadouts)
        {
            // Without actives there would be nothing to put in the default step.
            if (actives.Count == 0 || member.Role is CastRole.Hero or CastRole.Summon) continue;
            // Planned steps replace the default entirely. The default is one looping step at HP 1
            // that lists each slot with its cost in brackets: slots 0 and 1 costing 4 and 6 give
            // "0[4],1[6]".
            var steps = planned[member.Name]
                .Select(row => (row.Text("Condition"), row.Float("ConditionValue"), row.Text("Repeat"), row.Text("UseSkill")))
                .DefaultIfEmpty(("HP", 1, "Loop", string.Join(',', actives.Select(skill => $"{skill.Slot}[{skill.Cost}]"))));
            // Steps are numbered from 1 in source order, so the order of the rows in "patterns"
            // matters.
            foreach (var (index, (when, at, repeat, use)) in steps.Index())
                yield return new { ID = member.No, No = index + 1, Condition = when, ConditionValue = at, UseSkill = use, Repeat = repeat };
        }
    }

    /// <summary>The lines that say what the next level improves.</summary>
    private static void AddLevelTexts(TableSet tables)
    {
        foreach (var row in tables.Source("statuses"))
        {
            // The doubled braces leave {0:0.#%} in the stored text as a placeholder, which formats
            // an increase of 0.05 as 5%.
            tables.AddText($"Text_Inc_{row.Text("Type")}_Rate", $"{row.Text("Name")} chance +{{0:0.#%}}");
            tables.AddText($"Text_Inc_{row.Text("Type")}_Duration", $"{row.Text("Name")} +{{0:0.##}} s");
        }
    }
}
