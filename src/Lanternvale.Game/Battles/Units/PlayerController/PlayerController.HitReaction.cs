/*
 * Plays a blow's motion as the Hit state: BeginHit breaks off the unit's action and turns it,
 * ChooseReaction picks one routine, and Hit then leads to the next state or to removal. The
 * routines do not change the position themselves. They set bJump, JumpPower, HitPower and
 * ForceHitPower, which UpdateDeltaPosition and AddFlight turn into movement, and wait for the
 * animator to reach its states. A living unit that falls regains its footing in StandUp, which
 * clears IsFallDown; for a dead one Hit clears it before SetDead.
 */
namespace Lanternvale.Game.Battles;

// The state "Hit": a flinch, a knock-down, a launch, or the death.
public partial class PlayerController
{
    private const float MissingStateTimeout = 5;
    private const float AlmostOver = 0.9f;
    private const float FallSeconds = 0.3f;
    private const float LaunchSpeed = 7;

    /// <summary>How long a launch rises: <see cref="LaunchSpeed"/> against <see cref="Gravity"/>, in whole physics steps.</summary>
    private const float LaunchRiseSeconds = 0.36f;

    /// <summary>
    /// Selects the animator states of a fall: CrushUp and CrushBounce, with the first clip fitted
    /// to the time of the fall, or CrushStart and CrushDown at normal speed.
    /// </summary>
    public bool bNewCrush = true;
    public SceneObject? DestructionObject;
    public SceneObject[] DestructionHideObjects = [];
    public string DeathAnimName = "";

    public bool bHitMotion_Die;
    public bool bHitMotion_Crush;
    public bool bHitMotion_Hit;
    public bool IsFallDown;
    public bool bJump;
    /// <summary>
    /// Upward speed. AddFlight lowers it by Gravity per second while bJump is set, so it is
    /// negative on the way down.
    /// </summary>
    public float JumpPower;

    /// <summary>Scales the hit animation's own root motion.</summary>
    public float HitPower = 1;

    /// <summary>The speed of the backward slide of a fall.</summary>
    public float ForceHitPower;

    private float FreezeLeft => Math.Max(0, FreezeTime - Clock.Time);

    public virtual IEnumerator Hit(HitInfo info)
    {
        BeginHit(info);
        yield return ChooseReaction(info);
        if (!IsDead)
        {
            SetState(DazedState() ?? DoNextAI());
            yield break;
        }

        PreDead();
        yield return WaitForAISeconds(1);
        bHitMotion_Die = IsFallDown = false;
        SetDead();
    }

    private void BeginHit(HitInfo info)
    {
        this.Tell(nameof(EffectController.OnHitSound), info);
        if (IsDead)
        {
            hud?.ShowDeadMessage(this);
            battleScript?.OnDead(SceneObject);
        }
        bHitMotion_Die |= IsDead;
        // A reaction cut short may have left the speed that it fitted to its own clip.
        animSpeed = 1;
        // In manual mode UpdateDeltaPosition does nothing, and with Move set the root motion goes
        // to the arbiter. Either would keep JumpPower from falling, and FlyAndFall would wait for
        // its peak without end.
        ManualDeltaPositionMode = false;
        animator.SetBool(UnitAnimation.Move, false);
        CancelSkills();
        // Set before the reaction starts, because the falls add FreezeLeft to the time that their
        // clip must fill.
        if (!info.bNoFreeze) SetFreeze(FlinchFreezeSeconds, bReplace: IsDead);

        // A fall slides backward, so the unit must face the blow: hit by a projectile flying
        // towards +X, it faces -X and slides towards +X.
        if (info.Projectile.IsAlive()) SetRotation(Transform.Position - info.Projectile.Transform.Forward);
        else if (info.Attacker.IsAlive()) SetRotation(info.Attacker.Transform.Position);
    }

    /// <summary>
    /// The first match wins. A killing launch is played as a knock-down unless bForceDamageMotion
    /// is set, and a light blow on a unit still in the air becomes a knock-down too.
    /// </summary>
    private IEnumerator ChooseReaction(HitInfo info)
    {
        if (IsDead && DestructionObject is not null) return Crumble(DestructionObject);
        if (IsDead && !string.IsNullOrEmpty(DeathAnimName)) return PlayDeathAnimation();
        if (IsAirHolding)
        {
            // Without bJump, UpdateDeltaPosition would put the held unit back at height 0 before
            // the launch begins.
            bJump = true;
            Status.ClearStatus(Skill.EffectType.AirHold);
            return FlyAndFall(info, fromAirHold: true);
        }

        var airborne = bJump || animator.GetBool(UnitAnimation.FlyDamage);
        if (info.Type == HitInfo.DamageType.FlyDamage && (!IsDead || info.bForceDamageMotion)) return FlyAndFall(info, fromAirHold: false);
        return IsKnock(info) || IsDead || airborne ? KnockDown(info) : Flinch(info);
    }

    private static void ShakeCamera() => Battle.TellCamera(nameof(CameraController.SetShake), 0.3f);

