using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

// Whom the unit attacks or heals, and how aggro changes that.
public partial class PlayerController
{
    private const float NeedsHealingRate = 0.9f;
    private const float AggroSeconds = 3;
    private const float TauntSeconds = 5;
    private const int TauntValue = 10;

    public bool IgnoreAttackTarget;
    public bool bCanAutoSelection = true;
    public bool stat_NonTarget;
    public float pick_radius_offset;
    public int AggroValue;
    public int LastAggroValue;
    public float LastAggroTime;

    /// <summary>Normal attacks that a taunted healer must make before it may heal again.</summary>
    public int aggroResetCount;

    // A unit whose object was destroyed reads as no target.
    public PlayerController? attackTarget { get => field.IfAlive(); set; }
    public PlayerController? selectedTarget { get => field.IfAlive(); set; }
    public PlayerController? moveTarget { get => field.IfAlive(); set; }
    public PlayerController? LastAggroTarget { get => field.IfAlive(); set; }

    public PlayerController? AggroTarget => LastAggroTime > 0 ? LastAggroTarget : null;
    public PlayerController? WantedTarget => Living(selectedTarget) ?? Living(moveTarget) ?? Living(attackTarget);
    public bool IsNonTarget { get => stat_NonTarget; set => stat_NonTarget = value; }
    public bool IsTargetable => !IsDead && !IsInvisible;
    public float pick_radius => Boss ? Math.Max(MinBossRadius, move_radius + pick_radius_offset) : move_radius;

    /// <summary>The side the unit fights for at the moment: a charm swaps it.</summary>
    public string MemberTag => Has(Skill.EffectType.Charmed) ? Sides.Opposite(SceneObject.Tag) : SceneObject.Tag;
    public string EnemyTag => Sides.Opposite(MemberTag);

    public bool IsAlly(PlayerController other) => other.SceneObject.Tag == MemberTag;
    public bool IsEnemy(PlayerController other) => other.SceneObject.Tag == EnemyTag;
    public float GroundDistance(PlayerController other) => Vector3.Distance(LandPosition, other.LandPosition);

    public virtual PlayerController? SearchTarget()
    {
        if (bHealer && aggroResetCount == 0 && MostWoundedAlly() is { } patient) return patient;
        if (characterInfo.Job == JOB_TYPE.Totem_Heal) return null;
        if (Living(selectedTarget) is { } chosen && ((bHealer && IsAlly(chosen)) || (IsEnemy(chosen) && chosen.IsTargetable)))
            return chosen;
        if (IsInvisible) return null;
        if (IsMonster && MonsterTarget() is { } prey) return prey;
        return FindNearestEnemy(out _) is { bCanAutoSelection: true } nearest ? nearest : null;
    }

    /// <param name="groundOutNumber">The enemies left out because they are still walking onto the field.</param>
    public PlayerController? FindNearestEnemy(out int groundOutNumber)
    {
        groundOutNumber = 0;
        var groundSize = battleScript?.GroundSize ?? 0;
        var (nearest, least) = ((PlayerController?)null, float.MaxValue);
        foreach (var enemy in Sides.Units(EnemyTag))
        {
            if (!IsWorthAttacking(enemy)) continue;
            if (enemy.StateName == UnitState.FirstGoInside)
            {
                groundOutNumber++;
                continue;
            }
            var distance = GroundDistance(enemy) + (enemy.LandPosition.Length() > groundSize ? groundSize : 0);
            if (distance < least) (nearest, least) = (enemy, distance);
        }
        return nearest;
    }

    public bool IsInAttackRange(PlayerController? target) =>
        target.IsAlive() && !target.IsDead && GroundDistance(target) <= move_radius + target.move_radius + characterInfo.AtkRange;

    public virtual bool CanBeAttack(PlayerController? Target)
    {
        if (IgnoreAttackTarget) return false;
        if (Target is null) return true;
        return IsInAttackRange(Target) && Target.IsTargetable && !(IsAirHolding || IsStone || IsPlayingSkill || IsFrozen || IsFear);
    }

