using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using OrderType = Lanternvale.Game.Heroes.SortedHeroList.OrderType;

namespace Lanternvale.Game.Equipment;

/// <summary>A list of runes in the player's stored order, whose taps go to whoever filled it last.</summary>
public sealed class InventoryRuneSplitContainer : Component
{
    public enum SortType { DEFAULT, GRADE, LATEST }

    public const string SortKey = "RuneSortType", OrderKey = "RuneOrderType";

    public required InventoryRuneGridScript RuneGrid;
    public List<RuneInformation> runeList = [];
    public Action<RuneSlot>? onSlotClicked;
    public SortType sortType;
    public OrderType orderType = OrderType.DESCENDING;

    /// <summary>Sorts the caller's own list in place, shows it unmarked, then marks the target and the chosen runes.</summary>
    public void Initialze(
        long targetRuneId, List<RuneInformation> runeList, IEnumerable<long>? selectedList, Action<RuneSlot> onSlotClicked)
    {
        (this.runeList, this.onSlotClicked) = (runeList, onSlotClicked);
        sortType = ItemOrder.Stored(SortKey, SortType.DEFAULT);
        orderType = ItemOrder.Stored(OrderKey, OrderType.DESCENDING);
        ApplySort();
        RuneGrid.Initialize(runeList, hideSelectMarker: true);
        if (targetRuneId != 0) SelectItem(targetRuneId, true);
        foreach (var id in selectedList ?? []) SelectItem(id, true);
    }

    public void ApplySort() => ItemOrder.Sort(runeList, sortType, orderType);

    public void SelectItem(long runeId, bool bSelect) => RuneGrid.FindSlot(runeId)?.ShowSelectMarker(bSelect);

    public void OnRuneSlotClicked(RuneSlot slot) => onSlotClicked?.Invoke(slot);
}

/// <summary>The cells of a rune list. They are made only when a list is longer than any before, and hidden when not needed.</summary>
public sealed class InventoryRuneGridScript : Component
{
    public required SceneObject SlotBase;
    public required ZNUIElementViewGrid grid;
    public readonly List<SceneObject> objList = [];
    public readonly Dictionary<long, RuneSlot> runeSlots = [];

    public void Initialize(List<RuneInformation> runeList, bool hideSelectMarker)
    {
        SlotBase.Active = true;
        while (objList.Count < runeList.Count) objList.Add(UtilFunctions.MakeClone(SlotBase)!);
        SlotBase.Active = false;
        runeSlots.Clear();
        foreach (var (index, cell) in objList.Index())
        {
            cell.Active = index < runeList.Count;
            if (!cell.Active) continue;
            var slot = cell.Require<RuneSlot>();
            slot.Initialize(runeList[index]);
            if (hideSelectMarker) slot.ShowSelectMarker(false);
            runeSlots[runeList[index].id] = slot;
        }
        grid.Initialize();
        grid.Reposition();
        grid.scrollView.ResetPosition();
    }

    public RuneSlot? FindSlot(long id) => runeSlots.GetValueOrDefault(id);

    /// <summary>The unlocked runes in the order shown.</summary>
    public void TryGetRuneSlotRuneInformations(List<RuneInformation> runeInfos)
    {
        runeInfos.Clear();
        runeInfos.AddRange(runeSlots.Values.Select(cell => cell.CurrentInfo).OfType<RuneInformation>().Where(rune => !rune.is_lock));
    }
}
