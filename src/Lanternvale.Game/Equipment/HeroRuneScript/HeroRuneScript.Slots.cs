/*
 * Opens, fills and empties the hero's three rune slots. A click goes to OnEquippedSlotSelected,
 * which either offers a locked slot for cash through OpenSlot or sets selectedEquippedSlotIndex,
 * the slot that EquipProcess fills with the rune on SelectedRuneDetail. UnequipProcess works on
 * the rune that EquippedRuneDetail shows. Each process asks the player before it sends its request
 * through User, and redraws from the player's state afterwards.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Equipment;

public sealed partial class HeroRuneScript
{
    /// <summary>
    /// Slots count from 0, so the second is 1. The second opens at any trans_level but 0, the third
    /// only at exactly 5 and with the second already open.
    /// </summary>
    private const int SecondSlot = 1, ThirdSlot = 2, FullTranscendence = 5;
    private const int SecondSlotPrice = Constants.SECOND_RUNE_SLOT_OPEN_COST, ThirdSlotPrice = Constants.THIRD_RUNE_SLOT_OPEN_COST;

    /// <summary>A locked slot opens for cash once the hero has transcended far enough; an open one becomes the chosen slot.</summary>
    public void OnEquippedSlotSelected(RuneSlot clicked)
    {
        if (currentMode != Mode.Default || targetHero is not { } hero) return;
        var index = Array.IndexOf(EquippedSlots, clicked);
        if (index == SecondSlot && !hero.IS_SECOND_RUNE_SLOT_OPEN)
        {
            if (Visiting) return;
            if (hero.trans_level != 0) Run(OpenSlot(SecondSlot, SecondSlotPrice, "Text_Open_SecondRuneSlot"));
            else MessageBox.ShowOk("Text_MustBeTranscendedToUnlockSecondRune");
            return;
        }
        if (index == ThirdSlot && !hero.IS_THIRD_RUNE_SLOT_OPEN)
        {
            if (Visiting) return;
            if (hero.trans_level != FullTranscendence) MessageBox.ShowOk("Text_MustBeTranscendedToUnlockThirdRune");
            else if (!hero.IS_SECOND_RUNE_SLOT_OPEN) MessageBox.ShowOk("Text_MustBeTranscendedToUnlockThirdRune2");
            else Run(OpenSlot(ThirdSlot, ThirdSlotPrice, "Text_Open_ThirdRuneSlot"));
            return;
        }
        // Closing comes before the new choice because it unmarks the old slot and sets
        // selectedEquippedSlotIndex to -1. A clicked slot that is not one of the three ends there,
        // with nothing chosen.
        OnEquippedRuneDetailClose();
        if (index < 0) return;
        selectedEquippedSlotIndex = index;
        clicked.ShowSelectMarker(true);
        if (clicked.CurrentInfo is { } rune)
        {
            EquippedRuneDetail.SetActive(true);
            EquippedRuneDetail.Initialize(rune);
            SetEquippedRuneLock(rune.is_lock);
        }
        SelectedEquipBtn.Active = true;
        // Runs once the new index is set, so a rune already selected in the list is previewed in
        // this slot.
        SetHeroStat();
    }

    public void OnEquip() => Run(EquipProcess());

    public void OnUnequip() => Run(UnequipProcess());

    private IEnumerator OpenSlot(int slot, int price, string questionKey)
    {
        var declined = true;
        yield return MessageBox.ShowYesNo(Localization.Format(questionKey, price), answer => declined = answer, bNoLocalization: true);
        if (declined) yield break;
        if (User.userinfo.cash < price)
        {
            yield return MessageBox.ShowOk("Text_Rune_NotEnoughCashToUnlockSlot");
            yield break;
        }
        var opened = false;
        var heroId = targetHero!.id;
        yield return User.OpenRuneSlot(heroId, slot, success => opened = success);
        if (!opened) yield break;
        // The hero is read again before the slot is chosen, so that OnEquippedSlotSelected finds
        // it open and does not offer it for sale again.
        SetTargetHero(heroId);
        OnEquippedSlotSelected(EquippedSlots[slot]);
    }

    /// <summary>A kind goes once on a hero; the ascended kind goes only in the third slot, which takes nothing else.</summary>
    public string? EquipRefusal(RuneInformation rune, int slot)
    {
        var hero = targetHero!;
        if (slot == ThirdSlot && rune.itemType != RUNE_TYPE.Rune11) return "Text_Rune_Slot3Error00";
        // The third slot needs no search for a twin: only Rune11 gets past the check above, and
        // the other two slots refuse that kind.
        int[] others = slot switch { 0 => [1, 2], 1 => [0, 2], _ => [] };
        if (others.Any(other => Runes.GetValueOrDefault(hero.RuneSlot(other))?.itemType == rune.itemType))
            return "Text_Rune_CannotEquipeSameTypeRune";
        if (rune.itemType != RUNE_TYPE.Rune11) return null;
        if (slot != ThirdSlot) return "Text_TransceRun_CannotEquipeOtherSlot";
        return hero.IS_THIRD_RUNE_SLOT_OPEN ? null : "Text_TransceRun_ThirdSlot_NotOpen";
    }

    private IEnumerator EquipProcess()
    {
        if (SelectedRuneDetail.CurrentInfo is not { } rune || targetHero is not { } hero || selectedEquippedSlotIndex < 0) yield break;
        // Kept in a local, since the choice can change while the questions are open; the request
        // then goes to the slot that was checked.
        var slot = selectedEquippedSlotIndex;
        if (EquipRefusal(rune, slot) is { } refusal)
        {
            yield return MessageBox.ShowOk(refusal);
            yield break;
        }
        var declined = true;
        yield return MessageBox.ShowYesNo(Localization.Format("Text_ConfirmEquipRune", slot + 1), answer => declined = answer,
            bNoLocalization: true);
        if (declined) yield break;
        // Replacing a worn rune makes it disappear, so a locked one stops the change and an
        // unlocked one needs a second yes.
        if (Runes.GetValueOrDefault(EquippedRuneDetail.UID) is { } worn)
        {
            if (worn.is_lock)
            {
                yield return MessageBox.ShowOk("Text_OriginalEquippedRuneIsLocked");
                yield break;
            }
            yield return MessageBox.ShowYesNo("Text_OriginalEquippedRuneWillDisappearWarning", answer => declined = answer);
            if (declined) yield break;
        }

        yield return User.EquipRuneTo(hero.id, rune.id, slot);
        runeContainer?.SelectItem(rune.id, false);
        SelectedRuneDetail.SetActive(false);
        // Goes through Initialize, so both cards close and the first empty slot is chosen anew.
        RefreshAll();
    }

    /// <summary>Taking a rune off costs soul coins; the slot stays chosen, to take another at once.</summary>
    private IEnumerator UnequipProcess()
    {
        if (Runes.GetValueOrDefault(EquippedRuneDetail.UID) is not { } rune || targetHero is not { } hero) yield break;
        var declined = true;
        yield return MessageBox.ShowYesNo(Localization.Format("Text_ConfirmUnequipRune", rune.UNEQUIP_PRICE), answer => declined = answer,
            bNoLocalization: true);
        if (declined) yield break;
        if (User.userinfo.soulcoin < rune.UNEQUIP_PRICE)
        {
            yield return MessageBox.ShowOk("Text_CrystalShop_NotEnoughSoulCoin");
            yield break;
        }
        yield return User.UnequipRune(rune.id);
        SetTargetHero(hero.id);
        // Emptied directly and not through OnEquippedRuneDetailClose, which would also set
        // selectedEquippedSlotIndex to -1.
        EquippedRuneDetail.Initialize(null);
        EquippedRuneDetail.SetActive(false);
        RefreshRuneTypePage();
        RefreshInventory(false);
    }
}
