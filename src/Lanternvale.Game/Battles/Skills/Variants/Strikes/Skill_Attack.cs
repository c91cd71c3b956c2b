namespace Lanternvale.Game.Battles;

/// <summary>Strikes the targets in its area at every impact of the animation.</summary>
[Reusable]
public class Skill_Attack : StrikeSkill
{
    public int fixedDamage;

    protected override bool PicksOneUnit => base.PicksOneUnit || IsPlainAttack && HasStatus(EffectType.Aggro);

    protected override bool PrefersNearest => IsPlainAttack && Interaction == InteractionType.Character;

    private bool IsPlainAttack => GetType() == typeof(Skill_Attack);

    protected override void Strike(int impactIndex)
    {
        if (attackCount == 0) Affect(Owner);
        var units = FindTargets();
        if (IsFirstCheck_WhenStatus) readyAddStatusCondition = FirstCheck_StatusCondition(units.Where(IsInRadius));

        // The others are hit first, while the main target still has the health that their damage is measured on.
        if (AmountBase == AmountBaseType.HPTarget && target != null && units.Remove(target)) units.Add(target);

        foreach (var unit in units.Where(IsInRadius))
        {
            var hit = PrepareBlow(unit, impactIndex);
            hit.FixedDamage = fixedDamage + (AmountBase == AmountBaseType.ATKFixedDamage ? hit.FixedDamage : 0);
            if (HasStatus(EffectType.Addicted)) hit.exInfo |= HitInfo.eExInfo.AddictedPostDamage;
            Land(hit, unit);
        }
    }
}

/// <summary>An attack whose animation, made to cover <see cref="LeapDistance"/>, is stretched to land on the target.</summary>
[Reusable]
public class Skill_LeapAttack : Skill_Attack
{
    public float LeapDistance = 3;
    public SceneObject? LeapWarningEffect;

    public override void OnSkillCancel(bool isOneself)
    {
        Owner.moveDelta_multiply = 1;
        base.OnSkillCancel(isOneself);
    }

    protected override IEnumerator Perform()
    {
        var start = Owner.LandPosition;
        var targetPosition = target.IsAlive() ? target.LandPosition : start + Transform.Forward * LeapDistance;
        var landing = Owner.moveManager?.LimitPosition(targetPosition, start) ?? targetPosition;
        LeapWarningEffect.FlashOffset(target.IsAlive() ? targetPosition : landing).Sized(Radius);

        Owner.moveDelta_multiply = Vector3.Distance(start, landing.WithY(start.Y)) / (LeapDistance * Transform.WorldScale.Z);
        yield return PlayOrStrike();
        Owner.moveDelta_multiply = 1;
    }
}

/// <summary>The keeper cannot turn, so it aims its sector, and picks its animation, by the side on which the target stands.</summary>
public class Skill_KeeperAttack : Skill_Attack
{
    /// <summary>The upper bounds of the side bands, from 0 (straight right) to 1 (straight left).</summary>
    public float[] AttackParamList = [0.1f, 0.4f, 0.6f, 0.9f, 1];
    public int[] AttackAngleList = [95, 48, 0, -45, -95];

    protected override IEnumerator Perform()
    {
        UseAbsoluteDegree = true;
        if (target.IsAlive()) AimAt(target.Transform.Position);
        return base.Perform();
    }

    private void AimAt(Vector3 point)
    {
        var leftness = Vector3.Dot(-Transform.Right, (point - Transform.Position).Normalized) * 0.5f + 0.5f;
        var bandsPassed = AttackParamList.TakeWhile(bound => leftness >= bound).Count();
        var angle = AttackAngleList.Length == AttackParamList.Length
            ? AttackAngleList.ElementAtOrDefault(Math.Min(bandsPassed, AttackAngleList.Length - 1))
            : 0;
        AbsoluteDegree = Maths.RoundToInt(angle + Transform.Angles.Y);
        animator.SetFloat("SkillAttackParam", bandsPassed / 5f);
    }
}
