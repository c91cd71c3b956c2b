/*
 * Declares the guild war's requests as abstract coroutines: its state, the defence parties,
 * joining in, the battles, and the records and rankings. A battle has an entry check and an entry,
 * which take the same target, defence party index and offence party, and LeaveGuildWarBattle then
 * carries the result back. Answers arrive through callbacks, and those with a nullable argument
 * may bring null.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Guild;

namespace Lanternvale.Game.UserData;

// The guild war.
public abstract partial class UserDataManager
{
    public abstract IEnumerator GetGuildWarInfo(Action<WarInfo?> onResponse);

    /// <summary>The camp is 0 for the player's guild, 1 for the opponent and 2 for both.</summary>
    public abstract IEnumerator GetGuildWarBattleInfo(int camp, Action<GuildWarSituation> onResponse);

    public abstract IEnumerator GetGuildWarBannedHeroesInfo(Action<List<int>?> onResponse);

    /// <summary>
    /// Only a failure can be reported to the caller, and only if onFailure is given; success has no
    /// callback.
    /// </summary>
    public abstract IEnumerator GetGuildWarDefenceParty(int isCopy, Action? onFailure = null);

    public abstract IEnumerator SetGuildWarDefenceParty(Party defenceParty, int partyIndex);

    /// <summary>Answers an opponent's two decks, one to each callback.</summary>
    public abstract IEnumerator GetGuildWarDefenceDeck(
        long target, long target_guild_id, Action<Party, Dictionary<long, CharacterInformation>> onResponse1,
        Action<Party, Dictionary<long, CharacterInformation>> onResponse2);

    public abstract IEnumerator GetGuildWarJoinIn(Action<bool> onResponse);

    public abstract IEnumerator SetGuildWarJoinIn(bool bJoinIn);

    public abstract IEnumerator EnterCheckGuildWarBattle(
        long target_vqguid, int defencePartyIndex, Party offenceParty, Action<bool> onResponse);

    public abstract IEnumerator EnterGuildWarBattle(long target_vqguid, int defencePartyIndex, Party offenceParty, Action<bool> onResponse);

    /// <summary>
    /// The reward is declared as present, but the battle result may be null, so a handler must
    /// check it before reading it.
    /// </summary>
    public abstract IEnumerator LeaveGuildWarBattle(
        int battle_result, Action<RewardInformation, BattleResultInformation?> response, UserPlayData? playData, string? battleStatistics);

    /// <summary>The date counts days back from today.</summary>
    public abstract IEnumerator GetGuildWarDefenceBattleRecords(
        int prevDate, Action<GuildWarGuildDetailInfo?, BattleRecordInfo[], GuildWarInfo[]> onResponse);

    /// <summary>
    /// The callback has the same shape as that of GetGuildWarDefenceBattleRecords, so one handler
    /// can serve both; the guild detail may be null, while the two arrays are declared non-null.
    /// </summary>
    public abstract IEnumerator GetGuildWarOffenceBattleRecords(
        int prevDate, Action<GuildWarGuildDetailInfo?, BattleRecordInfo[], GuildWarInfo[]> onResponse);

    public abstract IEnumerator GetGuildWarBattleReplayData(long battleId, Action<string> onResponse);

    public abstract IEnumerator GetGuildWarCurrentSeasonTotalRanking(Action<TotalSeasonRankingInfo> onResponse);

    public abstract IEnumerator GetGuildWarPreviousSeasonTotalRanking(Action<TotalSeasonRankingInfo> onResponse);
}
