/*
 * Settles what a blow does to the unit's stance and place. React asks HitMotionFilter whether a
 * motion may play, lets DecideKnock or TakeWithoutMotion settle the outcome, and passes it to
 * SetHitState, which starts the Hit state or leaves the unit standing with a push and a short
 * freeze. Pushes share one vector, ForcePushPower: SetPushPower merges into it and DecayPush wears
 * it down. The HitInfo travels by reference through the decision, so changes to its type, stun and
 * accuracy reach the later steps and the caller.
 */
namespace Lanternvale.Game.Battles;

/// <summary>Where a pull stops, for each axis of the ground.</summary>
public readonly record struct sForcePushLimit(Vector3 forceLimitPos, sForcePushLimit.eDIRECTION eRight, sForcePushLimit.eDIRECTION eUp)
{
    public enum eDIRECTION { NONE, LEFT, RIGHT, UP, DOWN }

    /// <summary>Which way the pull goes along x: 1, -1, or 0 when it does not move along it.</summary>
    public int SignX => eRight switch { eDIRECTION.RIGHT => 1, eDIRECTION.LEFT => -1, _ => 0 };
    public int SignZ => eUp switch { eDIRECTION.UP => 1, eDIRECTION.DOWN => -1, _ => 0 };

    /// <summary>
    /// An axis without a direction keeps its starting value, so the pull cannot drift along it.
    /// With RIGHT and a limit of 5, a step from 4 to 6 ends at 5.
    /// </summary>
    public Vector3 Apply(Vector3 from, Vector3 to) =>
        new(Axis(SignX, from.X, to.X, forceLimitPos.X), to.Y, Axis(SignZ, from.Z, to.Z, forceLimitPos.Z));

    private static float Axis(int sign, float from, float to, float limit) =>
        sign > 0 ? Math.Min(to, limit) : sign < 0 ? Math.Max(to, limit) : from;
}

// Whether a blow moves the unit: a hit reaction, a push, or neither.
public partial class PlayerController
{
    protected const float FlinchFreezeSeconds = 0.1f;

    public Vector3 ForcePushPower;
    public bool bForceLimit;
    public sForcePushLimit ForceLimitInfo;

    /// <summary>Whether a blow of this kind may play a hit motion in the unit's present condition.</summary>
    public virtual bool HitMotionFilter(HitInfo info)
    {
        var busy = bHitMotion_Die || bHitMotion_Crush || bHitMotion_Hit || IsHit;
        // An ordinary blow does not restart a motion in progress, but a skill's blow may. So may a
        // blow on a unit that is casting, coming inside or escaping a jam, subject to the tests
        // below.
        if (busy && !info.bSkill && !IsPlayingSkill && StateName is not (UnitState.GoInside or UnitState.EscapeJam)) return false;
        if (IsStone || IsFrozen) return false;
        // A healer hurt by its own cursed heal is attacker and victim at once; that blow has to
        // pass the tests below.
        if (info.Attacker == info.Victim && !info.Has(HitInfo.eExInfo.CurseDamage)) return true;
        if (IsKnock(info)) return true;
        if (StateName is UnitState.Attack or UnitState.Hit || IsPlayingSkill || animator.GetBool(UnitAnimation.Move)) return false;
        return (info.bSkill || info.bCritical) && (IsGroggy || IsSleep || IsAirHolding);
    }

    public virtual void SetHitState(HitInfo info, bool forceHitMotion)
    {
        if (forceHitMotion || IsDead)
        {
            // The push and the freeze are left to the Hit state, which sets its own.
            StartHitReaction(info);
            return;
        }
        // TakeWithoutMotion has already given this blow its push, at double power.
        var frozenInPlace = IsFrozen && info.forceDirection == eForceDirection.Direction_Relative_Back;
        if (info.bSkill && !IsKnock(info) && info.Attacker.IsAlive() && !frozenInPlace) SetPushPowerInfo(info);
        if (!info.bNoFreeze) SetFreeze(FlinchFreezeSeconds);
    }

