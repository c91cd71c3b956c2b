namespace Lanternvale.Content.Geometry;

/// <summary>The primitives that models are put together from. Angles are degrees; a bearing of 0 is +z and one of 90 is +x.</summary>
public static class Shapes
{
    /// <summary>The unit vector at a bearing and an angle down from straight up.</summary>
    public static Vector3 Direction(float bearing, float fromTop)
    {
        var (x, z) = float.SinCosPi(bearing / 180);
        var (outward, y) = float.SinCosPi(fromTop / 180);
        return new Vector3(x * outward, y, z * outward);
    }

    /// <summary>A ball of radius 1.</summary>
    public static Shape Ball(int sides)
    {
        var bands = Math.Max(2, (sides * 2 + 1) / 3);
        return Shape.Grid(bands + 1, sides, closed: true, (row, column) => Direction(360f * column / sides, 180f * row / bands));
    }

    /// <summary>Spins a profile of (radius, height) about the y axis. A profile that runs downwards faces out.</summary>
    /// <param name="arc">Less than a full turn leaves a gap, centred on +z.</param>
    /// <param name="jag">How far every other point of the last row reaches on, for a ragged hem.</param>
    /// <param name="pleat">The share by which every other column stands out, growing towards the last row.</param>
    public static Shape Lathe(IReadOnlyList<Vector2> profile, int sides, float arc = 360, float jag = 0, float pleat = 0)
    {
        var closed = arc >= 360;
        var onward = Vector2.Normalize(profile[^1] - profile[^2]) * jag;
        return Shape.Grid(profile.Count, closed ? sides : sides + 1, closed, (row, column) =>
        {
            var point = profile[row];
            if (column % 2 == 0 && row == profile.Count - 1) point += onward;
            if (column % 2 == 0) point.X *= 1 + pleat * row / (profile.Count - 1);
            return Direction((360 - arc) / 2 + arc * column / sides, 90) * point.X + Vector3.UnitY * point.Y;
        });
    }

    /// <summary>A ring of radius 1 about the y axis.</summary>
    public static Shape Ring(float thickness, int sides, int crossSides)
    {
        var profile = Enumerable.Range(0, crossSides + 1).Select(i => Direction(90, 360f * i / crossSides - 90) * thickness);
        return Lathe([.. profile.Select(point => new Vector2(1 + point.X, point.Y))], sides);
    }

    /// <summary>The top of a ball of radius 1, down to a rim that is tucked in: hair, a hood, a helmet.</summary>
    /// <param name="rim">The rim's angles from the top, at even bearings from the front to the back. Both sides are alike.</param>
    /// <param name="jag">Degrees added to every other point of the rim.</param>
    public static Shape Cap(IReadOnlyList<float> rim, int sides, int bands, float jag = 0)
    {
        const float Tuck = 0.8f;
        return Shape.Grid(bands + 2, sides, closed: true, (row, column) =>
        {
            var place = Math.Min(column, sides - column) * 2f / sides * (rim.Count - 1);
            var depth = float.Lerp(rim[(int)place], rim[Math.Min((int)place + 1, rim.Count - 1)], place % 1);
            var angle = row < bands ? depth * row / bands : depth + (column % 2 == 0 ? jag : 0);
            return Direction(360f * column / sides, angle) * (row > bands ? Tuck : 1);
        });
    }

    /// <summary>A tube along points of (x, y, z, radius). An end with a radius is closed by a blunt tip.</summary>
    /// <param name="flat">Its thickness as a share of its width.</param>
    /// <param name="thinSide">The direction, at a point, in which it is thin; +z without it.</param>
    public static Shape Tube(IReadOnlyList<Vector4> path, int sides, float flat = 1, Func<Vector3, Vector3>? thinSide = null)
    {
        List<Vector4> rings = [.. path];
        if (path[0].W > 0) rings.Insert(0, Tip(path[0], path[1]));
        if (path[^1].W > 0) rings.Add(Tip(path[^1], path[^2]));

        var frames = new (Vector3 Thin, Vector3 Wide)[rings.Count];
        var thin = Vector3.UnitZ;
        for (var i = 0; i < rings.Count; i++)
        {
            var heading = (rings[Math.Min(i + 1, rings.Count - 1)] - rings[Math.Max(i - 1, 0)]).AsVector3().Normalized;
            var wide = Vector3.Cross(thinSide?.Invoke(rings[i].AsVector3()) ?? thin, heading);
            wide = wide.LengthSquared() > 1e-6f ? wide.Normalized : Vector3.UnitX;
            thin = Vector3.Cross(heading, wide);
            frames[i] = (thin, wide);
        }
        return Shape.Grid(rings.Count, sides, closed: true, (row, column) =>
        {
            var around = Direction(360f * column / sides, 90) * rings[row].W;
            return rings[row].AsVector3() + frames[row].Wide * around.X + frames[row].Thin * around.Z * flat;
        });

        static Vector4 Tip(Vector4 end, Vector4 inner) => new(end.AsVector3() + (end - inner).AsVector3().Normalized * end.W * 0.45f, 0);
    }

