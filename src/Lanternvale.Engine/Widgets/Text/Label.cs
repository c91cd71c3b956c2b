namespace Lanternvale.Engine.Widgets;

/// <summary>What a label does when its text wants more room than it has.</summary>
public enum Overflow
{
    /// <summary>Wraps, then makes the letters smaller down to <see cref="Label.MinFontSize"/>, then cuts.</summary>
    Shrink,

    /// <summary>Wraps, then cuts.</summary>
    Cut,

    /// <summary>Wraps, and takes the height of its text.</summary>
    GrowHeight,

    /// <summary>Never wraps, and takes the size of its text.</summary>
    Grow,
}

/// <summary>Text in a rectangle, with the markup of <see cref="RichText"/>.</summary>
public sealed partial class Label : Widget
{
    /// <summary>Starts the text's atlas afresh, as it does when it fills: all text shown draws its glyphs again.</summary>
    public static void DrawGlyphsAfresh() => GlyphAtlas.StartAfresh(GlyphAtlas.FirstSide);

    private const float Unbounded = 1e6f;

    private readonly TextLayout layout = new();
    private int laidOutVersion = -1;
    private bool layingOut;

    /// <summary>The size that the scale the label is drawn at asks its text to be set in at least; 0 is none.</summary>
    private int scaledSize;

    public string Text { get; set => Set(ref field, value ?? ""); } = "";
    public Font Font { get; set => Set(ref field, value); } = Font.Body;
    public int FontSize { get; set => Set(ref field, Math.Max(1, value)); } = 18;
    public int MinFontSize { get; set => Set(ref field, Math.Max(1, value)); } = 14;

    /// <summary>
    /// The least size, in pixels of the design's screen, that the letters are drawn at where the label's parents scale it down: its
    /// text is then set larger than <see cref="FontSize"/>, so that a row drawn small still reads. 0 is none.
    /// </summary>
    public int MinDrawnFontSize { get; set => Set(ref field, Math.Max(0, value)); }
    public FontStyle FontStyle { get; set => Set(ref field, value); }

    /// <summary>Where the text sits in the rectangle.</summary>
    public Pivot Align { get; set => Set(ref field, value); } = Pivot.Center;

    public Overflow Overflow { get; set => Set(ref field, value); }

    /// <summary>0 is no limit.</summary>
    public int MaxLines { get; set => Set(ref field, value); }

    /// <summary>
    /// A text that wraps is set in the narrowest width that keeps it to as many lines, so that its lines are about as long as one
    /// another and its last words do not stand alone on their line.
    /// </summary>
    public bool Balanced { get; set => Set(ref field, value); }

    /// <summary>Ends a text that was cut with "…".</summary>
    public bool Ellipsis { get; set => Set(ref field, value); }

    /// <summary>Off, brackets are shown as they are: for what players wrote.</summary>
    public bool UsesMarkup { get; set => Set(ref field, value); } = true;

    /// <summary>
    /// Only the letters of the first this many characters of <see cref="Text"/> are drawn, as in a line that is typed out: the text is
    /// laid out whole, so that the letters shown keep their places and their line breaks while the rest comes.
    /// </summary>
    public int ShownLength { get; set => Set(ref field, Math.Max(0, value)); } = int.MaxValue;

    /// <summary>Extra design pixels between letters (x) and between lines (y).</summary>
    public Vector2 Spacing { get; set => Set(ref field, value); }

    /// <summary>The width of the outline; 0 is none.</summary>
    public float Outline { get; set => Set(ref field, value); }

    public Color OutlineColor { get; set => Set(ref field, value); } = new(0.06f, 0.06f, 0.13f, 1);

    /// <summary>How far the shadow falls to the right and down; zero is none.</summary>
    public Vector2 Shadow { get; set => Set(ref field, value); }

    public Color ShadowColor { get; set => Set(ref field, value); } = new(0.01f, 0.01f, 0.05f, 0.6f);

    /// <summary>Multiplies the top of each line, blending into <see cref="GradientBottom"/>.</summary>
    public Color GradientTop { get; set => Set(ref field, value); } = Color.White;

    public Color GradientBottom { get; set => Set(ref field, value); } = Color.White;

    /// <summary>The text without its markup.</summary>
    public string PlainText => ReadsMarkup ? RichText.Strip(Text) : Text;

    /// <summary>What is drawn of <see cref="PlainText"/> now: all of it unless <see cref="ShownLength"/> holds some back.</summary>
    public string ShownText => ShownLength >= Text.Length ? PlainText : RichText.Strip(Text, ReadsMarkup, ShownLength);

    /// <summary>The size of the text as it is set.</summary>
    public Vector2 PrintedSize => Layout.Size;

    public int LineCount => Layout.Lines.Count;

    /// <summary>The font size that the text is set in: smaller than <see cref="FontSize"/> when it had to shrink.</summary>
    public float PrintedFontSize => Layout.FontSize;

    /// <summary>True when some of the text is not shown and nothing tells the reader so.</summary>
    public bool IsCutOff => !Layout.IsComplete && !Ellipsis;

    /// <summary>True when the text holds a character that no font of the system has.</summary>
    public bool LacksGlyph
    {
        get
        {
            foreach (var letter in Layout.Letters)
            {
                if (letter.Rune.Value != '\n' && layout.Face[letter].Id == 0) return true;
            }
            return false;
        }
    }

    public override Vector2 NaturalSize => WholePixels(Trial(Text, new(Unbounded), 0).Size);

    internal TextLayout Layout
    {
        get
        {
            if (!layingOut) FollowDrawnScale();
            if (laidOutVersion != Version) LayOut();
            return layout;
        }
    }

    private bool ReadsMarkup => UsesMarkup && Editing is null;

