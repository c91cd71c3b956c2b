namespace Lanternvale.Game.Battles;

/// <summary>A boss that is never knocked down: it flinches, and dies in an animation of its own.</summary>
public abstract class SteadfastBoss : PlayerController
{
    protected abstract string DeathState { get; }

    public override IEnumerator Hit(HitInfo info)
    {
        animator.SetBool(UnitAnimation.Move, false);
        CancelSkills();
        SetFreeze(FlinchFreezeSeconds, bReplace: true);
        if (!HitMotionFilter(info) && SourceOf(info) is { } source) SetRotation(source);

        // It has no fall to play, so from the air it simply drops back.
        bJump = false;
        if (IsDead)
        {
            // As any unit does at its killing blow, or its kill would be lost and a stage that it ends would never know.
            battleScript?.OnDead(SceneObject);
            yield return Die();
            yield break;
        }

        if (!IsGroggy)
        {
            bHitMotion_Hit = true;
            HitPower = info.Power;
            animator.SetTrigger(UnitAnimation.Hit);
            yield return WaitForAnimState(UnitAnimation.Hit);
            yield return WaitUntilAlmostOver(UnitAnimation.Hit);
            bHitMotion_Hit = false;
        }
        SetState(DoNextAI());
    }

    protected abstract void StartDeathAnimation();

    private IEnumerator Die()
    {
        animator.SetBool(UnitAnimation.Groggy, false);
        bHitMotion_Die = true;
        StartDeathAnimation();
        SendDown(nameof(EffectController.OnLastHit));
        yield return WaitForAnimState(DeathState);
        yield return WaitForAnimLength(1);
        ForceHitPower = 0;
        yield return WaitForAISeconds(1);
        bHitMotion_Die = false;
        hud?.OnDeadCharacter(this);
        LeaveField();
    }
}

/// <summary>Never makes a normal attack: it stands and leaves everything to its skills.</summary>
public sealed class PlayerController_KingSlime : SteadfastBoss
{
    protected override string DeathState => "Die01";

    public override bool CanBeAttack(PlayerController? Target) => false;

    public override IEnumerator DoNextAI()
    {
        ClearHitMotions();
        animator.SetBool(UnitAnimation.Move, false);
        animator.ResetTrigger(UnitAnimation.Attack);
        if (LineUpForWave()) yield break;
        if (IsGroggy || bReserveBackToEnd)
        {
            SetState(IsGroggy ? Groggy() : BackToEnd());
            yield break;
        }

        if (ReissueReservedOrder()) yield return null;
        SetState(IsOutside ? GoInside() : DoNextAI());
    }

    protected override void StartDeathAnimation() => animator.CrossFade(DeathState, 0.1f);
}

/// <summary>No blow makes it flinch.</summary>
public sealed class PlayerController_Grun : SteadfastBoss
{
    protected override string DeathState => "Die";

    public override bool HitMotionFilter(HitInfo info) => false;

    protected override void StartDeathAnimation() => animator.SetTrigger(DeathState);
}
