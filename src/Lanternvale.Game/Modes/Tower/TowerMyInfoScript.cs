/*
 * Fills the player's panel for a tower and pages through the results of past towers. Initialize
 * stores the difficulty and runs InitializeProcess, which waits for the record of that difficulty,
 * then draws the player's own row and, if a record came, the result lines. The show, previous and
 * next handlers run HistoryProcess with a tower number; it fetches one page and rebuilds the
 * grid's rows from a template. TowerNo bounds the paging and currentNo remembers the page, so
 * Initialize has to come before the history is opened.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Modes;

/// <summary>The player's own row, result in the current tower, best result, and the history of past towers five at a time.</summary>
public sealed class TowerMyInfoScript : Component
{
    public const int PAGE_LENGTH = 5;

    public FriendStageInfoSlot? UserInfo;
    public Label? RankLabel, ClearStageLabel, ClearTimespan, ClearHardStageLabel;
    public Label? HighestRankLabel, HighestStageLabel, HighestTimespan, HighestHardStageLabel;
    /// <summary>
    /// Entry i is the mark for place i + 1, so the first entry belongs to rank 1.
    /// </summary>
    public SceneObject?[] RankMarkObjs = [], HighestRankMarkObjs = [];
    public SceneObject? HistoryButtonObj, HistoryPrevObj, HistoryNextObj;
    public Grid? HistoryGrid;
    /// <summary>The heads of the past towers' columns; they show with the rows.</summary>
    public SceneObject? historyUnits;
    public SceneObject? HistoryBase;
    public DUNGEON_DIFFICULTY Difficulty;
    /// <summary>
    /// TowerNo is the tower that the history opens at; currentNo is the number that the latest page
    /// was asked with, and the previous and next steps count from it.
    /// </summary>
    public int TowerNo, currentNo;

    private static UserDataManager User => UserDataManager.Instance;

    public void Initialize(int towerNo, DUNGEON_DIFFICULTY difficulty)
    {
        Difficulty = difficulty;
        Run(InitializeProcess(towerNo));
    }

    public void OnShowHistory() => Run(HistoryProcess(TowerNo));
    /// <summary>
    /// HistoryProcess shows this button when currentNo is 7 or more, so the number passed on stays
    /// at 1 or above: 12 gives 6, and 7 gives 1.
    /// </summary>
    public void OnPrevHistory() => Run(HistoryProcess(currentNo - PAGE_LENGTH - 1));
    /// <summary>
    /// Undoes one previous step exactly. With TowerNo 20 the pages go 20, 14, 8, 2, and the same
    /// steps lead back up to 20, where the button is hidden.
    /// </summary>
    public void OnNextHistory() => Run(HistoryProcess(currentNo + PAGE_LENGTH + 1));
    public void OnHideHistory()
    {
        HistoryButtonObj.SetActive(true);
        historyUnits.SetActive(false);
    }

    /// <summary>Days, hours and minutes, each in two digits.</summary>
    public static string MakeTimeSpanString(long timespan) => $"{timespan / 86400:D2}:{timespan / 3600 % 24:D2}:{timespan / 60 % 60:D2}";

    /// <summary>The towers that a history page asks for: the five up to this one, or as many as there are.</summary>
    public static (int offset, int limit) HistoryPage(int fromNo) =>
        fromNo - PAGE_LENGTH <= 0 ? (1, fromNo) : (fromNo - PAGE_LENGTH, PAGE_LENGTH);

    public IEnumerator InitializeProcess(int towerNo)
    {
        // Stays null for a difficulty other than HARD and EASY, because no request is made for it.
        TowerMyInfo? record = null;
        if (Difficulty == DUNGEON_DIFFICULTY.HARD) yield return UtilFunctions.WhileBusy(User.GetTowerHardMyInfo(info => record = info));
        else if (Difficulty == DUNGEON_DIFFICULTY.EASY) yield return UtilFunctions.WhileBusy(User.GetTowerMyInfo(info => record = info));
        TowerNo = towerNo;
        if (record is null) Log.Info("Info is null");
        // Drawn with or without a record, since it is built from the account that UserDataManager
        // holds.
        ShowOwnRow();
        if (record is not null) ShowRecord(record);
    }

    /// <summary>Writes the player's record of this tower and of the best week into the two result lines.</summary>
    public void ShowRecord(TowerMyInfo record)
    {
        if (Difficulty == DUNGEON_DIFFICULTY.HARD)
        {
            // No rank or time is written for the hard tower, so its floors are shown whatever
            // their value.
            ShowFloor(ClearHardStageLabel, record.clearStage, true);
            ShowFloor(HighestHardStageLabel, record.highestStage, true);
        }
        else if (Difficulty == DUNGEON_DIFFICULTY.EASY)
        {
            ShowResult(RankLabel, RankMarkObjs, ClearStageLabel, ClearTimespan, record.clearRank, record.clearStage, record.clearTimespan);
            ShowResult(HighestRankLabel, HighestRankMarkObjs, HighestStageLabel, HighestTimespan,
                record.highestRank, record.highestStage, record.highestTimespan);
        }
    }

    public IEnumerator HistoryProcess(int inCurrentNo)
    {
        // Stored before the request, and the buttons are set from it, so the arrows already match
        // the new page while its rows are loading.
        currentNo = inCurrentNo;
        var (offset, limit) = HistoryPage(currentNo);
        // From 12 the page is (7, 5) and earlier towers remain; from 6 it is (1, 5), which starts
        // at the first tower, so the button is hidden.
        HistoryPrevObj.SetActive(offset > 1);
        HistoryNextObj.SetActive(currentNo < TowerNo);
        TowerHistoryInfo[]? rows = null;
        void Keep(TowerHistoryInfo[]? got) => rows = got;
        if (Difficulty == DUNGEON_DIFFICULTY.HARD) yield return UtilFunctions.WhileBusy(User.GetTowerHardHistory(offset, limit, Keep));
        else if (Difficulty == DUNGEON_DIFFICULTY.EASY) yield return UtilFunctions.WhileBusy(User.GetTowerHistory(offset, limit, Keep));
        // Without an answer the old rows and heads stay as they are; an empty answer clears the
        // rows and hides the heads.
        if (rows is not null && HistoryGrid is not null && HistoryBase is not null)
        {
            ShowHistory(rows, HistoryGrid, HistoryBase);
            historyUnits.SetActive(rows.Length > 0);
        }
        HistoryButtonObj.SetActive(false);
    }

    private static void ShowHistory(TowerHistoryInfo[] rows, Grid grid, SceneObject template)
    {
        // Rows are activated when they are made, so the active children are the last page's rows,
        // and an inactive template in the grid would survive. ToList takes the children first,
        // because discarding them may change the collection being walked.
        foreach (var old in grid.SceneObject.Children.Where(child => child.Active).ToList()) UtilFunctions.Discard(old);
        foreach (var (k, row) in rows.OrderByDescending(row => row.no).Index())
        {
            var line = UtilFunctions.MakeClone(template);
            line.Name = $"{k:D2}_Info";
            line.SetParent(grid.SceneObject, keepWorldPose: false);
            line.Active = true;
            Write(line, "RoundLabel", $"{row.no}");
            // A rank takes precedence over a floor; with neither, the label keeps the template's
            // text.
            if (row.rank > 0) Write(line, "RankLabel", UtilFunctions.GetMoneyUnit(row.rank));
            else if (row.stage > 0) Write(line, "RankLabel", Localization.Format("Text_Tower_Floor", row.stage));
            // Seconds are dropped: 93784 gives 01:02:03.
            Write(line, "TimeLabel", MakeTimeSpanString(row.timespan));
        }
        grid.RepositionNextFrame();
    }

    private static void Write(SceneObject line, string name, string text)
    {
        if (UtilFunctions.GetChildComponentByName<Label>(line, name, out var label)) label.Text = text;
    }

    private void ShowOwnRow()
    {
        if (UserInfo is null || !User.IsLoggedIn) return;
        var account = User.userinfo;
        // A leader that charInfo does not hold gives null, and the row is then built with vnum and
        // cnum 0.
        var leader = User.charInfo.GetValueOrDefault(account.leaderHeroID);
        UserInfo.Initialize(new FriendStageInfo
        {
            friendInfo = new FriendInformation
            {
                level = account.level,
                name = account.username,
                leaderInfo = new CharacterInformationFriend
                {
                    vnum = leader?.vnum ?? 0,
                    cnum = leader?.cnum ?? 0,
                    bHideCostume = leader?.bHideCostume ?? false,
                },
                guildId = account.guildId,
                guildInfo = new FriendGuidlInfo { name = account.guildName ?? "" },
            },
        });
    }

    /// <summary>A ranked result shows its place and time; an unranked one the floor that it reached.</summary>
    private static void ShowResult(
        Label? rankLabel, SceneObject?[] marks, Label? stageLabel, Label? timeLabel, int rank, int stage, int time)
    {
        rankLabel?.Text = UtilFunctions.GetMoneyUnit(rank);
        rankLabel.SetActive(rank > 0);
        // Rank 2 lights the second mark and turns the others off, and a rank beyond the array
        // turns them all off. At rank 0 the marks are not touched.
        if (rank > 0)
            for (var i = 0; i < marks.Length; i++) marks[i].SetActive(rank == i + 1);
        ShowFloor(stageLabel, stage, rank == 0);
        timeLabel?.Text = FriendRankInfoSlot.MakeTimeSpanString(time);
        timeLabel.SetActive(time >= 1 && rank > 0);
    }

    private static void ShowFloor(Label? label, int stage, bool shown)
    {
        label?.Text = stage == 0 ? "-" : $"{stage}";
        label.SetActive(shown);
    }
}
