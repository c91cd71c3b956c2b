using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Equipment;

/// <summary>
/// The summary of a sale being picked: the piece picked last, how many are picked and what they fetch. Its buttons run the sale.
/// </summary>
public sealed class HeroItemSellScript : Component
{
    public enum SellType { ITEM, GRINDER }

    public required ItemSlot itemSlot;
    public GrinderSlot? grinderSlot;
    public required Label price, SellCount, ItemEmptyLabel, TitleLabel;
    public required SceneObject DisableSellBtn;

    /// <summary>The live button, which stands only while something is picked: the greyed one takes its place.</summary>
    public SceneObject? sellButton;
    public HeroEquipmentScript? heroEquipmetScript;
    public SellType currentType;

    /// <param name="target">The piece picked last, or none while nothing is picked.</param>
    public void Initialize(NewItemInformation? target, int GoodsPrice, int GoodsCnt)
    {
        Show(itemSlot, target, "Text_Item_Sell_Empty");
        currentType = SellType.ITEM;
        grinderSlot.SetActive(false);
        Write("Text_Item_Sell_Title", "Text_Item_Sell_Count", GoodsPrice, GoodsCnt);
    }

    /// <param name="target">The grinder picked last, or none while nothing is picked.</param>
    public void Initialize_Grinder(GrinderInformation? target, int GoodsPrice, int GoodsCnt)
    {
        Show(grinderSlot, target, "Text_Grinder_Sell_Empty");
        currentType = SellType.GRINDER;
        itemSlot.SetActive(false);
        Write("Text_Grinder_Sell_Title", "Text_Grinder_Sell_Count", GoodsPrice, GoodsCnt);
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

    private void Show(SlotBase? cell, BaseInformation? target, string emptyKey)
    {
        ItemEmptyLabel.SetActive(target is null);
        if (target is null) ItemEmptyLabel.Text = Localization.Get(emptyKey);
        cell.SetActive(target is not null);
        if (target is not null) cell?.Initialize(target);
        DisableSellBtn.Active = target is null;
        sellButton?.Active = target is not null;
    }

    private void Write(string titleKey, string countKey, int total, int count)
    {
        TitleLabel.Text = Localization.Get(titleKey);
        price.Text = UtilFunctions.GetMoneyUnit(total);
        SellCount.Text = Localization.Format(countKey, count);
    }
}
