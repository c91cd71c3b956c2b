using Lanternvale.Content.Geometry;

namespace Lanternvale.Content.Characters;

public sealed partial class PuppetBuilder
{
    /// <summary>How far each layer of paint floats above the one below, so that they never flicker.</summary>
    private const float LayerLift = 0.0045f;

    private const float BoxRounding = 0.35f;
    private const int MostSides = 20;

    /// <summary>A line that asks for fewer sides than this wants its corners. Any more are the least of a round thing.</summary>
    private const int FewestRoundSides = 6;

    /// <summary>Paint with longer edges would cut through a curved canvas.</summary>
    private const float LongestPaintEdge = 0.2f;

    /// <summary>The shapes that were marked to take paint. It lands on the latest that is in its way.</summary>
    private readonly Stack<Shape> canvases = [];

    /// <summary>
    /// How far a hull is puffed out, as a share of how far its fewer sides sink below the curve: the figure's own sides sink too,
    /// and this keeps the outline as wide as theirs would draw it.
    /// </summary>
    private const float HullPuff = 0.4f;

    /// <summary>The share of the figure's sides that the hull kept in the last round shape.</summary>
    private float keptSides = 1;

    private bool IsHull => sideShare < 1;

    private List<Vector4> Curved(KitLine line, int least, int size, int usualSteps = 1)
    {
        var steps = (int)line.Number("curve", usualSteps);
        return Shapes.Spline(line.Points(least, size), steps > 1 && detail > MostDetail ? steps * 2 : steps);
    }

    private static List<Vector2> Flat(IEnumerable<Vector4> points) => [.. points.Select(point => point.AsVector2())];

    private List<Vector2> Outline(KitLine line)
    {
        var half = Flat(Curved(line, 2, 2));
        return line.Has("sym") ? [.. half, .. Enumerable.Reverse(half).Where(p => p.X != 0).Select(p => p with { X = -p.X })] : half;
    }

