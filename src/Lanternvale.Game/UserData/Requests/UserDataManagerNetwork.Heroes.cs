/*
 * Keeps the local hero list in step with the server as heroes are loaded, sold, fused, promoted,
 * awakened, mixed, locked or dressed. Requests send ids, and charInfo, gold and related user data
 * change only in the steps for an accepted answer. Loading goes through AdoptHeroes, while fusion,
 * promotion and limit break end in Grow, which stores the grown hero and removes its materials.
 * KeepNewMarks, Sell, Lock and Grow do not depend on heroes as such, so other inventories can use
 * them. Callbacks come after the local changes, which lets screens read the new state.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Shop;
using Lanternvale.Game.Summon;

namespace Lanternvale.Game.UserData;

// Heroes and their growth.
public sealed partial class UserDataManagerNetwork
{
    /// <summary>
    /// A refusal code with its own message; ExplainMaxLevel compares against it.
    /// </summary>
    private const string AlreadyMaxLevel = "ERR_ALREADY_MAX_LEVEL";

    /// <summary>
    /// Null or an empty list asks for all heroes and replaces the whole local list; otherwise only
    /// the named ones are renewed. An answer without charInfos takes the failure path.
    /// </summary>
    public override IEnumerator GetCharacterInfo(List<long>? reqCharIds = null) =>
        Ask<CharInfoResult>("getCharInfo").WithEach("ids[]", reqCharIds)
            .Needs(result => result.charInfos)
            .Then(result => AdoptHeroes(result.charInfos!, reqCharIds))
            .ElseWait(_ => NetworkFail(Unreadable));

    public override IEnumerator SellHero(List<long> ids) => Sell("sellHero", ids, () => charInfo);

    /// <summary>
    /// Enhancement is not carried out: the callback gets false.
    /// </summary>
    public override IEnumerator EnhanceHero(string slot, string materialSlot, Action<bool> enhanceSuccess) =>
        Refuse(nameof(EnhanceHero), enhanceSuccess, false);

    /// <summary>
    /// Items worn by the materials are discarded first, while those heroes are still in charInfo;
    /// Grow removes them in the next step. The callback then hears whether it was a huge success.
    /// </summary>
    public override IEnumerator FusionHero(long target, long[]? materials, Action<bool> response) =>
        Ask<FusionHeroResult>("fusionHero").With("targetHero", target).WithEach("materials[]", materials)
            .Then(_ => DiscardItemsWornBy(materials))
            .Then(result => Grow(charInfo, result.updateHero, materials, result.gold))
            .Then(result => response(result.hugeSuccess))
            .Unlogged().ElseWait(ExplainMaxLevel);

    public override IEnumerator PromoteHero(long targetHeroId, long[]? materialHeroIds) =>
        Ask<FusionHeroResult>("promoteHero").With("targetHeroId", targetHeroId).WithEach("materialIds[]", materialHeroIds)
            .Then(result => Grow(charInfo, result.updateHero, materialHeroIds, result.gold));

    /// <summary>
    /// The single material is wrapped in a collection so that Grow can treat it like the others.
    /// </summary>
    public override IEnumerator LimitBreakHero(long targetHeroId, long materialHeroId) =>
        Ask<FusionHeroResult>("hero/transFusion").With("base", targetHeroId).With("material", materialHeroId)
            .Then(result => Grow(charInfo, result.updateHero, [materialHeroId], result.gold));

    public override IEnumerator AwakeHero(long targetHeroId, Action<long> response) =>
        Ask<AwakeHeroResult>("heroAwaken").With("baseHeroId", targetHeroId)
            .Needs(result => result.resultHero)
            .Then(result =>
            {
                // The awakened hero may come back under another id, so the old entry is removed
                // first and the callback gets the id to use from now on.
                charInfo.Remove(targetHeroId);
                Store(charInfo, result.resultHero!);
                userinfo.gold = result.gold;
                // Gem data is replaced only if the answer has some; otherwise the present data
                // stays.
                userGemInfo = result.gemInfo ?? userGemInfo;
                response(result.resultHero!.id);
            })
            .ElseBox();

    public override IEnumerator TranscendenceHero(long target, long material, Action<bool, CharacterInformation?> response) =>
        Ask<TranscendenceResult>("heroTrans").With("base", target).With("material", material)
            .Needs(result => result.new_trans_hero)
            .Then(result =>
            {
                // Remove also returns the former hero, whose gear passes to the new one before
                // that is stored. If the target is not in the local list, there is no gear to hand
                // over and the rest still runs.
                if (charInfo.Remove(target, out var former)) HandOverGear(former, result.new_trans_hero!);
                charInfo.Remove(material);
                Store(charInfo, result.new_trans_hero!);
            })
            .ThenUpdateInfo().Then(result => response(true, result.new_trans_hero))
            .Unlogged().ElseBox(BoxDepth.Cutscene).Else(_ => response(false, null));

    /// <summary>
    /// A hero missing from the local list is skipped without an error, since the assignment runs
    /// only on a found entry.
    /// </summary>
    public override IEnumerator LockHero(long target, bool is_lock) =>
        Lock("lockHero", target, is_lock).Then(_ => charInfo.GetValueOrDefault(target)?.is_lock = is_lock);

    public override IEnumerator BuySlots(SLOT_TYPE slotType, Action<bool> responseSuccess) =>
        Ask<BuySlotsResult>("buySlots").With("slotType", slotType)
            .Then(result =>
            {
                // The answer carries the counts for every slot kind, so all five are overwritten
                // whichever kind was bought.
                userinfo.gold = result.gold;
                userinfo.heroSlotBuyCount = result.heroSlotBuyCount;
                userinfo.itemSlotBuyCount = result.itemSlotBuyCount;
                userinfo.storeSlotBuyCount = result.storeSlotBuyCount;
                userinfo.grinderSlotBuyCount = result.grinderSlotBuyCount;
                userinfo.runeSlotBuyCount = result.runeSlotBuyCount;
            })
            .Reply(responseSuccess);

    public override IEnumerator ExtractSoulStone(List<long> materials, Action<bool> response) =>
        Ask<ExtractSoulStoneResult>("hero/extract").WithEach("ids[]", materials)
            .Then(result =>
            {
                userinfo.gold = result.gold;
                // Only the soul stones are copied from the resource data; the other summon
                // resources keep their local values.
                if (result.resourceInfo != null) userSummonResourceInformation.soul_stones = result.resourceInfo.soul_stones;
                Discard(charInfo, materials);
            })
            .Reply(response).ElseBox(BoxDepth.Overlay);

    public override IEnumerator HeroMix(int target_MixID, long[] materials, Action<CharacterInformation?> response) =>
        Ask<HeroResult>("heroMix").With("target", target_MixID).WithEach("materials[]", materials)
            .Needs(result => result.hero)
            .Then(result =>
            {
                // Worn items go before the heroes wearing them, and the new hero is stored as new
                // after the materials have left. The callback comes last and finds the final list
                // and gold.
                DiscardItemsWornBy(materials);
                Discard(charInfo, materials);
                StoreAsNew(charInfo, result.hero!);
                userinfo.gold = result.gold;
                response(result.hero);
            })
            .Unlogged().ElseNotice().Else(_ => response(null));

    /// <summary>
    /// Replaces the whole costume list; an answer without one leaves it empty.
    /// </summary>
    public override IEnumerator GetCostumeInformation() =>
        Ask<CostumeInfoResult>("getCostumeInfo").Then(result => costumeInfos = result.costumeInfo);

    public override IEnumerator RequestChangeCostumeState(long target, CostumeState costumeState) =>
        Ask("hero/setShowStyle").With("target", target).With("show_style", costumeState)
            .Then(_ => charInfo.GetValueOrDefault(target)?.show_style = costumeState);

    /// <summary>
    /// The costume is recorded in the hero's cnum, and only once the server has accepted it.
    /// </summary>
    public override IEnumerator RequestEquipCostume(long target, int costumeID) =>
        Ask("equipCostume").With("target", target).With("costume_id", costumeID)
            .Then(_ => charInfo.GetValueOrDefault(target)?.cnum = costumeID);

    private void AdoptHeroes(Dictionary<long, CharacterInformation> sent, List<long>? askedFor)
    {
        // Must come before the removal below, because it reads the new marks from the present
        // charInfo.
        var fresh = KeepNewMarks(charInfo, sent, "Hero");
        // Asked-for heroes are removed before the answer is stored, so one the server no longer
        // sends disappears: after asking for 4 and 7 and getting only 7, hero 4 is gone and the
        // unasked ones stay.
        if (askedFor is { Count: > 0 }) Discard(charInfo, askedFor);
        else charInfo.Clear();
        foreach (var (id, hero) in fresh)
        {
            // The operator can only set the mark, so one inherited from the old list survives. The
            // flag is cleared after the loop, which treats all heroes of one answer alike.
            hero.bNewItem |= bFirstConnection;
            charInfo[id] = hero;
        }
        // Checks the equipment against the finished list, so it has to follow the loop.
        ValidateCharacterEquipments();
        bFirstConnection = false;
    }

    /// <summary>A reloaded list, by the things' own ids; the server knows nothing of new marks, so it inherits them.</summary>
    private static Dictionary<long, T> KeepNewMarks<T>(Dictionary<long, T> known, Dictionary<long, T> sent, string kind)
        where T : BaseInformation
    {
        var fresh = OnePerId(sent, kind);
        // Marks are matched by id. A thing that was not known before keeps the mark it came with.
        foreach (var (id, thing) in fresh) thing.bNewItem |= known.GetValueOrDefault(id)?.bNewItem ?? false;
        return fresh;
    }

    // The inventory is looked up when the answer comes, since a reload may have replaced it by then.
    private Command<GoldResult> Sell<T>(string act, List<long> ids, Func<Dictionary<long, T>> inventory) =>
        Ask<GoldResult>(act).WithEach("ids[]", ids).Then(_ => Discard(inventory(), ids)).Then(result => userinfo.gold = result.gold);

    private Command<DefaultResult> Lock(string act, long target, bool locked) =>
        Ask(act).With("target", target).With("lock", Digit(locked));

    /// <summary>The materials are used up only if the answer has the grown thing. The gold is taken either way.</summary>
    private void Grow<T>(Dictionary<long, T> inventory, T? grown, long[]? materials, int gold) where T : BaseInformation
    {
        userinfo.gold = gold;
        // Gold has been set by now; without a grown thing the inventory stays as it was.
        if (grown == null) return;
        Store(inventory, grown);
        Discard(inventory, materials);
    }

    /// <summary>
    /// The returned box is waited on by the caller. Other codes are only logged, and null means
    /// there is nothing to wait for.
    /// </summary>
    private static object? ExplainMaxLevel(DefaultResult refusal)
    {
        if (refusal.e == AlreadyMaxLevel) return ShowBox("Text_AlreadyMaxLevel");
        Log.Error(refusal.e);
        return null;
    }

    public sealed class CharInfoResult : DefaultResult
    {
        public Dictionary<long, CharacterInformation>? charInfos;
    }

    public sealed class FusionHeroResult : GoldResult
    {
        /// <summary>
        /// Null makes Grow leave the heroes and materials in place.
        /// </summary>
        public CharacterInformation? updateHero;
        public bool hugeSuccess;
    }

    public sealed class AwakeHeroResult : GoldResult
    {
        public CharacterInformation? resultHero;
        public UserGemInformation? gemInfo;
    }

    public sealed class TranscendenceResult : DefaultResult
    {
        public CharacterInformation? new_trans_hero;
    }

    public sealed class BuySlotsResult : GoldResult
    {
        public int heroSlotBuyCount, itemSlotBuyCount, storeSlotBuyCount, grinderSlotBuyCount, runeSlotBuyCount;
    }

    public sealed class ExtractSoulStoneResult : GoldResult
    {
        /// <summary>
        /// May be missing, in which case the local soul stones are kept.
        /// </summary>
        public SummonResourceInformation? resourceInfo;
    }

    public sealed class HeroResult : GoldResult
    {
        public CharacterInformation? hero;
    }

    public sealed class CostumeInfoResult : DefaultResult
    {
        public List<CostumeInformation> costumeInfo = [];
    }
}
