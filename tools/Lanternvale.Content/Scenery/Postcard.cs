/*
 * Paints a backdrop stage on the CPU and returns the bytes of a JPEG. Draw makes one instance for
 * each stage, then lays down sky, scenery and halos in that order. The scenery is an image that
 * stays transparent where no triangle lands, so the sky shows through. The halos come last because
 * they read the nearness that the scenery left in the shared raster.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Lanternvale.Content.Scenery;

/// <summary>A picture of a backdrop for the loading curtain, drawn without a GPU in about the shaders' light.</summary>
public sealed class Postcard
{
    private const int Width = 1920, Height = 1080, Quality = 88, Stars = 90;

    /// <summary>Pixels for each unit at a distance of 1, and the row of the horizon.</summary>
    private const float Focus = 1900, Horizon = 560;

    /// <summary>
    /// Lesser depths are raised to this, so that a point beside or behind the eye neither divides
    /// by zero nor lands mirrored.
    /// </summary>
    private const float NearestDepth = 1;

    private readonly Stage stage;
    private readonly Color sun, shade, fog;
    private readonly Vector3 sunDirection;
    private readonly float fogStart, fogEnd;
    private readonly Raster raster = new(Width, Height);

    private Postcard(Stage stage)
    {
        (this.stage, sunDirection) = (stage, stage.SunDirection);
        (sun, shade, fog) = (Air("sun"), Air("shade"), Air("fog"));
        (fogStart, fogEnd) = (float.Parse(stage.AirField("fogStart")), float.Parse(stage.AirField("fogEnd")));
    }

    /// <summary>"MarshStage01" gives "MarshPostcard".</summary>
    public static string NameOf(string backdrop) => backdrop.Replace("Stage01", "") + nameof(Postcard);

    public static byte[] Draw(Stage backdrop)
    {
        var card = new Postcard(backdrop);
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        card.DrawSky(surface.Canvas);
        card.DrawScenery(surface.Canvas);
        foreach (var halo in backdrop.Effects.Where(effect => effect.Template == StageEffect.Halo)) card.DrawHalo(surface.Canvas, halo);
        using var picture = surface.Snapshot();
        using var file = picture.Encode(SKEncodedImageFormat.Jpeg, Quality);
        return file.ToArray();
    }

    private static SKColor Ink(Color color) => (SKColor)new SKColorF(color.R, color.G, color.B, color.A);

    /// <summary>The pixel, and as z one over the depth.</summary>
    private static Vector3 Project(Vector3 point)
    {
        var way = point - Stage.BackdropEye;
        // One over the depth changes evenly across a flat triangle on the picture, so the raster
        // may blend it by shares. A point 10 ahead of the eye and 1 to its right gets 0.1 here and
        // column 960 + 190 = 1150.
        var nearness = 1 / Math.Max(way.Z, NearestDepth);
        return new Vector3(Width / 2 + way.X * Focus * nearness, Horizon - way.Y * Focus * nearness, nearness);
    }

    private Color Air(string field) => Color.Parse(stage.AirField(field));

    private void DrawSky(SKCanvas canvas)
    {
        SKColor[] colors = [Ink(Color.Lerp(Air("sky"), Air("zenith"), 0.6f)), Ink(Air("sky")), Ink(fog)];
        using var gradient = SKShader.CreateLinearGradient(default, new SKPoint(0, Horizon), colors, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = gradient, IsAntialias = true };
        canvas.DrawPaint(paint);

        // Seeded by the name, the stars depend on the order of the random calls below; an extra
        // call moves those after it.
        var random = new Random(Noise.Seed(stage.Name));
        paint.Shader = null;
        for (var i = 0; i < Stars; i++)
        {
            // One number sets both place and brightness: 1 is the top row at alpha 0.8, 0 is row
            // 336 and invisible, so stars fade towards the horizon.
            var height = random.NextSingle();
            paint.Color = Ink(Color.White.WithAlpha(height * 0.8f));
            canvas.DrawCircle(random.Between(0, Width), (1 - height) * Horizon * 0.6f, random.Between(0.8f, 2.2f), paint);
        }
    }

    private void DrawScenery(SKCanvas canvas)
    {
        var pixels = new uint[Width * Height];
        foreach (var node in stage.Model.Nodes)
        {
            var glow = node.Materials[0].Shader == Shader.Water ? 0.7f : 0;
            var corners = node.Mesh!.Vertices.ConvertAll(vertex => (At: Project(vertex.Position), Color: Lit(vertex, glow)));
            foreach (var triangle in node.Mesh.Indices.Chunk(3))
            {
                var (a, b, c) = (corners[triangle[0]], corners[triangle[1]], corners[triangle[2]]);
                // Runs again whenever a nearer triangle takes the cell, so the last write is the
                // nearest. Alpha is forced to 1 because a vertex's alpha carries glow, not
                // opacity.
                raster.Fill(a.At, b.At, c.At, (cell, shares) =>
                    pixels[cell] = (a.Color * shares.X + b.Color * shares.Y + c.Color * shares.Z).WithAlpha(1).Packed);
            }
        }
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var image = SKImage.FromPixelCopy(info, MemoryMarshal.AsBytes(pixels.AsSpan()));
        canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default);
    }

    private Color Lit(Vertex vertex, float leastGlow)
    {
        // Full shade up to a dot product of -0.05 and full sun from 0.45, with a smooth ramp
        // between.
        var light = Color.Lerp(shade, sun * 0.95f, Noise.Ease(2 * Vector3.Dot(vertex.Normal, sunDirection) + 0.1f));
        // A vertex with alpha 1 has no glow of its own and one with alpha 0 glows fully, taking
        // white in place of the light.
        var glow = Math.Max(leastGlow, 1 - vertex.Color.A);
        var depth = Maths.InverseLerp(fogStart, fogEnd, Vector3.Distance(vertex.Position, Stage.BackdropEye));
        // Halfway from fogStart to fogEnd the fog's share is already 0.75; full glow cuts that to
        // 0.3, so lit things carry further.
        return Color.Lerp(vertex.Color * Color.Lerp(light, Color.White * 1.15f, glow), fog, depth * (2 - depth) * (1 - 0.6f * glow));
    }

    private void DrawHalo(SKCanvas canvas, StageEffect halo)
    {
        var at = Project(halo.Position);
        // Also keeps the index into the raster below within its array.
        if (at.X is < 0 or >= Width || at.Y is < 0 or >= Height) return;
        // Compares with the halo's front, half its scale nearer the eye, so that what it surrounds
        // does not hide it. Only the centre's cell is tested, and an empty cell holds the least
        // float, which hides nothing.
        var isHidden = raster.Nearness[(int)at.Y * Width + (int)at.X] > Project(halo.Position - Vector3.UnitZ * halo.Scale / 2).Z;
        if (isHidden) return;

        var (centre, radius, color) = (new SKPoint(at.X, at.Y), halo.Scale / 2 * Focus * at.Z, halo.Color ?? Color.White);
        SKColor[] colors = [Ink(color.WithAlpha(0.45f)), Ink(color.WithAlpha(0.14f)), Ink(color.WithAlpha(0.03f)), SKColors.Transparent];
        using var gradient = SKShader.CreateRadialGradient(centre, radius, colors, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = gradient, BlendMode = SKBlendMode.Plus };
        canvas.DrawCircle(centre, radius, paint);
    }
}
