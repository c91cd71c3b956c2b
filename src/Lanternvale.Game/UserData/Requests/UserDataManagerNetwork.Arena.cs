/*
 * Runs the arena against the server: the opponent list, entering and leaving battles, rewards,
 * rankings, defence decks and replays. GetArenaInfo loads arenaInfomation, and
 * RefreshArenaOpponents later replaces only its opponents. EnterArena takes over the ticket count,
 * and LeaveArena reports the battle and collects what it earned. The rankings, defence log and
 * replays go straight to the callback and are not stored here.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Shell;

namespace Lanternvale.Game.UserData;

// The arena.
public sealed partial class UserDataManagerNetwork
{
    /// <summary>
    /// The callback's value is the server's perfect_refresh and not a sign of success. It isn't
    /// called on failure or when the answer has no info; in both cases arenaInfomation ends up
    /// null.
    /// </summary>
    public override IEnumerator GetArenaInfo(Action<bool> response_perfectrefresh, bool ignoreFailureMessage = false) =>
        Ask<ArenaInfoResult>("getArenaInfo")
            .Then(result =>
            {
                arenaInfomation = result.info;
                if (arenaInfomation == null) return;
                // Sorted in place with the same comparison as in RefreshArenaOpponents, so the
                // order follows one rule however the list arrived.
                arenaInfomation.opponents.Sort(ArenaOpponentInformation.CompareFunc);
                // The reward mark lies beside the info in the answer, so it has to be copied in by
                // hand.
                arenaInfomation.bHasReward = result.has_reward;
                QXGlobalSettings.Instance.ARENA_AUTOMODE = result.arenaAuto;
                response_perfectrefresh(result.perfect_refresh);
            })
            .ElseWait(result => ignoreFailureMessage ? null : ShowBox(result.e)).Else(_ => arenaInfomation = null);

    public override IEnumerator GetArenaOpponentPartyInfo(
        long target_vqguid, Action<Party, Dictionary<long, CharacterInformation>> response) =>
        Ask<UserPartyResult>("getArenaOpponentInfo").With("target", target_vqguid)
            .Then(result => response(result.partyInfo, result.Heroes()));

    /// <summary>
    /// The ticket count is the server's remaining total, not a local subtraction, and it is stored
    /// along with the auto mode for the battle.
    /// </summary>
    public override IEnumerator EnterArena(long target_vqguid, int stage, bool bRevenge, long battleID, Action<bool> response) =>
        Ask<EnterArenaResult>("arenaEnter")
            .With("stage", stage).With("target", target_vqguid).With("revenge", Upper(bRevenge)).With("battle_id", battleID)
            .Then(result => (QXGlobalSettings.Instance.ARENA_AUTOMODE, userinfo.arenaCost) = (result.arenaAuto, result.arenaCost))
            .ElseBox().Reply(response);

    /// <summary>
    /// The callback is the first step, so it sees the account before this battle's gains. The bonus
    /// honour comes from resultInfo and is added separately, 0 if that is null; the reward itself
    /// is collected last.
    /// </summary>
    public override IEnumerator LeaveArena(
        int battle_result, Action<RewardInformation, ArenaResultInfomation?> response, UserPlayData? playData, string? battleStatistics) =>
        Ask<LeaveResult<ArenaResultInfomation>>("arenaLeave")
            .With("battle_result", battle_result).WithOutcome(playData).With("replay_data", battleStatistics)
            .Then(result => response(result.reward, result.resultInfo))
            .Then(result => userinfo.honor += result.resultInfo?.bonus_honor ?? 0)
            .ThenWait(result => Collect(result.reward))
            .ElseBox(BoxDepth.Overlay);

    /// <summary>
    /// Here the reward is given before the callback, the reverse of LeaveArena, so the callback
    /// sees the account with it. The badge is cleared locally, without waiting for the next
    /// GetLobbyNewInfo.
    /// </summary>
    public override IEnumerator GetArenaReward(Action<ArenaInfomation?, RewardInformation> response) =>
        Ask<ArenaRewardResult>("getArenaReward")
            .Then(result =>
            {
                GiveRewardToUser(result.reward);
                lobbyNewInfo.arenaReward = false;
                response(result.prevArenaInfo, result.reward);
            })
            .ElseBox(BoxDepth.Overlay);

    /// <summary>
    /// There is no callback: the caller reads arenaInfomation once this has run. If that is null,
    /// the new list is dropped.
    /// </summary>
    public override IEnumerator RefreshArenaOpponents() =>
        Ask<ArenaOpponentRefreshResult>("refreshArenaOpponents")
            .Then(result => result.opponents.Sort(ArenaOpponentInformation.CompareFunc))
            .Then(result => arenaInfomation?.opponents = result.opponents);

    public override IEnumerator GetArenaUserRank(ARENA_RANK_TYPE listType, int page, Action<List<ArenaOpponentInformation>> response) =>
        Ask<ListResult<ArenaOpponentInformation>>("getArenaRankList").With("type", listType).With("page", page)
            .Then(result => response(result.list));

    public override IEnumerator GetHallOfHonor(
        HALL_OF_HONOR_MODE mode, int page, int limit, Action<HallOfHonorInformation[]?, int> response) =>
        Ask<PageResult<HallOfHonorInformation>>("getHallOfHonor").With("mode", mode).With("page", page).With("limit", limit)
            .Then(result => response(result.infos, result.totalPage)).Unlogged().ElseBox(BoxDepth.Hall);

    /// <summary>
    /// The parties are requested first, because the deck is read from partyInfo. With no deck 0 for
    /// the arena defence, the callback isn't called.
    /// </summary>
    public override IEnumerator GetArenaDefenceParty(Action<Party> response)
    {
        yield return GetPartyInfo();
        if (partyInfo.GetValueOrDefault(PARTY_TYPE.ARENA_DEFENCE)?.GetValueOrDefault(0) is { } deck) response(deck);
    }

    /// <summary>
    /// Writes deck 0, the same one that GetArenaDefenceParty reads.
    /// </summary>
    public override IEnumerator SetArenaDefenceParty(Party defenceParty) => SetParty(PARTY_TYPE.ARENA_DEFENCE, 0, defenceParty);

    public override IEnumerator GetArenaDefenceList(Action<List<ArenaOpponentInformation>> response) =>
        Ask<ListResult<ArenaOpponentInformation>>("getArenaDefenceLog").Then(result => response(result.list));

    /// <summary>
    /// The battle id goes with the side the player was on: bDefence true asks for "DEFENCE", false
    /// for "ATTACK".
    /// </summary>
    public override IEnumerator GetArenaReplayData(bool bDefence, long battleId, Action<string> response) =>
        Ask<ArenaReplayResult>("getArenaBattleReplay").With("battle_type", bDefence ? "DEFENCE" : "ATTACK").With("battle_id", battleId)
            .Then(result => response(result.replay));

    public sealed class ArenaInfoResult : InfoResult<ArenaInfomation>
    {
        public bool has_reward, arenaAuto, perfect_refresh;
    }

    public sealed class EnterArenaResult : DefaultResult
    {
        public int arenaCost;
        public bool arenaAuto;
    }

    /// <summary>The end of a battle against another player.</summary>
    public sealed class LeaveResult<T> : DefaultResult
    {
        /// <summary>
        /// Starts as an empty reward, so an answer without this key still gives LeaveArena an
        /// object to hand on and collect.
        /// </summary>
        public RewardInformation reward = new();
        public T? resultInfo;
    }

    public sealed class ArenaRewardResult : DefaultResult
    {
        /// <summary>
        /// May be null, and GetArenaReward passes it on unchecked, so its callback has to allow for
        /// that.
        /// </summary>
        public ArenaInfomation? prevArenaInfo;
        public RewardInformation reward = new();
    }

    public sealed class ArenaOpponentRefreshResult : DefaultResult
    {
        public List<ArenaOpponentInformation> opponents = [];
    }

    public sealed class ArenaReplayResult : DefaultResult
    {
        public string replay = "";
    }
}
