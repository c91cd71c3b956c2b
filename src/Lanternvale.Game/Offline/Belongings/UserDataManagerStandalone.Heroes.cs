/*
 * Carries out the player's hero requests on collections held in memory: selling, growing, fusing
 * and mixing heroes, buying slots, and keeping favourites and costumes. The work is passed to
 * Request, Confirm or Answer, and it changes charInfo, userinfo and heroFavorites directly. Heroes
 * enter charInfo through Enlist or Reshape and leave through Dismiss, which also clears them from
 * gear, favourites and parties. Whatever a step needs from a material hero must therefore be read
 * before Dismiss runs.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Shop;
using Lanternvale.Game.Story;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    private const int HeroSalePrice = 200;
    private const float GreatSuccessBonus = 1.5f;
    private const int TopStarRate = 6;
    private const int FreeFavouriteSlots = 3;
    private const int MostFavouriteSlots = 5;

    // A visit to another player's town swaps the collections out. These are what the next request puts back.
    private Dictionary<long, CharacterInformation>? ownHeroes;
    private Dictionary<long, NewItemInformation>? ownItems;
    private Dictionary<long, RuneInformation>? ownRunes;

    public override IEnumerator GetCharacterInfo(List<long>? reqCharIds = null) => Request(() =>
    {
        // With nothing remembered yet, the current collection is taken as the player's own; on
        // later calls the remembered one replaces whatever charInfo holds.
        charInfo = ownHeroes ??= charInfo;
        // The starting heroes are made only on a request for the whole collection, and only while
        // it is empty.
        if (reqCharIds is not null || charInfo.Count > 0) return;
        CreateMixHeroes();
        CreateTranscendenceHero();
        CreateSampleRoster();
        CreateTranscendenceMon();
    });

    public override IEnumerator SellHero(List<long> ids) => Request(() =>
    {
        // Counted before Dismiss takes the heroes out. A repeated id pays once and an unknown one
        // nothing: ids 5, 5 and 9, with 9 not owned, bring 200 gold.
        userinfo.gold += HeroSalePrice * ids.Distinct().Count(charInfo.ContainsKey);
        Dismiss(ids);
    });

    public override IEnumerator EnhanceHero(string slot, string materialSlot, Action<bool>? response) => NextFrame();

    /// <summary>Always a great success.</summary>
    public override IEnumerator FusionHero(long target, long[]? materials, Action<bool>? response) => Confirm(response, () =>
    {
        materials ??= [];
        var hero = charInfo[target];
        var levelBefore = hero.level;
        // Skills and experience both look the materials up in charInfo, so they come before
        // Dismiss.
        SkillLevelUpProcess(target, materials);
        // The bonus is cut to a whole number for each material, not for the sum: two materials
        // worth 25 give 37 + 37 = 74, not 75.
        hero.PushExp(materials.Sum(id => (int)(charInfo[id].FUSION_EXP * GreatSuccessBonus)));
        Dismiss(materials);
        userinfo.gold -= hero.FUSION_COST * materials.Length;

        UISoundManager.Play(UI_FillBar);
        if (hero.level > levelBefore) UISoundManager.Play(UI_HeroBuildUp);
    });

    public override IEnumerator PromoteHero(long target, long[]? materials) => Request(() =>
    {
        charInfo[target].star_rate++;
        charInfo[target].level = 1;
        // The lessons compare each material's kind with the target's, so the materials must still
        // be in charInfo here.
        SkillLevelUpProcess(target, materials ?? []);
        Dismiss(materials ?? []);
    });

    public override IEnumerator LimitBreakHero(long target, long material) => Request(() =>
    {
        charInfo[target].trans_fusion_level++;
        Dismiss([material]);
    });

    public override IEnumerator AwakeHero(long target, Action<long>? response) => Answer(response, () =>
    {
        var hero = charInfo[target];
        // A hero with no awakening needs keeps its form, pays nothing and gets its own id back.
        if (hero.proto.awakeDatas is not { Length: > 0 } needs) return target;
        // Only needs within the gem range are taken here. Grades count from 1, so grade 3 comes
        // off index 2.
        foreach (var need in needs.Where(need => need.GemType is >= REWARD_TYPE.GEM_RED and <= REWARD_TYPE.GEM_RAINBOW))
            Gems(need.GemType)[need.Grade - 1] -= need.Amount;
        return Reshape(hero, hero.proto.AwakeDest).id;
    });

    public override IEnumerator TranscendenceHero(long target, long material, Action<bool, CharacterInformation?>? response) =>
        Request(() =>
        {
            var before = charInfo[target];
            var reachesLastForm = before.trans_level == Constants.TRANSCENDENCE_MAX_LEVEL - 1;
            // The last form is a kind of its own where the table has one.
            var lastForm = reachesLastForm && Tables.HeroNumbers.Contains(before.vnum + 1) ? before.vnum + 1 : before.vnum;
            // The table's trans_to goes first. Without one, the step to the last level takes the
            // next number if the table has it, and any other step keeps the number: 90103 becomes
            // 90104 only on that last step.
            var hero = Reshape(before, before.proto.trans_to != 0 ? before.proto.trans_to : lastForm);
            // Reshape made a new record, so this leaves before.trans_level at the old level, which
            // the price below is looked up by.
            hero.trans_level++;
            // The hero goes straight to the top level for six stars at its new transcendence, so
            // trans_level has to be raised first.
            hero.level = Tables.GetStarMaxLevel(TopStarRate, hero.trans_level, 0);
            userinfo.gold -= Constants.GetNextTranscendencePrice(before.trans_level, before.proto.StartStarRate);
            Dismiss([material]);
            response?.Invoke(true, hero);
        });

    public override IEnumerator LockHero(long target, bool is_lock) => Request(() => charInfo.GetValueOrDefault(target)?.is_lock = is_lock);

    /// <summary>
    /// The limit is tested before BuySlot, so a player at the maximum is not charged. The purchase
    /// counter goes by reference because BuySlot raises it.
    /// </summary>
    public override IEnumerator BuySlots(SLOT_TYPE type, Action<bool>? response) => Answer(response, () => type switch
    {
        SLOT_TYPE.STORE => userinfo.STORE_SLOTS < Constants.STORE_SLOTS_MAX && BuySlot(type, ref userinfo.storeSlotBuyCount),
        SLOT_TYPE.HERO => userinfo.HERO_SLOTS < Constants.HERO_SLOTS_MAX && BuySlot(type, ref userinfo.heroSlotBuyCount),
        SLOT_TYPE.ITEM => userinfo.ITEM_SLOTS < Constants.ITEM_SLOTS_MAX && BuySlot(type, ref userinfo.itemSlotBuyCount),
        SLOT_TYPE.GRINDER => userinfo.GRINDER_SLOTS < Constants.GRINDER_SLOTS_MAX && BuySlot(type, ref userinfo.grinderSlotBuyCount),
        SLOT_TYPE.RUNE => userinfo.RUNE_SLOTS < Constants.RUNE_SLOTS_MAX && BuySlot(type, ref userinfo.runeSlotBuyCount),
        _ => false,
    });

    public override IEnumerator ExtractSoulStone(List<long> ids, Action<bool>? response) => Confirm(response, () =>
    {
        foreach (var hero in ids.Distinct().Select(id => charInfo[id]))
        {
            // The lower of the starting and present star rates picks the row, so a hero that began
            // at 3 stars and grew to 6 yields as a 3-star one.
            var extraction = Tables.GetSoulStoneProductData(Math.Min(hero.proto.StartStarRate, hero.star_rate));
            // A hero without an element gives no stones, yet its extraction still costs gold.
            if (hero.proto.Prop != PROPERTY_TYPE.None) AddSoulStones(hero.proto.Prop, extraction.SoulStoneDrop);
            userinfo.gold -= extraction.NeedGold;
        }
        Dismiss(ids);
    });

    /// <summary>
    /// Tops the lists up to the three free ones; slots unlocked beyond those are left alone.
    /// </summary>
    public override IEnumerator GetFavoriteHeroes() => Request(() =>
    {
        while (heroFavorites.Count < FreeFavouriteSlots) heroFavorites.Add([]);
    });

    /// <summary>An emptied list is stored empty.</summary>
    public override IEnumerator EditFavoriteHeroes(int slot, List<long> ids, Action<bool>? response) =>
        Confirm(response, () => heroFavorites[slot] = [.. ids]);

    public override IEnumerator ReleaseFavoriteHeroes(List<int> slots, List<long> ids, Action<bool>? response) => Confirm(response, () =>
    {
        // Slots and ids are read in pairs: slots 0 and 2 with ids 7 and 9 take 7 from list 0 and 9
        // from list 2. Entries without a partner are ignored.
        foreach (var (slot, id) in slots.Zip(ids)) heroFavorites[slot].Remove(id);
    });

    public override IEnumerator UnlockFavoriteSlot(int slot, Action<bool>? response) => Answer(response, () =>
    {
        // Slots open strictly in order: with three lists only slot 3 is accepted, then slot 4, and
        // 5 is refused.
        if (slot >= MostFavouriteSlots || slot != heroFavorites.Count) return false;
        userinfo.cash -= Constants.HERO_FAVORITE_SLOT_UNLOCK_CASH;
        heroFavorites.Add([]);
        return true;
    });

    public override IEnumerator GetScenarioHeroInfo(
        WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty, Action<List<CharacterInformationScenario>>? response) =>
        ThenAFrame(Answer(response, () =>
        {
            // A stage without a scenario row answers with an empty list, not null.
            if (Tables.GetScenarioHeroData(world, act, stage, difficulty) is not { } row) return [];
            return [.. new ScenarioHeroInformation { owner = userinfo.vqguid, proto_id = row.id }.Guests];
        }));

    public override IEnumerator UseScenarioHero(
        WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty, List<int> slots, Action<bool>? response) =>
        ThenAFrame(Request());

    /// <summary>A recipe with a random result gives one of the five-star heroes.</summary>
    public override IEnumerator HeroMix(int mixId, long[] materials, Action<CharacterInformation?>? response) => Answer(response, () =>
    {
        Dismiss(materials);
        // A recipe that is missing or names no hero falls to the random five-star pick at level 1.
        return Tables.GetHeroMixData(mixId) is { HeroVnum: not 0 } recipe
            ? Enlist(CreateCharacter(recipe.HeroVnum, recipe.StarRate, recipe.mixHeroLevel))
            : Enlist(CreateCharacter(Luck.Pick(Tables.GetSelectHeroData(5)).vnum, 5, 1));
    });

    public override IEnumerator GetCostumeInformation() =>
        Request(() => costumeInfos = [.. Tables.GetShopCostumeDatas().Select(row => new CostumeInformation { cnum = row.id })]);

    public override IEnumerator RequestChangeCostumeState(long heroId, CostumeState state) =>
        Request(() => charInfo[heroId].show_style = state);

    public override IEnumerator RequestEquipCostume(long heroId, int cnum) => Request(() => charInfo[heroId].cnum = cnum);

    /// <summary>
    /// Looks up the price of the next purchase: after two bought slots, row 3. No such row means a
    /// refusal, and a row sold for neither gold nor cash is granted without payment. The counter
    /// rises only on success, so a refused purchase meets the same price again.
    /// </summary>
    private bool BuySlot(SLOT_TYPE type, ref int bought)
    {
        var paid = Tables.GetSlotDatas(type, bought + 1) switch
        {
            null => false,
            { sellType: SlotsData.SELL_TYPE.GOLD } row => Spend(ref userinfo.gold, row.SellPrice),
            { sellType: SlotsData.SELL_TYPE.CASH } row => Spend(ref userinfo.cash, row.SellPrice),
            _ => true,
        };
        if (paid) bought++;
        return paid;
    }
}
