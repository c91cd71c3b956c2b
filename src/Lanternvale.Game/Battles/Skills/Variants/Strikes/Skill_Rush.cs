/*
 * Runs a charge in three stages: Perform waits for the first impact, Charge moves the caster step
 * by step, and WindDown closes the action. Strike deals no damage; it affects the caster and
 * stores the impact index that Sweep later uses for its blows. Sweep also pushes back endTime and
 * nextSweep, which steer the loop in Charge.
 */
namespace Lanternvale.Game.Battles;

/// <summary>The caster charges straight ahead, moved by the skill, and strikes every enemy that it passes.</summary>
public class Skill_Rush : StrikeSkill
{
    /// <summary>Units whose animation need not have an impact event: they set off after <see cref="skillLimitTime"/>.</summary>
    private static readonly int[] SelfStarters = [920100, 920200, 920300];

    public string AnimName_Loop = "", AnimName_End = "";
    public float RushSpeed = 1, RushDuration = 5;

    /// <summary>The most blows that one enemy takes in a charge.</summary>
    public int RushAttackCount = 4;
    public float RushAttackInterval = 0.2f, RushHitFreeze = 0.05f;
    public float skillLimitTime = 2;

    private readonly Dictionary<PlayerController, int> blows = [];
    private int rushImpact;
    private float endTime, nextSweep;

    public override void OnSkillCancel(bool isOneself)
    {
        base.OnSkillCancel(isOneself);
        Owner.ManualDeltaPositionMode = false;
    }

    protected override void Strike(int impactIndex)
    {
        Affect(Owner);
        rushImpact = impactIndex;
    }

    protected override IEnumerator Perform()
    {
        if (AnimName == "") yield break;
        yield return EnterPose(AnimName);
        // Other units get no time limit, so they wait until an impact arrives or the action ends.
        var latestStart = SelfStarters.Contains(Owner.characterInfo.No) ? Clock.Time + skillLimitTime : float.MaxValue;
        while (attackCount == 0 && inSkillAction && Clock.Time <= latestStart) yield return null;

        yield return Charge();
        yield return inSkillAction ? WindDown(AnimName_Loop, PoseEnd - Clock.Step, AnimName_End) : WindDown("", 0, "");
    }

    private IEnumerator Charge()
    {
        (nextSweep, endTime) = (Clock.Time, Clock.Time + RushDuration);
        // The cap on blows holds per charge, so the counts start afresh.
        blows.Clear();
        Owner.ManualDeltaPositionMode = true;
        while (Clock.Time < endTime && inSkillAction)
        {
            Owner.LimitMove(Transform.Position + Transform.Forward * (Clock.Step * RushSpeed));
            // Only a blow moves nextSweep on, so while nobody is struck the search runs at every
            // step.
            if (Clock.Time >= nextSweep) yield return Sweep();
            yield return Wait.Step;
        }

        Owner.ManualDeltaPositionMode = false;
    }

    private IEnumerator Sweep()
    {
        // The filter runs lazily, so each unit is tested after the freezes caused by those before
        // it.
        foreach (var unit in FindTargets().Where(CanTrample))
        {
            unit.Receive(PrepareBlow(unit, rushImpact));
            blows[unit] = blows.GetValueOrDefault(unit) + 1;
            if (RushHitFreeze > 0)
            {
                // Gives back the time lost to the freeze: a 5 second charge with four blows at
                // 0.05 lasts about 5.2.
                endTime += RushHitFreeze;
                Owner.SetFreeze(RushHitFreeze);
                yield return Owner.WaitForAISeconds(RushHitFreeze);
            }

            nextSweep = Clock.Time + RushAttackInterval;
        }
    }

    /// <summary>
    /// The height test keeps units far above or below out: with Radius 1 and skinHeight 2, a gap of
    /// up to 2 passes.
    /// </summary>
    private bool CanTrample(PlayerController unit) =>
        IsStanding(unit) && blows.GetValueOrDefault(unit) < RushAttackCount && IsInRadius(unit)
        && Math.Abs(unit.Transform.Position.Y - Transform.Position.Y) <= Radius + unit.skinHeight * 0.5f;
}
