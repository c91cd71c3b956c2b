/*
 * Shows one tower's ranking as pages of rows and lets the player step between towers, pages and
 * groups of players. Initialize, the arrows and the mode toggles all lead to InitializeProcess,
 * which stores the tower and page, drops the old rows, requests new ones from UserDataManager and
 * lays them out. The request reads the difficulty and rank mode from fields, so these are set
 * before the process runs. A flag lets only one load run at a time.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Modes;

/// <summary>The ranking of one tower, a page at a time, among all players, the guild or the friends; back to the first tower.</summary>
public sealed class TowerRankingScript : Component
{
    public const int PAGE_LENGTH = 100;

    public required ScrollView ScrollView;
    public required Grid Grid;
    public required FriendRankInfoSlot SlotBase;
    public Label? TowerNoLabel, PageLabel;
    public SceneObject? PrevButtonObj, NextButtonObj, PrevPageObj, NextPageObj;

    /// <summary>
    /// CurrentPage counts from 0. TodayTowerNo is the highest tower that the next arrow reaches,
    /// and CurrentTowerNo stays 0 until the first load.
    /// </summary>
    public int CurrentPage, TodayTowerNo, CurrentTowerNo;
    public UserDataManager.TOWER_RANK_MODE RankMode;
    public DUNGEON_DIFFICULTY Difficulty;

    private bool bInitializing;

    public void Initialize(int currentNo, DUNGEON_DIFFICULTY _difficulty)
    {
        (TodayTowerNo, Difficulty) = (currentNo, _difficulty);
        Run(InitializeProcess(currentNo, 0));
    }

    public void OnPrevRanking()
    {
        if (CurrentTowerNo > 1) Run(InitializeProcess(CurrentTowerNo - 1, 0));
    }

    public void OnNextRanking()
    {
        if (CurrentTowerNo < TodayTowerNo) Run(InitializeProcess(CurrentTowerNo + 1, 0));
    }

    public void OnPrevPage()
    {
        if (CurrentPage > 0) Run(InitializeProcess(CurrentTowerNo, CurrentPage - 1));
    }

    /// <summary>
    /// The upper bound comes from NextPageObj, which InitializeProcess shows only while a further
    /// page exists.
    /// </summary>
    public void OnNextPage() => Run(InitializeProcess(CurrentTowerNo, CurrentPage + 1));

    public void OnRankAll(Toggle toggle) => ChooseMode(toggle, UserDataManager.TOWER_RANK_MODE.All);
    public void OnRankGuild(Toggle toggle) => ChooseMode(toggle, UserDataManager.TOWER_RANK_MODE.Guild);
    public void OnRankFriend(Toggle toggle) => ChooseMode(toggle, UserDataManager.TOWER_RANK_MODE.Friend);

    public void OnClose() => SceneObject.Active = false;

    /// <summary>A page asked for while another loads is dropped.</summary>
    public IEnumerator InitializeProcess(int no, int page)
    {
        if (bInitializing) yield break;
        bInitializing = true;
        var overlay = UtilFunctions.GetLoadingProgress();
        try
        {
            (CurrentTowerNo, CurrentPage) = (no, page);
            TowerNoLabel?.Text = $"{no}";
            PrevButtonObj.SetActive(no > 1);
            NextButtonObj.SetActive(no < TodayTowerNo);
            foreach (var row in Grid.SceneObject.GetAllInChildren<FriendRankInfoSlot>())
                if (row != SlotBase) UtilFunctions.Discard(row);

            // These stay empty when Keep is not called, as for a difficulty that neither branch
            // below handles.
            var (rows, pages) = (Array.Empty<TowerRankInfo>(), 0);
            void Keep(TowerRankInfo[] answer, int count) => (rows, pages) = (answer, count);
            var user = UserDataManager.Instance;
            if (Difficulty == DUNGEON_DIFFICULTY.HARD) yield return user.GetTowerHardRank(no, page, PAGE_LENGTH, RankMode, Keep);
            else if (Difficulty == DUNGEON_DIFFICULTY.EASY) yield return user.GetTowerRank(no, page, PAGE_LENGTH, RankMode, Keep);

            PrevPageObj.SetActive(page > 0);
            // Pages count from 0: of 3 pages, page 2 is the last, since 2 + 1 < 3 fails.
            NextPageObj.SetActive(page + 1 < pages);
            PageLabel?.Text = $"{page + 1}/{pages}";
            foreach (var row in rows)
            {
                var cell = CellList.Add(SlotBase);
                // Padding to eight digits makes the names sort as text in rank order: rank 12
                // becomes 00000012_Info.
                cell.SceneObject.Name = $"{row.rank:D8}_Info";
                cell.Initialize(row);
            }
            SlotBase.SetActive(false);
            Grid.Reposition();
            ScrollView.ResetPosition();
        }
        finally
        {
            // Runs after a failed load too; a flag left true would make every later request return
            // at once.
            overlay.IfAlive()?.SetDestroy();
            bInitializing = false;
        }
    }

    private void ChooseMode(Toggle toggle, UserDataManager.TOWER_RANK_MODE mode)
    {
        if (!toggle.Value) return;
        RankMode = mode;
        // Before the first load there is no tower to ask for, so the mode is only remembered for
        // it.
        if (CurrentTowerNo > 0) Run(InitializeProcess(CurrentTowerNo, 0));
    }
}
