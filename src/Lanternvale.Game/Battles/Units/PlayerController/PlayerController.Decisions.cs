using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

// The standard states: waiting, deciding what to do next, the normal attack and the victory pose.
public partial class PlayerController
{
    private const float StaySeconds = 3;

    public float attackCountMotion;
    public float curAttackCountMotion = -1;
    public float lastAttackTime;
    public bool Attacking;

    public bool bReadyToWave;
    public bool bWaitMonsterIn;
    public float WaveDirection;
    public Vector3 WaitLookDir;

    public virtual IEnumerator Idle()
    {
        yield return WaitForAISeconds(1);
        yield return WaitForAnimState(UnitAnimation.Idle);
        SetState(DoNextAI());
    }

    /// <summary>Waits for the camera's introduction and for the heroes to reach their places.</summary>
    public IEnumerator WaitAllReady()
    {
        var heroes = Sides.Units(Sides.Player);
        while (Battle.CameraRig is { IntroCameraComplete: false }
            || Array.Exists(heroes, static hero => hero.IsAlive() && !hero.IsDead && hero.bStartWalking))
        {
            yield return Wait.Step;
        }
        SetState(IsHero || (IsMonster && battleScript is { ArenaMode: true }) ? DoNextAI() : FirstGoInside());
    }

    public IEnumerator WaitMyTurn()
    {
        SetDesiredRotation(StartRotation);
        while (animator.GetBool(UnitAnimation.Victory))
        {
            yield return WaitForAnimState(UnitAnimation.Idle);
            yield return null;
        }
        if (battleScript is { IsFirstWave: false }) yield return WaitForAISeconds(1);
        SetState(DoNextAI());
    }

    public virtual IEnumerator WaitEnemies()
    {
        bWaitMonsterIn = false;
        while (!Array.Exists(Sides.Units(Sides.Opposite(SceneObject.Tag)), static enemy => !enemy.IsDead && enemy.IsWithin(WellInside)))
            yield return Wait.Step;
        SetState(DoNextAI());
    }

    /// <summary>The decision that every action returns to. Skills are not started here.</summary>
    public virtual IEnumerator DoNextAI()
    {
        if (bTutorialControl)
        {
            FollowTutorial();
            yield break;
        }

        ClearHitMotions();
        if (IsJammed())
        {
            SetState(EscapeJam());
            yield break;
        }

        animator.SetBool(UnitAnimation.Move, false);
        if (LineUpForWave()) yield break;
        if ((ControlState() ?? (bReserveBackToEnd ? BackToEnd() : null)) is { } forced)
        {
            SetState(forced);
            yield break;
        }

        if (ReissueReservedOrder()) yield return null;
        if (IsOutside && !ManualDeltaPositionMode) SetState(GoInside());
        else yield return SetNextAI();
    }

    public virtual IEnumerator SetNextAI()
    {
        var target = SearchTarget();
        if (target is null)
        {
            animator.SetBool(UnitAnimation.Move, false);
            SetState(DoNextAI());
        }
        else if (CanBeAttack(target))
        {
            StayMode = false;
            SetState(Attack(target));
        }
        else
        {
            SetState(bStayMode && Clock.Time - StayModeTime < StaySeconds ? DoNextAI() : MoveTarget(target, false));
        }
        yield break;
    }

