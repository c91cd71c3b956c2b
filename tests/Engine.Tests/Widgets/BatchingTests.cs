/*
 * Shows small markup scenes and checks what the engine draws for them: which widgets share a draw,
 * when geometry is rebuilt, what is allocated and what covers cut away. A typical test loads
 * markup with Show, gives pictures a texture, steps the engine with Frames and then calls
 * Painter.Build, whose lists are picked by camera. Results are read either from the meshes in such
 * a list or from a widget's own Shape, as quads of four vertices. Textures have to be set before
 * Frames, because the tests tell pictures from text by the white texture.
 */
namespace Lanternvale.Engine.Tests.Widgets;

public sealed class BatchingTests : WidgetTest
{
    /// <summary>What is drawn, in order: P for pictures, T for text and M for anything else.</summary>
    private string Draw(WidgetRoot? root = null)
    {
        // The camera of the root passed in picks the list below, so two roots alive at once can be
        // checked apart.
        root ??= Root;
        foreach (var picture in root.GetAllInChildren<Picture>()) picture.Texture = Texture.White;
        Frames();
        // Single throws unless exactly one list has this camera, so a scene that draws nothing
        // must still give a list, with a count of 0.
        var list = Painter.Build().ToArray().Single(each => each.Camera == root.Camera);
        // The shader is tested first, so a mesh is M whatever its texture; a widget material
        // counts as text as soon as its texture is not the white one set above.
        return string.Concat(Enumerable.Range(0, list.Count).Select(index => list[index].Material).Select(material =>
            material.Shader != Shader.Widget ? 'M' : material.Texture == Texture.White ? 'P' : 'T'));
    }

    /// <summary>
    /// The 50 grid cells do not overlap, so 50 pictures and 50 labels need two draws. Picture,
    /// label and picture at one place need three, since joining the pictures would change which is
    /// on top. The label 200 pixels off in a clipping panel of 100 is not drawn, and the two
    /// pictures there stay apart because one of them is clipped.
    /// </summary>
    [Theory]
    [InlineData("<Grid columns='10'><Repeat count='50'><Picture><Label text='a' /></Picture></Repeat></Grid>", "PT")]
    [InlineData("<Picture /><Label text='a' /><Picture />", "PTP")]
    [InlineData("<Picture depth='1' /><Label text='a' />", "TP")]
    [InlineData("<Picture /><Panel clips='true' size='100'><Picture /><Label text='a' position='0 200' /></Panel>", "PP")]
    [InlineData("<Picture /><Object><MeshRenderer mesh='Quad' /></Object><Picture />", "PMP")]
    [InlineData("<Label text='a' /><Picture size='1280 720' />", "TP")]
    [InlineData("<Label text='a' /><Picture size='1280 720' opaque='true' />", "P")]
    [InlineData("<Panel alpha='0'><Picture /><Object><MeshRenderer mesh='Quad' /></Object></Panel>", "")]
    public void WidgetsShareDrawsWithoutChangingWhatIsOnTop(string markup, string draws)
    {
        Show(markup);
        Assert.Equal(draws, Draw());
    }

    [Fact]
    public void ARootThatTakesOverTheListsOfAStoppedOneDrawsAndAnswersOnlyForItsOwnWidgetsAsTheOldOneDoesOnItsReturn()
    {
        Show("<Picture size='50' /><Button name='Press' size='50' position='200 0'><Label text='a' /></Button>");
        // The draws of the first root are kept as a string, to compare with what it draws after
        // its pause.
        var alone = Draw();
        Root.SceneObject.Active = false;

        var next = WidgetRoot.Create();
        MarkupLoader.Template("<Panel><Label text='b' position='-200 0' /></Panel>").Clone(next.SceneObject);
        Assert.Equal("T", Draw(next));
        // The stopped root's button stands at this point, so a click that raises no event shows
        // that its widgets no longer answer.
        Click(200, 0);
        AssertEvents();

        Root.SceneObject.Active = true;
        // Both roots are active now, and each must draw just its own widgets into the list of its
        // own camera.
        Assert.Equal((alone, "T"), (Draw(), Draw(next)));
        Click(200, 0);
        AssertEvents("Press");
    }

