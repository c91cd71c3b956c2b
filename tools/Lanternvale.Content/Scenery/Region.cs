/*
 * Turns a kit line into a signed depth over the ground, positive inside. The constructor reads the
 * shapes that the line gives and leaves the others null or empty. Depth starts from the trail and
 * takes the minimum with each other shape, so each can only narrow the region, and then shifts the
 * edge by noise.
 */
using Lanternvale.Content.Characters;
using Lanternvale.Content.Geometry;

namespace Lanternvale.Content.Scenery;

/// <summary>The part of the ground that a line means: where all of its trail, band, area and patches meet.</summary>
public sealed class Region
{
    /// <summary>
    /// The depth where there is no trail, large so that any real limit wins the minimum.
    /// </summary>
    private const float Everywhere = 1000;
    private const float WobbleLength = 2.2f;

    /// <summary>
    /// Points along the middle: x and y are the place on the ground, z is half the width there.
    /// </summary>
    private readonly List<Vector4> trail;
    private readonly float[]? band, area, patches;
    private readonly float wobble;
    private readonly bool outside;
    private readonly int seed;

    /// <param name="seed">Shared by a stage's regions, so that those with like edges wobble alike.</param>
    public Region(KitLine line, int seed)
    {
        this.seed = seed;
        trail = line.Groups.Count == 0 ? [] : Shapes.Spline(line.Points(1, 3), 4);
        (band, area, patches) = (Numbers("band", 2), Numbers("area", 4), Numbers("patches", 2));
        (wobble, outside) = (line.Number("wobble"), line.Has("outside"));

        float[]? Numbers(string key, int count) => line.Option(key) is not { } text ? null
            : line.Numbers(text) is var numbers && numbers.Length == count ? numbers
            : throw line.Fault($"'{key}' needs {count} numbers.");
    }

    /// <summary>A rectangle that holds it.</summary>
    public (Vector2 Min, Vector2 Max) Extent
    {
        get
        {
            // The first case that fits decides: the area, then a square for a region without a
            // trail or outside one, then the trail's own box.
            var reach = new Vector2(band?[1] ?? Terrain.Radius);
            if (area != null) return (new(area[0], area[1]), new(area[2], area[3]));
            if (outside || trail.Count == 0) return (-reach, reach);
            return (trail.Select(p => p.AsVector2() - new Vector2(p.Z + wobble)).Aggregate(Vector2.Min),
                trail.Select(p => p.AsVector2() + new Vector2(p.Z + wobble)).Aggregate(Vector2.Max));
        }
    }

    /// <summary>About how far inside a point is; negative outside.</summary>
    public float Depth(Vector2 point)
    {
        var depth = trail.Count == 0 ? Everywhere : outside ? -TrailDepth(point) : TrailDepth(point);
        if (band is [_, var outer]) depth = Math.Min(depth, outer - point.Length());
        // An inner radius of 0 sets no limit; otherwise the centre would count as an edge.
        if (band is [> 0 and var inner, _]) depth = Math.Min(depth, point.Length() - inner);
        if (area is [var left, var near, var right, var far])
            depth = Math.Min(depth, Math.Min(Math.Min(point.X - left, right - point.X), Math.Min(point.Y - near, far - point.Y)));
        // The share moves the noise's threshold: 0.5 adds nothing, 1 adds 0.8 and 0 takes 0.8
        // away. Multiplying by size turns the result back into units.
        if (patches is [var size, var share])
            depth = Math.Min(depth, (Noise.Rough(point / size, seed + (int)(size * 100)) + share * 1.6f - 0.8f) * size);
        return wobble == 0 ? depth : depth + wobble * Noise.Rough(point / WobbleLength, seed);
    }

    private float TrailDepth(Vector2 point)
    {
        var depth = trail[0].Z - Vector2.Distance(point, trail[0].AsVector2());
        for (var i = 1; i < trail.Count; i++)
        {
            var (from, step) = (trail[i - 1], trail[i] - trail[i - 1]);
            var along = Vector2.Dot(point - from.AsVector2(), step.AsVector2()) / step.AsVector2().LengthSquared();
            // The step holds the width too, so beside the middle of a piece that goes from 1 to 2
            // the half-width is 1.5.
            var nearest = from + step * Maths.Clamp01(along);
            // The greatest depth wins, which joins the pieces into one shape.
            depth = Math.Max(depth, nearest.Z - Vector2.Distance(point, nearest.AsVector2()));
        }
        return depth;
    }
}