    public void TryAggroTarget(PlayerController? newTarget, bool force = false)
    {
        if (!newTarget.IsAlive()) return;
        if (bHealer && attackTarget is { HPRate: <= NeedsHealingRate } patient && patient.SceneObject.Tag == SceneObject.Tag) return;

        if (!force && LastAggroTarget is null && moveTarget is { } goal && IsEnemy(goal)
            && (goal == newTarget || newTarget.AggroValue < goal.AggroValue))
        {
            (LastAggroTarget, LastAggroValue, LastAggroTime) = (goal, goal.AggroValue, AggroSeconds);
            if ((heroSpecialInfo & FollowsAggroHolder) != 0 && IsHero && battleScript is { ArenaMode: false }) SelectTarget(goal, false);
        }

        if (newTarget.AggroValue > LastAggroValue)
        {
            if (newTarget != LastAggroTarget && newTarget != selectedTarget && newTarget != attackTarget)
                Send(nameof(EffectController.OnAggroDamage), newTarget.SceneObject);
            (LastAggroTarget, LastAggroValue) = (newTarget, newTarget.AggroValue);
            SelectTarget(newTarget, false);
        }
        if (LastAggroTarget == newTarget) LastAggroTime = AggroSeconds;
    }

    /// <summary>A taunt. It outweighs the aggro of every job.</summary>
    public void OnAggro(PlayerController target)
    {
        (LastAggroTarget, LastAggroValue, LastAggroTime) = (target, TauntValue, TauntSeconds);
        if (bHealer) aggroResetCount = 2;
        SelectTarget(target, false);
    }

    public void OnSkillAggro(PlayerController target) => OnAggro(target);

    public void ResetAggroTarget() => LastAggroTarget = null;

    /// <summary>
    /// A unit carried into the next zone lets go of the units that went with the last, each of which would keep that zone's
    /// whole scene. Every reader already takes a unit that is gone for none, so nothing that the unit does changes.
    /// </summary>
    public void LetGoOfTheGone()
    {
        // The getters read a destroyed unit as null, and writing that back drops it.
        (attackTarget, selectedTarget, moveTarget, LastAggroTarget) = (attackTarget, selectedTarget, moveTarget, LastAggroTarget);
        // A reserved order at a unit that is gone is still given, at nobody; without its unit it would be a walk to a point.
        if (!bReservedMove) ReservedMoveTarget = ReservedMoveTarget.IfAlive();
        Get<AI_Base>()?.LetGoOfTheGone();
        foreach (var skill in GetAll<Skill>()) skill.LetGoOfTheGone();
    }

    private static int AggroOf(JOB_TYPE job) => job switch
    {
        JOB_TYPE.Healer => 3,
        JOB_TYPE.Support => 4,
        JOB_TYPE.Ranged => 5,
        JOB_TYPE.Melee => 6,
        JOB_TYPE.Tanker or JOB_TYPE.Boss => 7,
        _ => 1,
    };

    private static PlayerController? Living(PlayerController? unit) => unit is { IsDead: false } ? unit : null;

    private void ClearTargets() => attackTarget = moveTarget = selectedTarget = null;

    private bool IsWorthAttacking(PlayerController enemy) => enemy != this && enemy.IsTargetable && !enemy.IsAirHolding && !enemy.IsSleep;

    private PlayerController? MostWoundedAlly()
    {
        PlayerController? worst = null;
        foreach (var ally in Sides.Units(MemberTag))
        {
            if (ally == this || ally.IsDead || ally.HPRate > NeedsHealingRate || ally.IsStone || UtilFunctions.IsSummonHero(ally)) continue;
            if (worst is null || ally.HPRate < worst.HPRate) worst = ally;
        }
        return worst;
    }

    /// <summary>A monster stays with its victim, and otherwise takes the nearest, wherever it stands.</summary>
    private PlayerController? MonsterTarget()
    {
        if (attackTarget is { IsTargetable: true } victim && IsEnemy(victim)) return victim;
        var (nearest, least) = ((PlayerController?)null, float.MaxValue);
        foreach (var enemy in Sides.Units(EnemyTag))
        {
            var distance = Vector3.Distance(Transform.Position, enemy.Transform.Position);
            if (distance < least && IsWorthAttacking(enemy)) (nearest, least) = (enemy, distance);
        }
        return nearest;
    }
}