    /// <summary>The size that the text is set in before it shrinks to fit.</summary>
    private int SetSize => Math.Max(scaledSize, FontSize);

    /// <summary>The room that the text may fill. What is being edited scrolls instead of being cut.</summary>
    private Vector2 Box => new(
        Overflow == Overflow.Grow || Editing is { MultiLine: false } ? Unbounded : Width,
        Overflow >= Overflow.GrowHeight || Editing is not null ? Unbounded : Height);

    /// <summary>How many characters of a text would find room in this label at its full font size.</summary>
    public int FittingLength(string text) => Trial(text, Box, MaxLines).FittingLength;

    /// <summary>The address of the link at a point of the world, if there is one.</summary>
    public string? LinkAt(Vector3 world)
    {
        var point = ToCorner(world);
        var line = (int)MathF.Floor((TextTop - point.Y) / Layout.LineHeight);
        if (line < 0 || line >= layout.Lines.Count || point.X < LineLeft(line)) return null;
        var letter = LetterAt(line, point.X, share: 1);
        return letter < layout.Lines[line].End && layout.Letters[letter].Link is >= 0 and var link ? layout.Links[link] : null;
    }

    private protected override void Measure()
    {
        if (layingOut) return;
        FollowDrawnScale();
        if (Overflow >= Overflow.GrowHeight && laidOutVersion != Version) LayOut();
    }

    /// <summary>Sets the text larger, or back, as far as the scale that the label is drawn at asks for its least drawn size.</summary>
    private void FollowDrawnScale()
    {
        var size = 0;
        if (MinDrawnFontSize > 0 && this.IsAlive() && GetInParents<WidgetRoot>() is { } root
            && Transform.WorldScale.Y / root.Transform.WorldScale.Y is > 0 and var drawn)
            size = Maths.CeilToInt(MinDrawnFontSize / drawn);
        if (size == scaledSize) return;
        var before = SetSize;
        scaledSize = size;
        if (SetSize != before) Reshape();
    }

    private static Vector2 WholePixels(Vector2 size) => new(MathF.Ceiling(size.X), MathF.Ceiling(size.Y));

    private TextLayout Trial(string text, Vector2 box, int maxLines)
    {
        var trial = new TextLayout();
        trial.Read(text, ReadsMarkup, Font.In(FontStyle), Spacing.X);
        trial.Wrap(SetSize, Spacing.Y, box, maxLines);
        return trial;
    }

    /// <summary>How tall the text is set when the label is that tall at its width, its letters shrinking as they would then; and
    /// whether all of it is shown. A <paramref name="text"/> is set in its place where given.</summary>
    internal (float Height, bool Whole) PrintedHeightAt(float height, string? text = null)
    {
        var trial = new TextLayout();
        Set(trial, Box with { Y = Overflow >= Overflow.GrowHeight || Editing is not null ? Unbounded : height }, text ?? Text);
        return (trial.Size.Y, trial.IsComplete);
    }

    private void Set(TextLayout into, Vector2 box) => Set(into, box, Text);

    private void Set(TextLayout into, Vector2 box, string text)
    {
        into.Read(text, ReadsMarkup, Font.In(FontStyle), Spacing.X);
        var size = SetSize;
        var smallest = Overflow == Overflow.Shrink && Editing is null ? Math.Min(MinFontSize, size) : size;
        do into.Wrap(size, Spacing.Y, box, MaxLines);
        while ((!into.IsComplete || into.SplitsWord) && --size >= smallest);
        if (into is { IsComplete: true, SplitsWord: false, SplitsGradedName: true }) KeepGradedNameWhole(into, box, smallest);
        if (Balanced && into is { IsComplete: true, SplitsWord: false, Lines.Count: > 1 }) Balance(into, box);
    }

    // Sets the text smaller, down to the least size, until its line breaks before the grade's bracket and not inside the name; a
    // name too long for a line even then keeps the size that it fitted at.
    private void KeepGradedNameWhole(TextLayout into, Vector2 box, int smallest)
    {
        var fitted = (int)into.FontSize;
        for (var size = fitted - 1; size >= smallest; size--)
        {
            into.Wrap(size, Spacing.Y, box, MaxLines);
            if (into is { IsComplete: true, SplitsWord: false, SplitsGradedName: false }) return;
        }
        into.Wrap(fitted, Spacing.Y, box, MaxLines);
    }

    // Halves the way, to a pixel, between a width that is too narrow to keep the text to its lines and one that keeps it, and that
    // keeps a graded name whole where the text kept it so.
    private void Balance(TextLayout into, Vector2 box)
    {
        var (lines, size, splitsName) = (into.Lines.Count, into.FontSize, into.SplitsGradedName);
        var (narrow, wide) = (0f, MathF.Ceiling(into.Size.X));
        while (wide - narrow > 1)
        {
            var width = MathF.Floor((narrow + wide) / 2);
            into.Wrap(size, Spacing.Y, box with { X = width }, MaxLines);
            if (into is { IsComplete: true, SplitsWord: false } && into.Lines.Count == lines && (splitsName || !into.SplitsGradedName))
                wide = width;
            else narrow = width;
        }
        into.Wrap(size, Spacing.Y, box with { X = wide }, MaxLines);
    }

    private void LayOut()
    {
        using var measuring = FrameCosts.Begin(Cost.Layouts);
        layingOut = true;
        var box = Box;
        Set(layout, box);
        if (!layout.IsComplete && Ellipsis) layout.EndWithEllipsis(box.X);
        if (Overflow == Overflow.Grow) Size = WholePixels(layout.Size);
        if (Overflow == Overflow.GrowHeight) Height = (int)WholePixels(layout.Size).Y;
        laidOutVersion = Version;
        layingOut = false;
    }
}
