namespace Lanternvale.Game.Battles;

// The steps from which the variants compose their actions.
public partial class Skill
{
    /// <summary>How far through a pose counts as its end.</summary>
    protected const float PoseEnd = 0.9f;

    private const float FadeSeconds = 0.1f;
    private const float LongerThanAnyCast = 100;

    /// <summary>Plays the action to its end; without an animation, strikes at once.</summary>
    protected IEnumerator PlayOrStrike()
    {
        yield return StartOrStrike();
        if (AnimName != "") yield return UntilIdle();
    }

    /// <summary>Starts the action's animation; without one, strikes at once.</summary>
    protected IEnumerator StartOrStrike()
    {
        if (AnimName == "") OnSkillAttack(NoImpact);
        else yield return EnterPose(AnimName);
    }

    protected IEnumerator EnterPose(string state)
    {
        animator.Play(state);
        return UntilPose(state);
    }

    protected IEnumerator FadeIntoPose(string state)
    {
        FadeTo(state);
        return UntilPose(state);
    }

    protected void FadeTo(string state) => animator.CrossFade(state, FadeSeconds);

    /// <summary>Plays an optional pose nearly to its end.</summary>
    protected IEnumerator WindUp(string state)
    {
        if (state == "") yield break;
        yield return EnterPose(state);
        yield return UntilProgress(PoseEnd);
    }

    /// <summary>Lets an optional loop play to the given point, then returns to idling, by way of an optional closing pose.</summary>
    protected IEnumerator WindDown(string loopState, float loopEnd, string endState)
    {
        if (loopState != "")
        {
            yield return UntilPose(loopState);
            yield return UntilProgress(loopEnd);
        }

        yield return FadeIntoPose(endState != "" ? endState : UnitAnimation.Idle);
        yield return UntilIdle();
    }

    protected IEnumerator StepBehindAndPlay(string readyState)
    {
        yield return WindUp(readyState);
        if (HasOtherTarget)
        {
            Owner.LimitMove(target.LandPosition - target.Transform.Forward * Range);
            Face(target);
        }

        yield return PlayOrStrike();
    }

    /// <summary>Makes the caster untargetable until the skill shows it again.</summary>
    protected void Hide() => Owner.OnInvisible(LongerThanAnyCast);

    protected IEnumerator UntilImpact()
    {
        while (attackCount == 0 && inSkillAction) yield return null;
    }

    protected IEnumerator UntilIdle() => UntilPose(UnitAnimation.Idle);

    protected IEnumerator UntilProgress(float progress) => Owner.WaitForAnimLength(progress);

    private IEnumerator UntilPose(string state) => Owner.WaitForAnimState(state);
}
