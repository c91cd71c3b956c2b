namespace Lanternvale.Game.Battles;

public sealed class Mod_AttackUp(float amount) : Modifier
{
    public override HitInfo Attack(PlayerController PC, HitInfo hit) => hit with { Damage = hit.Damage.RaisedBy(amount) };
}

/// <summary>Scales a blow by how much health its victim has left.</summary>
public sealed class Mod_AttackPointPerEnemyHP(float[]? PerCost, float[]? AmountList) : Modifier
{
    public override HitInfo Attack(PlayerController PC, HitInfo hit) => hit.Victim.IsAlive()
        ? hit with { Damage = Maths.RoundToInt(hit.Damage * ModifierMaths.FactorAt(hit.Victim.HPRate, PerCost, AmountList)) }
        : hit;
}

/// <summary>Marks the next blow, and only that one, as critical.</summary>
public sealed class Mod_SkillAttackCritical : Modifier
{
    private bool bUsed;

    public override HitInfo Attack(PlayerController PC, HitInfo hit)
    {
        hit.bCritical |= !bUsed;
        bUsed = true;
        return hit;
    }
}

/// <summary>Escapes a killing blow by turning invisible.</summary>
public sealed class Mod_CloakingWhenEmergency(float duration, float coolTime) : Modifier
{
    private float lastTime;

    public override HitInfo OnHit(PlayerController PC, HitInfo hit)
    {
        if (hit.Damage < PC.HP || lastTime >= Clock.Time) return hit;
        lastTime = Clock.Time + coolTime;
        PC.OnInvisible(duration);
        return hit with { bUseHitEffect = false, Damage = 0, FixedDamage = 0, Accuracy = 0 };
    }
}

/// <summary>Sometimes blocks a blow, which softens it and keeps the unit on its feet.</summary>
public sealed class Mod_Defense(SceneObject? owner, float Rate, float DamageMultiply) : Modifier
{
    public override HitInfo OnHit(PlayerController PC, HitInfo hit)
    {
        if (!Skill.Roll(Rate)) return hit;
        owner.Told("OnDefense", hit);
        return hit with { Damage = Maths.RoundToInt(hit.Damage * DamageMultiply), bUseHitEffect = false, Accuracy = 0 };
    }
}
