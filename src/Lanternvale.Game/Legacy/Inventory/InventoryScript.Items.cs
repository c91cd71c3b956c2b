/*
 * Fills the item list, keeps one item chosen and shows its card, and switches the hero tab in and
 * out of gear mode. The chosen item is selectedItemUID, and ChooseItem moves the mark along with
 * it. Gear mode narrows the list to one equipment slot, and from then on each tapped item is also
 * compared with the gear of the hero in selectedCharacterUID.
 */
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

// The item list, the chosen item's card, and the hero tab's gear mode, which lists the items of one equipment slot.
public sealed partial class InventoryScript
{
    public void RefreshItemInventory() => RefreshItemInventory([.. User.ITEMS.Values]);

    public void RefreshItemInventory(NewItemInformation[] items)
    {
        itemInventory.Initialize(items);
        // The statuses start afresh with each list, so the chosen item has to be marked again
        // afterwards; a repeated id would make ToDictionary throw.
        itemStatusDict = items.ToDictionary(item => item.id, _ => new ItemInformationStatus());
        SetSelectStatus(selectedItemUID, true, false);
        if (isEquipMode || isFusionMode) itemScroll?.ResetPosition();
    }

    /// <summary>An item cell tapped: on the item tab it may feed the workbench; on the hero tab it is compared with what is worn.</summary>
    public void SelectItem(ItemSlot cell)
    {
        if (currentInvType == INVENTORY_TYPE.ITEM)
        {
            OnSelectItemForItem(cell);
            return;
        }
        OnSelectItem(cell);
        // Comes after the choice, because SetHeroInformation reads selectedItemUID to know which
        // item to compare.
        if (isEquipMode) SetHeroInformation(selectedCharacterUID);
    }

    public void OnSelectItem(ItemSlot cell)
    {
        ChooseItem(cell.UID);
        ShowChosenItem();
    }

    public void OnSelectItemForItem(ItemSlot cell)
    {
        if (!isFusionMode)
        {
            OnSelectItem(cell);
            return;
        }
        itemFusionScript.AddFusionMaterial(cell.UID);
        // The workbench may have taken the item as base, put it in, taken it out or refused it;
        // the mark is set only if it now lies in a material slot.
        SetSelectStatus(cell.UID, itemFusionScript.IsMaterial(cell.UID), true);
    }

    private void ChooseItem(long id)
    {
        // Needs the old id, so it runs before the field changes.
        SetSelectStatus(selectedItemUID, false, false);
        selectedItemUID = id;
        SetSelectStatus(id, true, false);
    }

    private void ClearItemSelection() => ChooseItem(0);

    private void ShowChosenItem() => SetItemInformation(selectedItemUID);

    public void SetItemInformation(long id)
    {
        // An id that is no longer owned, such as that of a sold item, closes the card just as 0
        // does.
        if (id == 0 || User.ITEMS.GetValueOrDefault(id) is not { } item)
        {
            itemInfoCell.Initialize(null);
            itemInfoPanel.Active = false;
            itemSideHint.SetActive(true);
            return;
        }
        itemInfoPanel.Active = true;
        itemSideHint.SetActive(false);
        foreach (var tween in itemInfoPanel.GetAllInChildren<Tween>())
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
        itemInfoCell.Initialize(item);
        var worn = item.equip_char_id != 0;
        // A worn item can only be taken off; wearing and selling are offered for spare ones.
        buttonItemEquip.SetActive(!worn);
        buttonItemSell.SetActive(!worn);
        buttonItemUnEquip.SetActive(worn);
    }

    public void SetHero_ItemEquipMode(int slot, bool on)
    {
        isEquipMode = on;
        if (!on)
        {
            LeaveEquipMode();
            return;
        }
        itemEquipMenuContainer.SetActive(true);
        defaultInvMenuContainer.SetActive(false);
        heroInventory.Active = false;
        itemInventory.SceneObject.Active = true;
        HeroPanel.Active = true;
        SetHeroInformation(selectedCharacterUID);
        RefreshEquipSlotBadge(slot);
        // Cleared before the list is built, or RefreshItemInventory would mark the earlier choice
        // again, perhaps an item of another slot.
        ClearItemSelection();
        // Slots count from 0 and item types from 1, so slot 0 lists the items whose itemType is 1.
        var listed = EquipList(slot);
        RefreshItemInventory(listed);
        // Starts from the piece the hero wears in this slot; if there is none, nothing is chosen
        // and the hint shows.
        if (listed.FirstOrDefault(item => item.equip_char_id == selectedCharacterUID) is { } worn) ChooseItem(worn.id);
        ShowChosenItem();
        btnBack.SetActive(false);
        heroEquipButtonContainer.SetActive(true);
    }

    private void LeaveEquipMode()
    {
        isEquipMode = false;
        itemEquipMenuContainer.SetActive(false);
        heroEquipButtonContainer.SetActive(false);
        defaultInvMenuContainer.SetActive(true);
        HeroPanel.Active = true;
        heroInventory.Active = true;
        btnBack.SetActive(true);
        itemInventory.SceneObject.Active = false;
        // Closes the card only; selectedItemUID keeps its value.
        SetItemInformation(0);
    }

    /// <summary>The items of one slot: the chosen hero's first, then other heroes', then spare ones; better before worse.</summary>
    public NewItemInformation[] EquipList(int slot) =>
    [
        .. User.ITEMS.Values.Where(item => (int)item.itemType == slot + 1)
            .OrderBy(item => item.equip_char_id == selectedCharacterUID ? 0 : item.equip_char_id != 0 ? 1 : 2)
            .ThenByDescending(item => item.star_rate).ThenByDescending(item => item.grade).ThenByDescending(item => item.level),
    ];

    public void RefreshEquipSlotBadge(int slot)
    {
        // At most one badge is on; a slot outside the array, such as -1, turns them all off.
        for (var i = 0; i < equippedSlots.Length; i++) equippedSlots[i]?.ShowBadge(i == slot);
    }
}
