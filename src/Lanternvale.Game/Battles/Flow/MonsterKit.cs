/*
 * Decides what a new monster may do, then sets the strength of what it keeps. Equip gives it an AI
 * plan if there is a pattern, keeps the listed skills of a monster that is not Normal, or strips
 * it of all skills. Tuning follows and touches the enabled components that remain. The lists
 * usedSkills, usedSkillLevel, usedSkillCooltime and usedSkillPropValues belong together by index.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Game.Battles;

/// <summary>Gives a new monster the plan and the skills that its row allows, tuned from the skill tables.</summary>
public static class MonsterKit
{
    private const int PassiveSlot = PassiveScript.TableSlot;
    private const int LeaderSlot = LeaderScript.TableSlot;

    public static void Equip(PlayerController unit, SMonsterInfo mob)
    {
        // The row's ai_index goes before the unit's own pattern, and 0 in both means no plan.
        var pattern = mob.ai_index != 0 ? mob.ai_index : unit.characterInfo.AIPattern;
        if (pattern != 0) GivePlan(unit, pattern);
        else if (mob.monsterType != SMonsterInfo.MonsterType.Normal && mob.usedSkills is [_, ..]) KeepListedSkills(unit, mob);
        else Remove([.. unit.GetAll<Skill>(), unit.Get<PassiveScript>(), unit.Get<LeaderScript>()]);

        foreach (var skill in unit.GetAll<Skill>().Where(skill => skill.Enabled)) Tune(skill, mob, hasPlan: pattern != 0);
        // Passive and leader skills are read at level 1. The passive is applied even without a
        // row, the leader skill is not.
        if (unit.Get<PassiveScript>() is { Enabled: true } passive)
            passive.ApplySkillData(FindRow(mob.No, PassiveSlot, 1), Overrides(mob, IndexOf(mob, PassiveSlot)));
        if (unit.Get<LeaderScript>() is { Enabled: true } leader && FindRow(mob.No, LeaderSlot, 1) is { } row) leader.ApplySkillData(row);
    }

    private static CHeroSkillLevelData? FindRow(int vnum, int slot, int level) => GameDataTable.Instance.FindSkillLevel(vnum, slot, level);

    private static void GivePlan(PlayerController unit, int pattern)
    {
        var planner = unit.SceneObject.GetOrAdd<AI_Base>();
        if (GameDataTable.Instance.GetAI(pattern) is { } plan) planner.ApplyData(plan);
        else Log.Error($"Failed to load ai pattern {pattern}");
    }

    private static void KeepListedSkills(PlayerController unit, SMonsterInfo mob)
    {
        Remove([.. unit.GetAll<Skill>().Where(skill => IndexOf(mob, skill.Slot + 1) < 0)]);
        // A skill in slot 2 is listed as 3. With usedSkills [3, 5] and cooltimes [8, 12] its cost
        // becomes 8. Unlisted skills are already gone, so the index is never negative here.
        foreach (var skill in unit.GetAll<Skill>()) skill.Cost = mob.usedSkillCooltime![IndexOf(mob, skill.Slot + 1)];
        if (IndexOf(mob, PassiveSlot) < 0) Remove([unit.Get<PassiveScript>()]);
        unit.Leader = IndexOf(mob, LeaderSlot) >= 0;
        unit.SceneObject.GetOrAdd<AI_Base>();
    }

    private static void Tune(Skill skill, SMonsterInfo mob, bool hasPlan)
    {
        var index = IndexOf(mob, skill.Slot + 1);
        // A skill that the row does not list can get here under a plan, and is then read at level
        // 1. The table is asked by the bare slot, without the plus one of the list.
        var row = FindRow(mob.No, skill.Slot, index < 0 ? 1 : mob.usedSkillLevel![index]);
        if (row is null && !hasPlan) return;
        skill.ApplySkillData(row, Overrides(mob, index));
        // Set after the table row, so that a listed cooltime above zero has the last word.
        if (index >= 0 && mob.usedSkillCooltime![index] is > 0 and var cooltime) skill.Cost = cooltime;
    }

    /// <summary>A row lists an active skill as its slot plus one.</summary>
    private static int IndexOf(SMonsterInfo mob, int skillNumber) => Array.IndexOf(mob.usedSkills ?? [], skillNumber);

    private static IEnumerable<KeyValuePair<string, string>>? Overrides(SMonsterInfo mob, int index) =>
        mob.usedSkillPropValues?.ElementAtOrDefault(index);

    private static void Remove(Component?[] components)
    {
        foreach (var component in components) component?.RemoveNow();
    }
}
