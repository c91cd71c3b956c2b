using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Data;

// Tables state a reward as a triple: a type and two texts whose meaning depends on the type.
public sealed partial class GameDataTable
{
    private const int GoldBoxId = 1000001;
    private const int SilverBoxId = 1000002;

    /// <summary>
    /// The rewards whose first value is simply their amount, with their icons, by the type's number: a dictionary keyed by the
    /// type itself is the framework's code over the game's own enum, which no compiled-ahead image holds, and its look-ups were
    /// compiled as the mailbox first opened.
    /// </summary>
    private static readonly Dictionary<int, string> CountedRewardIcons = new()
    {
        [(int)REWARD_TYPE.GOLD] = "etc/gold_icon",
        [(int)REWARD_TYPE.EXP] = "etc/exp_icon",
        [(int)REWARD_TYPE.USER_EXP] = "etc/exp02_icon",
        [(int)REWARD_TYPE.CASH] = "etc/crystal",
        [(int)REWARD_TYPE.SOUL_COIN] = "etc/soul_coin",
        [(int)REWARD_TYPE.FRIENDSHIP] = "etc/friendship_icon",
        [(int)REWARD_TYPE.HONOR] = "etc/honor_icon",
        [(int)REWARD_TYPE.KEY] = "etc/key_icon",
        [(int)REWARD_TYPE.ARENA_KEY] = "etc/arena_key",
        [(int)REWARD_TYPE.GOLDEN_TICKET] = "etc/golden_ticket",
        [(int)REWARD_TYPE.SOULSTONE_RED] = "etc/soulstone_red",
        [(int)REWARD_TYPE.SOULSTONE_BLUE] = "etc/soulstone_blue",
        [(int)REWARD_TYPE.SOULSTONE_GREEN] = "etc/soulstone_green",
        [(int)REWARD_TYPE.SOULSTONE_YELLOW] = "etc/soulstone_light",
        [(int)REWARD_TYPE.SOULSTONE_GRAY] = "etc/soulstone_dark",
        [(int)REWARD_TYPE.NORMAL_SCROLL] = "etc/normal_scroll",
        [(int)REWARD_TYPE.RARE_SCROLL] = "etc/rare_scroll_op",
        [(int)REWARD_TYPE.GUILD_POINT] = "etc/guild_coin",
        [(int)REWARD_TYPE.EVENT_ITEM_00] = "etc/event_item_00",
    };

    /// <summary>The icon of a reward; empty when it has none.</summary>
    /// <param name="bMail">Shows the least that a random item or rune can be, instead of the best.</param>
    public string GetRewardIconPath(REWARD_TYPE reward_type, string reward_value_0, string reward_value_1, bool bMail)
    {
        var number = int.TryParse(reward_value_0, out var parsed) ? parsed : 0;
        return reward_type switch
        {
            REWARD_TYPE.HERO => GetHeroInfo(int.Parse(reward_value_0))?.FACE ?? "",
            REWARD_TYPE.ITEM => RandomItemIcon(reward_value_0, GetItemPerData(int.Parse(reward_value_1)), bMail),
            REWARD_TYPE.RUNE => RandomRuneIcon(reward_value_0, GetRunePerData(int.Parse(reward_value_1)), bMail),
            REWARD_TYPE.GRINDER => GetGrinderIconPath(number) ?? "",
            >= REWARD_TYPE.GEM_RED and <= REWARD_TYPE.GEM_GRAY => $"etc/Gem_{"RBGYD"[reward_type - REWARD_TYPE.GEM_RED]}0{number}",
            REWARD_TYPE.GEM_RAINBOW => "etc/stone_rainbow",
            REWARD_TYPE.EVENT_SCROLL when number == 4 => "etc/event_scroll_op",
            REWARD_TYPE.EVENT_SCROLL when number == 5 => "etc/unique_scroll_op",
            REWARD_TYPE.EVENT_SCROLL or REWARD_TYPE.JOB_SCROLL => "etc/job_scroll",
            REWARD_TYPE.SELECT_SCROLL => number == 5 ? "etc/select_unique_scroll" : "etc/select_scroll",
            >= REWARD_TYPE.SELECT_ITEM_SWORD and <= REWARD_TYPE.SELECT_ITEM_RING => ItemIcon(
                SelectedItemType(reward_type).ToString(),
                $"{int.Parse(reward_value_0):D2}",
                $"{(int)Enum.Parse<ITEM_GRADE>(reward_value_1):D2}"),
            REWARD_TYPE.SELECT_GRINDER => "etc/GRINDER_PACKAGE",
            REWARD_TYPE.EXP2X => "etc/exp2x",
            REWARD_TYPE.COSTUME => GetHeroCostumeData(number)?.FACE ?? "",
            REWARD_TYPE.RANDOM => int.Parse(reward_value_1) switch
            {
                GoldBoxId => "etc/random_gold",
                SilverBoxId => "etc/random_silver",
                _ => "etc/random_bronze",
            },
            _ => CountedRewardIcons.GetValueOrDefault((int)reward_type, ""),
        };
    }

    public int GetRewardAmount(REWARD_TYPE reward_type, string reward_value_0, string reward_value_1) => reward_type switch
    {
        REWARD_TYPE.HERO or REWARD_TYPE.ITEM or REWARD_TYPE.RUNE or REWARD_TYPE.COSTUME => 1,
        >= REWARD_TYPE.GEM_RED and <= REWARD_TYPE.GEM_RAINBOW => int.Parse(reward_value_1),
        REWARD_TYPE.EXP2X => int.Parse(reward_value_0) / (int)TimeSpan.MinutesPerHour,
        _ => CountedRewardIcons.ContainsKey((int)reward_type) ? int.Parse(reward_value_0) : 0,
    };

    /// <summary>The kind of item that one of the six item-selection rewards offers.</summary>
    public static ITEM_TYPE SelectedItemType(REWARD_TYPE selection) => ITEM_TYPE.SWORD + (selection - REWARD_TYPE.SELECT_ITEM_SWORD);

    private static string RandomItemIcon(string kind, CItemPerData range, bool least) =>
        kind == nameof(ITEM_TYPE.NONE) ? "ItemNew/None"
        : least ? ItemIcon(kind, range.GetItemMinStar(), range.GetItemMinGrade())
        : ItemIcon(kind, range.GetItemMaxStar(), range.GetItemMaxGrade());

    private static string ItemIcon(string kind, string star, string grade) =>
        $"ItemNew/{(kind.Equals("earring", StringComparison.OrdinalIgnoreCase) ? "Orb" : kind)}{star}_{grade}";

    private static string RandomRuneIcon(string kind, CRunePerData range, bool least)
    {
        if (range.IsOnlySpecialRune()) return RuneInformation.SPECIAL_ICON_PATH;
        // Parsed by the type's object: the parse by the type itself is the framework's code over the game's own enum.
        var type = Enum.TryParse(typeof(RUNE_TYPE), kind, out var named) ? (RUNE_TYPE)named! : RUNE_TYPE.NONE;
        return new RuneInformation { itemType = type, grade = least ? range.GetMinGrade() : range.GetMaxGrade() }.ICON_PATH;
    }
}
