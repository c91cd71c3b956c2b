/*
 * Runs a guild raid's requests, from reading its state through entry, zone clears and leaving to
 * rewards and rankings. The raid info request also stores the close date and join count in shared
 * fields, so they are as fresh as the last successful call. Entry has a check and a real call that
 * send the same data through AskRaidEntry, and the two rankings share AskRaidRanking in the same
 * way. Play reports go along with zone clears and with leaving.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Guild;

namespace Lanternvale.Game.UserData;

// The guild raid.
public sealed partial class UserDataManagerNetwork
{
    /// <summary>
    /// Needs demands the info object, and ToRaid depends on that because it uses info without a
    /// null test. A failure gives the callback null, with a box only if bShowMsg is true.
    /// </summary>
    public override IEnumerator GetGuildRaidInfo(long guildID, Action<GuildRaidInfo?> OnResponse, bool bShowMsg = false) =>
        Ask<GuildRaidInfoResult>("getGuildRaidInfo")
            .Needs(result => result.info).IfUnreadable()
            .Then(result =>
            {
                // The shared fields are set before the callback, so code it calls can already read
                // them. myRaidCost takes its value from join_count.
                var raid = result.ToRaid();
                (myRaidCloseDate, myRaidCost) = (raid.raid_close_datetime, raid.join_count);
                OnResponse(raid);
            })
            .Else(result =>
            {
                // The callback comes before the optional box, and the box is not waited on because
                // this step is a plain action.
                OnResponse(null);
                if (bShowMsg) ShowBox(result.e);
            });

    /// <summary>
    /// Sends the same party and mercenary as EnterGuildRaid, under a different act.
    /// </summary>
    public override IEnumerator EnterGuildRaidCheck(Party enterParty, GuildMemberInformation? mercenary, Action<bool, string> onResponse) =>
        AskRaidEntry("guildRaidEnterCheck", enterParty, mercenary, onResponse);

    public override IEnumerator EnterGuildRaid(Party enterParty, GuildMemberInformation? mercenary, Action<bool, string> onResponse) =>
        AskRaidEntry("guildRaidEnter", enterParty, mercenary, onResponse);

    public override IEnumerator ClearGuildRaidZone(Action<bool> onResponse, UserPlayData playData) =>
        Ask("guildRaidClearZone").WithReport(playData).ElseBox(BoxDepth.Overlay).Reply(onResponse);

    /// <summary>
    /// Only an accepted leave is announced in guild chat. The zone shown is clear_zone plus one: 3
    /// cleared zones give 4, and a leave without play data gives zone 1 with 0 damage.
    /// </summary>
    public override IEnumerator LeaveGuildRaid(DungeonLeaveReason reason, UserPlayData? playData) =>
        Ask("guildRaidLeave").WithReport(playData).With("reason", reason)
            .Then(_ => TellGuild("Text_GuildChat_LeaveGuildRaid",
                userinfo.username, (playData?.clear_zone ?? 0) + 1, playData?.RaidDamage ?? 0))
            .ElseBox(BoxDepth.Overlay);

    /// <summary>
    /// An accepted request can still answer false, because the callback gets the server's
    /// isReserved and not the mere success. A failure gives false as well.
    /// </summary>
    public override IEnumerator SetGuildRaidDungeon(int dungeonID, Action<bool> onReserved) =>
        Ask<GuildRaidSetDungeon>("setGuildRaidDungeon").With("id", dungeonID).IfUnreadable()
            .Then(result => onReserved(result.isReserved)).ElseBox(BoxDepth.Overlay).Else(_ => onReserved(false));

    /// <summary>
    /// A failed request reports 0 rewards.
    /// </summary>
    public override IEnumerator RequestGuildRaidReward(Action<int> OnResponse) =>
        Ask<GuildRaidRewardResult>("requestGuildRaidReward").IfUnreadable()
            .Then(result => OnResponse(result.rewards)).Else(_ => OnResponse(0)).ElseNotice();

    public override IEnumerator GetGuildRaidCurrentTotalRanking(Action<GuildRaidTotalRankInfo> onResponse) =>
        AskRaidRanking("guildRaid/getRankList", onResponse);

    public override IEnumerator GetGuildRaidPrevTotalRanking(Action<GuildRaidTotalRankInfo> onResponse) =>
        AskRaidRanking("guildRaid/getPrevRankList", onResponse);

    /// <summary>
    /// The callback gets the raw success flag and code for both outcomes, so the caller has to
    /// explain a refusal itself. Entering without a mercenary sends guildmember as 0.
    /// </summary>
    private IEnumerator AskRaidEntry(string act, Party party, GuildMemberInformation? mercenary, Action<bool, string> onResponse) =>
        Ask(act).WithMembers(party, StagePartySize).With("guildmember", mercenary?.vqguid ?? 0)
            .EitherWay(result => onResponse(result.r, result.e));

    /// <summary>
    /// Repacks the answer into the type the ranking screen takes; myGuildInfo may be null in it.
    /// </summary>
    private IEnumerator AskRaidRanking(string act, Action<GuildRaidTotalRankInfo> onResponse) =>
        Ask<GuildRaidTotalRankResult>(act)
            .Then(result => onResponse(new() { myGuildInfo = result.myGuildInfo, top100 = result.top100 })).ElseBox(BoxDepth.Overlay);

    public sealed class GuildRaidInfoResult : InfoResult<GuildRaidInfo>
    {
        /// <summary>
        /// These start empty, so a raid whose answer leaves them out still gets usable collections.
        /// </summary>
        public List<long> exclude_hero_ids = [], exclude_member_vqguids = [];
        public Dictionary<long, int> member_damage_dict = [], prev_member_damage_dict = [], member_join_count_dict = [];

        /// <summary>The raid, completed with the lists that arrive beside it.</summary>
        public GuildRaidInfo ToRaid()
        {
            // No copy is made: the info object itself is filled in and returned, and it shares its
            // collections with this result.
            var raid = info!;
            raid.used_char_infos = exclude_hero_ids;
            raid.used_member_vqguid = exclude_member_vqguids;
            raid.member_damage_dict = member_damage_dict;
            raid.prev_member_damage_dict = prev_member_damage_dict;
            raid.member_join_count_dict = member_join_count_dict;
            return raid;
        }
    }

    public sealed class GuildRaidSetDungeon : DefaultResult
    {
        public bool isReserved;
    }

    public sealed class GuildRaidRewardResult : DefaultResult
    {
        public int rewards;
    }

    public sealed class GuildRaidTotalRankResult : DefaultResult
    {
        public GuildRaidTotalRankData? myGuildInfo;
        public List<GuildRaidTotalRankData> top100 = [];
    }
}
