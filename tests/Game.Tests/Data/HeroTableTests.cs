/*
 * Builds a small set of hero tables as text and checks what the table code derives from them:
 * heroes, their forms, stats, levels, skill texts and mix slots. The constructor fills Texts first
 * and then calls the Initialize methods that read them, so a test that changes a text must
 * initialize that table again. Most expected numbers follow from the few rows in the constructor,
 * and altering a row there can affect several tests.
 */
using Lanternvale.Content.Tables;
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Data;

public sealed class HeroTableTests : TableTest
{
    private const int Knight = 100100;

    public HeroTableTests()
    {
        // The Knight's forms make a loop: 100100 awakens to 100101, which transforms to 100103,
        // which points back to 100100. The Page stands alone and is born with two stars.
        Texts["hero_table"] = """
            vnum,Grade,Name,Kind,TYPE,Prop,StartStarRate,AWAKEN,AwakeDest,trans_to,Atk,Def,Hp,CriRate,APPEARANCE
            100100,A,Knight,1001,Melee,Fire,1,0,100101,0,100,10,1000,0.2,True
            100101,A,Knight,1001,Melee,Fire,1,1,0,100103,100,10,1000,0.2,False
            100103,A,Knight,1001,Melee,Fire,1,1,0,100100,100,10,1000,0.2,True
            200100,A,Page,2001,Melee,Fire,2,0,0,0,100,10,1000,0.2,True
            """;
        Texts["HeroSkillData"] = """
            ID,Slot,Level,Cost,AttackType,Amount,AmountBase,Status1_Type,Status1_Rate
            H100100,0,1,5,Magic,1.5,Attack,Stun,0.5
            H100100,0,2,5,Magic,2,Attack,Stun,0.25
            H100100,1,1,1,Magic,1,Attack,None,0
            """;
        Texts["HeroSkillData_LeaderPassive"] = "ID,Slot,Level,Type,JobFlags,PropertyFlags\nH100100,102,1,Guard,1:0:0:1:0,0:1:0:0:0";
        // The hero and skill indexes are generated from the tables set just above, so those must
        // be in place before this.
        Texts["hero_data_dict"] = ZNUtil.Instance.BuildHeroBaseDataDict(Reader("hero_table"));
        Texts["hero_skill_dict"] = ZNUtil.Instance.BuildHeroSkillLevelDict(Reader("HeroSkillData"), Reader("HeroSkillData_LeaderPassive"));
        Texts["hero_awake_table"] = "baseHeroVnum,type_0,amount_0,type_3,amount_3\n100100,GEM_RED,5,GEM_BLUE,6\n100100,,,GOLD,7";
        Texts["heroStateData"] = "Job,AttackState,DefenseState,HealthState,WakeState01,WakeState02\nMelee,0.1,0.346,0.1,0.03125,0.03126";
        // Covers real levels 29 to 34, with a negative attack factor below 31.
        Texts["heroLevelStateData"] = TableSet.ToCsv(Enumerable.Range(29, 6).Select(level =>
            new { level, AttackLevelState = level < 31 ? -1.05 : 1.05, DefenseLevelState = 1, HealthLevelState = 0 }));
        Texts["BossPatternData"] = "ID,No,Condition";
        Texts["ExportImmuneData"] = "vnum,Immune\n100100,3\n100100,4";
        Texts["star_level"] = "star,minLevel,maxLevel\n1,31,32\n2,33,34\n3,35,39";
        Texts["hero_exp_table"] = "star_rate_1,star_rate_6\n100,7\n200,";
        Texts["skill_data"] =
            "id,SkillType,SkillName\n100100,Active,Skill_H100100_00\n100100,Active,Skill_H100100_01\n100100,Leader,Skill_H100100_L";
        Tables.Initialize_HeroDataTable();
        Tables.Initialize_StarLevel();
        Tables.Initialize_HeroExpTable();
        Tables.Initialize_SkillData();
    }

