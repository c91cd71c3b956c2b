/*
 * Shows the world boss's rankings in a fixed set of reusable lines, and switches to the reward
 * table on its own tab. Initialize and OnToggle set the mode and run RefreshProcess, which makes
 * the lines if needed, requests the list for that mode and refills them. OnRankReward requests no
 * ranking and opens RewardListScript instead. Onclose discards the lines, and the next refresh
 * makes them again.
 */
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Modes;

/// <summary>The world boss's rankings (everyone, the guild, the friends, the last period) and its table of rank rewards.</summary>
public sealed class WorldBossRankListScript : Component
{
    /// <summary>
    /// The order and the names both matter: a toggle's leading number is cast to a value, and the
    /// value's name is sent as the mode in the ranking request. WORLD_BOSS_REWARD must stay last,
    /// as the parser and CurrnetMode use it as the upper end.
    /// </summary>
    public enum RankListMode { WORLD_BOSS_CURRENT_RANK, WORLD_BOSS_MY_GUILD, WORLD_BOSS_MY_FRIEND, WORLD_BOSS_PREV_RANK, WORLD_BOSS_REWARD }

    /// <summary>The lines are made once an opening and refilled for each list; a list shows no more than these.</summary>
    public const int Lines = 100;

    public Toggle[] TogglesMenu = [];
    public WorldBossRankSlotScript? MySlot;
    public required Grid ListGrid;
    public ScrollView? ListView;
    public required WorldBossRankSlotScript ListBase;
    public required WorldBossRankRewardListScript RewardListScript;
    public required WorldBossUserDeckScript PartyInfoScript;
    public SceneObject? EmptyLabel;
    public List<WorldBossRankInfo> RankInfoList = [];
    /// <summary>
    /// Runs parallel to RankInfoList: line i shows row i, and lines past the last row are hidden.
    /// </summary>
    public List<WorldBossRankSlotScript> RankSlotList = [];
    public WorldBossInfo? BossInfo;

    private RankListMode ListMode;
    /// <summary>
    /// True while the lines of this opening exist; Clear resets it together with them.
    /// </summary>
    private bool IsSlotMake;

    public RankListMode CurrnetMode
    {
        get => ListMode;
        set
        {
            ListMode = value;
            // The player's own line belongs to the four rankings and is hidden beside the reward
            // table.
            if (value == RankListMode.WORLD_BOSS_REWARD) MySlot.SetActive(false);
            else if (value < RankListMode.WORLD_BOSS_REWARD) MySlot.SetActive(true);
        }
    }

    /// <summary>
    /// 4 gives the reward table; 5 or -1 falls back to the current ranking.
    /// </summary>
    public static RankListMode RankListModeIndxParser(int indx) =>
        indx is >= 0 and <= (int)RankListMode.WORLD_BOSS_REWARD ? (RankListMode)indx : RankListMode.WORLD_BOSS_CURRENT_RANK;

    /// <summary>A list's places follow its order, whatever ranks the server wrote in it.</summary>
    public static void RankListInfoBuild(List<WorldBossRankInfo> list)
    {
        // Overwrites Rank in the records themselves, so the first row becomes 1. RefreshProcess
        // does not call it for the player's own record.
        for (var i = 0; i < list.Count; i++) list[i].Rank = i + 1;
    }

    public void Initialize(WorldBossInfo Info)
    {
        BossInfo = Info;
        CurrnetMode = RankListMode.WORLD_BOSS_CURRENT_RANK;
        if (PartyInfoScript.SceneObject.Active) PartyInfoScript.OnClose();
        // The mode is already set and the refresh follows below, so the toggle only has to look
        // right and is switched with SetSilently.
        if (TogglesMenu.FirstOrDefault() is { Value: false } first) first.SetSilently(true);
        RewardListScript.SetActive(false);
        Run(RefreshProcess());
    }

    public void OnToggle(Toggle toggle)
    {
        // The toggle being switched off is ignored, and nothing is requested before Initialize has
        // supplied the boss, whose id RefreshProcess needs.
        if (!toggle.Value || BossInfo is null) return;
        CurrnetMode = RankListModeIndxParser(ModeNames.LeadingNumber(toggle.Name));
        if (RewardListScript.SceneObject.Active) RewardListScript.Onclose();
        Run(RefreshProcess());
    }

    public void OnRankReward(Toggle toggle)
    {
        if (!toggle.Value) return;
        CurrnetMode = RankListModeIndxParser(ModeNames.LeadingNumber(toggle.Name));
        RewardListScript.SetActive(true);
        RewardListScript.Initialize();
    }

    public void OnViewUserParty(WorldBossRankSlotScript? slot)
    {
        if (slot?.RankInfo is not { } info || BossInfo is null)
        {
            Log.Warning("Slot and Slot Info is null");
            return;
        }
        PartyInfoScript.SetActive(true);
        // The flag tells the party view whether the line came from the last period's ranking.
        PartyInfoScript.Initialize(info.vqguid, ListMode == RankListMode.WORLD_BOSS_PREV_RANK, BossInfo);
    }

    public void Onclose()
    {
        RewardListScript.Clear();
        Clear();
        SceneObject.Active = false;
    }

    public void Clear()
    {
        CellList.Discard(RankSlotList);
        RankInfoList.Clear();
        // Left true, it would make MakeLines return early and the next opening would have no
        // lines.
        IsSlotMake = false;
    }

    public IEnumerator RefreshProcess()
    {
        EmptyLabel.SetActive(false);
        MakeLines();
        WorldBossRankInfo? mine = null;
        List<WorldBossRankInfo>? list = null;
        yield return UtilFunctions.WhileBusy(
            UserDataManager.Instance.GetWorldBossRankList(BossInfo!.boss_id, $"{ListMode}", 0, (own, rows) => (mine, list) = (own, rows)));
        // Without the player's own record nothing is refilled, even if rows came with the answer.
        if (mine is null)
        {
            MessageBox.ShowOk("[WorldBoss]Request -> My Info Fail data");
            yield break;
        }

        RankInfoList = list ?? [];
        RankListInfoBuild(RankInfoList);
        MySlot?.Initialize(mine, WorldBossRankSlotScript.SLOTTYPE.MINE);
        MySlot?.RankLabelChange(ListMode == RankListMode.WORLD_BOSS_PREV_RANK);
        // Walks the lines, not the rows, so surplus lines are switched off and rows past the
        // hundredth are not shown.
        for (var i = 0; i < RankSlotList.Count; i++)
        {
            RankSlotList[i].SetActive(i < RankInfoList.Count);
            if (i < RankInfoList.Count) RankSlotList[i].Initialize(RankInfoList[i], WorldBossRankSlotScript.SLOTTYPE.OTHER);
        }
        EmptyLabel.SetActive(RankInfoList.Count == 0);
        ListGrid.Reposition();
        ListView?.ResetPosition();
        yield return null;
    }

    private void MakeLines()
    {
        // Changing tabs refreshes again within one opening; this keeps the hundred lines from
        // being added twice.
        if (IsSlotMake) return;
        for (var i = 0; i < Lines; i++) RankSlotList.Add(UtilFunctions.MakeClone(ListBase));
        foreach (var line in RankSlotList) line.SetActive(false);
        ListBase.SetActive(false);
        IsSlotMake = true;
    }
}
