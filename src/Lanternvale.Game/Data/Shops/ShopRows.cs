namespace Lanternvale.Game.Data;

/// <summary>What a summon product can yield.</summary>
public sealed class CShopGachaData
{
    public CProductData.PRODUCT_TYPE Type;
    public REWARD_TYPE RewardType;
    public int[] RewardValues = [];
}

/// <summary>One day of an attendance package.</summary>
public sealed class CAttendancePackageData
{
    public int Day;
    public string TextKey = "", IconName = "";
    public int Grade;
}

/// <summary>One day of an attendance book.</summary>
public sealed class CAttendanceInfoProto
{
    public int book_id, progression;
    public REWARD_TYPE reward_type;
    public string reward_value0 = "", reward_value1 = "";
}

public sealed class CShopProductRewardData
{
    public string RewardType = "";
}

/// <summary>One outcome of spending mileage. The id of a grade's first row is ten times that grade's cost.</summary>
public sealed class MileageData : ThreeRewards
{
    public enum REWARD_GRADE { NONE, RARE, HERO, LEGEND }

    public enum DATATYPE { ID, GRADE, TYPE, VALUE0, VALUE1, PERVALUE }

    [Computed] public int id, PerValue;
    public REWARD_GRADE Grade;
    public REWARD_TYPE reward_3_type, reward_4_type, reward_5_type;
    public string reward_3_value_0 = "", reward_3_value_1 = "";
    public string reward_4_value_0 = "", reward_4_value_1 = "";
    public string reward_5_value_0 = "", reward_5_value_1 = "";

    protected override (REWARD_TYPE Type, string Value0, string Value1)[] Triples =>
    [
        .. base.Triples,
        (reward_3_type, reward_3_value_0, reward_3_value_1),
        (reward_4_type, reward_4_value_0, reward_4_value_1),
        (reward_5_type, reward_5_value_0, reward_5_value_1),
    ];
}

/// <summary>The yield and the price of extracting soul stones from a hero of one star grade.</summary>
public sealed class CSoulStoneProductData
{
    public int Grade, SoulStoneDrop, NeedGold;
}

public sealed class CShopCostumeData
{
    public int id;
    [Column("Heroid")] public int HeroVnum;
    public string iconName = "";
    public int SortType;
    public string openDate = "", closeDate = "", openDay = "";
    public int buyLevel;
    [Column("Cash")] public int moneyBuy_Cash;
    [Column("SoulCoin")] public int moneyBuy_SoulCoin;
    public int saleValue;
    public bool visibleType;
    public string GoodType = "";
}
