using System.Runtime.InteropServices;

namespace Lanternvale.Game.Battles;

// Position and facing. All motion is the animator's root motion: walking hands its length to the arbiter, the rest applies it here.
public partial class PlayerController
{
    private const float Gravity = 19.6f;
    private const float MinBossRadius = 0.75f;

    /// <summary>The circle of every unit but a boss, whatever its build: twice a hero's girth, so that units keep a gap.</summary>
    private const float OrdinaryRadius = 1;
    private const float TooCloseToFace = 0.01f;

    public bool bAbleMove = true;
    public bool bMoveState;
    public Vector3 moveTargetPos;

    /// <summary>Root motion collected for the arbiter's next step.</summary>
    public float MoveAccumulate;

    /// <summary>A routine moves the unit by hand; root motion and the arbiter leave it alone.</summary>
    public bool ManualDeltaPositionMode;
    public bool bIgnoreRootMotionCollision;
    public float moveDelta_multiply = 1;
    public float AttackMove = 1;
    public Quaternion DesiredRotation = Quaternion.Identity;
    public float DesiredRotationTime;

    private readonly List<PlayerController> passable = [];

    public MoveManager? moveManager { get => field.IfAlive(); set; }
    public float move_radius { get; protected set; } = 1;

    public Vector3 LandPosition => Transform.Position.WithY(0);
    public bool InGround => battleScript is not null && IsWithin(1);
    public bool IgnoreAttackMove => animator.GetBool(UnitAnimation.Attack);
    public float RemainBackward => Math.Max(0, Ground.Radius - Transform.Position.Length());
    public Vector3 WantedDir => DirectionWanted(WantedTarget is { } target ? target.LandPosition - LandPosition : Transform.Forward);
    public Vector3 WantedOutsideDir => DirectionWanted(Transform.Forward);

    public bool IsMove => StateName is UnitState.MoveTargetPos or UnitState.GoInside or UnitState.MoveTargetPosMulti or UnitState.SkillMove;

    /// <summary>The scripted walks go straight through other units.</summary>
    public bool ForceMoveState =>
        StateName is UnitState.BackToStart or UnitState.Victory or UnitState.MoveNextStage or UnitState.BackToEnd
            or UnitState.FirstGoInside;

    public virtual bool CanMove =>
        bAbleMove && !(IsPreventMove || IsPlayingSkill || IsFear || bReserveBackToEnd || Has(Skill.EffectType.Hold))
        && StateName is not (UnitState.ReadyToWave or UnitState.BackToStart or UnitState.BackToEnd or UnitState.WaitAllReady
            or UnitState.Hit or UnitState.EscapeJam);

    protected bool IsOutside => battleScript is not null && !IsWithin(1);

    public void MoveInitialize()
    {
        var body = skinCollider.Radius * Transform.WorldScale.Length() / Vector3.One.Length();
        // A boss's circle is its body to the nearest quarter: the gap between bodies is the one that the other unit's circle keeps.
        move_radius = Boss ? Math.Max(MinBossRadius, MathF.Round(body * 4) / 4) : OrdinaryRadius;
    }

    protected override void WhenRootMoved(Vector3 displacement)
    {
        if (battleScript is null) return;
        var walking = animator.GetBool(UnitAnimation.Move) && (StateName == UnitState.SkillMove || !IsPlayingSkill);
        if (walking) MoveAccumulate += displacement.Length();
        else UpdateDeltaPosition();
    }

    public void UpdateDeltaPosition()
    {
        var reeling = StateName is UnitState.Hit or UnitState.Stone or UnitState.Frozen;
        if (ManualDeltaPositionMode || !(reeling || StateName == UnitState.Attack || IsPlayingSkill)) return;

        var position = Transform.Position;
        var delta = animator.RootDelta / Transform.LocalScale.WithY(1);
        if (StateName == UnitState.Attack)
        {
            if (attackTarget is { IgnoreAttackMove: true }) AttackMove = 0;
            delta *= AttackMove;
        }
        else if (reeling)
        {
            delta *= HitPower;
            if (!(IsHit && FreezeTime > Clock.Time)) delta = AddFlight(delta);
        }

        var rise = Vector3.Up * (bJump ? delta.Y : -position.Y);
        var step = delta.WithY(0) * moveDelta_multiply;
        if (step != Vector3.Zero && ((Has(Skill.EffectType.Hold) && !IsGroggy) || RunsIntoSomeone(position + rise + step))) step = default;
        LimitMove(position + rise + step);
    }

