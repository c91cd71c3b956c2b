using Lanternvale.Game.UI;
using static Lanternvale.Game.Battles.Skill;

namespace Lanternvale.Game.Battles;

/// <summary>
/// The timed buffs and debuffs of one unit, oldest first. Every application is an entry of its own, and readers see the sums.
/// An entry that has ended stays in the list until the next <see cref="StatusProcess"/>.
/// </summary>
public sealed class StatusEffectManager(PlayerController? inOwner)
{
    // Sent for whoever may answer, which nothing in the game does: the owner hears of a status that starts.
    [Unanswered] private const string OnStatusActive = "OnStatusActive";

    [Flags]
    public enum eExStatus
    {
        None = 0,
        amountSkillType_1 = 1,
        amountSkillType_2 = 2,

        /// <summary>The amount is still a rate, waiting for the damage of the blow that carries it.</summary>
        AddictedPostDamage = 4,
    }

    public record struct Status(EffectType type, float duration, float Amount, bool isActive, int exInfo, PlayerController? Attacker);

    private readonly SceneObject? Owner = inOwner?.SceneObject;
    private readonly List<Status> StatusList = [];
    private readonly int[] StatusCount = new int[(int)EffectType.Curse + 1];

    public IReadOnlyList<Status> GetStatusList() => StatusList;

    /// <summary>Whether the list holds anything, ended entries included.</summary>
    public bool IsActive => StatusList.Count > 0;

    /// <summary>The summed amount and duration of the entries of a type that are in force.</summary>
    public Status this[EffectType type]
    {
        get
        {
            var total = new Status { type = type };
            if (StatusCount[(int)type] == 0) return total;
            foreach (var entry in StatusList)
            {
                if (entry.type != type || !entry.isActive) continue;
                total.Amount += entry.Amount;
                total.duration += entry.duration;
            }

            total.isActive = total.duration > 0;
            return total;
        }
    }

    public bool HasBuff => StatusList.Exists(static entry => entry.isActive && IsBuff(entry.type));

    public static bool IsAllow(EffectType type) => IsBuff(type) || IsReflectionEffectType(type);

    public static bool IsBuff(EffectType type) => type
        is >= EffectType.AttackPointUp and <= EffectType.TakeHealUp
        or >= EffectType.Invincibility and <= EffectType.ExchangeDamage
        or EffectType.StatusReflection;

    /// <summary>Stone protects as much as it hinders, and counts as neither a buff nor a debuff.</summary>
    public static bool IsDebuff(EffectType type) => type != EffectType.Stone && IsReflectionEffectType(type);

    public static bool IsReflectionEffectType(EffectType type) =>
        type is >= EffectType.AttackPointDown and <= EffectType.AirHold or EffectType.Curse;

    /// <summary>The summed amount of a type for each unit that applied it, in the order of their first entries.</summary>
    public OrderedDictionary<PlayerController, float> GetStatus_Attacker(EffectType type, out int _count)
    {
        _count = StatusCount[(int)type];
        var amounts = new OrderedDictionary<PlayerController, float>();
        foreach (var entry in StatusList)
        {
            if (entry is { isActive: true, Attacker: { } attacker } && entry.type == type)
                amounts[attacker] = amounts.GetValueOrDefault(attacker) + entry.Amount;
        }

        return amounts;
    }

    public void ActiveStatus(EffectType type, float amount, float duration, PlayerController? attacker, int amountSkillType = 0)
    {
        if (!IsAllow(type))
        {
            Log.Error("[Status] Not alloed status " + type);
            return;
        }

        StatusList.Add(new Status(type, duration, amount, duration > 0, amountSkillType, attacker));
        Notify(OnStatusActive, StatusList[^1]);
        StatusCount[(int)type]++;
    }

