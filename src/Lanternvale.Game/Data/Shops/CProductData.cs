/*
 * Holds one row of the shop table, with the enums that say what is sold, in which shop and for
 * which currency. GameDataTable loads the rows and filters them by shopType or productType, and
 * ProductKinds looks up further facts by productType. The row itself only works out a lookup key
 * and the price of the next purchase.
 */
namespace Lanternvale.Game.Data;

/// <summary>One product of one shop.</summary>
public sealed class CProductData
{
    /// <summary>
    /// The numbers come from position, starting at NONE = 0, and ProductKinds uses them as array
    /// indexes. A new kind therefore goes at the end and needs a row there too; inserting one in
    /// the middle would renumber all that follow.
    /// </summary>
    public enum PRODUCT_TYPE
    {
        NONE, RARE_SCROLL_1, RARE_SCROLL_10, RARE_SCROLL_HONOR_1, KEY_100, KEY_FRIEND_10, KEY_FRIEND_50, KEY_HONOR_10, ARENA_MAX,
        ADVENT_MAX, GOLD_70000, GOLD_150000, GOLD_505000, GOLD_1020000, EXPX2_1440, EXPX2_4320, EXPX2_10080, SUMMON_4STAR,
        SUMMON_5STAR, MAXMON_1, MAXMON_2, MAXMON_3, MAXMON_4, MAXMON_5, SKILLMON_1, SKILLMON_HONOR_1, SUMMON_4TRANSCEND,
        SUMMON_5TRANSCEND, SUMMON_BLACKSKILLMON, SOULHERO, SELECT_SUMMON_4STAR, SELECT_SUMMON_5STAR, SOULDUNGEONCOST_1,
        GUERRILLACOST_1, GOLDENTICKET, ITEM_FRIEND_SUMMON, HERO_FRIEND_SUMMON, NICKNAMEEDIT, CASH_1, CASH_2, CASH_3, CASH_4, CASH_5,
        CASH_6, PACKAGE_1, PACKAGE_2, PACKAGE_3, PACKAGE_4, PACKAGE_5, PACKAGE_6, PACKAGE_GROWTH, PACKAGE_GROWTH2, PACKAGE_GROWTH3,
        PACKAGE_GROWTH4, MONTHLY, MONTHLY_2, MONTHLYKEY, BLACKSKILLMON_PACKAGE, RAINBOW_PACKAGE, PROMOTION_PACKAGE, GOLD_PACKAGE,
        SEASON3_PACKAGE, PACKAGE_SEQUENTIAL1, PACKAGE_SEQUENTIAL2, PACKAGE_SEQUENTIAL3, PACKAGE_SEQUENTIAL4, PACKAGE_STARTER,
        PACKAGE_EQUIPMENT1, PACKAGE_EQUIPMENT2, SELECT_WEAPON_5, SELECT_ARMOR_5, SELECT_ROBE_5, SELECT_ORB_5, SELECT_NECKLACE_5,
        SELECT_RING_5, QX_GRINDER_PACKAGE, EVENT_PACKAGE, QX_EVENT_PACKAGE_THREE1, QX_EVENT_PACKAGE_THREE2, QX_EVENT_PACKAGE_THREE3,
        QX_COSTUME_PACKAGE, QX_COSTUME_PACKAGE_4, QX_COSTUME_PACKAGE_6, QX_COSTUME_PACKAGE_7, QX_COSTUME_PACKAGE_8,
        QX_COSTUME_PACKAGE_9, QX_COSTUME_WEDDING_1, QX_COSTUME_WEDDING_2, QX_COSTUME_JANGSI_1, QX_COSTUME_JANGSI_2, FIRE_GHOSTNASSER,
        WATER_GHOSTNASSER, FOREST_GHOSTNASSER, DARK_GHOSTNASSER, LIGHT_GHOSTNASSER, SOULSTONE_BLACKSKILLMON, SOULSTONE_SKILLMON,
        SOULSTONE_SCROLL_1, SOULSTONE_SCROLL_2, SOULSTONE_SCROLL_3, SOULSTONE_SCROLL_4, SOULSTONE_SCROLL_5, COSTUME, LEVEL_40,
        QX_PACKAGE_CHARACTER_1, QX_PACKAGE_CHARACTER_2, QX_PACKAGE_CHARACTER_3, QX_PACKAGE_CHARACTER_4, QX_PACKAGE_HERO5_1,
        QX_PACKAGE_HERO5_2, QX_ATTENDANCE_PACKAGE_1, QX_ATTENDANCE_PACKAGE_2, QX_ATTENDANCE_PACKAGE_3, GUILD_SKILLMON_1,
        GUILD_FIRE_GHOSTNASSER, GUILD_WATER_GHOSTNASSER, GUILD_FOREST_GHOSTNASSER, GUILD_DARK_GHOSTNASSER, GUILD_LIGHT_GHOSTNASSER,
        GUILD_BRONZE_BOX, GUILD_SILVER_BOX, GUILD_HERO_SCOLL, GUILD_ITEM00, GUILD_HERO_DORNA, QX_INDEPENDENCE_PACKAGE_1,
        QX_INDEPENDENCE_PACKAGE_2, QX_INDEPENDENCE_PACKAGE_3, SUMMON_BLACKTRANSCEND, QX_THANKSGIVING_PACKAGE_1,
        QX_THANKSGIVING_PACKAGE_2, QX_THANKSGIVING_PACKAGE_3, GUILD_RANDOM_BOX,
    }

