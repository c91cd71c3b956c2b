namespace Lanternvale.Engine.Physics;

/// <summary>All points within a radius of an upright line that reaches up and down from a centre. With no reach it is a sphere.</summary>
internal readonly record struct Capsule(Vector3 Center, float Radius, float Reach)
{
    public Bounds Bounds => new(Center, new Vector3(Radius, Radius + Reach, Radius) * 2);

    public Vector3 NearestOnAxis(Vector3 point) => Center with { Y = Math.Clamp(point.Y, Center.Y - Reach, Center.Y + Reach) };

    public bool Overlaps(in Capsule other)
    {
        var gap = other.Center - Center;
        gap.Y = Math.Max(0, Math.Abs(gap.Y) - Reach - other.Reach);
        return gap.LengthSquared() <= (Radius + other.Radius) * (Radius + other.Radius);
    }

    /// <summary>How far along a ray the capsule begins; negative or NaN for a miss.</summary>
    public float Entry(Ray ray)
    {
        if (Vector3.Distance(ray.Origin, NearestOnAxis(ray.Origin)) < Radius) return float.NaN;
        var start = ray.Origin - Center;
        var side = RoundEntry(start with { Y = 0 }, ray.Direction with { Y = 0 });
        if (Math.Abs(start.Y + ray.Direction.Y * side) <= Reach) return side;
        var tip = Vector3.UnitY * Reach;
        return float.MinNumber(RoundEntry(start - tip, ray.Direction), RoundEntry(start + tip, ray.Direction));
    }

    /// <summary>The first multiple of a direction that brings a point to the radius from the origin; NaN if none does.</summary>
    private float RoundEntry(Vector3 start, Vector3 direction)
    {
        var (a, b) = (direction.LengthSquared(), Vector3.Dot(start, direction));
        var entry = (-b - MathF.Sqrt(b * b - a * (start.LengthSquared() - Radius * Radius))) / a;
        return entry >= 0 ? entry : float.NaN;
    }
}
