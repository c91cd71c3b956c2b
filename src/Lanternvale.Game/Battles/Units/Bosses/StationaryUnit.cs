using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>A unit that neither walks nor is pushed.</summary>
public abstract class StationaryUnit : PlayerController
{
    public override bool CanMove => false;

    public override void SetPushPower(Vector3 pushPower, bool bLimit, eForceDirection _force)
    {
    }
}

/// <summary>Shows no reaction to a blow until it falls.</summary>
public sealed class PlayerController_Tower : StationaryUnit
{
    public override void SetHitState(HitInfo info, bool forceHitMotion)
    {
        if (IsDead) StartHitReaction(info);
    }

    public override IEnumerator MoveTargetPos(Vector3 Target, bool bRetainDirection)
    {
        SetState(DoNextAI());
        yield break;
    }
}

/// <summary>A giant that faces the camera, follows its target with its neck and acts only through its skills.</summary>
public sealed class PlayerController_Keeper : StationaryUnit
{
    private const float Girth = 5;

    /// <summary>Whether a skill may turn the body.</summary>
    public bool enableRotation = true;

    private Transform? neck;
    private AI_Base? ai;

    /// <summary>Seconds since the last skill; the turns ease in over the first.</summary>
    private float lastUpdate;

    public override void Initialize()
    {
        base.Initialize();
        move_radius = Girth;
        bAbleMove = false;
        neck = SceneObject.Descendant("Bip001 Neck1")?.Transform;
        ai = Get<AI_Base>();
    }

    public override bool CanBeAttack(PlayerController? Target) => false;

    public override void SelectTarget(PlayerController? Target, bool bRetainDirection = false) =>
        (selectedTarget, bReservedMove, ReservedMoveTarget) = (Target, false, null);

    protected override void AfterFrame()
    {
        var facing = Ground.Yaw(-180);
        if (IsPlayingSkill)
        {
            if (!enableRotation) Transform.Rotation = facing;
            lastUpdate = 0;
            return;
        }

        lastUpdate += Clock.Delta;
        var ease = UtilFunctions.SinFactor(lastUpdate);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, facing, ease);
        if (neck is null || (ai?.AggroTarget ?? AggroTarget ?? attackTarget ?? selectedTarget) is not { } target) return;
        // The keeper faces -z, so its right hand is towards -x.
        var rightward = (neck.Position - target.Transform.Position).Normalized.X;
        neck.LocalRotation = Ground.Yaw(rightward * 90 * ease) * neck.LocalRotation;
    }
}