    /// <summary>
    /// NONE stands last here, so a row whose shop is never set counts as ITEM (0), not as NONE.
    /// </summary>
    public enum SHOP_TYPE { ITEM, SOUL, HONOR, PACKAGE, CRYSTAL, SOULSTONE, GUILD, NONE }

    /// <summary>
    /// As with SHOP_TYPE, the default is the first name and not NONE: a price type that is never
    /// set reads as gold.
    /// </summary>
    public enum PRICE_TYPE
    {
        gold, cash, friendshipScore, soulcoin, honor,
        fire_soulstone, water_soulstone, forest_soulstone, light_soulstone, dark_soulstone, all_soulstone,
        guild_point, NONE,
    }

    public int id;
    /// <summary>
    /// Filled from the column product_icon, since the field's name differs from the column's.
    /// </summary>
    [Column("product_icon")] public string iconName = "";
    public PRODUCT_TYPE productType;
    public SHOP_TYPE shopType;
    public int groupType, sortType;
    /// <summary>
    /// Kept as the table's text; a caller that compares dates has to parse them first.
    /// </summary>
    public string openDate = "", closeDate = "";

    /// <summary>The weekdays of sale, 0 (Sunday) to 6, joined by "/".</summary>
    public string openDay = "";

    /// <summary>How many may be bought (0: any number) within how many days (0: ever).</summary>
    public int buyLimit, buyLimitPeriod;

    public string buyLimitGroup = "", buyLimitPrev = "";
    public int buyLevel, buyLimitLevel, buyExposedLimitLevel;

    /// <summary>The price doubles with each purchase.</summary>
    public bool square;

    /// <summary>
    /// The two prices are separate pairs of type and value: priceType1 belongs with priceValue1,
    /// and priceType2 with priceValue2.
    /// </summary>
    public PRICE_TYPE priceType1, priceType2;
    /// <summary>
    /// GetBuyPrice1 doubles only priceValue1. With square set and a value of 50, the price is 50
    /// after no purchase, 100 after one and 400 after three. A value of 100 after 25 purchases
    /// would be 3355443200, so it is held at 2147483647.
    /// </summary>
    public int priceValue1, priceValue2;
    public float moneyBuy_Android, moneyBuy_IOS;
    public int saleValue;
    public bool visibleType;
    public int GiveValue;
    public string bonusValue = "";
    public string storeKey_Google = "", storeKey_OneStore = "", storeKey_AppStore = "";

    /// <summary>
    /// Joins id and kind, so rows that share an id but differ in kind get different keys; id 7 with
    /// KEY_100 gives "7_KEY_100".
    /// </summary>
    public string KEY => GetKey(id, productType);

    /// <summary>
    /// Uses only its arguments and not this row's fields, so any instance can build the key of
    /// another product. The kind goes in by name, so renaming an enum member changes the keys.
    /// </summary>
    public string GetKey(int Id, PRODUCT_TYPE ProductType) => $"{Id}_{ProductType}";

    /// <summary>The price of the next purchase after so many. It stops at the largest number instead of wrapping.</summary>
    public int GetBuyPrice1(int buyCount) => square ? int.CreateSaturating(Math.ScaleB(priceValue1, buyCount)) : priceValue1;
}
