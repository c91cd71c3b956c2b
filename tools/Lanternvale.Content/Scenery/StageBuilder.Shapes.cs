/*
 * Makes the geometry that props consist of. Sculpt gets a line's shape from Solid, keeps it for
 * the next copy, then roughens, facets and places it, and writes coloured vertices to the prop
 * mesh and, for shapes that cast shadows, a black copy to the casters. Hang makes a cord and
 * follows prop blocks at its knots, which lead back to Sculpt through FollowProp. Colours and luck
 * come from the palette and random generator that the whole builder shares, so the order of draws
 * affects the result.
 */
using Lanternvale.Content.Characters;
using Lanternvale.Content.Geometry;

namespace Lanternvale.Content.Scenery;

// The lines that props are made of.
public sealed partial class StageBuilder
{
    /// <summary>Light is baked at the vertices, so a wall needs one about this often.</summary>
    private const float WallStep = 1.3f;

    private const float ShadeVariation = 0.05f;

    /// <summary>
    /// Solid is static and reads nothing but the line, with no luck or palette, so one shape can
    /// serve all copies. Since it is handed out again, it must not be changed in place.
    /// </summary>
    private readonly Dictionary<KitLine, Shape> solids = [];

    /// <summary>
    /// Gives one size for a scale that may be uneven: 1, 1, 8 has determinant 8 and gives 2.
    /// Mirrored places have a negative determinant, hence the absolute value.
    /// </summary>
    private static float ScaleOf(Matrix4x4 place) => MathF.Cbrt(Math.Abs(place.GetDeterminant()));

    private static List<Vector4> Curve(KitLine line, int size) => Shapes.Spline(line.Points(2, size), (int)line.Number("curve", 1));

    private static List<Vector2> Outline(KitLine line) => Curve(line, 2).ConvertAll(point => point.AsVector2());

    private static Shape Solid(KitLine line) => line.Verb switch
    {
        "ball" => Shapes.Ball((int)line.Number("sides", 7)).Transformed(Fitted(line)),
        "box" => Box(line.Vector(line.Group(1)), line.Number("taper", 1)).Transformed(Fitted(line)),
        "lathe" => Shapes.Lathe(
            Outline(line), (int)line.Number("sides", 8), line.Number("arc", 360), line.Number("jag"), line.Number("pleat")),
        "tube" => Shapes.Tube(Curve(line, 4), (int)line.Number("sides", 5), line.Number("flat", 1)),
        "plate" => Shapes.Plate(Outline(line), line.Number("thick", 0.05f), 0).Faceted(),
        "sheet" => Sheet(Outline(line)),
        _ => throw line.Fault($"There is no verb '{line.Verb}'."),
    };

    /// <summary>
    /// Scaling comes first so that it does not move the centre. A box spans -1 to 1, so its second
    /// group holds half sizes.
    /// </summary>
    private static Matrix4x4 Fitted(KitLine line) =>
        Matrix4x4.CreateScale(line.Vector(line.Group(1))) * Matrix4x4.CreateTranslation(line.Vector(line.Group(0)));

    /// <summary>A cube from -1 to 1 with sharp edges, divided to suit the size that it will have.</summary>
    private static Shape Box(Vector3 half, float taper)
    {
        var box = new Shape();
        Vector3[] axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var face = 0; face < 6; face++)
        {
            var side = face < 3 ? 1 : -1;
            // On the three opposite faces two of the axes are flipped, not one, which keeps the
            // winding the same as seen from outside.
            var (outward, down, across) = (axes[face % 3] * side, axes[(face + 1) % 3] * side, axes[(face + 2) % 3]);
            var (rows, columns) = (Steps(down), Steps(across));
            var grid = Shape.Grid(rows + 1, columns + 1, closed: false, (row, column) =>
                outward + down * (2f * row / rows - 1) + across * (2f * column / columns - 1));
            // The indices are shifted by the points already there, so they must be added before
            // this face's own points.
            box.Indices.AddRange(grid.Indices.ConvertAll(index => index + box.Points.Count));
            box.Points.AddRange(grid.Points);
        }
        // The taper narrows x and z towards the top and leaves the height alone: 0.5 gives 0.75 of
        // the width halfway up and 0.5 at the top.
        return box.Warped(p => (p * float.Lerp(1, taper, (p.Y + 1) / 2)).WithY(p.Y));

