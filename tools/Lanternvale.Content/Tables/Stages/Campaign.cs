/*
 * Turns the acts source into stage plans, one for each combination of difficulty, act and stage
 * number, and adds two fixed prologue fights. StageTables enumerates the plans to build its stage,
 * wave and monster tables, and takes the mission rewards of each act from here as a separate
 * table. Both parts read the same acts rows, and the difficulty's numeric value, counted from 0,
 * scales ids, levels, costs and rewards.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Content.Tables;

/// <summary>The world map's stages: every act at every difficulty.</summary>
internal static class Campaign
{
    private const int StagesPerAct = Constants.DUNGEON_STAGE_MAX;
    /// <summary>
    /// Stages 1 to 3 have two zones, later ones three.
    /// </summary>
    private const int FirstLongStage = 4;

    /// <summary>Clearing this act opens the next difficulty.</summary>
    private const int LastActOfFirstChapter = 5;

    /// <summary>The two fights of the prologue, with the story's own heroes: a taste of a patrol, then a longer one.</summary>
    private static readonly (string Name, int Zones, int Level)[] PrologueFights =
        [("The Lantern Road", 1, 20), ("The Dimming Wood", 2, 30)];

    private const int PrologueAct = 0;
    private const string PrologueLand = "Forest";

    /// <summary>The monsters' levels in the first and the last stage of each difficulty.</summary>
    private static readonly (int From, int To)[] Levels = [(50, 165), (120, 215), (180, 290)];

    public static IEnumerable<StagePlan> Plan(TableSet tables, Dictionary<string, Land> lands)
    {
        var acts = tables.Source("acts").ToList();
        // These texts are added as soon as the method is called, while the query below runs only
        // when its result is enumerated.
        foreach (var act in acts) tables.AddText($"Text_StageName_Act_{act.Int("Act")}", act.Text("Name"));
        // Difficulty is the outermost loop, and the order matters to the stage table: when the
        // last stage of act 5 opens both act 6 and the next difficulty, act 6 is listed first.
        var campaign = from difficulty in Enum.GetValues<DUNGEON_DIFFICULTY>()
                       from act in acts
                       let land = lands[act.Text("Land")] with { ByNight = act.Text("Hour") == "Night" }
                       from stage in Enumerable.Range(1, StagesPerAct)
                       select Stage(tables, act, land, new(WORLD_TYPE.DUNGEON, act.Int("Act"), stage, difficulty), acts.Count);
        return campaign.Concat(Prologue(lands[PrologueLand]));
    }

    /// <summary>The prologue's fights, which only its story enters; its other stages are stories alone.</summary>
    private static IEnumerable<StagePlan> Prologue(Land land) =>
        PrologueFights.Select((fight, index) => new StagePlan(
            Id(DUNGEON_DIFFICULTY.EASY, PrologueAct, index + 1), new(WORLD_TYPE.DUNGEON, PrologueAct, index + 1, DUNGEON_DIFFICULTY.EASY),
            fight.Name, StageLayout.Patrol, land, land.Boss, fight.Zones, fight.Level));

    /// <summary>Four missions for each act and difficulty, and what finishing them all is worth.</summary>
    public static IEnumerable<object> ChapterRewards(TableSet tables) =>
        from difficulty in Enum.GetValues<DUNGEON_DIFFICULTY>()
        from act in tables.Source("acts").Select(row => row.Int("Act"))
        let scale = (int)difficulty + 1
        select new
        {
            id = 100 * scale + act,
            difficulty,
            act,
            county = 1,
            mission_0 = QuestTables.MissionId(difficulty, act, 1),
            mission_1 = QuestTables.MissionId(difficulty, act, 2),
            mission_2 = QuestTables.MissionId(difficulty, act, 3),
            mission_3 = QuestTables.MissionId(difficulty, act, 4),
            reward_0_type = REWARD_TYPE.CASH,
            reward_0_value_0 = 30 * scale,
            reward_1_type = REWARD_TYPE.GOLD,
            reward_1_value_0 = 5000 * scale * (3 + act),
            reward_2_type = REWARD_TYPE.RARE_SCROLL,
            reward_2_value_0 = scale,
        };

    /// <summary>
    /// Difficulty value 1, act 3, stage 7 gives 20307. Act and stage must each stay below 100, or
    /// ids would collide.
    /// </summary>
    private static int Id(DUNGEON_DIFFICULTY difficulty, int act, int stage) => 10000 * ((int)difficulty + 1) + 100 * act + stage;

    private static StagePlan Stage(TableSet tables, CsvRow row, Land land, WorldDungeonKey key, int acts)
    {
        var (_, act, stage, difficulty) = key;
        var (from, to) = Levels[(int)difficulty];
        var tier = (int)difficulty + 1;
        // The level climbs over all acts of a difficulty together, from exactly the first bound to
        // exactly the last, so acts must be numbered from 1 without gaps. The Stages cell needs a
        // name for each stage, split by '|'; too few throw.
        return new StagePlan(
            Id(difficulty, act, stage), key, row.Text("Stages").Split('|')[stage - 1],
            stage == StagesPerAct ? StageLayout.Boss : StageLayout.Patrol, land, tables.Member(row.Text("Boss")),
            Zones: stage < FirstLongStage ? 2 : 3, StagePlan.LevelAt(from, to, (act - 1) * StagesPerAct + stage - 1, acts * StagesPerAct))
        {
            // Tier 2 of act 3 costs 4 and drops groups 2003 and 4203. The opener is the stage
            // before, else the last stage of the act before, else that of act 5 one difficulty
            // lower; the very first stage has none.
            Cost = 2 + tier,
            Drops = [1000 * tier + act, 4000 + 100 * tier + act],
            OpenedBy = stage > 1 ? Id(difficulty, act, stage - 1)
                : act > 1 ? Id(difficulty, act - 1, StagesPerAct)
                : difficulty > DUNGEON_DIFFICULTY.EASY ? Id(difficulty - 1, LastActOfFirstChapter, StagesPerAct)
                : null,
        };
    }
}
