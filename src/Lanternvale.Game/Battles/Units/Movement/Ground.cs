namespace Lanternvale.Game.Battles;

/// <summary>The geometry of the battle ground: a disc around the origin, on which every unit is a circle.</summary>
public static class Ground
{
    /// <summary>Waves arrive from directions on a clock face.</summary>
    public const float DegreesPerHour = 30;

    /// <summary>A point put on the rim may come out a rounding error beyond it.</summary>
    public const float RimTolerance = 0.001f;

    /// <summary>Without a battle the ground has no rim.</summary>
    public static float Radius => Battle.Current?.GroundSize ?? float.MaxValue;

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.Up, float.DegreesToRadians(degrees));

    /// <summary>Keeps only a rotation's turn about the up axis.</summary>
    public static Quaternion Level(Quaternion rotation) => Quaternion.LookAlong((rotation * Vector3.Forward).WithY(0));

    public static Vector3 Clamp(Vector3 point) => point.Length() > Radius ? point.Normalized * Radius : point;

    /// <summary>
    /// Whether a segment crosses the outline of a circle, and at which fractions of its length its line enters and leaves.
    /// </summary>
    public static bool CheckIntersectLineCircle(Vector3 start, Vector3 end, Vector3 center, float radius, out float t1, out float t2)
    {
        var (along, offset) = (end - start, start - center);
        var (a, b, c) = (along.LengthSquared(), 2 * Vector3.Dot(offset, along), offset.LengthSquared() - radius * radius);
        var discriminant = b * b - 4 * a * c;
        t1 = t2 = 0;
        if (discriminant < 0 || a == 0) return false;
        var root = MathF.Sqrt(discriminant);
        (t1, t2) = ((-b - root) / (2 * a), (root - b) / (2 * a));
        return t1 is >= 0 and <= 1 || t2 is >= 0 and <= 1;
    }

    /// <summary>The two directions from a point that just clear a circle, and of them the one nearer to the way to the end.</summary>
    public static Vector3 GetOutsideDir(Vector3 start, Vector3 end, Vector3 center, float radius, out Vector3 left, out Vector3 right)
    {
        const float clearanceDegrees = 1;
        var toCenter = (center - start).Normalized;
        var halfAngle = float.RadiansToDegrees(MathF.Asin(Math.Min(1, radius / Vector3.Distance(center, start)))) + clearanceDegrees;
        left = Yaw(halfAngle) * toCenter;
        right = Yaw(-halfAngle) * toCenter;
        return Vector3.Dot(left, (end - start).Normalized) < Vector3.Dot(left, toCenter) ? right : left;
    }
}
