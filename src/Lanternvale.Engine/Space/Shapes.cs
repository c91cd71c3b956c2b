/*
 * Rectangles and boxes with tests for containing and overlapping, and a ray to test against planes
 * and boxes. Rect is kept by its lowest corner and Bounds by its centre, so Bounds grows by going
 * to corners and back through Between. The tests expect sizes that are not negative. They differ
 * at the border: Rect leaves out its upper edges and ignores mere touching, while Bounds counts
 * its faces as inside and touching as overlap.
 */
namespace Lanternvale.Engine.Space;

/// <summary>A rectangle given by its lowest corner and its size.</summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    public readonly float XMax => X + Width;
    public readonly float YMax => Y + Height;
    public readonly Vector2 Min => new(X, Y);
    public readonly Vector2 Max => new(XMax, YMax);
    public readonly Vector2 Size => new(Width, Height);
    public readonly Vector2 Center => Min + Size / 2;

    /// <summary>
    /// The corners are not put in order: a max below min gives a negative size, and such a
    /// rectangle contains no point.
    /// </summary>
    public static Rect Between(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>
    /// Leaving out the upper edges gives a point on a shared border to one neighbour only: with X 0
    /// and Width 10, x = 0 is inside and x = 10 is not.
    /// </summary>
    public readonly bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;
    public readonly bool Overlaps(Rect other) => other.XMax > X && other.X < XMax && other.YMax > Y && other.Y < YMax;
}

/// <summary>An axis-aligned box.</summary>
public record struct Bounds(Vector3 Center, Vector3 Size)
{
    public readonly Vector3 Extents => Size / 2;
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    public static Bounds Between(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    /// <summary>
    /// Returns a grown copy. A default box is a point at the origin, so growing from one takes in
    /// the origin as well; start from a real point instead.
    /// </summary>
    public readonly Bounds Including(Vector3 point) => Between(Vector3.Min(Min, point), Vector3.Max(Max, point));
    public readonly Bounds Including(Bounds other) => Between(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
    public readonly bool Contains(Vector3 point) => Vector3.LessThanOrEqualAll(Vector3.Abs(point - Center), Extents);

    public readonly bool Overlaps(Bounds other) =>
        Vector3.LessThanOrEqualAll(Vector3.Abs(other.Center - Center), Extents + other.Extents);

    /// <summary>The box around this one after a transformation.</summary>
    public readonly Bounds Transformed(in Matrix4x4 m) => new(
        Vector3.Transform(Center, m),
        Vector3.Abs(new(m.M11, m.M12, m.M13)) * Size.X
        + Vector3.Abs(new(m.M21, m.M22, m.M23)) * Size.Y
        + Vector3.Abs(new(m.M31, m.M32, m.M33)) * Size.Z);
}

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>
    /// Replaces the generated property so that distances come out in world units. A direction too
    /// short to normalise becomes zero.
    /// </summary>
    public Vector3 Direction { get; } = Direction.Normalized;

    public Vector3 At(float distance) => Origin + Direction * distance;

    public bool Hits(Plane plane, out float distance)
    {
        var approach = Plane.DotNormal(plane, Direction);
        // Approach is the change in height over the plane per unit travelled; near zero the ray
        // runs alongside and counts as a miss. From height 5 straight down it is -1, so the
        // distance is -5 / -1 = 5.
        distance = MathF.Abs(approach) < 1e-7f ? 0 : -Plane.DotCoordinate(plane, Origin) / approach;
        return distance > 0;
    }

    /// <summary>The distance is negative when the ray starts inside the box.</summary>
    public bool Hits(Bounds box, out float distance)
    {
        // Distances to each pair of faces, axis by axis. A zero direction component gives
        // infinities, or NaN if the origin lies on that face; the MinNumber and MaxNumber calls
        // below prefer a number to NaN.
        var toMin = (box.Min - Origin) / Direction;
        var toMax = (box.Max - Origin) / Direction;
        var near = Vector3.MinNumber(toMin, toMax);
        var far = Vector3.MaxNumber(toMin, toMax);
        // The ray is inside once it has entered on all three axes, so the latest entry counts, and
        // below it the earliest exit. Starting at z = -5 along +z, a box from -1 to 1 is entered
        // at 4 and left at 6.
        distance = float.MaxNumber(near.X, float.MaxNumber(near.Y, near.Z));
        var exit = float.MinNumber(far.X, float.MinNumber(far.Y, far.Z));
        // A negative exit means the box lies behind the ray; an entry after the exit means the ray
        // passes it by.
        return exit >= 0 && distance <= exit;
    }
}
