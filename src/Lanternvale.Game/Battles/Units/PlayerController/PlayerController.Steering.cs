namespace Lanternvale.Game.Battles;

// A walking step of the unit's own, for a scene without a movement arbiter.
public partial class PlayerController
{
    private const float LookAhead = 5;
    private const int MostSwerves = 20;

    public void MoveFixedUpdate()
    {
        if (!bMoveState) return;
        var heading = (moveTargetPos.WithY(0) - LandPosition).Normalized;
        if (!ForceMoveState) heading = CheckAllIntersectLineCircle(heading);

        var next = LandPosition + heading * animator.RootDelta.Length();
        // A unit that already stands in another may walk out of it.
        if (!ForceMoveState && GetCollideObstacle(next, [moveTarget], out _) && !GetCollideObstacle(LandPosition, [moveTarget], out _))
            return;
        TurnTowards(heading, Clock.Delta * MoveManager.TurnsPerSecond);
        LimitMove(next);
    }

    /// <summary>Swerves to one side until the way just ahead is free.</summary>
    private Vector3 CheckAllIntersectLineCircle(Vector3 heading)
    {
        var reach = Math.Min(LookAhead, Vector3.Distance(LandPosition, moveTargetPos));
        for (var i = 0; i < MostSwerves && WidestSwerve(heading, reach) is { } swerve; i++) heading = swerve;
        return heading;
    }

    private Vector3? WidestSwerve(Vector3 heading, float reach)
    {
        var (start, end) = (LandPosition, LandPosition + heading * reach);
        GetCollideObstacle(start, [moveTarget], out var others, radiusScale: LookAhead);
        Vector3? widest = null;
        foreach (var other in others)
        {
            var radius = move_radius + other.move_radius;
            if (!Ground.CheckIntersectLineCircle(start, end, other.LandPosition, radius, out _, out _)) continue;
            Ground.GetOutsideDir(start, end, other.LandPosition, radius, out _, out var side);
            if (Vector3.Dot(side, heading) <= Vector3.Dot(widest ?? side, heading)) widest = side;
        }
        return widest;
    }
}
