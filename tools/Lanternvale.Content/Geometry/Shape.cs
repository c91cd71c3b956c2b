namespace Lanternvale.Content.Geometry;

/// <param name="Along">How far through the shape the point lies, from 0 to 1: down a lathe's profile, along a tube's path.</param>
public record struct ShapePoint(Vector3 Position, Vector3 Normal, float Along);

/// <summary>Bare triangles, before they have a colour or a bone. <see cref="Shapes"/> makes them.</summary>
public sealed class Shape
{
    private const float Negligible = 1e-12f;

    public List<ShapePoint> Points { get; init; } = [];
    public List<int> Indices { get; init; } = [];

    public float LongestEdge =>
        Indices.Select((index, i) => Vector3.Distance(Points[index].Position, Points[Indices[i - i % 3 + (i + 1) % 3]].Position)).Max();

    /// <summary>
    /// Skins a grid of points with smooth normals. Seen from outside, rows run downwards and columns to the left.
    /// A row whose points coincide becomes a tip.
    /// </summary>
    public static Shape Grid(int rows, int columns, bool closed, Func<int, int, Vector3> point)
    {
        var shape = new Shape();
        var index = new int[rows, columns];
        for (var row = 0; row < rows; row++)
        {
            var isTip = Vector3.DistanceSquared(point(row, 0), point(row, columns / 2)) < Negligible;
            for (var column = 0; column < columns; column++)
            {
                if (column == 0 || !isTip) shape.Points.Add(new ShapePoint(point(row, column), default, row / (rows - 1f)));
                index[row, column] = shape.Points.Count - 1;
            }
        }
        for (var row = 0; row + 1 < rows; row++)
        {
            for (var column = 0; column < (closed ? columns : columns - 1); column++)
            {
                var next = (column + 1) % columns;
                shape.AddQuad(index[row, column], index[row + 1, column], index[row + 1, next], index[row, next]);
            }
        }
        return shape.Smooth();
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (a != b && b != c && c != a) Indices.AddRange(a, b, c);
    }

    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Gives every point the mean of the normals around it, each weighted by the angle of its corner.</summary>
    public Shape Smooth()
    {
        var sums = new Vector3[Points.Count];
        for (var i = 0; i < Indices.Count; i++)
        {
            var first = i - i % 3;
            var corner = Points[Indices[i]].Position;
            var u = (Points[Indices[first + (i + 1) % 3]].Position - corner).Normalized;
            var v = (Points[Indices[first + (i + 2) % 3]].Position - corner).Normalized;
            sums[Indices[i]] += Vector3.Cross(u, v).Normalized * MathF.Acos(Math.Clamp(Vector3.Dot(u, v), -1, 1));
        }
        for (var i = 0; i < sums.Length; i++) Points[i] = Points[i] with { Normal = UnitOrUp(sums[i]) };
        return this;
    }

    /// <summary>A copy in which every triangle is flat.</summary>
    public Shape Faceted() =>
        new Shape { Points = [.. Indices.Select(i => Points[i])], Indices = [.. Enumerable.Range(0, Indices.Count)] }.Smooth();

    /// <summary>A copy in which every triangle is cut into four.</summary>
    public Shape Subdivided()
    {
        var shape = new Shape { Points = [.. Points] };
        var middles = new Dictionary<(int, int), int>();
        foreach (var corner in Indices.Chunk(3))
        {
            var (ab, bc, ca) = (Middle(corner[0], corner[1]), Middle(corner[1], corner[2]), Middle(corner[2], corner[0]));
            shape.Indices.AddRange(corner[0], ab, ca, corner[1], bc, ab, corner[2], ca, bc, ab, bc, ca);
        }
        return shape;

        int Middle(int from, int to)
        {
            var (edge, a, b) = ((Math.Min(from, to), Math.Max(from, to)), Points[from], Points[to]);
            if (middles.TryAdd(edge, shape.Points.Count))
                shape.Points.Add(new ShapePoint((a.Position + b.Position) / 2, UnitOrUp(a.Normal + b.Normal), (a.Along + b.Along) / 2));
            return middles[edge];
        }
    }