    [Fact]
    public void AHeroIsBuiltAnewFromItsRowsInAllTables()
    {
        var hero = Tables.GetHeroInfo(Knight)!;
        Assert.NotSame(hero, Tables.GetHeroInfo(Knight));
        // The entries come from both awakening rows in order, and the unused type numbers between
        // 0 and 3 leave no gaps.
        Assert.Equal([5, 6, 7], hero.awakeDatas.Select(entry => entry.Amount));
        Assert.Equal([(0, 1), (0, 2), (1, 1), (102, 1)], hero.skillLevelData.Select(row => (row.Slot, row.Level)));
        // Slot 2 has no rows, so its highest level is 0.
        Assert.Equal((2, 0), (Tables.GetSkillLevelMax(Knight, 0), Tables.GetSkillLevelMax(Knight, 2)));
        // The hero is listed twice, with 3 and then 4; the first row counts.
        Assert.Equal(3, Tables.GetHeroImmune(Knight));
        // Rates are rounded to four places with ties to even: 0.03125 becomes 0.0312, and 0.03126
        // becomes 0.0313. Index 0 stays zero.
        Assert.Equal([0, 0.0312f, 0.0313f], Tables.heroStateDataDict[(int)JOB_TYPE.Melee].WakeState);

        var wholeTable = ZNUtil.Instance.GetHeroDataFromGameTables(
            Texts["hero_table"], Texts["hero_awake_table"], Texts["HeroSkillData"], Texts["HeroSkillData_LeaderPassive"]);
        // A hero built through the indexes must equal one built straight from the whole tables.
        Assert.Equivalent(hero, wholeTable![Knight]);
        Assert.Null(Tables.GetHeroInfo(7));
        ExpectError("Not found hero data vnum : 7");
    }

    [Fact]
    public void TheHeroNumbersAndTheHeroesThatMayBeOwnedAreThoseOfTheBuiltHeroesAndFollowATableReadAgain()
    {
        Assert.Equal(Tables.GetHeroInfos().Select(kind => kind.vnum), Tables.HeroNumbers);
        // 100101 is missing because its APPEARANCE is False. The second value is the star rate at
        // birth.
        Assert.Equal([new(100100, 1), new(100103, 1), new AppearingHero(200100, 2)], Tables.AppearingHeroes);

        // A row that the index lacks is no hero to either.
        Texts["hero_data_dict"] = string.Join('\n', Texts["hero_data_dict"].Split('\n').Where(line => !line.StartsWith("100103")));
        Tables.Initialize_HeroDataTable();
        Assert.Equal([100100, 100101, 200100], Tables.HeroNumbers);
        Assert.Equal([100100, 200100], Tables.AppearingHeroes.Select(kind => kind.vnum));
        Assert.Equal(Tables.HeroNumbers, Tables.GetHeroInfos().Select(kind => kind.vnum));
        ExpectError("Not found hero data vnum : 100103");
    }

    [Fact]
    public void FormsAreFollowedFromTheBaseFormAndACycleEnds()
    {
        // Asking with an awakened form still lists the chain from its base, and the link back to
        // 100100 ends it.
        Assert.Equal([100100, 100101, 100103], Tables.GetSelectHeroAwakeInfos(100101)!.Select(form => form.vnum));
        Assert.Equal(100103, Tables.GetFindTransHero(Knight)!.vnum);
        Assert.Null(Tables.GetFindTransHero(200100));
        Assert.Equal(100103, Tables.GetHeroKindInfo(1001).vnum);
    }

    [Theory]
    [InlineData(31, 100, 10, 0.2f)]
    [InlineData(32, 110, 14, 0.2f)]
    [InlineData(30, 90, 14, 0)]
    [InlineData(99, 133, 26, 0.2f)]
    public void StatsCompoundFromTheBaseLevelWithDoubleRounding(int realLevel, int attack, int defence, float critical)
    {
        // The expected figures fit a growth rate rounded to two places and a result rounded at
        // every level. Defence: 0.346 becomes 0.35, so 10 goes to 13.5 and then 14, 19 and 26.
        // Attack: 0.1 times 1.05 becomes 0.10, giving 110, 121 and 133. Level 99 stops at 34, the
        // last row.
        var stats = Tables.GetHeroLevelData(Knight, realLevel);
        Assert.Equal((attack, defence, critical), (stats.ATK, stats.DEF, stats.CriRate));
    }

