using Lanternvale.Game.Data;
using static Lanternvale.Game.Data.CScenarioClipData;

namespace Lanternvale.Game.Tests;

/// <summary>Changes to the shared tables' stories that a test makes for its own time and then takes back.</summary>
public sealed class StoryTables : IDisposable
{
    private readonly Dictionary<string, List<CScenarioClipData>?> before = [];

    private static Dictionary<string, List<CScenarioClipData>> Clips => GameDataTable.Instance.scenarioClips;

    /// <summary>A stage without the story that the shipped tables give it.</summary>
    public static StoryTables Without(WORLD_TYPE world, int act, int stage, SCENE_TYPE type) =>
        new StoryTables().Set(world, act, stage, type, null);

    public StoryTables Set(WORLD_TYPE world, int act, int stage, SCENE_TYPE type, List<CScenarioClipData>? rows)
    {
        var key = GetMainKey(world, DUNGEON_DIFFICULTY.EASY, act, stage, type);
        before.TryAdd(key, Clips.GetValueOrDefault(key));
        if (rows is null) Clips.Remove(key);
        else Clips[key] = rows;
        return this;
    }

    public void Dispose()
    {
        foreach (var (key, rows) in before)
        {
            if (rows is null) Clips.Remove(key);
            else Clips[key] = rows;
        }
    }
}
