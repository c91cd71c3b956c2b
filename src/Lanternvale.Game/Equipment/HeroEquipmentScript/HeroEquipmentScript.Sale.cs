/*
 * Sells spare items singly or in a group, locks and unlocks them, and buys more room for items or
 * grinders. PressSaleSaleOnBtn and PressSaleSaleOffBtn begin and end a group sale for items and
 * grinders alike, with bItemSaleMode telling the lists and the tap handlers which rules hold.
 * SellProcess gathers the items, refuses locked or worn ones, waits for ConfirmSale, sends the
 * request and then redraws; the grinder sale uses the same ConfirmSale. The picked ids and picked
 * cells are parallel lists and must be changed together. Locks and purchases are coroutines too,
 * and update the screen after their request has ended.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.UI.WarningPopupScript;

namespace Lanternvale.Game.Equipment;

public sealed partial class HeroEquipmentScript
{
    /// <summary>
    /// Both are the highest values that still pass as harmless, since IsRisky compares with a
    /// strict greater-than.
    /// </summary>
    private const int RiskyStars = 3, RiskyLevel = 4;

    /// <summary>
    /// Kept in step with SelectedSaleItems, as Unpick removes from both by one index.
    /// OnRefreshItems finds the cells again from these ids.
    /// </summary>
    public List<long> selectedSellItemIDs = [];
    public List<ItemSlot> SelectedSaleItems = [];
    /// <summary>
    /// Guards purchases of item room as well as grinder room, in spite of its name.
    /// </summary>
    public bool bExpandGrinderProcessing;

    public SceneObject? SeletSaleBtnOn, SeletSaleBtnOff;
    public required SceneObject sellDisable;
    public Label? SelectedItemLockButtonLabel;
    public BindLockState[] bindLockState = [];

    public HeroEquipmentBatchSellScript? equipmentBatchSellScript;

    public void SellConfirm() => Run(SellProcess());

    public void OnBatchSell()
    {
        equipmentBatchSellScript.SetActive(true);
        equipmentBatchSellScript?.Initialize();
    }

    public void OnItemLock() => Run(StartItemLock());

    public void OnUsingItemLock() => Run(StartUsingItemLock());

    /// <summary>
    /// The mode on show decides which kind of room is bought.
    /// </summary>
    public void OnItemExpandItemSlot() => Run(InGrinderMode ? ExpandSlotProcess(SLOT_TYPE.GRINDER) : ExpandSlotProcess(SLOT_TYPE.ITEM));

    public void PressSaleSaleOnBtn()
    {
        // Fusion and grinding are closed before the sale begins. Closing an open grinding panel
        // sets the mode to ITEM, which the choice of list further down depends on.
        if (bFusionMode) OnCloseFusionInfo();
        CloseGrindingPanel();
        // Set before the list is refreshed, because the list filters read it to leave out locked
        // entries.
        bItemSaleMode = true;
        itemInventory.AllSelectMarkerDelete();
        currentItemSlot.SetActive(false);
        CurrentGrinderSlot.SetActive(false);
        ShowSaleButtons(selling: true);
        HeroItemSellScript.SetActive(true);
        if (InGrinderMode)
        {
            RefreshGrinder(currentGrinderSet, true);
            HeroItemSellScript.Initialize_Grinder(null, 0, 0);
        }
        else
        {
            RefreshItem(currentItemType, currentItemSet, false);
            HeroItemSellScript.Initialize(null, 0, 0);
        }
    }

    public void PressSaleSaleOffBtn()
    {
        // Cleared before the refresh below, so that locked entries come back into the list.
        bItemSaleMode = false;
        ShowSaleButtons(selling: false);
        (selectedSellItemIDs, SelectedSaleItems, selectedSellGrinderIDs, SelectedSaleGrinders) = ([], [], [], []);
        itemInventory.AllSelectMarkerDelete();
        // A hidden list is not rebuilt, since refreshing would also show it. Initialize relies on
        // this when it ends a leftover sale before any list is open.
        if (itemInventory.SceneObject.Active && InGrinderMode) RefreshGrinder(currentGrinderSet, false);
        else if (itemInventory.SceneObject.Active) RefreshItem(currentItemType, currentItemSet, false);
        HeroItemSellScript.SetActive(false);
    }

    /// <summary>The sell panel's close drops the item it shows, and ends the sale when that was the last.</summary>
    public void ItemSellInfoExit()
    {
        // With fewer than two picks, closing the panel ends the sale; with more, the item on show
        // is dropped and the panel moves to the latest of the rest.
        if (selectedSellItemIDs.Count < 2)
        {
            PressSaleSaleOffBtn();
            return;
        }
        var index = SelectedSaleItems.FindIndex(cell => cell.UID == HeroItemSellScript.itemSlot.UID);
        if (index >= 0) Unpick(index);
        ShowItemSale();
    }

    public void SetItemLock(bool bActive, bool isMaxLevel)
    {
        sellDisable.Active = bActive;
        // Rerolling is open to an unlocked item at its highest level; a lock or a missing level is
        // each enough to disable it.
        optionChangeDisable.Active = bActive || !isMaxLevel;
        UpdateLockState(LockState.Select, bActive);
        UpdateSelectedItemLockButtonLabel(bActive);
    }

    public void SetUsingItemLock(ItemSlot itemSlot)
    {
        if (itemSlot.CurrentInfo is not { } item) return;
        optionChangeDisableForEquipped.Active = !CanReroll(item);
        UpdateLockState(LockState.Using, item.is_lock);
    }

    public void UpdateLockState(LockState state, bool isLock)
    {
        // One state may have several pairs of marks bound to it, and each pair shows exactly one
        // of its two objects.
        foreach (var binding in bindLockState.Where(binding => binding.state == state))
        {
            binding.lockObject.SetActive(isLock);
            binding.unLockObject.SetActive(!isLock);
        }
    }

    /// <summary>
    /// The caption names what a press will do, not the present state: a locked item reads as
    /// unlock.
    /// </summary>
    public void UpdateSelectedItemLockButtonLabel(bool isLock) =>
        SelectedItemLockButtonLabel?.Text = Localization.Get(isLock ? "Text_Rune_UnlockMenu" : "Text_Rune_LockMenu");

    /// <summary>Whether a sale wants the second warning: a strong or grown item is among those sold.</summary>
    public bool SellItemCheck() => ItemsToSell.Any(IsRisky);

    /// <summary>
    /// Four stars at level 1 is risky, and so is three stars at level 5; three stars at level 4 is
    /// not.
    /// </summary>
    public static bool IsRisky(NewItemInformation item) => item.star_rate > RiskyStars || item.LEVEL > RiskyLevel;

    /// <summary>
    /// In a sale these are the picked cells that still hold an item, otherwise the selected item,
    /// or nothing if its id is not among the player's items.
    /// </summary>
    private IEnumerable<NewItemInformation> ItemsToSell =>
        bItemSaleMode ? SelectedSaleItems.Select(cell => cell.CurrentInfo).OfType<NewItemInformation>()
        : Items.GetValueOrDefault(selectedItemUID) is { } item ? [item] : [];

    private void PickForSale(ItemSlot cell)
    {
        var index = selectedSellItemIDs.IndexOf(cell.UID);
        if (index >= 0) Unpick(index);
        else
        {
            selectedSellItemIDs.Add(cell.UID);
            SelectedSaleItems.Add(cell);
            // The tap that led here may have moved the marker away from an earlier pick, so the
            // markers are drawn again for the whole selection.
            itemInventory.AllSelectMarkerDelete();
            SelectedSaleItems.ForEach(picked => picked.ShowSelectMarker(true));
        }
        ShowItemSale();
    }

    private void Unpick(int index)
    {
        SelectedSaleItems[index].ShowSelectMarker(false);
        SelectedSaleItems.RemoveAt(index);
        selectedSellItemIDs.RemoveAt(index);
        SelectedSaleItems.ForEach(picked => picked.ShowSelectMarker(true));
    }

    private void ShowItemSale()
    {
        var picked = SelectedSaleItems.Select(cell => cell.CurrentInfo).OfType<NewItemInformation>().ToList();
        HeroItemSellScript.Initialize(picked.LastOrDefault(), picked.Sum(item => item.SELL_PRICE), picked.Count);
    }

    private void ShowSaleButtons(bool selling)
    {
        SeletSaleBtnOn.SetActive(!selling);
        SeletSaleBtnOff.SetActive(selling);
    }

    public IEnumerator SellProcess()
    {
        var selling = ItemsToSell.ToList();
        // One locked or worn item refuses the whole sale, before any price is shown. If an item is
        // both, the message speaks of the lock.
        if (selling.Find(item => item.is_lock || item.equip_char_id != 0) is { } refused)
        {
            yield return MessageBox.ShowOk(refused.is_lock ? "Text_Inventory_ItemisLocked" : "Text_FreeTheEquipment");
            yield break;
        }
        if (selling.Count == 0) yield break;

        var confirmed = false;
        // A coroutine cannot return a value to the one that waits for it, so the answer comes back
        // through the callback.
        yield return ConfirmSale(SellItemCheck(), "Text_Itme_Sell_Warning_0", "Text_Itme_Sell_Warning_1", null,
            selling.Sum(item => item.SELL_PRICE), answer => confirmed = answer);
        if (!confirmed) yield break;

        yield return User.SellItem([.. selling.Select(item => item.id)]);
        if (bItemSaleMode)
        {
            RefreshItem(currentItemType, currentItemSet, true);
            PressSaleSaleOffBtn();
            yield break;
        }
        // Dropped so that OnRefreshItems does not try to mark an item that has been sold.
        selectedItemUID = 0;
        currentItemSlot.SetActive(false);
        RefreshItem(currentItemType, currentItemSet, true);
    }

    /// <summary>A risky sale is warned of twice, the second time with the price; Cancel at either ends it.</summary>
    private IEnumerator ConfirmSale(bool risky, string firstKey, string lastKey, string? title, int price, Action<bool> confirmed)
    {
        // Without the popup the callback is not called, so the sale ends unconfirmed instead of
        // going ahead unasked.
        if (SaleWarningPopupScript is not { } popup)
        {
            Log.Error("SaleWarningPopupScript null");
            yield break;
        }
        // For a risky sale worth 500 the passes are firstKey with 0 and then lastKey with 500; any
        // other sale has the second pass alone.
        foreach (var (key, shownPrice) in risky ? [(firstKey, 0), (lastKey, price)] : new[] { (lastKey, price) })
        {
            popup.Initialize(key, shownPrice, title);
            while (popup.state == POPUP_STATE.Wait) yield return null;
            if (popup.state == POPUP_STATE.Cancel) yield break;
        }
        confirmed(true);
    }

    /// <summary>Unlocking asks first; locking does not. The marks follow the record, so a refused request leaves them as they were.
    /// </summary>
    private IEnumerator StartItemLock()
    {
        if (Items.GetValueOrDefault(selectedItemUID) is not { } item) yield break;
        yield return ToggleLock(item);
        // Looked up again after the request, so that the marks show what the player's records hold
        // now; an item that is gone ends the update.
        if (Items.GetValueOrDefault(selectedItemUID) is not { } now) yield break;
        SetItemLock(now.is_lock, now.LEVEL == now.MAX_LEVEL);
        currentItemSlot.SetItemLock(now.is_lock);
        // The item may have no cell in the present list, in which case there is no mark to change.
        itemInventory.GetSelectedItemSlot(now.id)?.SetItemLock(now.is_lock);
    }

    private IEnumerator StartUsingItemLock()
    {
        if (Items.GetValueOrDefault(equipItemSlot.UID) is not { } item) yield break;
        yield return ToggleLock(item);
        if (Items.GetValueOrDefault(item.id) is not { } now) yield break;
        equipItemSlot.Initialize(now);
        SetUsingItemLock(equipItemSlot);
        // The worn item also stands in one of the hero's slots, so those are redrawn along with
        // the card.
        RefreshEquipSlots();
    }

    private IEnumerator ToggleLock(NewItemInformation item)
    {
        // Starts as false so that locking, which asks nothing, goes through. The dialog's answer
        // is read as true for a No.
        var declined = false;
        if (item.is_lock)
            yield return MessageBox.ShowYesNo("Text_Inventory_ItemLock", answer => declined = answer);
        if (!declined) yield return User.LockItem(item.id, !item.is_lock);
    }

    /// <summary>Room is bought in steps along the slot table, always for cash; one purchase at a time.</summary>
    private IEnumerator ExpandSlotProcess(SLOT_TYPE type)
    {
        // A second press during the dialog or the request is ignored. The finally block below
        // lifts the guard on the early exits as well.
        if (bExpandGrinderProcessing) yield break;
        bExpandGrinderProcessing = true;
        try
        {
            var user = User.userinfo;
            var grinders = type == SLOT_TYPE.GRINDER;
            // The table is asked for the step after those already bought: with none bought that is
            // step 1. No row means there is nothing further to buy.
            var row = GameDataTable.Instance.GetSlotDatas(type, (grinders ? user.grinderSlotBuyCount : user.itemSlotBuyCount) + 1);
            if (row is null)
            {
                yield return MessageBox.ShowOk("Text_Expand_NotMore");
                yield break;
            }

            // Unlike in ToggleLock this starts as true, so a dialog that ends without an answer
            // buys nothing.
            var declined = true;
            var question = Localization.Format(grinders ? "Text_Expand_GrinderSlot" : "Text_Expand_ItemSlot", row.SellPrice,
                grinders ? user.GRINDER_SLOTS : user.ITEM_SLOTS, row.OpenSlots);
            yield return MessageBox.ShowYesNo(question, answer => declined = answer, bNoLocalization: true);
            // Cash is checked after the question, so the player sees the price first. Too little
            // cash brings a message after a Yes, and nothing after a No.
            if (user.cash < row.SellPrice)
            {
                if (!declined) yield return MessageBox.ShowOk("Text_NotEnoughCash");
                yield break;
            }
            if (declined) yield break;

            var bought = false;
            // The request reports through its callback; without a reported success the count is
            // left alone and a warning is logged.
            yield return UtilFunctions.WhileBusy(User.BuySlots(type, success => bought = success));
            if (bought) UpdateAllItemAmount();
            else Log.Warning("Slot Buy fail!!!");
        }
        finally
        {
            bExpandGrinderProcessing = false;
        }
    }
}
