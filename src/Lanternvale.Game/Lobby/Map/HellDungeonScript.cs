/*
 * Shows the hell stages of one act as rows and swaps them when the map moves to another act.
 * Initialize sets the act and activates the object; enabling it starts a process that fetches
 * progress, gathers the hell rows of the open acts, lists those of SelectAct and then polls
 * worldInfo for a change. openActs holds the rows of all open acts, so a change of act needs only
 * a new filter and no request. Pressing a row leads to the lobby's battle information.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Lobby;

/// <summary>The hardest difficulty has a list of stages in place of a path. It follows the map from act to act.</summary>
public sealed class HellDungeonScript : Component
{
    private const float ActCheckSeconds = 0.2f;

    public required ScrollView contentScrollView;
    public required Grid listGrid;
    public required DungeonListBaseSlot ListBase;
    public required Label TitleLabel;
    public required WorldInfoScript worldInfo;

    private readonly List<DungeonListBaseSlot> dungeonListInfos = [];
    private readonly List<WorldDungeonRewardData> openActs = [];
    private int SelectAct;
    /// <summary>
    /// Zero means not read yet; Clear sets it back to zero, so the next ChapterCulling asks the
    /// table again.
    /// </summary>
    private int EndAct;

    public bool ChapterCulling(int act)
    {
        if (EndAct == 0) EndAct = GameDataTable.Instance.GetLastHellDifficultAct();
        // With a last hell act of 5, acts 1 to 5 pass while 0 and 6 do not.
        return act >= 1 && act <= EndAct;
    }

    public void Initialize(int act)
    {
        // The act is set before the object is activated, because enabling it starts the process
        // that filters the rows by SelectAct.
        ShowAct(act);
        SceneObject.Active = true;
    }

    public void OnEnterPropDungeon(DungeonListBaseSlot button) => Run(EnterDungeonProcess(button));

    public void Clear()
    {
        CellList.Discard(dungeonListInfos);
        EndAct = 0;
    }

    public void OnClose()
    {
        Clear();
        SceneObject.Active = false;
    }

    protected override void WhenEnabled() => Run(InitializeProcess());

    // Each opening asks for the campaign's progress afresh; a failed request leaves the progress already held.
    private IEnumerator InitializeProcess()
    {
        yield return UserDataManager.Instance.GetWorldInfo(WORLD_TYPE.DUNGEON);
        DungeonDataRefresh();
        yield return null;
        DungeonListRefresh();
        yield return null;
        yield return ActChecker();
    }

    private void DungeonDataRefresh()
    {
        // The list is refilled on each opening; without clearing it, rows would appear twice.
        openActs.Clear();
        foreach (var row in GameDataTable.Instance.GetDungeonInfos(WORLD_TYPE.DUNGEON))
            if (row.difficulty == DUNGEON_DIFFICULTY.HELL && ChapterCulling(row.act)) openActs.Add(row);
    }

    private void DungeonListRefresh()
    {
        // Removes the old rows first. It also resets EndAct, which does no harm to openActs,
        // already filtered by then.
        Clear();
        foreach (var row in openActs)
            if (row.act == SelectAct) CellList.Add(ListBase, dungeonListInfos).Initialize(row);
        // Positions are worked out once the new rows exist, and the scroll goes back to its start
        // because the list may now be shorter.
        listGrid.Reposition();
        contentScrollView.ResetPosition();
    }

    private IEnumerator ActChecker()
    {
        while (true)
        {
            yield return Wait.Seconds(ActCheckSeconds);
            // Polling means the list can trail the map by about 0.2 seconds. Nothing is rebuilt
            // while the act is the same.
            if (worldInfo.ACT == SelectAct) continue;
            // SelectAct has to change before the refresh, which filters by it; otherwise the old
            // act's rows would be listed again.
            ShowAct(worldInfo.ACT);
            DungeonListRefresh();
        }
    }

    private void ShowAct(int act) => (SelectAct, TitleLabel.Text) = (act, Acts.NameOf(act));

    private static IEnumerator EnterDungeonProcess(DungeonListBaseSlot button)
    {
        // A locked stage's row keeps act 0, and is not entered.
        if (button.dungeonData is not { act: not 0 } stage) yield break;
        if (UtilFunctions.GetWorldMapScript() is not { } lobby)
        {
            Log.Warning("[HellDungeonScript] root Null");
            yield break;
        }

        // The stage's own world, act and difficulty are passed on, not SelectAct, so a change of
        // act in the meantime cannot alter which stage is opened.
        lobby.OpenBattleInfo(stage.world, stage.act, stage.stage, stage.difficulty, button.difficulty?.Text);
    }
}
