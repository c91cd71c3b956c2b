/*
 * Switches the workshop between its panels and keeps the gold label current. A tab handler acts
 * only for a toggle that is on: it hides the other two panels, then shows and initializes its own.
 * Initialize opens the screen on a chosen tab, EachFrame follows the user's gold, and ToLobby
 * cleans up the refinery before closing the screen.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Shop;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.Summon;

/// <summary>The workshop: the gem refinery, soul extraction and the soul-stone shop, each on a tab of its own.</summary>
[Screen(ScreenCatalog.Craft, Behind = Behind.ShopMenu, Hides = Chrome.Room, Fades = true)]
public sealed partial class CraftScript : Component
{
    public enum Menu { CRAFT, SOUL_EXTRACT }

    public required Toggle gemToggle, SoulStoneToggle;
    public required GemRefineryScript gemRefineryScript;
    public required SoulStoneScript soulStoneScript;
    public required SoulStoneShopScript soulStoneShopScript;
    public bool bFristShow = true;
    public required Label goldLabel;

    /// <summary>
    /// Starts at -1 so that a balance of 0 also counts as a change and is written.
    /// </summary>
    private int shownGold = -1;

    public void Initialize(Menu tab)
    {
        // Any value but CRAFT opens soul extraction; the soul-stone shop cannot be chosen here.
        var (toggle, panel) = tab == Menu.CRAFT
            ? (gemToggle, (Action)gemRefineryScript.Initialize) : (SoulStoneToggle, soulStoneScript.Initialize);
        if (!toggle.Value) toggle.Value = true;
        // Called directly because a toggle that is already on is not set again, yet the panel must
        // still start afresh.
        panel();
    }

    public void OnGemRefinery(Toggle toggle)
    {
        // A toggle that went off is ignored; the one that went on does the hiding.
        if (!toggle.Value) return;
        soulStoneScript.SceneObject.Active = soulStoneShopScript.SceneObject.Active = false;
        // The first showing is silent, as the player has not pressed a tab; ToLobby sets the flag
        // again for the next visit.
        if (!bFristShow) UISoundManager.Play(UI_BtTouch);
        bFristShow = false;
        gemRefineryScript.SceneObject.Active = true;
        gemRefineryScript.Initialize();
    }

    public void OnSoulStone(Toggle toggle)
    {
        if (!toggle.Value) return;
        gemRefineryScript.SceneObject.Active = soulStoneShopScript.SceneObject.Active = false;
        UISoundManager.Play(UI_BtTouch);
        soulStoneScript.SceneObject.Active = true;
        soulStoneScript.Initialize();
    }

    public void OnSoulStoneShop(Toggle toggle)
    {
        if (!toggle.Value) return;
        gemRefineryScript.SceneObject.Active = soulStoneScript.SceneObject.Active = false;
        UISoundManager.Play(UI_BtTouch);
        soulStoneShopScript.SceneObject.Active = true;
        soulStoneShopScript.Initialize();
    }

    public void ToCloseSoulStonShop()
    {
        soulStoneShopScript.SceneObject.Active = false;
        if (!SoulStoneToggle.Value) SoulStoneToggle.Value = true;
    }

    // The gold is written again only when it has changed.
    protected override void EachFrame()
    {
        if (UserDataManager.Instance?.userinfo is not { } user || user.gold == shownGold) return;
        shownGold = user.gold;
        goldLabel.Text = UtilFunctions.GetMoneyUnit(shownGold);
    }

    public void ToLobby()
    {
        // Destroys the crafting effect that the refinery may still hold, so it is not there on the
        // next visit.
        gemRefineryScript.Close();
        bFristShow = true;
        ScreenStack.Close(this);
    }
}
