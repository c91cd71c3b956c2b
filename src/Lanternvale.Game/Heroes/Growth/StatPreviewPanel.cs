using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

/// <summary>A growth panel that sets a hero's stats now beside what they would become.</summary>
public abstract class StatPreviewPanel : Component
{
    public required Label hp, atk, def, cri, cri_dmg, resist, accuracy, atk_speed, recovery, move_speed;

    public required Label result_hp, result_atk, result_def, result_cri, result_cri_dmg, result_resist, result_accuracy,
        result_atk_speed, result_recovery, result_move_speed;

    /// <summary>Each column in the order of <see cref="HeroStat.Common"/>.</summary>
    protected void ShowStats(CharacterStatInfo now, CharacterStatInfo after)
    {
        Growth.ShowStats([hp, atk, def, cri, cri_dmg, resist, accuracy, atk_speed, recovery, move_speed], now);
        Growth.ShowStats(
            [result_hp, result_atk, result_def, result_cri, result_cri_dmg, result_resist, result_accuracy, result_atk_speed,
                result_recovery, result_move_speed],
            after);
    }
}
