using Lanternvale.Game.Assets;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests.Heroes;

/// <summary>The hero screen against a game server: what it asks for, and what it shows when the server says no.</summary>
public sealed class InventoryServerTests : NetworkTest
{
    public InventoryServerTests()
    {
        AssetBundleManager.Instance.OpenShippedPackage();
        ShippedTables.InstallTexts();
    }

    private WorldInventoryScript Open()
    {
        LogIn();
        var screen = UtilFunctions.GetPanel<WorldInventoryScript>(ScreenCatalog.NewInventory)!;
        screen.SetActive(true);
        screen.Initialize(WorldInventoryScript.CurrentMenu.INFO, null);
        Frames(3);
        Play(screen.OnHeroUID(1, false));
        Frames(2);
        Server.Forget();
        return screen;
    }

    [Theory]
    [InlineData(true, "Text_Inv_HeroLock_Clear")]
    [InlineData(false, "Text_Inv_HeroLock")]
    public void The_lock_button_shows_what_the_server_kept(bool accepted, string caption)
    {
        var screen = Open();
        if (accepted) Server.Accept("lockHero", "'dummy':0");
        else Server.Refuse("lockHero", "ERR_UNKNOWN");

        screen.OnHeroLock();
        Play(Wait.Until(() => Server.Acts.Contains("lockHero")));
        Frames(5);
        if (!accepted) ExcuseRefusals();

        Assert.Equal("target=1 lock=1", Server.Requests.Single(request => request.Act == "lockHero").Form);
        Assert.Equal(accepted, Manager.charInfo[1].is_lock);
        Assert.Equal(Localization.Get(caption), screen.lockLabel.Text);
        Assert.Equal(accepted, screen.lockToggle.Value);
    }

    [Fact]
    public void A_refused_sale_keeps_the_hero_and_the_gold()
    {
        var screen = Open();
        Play(screen.OnHeroUID(3, false));
        Server.Accept("getParty", "'partyInfo':[]");
        Server.Refuse("sellHero", "ERR_UNKNOWN");
        var gold = User.gold;

        screen.OnSell();
        Play(Wait.Until(() => Server.Acts.Contains("sellHero")));
        Frames(5);
        ExcuseRefusals();

        Assert.Equal("ids[]=3", Server.Requests.Single(request => request.Act == "sellHero").Form);
        Assert.True(Manager.charInfo.ContainsKey(3) && screen.heroInventory.HasHero(3));
        Assert.Equal(gold, User.gold);
    }
}
