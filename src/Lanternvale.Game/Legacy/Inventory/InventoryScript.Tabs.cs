/*
 * Switches the inventory between its hero and item tabs, and in and out of the modes inside them,
 * by showing and hiding containers and refilling the lists. The handlers lead to SetHeroTab,
 * SetItemTab, SetEquipMode and SetFusionMode, which share currentInvType, the chosen ids and the
 * mode flags. Both tab methods set the type before a mode is entered, since EnterFusion,
 * LeaveFusion and SetDefaultInfoMode pick their side by it. A button that jumps from one tab to
 * the other leaves the old one first, because leaving clears the flags that entering tests.
 */
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

// The two tabs and the modes within them: information, gear, fusion and awakening on the hero tab; information and enhancement on
// the item tab. Toggles turned on from code run their handlers, so a mode is entered by turning its toggle on.
public sealed partial class InventoryScript
{
    public void OnSelectHeroTab(Toggle toggle) => SetHeroTab(toggle.Value, false);

    public void OnSelectItemTab(Toggle toggle) => SetItemTab(toggle.Value);

    public void SetInfoMode(Toggle toggle)
    {
        if (toggle.Value) SetDefaultInfoMode();
    }

    public void OnHeroEquipMode(Toggle toggle)
    {
        ClearItemSelection();
        // Slot 0 opens first: directly when its category toggle is already on, otherwise by
        // turning that toggle on. Without category toggles, just the item selection is cleared.
        if (itemEquipCateToggles.ElementAtOrDefault(0) is not { } first) return;
        if (first.Value) SetHero_ItemEquipMode(0, toggle.Value);
        else first.Value = true;
    }

    public void OnEquipItemRefresh(Toggle toggle)
    {
        // A toggle's place in the list is its slot number. One being turned off, or not in the
        // list (-1), changes nothing.
        var slot = itemEquipCateToggles.IndexOf(toggle);
        if (!toggle.Value || slot < 0) return;
        SetHero_ItemEquipMode(slot, true);
        SetHeroInformation(selectedCharacterUID);
    }

    /// <summary>An equipment cell's button, whose name ends in its slot's two digits.</summary>
    public void OnEquipMode(SceneObject button)
    {
        // A name ending in "03" gives slot 3; a name shorter than two characters is parsed whole,
        // and one that yields no number is ignored.
        if (int.TryParse(button.Name.AsSpan(Math.Max(0, button.Name.Length - 2)), out var slot)) SetEquipMode(slot);
    }

    public void SetEquipMode(int slot)
    {
        if (slot is < 0 or >= CharacterInformation.ItemSlotCount) return;
        // Equip mode is entered before the slot's category is picked, so the wanted slot is the
        // last one applied.
        if (!isEquipMode) heroEquipItemToggle.Value = true;
        var category = itemEquipCateToggles.ElementAtOrDefault(slot);
        // A category that is already on has no change to make, so its refresh is called directly.
        if (category is { Value: true }) OnEquipItemRefresh(category);
        else category?.Value = true;
    }

    public void OnFusionMode(Toggle toggle) => SetFusionMode(toggle.Value, false, false);

    public void OnAwakeMode(Toggle toggle) => SetFusionMode(toggle.Value, true, false);

    public void OnBackHeroFusionMode() => (currentInvType == INVENTORY_TYPE.ITEM ? itemInfoToggle : heroInfoToggle).Value = true;

    public void OnHeroEquipBack() => heroInfoToggle.Value = true;

    /// <summary>An item cell's enhancement button: the item tab opens with that item on the workbench.</summary>
    public void OnItemEnhancement(ItemSlot cell)
    {
        // The choice comes first: SetItemTab opens the workbench only when the chosen id is found
        // in User.ITEMS.
        ChooseItem(cell.UID);
        SetHeroTab(false, true);
        SetItemTab(true);
        MarkTab(INVENTORY_TYPE.ITEM);
    }

    public void OnBackItemFusion()
    {
        // Leaving resets isEquipMode, so SetEquipMode, reached through SetHeroTab, turns equip
        // mode on again at the remembered slot.
        SetItemTab(false);
        SetHeroTab(true, true);
        MarkTab(INVENTORY_TYPE.HERO);
    }

    /// <summary>The tabs follow a switch made without them, and say nothing of it: the switch is done.</summary>
    private void MarkTab(INVENTORY_TYPE type) => tabButtons.ElementAtOrDefault(type == INVENTORY_TYPE.ITEM ? 1 : 0)?.SetSilently(true);

    public void SetHeroTab(bool show, bool fromItemTab)
    {
        if (!show)
        {
            LeaveHeroTab(toItemTab: fromItemTab);
            return;
        }
        currentInvType = INVENTORY_TYPE.HERO;
        defaultInvMenuContainer.SetActive(true);
        heroSubmenuButtonsContainer.SetActive(true);
        HeroPanel.Active = true;
        heroInventory.Active = true;
        itemEquipButtonContainer.SetActive(false);
        PlaceItemPanel(heroItemInfoAnchor);
        SetItemInformation(0);
        RefreshHeroInventory();
        heroScroll?.ResetPosition();
        previewModelInst.SetActive(true);
        // Coming back from the workbench reopens the slot of the item worked on; otherwise the tab
        // starts on information, called directly if its toggle is already on.
        if (fromItemTab) SetEquipMode(lastSelectedEquipIdx);
        else if (heroInfoToggle.Value) SetDefaultInfoMode();
        else heroInfoToggle.Value = true;
    }

