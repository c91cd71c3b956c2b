/*
 * Sets the equipment screen against a test server told to refuse one act. Each test performs the
 * act, lets the request settle, and checks both the form that was sent and that the screen and the
 * account still show the state from before. The constructor logs in, builds the panel and selects
 * a spare sword, which both tests act on.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Equipment;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests.Equipment;

/// <summary>The equipment tab against a game server that refuses what it is asked: the screen goes on showing the old state.</summary>
public sealed class EquipmentRefusalTests : NetworkTest
{
    private const long SpareSword = 13;

    private readonly HeroEquipmentScript screen;

    public EquipmentRefusalTests()
    {
        LogInWithShippedContent();
        screen = MarkupLoader.Template("<Panel layer='UI' size='960 600'><EquipmentPanel /></Panel>")
            .Clone(UtilFunctions.GetUIRoot()).GetInChildren<HeroEquipmentScript>(includeInactive: true)!;
        screen.Initialize(1);
        Frames(2);
        // The swords must be listed before the cell is looked up, since the lookup searches the
        // list.
        screen.OnEquipmentMenu_type(ITEM_TYPE.SWORD);
        screen.OnItem(screen.itemInventory.GetSelectedItemSlot(SpareSword)!);
    }


    [Fact]
    public void ARefusedLockLeavesTheCardUnlocked()
    {
        Server.Refuse("lockItem", "ERR_LOCKED_OUT");
        screen.OnItemLock();
        Settle();
        ExpectError("ERR_LOCKED_OUT");

        Assert.Equal("target=13 lock=1", Assert.Single(Server.Requests, request => request.Act == "lockItem").Form);
        Assert.False(Manager.ITEMS[SpareSword].is_lock);
        // The button still offers to lock, and selling stays open, as for any unlocked item.
        Assert.Equal(Localization.Get("Text_Rune_LockMenu"), screen.SelectedItemLockButtonLabel!.Text);
        Assert.False(screen.sellDisable.Active);
    }

    [Fact]
    public void ARefusedRerollShowsNoResult_AndKeepsThePanelWithItsLocks()
    {
        Server.Refuse("item/resetOption", "ERR_NOT_ENOUGH");
        // Enough cash to pay, because the request has to reach the server to be refused there.
        User.cash = 1000;
        var reroll = screen.OptionChagePopup;
        reroll.SetActive(true);
        reroll.Initialize(SpareSword);
        Frames(1);
        reroll.Locks[1].Value = true;
        reroll.OnChangeOption();
        Settle();
        ExpectError("ERR_NOT_ENOUGH");

        var sent = Assert.Single(Server.Requests, request => request.Act == "item/resetOption");
        // The server counts options from one, so the toggle at index 1 is sent as 2.
        Assert.Equal("itemId=13 opt_lock[]=2", sent.Form);
        Assert.False(reroll.ResultPopUp.Active);
        Assert.True(reroll.SceneObject.Active);
        Assert.True(reroll.Locks[1].Value);
    }
}
