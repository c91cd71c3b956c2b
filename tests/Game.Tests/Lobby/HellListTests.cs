/*
 * Checks that an open hell list follows the act chosen on the world map without being initialized
 * again. The test opens the world panel on hell difficulty at act 3, fills the list, then moves
 * the panel to act 4 and lets time pass. The title and the rows must both change.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests.Lobby;

public sealed class HellListTests : HeroWidgetTest
{
    // The list looks at the map's act five times a second, not in every frame.
    [Fact]
    public void TheHellListFollowsTheMapToAnotherAct()
    {
        var panel = UtilFunctions.GetPanel<WorldInfoScript>(ScreenCatalog.WorldUI)!;
        panel.SetActive(true);
        panel.SetDiffcult(DUNGEON_DIFFICULTY.HELL);
        panel.SetAct(3, hasPrevious: true, hasNext: true);
        var list = panel.hellDungeonScript;
        list.Initialize(3);
        Seconds(0.5f);
        Assert.Equal(Acts.NameOf(3), list.TitleLabel.Text);
        Assert.All(Rows(), row => Assert.Equal(3, row.dungeonData.act));

        panel.SetAct(4, hasPrevious: true, hasNext: true);
        Frames(1);
        // One frame after the move the old title must still stand, which shows that the list does
        // not look in each frame.
        Assert.Equal(Acts.NameOf(3), list.TitleLabel.Text);
        // Longer than the fifth of a second between two looks, so one of them falls within it.
        Seconds(0.25f);
        Assert.Equal(Acts.NameOf(4), list.TitleLabel.Text);
        Assert.Equal(Acts.Stages, Rows().Count);
        Assert.All(Rows(), row => Assert.Equal((4, DUNGEON_DIFFICULTY.HELL), (row.dungeonData.act, row.dungeonData.difficulty)));

        // Collects the rows anew at each call and leaves out the template row, which would
        // otherwise spoil the count of stages.
        List<DungeonListBaseSlot> Rows() =>
            [.. list.listGrid.SceneObject.GetAllInChildren<DungeonListBaseSlot>().Where(row => row != list.ListBase)];
    }
}
