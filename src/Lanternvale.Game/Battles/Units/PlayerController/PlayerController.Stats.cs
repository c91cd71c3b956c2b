/*
 * Works out a unit's effective stats on demand: a base value runs through the modifiers by Chain
 * or Sum, then the net of a raising and a lowering status is added or multiplied in, and some
 * results are clamped. The Modify methods take the base as a parameter, so a caller can run any
 * value through the same rules. Since the modifier list and the statuses are read afresh, a change
 * to either shows in the next read.
 */
using static Lanternvale.Game.Battles.Skill.EffectType;

namespace Lanternvale.Game.Battles;

// No stat is cached: every read goes from the stat sheet through the modifiers to the statuses in force.
public partial class PlayerController
{
    public const int MaxDEF = 10000;
    public const float MaxAtkSpeed = 6;
    public const float MaxMoveSpeed = 2;

    /// <summary>
    /// A slowing status cannot take a speed below this share of its capped value.
    /// </summary>
    private const float SlowestFactor = 0.2f;
    private const float SkillMoveHaste = 1.5f;

    /// <summary>
    /// Order matters for Chain, which runs the hooks from first to last.
    /// </summary>
    public List<Modifier> modifiers { get; } = [];

    public int HP => characterInfo.HP;
    /// <summary>
    /// The cast keeps this from being an integer division, which would give 0 for any wounded unit.
    /// </summary>
    public float HPRate => (float)HP / characterInfo.HPMaximum;
    public bool IsHealthWarn => HPRate < 0.3f;
    public int DefPoint => ModifyDEF(characterInfo.DEF);
    /// <summary>
    /// The status net is added as it stands here, whereas AttackPoint scales it by the attack.
    /// </summary>
    public float CRI_RATE => Chain(characterInfo.CriRate, static (m, u, v) => m.CriticalRate(u, v)) + Net(CriticalUp, CriticalDown);
    public float CRIDMG_RATE => characterInfo.CriDmgRate;
    public float Resist => Chain(characterInfo.ResistRate, static (m, u, v) => m.PhysResist(u, v)) + Net(ResistUp, ResistDown);
    public float HitRate => Chain(characterInfo.AccuracyRate, static (m, u, v) => m.HitRate(u, v)) + Net(HitRateUp, HitRateDown);
    public float RecoveryRate => ModifyRecoveryRate(characterInfo.RecoveryRate);

    public int AttackPoint
    {
        get
        {
            var attack = Chain(characterInfo.ATK, static (m, u, v) => m.AttackPoint(u, v));
            // An attack of 200 with 0.3 up and 0.1 down gives 200 + 40 = 240. A net below -1 would
            // turn the result negative, hence the floor at 0.
            return Math.Max(0, attack + Maths.RoundToInt(attack * Net(AttackPointUp, AttackPointDown)));
        }
    }

    public float GetAtkSpeed() => ModifyAttackSpeed(characterInfo.AtkSpeed);

    /// <summary>Adds a rule unless the unit already has it: a buff agent offers its rule every frame.</summary>
    public void AddModifier(Modifier modifier)
    {
        if (!modifiers.Contains(modifier)) modifiers.Add(modifier);
    }

    public void RemoveModifier(Modifier modifier) => modifiers.Remove(modifier);

    public virtual int ModifyDEF(int inDEF)
    {
        // Capped before the statuses as well as after. A sum of 12000 with a net of -0.5 becomes
        // 5000, not 6000; 8000 with +0.5 would be 12000 and ends at 10000.
        var defence = Math.Min(Sum(inDEF, static (m, u, v) => m.DefAmount(u, v)), MaxDEF);
        return Math.Min(Maths.RoundToInt(defence * Math.Max(0, 1 + Net(DefPointUp, DefPointDown))), MaxDEF);
    }

    public virtual float ModifyRecoveryRate(float inRecovery) =>
        Math.Max(0, Sum(inRecovery, static (m, u, v) => m.RecoveryRate(u, v)) + Net(TakeHealUp, TakeHealDown));

