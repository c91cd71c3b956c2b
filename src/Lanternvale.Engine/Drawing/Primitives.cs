namespace Lanternvale.Engine.Drawing;

/// <summary>The white meshes that markup can name. Each is one unit across; the round ones are mapped with u around them.</summary>
public static class Primitives
{
    private const int Around = 32;

    /// <summary>Upright, centred, facing -z.</summary>
    public static Mesh Quad { get; } = Flat("quad", Vector3.UnitY, -Vector3.UnitZ);

    /// <summary>A quad that lies on the ground, with the top of its texture toward +z.</summary>
    public static Mesh Floor { get; } = Flat("floor", Vector3.UnitZ, Vector3.UnitY);

    public static Mesh Sphere { get; } = Lathe("sphere", 16, v => Arc(v * MathF.PI));

    // Below the meshes it lists, because static fields are filled in order.
    private static readonly Mesh[] all =
    [
        Quad,
        Floor,
        Sphere,
        Cube(),
        Lathe("dome", 8, v => Arc(v * MathF.PI / 2)),
        Lathe("disc", 1, v => new Vector2(v / 2, 0)),
        Lathe("ring", 1, v => new Vector2(0.35f + v * 0.15f, 0)),
        Lathe("arc", 1, v => new Vector2(0.25f + v * 0.25f, 0), turn: 0.5f),
        Lathe("cylinder", 1, v => new Vector2(0.5f, 1 - v)),
        Lathe("cone", 1, v => new Vector2(v / 2, 1 - v)),
        Lathe("funnel", 4, v => new Vector2(0.15f + 0.35f * (1 - v) * (1 - v), 1 - v)),
        Faceted(Lathe("crystal", 2, v => new Vector2(0.25f - MathF.Abs(v - 0.5f) / 2, 0.5f - v), around: 5)),
        Faceted(Lathe("rock", 3, v => Arc(v * MathF.PI), around: 5)),
    ];

    public static Mesh? Find(string name) => Array.Find(all, mesh => mesh.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    private static Vector2 Arc(float angleFromTop) => new Vector2(MathF.Sin(angleFromTop), MathF.Cos(angleFromTop)) / 2;

    private static Mesh Flat(string name, Vector3 up, Vector3 normal)
    {
        var mesh = new Mesh { Name = name };
        mesh.AddQuad(Vector3.Zero, Vector3.UnitX / 2, up / 2, Color.White);
        for (var i = 0; i < mesh.Vertices.Count; i++) mesh.Vertices[i] = mesh.Vertices[i] with { Normal = normal };
        return mesh;
    }

    private static Mesh Cube()
    {
        var mesh = new Mesh { Name = "cube" };
        foreach (var (pitch, yaw) in new[] { (0, 0), (0, 90), (0, 180), (0, 270), (90, 0), (270, 0) })
        {
            var turn = Matrix4x4.CreateFromQuaternion(Quaternion.Euler(pitch, yaw, 0));
            mesh.Append(Quad, Matrix4x4.CreateTranslation(0, 0, -0.5f) * turn, Color.White);
        }
        return mesh;
    }

    /// <summary>Turns a profile (radius and height, as v runs from the top or the middle) around the y axis, centred on +z.</summary>
    private static Mesh Lathe(string name, int rows, Func<float, Vector2> profile, int around = Around, float turn = 1)
    {
        const float Nudge = 0.01f;
        var mesh = new Mesh { Name = name };
        for (var row = 0; row < rows; row++)
        {
            for (var step = 0; step < around; step++)
                mesh.AddQuad(At(step, row), At(step, row + 1), At(step + 1, row + 1), At(step + 1, row));
        }
        return mesh;

        Vertex At(int step, int row)
        {
            var uv = new Vector2((float)step / around, (float)row / rows);
            var (sin, cos) = MathF.SinCos((uv.X - 0.5f) * turn * MathF.Tau);
            var point = profile(uv.Y);
            var slope = profile(uv.Y + Nudge) - profile(uv.Y - Nudge);
            var normal = new Vector3(-slope.Y * sin, slope.X, -slope.Y * cos).Normalized;
            return new Vertex(new Vector3(point.X * sin, point.Y, point.X * cos), normal, uv, Color.White);
        }
    }

    private static Mesh Faceted(Mesh quads)
    {
        var corners = quads.Vertices;
        for (var first = 0; first < corners.Count; first += 4)
        {
            var normal = Vector3.Cross(
                corners[first + 2].Position - corners[first].Position,
                corners[first + 3].Position - corners[first + 1].Position).Normalized;
            for (var i = first; i < first + 4; i++) corners[i] = corners[i] with { Normal = normal };
        }
        return quads;
    }
}
