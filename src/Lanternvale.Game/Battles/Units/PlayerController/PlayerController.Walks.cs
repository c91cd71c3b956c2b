/*
 * Runs the walking states of a unit in a fight as coroutines, each of which ends by handing over
 * to the next state through SetState. The walks to a unit or a point only publish moveTargetPos
 * and bMoveState, then wait and compare LandPosition with the goal, while movement code such as
 * MoveFixedUpdate takes the steps. They lower bMoveState before they hand over, or the unit would
 * go on walking in its next state. EscapeJam differs: it moves the unit itself, frame by frame.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

// Walks in combat: to a unit, to a point, along points, and out of a jam.
public partial class PlayerController
{
    private const float Arrived = 0.1f;
    private const float StuckSeconds = 3;

    /// <summary>The gap between the two bodies at which a walk to a unit stops.</summary>
    public float dest_goal_range = 0.5f;

    public virtual IEnumerator MoveTarget(PlayerController? Target, bool bRetainDirection)
    {
        StayMode = false;
        moveTarget = Target;
        // Reads the target back through the property, so a unit whose object is already destroyed
        // leads to DoNextAI instead of a walk.
        SetState(moveTarget is { } goal ? MoveTargetPos(goal.Transform.Position, bRetainDirection) : DoNextAI());
        yield break;
    }

    public virtual IEnumerator MoveTargetPos(Vector3 Target, bool bRetainDirection)
    {
        BeginCombatWalk(Ground.Clamp(Target.WithY(0)));
        var (stuckFor, lastPoint) = (0f, LandPosition);
        // The stuck timer adds up while the unit stays within 0.1 of lastPoint, so creeping
        // forward by less than that per step still counts as progress once the sum reaches 0.1.
        while (Vector3.Distance(LandPosition, moveTargetPos) >= Arrived && stuckFor <= StuckSeconds)
        {
            yield return Wait.Step;
            if (IsDead || Has(Skill.EffectType.Hold)) break;
            if (moveTarget is { } goal)
            {
                // This call also moves the destination along with the goal, so it has to come
                // before anything that relies on moveTargetPos.
                if (!KeepsChasing(goal)) break;
                if (EnemyInReachInsteadOf(goal) is not { } nearer) continue;
                // The animator's Move flag stays up here, because another walk follows at once.
                bMoveState = false;
                attackTarget = null;
                SetState(MoveTarget(nearer, false));
                yield break;
            }

            // Only a walk without a target gets this far; with one, the pass has already ended
            // above. A chase is therefore not given up for standing still.
            if (Vector3.Distance(LandPosition, lastPoint) < Arrived) stuckFor += Clock.Step;
            else (stuckFor, lastPoint) = (0, LandPosition);
        }

        bMoveState = false;
        // For a walk to a mere point the target is null, which CanBeAttack accepts unless
        // IgnoreAttackTarget is set, so the pause is normally skipped. It is meant for a target
        // that cannot be struck from here.
        if (!CanBeAttack(moveTarget))
        {
            animator.SetBool(UnitAnimation.Move, false);
            yield return WaitForAISeconds(0.3f);
        }
        if (bStayMode) StayModeTime = Clock.Time;
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_BATTLE_PLAYERMOVE);
        SetState(DoNextAI());
    }

    public IEnumerator MoveTargetPosMulti(Vector3[] Targets)
    {
        animator.Play(UnitAnimation.Run);
        foreach (var point in Targets)
        {
            StartWalking(point);
            do
            {
                // The shifted point is written back, so a destination once pushed to a rim stays
                // there even if the units in the way move off.
                moveTargetPos = RefreshReachedDestTarget(moveTargetPos).WithY(0);
                yield return Wait.Step;
            }
            while (!ReachedDestTarget(moveTargetPos, moveTarget is null ? Arrived : characterInfo.AtkRange));
        }

        StopWalking();
        SetState(DoNextAI());
        if (moveTarget is not null) SelectTarget(moveTarget, true);
    }

    /// <summary>Moves a destination that lies inside other units to the nearest point on their rims.</summary>
    public virtual Vector3 RefreshReachedDestTarget(Vector3 Dest)
    {
        GetCollideObstacle(Dest, [moveTarget], out var others);
        var (best, least) = (Dest, float.MaxValue);
        foreach (var other in others)
        {
            // The rim point lies on the line from the other unit to this one. With the other at 0,
            // this unit at 4 and radii of 0.5 each, it is at 1.
            var rim = other.LandPosition + (LandPosition - other.LandPosition).Normalized * (other.move_radius + move_radius);
            var distance = Vector3.Distance(rim, LandPosition);
            if (distance < least) (best, least) = (rim, distance);
        }
        return best;
    }

    /// <summary>
    /// The range is the gap between bodies when there is a target: range 2 with radii 0.5 and 0.6
    /// is reached at a distance of 3.1. Without one it is measured to the point itself.
    /// </summary>
    public virtual bool ReachedDestTarget(Vector3 Dest, float range) =>
        Vector3.Distance(LandPosition, Dest) <= range + (moveTarget is { } goal ? goal.move_radius + move_radius : 0);

    public IEnumerator EscapeJam()
    {
        if (FindJam() is { Count: > 0 } crowd)
        {
            ManualDeltaPositionMode = true;
            animator.SetBool(UnitAnimation.Move, true);
            // The heading is chosen once and kept until the jam is over; only the rim of the field
            // turns it round.
            SetRotation(LandPosition + WayOut(crowd));
            do
            {
                var next = LandPosition + Transform.Forward * animator.RootDelta.Length();
                // At the rim there is no way on.
                if (next.Length() > Ground.Radius && next.Length() > LandPosition.Length()) SetRotation(LandPosition - Transform.Forward);
                LimitMove(next);
                yield return null;
            }
            while (FindJam().Count > 0);
        }
        SetState(DoNextAI());
    }

    private void StartWalking(Vector3 destination)
    {
        animator.SetBool(UnitAnimation.Move, true);
        bMoveState = true;
        moveTargetPos = destination;
    }

    private void StopWalking()
    {
        animator.SetBool(UnitAnimation.Move, false);
        bMoveState = false;
    }

    private void BeginCombatWalk(Vector3 destination)
    {
        // Drops a blow still pending on the animator, which could otherwise start in the middle of
        // the walk.
        animator.ResetTrigger(UnitAnimation.Attack);
        if (Attacking || !(animator.IsIn(UnitAnimation.Run) || animator.IsIn(UnitAnimation.Idle))) animator.Play(UnitAnimation.Run);
        Attacking = false;
        StartWalking(destination);
        SetRotation(destination);

        // Whoever strikes by hand closes in further, so that a small step of the target does not make it miss.
        var range = characterInfo.AtkRange;
        // KeepsChasing adds both radii to this gap. A shooter with a projectile stops at full
        // range; without one, a ranged or support unit of range 6 stops at 5 and one of range 1 at
        // 0.5, while other jobs stop at half their range.
        if (projectile is not null) dest_goal_range = range;
        else dest_goal_range = characterInfo.Job is JOB_TYPE.Ranged or JOB_TYPE.Support ? Math.Max(range / 2, range - 1) : range / 2;
    }

    /// <summary>
    /// False means either arrival, with moveTarget kept, or a goal that is lost, with moveTarget
    /// cleared. The caller tells them apart by moveTarget.
    /// </summary>
    private bool KeepsChasing(PlayerController goal)
    {
        moveTargetPos = goal.LandPosition;
        if (goal.IsTargetable && goal.SceneObject.IsActive && goal.StateName != UnitState.FirstGoInside)
            return !ReachedDestTarget(moveTargetPos, dest_goal_range);
        moveTarget = null;
        return false;
    }

    /// <summary>
    /// A target held in selectedTarget is not swapped for a nearer enemy. The search through the
    /// enemies comes late in the condition, so it runs only while the goal itself is out of reach.
    /// </summary>
    private PlayerController? EnemyInReachInsteadOf(PlayerController goal) =>
        selectedTarget is null && IsEnemy(goal) && !CanBeAttack(goal) && FindNearestEnemy(out _) is { } nearest && CanBeAttack(nearest)
            ? nearest
            : null;

    /// <summary>
    /// The units that overlap this one and will not clear the way themselves. One that walks will; a blow that stops a walk leaves
    /// the walking flag up, and the golden cat, struck all the time, reels so with a hero in its body.
    /// </summary>
    private List<PlayerController> FindJam()
    {
        GetCollideObstacle(LandPosition, [], out var others, JamScale);
        others.RemoveAll(static other => other.IsMove || other.IsPlayingSkill || other.StateName == UnitState.EscapeJam);
        return others;
    }

    private Vector3 WayOut(List<PlayerController> others)
    {
        var crowd = Vector3.Zero;
        // Each neighbour counts as a direction of length 1, however near it is. Two on opposite
        // sides cancel out, and the unit then backs away from where it faces.
        foreach (var other in others) crowd += (other.LandPosition - LandPosition).Normalized;
        var distance = LandPosition.Length();
        if (distance > Ground.Radius - move_radius && (LandPosition + crowd).Length() > distance) crowd -= LandPosition.Normalized;
        return -(crowd.Length() < 0.1f ? Transform.Forward : crowd.Normalized);
    }
}
