using SkiaSharp;

namespace Lanternvale.Engine.Widgets;

/// <summary>
/// A drawn glyph: its pixels relative to the pen on the baseline, and where they are in the atlas. A glyph in colour, as an emoji
/// is, is drawn as it is rather than in the text's colour.
/// </summary>
internal readonly record struct GlyphImage(Area Place, Area Uv, bool InColor = false);

/// <summary>
/// The one texture that all text is drawn from. Glyphs are added as they are needed; when it is full it starts afresh, at its first
/// size: what filled it was mostly text that is no longer shown, and a larger atlas would weigh four times as much in the GPU's
/// copy, the only one, for as long as the game runs. Only an atlas that fills again within moments of its start grows, since then what is
/// shown at once does not fit.
/// </summary>
internal static class GlyphAtlas
{
    /// <summary>Glyphs are drawn at this many positions within a pixel, which keeps small text evenly spaced.</summary>
    public const int Phases = 3;

    /// <summary>Larger text is stretched from glyphs of this pixel size.</summary>
    public const float LargestSize = 160;

    internal const int FirstSide = 1024;
    private const int LargestSide = 4096;
    private const int SolidSide = 4;

    // An atlas that fills in fewer frames than these after its start holds what is shown at once, and grows.
    internal const int FramesToFill = 60;

    private static readonly Dictionary<(Glyph, float Size, float Outline, int Phase), GlyphImage> Images = [];
    private static (int X, int Y, int RowHeight) shelf;
    private static int started;

    public static Texture Texture { get; private set; } = Fresh(FirstSide);

    /// <summary>
    /// Rises when the atlas starts afresh, which makes all geometry built from it stale. It does when it is full, and when the GPU
    /// that kept its only copy has gone, as it has under a new window.
    /// </summary>
    public static int Generation
    {
        get
        {
            if (Texture.IsLost) StartAfresh(FirstSide);
            return generation;
        }
    }

    private static int generation;

    /// <summary>Whether the atlas keeps a copy of its pixels here as well, for tests that read them.</summary>
    internal static bool KeepsPixels { get; set; }

    /// <summary>A spot of plain white, for carets and underlines.</summary>
    public static Area Solid => new(new(SolidSide / 2f / Texture.Width), new(SolidSide / 2f / Texture.Width));

    public static GlyphImage Get(Glyph glyph, float size, float outline, int phase)
    {
        if (Texture.IsLost) StartAfresh(FirstSide);
        var key = (glyph, size, outline, phase);
        if (Images.TryGetValue(key, out var image)) return image;
        using (FrameCosts.Begin(Cost.GlyphsDrawn)) Images.Add(key, image = Draw(glyph, size, outline, (float)phase / Phases));
        return image;
    }

    private static GlyphImage Draw(Glyph glyph, float size, float outline, float shift)
    {
        glyph.Source.Size = size;
        Span<SKRect> ink = [default];
        glyph.Source.GetGlyphWidths([glyph.Id], [], ink);
        if (ink[0].IsEmpty) return default;

        // The box holds the ink where the shift puts it and an empty pixel on each side: text drawn between pixels is sampled a
        // little past its box, which must find nothing there, not the edge of the glyph beside it.
        ink[0].Offset(shift, 0);
        var box = SKRectI.Ceiling(SKRect.Inflate(ink[0], outline + 1, outline + 1), outwards: true);
        using var bitmap = new SKBitmap(box.Width, box.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var paint =
            new SKPaint { Color = SKColors.White, IsAntialias = true, StrokeJoin = SKStrokeJoin.Round, StrokeWidth = 2 * outline };
        using var builder = new SKTextBlobBuilder();
        builder.AddRun([glyph.Id], glyph.Source);
        using var blob = builder.Build();
        paint.Style = outline > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        canvas.Clear();
        canvas.DrawText(blob, shift - box.Left, -box.Top, paint);

        var (x, y) = Reserve(box.Width, box.Height);
        var pixels = bitmap.GetPixelSpan();
        Texture.SetPixels(x, y, box.Width, box.Height, pixels);
        var uv = new Area(new Vector2(x, y + box.Height) / Texture.Width, new Vector2(x + box.Width, y) / Texture.Width);
        return new(new(new(box.Left, -box.Bottom), new(box.Right, -box.Top)), uv, IsInColor(pixels));
    }

    /// <summary>Whether some pixel is not a shade of the white that the glyph was drawn in: a font's own colours.</summary>
    private static bool IsInColor(ReadOnlySpan<byte> pixels)
    {
        for (var at = 0; at < pixels.Length; at += Texture.BytesPerPixel)
        {
            if (pixels[at] != pixels[at + 1] || pixels[at + 1] != pixels[at + 2]) return true;
        }
        return false;
    }

    private static (int X, int Y) Reserve(int width, int height)
    {
        if (shelf.X + width > Texture.Width) shelf = (0, shelf.Y + shelf.RowHeight, 0);
        if (shelf.Y + height > Texture.Height)
        {
            var frames = Clock.Frame - started;
            StartAfresh(frames is >= 0 and < FramesToFill ? Math.Min(LargestSide, Texture.Width * 2) : FirstSide);
        }
        var spot = (shelf.X, shelf.Y);
        shelf = (shelf.X + width, shelf.Y, Math.Max(shelf.RowHeight, height));
        return spot;
    }

    /// <summary>Lets go of all glyphs and starts again with an empty atlas of the side given.</summary>
    internal static void StartAfresh(int side)
    {
        Images.Clear();
        var full = Texture;
        Texture = Fresh(side);
        full.GiveUp();
        generation++;
    }

    private static Texture Fresh(int side)
    {
        var texture = KeepsPixels ? new Texture(side, side) : Texture.OnlyOnTheGpu(side, side);
        texture.Name = "Glyphs";
        var white = new byte[SolidSide * SolidSide * Texture.BytesPerPixel];
        Array.Fill(white, byte.MaxValue);
        texture.SetPixels(0, 0, SolidSide, SolidSide, white);
        shelf = (SolidSide, 0, SolidSide);
        started = Clock.Frame;
        return texture;
    }
}
