using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>Throws, at each first target, a projectile that bounces on through a list of units of the same side.</summary>
public abstract class ChainSkill : Skill_Projectile
{
    /// <summary>The most stops of one projectile, its first target included.</summary>
    public int ChainCount = 3;

    protected bool Heals => Target == TargetType.Team;

    protected override bool AffectsCaster => !Heals;

    /// <summary>A projectile has healed a unit. Every chain skill of the caster hears this.</summary>
    public virtual void OnAllyHeal(PlayerController unit)
    {
        if (!Heals) return;
        AffectStatusesFirst(unit);
        PostApplyAddStatus(unit);
    }

    protected override void FireAt(PlayerController unit, SceneObject template)
    {
        if (Owner.Launch(template, ShootBone).Get<BounceProjectileController>() is not { } projectile) return;
        var others = FindTargets(ignoreTargetCount: true);
        others.Remove(unit);
        Mix(others);
        projectile.MaxHitCount = ChainCount;
        projectile.HealMode |= Heals;
        Arm(projectile, Stops([unit, .. others]));
    }

    protected abstract void Mix(List<PlayerController> candidates);

    protected virtual void Arm(BounceProjectileController projectile, HitInfo[] stops) => projectile.SetTargets(Owner, stops);

    protected HitInfo[] Stops(List<PlayerController> units) => [.. units.Take(ChainCount).Select(MakeStop)];

    private HitInfo MakeStop(PlayerController unit)
    {
        var hit = skillType == eSkillType.eSkill_ChainTeamContinue ? MakeHealInfo(unit) : MakeHitInfo(unit);
        return hit with { Power = hit.Power * DamagePower };
    }
}

public class Skill_ChainEnemy : ChainSkill
{
    /// <summary>Brings a random unit to the front for each further stop; the same one may be drawn twice.</summary>
    protected override void Mix(List<PlayerController> candidates)
    {
        for (var stop = 1; stop < ChainCount && UtilFunctions.GetRandValue(candidates) is { } drawn; stop++)
        {
            candidates.Remove(drawn);
            candidates.Insert(0, drawn);
        }
    }
}

public class Skill_ChainTeam : Skill_ChainEnemy
{
    public override TargetType Target => TargetType.Team;

    public override void OnAllyHeal(PlayerController unit)
    {
        if (inSkillAction) base.OnAllyHeal(unit);
    }
}

/// <summary>A chain that asks for more stops whenever it runs out, so that it can come back to units that it has visited.</summary>
public abstract class ContinuingChainSkill : ChainSkill
{
    private readonly List<BounceProjectile_Continue> projectiles = [];

    /// <summary>Gives a projectile its next stops, the unit that it has just left last.</summary>
    public void SetFindTarget(BounceProjectile_Continue projectile, PlayerController? lastTarget)
    {
        var candidates = FindTargets(ignoreTargetCount: true);
        var comesBack = candidates.Count > 0 && lastTarget.IsAlive();
        if (comesBack) candidates.Remove(lastTarget!);
        Mix(candidates);
        if (comesBack) candidates.Add(lastTarget!);
        projectile.ResetTargets(Stops(candidates));
    }

    public void DeleteProjectileDic(BounceProjectile_Continue projectile) => projectiles.Remove(projectile);

    public void SetDestroy() => DeleteHero_EndSkill();

    public override void DeleteHero_EndSkill()
    {
        foreach (var projectile in projectiles.Where(projectile => projectile.IsAlive())) projectile.SceneObject.Destroy();
        projectiles.Clear();
    }

    protected override void Mix(List<PlayerController> candidates) => UtilFunctions.ShuffleList(candidates);

    protected override void Arm(BounceProjectileController projectile, HitInfo[] stops)
    {
        if (projectile is not BounceProjectile_Continue continuing) return;
        continuing.SetTargets(this, stops);
        projectiles.Add(continuing);
    }
}

public class Skill_ChainEnemyContinue : ContinuingChainSkill
{
    protected override eSkillType skillType => eSkillType.eSkill_ChainEnemyContinue;
}

public class Skill_ChainTeamContinue : ContinuingChainSkill
{
    public override TargetType Target => TargetType.Team;

    protected override eSkillType skillType => eSkillType.eSkill_ChainTeamContinue;
}
