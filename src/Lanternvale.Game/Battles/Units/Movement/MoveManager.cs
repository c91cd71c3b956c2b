namespace Lanternvale.Game.Battles;

/// <summary>Walks every unit of a battle around the others, and keeps them out of the field's block areas.</summary>
public sealed partial class MoveManager : Component
{
    public const float TurnsPerSecond = 6;

    public BlockInfo[] BlockInfos = [];

    private readonly List<PlayerController> moveActors = [];
    private readonly List<Obstacle> obstacles = [];

    public enum eBlockRectLimit { UP, DOWN, LEFT, RIGHT }

    public void RegistMoveActor(PlayerController unit)
    {
        if (!moveActors.Contains(unit)) moveActors.Add(unit);
    }

    public void UnRegistMoveActor(PlayerController unit) => moveActors.Remove(unit);

    protected override void EachStep()
    {
        moveActors.RemoveAll(static unit => !unit.IsAlive());
        foreach (var unit in moveActors) UpdateActor(unit);
    }

    /// <summary>Where a move from one ground point to another ends, given the block areas.</summary>
    public Vector3 LimitByBlocks(Vector3 from, Vector3 to)
    {
        foreach (var block in BlockInfos)
            to = block.bRect ? LimitBlock_Rect(to, block.listRect) : LimitBlock_Radius(from, to, block.center, block.radius, false);
        return to;
    }

    /// <summary>Brings a point that a unit will be sent to out of the block circles and onto the ground.</summary>
    public Vector3 LimitPosition(Vector3 position, bool includeCharacters = false)
    {
        if (includeCharacters) Log.Error("LimitPosition does not support includeCharacters.");
        foreach (var block in BlockInfos)
        {
            if (block.Holds(position)) position += position - block.center;
        }
        return Ground.Clamp(position);
    }

    /// <summary>The same for the point at which a leap from the attacker's position will land.</summary>
    public Vector3 LimitPosition(Vector3 target, Vector3 attacker)
    {
        foreach (var block in BlockInfos)
        {
            if (block.Holds(target)) target = LimitBlock_Radius(attacker, target, block.center, block.radius, true);
        }
        target = target.WithY(0);
        return target.Length() > attacker.Length() ? Ground.Clamp(target) : target;
    }

    /// <summary>Stops a move into a circle at its rim. A unit that is inside may always leave.</summary>
    public static Vector3 LimitBlock_Radius(Vector3 from, Vector3 to, Vector3 center, float radius, bool bDirection)
    {
        var distance = Vector3.Distance(to, center);
        if (distance >= radius || distance >= Vector3.Distance(from, center)) return to;
        return center + ((bDirection ? from - to : to) - center).Normalized * radius;
    }

    public static Vector3 LimitBlock_Rect(Vector3 position, BlockRect[] limits)
    {
        foreach (var limit in limits)
        {
            position = limit.eLimit switch
            {
                eBlockRectLimit.UP => position with { Z = Math.Min(position.Z, limit.limitValue) },
                eBlockRectLimit.DOWN => position with { Z = Math.Max(position.Z, limit.limitValue) },
                eBlockRectLimit.LEFT => position with { X = Math.Max(position.X, limit.limitValue) },
                _ => position with { X = Math.Min(position.X, limit.limitValue) },
            };
        }
        return position;
    }

    private void UpdateActor(PlayerController unit)
    {
        if (unit.ManualDeltaPositionMode) return;
        var stride = unit.MoveAccumulate;
        unit.MoveAccumulate = 0;
        if (unit.IsDead || !unit.bMoveState) return;

        var (start, end) = (unit.LandPosition, unit.moveTargetPos);
        var avoids = !unit.ForceMoveState && (unit.moveTarget is not null || Vector3.Distance(start, end) > unit.move_radius);
        var heading = avoids ? FindMoveDirection(unit, start, end) : (end - start).Normalized;
        // The last stride of a walk to a point stops on it; a fast unit would otherwise step back and forth across it.
        unit.LimitMove(start + heading * Math.Min(stride, Vector3.Distance(start, end)));
        unit.TurnTowards(heading, Clock.Step * TurnsPerSecond);
    }

    /// <summary>Bends the way around the nearest unit on it, again and again, each unit counting once.</summary>
    private Vector3 FindMoveDirection(PlayerController unit, Vector3 start, Vector3 end)
    {
        CollectObstacles(unit, start, end);
        var (forward, length) = (unit.Transform.Forward, Vector3.Distance(start, end));
        while (TakeNearestObstacle(start, end) is var (center, radius))
        {
            var detour = Ground.GetOutsideDir(start, end, center, radius, out var left, out var right);
            // Keeping to the side it already faces stops a unit from dithering between the two.
            if (unit.IsPlayingSkill) detour = (detour + forward).Normalized;
            else if (Vector3.Dot(forward, detour) < 0.5f) detour = Vector3.Dot(forward, left) > Vector3.Dot(forward, right) ? left : right;
            end = start + detour * length;
        }
        return (end - start).Normalized;
    }

    private void CollectObstacles(PlayerController unit, Vector3 start, Vector3 end)
    {
        obstacles.Clear();
        var (target, forward) = (unit.moveTarget, unit.Transform.Forward);
        // A unit that touches another may walk out of it, away from it; a walk to a point and a skill's dash go on through it.
        var squeezesPast = target is null || unit.IsPlayingSkill;
        foreach (var other in moveActors)
        {
            if (other == unit || other == target || other.IsDead) continue;
            var (center, radius) = (other.LandPosition, unit.move_radius + other.move_radius);
            var standsAtDestination = target is null && Vector3.Distance(end, center) <= radius;
            var touchesHarmlessly =
                Vector3.Distance(start, center) <= radius && (squeezesPast || Vector3.Dot(forward, center - start) <= 0);
            var walksElsewhere = other.bMoveState && Vector3.Distance(other.moveTargetPos, end) > radius;
            if (!standsAtDestination && !touchesHarmlessly && !walksElsewhere) obstacles.Add(new Obstacle(center, radius));
        }
    }

    private Obstacle? TakeNearestObstacle(Vector3 start, Vector3 end)
    {
        if (GetNearestCollider(start, end) is not (>= 0 and var index)) return null;
        var nearest = obstacles[index];
        obstacles.RemoveAt(index);
        return nearest;
    }

    /// <summary>The index of the obstacle that the segment leaves first, or -1.</summary>
    private int GetNearestCollider(Vector3 start, Vector3 end)
    {
        var (nearest, least) = (-1, float.MaxValue);
        for (var i = 0; i < obstacles.Count; i++)
        {
            if (Ground.CheckIntersectLineCircle(start, end, obstacles[i].Center, obstacles[i].Radius, out _, out var leaves)
                && leaves < least)
                (nearest, least) = (i, leaves);
        }
        return nearest;
    }

    private readonly record struct Obstacle(Vector3 Center, float Radius);

    /// <summary>A circle that units may not enter, or with <see cref="bRect"/> a set of straight limits.</summary>
    [Nested]
    public sealed class BlockInfo
    {
        public Vector3 center;
        public float radius;
        public bool bRect;
        public BlockRect[] listRect = [];

        public bool Holds(Vector3 point) => !bRect && Vector3.Distance(center, point) < radius;
    }

    [Nested]
    public sealed class BlockRect
    {
        public eBlockRectLimit eLimit;
        public float limitValue;
    }
}
