/*
 * Redraws the festival screen from User.Festival. RefreshProcess separates the final quest from
 * the chosen day's quests, sets the final reward's icon, buttons and progress, and then hands the
 * day's list to RefreshQuests. That method sorts it into currentQuestInfos, the array that the
 * claim methods work on, and updates the button for claiming the whole day.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Quests;

// The chosen day's list, and the progress of the whole festival.
public sealed partial class FestivalEventScript
{
    private const float Whole = 1;

    private IEnumerator RefreshProcess()
    {
        var quests = User.Festival;
        var finalQuest = quests.Find(IsFinal);
        // True only while the final reward waits to be claimed; once it is FINISH this is false
        // again. OnFinalQuestReceive relies on it.
        IsAllQuestComplete = finalQuest is { status: QUEST_STATUS.COMPLETED };
        var day = quests.FindAll(quest => !IsFinal(quest) && CheckFestivalDay(quest.proto_id, 0));
        if (finalQuest?.proto is { } row && RewardIcon is not null)
        {
            // Only the first reward is pictured, so the final quest's row must have at least one.
            var (type, value0, value1) = row.AllRewards[0];
            var path = GameDataTable.Instance.GetRewardIconPath(type, value0, value1, false);
            var loader = UtilFunctions.GetTextureLoader();
            RewardIcon.Texture = type == REWARD_TYPE.HERO ? loader.GetFace(path) : loader.GetIcon(path);
            RewardIcon.SetActive(true);
        }
        allReceiveBtn.SetActive(IsAllQuestComplete);
        allReceiveBtnOff.SetActive(!IsAllQuestComplete);
        var claimed = finalQuest is { status: QUEST_STATUS.FINISH };
        finalOffLabel?.Text = Localization.Get(claimed ? "Text_Festival_FinalClaimed" : "Text_Festival_FinalLocked");
        var done = IsAllQuestComplete ? Whole : Progress(quests);
        ProgressBar.Fill = done;
        // The cast cuts the fraction off, so 100% appears only when everything is done: 13 of 14
        // is 0.928 and shows as 92%.
        ProgressLabel.Text = $"({(int)(done * 100)}%)";
        RefreshQuests(day);
        yield return null;
    }

    /// <summary>The part of the festival done: finished quests, and the final quest once it is complete.</summary>
    public static float Progress(List<QuestInformation> quests)
    {
        if (quests.Count == 0) return 0;
        // The final quest counts from COMPLETED on, the others only once claimed. With ten others,
        // nine of them claimed, and the final one in progress, the result is 9 / 11, about 0.82.
        var done = quests.Count(quest => IsFinal(quest) ? quest.status != QUEST_STATUS.IN_PROGRESS : quest.status == QUEST_STATUS.FINISH);
        return (float)done / quests.Count;
    }

    private static bool IsFinal(QuestInformation quest) => quest.proto?.type == QUEST_TYPE.FESTIVAL_COMPLETE;

    private void RefreshQuests(List<QuestInformation> data)
    {
        UpdateNewIconsDays();
        view.Clear(false);
        // An empty day also empties currentQuestInfos, or a claim could still act on the previous
        // day's quests.
        if (data.Count == 0)
        {
            detailSlot.Initialize(null);
            currentQuestInfos = [];
            return;
        }
        currentQuestInfos = QuestList.Sorted(data, byTableId: false);
        questShowNew = QuestList.MarkSeen(currentQuestInfos, quest => quest.status != QUEST_STATUS.FINISH);
        // The quest to show in detail is chosen with the help of shortcutQuestID; if none is found
        // the detail stays as it was.
        if (QuestList.Selected(currentQuestInfos, shortcutQuestID) is { } shown) OnDetailInfoForQuest(shown);
        view.Reposition();
        view.ScrollView?.ResetPosition();
        ShowAllReceive_DisableBtn();
    }

    private void ShowAllReceive_DisableBtn()
    {
        // The off state shows unless some quest can be claimed. ProcessAllReceive switches it on
        // while claiming, and the refresh afterwards decides it anew here.
        allQuestReceiveBtnOff.SetActive(!Array.Exists(currentQuestInfos, quest => quest.status == QUEST_STATUS.COMPLETED));
        // The length is checked because TrueForAll is true for an empty array, which would label a
        // day without quests as claimed.
        var claimed = currentQuestInfos.Length > 0 && Array.TrueForAll(currentQuestInfos, quest => quest.status == QUEST_STATUS.FINISH);
        dayClaimLabel?.Text = Localization.Get(claimed ? "Text_Festival_DayClaimed" : "Text_Festival_ReceiveDay");
    }
}
