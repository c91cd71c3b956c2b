/*
 * Changes a unit's stats as they are read: a rule overrides a hook of Modifier and returns a new
 * value worked out from the one handed in. The rules hold only their tuning and write nothing to
 * the unit, so one rule can serve several units. ModifierMaths holds the sums they share with the
 * rules for blows.
 */
namespace Lanternvale.Game.Battles;

internal static class ModifierMaths
{
    /// <summary>
    /// Rounds the gain, not the total, so a small value may not move: 3 raised by 0.1 gains 0.3,
    /// which rounds to 0.
    /// </summary>
    public static int RaisedBy(this int value, float rate) => value + Maths.RoundToInt(value * rate);

    /// <summary>The factor of the last of the ascending thresholds that a health rate reaches; 1 below them all.</summary>
    public static float FactorAt(float healthRate, float[]? thresholds, float[]? factors)
    {
        var factor = 1f;
        if (thresholds == null || factors == null) return factor;
        // Stops at the first threshold not reached, so the order matters. With thresholds 0.3 and
        // 0.6 and factors 0.8 and 1.2, a rate of 0.5 gives 0.8.
        for (var i = 0; i < Math.Min(thresholds.Length, factors.Length) && healthRate >= thresholds[i]; i++) factor = factors[i];
        return factor;
    }
}

public sealed class Mod_AttackPointUp(float amount) : Modifier
{
    public override int AttackPoint(PlayerController PC, int inAttackPoint) => inAttackPoint.RaisedBy(amount);
}

public sealed class Mod_AttackPointUpPerDefPoint(float amount) : Modifier
{
    public override int AttackPoint(PlayerController PC, int inAttackPoint) => inAttackPoint + Maths.RoundToInt(PC.DefPoint * amount);
}

public sealed class Mod_AttackSpeedUp(float amount) : Modifier
{
    public override float AttackSpeed(PlayerController PC, float inAttackSpeed) => inAttackSpeed * (1 + amount);
}

public sealed class Mod_CriticalDamageUp(float amount) : Modifier
{
    public override int CriticalPoint(PlayerController PC, int inCritical) => inCritical.RaisedBy(amount);
}

public class Mod_CriticalRateUp(float amount) : Modifier
{
    public override float CriticalRate(PlayerController PC, float inCriticalRate) => inCriticalRate + amount;
}

public sealed class Mod_CriticalUp(float amount) : Mod_CriticalRateUp(amount);

public sealed class Mod_DefPointUp(float amount) : Modifier
{
    public override int DefAmount(PlayerController PC, int inDEF) => inDEF.RaisedBy(amount);
}

public sealed class Mod_DefPointUpPerHP(float[]? PerHPList, float[]? DefUpAmount) : Modifier
{
    /// <summary>
    /// The factor replaces the whole multiplier: 1.2 means 120% of the defence, not 120% more.
    /// </summary>
    public override int DefAmount(PlayerController PC, int inDEF) =>
        Maths.RoundToInt(inDEF * ModifierMaths.FactorAt(PC.HPRate, PerHPList, DefUpAmount));
}

public sealed class Mod_HitRateUp(float amount) : Modifier
{
    public override float HitRate(PlayerController PC, float inHitRate) => inHitRate + amount;
}

public sealed class Mod_MoveSpeedUp(float amount) : Modifier
{
    public override float RunSpeed(PlayerController PC, float inRunSpeed) => inRunSpeed * (1 + amount);
}

public sealed class Mod_PhysResist(float amount) : Modifier
{
    /// <summary>
    /// Adds points and clamps to 0..1, while Mod_ResistUp scales without a clamp. From 0.5, adding
    /// 0.2 and then scaling by 1.5 gives 1.05; the other order gives 0.95.
    /// </summary>
    public override float PhysResist(PlayerController PC, float inResist) => Maths.Clamp01(inResist + amount);
}

public sealed class Mod_ResistUp(float amount) : Modifier
{
    public override float PhysResist(PlayerController PC, float inResist) => inResist * (1 + amount);
}

public sealed class Mod_SPAmountUp(float factor) : Modifier
{
    /// <summary>
    /// A plain multiplier, unlike the amounts above: 1 changes nothing and 0 leaves no SP.
    /// </summary>
    public override float SpAmount(PlayerController PC, float inSP) => inSP * factor;
}

public sealed class Mod_TakeHealUp(float amount) : Modifier
{
    public override int HealAmount(PlayerController PC, int inHeal) => inHeal.RaisedBy(amount);
}
