/*
 * Works out a stage's preview from the game tables: the monsters of its waves and the things it
 * can drop. Monsters gives a finished list, while drops take two steps: DropRows gathers the raw
 * rows of the stage's groups, and Drops thins them out, splits grinder ranges and sorts.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Game.Battles;

/// <summary>What a player can expect of a stage.</summary>
public static class StagePreview
{
    private static GameDataTable Tables => GameDataTable.Instance;

    /// <summary>The strongest of each kind and rank, bosses first, with the stats that they fight with.</summary>
    public static List<SMonsterInfo> Monsters(IEnumerable<SWaveInfo> waves)
    {
        var strongest = waves.SelectMany(wave => Tables.GetMonsterInfos(wave.waveNo) ?? [])
            .GroupBy(monster => (monster.No, monster.monsterType), (_, alike) => alike.MaxBy(monster => monster.Level)!)
            .OrderByDescending(monster => monster.monsterType)
            .ToList();
        Tables.LoadPrefabs(strongest);
        // Those without stats are dropped before ModifyStat runs on the rest.
        strongest.RemoveAll(monster => monster.statInfo is null);
        strongest.ForEach(monster => monster.ModifyStat());
        return strongest;
    }

    public static IEnumerable<CWorldDropData> DropRows(WorldDungeonRewardData stage) => stage.DropGroups.SelectMany(Tables.GetDropList);

    /// <summary>Each thing once, gems first.</summary>
    public static IEnumerable<CWorldDropData> Drops(IEnumerable<CWorldDropData> rows) => rows
        .DistinctBy(Identity)
        .SelectMany(EachGrinder)
        .OrderBy(row => IsGem(row) ? (0, row.RewardType01, int.TryParse(row.RewardType02, out var grade) ? grade : 0) : (1, default, 0));

    /// <summary>
    /// Relies on the gem types standing side by side in the enum. Drops sorts gems by type, then by
    /// grade; all other rows share one key and keep their order, since OrderBy is stable.
    /// </summary>
    private static bool IsGem(CWorldDropData row) => row.RewardType01 is >= REWARD_TYPE.GEM_RED and <= REWARD_TYPE.GEM_RAINBOW;

    /// <summary>
    /// Amounts and chances do not count, so of two ITEM rows that differ only in those, the first
    /// stays. Parts that do not matter to a type are blanked so that they cannot keep rows apart.
    /// </summary>
    private static (REWARD_TYPE, string, string) Identity(CWorldDropData row) => (
        row.RewardType01,
        row.RewardType01 is REWARD_TYPE.HERO or REWARD_TYPE.ITEM || IsGem(row) ? row.RewardType02 : "",
        row.RewardType01 is REWARD_TYPE.ITEM or REWARD_TYPE.RUNE or REWARD_TYPE.GRINDER ? row.RewardType03 : "");

    /// <summary>
    /// A grinder row names a range by number; if the table has that range, the row becomes one copy
    /// for each grinder id in it. Any other row passes unchanged.
    /// </summary>
    private static IEnumerable<CWorldDropData> EachGrinder(CWorldDropData row)
    {
        var isRange = int.TryParse(row.RewardType03, out var range) && row.RewardType01 == REWARD_TYPE.GRINDER;
        if (!isRange || Tables.GrinderPerDatas.GetValueOrDefault(range)?.GetGrinderIDs() is not { } grinders) return [row];
        return grinders.Select(grinder => new CWorldDropData
        {
            id = row.id,
            RewardType01 = row.RewardType01,
            RewardType02 = $"{grinder}",
            RewardType03 = row.RewardType03,
            RewardMinValue = row.RewardMinValue,
            RewardMaxValue = row.RewardMaxValue,
            PerValue = row.PerValue,
        });
    }
}
