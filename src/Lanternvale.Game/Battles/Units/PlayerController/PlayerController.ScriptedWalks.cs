/*
 * Walks a unit by script in iterators that the state machine steps: each starts the walk, waits
 * until a distance or a share of the radius is reached, stops and names the next state.
 * SetBackToEnd only reserves the return after a fight; BackToEnd performs it and reports through
 * bBackToEndComplete, with a time limit that callers can read beside it. MoveNextStage differs in
 * that it never ends by itself and has to be replaced or dropped.
 */
using Lanternvale.Game.Assets;

namespace Lanternvale.Game.Battles;

// Walks outside combat: onto the field, back to the start place, and off to the next zone.
public partial class PlayerController
{
    // Shares of the ground's radius.
    private const float AlreadyInside = 0.9f;
    private const float WellInside = 0.8f;
    private const float EntryEnd = 0.75f;

    private const float BackToEndSeconds = 5;
    /// <summary>
    /// Marks that this unit holds no footstep sound to stop.
    /// </summary>
    private const int NoSound = -1;

    public bool bReserveBackToEnd;
    public bool bBackToEndEvent;
    public bool bBackToEndComplete;
    public float passTime_BackToEnd;
    public SceneObject? floorCondition;
    public BATTLE_FLOOR_CONDITION eFloorCondition;

    private int PlayFootstep = NoSound;

    public bool IsCompleteBackToEnd => bBackToEndComplete;
    /// <summary>
    /// The event flag is needed because ResetBackToEndTime leaves the time at 0, which would
    /// otherwise read as a timeout.
    /// </summary>
    public bool IsBackToEndTimeOut => bBackToEndEvent && passTime_BackToEnd <= 0;

    private float DistanceToStart => Vector3.Distance(StartPosition, Transform.Position);

    public IEnumerator BackToStart()
    {
        StartWalking(StartPosition);
        // Fixed from the distance at the outset: 10 units away gives 0.1 per step. At distance
        // zero the float division gives infinity, but the loop below is then not entered.
        var turnPerStep = 1 / DistanceToStart;
        while (bAbleMove && DistanceToStart > skinCollider.Radius + 1.5f)
        {
            TurnTowards(StartPosition - Transform.Position, turnPerStep);
            yield return Wait.Step;
        }
        // Covers the last stretch without turning, since the direction to a very near point swings
        // widely.
        yield return ApproachStart();

        StopWalking();
        if (bStartWalking && PlayFootstep != NoSound)
        {
            SoundManager.Instance.StopSound(SceneObject, PlayFootstep);
            PlayFootstep = NoSound;
        }
        // Reads bStartWalking before it is cleared below; in the other order the unit would always
        // go to WaitMyTurn.
        SetState(bStartWalking ? WaitAllReady() : WaitMyTurn());
        bStartWalking = false;
    }

    public IEnumerator FirstGoInside()
    {
        // The two shares differ, so only units near the edge walk. With a radius of 10, one at 9.5
        // walks in to 7.5, while one at 8.5 stays where it is.
        if (!IsWithin(AlreadyInside)) yield return WalkInwards(EntryEnd);
        yield return null;
        SetState(DoNextAI());
    }

    public IEnumerator GoInside()
    {
        animator.SetBool(UnitAnimation.Groggy, false);
        moveTarget = null;
        yield return WalkInwards(WellInside);
        SetState(DoNextAI());
    }

    public IEnumerator ReadyToWave(Vector3 destination, Vector3 lookDirection)
    {
        StartWalking(destination);
        while (Vector3.Distance(destination, Transform.Position) > 0.2f) yield return Wait.Step;
        ClearTargets();
        StopWalking();
        yield return Wait.Step;
        SetRotation(Quaternion.LookAlong(lookDirection));
        bReadyToWave = false;
        SetState(DoNextAI());
    }

