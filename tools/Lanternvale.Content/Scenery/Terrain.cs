/*
 * Describes the ground by functions of x and z and samples them into meshes. BuildGround makes a
 * disc, cuts it along the edge of each crisp cover in turn so that every triangle has one coat,
 * then colours the vertices and blends the fading covers over them. BuildFlood samples the same
 * disc and keeps the triangles that dip below the level. The functions are read when a mesh is
 * built, so all rises and covers must be in the lists by then.
 */
using Lanternvale.Content.Geometry;

namespace Lanternvale.Content.Scenery;

/// <summary>A coat of colour on the ground.</summary>
/// <param name="Depth">Positive where it lies. The mesh is cut along its edge, which keeps that crisp.</param>
/// <param name="Fade">If not 0, it has no edge but blends in over this distance.</param>
public sealed record Cover(Func<Vector2, float> Depth, Func<Vector2, Color> Color, float Fade = 0, float Glow = 0);

/// <summary>Water, lava or cloud that fills whatever lies below its level.</summary>
/// <param name="Color">By the depth.</param>
public sealed record Flood(float Level, Func<float, Color> Color, string Material);

/// <summary>The ground: a disc that is fine where the fight is and coarser towards the horizon.</summary>
public sealed class Terrain
{
    public const float Radius = 110;

    /// <summary>Paving lies above this and still below the marks and shadows that are drawn at 0.</summary>
    private const float FloorLevel = -0.05f;

    private const float FineRadius = 11, FineStep = 0.5f, Coarsening = 0.16f;

    /// <summary>
    /// Height runs all of these on every call, so a rise must not ask for the height itself, or the
    /// calls would never end.
    /// </summary>
    public List<Func<Vector2, float>> Rises { get; } = [];
    /// <summary>
    /// The order is that of the layers, the first at the bottom, and a cover's index serves as its
    /// coat number.
    /// </summary>
    public List<Cover> Covers { get; } = [];
    public Flood? Flood { get; set; }

    public float Height(Vector2 point)
    {
        var height = FloorLevel;
        foreach (var rise in Rises) height += rise(point);
        return height;
    }

    public Vector3 Point(Vector2 point) => new(point.X, Height(point), point.Y);

    public Vector3 Normal(Vector2 point)
    {
        // The slope is measured half a mesh step to each side, so the normal suits the local
        // fineness of the mesh and ignores finer bumps. A slope of 1 along x gives (-1, 1, 0)
        // before normalizing.
        var step = StepAt(point.Length()) / 2;
        return new Vector3(-Slope(Vector2.UnitX), 1, -Slope(Vector2.UnitY)).Normalized;

        float Slope(Vector2 way) => (Height(point + way * step) - Height(point - way * step)) / (2 * step);
    }

    public Mesh BuildGround()
    {
        var sheet = Disc();
        var coats = new int[sheet.Indices.Count / 3].ToList();
        // Each triangle starts with coat 0. The covers are numbered before the first is skipped,
        // so the index still matches the list. Later cuts overwrite the coat of earlier ones where
        // they lie.
        foreach (var (index, cover) in Covers.Index().Skip(1).Where(entry => entry.Item.Fade == 0)) coats = Cut(sheet, coats, cover, index);

        var mesh = new Mesh();
        var made = new Dictionary<(int Point, int Coat), int>();
        foreach (var (i, index) in sheet.Indices.Index())
        {
            var (point, coat) = (sheet.Points[index], coats[i / 3]);
            // Triangles of one coat share a vertex, but a point between two coats gets one for
            // each, so that their colours do not run into each other.
            if (made.TryAdd((index, coat), mesh.Vertices.Count))
                mesh.Vertices.Add(new Vertex(point.Position, point.Normal, default, ColorAt(Flat(point), coat)));
            mesh.Indices.Add(made[(index, coat)]);
        }
        return mesh;
    }

    public Mesh BuildFlood(Flood flood)
    {
        var sheet = Disc();
        // One corner below the level is enough, so the flood runs on under the shore and leaves no
        // gap. Corners above it get a negative depth. All points become vertices, which keeps the
        // indices valid.
        var wet = sheet.Indices.Chunk(3).Where(corners => corners.Any(i => sheet.Points[i].Position.Y < flood.Level));
        return new Mesh
        {
            Vertices = sheet.Points.ConvertAll(p =>
                new Vertex(p.Position.WithY(flood.Level), Vector3.Up, default, flood.Color(flood.Level - p.Position.Y))),
            Indices = [.. wet.SelectMany(corners => corners)],
        };
    }

    /// <summary>
    /// The step stays 0.5 up to radius 11 and then grows: at 21 it is 0.5 + 10 * 0.16 = 2.1.
    /// </summary>
    private static float StepAt(float radius) => FineStep + Math.Max(0, radius - FineRadius) * Coarsening;

