namespace Lanternvale.Game.Battles;

/// <summary>What the raid bosses share: a cap on each blow, and a status that is their weakness.</summary>
public abstract class ArmoredBoss : PlayerController
{
    /// <summary>The most that one blow or tick takes; 0 is no cap.</summary>
    public int LimitDamage;
    public Skill.EffectType weaknessType;
    public bool weaknessCritical;
    public bool weaknessIgnoreDefPoint;

    protected override int DamageLimit => LimitDamage;
    protected override bool ShieldStopsFixedDamage => false;
    protected override bool NoticesBlowsWhileEntering => true;

    public override void OnHit(HitInfo info)
    {
        if (Has(weaknessType))
        {
            if (weaknessCritical && !info.bCritical) info.ForceCritical(info.Attacker.IfAlive()?.CRIDMG_RATE ?? 0);
            if (weaknessIgnoreDefPoint) (info.IgnoreDefPoint, info.IgnoreDefPointAmount) = (true, 1);
        }
        base.OnHit(info);
    }

    /// <summary>Resist is tested first, and a blow from nobody never moves the boss.</summary>
    protected override bool Withstands(ref HitInfo info, PlayerController? attacker)
    {
        if (attacker is null || CheckAccuracy_Crush(attacker.HitRate) || Has(Skill.EffectType.StatusBarrier)) return true;
        var immune = ShrugsOffKnock(info);
        if (info.bSkill && (immune || IsImmune(ImmuneType.Stun))) info.bStun = false;
        return immune;
    }

    protected float RateAfter(int damage) => (float)(HP - damage) / characterInfo.HPMaximum;
}
