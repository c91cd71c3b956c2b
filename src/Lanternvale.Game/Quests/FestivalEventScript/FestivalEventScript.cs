using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Quests;

/// <summary>The festival: a toggle per day, the chosen day's quests, the time left, the progress, and the final reward.</summary>
[Screen(ScreenCatalog.FestivalPanel, Behind = Behind.Opener, Popup = true, Hides = Chrome.Portrait)]
public sealed partial class FestivalEventScript : Component, CListDocInterface
{
    private const int FrontDepth = 350;
    private const string DayKey = "FESTIVAL_DAY";

    public required ZNEmptyGrid emptyGrid;
    public required ZNListView view;
    public FestivalEventDayToggleScript[] Toggles = [];
    public required SceneObject allReceiveBtn, allReceiveBtnOff;
    public required QuestDetailSlot detailSlot;
    public required QuestRewardPopup rewardWindow;
    public required SceneObject allQuestReceiveBtnOff;
    public required Label RemainTime;
    public required Sprite ProgressBar;
    public required Label ProgressLabel;
    public FestivalInformation? Info;
    public QuestInformation[] currentQuestInfos = [];
    public HashSet<long> questShowNew = [];
    public long shortcutQuestID = QuestList.NoQuest;
    public Picture? RewardIcon;

    /// <summary>Says why the grand prize cannot be claimed: not yet, or already.</summary>
    public Label? finalOffLabel;

    /// <summary>The caption of the day's claim, which says when the day has been claimed whole.</summary>
    public Label? dayClaimLabel;
    public int SelectQuestDay = 1;
    public bool IsAllQuestComplete;

    private const float DayTipSeconds = 3;

    private long shownMinutesLeft = -1;

    private static UserDataManager User => UserDataManager.Instance;

    /// <summary>The day in a festival quest's table id: its fourth digit, 0 if there is none.</summary>
    public static int FindCompletedDay(int questId) => $"{questId}" is { Length: > 3 } id && char.IsAsciiDigit(id[3]) ? id[3] - '0' : 0;

    /// <param name="day">0 for the day that is shown.</param>
    public bool CheckFestivalDay(int id, int day) => FindCompletedDay(id) == (day == 0 ? SelectQuestDay : day);

    public void Initialize(int completedQuestId)
    {
        view.SetDoc(this);
        Run(InitProcess(completedQuestId));
    }

    public void BringToFront() => WidgetTree.ShiftDepth(SceneObject, FrontDepth);

    public void Refresh() => Run(RefreshProcess());

    public int GetObjectCount() => currentQuestInfos.Length;

    public void OnShowObject(int idx, SceneObject showObject) =>
        QuestList.ShowRow(showObject, currentQuestInfos, idx, questShowNew, shortcutQuestID);

    public void OnDetailInfo(QuestInfoSlot row) => OnDetailInfoForQuest(row.questInfo);

    /// <summary>A date whose month and day a wrapped line never parts.</summary>
    private static string UnbrokenDate(DateTime date) => date.ToString(FestivalEventDayToggleScript.DateFormat).Replace(' ', '\u00A0');

    public void OnToggle(Toggle toggle)
    {
        if (!toggle.Value || !int.TryParse(toggle.Name, out var day)) return;
        if (Info is null || Info.CurrnetDay < day)
        {
            // A locked day shows its lock and its date, so a press on it is expected and nothing to warn of: it is told when it opens.
            Log.Info($"[Festival] Not Access / User Day : {Info?.CurrnetDay} / toggle : {day}");
            if (Info is not null)
                toggle.Get<FestivalEventDayToggleScript>()?.TellWhenItOpens(
                    Localization.Format("Text_Festival_DayOpens", day, UnbrokenDate(Info.DateOf(day))), DayTipSeconds);
            // The day that stays chosen keeps its look.
            if (SelectQuestDay >= 1 && SelectQuestDay <= Toggles.Length) Toggles[SelectQuestDay - 1].Toggle.SetSilently(true);
            return;
        }
        // Another day's details start from its first quest, not from the quest chosen on the day before.
        if (day != SelectQuestDay) shortcutQuestID = QuestList.NoQuest;
        SelectQuestDay = day;
        PlayerPrefsScript.SetInt(DayKey, day);
        Run(RefreshProcess());
    }

    public void OnClose()
    {
        ScreenStack.SetOverTheTown(ScreenCatalog.FestivalPanel, false);
        if (ScreenStack.InLobby) ScreenStack.Close(this);
        else if (ResultScript.Current.IsAlive()) SceneObject.Active = false;
    }

    protected override void EachFrame()
    {
        // Written as the minute turns, not at every frame.
        if (User.FESTIVAL_INFO is not { } festival || festival.MinutesLeft == shownMinutesLeft) return;
        shownMinutesLeft = festival.MinutesLeft;
        RemainTime.Text = festival.RemainTime;
    }

    private IEnumerator InitProcess(int completedQuestId)
    {
        yield return User.GetQuestInfo();
        Info = User.FESTIVAL_INFO;
        UpdateDaysBtn();
        UpdateNewIconsDays();
        var day = completedQuestId == QuestList.NoQuest ? StoredDay() : FindCompletedDay(completedQuestId);
        if (day >= 1 && day <= Toggles.Length) Toggles[day - 1].Toggle.Value = true;
        yield return null;
    }

    private int StoredDay()
    {
        var stored = PlayerPrefsScript.GetInt(DayKey, 1);
        return Info is null || Info.CurrnetDay < stored ? 1 : stored;
    }

    private void UpdateDaysBtn()
    {
        for (var k = 0; k < Toggles.Length; k++)
            Toggles[k].Init(Info is not null && k + 1 <= Info.CurrnetDay, Info?.DateOf(k + 1) ?? default);
    }

    private void UpdateNewIconsDays()
    {
        for (var k = 0; k < Toggles.Length; k++) Toggles[k].SetNewIcon(IsNewDayQuest(k + 1));
    }

    private bool IsNewDayQuest(int day) =>
        User.Festival.Exists(quest => !IsFinal(quest) && CheckFestivalDay(quest.proto_id, day) && QuestList.CountsAsNew(quest));

    private void OnDetailInfoForQuest(QuestInformation? quest)
    {
        shortcutQuestID = quest?.id ?? QuestList.NoQuest;
        detailSlot.Initialize(quest);
    }
}