        // A half size of 2 makes a wall of 4, and 4 / 1.3 rounds to 3 steps. Small walls still get
        // one.
        int Steps(Vector3 axis) => Math.Max(1, Maths.RoundToInt(2 * Math.Abs(Vector3.Dot(half, axis)) / WallStep));
    }

    /// <summary>An outline with no thickness, seen from both sides and lit like the ground: a blade of grass, a petal, a flag.</summary>
    private static Shape Sheet(List<Vector2> outline)
    {
        var rim = Polygon.Wound(outline);
        var sheet = new Shape { Points = rim.ConvertAll(point => new ShapePoint(new Vector3(point, 0), Vector3.Up, 0)) };
        // Each triangle is added a second time in reverse, so that the sheet shows from behind.
        foreach (var (a, b, c) in Polygon.Triangles(rim)) sheet.Indices.AddRange(a, b, c, c, b, a);
        return sheet;
    }

    private void Sculpt(KitLine line, Matrix4x4 place)
    {
        if (!solids.TryGetValue(line, out var shape)) shape = solids[line] = Solid(line);
        if (line.Number("rough") is > 0 and var rough)
        {
            // The luck is drawn for each copy, so copies of one line are roughened differently
            // though they share a cached shape.
            var luck = random.Next();
            shape = shape.Warped(point => point + Noise.Jitter(point, luck) * rough);
        }
        shape = (line.Has("facets") ? shape.Faceted() : shape).Transformed(place);

        var (ramp, frosting) = (Ramp(line.Word(0), line), line.Option("top") is { } colour ? Ramp(colour, line) : null);
        var (bottom, top) = (shape.Points.Min(point => point.Position.Y), shape.Points.Max(point => point.Position.Y));
        var (shade, sway) = (1 + random.Between(-ShadeVariation, ShadeVariation), line.Number("sway"));
        // Alpha carries one minus the glow. The word on its own makes the fallback 1, so alpha is
        // 0 and the shape is left out of the casters.
        var (alpha, isSheet) = (1 - line.Number("glow", line.Has("glow") ? 1 : 0), line.Verb == "sheet");
        var first = prop.Vertices.Count;
        foreach (var (position, normal, _) in shape.Points)
        {
            // The height runs from 0 to 1 over the placed shape. The small floor avoids dividing
            // by zero when the shape is flat.
            var height = (position.Y - bottom) / Math.Max(top - bottom, 1e-3f);
            // Frosting lies on what faces up: it begins at a normal of 0.45 and is full at 0.7.
            var color = frosting == null ? ramp(height) : Color.Lerp(ramp(height), frosting(height), (normal.Y - 0.45f) * 4);
            // A positive sway grows from 0 at the foot to its full value at the top. A negative
            // one is for hanging things: -0.2 gives 0.2 at the foot and 0 at the top.
            var uv = new Vector2(sway < 0 ? sway * (height - 1) : sway * height, 0);
            prop.Vertices.Add(new Vertex(position, isSheet ? Vector3.Up : normal, uv, (color * shade).WithAlpha(alpha)));
        }
        prop.Indices.AddRange(shape.Indices.Select(index => first + index));
        if (!isSheet && alpha > 0 && !line.Has("airy")) shape.AddTo(casters, _ => Color.Black);
    }

    /// <summary>A cord that sags between two points, with props along it.</summary>
    private void Hang(KitLine line, Matrix4x4 place)
    {
        var (ends, count, sag) = (line.Points(2, 3), (int)line.Number("count"), line.Number("sag", 0.5f));
        // A count of 3 gives five points, at 0, 0.25, 0.5, 0.75 and 1. The parabola drops the
        // middle by the full sag, the quarters by three quarters of it and the ends not at all.
        var cord = Enumerable.Range(0, count + 2).Select(i => i / (count + 1f))
            .Select(t => Vector4.Lerp(ends[0], ends[1], t) + new Vector4(0, -sag * 4 * t * (1 - t), 0, 0.018f)).ToList();
        var color = palette.Mix("cord", line);
        Shapes.Tube(cord, 3).Transformed(place).AddTo(prop, _ => color);
        // The two ends carry no prop. The blocks are followed anew for each knot, so choices among
        // props and colours are drawn again every time.
        foreach (var knot in cord[1..^1])
            ForEachBlock(PropKind, line, lines => FollowProp(lines, Matrix4x4.CreateTranslation(knot.AsVector3()) * place));
    }
}
