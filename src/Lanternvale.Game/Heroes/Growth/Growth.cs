using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

/// <summary>The rules by which the growth panels preview and refuse, before the server decides.</summary>
public static class Growth
{
    public const int TopStar = 6;

    /// <summary>Only a hero that has ascended all the way can break its limit, this many times.</summary>
    public const int LimitBreakTranscendence = 5, MostLimitBreaks = 10;

    /// <summary>Where the experience of some materials takes a target: its level, the levels gained, and what is left over.</summary>
    public readonly record struct LevelWalk(int Level, int Gained, int Left, int Need, bool AtCap);

    private static GameDataTable Tables => GameDataTable.Instance;

    /// <summary>An experience hero of the target's element gives twice; the great one never does.</summary>
    public static int MaterialExp(CharacterInformation target, IEnumerable<CharacterInformation> materials) => materials.Sum(material =>
        material.proto.Job == JOB_TYPE.Exp && material.vnum != Constants.SUPER_CHICK_VNUM && material.proto.Prop == target.proto.Prop
            ? 2 * material.FUSION_EXP
            : material.FUSION_EXP);

    /// <summary>A walk that ends on the highest level is at the cap, whatever is left over: the cap takes no experience.</summary>
    public static LevelWalk WalkLevels(CharacterInformation target, int exp)
    {
        var (pool, level, gained) = (target.exp + exp, target.level, 0);
        while (level < target.MAX_LEVEL && pool >= Need(target, level))
        {
            pool -= Need(target, level);
            (level, gained) = (level + 1, gained + 1);
        }
        return level >= target.MAX_LEVEL ? new(level, gained, 0, 0, true) : new(level, gained, pool, Need(target, level), false);
    }

    public static (int level, int limit) ActiveSkill(CharacterInformation hero, int index) => index switch
    {
        0 => (hero.skill_level_0, hero.skill_max_level_0),
        1 => (hero.skill_level_1, hero.skill_max_level_1),
        _ => (hero.skill_level_2, hero.skill_max_level_2),
    };

    /// <summary>The levels of the three active skills, each counted up to its limit.</summary>
    public static int SkillSum(CharacterInformation hero) =>
        Enumerable.Range(0, SkillSlot.ACTIVE_COUNT)
            .Sum(index => ActiveSkill(hero, index) is var (level, limit) ? Math.Min(level, limit) : 0);

    public static int SkillMax(CharacterInformation hero) =>
        Enumerable.Range(0, SkillSlot.ACTIVE_COUNT).Sum(index => ActiveSkill(hero, index).limit);

    /// <summary>A hero of the target's own kind, or a skill hero, raises one of its skills.</summary>
    public static bool RaisesSkill(CharacterInformation target, CharacterInformation material) =>
        material.proto.Kind == target.proto.Kind || material.proto.Job == JOB_TYPE.Skill;

    /// <summary>Skills rise only before a hero ascends, and again once it has ascended all the way.</summary>
    public static bool SkillsCanRise(CharacterInformation target) => target.trans_level is 0 or LimitBreakTranscendence;

    /// <summary>Why a hero cannot break its limit, or null when it can.</summary>
    public static string? LimitBreakRefusal(CharacterInformation target) => target switch
    {
        { trans_fusion_level: >= MostLimitBreaks } => "Text_Inv_CannotLimitBreak04",
        { trans_level: not LimitBreakTranscendence } => "Text_Inv_CannotLimitBreak01",
        _ when target.LEVEL != target.MAX_LEVEL => "Text_Inv_CannotLimitBreak02",
        _ when SkillSum(target) != SkillMax(target) => "Text_Inv_CannotLimitBreak03",
        _ => null,
    };

    /// <summary>The target at another level, with the same gear; its skills stay at their first levels.</summary>
    /// <param name="limitBreaks">How often its limit is broken, when not as now.</param>
    public static CharacterInformation PreviewOf(CharacterInformation target, int level, int limitBreaks = -1)
    {
        var preview = new CharacterInformation
        {
            vnum = target.vnum, owner = target.owner, star_rate = target.star_rate, trans_level = target.trans_level,
            trans_fusion_level = limitBreaks < 0 ? target.trans_fusion_level : limitBreaks, cnum = target.cnum, level = level,
        };
        for (var slot = 0; slot < CharacterInformation.ItemSlotCount; slot++) preview.ItemSlot(slot) = target.ItemSlot(slot);
        for (var slot = 0; slot < CharacterInformation.RuneSlotCount; slot++) preview.RuneSlot(slot) = target.RuneSlot(slot);
        return preview;
    }

    public static void ShowStats(IEnumerable<Label> labels, CharacterStatInfo sheet)
    {
        foreach (var (label, stat) in labels.Zip(HeroStat.Common)) label.Text = stat.Write(stat.Shown(sheet));
    }

    /// <summary>
    /// Shows a target and its active skills, each in a cell whose parent shows only when it has a skill; with no target, the hint
    /// on choosing one.
    /// </summary>
    public static void ShowTarget(HeroSlot slot, List<SkillSlot> skillCells, SceneObject hint, CharacterInformation? target)
    {
        slot.Initialize(target);
        hint.SetActive(target is null);
        skillCells.ForEach(static cell => cell.Transform.Parent?.SceneObject.SetActive(false));
        if (target?.SKILL_INFO is not { } skills) return;
        var bonus = target.SPECIAL_RUNE_STAT.SkillLevelUp;
        foreach (var (j, skill) in skills.activeSkills.Take(skillCells.Count).Take(SkillSlot.ACTIVE_COUNT).Index())
        {
            var (level, limit) = ActiveSkill(target, j);
            skillCells[j].Transform.Parent?.SceneObject.SetActive(true);
            skillCells[j].Initialize(skill, false, false, level, level + bonus, limit);
        }
    }

    private static int Need(CharacterInformation target, int level) => Tables.GetMaxExp(target.star_rate, level);
}
