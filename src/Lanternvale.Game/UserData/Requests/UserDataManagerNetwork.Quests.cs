/*
 * Loads quests and chapter missions and claims their rewards. Claims store the quests that follow
 * and hand the reward to Collect, which the mail and store requests also use. After a refused
 * claim the callback gets null, so it hears of both outcomes.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Quests;

namespace Lanternvale.Game.UserData;

// Quests and chapter missions.
public sealed partial class UserDataManagerNetwork
{
    /// <summary>
    /// An answer without a list empties the quests, and one without extra sets festivalInfo to
    /// null.
    /// </summary>
    public override IEnumerator GetQuestInfo() =>
        Ask<QuestInfoResult>("getQuestInfo").Then(result => ReplaceQuests(result.info ?? [])).Then(result => festivalInfo = result.extra);

    public override IEnumerator GetQuestReward(long id, Action<RewardInformation?> response) =>
        Ask<QuestRewardResult>("getQuestReward").With("id", id)
            .ThenWait(result =>
            {
                // Looked up before new quests are stored, so the status and category concern the
                // quest that was claimed.
                var quest = questInfos.GetValueOrDefault(id);
                quest?.status = QUEST_STATUS.FINISH;
                StoreQuests(result.new_quests);
                // An id that is not loaded gives a null category, which differs from FESTIVAL, so
                // its reward is still collected.
                if (quest?.Category != QUEST_CATEGORY.FESTIVAL) return Collect(result.rewards, response);
                // A festival's reward is not applied from this answer.
                response(null);
                // Null tells ThenWait that there is nothing to wait for.
                return null;
            })
            .Else(_ => response(null)).ElseBox();

    public override IEnumerator GetChapterRewardInfo() =>
        Ask<ChapterMissionInfoResult>("getMissionInfo").Then(result => chapterRewardInfos = result.missions);

    public override IEnumerator GetChapterReward(long id, Action<RewardInformation?> response) =>
        Ask<QuestRewardResult>("getMissionReward").With("id", id)
            .Then(result => StoreQuests(result.new_quests)).ThenWait(result => Collect(result.rewards, response))
            .Else(_ => response(null)).ElseBox();

    /// <summary>Applies a reward, refreshes the counters that it may have changed, and only then hands it on.</summary>
    private IEnumerator Collect(RewardInformation reward, Action<RewardInformation>? response = null)
    {
        GiveRewardToUser(reward);
        yield return UpdateInfo();
        // Callers that show nothing themselves, such as BuyShopItem, pass no callback.
        response?.Invoke(reward);
    }

    public sealed class QuestInfoResult : InfoResult<List<QuestInformation>>
    {
        public FestivalInformation? extra;
    }

    public sealed class QuestRewardResult : DefaultResult
    {
        /// <summary>
        /// Starts as an empty reward, so Collect gets an object even when the answer names none.
        /// </summary>
        public RewardInformation rewards = new();
        public List<QuestInformation> new_quests = [];
    }

    public sealed class ChapterMissionInfoResult : DefaultResult
    {
        public List<ChapterMissionInformation> missions = [];
    }
}
