/*
 * Sets up the equipment screen for one hero and holds the state that its listing, sorting,
 * grinding and sale code shares. Initialize clears the modes and selections first, then ends any
 * leftover sale, draws the hero's slots and opens the first menu, and last applies the limits of a
 * visit. OnHero changes the hero without that reset. CurrentMode names the list in view, while
 * fusion and sale are separate flags that lie over it, so code that filters a list or handles a
 * tap has to look at both.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Developer;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Equipment;

/// <summary>
/// The equipment tab of the hero screens: the hero's six slots and stats, the spare items by type or by set, and the panels that
/// grow, reroll and sell them. It changes nothing itself: every change is a request, after which it redraws from the player's state.
/// </summary>
public sealed partial class HeroEquipmentScript : Component
{
    public enum MenuMode { ITEM, SET, GRINDER, GRINDING, ITEMSALE }

    /// <summary>
    /// Select stands for the card of the item chosen in the list, Using for the card of the item
    /// the hero wears.
    /// </summary>
    public enum LockState { Select, Using, MAX }

    /// <summary>The lock and unlock marks of one card.</summary>
    [Nested]
    public sealed class BindLockState
    {
        public LockState state;
        public SceneObject? lockObject, unLockObject;
    }

    private const float VisitedTabAlpha = 0.35f, VisitedActionAlpha = 0.7f;

    public MenuMode CurrentMode;
    /// <summary>
    /// Zero in selectedItemUID or fusionItemUID means that nothing is chosen.
    /// </summary>
    public long selectedItemUID, selectedHeroUID, fusionItemUID;
    public ITEM_TYPE currentItemType;
    public ITEM_SET currentItemSet;
    public bool bFusionMode, bItemSaleMode;

    /// <summary>
    /// The first toggle is the equipment tab, and the last is the grinder tab when there are three
    /// or more.
    /// </summary>
    public List<Toggle> mainMenuToggles = [];
    public required SceneObject equipmentMenuContainer, setMenuContainer, subMenuBtnContainer, sortMenuBtnContainer, itemMenuBackBtn;
    public SceneObject? mainMenuBtnContainer, batchSellBtn, amountBG, BottomInfoScrollbar, visitModeContainer, itemCopyButton;
    /// <summary>
    /// The position in this list is the slot number asked of the hero, so the order must match the
    /// hero's slots.
    /// </summary>
    public List<ItemSlot> equippedSlots = [];

    /// <summary>What stands in each of the six slots while it is empty, in the same order.</summary>
    public List<SceneObject> emptyEquippedSlots = [];
    /// <summary>
    /// equipItemSlot shows an item being worn and currentItemSlot one chosen from the spare list;
    /// their lock buttons run separate coroutines.
    /// </summary>
    public required ItemSlot equipItemSlot, currentItemSlot, materialInfo;
    public required InventoryItemSplitContainer itemInventory;
    public required HeroItemStatScript heroItemStatScript;
    public required HeroItemFusionScript heroItemFusionScript;
    public required HeroItemSellScript HeroItemSellScript;
    public required HeroItemOptionChangeScript OptionChagePopup;
    public WarningPopupScript? SaleWarningPopupScript;

    /// <summary>The developer's item builder, which only developer mode keeps.</summary>
    public ItemCheatScript? itemCheatScript;

    public Label? amountOfSwordsLabel, amountOfPlatesLabel, amountOfRobesLabel, amountOfEarringsLabel, amountOfNecklacesLabel;
    public Label? amountOfRingsLabel;
    public Label? amountOfSetATKLabel, amountOfSetHPLabel, amountOfSetRecoveryHPLabel, amountOfSetDEFLabel, amountOfSetCriRateLabel;
    public Label? amountOfSetCriDmgLabel, amountOfSetPropertyLabel, amountOfSetAtkSpeedLabel;
    public required Label amountLabel;
    public Label? AmountLabel;

    public required SceneObject sortMenu;
    public required Label sortMenuLabel;
    public required Toggle orderToggle;

    public Widget? userEquipmentUnEquipWidget, userEquipmentFusionWidget, userEquipmentGrinderWidget, userEquipmentOptionChangeWidget;
    public Widget? userEquipmentLockWidget, userEquipmentUnlockWidget;
    public Button? userEquipmentUnEquipBtn, userEquipmentFusionBtn, userEquipmentGrinderBtn, userEquipmentOptionChangeBtn;
    public Button? userEquipmentLockBtn, userEquipmentUnlockBtn;

    private static UserDataManager User => UserDataManager.Instance;
    private static Dictionary<long, NewItemInformation> Items => User.ITEMS;
    private static bool Visiting => UserDataManager.Instance.IsVisiting;

    /// <summary>
    /// Null when the id is not among the player's heroes; the methods that draw slots and stats
    /// then return and leave the screen as it was.
    /// </summary>
    private CharacterInformation? Hero => User.charInfo.GetValueOrDefault(selectedHeroUID);
    private Toggle? EquipmentTab => mainMenuToggles.ElementAtOrDefault(0);

    public void Initialize(long selectedHeroUID)
    {
        this.selectedHeroUID = selectedHeroUID;
        (selectedItemUID, fusionItemUID, bFusionMode, bItemSaleMode) = (0, 0, false, false);
        (currentItemType, currentItemSet, CurrentMode) = (ITEM_TYPE.NONE, ITEM_SET.NONE, MenuMode.ITEM);
        ShowGrinderTab(User.serverLockInfo.bGrinder);
        // Runs after the flags and the mode are reset, since it reads the mode, and it also
        // empties the picks left from an earlier sale.
        PressSaleSaleOffBtn();
        RefreshEquipSlots();
        ShowFirstMenu();
        ShowStoredSort();
        InitializeEquipAmounts();
        // In ITEM mode these counts come out as 0; the set and grinder tabs count again when they
        // are opened.
        InitializeSetAmounts();
        UpdateAllItemAmount();
        amountBG.SetActive(true);
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_ITEM_INV_OPEN);
        // Comes after ShowFirstMenu and the amount background, because both show things that a
        // visit has to hide again.
        if (Visiting) GreyOutForVisit();
        visitModeContainer.SetActive(Visiting);
        itemCopyButton.SetActive(false);
        if (itemCheatScript.IsAlive()) itemCheatScript.Initalize();
    }

    public void OnHero(long selectedHeroUID)
    {
        this.selectedHeroUID = selectedHeroUID;
        // The card belongs to an item of the hero shown before, so it is closed before the slots
        // are redrawn.
        equipItemSlot.SetActive(false);
        RefreshEquipSlots();
    }

    public void RefreshEquipSlots()
    {
        if (Hero is not { } hero) return;
        foreach (var (index, cell) in equippedSlots.Index())
        {
            // A slot whose id matches no item of the player's counts as empty, and its placeholder
            // is shown in place of the cell.
            var item = Items.GetValueOrDefault(hero.ItemSlot(index));
            cell.SetActive(item is not null);
            emptyEquippedSlots.ElementAtOrDefault(index).SetActive(item is null);
            if (item is not null) cell.Initialize(item);
        }
        ShowHeroStats(null);
    }

    /// <summary>With an item, the panel compares the hero as dressed with the hero wearing that item in its slot.</summary>
    private void ShowHeroStats(NewItemInformation? tried)
    {
        if (Hero is not { } hero) return;
        var items = hero.ItemIds;
        // Types from just after NONE up to RING have a slot to try the item in. For any other type
        // the worn items stay as they are.
        if (tried is { itemType: > ITEM_TYPE.NONE and <= ITEM_TYPE.RING }) items[tried.SLOT_IDX] = tried.id;
        // Without a tried item the third argument is null, and the panel has nothing to compare
        // with.
        heroItemStatScript.Initialize(hero, hero.STAT, tried is null ? null : hero.GetStat(items, hero.RuneIds));
    }

    private void ShowFirstMenu()
    {
        foreach (var hidden in (Component?[])[currentItemSlot, equipItemSlot, materialInfo, heroItemFusionScript, HeroItemSellScript,
            SaleWarningPopupScript, OptionChagePopup, equipmentBatchSellScript])
            hidden.SetActive(false);
        foreach (var hidden in (SceneObject?[])[itemInventory.SceneObject, sortMenu, itemMenuBackBtn]) hidden.SetActive(false);
        HideGrinderPanels();
        mainMenuBtnContainer.SetActive(true);
        subMenuBtnContainer.SetActive(true);
        // A tab that is already on would not change, so the handler is called directly. It also
        // accepts null, and so the menu is set up even with no tabs.
        if (EquipmentTab is { Value: false } tab) tab.Value = true;
        else OnEquipMenuToggle(EquipmentTab);
        // Hidden last, as the menu of types has nothing to sort; RefreshItem and RefreshGrinder
        // show it again with a list.
        sortMenuBtnContainer.SetActive(false);
    }

    private void GreyOutForVisit()
    {
        foreach (var tab in mainMenuToggles)
        {
            // Fading changes the look alone, so the tab is disabled as well.
            tab.Get<Widget>()?.Alpha = VisitedTabAlpha;
            tab.Enabled = false;
        }
        foreach (var hidden in (SceneObject?[])[sortMenuBtnContainer, amountBG, equipmentMenuContainer, batchSellBtn])
            hidden.SetActive(false);
        // The action buttons take two passes: this one fades their widgets, the next stops them
        // from reacting.
        foreach (var widget in (Widget?[])[userEquipmentUnEquipWidget, userEquipmentFusionWidget, userEquipmentGrinderWidget,
            userEquipmentOptionChangeWidget, userEquipmentLockWidget, userEquipmentUnlockWidget])
            widget?.Alpha = VisitedActionAlpha;
        foreach (var button in (Button?[])[userEquipmentUnEquipBtn, userEquipmentFusionBtn, userEquipmentGrinderBtn,
            userEquipmentOptionChangeBtn, userEquipmentLockBtn, userEquipmentUnlockBtn])
            button?.Interactable = false;
    }
}
