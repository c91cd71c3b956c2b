namespace Lanternvale.Game.Data;

/// <summary>What reaching a level does to an item of one grade. The row of level 1 says how the item is made.</summary>
public sealed class CItemBuildData
{
    public ITEM_GRADE Grade;
    public int Level;
    public ITEM_ENHANCEMENT_TYPE Main, Option1, Option2, Option3, Option4;

    public ITEM_ENHANCEMENT_TYPE[] Options => [Option1, Option2, Option3, Option4];

    public static string GetKeyString(ITEM_GRADE grade, int level) => $"{grade}_{level}";

    public string GetKey() => GetKeyString(Grade, Level);
}

/// <summary>Experience and prices of an item at one level, star rate and grade.</summary>
public sealed class CItemInfos
{
    public int Level, StarRate;
    public ITEM_GRADE Grade;
    public int NextEXP, FusionEXP, BuildGold, SellGold, LiftGold;

    public static string GetKeyString(int level, int starrate, ITEM_GRADE grade) => $"{level}_{starrate}_{grade}";

    public string GetKey() => GetKeyString(Level, StarRate, Grade);
}

/// <summary>
/// A stat in its role as main line or option. For a main line "min" is the value at level 1 and "max" the step per level;
/// for an option they bound a roll.
/// </summary>
public sealed class CItemStatInfo
{
    public ITEM_STAT StatType;
    public ITEM_EXPRESSION Expression;
    public List<ITEM_TYPE> availType = [];
    public List<float> minValuesForStar = [];
    public List<float> maxValuesForStar = [];
}

public sealed class CItemSetInfo
{
    public ITEM_SET SetType;
    public bool UseType;

    /// <summary>How many worn pieces make one bonus.</summary>
    public int SetForm;

    public float Value1, Value2;
}

public sealed class CItemDefine
{
    public int ID;
    public ITEM_TYPE ItemType;
    public ITEM_SET SetType;
    public int StarRate;
    public ITEM_GRADE Grade;
}
