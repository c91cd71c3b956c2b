/*
 * Checks what the game makes of table rows: icons, amounts, prizes, prices and the strings sent to
 * the server. The table tests hand small CSV texts to Load, which runs the registry's own loader
 * on them, so that parsing and lookup are tested together. The tests of sets, stats, prices and
 * equipment build their objects directly and leave the shared registry alone.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Equipment;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Data;

/// <summary>The rules of the equipment, reward, ranking and shop tables, on fixtures of a few rows.</summary>
public sealed class RecordTableTests : TableTest
{
    /// <summary>
    /// Row 7 gives the same weight to stars 3 and 5, to MAGIC and HEROIC and to four sets, so its
    /// least and greatest outcomes differ and a test can tell which one was used. Row 8 ends after
    /// its id, and its missing cells must read as no weight.
    /// </summary>
    private const string ItemRanges = """
        id,3StarPerValue,5StarPerValue,MAGICPerValue,HEROICPerValue,DEFPerValue,HPPerValue,AtkSpeedPerValue,PropertyPerValue
        7,1,1,1,1,1,1,1,1
        8
        """;

    /// <summary>
    /// The texts must be in place before the loader runs, because it reads them at that moment. The
    /// result is the registry that Tables names, so a test can chain its lookup onto the call.
    /// </summary>
    private GameDataTable Load(Action<GameDataTable> load, params (string Asset, string Text)[] tables)
    {
        foreach (var (asset, text) in tables) Texts[asset] = text;
        load(Tables);
        return Tables;
    }

    /// <summary>
    /// With range 7, a mail shows the least outcome (star 3, grade 2, so Orb03_02), and without
    /// mail the greatest is shown (star 5, grade 4, so SWORD05_04). Range 8 has no weights and
    /// falls back to star 1 and the grade picture 05. The type may be in lower case, as earring
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(REWARD_TYPE.ITEM, "earring", "7", true, "ItemNew/Orb03_02", 1)]
    [InlineData(REWARD_TYPE.ITEM, "SWORD", "7", false, "ItemNew/SWORD05_04", 1)]
    [InlineData(REWARD_TYPE.ITEM, "RING", "8", true, "ItemNew/RING01_05", 1)]
    [InlineData(REWARD_TYPE.ITEM, "NONE", "7", true, "ItemNew/None", 1)]
    [InlineData(REWARD_TYPE.RUNE, "Rune2", "1", false, "Rune/Rune2_HEROIC", 1)]
    [InlineData(REWARD_TYPE.RUNE, "any", "1", true, "RUNE/TYPICAL_RUNE", 1)]
    [InlineData(REWARD_TYPE.RUNE, "Rune5", "2", true, "RUNE/SPECIAL_RUNE", 1)]
    [InlineData(REWARD_TYPE.GRINDER, "4", "", true, "Grinder/stone_hero_06", 0)]
    [InlineData(REWARD_TYPE.GEM_GRAY, "3", "12", true, "etc/Gem_D03", 12)]
    [InlineData(REWARD_TYPE.SELECT_ITEM_EARRING, "5", "HEROIC", true, "ItemNew/Orb05_04", 0)]
    [InlineData(REWARD_TYPE.EXP2X, "179", "", true, "etc/exp2x", 2)]
    [InlineData(REWARD_TYPE.SOULSTONE_YELLOW, "9", "", true, "etc/soulstone_light", 9)]
    [InlineData(REWARD_TYPE.RANDOM, "", "1000002", true, "etc/random_silver", 0)]
    [InlineData(REWARD_TYPE.NONE, "", "", true, "", 0)]
    public void A_reward_has_its_icon_and_amount(REWARD_TYPE type, string value0, string value1, bool mail, string icon, int amount)
    {
        var tables = Load(
            registry =>
            {
                registry.Initialize_ItemPerData();
                registry.Initialize_RunePerData();
                registry.Initialize_GrinderDatataTable();
            },
            ("itemperdata", ItemRanges),
            ("runeperdata", "id,MAGICPerValue,HEROICPerValue,Rune5Value,Rune11Value\n1,1,1,1,1\n2,1,1,1,0"),
            ("grinder_data", "ID,SetType,Grade\n4,SetDEF,HEROIC"));

        Assert.Equal(icon, tables.GetRewardIconPath(type, value0, value1, mail));
        Assert.Equal(amount, tables.GetRewardAmount(type, value0, value1));
    }

    /// <summary>
    /// The columns stand as DEF, HP, AtkSpeed, Property, but the result must be HP, DEF, Property,
    /// AtkSpeed: the order does not come from the table.
    /// </summary>
    [Fact]
    public void A_range_lists_its_sets_in_display_order()
    {
        var range = Load(registry => registry.Initialize_ItemPerData(), ("itemperdata", ItemRanges)).GetItemPerData(7);
        Assert.Equal([ITEM_SET.SetHP, ITEM_SET.SetDEF, ITEM_SET.SetProperty, ITEM_SET.SetAtkSpeed], range.PossibleSets());
    }

    [Fact]
    public void A_set_counts_once_for_each_full_group_of_pieces()
    {
        // Skip(1) leaves out the enum's lowest value. The unused SetHP row put in front of these
        // asks for one piece only, so if it counted, the five SetHP pieces below would make five
        // sets.
        var sets = string.Join('\n', Enum.GetNames<ITEM_SET>().Skip(1).Select(set => $"{set},true,2"));
        var tables = new GameDataTable { itemSetInfos = ZNUtil.Instance.GetItemSetInfo($"SetType,UseType,SetForm\nSetHP,false,1\n{sets}") };
        // Five SetHP pieces make 5 / 2 = 2 sets, two SetDEF pieces make one, and the single SetATK
        // makes none. A SetHP pair is complete first in this list, yet SetDEF leads the result, so
        // the order is not that of wearing.
        ITEM_SET[] worn = [ITEM_SET.SetHP, ITEM_SET.SetDEF, .. Enumerable.Repeat(ITEM_SET.SetHP, 4), ITEM_SET.SetDEF, ITEM_SET.SetATK];

        Assert.Equal([ITEM_SET.SetDEF, ITEM_SET.SetHP, ITEM_SET.SetHP], tables.GetItemSetCompletes(worn).Select(set => set.SetType));
    }

    /// <summary>
    /// Rows count from 0, so row:1 is the second one. The first row passes with Main and with main,
    /// which shows that case does not matter, while an empty option type is an error.
    /// </summary>
    [Theory]
    [InlineData("AtkPoint,Main\nAtkPoint,MAIN", "Duplicates StatType (row:1)")]
    [InlineData("AtkPoint,main\nAtkPoint,", "Wrong OptionType (row:1)")]
    public void A_bad_stat_row_ends_the_load(string rows, string complaint) => Assert.EndsWith(
        complaint, Assert.Throws<InvalidDataException>(() => ZNUtil.Instance.GetRuneStatInfo($"StatType,OptionType\n{rows}")).Message);

    /// <summary>
    /// Rank 5 lies in the band 2 to 10 and wins prize 3, though a standing of 0.05 also fits the
    /// first row. Rank 50 fits no band of ranks, so its standing decides as a percentage: 0.10
    /// still belongs to the band up to 10, 0.11 to the next, and 0.31 to none.
    /// </summary>
    [Theory]
    [InlineData(5, 0.05f, 3)]
    [InlineData(50, 0.10f, 1)]
    [InlineData(50, 0.11f, 2)]
    [InlineData(50, 0.31f, null)]
    public void A_band_of_ranks_beats_an_earlier_band_of_standings(long rank, float standing, int? prize)
    {
        var tables = Load(registry => registry.Initialize_ArenaRewards(), ("arena_rewards", """
            ArenaClass,ArenaGradeRankMin,ArenaGradeRankMax,ArenaGradePercentMin,ArenaGradePercentMax,ArenaReward0_Value0
            IRON,0,0,0,10,1
            IRON,0,0,10,30,2
            IRON,2,10,0,0,3
            """));
        Assert.Equal(prize, tables.GetCurrentArenaReward(ARENA_TIER.IRON, rank, standing)?.reward_0_value_0);
    }

    [Fact]
    public void A_long_streak_keeps_the_last_bonus_but_a_gap_has_none()
    {
        // Only 3 and 5 victories have rows. Four falls between them and gets nothing, while 7 lies
        // past the last row and keeps the bonus for 5.
        var tables =
            Load(registry => registry.Initialize_ArenaVictoryRewards(), ("arena_victory_reward", "grade,victories\nIRON,3\nIRON,5"));
        Assert.Equal(
            [null, 3, null, 5, 5], new[] { 0, 3, 4, 5, 7 }.Select(n => tables.GetArenaVictoryReward(ARENA_TIER.IRON, n)?.victories));
    }

    [Fact]
    public void Of_quests_with_one_id_the_first_readable_one_counts()
    {
        var tables = Load(
            registry => registry.Initialize_QuestDataTable(),
            ("quest_data", "id,category,require_type_id\n20,DAILY,3/\n20,MISSION,3/5\n20,WEEKLY,0"));

        // The list 3/ has an empty second part, so that row is reported and skipped without ending
        // the load. The MISSION row then takes id 20, and the readable WEEKLY row comes too late.
        ExpectError("format");
        var quest = Assert.Single(tables.GetQuestDatas());
        Assert.Equal("Text_Quest_T20_Name", quest.NameDesc);
        Assert.Equal([3, 5], quest.require_type_ids);
    }

    // A row after the one chosen for its hero is never dated, so its dates may be anything.
    [Fact]
    public void The_shop_lists_each_heros_first_costume_on_sale()
    {
        // The dates follow the game's clock, so the rows keep their meaning on any day. Row 1
        // opens at 10:00 today and must be passed over, row 2 closes today but still counts, row 3
        // loses to row 2 because it comes later, and row 4 is not visible, so hero 200 has no
        // entry.
        var today = UserDataManager.Now.Date;
        var tables = Load(registry => registry.Initialize_ShopCostumeDataTable(), ("ShopCostumeData", $"""
            id,Heroid,OpenDate,CloseDate,VisibleType
            1,100,{today:yyyy-MM-dd} 10:00,2099-01-01,true
            2,100,2000-01-01,{today:yyyy-MM-dd},true
            3,100,2000-01-01,2099-01-01,true
            4,200,2000-01-01,2099-01-01,false
            5,100,soon,later,true
            """));
        Assert.Equal([2], tables.GetShopCostumeDatas().Select(row => row.id));
    }

    /// <summary>
    /// Each purchase doubles the price: 100 * 2^3 = 800. After 40 purchases the product no longer
    /// fits an int, and the price must stop at int.MaxValue instead of turning negative or small.
    /// </summary>
    [Theory]
    [InlineData(3, 800)]
    [InlineData(40, int.MaxValue)]
    public void A_doubling_price_never_wraps(int bought, int price) =>
        Assert.Equal(price, new CProductData { square = true, priceValue1 = 100 }.GetBuyPrice1(bought));

    [Fact]
    public void Equipment_is_reported_in_the_servers_form()
    {
        const string Rest = "opt2_stat:NONE,opt2_value:0,opt3_stat:NONE,opt3_value:0,opt4_stat:NONE,opt4_value:0";
        var item =
            new NewItemInformation { grade = ITEM_GRADE.RARE, itemType = ITEM_TYPE.RING, main_stat = ITEM_STAT.HpPoint, main_value = 35 };
        // Slot 0 is sent as opt1, and of the option's numbers the 4 is its value. Empty slots are
        // still sent, as NONE and 0.
        item.SetOption(0, new(ITEM_STAT.CriRate, 1, 4, 1, 9));
        var rune =
            new RuneInformation { grade = RUNE_GRADE.RARE, itemType = RUNE_TYPE.Rune3, main_stat = RUNE_STAT.CriDmg, main_value = 12 };

        Assert.Equal($"grade:RARE,itemType:RING,main_stat:HpPoint,main_value:35,opt1_stat:CriRate,opt1_value:4,{Rest}", item.STR);
        Assert.Equal($"grade:RARE,type:Rune3,main_stat:CriDmg,main_value:12,opt1_stat:NONE,opt1_value:0,{Rest}", rune.STR);
    }
}
