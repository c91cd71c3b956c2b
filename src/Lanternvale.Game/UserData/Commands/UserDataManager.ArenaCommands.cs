using Lanternvale.Game.Battles;
using Lanternvale.Game.Modes;

namespace Lanternvale.Game.UserData;

// The arena.
public abstract partial class UserDataManager
{
    public abstract IEnumerator GetArenaDefenceParty(Action<Party> response);

    public abstract IEnumerator SetArenaDefenceParty(Party defenceParty);

    /// <summary>Answers whether the opponents were renewed because all of them were beaten.</summary>
    public abstract IEnumerator GetArenaInfo(Action<bool> response_perfectrefresh, bool ignoreFailureMessage = false);

    public abstract IEnumerator GetArenaOpponentPartyInfo(
        long target_vqguid, Action<Party, Dictionary<long, CharacterInformation>> response);

    public abstract IEnumerator GetArenaReplayData(bool bDefence, long battleId, Action<string> response);

    public abstract IEnumerator EnterArena(long target_vqguid, int stage, bool bRevenge, long battleID, Action<bool> response);

    /// <summary>The result is 0 for lost, 1 for won and 2 for a draw. Answers before the reward is applied.</summary>
    public abstract IEnumerator LeaveArena(
        int battle_result, Action<RewardInformation, ArenaResultInfomation?> response, UserPlayData? playData, string? battleStatistics);

    /// <summary>Answers the standing of the closed season, and its reward.</summary>
    public abstract IEnumerator GetArenaReward(Action<ArenaInfomation?, RewardInformation> response);

    public abstract IEnumerator RefreshArenaOpponents();

    public abstract IEnumerator GetArenaUserRank(ARENA_RANK_TYPE listType, int page, Action<List<ArenaOpponentInformation>> response);

    public abstract IEnumerator GetArenaDefenceList(Action<List<ArenaOpponentInformation>> response);

    /// <summary>Answers a page and the number of pages.</summary>
    public abstract IEnumerator GetHallOfHonor(
        HALL_OF_HONOR_MODE mode, int page, int limit, Action<HallOfHonorInformation[]?, int> response);
}
