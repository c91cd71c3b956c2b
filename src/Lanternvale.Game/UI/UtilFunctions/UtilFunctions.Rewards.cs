/*
 * Turns rewards and products into what the UI shows for them: icon names, texture paths, text
 * lines and icon sizes. The icon and path lookups are plain switches in which the first matching
 * arm wins, so narrow cases must stay above the general arm of the same type, and what matches
 * nothing gives an empty string. Both text methods only choose a localization key and leave the
 * filling to FillRewardText, which knows which of the three values counts for which reward type.
 */
using Lanternvale.Game.Data;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.UI;

public static partial class UtilFunctions
{
    public const string RewardAtlasName = "RewardIcon_Atlas";

    private const int MinutesPerDay = 1440;

    /// <summary>The name of a reward's icon in the reward atlas; empty for the rewards that are drawn by other means.</summary>
    public static string GetRewardSpriteName(REWARD_TYPE reward_type, string? reward_value_0, string? reward_value_1 = null) =>
        (reward_type, NumberOrZero(reward_value_0)) switch
        {
            (REWARD_TYPE.HERO, 80100 or 80200 or 80300 or 80400 or 80500) => "NARSEER",
            (REWARD_TYPE.HERO, 801400) => "BLACKSKILLCHIC",
            (REWARD_TYPE.HERO, 801500) => "SKILLCHIC",
            (REWARD_TYPE.HERO, 802400) => "MAXCHIC",
            (REWARD_TYPE.HERO, 815500 or 816500) => "TRANSCHIC",
            (REWARD_TYPE.HERO, 817400) => "SUPERCHIC",
            (REWARD_TYPE.HERO, 818400) => "BLACKTRANSCHIC",
            (REWARD_TYPE.ITEM, >= 1 and <= 4 and var grade) => $"ITEM0{grade}",
            (REWARD_TYPE.ITEM, _) => "ITEM00",
            (REWARD_TYPE.GRINDER, _) => "GRINDER00",
            (REWARD_TYPE.RUNE, _) => "RUNE00",
            (REWARD_TYPE.GOLD, var gold) => gold switch { <= 10000 => "GOLD00", <= 20000 => "GOLD01", <= 50000 => "GOLD02", _ => "GOLD03" },
            (REWARD_TYPE.CASH, var cash) =>
                cash switch { 100 => "CRYSTAL01", 200 or 300 => "CRYSTAL02", 500 => "CRYSTAL03", _ => "CRYSTAL00" },
            (REWARD_TYPE.SOUL_COIN, _) => "SOULCOIN00",
            (REWARD_TYPE.FRIENDSHIP, _) => "attendance_item09",
            (REWARD_TYPE.KEY, var keys) => keys <= 100 ? "KEY00" : "KEY01",
            (REWARD_TYPE.ARENA_KEY, _) => "ARENAMAX",
            (REWARD_TYPE.GOLDEN_TICKET, _) => "GOLDENTICKET",
            (REWARD_TYPE.GEM_RAINBOW, _) => "GEM_RAINBOW",
            (REWARD_TYPE.NORMAL_SCROLL, _) => "NORMALSCROLL00",
            (REWARD_TYPE.RARE_SCROLL, _) => "RARESCROLL00",
            (REWARD_TYPE.EVENT_SCROLL, 5) => "RARESCROLL02",
            (REWARD_TYPE.EVENT_SCROLL, 4) => "EVENTSCROLL00",
            (REWARD_TYPE.JOB_SCROLL, _) => "JOBSCROLL00",
            (REWARD_TYPE.SELECT_SCROLL, 5) => "SELECTSCROLL01",
            (REWARD_TYPE.SELECT_SCROLL, 4) => NumberOrZero(reward_value_1) == 3 ? "SELECTSCROLL02" : "SELECTSCROLL00",
            (REWARD_TYPE.EXP2X, _) => "EXPX01",
            _ => Path.GetFileName(GetGemTexturePath(reward_type, 3)),
        };

