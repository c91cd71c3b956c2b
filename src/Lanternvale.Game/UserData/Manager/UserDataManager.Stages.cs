using Lanternvale.Game.Data;

namespace Lanternvale.Game.UserData;

// Progress through the worlds. Each world has a map of acts, under the keys of ActKey.
public abstract partial class UserDataManager
{
    public Dictionary<string, ActInfo> worldInfos = [], propDungeonInfos = [], guerillaDungeonInfos = [], goldencatDungeonInfos = [];
    public Dictionary<string, ActInfo> soulDungeonInfos = [], towerOfExamInfos = [], heroAdventInfos = [], culvertInfos = [];

    public static string ActKey(WORLD_TYPE world, int act, DUNGEON_DIFFICULTY difficulty) => $"{world}_{act}_{difficulty}";

    public static bool GetActKeyToInfos(string key, out WORLD_TYPE world, out int Act, out DUNGEON_DIFFICULTY difficulty)
    {
        (world, Act, difficulty) = (default, 0, default);
        return key.Split('_') is [var worldName, var act, var difficultyName]
            && Enum.TryParse(worldName, out world) && int.TryParse(act, out Act) && Enum.TryParse(difficultyName, out difficulty);
    }

    /// <summary>Null for a world without stages, such as the arena.</summary>
    public Dictionary<string, ActInfo>? ActsOf(WORLD_TYPE world) => world switch
    {
        WORLD_TYPE.DUNGEON => worldInfos,
        WORLD_TYPE.PROP => propDungeonInfos,
        WORLD_TYPE.GUERILLA => guerillaDungeonInfos,
        WORLD_TYPE.GOLDENCAT => goldencatDungeonInfos,
        WORLD_TYPE.SOUL => soulDungeonInfos,
        WORLD_TYPE.EXAM => towerOfExamInfos,
        WORLD_TYPE.ADVENT => heroAdventInfos,
        WORLD_TYPE.CULVERT => culvertInfos,
        _ => null,
    };

    /// <summary>Null while the stage is not open. A stage number just outside an act leads into the neighbouring act.</summary>
    public StageInfo? GetStageInfo(WORLD_TYPE world, int Act, int Stage, DUNGEON_DIFFICULTY difficulty)
    {
        if (Tables.GetDungeonMinMaxStageData(world, Act, Stage, difficulty) is { } linked)
            (Act, Stage, difficulty) = (linked.act, linked.stage, linked.difficulty);
        return ActsOf(world)?.GetValueOrDefault(ActKey(world, Act, difficulty))?.stageInfos.GetValueOrDefault(Stage.ToString());
    }

    /// <summary>Takes a reloaded world. After the first load, adventure stages that were not there before are marked new.</summary>
    protected void ReplaceActs(WORLD_TYPE world, Dictionary<string, ActInfo> fresh)
    {
        if (ActsOf(world) is not { } acts) return;
        if (world == WORLD_TYPE.DUNGEON && acts.Count > 0) MarkNewStages(fresh);
        acts.Clear();
        foreach (var (key, act) in fresh) acts[key] = act;
    }

    private void MarkNewStages(Dictionary<string, ActInfo> fresh)
    {
        foreach (var (key, act) in fresh)
        {
            var known = worldInfos.GetValueOrDefault(key)?.stageInfos;
            foreach (var (number, stage) in act.stageInfos) stage.bNewStage |= known?.ContainsKey(number) != true;
        }
    }
}
