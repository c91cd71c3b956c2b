/*
 * Declares abstract coroutines that load quests and chapter missions and claim their rewards by
 * id, where a claim may answer null instead of a reward.
 */
namespace Lanternvale.Game.UserData;

// Quests and chapter missions.
public abstract partial class UserDataManager
{
    public abstract IEnumerator GetQuestInfo();

    public abstract IEnumerator GetQuestReward(long id, Action<RewardInformation?> response);

    public abstract IEnumerator GetChapterRewardInfo();

    public abstract IEnumerator GetChapterReward(long id, Action<RewardInformation?> response);
}