    /// <summary>
    /// The name of a product's icon in the reward atlas; empty for the products whose rows name their own (the offers of a season, the
    /// bundles, the second pass), as the shops look at the row first.
    /// </summary>
    public static string GetRewardSpriteName(PRODUCT_TYPE type) => type switch
    {
        PRODUCT_TYPE.RARE_SCROLL_1 or PRODUCT_TYPE.RARE_SCROLL_HONOR_1 => "RARESCROLL00",
        PRODUCT_TYPE.RARE_SCROLL_10 => "RARESCROLL01",
        PRODUCT_TYPE.SUMMON_5STAR => "RARESCROLL02",
        PRODUCT_TYPE.SUMMON_4STAR => "EVENTSCROLL00",
        PRODUCT_TYPE.KEY_FRIEND_10 or PRODUCT_TYPE.KEY_FRIEND_50 or PRODUCT_TYPE.KEY_HONOR_10 => "KEY00",
        PRODUCT_TYPE.KEY_100 or PRODUCT_TYPE.MONTHLYKEY => "KEY01",
        PRODUCT_TYPE.ARENA_MAX => "ARENAMAX",
        PRODUCT_TYPE.ADVENT_MAX => "ADVENTMAX",
        PRODUCT_TYPE.GOLD_70000 => "GOLD02",
        PRODUCT_TYPE.GOLD_150000 => "GOLD03",
        PRODUCT_TYPE.GOLD_505000 => "GOLD04",
        PRODUCT_TYPE.GOLD_1020000 => "GOLD05",
        PRODUCT_TYPE.EXPX2_1440 or PRODUCT_TYPE.EXPX2_4320 or PRODUCT_TYPE.EXPX2_10080 => "EXPX01",
        PRODUCT_TYPE.MAXMON_1 or PRODUCT_TYPE.MAXMON_2 or PRODUCT_TYPE.MAXMON_3
            or PRODUCT_TYPE.MAXMON_4 or PRODUCT_TYPE.MAXMON_5 => "MAXCHIC",
        PRODUCT_TYPE.SKILLMON_1 or PRODUCT_TYPE.SKILLMON_HONOR_1 or PRODUCT_TYPE.SOULSTONE_SKILLMON
            or PRODUCT_TYPE.GUILD_SKILLMON_1 => "SKILLCHIC",
        PRODUCT_TYPE.SOULSTONE_BLACKSKILLMON => "BLACKSKILLCHIC",
        PRODUCT_TYPE.SUMMON_BLACKTRANSCEND => "BLACKTRANSCHIC",
        PRODUCT_TYPE.SOULHERO => "SOULSTONE00",
        PRODUCT_TYPE.SELECT_SUMMON_4STAR => "SELECTSCROLL00",
        PRODUCT_TYPE.SELECT_SUMMON_5STAR => "SELECTSCROLL01",
        PRODUCT_TYPE.GOLDENTICKET => "GOLDENTICKET",
        PRODUCT_TYPE.ITEM_FRIEND_SUMMON or PRODUCT_TYPE.GUILD_ITEM00 => "ITEMSCROLL00",
        PRODUCT_TYPE.HERO_FRIEND_SUMMON => "NORMALSCROLL00",
        PRODUCT_TYPE.NICKNAMEEDIT => "NICKNAMEEDIT",
        PRODUCT_TYPE.CASH_1 => "CRYSTAL00",
        PRODUCT_TYPE.CASH_2 => "CRYSTAL01",
        PRODUCT_TYPE.CASH_3 => "CRYSTAL02",
        PRODUCT_TYPE.CASH_4 => "CRYSTAL03",
        PRODUCT_TYPE.CASH_5 => "CRYSTAL04",
        PRODUCT_TYPE.CASH_6 => "CRYSTAL05",
        PRODUCT_TYPE.MONTHLY => "CRYSTAL06",
        PRODUCT_TYPE.PACKAGE_GROWTH => "PACKAGE00",
        PRODUCT_TYPE.PACKAGE_1 => "PACKAGE01",
        PRODUCT_TYPE.PACKAGE_2 => "PACKAGE02",
        PRODUCT_TYPE.PACKAGE_3 => "PACKAGE03",
        PRODUCT_TYPE.PACKAGE_4 or PRODUCT_TYPE.PACKAGE_GROWTH2 => "PACKAGE04",
        PRODUCT_TYPE.PACKAGE_5 => "PACKAGE05",
        PRODUCT_TYPE.PACKAGE_6 => "SOULPACK00",
        PRODUCT_TYPE.PACKAGE_GROWTH3 or PRODUCT_TYPE.GUILD_RANDOM_BOX => "PACKAGE06",
        PRODUCT_TYPE.PACKAGE_STARTER => "STARTERPACKAGE",
        PRODUCT_TYPE.FIRE_GHOSTNASSER or PRODUCT_TYPE.GUILD_FIRE_GHOSTNASSER => "GHOSTNASSER_FIRE",
        PRODUCT_TYPE.WATER_GHOSTNASSER or PRODUCT_TYPE.GUILD_WATER_GHOSTNASSER => "GHOSTNASSER_WATER",
        PRODUCT_TYPE.FOREST_GHOSTNASSER or PRODUCT_TYPE.GUILD_FOREST_GHOSTNASSER => "GHOSTNASSER_FOREST",
        PRODUCT_TYPE.DARK_GHOSTNASSER or PRODUCT_TYPE.GUILD_DARK_GHOSTNASSER => "GHOSTNASSER_DARK",
        PRODUCT_TYPE.LIGHT_GHOSTNASSER or PRODUCT_TYPE.GUILD_LIGHT_GHOSTNASSER => "GHOSTNASSER_LIGHT",
        PRODUCT_TYPE.SOULSTONE_SCROLL_1 => "SOULSTONESCROLL00",
        PRODUCT_TYPE.SOULSTONE_SCROLL_2 => "SOULSTONESCROLL01",
        PRODUCT_TYPE.SOULSTONE_SCROLL_3 => "SOULSTONESCROLL02",
        PRODUCT_TYPE.SOULSTONE_SCROLL_4 => "SOULSTONESCROLL03",
        PRODUCT_TYPE.SOULSTONE_SCROLL_5 => "SOULSTONESCROLL04",
        PRODUCT_TYPE.QX_PACKAGE_CHARACTER_1 => "PACKAGE_SULA",
        PRODUCT_TYPE.QX_PACKAGE_CHARACTER_2 => "PACKAGE_MARI",
        PRODUCT_TYPE.QX_PACKAGE_CHARACTER_3 => "PACKAGE_BELKIEL",
        PRODUCT_TYPE.QX_PACKAGE_CHARACTER_4 => "PACKAGE_QUEENBAT",
        PRODUCT_TYPE.GUILD_BRONZE_BOX => "BRONZEBOX",
        PRODUCT_TYPE.GUILD_SILVER_BOX => "SILVERBOX",
        PRODUCT_TYPE.GUILD_HERO_SCOLL => "HEROSCOLL00",
        PRODUCT_TYPE.GUILD_HERO_DORNA => "HERODORNA00",
        _ => "",
    };

