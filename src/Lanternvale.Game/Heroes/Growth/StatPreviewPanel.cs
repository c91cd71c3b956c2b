using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

/// <summary>A growth panel that sets a hero's stats now beside what they would become.</summary>
public abstract class StatPreviewPanel : Component
{
    public required Label hp, atk, def, cri, cri_dmg, resist, accuracy, atk_speed, recovery, move_speed;

    public required Label result_hp, result_atk, result_def, result_cri, result_cri_dmg, result_resist, result_accuracy,
        result_atk_speed, result_recovery, result_move_speed;

    /// <summary>The marks between the two columns.</summary>
    public List<SceneObject> arrows = [];

    /// <summary>The mark between the level now and after, where the panel shows the two.</summary>
    public SceneObject? levelArrow;

    private Label[] Results =>
        [result_hp, result_atk, result_def, result_cri, result_cri_dmg, result_resist, result_accuracy, result_atk_speed,
            result_recovery, result_move_speed];

    /// <summary>Each column in the order of <see cref="HeroStat.Common"/>.</summary>
    protected void ShowStats(CharacterStatInfo now, CharacterStatInfo after)
    {
        Growth.ShowStats([hp, atk, def, cri, cri_dmg, resist, accuracy, atk_speed, recovery, move_speed], now);
        Growth.ShowStats(Results, after);
        ShowSecondColumn(true);
    }

    /// <summary>Stats with nothing to become, as at a level already reached: one column, with no marks pointing to a copy of it.</summary>
    protected void ShowStatsAsTheyStand(CharacterStatInfo now)
    {
        Growth.ShowStats([hp, atk, def, cri, cri_dmg, resist, accuracy, atk_speed, recovery, move_speed], now);
        ShowSecondColumn(false);
    }

    private void ShowSecondColumn(bool shown)
    {
        foreach (var label in Results) label.SetActive(shown);
        foreach (var arrow in arrows) arrow.Active = shown;
    }
}
