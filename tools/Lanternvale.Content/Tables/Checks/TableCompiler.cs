using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;

namespace Lanternvale.Content.Tables;

/// <summary>Derives, loads and checks a set of tables.</summary>
public static class TableCompiler
{
    /// <returns>The registry, unless a loader gave up; and everything that is wrong, with file and line.</returns>
    public static (GameDataTable? Registry, List<TableProblem> Problems) Compile(TableSet tables)
    {
        var audit = new TableAudit(tables);
        var thread = Environment.CurrentManagedThreadId;
        void NoteError(LogLevel level, string message)
        {
            if (level == LogLevel.Error && Environment.CurrentManagedThreadId == thread) audit.ReportHere(message);
        }

        CSVReader.Audit = audit;
        Log.Written += NoteError;
        try
        {
            tables.Derive();
            var registry = tables.Load();
            ReadKeptTables(registry);
            audit.ReportUnknownColumns();
            new TableReferences(tables, audit).Check();
            CheckStages(registry, tables, audit);
            return (registry, [.. audit.Problems]);
        }
        // Bad cells surface as whatever the parser or the container that met them throws.
        catch (SystemException error)
        {
            audit.ReportHere(error.Message);
            return (null, [.. audit.Problems]);
        }
        finally
        {
            Log.Written -= NoteError;
            CSVReader.Audit = null;
        }
    }

    /// <summary>The large tables are parsed on lookup, so their faults would otherwise wait for a player.</summary>
    private static void ReadKeptTables(GameDataTable registry)
    {
        foreach (var hero in registry.GetHeroInfos()) registry.GetOriginalHero(hero.vnum);
        foreach (var stage in registry.wave_data_dict.Keys) registry.ParseStageWaves(stage);
        foreach (var group in registry.mob_dict_for_no.Keys) registry.GetMonsterInfos(group);
    }

    /// <summary>A zone that is missing, or whose first wave waits for a trigger, never ends.</summary>
    private static void CheckStages(GameDataTable registry, TableSet tables, TableAudit audit)
    {
        foreach (var row in tables.Table("world_dungeon_proto").Rows)
        {
            var (world, act, stage, difficulty) = registry.GetWorldDungeonInfo(row.Int("id")).Key;
            var openers = registry.ParseStageWaves(world, act, stage, difficulty).DistinctBy(wave => wave.Zone).ToList();
            var zones = Enumerable.Range(1, Math.Max(registry.GetZoneCount(world, act, stage, difficulty), 1));
            if (!openers.Select(wave => wave.Zone).SequenceEqual(zones))
            {
                audit.Report(row, "The stage needs waves in zones that count from 1.");
            }
            if (openers.Exists(wave => wave.checkers[0] is not WaveFirstChecker))
            {
                audit.Report(row, "Each zone must begin with a FIRST wave.");
            }
        }
    }
}