    public void SetPushPowerInfo(HitInfo info)
    {
        var toPoint = (info.TargetPoint - Transform.Position).Normalized;
        var push = info.Power * info.forceDirection switch
        {
            eForceDirection.Point_InSide or eForceDirection.Point_InSide_Axis => toPoint,
            eForceDirection.Point_OutSide => -toPoint,
            _ => AwayFromSource(info),
        };
        var limited = info.forceDirection == eForceDirection.Point_InSide_Axis;
        SetPushPower(push, limited, info.forceDirection);
        if (!limited) return;

        // The pull ends just short of the attacker's body.
        var gap = (info.Attacker?.move_radius ?? 0) + 0.2f;
        // Example for x: the unit at 2, the target point at 10 and an attacker's radius of 1 give
        // a gap of 1.2 and a stop at 8.8, code 1. Pulled from 10 towards 2, it stops at 3.2, code
        // 2. An axis without push gets code 0.
        var (x, z) = (Math.Sign(push.X), Math.Sign(push.Z));
        var stop = new Vector3(
            x == 0 ? Transform.Position.X : info.TargetPoint.X - x * gap, 0, z == 0 ? Transform.Position.Z : info.TargetPoint.Z - z * gap);
        SetForceLimitPos(stop, x < 0 ? 2 : x, z < 0 ? 2 : z);
    }

    /// <summary>Merges a push into the one in force: on each axis the stronger wins.</summary>
    public virtual void SetPushPower(Vector3 pushPower, bool bLimit, eForceDirection _force)
    {
        // Strength is compared without sign: (3, 0, -1) in force and (-2, 0, 4) arriving give (3,
        // 0, 4).
        var takeX = Math.Abs(pushPower.X) > Math.Abs(ForcePushPower.X);
        var takeZ = Math.Abs(pushPower.Z) > Math.Abs(ForcePushPower.Z);
        ForcePushPower = new Vector3(takeX ? pushPower.X : ForcePushPower.X, 0, takeZ ? pushPower.Z : ForcePushPower.Z);
        // A limit takes hold only if the pull that brings it has won an axis.
        bForceLimit = bLimit && (takeX || takeZ);
    }

    public Vector3 GetPushPower() => ForcePushPower;

    /// <summary>For each axis 1 limits a pull in the positive direction and 2 in the negative.</summary>
    public void SetForceLimitPos(Vector3 limitPos, int nRight, int nUp) => ForceLimitInfo = new sForcePushLimit(
        limitPos,
        nRight switch { 1 => sForcePushLimit.eDIRECTION.RIGHT, 2 => sForcePushLimit.eDIRECTION.LEFT, _ => sForcePushLimit.eDIRECTION.NONE },
        nUp switch { 1 => sForcePushLimit.eDIRECTION.UP, 2 => sForcePushLimit.eDIRECTION.DOWN, _ => sForcePushLimit.eDIRECTION.NONE });

    protected static bool IsKnock(in HitInfo info) => info.Type != HitInfo.DamageType.Hit;

    protected void StartHitReaction(HitInfo info)
    {
        // The marks go as the fall begins; SetDestroy comes only after the fall and a further
        // second.
        if (IsDead) ShowGroundMarks(false);
        SetState(Hit(info));
    }

    /// <summary>Whether the unit stands firm against a skill blow or a knock that passed the filter.</summary>
    protected virtual bool Withstands(ref HitInfo info, PlayerController? attacker)
    {
        // The barrier also holds against a blow without an attacker, which otherwise cannot be
        // withstood.
        if (Has(Skill.EffectType.StatusBarrier)) return true;
        if (attacker is null) return false;
        // Written to the caller's info, so the stun is dropped even when the knock succeeds.
        if (info.bSkill && IsImmune(ImmuneType.Stun)) info.bStun = false;
        return ShrugsOffKnock(info) || CheckAccuracy_Crush(attacker.HitRate);
    }

