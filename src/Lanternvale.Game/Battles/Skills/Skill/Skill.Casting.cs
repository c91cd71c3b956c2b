using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

public partial class Skill
{
    /// <summary>The impact index of a strike that no animation delivers.</summary>
    protected const int NoImpact = -1;

    private const float CinematicTimeScale = 0.001f;
    private const float CinematicPlaySpeed = 0.5f;

    /// <summary>The impacts of the current cast so far.</summary>
    protected int attackCount;
    private bool cinematic;

    /// <summary>Tries to cast. False means "ask again": the caster is held and its target out of reach.</summary>
    public bool DoSkill(bool bAuto)
    {
        if (!Owner.CanUseSkill || !EnoughCost) return true;
        target = null;
        bAuto |= Owner.AutoSkillMode || Get<AI_Base>() is { UseAI: true };
        if (!bAuto && Owner.IsHero && Interaction != InteractionType.None)
        {
            Hud?.SetSkillInteraction(this);
            return true;
        }

        if (!AutoSelect()) return true;
        if (Owner.Has(EffectType.Hold) && !IsInRange(target)) return false;
        DoSkillState();
        return true;
    }

    /// <summary>The HUD's answer once the player has aimed.</summary>
    public void SelectedSkillInteraction(IEnumerable<PlayerController?> selected)
    {
        target = selected.FirstOrDefault(IsStanding) ?? target;
        DoSkillState();
    }

    /// <summary>An impact event of the caster's animation. Every skill of the unit hears it; the one in action strikes.</summary>
    public virtual void OnSkillAttack(int impactIndex)
    {
        EndCinematic();
        if (!inSkillAction) return;
        ShowStrike();
        Strike(impactIndex);
        attackCount++;
    }

    /// <summary>Breaks off the action. The charge stays spent.</summary>
    public virtual void OnSkillCancel(bool isOneself)
    {
        if (inSkillAction)
        {
            if (battle is { IsPlaying: true } && !isOneself) Hud?.OnSkillCancel(Owner);
            inSkillAction = false;
            Get<Hero_HideParts>()?.CancelSkill();
        }

        Owner.ignore_obstacle = false;
        Owner.bIgnoreRootMotionCollision = false;
        SceneObject.FindByTag("MainCamera")?.Send(nameof(DeveloperViews.UnsetTarget), SceneObject);
    }

    /// <summary>The caster walks into a new zone.</summary>
    public virtual void OnSkillStop()
    {
    }

    /// <summary>The caster is taken out of the battle.</summary>
    public virtual void DeleteHero_EndSkill()
    {
    }

    protected override void EachFrame()
    {
        if (!inSkillAction) return;
        if (TrackingTarget && IsStanding(target) && Owner.StateName != nameof(SkillMove)) Face(target);
        if (UseCinematicSlomo) animator.Speed = !cinematic ? 1 : Clock.Scale > 0 ? CinematicPlaySpeed / Clock.Scale : 0;
    }

    /// <summary>What the skill does at one impact of its action.</summary>
    protected virtual void Strike(int impactIndex)
    {
    }

    protected virtual void ShowStrike() => StrikeEffect.Flash(Owner.LandPosition, Transform.Rotation).Following(SceneObject).Sized(Radius);

    /// <summary>The body of the action, between the payment and the caster's next decision.</summary>
    protected virtual IEnumerator Perform()
    {
        yield return PlayOrStrike();
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_BATTLE_SKILL_ATTACK_END);
    }

    /// <summary>Whether the caster walks into range before the action.</summary>
    protected virtual bool Approaches => true;

    private void DoSkillState()
    {
        if (!target.IsAlive() && Interaction != InteractionType.None)
        {
            Log.Warning("Cannot found target!");
            return;
        }

        animator.ResetTrigger(UnitAnimation.Attack);
        attackCount = 0;
        readyAddStatusCondition = false;
        Owner.SetState(SkillMove());
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_BATTLE_DO_SKILL);
    }

    private IEnumerator SkillMove()
    {
        if (!Approaches || !target.IsAlive() || Range <= 0 || IsInRange(target))
        {
            SkillPlay();
        }
        else if (Owner.Has(EffectType.Hold))
        {
            Owner.SetState(Owner.DoNextAI());
        }
        else
        {
            yield return WalkIntoRange();
            SkillPlay();
        }

        yield return null;
    }

    private IEnumerator WalkIntoRange()
    {
        while (target.IsAlive() && IsEntering(target)) yield return Wait.Step;
        if (!target.IsAlive()) yield break;
        Owner.bMoveState = true;
        Owner.moveTarget = target;
        Face(target);
        animator.SetBool(UnitAnimation.Move, true);
        animator.Play(UnitAnimation.Run);
        while (IsStanding(target) && !IsInRange(target) && !target.IsInvisible)
        {
            Owner.moveTargetPos = target.LandPosition;
            yield return Wait.Step;
        }
    }

    private void SkillPlay()
    {
        Hud?.ShowSkillDesc(this);
        if (Owner.IsHero && !Owner.summon_Hero) Hud?.OnSkillUsingFx(Owner.characterInfo.PLACE_INDEX, Slot);

        skillTime = 0;
        ResetAddedStatus();
        Owner.bIgnoreRootMotionCollision = IgnoreRootMotionCollision;
        Owner.bMoveState = false;
        animator.SetBool(UnitAnimation.Move, false);
        if (HPCost > 0) Owner.OnUseDamage(Maths.RoundToInt(Owner.HP * HPCost));

        if (!UseAbsoluteDegree && HasOtherTarget) Face(target);
        if (target.IsAlive() && IsEnemy(target)) Owner.attackTarget = Owner.selectedTarget = target;

        StartCinematic();
        CastEffect.FlashOn(Owner);
        Send(nameof(EffectController.OnSkill), Slot);
        Owner.SetState(SkillAction());
    }

    private IEnumerator SkillAction()
    {
        inSkillAction = true;
        try
        {
            yield return Perform();
            inSkillAction = false;
        }
        finally
        {
            // The state was replaced in mid-action, and nobody told the skill.
            if (inSkillAction) OnSkillCancel(isOneself: true);
        }

        // A caster that a reflected blow has killed must not go back to fighting.
        if (!Owner.IsDead) Owner.SetState(Owner.DoNextAI());
        yield return null;
    }

    private void StartCinematic()
    {
        if (!UseCinematicSlomo || battle is not { } current) return;
        cinematic = true;
        current.SetSlomo(CinematicTimeScale, 10, true);
        Hud?.StartBlackout(Owner);
    }

    private void EndCinematic()
    {
        if (!UseCinematicSlomo || battle is not { } current) return;
        if (cinematic) current.SetSlomo(1, 0.1f, false);
        Hud?.EndBlackout();
        cinematic = false;
    }

    protected void Face(PlayerController unit) => Owner.SetRotation(unit.LandPosition);
}