    /// <summary>Moves the unit as far towards a position as the block areas and the rim of the ground allow.</summary>
    public void LimitMove(Vector3 position)
    {
        if (bAbleMove) LimitTeleportPos(position);
    }

    public void LimitTeleportPos(Vector3 position)
    {
        if (battleScript is null) return;
        var from = LandPosition;
        var land = moveManager?.LimitByBlocks(from, position.WithY(0)) ?? position.WithY(0);
        // A unit outside the ground may come in, but nobody goes out.
        if (from.Length() < land.WithY(position.Y).Length()) land = Ground.Clamp(land);
        Transform.Position = land.WithY(position.Y);
    }

    public void SetRotation(Quaternion rotation)
    {
        Transform.Rotation = DesiredRotation = Ground.Level(rotation);
        DesiredRotationTime = 1;
    }

    public void SetRotation(Vector3 toward)
    {
        var direction = toward.WithY(0) - LandPosition;
        if (direction.Length() > TooCloseToFace) SetRotation(Quaternion.LookAlong(direction));
    }

    public void SetDesiredRotation(Quaternion rotation)
    {
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, DesiredRotation, DesiredRotationTime);
        DesiredRotation = Ground.Level(rotation);
        DesiredRotationTime = 0;
    }

    public void SetDesiredRotation(Vector3 toward)
    {
        var direction = toward - Transform.Position;
        if (direction.Length() > TooCloseToFace) SetDesiredRotation(Quaternion.LookAlong(direction));
    }

    /// <summary>Turns a falling unit so that its backward slide goes where the blow sends it.</summary>
    public void SetForceRotation(eForceDirection direction, Vector3 target) => Transform.Rotation = direction switch
    {
        eForceDirection.Direction_Relative_Left => Ground.Yaw(90) * Transform.Rotation,
        eForceDirection.Direction_Relative_Right => Ground.Yaw(270) * Transform.Rotation,
        eForceDirection.Direction_Absolute_Back => Ground.Yaw(0),
        eForceDirection.Direction_Absolute_Left => Ground.Yaw(90),
        eForceDirection.Direction_Absolute_Right => Ground.Yaw(270),
        eForceDirection.Point_InSide => Quaternion.LookAlong(LandPosition - target.WithY(0)),
        eForceDirection.Point_OutSide => Quaternion.LookAlong(target.WithY(0) - LandPosition),
        _ => Transform.Rotation,
    };

    public void TurnTowards(Vector3 direction, float fraction)
    {
        if (direction.Length() > TooCloseToFace)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.LookAlong(direction), fraction);
    }

    /// <summary>Whether the unit stands within a share of the ground's radius.</summary>
    private bool IsWithin(float share) => Transform.Position.Length() <= Ground.Radius * share + Ground.RimTolerance;

    private Vector3 DirectionWanted(Vector3 unordered)
    {
        var ordered = (ReservedMoveTarget.IsAlive() ? ReservedMoveTarget.Transform.Position : ReservedMovePos) - Transform.Position;
        return (bReservedMove ? ordered : unordered).WithY(0).Normalized;
    }

    private Vector3 AddFlight(Vector3 delta)
    {
        if (bJump)
        {
            delta.Y += JumpPower * Clock.Delta;
            JumpPower -= Gravity * Clock.Delta;
            var feet = Transform.Position.Y + (BodyTop - skinCollider.Height) * Transform.WorldScale.Y;
            if (JumpPower < 0 && feet + delta.Y < 0)
            {
                bJump = false;
                animator.SetBool(UnitAnimation.FlyDamage, false);
            }
        }
        if (ForceHitPower > 0 && IsHit)
        {
            delta -= Transform.Forward * (ForceHitPower * Clock.Delta);
            ForceHitPower -= ForceHitPower * Clock.Delta;
        }
        return delta;
    }

    private bool RunsIntoSomeone(Vector3 position)
    {
        if (IsHit || (IsPlayingSkill && bIgnoreRootMotionCollision)) return false;
        passable.Clear();
        if (IsPlayingSkill) ListPassableDuringSkill();
        return GetCollideObstacle(position, CollectionsMarshal.AsSpan(passable), out _);
    }

    /// <summary>A cast carries the unit through its allies, and an aimed one through everyone but its target.</summary>
    private void ListPassableDuringSkill()
    {
        passable.AddRange(Sides.Units(SceneObject.Tag));
        foreach (var skill in Skills)
        {
            if (!skill.IsPlaying || skill.AimedUnit is not { } target) continue;
            passable.AddRange(Sides.Units(EnemyTag));
            passable.Remove(target);
            if (target != this) return;
        }
    }
}
