/*
 * Draws a figure as a square picture, in layers from back to front on one surface. Draw paints the
 * glow of the element, adds rays and rings as the form allows, sketches the figure over them and
 * lays arcs in the corners last. Later layers cover earlier ones, so the order of the calls
 * decides what shows. Glow, rays and rings share one middle, a little above that of the picture.
 */
using Lanternvale.Game.Data;
using SkiaSharp;

namespace Lanternvale.Content.Characters;

/// <summary>The picture of a figure's head and shoulders before a glow of its element, which grows richer with every form.</summary>
public static class Portrait
{
    public const int Size = 256;

    /// <summary>
    /// Forms count from 0 and keep what lower ones gave: form 2 has white rays and one ring, form 3
    /// gold rays, two rings and one arc in each corner.
    /// </summary>
    private const int FirstFormWithRays = 1;
    private const int FirstFormWithRing = 2;
    private const int FirstTranscendedForm = 3;
    private const int RayCount = 12;
    private const float InkShare = 0.024f;

    private static readonly SKColor Night = SKColor.Parse("#1B2038");
    private static readonly SKColor Gold = SKColor.Parse("#FFE08A");
    private static readonly SKPoint Middle = new(Size * 0.5f, Size * 0.45f);
    private static readonly Vector2 Angles = new(4, 198);

    private static readonly Dictionary<PROPERTY_TYPE, (string Bright, string Deep)> Glows = new()
    {
        [PROPERTY_TYPE.Fire] = ("#FFC878", "#8A2A30"),
        [PROPERTY_TYPE.Water] = ("#A8E8FF", "#1F4C9A"),
        [PROPERTY_TYPE.Forest] = ("#D4F59A", "#1F6A48"),
        [PROPERTY_TYPE.Light] = ("#FFF4C0", "#B07828"),
        [PROPERTY_TYPE.Dark] = ("#D0A8FF", "#3A2478"),
    };

    /// <summary>The portrait as a PNG file.</summary>
    public static byte[] Draw(Puppet puppet, MotionSet motions, PROPERTY_TYPE element, int form)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Size, Size));
        DrawGlow(surface.Canvas, element);
        if (form >= FirstFormWithRays)
            DrawRays(surface.Canvas, form >= FirstTranscendedForm ? Gold.WithAlpha(130) : SKColors.White.WithAlpha(50));
        if (form >= FirstFormWithRing) DrawRings(surface.Canvas, form - FirstFormWithRing + 1);
        var posture = motions.At("Portrait", 0);
        Sketch.Draw(surface.Canvas, SKRect.Create(Size, Size), puppet, posture, puppet.Portrait, Angles, puppet.Portrait.W * InkShare);
        if (form >= FirstTranscendedForm) DrawCorners(surface.Canvas, form - FirstTranscendedForm + 1);
        // This looks straight into the surface's own memory, so the surface must not be disposed
        // before the encoding is done.
        using var pixels = surface.PeekPixels();
        using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 2));
        return png!.ToArray();
    }

    private static void DrawGlow(SKCanvas canvas, PROPERTY_TYPE element)
    {
        // An element that has no entry in the table throws here.
        SKColor[] colors = [SKColor.Parse(Glows[element].Bright), SKColor.Parse(Glows[element].Deep), Night];
        // The radius is 256 pixels, but the farthest corner is only about 190 from the middle, so
        // even there the night colour is mixed in by just a quarter.
        using var glow = SKShader.CreateRadialGradient(Middle, Size, colors, [0.22f, 0.66f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = glow };
        canvas.DrawPaint(paint);
    }

    private static void DrawRays(SKCanvas canvas, SKColor color)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        var reach = SKRect.Create(Middle.X - Size, Middle.Y - Size, 2 * Size, 2 * Size);
        // With 12 rays, a wedge of 12.5 degrees starts every 30. They reach past the farthest
        // corner, so their round ends stay out of sight.
        for (var ray = 0; ray < RayCount; ray++) canvas.DrawArc(reach, 360f / RayCount * ray + 9, 150f / RayCount, useCenter: true, paint);
    }

    private static void DrawCorners(SKCanvas canvas, int count)
    {
        using var paint = new SKPaint { Color = Gold, IsAntialias = true, IsStroke = true, StrokeWidth = Size / 36f };
        for (var corner = 0; corner < 4; corner++)
        {
            for (var line = 0; line < count; line++) canvas.DrawCircle(0, 0, Size * (0.17f + 0.055f * line), paint);
            // Turning about the centre brings the next corner to where the circles are drawn. Four
            // turns make 360 degrees, which leaves the canvas as it was.
            canvas.RotateDegrees(90, Size / 2f, Size / 2f);
        }
    }

    /// <summary>
    /// Rings round the head as the halo stands round the model's, inside the part of the picture that a cell's frame and marks leave
    /// open, each with a dark edge so that it reads against a bright glow.
    /// </summary>
    private static void DrawRings(SKCanvas canvas, int count)
    {
        // The edge is about 10.7 pixels wide under 6.4 of gold, so some 2 pixels of dark show on
        // either side. Rings stand 11.5 apart, so an edge does not cover the gold of the ring
        // inside it.
        using var edge = new SKPaint { Color = Night.WithAlpha(150), IsAntialias = true, IsStroke = true, StrokeWidth = Size / 24f };
        using var paint = new SKPaint { Color = Gold, IsAntialias = true, IsStroke = true, StrokeWidth = Size / 40f };
        for (var ring = 0; ring < count; ring++)
        {
            var radius = Size * (0.4f + 0.045f * ring);
            canvas.DrawCircle(Middle, radius, edge);
            canvas.DrawCircle(Middle, radius, paint);
        }
    }
}
