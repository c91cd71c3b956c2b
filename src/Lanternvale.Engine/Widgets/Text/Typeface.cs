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

    /// <summary>Set in the key of a character asked for as a picture, which lies beyond every code point.</summary>
    private const int AsPicture = 0x200000;

    private readonly Dictionary<int, Glyph> glyphs = [];
    private readonly List<SKFont> sources = [];

    public Glyph this[Rune rune] => Find(rune.Value);

    public Glyph this[in Letter letter] => Find(letter.Picture ? letter.Rune.Value | AsPicture : letter.Rune.Value);

    private Glyph Find(int key) =>
        glyphs.TryGetValue(key, out var glyph) ? glyph : glyphs[key] = Measure(key & ~AsPicture, key >= AsPicture);

    private Glyph Measure(int codePoint, bool picture)
    {
        var source = SourceOf(codePoint, picture);
        var id = source.GetGlyph(codePoint);
        Span<float> advance = [0];
        source.Size = MeasuringSize;
        source.GetGlyphWidths([id], advance, []);
        return new(source, id, advance[0] / MeasuringSize);
    }

    /// <summary>
    /// The preferred font if it has the character, and otherwise the system's choice for it, whichever characters came before: a
    /// font opened for another may have a plainer shape of it, such as an emoji without its colours. A character that the text asks
    /// for as a picture (a heart or a sun with the emoji selector) is the colour font's, which the letters' fonts often have in black.
    /// </summary>
    private SKFont SourceOf(int codePoint, bool picture)
    {
        if (sources.Count == 0) Open(Preferred());
        if (!picture && sources[0].ContainsGlyph(codePoint)) return sources[0];
        var languages = picture || IsPicture(codePoint) ? EmojiLanguages : FallbackLanguages;
        var fallback = SKFontManager.Default.MatchCharacter(null, style, languages, codePoint);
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
