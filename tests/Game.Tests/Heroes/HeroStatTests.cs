using Lanternvale.Content.Tables;
using Lanternvale.Game.Data;
using Lanternvale.Game.Equipment;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Tests.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Heroes;

/// <summary>Worked cases on a hero with 100 attack, 10 defence, 1000 health, and speeds of 1.</summary>
public sealed class HeroStatTests : TableTest
{
    private const string Attack = "{set_type:'SetATK'}", Stun = "{set_type:'SetSTUN'}";

    public HeroStatTests()
    {
        Texts["hero_table"] =
            "vnum,Grade,Name,Kind,TYPE,Prop,StartStarRate,Atk,Def,Hp,AtkSpeed,MoveSpeed\n100100,A,Knight,1001,Melee,Fire,1,100,10,1000,1,1";
        Texts["HeroSkillData"] = Texts["HeroSkillData_LeaderPassive"] = "ID,Slot,Level\nH200100,0,1";
        Texts["hero_data_dict"] = ZNUtil.Instance.BuildHeroBaseDataDict(Reader("hero_table"));
        Texts["hero_skill_dict"] = ZNUtil.Instance.BuildHeroSkillLevelDict(
            Reader("HeroSkillData"), Reader("HeroSkillData_LeaderPassive"));
        Texts["hero_awake_table"] = "baseHeroVnum";
        Texts["heroStateData"] = "Job,AttackState,DefenseState,HealthState\nMelee,0,0,0";
        Texts["heroLevelStateData"] = TableSet.ToCsv(
            [new { level = 31, AttackLevelState = 0, DefenseLevelState = 0, HealthLevelState = 0 }]);
        Texts["BossPatternData"] = "ID,No,Condition";
        Texts["ExportImmuneData"] = "vnum,Immune";
        // A transcended hero's rank is its stars and its transcendences: the tables must know the ranks that the cases reach.
        Texts["star_level"] = "star,minLevel,maxLevel\n1,31,31\n2,32,32\n3,33,33";
        Tables.Initialize_HeroDataTable();
        Tables.Initialize_StarLevel();
        foreach (var level in new[] { 1, 2, 3 })
            Tables.HeroTranscendenceDatas[$"{level}"] = new() { vnum = 100103, Transcendence = level, ATK = 10 * level, AtkRange = 9 };
        for (var set = ITEM_SET.SetATK; set <= ITEM_SET.SetProperty; set++)
            Tables.itemSetInfos[set] = new() { SetType = set, SetForm = 2, Value1 = 0.25f, Value2 = 1.5f };
        Tables.HeroCostumeDatas[7] = new() { ATK = 20, HP = 100, AtkRange = 2 };
    }

    [Theory]
    [InlineData("", "", "", "")]
    [InlineData("", "{main_stat:'AtkPoint',main_value:50,opt1_stat:'AtkPercent',opt1_value:5,opt1_value_01:1}", "", "ATK=159")]
    [InlineData("", "{main_stat:'AtkPoint',main_value:30,opt4_stat:'AtkPercent',opt4_value:25}", "", "ATK=162")]
    [InlineData("", "{main_stat:'CriRate',main_value:5,opt1_stat:'AccuracyRate',opt1_value:5}", "", "CriRate=0.05 AccuracyRate=5")]
    [InlineData("", "{main_stat:'HpPercent',main_value:10},{main_stat:'HpPoint',main_value:100}", "", "HP=1210 HPMaximum=1210")]
    [InlineData("", $"{Attack},{Attack},{Attack}", "", "ATK=125")]
    [InlineData("", $"{Attack},{Stun},{Stun},{Stun},{Stun}", "", "stunRate=0.5 stunSeconds=1.5")]
    [InlineData("", "", "{main_stat:'AtkPoint_T',main_value:20,opt1_stat:'AtkPercent_T',opt1_value:50}", "ATK=180")]
    [InlineData("", "",
        "{main_stat:'CoolTimeDownRate2',main_value:25,opt2_stat:'MoveSpeed',opt2_value:7},{main_stat:'ReflectionRate',main_value:9}",
        "MoveSpeed=1.07 secondSkillCoolTimeDownRate=0.25")]
    [InlineData("trans_level:2", "", "", "ATK=130")]
    [InlineData("trans_level:2,cnum:7", $"{Attack},{Attack}", "{main_stat:'AtkPoint',main_value:50,opt1_stat:'DefPercent',opt1_value:50}",
        "ATK=250 DEF=15 HP=1100 HPMaximum=1100 AtkRange=2")]
    public void GearChangesTheSheet(string record, string items, string runes, string changes)
    {
        var hero = Hero(record, items, runes);
        var (bare, sheet) = (hero.PureSTAT, hero.STAT);
        Assert.Equal(changes, string.Join(' ', typeof(CharacterStatInfo).GetFields()
            .Where(stat => stat.FieldType.IsPrimitive && !Equals(stat.GetValue(bare), stat.GetValue(sheet)))
            .Select(stat => $"{stat.Name}={stat.GetValue(sheet)}")));

        // A battle writes on its sheet.
        var attack = sheet.ATK++;
        sheet.xdata_sample.Add(1);
        Assert.Equal((attack, 0), (hero.STAT.ATK, hero.STAT.xdata_sample.Count));
    }

