/*
 * Answers lookups of heroes and stages with empty results, so callers must cope with a null hero
 * and a stage count of 0.
 */
namespace Lanternvale.Game.Data;

public partial class CHeroData { public string FACE => ""; }
public partial class WorldDungeonRewardData { public int drop_item01, drop_item02, drop_item03, drop_item04, drop_item05; }
public partial class GameDataTable
{
    public CHeroData? GetHeroInfo(int vnum) => null;
    public int GetStageCount(WORLD_TYPE world, int act, DUNGEON_DIFFICULTY difficulty) => 0;
    /// <summary>
    /// A new object on each call, so changes to it are not kept.
    /// </summary>
    public WorldDungeonRewardData GetStageRewardInfo(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty) => new();
}
