namespace Lanternvale.Game.Battles;

// Whole detours, planned ahead. Walking itself needs none: it only bends each step.
public sealed partial class MoveManager
{
    public static bool CheckObstacle(Vector3 center1, float radius1, Vector3 center2, float radius2) =>
        Vector3.Distance(center1, center2) <= radius1 + radius2;

    public static float GetPathLength(List<Vector3> path) => path.Zip(path.Skip(1), Vector3.Distance).Sum();

    /// <summary>Whether another unit stands between a unit and its destination.</summary>
    public bool IsNeedPath(PlayerController unit)
    {
        if (!moveActors.Contains(unit) || (unit.moveTarget is { } target && !moveActors.Contains(target))) return false;
        CollectObstacles(unit, unit.LandPosition, unit.moveTargetPos);
        return GetNearestCollider(unit.LandPosition, unit.moveTargetPos) >= 0;
    }

    /// <summary>Whether the way around the left of all obstacles is the shorter one.</summary>
    public bool GetDecisionLeft(PlayerController unit) =>
        !moveActors.Contains(unit) || GetPathLength(GetWayPoints(unit, bLeft: true)) < GetPathLength(GetWayPoints(unit, bLeft: false));

    /// <summary>The points from a unit to its destination that pass every obstacle on one side.</summary>
    public List<Vector3> GetWayPoints(PlayerController unit, bool bLeft)
    {
        CollectObstacles(unit, unit.LandPosition, unit.moveTargetPos);
        List<Vector3> path = [unit.LandPosition];
        do
        {
            var end = unit.moveTargetPos;
            while (TakeNearestObstacle(path[^1], end) is var (center, radius)) end = GetOutsidePoint(path[^1], center, radius, bLeft);
            path.Add(end);
        }
        while (path[^1] != unit.moveTargetPos);
        return path;
    }

    /// <summary>A point on the tangent to a circle, a little beyond it.</summary>
    private static Vector3 GetOutsidePoint(Vector3 start, Vector3 center, float radius, bool bLeft)
    {
        Ground.GetOutsideDir(start, center, center, radius, out var left, out var right);
        return start + (bLeft ? left : right) * (Vector3.Distance(start, center) + radius * 0.5f);
    }
}
