/*
 * Keeps the player's items, runes and grinders in step with the server. Each method sends one
 * request and, once it is accepted, applies the change to newItemInfo, runeInfo or GrinderInfos,
 * and to the balances in userinfo. The three Get methods replace a whole dictionary, while the
 * others alter entries in it, so the lists should be loaded before they are changed. Selling,
 * locking, growing and promoting go through helpers shared between the kinds.
 */
namespace Lanternvale.Game.UserData;

// Items, runes and grinders.
public sealed partial class UserDataManagerNetwork
{
    /// <summary>
    /// The old dictionary is passed along with the new one because the "new" marks live on this
    /// side and would be lost in a plain replacement.
    /// </summary>
    public override IEnumerator GetItems() =>
        Ask<ItemInfoResult>("getItemInfo").Then(result => newItemInfo = KeepNewMarks(newItemInfo, result.itemInfo, "Item"));

    /// <summary>
    /// The dictionary is passed as a function because GetItems puts a new one in its place; the
    /// function finds the one in use when it is called.
    /// </summary>
    public override IEnumerator SellItem(List<long> ids) => Sell("sellItem", ids, () => newItemInfo).ElseBox(BoxDepth.Overlay);

    public override IEnumerator EquipItemTo(long heroID, long itemID, int slotIdx) =>
        Ask("equipItem").With("itemId", itemID).With("characterId", heroID).With("characterItemSlot", slotIdx)
            .Then(_ => PutOnItem(heroID, itemID, slotIdx)).Then(_ => bTutorialEnd = true).ElseBox(BoxDepth.Overlay);

    /// <summary>
    /// The reply's gold is the new balance, not the fee, so it overwrites the old figure.
    /// </summary>
    public override IEnumerator UnequipItem(long itemID) =>
        Ask<GoldResult>("unEquipItem").With("itemId", itemID).Then(_ => TakeOffItem(itemID)).Then(result => userinfo.gold = result.gold);

    /// <summary>
    /// Every refusal goes to ExplainMaxLevel here, whereas EnhanceRune sends only AlreadyMaxLevel
    /// there.
    /// </summary>
    public override IEnumerator FusionItem(long target, long[]? materials) =>
        Ask<UpdateItemResult>("fusionItem").With("targetItem", target).WithEach("materials[]", materials)
            .Then(result => Grow(newItemInfo, result.updateItem, materials, result.gold))
            .Unlogged().ElseWait(ExplainMaxLevel);

    /// <summary>
    /// An item that has left the dictionary by the time of the reply is passed over without an
    /// error.
    /// </summary>
    public override IEnumerator LockItem(long target, bool is_lock) =>
        Lock("lockItem", target, is_lock).Then(_ => newItemInfo.GetValueOrDefault(target)?.is_lock = is_lock);

    public override IEnumerator ChangeItemOption(long target, bool lockSlot1, bool lockSlot2, bool lockSlot3, bool lockSlot4)
    {
        bool[] locked = [lockSlot1, lockSlot2, lockSlot3, lockSlot4];
        // Sends the numbers of the locked options, counted from 1: with slots 2 and 4 locked it
        // sends 2 and 4. With none locked it sends a single 0, so that the list is not empty.
        return Ask<UpdateItemResult>("item/resetOption").With("itemId", target)
            .WithEach("opt_lock[]", Enumerable.Range(1, locked.Length).Where(option => locked[option - 1]).DefaultIfEmpty(0))
            .Then(StoreUpdatedItem).ElseBox(BoxDepth.Overlay);
    }

    public override IEnumerator GetRunes() =>
        Ask<RuneInfoResult>("rune/getInfo").Then(result => runeInfo = KeepNewMarks(runeInfo, result.RuneInfo, "Rune"))
            .ElseBox(BoxDepth.Overlay);

    public override IEnumerator SellRune(List<long> ids) => Sell("rune/sell", ids, () => runeInfo).ElseBox(BoxDepth.Overlay);

    // The server decides which slot opens.
    public override IEnumerator OpenRuneSlot(long heroID, int slotIdx, Action<bool> onResponse) =>
        Ask<HeroResult>("rune/openHeroRuneSlot").With("characterId", heroID)
            .Needs(result => result.hero)
            .Then(result => charInfo[heroID] = result.hero!).Then(_ => onResponse(true)).ElseBox(BoxDepth.Overlay);

    public override IEnumerator EquipRuneTo(long heroID, long runeID, int slotIdx) =>
        Ask("rune/equip").With("itemId", runeID).With("characterId", heroID).With("slot", slotIdx)
            .Then(_ => PutOnRune(heroID, runeID, slotIdx)).ElseBox(BoxDepth.Overlay);

    /// <summary>
    /// The rune is taken off locally first, then soulcoin is set to the balance in the reply. Only
    /// soulcoin is read, though the result type can hold gold too.
    /// </summary>
    public override IEnumerator UnequipRune(long runeID) =>
        Ask<RuneResult>("rune/unequip").With("itemId", runeID)
            .Then(_ => TakeOffRune(runeID)).Then(result => userinfo.soulcoin = result.soulcoin).ElseBox(BoxDepth.Overlay);

