using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Quests;

/// <summary>The quest screen: a tab per kind of quest, its list, the chosen quest's details, and the claims.</summary>
[Screen(ScreenCatalog.Quest, Behind = Behind.Opener, Hides = Chrome.Portrait)]
public sealed partial class QuestInfoScript : Component, CListDocInterface
{
    private const int FrontDepth = 300;

    /// <summary>The tabs, in the order in which the opening turns them off.</summary>
    private static readonly QUEST_CATEGORY[] Tabs =
        [QUEST_CATEGORY.DAILY, QUEST_CATEGORY.WEEKLY, QUEST_CATEGORY.SCENARIO, QUEST_CATEGORY.ACHIEVEMENT, QUEST_CATEGORY.MONTHLY];

    /// <summary>The tab that the next opening shows; it stays until it is set again.</summary>
    public static QUEST_CATEGORY shortcutCategory;

    public required ZNEmptyGrid emptyGrid;
    public required ZNListView view;
    public required Toggle dailyQuestBtn, weeklyQuestBtn, achievementBtn, scenarioBtn, monthlyBtn;
    public required SceneObject dailyNewObj, weeklyNewObj, achievementNewObj, scenarioNewObj, monthlyNewObj;
    public required SceneObject allReceiveDisable;
    public required QuestDetailSlot detailSlot;
    public required QuestRewardPopup rewardWindow;

    /// <summary>The faint mark of the list's frame, laid out at the frame's foot.</summary>
    public Widget? listMark;
    public long shortcutQuestID = QuestList.NoQuest;
    public QuestInformation[] currentQuestInfos = [];
    public HashSet<long> questShowNew = [];

    /// <summary>The first daily tab of an opening is the screen's own choice, and makes no click.</summary>
    public bool bFristShow = true;

    private static UserDataManager User => UserDataManager.Instance;

    public void Initialize()
    {
        view.SetDoc(this);
        Run(InitializeProcess());
    }

    public void BringToFront() => WidgetTree.ShiftDepth(SceneObject, FrontDepth);

    public void OnDailyQuests(Toggle toggle) => OnTab(toggle, QUEST_CATEGORY.DAILY);
    public void OnWeeklyQuests(Toggle toggle) => OnTab(toggle, QUEST_CATEGORY.WEEKLY);
    public void OnMonthlyQuests(Toggle toggle) => OnTab(toggle, QUEST_CATEGORY.MONTHLY);
    public void OnAchievements(Toggle toggle) => OnTab(toggle, QUEST_CATEGORY.ACHIEVEMENT);
    public void OnScenarioQuests(Toggle toggle) => OnTab(toggle, QUEST_CATEGORY.SCENARIO);

    public void OnDetailInfo(QuestInfoSlot row) => OnDetailInfoForQuest(row.questInfo);

    public int GetObjectCount() => currentQuestInfos.Length;

    public void OnShowObject(int idx, SceneObject showObject) =>
        QuestList.ShowRow(showObject, currentQuestInfos, idx, questShowNew, shortcutQuestID);

    public void ToLobby()
    {
        bFristShow = true;
        if (ScreenStack.InLobby) ScreenStack.Close(this);
        else if (ResultScript.Current.IsAlive()) SceneObject.Active = false;
    }