    /// <summary>
    /// A copy whose points stand out by a share of how far its flat triangles sink below the curve that the normals imply, so that
    /// a coarse copy covers a finer one.
    /// </summary>
    public Shape Puffed(float share)
    {
        var rise = new float[Points.Count];
        foreach (var corners in Indices.Chunk(3))
        {
            var middle = (Points[corners[0]].Position + Points[corners[1]].Position + Points[corners[2]].Position) / 3;
            var sunk = corners.Sum(i => Vector3.Dot(Points[i].Position - middle, Points[i].Normal)) / 6;
            foreach (var i in corners) rise[i] = Math.Max(rise[i], sunk);
        }
        var points = Points.Select((point, i) => point with { Position = point.Position + point.Normal * rise[i] * share });
        return new Shape { Points = [.. points], Indices = [.. Indices] };
    }

    /// <summary>A copy that is seen from the other side, such as the lining of a cape.</summary>
    public Shape Reversed() => new() { Points = [.. Points.Select(p => p with { Normal = -p.Normal })], Indices = ReversedIndices() };

    /// <summary>A moved copy. A matrix that mirrors still leaves the outside out.</summary>
    public Shape Transformed(Matrix4x4 matrix)
    {
        Matrix4x4.Invert(matrix, out var inverse);
        var forNormals = Matrix4x4.Transpose(inverse);
        return new Shape
        {
            Points =
            [
                .. Points.Select(p => new ShapePoint(
                    Vector3.Transform(p.Position, matrix), UnitOrUp(Vector3.TransformNormal(p.Normal, forNormals)), p.Along)),
            ],
            Indices = matrix.GetDeterminant() < 0 ? ReversedIndices() : [.. Indices],
        };
    }

    /// <summary>A copy with every point moved by a rule, such as noise for a rock.</summary>
    public Shape Warped(Func<Vector3, Vector3> move) =>
        new Shape { Points = [.. Points.Select(p => p with { Position = move(p.Position) })], Indices = [.. Indices] }.Smooth();

    public void AddTo(Mesh mesh, Func<ShapePoint, Color> color, Vector2 uv = default)
    {
        var first = mesh.Vertices.Count;
        mesh.Vertices.AddRange(Points.Select(point => new Vertex(point.Position, point.Normal, uv, color(point))));
        mesh.Indices.AddRange(Indices.Select(index => first + index));
        mesh.Changed();
    }

    /// <summary>Where a ray first meets the outside, on the rounded surface that the normals imply.</summary>
    public ShapePoint? Hit(Vector3 origin, Vector3 direction)
    {
        ShapePoint? hit = null;
        var nearest = float.MaxValue;
        for (var i = 0; i < Indices.Count; i += 3)
        {
            var (a, b, c) = (Points[Indices[i]], Points[Indices[i + 1]], Points[Indices[i + 2]]);
            var (ab, ac, from) = (b.Position - a.Position, c.Position - a.Position, origin - a.Position);
            var (p, q) = (Vector3.Cross(direction, ac), Vector3.Cross(from, ab));
            var facing = Vector3.Dot(ab, p);
            var (v, w, distance) = (Vector3.Dot(from, p) / facing, Vector3.Dot(direction, q) / facing, Vector3.Dot(ac, q) / facing);
            if (facing <= 0 || v < -1e-4f || w < -1e-4f || v + w > 1.0001f || distance >= nearest) continue;

            var (u, flat) = (1 - v - w, origin + direction * distance);
            var bulge = Rise(a, flat) * u + Rise(b, flat) * v + Rise(c, flat) * w;
            nearest = distance;
            var normal = UnitOrUp(a.Normal * u + b.Normal * v + c.Normal * w);
            hit = new ShapePoint(flat + bulge / 2, normal, a.Along * u + b.Along * v + c.Along * w);
        }
        return hit;

        static Vector3 Rise(ShapePoint corner, Vector3 point) => corner.Normal * Vector3.Dot(corner.Position - point, corner.Normal);
    }

    private static Vector3 UnitOrUp(Vector3 v) => v.LengthSquared() > Negligible ? Vector3.Normalize(v) : Vector3.UnitY;

    private List<int> ReversedIndices() => [.. Enumerable.Reverse(Indices)];
}
