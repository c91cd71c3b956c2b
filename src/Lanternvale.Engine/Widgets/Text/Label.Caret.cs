namespace Lanternvale.Engine.Widgets;

/// <summary>What a text field asks of its label. The caret and the selection's other end are indexes into the text.</summary>
internal readonly record struct EditState(bool MultiLine, int Caret, int Mark, bool ShowsCaret);

// Where letters are. Points here count from the label's bottom left.
public sealed partial class Label
{
    private const float CaretWidth = 2;

    /// <summary>How far an edited text is moved to keep the caret in view.</summary>
    private Vector2 scroll;

    internal EditState? Editing { get; set => Set(ref field, value); }

    private float TextTop => Height - (Height - Layout.Lines.Count * layout.LineHeight) * (1 - Align.Fraction.Y) + scroll.Y;

    /// <summary>The index in the text of the gap between letters that is nearest to a point of the world.</summary>
    internal int IndexAt(Vector3 world)
    {
        var point = ToCorner(world);
        return IndexOnLine((int)MathF.Floor((TextTop - point.Y) / Layout.LineHeight), point.X);
    }

    /// <summary>Where in the world the caret stands before the letter of an index, at the middle of its line.</summary>
    internal Vector3 CaretPoint(int index)
    {
        var (line, x) = Locate(Math.Clamp(index, 0, Text.Length));
        return Transform.ToWorld(new(LocalArea.Min.X + x, LocalArea.Min.Y + LineMiddle(line), 0));
    }

    /// <summary>The index straight above or below another.</summary>
    internal int IndexOnOtherLine(int index, int linesDown)
    {
        var (line, x) = Locate(index);
        return IndexOnLine(line + linesDown, x);
    }

    private float LineLeft(int line) => (Width - layout.Lines[line].Width) * Align.Fraction.X + scroll.X;

    private float LineMiddle(int line) => TextTop - (line + 0.5f) * layout.LineHeight;

    private Vector2 ToCorner(Vector3 world) => Transform.ToLocal(world).XY - LocalArea.Min;

    private int IndexOnLine(int line, float x)
    {
        var letter = LetterAt(Math.Clamp(line, 0, Layout.Lines.Count - 1), x, share: 0.5f);
        return letter < layout.Letters.Length ? layout.Letters[letter].Source : Text.Length;
    }

    /// <summary>The first letter of a line that has less than a share of its width to the left of x.</summary>
    private int LetterAt(int line, float x, float share)
    {
        var (letter, end, _) = layout.Lines[line];
        for (var pen = LineLeft(line); letter < end && pen + layout.Advance(letter) * share < x; letter++) pen += layout.Advance(letter);
        return letter;
    }

    private (int Line, float X) Locate(int index)
    {
        var letters = Layout.Letters;
        var letter = 0;
        while (letter < letters.Length && letters[letter].Source < index) letter++;
        var line = layout.Lines.Count - 1;
        while (line > 0 && layout.Lines[line].Start > letter) line--;
        var x = LineLeft(line);
        for (var before = layout.Lines[line].Start; before < letter; before++) x += layout.Advance(before);
        return (line, x);
    }

    private void KeepInView(int caret)
    {
        if (Layout.Size.X <= Width - CaretWidth && layout.Size.Y <= Height) scroll = default;
        var (line, x) = Locate(caret);
        var middle = LineMiddle(line);
        var half = MathF.Min(layout.LineHeight, Height) / 2;
        scroll += new Vector2(Math.Clamp(x, 0, MathF.Max(0, Width - CaretWidth)) - x, Math.Clamp(middle, half, Height - half) - middle);
    }
}
