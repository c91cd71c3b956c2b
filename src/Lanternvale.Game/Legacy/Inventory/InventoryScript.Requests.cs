using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

// What the screen asks of the server: wearing, taking off and selling items, and freeing a hero from its parties for the workbench.
// Each asks first where the player could lose something, and the screen is refreshed whatever the answer.
public sealed partial class InventoryScript
{
    /// <summary>Only the first six places of a party count for the workbench's question.</summary>
    private const int FusionPartySlots = 6;

    public void EquipConfirm() => Run(Equip());

    public void UnEquipConfirm() => Run(Unequip());

    public void SellConfirm() => Run(Sell());

    internal IEnumerator Equip()
    {
        if (User.ITEMS.GetValueOrDefault(selectedItemUID) is not { } item
            || User.charInfo.GetValueOrDefault(selectedCharacterUID) is not { } hero) yield break;
        var slot = item.SLOT_IDX;
        var previous = hero.ItemSlot(slot);
        if (previous != 0)
        {
            var declined = false;
            // The box's confirming button answers false, and here it is the one that says yes.
            yield return MessageBox.ShowYesNo("Text_MountItemGoesAway", answer => declined = answer, "Text_Yes", "Text_No");
            if (declined) yield break;
        }
        yield return User.EquipItemTo(hero.id, item.id, slot);
        SetHeroInformation(hero.id);
        // The item that was worn there is gone, but only once the slot holds the new one: a refused request changed nothing.
        if (previous != 0 && previous != item.id && User.charInfo.GetValueOrDefault(hero.id)?.ItemSlot(slot) == item.id)
            itemInventory.DeleteItem(previous);
        ShowChosenItem();
    }

    private IEnumerator Unequip()
    {
        if (User.ITEMS.GetValueOrDefault(selectedItemUID) is not { } item) yield break;
        var declined = false;
        var question = Localization.Format("Text_ReleaseItem", item.UNEQUIP_PRICE);
        yield return MessageBox.ShowYesNo(question, answer => declined = answer, "Text_Yes", "Text_No", bNoLocalization: true);
        if (declined) yield break;
        if (User.userinfo.gold < item.UNEQUIP_PRICE)
        {
            MessageBox.ShowOk("Text_Store_NotEnoughGOLD");
            yield break;
        }
        yield return User.UnequipItem(item.id);
        ItemCell(item.id)?.SetEquip(false, false);
        ShowChosenItem();
        SetHeroInformation(selectedCharacterUID);
    }

    private IEnumerator Sell()
    {
        if (User.ITEMS.GetValueOrDefault(selectedItemUID) is not { } item) yield break;
        if (item.equip_char_id != 0)
        {
            MessageBox.ShowOk("Text_FreeTheEquipment");
            yield break;
        }
        var sells = false;
        var question = Localization.Format("Text_SellTheEquipment", item.SELL_PRICE);
        yield return MessageBox.ShowYesNo(question, answer => sells = answer, "Text_No", "Text_Yes", bNoLocalization: true);
        if (!sells) yield break;
        yield return User.SellItem([item.id]);
        ClearItemSelection();
        var shownSlots = itemEquipCateToggles.Index().Where(entry => entry.Item.Value).Select(entry => entry.Index).ToArray();
        foreach (var slot in shownSlots) RefreshItemInventory(EquipList(slot));
        // Off the gear mode no category is on, and the whole list is built again, or the sold item would stay in it.
        if (shownSlots.Length == 0) RefreshItemInventory();
        SetItemInformation(0);
        yield return null;
    }

    private ItemSlot? ItemCell(long id) =>
        itemInventory.SceneObject.GetAllInChildren<ItemSlot>().FirstOrDefault(cell => cell.UID == id && Cells.IsLive(cell.SceneObject));

    /// <summary>Heroes in a party are not offered to the fusion workbench until they are freed.</summary>
    private void DisablePartyMembers()
    {
        var reason = Localization.Get("Text_PartyMember");
        foreach (var cell in HeroCells)
            if (User.charInfo.GetValueOrDefault(cell.UID) is { PartyType: not PARTY_TYPE.NONE }) cell.SetDisable(true, reason);
    }

    /// <summary>Takes a hero out of the parties that hold it, unless one would be left empty; the player then taps it again.</summary>
    private IEnumerator FreeFromParties(HeroSlot cell, CharacterInformation hero)
    {
        var keeps = false;
        var question = Localization.Format("Text_ParyMemberIsNotFusionMaterial", PartyName(hero.PartyType));
        yield return MessageBox.ShowYesNo(question, answer => keeps = answer, bNoLocalization: true);
        if (keeps) yield break;
        while (hero.PartyType != PARTY_TYPE.NONE)
        {
            if (FirstPartyHolding(hero.id) is not var (type, index, party, place)) break;
            if (party.Count == 1)
            {
                MessageBox.ShowOk(Localization.Format("Text_PartyMemberAtLeastOne", PartyName(type)), bNoLocalization: true);
                yield break;
            }
            party[place] = 0;
            if (party.leader == place) SetLeaderDefault(party);
            yield return User.SetParty(type, index, party);
            // A refused save leaves the hero in its place, and walking again would never end.
            if (party[place] == hero.id) yield break;
        }
        cell.SetDisable(false);
    }

    private static (PARTY_TYPE Type, int Index, Party Party, int Place)? FirstPartyHolding(long heroId)
    {
        foreach (var (type, parties) in User.partyInfo)
        {
            foreach (var (index, party) in parties)
            {
                for (var place = 0; place < FusionPartySlots; place++)
                    if (party[place] == heroId) return (type, index, party, place);
            }
        }
        return null;
    }

    private static string PartyName(PARTY_TYPE type) => Localization.Get($"Text_PartyType_{type}");
}
