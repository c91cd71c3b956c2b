/*
 * Holds a unit in a coroutine state while a control status lasts, then hands it on to its next
 * decision or to a harmless hit reaction. EnterControlState picks the state for a status that has
 * just landed, while ControlState picks by precedence among those in force. The waiting loops poll
 * Suffers, so death ends them as well as the status running out. Fear is the exception, a single
 * dash that does not wait. Invisibility is no state but an end time paired with a delayed call.
 */
using Effect = Lanternvale.Game.Battles.Skill.EffectType;

namespace Lanternvale.Game.Battles;

// The states that hold a unit while a control status lasts, and invisibility.
public partial class PlayerController
{
    private const float PoseFadeSeconds = 0.3f;
    private const float AirHoldHeight = 2;

    /// <summary>The animation stands still until this time.</summary>
    public float FreezeTime;
    /// <summary>
    /// A point on the clock, not a duration: OnInvisible stores the current time plus the length.
    /// </summary>
    public float InvisibleRemainTime;

    /// <summary>
    /// Unlike the statuses below, fear does not count in IsPreventMove, since a frightened unit has
    /// to run.
    /// </summary>
    public bool IsFear => Has(Effect.Fear);
    public bool IsStone => Suffers(Effect.Stone);
    public bool IsGroggy => Suffers(Effect.Stun);
    public bool IsSleep => Suffers(Effect.Sleep);
    public bool IsFrozen => Suffers(Effect.Frost);
    public bool IsAirHolding => Suffers(Effect.AirHold);
    public bool IsPreventMove => IsGroggy || IsSleep || IsFrozen || IsStone || IsAirHolding;
    public bool CanBeGroggy => !IsDead;
    public bool IsHit => StateName == UnitState.Hit;
    public bool CheckFallDown => IsHit && IsFallDown;
    public bool IsInvisible => IsNonTarget || InvisibleRemainTime > Clock.Time;

    /// <summary>
    /// Normally the later end wins. At time 10 with a freeze until 10.5, a call with 0.15 changes
    /// nothing, but with bReplace it ends the freeze at 10.15.
    /// </summary>
    public void SetFreeze(float times, bool bReplace = false) =>
        FreezeTime = bReplace ? Clock.Time + times : Math.Max(FreezeTime, Clock.Time + times);

    /// <summary>One dash: away from an enemy that is close, else to the right. The next decision starts another.</summary>
    public IEnumerator Fear()
    {
        IsFallDown = false;
        var direction = Transform.Right;
        // The distance that counts as close is drawn anew on each call, between 2 and 3 collider
        // radii.
        if (FindNearestEnemy(out _) is { } enemy
            && Vector3.Distance(Transform.Position, enemy.Transform.Position) <= Chance.Range(2f, 3f) * skinCollider.Radius)
        {
            direction = (LandPosition - enemy.Transform.Position).Normalized;
        }

        // The dash covers 2 to 3 move radii before the ground and the move manager limit it, so 1
        // to 1.5 for a radius of 0.5.
        var refuge = Ground.Clamp(LandPosition + direction * (Chance.Range(2f, 3f) * move_radius));
        moveTarget = selectedTarget = null;
        SetState(MoveTargetPos(moveManager?.LimitPosition(refuge) ?? refuge, false));
        yield break;
    }

    public virtual IEnumerator Groggy()
    {
        yield return StandDazed(Effect.Stun);
    }

    public virtual IEnumerator Sleep()
    {
        animator.CrossFade(UnitAnimation.GroggyPose, PoseFadeSeconds);
        yield return StandDazed(Effect.Sleep);
    }

    public virtual IEnumerator Frozen()
    {
        yield return StandRigid(Effect.Frost);
        SetState(Hit(Release(HitInfo.DamageType.Hit, power: 0)));
    }

    public virtual IEnumerator Stone()
    {
        // Read before the wait, because the state and the jump flag may change while the unit is
        // stone. A unit caught in a hit or a jump finishes with a hit reaction, any other returns
        // to idle.
        var caughtOffBalance = PrevStateName == UnitState.Hit || bJump;
        yield return StandRigid(Effect.Stone);
        if (caughtOffBalance)
        {
            SetState(Hit(Release(HitInfo.DamageType.Hit, power: 0)));
            yield break;
        }
        animator.Play(UnitAnimation.Idle);
        yield return WaitForAISeconds(PoseFadeSeconds);
        SetState(DoNextAI());
    }