    private static Matrix4x4 Moved(KitLine line, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(line.Vector(line.Group(0)));

    private static Vector4 OnHead(Vector4 p) => new(Shapes.Direction(p.X, p.Y) * p.Z, p.W);

    private void Sculpt(KitLine line, Place place)
    {
        if (line.Verb is "spot" or "patch" or "stroke")
        {
            if (!IsHull) Add(Painted(line, place), line, line.Word(0), place, isPaint: true);
            return;
        }
        keptSides = 1;
        var shape = Solid(line, place).Transformed(place.Matrix);
        if (line.Has("canvas")) canvases.Push(shape);
        Add(shape, line, line.Word(0), place, isPaint: false);
        if (line.Option("lining") is { } lining) Add(shape.Reversed(), line, lining, place, isPaint: false);
    }

    private Shape Solid(KitLine line, Place place)
    {
        switch (line.Verb)
        {
            case "ball":
                var radii = line.Vector(line.Group(1));
                return Shapes.Ball(Sides(line, place, (radii.X + radii.Y + radii.Z) / 3)).Transformed(Moved(line, radii));
            case "box":
                var half = line.Vector(line.Group(1));
                return Shapes.Box(half, Math.Min(half.X, Math.Min(half.Y, half.Z)) * BoxRounding).Transformed(Moved(line, Vector3.One));
            case "ring":
                var (radius, thickness) = (line.Group(1)[0], line.Group(2)[0]);
                return Shapes.Ring(thickness / radius, Sides(line, place, radius), 4).Transformed(Moved(line, new Vector3(radius)));
            case "lathe":
                var profile = Flat(Curved(line, 2, 2));
                var sides = Sides(line, place, profile.Max(point => point.X));
                return Shapes.Lathe(profile, sides, line.Number("arc", 360), line.Number("jag"), line.Number("pleat"));
            case "cap":
                var around = Sides(line, place, 1);
                return Shapes.Cap(line.Group(0), around, Math.Max(2, around / 3), line.Number("jag"));
            case "tube":
                var path = Curved(line, 2, 4);
                return Shapes.Tube(path, Sides(line, place, path.Max(point => point.W)), line.Number("flat", 1));
            case "lock":
                var strand = Curved(line, 2, 4, usualSteps: detail > 0.85f ? 2 : 1);
                var faces = detail > MostDetail ? 8 : 4;
                return Shapes.Tube(strand.ConvertAll(OnHead), faces, line.Number("flat", 0.45f), point => point.Normalized);
            case "plate":
                var thick = line.Number("thick", 0.02f);
                return Shapes.Plate(Outline(line), thick, line.Number("bevel", thick));
            default:
                throw line.Fault($"There is no verb '{line.Verb}'.");
        }
    }

    /// <summary>Larger things get more sides. Always an even number, so that both halves of a figure match.</summary>
    private int Sides(KitLine line, Place place, float radius)
    {
        var fine = Count(1);
        // Pleats and a ragged hem fall on every other side: with fewer sides, a hull would have another shape.
        var coarse = line.Options.ContainsKey("pleat") || line.Options.ContainsKey("jag") ? fine : Count(sideShare);
        keptSides = coarse / (float)fine;
        return coarse;

        int Count(float share)
        {
            var asked = (int)line.Number("sides");
            if (asked > 0)
                return asked < FewestRoundSides || line.Options.ContainsKey("jag") ? asked
                    : Even(asked * Math.Max(1, detail * 0.8f) * share);
            var size = radius * MathF.Cbrt(Math.Abs(place.Frame.GetDeterminant()));
            return Even(detail * share * (4 + 26 * size));
        }

        int Even(float sides) => Math.Clamp(2 * Maths.RoundToInt(sides / 2), 4, detail > MostDetail ? 2 * MostSides : MostSides);
    }

    /// <summary>A flat shape, thrown along -z onto the canvas.</summary>
    private Shape Painted(KitLine line, Place place)
    {
        var shape = line.Verb == "stroke" ? Stroke(Curved(line, 2, 3)) : Fan(line.Verb == "patch" ? Outline(line) : Oval(line, place));
        var (top, bottom) = (shape.Points.Max(p => p.Position.Y), shape.Points.Min(p => p.Position.Y));
        for (var i = 0; i < shape.Points.Count; i++)
            shape.Points[i] = shape.Points[i] with { Along = (top - shape.Points[i].Position.Y) / (top - bottom) };
        shape = shape.Transformed(place.Matrix);
        if (shape.LongestEdge > LongestPaintEdge) shape = shape.Subdivided();

        var toward = Vector3.TransformNormal(Vector3.UnitZ, place.Matrix).Normalized;
        for (var i = 0; i < shape.Points.Count; i++)
        {
            var point = shape.Points[i];
            var hit = canvases.Select(canvas => canvas.Hit(point.Position + toward * 10, -toward)).FirstOrDefault(found => found != null)
                ?? throw line.Fault("This paint misses its canvas.");
            var lift = LayerLift * (line.Number("layer") + 1.5f);
            shape.Points[i] = new ShapePoint(hit.Position + hit.Normal * lift, hit.Normal, point.Along);
        }
        return shape;
    }

    private List<Vector2> Oval(KitLine line, Place place)
    {
        var points = Flat(line.Points(2, 2));
        var sides = Math.Max(6, Sides(line, place, points[1].Length() * 1.7f));
        return [.. Enumerable.Range(0, sides).Select(i => points[0] + points[1] * Shapes.Direction(90, 360f * i / sides).AsVector2())];
    }

    /// <summary>Triangles about the middle of an outline, which follow a curved surface better than ears would.</summary>
    private static Shape Fan(List<Vector2> outline)
    {
        var rim = Polygon.Wound(outline);
        var middle = rim.Aggregate(Vector2.Add) / rim.Count;
        var shape = new Shape { Points = [.. rim.Append(middle).Select(point => new ShapePoint(new Vector3(point, 0), Vector3.UnitZ, 0))] };
        for (var i = 0; i < rim.Count; i++) shape.AddTriangle(rim.Count, i, (i + 1) % rim.Count);
        return shape;
    }

    /// <summary>A line through points of (x, y, half width).</summary>
    private static Shape Stroke(List<Vector4> path) => Shape.Grid(path.Count, 2, closed: false, (row, column) =>
    {
        var heading = Vector2.Normalize((path[Math.Min(row + 1, path.Count - 1)] - path[Math.Max(row - 1, 0)]).AsVector2());
        return new Vector3(path[row].AsVector2() + new Vector2(-heading.Y, heading.X) * path[row].Z * (column * 2 - 1), 0);
    });

    private void Add(Shape shape, KitLine line, string colours, Place place, bool isPaint)
    {
        var stops = colours.Split('>').Select(colour => palette.Mix(colour, line)).ToArray();
        var glows = line.Has("glow");
        var outline = isPaint ? 0 : line.Number("line", glows ? 0.5f : 1);
        if (IsHull && outline == 0) return;
        if (IsHull) shape = shape.Puffed(HullPuff * (1 - keptSides * keptSides));
        var (top, bottom) = (shape.Points.Max(p => p.Position.Y), shape.Points.Min(p => p.Position.Y));
        shape.AddTo(puppet.Mesh, ColorAt, new Vector2(glows ? Puppet.Glowing : 0, 0));

        var first = Bound(place.Bone);
        var second = line.Option("to") is { } to ? Bound(to) : first;
        puppet.Mesh.Weights.AddRange(shape.Points.Select(point => Weights(first, second, point.Along)));

        byte Bound(string bone) => (byte)BoneNamed(place.OtherSide ? Bone.Twin(bone) : bone, line);

        Color ColorAt(ShapePoint point)
        {
            var stop = point.Along * (stops.Length - 1);
            var color = Color.Lerp(stops[(int)stop], stops[Math.Min((int)stop + 1, stops.Length - 1)], stop % 1);
            // Plain shapes are a little lighter on top and darker below, which reads as painted light.
            var height = (point.Position.Y - bottom) / Math.Max(top - bottom, 1e-3f);
            if (stops.Length == 1 && !glows && !isPaint)
                color = Palette.Lighter(Palette.Darker(color, 0.4f * (1 - height)), 0.3f * height * height);
            return color with { A = outline };
        }
    }

    private static BoneWeights Weights(byte first, byte second, float along)
    {
        var share = first == second ? 0 : Maths.Clamp01(along * 1.6f - 0.3f);
        return share is 0 or 1
            ? new BoneWeights(share == 0 ? first : second, 0, 0, 0, Vector4.UnitX)
            : new BoneWeights(first, second, 0, 0, new Vector4(1 - share, share, 0, 0));
    }
}
