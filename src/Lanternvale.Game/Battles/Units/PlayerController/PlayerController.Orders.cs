/*
 * Turns move, attack and skill orders into state changes, or stores an order in the reserved
 * fields while the unit cannot obey. ReissueReservedOrder later sends a stored order through the
 * same method that received it, so it meets the same checks and may be stored again. SelectTarget
 * and SelectTargetPos test the tutorial flags before anything else, which means that a forbidden
 * order is dropped and leaves no reservation behind.
 */
namespace Lanternvale.Game.Battles;

// The player's orders, and the tutorial's hold on them. An order that cannot be followed now is kept for the next decision.
public partial class PlayerController
{
    private const int TutorialBossNumber = 6310;

    public bool bStayMode;
    /// <summary>
    /// Clock time of the last assignment to StayMode, whether it was turned on or off.
    /// </summary>
    public float StayModeTime;

    public bool bReservedMove;
    /// <summary>
    /// Shared by single and multi-point reservations. While bReservedMove is set, null here means
    /// that the order is for ReservedMovePos.
    /// </summary>
    public PlayerController? ReservedMoveTarget;
    public Vector3 ReservedMovePos;
    public bool bReservedMoveMulti;
    public Vector3[] ReservedMoveMulti = [];

    public bool bTutorialControl;
    public bool bTutorialAllowMove;
    public bool bTutorialAllowAttack;
    public bool bTutorialAllowHeal;
    public bool bTutorialAllowSkill;
    public bool bTutorialUndead;

    /// <summary>Whether the unit holds its ground for a while instead of chasing a target.</summary>
    public bool StayMode
    {
        get => bStayMode;
        set => (bStayMode, StayModeTime) = (value, Clock.Time);
    }

    /// <summary>
    /// A summoned hero goes by its own bSkillPlayer unless it was summoned by charm; other heroes
    /// follow the battle and get false when there is none.
    /// </summary>
    public bool AutoSkillMode => IsMonster || (summon_Hero && !charm_summon_Hero ? bSkillPlayer : battleScript is { IsAutoMode: true });

    public virtual void SelectTarget(PlayerController? Target, bool bRetainDirection = false)
    {
        // A null target passes, so a selection can be cleared during the tutorial. Heroes need the
        // heal flag, other units the attack flag.
        if (bTutorialControl && Target is not null && !(Target.IsHero ? bTutorialAllowHeal : bTutorialAllowAttack)) return;

        // A hit reaction plays to its end: cut short, it would leave the unit lying, or alive without health.
        if (IsHit || !(CanMove || CanBeAttack(Target)))
        {
            (bReservedMove, ReservedMoveTarget, ReservedMovePos) = (true, Target, Vector3.Zero);
            return;
        }

        bReservedMove = false;
        selectedTarget = Target;
        // Repeating the order on the target already under attack changes no state, so the running
        // attack is not restarted.
        if (!CanBeAttack(Target)) SetState(MoveTarget(Target, bRetainDirection));
        else if (Target != attackTarget || !Attacking) SetState(DoNextAI());
    }

    public void SelectTargetPos(Vector3 Target, bool bRetainDirection = false)
    {
        if (bTutorialControl && !bTutorialAllowMove) return;
        // Assigned both ways: an order that can be followed now also cancels an older reservation.
        bReservedMove = !CanMove;
        if (bReservedMove)
        {
            (ReservedMoveTarget, ReservedMovePos) = (null, Target);
            return;
        }

        selectedTarget = moveTarget = null;
        SetState(MoveTargetPos(Target, bRetainDirection));
        Battle.TellCamera(nameof(CameraController.StartInteractionMode));
        // The camera mode ends by this delayed call and not on arrival, so a long or broken walk
        // does not hold it.
        CallAfter(1, EndInteractionCam);
    }

    public void SelectTargetPosMulti(Vector3[] Targets, PlayerController? Target)
    {
        bReservedMoveMulti = !CanMove;
        if (bReservedMoveMulti)
        {
            (ReservedMoveMulti, ReservedMoveTarget) = (Targets, Target);
            return;
        }
        selectedTarget = moveTarget = Target;
        SetState(MoveTargetPosMulti(Targets));
    }

    public void EndInteractionCam() => Battle.TellCamera(nameof(CameraController.EndInteractionMode));

    public virtual void OnSkillButton(int slot)
    {
        // Several skills may share a slot and each gets the message; a slot without skills does
        // nothing.
        foreach (var skill in Skills.Where(skill => skill.Slot == slot)) skill.Send(nameof(EffectController.OnSkill), slot);
    }

    public void InitTutorialFlags() => bTutorialControl = bTutorialAllowMove = bTutorialAllowAttack = bTutorialAllowSkill = false;

    public void OnTutorialControl(string evt_name, string arg)
    {
        switch (evt_name.ToUpperInvariant())
        {
            case "DO_TUTORIAL_BATTLE":
                // Must come before the next line, because it also clears bTutorialControl.
                InitTutorialFlags();
                bTutorialControl = true;
                break;
            case "DO_TUTORIAL_BATTLE_ALLOW_MOVE":
                bTutorialAllowMove = true;
                break;
            case "DO_TUTORIAL_BATTLE_ALLOW_ATTACK":
                // Old targets are dropped, so the unit does not go on with one picked before this
                // step.
                attackTarget = moveTarget = null;
                (bTutorialAllowMove, bTutorialAllowAttack) = (false, true);
                break;
            case "DO_TUTORIAL_BATTLE_ALLOW_HEAL":
                attackTarget = moveTarget = null;
                (bTutorialAllowMove, bTutorialAllowAttack, bTutorialAllowHeal) = (false, false, true);
                break;
            case "DO_TUTORIAL_BATTLE_ALLOW_SKILL":
                bTutorialAllowSkill = true;
                break;
            case "DO_BATTLE_START":
                bTutorialControl = false;
                // Only ever sets the flag: a monster keeps the value it had.
                bTutorialUndead |= IsHero;
                break;
            case "DO_TUTORIAL_BATTLE_SET_GOBLINKING" when characterInfo.No == TutorialBossNumber:
                ImmuneFlags |= ImmuneType.Stun;
                bTutorialUndead = true;
                break;
            case "DO_TUTORIAL_BATTLE_UNSET_GOBLINKING" when characterInfo.No == TutorialBossNumber:
                bTutorialUndead = false;
                break;
        }
    }

    /// <summary>True when there was an order to give again. If the unit is still not free, the order is reserved once more.</summary>
    protected bool ReissueReservedOrder()
    {
        // A single order goes before a multi-point one, which stays reserved for a later call.
        if (bReservedMove && ReservedMoveTarget is null) SelectTargetPos(ReservedMovePos);
        else if (bReservedMove) SelectTarget(ReservedMoveTarget.IfAlive());
        else if (bReservedMoveMulti) SelectTargetPosMulti(ReservedMoveMulti, ReservedMoveTarget);
        else return false;
        return true;
    }
}
