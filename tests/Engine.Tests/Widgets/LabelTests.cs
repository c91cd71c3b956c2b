using CsCheck;

namespace Lanternvale.Engine.Tests.Widgets;

public sealed class LabelTests : WidgetTest
{
    public override void Dispose()
    {
        if (GlyphAtlas.KeepsPixels)
        {
            GlyphAtlas.KeepsPixels = false;
            GlyphAtlas.StartAfresh(GlyphAtlas.FirstSide);
        }
        base.Dispose();
    }

    private Label Show(string settings, string text)
    {
        Show($"<Label name='A' {settings} />");
        var label = The<Label>("A");
        label.Text = text;
        return label;
    }

    [Theory]
    [InlineData("[FF0000]red[-] plain", "red plain")]
    [InlineData("[-][ff00aa]open", "open")]
    [InlineData("[url=a/b]link[/url]", "link")]
    [InlineData("[Guild] [12345] [GGGGGG] [url=", "[Guild] [12345] [GGGGGG] [url=")]
    [InlineData("[[FF0000]typed[[-] [[url=x]too[[/url]", "[FF0000]typed[-] [url=x]too[/url]")]
    [InlineData("[[[FF0000]red[-][[[[", "[red[[")]
    public void OnlyColoursAndLinksAreMarkup_AndADoubledBracketIsOne(string text, string plain) =>
        Assert.Equal(plain, RichText.Strip(text));

    [Fact]
    public void AnyTextEscapedReadsAsItStands() =>
        Gen.String[Gen.Char["[]-/=url0AF x"], 0, 40].Sample(text => RichText.Strip(RichText.Escape(text)) == text);

    // The emoji come from the colour font that the system's packages bring, as the letters of Chinese do from theirs.
    [Theory]
    [InlineData("😀", true)]
    [InlineData("🏮", true)]
    [InlineData("a", false)]
    [InlineData("灯", false)]
    [InlineData("★", false)]
    public void AnEmojiIsDrawnInItsOwnColoursAndALetterInTheTexts(string character, bool inColor)
    {
        var glyph = Font.Body.In(FontStyle.Regular)[System.Text.Rune.GetRuneAt(character, 0)];
        Assert.NotEqual(0, glyph.Id);
        var image = GlyphAtlas.Get(glyph, 32, 0, 0);
        Assert.NotEqual(default, image);
        Assert.Equal(inColor, image.InColor);
    }

    // A character that the emoji selector follows (a red heart, a sun, sparkles, a star, a check) is drawn in colour as the newer
    // emoji are, and the selector is no letter of its own; the text selector leaves the star that the texts use a letter. A skin
    // tone, which stood as a square beside its thumb or hand, is no letter either, and takes even an older hand to the colour font.
    [Theory]
    [InlineData("\U0001F44D\U0001F3FD", true)]
    [InlineData("\u270B\U0001F3FF", true)]
    [InlineData("\U0001F44B\U0001F3FB", true)]
    [InlineData("\u2764\uFE0F", true)]
    [InlineData("\u2600\uFE0F", true)]
    [InlineData("\u2728\uFE0F", true)]
    [InlineData("\u2B50\uFE0F", true)]
    [InlineData("\u2714\uFE0F", true)]
    [InlineData("\u2605", false)]
    [InlineData("\u2605\uFE0E", false)]
    public void TheEmojiSelectorTakesItsCharacterToTheColourFont(string character, bool inColor)
    {
        var label = Show("", $"a{character}b");
        var (face, letters) = (label.Layout.Face, label.Layout.Letters.ToArray());
        Assert.Equal(["a", System.Text.Rune.GetRuneAt(character, 0).ToString(), "b"], letters.Select(letter => letter.Rune.ToString()));
        Assert.False(label.LacksGlyph);
        Assert.Equal(inColor, GlyphAtlas.Get(face[letters[1]], 32, 0, 0).InColor);
        Assert.Equal(face[letters[0]].Source, face[letters[2]].Source);
    }

