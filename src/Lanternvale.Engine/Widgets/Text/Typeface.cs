using System.Text;
using SkiaSharp;

namespace Lanternvale.Engine.Widgets;

/// <summary>A character's shape in some system font, and its advance at size 1. Id 0 means that no font has it.</summary>
internal readonly record struct Glyph(SKFont Source, ushort Id, float Advance);

/// <summary>A font in one style, falling back character by character on whatever else the system has.</summary>
internal sealed class Typeface(IReadOnlyList<string> families, SKFontStyle style)
{
    private const float MeasuringSize = 256;
    private static readonly string[] FallbackLanguages = ["zh", "ko", "ja"];

    private readonly Dictionary<int, Glyph> glyphs = [];
    private readonly List<SKFont> sources = [];

    public Glyph this[Rune rune] => glyphs.TryGetValue(rune.Value, out var glyph) ? glyph : glyphs[rune.Value] = Measure(rune.Value);

    private Glyph Measure(int codePoint)
    {
        var source = SourceOf(codePoint);
        var id = source.GetGlyph(codePoint);
        Span<float> advance = [0];
        source.Size = MeasuringSize;
        source.GetGlyphWidths([id], advance, []);
        return new(source, id, advance[0] / MeasuringSize);
    }

    private SKFont SourceOf(int codePoint)
    {
        if (sources.Count == 0) Open(Preferred());
        foreach (var source in sources)
        {
            if (source.ContainsGlyph(codePoint)) return source;
        }
        var fallback = SKFontManager.Default.MatchCharacter(null, style, FallbackLanguages, codePoint);
        return fallback is null ? sources[0] : Open(fallback);
    }

    private SKTypeface Preferred()
    {
        // Asking for an absent family would give a substitute instead of the next choice.
        var installed = SKFontManager.Default.GetFontFamilies();
        return SKTypeface.FromFamilyName(families.FirstOrDefault(installed.Contains), style) ?? SKTypeface.Default;
    }

    private SKFont Open(SKTypeface face)
    {
        // Linear metrics keep a layout the same at every display density.
        var source =
            new SKFont(face) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.Slight, Edging = SKFontEdging.Antialias };
        sources.Add(source);
        return source;
    }
}
