/*
 * Turns a skill's figures into hit and heal records, and settles what follows when a victim
 * reports back. Hits and heals both start in NewRecord, pass through the caster's ModifyAttack and
 * end in WithAddedStatus. OnVictimDamage recognises the skill's own blows by the Identity stamped
 * on them, drains health and then fires the added status. The steps share readyAddStatusCondition,
 * which DoSkillState clears for each cast; once met, it stays set for the later records of that
 * cast.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Game.Battles;

public partial class Skill
{
    /// <summary>
    /// A target-based amount is 0 for a missing or dead unit, as is any base without an arm here.
    /// With amount 1.5 and 200 attack points the result is 300.
    /// </summary>
    public static float GetAmount(PlayerController owner, PlayerController? unit, float amount, AmountBaseType amountBase) =>
        amount * amountBase switch
        {
            AmountBaseType.AttackPoint => owner.AttackPoint,
            AmountBaseType.DefPoint => owner.DefPoint,
            AmountBaseType.HP => owner.HP,
            AmountBaseType.HPMaximum => owner.characterInfo.HPMaximum,
            AmountBaseType.HPTarget when unit.IsAlive() => unit.HP,
            AmountBaseType.HPTargetMaximum when unit.IsAlive() => unit.characterInfo.HPMaximum,
            _ => 0,
        };

    public virtual float GetAmount(PlayerController? unit) => GetAmount(Owner, unit, Amount, AmountBase);

    public virtual HitInfo MakeHitInfo(PlayerController unit)
    {
        var hit = NewRecord(unit);
        // ATKFixedDamage has no arm in GetAmount, so its figure is worked out here and carried
        // apart from Damage.
        if (AmountBase == AmountBaseType.ATKFixedDamage) (hit.Damage, hit.FixedDamage) = (0, Maths.RoundToInt(Owner.AttackPoint * Amount));
        if (GetStatusType(EffectType.Crush) is { } crush)
            (hit.Type, hit.Accuracy, hit.Power) = (HitInfo.DamageType.Crush, crush.Rate, crush.Amount);
        // Tested after Crush, so a skill with both statuses launches, with the launch's accuracy
        // and power.
        if (GetStatusType(EffectType.FlyDamage) is { } launch)
            (hit.Type, hit.Accuracy, hit.Power) = (HitInfo.DamageType.FlyDamage, launch.Rate, launch.Amount);
        if (GetStatusType(EffectType.Stun) is { } stun) (hit.bStun, hit.StunLength) = (true, stun.Duration);
        // The added status comes last because it reads the record's critical flag and may force a
        // critical.
        return WithAddedStatus(Owner.ModifyAttack(hit, false), unit);
    }

    public virtual HitInfo MakeHealInfo(PlayerController unit)
    {
        var healsByTrade = IsAlly(unit) && Owner.characterInfo.Job == JOB_TYPE.Healer;
        return WithAddedStatus(Owner.ModifyAttack(NewRecord(unit), healsByTrade), unit);
    }

    /// <summary>A victim's report of a blow that the caster dealt, with the health that it really lost.</summary>
    public virtual void OnVictimDamage(HitInfo hit)
    {
        if (hit.ExtraParam != Identity || hit.Victim is not { } victim) return;
        AfterOwnHit(victim, hit);
        UpdateAddStatusCondition(victim);
        // MeetsCondition never accepts Critical, so it is settled here, before PostApplyAddStatus
        // reads the flag.
        if (hit.bCritical && AddStatusWhen == AddStatusWhenType.Critical) readyAddStatusCondition = true;

        // A met Blood extra replaces the skill's own drain instead of adding to it. A loss of 200
        // at an amount of 0.25 drains 50.
        var addsDrain = readyAddStatusCondition && AddStatus == AddStatusType.StatusEffect && AddStatusEffectType == EffectType.Blood;
        if ((addsDrain ? AddedDose : GetStatusType(EffectType.Blood)) is { } drain && drain.Roll())
            AbsrobBlood(Owner, victim, Maths.RoundToInt(hit.Damage * drain.Amount));
        PostApplyAddStatus(victim);
    }

    /// <summary>For skills that give their statuses once the blow has landed, rather than before it.</summary>
    protected virtual void AfterOwnHit(PlayerController victim, HitInfo hit)
    {
    }

    /// <summary>The skill's hit on a unit, with its push scaled and an impact effect to show.</summary>
    protected HitInfo MakeBlow(PlayerController unit, float pushFactor, SceneObject? impact)
    {
        var hit = MakeHitInfo(unit);
        // Scaled only now, since Crush or a launch overwrites the power in MakeHitInfo.
        hit.Power *= pushFactor;
        hit.ImpactEffect = impact;
        return hit;
    }

    protected void Heal(PlayerController unit, float amount, bool canBeCritical)
    {
        var value = Maths.RoundToInt(amount);
        if (value <= 0) return;
        // The rate is a bonus on top: 100 at 0.5 heals 150.
        if (canBeCritical && Roll(Owner.CRI_RATE)) value += Maths.RoundToInt(value * Owner.CRIDMG_RATE);
        SendHeal(Owner, unit, value, EffectType.None);
    }

    /// <summary>One tick of a healing zone: everyone in it is affected, and allies are healed.</summary>
    protected void Bless(PlayerController unit)
    {
        Affect(unit);
        if (!IsAlly(unit)) return;
        Heal(unit, GetAmount(unit), canBeCritical: true);
        PostApplyAddStatus(unit);
    }

    /// <summary>The skill's own impact effect, or else the caster's for an impact event.</summary>
    protected SceneObject? HitEffect(int impactIndex) =>
        VictimEffect ?? Get<EffectController>()?.hitEffects.ElementAtOrDefault(impactIndex);

    private static void SendHeal(PlayerController healer, PlayerController unit, int value, EffectType cause)
    {
        var sheet = healer.characterInfo;
        unit.OnHeal(new HITReportInfo(value, cause, healer.MyReportID, sheet.No, sheet.friendHero, sheet.scenarioHero));
    }

    private HitInfo NewRecord(PlayerController unit)
    {
        // Read before WithAddedStatus tests this unit, so a condition first met there raises only
        // later records. Amount 1.5 plus 0.5 on 200 attack points gives 400, not 300.
        var amount = (readyAddStatusCondition, AddStatus) switch
        {
            (true, AddStatusType.AddAttackSpeedAmount) => Raised(Owner.GetAtkSpeed() * AddStatusAmount),
            (true, AddStatusType.AddAmount) => Raised(AddStatusAmount),

            // Measured on the main target, whoever is hit.
            _ => GetAmount(target),
        };
        return new HitInfo(Owner, unit, Maths.RoundToInt(amount)) { bSkill = true, ExtraParam = Identity };

        // Measured on the unit being hit, through the static GetAmount, so overrides of the
        // virtual one don't apply.
        float Raised(float bonus) => GetAmount(Owner, unit, Amount + bonus, AmountBase);
    }
}