    // Glyphs lie side by side in the atlas. Text placed between pixels, as it is at any window size but the design's, is sampled
    // up to a texel past its box, so a box whose edge holds ink shows a sliver of it beside the neighbour drawn next to it.
    [Theory]
    [InlineData(14f, 0f)]
    [InlineData(17.7f, 0f)]
    [InlineData(22.4f, 1.6f)]
    [InlineData(33.3f, 2.4f)]
    public void EveryGlyphKeepsAnEmptyEdgeInTheAtlasAtEveryPhase(float size, float outline)
    {
        var face = Font.Body.In(FontStyle.Bold);
        // The game's atlas keeps its pixels only on the GPU: this one keeps a copy to read.
        GlyphAtlas.KeepsPixels = true;
        GlyphAtlas.StartAfresh(GlyphAtlas.FirstSide);
        foreach (var character in "0123456789,.ABDHMOWabdgmow")
        {
            for (var phase = 0; phase < GlyphAtlas.Phases; phase++)
            {
                var image = GlyphAtlas.Get(face[new System.Text.Rune(character)], size, outline, phase);
                var (side, pixels) = (GlyphAtlas.Texture.Width, GlyphAtlas.Texture.Pixels);
                var (left, top) = ((int)MathF.Round(image.Uv.Min.X * side), (int)MathF.Round(image.Uv.Max.Y * side));
                var (right, bottom) = ((int)MathF.Round(image.Uv.Max.X * side) - 1, (int)MathF.Round(image.Uv.Min.Y * side) - 1);
                for (var y = top; y <= bottom; y++)
                {
                    for (var x = left; x <= right; x++)
                    {
                        var edge = x == left || x == right || y == top || y == bottom;
                        if (edge) Assert.True(pixels[((y * side) + x) * Texture.BytesPerPixel + 3] == 0, $"'{character}' at phase {phase}");
                    }
                }
            }
        }
    }

    // Its only copy was on a GPU that has gone, as under a new window: what was drawn is drawn again, into a new atlas.
    [Fact]
    public void AGlyphAtlasWhoseGpuHasGoneStartsAfresh()
    {
        var glyph = Font.Body.In(FontStyle.Regular)[new System.Text.Rune('W')];
        GlyphAtlas.Get(glyph, 20, 0, 0);
        var (sent, generation) = (GlyphAtlas.Texture, GlyphAtlas.Generation);
        Texture.NewGpuRun();
        // Nothing was sent yet: what waits goes to the new GPU.
        Assert.Equal((sent, generation), (GlyphAtlas.Texture, GlyphAtlas.Generation));
        Assert.NotEmpty(sent.TakeBlocks());
        Texture.NewGpuRun();
        Assert.NotEqual(generation, GlyphAtlas.Generation);
        Assert.NotSame(sent, GlyphAtlas.Texture);
        Assert.True(sent.IsGivenUp);
        Assert.NotEmpty(GlyphAtlas.Texture.TakeBlocks());
        Assert.NotEqual(default, GlyphAtlas.Get(glyph, 20, 0, 0));
    }

    [Fact]
    public void AFullGlyphAtlasStartsAfreshAtItsFirstSizeAndGrowsOnlyWhenItFillsAtOnce()
    {
        var glyph = Font.Body.In(FontStyle.Regular)[new System.Text.Rune('W')];
        var size = 100f;
        // From a start of its own, whatever the atlas held before.
        SideOnceFull();
        var full = GlyphAtlas.Texture;
        Frames(GlyphAtlas.FramesToFill);
        Assert.Equal(GlyphAtlas.FirstSide, SideOnceFull());
        // The full one is given up, for its GPU's copy to go.
        Assert.True(full.IsGivenUp && !GlyphAtlas.Texture.IsGivenUp);
        // Filled again at once: what is shown does not fit.
        Assert.Equal(2 * GlyphAtlas.FirstSide, SideOnceFull());
        Frames(GlyphAtlas.FramesToFill);
        Assert.Equal(GlyphAtlas.FirstSide, SideOnceFull());

        int SideOnceFull()
        {
            for (var generation = GlyphAtlas.Generation; GlyphAtlas.Generation == generation; size += 0.01f)
                GlyphAtlas.Get(glyph, size, 0, 0);
            return GlyphAtlas.Texture.Width;
        }
    }