    /// <summary>
    /// Clears the mode flags itself instead of calling SetFusionMode, so LeaveFusion does not
    /// refill a list that is being hidden, and a later SetFusionMode(true, …) is not dropped as no
    /// change.
    /// </summary>
    private void LeaveHeroTab(bool toItemTab)
    {
        defaultInvMenuContainer.SetActive(true);
        foreach (var shown in (SceneObject?[])[itemEquipButtonContainer, HeroPanel, heroInventory, heroSubmenuButtonsContainer,
                     heroEquipButtonContainer, heroEvolveButtonContainer, heroAwakeButtonContainer, heroFusionButtonContainer])
            shown.SetActive(false);
        previewModelInst.SetActive(false);
        heroFusionScript.SceneObject.Active = false;
        (isFusionMode, isHerowakeMode, isEquipMode) = (false, false, false);
        if (!toItemTab) RefreshEquipSlotBadge(-1);
    }

    public void SetItemTab(bool show)
    {
        if (!show)
        {
            LeaveItemTab();
            return;
        }
        itemInventory.SceneObject.Active = true;
        itemInfoButtons.SetActive(true);
        currentInvType = INVENTORY_TYPE.ITEM;
        RefreshItemInventory();
        itemScroll?.ResetPosition();
        PlaceItemPanel(itemInfoAnchor);
        defaultInvMenuContainer.SetActive(false);
        itemEquipMenuContainer.SetActive(false);
        itemFusionButtonContainer.SetActive(true);
        // Remembered so that LeaveItemTab can choose this item again, whatever was chosen in
        // between.
        lastSelectedItemUID = selectedItemUID;
        if (User.ITEMS.GetValueOrDefault(selectedItemUID) is { } item)
        {
            // Kept for the way back: a piece with SLOT_IDX 2 returns the player to category 2 of
            // the hero's gear.
            lastSelectedEquipIdx = item.SLOT_IDX;
            // The information toggle stays off on the workbench, so that turning it on leads back to the cards.
            itemInfoToggle.SetSilently(false);
            SetFusionMode(true, false, false);
        }
        else if (itemInfoToggle.Value) ShowChosenItem();
        else itemInfoToggle.Value = true;
    }

    private void LeaveItemTab()
    {
        itemInventory.SceneObject.Active = false;
        itemInfoButtons.SetActive(false);
        itemFusionScript.SceneObject.Active = false;
        itemFusionButtonContainer.SetActive(false);
        SetItemInformation(0);
        ChooseItem(lastSelectedItemUID);
        (isFusionMode, isEquipMode) = (false, false);
    }

    public void SetFusionMode(bool on, bool awake, bool force)
    {
        // Only on and off are compared, not awake: going from fusion to awakening takes effect
        // after an off in between, or with force.
        if (!force && on == isFusionMode) return;
        isFusionMode = on;
        if (on) EnterFusion(awake);
        else LeaveFusion();
    }

    private void EnterFusion(bool awake)
    {
        isHerowakeMode = awake;
        defaultInvMenuContainer.SetActive(false);
        if (isEquipMode) LeaveEquipMode();
        if (currentInvType == INVENTORY_TYPE.ITEM)
        {
            // The item on the workbench is left out of the list: with 57 chosen among 12, 40 and
            // 57, only 12 and 40 are shown.
            RefreshItemInventory([.. User.ITEMS.Values.Where(item => item.id != selectedItemUID)]);
            itemFusionScript.SceneObject.Active = true;
            itemFusionScript.InitializeItem(selectedItemUID);
            SetItemInformation(0);
        }
        else
        {
            RefreshHeroInventory();
            if (!awake) DisablePartyMembers();
            heroFusionScript.SceneObject.Active = true;
            heroFusionScript.InitializeHero(selectedCharacterUID);
            if (awake) heroFusionScript.SetSeeAwake();
            else heroFusionScript.SetSeeFusion();
            heroInfoPanel.Active = false;
            heroSummaryInfoPanel.SetActive(false);
        }
        btnBack.SetActive(false);
        heroFusionButtonContainer.SetActive(true);
    }

    /// <summary>
    /// Undoes EnterFusion for the side named by currentInvType, so it must run before the type
    /// changes; otherwise the other side's workbench would be hidden and this one left open.
    /// </summary>
    private void LeaveFusion()
    {
        defaultInvMenuContainer.SetActive(true);
        if (currentInvType == INVENTORY_TYPE.ITEM)
        {
            itemFusionScript.SceneObject.Active = false;
            RefreshItemInventory();
        }
        else
        {
            heroFusionScript.SceneObject.Active = false;
            RefreshHeroInventory();
        }
        btnBack.SetActive(true);
        heroFusionButtonContainer.SetActive(false);
    }

    public void SetDefaultInfoMode()
    {
        // Does nothing unless fusion or awakening is on, so this method can also be called when
        // information is already showing.
        SetFusionMode(false, false, false);
        if (currentInvType == INVENTORY_TYPE.ITEM)
        {
            ShowChosenItem();
            return;
        }
        if (isEquipMode) LeaveEquipMode();
        heroInfoPanel.Active = true;
        heroSummaryInfoPanel.SetActive(true);
        SetHeroInformation(selectedCharacterUID);
        RefreshEquipSlotBadge(-1);
    }

    /// <summary>
    /// Both tabs share one item panel, moved to the anchor of the tab being opened; without an
    /// anchor it stays where it was.
    /// </summary>
    private void PlaceItemPanel(SceneObject? anchor)
    {
        if (anchor is not null) itemInfoPanel.Transform.Position = anchor.Transform.Position;
    }
}
