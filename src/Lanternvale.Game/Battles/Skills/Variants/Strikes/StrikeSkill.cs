namespace Lanternvale.Game.Battles;

/// <summary>A skill that strikes with the caster's own body or weapon. Its taunt draws enemies onto the caster's side.</summary>
public abstract class StrikeSkill : Skill
{
    private const float HitStopSeconds = 0.1f;

    /// <summary>A factor on the push, not on the damage.</summary>
    public float DamagePower = 1;
    public eForceDirection forceDirection;

    public void OnSkillAggro(PlayerController taunter) => target = taunter;

    protected override bool? FilterAllowApply(PlayerController unit, EffectType type) => type == EffectType.Aggro ? IsAlly(unit) : null;

    protected HitInfo PrepareBlow(PlayerController unit, int impactIndex)
    {
        Affect(unit);
        var hit = MakeBlow(unit, DamagePower, HitEffect(impactIndex));
        hit.forceDirection = forceDirection;
        return hit;
    }

    protected void Land(HitInfo hit, PlayerController unit)
    {
        Owner.SetFreeze(HitStopSeconds);
        unit.Receive(hit);
    }
}
