using Effect = Lanternvale.Game.Battles.Skill.EffectType;

namespace Lanternvale.Game.Battles;

// The gate that every status passes, and what skills do to the statuses a unit has.
public partial class PlayerController
{
    /// <summary>Resist that exceeds accuracy by more than this always wins.</summary>
    private const float CertainResistGap = 20;
    private const float NarrowMissChance = 0.05f;
    private const float ReflectedAccuracy = 999;

    /// <summary>The control effects, strongest first. One is refused under a stronger one and ends the weaker ones.</summary>
    private static readonly Effect[] AvoidMovingPriority =
        [Effect.Stone, Effect.Frost, Effect.AirHold, Effect.Fear, Effect.Charmed, Effect.Stun, Effect.Hold, Effect.Sleep];

    private static readonly Dictionary<Effect, ImmuneType> Immunities = Enum.GetValues<Effect>()
        .ToDictionary(type => type, type => Enum.TryParse<ImmuneType>(type.ToString(), out var flag) ? flag : 0);

    public ImmuneType ImmuneFlags;

    /// <summary>What happens to a status whose accuracy falls a little short of the unit's resist.</summary>
    public enum ResistKind { Unchecked, HalvedOnMiss, RarelyLandsOnMiss }

    public bool Has(Effect type) => Status.IsActive && Status[type].isActive;

    /// <summary>The summed amount of the entries of a type that are in force.</summary>
    public float AmountOf(Effect type) => Status.IsActive && Status[type] is { isActive: true } status ? status.Amount : 0;

    public static ImmuneType ConvertImmuneType(Effect type) => Immunities[type];

    public bool IsImmune(Effect type) => IsImmune(ConvertImmuneType(type));

    public bool IsImmune(ImmuneType type) => (ImmuneFlags & type) != 0;

    public static ResistKind BuffCheckType(Effect type) => type switch
    {
        (>= Effect.AttackPointDown and <= Effect.Bleed) or Effect.Hold or Effect.Blind or Effect.NotHeal or Effect.NotAdd
            or Effect.Poison or Effect.Venom or Effect.InterruptCost or Effect.AddDurationDebuff => ResistKind.HalvedOnMiss,
        Effect.Charmed or Effect.Fear or Effect.Frost or Effect.Stone or Effect.Stun or Effect.Sleep or Effect.Silence
            or Effect.AirHold or Effect.Crush or Effect.FlyDamage or Effect.Bomb or Effect.Curse => ResistKind.RarelyLandsOnMiss,
        _ => ResistKind.Unchecked,
    };

    /// <summary>Tries to lay a status on the unit. True when it took hold.</summary>
    public bool ActiveStatus(
        PlayerController? attacker, Effect type, float amount, float time, float param, float accuracy,
        bool ignoreResist = false, bool dontDisplay = false, int amountSkillType = 0)
    {
        if (IsDead || !StatusEffectManager.IsAllow(type)) return false;
        if (Has(Effect.StatusReflection) && StatusEffectManager.IsReflectionEffectType(type))
        {
            if (attacker.IsAlive() && !attacker.Boss && !attacker.Has(Effect.StatusReflection))
                attacker.ActiveStatus(this, type, amount, time, param, ReflectedAccuracy, ignoreResist, dontDisplay, amountSkillType);
            return false;
        }

        var debuff = StatusEffectManager.IsDebuff(type);
        if (debuff ? BattleHalted : StatusEffectManager.IsBuff(type) && Has(Effect.NotAdd)) return false;
        if (debuff || type == Effect.Stone)
        {
            if (IsImmune(type))
            {
                if (!dontDisplay) hud?.OnImmune(this, ConvertImmuneType(type));
                return false;
            }
            if (Has(Effect.StatusBarrier) || (debuff && Has(Effect.Shield))) accuracy = 0;
        }
        if (!CheckApplyEffect(type, time, out var duration, accuracy, dontDisplay) || !ClaimControl(type)) return false;

        if (InterruptsSkills(type)) CancelSkills(isOneself: type == Effect.Stone && attacker == this);
        Status.ActiveStatus(type, amount, duration, attacker, amountSkillType);
        EnterControlState(type);
        PlayEffect(type, duration);
        return true;
    }

    /// <summary>Lays a status past every immunity, resist and priority. A stun waits for the unit's next decision.</summary>
    public bool SetChangeDebuffStatus(
        PlayerController? attacker, Effect type, float amount, float time, bool ignoreResist = false, bool dontDisplay = false)
    {
        if (IsDead || !StatusEffectManager.IsAllow(type) || (StatusEffectManager.IsDebuff(type) && BattleHalted)) return false;
        if (InterruptsSkills(type)) CancelSkills();
        Status.ActiveStatus(type, amount, time, attacker, 0);
        if (type != Effect.Stun) EnterControlState(type);
        PlayEffect(type, time);
        return true;
    }

