using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Equipment;

/// <summary>
/// The summary of a sale being picked: a stack of the pieces, the one picked last on top and those before it behind, with their
/// count on the stack, and the total. Its buttons run the sale.
/// </summary>
public sealed class HeroItemSellScript : Component
{
    public enum SellType { ITEM, GRINDER }

    public required ItemSlot itemSlot;
    public GrinderSlot? grinderSlot;

    /// <summary>The pieces picked before the one on top, the nearest first.</summary>
    public ItemSlot[] itemsBehind = [];

    public GrinderSlot[] grindersBehind = [];
    public required Label price, SellCount, ItemEmptyLabel, TitleLabel;

    /// <summary>The number of pieces, on the stack's corner once there are two.</summary>
    public Label? stackCount;

    public required SceneObject DisableSellBtn;
    public HeroEquipmentScript? heroEquipmetScript;
    public SellType currentType;

    /// <param name="picked">In the order picked: the last is on top.</param>
    public void Initialize(IReadOnlyList<NewItemInformation> picked, int GoodsPrice)
    {
        Hide(grinderSlot, grindersBehind);
        Show(itemSlot, itemsBehind, picked, "Text_Item_Sell_Empty");
        currentType = SellType.ITEM;
        Write("Text_Item_Sell_Title", "Text_Item_Sell_Count", GoodsPrice, picked.Count);
    }

    /// <param name="picked">In the order picked: the last is on top.</param>
    public void Initialize_Grinder(IReadOnlyList<GrinderInformation> picked, int GoodsPrice)
    {
        Hide(itemSlot, itemsBehind);
        Show(grinderSlot, grindersBehind, picked, "Text_Grinder_Sell_Empty");
        currentType = SellType.GRINDER;
        Write("Text_Grinder_Sell_Title", "Text_Grinder_Sell_Count", GoodsPrice, picked.Count);
    }

    public void PressSaleBtn()
    {
        if (Host() is not { } host) return;
        host.Run(currentType == SellType.ITEM ? host.SellProcess() : host.SellGrinderProcess());
    }

    public void PressExitBtn()
    {
        if (Host() is not { } host) return;
        if (currentType == SellType.ITEM) host.ItemSellInfoExit();
        else host.GrinderSellInfoExit();
    }

    private HeroEquipmentScript? Host()
    {
        heroEquipmetScript ??= GetInParents<HeroEquipmentScript>();
        if (heroEquipmetScript is null) Log.Error("PressSaleBtn : Not Find HeroEquipmentScrpt");
        return heroEquipmetScript;
    }

    private void Show(SlotBase? top, SlotBase[] behind, IReadOnlyList<BaseInformation> picked, string emptyKey)
    {
        var target = picked.Count > 0 ? picked[^1] : null;
        top.SetActive(target is not null);
        if (target is not null) top?.Initialize(target);
        foreach (var (depth, cell) in behind.Index())
        {
            var under = picked.Count - 2 - depth;
            cell.SetActive(under >= 0);
            if (under >= 0) cell.Initialize(picked[under]);
        }
        stackCount?.Transform.Parent?.SceneObject.SetActive(picked.Count > 1);
        stackCount?.Text = $"{picked.Count}";
        ItemEmptyLabel.SetActive(target is null);
        ItemEmptyLabel.Text = Localization.Get(emptyKey);
        DisableSellBtn.Active = target is null;
    }

    private static void Hide(SlotBase? top, SlotBase[] behind)
    {
        top.SetActive(false);
        foreach (var cell in behind) cell.SetActive(false);
    }

    private void Write(string titleKey, string countKey, int total, int count)
    {
        TitleLabel.Text = Localization.Get(titleKey);
        price.Text = UtilFunctions.GetMoneyUnit(total);
        SellCount.Text = Localization.Format(countKey, count);
    }
}