    [Theory]
    [InlineData("ATK", "100", "+50", "+38", "+62", "250")]
    [InlineData("DEF", "10", "–", "–", "+5", "15")]
    [InlineData("MOVE_SPEED", "1", "–", "–", "+0.07", "1.07")]
    [InlineData("ATK_SPEED", "1", "–", "–", "–", "1")]
    public void StatDetailsPartEachStatIntoWhereItComesFrom(string name, string own, string bonus, string gear, string runes, string total)
    {
        var hero = Hero("trans_level:2,cnum:7", $"{Attack},{Attack}", "{main_stat:'AtkPoint',main_value:50,opt1_stat:'DefPercent',"
            + "opt1_value:50},{main_stat:'ReflectionRate',main_value:9,opt2_stat:'MoveSpeed',opt2_value:7}");
        var stat = (HeroStat)typeof(HeroStat).GetField(name)!.GetValue(null)!;
        var (grown, geared, worn) = (hero.GetStat([], []), hero.GetStat(hero.ItemIds, []), hero.STAT);
        Assert.Equal(
            (own, bonus, gear, runes, total),
            (stat.Write(stat.Shown(hero.PureSTAT)), HeroDetailStatInfoScript.Gain(stat, hero.PureSTAT, grown).Text,
                HeroDetailStatInfoScript.Gain(stat, grown, geared).Text, HeroDetailStatInfoScript.Gain(stat, geared, worn).Text,
                stat.Write(stat.Shown(worn))));
    }

    [Fact]
    public void OnlyTheMainLineOfARuneHasASpecialEffect()
    {
        var effects = Hero("", "", "{main_stat:'SkillLevelUp',main_value:1,opt1_stat:'ReflectionRate',opt1_value:9}").SPECIAL_RUNE_STAT;
        Assert.Equal((1, 0), (effects.SkillLevelUp, effects.ReflectionRate));
    }

    [Fact]
    public void MissingGearIsReportedAndTakenOffButALockedSlotStays()
    {
        var hero = Hero("itemSlot3:8,runeSlot1:9,runeSlot2:-1", "", "");
        Assert.Equal((100, 0, 0, -1), (hero.STAT.ATK, hero.itemSlot3, hero.runeSlot1, hero.runeSlot2));
        foreach (var error in new[] { "item id 8", "itemSlot3", "rune id 9", "runeSlot1" }) ExpectError($"[StatInfo] Invalid {error}");
    }

    private static CharacterInformation Hero(string record, string items, string runes)
    {
        var hero = Json.Read<CharacterInformation>($"{{vnum:100100,{record}}}")!;
        hero.ITEMS = Json.Read<List<NewItemInformation>>($"[{items}]")!.Index().ToDictionary(
            worn => hero.ItemSlot(worn.Index) = worn.Index + 1, worn => worn.Item);
        hero.RUNES = Json.Read<List<RuneInformation>>($"[{runes}]")!.Index().ToDictionary(
            worn => hero.RuneSlot(worn.Index) = worn.Index + 1, worn => worn.Item);
        return hero;
    }
}
