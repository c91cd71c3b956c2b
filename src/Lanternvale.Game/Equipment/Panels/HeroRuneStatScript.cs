using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Equipment;

/// <summary>The stats of the hero whose runes are shown, what another rune would change, and what its special runes do.</summary>
public sealed class HeroRuneStatScript : GearStatTable
{
    public Label? SpecialRuneEffect0, SpecialRuneEffect1, SpecialRuneEffect2;

    private const float SpecialsGap = 2;

    public void Initialize(CharacterInformation info, CharacterStatInfo stat, CharacterStatInfo? newStat)
    {
        ShowStats(info, stat, newStat);
        // The lines that say something stand at the top.
        var lines = info.RuneIds.Select(id => EffectOf(info, id)).Where(text => text.Length > 0).ToList();
        Label?[] labels = [SpecialRuneEffect0, SpecialRuneEffect1, SpecialRuneEffect2];
        foreach (var (index, label) in labels.Index())
        {
            label?.Text = lines.ElementAtOrDefault(index) ?? "";
            label.SetActive(index < lines.Count);
        }
        // A line that is not shown gives its room, and the gap above it, to the rows.
        SpreadRows(labels.Take(lines.Count).Sum(label => (label?.Height ?? 0) + SpecialsGap));
    }

    public static void SetSpecialRuneEffectText(CharacterInformation info, long runeId, Label label) => label.Text = EffectOf(info, runeId);

    /// <summary>The first special bonus of that one rune, or nothing for a plain rune or an empty slot.</summary>
    public static string EffectOf(CharacterInformation info, long runeId)
    {
        if (runeId <= 0) return "";
        var bonus = info.GetSpecialRuneStat([runeId]);
        (RUNE_STAT Stat, float Value)? effect =
            bonus.SkillLevelUp >= 1 ? (RUNE_STAT.SkillLevelUp, bonus.SkillLevelUp)
            : bonus.CoolTimeDownRate1 > 0 ? (RUNE_STAT.CoolTimeDownRate, bonus.CoolTimeDownRate1)
            : bonus.CoolTimeDownRate2 > 0 ? (RUNE_STAT.CoolTimeDownRate2, bonus.CoolTimeDownRate2)
            : bonus.ReflectionRate > 0 ? (RUNE_STAT.ReflectionRate, bonus.ReflectionRate)
            : bonus.BloodsuckingRate > 0 ? (RUNE_STAT.BloodsuckingRate, bonus.BloodsuckingRate)
            : bonus.KeyDropRate > 0 ? (RUNE_STAT.KEYDropRate, bonus.KeyDropRate)
            : bonus.CashDropRate > 0 ? (RUNE_STAT.CASHDropRate, bonus.CashDropRate)
            : bonus.ItemUpgradeRate > 0 ? (RUNE_STAT.ITEMUpgrade, bonus.ItemUpgradeRate)
            : null;
        if (effect is not var (stat, value)) return "";
        return $"{Localization.Get($"Text_Rune_RUNESTAT_{stat}")} {GameDataTable.Instance.GetRuneValueString(stat, (int)value, false)}";
    }
}
