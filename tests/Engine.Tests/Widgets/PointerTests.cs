/*
 * Checks how presses, drags and wheel turns become clicks, scrolling and slider values. Tests show
 * a piece of markup, queue input in design pixels with the origin at the middle of the screen and
 * y pointing up, run frames, then read component state, drawn meshes or reported events. Queued
 * input takes effect only as frames run, so moving an assertion across a Frames or Drain call
 * changes what it sees. AssertEvents also empties the record, so one test can check several steps
 * in turn.
 */
namespace Lanternvale.Engine.Tests.Widgets;

public sealed class PointerTests : WidgetTest
{
    /// <summary>
    /// Ten rows of 100 make 1000 of content in a view 300 high, so the list can scroll by 700. Rows
    /// count from zero: unscrolled, Row0 starts at the top edge, y 150, and Row2 covers -50 to
    /// -150.
    /// </summary>
    private const string List = """
        <Panel name="List" size="200 300" clips="true" script="ScrollView">
          <Grid columns="1" cellWidth="200" cellHeight="100">
            <Repeat count="10"><Widget name="Row$i" script="Button" /></Repeat>
          </Grid>
        </Panel>
        """;

    private float Offset => The<ScrollView>("List").Transform.LocalPosition.Y;

    /// <summary>
    /// At equal depth the later widget wins. An outer panel's depth outranks those inside it, so A
    /// under 9 then 1 beats 5. A widget's own zero alpha still blocks and an inert button swallows
    /// the click, while a disabled area or one under an invisible panel lets it through. The
    /// rotated bar's middle is about 127 from the pointer, so a half length of 100 misses and 200
    /// hits.
    /// </summary>
    [Theory]
    [InlineData("""<Widget name="A" script="Button" /><Widget name="B" script="Button" />""", "B")]
    [InlineData("""<Widget name="A" script="Button" depth="1" /><Widget name="B" script="Button" />""", "A")]
    [InlineData("""<Panel><Widget name="A" script="Button" /></Panel><Widget name="B" script="Button" depth="9" />""", "A")]
    [InlineData("""<Panel clips="true"><Widget name="A" script="Button" /></Panel><Widget name="B" script="Button" />""", "B")]
    [InlineData("""<Panel depth="9"><Panel depth="1"><Widget name="A" script="Button" /></Panel></Panel>"""
        + """<Panel depth="5" script="HitArea" />""", "A")]
    [InlineData("""<Widget name="A" script="Button" /><Widget script="HitArea" alpha="0" />""", null)]
    [InlineData("""<Widget name="A" script="Button" /><Widget script="HitArea" HitArea.enabled="false" />""", "A")]
    [InlineData("""<Widget name="A" script="Button" /><Panel alpha="0"><Widget script="HitArea" /></Panel>""", "A")]
    [InlineData("""<Widget name="A" script="Button" /><Widget name="B" script="Button" interactable="false" />""", null)]
    [InlineData("""<Widget name="A" script="Button" /><Widget name="B" script="Button" size="200 2" position="90 -90" rotation="-45" />""",
        "A")]
    [InlineData("""<Widget name="A" script="Button" /><Widget name="B" script="Button" size="400 2" position="90 -90" rotation="-45" />""",
        "B")]
    public void TheTopmostHitAreaTakesTheClick(string markup, string? clicked)
    {
        Show(markup);
        Click(0, 0);
        AssertEvents(clicked is null ? [] : [clicked]);
    }

