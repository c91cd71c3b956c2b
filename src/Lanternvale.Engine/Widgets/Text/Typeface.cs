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

    /// <summary>The script of emoji as pictures, which the system's colour emoji font answers to.</summary>
    private static readonly string[] EmojiLanguages = ["und-Zsye"];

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

    /// <summary>
    /// The preferred font if it has the character, and otherwise the system's choice for it, whichever characters came before: a
    /// font opened for another may have a plainer shape of it, such as an emoji without its colours.
    /// </summary>
    private SKFont SourceOf(int codePoint)
    {
        if (sources.Count == 0) Open(Preferred());
        if (sources[0].ContainsGlyph(codePoint)) return sources[0];
        var fallback = SKFontManager.Default.MatchCharacter(null, style, IsPicture(codePoint) ? EmojiLanguages : FallbackLanguages,
            codePoint);
        if (fallback is null) return sources[0];
        foreach (var source in sources)
        {
            if (source.Typeface.FamilyName == fallback.FamilyName && source.Typeface.FontStyle == fallback.FontStyle)
            {
                fallback.Dispose();
                return source;
            }
        }
        return Open(fallback);
    }

    /// <summary>
    /// The blocks of emoji and pictographs, which are shown as small pictures: several plain fonts have black shapes of some of
    /// them, which a system may offer before the colour font. The older symbols, such as the stars that the texts use, stay
    /// letters.
    /// </summary>
    private static bool IsPicture(int codePoint) => codePoint is >= 0x1F000 and <= 0x1FAFF;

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
