/*
 * Stacks doses of one status in a fixed array of slots, where a slot counts as taken only while
 * its time is above zero. Push fills the lowest free slot, Update runs the times down, and the
 * totals are summed over live slots only. An expired dose therefore drops out without being
 * removed, and its slot is free for the next one.
 */
namespace Lanternvale.Game.Battles;

public partial class PlayerController
{
    /// <summary>The unit keeps its statuses in <see cref="Status"/>, never as stacks of this kind.</summary>
    public StatusEffect[] GetActiveBuffInstants(bool buff) => [];

    /// <summary>A fixed number of slots in which doses of one status stack.</summary>
    public sealed class StatusEffect(Skill.EffectType status_type, int nCount, bool buff_type)
    {
        private readonly Info[] infos = new Info[nCount];

        public Skill.EffectType myType => status_type;
        public bool isBuff => buff_type;
        public int ActiveCount => Alive.Count();
        public bool isActive => ActiveCount > 0;
        public bool isFull => ActiveCount == infos.Length;
        public float RemainTime => infos.Max(info => info.time);
        public float Amount => Alive.Sum(info => info.amount);
        public float Param => Alive.Sum(info => info.param);

        private IEnumerable<Info> Alive => infos.Where(info => info.IsAlive);

        /// <summary>When all slots are taken, the last one is overwritten.</summary>
        public void Push(float inAmount, float inTime, float inParam) =>
            infos[Array.FindIndex(infos, info => !info.IsAlive) is >= 0 and var free ? free : ^1] = new Info(inAmount, inTime, inParam);

        /// <summary>
        /// Empties the lowest live slot, which need not hold the oldest dose, since Push reuses
        /// slots that have run out.
        /// </summary>
        public void RemoveFirst()
        {
            if (Array.FindIndex(infos, info => info.IsAlive) is >= 0 and var first) infos[first] = default;
        }

        /// <summary>
        /// Spends the amount slot by slot, carrying the rest over. Doses of 30 and 50 reduced by 40
        /// leave an empty slot and a dose of 40; the rest then turns negative, which stops the
        /// spending.
        /// </summary>
        public void DecAmount(float amount)
        {
            foreach (ref var info in infos.AsSpan())
            {
                if (amount <= 0 || info is not { IsAlive: true, amount: > 0 }) continue;
                (info, amount) = (info.amount > amount ? info with { amount = info.amount - amount } : default, amount - info.amount);
            }
        }

        public void IncTime(float time)
        {
            foreach (ref var info in infos.AsSpan())
            {
                if (info.IsAlive) info = info with { time = Math.Max(0, info.time + time) };
            }
        }

        public void Update(float deltaTime) => IncTime(-deltaTime);

        public void Clear() => Array.Clear(infos);

        public readonly record struct Info(float amount, float time, float param)
        {
            public bool IsAlive => time > 0;
        }
    }
}
