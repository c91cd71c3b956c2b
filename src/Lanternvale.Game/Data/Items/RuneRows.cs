namespace Lanternvale.Game.Data;

/// <summary>What reaching a level does to a rune of one grade. The row of level 1 says how the rune is made.</summary>
public sealed class CRuneBuildData
{
    public RUNE_GRADE Grade;
    public int Level;
    public RUNE_ENHANCEMENT_TYPE Main, Option1, Option2, Option3, Option4, Option5;

    public RUNE_ENHANCEMENT_TYPE[] Options => [Option1, Option2, Option3, Option4, Option5];

    public static string GetKeyString(RUNE_GRADE grade, int level) => $"{grade}_{level}";

    public string GetKey() => GetKeyString(Grade, Level);
}

/// <summary>Experience and prices of a rune at one level and grade.</summary>
public sealed class CRuneInfos
{
    public int Level;
    public RUNE_GRADE Grade;
    public int NextEXP, FusionEXP, BuildGold, PromotionGold, PromotionSoulCoin, BuyGold, SellGold, LiftSoulCoin;

    public static string GetKeyString(int level, RUNE_GRADE grade) => $"{level}_{grade}";

    public string GetKey() => GetKeyString(Level, Grade);
}

/// <summary>As <see cref="CItemStatInfo"/>, but by grade: runes have no stars.</summary>
public sealed class CRuneStatInfo
{
    public RUNE_STAT StatType;
    public RUNE_EXPRESSION Expression;
    public List<RUNE_TYPE> availType = [];
    public List<float> minValuesForGrade = [];
    public List<float> maxValuesForGrade = [];
}