    [Fact]
    public void TheShortestClickIsDownForAFrameAndLandsWhereItHappened()
    {
        Screen.Resize(2560, 1440);
        Show("""<Widget name="A" script="Button" size="50" position="300 100" />""");
        MoveTo(300, 100);
        // Press, release and move are all queued before a frame runs. The press and release must
        // still be heard in separate frames, both at (300, 100), and the move to (0, 0) only in a
        // third.
        InputQueue.SetButton(0, true);
        InputQueue.SetButton(0, false);
        MoveTo(0, 0);

        Frames();
        Assert.True(Mouse.IsDown() && Mouse.WentDown() && PointerRouter.IsOverWidget);
        Assert.Equal("A", PointerRouter.Held?.Name);
        Frames();
        Assert.True(Mouse.WentUp());
        AssertEvents("A");
        Frames();
        Assert.False(PointerRouter.IsOverWidget);
        Assert.Same(Root.SceneObject, PointerRouter.Hovered);
    }

    [Fact]
    public void APressThatLeavesIsCancelledOrLosesItsObjectDoesNotClick()
    {
        Show("""<Widget name="A" script="Button" size="100" />""");
        Drag(default, new(200, 0));
        // Cancel has to come first because DestroyNow removes A. Both act between press and
        // release, so the release must report nothing.
        foreach (var interrupt in new Action[] { PointerRouter.Cancel, The<Button>("A").SceneObject.DestroyNow })
        {
            MoveTo(0, 0);
            InputQueue.SetButton(0, true);
            Frames();
            interrupt();
            InputQueue.SetButton(0, false);
            Frames();
        }
        AssertEvents();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    public void AWidgetHearsItsDragInDesignPixelsAtAnyWindowSize(int width, int height)
    {
        Screen.Resize(width, height);
        Show("""<Widget name="A" size="100" script="HitArea DragTally" />""");
        Drag(default, new(200, -60));
        Assert.Equal(200, The<DragTally>("A").Moved.X, 0.01f);
        Assert.Equal(-60, The<DragTally>("A").Moved.Y, 0.01f);
    }

    [Fact]
    public void ADragInAListScrollsAndDoesNotClick()
    {
        Show(List);
        Drag(new(0, -100), new(0, 100));
        // The extra second shows that a drag which rests before its release does not coast: the
        // offset stays at the 200 dragged.
        Seconds(1);
        Assert.Equal(200, Offset, 0.5f);
        AssertEvents();

        Click(0, 100);
        AssertEvents("Row2");
    }

    [Fact]
    public void AButtonLightensUnderThePointerAndSinksWhenPressedUnlessItIsInert()
    {
        Show("""
            <Picture name="A" size="100" script="Button" />
            <Picture name="B" size="100" position="300 0" script="Button" interactable="false"><Picture name="Words" size="40" /></Picture>
            """);
        foreach (var picture in Root.GetAllInChildren<Picture>()) picture.Texture = Texture.White;
        (float Shade, float Width, float Alpha, float Faintest) Look(string name)
        {
            Frames();
            var list = Painter.Build()[0];
            // The 0.5 is in mesh units, not design pixels; it falls between A's right edge and B's
            // left one and so sorts the vertices by button.
            var corners = Enumerable.Range(0, list.Count).SelectMany(index => list[index].Mesh.Vertices)
                .Where(vertex => vertex.Position.X < 0.5f == (name == "A")).ToList();
            return (corners.Max(vertex => vertex.Color.R), corners.Max(vertex => vertex.Position.X) - corners.Min(
                vertex => vertex.Position.X), corners.Max(vertex => vertex.Color.A), corners.Min(vertex => vertex.Color.A));
        }

        var (still, width, _, _) = Look("A");
        MoveTo(0, 0);
        Assert.True(Look("A").Shade > still);
        InputQueue.SetButton(0, true);
        var pressed = Look("A");
        Assert.True(pressed.Shade < still && pressed.Width < width);
        InputQueue.SetButton(0, false);
        // The release is queued ahead of the move, so A still gets its click, and the pointer ends
        // on B for the inert checks.
        MoveTo(300, 0);
        Drain();
        AssertEvents("A");
        Assert.Equal(still, Look("A").Shade);

        var inert = Look("B");
        InputQueue.SetButton(0, true);
        Assert.Equal(inert, Look("B"));
        Assert.True(inert.Shade == still, "An inert button's face is as bright as a live one's, not a hole in its panel.");
        Assert.True(inert.Alpha == Look("A").Alpha, "An inert button's face is as opaque as a live one's: nothing behind shows through.");
        Assert.True(inert.Faintest < inert.Alpha, "The words on an inert button are fainter than its face.");
        InputQueue.SetButton(0, false);
        Drain();
        AssertEvents();
    }

    [Fact]
    public void AnInertButtonGreysItsFaceOnlyWhenItSaysSo()
    {
        Show("""
            <Picture name="Kept" size="100" script="Button" interactable="false" />
            <Picture name="Greyed" size="100" position="300 0" script="Button" interactable="false" graysFace="true" />
            <Picture name="Live" size="100" position="600 0" script="Button" graysFace="true" />
            """);
        foreach (var picture in Root.GetAllInChildren<Picture>()) picture.Texture = Texture.White;
        Frames();
        var list = Painter.Build()[0];
        var xs = Enumerable.Range(0, list.Count).SelectMany(index => list[index].Mesh.Vertices)
            .Select(vertex => vertex.Position.X).ToList();
        // In design pixels the faces run from -50 to 650, so the thirds break near 183 and 417, in
        // the gaps between them. The right edge itself gives 3, which Math.Min brings back to 2.
        var (left, right) = (xs.Min(), xs.Max());
        // The three faces stand in the three thirds of what is drawn, left to right; batches may hold several of them.
        int Third(float x) => Math.Min(2, (int)((x - left) / (right - left) * 3));
        // A batch counts for each third it touches, so the expected result also needs the greyed
        // face to be batched apart from its neighbours.
        bool Gray(int third) => Enumerable.Range(0, list.Count)
            .Where(index => list[index].Mesh.Vertices.Any(vertex => Third(vertex.Position.X) == third))
            .All(index => list[index].Material.GetFloat("_GrayValue") == 1);
        Assert.Equal((false, true, false), (Gray(0), Gray(1), Gray(2)));
    }

    [Fact]
    public void ClippedContentCannotBeClicked()
    {
        Show(List);
        // Row3 would lie here, 50 below the view's bottom edge at -150; the later click at -140 is
        // just inside and hits Row2.
        Click(0, -200);
        AssertEvents();
        Click(0, -140);
        AssertEvents("Row2");
    }

    [Fact]
    public void AListCoastsAndAlwaysComesToRestInItsRange()
    {
        Show(List);
        var list = The<ScrollView>("List");
        // Letting go with no rest frames keeps the drag's speed, which carries the list at least
        // 100 past the 200 dragged.
        Drag(new(0, -100), new(0, 100), restFrames: 0);
        Seconds(2);
        Assert.InRange(Offset, 300, 700);

        InputQueue.Scroll(-50);
        Seconds(1);
        Assert.Equal(700, Offset, 1f);

        list.ResetPosition();
        Drag(new(0, 100), new(0, -100));
        Seconds(1);
        Assert.Equal(0, Offset, 0.01f);
        Assert.Equal(-Offset, list.Panel.ClipOffset.Y, 0.01f);
    }

    [Fact]
    public void AListThatFitsOrIsDisabledStaysPut()
    {
        Show(List);
        var list = The<ScrollView>("List");
        var moves = 0;
        list.Panel.ClipMoved = _ => moves++;
        list.Enabled = false;
        Drag(new(0, -100), new(0, 100));
        list.Enabled = true;
        // The Grid has no name in the markup and is found by its tag. Two rows leave 200 of
        // content in a view of 300, so nothing can scroll.
        foreach (var row in The<Grid>("Grid").SceneObject.Children.Skip(2)) row.Active = false;
        Drag(new(0, 0), new(0, 100));
        Assert.Equal(0, moves);
    }

    // A rail whose cards are drawn larger (scale) is measured as drawn: three cards at 1.4 no longer fit.
    [Theory]
    [InlineData(2, 1f)]
    [InlineData(4, 1f)]
    [InlineData(10, 1f)]
    [InlineData(2, 1.4f)]
    [InlineData(3, 1.4f)]
    public void ARailThatCentersWhenItFitsStartsAtItsLeftWhenItDoesNot(int cells, float scale)
    {
        Show($$"""
            <Panel name="List" size="400 100" clips="true" script="ScrollView" axis="Horizontal" contentPivot="Left" centersWhenFits="true">
              <Grid name="Grid" rows="1" cellWidth="100" cellHeight="100" pivot="TopLeft" dock="top-left" scale="{{scale}}">
                <Repeat count="{{cells}}"><Widget name="Cell$i" size="100" /></Repeat>
              </Grid>
            </Panel>
            """);
        var list = The<ScrollView>("List");
        list.ResetPosition();
        var (content, view) = (list.Content, list.Panel.LocalArea);
        Assert.Equal(cells * 100 * scale, content.Size.X, 0.5f);
        // Four cells at scale 1 fill the 400 exactly and count as fitting; two at 1.4 make 280 and
        // are centred, three make 420 and start at the left.
        if (cells * 100 * scale <= 400) Assert.Equal(view.Center.X, content.Center.X, 0.5f);
        else Assert.Equal(view.Min.X, content.Min.X, 0.5f);
        list.RestrictToBounds();
        Assert.Equal(content.Min.X, list.Content.Min.X, 0.5f);
    }

    [Fact]
    public void ASliderInAListKeepsItsDragAndSnapsToSteps()
    {
        Show("""
            <Panel name="List" size="400 100" clips="true" script="ScrollView" axis="Both">
              <Sprite name="Slider" size="400 900" script="Slider" foreground="#." steps="5" />
            </Panel>
            """);
        // The drag ends 290 along a width of 400, at 0.725, and five steps mean stops 0.25 apart,
        // so it snaps to 0.75. The 30 upward would scroll the 900 high content if the slider did
        // not keep the drag.
        Drag(new(-190, 0), new(90, 30));
        Assert.Equal(0.75f, The<Slider>("Slider").Value);
        Assert.Equal(0, Offset);
    }

    [Theory]
    [InlineData(-300, 0, -90, 0)]
    [InlineData(-80, 0.0556f, -80, 0.1f)]
    [InlineData(0, 0.5f, 0, 0.5f)]
    [InlineData(80, 0.9444f, 80, 0.9f)]
    [InlineData(300, 1, 90, 1)]
    public void ASlidersKnobStaysOnItsTrackAndTheFillReachesItsMiddle(float x, float value, float knobX, float fill)
    {
        Show("""
            <Widget name="Slider" size="200 40" script="HitArea Slider" foreground="#Track" thumb="#Knob">
              <Sprite name="Track" size="200 16" />
              <Sprite name="Knob" size="20 20" />
            </Widget>
            """);
        // A knob 20 wide on a track of 200 keeps its middle between -90 and 90. At -80 the value
        // is 10 / 180 = 0.0556, while the fill is measured on the whole track: 20 / 200 = 0.1. At
        // either limit the fill goes right to 0 or 1.
        Drag(new(30, 0), new(x, 0));
        Assert.Equal(value, The<Slider>("Slider").Value, 3);
        Assert.Equal(knobX, The<Sprite>("Knob").Transform.LocalPosition.X, 1);
        Assert.Equal(fill, The<Sprite>("Track").Fill, 3);
    }
}

public sealed class DragTally : Component
{
    public Vector2 Moved { get; private set; }

    /// <summary>
    /// Deltas are summed, so a test can compare the whole drag however many frames it was spread
    /// over.
    /// </summary>
    protected override void WhenDragged(Vector2 delta) => Moved += delta;
}
