using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>Holds a beam on one target and works on it at every tick, harder each time, wherever it goes.</summary>
public abstract class LineSkill : Skill
{
    public string AnimName_End = "";
    public float LineWakeTime = 0.1f, LineInterval = 0.1f, LineDuration = 10;
    public SceneObject? LineEffectBone, LineEffect;

    /// <summary>Added to the factor on the amount at every tick.</summary>
    public float LineIncAmountRate;
    public bool LineTargetChangedWhenKill;

    private float AmountMultiplier = 1;
    private SceneObject? impactEffect, lineEffect;

    public override void ApplyShootBone() => LineEffectBone = OwnBone(LineEffectBone);

    public override float GetAmount(PlayerController? unit) => AmountMultiplier * base.GetAmount(unit);

    public override void OnSkillCancel(bool isOneself)
    {
        base.OnSkillCancel(isOneself);
        AmountMultiplier = 0;
        EndLine();
    }

    protected override void WhenDestroyed() => EndLine();

    protected override void Strike(int impactIndex)
    {
        if (target.IsAlive()) AffectStatusesFirst(target);
        impactEffect = HitEffect(impactIndex) ?? impactEffect;
    }

    protected override IEnumerator Perform()
    {
        AmountMultiplier = 1;
        yield return StartOrStrike();
        yield return UntilImpact();
        yield return Owner.WaitForAISeconds(LineWakeTime);

        var goalTime = Clock.Time + LineDuration;
        while (Clock.Time <= goalTime && inSkillAction && Tick())
        {
            yield return Owner.WaitForAISeconds(LineInterval);
            AmountMultiplier += LineIncAmountRate;
        }

        EndLine();
        if (AnimName_End != "") yield return EnterPose(AnimName_End);
        if (AnimName != "") yield return UntilIdle();
    }

    protected virtual void ApplyDamage(PlayerController unit) => unit.Receive(MakeBlow(unit, 0, impactEffect) with { bNoFreeze = true });

    /// <summary>Returns whether the beam still has a target.</summary>
    private bool Tick()
    {
        if (target.IsAlive())
        {
            if (!lineEffect.IsAlive()) DrawLine(target);
            ApplyDamage(target);
        }

        if (IsStanding(target)) return true;
        if (LineTargetChangedWhenKill) JumpToAnother();
        if (!target.IsAlive()) return false;
        AffectStatusesFirst(target);
        return true;
    }

    private void JumpToAnother()
    {
        // Forgotten first, or the search would put the fallen target at the head of its list.
        target = null;
        target = UtilFunctions.GetRandValue(TargetsInArea());
        if (target == null || !lineEffect.IsAlive()) return;
        lineEffect.Get<LineEffect>()?.SetTarget(target.BodyCentre());
        Face(target);
    }

    private void DrawLine(PlayerController unit)
    {
        lineEffect = LineEffect?.Clone();
        if (lineEffect?.Get<LineEffect>() is not { } line) return;
        line.SetParent(LineEffectBone ?? Owner.projectileBone ?? SceneObject);
        line.SetTarget(unit.BodyCentre());
    }

    private void EndLine()
    {
        lineEffect.EndEffect();
        lineEffect = null;
    }
}

public class Skill_LineEnemy : LineSkill
{
    protected override void Strike(int impactIndex)
    {
        AffectStatusesFirst(Owner);
        base.Strike(impactIndex);
    }
}

public class Skill_LineTeam : Skill_LineEnemy
{
    public override TargetType Target => TargetType.Team;

    protected override void ApplyDamage(PlayerController unit)
    {
        Heal(unit, GetAmount(unit), canBeCritical: AmountBase == AmountBaseType.AttackPoint);
        PostApplyAddStatus(unit);
    }
}

/// <summary>A beam that can be held on either side. One that petrifies goes for the most dangerous enemy by itself.</summary>
public class Skill_LineTarget : LineSkill
{
    private static readonly JOB_TYPE[] RisingThreat =
        [JOB_TYPE.Boss, JOB_TYPE.Tanker, JOB_TYPE.Support, JOB_TYPE.Healer, JOB_TYPE.Melee, JOB_TYPE.Ranged];

    public override TargetType Target => TargetType.All;

    public override bool AutoSelect()
    {
        base.AutoSelect();
        if (HasStatus(EffectType.Stone)) target = AutoSelect_Stone() ?? target;
        return target.IsAlive();
    }

    /// <summary>Stone goes to the visible enemy that ranks first: ranged fighters before the rest, bosses last.</summary>
    private PlayerController? AutoSelect_Stone() => Enemies().Where(IsExposed).MaxBy(Threat);

    protected override IEnumerator Perform()
    {
        yield return base.Perform();
        if (HasStatus(EffectType.Stone)) Owner.ResetAggroTarget();
    }

    private static (int, bool) Threat(PlayerController unit) => (Array.IndexOf(RisingThreat, unit.characterInfo.Job), !unit.Boss);
}
