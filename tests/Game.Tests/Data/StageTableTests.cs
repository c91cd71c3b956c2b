/*
 * Checks how the wave, monster, stage and story tables become the objects that a battle runs on,
 * and how wave triggers decide when to fire. The constructor loads a small wave table and a small
 * monster table for each test, and the index texts beside them tell which rows belong to which
 * key. Stage and story tests add their own table before they call its loader. The trigger tests
 * need no table: they set a trigger up, feed it monsters and then ask Check.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.DUNGEON_DIFFICULTY;
using static Lanternvale.Game.Data.WORLD_TYPE;

namespace Lanternvale.Game.Tests.Data;

public sealed class StageTableTests : TableTest
{
    public StageTableTests()
    {
        // A blank cell continues the row above. The third row has neither zone nor round, so it
        // adds a second trigger to wave (1, 3, 1) and its WaveNo 9 does not count. The fourth row
        // takes zone 1 from above but starts round 1. The last row names a related wave that is no
        // number, for the test of the error.
        Texts["wave_table"] = """
            World,Act,Stage,Difficult,Zone,WaveRound,WaveNo,Condition,RelatedWaveNo,Direction,SceneName
            DUNGEON,1,1,EASY,2,1,2,FIRST,,,
            ,,,,1,3,1,die, ALL ,2/5,Glade
            ,,,,,,9,TIME,,RANDOM,Cave
            ,,,,,1,1,FIRST,,3/4,
            DUNGEON,1,2,EASY,1,1,1,DIE,x,,
            """;
        // Row numbers count from 0 below the header, so the first stage owns the first four rows.
        Texts["wave_table_dict"] = "id,rows\nDUNGEON_1_1_EASY,0:1:2:3\nDUNGEON_1_2_EASY,4";
        Texts["mob_table"] = """
            No,Monster_1_No,Monster_1_Skills,Monster_1_Stats,Monster_3_No,Monster_3_Skills,Monster_4_No,Monster_4_Place
            1,11,1:8/2:12:3:[Amount=2|Range=4],atkpercent:1.5/Luck:9/HpPercent:2,13,,14,2
            2,0,,,13,1:soon
            """;
        Texts["mob_data_dict"] = "no,row\n1,0\n2,1";
        Tables.Initialize_WaveDataTable();
        Tables.Initialize_MobDataTable();
    }

    [Fact]
    public void RowsBecomeSortedWavesWithATriggerEach()
    {
        // Four rows give three waves, sorted by zone and round although the table starts with zone
        // 2. The wave of round 3 keeps Cave, the later of its two scene names, and RANDOM leaves
        // its direction empty. For its triggers ALL means rounds 1 and 2, and a blank means the
        // round before, 2.
        var waves = Tables.GetStageData(DUNGEON, 1, 1, EASY);
        Assert.Equal([(1, 1, 1), (1, 3, 1), (2, 1, 2)], waves.Select(wave => (wave.Zone, wave.waveRound, wave.waveNo)));
        Assert.Equal([3f, 4f], waves[0].Direction);
        Assert.Equal(("Cave", 0), (waves[1].SceneName, waves[1].Direction.Count));
        Assert.Equal([[1, 2], [2]], waves[1].checkers.Select(trigger => trigger.relatedWaveNo));
        // Glade is the first scene name in table order. It cannot come from the finished waves,
        // where Cave has replaced it.
        Assert.Equal("Glade", Tables.GetSceneName(DUNGEON, 1, 1, EASY));
        Assert.Null(Tables.GetWaveData(DUNGEON, 1, 1, 3, EASY));
        // The constructor has already loaded this bad row without complaint: waves are parsed when
        // their stage is asked for, so the error comes only here.
        Assert.Contains("Key(DUNGEON_1_2_EASY)",
            Assert.Throws<InvalidDataException>(() => Tables.GetStageData(DUNGEON, 1, 2, EASY)).Message);
    }

    [Fact]
    public void AMonsterCarriesItsSkillsAndFactors()
    {
        var group = Tables.GetMonsterInfos(1)!;
        // A monster stands at the number of its column group unless a Place is given: 13 stays at
        // 3, but 14 moves from 4 to 2.
        Assert.Equal([(11, 1), (13, 3), (14, 2)], group.Select(monster => (monster.No, monster.PLACE)));
        var first = group[0];
        // The skill 1:8 names no level and gets 1, and it has no properties, so its entry is null.
        // The two lists must stay in step with the skills.
        Assert.Equal([1, 3], first.usedSkillLevel!);
        Assert.Equal([null, [new("Amount", "2"), new("Range", "4")]], first.usedSkillPropValues!);
        Assert.Null(group[1].usedSkills);

        first.statInfo = new CharacterStatInfo { ATK = 7, HP = 100 };
        first.ModifyStat();
        // ATK is 7 * 1.5 = 10.5, cut to 10, and HP is 100 * 2 = 200. The Luck entry must not
        // disturb the other factors.
        Assert.Equal((10, 200), (first.statInfo.ATK, first.statInfo.HPMaximum));
    }

    [Fact]
    public void AGroupWithoutAReadableMonsterAddsNothingToItsStage()
    {
        Assert.Null(Tables.GetMonsterInfos(2));
        // The wave number picks the monster group. Two waves use group 1 with three monsters each,
        // and the third uses group 2, which gives null and must count as none: 3 + 3 + 0 = 6.
        Assert.Equal(6, Tables.GetMonsterInfosForStage(DUNGEON, EASY, 1, 1).Count);
    }

    [Fact]
    public void StagesLinkAcrossActs()
    {
        Texts["world_dungeon_proto"] = """
            id,world_type,act,stage,difficulty,next_stage_id_1,openflag_stage_desc
            9,DUNGEON,1,1,HARD,,
            2,DUNGEON,2,1,EASY,,1
            1,DUNGEON,1,8,EASY,2,
            200000,ADVENT,1,1,EASY,,
            """;
        Tables.Initialize_WorldDungeonInfoTable();
        Assert.Equal([1, 2, 9], Tables.GetAllDungeonInfo().Select(stage => stage.id));
        // Stage 9 lies past the end of act 1, so the lookup goes on to the first stage of act 2.
        // Stage 0 of act 2 leads back to the last stage of act 1 in the same way, and before act 1
        // there is nothing.
        Assert.Equal(2, Tables.GetDungeonMinMaxStageData(DUNGEON, 1, 9, EASY)?.id);
        Assert.Equal(1, Tables.GetDungeonMinMaxStageData(DUNGEON, 2, 0, EASY)?.id);
        Assert.Null(Tables.GetDungeonMinMaxStageData(DUNGEON, 1, 0, HARD));
        // A stage without a row gives an empty record, not null, and the defence deck has its 5
        // slots without one.
        Assert.Equal((0, 5),
            (Tables.GetStageRewardInfo(SOUL, 1, 1, EASY).act, Tables.GetStageRewardInfo(ARENA_DEFENCE_DECK, 7, 3, EASY).slots));
    }

    // 4 March 2026 is a Wednesday, and the stage opens on Wednesdays and Thursdays.
    [Theory]
    [InlineData("", "", "2026-03-04 12:00", "2026-03-05 23:59:59")]
    [InlineData("", "2026-03-04", "2026-03-04 12:00", "2026-03-04 23:59:59")]
    [InlineData("", "", "2026-03-06 12:00", "0001-01-01")]
    [InlineData("23:30", "", "2026-03-06 00:10", "2026-03-06 00:30")]
    [InlineData("23:30", "", "2026-03-04 12:00", "0001-01-01")]
    public void AnOpeningEndsWithItsHourItsDaysOrItsLastDate(string daily, string lastDate, string now, string end)
    {
        // A daily opening belongs to the day on which it starts: Thursday's hour from 23:30 runs
        // to 00:30 on Friday, a day that is not listed itself. DateTime.MinValue, written
        // 0001-01-01 above, means closed.
        var stage = new WorldDungeonRewardData { open_day = [3, 4], open_time02_str = daily, open_min = 60, close_date_str = lastDate };
        Assert.Equal(DateTime.Parse(end), stage.OpenUntil(DateTime.Parse(now)));
    }

    /// <param name="health">Of the places 1, 3 and 2 of wave 1, then of wave 2, each out of 100.</param>
    [Theory]
    [InlineData("DIE", "1", "", "", "0 9 9 9 9 9", true)]
    [InlineData("DIE", "1", "*", "", "0 0 9 0 0 0", false)]
    [InlineData("DIE", "1", "*", "", "0 0 0 9 9 9", true)]
    [InlineData("DIE", "1", "2/3", "", "0 9 9 0 0 0", false)]
    [InlineData("DIE", "1", "*2/3", "", "9 0 0 9 9 9", true)]
    [InlineData("DIE", "*1/2", "", "", "0 0 9 0 0 0", false)]
    [InlineData("DIE", "1/2", "", "", "9 9 9 0 0 0", true)]
    [InlineData("DIE", "3", "", "", "0 0 0 0 0 0", false)]
    [InlineData("HP", "1", "", "50", "100 50 0 99 99 99", true)]
    [InlineData("HP", "1", "", "50", "100 50 1 0 0 0", false)]
    [InlineData("HP", "1/2", "", "10", "99 99 99 9 9 9", true)]
    [InlineData("HP", "*1/2", "", "10", "99 99 99 9 9 9", false)]
    public void TriggersWatchTheirMonsters(string kind, string waves, string places, string value, string health, bool fires)
    {
        // Without a star, one match among the listed waves or places is enough, and with a star
        // all of them must match. HP compares a whole wave's sum with the limit, which is
        // included: 100 + 50 + 0 of 300 is 50 percent and fires, while 151 does not.
        WaveConditionChecker trigger = kind == "HP" ? new WaveHPChecker() : new WaveDieChecker();
        Assert.True(trigger.Initialize(4, waves, places, value, out _));
        trigger.PostInitialize([new() { waveRound = 1, waveNo = 1 }, new() { waveRound = 2, waveNo = 1 }]);
        // The places are out of order on purpose of the data above: the second health value
        // belongs to place 3 and the third to place 2.
        int[] groupPlaces = [1, 3, 2];
        foreach (var (index, hp) in health.Split(' ').Select(int.Parse).Index())
        {
            var stats = new CharacterStatInfo { HP = hp, HPMaximum = 100, PLACE_INDEX = groupPlaces[index % 3] };
            trigger.InMonster(1 + index / 3, new PlayerController { characterInfo = stats });
        }
        Assert.Equal(fires, trigger.Check());
        trigger.Clear();
        // With its monsters gone a trigger must stay quiet, so an empty wave does not pass for a
        // dead one.
        Assert.False(trigger.Check());
    }

    [Fact]
    public void TheTimeTriggerCountsFromItsFirstCheck()
    {
        var trigger = new WaveTimeChecker();
        trigger.Initialize(2, "1", "", "2", out _);
        trigger.InMonster(1, new PlayerController());
        // These five seconds exceed the delay of 2 but come before the first Check, so they must
        // not count. The delay starts with that call and is over 2.1 seconds later.
        Seconds(5);
        Assert.False(trigger.Check());
        Seconds(2.1f);
        Assert.True(trigger.Check());
    }

    [Fact]
    public void StoriesKeepTheirClipsInOrderAndRefuseUnknownOnes()
    {
        // The clip of stage 2 stands between the two of stage 1 and must neither join nor split
        // their story. The scene type is read in any case, as pre shows.
        Texts["scenario_new"] = "Act,Stage,SceneType,MainValue\n1,1,pre,Scene\n1,2,PRE,Wait\n1,1,PRE,Speech";
        Tables.Initialize_Scenario();
        var story = Tables.GetScenario(DUNGEON, EASY, 1, 1, CScenarioClipData.SCENE_TYPE.PRE)!;
        Assert.Equal(["Scene", "Speech"], story.Select(clip => $"{clip.MainValue}"));
        Assert.False(Tables.HasScenario(DUNGEON, EASY, 1, 1, CScenarioClipData.SCENE_TYPE.POST));

        Texts["scenario_new"] += "\n1,1,PRE,Narration";
        Assert.Contains("MainValue Narration", Assert.Throws<InvalidDataException>(Tables.Initialize_Scenario).Message);
    }
}
