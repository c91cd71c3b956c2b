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
        var from = ray.Origin - Center;
        var side = RoundEntry(from with { Y = 0 }, ray.Direction with { Y = 0 });
        if (Math.Abs(from.Y + ray.Direction.Y * side) <= Reach) return side;
        var tip = Vector3.UnitY * Reach;
        return float.MinNumber(RoundEntry(from - tip, ray.Direction), RoundEntry(from + tip, ray.Direction));
    }

    /// <summary>The first multiple of a direction that brings a point to the radius from the origin; NaN if none does.</summary>
    private float RoundEntry(Vector3 from, Vector3 direction)
    {
        var (a, b) = (direction.LengthSquared(), Vector3.Dot(from, direction));
        var entry = (-b - MathF.Sqrt(b * b - a * (from.LengthSquared() - Radius * Radius))) / a;
        return entry >= 0 ? entry : float.NaN;
    }
}