    // The batches are kept from update to update for their buffers, and a screen that closed must not live on in them: neither in
    // the widgets that a batch drawn again had before, nor in the renderer of one that is no longer drawn.
    [Theory]
    [InlineData("<Picture size='50' /><Label text='a' />")]
    [InlineData("<Picture size='50' /><Object><MeshRenderer mesh='Quad' /></Object><Picture size='50' position='0 100' />")]
    public void AScreenThatClosedIsLetGoOnceTheStageIsDrawnWithoutIt(string closing)
    {
        // The screen is made and destroyed in a method of its own, so that no local or temporary
        // here still refers to it when the collector runs.
        var closed = DrawnAndClosed(closing);
        Show("<Picture size='60' /><Label text='b' />");
        // This draw has to come before the collection: it is what makes the kept batches replace
        // or drop the widgets of the closed screen.
        Draw();
        GC.Collect();
        Assert.False(closed.IsAlive);
    }

    /// <summary>
    /// Inlined into the test, this method could leave its reference to the screen in the caller's
    /// frame, and the screen would count as alive.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference DrawnAndClosed(string markup)
    {
        Show(markup);
        Draw();
        // The screen shown last is the last child of the root.
        var screen = Root.SceneObject.Children[^1];
        screen.DestroyNow();
        return new WeakReference(screen);
    }

    [Fact]
    public void GeometryIsUpdatedForEveryKindOfChangeAndOnlyThenAndWhatOnlyMovesIsRewrittenInPlace()
    {
        Show("<Panel name='Top'><Picture name='A' size='50' /><Label name='B' text='a' /><Picture size='50' position='200 0' /></Panel>");
        // The changes below are applied in turn, each on the state that the one before left.
        // InPlace tells whether the count of rebuilt meshes must stay as it was: "b" for "a" keeps
        // one letter and its quad, while "bc" needs a second quad, and a new depth or a hidden
        // label changes which quads there are or their order.
        var (panel, picture, label) = (The<Panel>("Top"), The<Picture>("A"), The<Label>("B"));
        (Action Change, bool InPlace)[] changes =
        [
            (() => label.Text = "b", true),
            (() => label.Text = "bc", false),
            (() => label.Color = Color.Red, true),
            (() => picture.Fill = 0.5f, true),
            (() => picture.Depth = 1, false),
            (() => panel.Alpha = 0.5f, true),
            (() => panel.Transform.LocalPosition = Vector3.One, true),
            (() => Screen.Resize(1920, 1080), true),
            (() => label.SetActive(false), false),
        ];
        // The first draw builds everything, so that the counts read in the loop start from a
        // settled scene.
        Draw();
        for (var i = 0; i < changes.Length; i++)
        {
            var (change, inPlace) = changes[i];
            var (before, rebuilt) = (Root.Rebuilds, Root.MeshesRebuilt);
            // Drawing again with nothing changed must leave both counts as they were; this also
            // proves that the change before has left no work behind.
            Draw();
            Assert.Equal((before, rebuilt), (Root.Rebuilds, Root.MeshesRebuilt));
            change();
            Draw();
            Assert.True(Root.Rebuilds > before);
            // The two sides are compared as booleans, so the check fails both when a mesh is
            // rebuilt needlessly and when one that had to be rebuilt was not.
            Assert.True(inPlace == (Root.MeshesRebuilt == rebuilt), $"Change {i}");
        }
    }

