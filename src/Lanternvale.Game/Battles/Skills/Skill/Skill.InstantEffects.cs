/*
 * Carries out the skill effects that happen at once: drawing aggression, shifting skill charge,
 * lengthening or stripping statuses and draining health. AddSkillEffects feeds the skill's current
 * doses to AddSkillEffect, which filters by type, side and chance before handing over to a private
 * method for the effect. Interrupts and debuff extensions first pass AfterReflection, which may
 * turn them back on the owner, and then Endured, which applies immunity and resistance. The drain,
 * AbsrobBlood, stands outside that dispatch and is called with damage already dealt.
 */
namespace Lanternvale.Game.Battles;

// The effects that act once instead of becoming a status.
public partial class Skill
{
    /// <summary>
    /// Stands in for the owner's own hit rate once an effect is turned back on it; Endured still
    /// checks the owner's immunity first.
    /// </summary>
    private const float ReflectedHitRate = 999;

    /// <summary>
    /// The doses are the three status slots, or the added dose alone while the added animation
    /// plays. The condition update runs once after the loop, even if no dose took effect.
    /// </summary>
    public void AddSkillEffects(PlayerController unit)
    {
        foreach (var dose in Doses) AddSkillEffect(Owner, this, unit, Target, dose);
        UpdateAddStatusCondition(unit);
    }

    /// <summary>Carries out an instant effect, on behalf of a skill or, without one, of a passive.</summary>
    public static void AddSkillEffect(PlayerController owner, Skill? skill, PlayerController? unit, TargetType side, StatusDose dose)
    {
        // Relies on the declaration order of EffectType: the seven members from Aggro to
        // RemoveDebuff pass, while Blood, Crush and FlyDamage come later and are ignored here.
        if (dose.Type is < EffectType.Aggro or > EffectType.RemoveDebuff) return;
        // The roll comes last, so no chance is drawn for a unit that the side rules already
        // exclude.
        if (unit == null || !IsAllowApply(owner, unit, side, dose.Type, skill) || !dose.Roll()) return;
        switch (dose.Type)
        {
            case EffectType.Aggro:
                Aggro(owner, unit);
                break;
            case EffectType.RecoveryCost:
                RecoveryCost(skill, unit, dose.Amount);
                break;
            // A null from AfterReflection fails the pattern, so the effect then reaches nobody.
            case EffectType.InterruptCost when AfterReflection(owner, unit) is var (victim, hitRate):
                InterruptCost(hitRate, victim, dose.Amount);
                break;
            case EffectType.AddDurationBuff:
                AddDurationBuff(unit, dose.Amount);
                break;
            case EffectType.AddDurationDebuff when AfterReflection(owner, unit) is var (victim, hitRate):
                AddDurationDebuff(hitRate, victim, dose.Amount);
                break;
            // The guard itself performs the removal, and the body runs only if a buff went. The |=
            // keeps a condition that was already met.
            case EffectType.RemoveBuff when RemoveBuff(owner.HitRate, unit, Maths.RoundToInt(dose.Amount)):
                skill?.readyAddStatusCondition |= skill.AddStatusWhen == AddStatusWhenType.RemoveBuff;
                break;
            case EffectType.RemoveDebuff when RemoveDebuff(unit, Maths.RoundToInt(dose.Amount)):
                skill?.readyAddStatusCondition |= skill.AddStatusWhen == AddStatusWhenType.RemoveDebuff;
                break;
        }
    }

    /// <summary>Heals the owner by damage that it dealt to the unit.</summary>
    public static void AbsrobBlood(PlayerController owner, PlayerController unit, int damage)
    {
        if (Endured(unit, EffectType.Blood, ImmuneType.Blood, damage, owner.HitRate) is not { } drained) return;
        SendHeal(owner, owner, Maths.RoundToInt(drained), EffectType.Blood);
        PlayEffect(owner, EffectType.Blood);
    }

