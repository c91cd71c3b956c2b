using System.Runtime.InteropServices;
using Lanternvale.Content.Geometry;

namespace Lanternvale.Content.Scenery;

public sealed record Lamp(Vector3 Position, Color Color, float Reach, float Strength);

/// <summary>Bakes the sun's shadows, the dark of corners and the light of lamps into vertices.</summary>
public sealed class Lighting
{
    private const int SkySamples = 7;
    private const float SkyAngle = 42;

    /// <summary>How far a normal faces the sun where the shader's shade begins.</summary>
    private const float ShadeEdge = -0.05f;

    private static readonly Color Corner = new(0.5f, 0.5f, 0.66f);

    private readonly ShadowMap sun;
    private readonly ShadowMap[] sky;
    private readonly List<Lamp> lamps;
    private readonly List<Func<Vector2, float>> shades;

    /// <param name="shades">Shadows that nothing casts: how much of the sun each takes away at a point of the ground.</param>
    public Lighting(Mesh casters, Vector3 sunDirection, List<Lamp> lamps, List<Func<Vector2, float>> shades)
    {
        (this.lamps, this.shades) = (lamps, shades);
        sun = new ShadowMap(casters, sunDirection.Normalized);
        sky = [.. Enumerable.Range(0, SkySamples).Select(i => new ShadowMap(casters, Shapes.Direction(360f * i / SkySamples, SkyAngle)))];
    }

    public void Bake(Mesh mesh)
    {
        foreach (ref var vertex in CollectionsMarshal.AsSpan(mesh.Vertices))
        {
            if (vertex.Color.A == 0) continue;
            var color = Color.Lerp(vertex.Color * Corner, vertex.Color, Math.Max(Openness(vertex), 1 - vertex.Color.A));
            vertex = vertex with { Color = LampLit(vertex, color), Normal = Shadowed(vertex) };
        }
    }

    private float Openness(in Vertex vertex)
    {
        var open = 0f;
        foreach (var map in sky) open += Vector3.Dot(vertex.Normal, map.Toward) < 0 ? 0.85f : map.Light(vertex);
        return open / SkySamples;
    }

    /// <summary>A shadow turns the normal from the sun, so that it takes the atmosphere's shade like any unlit side.</summary>
    private Vector3 Shadowed(in Vertex vertex)
    {
        var excess = Math.Max(0, Vector3.Dot(vertex.Normal, sun.Toward) - ShadeEdge);
        var light = sun.Light(vertex);
        foreach (var shade in shades) light *= 1 - shade(new Vector2(vertex.Position.X, vertex.Position.Z));
        return (vertex.Normal - sun.Toward * excess * (1 - light)).Normalized;
    }

    /// <summary>What a lamp reaches takes its tint and shines by itself in part, which lower alpha means.</summary>
    private Color LampLit(in Vertex vertex, Color color)
    {
        var (tint, total) = (Color.Clear, 0f);
        foreach (var lamp in lamps)
        {
            var way = lamp.Position - vertex.Position;
            var nearness = 1 - way.Length() / lamp.Reach;
            if (nearness <= 0) continue;
            var amount = lamp.Strength * Noise.Ease(nearness) * Maths.Clamp01(0.65f + 0.6f * Vector3.Dot(vertex.Normal, way.Normalized));
            (tint, total) = (tint + lamp.Color * amount, total + amount);
        }
        if (total == 0) return color;
        var share = 1 - MathF.Exp(-total);
        var lit = tint * (1 / total) * (color + new Color(0.26f, 0.2f, 0.16f));
        return Color.Lerp(color, lit, share).WithAlpha(color.A * (1 - share));
    }

    /// <summary>The nearest surface to a far light, for each cell of a grid that faces it.</summary>
    private sealed class ShadowMap
    {
        private const int Size = 384;
        private const float CellsPerUnit = 4.5f, Lift = 0.22f, Bias = 0.3f;

        private readonly Raster raster = new(Size, Size);
        private readonly Vector3 right, down;

        public ShadowMap(Mesh casters, Vector3 toward)
        {
            Toward = toward;
            right = Vector3.Cross(toward, Vector3.Up).Normalized;
            down = Vector3.Cross(toward, right);
            var points = casters.Vertices.ConvertAll(vertex => Project(vertex.Position));
            var indices = casters.Indices;
            for (var i = 0; i < indices.Count; i += 3) raster.Fill(points[indices[i]], points[indices[i + 1]], points[indices[i + 2]]);
        }

        public Vector3 Toward { get; }

        /// <summary>The share of the cells around a vertex from which the light reaches it.</summary>
        public float Light(in Vertex vertex)
        {
            var at = Project(vertex.Position + vertex.Normal * Lift);
            if (at.X is < 1 or >= Size - 1 || at.Y is < 1 or >= Size - 1) return 1;
            var lit = 0;
            for (var y = (int)at.Y - 1; y <= (int)at.Y + 1; y++)
                for (var x = (int)at.X - 1; x <= (int)at.X + 1; x++)
                    if (raster.Nearness[y * Size + x] < at.Z + Bias) lit++;
            return lit / 9f;
        }

        private Vector3 Project(Vector3 point) => new(
            Vector3.Dot(point, right) * CellsPerUnit + Size / 2,
            Vector3.Dot(point, down) * CellsPerUnit + Size / 2,
            Vector3.Dot(point, Toward));
    }
}
