using System.Runtime.InteropServices;
using System.Text;

namespace Lanternvale.Engine.Widgets;

/// <summary>The letters from <see cref="Start"/> up to <see cref="End"/>, and their width without trailing blanks.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);

/// <summary>Breaks a text into lines. Everything is in design pixels, so it runs the same with or without a display.</summary>
internal sealed class TextLayout
{
    /// <summary>The height of a line as a multiple of the font size.</summary>
    public const float Leading = 1.25f;

    /// <summary>How far the baseline lies under the middle of its line, as a multiple of the font size: capitals are centred.</summary>
    public const float BaselineDrop = 0.36f;

    private const float Tolerance = 0.01f;
    private const int FirstIdeograph = 0x2E80;
    private static readonly Rune EllipsisMark = new('…');

    private readonly List<Letter> letters = [];
    private readonly List<int> tints = [];
    private int sourceLength;

    public List<TextLine> Lines { get; } = [];
    public List<string> Links { get; } = [];
    public Typeface Face { get; private set; } = null!;
    public float FontSize { get; private set; }
    public float LetterSpacing { get; private set; }
    public float LineHeight { get; private set; }

    /// <summary>False when some of the text found no room.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True when a word was wider than a line and had to be split.</summary>
    public bool SplitsWord { get; private set; }

    /// <summary>
    /// True when a line after the first starts with the word that a grade in brackets follows, as "Smith(Fine)" under "Rune of the":
    /// the line broke inside the name, which a break before the bracket would have kept whole.
    /// </summary>
    public bool SplitsGradedName { get; private set; }

    /// <summary>How many characters of the source text found room.</summary>
    public int FittingLength { get; private set; }

    public ReadOnlySpan<Letter> Letters => CollectionsMarshal.AsSpan(letters);

    public Vector2 Size
    {
        get
        {
            var width = 0f;
            // By index: the list's enumerator over the engine's own lines is the framework's code, held by no compiled-ahead image.
            for (var line = 0; line < Lines.Count; line++) width = MathF.Max(width, Lines[line].Width);
            return new(width, Lines.Count * LineHeight);
        }
    }

    public void Read(string text, bool markup, Typeface face, float letterSpacing)
    {
        RichText.Parse(text, markup, letters, Links, tints);
        sourceLength = text.Length;
        Face = face;
        LetterSpacing = letterSpacing;
    }

    public float Advance(int letter) => letters[letter].Rune.Value == '\n' ? 0 : Advance(letters[letter]);

    /// <summary>Fills a box; the first line is always set. A line limit of 0 is none.</summary>
    public void Wrap(float fontSize, float lineSpacing, Vector2 box, int maxLines)
    {
        FontSize = fontSize;
        LineHeight = MathF.Max(1, MathF.Round(fontSize * Leading + lineSpacing));
        SplitsWord = false;
        Lines.Clear();
        var room = MathF.Max(1, 1 + MathF.Floor((box.Y - fontSize) / LineHeight));
        if (maxLines > 0) room = MathF.Min(room, maxLines);
        var next = 0;
        do next = AddLine(next, box.X);
        while (next < letters.Count && Lines.Count < room);

        IsComplete = next >= letters.Count;
        SplitsGradedName = false;
        for (var line = 1; line < Lines.Count && !SplitsGradedName; line++) SplitsGradedName = StartsGradedWord(Lines[line].Start);
        FittingLength = IsComplete ? sourceLength : letters[Lines[^1].End].Source;
        if (IsComplete && Lines.Count < room && letters is [.., { Rune.Value: '\n' }]) Lines.Add(new(next, next, 0));
    }

    /// <summary>Makes room for an ellipsis at the end of the last line. The text must be read again before the next wrap.</summary>
    public void EndWithEllipsis(float width)
    {
        var (start, end, _) = Lines[^1];
        var used = Advance(new Letter(EllipsisMark, 0, 0, 0));
        var kept = start;
        while (kept < end && used + Advance(kept) <= width) used += Advance(kept++);
        while (kept > start && letters[kept - 1].Rune.Value == ' ') used -= Advance(--kept);
        letters[kept] = letters[kept] with { Rune = EllipsisMark, Picture = false };
        Lines[^1] = new(start, kept + 1, used);
    }

    private float Advance(in Letter letter) => Face[letter].Advance * FontSize + LetterSpacing;

    /// <summary>Sets one line and gives the first letter of the next.</summary>
    private int AddLine(int start, float width)
    {
        float pen = 0, inked = 0;
        TextLine? atLastBreak = null;
        for (var index = start; index < letters.Count; index++)
        {
            var code = letters[index].Rune.Value;
            if (code == '\n')
            {
                Lines.Add(new(start, index, inked));
                return index + 1;
            }
            if (inked > 0 && code != ' ' && MayBreakBefore(index)) atLastBreak = new(start, index, inked);
            pen += Advance(index);
            if (code == ' ') continue;
            if (pen > width + Tolerance && index > start)
            {
                SplitsWord |= atLastBreak is null;
                Lines.Add(atLastBreak ?? new(start, index, inked));
                return Lines[^1].End;
            }
            inked = pen;
        }
        Lines.Add(new(start, letters.Count, inked));
        return letters.Count;
    }

    // A word after a blank that runs straight into an opening bracket, as "Plate" in "Elemental Plate(Legendary)".
    private bool StartsGradedWord(int start)
    {
        if (start == 0 || start >= letters.Count || letters[start - 1].Rune.Value != ' ') return false;
        var index = start;
        while (index < letters.Count && Rune.IsLetter(letters[index].Rune)) index++;
        return index > start && index < letters.Count && letters[index].Rune.Value == '(';
    }

    /// <summary>After a blank, beside an ideograph, and before a bracket that follows a word, as the grade in "Plate(Legendary)".</summary>
    private bool MayBreakBefore(int index)
    {
        var (before, here) = (letters[index - 1].Rune, letters[index].Rune);
        return before.Value == ' ' || (here.Value == '(' && Rune.IsLetter(before))
            || ((before.Value >= FirstIdeograph || here.Value >= FirstIdeograph) && !Rune.IsPunctuation(here));
    }
}
