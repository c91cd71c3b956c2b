namespace Lanternvale.Game.UserData;

// Records that are made up only to be shown.
public partial class CharacterInformation
{
    public static CharacterInformation Of(CharacterStatInfo sheet) =>
        new() { vnum = sheet.No, star_rate = sheet.STAR_RATE, level = sheet.LEVEL };

    /// <summary>Raises every skill to the limit of the hero's kind. A kind without skills keeps its zeros.</summary>
    public void MaximizeSkills()
    {
        if (!Tables.heroMaxSkills.TryGetValue(vnum, out var limits)) return;
        skill_level_0 = skill_max_level_0 = limits.active_max_0;
        skill_level_1 = skill_max_level_1 = limits.active_max_1;
        skill_level_2 = skill_max_level_2 = limits.active_max_2;
        passive_level = passive_max_level = limits.passive_max;
        leader_level = leader_max_level = limits.leader_max;
    }
}
