using Lanternvale.Game.Data;

namespace Lanternvale.Game.Guild;

// How strong a raid's monsters are.
public partial class GuildRaidScript
{
    private static GameDataTable Tables => GameDataTable.Instance;

    /// <summary>
    /// Gives a boss a tenth more attack and health, and a skill level, for each time that the raid was cleared.
    /// The copy shares its stats and skills with the original, which therefore grows too.
    /// </summary>
    public static SMonsterInfo GetModifyBossInfo(SMonsterInfo priInfo, int raidClearCount)
    {
        if (raidClearCount <= 0) return priInfo;
        var boss = priInfo.Clone();
        var stats = boss.statInfo!;
        stats.ATK = Grown(stats.ATK);
        stats.HP = stats.HPMaximum = Grown(stats.HPMaximum);
        for (var i = 0; i < boss.usedSkillLevel?.Length; i++)
            boss.usedSkillLevel[i] = Math.Min(raidClearCount + 1, Tables.GetSkillLevelMax(boss.No, boss.usedSkills![i] - 1));
        return boss;

        int Grown(long value) => int.CreateSaturating(value + value * raidClearCount / 10);
    }

    /// <summary>The grown boss of each zone; null for a stage without zones.</summary>
    public static SMonsterInfo[]? GetZoneBoss(WorldDungeonRewardData rewardData, int raidClearCount)
    {
        var zones = ZonesOf(rewardData);
        if (zones.Count == 0) return null;
        return [.. zones.SelectMany(waves => waves)
            .SelectMany(wave => MonstersOf(wave, SMonsterInfo.MonsterType.Boss).Take(1))
            .Select(boss => GetModifyBossInfo(boss, raidClearCount))];
    }

    // The totals are 64-bit: the health of strong bosses added up passes what 32 bits hold.
    public static long GetAllBossHP(WorldDungeonRewardData currentData, int raidClearCount) =>
        TotalHealth(GetZoneBoss(currentData, raidClearCount) ?? []);

    public static long GetAllEliteHP(WorldDungeonRewardData currentData) =>
        TotalHealth(Enumerable.Range(1, GetZoneCount(currentData)).SelectMany(zone => GetZoneElites(currentData, zone)));

    /// <summary>The elites that a zone, counted from 1, opens with, in the order of its wave.</summary>
    public static SMonsterInfo[] GetZoneElites(WorldDungeonRewardData stage, int zone) =>
        Tables.GetWaveData(stage.world, stage.act, stage.stage, zone, stage.difficulty) is [var first, ..]
            ? [.. MonstersOf(first, SMonsterInfo.MonsterType.Elite)] : [];

    public static long GetAllZoneHP(WorldDungeonRewardData currentData, int raidClearCount) =>
        GetAllBossHP(currentData, raidClearCount) + GetAllEliteHP(currentData);

    private static long TotalHealth(IEnumerable<SMonsterInfo> monsters) => monsters.Sum(monster => (long)monster.statInfo!.HPMaximum);

    public static int GetZoneCount(WorldDungeonRewardData stage) =>
        Tables.GetZoneCount(stage.world, stage.act, stage.stage, stage.difficulty);

    private static List<SWaveInfo[]> ZonesOf(WorldDungeonRewardData stage) =>
        [.. Enumerable.Range(1, GetZoneCount(stage))
            .Select(zone => Tables.GetWaveData(stage.world, stage.act, stage.stage, zone, stage.difficulty) ?? [])];

    private static IEnumerable<SMonsterInfo> MonstersOf(SWaveInfo wave, SMonsterInfo.MonsterType type)
    {
        var monsters = Tables.GetMonsterInfos(wave.waveNo) ?? [];
        Tables.LoadPrefabs(monsters);
        foreach (var monster in monsters) monster.ModifyStat();
        return monsters.Where(monster => monster.monsterType == type);
    }
}
