using System.Diagnostics.CodeAnalysis;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

public partial class Skill
{
    /// <summary>Whether the skill is cast at one unit, rather than at whoever stands in its area.</summary>
    protected virtual bool PicksOneUnit => Interaction == InteractionType.Character;

    /// <summary>Whether a caster that fights nobody yet takes the nearest unit rather than a random one.</summary>
    protected virtual bool PrefersNearest => false;

    /// <summary>Whether summoned allies are passed over while anyone else is left.</summary>
    protected virtual bool SkipsSummons => false;

    /// <summary>The hero number without its last digit, which tells the forms of one hero apart.</summary>
    protected int CasterFamily => Owner.characterInfo.No / 10;

    [MemberNotNullWhen(true, nameof(target))]
    protected bool HasOtherTarget => target.IsAlive() && target != Owner;

    public static bool IsStanding([NotNullWhen(true)] PlayerController? unit) => unit.IsAlive() && !unit.IsDead;

    /// <summary>Whether an area effect can touch the unit: it is set up, alive and not hidden.</summary>
    public static bool IsExposed(PlayerController unit) => unit is { bInit: true, IsDead: false, IsInvisible: false };

    /// <summary>The sector is measured on the cosine. Beyond 180 degrees it grows again from straight behind.</summary>
    public static bool IsInRadius(Vector3 targetPos, float targetRadius, Vector3 center, Vector3 forward, float radius, int degree)
    {
        if (Vector3.Distance(center, targetPos) > targetRadius + radius) return false;
        if (degree >= 360) return true;
        var ahead = Vector3.Dot((targetPos - center).Normalized, forward);
        return ahead >= 0 ? ahead > 1 - Math.Min(180, degree) / 180f : ahead < -1 + Math.Max(0, degree - 180) / 180f;
    }

    public bool IsInRadius(PlayerController? unit, Vector3 center, Vector3 forward) =>
        unit.IsAlive() && (Radius == 0 || IsInRadius(unit.LandPosition, unit.move_radius, center, forward, Radius, Degree));

    public virtual bool IsInRadius(PlayerController? unit) => UseAbsoluteDegree
        ? IsInRadius(unit, Vector3.Zero, AbsoluteForward)
        : IsInRadius(unit, Owner.LandPosition, Transform.Forward);

    public bool IsInRange(PlayerController? unit) => unit.IsAlive() && (Range == 0 || DistanceTo(unit) <= Range + unit.move_radius);

    /// <summary>Chooses the main target, and says whether there is one.</summary>
    public virtual bool AutoSelect()
    {
        if (PicksOneUnit) target = ChooseUnit(keepsInvisible: false, keepsSummons: false, insideArea: true) ?? target;
        else if (Target == TargetType.Team) target = Owner;
        else if (Target == TargetType.Enemy) target = ChooseEnemyInArea() ?? target;
        return target.IsAlive();
    }

    /// <summary>The units that a strike affects: the main target first, then others at random up to the target count.</summary>
    /// <param name="insideArea">Leaves out the enemies that are still walking onto the field.</param>
    public List<PlayerController> FindTargets(bool ignoreTargetCount = false, bool includeInvisibleTeam = false, bool insideArea = false)
    {
        var units = Gather(insideArea);
        DropUnreachable(units, includeInvisibleTeam);

        var room = ignoreTargetCount ? units.Count : TargetCount;
        var main = target.IsAlive() && !IsStrayChainTarget(target) ? target : null;
        if (main != null)
        {
            units.Remove(main);
            room--;
        }

        Thin(units, room);
        if (main != null && (IsAlly(main) ? !Owner.Has(EffectType.Charmed) : !main.IsInvisible)) units.Insert(0, main);
        return units;
    }

    protected Vector3 AbsoluteForward => Quaternion.Euler(0, AbsoluteDegree, 0) * Vector3.Forward;

    protected static bool IsEntering(PlayerController unit) => unit.StateName == UnitState.FirstGoInside;

    protected static bool IsSummonOrTotem(PlayerController unit) => unit.summon_Hero || UtilFunctions.IsTotem(unit);

    protected bool IsAlly(PlayerController unit) => Owner.IsAlly(unit);

    protected bool IsEnemy(PlayerController unit) => Owner.IsEnemy(unit);