    [Fact]
    public void AnyTextIsLaidOutAndDrawn()
    {
        var label = Show("outline='1' shadow='1 1'", "");
        string[] pieces = ["[", "]", "[-]", "[FF00", "00]", "[url=", "[/url]", "\n", " ", "\uD83D", "\uDE00", "\0", "등", "灯", "。", "word"];
        var scraps = Gen.Int[0, pieces.Length - 1].Select(index => pieces[index]);
        Gen.Select(scraps.Array[0, 30], Gen.Int[0, 120], Gen.Int[0, 60], Gen.Enum<Overflow>(), Gen.Bool)
            .Sample(Draw, iter: 500, threads: 1);
        foreach (var overflow in Enum.GetValues<Overflow>())
            Draw([.. Enumerable.Repeat("[url=a 灯\uD83D[", 10_000)], 300, 200, overflow, true);

        void Draw(string[] parts, int width, int height, Overflow overflow, bool ellipsis)
        {
            (label.Text, label.Width, label.Height, label.Overflow, label.Ellipsis) =
                (string.Concat(parts), width, height, overflow, ellipsis);
            FrameLoop.Tick(FrameTime, () => Painter.Build());
            Assert.InRange(label.FittingLength(label.Text), 0, label.Text.Length);
            label.LinkAt(default);
        }
    }

    [Fact]
    public void TooLongATextShrinksThenIsCutUnlessTheLabelGrows()
    {
        var label = Show("fontSize='28' align='TopLeft'", "Lanterns wake");
        label.Size = label.NaturalSize * new Vector2(0.8f, 1);
        Assert.True(label is { IsCutOff: false, LineCount: 1 } && label.PrintedSize.X <= label.Width);

        label.Text = "Lanterns wake one by one all along the valley, from the ford to the pass";
        Assert.True(label.IsCutOff);
        Assert.Equal("Lanterns ".Length, label.FittingLength(label.Text));
        label.Ellipsis = true;
        Assert.True(!label.IsCutOff && label.PrintedSize.X <= label.Width);

        label.Overflow = Overflow.GrowHeight;
        Assert.True(label.Height > 100);
        Assert.Equal(label.PrintedSize.Y, label.Height);
    }

    // A figure in a row that its parents draw smaller, as a crowded skill row is, is set larger as far as it must to be drawn at
    // its least size, and as written once the row is drawn at full size again; a label without that least size shrinks with the row.
    [Theory]
    [InlineData(1f)]
    [InlineData(0.9f)]
    [InlineData(0.7f)]
    [InlineData(0.45f)]
    public void ALabelIsDrawnAtItsLeastDrawnSizeUnderAnyScaleAndAsWrittenAtFullSize(float scale)
    {
        const int Written = 18, Least = 14;
        Show($"""
            <Widget name='Row' size='400 100'>
              <Label name='Figure' fontSize='{Written}' minDrawnFontSize='{Least}' size='120 80' text='0.1' />
              <Label name='Plain' fontSize='{Written}' size='120 80' text='0.1' position='0 -90' />
            </Widget>
            <Label name='Written' size='120 80' text='0.1' position='0 200' />
            """);
        var (figure, plain, written) = (The<Label>("Figure"), The<Label>("Plain"), The<Label>("Written"));
        Draw();
        var inkAtFull = figure.Ink.Size.Y;
        The<Widget>("Row").Transform.LocalScale = new(scale, scale, 1);
        Draw();

        var set = figure.PrintedFontSize;
        Assert.True(set * scale >= Least - 0.001f, $"Set in {set} px, drawn at {set * scale:0.0} px.");
        Assert.True(set >= Written);
        if (set > Written) Assert.True((set - 1) * scale < Least, $"Set in {set} px, where {set - 1} px would have done.");
        // Its letters are drawn as those of a label written in that size.
        written.FontSize = (int)set;
        Draw();
        Assert.Equal(written.Ink.Size, figure.Ink.Size);
        Assert.Equal(Written, plain.PrintedFontSize);

        The<Widget>("Row").Transform.LocalScale = Vector3.One;
        Draw();
        Assert.Equal(Written, figure.PrintedFontSize);
        Assert.Equal(inkAtFull, figure.Ink.Size.Y);

        static void Draw() => FrameLoop.Tick(FrameTime, () => Painter.Build());
    }

