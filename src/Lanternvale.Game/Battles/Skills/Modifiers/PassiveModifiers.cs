using static Lanternvale.Game.Battles.Skill;

namespace Lanternvale.Game.Battles;

/// <summary>A rule that a passive skill installs on its own unit, and that reads the passive's tuning when it acts.</summary>
public abstract class PassiveModifier(PassiveScript passive) : Modifier
{
    protected PassiveScript Owner { get; } = passive;

    /// <summary>The side that the passive's status is meant for.</summary>
    protected List<PlayerController> FittingSide(PlayerController PC) =>
        Sides.Living(StatusEffectManager.IsBuff(Owner.AttackAddStatus) ? PC.MemberTag : PC.EnemyTag);

    /// <summary>A blow that will not hurt sets nothing off, and neither does one on a unit that fights for the other side.</summary>
    protected static bool IsGuarded(PlayerController PC) =>
        PC.Has(EffectType.Invincibility) || PC.Has(EffectType.Shield) || PC.Has(EffectType.ExchangeDamage) || PC.Has(EffectType.Charmed);

    protected static bool IsPlainAttack(PlayerController PC, HitInfo hit) => !hit.bSkill && !PC.Has(EffectType.Charmed);

    /// <summary>Makes the blow knock down or launch, when that is the passive's status.</summary>
    protected HitInfo WithKnock(HitInfo hit)
    {
        if (Owner.AttackAddStatus is not (EffectType.Crush or EffectType.FlyDamage)) return hit;
        var type = Owner.AttackAddStatus == EffectType.Crush ? HitInfo.DamageType.Crush : HitInfo.DamageType.FlyDamage;
        return hit with { Type = type, Power = hit.Power * Owner.AttackAddStatusAmount };
    }
}

/// <summary>Only changes the kind of the blow. Any other status is granted by the passive once the blow has landed.</summary>
public sealed class Mod_AttackAddStatus(PassiveScript passive) : PassiveModifier(passive)
{
    public override HitInfo Attack(PlayerController PC, HitInfo hit) => IsPlainAttack(PC, hit) && Owner.Dose.Roll() ? WithKnock(hit) : hit;
}

public sealed class Mod_HitAddStatus(PassiveScript passive) : PassiveModifier(passive)
{
    public override HitInfo OnHit(PlayerController PC, HitInfo hit)
    {
        if (hit.Damage >= 1 && !IsGuarded(PC)) Owner.Grant(PC, hit.Attacker);
        return hit;
    }
}

public sealed class Mod_HitAddStatusAll(PassiveScript passive) : PassiveModifier(passive)
{
    public override HitInfo OnHit(PlayerController PC, HitInfo hit)
    {
        if (hit.Damage >= 1 && !IsGuarded(PC)) Owner.GrantEach(FittingSide(PC));
        return hit;
    }
}

/// <summary>Has nothing to do: a record aimed at a unit with this passive is marked when it is made.</summary>
public sealed class Mod_HitNotCritical(PassiveScript passive) : PassiveModifier(passive);

/// <summary>A last stand: fires once, when the unit's health falls to a share of its maximum.</summary>
public abstract class LastStandModifier(PassiveScript passive) : PassiveModifier(passive)
{
    protected bool bDid;

    /// <summary>Catches, and cancels, a loss of health that did not come through a blow.</summary>
    public override int Damage(PlayerController PC, int inDamage)
    {
        if (bDid || PC.Has(EffectType.Charmed) || PC.HP - inDamage > Threshold) return inDamage;
        bDid = true;
        Rally(PC);
        Owner.DoEffect();
        return 0;
    }

    protected virtual int Threshold => Maths.RoundToInt(Owner.PC.characterInfo.HPMaximum * Owner.Amount);

    protected abstract void Rally(PlayerController PC);
}

public sealed class Mod_BarelyDeathAddStatus(PassiveScript passive) : LastStandModifier(passive)
{
    public override HitInfo OnHit(PlayerController PC, HitInfo hit)
    {
        var left = PC.HP - hit.Damage - hit.FixedDamage;
        if (left > Threshold) return hit;
        if (Owner.bAfterEffectIE)
        {
            Owner.MakeLastStand(hit.Attacker);
        }
        else if (!bDid && !IsGuarded(PC))
        {
            // Unless the blow would kill, it lands first: the status is for what comes after it.
            bDid = true;
            if (left <= 0) Owner.MakeLastStand(hit.Attacker);
            else Owner.AfterAddStatusEffect(hit.Attacker);
        }

        return hit;
    }

    protected override void Rally(PlayerController PC) => Owner.Grant(PC);
}

