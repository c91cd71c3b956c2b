/*
 * Builds the waves of one stage from its table rows, which must arrive in table order because
 * empty cells take their value from above. Parse fills the carried cells, skips retired ADVENT
 * acts and hands each remaining row to Read, which finds or creates the wave and adds one trigger.
 * The carried cells and the waves live in the instance, so each stage needs a new parser.
 */
using Lanternvale.Game.Battles;

namespace Lanternvale.Game.Data;

/// <summary>Turns the rows of one stage into waves. A wave has a row for each of its triggers.</summary>
internal sealed class StageWaveParser(string stageKey)
{
    private const int FirstRetiredAdventAct = 900000;

    /// <summary>An empty cell in one of these columns repeats the cell above it.</summary>
    private static readonly string[] CarriedColumns = ["World", "Act", "Stage", "Zone", "WaveRound", "Difficult"];

    /// <summary>
    /// Starts with empty texts, so the first row that is read must fill these columns; parsing an
    /// empty one throws.
    /// </summary>
    private readonly Dictionary<string, string> carried = CarriedColumns.ToDictionary(column => column, _ => "");
    private readonly List<SWaveInfo> waves = [];

    public List<SWaveInfo> Parse(IEnumerable<CsvRow> rows)
    {
        foreach (var row in rows)
        {
            foreach (var column in CarriedColumns)
            {
                // Zone cells of 1, empty, 2, empty read as 1, 1, 2, 2. This runs before the skip
                // below, so a skipped row still passes its cells on.
                if (row.Text(column) is { Length: > 0 } cell) carried[column] = cell;
            }
            if (carried["World"] != nameof(WORLD_TYPE.ADVENT) || Carried("Act") < FirstRetiredAdventAct) Read(row);
        }
        return [.. waves.OrderBy(wave => wave.Zone).ThenBy(wave => wave.waveRound)];
    }

    /// <summary>An empty cell means the wave before; "all" means every earlier wave together.</summary>
    private static string WatchedWaves(string cell, int round) => cell.Trim().ToLowerInvariant() switch
    {
        _ when cell.Length == 0 => $"{round - 1}",
        "all" => "*" + string.Join('/', Enumerable.Range(1, Math.Max(round - 1, 0))),
        _ => cell,
    };

    private int Carried(string column) => int.Parse(carried[column]);

    private void Read(CsvRow row)
    {
        var (zone, round) = (Carried("Zone"), Carried("WaveRound"));
        // Zone and round together identify a wave, since round numbers start again in another
        // zone.
        var wave = waves.Find(known => known.Zone == zone && known.waveRound == round);
        if (wave is null) waves.Add(wave = new SWaveInfo { Zone = zone, waveRound = round });
        wave.world_type = Enum.Parse<WORLD_TYPE>(carried["World"], ignoreCase: true);
        wave.difficulty = Enum.Parse<DUNGEON_DIFFICULTY>(carried["Difficult"], ignoreCase: true);
        wave.Act = Carried("Act");
        wave.Stage = Carried("Stage");
        // 0 means not read yet. Once a row has given the number, the cells of the wave's later
        // rows are not looked at.
        if (wave.waveNo == 0) wave.waveNo = row.StrictInt("WaveNo");
        wave.checkers.Add(ReadTrigger(row, round));
        var directions = row.Text("Direction");
        // "90/270" gives two directions; "RANDOM" and an empty cell both give an empty list.
        wave.Direction =
            directions == "RANDOM" ? [] : [.. directions.Split('/', StringSplitOptions.RemoveEmptyEntries).Select(float.Parse)];
        wave.LevelName = row.Text("LevelName");
        wave.SceneName = row.Text("SceneName");
        wave.waveDelayTime = row.Float("WaveDelay");
        wave.checkerGroupType = row.Enum<SWaveInfo.ECheckerGroupType>("CheckerType");
    }

    /// <summary>
    /// An empty or unknown condition, or arguments the trigger rejects, stops the parse with an
    /// error that names stage and wave.
    /// </summary>
    private WaveConditionChecker ReadTrigger(CsvRow row, int round)
    {
        WaveConditionChecker trigger = row.Text("Condition").ToUpperInvariant() switch
        {
            "FIRST" => new WaveFirstChecker(),
            "HP" => new WaveHPChecker(),
            "DIE" => new WaveDieChecker(),
            "TIME" => new WaveTimeChecker(),
            var other => throw ParseError($"unknown condition '{other}'", round),
        };
        // In round 3 an empty cell becomes "2" and "all" becomes "*1/2". In round 1 they become
        // "0" and "*".
        var watched = WatchedWaves(row.Text("RelatedWaveNo"), round);
        return trigger.Initialize(round, watched, row.Text("ConditionArgument"), row.Text("ConditionValue"), out var error)
            ? trigger
            : throw ParseError(error, round);
    }

    private InvalidDataException ParseError(string reason, int round) => new($"WAVE PARSE ERROR({reason}), Key({stageKey}), Wave({round})");
}