    [Theory]
    [InlineData(" ", "Burns over 6 ")]
    [InlineData("\u00A0", "Burns over ")]
    public void ALineBreaksAtASpaceButNeverAtANoBreakSpace(string space, string firstLine)
    {
        var label = Show("fontSize='28' align='TopLeft' overflow='Cut'", "6 s.");
        var spaced = label.NaturalSize;
        label.Text = "6\u00A0s.";
        Assert.Equal(spaced, label.NaturalSize);

        label.Text = "Burns over 6";
        label.Size = new(label.NaturalSize.X + 4, 40);
        label.Text = $"Burns over 6{space}s.";
        Assert.Equal(firstLine.Length, label.FittingLength(label.Text));
    }

    // A name with its grade in brackets straight after it breaks before the bracket, where it broke inside the name; a figure
    // keeps its bracket. The line has room for all up to the bracket, not for the bracket itself.
    [Theory]
    [InlineData("Elemental Plate(Legendary)", "Elemental Plate")]
    [InlineData("Rune of Life(Rare)", "Rune of Life")]
    [InlineData("Score 1020(+10)", "Score ")]
    public void ALineBreaksBeforeABracketThatFollowsAWord(string text, string firstLine)
    {
        var label = Show("fontSize='18' align='TopLeft' overflow='Cut'", text[..(text.IndexOf('(') + 1)]);
        label.Size = new(label.NaturalSize.X - 1, 24);
        label.Text = text;
        Assert.Equal(firstLine.Length, label.FittingLength(label.Text));
    }

    // A name whose words up to its grade's bracket are a pixel too long for the line: a label that may shrink sets it smaller, so
    // that it breaks before the bracket, where it kept its size and broke inside the name, "Rune of the" over "Smith(Fine)". A
    // balanced label keeps that break as it evens its lines, where the narrower "Rune of the" over "Smith(Fine)" won even with room
    // for the name. A label that may not shrink so far keeps its size and its only break.
    [Theory]
    [InlineData("overflow='Shrink'", -1, "Rune of the Smith", true)]
    [InlineData("overflow='Shrink' balanced='true'", -1, "Rune of the Smith", true)]
    [InlineData("overflow='Shrink' balanced='true'", 4, "Rune of the Smith", false)]
    [InlineData("overflow='Shrink' minFontSize='18'", -1, "Rune of the ", false)]
    [InlineData("overflow='Cut'", -1, "Rune of the ", false)]
    public void ALabelThatMayShrinkKeepsAGradedNameWholeOnItsLine(string settings, int room, string firstLine, bool shrinks)
    {
        const string Text = "Rune of the Smith(Fine)";
        var label = Show($"fontSize='18' align='TopLeft' {settings}", Text[..Text.IndexOf('(')]);
        label.Size = new(label.NaturalSize.X + room, 48);
        label.Text = Text;
        var (start, end, _) = label.Layout.Lines[0];
        Assert.Equal((firstLine, shrinks, 2), (Text[start..end], label.PrintedFontSize < 18, label.LineCount));
    }

    // A balanced label keeps the lines that its text takes and sets them about as long as one another, where the plain wrap left its
    // last words alone on a line of their own (the label is as wide as all but those words); a line's text is set as it is.
    [Theory]
    [InlineData("4 pieces: 12% chance to stun for", " 1\u00A0s")]
    [InlineData("Lanterns wake one by one all along the valley, from the ford to the", " pass")]
    [InlineData("Lanterns wake", "")]
    public void ABalancedLabelSetsItsLinesEvenlyInAsManyLines(string most, string last)
    {
        var label = Show("fontSize='18' align='TopLeft' overflow='Cut'", most);
        label.Size = new(label.NaturalSize.X + 4, 200);
        label.Text = most + last;
        float[] Widths() => [.. label.Layout.Lines.Select(line => line.Width)];
        var (lines, plain) = (label.LineCount, Widths());

        label.Balanced = true;
        var even = Widths();
        Assert.Equal(last.Length > 0 ? 2 : 1, lines);
        Assert.True(label is { IsCutOff: false } && label.LineCount == lines && even.Max() <= label.Width);
        if (lines == 1) Assert.Equal(plain, even);
        else Assert.True(even.Min() >= 0.6f * even.Max() && plain.Min() < 0.4f * plain.Max(), string.Join(", ", even));
    }

