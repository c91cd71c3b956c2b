/*
 * Lists the player's grinders by set, shows one on a card, hands one to the grinding panel, and
 * sells one or several. A tap arrives in OnGrinder, which moves the marker and then lets
 * bItemSaleMode, and after it CurrentMode, decide what the tap means. A sale keeps two lists side
 * by side, the picked ids and the cells that show them, and UnpickGrinder removes from both by one
 * index, so they have to stay in the same order. Selling runs as a coroutine that gathers the
 * grinders, asks, sends the request and redraws.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Equipment.InventoryItemSplitContainer;

namespace Lanternvale.Game.Equipment;

public sealed partial class HeroEquipmentScript
{
    private const float TooltipSeconds = 5;

    /// <summary>
    /// Zero means that no grinder is selected; CloseSelectedGrinderWindow and a finished single
    /// sale set it back to that.
    /// </summary>
    public long selectedGrinderUID;
    public ITEM_SET currentGrinderSet;
    /// <summary>
    /// The ids outlast a rebuild of the list. The cells in SelectedSaleGrinders do not have to, as
    /// OnRefreshGrinders looks them up again by id.
    /// </summary>
    public List<long> selectedSellGrinderIDs = [];
    public List<GrinderSlot> SelectedSaleGrinders = [];
    public GrinderSlot? CurrentGrinderSlot;
    public GrinderScript? grinderScript;

    /// <summary>
    /// The grinder tab is the last toggle, and counts as present from three toggles up. With two or
    /// fewer this is null, and the callers leave the tab alone.
    /// </summary>
    private Toggle? GrinderTab => mainMenuToggles.Count > 2 ? mainMenuToggles[^1] : null;

    /// <summary>Shows the grinder tab in place of the first.</summary>
    public void OpenGrinder()
    {
        if (GrinderTab is { Value: false } tab) tab.Value = true;
    }

    public void OnGrinderToggle(Toggle toggle)
    {
        if (Visiting || !toggle.Value) return;
        (currentItemType, currentItemSet) = (ITEM_TYPE.NONE, ITEM_SET.NONE);
        // GRINDING is kept, because OnGrinder hands a tapped grinder to the grinding panel in that
        // mode; in GRINDER the same tap would open the card instead.
        if (CurrentMode != MenuMode.GRINDING) CurrentMode = MenuMode.GRINDER;
        itemInventory.equipSortType = EquipSortType.SET_TYPE;
        // Both counts below read CurrentMode, so the mode has to be settled before them.
        InitializeSetAmounts();
        UpdateAllItemAmount();
        if (itemMenuBackBtn.Active && CurrentMode == MenuMode.GRINDER) OnBackToMainMenu();
        ShowMenus(types: false);
        batchSellBtn.SetActive(false);
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_ITEM_INV_SETMENU_BUTTON);
    }

    /// <summary>Lists the grinders of a set, or of all sets for NONE; a sale leaves locked ones out.</summary>
    public void RefreshGrinder(ITEM_SET set_type, bool ScorllViewFix)
    {
        sortMenuBtnContainer.SetActive(true);
        batchSellBtn.SetActive(false);
        BottomInfoScrollbar?.Get<Label>()?.Text = Localization.Get("Text_Equip_SpareGrinders");
        if (CurrentMode != MenuMode.GRINDING) CurrentMode = MenuMode.GRINDER;
        // Remembered so that a new sort order, a sale or the end of one can list the same set
        // again.
        currentGrinderSet = set_type;
        UpdateAllItemAmount();
        itemInventory.SetActive(true);
        itemInventory.Initialize(User.GrinderInfos.Values.Where(grinder => grinder.id != 0
            && (set_type == ITEM_SET.NONE || grinder.SetType == set_type) && !(bItemSaleMode && grinder.is_lock)), ScorllViewFix);
        subMenuBtnContainer.SetActive(false);
        itemMenuBackBtn.SetActive(true);
    }

    public void OnGrinder(GrinderSlot slot)
    {
        if (!User.serverLockInfo.bGrinder)
        {
            ScheduledUpdatesTip(slot);
            return;
        }
        if (Visiting || slot.CurrentInfo is not { } grinder) return;
        // The old marker is cleared while selectedGrinderUID still holds the old id; once it is
        // overwritten, that cell could no longer be found.
        itemInventory.SelectGrinder(selectedGrinderUID, false);
        selectedGrinderUID = slot.UID;
        itemInventory.SelectGrinder(selectedGrinderUID, true);
        // A sale comes first, whatever the mode. While the grinding panel reports IsMaxGrinding, a
        // tap moves the marker and does nothing more.
        if (bItemSaleMode) PickGrinderForSale(slot);
        else if (CurrentMode == MenuMode.GRINDING && grinderScript is { IsMaxGrinding: false } panel) panel.SetGrinder(slot);
        else if (CurrentMode == MenuMode.GRINDER) ShowGrinderCard(grinder);
    }

    /// <param name="slot">The card whose grind button was pressed.</param>
    public void OnGrinding(ItemSlot slot)
    {
        if (Visiting) return;
        if (!User.serverLockInfo.bGrinder)
        {
            ScheduledUpdatesTip(slot);
            return;
        }
        if (grinderScript is null || slot.CurrentInfo is not { } item) return;
        // Set before OpenGrinderSet, which returns at once in any other mode.
        CurrentMode = MenuMode.GRINDING;
        currentItemSlot.SetActive(false);
        CurrentGrinderSlot.SetActive(false);
        if (equipItemSlot.SceneObject.Active) OnCloseEquipInfo();
        grinderScript.SetActive(true);
        grinderScript.Initialize(slot);
        OpenGrinderSet(item.set_type);
    }

    public void CloseSelectedGrinderWindow()
    {
        itemInventory.AllSelectMarkerDelete();
        selectedGrinderUID = 0;
        CurrentGrinderSlot.SetActive(false);
    }

    public void SellGrinderConfirm() => Run(SellGrinderProcess());

    public void OnRefreshGrinders()
    {
        itemInventory.AllSelectMarkerDelete();
        if (!bItemSaleMode)
        {
            itemInventory.SelectGrinder(selectedGrinderUID, true);
            return;
        }
        // The cells are collected again from the ids, in the order of picking, so that markers and
        // prices come from the cells now in the list.
        SelectedSaleGrinders.Clear();
        foreach (var id in selectedSellGrinderIDs.Where(id => id != 0))
        {
            itemInventory.SelectGrinder(id, true);
            if (itemInventory.GetSelectedGrinderSlot(id) is { } cell) SelectedSaleGrinders.Add(cell);
        }
    }

    public void GrinderSellInfoExit()
    {
        // With one grinder picked, or none, closing the panel ends the sale. With three picked,
        // the one on show is dropped and the panel is redrawn for the other two.
        if (selectedSellGrinderIDs.Count < 2)
        {
            PressSaleSaleOffBtn();
            return;
        }
        var index = SelectedSaleGrinders.FindIndex(cell => cell.UID == HeroItemSellScript.grinderSlot?.UID);
        if (index >= 0) UnpickGrinder(index);
        ShowGrinderSale();
    }

    /// <summary>A grinder of the two best grades is warned of twice.</summary>
    public bool SellGrinderCheck() => GrindersToSell.Any(grinder => grinder.Grade is ITEM_GRADE.HEROIC or ITEM_GRADE.LEGEND);

    public IEnumerator SellGrinderProcess()
    {
        // The list is fixed before the warning opens, so the price shown and the ids sent belong
        // to the same grinders even if the picks change meanwhile.
        var selling = GrindersToSell.ToList();
        if (selling.Count == 0) yield break;
        var confirmed = false;
        yield return ConfirmSale(SellGrinderCheck(), "Text_Grinder_Sell_Warning_0", "Text_Grinder_Sell_Warning_1",
            "Text_Grinder_Sell_Warning_Title", selling.Sum(grinder => grinder.SellGold), answer => confirmed = answer);
        // The answer stays false when the player cancels and also when ConfirmSale finds no popup,
        // so nothing is sold without a yes.
        if (!confirmed) yield break;

        yield return User.SellGrinder([.. selling.Select(grinder => grinder.id)]);
        RefreshGrinder(currentGrinderSet, true);
        if (bItemSaleMode)
        {
            PressSaleSaleOffBtn();
            yield break;
        }
        // Outside a sale the sold grinder was the selected one, so its id and card are dropped,
        // and an open grinding panel is told that its grinder is gone.
        selectedGrinderUID = 0;
        CurrentGrinderSlot.SetActive(false);
        if (grinderScript is { SceneObject.Active: true } panel) panel.SelectGrinderSlotSelled();
    }

    /// <summary>
    /// In a sale these are the picked cells that still hold a grinder, otherwise the one selected.
    /// An id missing from the player's records gives an empty list, at which SellGrinderProcess
    /// stops.
    /// </summary>
    private IEnumerable<GrinderInformation> GrindersToSell =>
        bItemSaleMode ? SelectedSaleGrinders.Select(cell => cell.CurrentInfo).OfType<GrinderInformation>()
        : User.GrinderInfos.GetValueOrDefault(selectedGrinderUID) is { } grinder ? [grinder] : [];

    private void ShowGrinderTab(bool shown) => GrinderTab.SetActive(shown);

    private void HideGrinderPanels()
    {
        grinderScript.SetActive(false);
        CurrentGrinderSlot.SetActive(false);
    }

    /// <summary>Tells whether the grinding panel was open.</summary>
    private bool CloseGrindingPanel()
    {
        // The mode changes to ITEM only if the panel was open. PressSaleSaleOnBtn tests the mode
        // afterwards, so a sale begun from the grinding panel lists items, while one begun from
        // the grinder tab lists grinders.
        if (grinderScript is not { SceneObject.Active: true } panel) return false;
        panel.OnClose();
        CurrentMode = MenuMode.ITEM;
        return true;
    }

    private void OpenGrinderSet(ITEM_SET set)
    {
        if (CurrentMode != MenuMode.GRINDING) return;
        setMenuContainer.Active = false;
        equipmentMenuContainer.Active = false;
        if (GrinderTab is { Value: false } tab) tab.Value = true;
        RefreshGrinder(set, false);
    }

    private void ShowGrinderCard(GrinderInformation grinder)
    {
        CurrentGrinderSlot.SetActive(true);
        CurrentGrinderSlot?.Initialize(grinder);
    }

    private void PickGrinderForSale(GrinderSlot cell)
    {
        // A second tap on a picked grinder takes it out again.
        var index = selectedSellGrinderIDs.IndexOf(cell.UID);
        if (index >= 0) UnpickGrinder(index);
        else
        {
            selectedSellGrinderIDs.Add(cell.UID);
            SelectedSaleGrinders.Add(cell);
            // OnGrinder has just unmarked the grinder tapped before this one, which may still be
            // picked, so the markers are drawn again for the whole selection.
            itemInventory.AllSelectMarkerDelete();
            SelectedSaleGrinders.ForEach(picked => picked.ShowSelectMarker(true));
        }
        ShowGrinderSale();
    }

    private void UnpickGrinder(int index)
    {
        // The marker goes first, while the index still points at this cell. The same index then
        // serves both lists.
        SelectedSaleGrinders[index].ShowSelectMarker(false);
        SelectedSaleGrinders.RemoveAt(index);
        selectedSellGrinderIDs.RemoveAt(index);
        SelectedSaleGrinders.ForEach(picked => picked.ShowSelectMarker(true));
    }

    private void ShowGrinderSale()
    {
        // The panel shows the latest pick with the total and the count: picks worth 100 and 250
        // show the second one, 350 and 2. With no picks it gets null, 0 and 0.
        var picked = SelectedSaleGrinders.Select(cell => cell.CurrentInfo).OfType<GrinderInformation>().ToList();
        HeroItemSellScript.Initialize_Grinder(picked.LastOrDefault(), picked.Sum(grinder => grinder.SellGold), picked.Count);
    }

    private static void ScheduledUpdatesTip(Component at) =>
        UtilFunctions.CreateTooltipBox(at.Transform.Position, Localization.Get("Text_ScheduledUpdates"), timeout: TooltipSeconds);
}
