/*
 * Drives a unit's casting from one coroutine, which ends once the unit is dead or there is no
 * current battle. While the unit is on duty, AI casts each skill in turn or, given a Sequence,
 * follows the plan. Both ways lead to PlaySkill, which waits for the charge, picks a target, lets
 * ReadySkill move the unit, casts, and waits for the end. It keeps currentSkill and
 * CurrentAggroTarget up to date for SkillReadyAmount and AggroTarget to report.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>Casts a monster's or summon's skills by a plan. Walking and normal attacks remain the unit's own business.</summary>
public partial class AI_Base : Component
{
    /// <summary>
    /// How long PlaySkill waits for an accepted cast to begin playing before it moves on.
    /// </summary>
    private const float CastStartSeconds = 1;

    public bool DisableHPBar;
    public bool DisableMarker;

    /// <summary>When no sequence's condition holds, the plan starts over.</summary>
    public bool sequenceReset;
    public SequenceData[] Sequence = [];

    /// <summary>Runs the plan although the unit is no monster.</summary>
    public bool UseAI;

    private Skill? currentSkill;
    private PlayerController? CurrentAggroTarget;
    /// <summary>
    /// The earliest sequence that FollowPlan may still follow; it rises as the plan advances.
    /// </summary>
    private int SequenceIndex;

    public PlayerController Owner => field ??= Require<PlayerController>();

    /// <summary>How far the skill that comes next has charged, from 0 to 1.</summary>
    public virtual float SkillReadyAmount =>
        currentSkill is null ? 0 : currentSkill.EnoughCost ? 1 : 1 - Maths.Clamp01(currentSkill.RemainTime / currentSkill.Cost);

    /// <summary>
    /// While a skill with a single target plays, its own aim takes precedence over the target
    /// chosen before the cast.
    /// </summary>
    public virtual PlayerController? AggroTarget =>
        currentSkill is { IsPlaying: true, TargetCount: 1 } ? currentSkill.AimedUnit : CurrentAggroTarget.IfAlive();

    protected Skill[] Skills { get; private set; } = [];

    public void LetGoOfTheGone() => CurrentAggroTarget = CurrentAggroTarget.IfAlive();

    /// <summary>
    /// When this is false the AI loop merely pauses, but when IsInBattle is false the loop ends,
    /// and WhenStarted is what starts it.
    /// </summary>
    protected bool IsOnDuty =>
        Enabled && !Owner.bTutorialControl && Battle.Current is { IsPlaying: true }
        && Owner.StateName is not (UnitState.WaitEnemies or UnitState.FirstGoInside or UnitState.GoInside);

    protected bool IsInBattle => !Owner.IsDead && Battle.Current is not null;

    protected override void WhenStarted()
    {
        Skills = [.. GetAll<Skill>()];
        UseAI |= Owner.IsMonster;
        // A summon with automatic skills casts them as a hero does.
        if (UseAI && !Owner.IsSummonAutoSkill) Run(AI());
    }

    protected virtual IEnumerator AI()
    {
        // The plain yield in each round lets a frame pass even when the plan has nothing to cast,
        // so the loop cannot spin.
        while (IsInBattle)
        {
            if (IsOnDuty) yield return Sequence.Length == 0 ? CastEverySkill() : FollowPlan();
            yield return null;
        }
    }

    /// <summary>Runs between aiming and casting, to bring the unit into position.</summary>
    protected virtual IEnumerator ReadySkill(int slotNo)
    {
        yield return null;
    }

    protected virtual IEnumerator PlaySkill(int slotNo, float coolTime, AggroType aggroType)
    {
        // Set before the wait for the charge, so that SkillReadyAmount can report its progress.
        if ((currentSkill = Skills.FirstOrDefault(candidate => candidate.Slot == slotNo)) is not { } skill)
        {
            Log.Error($"Cannot found skill slot.{slotNo}");
            yield break;
        }
        // A positive cool time becomes the skill's cost and its time restarts from 0. AI_Minion
        // passes 0, which leaves both as they are.
        if (coolTime > 0)
        {
            skill.Cost = coolTime;
            skill.SetSkillTime(0);
        }
        while (!skill.EnoughCost || !Owner.CanUseSkill) yield return null;

        // Chosen only after the wait, so the rule judges the units as they stand now, and before
        // ReadySkill, which runs between aiming and casting.
        CurrentAggroTarget = ChooseTarget(skill, aggroType);
        yield return ReadySkill(slotNo);
        while (!skill.DoSkill(false)) yield return null;
        // Without the deadline, a cast that was accepted but never began to play would hold up the
        // plan for good.
        for (var deadline = Clock.Time + CastStartSeconds; !skill.IsPlaying && Clock.Time < deadline;) yield return null;
        while (skill.IsPlaying) yield return null;
        (currentSkill, CurrentAggroTarget) = (null, null);
    }

    private IEnumerator CastEverySkill()
    {
        foreach (var skill in Skills)
        {
            // Checked at each turn, because a skill may be gone or disabled by the time the
            // earlier casts are over.
            if (skill.IsAlive() && skill.Enabled) yield return PlaySkill(skill.Slot, skill.Cost, AggroType.None);
        }
    }

    private IEnumerator FollowPlan()
    {
        var index = Array.FindLastIndex(Sequence, Holds);
        // Also true when nothing holds, as the index is then -1. Say sequence 0 holds at HP 1 and
        // sequence 1 at 0.5: at 0.4 the plan moves to 1, and after healing to 0.8 only 0 holds, so
        // nothing is cast unless sequenceReset returns the plan to 0 for the next round.
        if (index < SequenceIndex)
        {
            if (sequenceReset) SequenceIndex = 0;
            yield break;
        }

        SequenceIndex = index;
        var plan = Sequence[index];
        var count = plan.Skills.Length;
        // Random casts one entry of the list, the others all of them in order. Math.Min keeps an
        // empty list from being indexed.
        var (first, casts) = plan.Repeat == RepeatType.Random ? (Chance.Range(0, count), Math.Min(1, count)) : (0, count);
        for (var i = first; i < first + casts; i++) yield return PlaySkill(plan.Skills[i], plan.CoolTimes[i], plan.AggroTypes[i]);
        // Moves past this sequence, so that next round its index is too low and the check above
        // stops it from repeating.
        if (plan.Repeat == RepeatType.Once) SequenceIndex++;
    }

    /// <summary>
    /// HP holds at or below its value, Time at or after it. With no battle the time is null, and
    /// the comparison is false.
    /// </summary>
    private bool Holds(SequenceData plan) =>
        plan.Condition == ConditionType.HP ? Owner.HPRate <= plan.ConditionValue : Battle.Current?.PlayTime >= plan.ConditionValue;

    private PlayerController? ChooseTarget(Skill skill, AggroType rule)
    {
        if (rule == AggroType.None) return null;
        // A skill for the team considers its own side, one for enemies the other side, and any
        // other target type both.
        List<PlayerController> candidates = skill.Target == Skill.TargetType.Team ? [] : Sides.Living(Owner.EnemyTag);
        if (skill.Target != Skill.TargetType.Enemy) candidates.AddRange(Sides.Living(Owner.MemberTag));

        // The job and Boss rules are preferences: if no candidate fits, one is drawn from them
        // all. The minimum rules negate the score, so health of 0.2 beats 0.9 as -0.2 is higher.
        // MaxAggroValue settles a tie by list order, taking the last. With no candidates, the
        // scored rules give null.
        return rule switch
        {
            AggroType.Melee => Prefer(unit => unit.characterInfo.Job == JOB_TYPE.Melee),
            AggroType.Ranged => Prefer(unit => unit.characterInfo.Job == JOB_TYPE.Ranged),
            AggroType.Support => Prefer(unit => unit.characterInfo.Job == JOB_TYPE.Support),
            AggroType.Healer => Prefer(unit => unit.characterInfo.Job == JOB_TYPE.Healer),
            AggroType.Totem => Prefer(unit => unit.characterInfo.Job == JOB_TYPE.Totem_Heal),
            AggroType.Boss => Prefer(unit => unit.Boss),
            AggroType.MaxAggroValue => candidates.OrderBy(unit => unit.AggroValue).LastOrDefault(),
            AggroType.MinAggroValue => Highest(unit => -unit.AggroValue),
            AggroType.MaxHP => Highest(unit => unit.HPRate),
            AggroType.MinHP => Highest(unit => -unit.HPRate),
            AggroType.Farthest => Highest(Owner.GroundDistance),
            _ => UtilFunctions.GetRandValue(candidates),
        };

        PlayerController? Prefer(Predicate<PlayerController> wanted) =>
            UtilFunctions.GetRandValue(candidates.Exists(wanted) ? candidates.FindAll(wanted) : candidates);

        // A tie is settled by the toss of a coin.
        PlayerController? Highest(Func<PlayerController, float> score) => candidates.Aggregate((PlayerController?)null, (best, unit) =>
            best is null || score(unit) > score(best) || (score(unit) == score(best) && Chance.Value <= 0.5f) ? unit : best);
    }
}
