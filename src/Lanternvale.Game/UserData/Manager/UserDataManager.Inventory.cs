namespace Lanternvale.Game.UserData;

// Capacity, and who wears what. The changes here ignore ids that the player does not own.
public abstract partial class UserDataManager
{
    public bool HasHeroFull => HeroSlotEmptyCount <= 0;
    public int HeroSlotEmptyCount => userinfo.HERO_SLOTS - charInfo.Count;
    public bool HasItemFull => ItemSlotEmptyCount <= 0;
    public int ItemSlotEmptyCount => userinfo.ITEM_SLOTS - newItemInfo.Values.Count(item => item.equip_char_id == 0);
    public bool HasRuneFull => runeInfo.Values.Count(rune => rune.equip_char_id == 0) >= userinfo.RUNE_SLOTS;
    public bool HasGrinderFull => GrinderInfos.Values.Count(grinder => grinder.id != 0) >= userinfo.GRINDER_SLOTS;

    /// <summary>The soul-stone price of a hero, which rises with each purchase.</summary>
    public int GetNeedSoulStoneCount(int vnum) =>
        heroSoulStoneInfos.TryGetValue(vnum, out var bought) && Tables.GetHeroInfo(vnum) is { } hero
            ? Math.Min(hero.SoulStoneMax, hero.SoulStoneMin + bought * hero.SoulStoneDelta)
            : 0;

    public void ValidateCharacterEquipments()
    {
        foreach (var hero in charInfo.Values) hero.ClearMissingGear(newItemInfo, runeInfo);
    }

    /// <summary>Files things under their ids, replacing older records of them.</summary>
    protected static void Store<T>(Dictionary<long, T> owned, params IEnumerable<T> things) where T : BaseInformation
    {
        foreach (var thing in things) owned[thing.id] = thing;
    }

    protected static void StoreAsNew<T>(Dictionary<long, T> owned, params IEnumerable<T> things) where T : BaseInformation
    {
        foreach (var thing in things)
        {
            thing.bNewItem = true;
            owned[thing.id] = thing;
        }
    }

    protected static void Discard<T>(IDictionary<long, T> owned, params IEnumerable<long>? ids)
    {
        foreach (var id in ids ?? []) owned.Remove(id);
    }

    protected void DiscardItemsWornBy(IEnumerable<long>? heroIds)
    {
        foreach (var id in heroIds ?? []) Discard(newItemInfo, charInfo.GetValueOrDefault(id)?.ItemIds);
    }

    /// <summary>The item that was in the slot is destroyed.</summary>
    protected void PutOnItem(long heroId, long itemId, int slot)
    {
        if (slot is >= 0 and < CharacterInformation.ItemSlotCount && charInfo.TryGetValue(heroId, out var hero))
            Displace(newItemInfo, ref hero.ItemSlot(slot), itemId);
        newItemInfo.GetValueOrDefault(itemId)?.equip_char_id = heroId;
    }

    protected void TakeOffItem(long itemId)
    {
        if (!newItemInfo.TryGetValue(itemId, out var item)) return;
        if (item.SLOT_IDX is >= 0 and < CharacterInformation.ItemSlotCount && charInfo.TryGetValue(item.equip_char_id, out var hero))
            hero.ItemSlot(item.SLOT_IDX) = 0;
        item.equip_char_id = 0;
    }

    /// <summary>The rune that was in the slot is destroyed.</summary>
    protected void PutOnRune(long heroId, long runeId, int slot)
    {
        if (slot is >= 0 and < CharacterInformation.RuneSlotCount && charInfo.TryGetValue(heroId, out var hero))
            Displace(runeInfo, ref hero.RuneSlot(slot), runeId);
        runeInfo.GetValueOrDefault(runeId)?.equip_char_id = heroId;
    }

    protected void TakeOffRune(long runeId)
    {
        RefillSlotOf(runeId, 0);
        runeInfo.GetValueOrDefault(runeId)?.equip_char_id = 0;
    }

    /// <summary>Swaps two runes for the one made of them, which takes the target's place on its wearer.</summary>
    protected void ReplaceWithPromoted(long target, long material, RuneInformation promoted)
    {
        RefillSlotOf(target, promoted.id);
        Discard(runeInfo, target, material);
        Store(runeInfo, promoted);
    }

    /// <summary>Moves all items and runes, and the state of the rune slots, to a hero's next form.</summary>
    protected void HandOverGear(CharacterInformation from, CharacterInformation to)
    {
        for (var i = 0; i < CharacterInformation.ItemSlotCount; i++)
        {
            to.ItemSlot(i) = from.ItemSlot(i);
            newItemInfo.GetValueOrDefault(to.ItemSlot(i))?.equip_char_id = to.id;
        }
        for (var i = 0; i < CharacterInformation.RuneSlotCount; i++)
        {
            to.RuneSlot(i) = from.RuneSlot(i);
            runeInfo.GetValueOrDefault(to.RuneSlot(i))?.equip_char_id = to.id;
        }
    }

    private static void Displace<T>(Dictionary<long, T> owned, ref long slot, long id)
    {
        if (slot != id) owned.Remove(slot);
        slot = id;
    }

    private void RefillSlotOf(long runeId, long replacement)
    {
        if (!runeInfo.TryGetValue(runeId, out var rune) || !charInfo.TryGetValue(rune.equip_char_id, out var wearer)) return;
        var slot = Array.IndexOf(wearer.RuneIds, runeId);
        if (slot >= 0) wearer.RuneSlot(slot) = replacement;
    }
}
