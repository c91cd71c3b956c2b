using System.Runtime.InteropServices;

namespace Lanternvale.Engine.Drawing;

/// <summary>
/// A corner of a mesh. On characters the colour's alpha is the outline's width, and u = -1 makes the vertex glow.
/// On scenery an alpha of 0 makes it glow, and u is how far the wind moves it.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public record struct Vertex(Vector3 Position, Vector3 Normal, Vector2 Uv, Color Color)
{
    /// <summary>A vertex of something flat and unlit.</summary>
    public Vertex(Vector3 position, Vector2 uv, Color color) : this(position, -Vector3.UnitZ, uv, color) { }
}

/// <summary>The four bones that move a vertex, and their shares, which add up to 1.</summary>
[StructLayout(LayoutKind.Sequential)]
public record struct BoneWeights(byte Bone0, byte Bone1, byte Bone2, byte Bone3, Vector4 Shares);

/// <summary>A run of indices that one material draws.</summary>
public readonly record struct MeshPart(int FirstIndex, int IndexCount);

/// <summary>Triangles, clockwise when seen from the front. Call <see cref="Changed"/> after editing the lists of a mesh in use.</summary>
public sealed class Mesh : Asset
{
    public const int MaxBones = 48;

    private Bounds? bounds;
    private (int First, int End) rewritten;
    private bool reshaped = true;

    public List<Vertex> Vertices { get; init; } = [];
    public List<int> Indices { get; init; } = [];

    /// <summary>One part for each material slot. Without any, the whole mesh is one part.</summary>
    public List<MeshPart> Parts { get; init; } = [];

    /// <summary>One entry for each vertex of a skinned mesh.</summary>
    public List<BoneWeights> Weights { get; init; } = [];

    /// <summary>How many bones move a vertex at most, as the host draws it: none, two or four.</summary>
    public int BonesPerVertex => Weights.Count == 0 ? 0 : Weights.Exists(static weights => weights.Shares.Z + weights.Shares.W > 0) ? 4 : 2;

    /// <summary>For each bone, the matrix from the mesh's space to that bone's at rest.</summary>
    public List<Matrix4x4> BindPoses { get; init; } = [];

    /// <summary>
    /// A coarser copy on the same bones that draws a character's outline while it is small on screen, where the outline of every
    /// triangle of this one would be wasted on the rasteriser.
    /// </summary>
    public Mesh? Hull { get; set; }

    /// <summary>Rises with every change, which is how the host knows to send the mesh again.</summary>
    public int Version { get; private set; }

    public int PartCount => Math.Max(1, Parts.Count);

    public Bounds Bounds => bounds ??= Measure();

    /// <summary>A primitive by its name, or else a packaged mesh.</summary>
    public static Mesh Parse(string text) =>
        Primitives.Find(text) ?? AssetCatalog.Find<Mesh>(text) ?? throw new FormatException($"There is no mesh '{text}'.");

    public MeshPart Part(int index) => Parts.Count == 0 ? new MeshPart(0, Indices.Count) : Parts[index];

    public void Changed()
    {
        Version++;
        bounds = null;
        reshaped = true;
    }

    /// <summary>Says that only these vertices were rewritten in place, so that the host need send no more than them.</summary>
    public void VerticesChanged(int first, int count)
    {
        Version++;
        bounds = null;
        rewritten = rewritten.End == 0 ? (first, first + count)
            : (Math.Min(first, rewritten.First), Math.Max(first + count, rewritten.End));
    }

    /// <summary>For the host: the vertices rewritten since it last asked, or null when more than vertices in place has changed.</summary>
    public (int First, int Count)? TakeChanges()
    {
        (int, int)? changes = reshaped ? null : (rewritten.First, rewritten.End - rewritten.First);
        (reshaped, rewritten) = (false, default);
        return changes;
    }

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
        Parts.Clear();
        Weights.Clear();
        Changed();
    }

    /// <summary>Adds four corners in clockwise order: bottom left, top left, top right, bottom right.</summary>
    public void AddQuad(in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        var first = Vertices.Count;
        Vertices.AddRange(a, b, c, d);
        Indices.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
        Changed();
    }

    /// <summary>Adds a quad that shows a whole texture, given its centre and the vectors to its right and top edges.</summary>
    public void AddQuad(Vector3 center, Vector3 right, Vector3 up, Color color) => AddQuad(
        new Vertex(center - right - up, Vector2.UnitY, color),
        new Vertex(center - right + up, Vector2.Zero, color),
        new Vertex(center + right + up, Vector2.UnitX, color),
        new Vertex(center + right - up, Vector2.One, color));

    /// <summary>
    /// Adds a shape of twelve sides about the circle in the middle of the quad that <see cref="AddQuad(Vector3, Vector3, Vector3, Color)"/>
    /// would make, with the texture where the quad would show it.
    /// </summary>
    /// <param name="share">The circle's diameter as a share of the quad's side, at most 1.</param>
    public void AddRound(Vector3 center, Vector3 right, Vector3 up, Color color, float share)
    {
        var first = Vertices.Count;
        for (var i = 0; i < RoundSides; i++)
        {
            var corner = RoundCorner(i, share);
            Vertices.Add(new Vertex(center + right * corner.X + up * corner.Y, new Vector2(1 + corner.X, 1 - corner.Y) / 2, color));
            if (i >= 2) Indices.AddRange(first, first + i - 1, first + i);
        }
        Changed();
    }

    /// <summary>The number of sides of the shape that <see cref="AddRound"/> draws about a circle.</summary>
    internal const int RoundSides = 12;

    /// <summary>
    /// A corner of the shape of <see cref="RoundSides"/> sides about a circle of radius <paramref name="share"/> at the middle,
    /// clockwise from the left, as a quad's corners go. Turned by half a side, its edges rather than its corners point along the
    /// axes, so that about a circle of radius 1 it stays inside the square around that circle.
    /// </summary>
    internal static Vector2 RoundCorner(int corner, float share, bool halfTurned = false)
    {
        var reach = share / MathF.Cos(MathF.PI / RoundSides);
        var (y, x) = MathF.SinCos(MathF.PI * (1 - 2f * corner / RoundSides) - (halfTurned ? MathF.PI / RoundSides : 0));
        return new Vector2(x * reach, y * reach);
    }

    /// <summary>Adds a moved and tinted copy of another mesh.</summary>
    public void Append(Mesh other, in Matrix4x4 matrix, Color tint)
    {
        var first = Vertices.Count;
        foreach (ref readonly var vertex in CollectionsMarshal.AsSpan(other.Vertices))
        {
            var normal = Vector3.TransformNormal(vertex.Normal, matrix).Normalized;
            Vertices.Add(new Vertex(Vector3.Transform(vertex.Position, matrix), normal, vertex.Uv, vertex.Color * tint));
        }
        foreach (var index in other.Indices) Indices.Add(first + index);
        Changed();
    }

    private Bounds Measure()
    {
        if (Vertices.Count == 0) return default;
        var min = Vertices[0].Position;
        var max = min;
        foreach (ref readonly var vertex in CollectionsMarshal.AsSpan(Vertices))
        {
            min = Vector3.Min(min, vertex.Position);
            max = Vector3.Max(max, vertex.Position);
        }
        return Bounds.Between(min, max);
    }
}
