using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.Shop;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.UserData;

/// <summary>The rules that need no server. The clock stands at noon on Wednesday, 4 March 2026.</summary>
public sealed class PlayerStateTests : OfflineTest
{
    private static readonly DateTime Noon = new(2026, 3, 4, 12, 0, 0);

    public PlayerStateTests() => SetClock(Noon);

    [Fact]
    public void ARewardAddsUpAndLeavesAloneWhatItDoesNotMention()
    {
        (User.guildPoint, User.exp_bonus_expire, User.dungeonCost) = (40, Noon.AddDays(1), 10);
        (Manager.userGemInfo, Manager.userSummonResourceInformation) = (new(), new());
        Manager.GiveRewardToUser(Json.Read<RewardInformation>("""
            {'DUNGEON_COST':2,'DUNGEON_COST_BY_RUNE':1,'RARE_SCROLL':1,
             'SOULSTONE':{'SoulStone_Blue':4,'soulstone_pink':9},'GEM':{'Rainbow_2':3,'red':9,'red_7':9,'pink_1':9}}
            """)!);

        Assert.Equal((13, 40, false), (User.dungeonCost, User.guildPoint, User.EXP_BONUS_EXPIRED));
        Assert.Equal([0, 4, 0, 0, 0], Manager.userSummonResourceInformation.soul_stones);
        Assert.Equal((3, 0), (Manager.userGemInfo.GetAmount(REWARD_TYPE.GEM_RAINBOW, 2), Manager.userGemInfo.RedGems.count.Sum()));
        Assert.True(Manager.userSummonResourceInformation.bScrollGet);

        Manager.GiveRewardToUser(new() { GUILD_POINT = 7 });
        Assert.Equal(7, User.guildPoint);
    }

    [Theory]
    [InlineData("09:59:59", GuildWarOpenState.InspectionTime, false)]
    [InlineData("10:00:00", GuildWarOpenState.DefenceSettingTime, true)]
    [InlineData("11:00:00", GuildWarOpenState.OffenceTime, true)]
    [InlineData("11:00:01", GuildWarOpenState.OffenceTime, false)]
    [InlineData("22:00:00", GuildWarOpenState.InspectionTime, false)]
    public void DailyWindowsGoByTheTimeOfDay(string time, GuildWarOpenState war, bool raidInspected)
    {
        var longAgo = new DateTime(2020, 1, 1);
        Manager.guildRaidInspectionStartDate = Manager.guildArenaSetPartyStartDate = longAgo.AddHours(10);
        Manager.guildRaidInspectionEndDate = Manager.guildArenaSetPartyEndDate = Manager.guildArenaBattleStartDate = longAgo.AddHours(11);
        Manager.guildArenaBattleEndDate = longAgo.AddHours(22);
        Manager.guildRaidInspectionDay = Manager.guildArenaBattleWeek = [(int)DayOfWeek.Wednesday];
        SetClock(Noon.Date + TimeSpan.Parse(time));
        Assert.Equal((war, raidInspected), (Manager.GuildWarOpenState, Manager.IS_GUILD_RAID_INSPECTION));
        Assert.Equal(Noon.Date.AddDays(7), Manager.NextBattleDay);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(12, 1)]
    public void TheSoulStoneElementMovesOnEachMonday(int daysLater, int element)
    {
        Manager.soulStoneShopInfo = new() { propertyWeek = 4, loginTime = Noon };
        SetClock(Noon.Date.AddDays(daysLater));
        Assert.Equal(element, Manager.SoulStoneShopProperty);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("2026-03-04 14:00:00", false)]
    [InlineData("2026-03-04 11:00:00", true)]
    public void TheStoreIsMarkedOnceItHasNewGoods(string refresh, bool marked)
    {
        PlayerPrefsScript.SetString("StoreRefreshDate", refresh);
        Assert.Equal(marked, Manager.IS_STOREREFRESH);
    }

