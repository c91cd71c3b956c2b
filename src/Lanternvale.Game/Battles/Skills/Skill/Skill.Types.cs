namespace Lanternvale.Game.Battles;

// Tables and templates spell these members by name, so the names are part of the data format.
public partial class Skill
{
    public enum EffectType
    {
        None,

        AttackPointUp, DefPointUp, AttackSpeedUp, MoveSpeedUp, SkillCostUp, CriticalUp, ResistUp, HitRateUp, TakeHealUp,

        AttackPointDown, DefPointDown, AttackSpeedDown, MoveSpeedDown, SkillCostDown, CriticalDown, ResistDown, HitRateDown, TakeHealDown,
        Bleed, Charmed, Fear, Hold, Frost, Stone, Stun, Sleep, Blind, Silence, NotHeal, NotAdd, Addicted, Poison, Venom, Bomb, AirHold,

        Invincibility, InvincibilityHealth, StatusBarrier, Shield, DotHeal, DamageReflection, DamageAbsorb, FixMinHp, ExchangeDamage,

        // These act once and leave no status behind.
        Aggro, RecoveryCost, InterruptCost, AddDurationBuff, AddDurationDebuff, RemoveBuff, RemoveDebuff, Blood, Crush, FlyDamage,

        StatusReflection, Curse,
    }

    public enum eSkillType { NONE, eSKILL_HEAL, eSkill_ChainTeamContinue, eSkill_ChainEnemyContinue }

    public enum InteractionType { None, Character }

    public enum TargetType { Enemy, Team, All }

    /// <summary>What a skill's amount multiplies.</summary>
    public enum AmountBaseType { None, AttackPoint, DefPoint, HP, HPTarget, HPMaximum, HPTargetMaximum, ATKFixedDamage }

    /// <summary>The condition of a skill's added status.</summary>
    public enum AddStatusWhenType
    {
        None, Critical, RemoveBuff, RemoveDebuff, Venom, Poison, Fear, Addicted, Frost, Sleep, Stun, MoveSpeedDown, AttackSpeedDown,
        Kill, AttackPointDown, AttackPointUp, CriticalUp, Buff, Unconditional, NotHeal, FixMinHP, MoveSpeedUp,
    }

    /// <summary>What a skill's added status does once its condition is met.</summary>
    public enum AddStatusType
    {
        None, AddAnimation, IgnoreDef, Critical, Explosion, StatusEffect, InvaildReflection,
        BuffSteal, DeBuffShare, BuffChange, DeBuffChange, AddAmount, AddAttackSpeedAmount,
    }
}
