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
        var screen = HeroScreen();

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

    // Clicked before its copy made ahead is whole, the screen's copy goes before the readings begun earlier, so that the curtain's
    // frames read the rest and the opening only wakes it; a copy thrown away, or none at all, keeps no curtain down.
    [Fact]
    public void AHurriedCopyIsWholeInAFewFramesBeforeAnOlderReading_AndWhatItSaysHoldsOnceThereIsNoneToWaitFor()
    {
        var registry = UtilFunctions.GetPrefabLoadManager();
        Assert.True(registry.Hurry(ScreenCatalog.NewInventory)());
        registry.Prepare(ScreenCatalog.MailPanel);
        registry.Prepare(ScreenCatalog.NewInventory);

        var mailboxCopied = registry.Hurry(ScreenCatalog.MailPanel);
        var whole = registry.Hurry(ScreenCatalog.NewInventory);
        Assert.False(whole());
        // Parts of the copy are parsed beside the frames.
        FramesUntil(whole, "The hurried copy was not whole.");
        Assert.False(mailboxCopied());
        var copy = registry.GetAsset(ScreenCatalog.NewInventory)!;
        Assert.True(copy.IsAlive() && copy.Require<WorldInventoryScript>() is not null);

        registry.Release(ScreenCatalog.MailPanel);
        Assert.True(mailboxCopied());
    }
}
