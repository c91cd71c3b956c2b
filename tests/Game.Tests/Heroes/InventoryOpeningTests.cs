using Lanternvale.Game.Assets;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests.Heroes;

/// <summary>The hero screen opened as the lobby opens it, behind its curtain, on the sample account.</summary>
public sealed class InventoryOpeningTests : HeroWidgetTest
{
    [Fact]
    public void BehindTheCurtain_TheScreenIsWholeOnceTheFirstHeroIsShown_AFrameAfterItsList()
    {
        var screen = UtilFunctions.GetPanel<WorldInventoryScript>(ScreenCatalog.NewInventory)!;
        screen.SetActive(true);

        // Inside a frame, as the lobby opens it once its curtain is down: the list is made later in that same frame.
        Complete(OpenInAFrame());
        Assert.False(screen.IsWhole);
        Assert.NotEqual(0, screen.heroInventory.GetFirstHeroId());

        Frames(2);
        Assert.True(screen.IsWhole);
        Assert.Equal(screen.heroInventory.GetFirstHeroId(), screen.SelectedCharacterID);
        Assert.True(Shown(screen.HeroInfoObject));

        // Opened as the screen's own panels reopen it, it is whole at once.
        screen.Initialize(WorldInventoryScript.CurrentMenu.INFO, null);
        Frames(1);
        Assert.True(screen.IsWhole);

        IEnumerator OpenInAFrame()
        {
            yield return null;
            screen.Initialize(WorldInventoryScript.CurrentMenu.INFO, null, behindCurtain: true);
        }
    }
}