    public virtual float ModifyAttackSpeed(float inAttackSpeed) =>
        Hasten(Chain(inAttackSpeed, static (m, u, v) => m.AttackSpeed(u, v)), Net(AttackSpeedUp, AttackSpeedDown), MaxAtkSpeed);

    public virtual float ModifyRunSpeed(float inRunSpeed)
    {
        // The haste comes before the hooks and the cap, so a skill move cannot exceed MaxMoveSpeed
        // either.
        var speed = StateName == UnitState.SkillMove ? inRunSpeed * SkillMoveHaste : inRunSpeed;
        return Hasten(Chain(speed, static (m, u, v) => m.RunSpeed(u, v)), Net(MoveSpeedUp, MoveSpeedDown), MaxMoveSpeed);
    }

    public virtual float ModifyBackSpeed(float inBackSpeed) => Chain(inBackSpeed, static (m, u, v) => m.BackSpeed(u, v));

    public virtual float ModifyActiveTime(float inActiveTime) => Chain(inActiveTime, static (m, u, v) => m.ActiveTime(u, v));

    public virtual float ModifyAnimSpeed(float inAnimSpeed)
    {
        var speed = Chain(inAnimSpeed, static (m, u, v) => m.AnimSpeed(u, v));
        // Attack is tested first, so the animation follows attack speed even if the unit also
        // counts as moving.
        if (StateName == UnitState.Attack) return speed * GetAtkSpeed();
        return IsMove || ForceMoveState ? speed * ModifyRunSpeed(characterInfo.MoveSpeed) : speed;
    }

    public virtual int ModifyHealAmount(int inHeal)
    {
        var heal = Chain(inHeal, static (m, u, v) => m.HealAmount(u, v));
        // The global rate applies after the hooks, to the heal they have already changed.
        return battleScript is { GlobalHealDownMode: true } battle ? Maths.RoundToInt(heal * battle.GlobalHealRate) : heal;
    }

    /// <summary>
    /// The status amount is a share of maximum health: 0.05 of 2000 adds 100. It is added after the
    /// hooks, which do not change it.
    /// </summary>
    public int ModifyDotHeal(int heal) =>
        Chain(heal, static (m, u, v) => m.DotHeal(u, v)) + Maths.RoundToInt(characterInfo.HPMaximum * AmountOf(DotHeal));

    /// <summary>
    /// Capping first makes a slow bite on excess speed: 8 with a cap of 6 and a bonus of -0.5 gives
    /// 3, and -0.9 gives 1.2 through the floor of 0.2. The outer cap holds a positive bonus, so 5
    /// with +0.5 gives 6.
    /// </summary>
    private static float Hasten(float speed, float bonus, float cap) =>
        Math.Min(Math.Min(speed, cap) * Math.Max(SlowestFactor, 1 + bonus), cap);

    private float Net(Skill.EffectType up, Skill.EffectType down) => AmountOf(up) - AmountOf(down);

    /// <summary>Each hook gets the result of the one before. It goes by index, because a blow's hooks can end a link.</summary>
    private T Chain<T>(T value, Func<Modifier, PlayerController, T, T> hook)
    {
        for (var i = 0; i < modifiers.Count; i++) value = hook(modifiers[i], this, value);
        return value;
    }

    /// <summary>Each hook gets the same input and their changes add up, so two bonuses of 10% make 20%.</summary>
    private T Sum<T>(T input, Func<Modifier, PlayerController, T, T> hook) where T : INumber<T>
    {
        var total = input;
        // Subtracting the input leaves only the hook's own change: 100 with two hooks returning
        // 110 gives 120, where Chain would reach 121. A hook run here must not add or remove
        // modifiers, since changing the list during foreach throws.
        foreach (var modifier in modifiers) total += hook(modifier, this, input) - input;
        return total;
    }
}