    [Fact]
    public void RowsComingIntoViewBuildInTheRoomOfThoseThatLeftOrWereDestroyedAndComeBackAsTheyWere()
    {
        // 80 rows of 60 pixels are 4800 high in a window of 300, so about five rows show at once
        // and the rest come and go as the list scrolls.
        const string Rows = """
            <Panel name="List" size="400 300" clips="true" script="ScrollView">
              <Grid columns="1" cellWidth="400" cellHeight="60">
                <Repeat count="80">
                  <Picture size="380 56"><Label text="Row $i, $(i * 37) gold" outline="1" /><Picture size="40" position="160 0" /></Picture>
                </Repeat>
              </Grid>
            </Panel>
            """;
        Show(Rows);
        // This first pass lets the buffers grow to what the list needs. The list is then destroyed
        // and shown anew, so that the second one has to build in the room left by the first.
        ScrollDownAndUp(Shown());
        The<ScrollView>("List").SceneObject.Parent!.Destroy();
        Frames();
        Show(Rows);
        var (list, first) = (Shown(), Root.GetAllInChildren<Label>()[0]);
        // ToArray copies the vertices before the scrolling, which takes the row out of view and
        // back.
        var shown = first.Shape(1).ToArray();
        // Each label is measured before the count starts, so that whatever this allocates is not
        // charged to the scrolling.
        foreach (var label in Root.GetAllInChildren<Label>()) _ = label.PrintedSize;

        // The counter is that of this thread alone, and the expected difference is exactly 0, so a
        // single small object made on it in the whole pass fails the test. Nothing that allocates
        // may be put between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        ScrollDownAndUp(list);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(shown, first.Shape(1).ToArray());

        ScrollView Shown()
        {
            foreach (var picture in Root.GetAllInChildren<Picture>()) picture.Texture = Texture.White;
            return The<ScrollView>("List");
        }

        static void ScrollDownAndUp(ScrollView list)
        {
            // The absolute value takes the position from 1 down to 0 and back to 1 in 81 steps:
            // step -40 gives 1, step -10 gives 0.25 and step 0 gives 0.
            for (var step = -40; step <= 40; step++)
            {
                // The float divisor matters: whole numbers would divide to 0 for all steps but the
                // two ends.
                list.ScrollTo(new(0, Math.Abs(step) / 40f));
                Frames();
                Painter.Build();
            }
        }
    }

    [Fact]
    public void ACrowdedPanelHiddenAndShownAgainBuildsInTheRoomItGaveBack()
    {
        // Far more widgets of one size than a list shows rows at once, as a map of members has.
        Show("""
            <Panel name="Camp"><Grid columns="20" cellWidth="60" cellHeight="60">
              <Repeat count="300"><Picture size="50"><Label text="$i" /></Picture></Repeat>
            </Grid></Panel>
            """);
        var camp = The<Panel>("Camp").SceneObject;
        // One shared texture lets the 300 pictures go into one batch, which makes for a large
        // buffer to give back and take again.
        foreach (var picture in Root.GetAllInChildren<Picture>()) picture.Texture = Texture.White;
        // A batch keeps two lists of its widgets, that of the mesh and that of the update, which take turns and both grow at first.
        HideAndShow();
        HideAndShow();
        var before = GC.GetAllocatedBytesForCurrentThread();
        HideAndShow();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void HideAndShow()
        {
            // A span of constants needs no array on the heap, so the loop itself adds nothing to
            // the bytes counted. It ends on true, so each call starts with the panel shown.
            foreach (var shown in (ReadOnlySpan<bool>)[false, true])
            {
                camp.Active = shown;
                // A frame and a build follow both the hiding and the showing, so that the room is
                // given back before it is asked for again.
                Frames();
                Painter.Build();
            }
        }
    }

    [Fact]
    public void AListWhoseTextPassesFromBatchToBatchAsItScrollsStopsAllocatingOnceScrolledThrough()
    {
        // Each row's text lies over a picture of the row's own, so that it cannot share a batch with the text of the other rows.
        Show("""
            <Panel name="List" size="400 300" clips="true" script="ScrollView">
              <Grid columns="1" cellWidth="400" cellHeight="60">
                <Repeat count="40">
                  <Picture name="Face" size="60"><Label text="Row $i" width="300" /></Picture>
                  <Picture name="Face" size="60"><Label text="A row of $(i * 37) gold, with much more to say" width="300" /></Picture>
                </Repeat>
              </Grid>
            </Panel>
            """);
        // Paint runs once for each picture, so no two of the 80 share a texture, and pictures of
        // different rows cannot be joined in one draw.
        foreach (var face in Root.GetAllInChildren<Picture>()) face.Texture = Texture.Paint(2, 2, (_, _) => Color.Red);
        var list = The<ScrollView>("List");
        // One whole pass is the warm-up: the second pass visits the same positions in the same
        // order and must find all its buffers large enough.
        ScrollDownAndUp();
        var before = GC.GetAllocatedBytesForCurrentThread();
        ScrollDownAndUp();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void ScrollDownAndUp()
        {
            for (var step = -60; step <= 60; step++)
            {
                list.ScrollTo(new(0, Math.Abs(step) / 60f));
                Frames();
                Painter.Build();
            }
        }
    }

