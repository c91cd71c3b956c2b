using Lanternvale.Game.Battles;
using Lanternvale.Game.Modes;

namespace Lanternvale.Game.UserData;

// The world boss.
public abstract partial class UserDataManager
{
    public abstract IEnumerator GetWorldBossInfo(Action<bool, WorldBossInfo> response);

    public abstract IEnumerator EnterCheckWorldBoss(int boss_id, Action<bool, string> onResponse);

    public abstract IEnumerator EnterWorldBoss(int boss_id, Party[] enterParties, Action<bool, string> onResponse);

    /// <summary>Answers the score that each rank has reached.</summary>
    public abstract IEnumerator GetWorldBossScore(int boss_id, Action<bool, Dictionary<long, long>?> response);

    public abstract IEnumerator LeaveWorldBoss(DungeonLeaveReason reason, UserPlayData? playData, int boss_id);

    /// <summary>Answers the final rank, its percentage and the score.</summary>
    public abstract IEnumerator GetWorldBossReward(int boss_id, Action<bool, long, double, long> response);

    /// <summary>Answers the player's own row and a page.</summary>
    public abstract IEnumerator GetWorldBossRankList(
        int boss_id, string type, int page, Action<WorldBossRankInfo?, List<WorldBossRankInfo>> response);

    public abstract IEnumerator GetWorldBossPartyInfo(
        int boss_id, long target, bool bPrev, Action<Party[], Dictionary<long, CharacterInformation>> onResponse);
}