    // The screen's routines raise the overlay through the step that takes it down however they end: the screen may be closed,
    // and its routines stopped, while a request runs.
    private IEnumerator InitializeProcess()
    {
        yield return UtilFunctions.WhileBusy(LoadQuests());
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_QUEST_OPEN);
        yield return null;
    }

    private IEnumerator LoadQuests()
    {
        OnDetailInfoForQuest(null);
        yield return User.GetQuestInfo();
        CompletedQuestShowNewObj();
        var chosen = shortcutCategory is QUEST_CATEGORY.NONE or QUEST_CATEGORY.FESTIVAL ? QUEST_CATEGORY.DAILY : shortcutCategory;
        foreach (var tab in Tabs) TabOf(tab)!.Value = false;
        if (TabOf(chosen) is { } toggle)
        {
            if (toggle.Value) OnTab(toggle, chosen);
            else toggle.Value = true;
        }
    }

    private void OnTab(Toggle toggle, QUEST_CATEGORY category)
    {
        if (!toggle.Value) return;
        if (category != QUEST_CATEGORY.DAILY || !bFristShow) UISoundManager.Play(UISoundManager.UISOUNDKEY.UI_BtTouch);
        if (category == QUEST_CATEGORY.DAILY) bFristShow = false;
        Run(ProcessTab(category));
    }

    private IEnumerator ProcessTab(QUEST_CATEGORY category)
    {
        shortcutQuestID = QuestList.NoQuest;
        yield return UtilFunctions.WhileBusy(ShowTab(category));
    }

    private IEnumerator ShowTab(QUEST_CATEGORY category)
    {
        var quests = User.QuestsOf(category);
        yield return null;
        RefreshQuests(quests, category);
        if (category == QUEST_CATEGORY.DAILY) ScreenStack.Tell(LobbyNews.DailyQuests);
    }

    private void RefreshQuests(List<QuestInformation> data, QUEST_CATEGORY category)
    {
        CompletedQuestShowNewObj();
        view.Clear(false);
        if (data.Count == 0)
        {
            OnDetailInfoForQuest(null);
            currentQuestInfos = [];
            PlaceListMark(0);
            return;
        }
        currentQuestInfos = QuestList.Sorted(data, byTableId: category == QUEST_CATEGORY.SCENARIO);
        questShowNew = QuestList.MarkSeen(currentQuestInfos, quest => true);
        OnDetailInfoForQuest(QuestList.Selected(currentQuestInfos, shortcutQuestID) ?? detailSlot.quest);
        view.Reposition();
        view.ScrollView?.ResetPosition();
        PlaceListMark(currentQuestInfos.Length);
        ShowAllReceive_DisableBtn();
    }

    /// <summary>
    /// Stands the list's faint mark in the middle of the bare room under the last row, and hides it where the rows leave no room
    /// for it: at the frame's foot it left a tab of four a bare band over it.
    /// </summary>
    internal void PlaceListMark(int rows)
    {
        if (listMark is null || listMark.Transform.Parent?.SceneObject.Get<Widget>() is not { } frame
            || view.baseObject.Get<Widget>() is not { } row) return;
        view.grid.GetViewPos(Math.Max(rows - 1, 0), out var place);
        var lastRowFoot = place.Y + (rows > 0 ? row.LocalArea.Min.Y : row.LocalArea.Max.Y);
        var floor = frame.LocalArea.Min.Y;
        var room = frame.Transform.ToLocal(view.Transform.ToWorld(new Vector3(0, lastRowFoot, 0))).Y - floor;
        listMark.SetActive(room >= listMark.Height);
        listMark.Transform.LocalPosition = listMark.Transform.LocalPosition with { Y = floor + room / 2 };
    }

    private void OnDetailInfoForQuest(QuestInformation? quest)
    {
        shortcutQuestID = quest?.id ?? QuestList.NoQuest;
        detailSlot.Initialize(quest);
    }

    private void CompletedQuestShowNewObj()
    {
        dailyNewObj.SetActive(User.IS_NEWQUEST(QUEST_CATEGORY.DAILY));
        weeklyNewObj.SetActive(User.IS_NEWQUEST(QUEST_CATEGORY.WEEKLY));
        achievementNewObj.SetActive(User.IS_NEWQUEST(QUEST_CATEGORY.ACHIEVEMENT));
        scenarioNewObj.SetActive(User.IS_NEWQUEST(QUEST_CATEGORY.SCENARIO));
        monthlyNewObj.SetActive(User.IS_NEWQUEST(QUEST_CATEGORY.MONTHLY));
    }

    private void ShowAllReceive_DisableBtn() =>
        allReceiveDisable.SetActive(!Array.Exists(currentQuestInfos, quest => quest.status == QUEST_STATUS.COMPLETED));

    private Toggle? TabOf(QUEST_CATEGORY category) => category switch
    {
        QUEST_CATEGORY.DAILY => dailyQuestBtn,
        QUEST_CATEGORY.WEEKLY => weeklyQuestBtn,
        QUEST_CATEGORY.ACHIEVEMENT => achievementBtn,
        QUEST_CATEGORY.SCENARIO => scenarioBtn,
        QUEST_CATEGORY.MONTHLY => monthlyBtn,
        _ => null,
    };
}
