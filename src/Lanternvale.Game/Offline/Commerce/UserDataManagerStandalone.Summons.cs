/*
 * Makes heroes, items and gems for summons and gem refining, and takes their price where one is
 * charged. SummonHero turns a summon type into new heroes; its soul-stone types go through
 * SummonWithSoulStones or SummonOfElement, which both charge through AddSoulStones.
 * heroSoulStoneInfos is shared state: GetHeroSoulStoneInfos fills it once, and
 * SummonWithSoulStones reads a hero's count for the price, then raises it. The gem methods change
 * the count arrays inside userGemInfo in place.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    /// <summary>
    /// The crystal summons named for ten bring eleven heroes, while the normal one brings exactly
    /// ten.
    /// </summary>
    private const int BigSummonSize = 11, TenScrolls = 10;
    private const int ElementScrollPrice = 100;

    /// <summary>In the order of the account's soul stones, and of the element scrolls.</summary>
    private static readonly PROPERTY_TYPE[] SoulStoneElements =
        [PROPERTY_TYPE.Fire, PROPERTY_TYPE.Water, PROPERTY_TYPE.Forest, PROPERTY_TYPE.Light, PROPERTY_TYPE.Dark];

    /// <summary>
    /// A flag of its own, because a filled dictionary would not prove that the counts were rolled:
    /// a soul-stone summon writes an entry too.
    /// </summary>
    private bool soulStoneCountsKnown;

    /// <summary>Only soul stones are charged. A hero left to chance is one that a player may own.</summary>
    public override IEnumerator SummonHero(
        SUMMON_TYPE type, int vnum, Action<CharacterInformation[]?, NewItemInformation[]?, int[]?, int[]?>? response,
        bool IsCommonCamera = true) =>
        Request(() =>
        {
            // The range arms rely on the enum order of the job and soul-stone scrolls. A type
            // without an arm yields no heroes, which is how FRIEND_ITEM_SCROLL ends with an item
            // alone.
            CharacterInformation[] heroes = type switch
            {
                SUMMON_TYPE.NORMAL_SCROLL or SUMMON_TYPE.FRIEND_SCROLL => [CreateHero(0, Chance.Range(1, 3))],
                SUMMON_TYPE.NORMAL_SCROLL_10 => [.. Luck.Numbered(TenScrolls, _ => CreateHero(0, Chance.Range(1, 3)))],
                SUMMON_TYPE.RARE_SCROLL => [CreateHero(0, 3)],
                SUMMON_TYPE.CRYSTAL_SCROLL => [CreateHero(0, Chance.Range(3, 5))],
                SUMMON_TYPE.CRYSTAL_SCROLL_10 or SUMMON_TYPE.CRYSTAL_SCROLL_10_1 =>
                    [.. Luck.Numbered(BigSummonSize, _ => CreateHero(0, Chance.Range(3, 5)))],
                SUMMON_TYPE.SOUL_STONE => [SummonWithSoulStones(vnum)],
                >= SUMMON_TYPE.JOB_SCROLL_HEALER and <= SUMMON_TYPE.JOB_SCROLL_SUPPORT => [CreateHero(0, 4)],
                >= SUMMON_TYPE.SOULSTONE_SCROLL_1 and <= SUMMON_TYPE.SOULSTONE_SCROLL_5 =>
                    [SummonOfElement(type - SUMMON_TYPE.SOULSTONE_SCROLL_1)],
                _ => [],
            };
            // As the server's summons are, every hero that comes is marked new in the hero list.
            foreach (var hero in heroes) hero.bNewItem = true;
            NewItemInformation[] items = type == SUMMON_TYPE.FRIEND_ITEM_SCROLL
                ? [Store(CreateItemNew(ITEM_SET.SetATK, ITEM_TYPE.PLATE, ITEM_GRADE.MAGIC, 2, 1))]
                : [];
            response?.Invoke(heroes, items, null, null);
        });

    public override IEnumerator GetHeroSoulStoneInfos() => Request(() =>
    {
        // The roll below replaces the whole dictionary, so a second one would wipe out the counts
        // that summons have raised since.
        if (soulStoneCountsKnown) return;
        soulStoneCountsKnown = true;
        // A hero that loses the coin toss gets no entry, which SummonWithSoulStones reads as 0.
        heroSoulStoneInfos = Tables.GetHeroInfos().Where(_ => Luck.Coin).ToDictionary(kind => kind.vnum, _ => Chance.Range(0, 10));
    });

    public override IEnumerator SummonItem(SUMMON_TYPE type, Action<NewItemInformation>? response) =>
        Answer(response, () => Store(CreateItemNew(ITEM_SET.SetATK, ITEM_TYPE.SWORD, ITEM_GRADE.HEROIC, 2, 1)));

    /// <param name="grade">Counted from 0.</param>
    public override IEnumerator RefineGem(GEM_TYPE type, int grade, bool bDecomposition, Action<bool>? response) =>
        ThenAFrame(Confirm(response, () =>
        {
            var gems = userGemInfo.GetGemInformation(type)!.count;
            // Both directions work on the pair lower and lower + 1. Refining grade 2 takes from
            // index 2 and adds to 3; decomposing grade 2 takes from index 2 and adds to 1, so
            // decomposing needs a grade of at least 1.
            var (lower, direction) = bDecomposition ? (grade - 1, -1) : (grade, 1);
            userinfo.gold -= (bDecomposition ? Constants.DECOMPOSITION_GRADE_COSTS : Constants.REFINE_GRADE_COSTS)[grade];
            gems[lower] -= direction * Constants.REFINE_GEM_AMOUNT;
            gems[lower + 1] += direction * Constants.DECOMPOSITION_GEM_AMOUNT;
        }));

    public override IEnumerator RefineRainbowGem(Action<bool>? response) => Confirm(response, () =>
    {
        // Walks the colours by enum value, so the gem rewards must stay contiguous with
        // GEM_RAINBOW last. The grade constant counts from 1 and the array from 0, hence the - 1.
        for (var colour = REWARD_TYPE.GEM_RED; colour < REWARD_TYPE.GEM_RAINBOW; colour++)
            Gems(colour)[Constants.MATERIAL_GEM_GRADE_FOR_RAINBOWGEM - 1] -= Constants.EACH_GEM_MATERIAL_COUNT_FOR_RAINBOWGEM;
        Gems(REWARD_TYPE.GEM_RAINBOW)[0]++;
        userinfo.gold -= Constants.REFINE_COST_FOR_RAINBOWGEM;
    });

    private CharacterInformation SummonWithSoulStones(int vnum)
    {
        var owned = heroSoulStoneInfos.GetValueOrDefault(vnum);
        var hero = CreateHero(vnum, 1);
        var kind = hero.proto;
        // The price grows with the count held before this summon, up to SoulStoneMax. With a
        // minimum of 10, a delta of 5 and a maximum of 50, a count of 2 costs 30 and a count of 4
        // costs 50 instead of 60.
        AddSoulStones(kind.Prop, -Math.Min(owned * (kind.SoulStoneMin + kind.SoulStoneDelta), kind.SoulStoneMax));
        heroSoulStoneInfos[vnum] = owned + 1;
        return hero;
    }

    private CharacterInformation SummonOfElement(int scroll)
    {
        // One offset picks both the product and the element, so the scrolls and SoulStoneElements
        // must keep the same order: offset 2 is the third scroll and Forest. The hero is the first
        // reward value of the product's first row.
        var vnum = Tables.GetShopGachaDatas(CProductData.PRODUCT_TYPE.SOULSTONE_SCROLL_1 + scroll)![0].RewardValues[0];
        AddSoulStones(SoulStoneElements[scroll], -ElementScrollPrice);
        return CreateHero(vnum, Tables.GetHeroInfo(vnum)!.StartStarRate);
    }

    /// <summary>
    /// A negative amount charges. An element outside SoulStoneElements gives index -1, which is
    /// raised to 0 and so counts as Fire.
    /// </summary>
    private void AddSoulStones(PROPERTY_TYPE element, int amount) =>
        userSummonResourceInformation.soul_stones[Math.Max(Array.IndexOf(SoulStoneElements, element), 0)] += amount;

    /// <summary>The player's gems of one colour, by grade.</summary>
    private int[] Gems(REWARD_TYPE colour) => userGemInfo.GetGemInformation((GEM_TYPE)(colour - REWARD_TYPE.GEM_RED))!.count;
}
