/*
 * Checks the content tables with the compiler that builds them, then checks rules that tie several
 * shipped tables together. The compiler tests work on a copy of the files in memory, where one
 * text is replaced to cause one fault. The other tests install the shipped registry and follow its
 * links: stages to next stages, stages to monsters, and numbers in the code to hero rows.
 */
using Lanternvale.Content.Building;
using Lanternvale.Content.Tables;
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;

namespace Lanternvale.Game.Tests.Data;

public sealed class TableCheckTests : GameTest
{
    /// <summary>
    /// xUnit makes a new instance for each case, so a fault put into this dictionary does not reach
    /// the next case.
    /// </summary>
    private readonly Dictionary<string, string> files = TableSet.ReadFiles(ContentSources.Locate().ContentFolder);

    [Fact]
    public void TheShippedTablesAreSound() => Assert.Empty(TableCompiler.Compile(new TableSet(files)).Problems);

    [Theory]
    [InlineData("star_level", "promote_price", "promote_prize",
        "star_level.csv:1: Nothing reads the column promote_prize. Is promote_price meant?")]
    [InlineData("star_level", "\n1,31,45,200,", "\n\n1,31,45,lots,", "star_level.csv:4: 'lots' in the column fusion_price")]
    [InlineData("star_level", "\n2,46,", "\n1,46,", "star_level.csv:4: An item with the same key")]
    [InlineData("source/roster", "Pip,Hero,Melee,Fire", "Pip,Hero,Melee,Flame",
        "roster.csv:2: 'Flame' in the column Element is not a member")]
    [InlineData("source/lands", ",GoblinKing", ",GoblinQueen", "lands.csv:2: The roster has no GoblinQueen.")]
    [InlineData("scenarioherodata", "CoolTime\n", "CoolTime\n10101,4242\n",
        "scenarioherodata.csv:2: ScenarioHero01Id is 4242, and hero_table has no")]
    public void AFaultIsReportedWithFileAndLine(string file, string right, string wrong, string report)
    {
        // If the text to replace is no longer in the file, nothing changes and the assertion below
        // fails for want of the report. An edit to these tables may therefore call for an edit
        // here.
        files[file] = files[file].Replace(right, wrong);
        Assert.Contains(TableCompiler.Compile(new TableSet(files)).Problems, problem => $"{problem}".Contains(report));
    }

    [Fact]
    public void TheCampaignIsOneChainThatReachesEveryStage()
    {
        var tables = ShippedTables.Install();
        var reached = new List<WorldDungeonRewardData> { tables.GetWorldDungeonInfo(WORLD_TYPE.DUNGEON, 1, 1, DUNGEON_DIFFICULTY.EASY) };
        // The list grows while the loop walks it, so each stage found is searched for links in
        // turn. Stages are not checked for repeats: one reached twice makes the count too high,
        // and a link back to an earlier stage would keep the loop from ending.
        for (var i = 0; i < reached.Count; i++)
        {
            var links = new[] { reached[i].next_stage_id_1, reached[i].next_stage_id_2 }.Where(id => !string.IsNullOrEmpty(id));
            reached.AddRange(links.Select(id => tables.GetWorldDungeonInfo(int.Parse(id!))));
        }
        // 14 acts of 8 stages in 3 difficulties make 336.
        Assert.Equal(14 * 8 * 3, reached.Count);
        Assert.Equal(14, tables.GetLastHellDifficultAct());
    }

    [Fact]
    public void TheWorldBossesAreTheMonstersWithoutEnd()
    {
        var tables = ShippedTables.Install();
        var bosses =
            Enumerable.Range(1, 5).SelectMany(act => tables.GetMonsterInfosForStage(WORLD_TYPE.WORLDBOSS, DUNGEON_DIFFICULTY.EASY, act, 1));
        // Five acts must give exactly these five numbers in this order, so each act's stage has
        // one monster.
        Assert.Equal([920100, 920200, 920300, 920400, 920500], bosses.Select(boss => boss.No));
    }

    /// <summary>Rules of battle and of the screens that name a hero by its number, who must exist to be met.</summary>
    [Theory]
    [InlineData(33500, 33505, 64104, 64504, 69500, 74500, 108300, 108400, 117400)]
    [InlineData(118404, 181304, 183100, 702200, 703303, 704103, 87404, 89204, 701403)]
    public void EveryHeroThatARuleNamesHasItsRowAndSkills(params int[] numbers)
    {
        var tables = ShippedTables.Install();
        // A number without a row fails here too, since the null result throws inside the check.
        Assert.All(numbers, vnum => Assert.NotEmpty(tables.GetHeroInfo(vnum)!.skillLevelData));
    }

    /// <summary>
    /// The rows of the dungeons' lists show each stage's strongest monster by its stars and its level within them, which must climb down
    /// the list: a level past the cap shows as the cap, so two stages beyond it read the same.
    /// </summary>
    [Fact]
    public void EveryRowOfTheDungeonListsShowsAStrongerMonsterThanTheRowAbove()
    {
        var tables = ShippedTables.Install();
        WORLD_TYPE[] listed = [WORLD_TYPE.PROP, WORLD_TYPE.GUERILLA, WORLD_TYPE.SOUL, WORLD_TYPE.ADVENT, WORLD_TYPE.GOLDENCAT];
        // Each list on the screen is one world, difficulty and act, and only stages within the
        // same list are compared.
        var lists = tables.GetAllDungeonInfo().Where(stage => listed.Contains(stage.world))
            .GroupBy(stage => (stage.world, stage.difficulty, stage.act));
        Assert.All(lists, list =>
        {
            var faces = list.OrderBy(stage => stage.stage).Select(stage => DungeonListBaseSlot.GetBestMob(stage)!)
                .Select(monster => (monster.STAR_RATE, monster.LEVEL)).ToList();
            // Pairs compare stars first and levels only between equal stars, so 4 stars at level 1
            // rank above 3 stars at level 30. Equal neighbours fail as well, and a list of one
            // stage has no pair to fail.
            Assert.True(faces.Zip(faces.Skip(1)).All(pair => pair.First.CompareTo(pair.Second) < 0),
                $"{list.Key} reads {string.Join(", ", faces.Select(face => $"{face.STAR_RATE}*{face.LEVEL}"))}");
        });
    }
}
