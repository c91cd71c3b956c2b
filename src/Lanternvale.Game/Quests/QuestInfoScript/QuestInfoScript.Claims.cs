/*
 * Runs the claims of the quest screen as coroutines. OnReceive and OnAllReceive let QuestClaims
 * check stores and caps first, and run only the routine it hands back, which is either the box
 * about a full store or the claim itself. Both claims request the rewards, refresh the user's
 * data, show the level-up result, reload the quests and redraw a tab through ProcessTab.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Quests;

// Claiming one quest or all of a tab, and leaving for where an open quest is done.
public sealed partial class QuestInfoScript
{
    public void OnReceive(QuestInfoSlot row)
    {
        if (row.questInfo is { status: QUEST_STATUS.COMPLETED } quest
            && QuestClaims.ClaimOne(quest, LeaveForInventory, ProcessReceive) is { } claim) Run(claim);
    }

    public void OnAllReceive()
    {
        // Null means there is nothing to start: no listed quest is completed, or the box about a
        // cap is already shown.
        if (QuestClaims.ClaimAll(currentQuestInfos, LeaveForInventory, ProcessAllReceive) is { } claim) Run(claim);
    }

    public void OnShortcut(QuestInfoSlot row) => QuestShortcuts.Follow(row, festival: false);

    private void LeaveForInventory()
    {
        if (ScreenStack.InLobby) ScreenStack.Close(this);
        bFristShow = true;
    }

    // The level-up panel waits for a click, which the overlay would catch: it comes between the two busy steps.
    private IEnumerator ProcessReceive(QuestInformation quest)
    {
        yield return UtilFunctions.WhileBusy(Claim(quest));
        yield return User.LevelUpResult();
        yield return UtilFunctions.WhileBusy(AfterClaim(quest));
        yield return null;
    }

    private IEnumerator Claim(QuestInformation quest)
    {
        // The callback drops the answer; AfterClaim learns the outcome from the registry through
        // QuestClaims.IsPaid.
        yield return User.GetQuestReward(quest.id, _ => { });
        yield return User.UpdateInfo();
    }

    private IEnumerator AfterClaim(QuestInformation quest)
    {
        // A refused claim leaves the quest open, and has no receipt.
        if (QuestClaims.IsPaid(quest)) QuestClaims.ShowReceipt(rewardWindow, quest);
        CompletedQuestShowNewObj();
        view.Reposition();
        view.ScrollView?.ResetPosition();
        QuestClaims.Dequeue(quest);
        yield return User.GetQuestInfo();
        if (TabOf(quest.Category) is not null) Run(ProcessTab(quest.Category));
        ShowAllReceive_DisableBtn();
    }

    private IEnumerator ProcessAllReceive()
    {
        if (currentQuestInfos.Length == 0) yield break;
        allReceiveDisable.SetActive(true);
        // Holds the claimed array across the waits, so the tab is chosen from it even if the field
        // is reassigned meanwhile.
        var listed = currentQuestInfos;
        yield return QuestClaims.ClaimCompleted(listed, rewardWindow);
        yield return User.UpdateInfo();
        yield return User.LevelUpResult();
        yield return User.GetQuestInfo();
        Run(ProcessTab(TabAfterClaimAll(listed)));
        CompletedQuestShowNewObj();
        view.Reposition();
        view.ScrollView?.ResetPosition();
        yield return null;
    }

    /// <summary>
    /// The first category in this order with a listed quest wins, whatever that quest's status:
    /// weekly and monthly quests together give WEEKLY.
    /// </summary>
    private static QUEST_CATEGORY TabAfterClaimAll(QuestInformation[] listed)
    {
        foreach (var category in (ReadOnlySpan<QUEST_CATEGORY>)[QUEST_CATEGORY.DAILY, QUEST_CATEGORY.WEEKLY,
                     QUEST_CATEGORY.ACHIEVEMENT, QUEST_CATEGORY.MONTHLY])
        {
            if (Array.Exists(listed, quest => quest.Category == category)) return category;
        }
        return QUEST_CATEGORY.SCENARIO;
    }
}