    /// <summary>
    /// The enum member's name becomes part of the key, so GOLD looks up Text_RewardInfo_GOLD.
    /// Renaming a REWARD_TYPE member therefore breaks the link to its text.
    /// </summary>
    public static string GetRewardText(REWARD_TYPE reward_type, string value0, string value1, string value2) =>
        FillRewardText(reward_type, $"Text_RewardInfo_{reward_type}", value0, value1, value2);

    /// <summary>A shorter line, whose key is <paramref name="baseFormat"/> filled with the reward's type.</summary>
    public static string GetRewardTextSimplicity(REWARD_TYPE reward_type, string baseFormat, string value0, string value1, string value2)
    {
        // GRINDER has a fixed key and ignores baseFormat. For the others {0} stands for the type,
        // so a base of "Text_Short_{0}" with RUNE gives "Text_Short_RUNE".
        var key = reward_type == REWARD_TYPE.GRINDER ? "Text_GuildTender_RewardInfo_GRINDER" : string.Format(baseFormat, reward_type);
        var text = FillRewardText(reward_type, key, value0, value1, value2);
        // Hero lines lose everything from their last opening bracket on: "Knight (Fire)" becomes
        // "Knight " with the space kept. Without a bracket LastIndexOf gives −1, the pattern fails
        // and the whole text is returned.
        return reward_type == REWARD_TYPE.HERO && text.LastIndexOf('(') is >= 0 and var bracket ? text[..bracket] : text;
    }

    /// <summary>
    /// Translates the reward type to a gem type and lets the other overload build the path. The
    /// reward icon lookup also ends here with grade 3 and keeps only the file name, so GEM_RED
    /// becomes Gem_R03. A type that is no gem gives an empty path and so an empty icon name, which
    /// is how unlisted heroes and scrolls end up without one.
    /// </summary>
    public static string GetGemTexturePath(REWARD_TYPE gem_type, int grade) => gem_type switch
    {
        REWARD_TYPE.GEM_RED => GetGemTexturePath(GEM_TYPE.RED_GEM, grade),
        REWARD_TYPE.GEM_BLUE => GetGemTexturePath(GEM_TYPE.BLUE_GEM, grade),
        REWARD_TYPE.GEM_GREEN => GetGemTexturePath(GEM_TYPE.GREEN_GEM, grade),
        REWARD_TYPE.GEM_YELLOW => GetGemTexturePath(GEM_TYPE.YELLOW_GEM, grade),
        REWARD_TYPE.GEM_GRAY => GetGemTexturePath(GEM_TYPE.GRAY_GEM, grade),
        REWARD_TYPE.GEM_RAINBOW => GetGemTexturePath(GEM_TYPE.RAINBOW_GEM, grade),
        _ => "",
    };