    /// <summary>
    /// Only the code for a rune already at its highest level gets the special explanation; other
    /// refusals show their own code in a box.
    /// </summary>
    public override IEnumerator EnhanceRune(long target, long[]? materials) =>
        Ask<FusionRuneResult>("rune/fusion").With("targetItem", target).WithEach("materials[]", materials)
            .Then(result => Grow(runeInfo, result.updateRune, materials, result.gold))
            .ElseWait(result => result.e == AlreadyMaxLevel ? ExplainMaxLevel(result) : ShowBox(result.e, BoxDepth.Overlay));

    /// <summary>
    /// The random way updates gold and the fixed way soulcoin; the other balance in the reply is
    /// ignored. The callback is attached after the steps that change the runes and the balance, and
    /// may receive null.
    /// </summary>
    public override IEnumerator RandomPromoteRune(long target, long material, Action<RuneInformation?> onResponse) =>
        PromoteRune(target, material, "random").Then(result => userinfo.gold = result.gold).Then(result => onResponse(result.rune));

    public override IEnumerator FixedPromoteRune(long target, long material, Action<RuneInformation?> onResponse) =>
        PromoteRune(target, material, "fixed").Then(result => userinfo.soulcoin = result.soulcoin).Then(result => onResponse(result.rune));

    public override IEnumerator LockRune(long target, bool is_lock) =>
        Lock("rune/lock", target, is_lock).Then(_ => runeInfo.GetValueOrDefault(target)?.is_lock = is_lock).ElseBox(BoxDepth.Overlay);

    public override IEnumerator GetGrinderInformation() =>
        Ask<GrinderInfoResult>("grinder/getInfo")
            .Then(result => GrinderInfos = KeepNewMarks(GrinderInfos, result.GrinderInfo, "Grinder"));

    public override IEnumerator GrindingItem(long ItemId, long GrinderId) =>
        Ask<UpdateItemResult>("grinder/grinder").With("item_id", ItemId).With("grinder_id", GrinderId)
            .Then(result =>
            {
                StoreUpdatedItem(result);
                // The grinder is used up only if the reply brings the changed item; without one it
                // stays in the dictionary, though gold is still updated.
                if (result.updateItem != null) GrinderInfos.Remove(GrinderId);
                userinfo.gold = result.gold;
            });

    /// <summary>
    /// A reply that leaves soulcoin out keeps the present balance, which is why the field is
    /// nullable.
    /// </summary>
    public override IEnumerator ItemGrinderReset(long ItemId) =>
        Ask<GrinderResetResult>("grinder/reset").With("id", ItemId)
            .Then(StoreUpdatedItem).Then(result => userinfo.soulcoin = result.soulcoin ?? userinfo.soulcoin);

    public override IEnumerator SellGrinder(List<long> ids) => Sell("grinder/sell", ids, () => GrinderInfos);

    /// <summary>
    /// Shared by both ways of promotion; it returns the command unfinished so that each caller can
    /// add its own balance and callback.
    /// </summary>
    private Command<RuneResult> PromoteRune(long target, long material, string method) =>
        Ask<RuneResult>("rune/promote").With("targetItemId", target).With("materialItemId", material).With("method", method)
            .Then(result =>
            {
                // Both old runes are named because the promoted one takes the place of target and
                // material together. Without a rune in the reply, neither is touched.
                if (result.rune != null) ReplaceWithPromoted(target, material, result.rune);
            })
            .ElseBox(BoxDepth.Overlay);

    /// <summary>
    /// Does nothing when the reply has no item, so a caller may use it without checking first.
    /// </summary>
    private void StoreUpdatedItem(UpdateItemResult result)
    {
        if (result.updateItem != null) Store(newItemInfo, result.updateItem);
    }

    public sealed class ItemInfoResult : DefaultResult
    {
        public Dictionary<long, NewItemInformation> itemInfo = [];
    }

    /// <summary>
    /// Left open to inheritance so that GrinderResetResult can pass through StoreUpdatedItem as
    /// well.
    /// </summary>
    public class UpdateItemResult : GoldResult
    {
        public NewItemInformation? updateItem;
    }

    public sealed class GrinderResetResult : UpdateItemResult
    {
        public int? soulcoin;
    }

    public sealed class RuneInfoResult : DefaultResult
    {
        public Dictionary<long, RuneInformation> RuneInfo = [];
    }

    public sealed class FusionRuneResult : GoldResult
    {
        public RuneInformation? updateRune;
    }

    /// <summary>
    /// Serves both unequipping and promotion, which is why it holds soulcoin beside the inherited
    /// gold; each caller reads only the balance its action changes.
    /// </summary>
    public sealed class RuneResult : GoldResult
    {
        public int soulcoin;
        public RuneInformation? rune;
    }

    public sealed class GrinderInfoResult : DefaultResult
    {
        public Dictionary<long, GrinderInformation> GrinderInfo = [];
    }
}