    public void StatusProcess(float deltaTime)
    {
        foreach (ref var entry in Entries)
        {
            if (!entry.isActive) continue;
            entry.duration -= deltaTime;
            entry.isActive = entry.duration > 0;
        }

        // The entry leaves before its end is told: an ending bomb can kill its carrier, whose death processes this list again.
        while (StatusList.FindIndex(static entry => !entry.isActive) is >= 0 and var index)
        {
            var ended = StatusList[index];
            StatusList.RemoveAt(index);
            StatusCount[(int)ended.type]--;
            Notify(nameof(PlayerController.OnStatusEnd), ended);
        }
    }

    public void Clear()
    {
        foreach (ref var entry in Entries) End(ref entry);
    }

    public void ClearStatus(EffectType type)
    {
        foreach (ref var entry in Entries)
        {
            if (entry.type == type) End(ref entry);
        }
    }

    /// <summary>Turns the rates that wait for a blow's damage into amounts.</summary>
    public void ModifyStatusAmount(EffectType type, float _amount)
    {
        const int Pending = (int)eExStatus.AddictedPostDamage;
        foreach (ref var entry in Entries)
        {
            if (entry.type != type || (entry.exInfo & Pending) == 0) continue;
            entry.Amount *= _amount;
            entry.exInfo &= ~Pending;
        }
    }

    /// <summary>Takes a value off the entries of a type, oldest first, and returns what none of them absorbed.</summary>
    public float DecAmount(EffectType type, float decAmount)
    {
        for (var i = 0; i < StatusList.Count; i++)
        {
            var entry = StatusList[i];
            if (entry.type != type || !entry.isActive || entry.Amount <= 0) continue;
            var absorbed = Math.Min(entry.Amount, decAmount);
            entry.Amount -= absorbed;
            decAmount -= absorbed;
            if (entry.Amount <= 0) entry.duration = 0;
            StatusList[i] = entry;
            Notify(nameof(PlayerController.OnStatusAmountChanaged), entry);
        }

        return decAmount;
    }

    public void IncDuration(EffectType type, float incDuration) => Extend(other => other == type, incDuration);

    public bool IncDurationBuff(float inDuration) => Extend(IsBuff, inDuration);

    public bool IncDurationDebuff(float inDuration) => Extend(IsDebuff, inDuration);

    // A removed buff keeps its amount; a removed debuff, like every other end, does not.
    public bool RemoveBuff(int count) => EndAll(InForce(buffs: true).Take(count), keepAmount: true).Length > 0;

    public bool RemoveDebuff(int count) => EndAll(InForce(buffs: false).Take(count)).Length > 0;

    /// <summary>Ends a random few buffs or debuffs and returns what they were; null when the unit has no status at all.</summary>
    public Status[]? StealBuff(int count, bool isBuff) => IsActive ? EndAll(UtilFunctions.GetRandomIndex(InForce(isBuff), count)) : null;

    public List<Status>? ShareDebuff(int count) => StealBuff(count, isBuff: false)?.ToList();

    public int buffChange(int count, bool isBuff) => StealBuff(count, isBuff)?.Length ?? 0;

    private Span<Status> Entries => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(StatusList);

    private static void End(ref Status entry, bool keepAmount = false) =>
        entry = entry with { duration = 0, Amount = keepAmount ? entry.Amount : 0, isActive = false };

    private List<int> InForce(bool buffs) =>
    [
        .. Enumerable.Range(0, StatusList.Count)
            .Where(i => StatusList[i].isActive && (buffs ? IsBuff(StatusList[i].type) : IsDebuff(StatusList[i].type))),
    ];

    private Status[] EndAll(IEnumerable<int> indexes, bool keepAmount = false)
    {
        var before = new List<Status>();
        foreach (var index in indexes)
        {
            before.Add(StatusList[index]);
            End(ref Entries[index], keepAmount);
        }

        return [.. before];
    }

    private bool Extend(Func<EffectType, bool> matches, float seconds)
    {
        var extended = false;
        foreach (ref var entry in Entries)
        {
            if (!entry.isActive || !matches(entry.type)) continue;
            entry.duration += seconds;
            extended = true;
        }

        return extended;
    }

    private void Notify([MessageName] string message, Status entry)
    {
        if (Owner.IsAlive()) Owner.Tell(message, entry);
    }
}