    [Fact]
    public void TicketsRefillOneAtATimeUpToTheirCap()
    {
        User.dungeonUpdateTS = User.arenaUpdateTS = Noon.AddHours(-2);
        (User.dungeonCost, User.arenaCost, User.adventCost, User.adventUpdateTS) = (0, 10, 0, Noon.AddMinutes(-29));
        Manager.SimultedUpdateCosts();
        Manager.SimultedUpdateCosts();
        Assert.Equal((1, 10, 0), (User.dungeonCost, User.arenaCost, User.adventCost));
    }

    [Fact]
    public void SeenQuestsAreStoredWithoutThoseThatAreGone()
    {
        Manager.questInfos = new() { [101] = new(), [205] = new() };
        Manager.questNewList.flags = ["101", "x", "205", "999"];
        Manager.SaveQuestNewFlag();
        Assert.Equal("{\"flags\" : ['101','205']}", PlayerPrefsScript.GetString("QUEST_NEW_FLAGS", ""));

        Manager.questNewList = new();
        Manager.LoadQuestNewFlag();
        Assert.Equal([101, 205], Manager.GetQuestNewFlag());
    }

    [Fact]
    public void DamagedMarksOnTheDeviceCountAsNoneAndAreSaid()
    {
        const string Damaged = "{\"flags\" : ['10";
        foreach (var key in new[] { "QUEST_NEW_FLAGS", "QUEST_FIRST_VIEW", "TodayDefeatInfo" }) PlayerPrefsScript.SetString(key, Damaged);

        Complete(Manager.GetQuestInfo());
        Assert.NotEmpty(Manager.questInfos);
        Assert.Empty(Manager.GetQuestNewFlag());
        Assert.True(DefeatResultScript.GetTodayDefeatPanelOpen());
        Assert.Equal(3, Logged.Count(line => line.Contains("is damaged, and counts as missing")));
    }

    [Fact]
    public void ExperienceCarriesOverLevelsAndStopsAtTheCap()
    {
        var hero = new CharacterInformation { vnum = 90100, star_rate = 3 };
        hero.PushExp(Tables.GetMaxExp(3, 1) + Tables.GetMaxExp(3, 2) + 5);
        Assert.Equal((3, 5), (hero.level, hero.exp));
        hero.PushExp(100_000_000);
        Assert.Equal((hero.MAX_LEVEL, 0), (hero.level, hero.exp));
    }

    [Fact]
    public void StoreGoodsBecomeTheirKindOrFail()
    {
        var goods = Json.Read<ShopPackageItemInformation>($$"""
            {'id':5,'star_rate':4,'grade':'{{(ITEM_GRADE)2}}','itemType':'{{(ITEM_TYPE)1}}','main_stat':'AtkPoint','main_value':30,
             'set_type':'SetHP','opt1_stat':'CriRate','opt1_value_01':2,'opt2_stat':'NONE','opt3_stat':'NONE','opt4_stat':'NONE'}
            """)!;
        var item = goods.ToItemInfo();
        Assert.Equal((5, 4, 30, ITEM_STAT.CriRate, 2), (item.id, item.star_rate, item.main_value, item.opt1_stat, item.opt1_value_01));
        Assert.Equal(ITEM_SET.SetHP, goods.ToGrinderInfo().set_type);
        Assert.Throws<ArgumentException>(goods.ToRuneInfo);
    }

    [Theory]
    [InlineData(1234, 3, 1604)]
    [InlineData(900_000_000, 5, 1_350_000_000)]
    [InlineData(900_000_000, 50, int.MaxValue)]
    public void ARaidBossGrowsWithEachClearWithoutWrapping(int stat, int clears, int grown)
    {
        var boss = GuildRaidScript.GetModifyBossInfo(new() { statInfo = new() { ATK = stat, HPMaximum = stat } }, clears).statInfo!;
        Assert.Equal((grown, grown, grown), (boss.ATK, boss.HP, boss.HPMaximum));
    }

    private void SetClock(DateTime now)
    {
        Manager.serverAdjustTime = 0;
        Clock.UseVirtualDate(now);
    }
}
