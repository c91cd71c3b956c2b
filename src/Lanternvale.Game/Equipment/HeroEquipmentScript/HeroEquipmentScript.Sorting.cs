/*
 * Chooses how the item and grinder lists are sorted, and brings the selection back after they are
 * rebuilt. A choice is written to the player's preferences, its caption is updated, and
 * RebuildSorted lists the current view again. The rebuild must come before the marking, because
 * markers and picked cells belong to the cells of the new list.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using static Lanternvale.Game.Equipment.InventoryItemSplitContainer;
using OrderType = Lanternvale.Game.Heroes.SortedHeroList.OrderType;

namespace Lanternvale.Game.Equipment;

public sealed partial class HeroEquipmentScript
{
    public SceneObject? sortMenu_Grinder;

    private static string SortCaption(string sort) => Localization.Get($"Text_ItemSort_{sort}_UP");

    public void ShowSortMenu()
    {
        var menu = InGrinderMode ? sortMenu_Grinder : sortMenu;
        menu?.Active = !menu.Active;
    }

    /// <param name="obj">Its name ends, after a '_', in the sort that it stands for.</param>
    public void SelectSortMenu(SceneObject obj)
    {
        // A name such as "Sort_LEVEL" gives "LEVEL"; a name without an underscore falls back to
        // DEFAULT.
        var sort = obj.Name.Split('_').ElementAtOrDefault(1) ?? nameof(SortType.DEFAULT);
        sortMenu.SetActive(false);
        sortMenu_Grinder.SetActive(false);
        PlayerPrefsScript.SetString(InGrinderMode ? GrinderSortKey : ItemSortKey, sort);
        sortMenuLabel.Text = SortCaption(sort);
        RebuildSorted();
    }

    /// <summary>The item and grinder lists share one order.</summary>
    public void OnOrderSort(Toggle toggle)
    {
        // The new order is the opposite of the stored one, and the toggle's own value is not read.
        // ShowOrder then sets the toggle to match.
        var wasAscending = ItemOrder.Stored(ItemOrderKey, OrderType.DESCENDING) == OrderType.ASCENDING;
        var order = wasAscending ? OrderType.DESCENDING : OrderType.ASCENDING;
        PlayerPrefsScript.SetString(ItemOrderKey, $"{order}");
        PlayerPrefsScript.SetString(GrinderOrderKey, $"{order}");
        ShowOrder(order);
        RebuildSorted();
    }

    /// <summary>Marks again, in the rebuilt list, what was marked before.</summary>
    public void OnRefreshItems()
    {
        // Fusion comes before a sale, and a sale before the single selection, so one kind of
        // marking is restored at a time.
        if (bFusionMode)
        {
            itemInventory.AllSelectMarkerDelete();
            foreach (var id in heroItemFusionScript.MarkedIds) itemInventory.SelectItem(id, true);
        }
        else if (bItemSaleMode)
        {
            itemInventory.AllSelectMarkerDelete();
            // The picked ids are kept and their cells found again, so that prices and markers use
            // the rebuilt list.
            SelectedSaleItems.Clear();
            foreach (var id in selectedSellItemIDs.Where(id => id != 0))
            {
                itemInventory.SelectItem(id, true);
                if (itemInventory.GetSelectedItemSlot(id) is { } cell) SelectedSaleItems.Add(cell);
            }
        }
        else if (selectedItemUID != 0)
        {
            itemInventory.AllSelectMarkerDelete();
            itemInventory.SelectItem(selectedItemUID, true);
        }
    }

    private void ShowStoredSort()
    {
        // The item sort is shown, as Initialize opens the screen in ITEM mode.
        sortMenuLabel.Text = SortCaption($"{ItemOrder.Stored(ItemSortKey, SortType.DEFAULT)}");
        ShowOrder(ItemOrder.Stored(ItemOrderKey, OrderType.DESCENDING));
    }

    /// <summary>The toggle is on for a descending order; the caption on it speaks only of an ascending one.</summary>
    private void ShowOrder(OrderType order)
    {
        // Set silently, because a change that reached OnOrderSort would reverse the stored order
        // again.
        orderToggle.SetSilently(order == OrderType.DESCENDING);
        orderToggle.Get<Label>()?.Enabled = order == OrderType.ASCENDING;
    }

    private void RebuildSorted()
    {
        if (InGrinderMode)
        {
            RefreshGrinder(currentGrinderSet, true);
            OnRefreshGrinders();
            return;
        }
        // Fusion picks from the items of all types and sets. RefreshItem leaves the remembered
        // filter alone in that mode, so it is still there afterwards.
        if (bFusionMode) RefreshItem(ITEM_TYPE.NONE, ITEM_SET.NONE, false);
        else RefreshItem(currentItemType, currentItemSet, false);
        OnRefreshItems();
    }
}
