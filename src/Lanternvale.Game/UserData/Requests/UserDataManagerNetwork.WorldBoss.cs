/*
 * Covers the world boss from its daily record through entry and leaving to scores, rankings,
 * rewards and other players' parties. GetWorldBossInfo stores the boss and the entry count in
 * worldbossInfo and MyWorldBossCost, and EnterWorldBoss keeps the parties that were accepted. The
 * remaining methods hand their answers to the callback or the log. Except for the entry check, a
 * refusal shows a notice or box and does not call the callback.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Modes;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.UserData;

// The world boss.
public sealed partial class UserDataManagerNetwork
{
    public override IEnumerator GetWorldBossInfo(Action<bool, WorldBossInfo> response) =>
        Ask<InfoResult<WorldBossInfo>>("worldBoss/getWorldBossInfo")
            .Then(result =>
            {
                // A server that runs no world boss may say so by leaving the record out.
                if (result.info is null)
                {
                    // Without a boss, response is not called, and worldbossInfo and
                    // MyWorldBossCost keep their earlier values.
                    Log.Warning("The world boss's answer holds no boss: there is none today.");
                    return;
                }
                worldbossInfo = result.info;
                MyWorldBossCost = worldbossInfo.EnterCount;
                response(true, worldbossInfo);
            })
            .ElseNotice();

    /// <summary>
    /// Passes acceptance and code on in both cases and shows nothing itself, so telling the player
    /// why entry is refused is up to the caller.
    /// </summary>
    public override IEnumerator EnterCheckWorldBoss(int boss_id, Action<bool, string> onResponse) =>
        Ask("worldBoss/worldBossEnterCheck").With("boss_id", boss_id).EitherWay(result => onResponse(result.r, result.e));

    public override IEnumerator EnterWorldBoss(int boss_id, Party[] enterParties, Action<bool, string> onResponse)
    {
        var entry = Ask("worldBoss/worldBossEnter").With("boss_id", boss_id);
        // Each party's fields carry its index as a suffix, which keeps them apart in one form: the
        // first party gets "_0", the second "_1". Without it, the second would overwrite the
        // first.
        foreach (var (index, party) in enterParties.Index()) entry.WithSlots(party, Party.SavedSlotCount, $"_{index}");
        // The parties are kept only once the server has accepted them, and before the callback
        // runs.
        return entry.Then(_ => KeepWorldBossParties(boss_id, enterParties)).Then(result => onResponse(true, result.e)).ElseNotice();
    }

    /// <summary>
    /// The scores may be null even when the first argument is true, if the answer carries no
    /// record.
    /// </summary>
    public override IEnumerator GetWorldBossScore(int boss_id, Action<bool, Dictionary<long, long>?> response) =>
        Ask<InfoResult<Dictionary<long, long>>>("worldBoss/getWorldBossScore").With("boss_id", boss_id)
            .Then(result => response(true, result.info)).ElseNotice();

    /// <summary>The server keeps the score; an accepted leave changes nothing here, and only the log says that it was.</summary>
    public override IEnumerator LeaveWorldBoss(DungeonLeaveReason reason, UserPlayData? playData, int boss_id) =>
        Ask("worldBoss/worldBossLeave").With("reason", reason).WithReport(playData).With("boss_id", boss_id)
            .Then(_ => Log.Info("True")).ElseBox(BoxDepth.Overlay);

    public override IEnumerator GetWorldBossRankList(
        int boss_id, string type, int page, Action<WorldBossRankInfo?, List<WorldBossRankInfo>> response) =>
        Ask<WorldBossRankListResult>("worldBoss/getWorldBossRankList").With("boss_id", boss_id).With("type", type).With("page", page)
            .Then(result => response(result.myInfo, result.rankList)).ElseNotice();

    /// <summary>
    /// The callback takes rank, percentage and score in that order. Rank and score are both long,
    /// so the compiler would not notice if they were swapped.
    /// </summary>
    public override IEnumerator GetWorldBossReward(int boss_id, Action<bool, long, double, long> response) =>
        Ask<WorldBossRewardResult>("worldBoss/requestWorldBossReward").With("boss_id", boss_id)
            .Then(result => response(true, result.rank, result.rank_percent, result.score)).ElseNotice();

    public override IEnumerator GetWorldBossPartyInfo(
        int boss_id, long target, bool bPrev, Action<Party[], Dictionary<long, CharacterInformation>> onResponse) =>
        Ask<TargetPartyInfoResult>("worldBoss/getWorldBossPartyInfo")
            .With("boss_id", boss_id).With("target", target).With("prev", Capitalised(bPrev))
            .Then(result => onResponse(result.Parties(), result.Heroes())).ElseNotice();

    public sealed class WorldBossRankListResult : DefaultResult
    {
        /// <summary>
        /// May be null, and is passed on as such, while an answer without a list gives an empty
        /// rankList.
        /// </summary>
        public WorldBossRankInfo? myInfo;
        public List<WorldBossRankInfo> rankList = [];
    }

    public sealed class WorldBossRewardResult : DefaultResult
    {
        public long rank, score;
        public double rank_percent;
    }
}
