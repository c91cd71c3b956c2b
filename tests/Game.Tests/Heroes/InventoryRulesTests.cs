/*
 * Checks the hero screen's rules by calling its static methods directly, without opening the
 * screen. Rules that take only a hero's id look it up in the account, so those cases first write
 * to Manager.charInfo or Manager.partyInfo; the promotion and price cases pass loose heroes made
 * by Hero. The price cases run inside WithPrices, which replaces the static price table for the
 * length of one check and then puts it back.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Heroes;

public sealed class InventoryRulesTests : HeroWidgetTest
{
    /// <summary>
    /// In the dictionary's own order. The cases index up to 7, so the account must hold at least
    /// eight heroes.
    /// </summary>
    private long[] Ids => [.. Manager.charInfo.Keys];

    [Fact]
    public void Defence_decks_count_their_first_five_places_only()
    {
        var (front, sixth, guard) = (Ids[0], Ids[1], Ids[2]);
        // The first number is the leader's place and the slots follow, so four empty slots put
        // front in the fifth place and sixth just past the limit.
        Manager.partyInfo[PARTY_TYPE.ARENA_DEFENCE] = new() { [0] = new(0, 0, 0, 0, 0, front, sixth) };
        Manager.partyInfo[PARTY_TYPE.GUILD_ARENA_DEFENCE] = new() { [1] = new(0, guard) };

        Assert.True(WorldInventoryScript.IsArenaDeck(front) && !WorldInventoryScript.IsArenaDeck(sixth));
        Assert.True(WorldInventoryScript.IsGuildWarDefenceDeck(guard) && !WorldInventoryScript.IsGuildWarDefenceDeck(front));
        // DefenceDeckOf has no five-place limit: the hero that IsArenaDeck has just turned down is
        // still found in the arena deck.
        Assert.Equal(PARTY_TYPE.ARENA_DEFENCE, WorldInventoryScript.DefenceDeckOf(sixth));
        Assert.Equal(PARTY_TYPE.GUILD_ARENA_DEFENCE, WorldInventoryScript.DefenceDeckOf(guard));
        Assert.Equal(PARTY_TYPE.NONE, WorldInventoryScript.DefenceDeckOf(Ids[3]));
    }

    [Theory]
    [InlineData(3, false, 1, 1, false)]
    [InlineData(3, false, 2, 1, true)]
    [InlineData(4, false, 1, 1, true)]
    public void A_grown_hero_is_warned_about_before_its_sale(int stars, bool awakened, int firstSkill, int secondSkill, bool warned)
    {
        // The rule gets only an id, so the account's own hero object is changed. Three stars with
        // every skill at 1 give no warning; one skill at 2, or a fourth star, is enough alone.
        var hero = Manager.charInfo.Values.First(hero => hero.proto.IS_AWAKE == awakened);
        (hero.star_rate, hero.skill_level_0, hero.skill_level_1, hero.skill_level_2) = (stars, firstSkill, secondSkill, 1);
        Assert.Equal(warned, WorldInventoryScript.IsHeroWarn(hero.id));
    }

    [Fact]
    public void A_released_hero_leaves_every_party_that_held_it()
    {
        var hero = Ids[5];
        // In party 1 the leader's place is 1, which is the released hero's slot, so emptying that
        // slot must move the lead too.
        Manager.partyInfo[PARTY_TYPE.DUNGEON] = new() { [0] = new(0, hero, Ids[6]), [1] = new(1, Ids[7], hero) };
        Manager.partyInfo[PARTY_TYPE.PROP] = new() { [0] = new(0, hero) };

        Complete(Manager.ReleaseParty(hero));

        Assert.False(Manager.IsPartyMember(hero));
        Assert.Equal(Ids[7], Manager.GetParty(PARTY_TYPE.DUNGEON, 1).slot0);
        // The lead has gone from place 1 to place 0, where the remaining hero stands.
        Assert.Equal(0, Manager.GetParty(PARTY_TYPE.DUNGEON, 1).leader);
    }

    /// <summary>
    /// Type names hold underscores themselves, so only the last one parts the index:
    /// ARENA_DEFENCE_2 gives ARENA_DEFENCE and 2.
    /// </summary>
    [Theory]
    [InlineData("DUNGEON_0", PARTY_TYPE.DUNGEON, 0)]
    [InlineData("ARENA_DEFENCE_2", PARTY_TYPE.ARENA_DEFENCE, 2)]
    [InlineData("FRIEND_BATTLE_1", PARTY_TYPE.FRIEND_BATTLE, 1)]
    [InlineData("PROP_3", PARTY_TYPE.PROP, 3)]
    public void A_party_key_names_its_type_and_index(string key, PARTY_TYPE type, int index) =>
        Assert.Equal((type, index), WorldInventoryScript.ParsePartyKey(key));

    [Fact]
    public void A_promotion_takes_only_an_unlocked_hero_of_the_same_stars_at_its_cap()
    {
        var target = Hero(1, Sylva, 4, 40);
        var fitting = Hero(2, Rowan, 4, 40);
        // The cap is read from the hero itself, so the level can be set only once the hero exists.
        fitting.level = fitting.MAX_LEVEL;

        Assert.Null(WorldInventoryScript.PromoteRefusal(target, fitting));
        Assert.Equal("Text_Inventory_HeroisLocked", WorldInventoryScript.PromoteRefusal(target, Locked(fitting)));
        Assert.Equal("Text_Inv_CannotPromote", WorldInventoryScript.PromoteRefusal(target, Hero(3, Rowan, 4, 1)));
        // This one has the fitting hero's level but three stars against the target's four.
        Assert.Equal("Text_Inv_CannotPromote", WorldInventoryScript.PromoteRefusal(target, Hero(4, Rowan, 3, fitting.level)));
        // Stars and level both fit here, which leaves the banned vnum as the reason for the
        // refusal.
        var banned = Hero(5, Constants.CANNOT_BE_PROMOTE_MATERIAL[0], 4);
        banned.level = banned.MAX_LEVEL;
        Assert.Equal("Text_Inv_CannotPromote", WorldInventoryScript.PromoteRefusal(target, banned));

        // Makes a new hero instead of locking the one given, because fitting is used again
        // afterwards.
        static CharacterInformation Locked(CharacterInformation hero) =>
            new() { id = 9, vnum = hero.vnum, star_rate = 4, level = hero.level, is_lock = true };
    }

    [Fact]
    public void A_transcended_hero_sells_at_the_price_of_its_raised_stars() =>
        Assert.Equal(Tables.GetSellPrice(6, 0), WorldInventoryScript.SellPrice(Hero(1, Rowan, 5, trans: 1)));

    // Every price differs, so that a column read for another, or a step counted from another field, shows.
    private const string DistinctPrices = """
        star,base,awake_1,awake_2
        5,500,510,520
        6,600,610,620
        """;

    [Theory]
    [InlineData(5, 0, 0, 500)]
    [InlineData(5, 0, 1, 510)]
    [InlineData(5, 0, 2, 520)]
    [InlineData(6, 1, 1, 610)]
    [InlineData(6, 0, 2, 620)]
    public void A_hero_sells_at_the_price_of_its_stars_and_its_awakening(int stars, int trans, int awakening, int price) =>
        WithPrices(() =>
        {
            var kind = Tables.GetHeroInfos().First(kind => kind.Awaken == awakening);
            // The stars in the data are the raised total. The row 6, 1, 1 builds a five-star hero
            // with one transcendence and expects awake_1 of the six-star row, 610.
            Assert.Equal(price, WorldInventoryScript.SellPrice(Hero(1, kind.vnum, stars - trans, trans: trans)));
        });

    /// <summary>
    /// The price columns cover awakenings 0 to 2, so 3 and -1 fall outside them, and 7 stars has no
    /// row. Each gives 0 and does not throw.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(6, -1)]
    [InlineData(7, 0)]
    public void A_step_beyond_the_second_awakening_or_stars_without_a_row_sell_for_nothing(int stars, int awakening) =>
        WithPrices(() => Assert.Equal(0, Tables.GetSellPrice(stars, awakening)));

    /// <summary>The shared registry reads the fixture's prices through the table's own reader for as long as the check runs.</summary>
    private static void WithPrices(Action check)
    {
        // Kept so that the finally block can restore it even when the check fails; otherwise later
        // tests would read the fixture's prices.
        var shipped = Tables.heroSellPrice;
        try
        {
            Tables.heroSellPrice = RecordReader.ReadAll<HeroSellPrice>(DistinctPrices).ToDictionary(row => row.star);
            check();
        }
        finally
        {
            Tables.heroSellPrice = shipped;
        }
    }
}