    [Fact]
    public void AnOverlayButtonAnswersOnceAndGoesWhenItIsNoLongerAskedFor()
    {
        var overlay = new SceneObject().Add<CheatButton>();
        Frames();
        // The button's area starts at the top left corner, which is (-640, 360) on a screen of
        // 1280 by 720 measured from its centre. The click is thus 40 pixels right and 20 down,
        // inside the button's 100 by 50.
        Click(-600, 340);
        // The further frames would show a click that is counted again while the button keeps being
        // asked for.
        Frames(3);
        Assert.Equal(1, overlay.Clicks);
        // Disabled, the component no longer asks for the button in its frame. The pointer has not
        // moved since the click, so it would still be over a button that stayed.
        overlay.Enabled = false;
        Frames(2);
        Assert.False(PointerRouter.IsOverWidget);
    }

    [Theory]
    [InlineData("ZOOM CAM", 100)]
    [InlineData("FDAMAGE", 80)]
    [InlineData("Called sendPaymentRequest", 80)]
    public void AnOverlayButtonsCaptionKeepsToOneLineClearOfItsEdges(string caption, float width)
    {
        var overlay = new SceneObject().Add<CheatButton>();
        (overlay.Caption, overlay.Width) = (caption, width);
        Frames();
        var label = Root.GetAllInChildren<Label>().Single(each => each.Text == caption);
        Assert.Equal(1, label.LineCount);
        // The caption must keep 8 pixels of the width free, so it may take 92 of 100 or 72 of 80;
        // the lower bound of 1 rules out a caption that prints nothing.
        Assert.InRange(label.PrintedSize.X, 1, width - 8);
        // The length stands for whether the caption fits: the ones of 8 and 7 characters must be
        // whole, the one of 25 must be cut. A new case of another length has to keep to this
        // split.
        Assert.Equal(caption.Length < 10, label.Layout.IsComplete);
    }

    [Fact]
    public void AnOverlayLineStaysInItsPlaceEndingInAnEllipsis()
    {
        // This text must match the one in LogLine letter for letter, since the label is found by
        // it.
        const string Long = "Exception: a message far too long for the narrow place that the console gives to one line of its log";
        var overlay = new SceneObject().Add<LogLine>();
        Frames();
        var label = Root.GetAllInChildren<Label>().Single(each => each.Text == Long);
        Assert.Equal(1, label.LineCount);
        Assert.False(label.Layout.IsComplete);
        Assert.InRange(label.PrintedSize.X, 1, LogLine.Width);
        Assert.Equal(Color.Parse("#F07470"), label.Color);
        _ = overlay;
    }

    private sealed class LogLine : Component
    {
        public const float Width = 300;

        /// <summary>
        /// The line is asked for anew in each frame, as the button below is.
        /// </summary>
        protected override void EachFrame() => Overlay.Line(new(0, 0, Width, 20),
            "Exception: a message far too long for the narrow place that the console gives to one line of its log", Color.Parse("#F07470"));
    }

    private sealed class CheatButton : Component
    {
        public int Clicks;
        public string Caption = "Win";
        public float Width = 100;

        /// <summary>
        /// Button returns whether it was clicked, and the sum over the frames is what the test
        /// reads, so an answer given in two frames would show as 2.
        /// </summary>
        protected override void EachFrame() => Clicks += Overlay.Button(new(0, 0, Width, 50), Caption) ? 1 : 0;
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("alpha='0.99'", false)]
    [InlineData("rotation='0 0 10'", false)]
    [InlineData("active='false'", false)]
    public void WhatAnOpaqueCoverHidesIsLeftOutOnlyWhileItIsShownWholeAndUpright(string cover, bool cut)
    {
        Show($"<Picture name='Under' size='400' script='Covered' by='#Over' /><Picture name='Over' size='100' position='50 0' {cover} />");
        var under = The<Picture>("Under");
        under.Texture = The<Picture>("Over").Texture = Texture.White;
        var covered = under.SceneObject.Require<Covered>();
        // With its script off the picture gives its whole shape, one quad, to measure the cut one
        // against.
        covered.Enabled = false;
        var whole = under.Shape(1).ToArray();
        covered.Enabled = true;
        Frames();
        var shown = under.Shape(1).ToArray();
        // The hole is the cover's square counted from a corner of the picture: its centre lies at
        // 200 + 50 across and 200 up, so it runs from 200 to 300 and from 150 to 250.
        var (corners, hole) = (new Area(whole[0].Position.XY, whole[2].Position.XY), new Area(new(200, 150), new(300, 250)));

        // Vertices 0 and 2 of a quad are opposite corners, which is enough to rebuild an upright
        // rectangle.
        var pieces = shown.Chunk(4).Select(quad => new Area(quad[0].Position.XY, quad[2].Position.XY)).ToList();
        // The pieces must add up to 160000 - 10000 = 150000 when cut, and to the full 160000 when
        // the cover is faint, turned or inactive.
        Assert.Equal(400 * 400 - (cut ? 100 * 100 : 0), pieces.Sum(piece => piece.Size.X * piece.Size.Y));
        Assert.All(pieces, piece => Assert.False(cut && piece.Overlaps(hole)));
        // Each piece shows the part of the picture that the whole would show there.
        var (uv, uvSize) = (whole[0].Uv, whole[2].Uv - whole[0].Uv);
        Assert.All(shown, v => Assert.True(Vector2.Distance(uv + (v.Position.XY - corners.Min) / corners.Size * uvSize, v.Uv) < 1e-5f));
    }