    private IEnumerator Crumble(SceneObject wreck)
    {
        ShakeCamera();
        // Ends a slide left by an earlier fall, which AddFlight would otherwise carry on.
        ForceHitPower = 0;
        foreach (var part in DestructionHideObjects) part.Active = false;
        wreck.Active = true;
        while (wreck.Get<ClipPlayer>() is { IsPlaying: true }) yield return null;
    }

    private IEnumerator PlayDeathAnimation()
    {
        ShakeCamera();
        ForceHitPower = 0;
        animator.Play(DeathAnimName);
        yield return WaitForAnimState(DeathAnimName, MissingStateTimeout);
        yield return WaitForAnimLength(AlmostOver, MissingStateTimeout);
    }

    private IEnumerator Flinch(HitInfo info)
    {
        bHitMotion_Hit = true;
        if (info.Attacker.IsAlive() && info.forceDirection != eForceDirection.Direction_Relative_Back)
        {
            // The push alone moves the unit here, so the clip's root motion is muted. In the other
            // branch the clip moves it, scaled by half the power: 3 gives 1.5.
            SetPushPowerInfo(info);
            ForceHitPower = HitPower = 0;
        }
        else
        {
            HitPower = info.Power * 0.5f;
        }
        animator.SetTrigger(UnitAnimation.Hit);
        yield return WaitForAnimState(UnitAnimation.Hit);
        yield return WaitForAnimState(UnitAnimation.Idle, MissingStateTimeout);
        bHitMotion_Hit = false;
    }

    private IEnumerator KnockDown(HitInfo info)
    {
        bHitMotion_Crush = true;
        yield return LoseFooting(flying: false);
        // Stretches or squeezes the clip to end with the fall: a length of 0.8 with 0.1 seconds of
        // freeze left gives 0.8 / (0.1 + 0.3) = 2.
        if (bNewCrush) animSpeed = GetCurrentAnimatorStateInfo_Length() / (FreezeLeft + FallSeconds);
        Slide(info.Power);
        SetForceRotation(info.forceDirection, info.TargetPoint);

        yield return HitTheGround(lieUntil: AlmostOver);
        if (!IsDead) yield return StandUp();
        bHitMotion_Crush = false;
    }

    private IEnumerator FlyAndFall(HitInfo info, bool fromAirHold)
    {
        yield return LoseFooting(flying: true);
        Slide(fromAirHold ? 1 : info.Power);
        if (!fromAirHold) SetForceRotation(info.forceDirection, info.TargetPoint);
        JumpPower = LaunchSpeed;
        // AddFlight spends JumpPower only while this is set and the freeze is over. The wait below
        // therefore ends at the peak; landing clears the flag.
        bJump = true;
        if (bNewCrush) animSpeed = GetCurrentAnimatorStateInfo_Length() / (FreezeLeft + LaunchRiseSeconds);
        while (JumpPower > 0) yield return null;
        animSpeed = 1;

        yield return HitTheGround(lieUntil: 1);
        yield return WaitForAISeconds(0.5f);
        if (!IsDead) yield return StandUp();
    }

    private IEnumerator LoseFooting(bool flying)
    {
        ShakeCamera();
        // While this is set, React starts no new reaction unless the unit is dead.
        IsFallDown = true;
        animator.SetBool(UnitAnimation.Groggy, false);
        animator.SetBool(UnitAnimation.FlyDamage, flying);
        animator.ResetTrigger(UnitAnimation.Attack);
        animator.SetTrigger(UnitAnimation.Crush);
        yield return WaitForAnimState(bNewCrush ? UnitAnimation.CrushUp : UnitAnimation.CrushStart, MissingStateTimeout);
    }

    /// <summary>
    /// AddFlight lets the speed fade in proportion to itself: 5 is down to about 3.7 after 0.3
    /// seconds. Root motion and any earlier push are cancelled so that they do not add to it.
    /// </summary>
    private void Slide(float speed) => (ForceHitPower, HitPower, ForcePushPower) = (speed, 0, Vector3.Zero);

    private IEnumerator HitTheGround(float lieUntil)
    {
        yield return WaitForAnimState(bNewCrush ? UnitAnimation.CrushBounce : UnitAnimation.CrushDown, MissingStateTimeout);
        // The newer fall stops sliding at the bounce; the other slides on until the unit has lain
        // its time.
        if (bNewCrush) ForceHitPower = 0;
        animSpeed = 1;
        yield return WaitForAnimLength(lieUntil, MissingStateTimeout);
        ForceHitPower = 0;
    }

    private IEnumerator StandUp()
    {
        animator.CrossFade(UnitAnimation.StandUp, 0.1f);
        yield return WaitForAnimState(UnitAnimation.StandUp);
        yield return WaitUntilAlmostOver(UnitAnimation.StandUp);
        IsFallDown = false;
    }

    /// <summary>Also ends when a long frame has carried the animator out of the state.</summary>
    protected IEnumerator WaitUntilAlmostOver(string animatorState)
    {
        while (animator.IsIn(animatorState) && animator.NormalizedTime < AlmostOver) yield return Wait.Step;
    }
}
