/*
 * Declares the guild raid's requests as abstract coroutines that answer through callbacks.
 * EnterGuildRaidCheck and EnterGuildRaid take the same party and optional mercenary, and the play
 * data of the battle goes back through ClearGuildRaidZone or LeaveGuildRaid.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Guild;

namespace Lanternvale.Game.UserData;

// The guild raid.
public abstract partial class UserDataManager
{
    public abstract IEnumerator GetGuildRaidInfo(long guildID, Action<GuildRaidInfo?> OnResponse, bool bShowMsg = false);

    public abstract IEnumerator EnterGuildRaidCheck(Party enterParty, GuildMemberInformation? mercenary, Action<bool, string> onResponse);

    public abstract IEnumerator EnterGuildRaid(Party enterParty, GuildMemberInformation? mercenary, Action<bool, string> onResponse);

    public abstract IEnumerator ClearGuildRaidZone(Action<bool> onResponse, UserPlayData playData);

    /// <summary>
    /// Unlike ClearGuildRaidZone, this accepts null play data and has no callback to tell the
    /// caller how it went.
    /// </summary>
    public abstract IEnumerator LeaveGuildRaid(DungeonLeaveReason reason, UserPlayData? playData);

    public abstract IEnumerator SetGuildRaidDungeon(int dungeonID, Action<bool> onReserved);

    public abstract IEnumerator RequestGuildRaidReward(Action<int> OnResponse);

    public abstract IEnumerator GetGuildRaidCurrentTotalRanking(Action<GuildRaidTotalRankInfo> onResponse);

    public abstract IEnumerator GetGuildRaidPrevTotalRanking(Action<GuildRaidTotalRankInfo> onResponse);
}
