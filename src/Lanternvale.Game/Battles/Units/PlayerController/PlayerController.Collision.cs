namespace Lanternvale.Game.Battles;

// Units do not collide through physics: each is a circle on the ground.
public partial class PlayerController
{
    // Sent for whoever may answer, which nothing in the game does: a unit playing a skill hears what its trigger meets.
    [Unanswered] private const string OnSkillTriggerEnter = "OnSkillTriggerEnter";
    [Unanswered] private const string OnSkillTriggerStay = "OnSkillTriggerStay";
    [Unanswered] private const string OnSkillTriggerExit = "OnSkillTriggerExit";
    private const float JamScale = 0.8f;
    private const float PullCreep = 0.02f;

    /// <summary>While set, the unit is in nobody's way.</summary>
    public bool ignore_obstacle;
    public bool bIgnoreCollider = true;

    private readonly List<PlayerController> collided = [];

    public bool IgnoreCollider { get => bIgnoreCollider; set => bIgnoreCollider = value; }

    /// <summary>Whether this unit, when pushed, also shoves and is stopped by units that are casting.</summary>
    protected virtual bool CollidesWithCasters => false;

    /// <summary>Finds the other units whose circles this one's would overlap at a position.</summary>
    /// <param name="found">The unit's own list, valid until its next test.</param>
    public bool GetCollideObstacle(
        Vector3 position, ReadOnlySpan<PlayerController?> ignore, out List<PlayerController> found, float radiusScale = 1)
    {
        found = collided;
        found.Clear();
        foreach (var side in (ReadOnlySpan<string>)[Sides.Player, Sides.Monster])
        {
            foreach (var other in Sides.Units(side))
            {
                var reach = (move_radius + other.move_radius) * radiusScale;
                if (Vector3.DistanceSquared(position, other.LandPosition) <= reach * reach && IsObstacle(other, ignore)) found.Add(other);
            }
        }
        return found.Count > 0;
    }

    /// <summary>One frame of a push.</summary>
    public virtual void CheckObjectCollision()
    {
        var step = ForcePushPower * Clock.Delta;
        var goal = Transform.Position + step;
        if (bForceLimit) goal = ForceLimitInfo.Apply(Transform.Position, goal);

        GetCollideObstacle(goal, [], out var others);
        if (!CollidesWithCasters) others.RemoveAll(static other => other.IsPlayingSkill);
        if (bForceLimit)
        {
            goal = HoldBackPull(goal, others);
        }
        else
        {
            foreach (var other in others)
            {
                var passedOn = ForcePushPower * step.Normalized * (other.LandPosition - LandPosition).Normalized;
                other.SetPushPower(passedOn, false, eForceDirection.Direction_Relative_Back);
            }
        }
        LimitMove(goal);
    }

    public void OnMoveCollide(SceneObject other)
    {
        if (StateName != UnitState.FirstGoInside) SetState(DoNextAI());
    }

    /// <summary>Of two walking units, the one with the later place gives way.</summary>
    public bool MoveLowPriority(PlayerController other) =>
        IsMove && other.IsMove && other.characterInfo.PLACE_INDEX < characterInfo.PLACE_INDEX;

    protected override void WhenTriggerEntered(Collider other)
    {
        if (bIgnoreCollider || StateName is not (UnitState.MoveTarget or UnitState.SearchTarget))
        {
            if (IsPlayingSkill) Send(OnSkillTriggerEnter, other);
        }
        else if (other.Get<PlayerController>() is { IsDead: false } unit && !IsEnemy(unit))
        {
            SetState(MoveTarget(unit, false));
        }
    }

    protected override void WhenTriggerStayed(Collider other)
    {
        if (IsPlayingSkill) Send(OnSkillTriggerStay, other);
    }

    protected override void WhenTriggerExited(Collider other)
    {
        if (IsPlayingSkill) Send(OnSkillTriggerExit, other);
    }

    /// <summary>A pulled unit only creeps on past the first unit that stands in its way.</summary>
    protected virtual Vector3 HoldBackPull(Vector3 goal, List<PlayerController> others)
    {
        foreach (var other in others)
        {
            if (HoldBack(ref goal, other, PullCreep)) break;
        }
        return goal;
    }

    /// <summary>Cuts the pull down to a creep on each axis on which the other unit lies ahead. True if there was one.</summary>
    protected bool HoldBack(ref Vector3 goal, PlayerController other, float creep)
    {
        var position = Transform.Position;
        var offset = other.Transform.Position - position;
        var (blocksX, blocksZ) = (offset.X * ForceLimitInfo.SignX > 0, offset.Z * ForceLimitInfo.SignZ > 0);
        if (blocksX) goal.X = position.X + ForceLimitInfo.SignX * creep;
        if (blocksZ) goal.Z = position.Z + ForceLimitInfo.SignZ * creep;
        return blocksX || blocksZ;
    }

    private bool IsObstacle(PlayerController other, ReadOnlySpan<PlayerController?> ignore) =>
        other != this && !other.IsDead && !other.ignore_obstacle && !ignore.Contains(other);
}