    protected List<PlayerController> Allies() => Sides.Living(Owner.MemberTag);

    protected List<PlayerController> Enemies() => Sides.Living(Owner.EnemyTag);

    protected List<PlayerController> TargetsInArea(bool ignoreTargetCount = false) => FindTargets(ignoreTargetCount).FindAll(IsInRadius);

    protected float DistanceTo(PlayerController unit) => Owner.GroundDistance(unit);

    /// <summary>The unit that the caster already has its mind on, if the skill can use it; otherwise one at random.</summary>
    protected PlayerController? ChooseUnit(bool keepsInvisible, bool keepsSummons, bool insideArea)
    {
        if (CurrentFocus() is { } focus && (keepsInvisible || !focus.IsInvisible) && (keepsSummons || !UtilFunctions.IsSummonHero(focus)))
            return focus;
        return UtilFunctions.GetRandValue(FindTargets(insideArea: insideArea)) is { IsDead: false } drawn ? drawn : null;
    }

    /// <summary>Real heroes before summons, then the most wounded, the caster last among equals, then the front line first.</summary>
    protected PlayerController? NeediestOf(IEnumerable<PlayerController> allies) => allies
        .OrderBy(IsSummonOrTotem)
        .ThenBy(ally => ally.HPRate)
        .ThenBy(ally => ally == Owner)
        .ThenByDescending(ally => Array.IndexOf(HealingPriority, ally.characterInfo.Job))
        .FirstOrDefault();

    private static readonly JOB_TYPE[] HealingPriority =
        [JOB_TYPE.Healer, JOB_TYPE.Support, JOB_TYPE.Ranged, JOB_TYPE.Melee, JOB_TYPE.Tanker];

    private PlayerController? PlannedTarget => Get<AI_Base>()?.AggroTarget;

    private PlayerController? CurrentFocus()
    {
        var planned = PlannedTarget;
        if (Target == TargetType.All) return IsStanding(planned) ? planned : null;
        var wanted = Target == TargetType.Team ? Owner.MemberTag : Owner.EnemyTag;
        if (IsStanding(planned)) return planned.SceneObject.Tag == wanted ? planned : null;
        PlayerController?[] minded = [Owner.selectedTarget, Owner.attackTarget, Owner.AggroTarget];
        return minded.FirstOrDefault(unit => IsStanding(unit) && unit.SceneObject.Tag == wanted);
    }

    private PlayerController? ChooseEnemyInArea() =>
        IsInRadius(PlannedTarget) ? PlannedTarget : UtilFunctions.GetRandValue(TargetsInArea(ignoreTargetCount: true));

    private List<PlayerController> Gather(bool insideArea) => Target switch
    {
        TargetType.Enemy => Enemies().FindAll(unit => !(insideArea && IsEntering(unit))),
        TargetType.Team => Allies(),
        _ => [.. Enemies(), .. Allies()],
    };

    private void DropUnreachable(List<PlayerController> units, bool includeInvisibleTeam)
    {
        for (var i = units.Count - 1; i >= 0; i--)
        {
            var unit = units[i];
            var hidden = !unit.bInit || IsEnemy(unit) && unit.IsInvisible;
            var dropped = hidden ? !(includeInvisibleTeam && IsAlly(unit)) : SkipsSummons && unit.summon_Hero && units.Count > 1;
            if (dropped) units.RemoveAt(i);
        }
    }

    /// <summary>A continuing chain outlives its cast, and a taunt may meanwhile have pointed the skill at the wrong side.</summary>
    private bool IsStrayChainTarget(PlayerController unit) =>
        skillType == (IsAlly(unit) ? eSkillType.eSkill_ChainEnemyContinue : eSkillType.eSkill_ChainTeamContinue);

    private void Thin(List<PlayerController> units, int room)
    {
        if (PrefersNearest && !Owner.attackTarget.IsAlive() && !Owner.AggroTarget.IsAlive())
        {
            var nearest = units.MinBy(DistanceTo);
            units.RemoveAll(unit => unit != nearest);
            return;
        }

        while (TargetCount >= 1 && units.Count > Math.Max(0, room)) units.RemoveAt(Chance.Range(0, units.Count));
    }
}
