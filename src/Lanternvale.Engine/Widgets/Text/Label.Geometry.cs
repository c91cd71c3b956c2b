namespace Lanternvale.Engine.Widgets;

public sealed partial class Label
{
    private static readonly Color SelectionColor = new(0.95f, 0.66f, 0.23f, 0.4f);

    /// <summary>How far a word's letters reach above and below the middle of its line, as a multiple of the font size.</summary>
    private const float WordReach = 0.6f;

    /// <summary>
    /// How far the ink of a word reaches above the middle of its line, and below it with and without a letter that hangs under the
    /// baseline, as multiples of the font size, less a sliver of a pixel or two that no one sees cut: an edge that only touches the
    /// foot of a line of figures, as a title plaque's rim does the top bar's amounts, cuts none of them.
    /// </summary>
    private const float InkAbove = 0.35f, InkBelowHanging = 0.5f, InkBelowBaseline = 0.3f;

    /// <summary>
    /// The letters whose ink hangs well under the baseline; any letter beyond Latin counts as one. A comma's short tail does not: an
    /// amount's figures would otherwise go under a rim that only touches their feet.
    /// </summary>
    private const string Hanging = "gjpqyQ()[]{}|";

    private enum Pass { Shadow, Outline, Face }

    /// <summary>The edges, from the label's bottom left, that leave out each line with a word they cut; the room only grows.</summary>
    private Area[] cutters = [];
    private int cutterCount;

    /// <summary>The rectangle round the label's letters from its bottom left, the lines that a window's edge leaves out included.</summary>
    internal Area Lettering { get; private set; }

    /// <summary>
    /// Leaves out whole each line with a word that one of these rectangles, from the label's bottom left, reaches into without
    /// holding all of it: a window's frame drawn over the label, whose edge would slice the word. A line whose words are all wholly
    /// inside or outside stays; a line with its cut word alone left out would read as a fragment ("Big gift in 27"). False when the
    /// rectangles are those already in force.
    /// </summary>
    internal bool LeaveOutLinesCutBy(ReadOnlySpan<Area> edges)
    {
        if (edges.SequenceEqual(cutters.AsSpan(0, cutterCount))) return false;
        if (edges.Length > cutters.Length) Array.Resize(ref cutters, Math.Max(edges.Length, 2 * cutters.Length));
        edges.CopyTo(cutters);
        cutterCount = edges.Length;
        Reshape();
        return true;
    }

    internal override Texture? Source => Text.Length > 0 || Editing is not null ? GlyphAtlas.Texture : null;

    private protected override void Build(Quads quads, float density)
    {
        Lettering = LetteringArea();
        if (Editing is { } editing) AddCaret(quads, editing);
        if (Shadow != default) AddLetters(quads, density, Pass.Shadow);
        if (Outline > 0) AddLetters(quads, density, Pass.Outline);
        AddLetters(quads, density, Pass.Face);
    }

    private void AddLetters(Quads quads, float density, Pass pass)
    {
        density = MathF.Min(density, GlyphAtlas.LargestSize / Layout.FontSize);
        var outline = pass == Pass.Face ? 0 : MathF.Min(Outline, layout.FontSize) * density;
        var offset = pass == Pass.Shadow ? new Vector2(Shadow.X, -Shadow.Y) : default;
        for (var line = 0; line < layout.Lines.Count; line++)
        {
            var middle = LineMiddle(line);
            var baseline = MathF.Round((middle - TextLayout.BaselineDrop * layout.FontSize) * density) + MathF.Round(offset.Y * density);
            if (cutterCount > 0 && IsCut(line, middle)) continue;
            var pen = LineLeft(line);
            for (var index = layout.Lines[line].Start; index < layout.Lines[line].End; pen += layout.Advance(index++))
            {
                if (Editing is not null && !IsInView(pen, pen + layout.Advance(index), middle)) continue;
                var letter = layout.Letters[index];
                if (letter.Source >= ShownLength) continue;
                var steps = MathF.Round((pen + offset.X) * density * GlyphAtlas.Phases);
                var pixel = new Vector2(MathF.Floor(steps / GlyphAtlas.Phases), baseline);
                var phase = (int)(steps - pixel.X * GlyphAtlas.Phases);
                var image = GlyphAtlas.Get(layout.Face[letter], layout.FontSize * density, outline, phase);
                if (image == default) continue;
                var place = new Area((image.Place.Min + pixel) / density, (image.Place.Max + pixel) / density);
                if (pass != Pass.Face) quads.Add(place, image.Uv, pass == Pass.Shadow ? ShadowColor : OutlineColor);
                else if (image.InColor) quads.Add(place, image.Uv, Color.White with { A = FaceColor(letter, 0).A });
                else quads.Add(place, image.Uv, FaceColor(letter, place.Max.Y - middle), FaceColor(letter, place.Min.Y - middle));
            }
        }
    }