    protected bool ShrugsOffKnock(in HitInfo info)
    {
        if (!IsKnock(info) || !IsImmune(ImmuneType.Knockback)) return false;
        if (info.bUseHitEffect) hud?.OnImmune(this, ImmuneType.Knockback);
        return true;
    }

    /// <summary>Whether the unit's condition makes any blow play a motion.</summary>
    protected virtual bool IsHelpless => IsAirHolding;

    private void React(ref HitInfo info, PlayerController? attacker)
    {
        var motion = HitMotionFilter(info) ? DecideKnock(ref info, attacker) : TakeWithoutMotion(ref info, attacker);
        motion |= IsHelpless;
        // Only after the filter, which lets a skill's or critical blow move a sleeper.
        if (Has(Skill.EffectType.Sleep)) Status.ClearStatus(Skill.EffectType.Sleep);
        // A helpless unit, or one struck without an attacker, can get here with a knock despite
        // its immunity. As a plain hit it no longer launches or fells the unit by its type.
        if (motion && IsImmune(ImmuneType.Knockback)) info.Type = HitInfo.DamageType.Hit;
        // A fallen unit is not thrown down again, but death still gets through, since SetHitState
        // tests it separately.
        SetHitState(info, motion && !IsFallDown);
    }

    private bool DecideKnock(ref HitInfo info, PlayerController? attacker)
    {
        if (!info.bSkill && !IsKnock(info)) return true;
        var knocked = !Withstands(ref info, attacker);
        // A skill's blow from a known attacker always ends with accuracy 0 or 1. Other blows keep
        // the accuracy they came with unless withstood.
        if (!knocked) info.Accuracy = 0;
        if (!info.bSkill || attacker is null) return knocked;

        if (knocked) info.Accuracy = 1;
        else SetPushPower(AwayFromSource(info) * info.Power, false, info.forceDirection);
        return knocked;
    }

    private bool TakeWithoutMotion(ref HitInfo info, PlayerController? attacker)
    {
        // With no motion to show it, an ordinary blow's stun is applied here as a status for
        // StunLength.
        if (info.bSkill) info.Accuracy = 1;
        else if (info.bStun) ActiveStatus(attacker, Skill.EffectType.Stun, 1, info.StunLength, 0, Resist, ignoreResist: true);

        // A block of ice slides.
        if (IsFrozen && info.forceDirection == eForceDirection.Direction_Relative_Back)
            SetPushPower(AwayFromSource(info) * (info.Power * 2), false, info.forceDirection);
        return false;
    }

    protected static Vector3? SourceOf(in HitInfo info) =>
        info.Projectile.IsAlive() ? info.Projectile.Transform.Position : info.Attacker.IsAlive() ? info.Attacker.Transform.Position : null;

    /// <summary>
    /// With neither projectile nor attacker alive, the push goes away from the origin, the centre
    /// of the ground.
    /// </summary>
    private Vector3 AwayFromSource(in HitInfo info) => (Transform.Position - (SourceOf(info) ?? Vector3.Zero)).Normalized;

    private void DecayPush()
    {
        // A tenth is lost per call and an axis below 1 drops to 0: 1.2 becomes 1.08, then 0.972,
        // which counts as 0. Stone and air hold end the push at once.
        var push = IsStone || IsAirHolding ? Vector3.Zero : ForcePushPower - ForcePushPower * 0.1f;
        ForcePushPower = new Vector3(Math.Abs(push.X) < 1 ? 0 : push.X, push.Y, Math.Abs(push.Z) < 1 ? 0 : push.Z);
        // The limit lasts until both axes are at rest, so the remainder of a pull still respects
        // it.
        if (ForcePushPower is { X: 0, Z: 0 }) bForceLimit = false;
    }
}