    /// <summary>A smooth curve through points, with a number of steps between each two.</summary>
    public static List<Vector4> Spline(IReadOnlyList<Vector4> points, int steps)
    {
        List<Vector4> curve = [points[0]];
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var (b, c) = (points[i], points[i + 1]);
            var (a, d) = (i > 0 ? points[i - 1] : 2 * b - c, i + 2 < points.Count ? points[i + 2] : 2 * c - b);
            for (var step = 1; step < steps; step++)
            {
                var t = (float)step / steps;
                curve.Add(b + t / 2 * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a))));
            }
            curve.Add(c);
        }
        return curve;
    }

    /// <summary>A box with flat faces and rounded edges.</summary>
    /// <param name="half">Its size from the centre.</param>
    public static Shape Box(Vector3 half, float bevel)
    {
        var inner = half - new Vector3(bevel);
        var shape = Shape.Grid(6, 8, closed: true, (row, column) =>
        {
            var corner = Direction(45 + 90 * (column / 2), 90);
            var point = inner * new Vector3(MathF.Sign(corner.X), row < 3 ? 1 : -1, MathF.Sign(corner.Z));
            return row is 0 or 5 ? half * Normal(row, column) : point + Normal(row, column) * bevel;
        });
        for (var i = 0; i < shape.Points.Count; i++)
            shape.Points[i] = shape.Points[i] with { Normal = Normal((i + 7) / 8, (i + 7) % 8) };
        return shape.Welded();

        static Vector3 Normal(int row, int column) => Direction(90 * ((column + 1) / 2), 90 * (row / 2));
    }

    /// <summary>A flat piece with an outline in the xy plane and a sharp edge: a blade, a leaf, a wing.</summary>
    public static Shape Plate(IReadOnlyList<Vector2> outline, float halfThickness, float bevel)
    {
        var rim = Polygon.Wound(outline);
        var count = rim.Count;
        var shape = new Shape();
        foreach (var side in (int[])[0, 1, -1])
        {
            for (var i = 0; i < count; i++)
            {
                var outward = Polygon.Outward(rim, i);
                var point = new Vector3(rim[i] - outward * bevel * Math.Abs(side), side * halfThickness);
                shape.Points.Add(new ShapePoint(point, side == 0 ? new Vector3(outward, 0).Normalized : Vector3.UnitZ * side, 0));
            }
        }
        for (var i = 0; i < count; i++)
        {
            var next = (i + 1) % count;
            shape.AddQuad(i, next, count + next, count + i);
            shape.AddQuad(next, i, 2 * count + i, 2 * count + next);
        }
        foreach (var (a, b, c) in Polygon.Triangles(rim))
        {
            shape.AddTriangle(count + a, count + b, count + c);
            shape.AddTriangle(2 * count + c, 2 * count + b, 2 * count + a);
        }
        var farthest = rim.Max(point => point.Length());
        for (var i = 0; i < shape.Points.Count; i++) shape.Points[i] = shape.Points[i] with { Along = rim[i % count].Length() / farthest };
        return shape;
    }

    private static Shape Welded(this Shape shape)
    {
        var welded = new Shape { Points = [.. shape.Points.Distinct()] };
        var index = shape.Points.ConvertAll(welded.Points.IndexOf);
        foreach (var corners in shape.Indices.Chunk(3)) welded.AddTriangle(index[corners[0]], index[corners[1]], index[corners[2]]);
        return welded;
    }
}
