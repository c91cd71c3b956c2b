/*
 * Loads the drop table into groups by id and works out what one act can drop. BuildDropData takes
 * each stage's reward row, opens its drop groups through GetDropList, and turns the hero, item and
 * rune drops into lists without repeats. It reads worldDropDatas, so Initialize_WorldDropDatas has
 * to run first.
 */
namespace Lanternvale.Game.Data;

public sealed partial class GameDataTable
{
    public Dictionary<int, List<CWorldDropData>> worldDropDatas = [];

    public void Initialize_WorldDropDatas() => worldDropDatas = Records<CWorldDropData>("worlddropdata").ToGroups(row => row.id);

    public List<CWorldDropData> GetDropList(int id) =>
        worldDropDatas.GetValueOrDefault(id) ?? throw new KeyNotFoundException($"[GetDropList]Not foun id = {id}");

    public CWorldDropInfo BuildDropData(WORLD_TYPE world_type, int act, DUNGEON_DIFFICULTY difficulty)
    {
        // A slot holding 0 names no group, and is left out here because GetDropList throws for an
        // id it does not find.
        var drops = Enumerable.Range(1, GetStageCount(world_type, act, difficulty))
            .Select(stage => GetStageRewardInfo(world_type, act, stage, difficulty))
            .SelectMany(row => new[] { row.drop_item01, row.drop_item02, row.drop_item03, row.drop_item04, row.drop_item05 })
            .Where(group => group != 0)
            .SelectMany(GetDropList)
            .ToLookup(drop => drop.RewardType01);

        // A hero drop carries its id in RewardType02, while item and rune drops carry the id of a
        // range in RewardType03.
        var heroes = drops[REWARD_TYPE.HERO].Select(drop => int.Parse(drop.RewardType02));
        var sets = drops[REWARD_TYPE.ITEM].SelectMany(drop => GetItemPerData(int.Parse(drop.RewardType03)).PossibleSets());
        var runes = drops[REWARD_TYPE.RUNE].SelectMany(drop => GetRunePerData(int.Parse(drop.RewardType03)).PossibleTypes());
        return new CWorldDropInfo
        {
            hero_List = [.. heroes.Distinct().Select(vnum => GetHeroInfo(vnum)).OfType<CHeroData>()],
            item_setList = [.. sets.Distinct()],
            rune_typeList = [.. runes.Distinct()],
        };
    }
}
