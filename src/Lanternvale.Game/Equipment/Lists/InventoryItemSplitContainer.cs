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

    public SortType sortType;
    public EquipSortType equipSortType;
    public OrderType orderType = OrderType.DESCENDING;

    private readonly List<NewItemInformation> itemInfos = [];
    private readonly Dictionary<long, ItemSlot> itemSlots = [];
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
        SlotBase_Grinder.SetActive(false);
        foreach (var item in itemInfos) itemSlots.Add(item.id, NewCell(slotBase, item, cell => cell.SetItemLock(item.is_lock)));
        Lay(ScrollViewFix);
    }

    /// <summary>The grinders share the item list's order setting.</summary>
    public void Initialize(IEnumerable<GrinderInformation> grinders, bool ScrollViewFix)
    {
        Clear();
        GrinderInfos.AddRange(grinders);
        sortType = ItemOrder.Stored(GrinderSortKey, SortType.DEFAULT);
        orderType = ItemOrder.Stored(PlayerPrefsScript.HasKey(GrinderOrderKey) ? ItemOrderKey : GrinderOrderKey, OrderType.DESCENDING);
        ItemOrder.Sort(GrinderInfos, sortType, orderType);

        elementViewScript.Initialize();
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
        grinderSlots.Clear();
        GrinderInfos.Clear();
    }

    public void SelectItem(long itemUID, bool bSelect) => GetSelectedItemSlot(itemUID)?.ShowSelectMarker(bSelect);

    public void AllSelectMarkerDelete()
    {
        foreach (var cell in itemSlots.Values) cell.ShowSelectMarker(false);
        foreach (var cell in grinderSlots.Values) cell.ShowSelectMarker(false);
    }

    public void SelectGrinder(long GrinderUID, bool bSelect) => GetSelectedGrinderSlot(GrinderUID)?.ShowSelectMarker(bSelect);

    public ItemSlot? GetSelectedItemSlot(long id) => itemSlots.GetValueOrDefault(id);
    public GrinderSlot? GetSelectedGrinderSlot(long id) => grinderSlots.GetValueOrDefault(id);

    /// <summary>The unlocked items in the order shown, for choosing materials.</summary>
    public void TryGetItemSlotItemInformations(List<NewItemInformation> itemInfos)
    {
        itemInfos.Clear();
        itemInfos.AddRange(itemSlots.Values.Select(cell => cell.CurrentInfo).OfType<NewItemInformation>().Where(item => !item.is_lock));
    }

    public void DeleteItem(long itemUID)
    {
        var index = itemInfos.FindIndex(item => item.id == itemUID);
        if (index >= 0) itemInfos.RemoveAt(index);
        Initialize([.. itemInfos], ScrollViewFix: false);
    }

    protected override void EachFrame() => elementViewScript.scrollView.Enabled = !TutorialScript.IsPlayingTutorial;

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
        elementViewScript.Reposition();
        if (!keepScroll) elementViewScript.scrollView.ResetPosition();
    }
}
