/*
 * Shows an act's mission, pays out its reward and leads from a quest to its stage. Initialize
 * picks the act and rebuilds the rows, and must run before anything else, since claiming and
 * opening a stage reuse the world, act and difficulty it stores. OnRecieveReward checks the caps,
 * then RecieveRewardProcess claims, shows the receipt and closes the panel. The panel lives either
 * on the world map or as a copy in the battle result, and isResultOnLoaded decides how OnClose and
 * OpenStage treat it.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Quests;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Lobby;

/// <summary>The mission of an act: its quests, and the rewards for finishing them all.</summary>
public sealed class ChapterRewardScript : Component
{
    public required ChapterMissionSlot missionSlotBase;
    public required Grid missionGrid;
    public required Label stageNameLabel;
    public required Button chapterRewardBtn;
    public required QuestRewardPopup questRewardPopup;
    public required ChapterMissionDetailInfo missionDetailInfoScript;

    /// <summary>The last one shows the first reward.</summary>
    public RewardSlot[] slot = [];

    /// <summary>This is the battle result's own copy.</summary>
    public bool isResultOnLoaded;

    private readonly List<ChapterMissionSlot> rows = [];
    /// <summary>
    /// Null when the act has no current mission; the panel then has no quest rows and its reward
    /// button is off.
    /// </summary>
    private ChapterMissionInformation? currentInfo;

    public WORLD_TYPE world { get; private set; }
    public int act { get; private set; }
    public DUNGEON_DIFFICULTY difficult { get; private set; }

    private static UserDataManager User => UserDataManager.Instance;

    /// <summary>
    /// Key of the saved flag that Initialize sets once the mission has been shown.
    /// </summary>
    public static string SeenKey(ChapterMissionInformation mission) => $"CHAPTER_REWARD_{mission.proto_id}";

    /// <summary>The message for the first counter that the rewards would take past its cap; null if all fit.</summary>
    public static string? CheckUserDataExceed(CChapterRewardData mission, UserInfo user) => Array.Find(RewardCaps.Counters, counter =>
        Array.Find(mission.Rewards, reward => reward.Type == counter.Kind) is { Type: not REWARD_TYPE.NONE } reward
        && (long)counter.Held(user) + reward.Value0 > counter.Cap).Refusal;

    public void Initialize(WORLD_TYPE world, int Act, DUNGEON_DIFFICULTY difficult)
    {
        (this.world, act, this.difficult) = (world, Act, difficult);
        stageNameLabel.Text = Acts.TitleOf(Act, difficult);
        currentInfo = User.GetCpaterRewardQuestCurrent(world, Act, difficult);
        // With no mission the pattern fails too, so the button is dead unless a completed mission
        // is waiting.
        chapterRewardBtn.Interactable = currentInfo is { status: QUEST_STATUS.COMPLETED };

        CellList.Discard(rows);
        // The count is read after Add has put the row in the list, so indexes start at 1 and the
        // first new stamp waits one interval.
        foreach (var quest in currentInfo?.Quests ?? []) CellList.Add(missionSlotBase, rows).Initialize(quest, rows.Count);
        missionGrid.Reposition();
        // Filled from the back: with three cells and two rewards, the third cell gets the first
        // reward, the second gets the other, and the first is left untouched. Calling
        // Enumerable.Reverse by name yields a reversed sequence and leaves the slot array in its
        // own order.
        foreach (var (cell, (type, value0, value1)) in Enumerable.Reverse(slot).Zip(currentInfo?.proto?.Rewards ?? []))
            cell.Initialize(type, $"{value0}", $"{value1}", false);
        if (currentInfo is not null) PlayerPrefsScript.SetBool(SeenKey(currentInfo), true);
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_CHAPTER_REWARD_ALL_CLEAR);
    }

    public void OnMissionDetailInfo(ChapterMissionSlot row) => missionDetailInfoScript.Initialize(row.currentInfo);

    public void OnRecieveReward()
    {
        if (currentInfo?.proto is not { } mission) return;
        // The caps are checked before the server is asked, so a refused reward stays unclaimed.
        // Reaching a cap exactly is allowed: with 90 held and a cap of 100, a reward of 10 fits
        // and 11 is refused.
        if (CheckUserDataExceed(mission, User.userinfo) is { } refusal) MessageBox.ShowOk(refusal);
        else Run(RecieveRewardProcess(currentInfo));
    }

    public void OnClose()
    {
        UILoadManager.Instance.Close(SceneObject);
        // The result's copy ends here; releasing the prefab and refreshing the reward summary are
        // for the world map's panel.
        if (isResultOnLoaded)
        {
            UtilFunctions.Discard(this);
            return;
        }
        UtilFunctions.GetPrefabLoadManager().Release(WorldMapScript.chapterRewardAssetName);
        UtilFunctions.GetWorldMapScript()?.worldInfoScript.RewardSummary.CalculatValue();
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_CHAPTER_REWARD_RECEIVE_CLOSE);
    }

    public void OpenStage(int stage)
    {
        // The routine runs on the result screen, not on this panel, because OnClose discards the
        // panel a moment later.
        if (isResultOnLoaded && UtilFunctions.GetUIRoot()?.GetInChildren<ResultScript>() is { } result)
            result.Run(result.OpenBattleEnterPanel(world, act, stage, difficult, true, ResultScript.BUTTONTYPE.NONE));
        OnClose();
        UtilFunctions.GetWorldMapScript()?.OpenBattleInfo(world, act, stage, difficult);
    }

    private IEnumerator RecieveRewardProcess(ChapterMissionInformation mission)
    {
        // Switched off before the first wait, so a second click can't start another claim.
        chapterRewardBtn.Interactable = false;
        // Set from the callback inside Claim; a routine can't return a value or take an out
        // parameter.
        var isPaid = false;
        yield return UtilFunctions.WhileBusy(Claim());
        if (isPaid)
        {
            var receipt = CellList.Add(questRewardPopup);
            receipt.Initialize(mission);
            UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_CHAPTER_REWARD_RECEIVE_OPEN);
            while (receipt.IsAlive()) yield return null;
        }
        // Reached without a receipt too, when the claim brought no rewards.
        OnClose();

        IEnumerator Claim()
        {
            // A null list of rewards means that nothing was paid.
            yield return User.GetChapterReward(mission.id, rewards => isPaid = rewards is not null);
            yield return User.UpdateInfo();
            yield return User.GetChapterRewardInfo();
            // The mission is looked up again after both refreshes, so this works on the new data.
            // Dropping the ids from the first-view list lets those quests play their stamps when
            // they are next finished.
            foreach (var quest in User.GetCpaterRewardQuestCurrent(world, act, difficult)?.Quests ?? [])
                User.RemoveQusetFirstview(quest.id);
        }
    }
}
