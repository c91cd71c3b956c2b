/*
 * Runs the hero screen against a scripted server. Each test opens the screen through Open, sets
 * the server's answer, starts the action and lets frames pass so that the answer takes effect. It
 * then compares the form that was sent, the account's data and what is on screen. After a refusal,
 * ExcuseRefusals must be called, as the refusal is expected there.
 */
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
        // Drops the requests made by logging in and opening, so that the tests look only at what
        // their own action sent.
        Server.Forget();
        return screen;
    }

    [Theory]
    [InlineData(true, "Text_Inv_HeroLock_Clear")]
    [InlineData(false, "Text_Inv_HeroLock")]
    public void The_lock_button_shows_what_the_server_kept(bool accepted, string caption)
    {
        var screen = Open();
        // The answer has to be in place before the button is pressed, since the request goes out
        // from there.
        if (accepted) Server.Accept("lockHero", "'dummy':0");
        else Server.Refuse("lockHero", "ERR_UNKNOWN");

        screen.OnHeroLock();
        // This waits only until the request has reached the server; the frames after it give the
        // screen time to take in the answer.
        Play(Wait.Until(() => Server.Acts.Contains("lockHero")));
        Frames(5);
        if (!accepted) ExcuseRefusals();

        Assert.Equal("target=1 lock=1", Server.Requests.Single(request => request.Act == "lockHero").Form);
        Assert.Equal(accepted, Manager.charInfo[1].is_lock);
        // The request asks for lock=1 in both cases, but a refusal leaves the hero, the caption
        // and the toggle as they were.
        Assert.Equal(Localization.Get(caption), screen.lockLabel.Text);
        Assert.Equal(accepted, screen.lockToggle.Value);
    }

    /// <summary>
    /// The second case is accepted but carries no updated hero, so it counts as no limit break,
    /// just like the refusal in the third.
    /// </summary>
    [Theory]
    [InlineData("'gold':400000,'updateHero':{'id':3,'vnum':92504,'star_rate':6,'level':50,'trans_level':5,'trans_fusion_level':1}", 1)]
    [InlineData("'gold':400000", 0)]
    [InlineData(null, 0)]
    public void Only_a_limit_break_that_the_server_made_is_celebrated(string? answer, int breaks)
    {
        // Must come before Open, which logs in. It gives hero 3 level 50 and five transcendences,
        // and adds hero 4 as the material.
        Server.Accept("login", Account.Replace("'3':{'id':3,'vnum':139300}",
            "'3':{'id':3,'vnum':92504,'star_rate':6,'level':50,'trans_level':5},'4':{'id':4,'vnum':92502,'star_rate':6,'level':40}"));
        var panel = Open().heroLimitBreakScript;
        if (answer is null) Server.Refuse("hero/transFusion", "ERR_NOT_BREAKABLE");
        else Server.Accept("hero/transFusion", answer);
        panel.SetActive(true);
        panel.Initialize(Manager.charInfo[3]);
        panel.OnHero(Manager.charInfo[4]);

        Play(panel.StartLimitBreakProcess());
        Frames(5);
        if (answer is null) ExcuseRefusals();

        Assert.Equal("base=3 material=4", Server.Requests.Single(request => request.Act == "hero/transFusion").Form);
        // The material is used up only by a real break, so hero 4 is still there exactly when
        // breaks is 0.
        Assert.Equal((breaks, breaks == 0), (Manager.charInfo[3].trans_fusion_level, Manager.charInfo.ContainsKey(4)));
        Assert.Equal(breaks == 1, panel.EffectPrefab!.Active);
    }

    [Fact]
    public void A_refused_sale_keeps_the_hero_and_the_gold()
    {
        var screen = Open();
        Play(screen.OnHeroUID(3, false));
        // The party request is answered with an empty list, so that the refusal comes from the
        // sale itself.
        Server.Accept("getParty", "'partyInfo':[]");
        Server.Refuse("sellHero", "ERR_UNKNOWN");
        // Read after Open, because logging in sets the account's gold.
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
