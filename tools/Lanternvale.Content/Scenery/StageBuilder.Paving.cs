/*
 * Lays flagstones as flat, coloured polygons just above the terrain. Pave plans each course in its
 * own coordinates, x along it and y across, and OnGround then bends them into a ring or leaves
 * them straight. WornOutline gives the chipped corners of a stone, and LayStone reads the ground
 * under each corner and adds the stone to a shared batch. Heights are read while laying, so rises
 * must come before the paving.
 */
using Lanternvale.Content.Characters;

namespace Lanternvale.Content.Scenery;

public sealed partial class StageBuilder
{
    /// <summary>
    /// On ground without rises a stone lies at -0.05 + 0.03 = -0.02, still below 0.
    /// </summary>
    private const float PavingLift = 0.03f;
    private const int KeystoneSides = 12;

    private static readonly Vector2[] StoneCorners = [new(-1, -1), new(-1, 1), new(1, 1), new(1, -1)];

    /// <summary>
    /// Turns run from the y axis towards the x axis: 0 gives (0, 1) and a quarter gives (1, 0).
    /// </summary>
    private static Vector2 Around(float turns) => new(float.SinPi(2 * turns), float.CosPi(2 * turns));

    /// <summary>Flagstones in rings about the origin, or in straight courses. They thin out over the region's last <c>fray</c>.</summary>
    private void Pave(KitLine line)
    {
        var (region, ramp, straight) = (new Region(line, seed), Ramp(line.Word(0), line), line.Has("straight"));
        var (size, joint, (min, max)) = (line.Number("stone", 1), line.Number("joint", 0.035f), region.Extent);
        if (!straight && region.Depth(default) > 0)
            LayStone(Enumerable.Range(0, KeystoneSides).Select(i => Around((float)i / KeystoneSides) * (size - joint)), ramp(0.5f));

        // Rings start where the middle stone ends, and run to the corner of the extent farthest
        // from the origin, so that they cover all of it.
        var (first, last) = straight ? (min.Y, max.Y) : (size, Vector2.Max(Vector2.Abs(min), Vector2.Abs(max)).Length());
        for (var across = first + size / 2; across < last; across += size)
        {
            var length = straight ? max.X - min.X : MathF.Tau * across;
            // A ring at 1.5 with stones of size 1 is 9.42 long, and 9.42 / 1.3 gives 7 stones. The
            // random shift keeps the joints of neighbouring courses from lining up.
            var (count, shift) = (Math.Max(1, (int)(length / size / line.Number("length", 1.3f))), random.NextSingle());
            for (var i = 0; i < count; i++)
            {
                var middle = new Vector2((i + shift) * length / count, across);
                // The depth a stone needs is drawn between 0 and the fray, so stones near the edge
                // drop out by chance and those deeper than the fray stay.
                var isInside = region.Depth(OnGround(middle)) > line.Number("fray") * random.NextSingle();
                if (!isInside || random.NextSingle() < line.Number("missing")) continue;
                // The joint is taken from every side, so two neighbours lie two joints apart.
                var outline = WornOutline(new Vector2(length / count, size) / 2 - new Vector2(joint));
                LayStone(outline.Select(point => OnGround(middle + point)), ramp(random.NextSingle()));
            }

            Vector2 OnGround(Vector2 point) => straight ? point with { X = min.X + point.X } : Around(point.X / length) * point.Y;
        }
    }

    /// <summary>A rectangle whose corners are chipped, each by a different amount.</summary>
    private IEnumerable<Vector2> WornOutline(Vector2 half)
    {
        foreach (var corner in StoneCorners)
        {
            var chip = half.Y * random.Between(0.08f, 0.34f);
            // The side that is cut first alternates from corner to corner, which keeps the eight
            // points in order round the rim.
            var (first, second) = corner.X == corner.Y ? (Vector2.UnitX, Vector2.UnitY) : (Vector2.UnitY, Vector2.UnitX);
            yield return corner * (half - first * chip);
            yield return corner * (half - second * chip);
        }
    }

    private void LayStone(IEnumerable<Vector2> outline, Color color)
    {
        var mesh = Batch(LowBatch);
        var first = mesh.Vertices.Count;
        foreach (var point in outline)
        {
            var weathered = (color * (1 + random.Between(-ShadeVariation, ShadeVariation))).WithAlpha(1);
            mesh.Vertices.Add(new Vertex(terrain.Point(point) + Vector3.Up * PavingLift, Vector3.Up, default, weathered));
        }
        // The stone is a fan from its first point: four points give 0, 1, 2 and 0, 2, 3. This
        // needs the points in order round the outline.
        for (var i = first + 2; i < mesh.Vertices.Count; i++) mesh.Indices.AddRange(first, i - 1, i);
    }
}
