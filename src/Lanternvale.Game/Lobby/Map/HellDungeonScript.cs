using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Lobby;

/// <summary>The hardest difficulty has a list of stages in place of a path. It follows the map from act to act.</summary>
public sealed class HellDungeonScript : Component
{
    public required ScrollView contentScrollView;
    public required Grid listGrid;
    public required DungeonListBaseSlot ListBase;
    public required Label TitleLabel;
    public required WorldInfoScript worldInfo;

    private readonly List<DungeonListBaseSlot> dungeonListInfos = [];
    private int SelectAct;

    public static bool ChapterCulling(int act) => act >= 1 && act <= GameDataTable.Instance.GetLastHellDifficultAct();

    public void Initialize(int act)
    {
        SceneObject.Active = true;
        DungeonListRefresh(act);
    }

    public void OnEnterPropDungeon(DungeonListBaseSlot row)
    {
        if (row.dungeonData is not { act: not 0 } stage) return;
        UtilFunctions.GetWorldMapScript()?.OpenBattleInfo(stage.world, stage.act, stage.stage, stage.difficulty);
    }

    public void Clear() => CellList.Discard(dungeonListInfos);

    public void OnClose()
    {
        Clear();
        SceneObject.Active = false;
    }

    protected override void WhenEnabled() => Run(InitializeProcess());

    protected override void EachFrame()
    {
        if (worldInfo.ACT != SelectAct) DungeonListRefresh(worldInfo.ACT);
    }

    private IEnumerator InitializeProcess()
    {
        yield return UserDataManager.Instance.GetWorldInfo(WORLD_TYPE.DUNGEON);
        foreach (var row in dungeonListInfos) row.ShowProgress();
    }

    private void DungeonListRefresh(int act)
    {
        (SelectAct, TitleLabel.Text) = (act, Acts.NameOf(act));
        Clear();
        var stages = GameDataTable.Instance.GetDungeonInfos(WORLD_TYPE.DUNGEON);
        foreach (var stage in stages.Where(row => row.difficulty == DUNGEON_DIFFICULTY.HELL && row.act == act && ChapterCulling(act)))
            CellList.Add(ListBase, dungeonListInfos).Initialize(stage);
        listGrid.Reposition();
        contentScrollView.ResetPosition();
    }
}