    [Fact]
    public void ALinkIsFoundUnderItsOwnLettersOnly()
    {
        var label = Show("size='400 100' align='TopLeft' fontSize='40'", "first\nW [url=hero/7]WWWW[/url]");
        string? At(float x, float y) => label.LinkAt(label.Transform.ToWorld(new(x, y, 0)));
        Assert.Equal((null, null, "hero/7", null), (At(-100, 25), At(-190, -25), At(-100, -25), At(190, -25)));
    }

    // A line that is typed out draws its first letters where the whole line sets them: a word does not jump to the next line once it
    // grows too long for its first, a centred line does not drift as it grows, and a colour's tag shows nothing while it is typed.
    [Theory]
    [InlineData(13, "Lanterns wake")]
    [InlineData(25, "Lanterns wake one by ")]
    [InlineData(31, "Lanterns wake one by on")]
    public void ALineTypedOutDrawsItsFirstLettersWhereTheWholeLineSetsThem(int shown, string read)
    {
        var label = Show("size='300 120' fontSize='28'", "Lanterns wake one by [F2A93B]one[-] all along the valley");
        var whole = label.Shape(1).ToArray();
        label.ShownLength = shown;
        Assert.Equal(read, label.ShownText);
        Assert.Equal(whole[..(4 * read.Count(letter => letter != ' '))], label.Shape(1).ToArray());
        label.ShownLength = int.MaxValue;
        Assert.Equal(whole, label.Shape(1).ToArray());
    }

    [Theory]
    [InlineData(1, "1 member checked in, 5%")]
    [InlineData(0, "0 members checked in, 5%")]
    [InlineData(1200L, "1,200 members checked in, 5%")]
    public void ACountNamesItsNounForOneAndForMore(object count, string shown)
    {
        Localization.Merge("Key,English\nText_Count,\"{0:member|members} checked in, {1:0%}\"\nText_Odd,{0:member|members}\n");
        Assert.Equal(shown, Localization.Format("Text_Count", count, 0.05));
        // A number already written as text is counted as it stands.
        Assert.Equal(["1 member", "1,234,567 members"], new[] { "1", "1,234,567" }.Select(text => Localization.Format("Text_Odd", text)));
    }

    [Fact]
    public void LabelsFollowTheLanguageUntilCodeWritesToThem()
    {
        Localization.Merge("Key,English,Korean\nText_A,\"Yes, \"\"{0}\"\"\",예\nText_B,No\\nway,\n");
        Show("<Label name='A' text='Text_A' /><Label name='B' text='Text_B' /><Label name='C' text='Text_A' active='false' />");
        Assert.Equal("Yes, \"1\"", Localization.Format("Text_A", 1));
        The<Label>("C").Text = "mine";
        The<Label>("C").SetActive(true);

        Localization.Language = "Korean";
        Assert.Equal(["예", "No\nway", "mine"], new[] { "A", "B", "C" }.Select(name => The<Label>(name).Text));
        Localization.Language = "Klingon";
        Assert.Equal(("Yes, \"{0}\"", "Text_Z"), (The<Label>("A").Text, Localization.Get("Text_Z")));
        Assert.Equal("mine", The<Label>("C").Text);

        // The message asks for the key's text again, over what code wrote.
        The<Label>("C").SceneObject.Send(nameof(LocalizedText.OnLocalize));
        Assert.Equal("Yes, \"{0}\"", The<Label>("C").Text);
    }
}