    /// <summary>Statuses of the retired kinds never take hold.</summary>
    public bool ActiveStatus(EStatusType type, float amount, float time, float param, float accuracy, bool ignoreResist) => false;

    public bool OnActiveStatus(
        EStatusType type, float amount, float time, float param, float accuracy, SceneObject? effect, bool effectReplace, bool ignoreResist)
    {
        Log.Error("Deprecated OnActiveStatus");
        return false;
    }

    /// <summary>The resist test. <paramref name="time"/> is how long the effect lasts if it passes.</summary>
    public bool CheckApplyEffect(Effect type, float original_time, out float time, float accuracy, bool dontDisplay = false)
    {
        time = original_time;
        var kind = BuffCheckType(type);
        var gap = Resist - accuracy;
        if (kind == ResistKind.Unchecked || gap <= 0) return true;
        if (gap <= CertainResistGap && kind == ResistKind.HalvedOnMiss)
        {
            time *= 0.5f;
            if (!dontDisplay) hud?.OnMagicMiss(this);
            return true;
        }
        if (gap <= CertainResistGap && Succeeds(NarrowMissChance)) return true;
        if (!dontDisplay) hud?.OnMagicResist(this);
        return false;
    }

    /// <summary>1 when the accuracy matches the unit's resist, else 0.</summary>
    public int CheckAccuracy(float accuracy, bool dontDisplay = false)
    {
        if (accuracy >= Resist) return 1;
        if (!dontDisplay) hud?.OnMagicResist(this);
        return 0;
    }

    public bool RemoveActiveBuff(bool buff, int count) => buff ? Status.RemoveBuff(count) : Status.RemoveDebuff(count);

    public void AddActiveBuffTime(bool buff, float time) => _ = buff ? Status.IncDurationBuff(time) : Status.IncDurationDebuff(time);

    public StatusEffectManager.Status[]? StealBuff(float fCount, bool bTake) => Status.StealBuff(Maths.RoundToInt(fCount), bTake);

    public List<StatusEffectManager.Status>? ShearDebuff(float fCount) => Status.ShareDebuff(Maths.RoundToInt(fCount));

    public int ChangeBuff(float fCount) => Status.buffChange(Maths.RoundToInt(fCount), true);

    public int ChangeDebuff(float fCount) => Status.buffChange(Maths.RoundToInt(fCount), false);

    public void StatusProcess(float deltaTime)
    {
        Status.StatusProcess(deltaTime);
        FlashQueuedMarks(deltaTime);
    }

    public void OnStatusEnd(StatusEffectManager.Status status)
    {
        var explodes = status is { type: Effect.Bomb, Amount: > 0 };
        if (explodes) Explode(status);
        if (status.type == Effect.Shield) ShowShieldCount();
        // A defused bomb vanishes without its blast.
        if (!Has(status.type)) EndVisual(status.type, atOnce: status.type == Effect.Bomb && !explodes);
    }

    public void OnStatusAmountChanaged(StatusEffectManager.Status status)
    {
        if (status.type == Effect.Shield) ShowShieldCount();
    }

    private static bool InterruptsSkills(Effect type) =>
        type is Effect.Fear or Effect.Hold or Effect.Frost or Effect.Stone or Effect.Stun or Effect.Sleep or Effect.Silence
            or Effect.AirHold;

    /// <summary>True when the knock of a blow is resisted.</summary>
    protected bool CheckAccuracy_Crush(float accuracy) => !CheckApplyEffect(Effect.Crush, 0, out _, accuracy);

    private void EndAllStatuses()
    {
        Status.Clear();
        StatusProcess(Clock.Delta);
    }

    private bool ClaimControl(Effect type)
    {
        var rank = Array.IndexOf(AvoidMovingPriority, type);
        if (rank < 0) return true;
        // Sleep ranks with Hold: the two go together, and a new sleep replaces the old.
        if (type == Effect.Sleep) rank--;

        foreach (var stronger in AvoidMovingPriority.AsSpan(0, rank))
        {
            if (Has(stronger)) return false;
        }
        foreach (var weaker in AvoidMovingPriority.AsSpan(rank + 1)) Status.ClearStatus(weaker);
        return true;
    }

    private void Explode(StatusEffectManager.Status bomb)
    {
        foreach (var ally in Sides.Units(MemberTag))
        {
            if (ally.IsDead || GroundDistance(ally) > 2 * move_radius + ally.move_radius) continue;
            var bomber = bomb.Attacker.IfAlive();
            ally.Receive(new HitInfo(bomber, ally, Maths.RoundToInt(bomb.Amount)) { bSkill = true, Type = HitInfo.DamageType.FlyDamage });
        }
    }
}
