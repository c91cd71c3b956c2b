using Lanternvale.Game.Assets;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using OrderType = Lanternvale.Game.Heroes.SortedHeroList.OrderType;

namespace Lanternvale.Game.Equipment;

/// <summary>The scrolling list of the equipment screen: items or grinders, one kind at a time, in the player's stored order.</summary>
public sealed class InventoryItemSplitContainer : Component
{
    public enum SortType { DEFAULT, STAR, GRADE, LATEST }

    /// <summary>What the default order looks at first: the set on the type tab, the type on the set tab, both for materials.</summary>
    public enum EquipSortType { ITEM_TYPE, SET_TYPE, FUSION_TYPE }

    public const string ItemSortKey = "ItemSortType", ItemOrderKey = "ItemOrderType";
    public const string GrinderSortKey = "GrinderSortType", GrinderOrderKey = "GrinderOrderType";

    public required ItemSlot slotBase;
    public GrinderSlot? SlotBase_Grinder;
    public HeroEquipmentScript? equipScript;
    public required ZNUIElementViewGrid elementViewScript;

    /// <summary>The words that stand in the list while it has nothing to show.</summary>
    public Label? emptyHint;

    public SortType sortType;
    public EquipSortType equipSortType;
    public OrderType orderType = OrderType.DESCENDING;

    // A long list makes the cells that fill its window at once and the others a slice a frame from the next on, so that two hundred
    // rings open without a long frame; whatever asks for a cell first has the rest made.
    private const int CellsPerFrame = 48;

    private readonly List<NewItemInformation> itemInfos = [];
    private readonly Dictionary<long, ItemSlot> itemSlots = [];
    private int itemsMade, listedInFrame;
    private readonly List<GrinderInformation> GrinderInfos = [];
    private readonly Dictionary<long, GrinderSlot> grinderSlots = [];

    public IReadOnlyList<NewItemInformation> Shown => itemInfos;

    public void Initialize(IEnumerable<NewItemInformation> items, bool ScrollViewFix)
    {
        Clear();
        itemInfos.AddRange(items);
        sortType = ItemOrder.Stored(ItemSortKey, SortType.DEFAULT);
        orderType = ItemOrder.Stored(ItemOrderKey, OrderType.DESCENDING);
        ItemOrder.Sort(itemInfos, sortType, equipSortType, orderType);

        elementViewScript.Initialize();
        emptyHint?.Text = Localization.Get("Text_Equip_NoSpare");
        SlotBase_Grinder.SetActive(false);
        // A list that keeps its place may stand anywhere, so it is made whole.
        MakeItemCells(ScrollViewFix ? itemInfos.Count : CellsInView());
        listedInFrame = Clock.Frame;
        Lay(ScrollViewFix);
    }

    /// <summary>Whether every listed item has its cell.</summary>
    public bool IsWhole => itemsMade == itemInfos.Count;

    /// <summary>The grinders share the item list's order setting.</summary>
    public void Initialize(IEnumerable<GrinderInformation> grinders, bool ScrollViewFix)
    {
        Clear();
        GrinderInfos.AddRange(grinders);
        sortType = ItemOrder.Stored(GrinderSortKey, SortType.DEFAULT);
        orderType = ItemOrder.Stored(PlayerPrefsScript.HasKey(GrinderOrderKey) ? ItemOrderKey : GrinderOrderKey, OrderType.DESCENDING);
        ItemOrder.Sort(GrinderInfos, sortType, orderType);

        elementViewScript.Initialize();
        emptyHint?.Text = Localization.Get("Text_Equip_NoGrinder");
        slotBase.SetActive(false);
        if (SlotBase_Grinder is { } template)
            foreach (var grinder in GrinderInfos) grinderSlots.Add(grinder.id, NewCell(template, grinder, _ => { }));
        Lay(ScrollViewFix);
    }

    public void Clear()
    {
        foreach (var cell in itemSlots.Values)
        {
            cell.SceneObject.Active = false;
            cell.SceneObject.Destroy();
        }
        foreach (var cell in grinderSlots.Values)
        {
            cell.SceneObject.Active = false;
            cell.SceneObject.Destroy();
        }
        itemSlots.Clear();
        itemInfos.Clear();
        itemsMade = 0;
        grinderSlots.Clear();
        GrinderInfos.Clear();
    }

    public void SelectItem(long itemUID, bool bSelect) => GetSelectedItemSlot(itemUID)?.ShowSelectMarker(bSelect);

    public void AllSelectMarkerDelete()
    {
        MakeWhole();
        foreach (var cell in itemSlots.Values) cell.ShowSelectMarker(false);
        foreach (var cell in grinderSlots.Values) cell.ShowSelectMarker(false);
    }

    public void SelectGrinder(long GrinderUID, bool bSelect) => GetSelectedGrinderSlot(GrinderUID)?.ShowSelectMarker(bSelect);

    public ItemSlot? GetSelectedItemSlot(long id)
    {
        MakeWhole();
        return itemSlots.GetValueOrDefault(id);
    }

    public GrinderSlot? GetSelectedGrinderSlot(long id) => grinderSlots.GetValueOrDefault(id);

    /// <summary>The unlocked items in the order shown, for choosing materials.</summary>
    public void TryGetItemSlotItemInformations(List<NewItemInformation> itemInfos)
    {
        MakeWhole();
        itemInfos.Clear();
        itemInfos.AddRange(itemSlots.Values.Select(cell => cell.CurrentInfo).OfType<NewItemInformation>().Where(item => !item.is_lock));
    }

    public void DeleteItem(long itemUID)
    {
        var index = itemInfos.FindIndex(item => item.id == itemUID);
        if (index >= 0) itemInfos.RemoveAt(index);
        Initialize([.. itemInfos], ScrollViewFix: false);
    }

    protected override void EachFrame()
    {
        elementViewScript.scrollView.Enabled = !TutorialScript.IsPlayingTutorial;
        if (IsWhole || Clock.Frame == listedInFrame) return;
        MakeItemCells(CellsPerFrame);
        Lay(keepScroll: true);
    }

    private void MakeWhole()
    {
        if (IsWhole) return;
        MakeItemCells(itemInfos.Count);
        Lay(keepScroll: true);
    }

    private void MakeItemCells(int count)
    {
        for (var end = Math.Min(itemInfos.Count, itemsMade + count); itemsMade < end; itemsMade++)
        {
            var item = itemInfos[itemsMade];
            itemSlots.Add(item.id, NewCell(slotBase, item, cell => cell.SetItemLock(item.is_lock)));
        }
    }

    /// <summary>The cells of the lines that the list's window shows, with a line to spare.</summary>
    private int CellsInView()
    {
        var (grid, window) = (elementViewScript, elementViewScript.scrollView.Panel.LocalArea.Size);
        var lines = grid.gridType == CursorListView.GRID_TYPE.VERTICAL ? window.Y / grid.height : window.X / grid.width;
        return ((int)MathF.Ceiling(lines) + 1) * grid.column;
    }

    private static T NewCell<T>(T template, BaseInformation record, Action<T> dress) where T : SlotBase
    {
        template.SetActive(true);
        var cell = UtilFunctions.MakeClone(template);
        template.SetActive(false);
        cell.Initialize(record);
        dress(cell);
        return cell;
    }

    private void Lay(bool keepScroll)
    {
        emptyHint.SetActive(itemInfos.Count + GrinderInfos.Count == 0);
        elementViewScript.Reposition();
        if (!keepScroll) elementViewScript.scrollView.ResetPosition();
    }
}
