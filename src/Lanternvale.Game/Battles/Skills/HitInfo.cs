using Lanternvale.Game.Data;

namespace Lanternvale.Game.Battles;

/// <summary>How the direction of a push is found.</summary>
public enum eForceDirection
{
    Direction_Relative_Back,
    Direction_Relative_Left,
    Direction_Relative_Right,
    Direction_Absolute_Back,
    Direction_Absolute_Left,
    Direction_Absolute_Right,
    Point_InSide,
    Point_OutSide,
    Point_InSide_Axis,
}

/// <summary>A part of a unit's object that a blow is told to: the unit itself, and what shows the blow.</summary>
public interface IHitReceiver
{
    void OnHit(HitInfo hit);
}

/// <summary>A part of an attacker's object that hears what its blow really took from its victim.</summary>
public interface IVictimDamageReceiver
{
    void OnVictimDamage(HitInfo hit);
}

/// <summary>One blow or heal on its way from one unit to another. It travels by value: no holder sees another's changes.</summary>
public struct HitInfo
{
    public enum DamageType { Hit, Crush, FlyDamage }

    [Flags]
    public enum eExInfo { None = 0, InvaildReflection = 1, CurseDamage = 2, AddictedPostDamage = 4, IgnoreCritical = 8 }

    public PlayerController? Attacker;
    public PlayerController? Victim;
    public DamageType Type;
    public int Damage;
    public bool bForceDamageMotion;
    public float Accuracy;
    public bool bCritical;
    public bool bSkill;
    public bool bStun;
    public float StunLength;

    /// <summary>The strength of the push, not of the damage.</summary>
    public float Power = 1;
    public bool bUseHitEffect = true;
    public bool bNoFreeze;
    public bool bNoDamageInfo;
    public bool IgnoreDefPoint;
    public float IgnoreDefPointAmount = 1;

    /// <summary>
    /// The shot that carries the blow, for as long as it is that shot: one that has ended and gone back to the pool, perhaps to fly
    /// again for someone else, is none.
    /// </summary>
    public SceneObject? Projectile
    {
        readonly get => projectile.Effect;
        set => projectile = new(value);
    }

    private KeptEffect projectile;

    /// <summary>The <see cref="Skill.Identity"/> of the skill that made the hit; 0 for any other blow.</summary>
    public int ExtraParam;
    public SceneObject? ImpactEffect;
    public Vector3 ForcePushPower;
    public eForceDirection forceDirection;
    public eExInfo exInfo;

    /// <summary>Damage that no defence reduces.</summary>
    public int FixedDamage;
    public Vector3 TargetPoint;

    /// <summary>The kinds of link that have already shared this blow out, so that two links cannot relay it for ever.</summary>
    public Mod_Link.Relays RelayedBy;

    public HitInfo(PlayerController? attacker, PlayerController? victim, int damage)
    {
        (Attacker, Victim, Damage) = (attacker, victim, damage);
        if (attacker.IsAlive() && victim.IsAlive() && IsShieldedFromCriticals(victim, attacker)) exInfo = eExInfo.IgnoreCritical;
    }

    public readonly bool Has(eExInfo flag) => (exInfo & flag) != 0;

    /// <summary>Heals a unit by the record's amount, to the attacker's credit.</summary>
    public readonly void Heal(PlayerController unit) => unit.OnHeal(new HITReportInfo(Damage, this, Skill.EffectType.None), !bNoDamageInfo);

    /// <summary>Makes the blow critical without a roll, unless its victim is safe from criticals.</summary>
    public void ForceCritical(float bonusRate)
    {
        if (Has(eExInfo.IgnoreCritical)) return;
        bCritical = true;
        Damage += Maths.RoundToInt(Damage * bonusRate);
    }

    private static bool IsShieldedFromCriticals(PlayerController victim, PlayerController attacker) =>
        attacker.characterInfo is { Job: not JOB_TYPE.Boss }
        && victim.SceneObject.Tag != attacker.SceneObject.Tag
        && victim.Get<PassiveScript>() is { Type: PassiveScript.PassiveType.Hit_NotCritical };
}