    /// <summary>Turns the focus's enemies on it. The owner's own healers keep to their work.</summary>
    private static void Aggro(PlayerController owner, PlayerController focus)
    {
        foreach (var unit in Sides.Living(focus.EnemyTag))
        {
            // With an enemy as the focus, the units turned are the owner's own side, so its
            // healers are spared. With an ally as the focus they are the other side, and those
            // still walking in are spared.
            var exempt = unit.SceneObject.Tag == owner.SceneObject.Tag ? unit.bHealer : IsEntering(unit);
            if (!exempt) unit.Send(nameof(PlayerController.OnSkillAggro), focus);
        }

        PlayEffect(focus, EffectType.Aggro);
    }

    private static void RecoveryCost(Skill? giver, PlayerController unit, float seconds)
    {
        PlayEffect(unit, EffectType.RecoveryCost);
        // The skill that gave the charge gets none itself; a passive passes null, so no skill is
        // left out.
        AddCharge(unit, seconds, except: giver);
    }

    private static void InterruptCost(float hitRate, PlayerController unit, float seconds)
    {
        if (Endured(unit, EffectType.InterruptCost, ImmuneType.InterruptCost, seconds, hitRate) is not { } lost) return;
        PlayEffect(unit, EffectType.InterruptCost);
        // SetSkillTime stops at zero: a skill with 3 seconds charged that loses 5 ends at 0, not
        // -2.
        AddCharge(unit, -lost, except: null);
    }

    /// <summary>
    /// Gains are not capped at the cost, and dead or disabled skills keep their charge unchanged.
    /// </summary>
    private static void AddCharge(PlayerController unit, float seconds, Skill? except)
    {
        foreach (var skill in unit.Skills)
        {
            if (skill.IsAlive() && skill.Enabled && skill != except) skill.SetSkillTime(skill.skillTime + seconds);
        }
    }

    private static void AddDurationBuff(PlayerController unit, float seconds)
    {
        unit.AddActiveBuffTime(true, seconds);
        PlayEffect(unit, EffectType.AddDurationBuff);
    }

    private static void AddDurationDebuff(float hitRate, PlayerController unit, float seconds)
    {
        if (Endured(unit, EffectType.AddDurationDebuff, ImmuneType.AddDurationDebuff, seconds, hitRate) is not { } added) return;
        PlayEffect(unit, EffectType.AddDurationDebuff);
        unit.AddActiveBuffTime(false, added);
    }

    private static bool RemoveBuff(float hitRate, PlayerController unit, int count)
    {
        // Immunity is tested first, so an immune unit shows its notice and no accuracy check is
        // made.
        if (ImmuneCheckAndDisplay(unit, ImmuneType.RemoveBuff) || unit.CheckAccuracy(hitRate) == 0) return false;
        if (!unit.RemoveActiveBuff(true, count)) return false;
        PlayEffect(unit, EffectType.RemoveBuff);
        return true;
    }

    private static bool RemoveDebuff(PlayerController unit, int count)
    {
        if (!unit.RemoveActiveBuff(false, count)) return false;
        PlayEffect(unit, EffectType.RemoveDebuff);
        return true;
    }

    /// <summary>Who ends up with a reflectable effect, and against what hit rate; nobody when it cannot be sent back.</summary>
    private static (PlayerController, float)? AfterReflection(PlayerController owner, PlayerController unit)
    {
        if (!unit.Has(EffectType.StatusReflection)) return (unit, owner.HitRate);
        // A boss or an owner that reflects too cannot receive the effect, which is then lost
        // instead of bouncing again.
        return owner.Boss || owner.Has(EffectType.StatusReflection) ? null : (owner, ReflectedHitRate);
    }

    /// <summary>How much of a value gets past the unit's immunity and resistance; null when none does.</summary>
    private static float? Endured(PlayerController unit, EffectType type, ImmuneType immunity, float value, float hitRate) =>
        !ImmuneCheckAndDisplay(unit, immunity) && unit.CheckApplyEffect(type, value, out var left, hitRate, false) ? left : null;

    /// <summary>
    /// Not a pure test: a positive answer also shows the immunity on the unit's HUD, if it has one.
    /// </summary>
    private static bool ImmuneCheckAndDisplay(PlayerController unit, ImmuneType flag)
    {
        if (!unit.IsImmune(flag)) return false;
        unit.hud?.OnImmune(unit, flag);
        return true;
    }

    private static void PlayEffect(PlayerController unit, EffectType type) => unit.PlayEffect(type, 0);
}
