using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.REWARD_TYPE;

namespace Lanternvale.Game.UI;

/// <summary>Turns the counted parts of a reward bundle into the lines that cells show.</summary>
public static class RewardLines
{
    public static bool IsGem(REWARD_TYPE type) => type is >= GEM_RED and <= GEM_RAINBOW;

    /// <summary>The text key of a plain reward's name. Gems have one for each grade, which is their first value.</summary>
    public static string NameKey(REWARD_TYPE type, string value0) =>
        IsGem(type) ? $"TextCommonEtc_{type}_{value0}" : $"TextCommonEtc_{type}";

    public static RewardInfo Line(REWARD_TYPE type, object value0, object? value1 = null) =>
        new() { reward = type, value0 = $"{value0}", value1 = $"{value1}" };

    /// <summary>A line for each of these kinds that the bundle holds, in this order.</summary>
    public static IEnumerable<RewardInfo> Counted(this RewardInformation reward, params REWARD_TYPE[] kinds) =>
        kinds.Where(kind => reward.AmountOf(kind) > 0).Select(kind => Line(kind, reward.AmountOf(kind)));

    public static IEnumerable<RewardInfo> SoulStones(this RewardInformation reward) =>
        reward.SOULSTONE.Select(entry => Line(Enum.Parse<REWARD_TYPE>(entry.Key, ignoreCase: true), entry.Value));

    public static IEnumerable<RewardInfo> Gems(this RewardInformation reward) =>
        from entry in reward.GEM
        let words = entry.Key.Split('_')
        select Line(Enum.Parse<REWARD_TYPE>("GEM_" + words[0], ignoreCase: true), words[1], entry.Value);

    public static IEnumerable<RewardInfo> Grinders(this RewardInformation reward) =>
        reward.GRINDER.Select(grinder => Line(GRINDER, grinder.grinder_id));

    public static int AmountOf(this RewardInformation reward, REWARD_TYPE kind) => kind switch
    {
        KEY => reward.DUNGEON_COST,
        ARENA_KEY => reward.ARENA_COST,
        NORMAL_SCROLL => reward.NORMAL_SCROLL,
        RARE_SCROLL => reward.RARE_SCROLL,
        FRIENDSHIP => reward.FRIENDSHIP,
        HONOR => reward.HONOR,
        CASH => reward.CASH,
        GOLDEN_TICKET => reward.GOLDEN_TICKET,
        SOUL_COIN => reward.SOUL_COIN,
        EVENT_ITEM_00 => reward.EVENT_ITEM_00,
        GOLD => reward.GOLD,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "A bundle does not count this kind of reward."),
    };
}