    [Fact]
    public void RealLevelsAndStarLevelsAgree()
    {
        var monster = Tables.GetCharacterInfo(0, Knight, 34, bBossMob: true)!;
        // Real level 34 lies in the range 33 to 34 of star 2, so it is that star's level 2.
        Assert.Equal((2, 2, JOB_TYPE.Boss), (monster.STAR_RATE, monster.LEVEL, monster.Job));
        Assert.Equal(monster.ATK, Tables.GetCharacterInfo(2, Knight, 2)!.ATK);
        // Star 2 has 2 levels (33 to 34) and star 3 has 5 (35 to 39), together 7.
        Assert.Equal(7, Tables.GetStarMaxLevel(2, 1, 0));
        // Stars and levels out of range fall back to the nearest filled cell: star 0 reads as 1,
        // star 9 as 6, and level 99 as the last filled row.
        Assert.Equal([100, 200, 7], [Tables.GetMaxExp(0, 1), Tables.GetMaxExp(1, 99), Tables.GetMaxExp(9, 2)]);
        // Level 1 uses up 100 of the 250, and the 150 left do not reach the 200 of level 2.
        Assert.Equal((2, 150), (Tables.GetNextLevel(1, 1, 250, out var left), left));
    }

    [Fact]
    public void SkillTextsAreFilledFromTheLevelsRow()
    {
        Localization.Merge("""
            Key,English
            Text_SkillDesc_Skill_H100100_00_Desc,Deals {Amount:0%} of {AmountBase}.
            Text_SkillDesc_Skill_H100100_01_Desc,Instant.
            Text_SkillDesc_Skill_H100100_L_Desc,{Type} for {JobFlags} of {PropertyFlags}
            Text_SkillDesc_CoolTime,({Cost:D} s)
            Text_Leader_Guard,Defence
            TextCommonCharacter_Job_Healer,Healers
            TextCommonCharacter_Job_Melee,Fighters
            Text_Common_Prop_Water,Water
            Text_Inc_Magic_Amount,Damage +{0}
            Text_Dec_Stun_Rate,Stun -{0}
            """);
        var skills = Tables.GetActiveSkill(Knight)!;
        Assert.Equal("Deals 200% of Attack. (5 s)", skills[0].GetSkillDesc(2, displayCooltime: true));
        // This skill's Cost is 1, so no cooldown is added although it is asked for.
        Assert.Equal("Instant.", skills[1].GetSkillDesc(1, displayCooltime: true));
        // Level 9 has no row, and the text is filled from the only one, level 1. The job flags
        // that are set are joined with a slash.
        Assert.Equal("Defence for Healers/Fighters of Water", Tables.GetLeaderSkill(Knight)!.GetSkillDesc(9, displayCooltime: true));
        // The text gives the change from level 1: Amount goes from 1.5 to 2, and the Stun rate
        // from 0.5 to 0.25. The sign picks the Inc or Dec text.
        Assert.Equal("Damage +0.5, Stun -0.25", skills[0].GetSkillLevelDesc(2));
    }

    /// <summary>
    /// An ID slot takes the named form or a later one, not the base form. GROW looks at the present
    /// star and BIRTH at the star at birth, so a Knight raised to 3 fails BIRTH 2. MAX means level
    /// 2 at star 2, and a higher star passes at level 1.
    /// </summary>
    [Theory]
    [InlineData("100101,ID,GROW,2,MAX", 100103, 3, 1, true)]
    [InlineData("100101,ID,GROW,2,MAX", 100101, 2, 2, true)]
    [InlineData("100101,ID,GROW,2,MAX", 100101, 2, 1, false)]
    [InlineData("100101,ID,GROW,2,MAX", 100100, 3, 1, false)]
    [InlineData("ALL,ALL,BIRTH,2,1", 100100, 3, 1, false)]
    [InlineData("ALL,ALL,BIRTH,2,1", 200100, 2, 1, true)]
    [InlineData("ALL,ALL_1,GROW,1,1", 100100, 1, 1, false)]
    [InlineData("1001,KIND,GROW,1,1", 100101, 1, 1, true)]
    public void AMixSlotTakesOnlyHeroesThatMeetIt(string slot, int vnum, int star, int level, bool fits)
    {
        var columns = new[] { "ID", "Type", "StarType", "Star", "Level" }.Select(suffix => "MaterialHero01" + suffix);
        Texts["heroMixData"] = $"id,MixHeroVnum,{string.Join(',', columns)}\n1,200100,{slot}";
        Tables.Initialize_MixHeroDataTable();
        var hero = new CharacterInformation { vnum = vnum, star_rate = star, level = level };
        Assert.Equal(fits, Tables.GetHeroMixData(1).materialList.Single().MATCH(hero, out _));
        // Only ID slots are found by material, and 100109 finds the slot of 100101 although no
        // hero has that number.
        Assert.Equal(slot.Contains(",ID,"), Tables.FindHeroMixDataByMaterial(100109, out _));
    }
}
