/*
 * Renders a posed puppet on the CPU into a square pixel buffer, then draws that buffer onto a Skia
 * canvas. Draw skins the vertices, turns them into eye space in pixel units and makes a second
 * copy, swollen along the normals, for the outline. Fill rasterises the triangles of both copies
 * one by one, and a depth buffer settles which is nearest. Each drawing gets its own buffers, so
 * calls share no pixels.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Lanternvale.Content.Characters;

/// <summary>Draws a posed figure without a GPU: two-tone, rim-lit and inked, on a clear background.</summary>
public sealed class Sketch
{
    private const int Oversampling = 2;

    /// <summary>
    /// Both lights point from the figure towards the light in eye space, where smaller z is nearer,
    /// so they stay put when the view turns.
    /// </summary>
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.45f, 0.55f, -0.75f));
    private static readonly Vector3 Backlight = Vector3.Normalize(new Vector3(0.85f, 0.4f, 0.35f));
    private static readonly Vector3 Shadow = new(0.74f, 0.66f, 0.82f);
    private static readonly Vector3 Ink = new(0.09f, 0.06f, 0.13f);

    private readonly int size;
    private readonly uint[] pixels;
    private readonly float[] depths;

    private Sketch(int size)
    {
        this.size = size;
        pixels = new uint[size * size];
        depths = new float[size * size];
        Array.Fill(depths, float.MaxValue);
    }

    /// <param name="view">The point to look at, and half the width to show.</param>
    /// <param name="angles">The pitch and yaw of the eye; a yaw of 180 faces the figure.</param>
    /// <param name="ink">The width of the outline, in the figure's units.</param>
    public static void Draw(SKCanvas canvas, SKRect area, Puppet puppet, Posture posture, Vector4 view, Vector2 angles, float ink)
    {
        // The width alone sets the resolution, so only a square area keeps the figure's
        // proportions.
        var sketch = new Sketch((int)area.Width * Oversampling);
        var turn = Quaternion.Inverse(Quaternion.Euler(new Vector3(angles, 0)));
        // Pixels per unit of the figure: 200 pixels and a view.W of 1 give 100.
        var scale = sketch.size / (2 * view.W);
        var body = Array.ConvertAll(posture.Skin(puppet), v =>
            v with { Position = turn * (v.Position - view.AsVector3()) * scale, Normal = turn * v.Normal });
        var hull = Array.ConvertAll(body, v => v with { Position = v.Position + v.Normal * v.Color.A * ink * scale });
        var indices = puppet.Mesh.Indices;
        for (var i = 0; i < indices.Count; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            sketch.Fill(body[a], body[b], body[c], inked: false);
            // Swapped corners make Fill keep the hull triangles that face away from the eye, so
            // the body hides them except around its silhouette. Alpha scales the outline's width.
            if (hull[a].Color.A > 0) sketch.Fill(hull[c], hull[b], hull[a], inked: true);
        }
        var info = new SKImageInfo(sketch.size, sketch.size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var image = SKImage.FromPixelCopy(info, MemoryMarshal.AsBytes(sketch.pixels.AsSpan()));
        canvas.DrawImage(image, area, new SKSamplingOptions(SKFilterMode.Linear));
    }

    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    private static float Edge(float from, float to, float value) => Maths.Clamp01((value - from) / (to - from));

    private static Vector3 Lit(Vector3 color, Vector3 normal)
    {
        var sun = Vector3.Dot(normal, Sun);
        // A sun of 0.12 or less takes the full shadow tint and 0.3 or more takes none; 0.21 is
        // halfway.
        var lit = color * Vector3.Lerp(Shadow, Vector3.One, Edge(0.12f, 0.3f, sun)) * (0.96f + 0.1f * sun);
        return Vector3.Lerp(lit, Vector3.One, 0.35f * Edge(0.62f, 0.75f, Vector3.Dot(normal, Backlight)));
    }

    private void Fill(in Vertex a, in Vertex b, in Vertex c, bool inked)
    {
        var (p, q, r) = (OnPaper(a), OnPaper(b), OnPaper(c));
        var area = Vector2.Cross(q - p, r - p);
        // Drops triangles that face away, and empty ones before their area becomes a divisor.
        if (area <= 0) return;
        var min = Vector2.Max(Vector2.Min(p, Vector2.Min(q, r)), Vector2.Zero);
        var max = Vector2.Min(Vector2.Max(p, Vector2.Max(q, r)), new Vector2(size - 1));
        for (var y = (int)min.Y; y <= max.Y; y++)
        {
            for (var x = (int)min.X; x <= max.X; x++)
            {
                var at = new Vector2(x + 0.5f, y + 0.5f);
                // The weights of a, b and c at the pixel's centre add up to 1; a negative one
                // means the centre lies outside.
                var share = new Vector3(Vector2.Cross(r - q, at - q), Vector2.Cross(p - r, at - r), Vector2.Cross(q - p, at - p)) / area;
                var depth = Vector3.Dot(share, new Vector3(a.Position.Z, b.Position.Z, c.Position.Z));
                if (share.X < 0 || share.Y < 0 || share.Z < 0 || depth >= depths[y * size + x]) continue;

                var color = Rgb(a.Color) * share.X + Rgb(b.Color) * share.Y + Rgb(c.Color) * share.Z;
                if (inked) color = Vector3.Lerp(Ink, color, 0.16f);
                else if (a.Uv.X != Puppet.Glowing)
                    color = Lit(color, (a.Normal * share.X + b.Normal * share.Y + c.Normal * share.Z).Normalized);
                // Lit can brighten a colour by up to 1.06, which unclamped would spill into the
                // next channel's bits.
                color = Vector3.Clamp(color, Vector3.Zero, Vector3.One) * byte.MaxValue;
                depths[y * size + x] = depth;
                pixels[y * size + x] = 0xFF000000 | (uint)color.Z << 16 | (uint)color.Y << 8 | (uint)color.X;
            }
        }
    }

    private Vector2 OnPaper(in Vertex vertex) => new(size / 2f + vertex.Position.X, size / 2f - vertex.Position.Y);
}
