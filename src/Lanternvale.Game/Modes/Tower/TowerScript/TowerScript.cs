/*
 * Runs the tower screen: loads the tower's records, fills the head, the top ranks and the floors,
 * and counts down to the reset. Initialize stores the difficulty and starts InitializeProcess,
 * which hides the old content, waits for the server's answers and then shows each section in turn.
 * towerInfo, Act and Difficulty are shared with the other parts of the class, which lay out the
 * floors and lead into battle. Once loading is done, bInitialized lets AfterFrame update the
 * countdown, and when the time is up it starts the same process again for the easy tower.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Modes;

/// <summary>
/// The tower of trials: a column of floors climbed one after another, in an easy and a hard tower that reset by the week.
/// </summary>
[Screen(ScreenCatalog.TowerOfExam_r, Behind = Behind.DungeonMenu, Hides = Chrome.Room | Chrome.DungeonMenu, Fades = true)]
public sealed partial class TowerScript : Component
{
    /// <summary>
    /// The preference under this key is 0 until the hard tower's help has been opened once by
    /// itself.
    /// </summary>
    private const string FirstHardEnterKey = "THEFIRST_TOWER_HARD_ENTER";
    private const float CountdownEvery = 0.2f;
    private const int PreviewRows = 3;

    public required TowerRankingScript TowerRankingObj;
    public FriendRankInfoSlot[] RankInfoSlots = [];
    public SceneObject? RankInfoEmpty;
    public required TowerStageFriendInfo FriendInfo;
    public DUNGEON_DIFFICULTY Difficulty;
    public int Act = 1;
    public Label? ResetNoticeLabel;
    public SceneObject? ResetNoticeObj;
    public UserInfoPopup? UserInfoPopupObj;
    public Label? TowerNoLabel;
    public required TowerMyInfoScript MyInfo;
    public SceneObject? TopRankObj;
    public Label? DifficultyLabel;
    public required SceneObject EasyContaniner, HardContaniner;
    public SceneObject? HardEtcContainer;
    public ScrollView? floorView;

    /// <summary>The spinners that stand in the floors' and the climbers' wells while the tower's records are on their way.</summary>
    public SceneObject[] waitingSigns = [];

    /// <summary>
    /// Null until a first load succeeds; the ranking and the player's own panel then fall back to
    /// tower 1.
    /// </summary>
    public TowerInfo? towerInfo;

    /// <summary>
    /// True only between a finished load and the next close or reset. It holds the countdown still
    /// meanwhile and keeps the automatic help to the first load after opening.
    /// </summary>
    private bool bInitialized;
    private float lastTime;

    private static UserDataManager User => UserDataManager.Instance;

    public void Initialize(DUNGEON_DIFFICULTY diff)
    {
        // Set before the process starts, because the choice of title, requests and floors all
        // depend on it.
        Difficulty = diff;
        Run(InitializeProcess());
    }

    public void ShowTowerRanking()
    {
        // A second press closes the panel. Opening it passes the current tower's number, which is
        // also the highest the ranking can step to.
        if (TowerRankingObj.SceneObject.Active)
        {
            TowerRankingObj.SetActive(false);
            return;
        }
        TowerRankingObj.SetActive(true);
        TowerRankingObj.Initialize(towerInfo?.no ?? 1, Difficulty);
    }

    public void OnShowMyInfo()
    {
        TopRankObj.SetActive(false);
        MyInfo.SetActive(true);
        MyInfo.Initialize(towerInfo?.no ?? 1, Difficulty);
    }

    public void OnShowTopRank()
    {
        MyInfo.SetActive(false);
        TopRankObj.SetActive(true);
    }

    public void ToggleMyInfo()
    {
        // The active state of MyInfo is the only record of which of the two panels is showing.
        if (MyInfo.SceneObject.Active) OnShowTopRank();
        else OnShowMyInfo();
    }

    public void OnRankUserInfo(FriendRankInfoSlot info) => ShowProfile(info.friendInfo);
    public void OnStageUserInfo(FriendStageInfoSlot info) => ShowProfile(info.friendInfo);

    public void OnClose()
    {
        DoClose();
        ScreenStack.Close(this);
    }

    public void DoClose()
    {
        // Stops the countdown, which could otherwise reload a closed screen.
        bInitialized = false;
        // Hides the friends' badges on the current difficulty's floors; ShowFriendBadge turns them
        // on again where they are still due.
        foreach (var floor in StageObjects) UtilFunctions.FindChild(floor, PlayerBaseName).SetActive(false);
        FriendInfo.SetActive(false);
    }

    public IEnumerator InitializeProcess()
    {
        var overlay = UtilFunctions.GetLoadingProgress();
        try
        {
            ShowDifficulty();
            yield return User.GetWorldInfo(WORLD_TYPE.EXAM);
            TowerInfo? received = null;
            if (Difficulty == DUNGEON_DIFFICULTY.HARD) yield return User.GetTowerHardInfo(info => received = info);
            else if (Difficulty == DUNGEON_DIFFICULTY.EASY) yield return User.GetTowerInfo(info => received = info);
            // No answer, or a difficulty that neither branch handles, closes the screen. The
            // overlay is removed first, and the finally block's IfAlive then skips it.
            if (received is null)
            {
                overlay.SetDestroy();
                OnClose();
                yield break;
            }

            towerInfo = received;
            // Must precede ShowFloors: it sets the Act that the floors are looked up by, and hides
            // the marker that ShowFloors may put back.
            ShowHead();
            yield return ShowTopRanks();
            ShowTower();
            ShowFloors();
        }
        finally
        {
            overlay.IfAlive()?.SetDestroy();
        }

        // Placed after the overlay is gone. The preference is written before the help opens, so it
        // does not open by itself again.
        if (!bInitialized && Difficulty == DUNGEON_DIFFICULTY.HARD && PlayerPrefsScript.GetInt(FirstHardEnterKey) == 0)
        {
            PlayerPrefsScript.SetInt(FirstHardEnterKey, 1);
            OnHardTowerHelp();
        }
        OnShowMyInfo();
        bInitialized = true;
    }

    protected override void AfterFrame()
    {
        // Unscaled time keeps the countdown running when game time is slowed or stopped. The label
        // is refreshed at most about five times a second.
        if (towerInfo is null || ResetNoticeLabel is null || !bInitialized || Clock.UnscaledTime - lastTime <= CountdownEvery) return;
        lastTime = Clock.UnscaledTime;
        var left = towerInfo.resetDate - UserDataManager.Now;
        // With a whole day or more to go, the day count written by ShowHead stays.
        if (left.Days != 0) return;
        if (CountdownText(left) is { } text) ResetNoticeLabel.Text = text;
        // In the last fraction of a second CountdownText gives null, so the label keeps its last
        // text until the time has really run out.
        if (left.TotalSeconds > 0) return;
        // Cleared before the reload, or the next pass would find the same past date and start
        // another one.
        bInitialized = false;
        Difficulty = DUNGEON_DIFFICULTY.EASY;
        Run(InitializeProcess());
    }

    /// <summary>The last day before a reset counts down in its largest unit.</summary>
    public static string? CountdownText(TimeSpan left) =>
        left.Hours >= 1 ? Localization.Format("Text_Tower_Tip_Hours", left.Hours)
        : left.Minutes >= 1 ? Localization.Format("Text_Tower_Tip_Minutes", left.Minutes)
        : left.Seconds >= 1 ? Localization.Format("Text_Tower_Tip_Seconds", left.Seconds)
        : null;

    /// <summary>Whole days, and one more for any hours; the minutes do not count.</summary>
    public static int DaysLeft(TimeSpan left) => left.Days + (left.Hours > 0 ? 1 : 0);

    /// <summary>
    /// Names the tower, and hides its floors and climbers until they come, a spinner in their place: the template's rows, with no
    /// number or name, showed for the frames that the tower's records took.
    /// </summary>
    private void ShowDifficulty()
    {
        var hard = Difficulty == DUNGEON_DIFFICULTY.HARD;
        DifficultyLabel?.Text = Localization.Get(hard ? "Text_TowerHard_Hard" : "Text_TowerHard_Easy");
        EasyContaniner.Active = HardContaniner.Active = false;
        HardEtcContainer.SetActive(false);
        foreach (var slot in RankInfoSlots) slot.SetActive(false);
        RankInfoEmpty.SetActive(false);
        foreach (var sign in waitingSigns) sign.Active = true;
    }

    private void ShowTower()
    {
        var hard = Difficulty == DUNGEON_DIFFICULTY.HARD;
        // Undoes ShowDifficulty once the records are in: the spinners go and only the chosen
        // tower's container returns.
        foreach (var sign in waitingSigns) sign.Active = false;
        EasyContaniner.Active = !hard;
        HardContaniner.Active = hard;
        HardEtcContainer.SetActive(hard);
    }

    private void ShowHead()
    {
        // Needs towerInfo to be set, so it runs only after the null check in InitializeProcess.
        Act = towerInfo!.act;
        TowerNoLabel?.Text = $"{towerInfo.no}";
        ResetNoticeLabel?.Text = Localization.Format("Text_Tower_Tip", DaysLeft(towerInfo.resetDate - UserDataManager.Now));
        ResetNoticeObj.SetActive(true);
        CurrentMarkerObj.SetActive(false);
    }

    private IEnumerator ShowTopRanks()
    {
        TowerRankInfo[]? ranks = null;
        var no = towerInfo!.no;
        if (Difficulty == DUNGEON_DIFFICULTY.HARD)
            yield return User.GetTowerHardRank(no, 0, PreviewRows, UserDataManager.TOWER_RANK_MODE.All, (rows, _) => ranks = rows);
        else yield return User.GetTowerRank(no, 0, PreviewRows, UserDataManager.TOWER_RANK_MODE.All, (rows, _) => ranks = rows);
        // A missing answer counts as an empty list. The rows are put in rank order here, so the
        // slots do not depend on the order they arrive in.
        var sorted = (ranks ?? []).OrderBy(rank => rank.rank).ToArray();
        for (var i = 0; i < RankInfoSlots.Length; i++)
        {
            // With two rows and three slots the third is hidden, so nothing from an earlier load
            // remains in it.
            RankInfoSlots[i].SetActive(i < sorted.Length);
            if (i < sorted.Length) RankInfoSlots[i].Initialize(sorted[i]);
        }
        RankInfoEmpty.SetActive(sorted.Length == 0);
    }

    private void ShowProfile(FriendInformation? friend)
    {
        // Does nothing without a popup or a player; a missing leader or guild is passed on as
        // null.
        if (UserInfoPopupObj is null || friend is null) return;
        UserInfoPopupObj.Initialize(friend.name, friend.leaderInfo?.FACE, friend.level, friend.vqguid, friend.guildInfo?.name);
    }
}
