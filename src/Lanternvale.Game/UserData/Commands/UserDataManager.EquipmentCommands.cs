/*
 * Declares the commands that change or reload equipment, each a routine that a concrete subclass
 * supplies and the caller runs. Items, runes, grinders and heroes are passed by id, not as
 * objects. Only opening a rune slot and the two promotions answer through a callback; the others
 * signal no outcome to the caller.
 */
namespace Lanternvale.Game.UserData;

// Items, runes and grinders.
public abstract partial class UserDataManager
{
    public abstract IEnumerator GetItems();

    public abstract IEnumerator SellItem(List<long> ids);

    public abstract IEnumerator EquipItemTo(long heroID, long itemID, int slotIdx);

    /// <summary>
    /// Takes no hero or slot, so the item's id alone has to tell what is taken off.
    /// </summary>
    public abstract IEnumerator UnequipItem(long itemID);

    public abstract IEnumerator FusionItem(long target, long[]? materials);

    public abstract IEnumerator LockItem(long target, bool is_lock);

    /// <summary>Draws the options that are not locked anew.</summary>
    public abstract IEnumerator ChangeItemOption(long target, bool lockSlot1, bool lockSlot2, bool lockSlot3, bool lockSlot4);

    public abstract IEnumerator GetRunes();

    public abstract IEnumerator SellRune(List<long> ids);

    public abstract IEnumerator OpenRuneSlot(long heroID, int slotIdx, Action<bool> onResponse);

    public abstract IEnumerator EquipRuneTo(long heroID, long runeID, int slotIdx);

    public abstract IEnumerator UnequipRune(long runeID);

    public abstract IEnumerator EnhanceRune(long target, long[]? materials);

    /// <summary>
    /// The answered rune may be null, which the callback must handle before showing a result.
    /// </summary>
    public abstract IEnumerator RandomPromoteRune(long target, long material, Action<RuneInformation?> onResponse);

    public abstract IEnumerator FixedPromoteRune(long target, long material, Action<RuneInformation?> onResponse);

    public abstract IEnumerator LockRune(long target, bool is_lock);

    public abstract IEnumerator GetGrinderInformation();

    public abstract IEnumerator GrindingItem(long ItemId, long GrinderId);

    public abstract IEnumerator ItemGrinderReset(long ItemId);

    public abstract IEnumerator SellGrinder(List<long> ids);
}
