/*
 * Puts the selected item on the hero, or takes the worn one off, each as a coroutine that checks,
 * asks the player, waits for User to carry out the change and only then redraws. Equipping works
 * from selectedItemUID, taking off from the item on equipItemSlot.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Equipment;

public sealed partial class HeroEquipmentScript
{
    public void EquipConfirm() => Run(EquipProcess());

    public void UnEquipConfirm()
    {
        if (!Visiting) Run(UnEquipProcess());
    }

    /// <summary>An item put into a taken slot replaces the worn one for good, so that one must be unlocked and the player asked.</summary>
    private IEnumerator EquipProcess()
    {
        if (Items.GetValueOrDefault(selectedItemUID) is not { } item || Hero is not { } hero) yield break;
        var slot = item.SLOT_IDX;
        var wornId = hero.ItemSlot(slot);
        // An id of 0 means the slot is free, so the item goes on without a question.
        if (wornId != 0)
        {
            var worn = Items.GetValueOrDefault(wornId);
            // A worn id that Items doesn't know stops the exchange just as a lock does, with its
            // own message.
            if (worn is null or { is_lock: true })
            {
                yield return MessageBox.ShowOk(worn is null ? "Not Find Item" : "Text_LockItem_NotEquip");
                yield break;
            }
            // Starts as true, so a box that ends without calling back counts as a refusal.
            var declined = true;
            yield return MessageBox.ShowYesNo("Text_MountItemGoesAway", answer => declined = answer, "Text_Yes", "Text_No");
            if (declined) yield break;
        }

        yield return User.EquipItemTo(selectedHeroUID, selectedItemUID, slot);
        RefreshItem(currentItemType, currentItemSet, true);
        currentItemSlot.SetActive(false);
        equipItemSlot.SetActive(false);
        // The item is now worn, so it must not stay the list's selection.
        selectedItemUID = 0;
        RefreshEquipSlots();
        UISoundManager.Play(UISoundManager.UISOUNDKEY.UI_SlotOn);
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_ITEM_INV_EQUIP);
    }

    /// <summary>Taking an item off keeps it and costs gold.</summary>
    private IEnumerator UnEquipProcess()
    {
        if (Items.GetValueOrDefault(equipItemSlot.UID) is not { } item) yield break;
        var declined = true;
        yield return MessageBox.ShowYesNo(Localization.Format("Text_ReleaseItem", item.UNEQUIP_PRICE), answer => declined = answer,
            "Text_Yes", "Text_No", bNoLocalization: true);
        if (declined) yield break;
        // The price itself is enough: at a price of 500, 500 gold passes and 499 stops here with
        // the item still worn.
        if (User.userinfo.gold < item.UNEQUIP_PRICE)
        {
            yield return MessageBox.ShowOk("Text_Store_NotEnoughGOLD");
            yield break;
        }

        yield return User.UnequipItem(item.id);
        RefreshEquipSlots();
        RefreshItem(currentItemType, currentItemSet, false);
        equipItemSlot.SetActive(false);
        UISoundManager.Play(UISoundManager.UISOUNDKEY.UI_SlotOff);
    }
}
