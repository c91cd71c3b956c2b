using System.Buffers;
using System.Globalization;
using System.Text;

namespace Lanternvale.Engine.Widgets;

/// <summary>
/// A character to show: where it stands in the source text, its colour (0xRRGGBB or -1), its link (or -1), and whether the text
/// asks for it as a picture, with the emoji selector after it.
/// </summary>
internal readonly record struct Letter(Rune Rune, int Source, int Tint, int Link, bool Picture = false);

/// <summary>
/// Reads label markup: <c>[RRGGBB]</c>, <c>[-]</c> and <c>[url=…]…[/url]</c>. Any other bracket is plain text, and <c>[[</c> is one
/// bracket that starts no tag, so that any text can be shown as it stands within markup (<see cref="Escape"/>).
/// </summary>
public static class RichText
{
    internal const int None = -1;
    private const string Bracket = "[[";
    private const string LinkStart = "[url=";
    private const string LinkEnd = "[/url]";
    private const string ColorEnd = "[-]";
    private const int ColorTagLength = 8;
    private const int LongestLink = 2048;

    // The variation selectors that ask for the character before them as a picture or as a letter. They are no letters themselves:
    // they have no shape, and a font asked to draw one draws a missing glyph's box.
    private const char AsPicture = '\uFE0F';
    private const char AsLetter = '\uFE0E';

    // The five skin tones that may follow an emoji of a person or a hand, and make one picture with it. The fonts have the toned
    // picture only through shaping, which the letters are not given, so the emoji stands as a picture in its own colours and the
    // tone is no letter of its own, where it stood beside it as a square. A tone after a space or at the start stays its square.
    private const int LightestTone = 0x1F3FB, DarkestTone = 0x1F3FF;

    /// <summary>The text as it stands, inside markup: none of its brackets starts a tag.</summary>
    public static string Escape(string text) => text.Replace("[", Bracket, StringComparison.Ordinal);

    /// <summary>The targets of the text's links, in order.</summary>
    public static List<string> LinksOf(string text)
    {
        List<string> links = [];
        Parse(text, true, [], links, []);
        return links;
    }

    /// <summary>The text as the player reads it.</summary>
    public static string Strip(string text) => text.Contains('[') ? Strip(text, true, text.Length) : text;

    /// <summary>The letters that the first <paramref name="length"/> characters of the text bring, as the player reads them.</summary>
    internal static string Strip(string text, bool markup, int length)
    {
        List<Letter> letters = [];
        Parse(text, markup, letters, [], []);
        var plain = new StringBuilder(letters.Count);
        // By index: the list's enumerator over the engine's own letters is the framework's code, held by no compiled-ahead image.
        for (var index = 0; index < letters.Count && letters[index].Source < length; index++) plain.Append(letters[index].Rune.ToString());
        return plain.ToString();
    }

    /// <param name="tints">
    /// The colours open, the innermost last: a list rather than a stack, whose code over numbers no compiled-ahead image holds.
    /// </param>
    internal static void Parse(string text, bool markup, List<Letter> letters, List<string> links, List<int> tints)
    {
        letters.Clear();
        links.Clear();
        tints.Clear();
        var link = None;
        for (var index = 0; index < text.Length;)
        {
            var rest = text.AsSpan(index);
            var escaped = markup && rest.StartsWith(Bracket);
            var length = escaped ? Bracket.Length : markup && rest[0] == '[' ? ReadTag(rest, tints, links, ref link) : 0;
            if (escaped) letters.Add(new(new('['), index, tints.Count > 0 ? tints[^1] : None, link));
            else if (length == 0)
            {
                // A lone surrogate decodes as the replacement character.
                Rune.DecodeFromUtf16(rest, out var rune, out length);
                if (rune.Value == '\t') rune = new(' ');
                var selected = length < rest.Length && rest[length] is AsPicture or AsLetter;
                var picture = selected && rest[length] == AsPicture;
                if (selected) length++;
                // A selector that selects nothing is dropped.
                var shown = rune.Value is not (AsPicture or AsLetter) && (rune.Value == '\n' || !Rune.IsControl(rune));
                var tone = shown && !Rune.IsWhiteSpace(rune) ? ToneAt(rest[length..]) : 0;
                if (tone > 0) (picture, length) = (true, length + tone);
                if (shown) letters.Add(new(rune, index, tints.Count > 0 ? tints[^1] : None, link, picture));
            }
            index += length;
        }
    }

    /// <summary>The length of the skin tone that the text starts with, or 0.</summary>
    private static int ToneAt(ReadOnlySpan<char> text) =>
        Rune.DecodeFromUtf16(text, out var rune, out var length) == OperationStatus.Done && rune.Value is >= LightestTone and <= DarkestTone
            ? length : 0;

    /// <summary>Applies the tag that the text starts with and gives its length, or 0 when it is no tag.</summary>
    private static int ReadTag(ReadOnlySpan<char> text, List<int> tints, List<string> links, ref int link)
    {
        if (text.StartsWith(ColorEnd))
        {
            if (tints.Count > 0) tints.RemoveAt(tints.Count - 1);
            return ColorEnd.Length;
        }
        if (text.StartsWith(LinkEnd))
        {
            link = None;
            return LinkEnd.Length;
        }
        if (text.StartsWith(LinkStart) && text[..Math.Min(text.Length, LongestLink)].IndexOf(']') is > 0 and var end)
        {
            link = links.Count;
            links.Add(text[LinkStart.Length..end].ToString());
            return end + 1;
        }
        if (text.Length < ColorTagLength || text[ColorTagLength - 1] != ']') return 0;
        if (!int.TryParse(text[1..(ColorTagLength - 1)], NumberStyles.AllowHexSpecifier, null, out var tint)) return 0;
        tints.Add(tint);
        return ColorTagLength;
    }
}
