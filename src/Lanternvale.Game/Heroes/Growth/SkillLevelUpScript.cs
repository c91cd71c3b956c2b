/*
 * Plays back the skill levels a hero gained, one card for each level. CaptureSkills must run
 * before the growth, since it stores the levels that ProcessSkillLevelUp later compares with the
 * hero's present ones. Each call to ProcessSkillLevelUp shows one step and returns, keeping its
 * place in current_process_idx and the levels already shown in original_active_Levels, until no
 * gain is left and the card hides.
 */
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using CSkillDesc = Lanternvale.Game.Data.GameDataTable.CSkillDesc;

namespace Lanternvale.Game.Heroes;

/// <summary>After a growth, a card for each level that a hero's skills gained, one level a tap, and then it hides.</summary>
public sealed class SkillLevelUpScript : Component
{
    /// <summary>
    /// Passive and Leader are places in the arrays of Levels, after the three active skills at 0 to
    /// 2.
    /// </summary>
    private const int SkillCount = 5, Passive = 3, Leader = 4;

    public required Picture skill_icon;
    public required SceneObject passive, leader;
    public required Label skill_name, skill_icon_level, levelup, levelup_before;
    public long heroUID;
    public int[] original_active_Levels = new int[SkillCount];
    /// <summary>
    /// The skill being compared; SkillCount means that nothing is left, so a call made before a
    /// capture only hides the card.
    /// </summary>
    public int current_process_idx = SkillCount;
    public CSkillDesc? currentSkillDesc;

    /// <summary>Remembers the hero's skill levels just before its growth is asked for.</summary>
    public void CaptureSkills(long heroUID)
    {
        this.heroUID = heroUID;
        // Levels builds new arrays, so raising the captured entries later leaves the hero's own
        // levels alone.
        if (UserDataManager.Instance.charInfo.GetValueOrDefault(heroUID) is { } hero) original_active_Levels = Levels(hero).current;
        current_process_idx = 0;
        CancelCalls();
    }

    /// <summary>Shows the next level that a skill gained, or hides the card when none is left.</summary>
    public void ProcessSkillLevelUp()
    {
        var hero = UserDataManager.Instance.charInfo.GetValueOrDefault(heroUID);
        while (current_process_idx < SkillCount && hero is not null)
        {
            var k = current_process_idx;
            var (current, limits) = Levels(hero);
            // A skill whose limit is 0 is passed over. With 1 captured and 3 now, the first call
            // shows level 2 and stays on this skill, and the second shows 3 and moves on.
            if (original_active_Levels[k] < current[k] && limits[k] >= 1)
            {
                Show(hero, k, ++original_active_Levels[k], limits[k]);
                if (original_active_Levels[k] == current[k]) current_process_idx++;
                return;
            }
            current_process_idx++;
        }
        current_process_idx = SkillCount;
        SceneObject.Active = false;
    }

    public static (int[] current, int[] limits) Levels(CharacterInformation hero) => (
        [hero.skill_level_0, hero.skill_level_1, hero.skill_level_2, hero.passive_level, hero.leader_level],
        [hero.skill_max_level_0, hero.skill_max_level_1, hero.skill_max_level_2, hero.passive_max_level, hero.leader_max_level]);

    protected override void EachFrame()
    {
        // Show may leave the icon null, so it is asked for again each frame until a texture comes.
        if (skill_icon.Texture is null && currentSkillDesc is { } skill) skill_icon.Texture = Icon(skill);
    }

    private void Show(CharacterInformation hero, int k, int level, int limit)
    {
        SceneObject.Active = true;
        var skills = hero.SKILL_INFO;
        currentSkillDesc = k switch
        {
            Passive => skills?.passiveSkill,
            Leader => skills?.leaderSkill,
            _ => skills?.activeSkills.ElementAtOrDefault(k),
        };
        skill_icon_level.Text = $"LV.{level}/{limit}";
        levelup.Text = $"Lv. {level}";
        levelup_before.Text = $"Lv. {level - 1}";
        leader.Active = currentSkillDesc?.SkillType == CSkillDesc.ESkillType.Leader;
        passive.Active = currentSkillDesc?.SkillType == CSkillDesc.ESkillType.Passive;
        skill_icon.Texture = currentSkillDesc is { } skill ? Icon(skill) : null;
        skill_name.Text = currentSkillDesc?.GetSkillName() ?? "";
        if (UtilFunctions.FindChild(SceneObject, "Anchor", includeInactive: true) is { } anchor)
        {
            // Off and on again, so that what starts on being enabled starts afresh for each card,
            // even when the anchor was already active.
            anchor.Active = false;
            anchor.Active = true;
        }
    }

    private static Texture? Icon(CSkillDesc skill) => UtilFunctions.GetTextureLoader().GetIcon($"Skill/{skill.IconPath}");
}