    [Theory]
    [InlineData("400", "", false)]
    [InlineData("400 220", "flipX='true'", false)]
    [InlineData("400", "mode='Fit'", false)]
    [InlineData("400", "", true)]
    public void ARoundPictureCoversEveryTexelItLightsInsideItsRectangleUnlessACoverLeavesLess(string size, string more, bool covered)
    {
        // The cover of 200 by 200 lies wholly inside the picture of 400 by 400.
        var cover = covered ? "<Picture name='Over' size='200' position='50 0' opaque='true' />" : "";
        Show($"<Picture name='Under' size='{size}' {more} />{cover}");
        var under = The<Picture>("Under");
        // A glow that fades to nothing at the round inside its square, as the interface's does.
        under.Texture = Texture.Paint(64, 64, (u, v) => new Color(1, 1, 1, Maths.Clamp01(1 - 2 * Vector2.Distance(new(u, v), new(0.5f)))));
        if (covered) The<Picture>("Over").Texture = Texture.White;
        Frames();
        Painter.Build();
        var whole = under.Shape(1).ToArray();
        // The same picture is built before and after this switch, so that the differences below
        // come from it alone.
        under.Round = true;
        Frames();
        Painter.Build();
        var shown = under.Shape(1).ToArray();
        if (covered)
        {
            // A cover that hides a quarter of it leaves fewer pixels to the pieces about it than the round shape would have.
            Assert.True(whole.Length > 4);
            Assert.Equal(whole, shown);
            return;
        }
        var (corners, uv) = (new Area(whole[0].Position.XY, whole[2].Position.XY), new Area(whole[0].Uv, whole[2].Uv));
        // 20 vertices are five quads.
        Assert.Equal(20, shown.Length);
        // A negative inset widens the rectangle by a thousandth, for rounding.
        Assert.All(shown, v => Assert.True(corners.Inset(new(-1e-3f, -1e-3f, -1e-3f, -1e-3f)).Contains(v.Position.XY)));
        Assert.All(shown, v => Assert.True(Vector2.Distance(uv.At((v.Position.XY - corners.Min) / corners.Size), v.Uv) < 1e-5f));
        // The pieces of a round shape need not be rectangles, so each quad is split along its
        // diagonal from vertex 0 to vertex 2 and measured as two triangles.
        var triangles = shown.Chunk(4)
            .SelectMany(quad => new[] { (quad[0].Uv, quad[1].Uv, quad[2].Uv), (quad[0].Uv, quad[2].Uv, quad[3].Uv) }).ToArray();
        var shape = triangles.Sum(t => MathF.Abs(Cross(t.Item2 - t.Item1, t.Item3 - t.Item1)) / 2);
        // A circle takes π/4 of the square about it, some 0.785, so a limit of 0.81 leaves
        // straight edges little to spare, while the loop below makes sure that they do not cut
        // into the glow.
        Assert.True(shape < 0.81f * MathF.Abs(uv.Size.X * uv.Size.Y), $"the shape covers {shape} of the picture's {uv.Size}");
        var texture = under.Texture;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                // The fourth byte of a texel is its alpha; one that is fully clear may be left out
                // of the shape.
                if (texture.Pixels[(y * texture.Width + x) * Texture.BytesPerPixel + 3] == 0) continue;
                // Half a texel is added to test its centre: the first of 64 lies at 0.5 / 64,
                // about 0.008.
                var texel = new Vector2((x + 0.5f) / texture.Width, (y + 0.5f) / texture.Height);
                Assert.True(triangles.Any(t => Inside(texel, t)), $"texel {x} {y}");
            }
        }

        static bool Inside(Vector2 p, (Vector2 A, Vector2 B, Vector2 C) t)
        {
            // A point is inside when it is on the same side of all three edges. Both signs are
            // taken, since a flipped picture turns its triangles round, and 0 counts as inside, so
            // that no texel is lost on the seam between two triangles.
            var (ab, bc, ca) = (Cross(t.B - t.A, p - t.A), Cross(t.C - t.B, p - t.B), Cross(t.A - t.C, p - t.C));
            return (ab >= 0 && bc >= 0 && ca >= 0) || (ab <= 0 && bc <= 0 && ca <= 0);
        }

        static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
    }

    /// <summary>
    /// The panel spans 0 to 50 in height and the cover in it -50 to 50, so just the upper half of
    /// the cover is shown and hides 100 by 50.
    /// </summary>
    [Theory]
    [InlineData("<Panel clips='true' size='100 50' position='50 25'><Picture name='Over' size='100' position='0 -25' /></Panel>", 100 * 50)]
    [InlineData("<Picture name='Over' size='100' position='50 0' script='HitArea Button' />", 0)]
    public void ACoverCountsForWhatItsPanelShowsOfItAndNotWhileItShrinksUnderThePointer(string cover, float hidden)
    {
        Show($"<Picture name='Under' size='400' script='Covered' by='#Over' />{cover}");
        var under = The<Picture>("Under");
        under.Texture = The<Picture>("Over").Texture = Texture.White;
        // The pointer goes to the cover's centre and its button is held while the frames run, so
        // the second case is measured as the cover is pressed.
        MoveTo(50, 0);
        InputQueue.SetButton(0, true);
        Frames();
        var pieces = under.Shape(1).ToArray().Chunk(4).Select(quad => new Area(quad[0].Position.XY, quad[2].Position.XY));
        Assert.Equal(400 * 400 - hidden, pieces.Sum(piece => piece.Size.X * piece.Size.Y));
        // The button is let go again so that the press does not outlast the test.
        InputQueue.SetButton(0, false);
        Frames();
    }

    /// <summary>
    /// An opaque part 10 pixels in from each edge of 100 hides 80 by 80. A cover of 20 pixels hides
    /// nothing, though it is opaque. The last case hides 400 by 400 although the panel shows a
    /// strip 40 high, because the area is that of the mesh, which the clip does not cut.
    /// </summary>
    [Theory]
    [InlineData("<Picture name='Under' size='400' />", "<Picture size='100' position='50 0' opaqueWithin='10' />", 80 * 80)]
    [InlineData("<Picture name='Under' size='400' />", "<Picture size='100' position='50 0' opaque='true' />", 100 * 100)]
    [InlineData("<Picture name='Under' size='400' />", "<Picture size='100' position='50 0' opaqueWithin='10' alpha='0.99' />", 0)]
    [InlineData("<Picture name='Under' size='400' />", "<Picture size='100' position='50 0' opaqueWithin='10' rotation='0 0 10' />", 0)]
    [InlineData("<Picture name='Under' size='400' />", "<Picture size='100' position='50 0' />", 0)]
    [InlineData("<Picture name='Under' size='400' />", "<Picture size='20' position='50 0' opaque='true' />", 0)]
    [InlineData("<Picture name='Under' size='50' position='50 0' />", "<Picture size='100' position='50 0' opaqueWithin='10' />", 50 * 50)]
    [InlineData("<Picture name='Under' size='400' />",
        "<Panel clips='true' size='100 50' position='50 25'><Picture size='100' position='0 -25' opaque='true' /></Panel>", 99 * 49)]
    [InlineData("<Panel clips='true' size='400 40' position='0 100'><Picture name='Under' size='400' /></Panel>",
        "<Picture size='500' opaque='true' />", 400 * 400)]
    public void AnOpaqueImageLeavesOutWhatTheInterfaceDrawsBeforeItUnderItAndNothingElse(string under, string cover, float hidden)
    {
        // A cover is taken to hide a little less than its edges, and half a pixel less than its clip, which is drawn to whole pixels.
        const float Rounding = 10;
        var drawnAlone = DrawnArea(under, "");
        Assert.Equal(drawnAlone - hidden, DrawnArea(under, cover), Rounding);
        // Drawn before the image, the same cover hides nothing of it.
        Assert.Equal(drawnAlone, DrawnArea(cover, under), Rounding);
    }

    [Fact]
    public void TextWhollyUnderAnOpaqueImageIsLeftOutAndTextInFrontOfItIsDrawn()
    {
        Show("<Label name='Under' text='under' /><Picture name='Cover' size='300' opaque='true' /><Label name='Over' text='over' />");
        The<Picture>("Cover").Texture = Texture.White;
        Frames();
        var list = Painter.Build().ToArray().Single(each => each.Camera == Root.Camera);
        var glyphs = Enumerable.Range(0, list.Count).Select(index => list[index]).Where(draw => draw.Material.Texture != Texture.White);
        // The quads left must have the area of "over" alone; had the covered word stayed, its
        // letters would add to the sum.
        Assert.Equal(TextArea("over"), glyphs.Sum(draw => QuadArea(draw.Mesh)), 0.5f);
    }

    [Theory]
    // A window's frame whose edge cuts a word drawn before it leaves that word's line out whole, even where the frame's edge lets it
    // show, so that no fragment of a phrase stands beside the window; the label's other lines, wholly inside the frame or wholly
    // outside it, stay.
    [InlineData("<Label text='cut' position='150 0' />", "hidesCutWords='true'", "")]
    [InlineData("<Label text='cut' position='150 0' />", "hidesCutWords='true' alpha='0.5'", "")]
    [InlineData("<Label text='cut' position='150 0' />", "", "cut")]
    [InlineData("<Label text='clear' position='400 0' />", "hidesCutWords='true'", "clear")]
    [InlineData("<Label text='faded' position='150 0' />", "hidesCutWords='true' alpha='0'", "faded")]
    [InlineData("<Label text='xx  mmmm  yy' position='150 0' size='400 30' />", "hidesCutWords='true'", "")]
    [InlineData("<Label text='xx  mmmm  yy&#10;mmmmmmmmmmmmmmmmmmmm' position='150 0' size='400 90' spacing='0 20' align='Right' />",
        "hidesCutWords='true'", "xx mmmm yy")]
    [InlineData("<Label text='in&#10;out' position='0 150' size='200 90' spacing='0 20' />", "hidesCutWords='true'", "in out")]
    [InlineData("<Label text='in' position='0 0' size='600 30' />", "hidesCutWords='true'", "in")]
    // An edge just under a word's baseline cuts it only if it has letters that hang under the line.
    [InlineData("<Label text='MINT' position='0 157' />", "hidesCutWords='true'", "MINT")]
    [InlineData("<Label text='gym' position='0 157' />", "hidesCutWords='true'", "")]
    public void AWindowThatHidesTheWordsItCutsLeavesOutWholeEachLineWithAWordThatItsEdgeCuts(string word, string frame, string drawn)
    {
        // The frame runs from -150 to 150, so a word centred at 150 lies across its right edge.
        // The label "over" comes after the frame and is drawn in each case.
        Show($"{word}<Picture name='Frame' size='300' {frame} /><Label text='over' position='0 0' />");
        The<Picture>("Frame").Texture = Texture.White;
        Frames();
        var list = Painter.Build().ToArray().Single(each => each.Camera == Root.Camera);
        // A quad whose opposite corners coincide covers nothing, so it is not counted as a letter.
        var letters = Enumerable.Range(0, list.Count).Select(index => list[index]).Where(draw => draw.Material.Texture != Texture.White)
            .Sum(draw => draw.Mesh.Vertices.Chunk(4).Count(quad => quad[2].Position != quad[0].Position));
        // Spaces have no quad to count and are skipped on both sides: "xx mmmm yy" and "over" make
        // 8 + 4 = 12.
        Assert.Equal(("over" + drawn).Count(char.IsLetter), letters);

        // Once the window has gone, the label shows all its words again.
        The<Picture>("Frame").SceneObject.Active = false;
        Frames();
        Painter.Build();
        var label = Root.GetAllInChildren<Label>().Single(each => each.Text != "over");
        Assert.Equal(label.Text.Count(char.IsLetter), label.Shape(1).Length / 4);
    }

    [Theory]
    // Behind a dimmer the scene stands as it was: a window in front of the dimmer leaves a word that its edge cuts whole, for the
    // dimmer dims both halves alike, and still leaves out a word that it hides whole. So too behind a dimmer made clear because a
    // box's dimmer in front of the window darkens for both, as only the front one of stacked popups does.
    [InlineData("<Label text='half' position='150 0' />", "0.72", "", "half")]
    [InlineData("<Label text='under' position='0 0' />", "0.72", "", "")]
    [InlineData("<Label text='half' position='150 0' />", "0", "<Picture name='Front' size='1280 720' alpha='0.72' script='StillBehind' />",
        "half")]
    [InlineData("<Label text='under' position='0 0' />", "0", "<Picture name='Front' size='1280 720' alpha='0.72' script='StillBehind' />",
        "")]
    public void AWindowInFrontOfADimmerLeavesTheWordsBehindItWholeAndOutOnlyWhereItHidesThemWhole(
        string word, string alpha, string front, string drawn)
    {
        // The order in the markup is the order of drawing: the word, the dimmer, the window and
        // then, in the last two cases, the front dimmer.
        Show($"{word}<Picture name='Dimmer' size='1280 720' alpha='{alpha}' script='StillBehind' />" +
            $"<Picture name='Frame' size='300' opaque='true' hidesCutWords='true' />{front}");
        foreach (var picture in Root.GetAllInChildren<Picture>()) picture.Texture = Texture.White;
        Frames();
        var list = Painter.Build().ToArray().Single(each => each.Camera == Root.Camera);
        // This holds for the clear dimmer too, as the front one then darkens the screen.
        Assert.True(list.DimsScreen);
        var letters = Enumerable.Range(0, list.Count).Select(index => list[index]).Where(draw => draw.Material.Texture != Texture.White)
            .Sum(draw => draw.Mesh.Vertices.Chunk(4).Count(quad => quad[2].Position != quad[0].Position));
        // The expected text is one word or none, so its length is its count of letters.
        Assert.Equal(drawn.Length, letters);
    }

    /// <summary>How many design pixels of a picture named "Under" are drawn, with the rest of the markup drawn in its order.</summary>
    private float DrawnArea(string first, string second)
    {
        // A test calls this several times, so the screen of the last call is removed first.
        // ToArray copies the list, since destroying a child changes the one being read.
        foreach (var shown in Root.SceneObject.ChildList.Where(child => child.Get<Panel>() != null).ToArray()) shown.DestroyNow();
        Show(first + second);
        // A texture of its own keeps the picture out of the draws of the white ones, so that its
        // quads can be found and summed alone. If all of it is hidden, no draw matches and the sum
        // is 0.
        var texture = new Texture(2, 2);
        foreach (var picture in Root.GetAllInChildren<Picture>()) picture.Texture = picture.Name == "Under" ? texture : Texture.White;
        Frames();
        var list = Painter.Build().ToArray().Single(each => each.Camera == Root.Camera);
        var drawn = Enumerable.Range(0, list.Count).Where(index => list[index].Material.Texture == texture);
        return drawn.Sum(index => QuadArea(list[index].Mesh));
    }

    private float TextArea(string text) =>
        QuadArea(Root.GetAllInChildren<Label>().Single(label => label.Text == text).Shape(1).ToArray());

    /// <summary>
    /// Meshes in a draw list are measured in units of half the design height, while Shape gives
    /// design pixels. An area takes this factor twice.
    /// </summary>
    private const float PixelsPerUnit = Screen.DesignHeight / 2f;

    private static float QuadArea(Mesh mesh) => QuadArea([.. mesh.Vertices]) * PixelsPerUnit * PixelsPerUnit;

    /// <summary>
    /// The product of the sides between corners 0 and 2 is right for upright rectangles. Quads that
    /// overlap are each counted in full.
    /// </summary>
    private static float QuadArea(Vertex[] vertices) => vertices.Chunk(4).Sum(quad =>
        MathF.Abs((quad[2].Position.X - quad[0].Position.X) * (quad[2].Position.Y - quad[0].Position.Y)));
}