public sealed class Mod_BarelyDeathAddStatusAll : LastStandModifier
{
    private readonly int baseHP;

    public Mod_BarelyDeathAddStatusAll(PassiveScript passive) : base(passive) => baseHP = base.Threshold;

    protected override int Threshold => baseHP;

    public override HitInfo OnHit(PlayerController PC, HitInfo hit)
    {
        var left = PC.HP - ExpectedLoss(PC, hit);
        if (bDid || left > baseHP || IsGuarded(PC)) return hit;
        bDid = true;
        if (left <= 0) Owner.GrantBySide([PC]);
        Owner.AddStatusAllEffect(dieDamageBuff: left <= 0);
        return hit;
    }

    protected override void Rally(PlayerController PC) => Owner.GrantBySide(Owner.Everyone());

    private static int ExpectedLoss(PlayerController PC, HitInfo hit)
    {
        if (!PC.Has(EffectType.DamageAbsorb)) return hit.Damage + hit.FixedDamage;
        if (hit.Has(HitInfo.eExInfo.CurseDamage)) return 0;
        return Maths.RoundToInt(Maths.Clamp01(1 - PC.AmountOf(EffectType.DamageAbsorb)) * hit.Damage) + hit.FixedDamage;
    }
}

/// <summary>Counts plain attacks; once the stack is full, the next one is a special strike.</summary>
public class Mod_StackCountDamage : PassiveModifier
{
    protected readonly PassiveStack stackInfo;
    private int cur_StackCount;
    private ParticleTerminator? effect;

    public Mod_StackCountDamage(PassiveScript passive, PassiveStack stack) : base(passive)
    {
        stackInfo = stack;
        stack.Initialize();
        cur_StackCount = stack.stackCount;
    }

    public override HitInfo Attack(PlayerController PC, HitInfo hit)
    {
        if (!IsPlainAttack(PC, hit)) return hit;
        if (cur_StackCount > 0)
        {
            cur_StackCount--;
            stackInfo.AddCount();
            return hit;
        }

        PC.bStackPassive = true;
        hit = Empowered(PC, hit);
        Spread(PC, hit.Victim);
        cur_StackCount = stackInfo.stackCount;
        if (!effect.IsAlive()) effect = Owner.SetStackEffect(stackInfo.effect);
        effect?.Play();
        stackInfo.Reset();
        return hit;
    }

    protected virtual void Spread(PlayerController PC, PlayerController? victim)
    {
    }

    private HitInfo Empowered(PlayerController PC, HitInfo hit)
    {
        var amount = Owner.AttackAddStatusAmount;
        switch (stackInfo.passiveType)
        {
            case PassiveStack.StackType.AttackPoint:
                return hit with { Damage = hit.Damage + Maths.RoundToInt(PC.characterInfo.ATK * amount) };
            case PassiveStack.StackType.HPTarget:
                return hit with { Damage = Maths.RoundToInt(GetAmount(PC, hit.Victim, amount, AmountBaseType.HPTarget)) };
            case PassiveStack.StackType.HPTargetMaximum:
                return hit with { Damage = Maths.RoundToInt(GetAmount(PC, hit.Victim, amount, AmountBaseType.HPTargetMaximum)) };
            case PassiveStack.StackType.ignoreDef:
                return hit with { IgnoreDefPoint = true, IgnoreDefPointAmount = amount };
            case PassiveStack.StackType.Critical:
                hit.ForceCritical(PC.CRIDMG_RATE);
                return hit;
            case PassiveStack.StackType.StatusEffect when Owner.Dose.Roll():
                Owner.isAttack_AddStatus = true;
                return WithKnock(hit);
            case PassiveStack.StackType.FixedDamage when Owner.Dose.Roll():
                return hit with { FixedDamage = Maths.RoundToInt(amount) };
            default:
                return hit;
        }
    }
}

/// <summary>A stacked strike that reaches a whole side.</summary>
public sealed class Mod_StackCountDamageAll(PassiveScript passive, PassiveStack stack) : Mod_StackCountDamage(passive, stack)
{
    protected override void Spread(PlayerController PC, PlayerController? victim)
    {
        if (stackInfo.passiveType is PassiveStack.StackType.None or PassiveStack.StackType.StatusEffect)
            Owner.GrantEach(FittingSide(PC).Where(unit => unit != PC && unit != victim));
        else if (Sides.Living(PC.EnemyTag).FindAll(unit => unit != victim) is { Count: > 0 } others)
            PC.modifierAttack_MultiTarget[PlayerController.ExtraTargetsKey] = others;
    }
}
