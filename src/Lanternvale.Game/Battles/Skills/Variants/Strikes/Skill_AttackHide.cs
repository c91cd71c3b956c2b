namespace Lanternvale.Game.Battles;

/// <summary>The caster vanishes and darts from enemy to enemy, striking each on the way past.</summary>
public class Skill_AttackHide : Skill
{
    [Rule] public float DamagePower = 1;
    [Rule] public string AnimName_End = "";
    [Rule] public int AttackCount = 5;
    [Rule] public float AttackWakeTime = 0.1f, AttackInterval = 0.2f;
    public SceneObject? AttackEffect;

    private SceneObject? impactEffect;

    protected override bool RepeatsAddedStatus => true;

    /// <summary>An event of the animation: the moment at which the caster gets its own share of the skill.</summary>
    public void OnBuff(int index)
    {
        if (inSkillAction) Affect(Owner);
    }

    public override void OnSkillCancel(bool isOneself)
    {
        base.OnSkillCancel(isOneself);
        Reappear();
    }

    protected override void Strike(int impactIndex) => impactEffect = HitEffect(impactIndex) ?? impactEffect;

    protected override void AfterOwnHit(PlayerController victim, HitInfo hit) => Affect(victim);

    protected override IEnumerator Perform()
    {
        yield return StartOrStrike();
        yield return UntilImpact();
        yield return Owner.WaitForAISeconds(AttackWakeTime);
        Get<EffectController>()?.ShowMesh(false);
        Hide();

        PlayerController? lastVictim = null;
        for (var i = 0; i < AttackCount; i++)
        {
            target = NextVictim(lastVictim) ?? lastVictim ?? target;
            if (target.IsAlive()) DartThrough(lastVictim = target);
            yield return Owner.WaitForAISeconds(AttackInterval);
            if (!target.IsAlive()) break;
        }

        Reappear();
        if (AnimName_End != "")
        {
            yield return EnterPose(AnimName_End);
            yield return UntilIdle();
        }

        Owner.ResetAggroTarget();
    }

    /// <summary>A unit straight ahead counts at half its distance, so that the dashes tend to run on rather than double back.</summary>
    private PlayerController? NextVictim(PlayerController? lastVictim) => TargetsInArea()
        .Where(unit => !unit.IsDead && unit != lastVictim)
        .MinBy(unit => DistanceTo(unit)
            * Maths.Clamp01(1 - 0.5f * Vector3.Dot((unit.LandPosition - Owner.LandPosition).Normalized, Transform.Forward)));

    private void DartThrough(PlayerController victim)
    {
        Face(victim);
        AttackEffect.Flash(victim.Transform.Position, Transform.Rotation);
        victim.Receive(MakeBlow(victim, DamagePower, impactEffect));
        Owner.LimitMove(victim.LandPosition + Transform.Forward * (2 * victim.move_radius));
    }

    private void Reappear()
    {
        Get<EffectController>()?.ShowMesh(true);
        Owner.UnInvisible();
    }
}