    /// <summary>
    /// The grade is appended after a literal 0, so grade 3 of a red gem gives etc/Gem_R03 and only
    /// one-digit grades keep the two-digit form. The rainbow gem has a single texture and ignores
    /// the grade.
    /// </summary>
    public static string GetGemTexturePath(GEM_TYPE gem_type, int grade) => gem_type switch
    {
        GEM_TYPE.RED_GEM => $"etc/Gem_R0{grade}",
        GEM_TYPE.BLUE_GEM => $"etc/Gem_B0{grade}",
        GEM_TYPE.GREEN_GEM => $"etc/Gem_G0{grade}",
        GEM_TYPE.YELLOW_GEM => $"etc/Gem_Y0{grade}",
        GEM_TYPE.GRAY_GEM => $"etc/Gem_D0{grade}",
        GEM_TYPE.RAINBOW_GEM => "etc/stone_rainbow",
        _ => "",
    };

    /// <summary>Scales a size towards a standard width, in tenths.</summary>
    public static Vector2 GetSpriteResize(Vector2 size, float Standard)
    {
        // A width of zero or less would make the step below useless as a divisor, so such sizes
        // come back unchanged.
        if (size.X <= 0 || size.X == Standard) return size;
        var step = size.X / 10;
        // Half a step is taken off beforehand, so that the Ceiling below rounds growth to the
        // nearest tenth, with a tie going down.
        var gap = Standard - size.X - step / 2;
        // Width 100 towards 128 has a step of 10 and a gap of 23, which rounds up to 3 tenths and
        // gives 130. Towards 103 the gap is −2, so no tenth is added. Height takes the same
        // factor, which keeps the proportions.
        if (size.X < Standard) return size * (1 + 0.1f * MathF.Max(MathF.Ceiling(gap / step), 0));
        // When shrinking, the half step adds to the excess instead, so the result lands below the
        // standard: width 100 towards 70 has a gap of −35, hence 4 tenths and a width of 60.
        var tenths = MathF.Ceiling(-gap / step);
        // Ten tenths or more would scale the size to zero or turn it negative, so the exact ratio
        // is used then. Width 100 towards 10 comes to 10 tenths and ends at 10.
        return size * (tenths < 10 ? 1 - 0.1f * tenths : Standard / size.X);
    }

    private static string FillRewardText(REWARD_TYPE type, string key, string value0, string value1, string value2)
    {
        var tables = GameDataTable.Instance;
        // The three values mean different things for each type. A hero's id is in value0 and the
        // number shown before its name in value1; items and runes use value1 to look up their
        // lowest star or grade; gold takes its amount from value2, while the icon lookup judges
        // gold by the first value it is given. EXP2X holds minutes in value2, so 4320 is shown as
        // 3 days. A new type falls to the last arm, which fills in value2 as it stands.
        return type switch
        {
            REWARD_TYPE.HERO => Localization.Format(key, value1, Localization.Get(tables.GetHeroInfo(NumberOrZero(value0))?.NAME)),
            REWARD_TYPE.ITEM => Localization.Format(key, tables.GetItemPerData(NumberOrZero(value1)).GetMinStar(), value2),
            REWARD_TYPE.RUNE => Localization.Format(
                key, Localization.Get($"Text_Rune_RUNEGRADE_{tables.GetRunePerData(NumberOrZero(value1)).GetMinGrade()}"), value2),
            REWARD_TYPE.GOLD => Localization.Format(key, GetMoneyUnit(NumberOrZero(value2))),
            REWARD_TYPE.USER_EXP or REWARD_TYPE.EVENT_SCROLL or REWARD_TYPE.SELECT_SCROLL => Localization.Format(key, value0),
            REWARD_TYPE.EXP2X => Localization.Format(key, NumberOrZero(value2) / MinutesPerDay),
            _ => Localization.Format(key, value2),
        };
    }
}