    private static Vector2 Flat(ShapePoint point) => new(point.Position.X, point.Position.Z);

    /// <summary>Splits the triangles that a cover's edge crosses. Gives the coat of each triangle that there is afterwards.</summary>
    private static List<int> Cut(Shape sheet, List<int> coats, Cover cover, int coat)
    {
        // Depths exist only for the points present before the cut. Points made by Crossing have
        // none, which is why Add is told an original corner to judge the side by.
        var depths = sheet.Points.ConvertAll(point => cover.Depth(Flat(point)));
        var crossings = new Dictionary<(int, int), int>();
        var triangles = sheet.Indices.Chunk(3).ToList();
        List<int> after = [];
        sheet.Indices.Clear();
        foreach (var (corners, before) in triangles.Zip(coats))
        {
            var inside = corners.Count(Inside);
            // Finds the corner that is alone on its side: the inner one if one is inside, the
            // outer one if two are. With all three inside the search gives -1, which becomes 0.
            var lone = Math.Max(0, Array.FindIndex(corners, corner => Inside(corner) == (inside == 1)));
            var (a, b, c) = (corners[lone], corners[(lone + 1) % 3], corners[(lone + 2) % 3]);
            if (inside is 0 or 3)
            {
                Add(a, b, c, a);
                continue;
            }
            // The lone corner keeps a small triangle and the four-sided rest is split in two.
            // Starting from the lone corner only rotates the order, so the winding is kept.
            Add(a, Crossing(a, b), Crossing(a, c), a);
            Add(Crossing(a, b), b, c, b);
            Add(Crossing(a, b), c, Crossing(a, c), b);

            void Add(int first, int second, int third, int side)
            {
                sheet.Indices.AddRange(first, second, third);
                after.Add(Inside(side) ? coat : before);
            }
        }
        return after;

        bool Inside(int point) => depths[point] > 0;

        int Crossing(int from, int to)
        {
            // The edge is keyed with its lower point first, so the neighbouring triangle, which
            // runs along it the other way, finds the same new point and no crack opens.
            var (edge, p, q) = ((Math.Min(from, to), Math.Max(from, to)), sheet.Points[from], sheet.Points[to]);
            // Depths of 0.3 and -0.1 put the crossing at 0.3 / 0.4 = 0.75 of the way. One end is
            // above 0 and the other is not, so the divisor is never 0.
            var share = depths[from] / (depths[from] - depths[to]);
            if (crossings.TryAdd(edge, sheet.Points.Count))
                sheet.Points.Add(new(Vector3.Lerp(p.Position, q.Position, share), Vector3.Lerp(p.Normal, q.Normal, share).Normalized, 0));
            return crossings[edge];
        }
    }

    private Color ColorAt(Vector2 point, int coat)
    {
        var color = Paint(Covers[coat]);
        // Only fading covers above the coat are blended in; those below it are hidden by it.
        foreach (var cover in Covers.Skip(coat + 1).Where(cover => cover.Fade > 0))
            color = Color.Lerp(color, Paint(cover), Noise.Ease(cover.Depth(point) / cover.Fade));
        return color;

        Color Paint(Cover cover) => cover.Color(point).WithAlpha(1 - cover.Glow);
    }

    /// <summary>Rings of points, each sewn to the one inside it.</summary>
    private Shape Disc()
    {
        var sheet = new Shape { Points = [new(Point(default), Normal(default), 0)] };
        var (innerFirst, innerCount) = (0, 1);
        // Each ring is one local step beyond the last. The first, at 0.5, has 6 points, and the
        // last lies short of the full radius.
        for (var radius = FineStep; radius < Radius; radius += StepAt(radius))
        {
            var (first, count) = (sheet.Points.Count, (int)(MathF.Tau * radius / StepAt(radius)));
            for (var i = 0; i < count; i++)
            {
                var way = Shapes.Direction(360f * i / count, 90) * radius;
                sheet.Points.Add(new(Point(new(way.X, way.Z)), Normal(new(way.X, way.Z)), 0));
            }
            // Sews two rings with different counts by always advancing the one whose next edge has
            // its middle earlier in the turn. A finished ring has its middle past 1, so only the
            // other moves on, and the remainders close the seam at the first point.
            for (var (inner, outer) = (0, 0); inner < innerCount || outer < count;)
            {
                var (a, b) = (innerFirst + inner % innerCount, first + outer % count);
                var alongOuter = (outer + 0.5f) / count < (inner + 0.5f) / innerCount;
                sheet.AddTriangle(a, b, alongOuter ? first + ++outer % count : innerFirst + ++inner % innerCount);
            }
            (innerFirst, innerCount) = (first, count);
        }
        return sheet;
    }
}