    public virtual IEnumerator AirHold()
    {
        Status.ClearStatus(Effect.DamageReflection);
        IsFallDown = false;
        ClearTargets();
        StopWalking();
        animator.CrossFade(UnitAnimation.AirHold, PoseFadeSeconds);
        bJump = true;
        while (IsAirHolding)
        {
            yield return null;
            // Rises one unit a second up to the hold height, which takes two seconds from the
            // ground.
            Transform.Position = Transform.Position.WithY(Math.Clamp(Transform.Position.Y + Clock.Delta, 0, AirHoldHeight));
        }
        // The airborne unit needs a flying blow to leave the hold, where the frozen one makes do
        // with a plain hit.
        SetState(Hit(Release(HitInfo.DamageType.FlyDamage, power: 1)));
    }

    public virtual void OnInvisible(float times)
    {
        // Only enemies that had this unit as one of their targets lose them; the rest carry on.
        foreach (var enemy in Sides.Units(Sides.Opposite(SceneObject.Tag)))
        {
            if (!enemy.IsDead && (enemy.attackTarget == this || enemy.moveTarget == this || enemy.selectedTarget == this))
                enemy.ClearTargets();
        }
        InvisibleRemainTime = Clock.Time + times;
        // Drops the end scheduled by an earlier call. Otherwise 5 seconds begun at 0 and renewed
        // at 3 would end at 5 instead of 8.
        CancelCalls(OnInvisibleEnd);
        CallAfter(times, OnInvisibleEnd);
        ShowGroundMarks(false);
        ClearTargets();
    }

    public void OnInvisibleEnd() => Send(nameof(UnInvisible));

    public virtual void UnInvisible()
    {
        ShowGroundMarks(true);
        // When an attack ends invisibility early, the pending call must go too, or it would cut
        // short a later one.
        CancelCalls(OnInvisibleEnd);
        InvisibleRemainTime = 0;
    }

    private bool Suffers(Effect control) => Has(control) && !IsDead;

    /// <summary>The state that the statuses in force call for, if any.</summary>
    private IEnumerator? ControlState() =>
        DazedState() ?? (IsFrozen ? Frozen() : IsStone ? Stone() : IsAirHolding ? AirHold() : IsFear ? Fear() : null);

    /// <summary>
    /// Stun goes before sleep when both are in force.
    /// </summary>
    private IEnumerator? DazedState() => IsGroggy ? Groggy() : IsSleep ? Sleep() : null;

    /// <summary>
    /// Frost and stone are not started again if the previous state was already that one. Where no
    /// case fits, the present state goes on.
    /// </summary>
    private void EnterControlState(Effect landed)
    {
        var control = landed switch
        {
            Effect.Fear => Fear(),
            Effect.Frost when PrevStateName != UnitState.Frozen => Frozen(),
            Effect.Stone when PrevStateName != UnitState.Stone => Stone(),
            // A unit on the ground first gets up.
            Effect.Stun when !CheckFallDown => Groggy(),
            Effect.Sleep when !CheckFallDown => Sleep(),
            Effect.AirHold => AirHold(),
            _ => null,
        };
        if (control is not null) SetState(control);
    }

    /// <summary>
    /// The animator flag is raised for the wait and lowered before the next decision, so the dazed
    /// pose does not outlast the status.
    /// </summary>
    private IEnumerator StandDazed(Effect cause)
    {
        IsFallDown = false;
        ClearTargets();
        StopWalking();
        animator.SetBool(UnitAnimation.Groggy, true);
        while (Suffers(cause)) yield return Wait.Step;
        animator.SetBool(UnitAnimation.Groggy, false);
        SetState(DoNextAI());
    }

    /// <summary>
    /// Chooses no next state; Frozen and Stone do that once the wait is over.
    /// </summary>
    private IEnumerator StandRigid(Effect cause)
    {
        IsFallDown = false;
        bMoveState = false;
        ClearTargets();
        while (Suffers(cause))
        {
            // Renewed every frame and at least one frame long, so the animation does not move
            // between two renewals even when frames are slow.
            SetFreeze(Math.Max(Clock.Delta, FlinchFreezeSeconds));
            yield return null;
        }
    }

    /// <summary>The harmless blow with which a unit shakes off a control effect.</summary>
    private HitInfo Release(HitInfo.DamageType type, float power) =>
        new(null, this, 0) { Type = type, Power = power, bUseHitEffect = false };
}
