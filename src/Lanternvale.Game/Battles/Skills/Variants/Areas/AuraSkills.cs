/*
 * Runs a lasting zone centred on the target rather than on the caster. Strike replaces whatever
 * zone is running and records the new target and end time; EachStep then ticks it while the owner
 * lives and the target stands. A tick gathers the exposed units inside and hands them one by one
 * to ApplyDamage, which Skill_Curse overrides to deal hits instead of blessings.
 */
namespace Lanternvale.Game.Battles;

/// <summary>A zone that follows the target and, at every tick, heals the allies and affects everyone inside it.</summary>
[Reusable]
public class Skill_Aura : Skill
{
    public SceneObject? AuraEffect;
    [Rule] public float AuraDuration = 10, AuraInterval = 0.2f;

    protected SceneObject? ImpactEffect;

    /// <summary>The one ally in the zone who draws the enemies, when the skill taunts.</summary>
    protected PlayerController? aggroTarget;
    private PlayerController? auraTarget;
    private KeptEffect auraEffect;
    private float auraEndTime, auraNextTime;

    public override TargetType Target => TargetType.Team;

    protected override void Strike(int impactIndex)
    {
        // Besides ending the old effect, this sets auraNextTime to 0, so a recast ticks on the
        // next step instead of waiting out the old schedule. It runs even when the new target
        // turns out to be dead.
        ClearAura();
        if (!target.IsAlive()) return;
        auraTarget = target;
        auraEndTime = Clock.Time + AuraDuration;
        ImpactEffect = HitEffect(impactIndex) ?? ImpactEffect;
        auraEffect = new(AuraEffect.FlashOffset(target.LandPosition).Following(target.SceneObject).Sized(Radius).Lasting(AuraDuration));
        if (Get<Hero_HideParts>() is { } parts && parts.selectSkillSlot == Slot) parts.ShowPart(PartDuration(parts), Transform);
    }

    protected override void EachStep()
    {
        if (auraTarget == null || Owner.IsDead || Clock.Time > auraEndTime || Clock.Time < auraNextTime) return;
        // Counted from now, not from the last due time, so a slow frame drops ticks instead of
        // bunching them: at 0.2, a step that lasts 1 second yields one tick, not five.
        auraNextTime = Clock.Time + AuraInterval;
        if (IsStanding(auraTarget)) Tick(auraTarget.LandPosition, auraTarget.Transform.Forward);
        else ClearAura();
    }

    protected virtual void ApplyDamage(PlayerController unit)
    {
        if (battle is not { IsPlaying: false }) Bless(unit);
    }

    private void Tick(Vector3 centre, Vector3 forward)
    {
        var inside = Allies().Concat(Enemies()).Where(unit => IsExposed(unit) && IsInRadius(unit, centre, forward)).ToList();
        // Chosen before ApplyDamage runs, because Skill_CurseTeam compares units with it in
        // FilterAllowApply. The caster comes first, then the first ally found inside; with neither
        // it is null.
        aggroTarget = inside.Contains(Owner) ? Owner : inside.Find(IsAlly);
        inside.ForEach(ApplyDamage);
    }

    private void ClearAura()
    {
        auraEffect.Effect.EndEffect();
        (auraEffect, auraTarget, auraEndTime, auraNextTime) = (default, null, 0, 0);
    }

    private float PartDuration(Hero_HideParts parts) => parts.duration_type switch
    {
        Hero_HideParts.ReferenceDuration_TYPE.Status1 => Status1_Duration,
        Hero_HideParts.ReferenceDuration_TYPE.Status2 => Status2_Duration,
        Hero_HideParts.ReferenceDuration_TYPE.Status3 => Status3_Duration,
        Hero_HideParts.ReferenceDuration_TYPE.AddStatus => AddStatusEffectDuration,
        _ => AuraDuration,
    };
}

/// <summary>A zone about an enemy that hurts the enemies inside it.</summary>
public class Skill_Curse : Skill_Aura
{
    public float DamagePower;
    public eForceDirection forceDirection;

    public override TargetType Target => TargetType.Enemy;

    protected override void ApplyDamage(PlayerController unit)
    {
        Affect(unit);
        if (!IsEnemy(unit)) return;
        var hit = MakeHitInfo(unit) with { Power = DamagePower, bNoFreeze = true, ImpactEffect = ImpactEffect };
        // At a DamagePower of 0 the enemies still receive the hit, but this leaves its direction
        // and point unset. The point is this skill's own position, not the zone's centre.
        if (DamagePower > 0) (hit.forceDirection, hit.TargetPoint) = (forceDirection, Transform.Position);
        unit.Receive(hit);
    }
}

/// <summary>A zone about an ally that hurts the enemies inside it.</summary>
public class Skill_CurseTeam : Skill_Curse
{
    public override TargetType Target => TargetType.Team;

    protected override bool? FilterAllowApply(PlayerController unit, EffectType type) =>
        type == EffectType.Aggro && unit != aggroTarget ? false : null;
}
