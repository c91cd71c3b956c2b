using Lanternvale.Game.Data;

namespace Lanternvale.Game.Battles;

/// <summary>An attack whose caster appears behind the target instead of walking up to it, even when it could not walk.</summary>
public class Skill_TeleportAttack : Skill_Attack
{
    public string AnimName_Ready = "";

    protected override bool Approaches => false;

    protected override IEnumerator Perform()
    {
        if (AnimName_Ready != "") yield return EnterPose(AnimName_Ready);
        var jump = PlanJump();
        if (AnimName_Ready != "") yield return UntilProgress(PoseEnd);

        // A target that is busy with a skill may be anywhere by now; the caster keeps to the place that it first chose.
        if (HasOtherTarget && (target.IsPlayingSkill ? jump : PlanJump()) is var (destination, facing))
        {
            Owner.LimitTeleportPos(destination);
            Owner.SetRotation(facing);
        }

        yield return PlayOrStrike();
    }

    private (Vector3 Destination, Vector3 Facing)? PlanJump()
    {
        if (!HasOtherTarget) return null;
        var hasNoBack = target is PlayerController_Tower && battle?.BATTLE_INFO?.world == WORLD_TYPE.PROP;
        var approach = hasNoBack ? (target.LandPosition - Owner.LandPosition).Normalized : target.Transform.Forward;
        return (target.LandPosition - approach * Range, target.LandPosition);
    }
}

/// <summary>As the teleport attack, but nobody can aim at the caster from the jump until the blow.</summary>
public class Skill_TeleportHideAttack : Skill_TeleportAttack
{
    public override void OnSkillCancel(bool isOneself)
    {
        base.OnSkillCancel(isOneself);
        Owner.UnInvisible();
    }

    protected override void Strike(int impactIndex)
    {
        base.Strike(impactIndex);
        Owner.UnInvisible();
    }

    protected override IEnumerator Perform()
    {
        yield return WindUp(AnimName_Ready);
        Hide();
        yield return StepBehindAndPlay("");
        Owner.UnInvisible();
    }
}

public class Skill_TeleportHeal : Skill_Heal
{
    public string AnimName_Ready = "";

    protected override bool Approaches => false;

    protected override IEnumerator Perform() => StepBehindAndPlay(AnimName_Ready);
}

public class Skill_TeleportProjectile : Skill_Projectile
{
    public string AnimName_Ready = "";

    protected override bool Approaches => false;

    protected override IEnumerator Perform() => StepBehindAndPlay(AnimName_Ready);
}