    public virtual IEnumerator Attack(PlayerController? Target)
    {
        // Without a target there is nothing to strike: it was lost while the attack waited for its turn.
        if (Target is null || !CanBeAttack(Target))
        {
            SetState(DoNextAI());
            yield break;
        }

        animator.SetBool(UnitAnimation.Move, false);
        attackTarget = moveTarget = Target;
        var tooEarly = (1 + (battleScript?.TestAttackTerm ?? 0)) / GetAtkSpeed() - (Clock.Time - lastAttackTime);
        if (tooEarly > 0)
        {
            SetState(AttackDelay(tooEarly));
            yield break;
        }

        BeginAttackMotion();
        yield return Wait.Step;
        yield return WaitForAnimState(UnitAnimation.Attack);
        if (bHealer && aggroResetCount > 0) aggroResetCount--;
        while (Attacking && !animator.IsIn(UnitAnimation.Idle)) yield return null;

        if (bTutorialControl) bTutorialAllowAttack = bTutorialAllowHeal = false;
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_BATTLE_PLAYERATTACK);
        SetState(DoNextAI());
    }

    public IEnumerator AttackDelay(float times)
    {
        yield return WaitForAISeconds(times);
        SetState(Attack(attackTarget));
    }

    /// <summary>The way the heroes of the victory pose turn to face.</summary>
    public const float VictoryFacing = 90;

    public IEnumerator Victory(bool bHasNextStage)
    {
        if (!bHasNextStage) animator.Play(UnitAnimation.VictoryPose);
        while (true)
        {
            Transform.Rotation = Quaternion.Lerp(Transform.Rotation, Ground.Yaw(VictoryFacing), 0.1f);
            yield return Wait.Step;
        }
    }

    public void OnVictory(bool bHasNextStage)
    {
        StopWalking();
        CancelSkills();
        SetState(Victory(bHasNextStage));
    }

    /// <summary>
    /// A foe left standing after a defeat stops where it is and turns, over a moment, to face the camera. Its ring on the ground
    /// goes: it marked a side to strike in a fight that is over.
    /// </summary>
    public void OnStandOver(Vector3 lens)
    {
        StopWalking();
        CancelSkills();
        ShowGroundMarks(false);
        SetState(StandOver(lens));
    }

    private IEnumerator StandOver(Vector3 lens)
    {
        while (true)
        {
            TurnTowards((lens - Transform.Position).WithY(0), Maths.Clamp01(Clock.Delta * StandOverTurnRate));
            yield return Wait.Step;
        }
    }

    /// <summary>How fast a foe turns to the camera: the rate, per second, at which the angle left to turn shrinks.</summary>
    private const float StandOverTurnRate = 4;

    /// <summary>Asks the unit to line up towards a direction on the clock face and wait for the next wave.</summary>
    public void OnWave(float wave_direction)
    {
        bReadyToWave = true;
        WaveDirection = wave_direction;
    }

    protected void ClearHitMotions() => bHitMotion_Die = bHitMotion_Crush = bHitMotion_Hit = false;

    /// <summary>True when the line-up for the next wave, or the wait for it, has taken over.</summary>
    protected bool LineUpForWave()
    {
        if (bReadyToWave)
        {
            var turn = Ground.Yaw(WaveDirection * Ground.DegreesPerHour - 120);
            WaitLookDir = turn * StartRotation * Vector3.Forward;
            bReadyToWave = false;
            bWaitMonsterIn = true;
            SelectTargetPos(GetFormationPosition(Vector3.Zero, turn * Vector3.Forward), false);
            if (bReservedMove) SetState(DoNextAI());
            return true;
        }
        if (bWaitMonsterIn) SetState(WaitEnemies());
        return bWaitMonsterIn;
    }

    private void FollowTutorial()
    {
        var allowed = bTutorialAllowAttack || bTutorialAllowHeal;
        if (allowed && moveTarget is not null && CanBeAttack(moveTarget))
        {
            SetState(Attack(moveTarget));
        }
        else if (allowed && selectedTarget is not null && CanBeAttack(selectedTarget))
        {
            SetState(Attack(selectedTarget));
        }
        else
        {
            animator.SetBool(UnitAnimation.Move, false);
            SetState(Idle());
        }
    }

    private bool IsJammed()
    {
        var mayHaveDrifted = PrevStateName is UnitState.SkillAction or UnitState.Hit or UnitState.DoNextAI or UnitState.Attack
            || (PrevStateName == UnitState.MoveTargetPos && moveTarget is null);
        return mayHaveDrifted && battleScript is { IsPlaying: true } && bAbleMove && FindJam().Count > 0;
    }

    private void BeginAttackMotion()
    {
        lastAttackTime = Clock.Time;
        AttackMove = 1;
        Attacking = true;
        bMoveState = false;
        if (attackCountMotion > 2) curAttackCountMotion = (curAttackCountMotion + 1) % attackCountMotion;
        var motion = attackCountMotion > 2 ? curAttackCountMotion : animator.GetFloat(UnitAnimation.AttackParam) == 1 ? 0 : 1;
        animator.SetFloat(UnitAnimation.AttackParam, motion);
        animator.SetTrigger(UnitAnimation.Attack);
    }
}
