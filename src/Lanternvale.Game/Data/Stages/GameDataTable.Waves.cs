namespace Lanternvale.Game.Data;

// The wave table stays as text; each lookup parses the rows of one stage into records that belong to the caller.
public sealed partial class GameDataTable
{
    /// <summary>Stage key to its row numbers, separated by colons.</summary>
    public Dictionary<string, string> wave_data_dict = [];

    public CSVReader wave_data_csv = new();

    public void Initialize_WaveDataTable()
    {
        CollectGarbage();
        wave_data_dict = RequireTable("wave_table_dict", "Failed to load wave_table_dict").Rows
            .ToDictionary(row => row.Text("id"), row => row.Text("rows"));
        wave_data_csv = CSVReader.LoadCSV(LoadGameData("wave_table")) ?? new();
    }

    public string GetStageKeyForDict(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficult) =>
        $"{world}_{act}_{stage}_{difficult}";

    public string GetStageID(WORLD_TYPE world, int Act, int Stage, int Zone, DUNGEON_DIFFICULTY difficulty) =>
        $"{world}_{Act}_{Stage}_{Zone}_{difficulty}";

    public int[]? ParseWaveRows(string key) => wave_data_dict.TryGetValue(key, out var rows) ? ZNUtil.ParseRowList(rows) : null;

    /// <summary>Every wave of a stage, by zone and then by round.</summary>
    public List<SWaveInfo> ParseStageWaves(string key) => new StageWaveParser(key).Parse(WaveRows(key));

    public List<SWaveInfo> ParseStageWaves(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficult) =>
        ParseStageWaves(GetStageKeyForDict(world, act, stage, difficult));

    public SWaveInfo[] GetStageData(WORLD_TYPE inWorld, int inAct, int inStage, DUNGEON_DIFFICULTY inDifficulty) =>
        [.. ParseStageWaves(inWorld, inAct, inStage, inDifficulty)];

    /// <summary>The waves of one zone; null when it has none.</summary>
    public SWaveInfo[]? GetWaveData(WORLD_TYPE world, int Act, int Stage, int Zone, DUNGEON_DIFFICULTY difficulty) =>
        ParseStageWaves(world, Act, Stage, difficulty).FindAll(wave => wave.Zone == Zone) is { Count: > 0 } waves ? [.. waves] : null;

    /// <summary>Counts runs of equal zone cells, so every row must name its zone.</summary>
    public int GetZoneCount(WORLD_TYPE inWorld, int inAct, int inStage, DUNGEON_DIFFICULTY inDifficulty)
    {
        if (inWorld is WORLD_TYPE.ARENA_OFFENSE or WORLD_TYPE.ARENATWO) return 1;
        var zones = WaveRows(GetStageKeyForDict(inWorld, inAct, inStage, inDifficulty)).Select(row => row.Int("Zone")).ToList();
        return zones.Where((zone, i) => i == 0 || zone != zones[i - 1]).Count();
    }

    /// <summary>The text key of the stage's name; empty for an unknown stage, null when no row has one.</summary>
    public string? GetStageName(WORLD_TYPE world, int inAct, int stage, DUNGEON_DIFFICULTY difficulty) =>
        FirstWaveCell(GetStageKeyForDict(world, inAct, stage, difficulty), "LevelName");

    /// <summary>The stage's first scene; empty for an unknown stage, null when no row has one.</summary>
    public string? GetSceneName(WORLD_TYPE world, int inAct, int stage, DUNGEON_DIFFICULTY difficulty) =>
        FirstWaveCell(GetStageKeyForDict(world, inAct, stage, difficulty), "SceneName");

    public List<SMonsterInfo> GetMonsterInfosForStage(WORLD_TYPE world, DUNGEON_DIFFICULTY difficulty, int Act, int Stage)
    {
        var zones = GetZoneCount(world, Act, Stage, difficulty);
        var waves = ParseStageWaves(world, Act, Stage, difficulty).Where(wave => wave.Zone >= 1 && wave.Zone <= zones);
        return [.. waves.SelectMany(wave => GetMonsterInfos(wave.waveNo) ?? [])];
    }

    private IEnumerable<CsvRow> WaveRows(string key) => (ParseWaveRows(key) ?? []).Select(wave_data_csv.Row);

    private string? FirstWaveCell(string key, string column) =>
        wave_data_dict.ContainsKey(key) ? WaveRows(key).Select(row => row.Text(column)).FirstOrDefault(cell => cell.Length > 0) : "";
}
