namespace Lanternvale.Game.Battles;

public partial class Skill
{
    private const float StrongAddiction = 0.19f, MediumAddiction = 0.09f;

    // Written afresh from the fields at every read, into storage of the skill's own: a melee reads them at every blow.
    [KeptOnReuse] private readonly StatusDose[] slots = new StatusDose[3], added = new StatusDose[1];

    private ReadOnlySpan<StatusDose> Slots
    {
        get
        {
            slots[0] = new(Status1_Type, Status1_Rate, Status1_Amount, Status1_Duration);
            slots[1] = new(Status2_Type, Status2_Rate, Status2_Amount, Status2_Duration);
            slots[2] = new(Status3_Type, Status3_Rate, Status3_Amount, Status3_Duration);
            return slots;
        }
    }

    /// <summary>What the skill applies right now.</summary>
    private ReadOnlySpan<StatusDose> Doses
    {
        get
        {
            if (!PlaysAddedAnimation) return Slots;
            added[0] = AddedDose;
            return added;
        }
    }

    public virtual bool HasStatus(EffectType type) => Status1_Type == type || Status2_Type == type || Status3_Type == type;

    /// <summary>Keeps what helps for the owner's side, and what harms for its enemies.</summary>
    public static bool IsAllowApply(PlayerController owner, PlayerController? unit, TargetType side, EffectType type, Skill? filter = null)
    {
        if (!unit.IsAlive()) return false;
        if (filter?.FilterAllowApply(unit, type) is { } decided) return decided;
        if (owner.IsAlly(unit))
        {
            return type is EffectType.Stone or EffectType.AirHold or EffectType.Aggro
                ? side != TargetType.Enemy
                : StatusEffectManager.IsBuff(type)
                    || type is EffectType.RecoveryCost or EffectType.AddDurationBuff or EffectType.RemoveDebuff;
        }

        if (!owner.IsEnemy(unit)) return false;
        return type == EffectType.Aggro
            ? side != TargetType.Team
            : StatusEffectManager.IsReflectionEffectType(type)
              || type is EffectType.InterruptCost or EffectType.AddDurationDebuff or EffectType.RemoveBuff or EffectType.Crush;
    }

    /// <summary>Offers a lasting status to a unit, on behalf of a skill or, without one, of a passive.</summary>
    /// <param name="finalDamage">The damage of the blow that carried the status, when it has already landed.</param>
    public static bool AddStatusEffect(
        PlayerController owner, Skill? skill, PlayerController? unit, TargetType side, StatusDose dose, int? finalDamage = null)
    {
        if (!StatusEffectManager.IsAllow(dose.Type) || !IsAllowApply(owner, unit, side, dose.Type, skill) || !dose.Roll()) return false;
        var amount = dose.Amount * dose.Type switch
        {
            EffectType.InvincibilityHealth => unit!.characterInfo.HPMaximum,
            EffectType.Bomb => GetAmount(owner, unit, skill?.Amount ?? 1, skill?.AmountBase ?? AmountBaseType.AttackPoint),
            EffectType.Addicted => finalDamage ?? 1,
            _ => 1,
        };
        var flags = dose.Type == EffectType.Addicted ? AddictionFlags(dose.Amount, waitsForDamage: finalDamage == null) : 0;
        var accuracy = owner.IsAlly(unit!) ? float.MaxValue : owner.HitRate;
        return unit!.ActiveStatus(owner, dose.Type, amount, dose.Duration, 0, accuracy, false, false, (int)flags);
    }

    /// <summary>Gives a unit the skill's lasting statuses, and says whether any took hold.</summary>
    public bool AddStatusEffects(PlayerController unit, int? finalDamage = null)
    {
        var applied = false;
        if (PlaysAddedAnimation) finalDamage = null;
        foreach (var dose in Doses)
        {
            if (!dose.FollowsTheHit) applied |= AddStatusEffect(unit, dose, finalDamage);
        }

        UpdateAddStatusCondition(unit);
        return applied;
    }

    /// <summary>Lets a skill overrule which effects may reach a unit; null leaves it to the rule of sides.</summary>
    protected virtual bool? FilterAllowApply(PlayerController unit, EffectType type) => null;

    /// <summary>Gives a unit the skill's instant effects and then its statuses. Each side keeps only what is meant for it.</summary>
    protected void Affect(PlayerController unit, int? finalDamage = null)
    {
        AddSkillEffects(unit);
        AddStatusEffects(unit, finalDamage);
    }

    /// <summary>The other order: the instant effects see, and may lengthen or remove, the statuses just given.</summary>
    protected void AffectStatusesFirst(PlayerController unit)
    {
        AddStatusEffects(unit);
        AddSkillEffects(unit);
    }

    /// <summary>The skill's dose of a type, if it carries one and the roll succeeds.</summary>
    private StatusDose? GetStatusType(EffectType type)
    {
        if (PlaysAddedAnimation) return AddStatusEffectType == type ? AddedDose : null;
        if (type == EffectType.None || (Status1_Type != type && Status2_Type != type && Status3_Type != type)) return null;
        var dose = Slots[Status3_Type == type ? 2 : Status2_Type == type ? 1 : 0];
        return dose.Roll() ? dose : null;
    }

    private bool AddStatusEffect(PlayerController unit, StatusDose dose, int? finalDamage = null) =>
        AddStatusEffect(Owner, this, unit, Target, dose, finalDamage);

    private static StatusEffectManager.eExStatus AddictionFlags(float rate, bool waitsForDamage)
    {
        var strength = rate switch
        {
            > StrongAddiction => StatusEffectManager.eExStatus.amountSkillType_2,
            > MediumAddiction => StatusEffectManager.eExStatus.amountSkillType_1,
            _ => StatusEffectManager.eExStatus.None,
        };
        return waitsForDamage ? strength | StatusEffectManager.eExStatus.AddictedPostDamage : strength;
    }
}
