/*
 * Paints a list of layers, back to front, onto a new bitmap. Draw sets up a canvas whose origin is
 * the middle, lays one heavy outline beneath the whole body, and then paints each layer, clipped
 * to its holder if it is inside. Solid layers get ink, fill and two bevels; flat and glowing ones
 * get only their fill. Line widths and bevel depths are in canvas units and follow each layer's
 * Weight.
 */
using SkiaSharp;

namespace Lanternvale.Content.Icons;

/// <summary>Gives every icon the same light and the same ink, so that a source says only what shapes there are.</summary>
public static class IconPainter
{
    private const float Span = 100;
    private const float SilhouetteInk = 2.7f;
    private const float InnerInk = 1.35f;

    private static readonly SKColor Ink = SKColor.Parse("#1A1230");
    private static readonly SKColor Highlight = SKColors.White.WithAlpha(135);
    private static readonly Vector2 HighlightDepth = new(1.1f, 1.5f);
    private static readonly Vector2 ShadeDepth = new(-2.2f, -2.8f);

    /// <summary>
    /// The caller owns the bitmap and has to dispose of it.
    /// </summary>
    public static SKBitmap Draw(List<IconLayer> layers, SKSizeI pixels)
    {
        var bitmap = new SKBitmap(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Translate(pixels.Width / 2f, pixels.Height / 2f);
        // Scaling goes by height alone, so a 1280 by 720 page shows 100 units from top to bottom
        // and about 89 to either side of the middle.
        canvas.Scale(pixels.Height / Span);

        // The silhouettes of all these parts are drawn before the first of them is filled, so the
        // fills cover the heavy line wherever parts meet and leave it only round the whole.
        var body = layers.FindAll(layer => layer is { Finish: Finish.Solid, IsInside: false });
        SKPath? holder = null;
        foreach (var layer in layers)
        {
            // The heavy line round the whole lies over the backdrop and under all of the body.
            if (ReferenceEquals(layer, body.FirstOrDefault())) body.ForEach(part => Outline(canvas, part, SilhouetteInk));
            using var restore = new SKAutoCanvasRestore(canvas);
            // The last layer that is not inside becomes the holder of those that follow. The clip
            // is undone at the end of each turn, or it would cut later layers too.
            if (!layer.IsInside) holder = layer.Path;
            else if (holder is not null) canvas.ClipPath(holder, antialias: true);
            if (layer.Finish == Finish.Solid) DrawSolid(canvas, layer);
            else Fill(canvas, layer);
        }
        return bitmap;
    }

    /// <summary>
    /// The fill hides the inner half of the ink, so it has to come second. Moving up and left bares
    /// the lower right rim for the shade; moving down and right bares the upper left for the
    /// highlight.
    /// </summary>
    private static void DrawSolid(SKCanvas canvas, IconLayer layer)
    {
        Outline(canvas, layer, InnerInk);
        Fill(canvas, layer);
        Bevel(canvas, layer, ShadeDepth, layer.Colors[^1].WithAlpha(170));
        Bevel(canvas, layer, HighlightDepth, Highlight);
    }

    private static void Outline(SKCanvas canvas, IconLayer layer, float width)
    {
        // The stroke is centred on the edge and its inner half gets covered, hence twice the
        // width.
        using var pen = Brush(Ink, layer);
        (pen.IsStroke, pen.StrokeWidth, pen.StrokeJoin) = (true, 2 * width * layer.Weight, SKStrokeJoin.Round);
        canvas.DrawPath(layer.Path, pen);
    }

    private static void Fill(SKCanvas canvas, IconLayer layer)
    {
        // A shader replaces this colour but still takes the paint's alpha. Without a shader the
        // colour itself fills the shape.
        using var brush = Brush(layer.Colors[0], layer);
        using var gradient = Gradient(layer);
        brush.Shader = gradient;
        canvas.DrawPath(layer.Path, brush);
    }

    private static SKShader? Gradient(IconLayer layer)
    {
        var (box, colors) = (layer.Path.TightBounds, layer.Colors);
        if (layer.Finish == Finish.Glow)
        {
            // Stretches a gradient of radius 1 to the shape's box, so the glow is an ellipse that
            // reaches zero at the box's edges.
            var fit = SKMatrix.CreateScaleTranslation(box.Width / 2, box.Height / 2, box.MidX, box.MidY);
            return SKShader.CreateRadialGradient(default, 1, [.. colors, colors[^1].WithAlpha(0)], null, SKShaderTileMode.Clamp, fit);
        }
        if (colors.Length == 1) return null;
        // Tilts the gradient from upper left to lower right: a box of 40 by 20 leans 4 units to
        // each side.
        var lean = Math.Min(box.Width, box.Height) / 5;
        SKPoint lit = new(box.MidX - lean, box.Top), shaded = new(box.MidX + lean, box.Bottom);
        return SKShader.CreateLinearGradient(lit, shaded, colors, SKShaderTileMode.Clamp);
    }

    /// <summary>Colours the rim that the shape would leave bare if it were moved.</summary>
    private static void Bevel(SKCanvas canvas, IconLayer layer, Vector2 depth, SKColor color)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        // Weight counts twice, so at weight 0.5 the rim is a quarter as deep.
        var shift = depth * layer.Weight * layer.Weight;
        canvas.Translate(shift.X, shift.Y);
        // The clip stays where the moved canvas put it, so after moving back, the shape is painted
        // only outside its shifted copy.
        canvas.ClipPath(layer.Path, SKClipOperation.Difference, antialias: true);
        canvas.Translate(-shift.X, -shift.Y);
        using var brush = Brush(color, layer);
        canvas.DrawPath(layer.Path, brush);
    }

    /// <summary>
    /// Multiplies the two alphas: 135 at a layer alpha of 0.5 becomes 67.
    /// </summary>
    private static SKPaint Brush(SKColor color, IconLayer layer) =>
        new() { Color = color.WithAlpha((byte)(color.Alpha * layer.Alpha)), IsAntialias = true };
}
