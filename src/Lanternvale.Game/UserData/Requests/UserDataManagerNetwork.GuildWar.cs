/*
 * Talks to the server about the guild war: its standing, parties, battles, records and rankings.
 * Most requests start from AskWar, which adds an overlay box for failures, and the paired ones
 * differ only in the act or side they pass to a shared helper. Opening the war goes through
 * AdoptWar, which reduces the answer to a WarInfo and stores the opponent and today's attack count
 * in userinfo. Looking at one camp uses the same act and ToSituation, but leaves userinfo alone.
 * Party requests change the local parties only after the server has accepted them.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;

namespace Lanternvale.Game.UserData;

// The guild war.
public sealed partial class UserDataManagerNetwork
{
    /// <summary>
    /// Used both when sending war parties and when reading them back, so the two directions must
    /// keep agreeing on it.
    /// </summary>
    private const int WarPartySize = 5;

    /// <summary>
    /// Built on Ask directly because it adds IfUnreadable and answers null on failure before the
    /// box.
    /// </summary>
    public override IEnumerator GetGuildWarInfo(Action<WarInfo?> onResponse) =>
        Ask<GuildWarInfoResult>("guildArena/info").With("camp", 0).IfUnreadable()
            .Then(result => AdoptWar(result, onResponse)).Else(_ => onResponse(null)).ElseBox(BoxDepth.Overlay);

    public override IEnumerator GetGuildWarBattleInfo(int camp, Action<GuildWarSituation> onResponse) =>
        AskWar<GuildWarInfoResult>("guildArena/info").With("camp", camp).Then(result => onResponse(result.ToSituation(userinfo.guildId)));

    public override IEnumerator GetGuildWarBannedHeroesInfo(Action<List<int>?> onResponse) =>
        Ask<GuildWarBanInfoResult>("guildArena/getBanHeros").IfUnreadable()
            .Then(result => onResponse(result.banHerosinfo)).Else(_ => onResponse(null)).ElseBox(BoxDepth.Overlay);

    /// <summary>
    /// The old defence parties are removed first, so a party missing from the new answer does not
    /// linger. A failed request skips this and keeps them, then calls onFailure if there is one.
    /// </summary>
    public override IEnumerator GetGuildWarDefenceParty(int isCopy, Action? onFailure = null) =>
        AskWar<PartyInfoResult>("guildArena/getParty").With("type", PARTY_TYPE.GUILD_ARENA_DEFENCE).With("is_copy", isCopy)
            .Then(_ => partyInfo.Remove(PARTY_TYPE.GUILD_ARENA_DEFENCE)).Then(result => StoreParties(result.partyInfo, WarPartySize))
            .Else(_ => onFailure?.Invoke());

    /// <summary>
    /// The assignment runs from right to left: the party goes into the first last-active slot and
    /// into the defence slot at partyIndex.
    /// </summary>
    public override IEnumerator SetGuildWarDefenceParty(Party defenceParty, int partyIndex) =>
        AskWar<DefaultResult>("guildArena/setParty")
            .With("type", PARTY_TYPE.GUILD_ARENA_DEFENCE).With("idx", partyIndex).WithSlots(defenceParty, WarPartySize)
            .Then(_ => PartiesOf(PARTY_TYPE.GUILD_ARENA_DEFENCE)[partyIndex] = PartiesOf(PARTY_TYPE.LAST_ACTIVE_PARTY)[0] = defenceParty);

    /// <summary>
    /// Both decks are read from one answer and share one hero dictionary. onResponse1 gets deck 0
    /// and runs before onResponse2 gets deck 1.
    /// </summary>
    public override IEnumerator GetGuildWarDefenceDeck(
        long target, long target_guild_id, Action<Party, Dictionary<long, CharacterInformation>> onResponse1,
        Action<Party, Dictionary<long, CharacterInformation>> onResponse2) =>
        AskWar<GuildWarDefenceDeckResult>("guildArena/checkParty").With("target", target).With("target_guild_id", target_guild_id)
            .Then(result =>
            {
                var heroes = result.Heroes();
                onResponse1(result.Deck(0), heroes);
                onResponse2(result.Deck(1), heroes);
            });

    /// <summary>
    /// The server answers with text; "1" means joining and anything else means not joining.
    /// </summary>
    public override IEnumerator GetGuildWarJoinIn(Action<bool> onResponse) =>
        AskWar<GuildWarNextJoinResult>("guildArena/getNextJoin").Then(result => onResponse(result.next_join == "1"));

    public override IEnumerator SetGuildWarJoinIn(bool bJoinIn) =>
        AskWar<DefaultResult>("guildArena/setNextJoin").With("next_join", Digit(bJoinIn));

    /// <summary>
    /// The callback only ever hears true; a refusal appears as a box instead.
    /// </summary>
    public override IEnumerator EnterCheckGuildWarBattle(
        long target_vqguid, int defencePartyIndex, Party offenceParty, Action<bool> onResponse) =>
        AskWarEntry("guildArena/enter_check", target_vqguid, defencePartyIndex, offenceParty).Then(_ => onResponse(true));

    public override IEnumerator EnterGuildWarBattle(
        long target_vqguid, int defencePartyIndex, Party offenceParty, Action<bool> onResponse) =>
        AskWarEntry("guildArena/enter", target_vqguid, defencePartyIndex, offenceParty).Then(_ => onResponse(true));

    /// <summary>
    /// play_data is sent only when there is a report. The callback sees the reward and result
    /// before Collect works through the reward, and the coroutine waits for Collect to end.
    /// </summary>
    public override IEnumerator LeaveGuildWarBattle(
        int battle_result, Action<RewardInformation, BattleResultInformation?> response, UserPlayData? playData,
        string? battleStatistics) =>
        AskWar<LeaveResult<BattleResultInformation>>("guildArena/leave")
            .With("battle_result", battle_result).WithIf(playData != null, "play_data", Json.Write(playData))
            .With("replay_data", battleStatistics)
            .Then(result => response(result.reward, result.resultInfo)).ThenWait(result => Collect(result.reward));

    /// <summary>
    /// prevDate is passed on unchanged; only the side differs from the offence records.
    /// </summary>
    public override IEnumerator GetGuildWarDefenceBattleRecords(
        int prevDate, Action<GuildWarGuildDetailInfo?, BattleRecordInfo[], GuildWarInfo[]> onResponse) =>
        AskWarLog("DEFENCE", prevDate, onResponse);

    public override IEnumerator GetGuildWarOffenceBattleRecords(
        int prevDate, Action<GuildWarGuildDetailInfo?, BattleRecordInfo[], GuildWarInfo[]> onResponse) =>
        AskWarLog("ATTACK", prevDate, onResponse);

    public override IEnumerator GetGuildWarBattleReplayData(long battleId, Action<string> onResponse) =>
        AskWar<ArenaReplayResult>("guildArena/getBattleReplay").With("battle_id", battleId).Then(result => onResponse(result.replay));

    public override IEnumerator GetGuildWarCurrentSeasonTotalRanking(Action<TotalSeasonRankingInfo> onResponse) =>
        AskWarRanking("guildArena/getRankList", onResponse);

    public override IEnumerator GetGuildWarPreviousSeasonTotalRanking(Action<TotalSeasonRankingInfo> onResponse) =>
        AskWarRanking("guildArena/getPrevRankList", onResponse);

    /// <summary>
    /// Returns the command still open, so callers can add fields, success steps and further failure
    /// steps.
    /// </summary>
    private Command<T> AskWar<T>(string act) where T : DefaultResult => Ask<T>(act).ElseBox(BoxDepth.Overlay);

    /// <summary>
    /// Shared by the entry check and the real entry, so both send the same party, target member and
    /// index of the defending party.
    /// </summary>
    private Command<DefaultResult> AskWarEntry(string act, long target, int deck, Party party) =>
        AskWar<DefaultResult>(act).WithMembers(party, WarPartySize).With("target", target).With("target_party_idx", deck);

    /// <summary>
    /// An answer without records gives empty arrays, while the opponent's details may be null.
    /// </summary>
    private IEnumerator AskWarLog(
        string side, int daysBack, Action<GuildWarGuildDetailInfo?, BattleRecordInfo[], GuildWarInfo[]> onResponse) =>
        AskWar<GuildWarBattleLogResult>("guildArena/getBattleLog").With("battle_type", side).With("prev_date", daysBack)
            .Then(result => onResponse(result.opponent_guild_info, result.list, result.result_info));

    private IEnumerator AskWarRanking(string act, Action<TotalSeasonRankingInfo> onResponse) =>
        AskWar<GuildWarRankResult>(act).Then(result => onResponse(new() { myGuildInfo = result.myguild, top100 = result.rank }));

    private void AdoptWar(GuildWarInfoResult result, Action<WarInfo> onResponse)
    {
        // Empty lists are logged, missing ones are not. The second test is reached only when the
        // guild list has entries.
        if (result.guild_infos is []) Log.Error("guild_infos size is zero!");
        else if (result.guild_infos != null && result.guild_arena_info is []) Log.Error("guild_arena_info size is zero!");
        var war = result.ToSituation(userinfo.guildId);
        // Without a guild list or a standing for the player's own guild, the work stops here:
        // userinfo keeps its former values and the callback is not called.
        if (result.guild_infos is null or [] || war.myGuildWarInfo is not { } standing) return;

        // join_members holds ids as text. Member gives null for an id that lacks a profile or war
        // state, and OfType drops those nulls, so the list can be shorter than join_members.
        var members = standing.join_members.Select(result.Member).OfType<MemberOffenceInfo>().ToList();
        userinfo.guildWarOpponent = standing.opponent_guild_id;
        // Looks for the player among the joined members; a player who did not join has 0 attacks
        // today.
        userinfo.myGuildWarTodayAttackCount =
            members.Find(member => member.memberWarInfo.member == userinfo.vqguid)?.memberWarInfo.attack_cnt_today ?? 0;
        // Runs last, so the screen finds the opponent and attack count already stored in userinfo.
        onResponse(new()
        {
            myGuildInfo = war.myGuildWarGuildInfo,
            myGuildWarInfo = standing,
            opponentGuildInfo = war.opponentGuildWarGuildInfo,
            opponentGuildWarInfo = war.opponentGuildWarInfo,
            members = members,
        });
    }

    public sealed class GuildWarInfoResult : DefaultResult
    {
        /// <summary>Both guilds, in any order.</summary>
        public List<GuildWarGuildInfo>? guild_infos;
        public List<GuildWarInfo>? guild_arena_info;
        public List<GuildWarMemberInfo> guild_arena_member_info = [];
        public List<GuildWarPlayerInfo> member_infos = [];

        /// <summary>
        /// Sides are told apart by guild id, so order does not matter: with own guild 7 and the
        /// guilds 9 and 7 sent, 7 is mine and 9 the opponent. If several entries match, the last
        /// one wins. A missing list or entry gives null.
        /// </summary>
        public GuildWarSituation ToSituation(long ownGuild) => new()
        {
            myGuildWarGuildInfo = guild_infos?.FindLast(guild => guild.id == ownGuild),
            opponentGuildWarGuildInfo = guild_infos?.FindLast(guild => guild.id != ownGuild),
            myGuildWarInfo = guild_arena_info?.FindLast(standing => standing.guild_id == ownGuild),
            opponentGuildWarInfo = guild_arena_info?.FindLast(standing => standing.guild_id != ownGuild),
            memberInfos = guild_arena_member_info,
            playerInfos = member_infos,
        };

        /// <summary>Null unless the answer has both the member's profile and war state.</summary>
        public MemberOffenceInfo? Member(string id) =>
            member_infos.Find(player => $"{player.vqguid}" == id) is { } profile
            && guild_arena_member_info.Find(state => $"{state.member}" == id) is { } warState
                ? new() { playerInfo = profile, memberWarInfo = warState }
                : null;
    }

    public sealed class GuildWarBanInfoResult : DefaultResult
    {
        public List<int> banHerosinfo = [];
    }

    public sealed class GuildWarDefenceDeckResult : RosterResult
    {
        /// <summary>
        /// May arrive in either order. If the first entry has idx 1, deck 0 is taken from position
        /// 1 and deck 1 from position 0. With a lone entry of idx 1, deck 0 finds nothing at
        /// position 1 and comes back empty.
        /// </summary>
        public List<PartyInfo> partyInfo = [];

        /// <summary>The first entry's index tells the order of both; a missing deck is empty.</summary>
        public Party Deck(int index) =>
            partyInfo.ElementAtOrDefault(partyInfo is [{ idx: 0 }, ..] ? index : 1 - index)?.ToParty(WarPartySize) ?? new Party();
    }

    public sealed class GuildWarNextJoinResult : DefaultResult
    {
        public string next_join = "";
    }

    public sealed class GuildWarBattleLogResult : DefaultResult
    {
        public GuildWarGuildDetailInfo? opponent_guild_info;
        public BattleRecordInfo[] list = [];
        public GuildWarInfo[] result_info = [];
    }

    /// <summary>
    /// AskWarRanking copies these into TotalSeasonRankingInfo; myguild is null if the answer has no
    /// entry for the player's guild.
    /// </summary>
    public sealed class GuildWarRankResult : DefaultResult
    {
        public List<GuildSeasonRankingInfo> rank = [];
        public MyGuildSeasonRankingInfo? myguild;
    }
}
