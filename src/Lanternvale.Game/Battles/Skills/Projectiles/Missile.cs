namespace Lanternvale.Game.Battles;

/// <summary>A part of a thrown object that is told the blow that it carries.</summary>
public interface IHitCarrier
{
    void SetTarget(HitInfo hit);
}

/// <summary>What everything that a unit sends flying has in common: a speed, an optional lifetime, and a way to end.</summary>
public abstract class Missile : Component
{
    public float Speed = 7;
    public SceneObject? impactParticle;

    /// <summary>It heals whoever it would have hit.</summary>
    public bool HealMode;

    /// <summary>It ends after <see cref="Duration"/> seconds at the latest.</summary>
    public bool bDurationMode;
    public float Duration = 5;
    public bool bForceDamageType;
    public HitInfo.DamageType ForceDamageType = HitInfo.DamageType.FlyDamage;

    protected bool isDeaded { get; private set; }

    protected virtual void Finish()
    {
        if (isDeaded) return;
        isDeaded = true;
        SceneObject.FadeAway();
    }

    protected void Age()
    {
        if (bDurationMode && (Duration -= Clock.Delta) < 0) Finish();
    }

    /// <summary>Makes a record this missile's own: its victim is pushed away from here.</summary>
    protected HitInfo Carrying(HitInfo hit)
    {
        hit.Projectile = SceneObject;
        if (bForceDamageType) (hit.bForceDamageMotion, hit.Type) = (true, ForceDamageType);
        return hit;
    }

    protected void Deliver(HitInfo hit, PlayerController unit)
    {
        hit.Victim = unit;
        if (HealMode) hit.Heal(unit);
        else unit.Receive(hit);
    }

    /// <summary>The side that a thrower's missiles work on.</summary>
    protected string SideFor(PlayerController thrower) => HealMode ? thrower.MemberTag : thrower.EnemyTag;
}
