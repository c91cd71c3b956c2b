/*
 * InstantiateMob settles a row's place and prefab, has SpawnMonster build the unit, then adds what
 * the row alone knows, such as rank, size and abilities. SpawnMonster also serves the golden cat,
 * which has no row. A row without stats, a loaded prefab or any place to stand yields null.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

// Turns one monster row into a unit.
public sealed partial class Battle
{
    // Sent for whoever may answer, which nothing in the game does: the camera hears where a later wave comes from.
    [Unanswered] private const string OnSelectTarget = "OnSelectTarget";

    /// <summary>The id of the next monster. It counts down through a stage.</summary>
    public static long mobCreateID = -1;

    private PlayerController? InstantiateMob(SMonsterInfo mob, float direction, bool bAlreadyModifiedMobStat)
    {
        if (!placemap.ContainsKey(mob.PLACE))
        {
            Log.Error($"[InstantiateMob] Not found place: {mob.PLACE} vnum:{mob.No}");
            if (placemap.Count == 0) return null;
            // This changes the row itself, so the pose and the unit's PLACE_INDEX agree on the
            // first place.
            mob.PLACE = placemap.GetAt(0).Key;
        }
        if (mob.statInfo is not { } stats || !Info.LoadedMobPrefabs.TryGetValue(stats.prefab_path, out var template))
        {
            Log.Error($"[BattleInfo]Not found mob prefab : {mob.statInfo?.prefab_path}");
            return null;
        }

        // OnDead counts a kill once per id, so each row uses up its own: -1, then -2.
        var unit = SpawnMonster(template, ArrivalPose(mob, direction), stats, mobCreateID--, mob.PLACE);
        if (!IsFirstWave) TellCamera(OnSelectTarget, unit.Transform.Forward * GroundSize);
        unit.Boss = mob.monsterType == SMonsterInfo.MonsterType.Boss;
        unit.KeyMob = bAllKeyMob || mob.bKeyMob;
        // An additional_scale of 0.5 gives 1.5 times the template's size; 0 leaves it.
        unit.Transform.LocalScale *= 1 + mob.additional_scale;
        MonsterKit.Equip(unit, mob);
        // Stats that already include the abilities would otherwise get them twice.
        if (!bAlreadyModifiedMobStat) mob.ApplyAbilities(unit.characterInfo);
        return unit;
    }

    private PlayerController SpawnMonster(
        SceneObject template, (Vector3 Position, Quaternion Rotation) pose, CharacterStatInfo stats, long id, int place)
    {
        var body = template.Clone(pose.Position, pose.Rotation);
        Sides.Join(body, Sides.Monster);
        body.Add<SetupEnvironmentMaterial>();

        var unit = body.Require<PlayerController>();
        unit.characterInfo = CharacterStatInfo.Clone(stats);
        unit.characterInfo.HP = stats.HPMaximum;
        unit.characterInfo.PLACE_INDEX = place;
        unit.characterInfo.Id = id;
        // Callers must set their flags after this returns, or they are cleared here.
        unit.Leader = unit.Boss = unit.KeyMob = false;
        AddPlayer(body);
        return unit;
    }
}
