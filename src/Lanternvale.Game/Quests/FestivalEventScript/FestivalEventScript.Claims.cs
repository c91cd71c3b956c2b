using Lanternvale.Game.UI;

namespace Lanternvale.Game.Quests;

// Claiming a day's quests and the final reward, and the shortcuts.
public sealed partial class FestivalEventScript
{
    private const float FinalRewardTooltipSeconds = 5;

    public void OnReceive(QuestInfoSlot row)
    {
        if (row.questInfo is { status: QUEST_STATUS.COMPLETED } quest
            && QuestClaims.ClaimOne(quest, LeaveForInventory, ProcessReceive) is { } claim) Run(claim);
    }

    public void OnAllReceive()
    {
        if (QuestClaims.ClaimAll(currentQuestInfos, LeaveForInventory, ProcessAllReceive) is { } claim) Run(claim);
    }

    public void OnFinalQuestReceive()
    {
        if (IsAllQuestComplete && User.Festival.Find(IsFinal) is { } finalQuest) Run(ProcessReceive(finalQuest));
    }

    public void OnClickFinalReward(SceneObject rewardObject) => UtilFunctions.CreateTooltipBox(
        rewardObject.Transform.Position, Localization.Get("Text_Festa_FinalReward"), timeout: FinalRewardTooltipSeconds);

    public void OnShortcut(QuestInfoSlot row) => QuestShortcuts.Follow(row, festival: true);

    private static void LeaveForInventory()
    {
        if (ScreenStack.InLobby) ScreenStack.Close(ScreenCatalog.Quest);
    }

    // A claim raises the overlay through the step that takes it down however the routine ends, as the screen may close meanwhile.
    private IEnumerator ProcessReceive(QuestInformation quest)
    {
        yield return UtilFunctions.WhileBusy(ClaimAndShow(quest));
        yield return AfterClaims();
        yield return null;
    }

    private IEnumerator ProcessAllReceive()
    {
        if (currentQuestInfos.Length == 0) yield break;
        allQuestReceiveBtnOff.SetActive(true);
        yield return QuestClaims.ClaimCompleted(currentQuestInfos, rewardWindow);
        yield return AfterClaims();
        yield return null;
    }

    private IEnumerator ClaimAndShow(QuestInformation quest)
    {
        yield return User.GetQuestReward(quest.id, _ => { });
        if (QuestClaims.IsPaid(quest)) QuestClaims.ShowReceipt(rewardWindow, quest);
        QuestClaims.Dequeue(quest);
    }

    /// <summary>
    /// A festival's reward is not in the claim's answer, so the counters are fetched again. The level-up panel waits for a click,
    /// which the overlay would catch, so it comes between the two busy steps.
    /// </summary>
    private IEnumerator AfterClaims()
    {
        yield return UtilFunctions.WhileBusy(User.UpdateInfo());
        yield return User.LevelUpResult();
        yield return UtilFunctions.WhileBusy(User.GetQuestInfo());
        Run(RefreshProcess());
        view.Reposition();
        view.ScrollView?.ResetPosition();
    }
}
