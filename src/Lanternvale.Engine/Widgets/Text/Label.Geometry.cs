namespace Lanternvale.Engine.Widgets;

public sealed partial class Label
{
    private static readonly Color SelectionColor = new(0.95f, 0.66f, 0.23f, 0.4f);

    private enum Pass { Shadow, Outline, Face }

    internal override Texture? Source => Text.Length > 0 || Editing is not null ? GlyphAtlas.Texture : null;

    private protected override void Build(Quads quads, float density)
    {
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
            var pen = LineLeft(line);
            for (var index = layout.Lines[line].Start; index < layout.Lines[line].End; pen += layout.Advance(index++))
            {
                if (Editing is not null && !IsInView(pen, pen + layout.Advance(index), middle)) continue;
                var letter = layout.Letters[index];
                var steps = MathF.Round((pen + offset.X) * density * GlyphAtlas.Phases);
                var pixel = new Vector2(MathF.Floor(steps / GlyphAtlas.Phases), baseline);
                var phase = (int)(steps - pixel.X * GlyphAtlas.Phases);
                var image = GlyphAtlas.Get(layout.Face[letter.Rune], layout.FontSize * density, outline, phase);
                if (image == default) continue;
                var place = new Area((image.Place.Min + pixel) / density, (image.Place.Max + pixel) / density);
                if (pass != Pass.Face) quads.Add(place, image.Uv, pass == Pass.Shadow ? ShadowColor : OutlineColor);
                else if (image.InColor) quads.Add(place, image.Uv, Color.White with { A = FaceColor(letter, 0).A });
                else quads.Add(place, image.Uv, FaceColor(letter, place.Max.Y - middle), FaceColor(letter, place.Min.Y - middle));
            }
        }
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
