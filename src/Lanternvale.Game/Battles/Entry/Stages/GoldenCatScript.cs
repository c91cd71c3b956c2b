/*
 * Fills a scroll list with the golden cat world's dungeons and opens a stage's info from a chosen
 * row. Initialize starts a coroutine that waits for the world's info before it replaces the rows.
 * OnEnterGoldenCat needs no lookup, as the row it is given still carries its dungeon's key.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

/// <summary>The lobby's list of the golden cat's dungeons.</summary>
[Screen(ScreenCatalog.GoldenCat, Behind = Behind.DungeonMenu, Hides = Chrome.Menus | Chrome.DungeonMenu, Fades = true)]
public sealed class GoldenCatScript : Component
{
    public required ScrollView scrollView;
    public required Grid listGrid;
    public required DungeonListBaseSlot listBase;

    private List<DungeonListBaseSlot> rows = [];

    public void Initialize() => Run(IntializeProcess());

    public void OnEnterGoldenCat(DungeonListBaseSlot row)
    {
        var (world, act, stage, difficulty) = row.dungeonData.Key;
        // A key with act 0 opens nothing.
        if (act != 0) StageRoad.OpenInfo(world, act, stage, difficulty, row.difficulty?.Text);
    }

    public void OnClose() => ScreenStack.Close(this);

    private IEnumerator IntializeProcess()
    {
        yield return UtilFunctions.WhileBusy(UserDataManager.Instance.GetWorldInfo(WORLD_TYPE.GOLDENCAT));
        // The old rows go only after the wait, so the former list stays up while the request runs.
        CellList.Discard(rows);
        var dungeons = GameDataTable.Instance.GetDungeonInfos(WORLD_TYPE.GOLDENCAT);
        rows = CellList.Fill(listBase, listGrid, scrollView, dungeons, (row, dungeon) => row.Initialize(dungeon));
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_GOLDENCAT);
    }
}
