/*
 * Drives the equipment tab for the account's first hero: listing, selling, enhancing and rerolling
 * items. Each test acts through the screen's own handlers and compares the widgets with the
 * account's items. Many results come through a message box or an animation, so the tests confirm
 * and let time pass before they look. Items reads the account itself and Listed copies what the
 * list shows at that moment, so Listed has to be read again after each change of tab or mode.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Equipment;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Equipment;

/// <summary>The equipment tab on the sample account, dressing its first hero.</summary>
public sealed class EquipmentScreenTests : HeroWidgetTest
{
    private readonly HeroEquipmentScript screen;
    private readonly CharacterInformation hero;

    public EquipmentScreenTests()
    {
        screen = Show<HeroEquipmentScript>("<EquipmentPanel />");
        hero = Manager.charInfo.Values.First();
        screen.Initialize(hero.id);
        Frames(2);
    }

    private Dictionary<long, NewItemInformation> Items => Manager.ITEMS;
    private List<NewItemInformation> Listed => [.. screen.itemInventory.Shown];

    /// <summary>
    /// Waits for the box to open, closes it, and waits for what follows. It throws if no message
    /// box is there, so it also checks that one appeared.
    /// </summary>
    private static void Confirm()
    {
        Seconds(0.5f);
        SceneObject.FindComponent<MessageBox>()!.OnQuit();
        Seconds(0.5f);
    }

    // The grade follows the name in brackets with no blank between, for a piece of equipment, a grinder and a rune alike.
    [Fact]
    public void EquipmentGrindersAndRunesNameTheirGradeInBracketsRightAfterTheName()
    {
        Assert.Equal("Fierce Sword(Legendary)",
            new NewItemInformation { set_type = ITEM_SET.SetATK, itemType = ITEM_TYPE.SWORD, grade = ITEM_GRADE.LEGEND }.ITEM_NAME);
        Assert.Equal(
            "Fierce Whetstone(Heroic)", new GrinderInformation { set_type = ITEM_SET.SetATK, grade = ITEM_GRADE.HEROIC }.GRINDER_NAME);
        Assert.Equal("Rune of Life(Rare)", new RuneInformation { itemType = RUNE_TYPE.Rune3, grade = RUNE_GRADE.RARE }.RUNE_NAME);
    }

    [Fact]
    public void TheListsLeaveWornItemsOut_AndASaleLeavesLockedOnesOut()
    {
        var sword = Items.Values.First(item => item.itemType == ITEM_TYPE.SWORD);
        Complete(Manager.EquipItemTo(hero.id, sword.id, sword.SLOT_IDX));
        // Chosen after the first sword is put on, so this cannot be the same one.
        var locked = Items.Values.First(item => item is { itemType: ITEM_TYPE.SWORD, equip_char_id: 0 });
        locked.is_lock = true;

        screen.OnEquipmentMenu_type(ITEM_TYPE.SWORD);
        Assert.DoesNotContain(sword, Listed);
        Assert.Contains(locked, Listed);
        Assert.All(Listed, item => Assert.Equal(ITEM_TYPE.SWORD, item.itemType));
        // The label counts the unworn items of every type, not just the swords in the list,
        // against the slots of the account.
        Assert.Equal($"{Items.Values.Count(item => item.equip_char_id == 0)}/{User.ITEM_SLOTS}", screen.amountLabel.Text);

        screen.PressSaleSaleOnBtn();
        Assert.DoesNotContain(locked, Listed);
        Assert.Equal("0", screen.amountOfSetATKLabel!.Text);
    }

    // The card beside the list is as tall as its item's stats need: fewer extra stats make its well and the card shorter from the
    // foot, its buttons drawn up with it; a piece with all four afterwards gets the whole card back.
    [Fact]
    public void TheItemCardIsAsTallAsItsStats()
    {
        var card = screen.currentItemSlot;
        card.SceneObject.Active = true;
        var (panel, wear) = (card.Require<Panel>(), card.SceneObject.Descendant("Equip")!.Require<Widget>());
        // An item has room for four extra stats; empty options do not count.
        static int Extras(NewItemInformation item) => item.Options.Count(option => !option.IsEmpty);
        (float Top, float Height, float Foot) Measure(NewItemInformation item)
        {
            // Half a second lets the layout settle before the corners are read. Foot is the
            // distance from the card's lower edge to that of the Equip button, and stays the same
            // when the two move together.
            card.Initialize(item);
            Seconds(0.5f);
            var (sheet, button) = (panel.WorldCorners, wear.WorldCorners);
            return (sheet[2].Y, sheet[2].Y - sheet[0].Y, button[0].Y - sheet[0].Y);
        }

        var (full, few) = (Items.Values.First(item => Extras(item) == 4), Items.Values.First(item => Extras(item) < 4));
        var whole = Measure(full);
        var shorter = Measure(few);
        // The whole card is 496 layout units tall, so this is the size of one unit in world
        // coordinates.
        var unit = whole.Height / 496;
        Assert.Equal(whole.Top, shorter.Top, unit / 2);
        Assert.Equal(whole.Foot, shorter.Foot, unit / 2);
        // Each missing stat takes 27 units off: an item with two extras gives a card 54 units
        // shorter.
        Assert.Equal(whole.Height - (4 - Extras(few)) * 27 * unit, shorter.Height, unit / 2);
        Assert.Equal(whole, Measure(full));
    }

    [Fact]
    public void ASaleKeepsItsPicksInOrder_AndItsPanelShowsTheLastAndTheSum()
    {
        screen.OnEquipmentMenu_type(ITEM_TYPE.RING);
        screen.PressSaleSaleOnBtn();
        var cells = Listed.Take(3).Select(item => screen.itemInventory.GetSelectedItemSlot(item.id)!).ToList();
        cells.ForEach(screen.OnItem);
        // A second press takes the middle piece out again, which leaves the first and third in the
        // order they were picked.
        screen.OnItem(cells[1]);

        var sale = screen.HeroItemSellScript;
        Assert.Equal([cells[0].UID, cells[2].UID], screen.selectedSellItemIDs);
        // The panel shows the piece picked last, while the price is the sum of both that remain.
        Assert.Equal(cells[2].UID, sale.itemSlot.UID);
        Assert.Equal(UtilFunctions.GetMoneyUnit(cells[0].CurrentInfo!.SELL_PRICE + cells[2].CurrentInfo!.SELL_PRICE), sale.price.Text);

        // Its close drops the piece shown; with one left it ends the sale.
        screen.ItemSellInfoExit();
        Assert.Equal([cells[0].UID], screen.selectedSellItemIDs);
        screen.ItemSellInfoExit();
        Assert.False(screen.bItemSaleMode);
        Assert.False(Shown(sale));
    }

    // While enhancing, the card beside the panel shows the material added last; it goes when that one is taken out, when the
    // enhancement is asked for and when the panel closes.
    [Fact]
    public void TheMaterialCardShowsTheLastAdded_AndGoesWhenItIsTakenOutOrMeltedDown()
    {
        screen.OnEquipmentMenu_type(ITEM_TYPE.RING);
        screen.OnItem(screen.itemInventory.GetSelectedItemSlot(Listed[0].id)!);
        screen.OnFusionForInv();
        var card = screen.materialInfo;
        Assert.False(Shown(card));
        // The item being enhanced cannot be its own material, and locked ones are left out as
        // well.
        var spare = Listed.Where(item => !item.is_lock && item.id != screen.fusionItemUID).Take(3).ToList();
        // Looks the cell up anew at each use, so no cell is held from before the list changed.
        ItemSlot Cell(NewItemInformation item) => screen.itemInventory.GetSelectedItemSlot(item.id)!;

        screen.OnItem(Cell(spare[0]));
        screen.OnItem(Cell(spare[1]));
        Assert.True(Shown(card));
        Assert.Same(spare[1], card.CurrentInfo);

        // Taking out the one shown hides the card; it comes back with the next one added, from its first pop.
        screen.OnItem(Cell(spare[1]));
        Assert.False(Shown(card));
        // The earlier pop has to end first. Only then does a scale above 1.05 one frame after the
        // next pick prove that a new pop began.
        Seconds(0.5f);
        screen.OnItem(Cell(spare[2]));
        Assert.True(Shown(card));
        Assert.Same(spare[2], card.CurrentInfo);
        Frames(1);
        Assert.True(card.Transform.LocalScale.X > 1.05f);

        screen.heroItemFusionScript.OnFusion();
        // Checked before the message is confirmed: the card goes when the enhancement is asked
        // for, not when it is done.
        Assert.False(Shown(card));
        Confirm();

        // This piece was taken out before the enhancement, so it was not used up and can be added
        // again.
        screen.OnItem(Cell(spare[1]));
        Assert.True(Shown(card));
        screen.OnCloseFusionInfo();
        Assert.False(Shown(card));
    }

    [Fact]
    public void SellingSeveralWarnsTwiceOfAStrongPiece_AndPaysForThemAll()
    {
        screen.OnEquipmentMenu_type(ITEM_TYPE.ROBE);
        screen.PressSaleSaleOnBtn();
        var picked = Listed.Take(3).ToList();
        picked.ForEach(item => screen.OnItem(screen.itemInventory.GetSelectedItemSlot(item.id)!));
        var gold = User.gold;

        // The sale runs as a routine that stops at each warning until OK is pressed, so the test
        // goes on beside it.
        screen.Run(screen.SellProcess());
        var warning = screen.SaleWarningPopupScript!;
        Assert.Equal(Localization.Get("Text_Itme_Sell_Warning_0"), warning.MainText!.Text);
        warning.PressOK();
        Frames(2);
        // The second warning names the sum of all the pieces, the same amount that is paid out
        // below.
        Assert.Equal(Localization.Format("Text_Itme_Sell_Warning_1", picked.Sum(item => item.SELL_PRICE)), warning.MainText.Text);
        warning.PressOK();
        Seconds(1);

        Assert.Equal(gold + picked.Sum(item => item.SELL_PRICE), User.gold);
        Assert.DoesNotContain(picked, Items.Values.Contains);
        Assert.False(screen.bItemSaleMode);
    }

    /// <summary>
    /// Either limit is enough: three stars at level 4 is not risky, level 5 is, and so are four
    /// stars at level 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(3, 4, false)]
    [InlineData(3, 5, true)]
    [InlineData(4, 1, true)]
    public void ASaleIsRiskyAboveThreeStarsOrLevelFour(int stars, int level, bool risky) =>
        Assert.Equal(risky, HeroEquipmentScript.IsRisky(new() { star_rate = stars, level = level }));

    [Fact]
    public void TheRerollsResultShowsTheItemThatCameBack_WithItsLocksAndPrice()
    {
        var item = Items.Values.First(each => each is { equip_char_id: 0, level: 10 });
        var reroll = screen.OptionChagePopup;
        reroll.SetActive(true);
        reroll.Initialize(item.id);
        Frames(1);
        reroll.Locks[0].Value = true;
        reroll.Locks[2].Value = true;
        // The price is the base for the item's stars plus a charge for each lock, here two.
        Assert.Equal($"{Tables.GetItemExchangePay(item.star_rate) + 2 * Tables.GetItemExchangeLockPay(item.star_rate)}", reroll.Cost.Text);

        // Exactly the price, so this also shows that having no cash to spare is enough.
        User.cash = reroll.Price;
        reroll.OnChangeOption();
        Confirm();

        // The reroll puts a new object under the same id, so a reference taken earlier still holds
        // the old options.
        Assert.NotSame(item, Items[item.id]);
        Assert.True(Shown(reroll.ResultPopUp));
        Assert.False(Shown(reroll));
        // The icons follow the toggles by index: locks 0 and 2 were set.
        Assert.Equal([true, false, true, false], reroll.ResultLockIcons.Select(Shown));
        Assert.Same(Items[item.id], reroll.ResultItem.CurrentInfo);
    }

    [Fact]
    public void AFourthLockIsRefused()
    {
        var reroll = screen.OptionChagePopup;
        reroll.SetActive(true);
        reroll.Initialize(Items.Values.First(each => each.level == 10).id);
        Frames(1);
        foreach (var toggle in reroll.Locks) toggle.Value = true;
        // The toggle for the fourth springs back, so the count and the toggles still agree.
        Assert.Equal((3, false), (reroll.lockCount, reroll.Locks[3].Value));
    }

    [Fact]
    public void ALongListShowsItsWindowAtOnce_LaysTheRestOutOverFramesAsIfWhole_AndMakesItWholeWhenACellIsAskedFor()
    {
        var ring = Items.Values.First(item => item.itemType == ITEM_TYPE.RING);
        // Adds 120 unworn rings so that the list is far longer than its window. Each copy gets its
        // own id, which is also its key, and belongs to no hero.
        for (var id = 3_000_000L; id < 3_000_120; id++)
        {
            var copy = ring.Reissued();
            (copy.id, copy.equip_char_id) = (id, 0);
            Items[id] = copy;
        }
        var list = screen.itemInventory;
        var grid = list.elementViewScript;
        // The cells are made beside the template cell, under the same parent. The template itself
        // and cells already destroyed are left out.
        List<ItemSlot> Made() => [.. list.slotBase.SceneObject.Parent!.Children.Where(child => child != list.slotBase.SceneObject)
            .Select(child => child.Get<ItemSlot>()).OfType<ItemSlot>().Where(cell => cell.SceneObject.IsAlive())];

        screen.OnEquipmentMenu_type(ITEM_TYPE.RING);
        var first = Made().Count;
        Assert.False(list.IsWhole);
        // At least two lines are there at once, but no more than half the list, or nothing would
        // have been put off.
        Assert.InRange(first, grid.column * 2, Listed.Count / 2);
        Frames(10);
        Assert.True(list.IsWhole);
        var cells = Made();
        Assert.Equal(Listed, cells.Select(cell => cell.CurrentInfo));
        // Four to a line, lines downwards, as a list made at once lays them.
        foreach (var (index, cell) in cells.Index())
        {
            var place = cell.SceneObject.Transform.LocalPosition;
            Assert.Equal((grid.offsetX + index % grid.column * grid.width, -grid.offsetY - index / grid.column * grid.height),
                (place.X, place.Y));
        }

        // Opening the tab again starts a new layout. No frame passes before the last cell is asked
        // for, so the lookup itself has to finish the list.
        screen.OnEquipmentMenu_type(ITEM_TYPE.RING);
        Assert.NotNull(list.GetSelectedItemSlot(Listed[^1].id));
        Assert.True(list.IsWhole);
    }
}
