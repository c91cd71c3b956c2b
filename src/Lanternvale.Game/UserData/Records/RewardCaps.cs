using Lanternvale.Game.Data;

namespace Lanternvale.Game.UserData;

/// <summary>The account's counters that a reward may not take past their caps, in the order they are checked, with each refusal.</summary>
public static class RewardCaps
{
    /// <summary>The counters that every claim is held against.</summary>
    public static readonly (REWARD_TYPE Kind, Func<UserInfo, int> Held, int Cap, string Refusal)[] Counters =
    [
        (REWARD_TYPE.GOLD, user => user.gold, Constants.USER_GOLD_MAX, "Text_Exceed_UserGold"),
        (REWARD_TYPE.KEY, user => user.dungeonCost, Constants.USER_DUNGEONCOST_MAX, "Text_Exceed_UserDGCost"),
        (REWARD_TYPE.FRIENDSHIP, user => user.friendshipScore, Constants.USER_FRIENDSHIPSCORE_MAX, "Text_Exceed_UserFriendship"),
        (REWARD_TYPE.ARENA_KEY, user => user.arenaCost, Constants.USER_ARENACOST_MAX, "Text_Exceed_UserArenaCost"),
        (REWARD_TYPE.GOLDEN_TICKET, user => user.goldenticket, Constants.USER_GOLDENTICKET_MAX, "Text_Exceed_UserGoldenTicket"),
        (REWARD_TYPE.SOUL_COIN, user => user.soulcoin, Constants.USER_SOULCOIN_MAX, "Text_Exceed_UserSoulCoin"),
    ];

    /// <summary>The same and the guild's points, which mail can bring.</summary>
    public static readonly (REWARD_TYPE Kind, Func<UserInfo, int> Held, int Cap, string Refusal)[] CountersAndGuildPoints =
        [.. Counters, (REWARD_TYPE.GUILD_POINT, user => user.guildPoint, Constants.USER_GUILDPOINTMAX, "Text_Exceed_UserGuildPoint")];
}