    /// <summary>
    /// The place map is keyed one higher than PLACE_INDEX, so index 0 reads key 1. The place and
    /// its shift of 4.5 along x are turned to the given direction around the center. Without a
    /// battle or a matching place the unit's present position is returned.
    /// </summary>
    public Vector3 GetFormationPosition(Vector3 center, Vector3 direction) =>
        battleScript?.player_placemap.GetValueOrDefault(characterInfo.PLACE_INDEX + 1) is { } place
            ? center + Quaternion.LookAlong(direction) * (place.Position + new Vector3(4.5f, 0, 0))
            : Transform.Position;

    /// <summary>The fight is over: at its next decision the unit walks back to where it started.</summary>
    public void SetBackToEnd()
    {
        // Cleared before the walk begins, so that a caller polling for completion does not see the
        // result of an earlier return.
        bBackToEndComplete = false;
        bReserveBackToEnd = true;
        EndAllStatuses();
    }

    public IEnumerator BackToEnd()
    {
        // Only the first entry starts the timer; entering this state again does not extend the
        // five seconds.
        if (!bBackToEndEvent) (bBackToEndEvent, passTime_BackToEnd) = (true, BackToEndSeconds);
        bBackToEndComplete = false;
        IsFallDown = false;
        CancelSkills();
        if (animator.IsIn(UnitAnimation.Attack)) animator.CrossFade(UnitAnimation.Idle, 0.1f);
        moveTarget = null;
        StartWalking(StartPosition);
        yield return ApproachStart();

        StopWalking();
        // Means that the walk is over. ApproachStart also ends when the unit can no longer move,
        // so it may stand short of the place.
        bBackToEndComplete = true;
        SetState(DoNextAI());
    }

    public void ResetBackToEndTime() => (bBackToEndEvent, passTime_BackToEnd) = (false, 0);

    public void SetBackToEndLast() => Transform.Position = StartPosition;

    public void OnNextStage()
    {
        CancelSkills();
        IsFallDown = false;
        StopWalking();
        animator.CrossFade(UnitAnimation.Idle, 0.1f);
        SetState(MoveNextStage());
    }

    /// <summary>Runs off towards the next zone until its scene replaces this one.</summary>
    public IEnumerator MoveNextStage()
    {
        yield return WaitForAnimState(UnitAnimation.Idle);
        yield return WaitForAISeconds(1);
        // The goal lies three radii from the start place, far enough that the unit is still
        // running when the scene changes.
        StartWalking(StartPosition + new Vector3(Ground.Radius * 3, 0, 0));
        yield return WaitForAnimState(UnitAnimation.Run);
        // The battle's flag lets one unit play the footsteps for all. That unit keeps the handle,
        // so BackToStart can stop the sound later.
        if (battleScript is { FootstepSound: { } footsteps, bFootstepPlaying: false } battle)
        {
            battle.bFootstepPlaying = true;
            PlayFootstep = SoundManager.Instance.PlaySound(footsteps, SceneObject, 1, true);
        }
        while (true) yield return Wait.Step;
    }

    public void SetFloorCondition(BATTLE_FLOOR_CONDITION flag)
    {
        if (flag == eFloorCondition) return;
        eFloorCondition = flag;
        // The old effect goes before the checks below, so NONE or a missing template leaves the
        // unit without one.
        floorCondition?.Destroy();
        floorCondition = null;
        if (flag == BATTLE_FLOOR_CONDITION.NONE || battleScript?.floorConditionFX is not { } template) return;
        floorCondition = Attach(template, nameof(floorCondition));
        floorCondition.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Ends at the start place, or as soon as a step leads past it.</summary>
    private IEnumerator ApproachStart()
    {
        // The largest value lets the first comparison pass. Distances of 2.0, 1.5 and 1.6 end the
        // loop at 1.6, because the unit is moving away; an unchanged distance does not end it.
        var previous = float.MaxValue;
        while (bAbleMove && DistanceToStart > Arrived && DistanceToStart <= previous)
        {
            previous = DistanceToStart;
            yield return Wait.Step;
        }
    }

    private IEnumerator WalkInwards(float share)
    {
        StartWalking(Vector3.Zero);
        while (!IsWithin(share)) yield return Wait.Step;
        StopWalking();
    }
}
