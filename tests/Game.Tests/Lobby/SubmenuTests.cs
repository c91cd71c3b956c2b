using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Tests.Heroes;

namespace Lanternvale.Game.Tests.Lobby;

public sealed class SubmenuTests : HeroWidgetTest
{
    public SubmenuTests()
    {
        MarkupTypes.Register(typeof(SubmenuHolder).Assembly);
        Complete(Manager.GetWorldInfo(WORLD_TYPE.DUNGEON));
    }

    /// <param name="next">The stage of the first act that is to be played next: the shop's lock goes once the fourth is cleared.</param>
    [Theory]
    [InlineData(3, true)]
    [InlineData(5, false)]
    public void TheShopsCardsWearTheTutorialsLockAndTheStoreItsNewGoodsBeside(int next, bool locked)
    {
        CampaignProgress.RewindTo(1, next);
        var menu = Show<SubmenuScript>("<Widget script='SubmenuHolder'><SubMenus /></Widget>");
        menu.Initialize();
        SceneObject[] marks = [menu.StoreLock, menu.CraftLock, menu.HeroMixLock, menu.WorldGachaLock];
        Assert.All(marks, mark => Assert.Equal(locked, mark.Active));
        Assert.False(menu.CashShopLock.Active);
        // The store always has goods not yet seen on a new account, and says so under its lock too.
        Assert.True(menu.StoreNew.Active);
    }
}

/// <summary>Stands for the lobby, which holds the two sub-menus.</summary>
public sealed class SubmenuHolder : Component
{
    public SceneObject? ShopSubMenu, DungeonSubMenus;
}
