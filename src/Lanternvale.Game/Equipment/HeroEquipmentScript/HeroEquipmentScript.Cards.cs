/*
 * Handles the item cards of the hero's equipment screen: currentItemSlot shows the item picked in
 * the list, equipItemSlot the one picked among the worn slots. A press on a list cell goes by
 * mode, enhancing before selling before looking. Cards hold a copy of what to show, while Items is
 * looked up again by UID after enhancing or rerolling, so each change ends by initializing the
 * cards and refreshing the list or slots. OpenFusionWindow and OnCloseFusionInfo form a pair: the
 * first hides the target's card, the second brings it back.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Equipment;

public sealed partial class HeroEquipmentScript
{
    public required SceneObject optionChangeDisable, optionChangeDisableForEquipped;

    /// <summary>
    /// The card that OpenFusionWindow hid, or null if the target was on no open card;
    /// OnCloseFusionInfo shows it again and then forgets it.
    /// </summary>
    private ItemSlot? cardUnderFusion;

    /// <summary>A cell of the list: a material while enhancing, a pick while selling, and otherwise the item to look at.</summary>
    public void OnItem(ItemSlot itemSlot)
    {
        if (itemSlot.CurrentInfo is not { } item) return;
        if (bFusionMode) AddMaterial(item);
        else if (bItemSaleMode) PickForSale(itemSlot);
        else Select(itemSlot, item);
    }

    public void RefreshHeroStatWithCurrentSelectedItem()
    {
        if (currentItemSlot.CurrentInfo is { } item) ShowHeroStats(item);
    }

    public void CloseSelectedWindow()
    {
        // Markers, stats and selectedItemUID are cleared together with the card, so that no later
        // button acts on an item that is no longer shown.
        itemInventory.AllSelectMarkerDelete();
        ShowHeroStats(null);
        selectedItemUID = 0;
        currentItemSlot.SetActive(false);
    }

    public void OnEquipSlot(ItemSlot itemSlot)
    {
        // Worn items can't be looked at while enhancing, and an empty slot has nothing to show; a
        // sale, by contrast, is ended first and the press goes on.
        if (bFusionMode || itemSlot.CurrentInfo is not { } item) return;
        if (bItemSaleMode) PressSaleSaleOffBtn();
        CloseGrindingPanel();
        // This takes the marker off all worn slots and hides their card, so it has to run before
        // the card is shown and the pressed slot marked below.
        OnCloseEquipInfo();
        currentItemSlot.SetActive(false);
        ShowCard(equipItemSlot, item);
        itemSlot.ShowSelectMarker(true);
        SetUsingItemLock(equipItemSlot);
        if (EquipmentTab is { Value: false } tab) tab.Value = true;
        OnEquipmentMenu_type(item.itemType);
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_ITEM_SELECT_EQUIP);
    }

    public void OnCloseEquipInfo()
    {
        equippedSlots.ForEach(cell => cell.ShowSelectMarker(false));
        equipItemSlot.SetActive(false);
    }

    public ItemSlot? FindEquipSlot(long uid) => equippedSlots.Find(cell => cell.UID == uid);

    /// <summary>Closes, in turn, the enhance panel, a sale, the grinding panel and the open list.</summary>
    public void OnBackToMainMenu()
    {
        if (bFusionMode)
        {
            // Leaving the enhance panel is a whole step back: the list stays open, and a further
            // call is needed to return to the menu.
            OnCloseFusionInfo();
            return;
        }
        if (bItemSaleMode) PressSaleSaleOffBtn();
        if (CloseGrindingPanel()) ShowMenus(types: false);
        sortMenuBtnContainer.SetActive(false);
        if (EquipmentTab is { Value: true }) batchSellBtn.SetActive(!Visiting);
        foreach (var hidden in (SceneObject?[])[itemInventory.SceneObject, itemMenuBackBtn, sortMenu, sortMenu_Grinder])
            hidden.SetActive(false);
        subMenuBtnContainer.SetActive(true);
        currentItemSlot.SetActive(false);
        CurrentGrinderSlot.SetActive(false);
        amountBG.SetActive(true);
        BottomInfoScrollbar.SetActive(false);
        (selectedItemUID, selectedGrinderUID) = (0, 0);
        RefreshEquipSlots();
        InitializeEquipAmounts();
        InitializeSetAmounts();
    }

    public void OnFusionForInv()
    {
        if (Visiting) return;
        amountBG.SetActive(true);
        OpenFusionWindow(selectedItemUID);
    }

    public void OnFusionForEquip()
    {
        if (!Visiting) OpenFusionWindow(equipItemSlot.UID);
    }

    public void OnCloseFusionInfo()
    {
        materialInfo.SetActive(false);
        heroItemFusionScript.SetActive(false);
        bFusionMode = false;
        // The list is asked for again by the current type and set, since OpenFusionWindow had
        // asked for NONE of both.
        RefreshItem(currentItemType, currentItemSet, false);
        RefreshEquipSlots();
        // The item is looked up afresh by its UID because enhancing may have changed it; if Items
        // no longer has it, the card stays hidden.
        if (cardUnderFusion is { } under && Items.GetValueOrDefault(fusionItemUID) is { } item) ShowAsItIs(under, item);
        cardUnderFusion = null;
        if (heroItemFusionScript.targetSlot.CurrentInfo is not { } enhanced) return;
        (ItemSlot, SceneObject)[] cards = [(equipItemSlot, optionChangeDisableForEquipped), (currentItemSlot, optionChangeDisable)];
        foreach (var (card, cover) in cards)
        {
            // Only an open card that shows the enhanced item is redrawn; a closed one, or one with
            // another item, keeps its content and its cover.
            if (!card.SceneObject.Active || card.UID != enhanced.id) continue;
            card.Initialize(enhanced);
            cover.Active = !CanReroll(enhanced);
        }
    }

    public void OnOptionChange() => OpenReroll(selectedItemUID);

    public void OnOptionChangeForEquipped()
    {
        if (!Visiting) OpenReroll(equipItemSlot.UID);
    }

    /// <summary>After a reroll, the card that shows the item and the list or slots around it show its new options.</summary>
    public void RefreshAfterOptionChange(bool forEquipped)
    {
        if (forEquipped)
        {
            if (Items.GetValueOrDefault(equipItemSlot.UID) is { } worn) equipItemSlot.Initialize(worn);
            RefreshEquipSlots();
            // With no item in the list's card there are no stats to bring up to date, so the
            // hero's stats are left alone.
            if (currentItemSlot.CurrentInfo is null) return;
        }
        else
        {
            if (Items.GetValueOrDefault(currentItemSlot.UID) is { } spare) currentItemSlot.Initialize(spare);
            RefreshItem(currentItemType, currentItemSet, true);
        }
        RefreshHeroStatWithCurrentSelectedItem();
    }

    /// <summary>
    /// Both conditions must hold: an unlocked item at level 10 of 10 can be rerolled, while one at
    /// 9 of 10, or a locked one at 10, gets the cover over its button.
    /// </summary>
    private static bool CanReroll(NewItemInformation item) => item.LEVEL == item.MAX_LEVEL && !item.is_lock;

    private void Select(ItemSlot itemSlot, NewItemInformation item)
    {
        ShowCard(currentItemSlot, item);
        CardPlace.AwayFrom(currentItemSlot.Transform, itemSlot.Transform);
        SetItemLock(item.is_lock, item.LEVEL == item.MAX_LEVEL);
        // The old marker goes off before selectedItemUID is overwritten: going from item 7 to 9
        // unmarks 7, stores 9 and marks 9. Stored first, 9 would be unmarked and 7 would stay
        // marked.
        itemInventory.SelectItem(selectedItemUID, false);
        selectedItemUID = itemSlot.UID;
        itemInventory.SelectItem(selectedItemUID, true);
        ShowHeroStats(item);
        UISoundManager.Play(UISoundManager.UISOUNDKEY.UI_BtTouch);
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_ITEM_INV_SELECT_ITEM);
    }

    // The card comes back as it was left, without the entrance of a new choice.
    private void ShowAsItIs(ItemSlot card, NewItemInformation item)
    {
        ShowCard(card, item);
        foreach (var tween in card.SceneObject.GetAll<Tween>())
        {
            // ShowCard has just restarted the tweens, so each is put at its end before it is
            // switched off; switched off alone, it would leave the card at the start of its
            // entrance.
            tween.Sample(1);
            tween.Enabled = false;
        }
        // The lock state and hero stats set below follow the list's card, so the worn item's card
        // stops here.
        if (card != currentItemSlot) return;
        SetItemLock(item.is_lock, item.LEVEL == item.MAX_LEVEL);
        ShowHeroStats(item);
    }

    private static void ShowCard(ItemSlot card, NewItemInformation item)
    {
        card.SetActive(true);
        card.Initialize(item);
        card.SetItemLock(item.is_lock);
        foreach (var tween in card.SceneObject.GetAll<Tween>()) tween.Restart();
    }

    // The item's card steps aside while it is enhanced, so that the whole list of materials is in view, and comes back as the
    // item now is.
    private void OpenFusionWindow(long target)
    {
        // A target that Items doesn't hold leaves the screen as it was, before the mode is
        // switched.
        if (Items.GetValueOrDefault(target) is not { } item) return;
        (bFusionMode, fusionItemUID) = (true, target);
        // The card must be found while it is still active, as hidden ones don't count. If both
        // cards show the target, the list's card is taken, being first in the array.
        cardUnderFusion = Array.Find([currentItemSlot, equipItemSlot], card => card.SceneObject.Active && card.UID == target);
        cardUnderFusion.SetActive(false);
        heroItemFusionScript.SetActive(true);
        heroItemFusionScript.Initialize(item);
        itemInventory.equipSortType = InventoryItemSplitContainer.EquipSortType.FUSION_TYPE;
        RefreshItem(ITEM_TYPE.NONE, ITEM_SET.NONE, false);
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_ITEM_INV_ENHANCE_MENU);
    }

    private void OpenReroll(long target)
    {
        OptionChagePopup.SetActive(true);
        OptionChagePopup.Initialize(target);
    }

    /// <summary>A locked item is no material; the panel decides about the rest.</summary>
    private void AddMaterial(NewItemInformation item)
    {
        if (item.is_lock) MessageBox.ShowOk("Text_Inventory_ItemisLocked");
        else heroItemFusionScript.OnItem(item);
    }
}
