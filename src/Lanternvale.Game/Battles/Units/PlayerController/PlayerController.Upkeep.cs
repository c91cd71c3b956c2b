namespace Lanternvale.Game.Battles;

// What the unit does every frame and every physics step, beside its state machine.
public partial class PlayerController
{
    public float animSpeed = 1;
    public bool reviveNoDamage;
    public float reviveTime;

    /// <summary>A hero that enters a running battle cannot be hurt for its first seconds.</summary>
    public void ProtectAfterRevive() => (reviveNoDamage, reviveTime) = (true, 5);

    protected override void EachFrame()
    {
        if (!IsDead) AdvanceTimers();
        // Statuses stand still until the fight begins, and a daze carried into the next zone must not stop the walk onto it.
        if (!IsFallDown) animator.SetBool(UnitAnimation.Groggy, (IsGroggy || IsSleep) && !bStartWalking);

        if (!ManualDeltaPositionMode)
        {
            if (ForcePushPower != Vector3.Zero && !IsAirHolding && !IsStone) CheckObjectCollision();
            if (StateName == UnitState.WaitEnemies)
            {
                TurnTowards(WaitLookDir, 0.1f);
                return;
            }
            if (Attacking && StateName == UnitState.Attack && !IsPlayingSkill && !IsPreventMove
                && (Living(attackTarget) ?? Living(moveTarget)) is { } target)
            {
                TurnTowards(target.LandPosition - LandPosition, 0.5f);
            }
        }

        // A cinematic skill sets the animator's speed itself.
        if (IsPlayingCinematicSkill) return;
        animator.Speed = FreezeTime >= Clock.Time ? 0 : ModifyAnimSpeed(animSpeed);
        var weariness = animator.GetFloat(UnitAnimation.HealthWarn) + (IsHealthWarn ? Clock.Delta : -Clock.Delta);
        animator.SetFloat(UnitAnimation.HealthWarn, Maths.Clamp01(weariness));
    }

    protected override void EachStep()
    {
        var battle = battleScript;
        if (battle is { IsPlaying: true })
        {
            StatusProcess(Clock.Step);
            // A holder that stands its ground keeps the aggro.
            if (AggroTarget is { IsMove: true, IsDead: false }) LastAggroTime -= Clock.Step;
        }
        if (ForcePushPower != Vector3.Zero) DecayPush();
        if (battle is { IsPlaying: true } && (IsHero || battle.ArenaMode || IsSummonAutoSkill) && !bStayMode
            && DearestReadySkill() is { } skill && AutoSkillMode && CanUseSkill)
        {
            skill.DoSkill(true);
        }
    }

    private void AdvanceTimers()
    {
        if (reviveNoDamage && (reviveTime -= Clock.Delta) < 0)
        {
            hud?.SetUnbeatable(characterInfo.PLACE_INDEX, false);
            reviveNoDamage = false;
        }
        if (bBackToEndEvent && (passTime_BackToEnd -= Clock.Delta) < 0)
        {
            passTime_BackToEnd = 0;
            bBackToEndComplete = true;
        }
        if ((dotDamageTime += Clock.Delta) >= DotDamageInterval) UpdateDotDamage();
        if ((dotHealTime += Clock.Delta) >= DotHealInterval) UpdateDotHeal();
    }

    private Skill? DearestReadySkill()
    {
        Skill? best = null;
        foreach (var skill in Skills)
        {
            if (skill.Enabled && skill.EnoughCost && !skill.Waiting && (best is null || skill.GetSkillRate() < best.GetSkillRate()))
                best = skill;
        }
        return best;
    }

    protected void CancelSkills(bool isOneself = false)
    {
        foreach (var skill in Skills) skill.OnSkillCancel(isOneself);
    }
}
