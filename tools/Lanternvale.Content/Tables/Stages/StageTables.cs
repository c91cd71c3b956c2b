/*
 * Gathers the plans of the campaign and of the modes into one list, then writes the stage, wave,
 * monster group and chapter reward tables from it. Stages link to each other through their ids,
 * and waves refer to monster groups by numbers that a shared collector hands out.
 */
namespace Lanternvale.Content.Tables;

/// <summary>Every stage of every world, with its waves, monster groups and name, from the lands, acts and modes files.</summary>
public sealed class StageTables : TableGenerator
{
    private const int RevivalPrice = 30;

    /// <summary>The skills and the drops come first.</summary>
    public override Phases Phase => Phases.Dependent;

    public override void Generate(TableSet tables)
    {
        var lands = tables.Source("lands").Select(row => Land.Read(tables, row)).ToDictionary(land => land.Name);
        List<StagePlan> stages =
            [.. Campaign.Plan(tables, lands), .. tables.Source("modes").SelectMany(row => new GameMode(tables, lands, row).Plan())];
        foreach (var stage in stages) tables.AddText(stage.NameKey, stage.Name);

        // Turns each stage's opener round into the stages it opens. The ids are nullable so that a
        // missing one gives an empty cell, not 0.
        var opens = stages.ToLookup(stage => stage.OpenedBy, stage => (int?)stage.Id);
        tables.Add("world_dungeon_proto", stages.Select(stage => StageRow(stage, opens[stage.Id])));
        var groups = new MonsterGroups(tables);
        // Writing the waves fills the groups, so this must come before the mob table reads them.
        tables.AddLines("wave_table", WaveComposer.Header, stages.SelectMany(stage => new WaveComposer(stage, groups).Lines()));
        tables.AddLines("mob_table", MonsterGroups.Header, groups.Lines);
        tables.Add("chapter_reward", Campaign.ChapterRewards(tables));
    }

    private static object StageRow(StagePlan stage, IEnumerable<int?> opens)
    {
        // Dividing before multiplying keeps rewards at multiples of 10: level 50 with two zones is
        // worth 5000, which gives 100 exp and 410 gold.
        var worth = stage.Layout == StageLayout.Duel ? 0 : stage.Level * stage.Level * stage.Zones;
        return new
        {
            id = stage.Id,
            world_type = stage.Key.world,
            stage.Key.act,
            stage.Key.stage,
            stage.Key.difficulty,
            cost = stage.Cost,
            slots = stage.Slots,
            exp = worth / 500 * 10,
            gold = worth / 120 * 10,
            drop_item01 = stage.Drops.ElementAtOrDefault(0),
            drop_item02 = stage.Drops.ElementAtOrDefault(1),
            next_stage_id_1 = opens.ElementAtOrDefault(0),
            next_stage_id_2 = opens.ElementAtOrDefault(1),
            openflag_stage_desc = stage.OpenedBy,
            open_day = stage.OpenDays,
            retake = RevivalPrice,
            limited_userlevel = stage.UserLevel,
            winpoint = 2 * stage.Cost,
            losepoint = stage.Cost,
        };
    }
}
