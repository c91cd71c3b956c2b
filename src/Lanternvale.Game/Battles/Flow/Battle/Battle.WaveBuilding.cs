/*
 * Turns the rows of a wave into units and decides where they stand when they arrive.
 * BuildEnemyTransforms has to fill placemap and LoadMonsterRows the wave's mobs before BuildWave
 * runs. BuildWave picks a direction, sets IsFirstWave, opens portals for a later wave if there is
 * an effect for them, and then creates the units row by row. ArrivalPose reads IsFirstWave and
 * PortalEffect, so both must be settled before a pose is asked for.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

// Where the monsters of a wave arrive, and the templates they are made from.
public sealed partial class Battle
{
    private const float PortalSeconds = 0.5f;

    /// <summary>When set, later waves step out of portals on the rim instead of walking in from afar.</summary>
    public SceneObject? PortalEffect;

    public OrderedDictionary<int, Transform> placemap { get; } = [];
    public OrderedDictionary<int, Transform> player_placemap { get; } = [];
    public OrderedDictionary<int, Transform> arena_placemap { get; } = [];

    private static void LoadMonsterRows(SWaveInfo wave)
    {
        // A wave number without rows gives an empty list rather than null, so the loops over mobs
        // need no test.
        wave.mobs = [.. GameDataTable.Instance.GetMonsterInfos(wave.waveNo) ?? []];
        GameDataTable.Instance.LoadPrefabs(wave.mobs);
    }

    /// <summary>How the layout of places is turned for a direction on the clock face; 3 leaves it as it is.</summary>
    private static float ArrivalAngle(float direction) => direction * Ground.DegreesPerHour - 90;

    private static Quaternion ArrivalFacing(float direction) => Ground.Yaw(ArrivalAngle(direction) - 120);

    private void BuildEnemyTransforms()
    {
        var root = UtilFunctions.FindRootObject("Places");
        var places = root?.GetAllInChildren<CharacterPlace>().ToList() ?? [];
        if (places.Count == 0) Log.Error($"[BuildEnemyTransforms] Places object {(root is null ? "is not found" : "has not childs")}!");

        foreach (var place in places)
        {
            var map = place.PlaceType switch
            {
                CharacterPlace.EPLACE_TYPE.PLAYER => player_placemap,
                CharacterPlace.EPLACE_TYPE.ENEMY => placemap,
                CharacterPlace.EPLACE_TYPE.ARENA_ENEMY => arena_placemap,
                _ => null,
            };
            // The first place with an index keeps it, and a later one is logged and ignored. A
            // place of another type has no map, so the test sees null and nothing is logged.
            if (map?.TryAdd(place.PlaceIndex, place.Transform) == false) Log.Error($"Duplicate enemy place index: {place.PlaceIndex}");
            place.SceneObject.Active = false;
        }
    }

    /// <summary>
    /// For a later wave the place is turned by the arrival angle and then moved back against the
    /// facing by twice GroundSize, which is 10 for a size of 5. With portals just the direction of
    /// that point counts, and it is pulled onto the rim. The row's PLACE must be a key of placemap,
    /// or the lookup throws.
    /// </summary>
    private (Vector3 Position, Quaternion Rotation) ArrivalPose(SMonsterInfo row, float waveDirection)
    {
        var place = placemap[row.PLACE].Position;
        if (IsFirstWave) return (place, Ground.Yaw(-90));

        // A row's own direction goes before the wave's; zero or less means that it has none.
        var direction = row.Direction > 0 ? row.Direction : waveDirection;
        var facing = ArrivalFacing(direction);
        var position = Ground.Yaw(ArrivalAngle(direction)) * place - facing * Vector3.Forward * (GroundSize * 2);
        return (PortalEffect is null ? position : position.Normalized * GroundSize, facing);
    }

    /// <summary>The point of the rim that a wave from this direction faces.</summary>
    private (Vector3 Position, Quaternion Rotation) GetEnemyPositionLook(float direction) =>
        (ArrivalFacing(direction) * Vector3.Forward * GroundSize, ArrivalFacing(direction));

    private IEnumerator LoadMobPrefabs()
    {
        var loaded = Info.LoadedMobPrefabs;
        var paths = Info.MonsterModels();
        if (IsGoldenCatZone) paths.Add(GoldenCatTemplate);

        var needed = paths.Distinct().Where(path => !loaded.ContainsKey(path)).ToArray();
        foreach (var path in needed) Log.Warning($"[LoadMobPrefabs]Not found prefab {path}. Now loading...");
        yield return EnterBattleInfo.LoadTemplates(loaded, needed);
    }

    private IEnumerator BuildWave(SWaveInfo wave)
    {
        if (TestGame) yield break;
        var direction = wave.Direction.Count > 0 ? wave.Direction[Chance.Range(0, wave.Direction.Count - 1)] : Chance.Range(1, 11);
        // This has to come before the portals and the units, because ArrivalPose puts a first wave
        // straight on its places.
        IsFirstWave = wave.checkers.Exists(checker => checker is WaveFirstChecker);
        var throughPortals = !IsFirstWave && OpenPortals(wave, direction);
        if (throughPortals) yield return Wait.Seconds(PortalSeconds);

        var arrivals = new List<(SMonsterInfo Row, PlayerController Unit)>();
        foreach (var row in wave.mobs)
        {
            var enraged = row.monsterType == SMonsterInfo.MonsterType.Boss && Info.IsGuildRaid && RaidRageCount >= 1;
            if (enraged) row.ModifyStat();
            if (InstantiateMob(enraged ? GuildRaidScript.GetModifyBossInfo(row, RaidRageCount) : row, direction, enraged) is not { } unit)
                continue;

            // The pair keeps the wave's own row, even when the boss was built from the one that
            // GetModifyBossInfo returned.
            arrivals.Add((row, unit));
            if (throughPortals) unit.Send(nameof(EffectController.OnImpactTime), PortalSeconds);
            // The checkers of all the waves hear of the new unit, not just those of the wave being
            // built.
            foreach (var checker in waveInfos.SelectMany(other => other.checkers)) checker.InMonster(wave.waveRound, unit);
        }
        if (IsFirstWave && Info.ResumesRaid) ResumeRaid(arrivals);
    }

    private bool OpenPortals(SWaveInfo wave, float direction)
    {
        if (PortalEffect is null) return false;
        // Rows without a known place are left out, since ArrivalPose would throw on them. If no
        // spot remains the result is false, and BuildWave goes on without the wait.
        var spots = wave.mobs.Where(row => placemap.ContainsKey(row.PLACE)).Select(row => ArrivalPose(row, direction).Position).ToList();
        foreach (var spot in spots) PortalEffect.Clone(spot, Quaternion.LookAlong(-spot));
        return spots.Count > 0;
    }
}
