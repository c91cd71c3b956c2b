using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using EquipSortType = Lanternvale.Game.Equipment.InventoryItemSplitContainer.EquipSortType;

namespace Lanternvale.Game.Equipment;

public sealed partial class HeroEquipmentScript
{
    private bool InGrinderMode => CurrentMode is MenuMode.GRINDER or MenuMode.GRINDING;

    public void OnEquipMenuToggle(Toggle? toggle)
    {
        if (toggle is { Value: false }) return;
        (currentItemType, currentItemSet, CurrentMode) = (ITEM_TYPE.NONE, ITEM_SET.NONE, MenuMode.ITEM);
        itemInventory.equipSortType = EquipSortType.ITEM_TYPE;
        InitializeEquipAmounts();
        UpdateAllItemAmount();
        if (itemMenuBackBtn.Active) OnBackToMainMenu();
        ShowMenus(types: true);
        batchSellBtn.SetActive(true);
        BottomInfoScrollbar.SetActive(false);
    }

    public void OnSetMenuToggle(Toggle toggle)
    {
        if (!toggle.Value) return;
        (currentItemType, currentItemSet, CurrentMode) = (ITEM_TYPE.NONE, ITEM_SET.NONE, MenuMode.SET);
        itemInventory.equipSortType = EquipSortType.SET_TYPE;
        InitializeSetAmounts();
        UpdateAllItemAmount();
        if (itemMenuBackBtn.Active) OnBackToMainMenu();
        batchSellBtn.SetActive(false);
        ShowMenus(types: false);
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_ITEM_INV_SETMENU_BUTTON);
    }

    // Parsed by the type's object: the parse by the type itself is the framework's code over the game's own enum, which no
    // compiled-ahead image holds, and it was compiled as the equipment list first showed.
    private static bool Named<T>(string name, out T value) where T : struct, Enum
    {
        var parsed = Enum.TryParse(typeof(T), name, out var named);
        value = parsed ? (T)named! : default;
        return parsed;
    }

    /// <param name="btn">Named as the type it lists.</param>
    public void OnEquipmentMenu(SceneObject btn)
    {
        if (!Visiting && Named(btn.Name, out ITEM_TYPE type)) OnEquipmentMenu_type(type);
    }

    public void OnEquipmentMenu_type(ITEM_TYPE type)
    {
        if (Visiting) return;
        BottomInfoScrollbar.SetActive(true);
        RefreshItem(type, ITEM_SET.NONE, false);
    }

    /// <param name="btn">Its name begins with the type of the slot, as "sword_".</param>
    public void OnEquipmentEmptyMenu(SceneObject btn)
    {
        if (Visiting) return;
        if (bItemSaleMode) PressSaleSaleOffBtn();
        CloseGrindingPanel();
        if (!Named(btn.Name.Split('_')[0].ToUpperInvariant(), out ITEM_TYPE type)) return;
        if (EquipmentTab is { Value: false } tab) tab.Value = true;
        OnEquipmentMenu_type(type);
    }

    /// <param name="btn">Named as the set it lists.</param>
    public void OnSetMenu(SceneObject btn)
    {
        if (!Named(btn.Name, out ITEM_SET set)) return;
        BottomInfoScrollbar.SetActive(true);
        if (CurrentMode == MenuMode.GRINDER) RefreshGrinder(set, false);
        else if (CurrentMode == MenuMode.SET) RefreshItem(ITEM_TYPE.NONE, set, false);
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_ITEM_INV_SET_BUTTON);
    }

    public void AccessRefreshItem() => RefreshItem(currentItemType, currentItemSet, false);

    /// <summary>Lists the spare items of a type or a set; NONE leaves that filter out. Materials and sales leave locked ones out.</summary>
    public void RefreshItem(ITEM_TYPE item_type, ITEM_SET set_type, bool ScorllViewFix)
    {
        sortMenuBtnContainer.SetActive(true);
        batchSellBtn.SetActive(false);
        BottomInfoScrollbar?.Get<Label>()?.Text = Localization.Get("Text_Equip_Spare");
        UpdateAllItemAmount();
        itemInventory.SetActive(true);
        itemInventory.Initialize(Items.Values.Where(item => IsListed(item, item_type, set_type)), ScorllViewFix);
        subMenuBtnContainer.SetActive(false);
        itemMenuBackBtn.SetActive(true);
        if (!bFusionMode) (currentItemType, currentItemSet) = (item_type, set_type);
    }

    public void InitializeEquipAmounts()
    {
        Label?[] labels = [amountOfSwordsLabel, amountOfPlatesLabel, amountOfRobesLabel, amountOfEarringsLabel, amountOfNecklacesLabel,
            amountOfRingsLabel];
        foreach (var (index, label) in labels.Index())
            label?.Text = $"{Spare.Count(item => item.itemType == (ITEM_TYPE)(index + 1))}";
    }

    /// <summary>The counts by set: of spare items on the set tab, of grinders on the grinder tab, and none elsewhere.</summary>
    public void InitializeSetAmounts()
    {
        (ITEM_SET Set, Label? Label)[] counted =
        [
            (ITEM_SET.SetATK, amountOfSetATKLabel), (ITEM_SET.SetHP, amountOfSetHPLabel),
            (ITEM_SET.SetRecovery, amountOfSetRecoveryHPLabel), (ITEM_SET.SetDEF, amountOfSetDEFLabel),
            (ITEM_SET.SetCriRate, amountOfSetCriRateLabel), (ITEM_SET.SetCriDmg, amountOfSetCriDmgLabel),
            (ITEM_SET.SetProperty, amountOfSetPropertyLabel), (ITEM_SET.SetAtkSpeed, amountOfSetAtkSpeedLabel),
        ];
        foreach (var (set, label) in counted) label?.Text = $"{CountOfSet(set)}";
    }

    /// <summary>Only the capacity is shown; nothing is refused when it is reached.</summary>
    public void UpdateAllItemAmount()
    {
        var grinders = InGrinderMode;
        var count = grinders ? User.GrinderInfos.Values.Count(grinder => grinder.id >= 0) : Spare.Count();
        amountLabel.Text = $"{count}/{(grinders ? User.userinfo.GRINDER_SLOTS : User.userinfo.ITEM_SLOTS)}";
        AmountLabel?.Text = Localization.Get(grinders ? "Text_Inv_HaveGrinders" : "Text_Inv_HaveItems");
    }

    private static IEnumerable<NewItemInformation> Spare => Items.Values.Where(item => item.equip_char_id == 0);

    private int CountOfSet(ITEM_SET set) => CurrentMode switch
    {
        MenuMode.SET => Spare.Count(item => item.set_type == set),
        MenuMode.GRINDER or MenuMode.GRINDING => User.GrinderInfos.Values.Count(grinder => grinder.id != 0 && GrinderSet(grinder) == set),
        _ => 0,
    };

    /// <summary>The last two sets are counted by the grinder's own set, the others by its row's.</summary>
    private static ITEM_SET GrinderSet(GrinderInformation grinder) =>
        grinder.set_type is ITEM_SET.SetProperty or ITEM_SET.SetAtkSpeed ? grinder.set_type : grinder.SetType;

    private bool IsListed(NewItemInformation item, ITEM_TYPE type, ITEM_SET set) =>
        item.equip_char_id == 0
        && (type == ITEM_TYPE.NONE || item.itemType == type)
        && (set == ITEM_SET.NONE || item.set_type == set)
        && !(bFusionMode && (item.is_lock || item.id == fusionItemUID))
        && !(bItemSaleMode && item.is_lock);

    private void ShowMenus(bool types)
    {
        equipmentMenuContainer.SetActive(types);
        setMenuContainer.SetActive(!types);
    }
}