    /// <summary>Whether an edge cuts a word of the line.</summary>
    private bool IsCut(int line, float middle)
    {
        var (size, pen) = (layout.FontSize, LineLeft(line));
        var (index, end) = (layout.Lines[line].Start, layout.Lines[line].End);
        while (index < end)
        {
            if (layout.Letters[index].Rune.Value == ' ')
            {
                pen += layout.Advance(index++);
                continue;
            }
            var (left, hangs) = (pen, false);
            for (; index < end && layout.Letters[index].Rune.Value is var rune && rune != ' '; pen += layout.Advance(index++))
                hangs |= rune > 0x24F || Hanging.Contains((char)rune);
            var below = (hangs ? InkBelowHanging : InkBelowBaseline) * size;
            var word = new Area(new(left, middle - below), new(pen, middle + InkAbove * size));
            foreach (var edge in cutters.AsSpan(0, cutterCount))
            {
                if (edge.Overlaps(word) && !edge.Contains(word)) return true;
            }
        }
        return false;
    }

    private Area LetteringArea()
    {
        var (area, reach) = (Area.Nothing, WordReach * Layout.FontSize);
        for (var line = 0; line < layout.Lines.Count; line++)
        {
            var (left, middle) = (LineLeft(line), LineMiddle(line));
            area = area.Union(new(new(left, middle - reach), new(left + layout.Lines[line].Width, middle + reach)));
        }
        return area;
    }

    private bool IsInView(float left, float right, float middle) => left > -1 && right < Width + 1 && middle >= 0 && middle <= Height;

    private Color FaceColor(Letter letter, float aboveMiddle)
    {
        var rgb = letter.Tint;
        var color = rgb == RichText.None ? Tint : Color.FromHex(rgb);
        return color * Color.Lerp(GradientBottom, GradientTop, 0.5f + aboveMiddle / layout.FontSize);
    }

    private void AddCaret(Quads quads, EditState editing)
    {
        KeepInView(editing.Caret);
        var from = Locate(Math.Min(editing.Caret, editing.Mark));
        var to = Locate(Math.Max(editing.Caret, editing.Mark));
        for (var line = from.Line; line <= to.Line; line++)
        {
            var left = LineLeft(line);
            AddBand(line, line == from.Line ? from.X : left, line == to.Line ? to.X : left + layout.Lines[line].Width, SelectionColor);
        }
        var caret = Locate(editing.Caret);
        if (editing.ShowsCaret) AddBand(caret.Line, caret.X, caret.X + CaretWidth, Tint);

        void AddBand(int line, float left, float right, Color color)
        {
            var (middle, half) = (LineMiddle(line), layout.LineHeight / 2);
            var band = new Area(new(MathF.Round(left), middle - half), new(MathF.Round(right), middle + half))
                .Intersection(new(default, Size));
            if (band.Size is { X: > 0, Y: > 0 }) quads.Add(band, GlyphAtlas.Solid, color);
        }
    }
}
