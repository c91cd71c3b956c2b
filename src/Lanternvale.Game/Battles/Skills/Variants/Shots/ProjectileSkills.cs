/*
 * Launches projectiles that carry a prepared HitInfo instead of striking directly. Strike picks
 * the targets and calls FireAt for each; FireAt builds the hit and hands it to Fire, which spawns
 * the shot and passes the hit to its parts. AfterOwnHit then applies the statuses to the victim.
 * Skill_ProjectileHeal keeps this path but replaces the choice of target and FireAt.
 */
namespace Lanternvale.Game.Battles;

/// <summary>Fires projectiles at its targets at every impact. Its statuses follow each hit once that has landed.</summary>
public class Skill_Projectile : Skill
{
    /// <summary>The heroes whose first volley already tests the added status against each target.</summary>
    private const int AlwaysChecksFirst = 64104, ChecksFirstWhenConditional = 64504;
    private const int TauntsRealHeroesFamily = 6950;

    [Rule] public int ProjectileCount = 1;
    [Rule] public float DamagePower = 1;
    public SceneObject? Projectile;
    public SceneObject? ShootBone;

    public void OnSkillAggro(PlayerController taunter) => target = taunter;

    public override void ApplyShootBone() => ShootBone = OwnBone(ShootBone);

    public override void CapyValue(SceneObject model)
    {
        base.CapyValue(model);
        // The bone found belongs to the model's skill, so OwnBone looks it up again for this one.
        if (CounterpartOn(model) is Skill_Projectile { ShootBone: { } bone }) ShootBone = OwnBone(bone);
    }

    public override bool AutoSelect()
    {
        base.AutoSelect();
        // The tuple key compares its flag first, and false sorts before true: for the special
        // family a hero with 900 HP is chosen ahead of a totem with 50. With no enemy found, the
        // base choice stands.
        if (HasStatus(EffectType.Aggro)) target = AutoSelect_Aggro() ?? target;
        return target.IsAlive();
    }

    /// <summary>A taunt goes to the weakest enemy; one family passes over summons and totems while there is a real hero.</summary>
    private PlayerController? AutoSelect_Aggro() =>
        Enemies().MinBy(unit => (CasterFamily == TauntsRealHeroesFamily && IsSummonOrTotem(unit), unit.HP));

    protected override void Strike(int impactIndex)
    {
        // Tied to the first impact, so later volleys don't repeat it; it happens even when no
        // projectile is set.
        if (attackCount == 0 && AffectsCaster) Affect(Owner);
        if (Projectile == null) return;
        foreach (var unit in FindTargets()) FireAt(unit, Projectile);
    }

    protected virtual bool AffectsCaster => true;

    protected virtual void FireAt(PlayerController unit, SceneObject template)
    {
        if (attackCount == 0 && Owner.characterInfo.No is AlwaysChecksFirst or ChecksFirstWhenConditional) UpdateAddStatusCondition(unit);
        var hit = MakeHitInfo(unit) with { Power = DamagePower };
        // A count of zero or less still fires one shot. Each shot carries the full hit: 3 shots at
        // DamagePower 1 are three hits of power 1, not thirds.
        ProjectileCount = Math.Max(1, ProjectileCount);
        for (var i = 0; i < ProjectileCount; i++) Fire(template, hit).Told(nameof(ProjectileController.SetIndex), i);
    }

    protected override void AfterOwnHit(PlayerController victim, HitInfo hit) => Affect(victim, hit.Damage);

    protected SceneObject Fire(SceneObject template, HitInfo hit)
    {
        var shot = Owner.Launch(template, ShootBone);
        shot.TellParts<IHitCarrier>(hit, static (carrier, blow) => carrier.SetTarget(blow));
        shot.Descendant("Mark/P").SetActive(Owner.IsHero);
        shot.Descendant("Mark/M").SetActive(Owner.IsMonster);
        return shot;
    }
}

/// <summary>Fires one healing projectile at each allied target.</summary>
public class Skill_ProjectileHeal : Skill_Projectile
{
    private const int TriageFamily = 11740;

    public override TargetType Target => TargetType.Team;

    public override bool AutoSelect()
    {
        base.AutoSelect();
        if (CasterFamily == TriageFamily) target = NeediestOf(Allies().Where(ally => !ally.IsInvisible)) ?? target;
        // Reports success even without a living target, unlike the parent class.
        return true;
    }

    /// <summary>
    /// Sends one shot whatever ProjectileCount says, and sets HealMode only after the hit has been
    /// handed over.
    /// </summary>
    protected override void FireAt(PlayerController unit, SceneObject template) =>
        Fire(template, MakeHitInfo(unit) with { Power = DamagePower }).Get<ProjectileController>()?.HealMode = true;
}
