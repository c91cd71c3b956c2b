using System.Diagnostics;
using Lanternvale.Desktop.Host;
using Lanternvale.Desktop.Rendering;
using Lanternvale.Tools.Bench;
using OpenGL = Silk.NET.OpenGL;

namespace Lanternvale.Desktop.Tests;

/// <summary>Draws real frames. The camera shows x from -16 to 16 and y from -9 to 9.</summary>
public sealed class RenderingTests : EngineTest
{
    private readonly GlWindow window;
    private readonly Camera camera;
    private readonly Action draw;

    // Whether the last frame played was drawn, rather than held while pictures that a cover hid come back.
    private bool drawn;

    public RenderingTests()
    {
        Screen.Resize(320, 180);
        window = GlWindow.OpenHidden();
        camera = AddCamera(Layers.Default);
        (camera.Clear, camera.Background) = (ClearMode.Color, Color.Blue);
        draw = () => drawn = window.Draw();
    }

    public override void Dispose()
    {
        window.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(40, 150)]
    [InlineData(319, 1)]
    public void APlaceOnTheScreenIsFoundInTheWindowAndBack(float x, float y)
    {
        var place = window.ToWindow(new(x, y));
        Assert.Equal(new Vector2(x, y), window.ToScreen(place.X, place.Y));
        // The window counts from its top, the screen from its bottom.
        Assert.Equal(Screen.Height - y, place.Y);
    }

    [Fact]
    public void DepthHidesAndBlendsMix()
    {
        AddQuad("Scenery #00FF00 _Glow=1", new Vector3(-8, 4, 0));
        AddQuad("Alpha #FF0000", new Vector3(-8, 4, 1));
        AddQuad("Alpha #FF000080", new Vector3(0, 4, 0));
        AddQuad("Additive #FF0000", new Vector3(8, 4, 0));
        AddQuad("Glow #000000", new Vector3(8, -4, 0));
        AssertColors(
            (-8, 4, Color.Green), (0, 4, new Color(0.5f, 0, 0.5f)), (8, 4, Color.Magenta), (8, -4, Color.Blue), (-8, -4, Color.Blue));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void APictureLeavesTheSurfacesItWasDrawnOnOnlyToFramesThatAreDrawnOffTheWindow(float scale)
    {
        Screen.RenderScale = scale;
        AddQuad("Scenery #00FF00 _Glow=1", new Vector3(-8, 4, 0));
        // The second picture is drawn on surfaces made anew.
        for (var picture = 0; picture < 2; picture++)
        {
            AssertColors((-8, 4, Color.Green), (8, -4, Color.Blue));
            Assert.Equal(!window.Renderer.DrawsStraight, window.Renderer.OffScreenBytes > 0);
        }
        Assert.True(window.Draw());
        AssertColors((-8, 4, Color.Green));
    }

    [Fact]
    public void ALaterCameraDrawsOverAnEarlierOneWithClippedLayersAndMeshesByQueue()
    {
        var overlay = AddCamera(Layers.UI);
        (overlay.Order, overlay.Clear) = (1, ClearMode.Depth);
        camera.Enabled = false;
        camera.Enabled = true;
        AddQuad("Scenery #00FF00 _Glow=1", new Vector3(0, 0, -5));
        AddQuad("Alpha #FFFFFF queue=3002", new Vector3(8, 4, 0)).SceneObject.Layer = Layers.UI;
        AddQuad("Alpha #FFFFFF queue=3000", new Vector3(8, 0, 0)).SceneObject.Layer = Layers.UI;
        new SceneObject { Layer = Layers.UI }.Add<ClippedSheet>();
        AssertColors(
            (1, 1, Color.Red), (-1, 1, Color.Green), (1, -1, Color.Green), (8, 4, Color.White), (8, 1, Color.Red), (8, -1, Color.White));
    }

    [Fact]
    public void AThingHeldInAnAreaOfTheViewIsCutAtItAndAnEmptyAreaHidesIt()
    {
        var held = AddQuad("Scenery #00FF00 _Glow=1", new Vector3(-6, 0, 0));
        held.Transform.LocalScale = new Vector3(8);
        // The left quarter and lower half of the view: the right part of the quad and its top are cut.
        held.ViewArea = new Rect(0, 0, 0.25f, 0.5f);
        var hidden = AddQuad("Scenery #FF0000 _Glow=1", new Vector3(8, 0, 0));
        hidden.ViewArea = new Rect(0.5f, 0.5f, 0, 0);
        AssertColors((-9, -2, Color.Green), (-7, 2, Color.Blue), (-3, -2, Color.Blue), (8, 0, Color.Blue));
    }

    [Fact]
    public void BonesMoveASkinAndEditsReachTheGpu()
    {
        var picture = Texture.Paint(8, 8, (_, _) => Color.Red);
        var mesh = new Mesh { BindPoses = [Matrix4x4.Identity, Matrix4x4.Identity] };
        mesh.Append(Primitives.Quad, Matrix4x4.CreateScale(4), Color.White);
        mesh.Weights.AddRange(Enumerable.Repeat(new BoneWeights(0, 1, 0, 0, new Vector4(0.5f, 0.5f, 0, 0)), 4));
        var skin = new SceneObject().Add<SkinnedMeshRenderer>();
        (skin.Mesh, skin.Material) = (mesh, new Material(Shader.Alpha) { Texture = picture });
        skin.Bones = [skin.Transform, new SceneObject().Transform];
        skin.Bones[1].Position = new Vector3(16, 0, 0);
        AssertColors((8, 1, Color.Red), (0, 0, Color.Blue));

        picture.SetPixels(0, 0, 8, 4, Texture.Paint(8, 4, (_, _) => Color.Green).Pixels);
        for (var i = 0; i < 4; i++) mesh.Vertices[i] = mesh.Vertices[i] with { Position = mesh.Vertices[i].Position * 2 };
        mesh.Changed();
        AssertColors((8, 3, Color.Green), (8, -3, Color.Red));
    }

    [Fact]
    public void AFigureSmallOnScreenDrawsItsOutlineFromItsHull()
    {
        // The hull is a larger sheet that faces away, as the backs of a swollen copy do.
        var hull = new Mesh();
        hull.Append(Primitives.Quad, Matrix4x4.CreateScale(8), Color.White);
        hull.Indices.Reverse();
        var figure = new SceneObject().Add<SkinnedMeshRenderer>();
        (figure.Mesh, figure.Material) = (new Mesh { Hull = hull }, Material.Parse("Character"));
        figure.Mesh.Append(Primitives.Quad, Matrix4x4.CreateScale(4), Color.White);
        var frame = Screen.Capture()!;
        Assert.NotEqual(Color.Blue, ColorAt(frame, 0, 0));
        AssertColors((3, 0, new Color(0.26f, 0.24f, 0.3f)), (5, 0, Color.Blue));
    }

    [Fact]
    public void WhatANewSceneDoesNotDrawSoonLeavesTheGpuAndADecodedPictureComesBackFromItsFile()
    {
        MakeReadyAhead();
        var picture = Texture.Decode(Texture.Paint(8, 8, (_, _) => Color.Red).EncodePng())!;
        camera.SceneObject.KeepAcrossScenes();
        AddQuad("Alpha", Vector3.Zero).Material = new Material(Shader.Alpha) { Texture = picture };
        AssertColors((0, 0, Color.Red));
        var held = window.Renderer.AssetCount;

        SceneLoader.Load(new SceneAsset(MarkupLoader.Template("<Scene />")) { Name = "Next" });
        Frames();
        // Not within the opening of a battle's zone, which shows the controls of the zone before only after 1.6 s.
        for (var frame = 0; frame < 100; frame++) window.Draw();
        Assert.Equal(held, window.Renderer.AssetCount);
        for (var frame = 100; frame < GpuAssets.FramesToSettle; frame++) window.Draw();
        Assert.True(window.Renderer.AssetCount < held);

        AddQuad("Alpha", Vector3.Zero).Material = new Material(Shader.Alpha) { Texture = picture };
        AssertColors((0, 0, Color.Red));
    }

    // The binding looks up each of the driver's functions at its first call, and the first mesh and picture let go of go some ten
    // seconds after the start, in a frame like any other: a benchmark's row counted the look-ups as the frame's allocations.
    [Fact]
    public void TheFramesThatFirstLetGoOfAMeshAndAPictureAllocateNothing()
    {
        MakeReadyAhead();
        var quad = AddQuad("Alpha", Vector3.Zero);
        quad.Mesh = new Mesh();
        quad.Mesh.Append(Primitives.Quad, Matrix4x4.Identity, Color.White);
        quad.Material = new Material(Shader.Alpha) { Texture = Texture.Paint(8, 8, (_, _) => Color.Red) };
        AssertColors((0, 0, Color.Red));
        var held = window.Renderer.AssetCount;
        quad.SceneObject.Active = false;
        Play(2);

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Play(GpuAssets.FramesKeptUnused * 5 / 4);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Assert.True(window.Renderer.AssetCount < held);
        Assert.Equal(0, allocated);
    }

    // A scene that starts afresh, as the town does back from a trip, lets go of what only the scenes before it drew once its curtain
    // has gone, however few frames it stood (a busy machine draws few), or once it has shown for half a second if no curtain stood
    // over it; it keeps what it draws itself and what it drew in its last seconds before it was left, which a screen of its own may
    // show again; what it drew long before goes. A picture of theirs that it draws after all comes back decoded aside, the window
    // showing the frame before meanwhile.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(GpuAssets.FramesToShowView + 10)]
    public void ASceneThatStartsAfreshLetsGoOfWhatOnlyTheScenesBeforeItDrewAsSoonAsItShows(int curtainFrames)
    {
        MakeReadyAhead();
        Texture Decoded(Color color, int side) => Texture.Decode(Texture.Paint(side, side, (_, _) => color).EncodePng())!;
        void Draw(Texture picture, float x) =>
            AddQuad("Alpha", new Vector3(x, 0, 0)).Material = new Material(Shader.Alpha) { Texture = picture };
        void Enter(string name)
        {
            SceneLoader.Load(new SceneAsset(MarkupLoader.Template("<Scene />")) { Name = name });
            Frames();
        }
        camera.SceneObject.KeepAcrossScenes();
        var (trip, home, both) = (Decoded(Color.Red, 128), Decoded(Color.White, 32), Decoded(Color.Green, 64));
        var early = Decoded(Color.Black, 16);
        Enter("Town");
        var shownEarly = AddQuad("Alpha", new Vector3(0, 5, 0));
        shownEarly.Material = new Material(Shader.Alpha) { Texture = early };
        Play(2);
        shownEarly.SceneObject.Active = false;
        Play(GpuAssets.FramesKeptUnused);
        Draw(home, 0);
        Play(2);
        Enter("Battle");
        foreach (var (picture, x) in new[] { (trip, -5f), (home, 0), (both, 5), (early, 0) }) Draw(picture, x);
        Play(2);
        var held = window.Renderer.PictureBytes.Uploaded;

        Enter("Town");
        SceneLoader.StartsAfresh();
        Draw(both, 5);
        if (curtainFrames == 0) Play(GpuAssets.FramesToShowView - 1);
        else
        {
            var curtain = WidgetRoot.Create();
            DrawingAhead.Curtain = curtain.SceneObject;
            Play(curtainFrames);
            Assert.Equal(held, window.Renderer.PictureBytes.Uploaded);
            // It goes at the end of the next frame.
            curtain.SceneObject.Destroy();
            Play(1);
        }
        Assert.Equal(held, window.Renderer.PictureBytes.Uploaded);
        Play(1);
        Assert.Equal((128 * 128 + 16 * 16) * Texture.BytesPerPixel * 4 / 3, held - window.Renderer.PictureBytes.Uploaded);

        Draw(trip, -5);
        Assert.True(FramesHeldWithoutDecoding() > 0);
        Assert.Equal(held - 16 * 16 * Texture.BytesPerPixel * 4 / 3, window.Renderer.PictureBytes.Uploaded);
        AssertColors((-5, 0, Color.Red), (5, 0, Color.Green));
    }

    // A cover that stays a second, an opaque screen over the whole view, a dimmer that stills the scene behind it or a camera that
    // paints the whole view over the one before, lets go of what the view under it drew just before it came, and of nothing else.
    // As it goes, the window goes on showing it while those pictures are decoded on other cores and uploaded, so that no frame of the
    // view shown again decodes them itself; and it shows them as they were.
    [Theory]
    [InlineData("opaque")]
    [InlineData("dimmer")]
    [InlineData("camera")]
    public void WhatACoverHidesLeavesTheGpuAndComesBackDecodedAsideWhileTheCoverStillShows(string kind)
    {
        MakeReadyAhead();
        MeshRenderer Shown(Color color, float x, int side)
        {
            var shown = AddQuad("Alpha", new Vector3(x, 0, 0));
            var picture = Texture.Decode(Texture.Paint(side, side, (_, _) => color).EncodePng())!;
            shown.Material = new Material(Shader.Alpha) { Texture = picture };
            return shown;
        }
        var earlier = Shown(Color.Green, 5, 128);
        Shown(Color.Red, -5, 256);
        Play(1);
        earlier.SceneObject.Active = false;
        Play(40);
        SceneObject cover;
        if (kind == "camera")
        {
            var stage = AddCamera(Layers.Default + 1);
            (stage.Order, stage.Clear, stage.Background) = (1, ClearMode.Color, Color.Black);
            cover = stage.SceneObject;
        }
        else
        {
            var screen = AddPicture(WidgetRoot.Create(), Color.Black, 0);
            screen.Size = new Vector2(Screen.DesignWidth, Screen.DesignHeight);
            if (kind == "dimmer") (screen.Alpha, _) = (0.5f, screen.SceneObject.Add<StillBehind>());
            else screen.Opaque = true;
            cover = screen.SceneObject;
        }
        Play(3);
        var (held, count) = (window.Renderer.PictureBytes.Uploaded, window.Renderer.AssetCount);
        Play(GpuAssets.FramesUnderCover - 6);
        Assert.Equal(count, window.Renderer.AssetCount);
        Play(6);
        Assert.Equal(count - 1, window.Renderer.AssetCount);
        Assert.Equal(256 * 256 * Texture.BytesPerPixel * 4 / 3, held - window.Renderer.PictureBytes.Uploaded);

        cover.Active = false;
        Assert.True(FramesHeldWithoutDecoding() > 0);
        Assert.Equal(held, window.Renderer.PictureBytes.Uploaded);
        AssertColors((-5, 0, Color.Red), (5, 0, Color.Blue));
    }

    // A screen or a popup that closes lets go of what it alone drew once the view under it has shown for half a second without it,
    // and of the pixels that it decoded ahead and never showed; what the view draws stays. Opened again, it is shown only once its
    // pictures are back, decoded on other cores. A cover's going says that it closed; a screen that covers nothing says so itself.
    [Theory]
    [InlineData("opaque")]
    [InlineData("dimmer")]
    [InlineData("screen")]
    public void WhatAClosedScreenDrewLeavesTheGpuSoonAfterAndComesBackDecodedAsideWhenItOpensAgain(string kind)
    {
        MakeReadyAhead();
        Texture Decoded(Color color, int side) => Texture.Decode(Texture.Paint(side, side, (_, _) => color).EncodePng())!;
        AddQuad("Alpha", new Vector3(-5, 0, 0)).Material = new Material(Shader.Alpha) { Texture = Decoded(Color.Red, 64) };
        Play(2);
        var alone = window.Renderer.AssetCount;
        var root = WidgetRoot.Create();
        var screen = AddPicture(root, Color.Black, 0);
        screen.Size = new Vector2(Screen.DesignWidth, Screen.DesignHeight);
        if (kind == "dimmer") (screen.Alpha, _) = (0.5f, screen.SceneObject.Add<StillBehind>());
        else if (kind == "opaque") screen.Opaque = true;
        else screen.Size = new Vector2(40);
        var face = AddPicture(root, Color.White, 50);
        face.Texture = Decoded(Color.Green, 128);
        Play(10);
        var named = Decoded(Color.Blue, 32);
        Play(10);
        var withScreen = window.Renderer.PictureBytes.Uploaded;

        root.SceneObject.Active = false;
        if (kind == "screen") SceneLoader.ScreenClosed();
        Play(GpuAssets.FramesToShowView - 1);
        Assert.Equal(withScreen, window.Renderer.PictureBytes.Uploaded);
        Assert.True(named.HoldsPixels);
        Play(1);
        Assert.Equal(128 * 128 * Texture.BytesPerPixel * 4 / 3, withScreen - window.Renderer.PictureBytes.Uploaded);
        Assert.False(named.HoldsPixels);
        // Its meshes go with its pictures: no more is kept than before it opened but the white that code paints, which stays.
        Assert.InRange(window.Renderer.AssetCount, 0, alone + 1);
        AssertColors((-5, 0, Color.Red));

        root.SceneObject.Active = true;
        Assert.True(FramesHeldWithoutDecoding() > 0);
        Assert.Equal(withScreen, window.Renderer.PictureBytes.Uploaded);
    }

    // The curtain over a change of scene takes its pictures with it once the scene has drawn a frame without it, not after a count of
    // frames that a busy machine draws slowly; one that the scene draws as well stays, and so does what only the scene draws.
    [Fact]
    public void TheCurtainsPicturesLeaveTheGpuOnceItHasGone()
    {
        MakeReadyAhead();
        Texture Decoded(Color color, int side) => Texture.Decode(Texture.Paint(side, side, (_, _) => color).EncodePng())!;
        var shared = Decoded(Color.Green, 32);
        AddQuad("Alpha", new Vector3(-5, 0, 0)).Material = new Material(Shader.Alpha) { Texture = Decoded(Color.Red, 64) };
        AddQuad("Alpha", new Vector3(5, 0, 0)).Material = new Material(Shader.Alpha) { Texture = shared };
        var root = WidgetRoot.Create();
        var (own, alsoTheScenes) = (AddPicture(root, Color.White, 0), AddPicture(root, Color.White, 100));
        (own.Texture, own.Size, alsoTheScenes.Texture, alsoTheScenes.Size) = (Decoded(Color.Black, 128), new(40), shared, new(40));
        DrawingAhead.Curtain = root.SceneObject;
        Play(10);
        var held = window.Renderer.PictureBytes.Uploaded;

        // It goes at the end of the next frame; the frames after it show the scene alone.
        root.SceneObject.Destroy();
        Play(1);
        Assert.Equal(held, window.Renderer.PictureBytes.Uploaded);
        Play(1);
        Assert.Equal(128 * 128 * Texture.BytesPerPixel * 4 / 3, held - window.Renderer.PictureBytes.Uploaded);
        AssertColors((-5, 0, Color.Red), (5, 0, Color.Green), (0, 0, Color.Blue));
    }

    // A picture that code writes to and has given up for another, as the text's atlas does, leaves the GPU half a second after,
    // unless it is still drawn; one painted and merely not drawn for a while stays, as its upload would fall to the frame that shows
    // it again.
    [Fact]
    public void APaintedPictureGivenUpForAnotherLeavesTheGpuHalfASecondAfterUnlessItIsStillDrawn()
    {
        MakeReadyAhead();
        var (resting, givenUp, stillDrawn) = (Texture.Paint(16, 16, (_, _) => Color.Red), Texture.Paint(64, 64, (_, _) => Color.Green),
            Texture.Paint(32, 32, (_, _) => Color.White));
        var quads = new[] { (resting, -5f), (givenUp, 0), (stillDrawn, 5) }.Select(drawn =>
        {
            var quad = AddQuad("Alpha", new Vector3(drawn.Item2, 0, 0));
            quad.Material = new Material(Shader.Alpha) { Texture = drawn.Item1 };
            return quad;
        }).ToArray();
        Play(2);
        (quads[0].SceneObject.Active, quads[1].SceneObject.Active) = (false, false);
        Play(2);
        var held = window.Renderer.PictureBytes.Uploaded;

        // Noted in the next frame, as the atlas is given up in the middle of one.
        givenUp.GiveUp();
        stillDrawn.GiveUp();
        Play(1 + GpuAssets.FramesToShowView - 1);
        Assert.Equal(held, window.Renderer.PictureBytes.Uploaded);
        Play(1);
        Assert.Equal(64 * 64 * Texture.BytesPerPixel, held - window.Renderer.PictureBytes.Uploaded);
        AssertColors((5, 0, Color.White));
    }

    // What goes once the view has shown for a moment without it, a closed screen's, a gone cover's, a left view's, a given-up
    // picture's or the trip's back in a town that starts afresh, goes after as long in real time where frames come slowly (a busy
    // machine drew the town under ten a second, and half a second of its frames took over two), but only once a few frames have
    // drawn, so that what the view shows is claimed; so do the view's pictures under a cover that has stood for a second.
    [Theory]
    [InlineData("screen")]
    [InlineData("cover")]
    [InlineData("view")]
    [InlineData("given up")]
    [InlineData("afresh")]
    [InlineData("under cover")]
    public void WhatGoesAfterAMomentGoesAfterItsTimeWhenFramesComeSlowly(string kind)
    {
        MakeReadyAhead();
        Texture Decoded(Color color, int side) => Texture.Decode(Texture.Paint(side, side, (_, _) => color).EncodePng())!;
        camera.SceneObject.KeepAcrossScenes();
        if (kind == "afresh")
        {
            SceneLoader.Load(new SceneAsset(MarkupLoader.Template("<Scene />")) { Name = "Battle" });
            Frames();
        }
        var stays = AddQuad("Alpha", new Vector3(-5, 0, 0));
        stays.Material = new Material(Shader.Alpha) { Texture = Decoded(Color.Red, 32) };
        stays.SceneObject.KeepAcrossScenes();
        var (painted, left) = (Texture.Paint(128, 128, (_, _) => Color.Green), AddQuad("Alpha", new Vector3(5, 0, 0)));
        left.Material = new Material(Shader.Alpha) { Texture = kind == "given up" ? painted : Decoded(Color.Green, 128) };
        Play(2);
        var root = WidgetRoot.Create();
        root.SceneObject.KeepAcrossScenes();
        var screen = AddPicture(root, Color.Black, 0);
        (screen.Size, screen.Opaque) = (new Vector2(Screen.DesignWidth, Screen.DesignHeight), kind == "cover");
        AddPicture(root, Color.White, 50).Texture = Decoded(Color.Blue, 128);
        root.SceneObject.Active = kind is "screen" or "cover";
        // A camera that paints the whole view over the one before hides it, drawing no picture of its own.
        var stage = AddCamera(Layers.Default + 1);
        (stage.Order, stage.Clear, stage.Background, stage.Enabled) = (1, ClearMode.Color, Color.Black, false);
        Play(2);
        var held = window.Renderer.PictureBytes.Uploaded;

        var clock = Stopwatch.GetTimestamp();
        GpuAssets.Now = () => clock;
        try
        {
            if (kind == "screen") SceneLoader.ScreenClosed();
            (root.SceneObject.Active, stage.Enabled) = (false, kind == "under cover");
            if (kind is "view" or "given up") left.SceneObject.Active = false;
            if (kind == "view") SceneLoader.ChangeView();
            if (kind == "given up") painted.GiveUp();
            if (kind == "afresh")
            {
                SceneLoader.Load(new SceneAsset(MarkupLoader.Template("<Scene />")) { Name = "Town" });
                SceneLoader.StartsAfresh();
            }
            // Two and a half frames a second: a second has gone by the third, and the fourth is the fewest.
            void Slowly(int frames)
            {
                for (var frame = 0; frame < frames; frame++, Play(1)) clock += Stopwatch.Frequency * 4 / 10;
            }
            // A picture given up is counted from the frame after the one that notes it, as the text's atlas is given up in one.
            Slowly(GpuAssets.FewestFramesShown - (kind == "given up" ? 0 : 1));
            Assert.Equal(held, window.Renderer.PictureBytes.Uploaded);
            Slowly(1);
            // The screen's face, the view's own picture left, or, under the cover, both pictures that the view drew.
            var gone = kind switch
            {
                "given up" => 128 * 128 * Texture.BytesPerPixel,
                "under cover" => (128 * 128 + 32 * 32) * Texture.BytesPerPixel * 4 / 3,
                _ => 128 * 128 * Texture.BytesPerPixel * 4 / 3,
            };
            // The view's leaving takes besides what nothing has drawn since it came, the stand-ins for what was made ready.
            var released = held - window.Renderer.PictureBytes.Uploaded;
            Assert.InRange(released, gone, kind == "view" ? gone + 1024 : gone);
        }
        finally
        {
            GpuAssets.Now = Stopwatch.GetTimestamp;
        }
        if (kind != "under cover") AssertColors((-5, 0, Color.Red));
    }

    // A screen that closes takes with it, besides its own, what the view drew long before and has not drawn since: a screen opened
    // from another left the first one's pictures well before it closed. What the view still draws stays; the one drawn again comes
    // back decoded aside.
    [Fact]
    public void AClosedScreenTakesWithItWhatTheViewDrewLongBeforeAndHasNotDrawnSince()
    {
        MakeReadyAhead();
        Texture Decoded(Color color, int side) => Texture.Decode(Texture.Paint(side, side, (_, _) => color).EncodePng())!;
        AddQuad("Alpha", new Vector3(-5, 0, 0)).Material = new Material(Shader.Alpha) { Texture = Decoded(Color.Red, 64) };
        var earlier = AddQuad("Alpha", new Vector3(5, 0, 0));
        earlier.Material = new Material(Shader.Alpha) { Texture = Decoded(Color.Green, 128) };
        Play(2);
        earlier.SceneObject.Active = false;
        Play(GpuAssets.FramesToShowView * 2);
        var root = WidgetRoot.Create();
        AddPicture(root, Color.Black, 0).Size = new Vector2(40);
        Play(10);
        var held = window.Renderer.PictureBytes.Uploaded;

        root.SceneObject.Active = false;
        SceneLoader.ScreenClosed();
        Play(GpuAssets.FramesToShowView);
        Assert.Equal(128 * 128 * Texture.BytesPerPixel * 4 / 3, held - window.Renderer.PictureBytes.Uploaded);
        AssertColors((-5, 0, Color.Red), (5, 0, Color.Blue));

        earlier.SceneObject.Active = true;
        Assert.True(FramesHeldWithoutDecoding() > 0);
        AssertColors((-5, 0, Color.Red), (5, 0, Color.Green));
    }

    // Pixels decoded ahead that no upload claims in time go (a screen's tab that the player opens only after ten seconds). The frame
    // that draws the picture after all is held while they are decoded again on other cores, and shows it as it was.
    [Fact]
    public void APictureWhosePixelsDecodedAheadWentUnclaimedComesBackDecodedAsideWhenItIsFirstDrawn()
    {
        MakeReadyAhead();
        var picture = Texture.Decode(Texture.Paint(128, 128, (_, _) => Color.Red).EncodePng())!;
        Play(2);
        Texture.LetGoOfUnclaimedPixels(TimeSpan.Zero);
        Assert.False(picture.HoldsPixels);

        AddQuad("Alpha", new Vector3(-5, 0, 0)).Material = new Material(Shader.Alpha) { Texture = picture };
        Assert.True(FramesHeldWithoutDecoding() > 0);
        AssertColors((-5, 0, Color.Red), (5, 0, Color.Blue));
    }

    // Plays until the window draws again, and says how many frames it held meanwhile: none of them decodes a picture itself.
    private int FramesHeldWithoutDecoding()
    {
        var (framesHeld, spent, since) = (0, new List<string>(), Stopwatch.StartNew());
        for (drawn = false; !drawn && since.Elapsed.TotalSeconds < 30; framesHeld += drawn ? 0 : 1)
        {
            Play(1);
            spent.Add(FrameCosts.Describe());
        }
        Assert.True(drawn, $"Held for {framesHeld} frames.");
        Assert.DoesNotContain(spent, frame => frame.Contains("images decoded", StringComparison.Ordinal));
        return framesHeld;
    }

    // A picture that the view drew long before the cover came is not let go of by the cover, but it may go while the cover stands,
    // after ten seconds unused. It went under the cover all the same: the window holds its frame for it when the cover goes, if
    // the view draws it again, and not otherwise.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APictureLeftLongUnusedUnderACoverComesBackAsTheCoveredDoIfItIsDrawnAgain(bool drawnAgain)
    {
        MakeReadyAhead();
        var shown = AddQuad("Alpha", new Vector3(-5, 0, 0));
        shown.Material = new Material(Shader.Alpha) { Texture = Texture.Decode(Texture.Paint(256, 256, (_, _) => Color.Red).EncodePng())! };
        Play(GpuAssets.FramesToSettle + 40);
        shown.SceneObject.Active = false;
        Play(40);
        var screen = AddPicture(WidgetRoot.Create(), Color.Black, 0);
        (screen.Size, screen.Opaque) = (new Vector2(Screen.DesignWidth, Screen.DesignHeight), true);
        shown.SceneObject.Active = drawnAgain;
        Play(3);
        var held = window.Renderer.PictureBytes.Uploaded;
        Play(GpuAssets.FramesKeptUnused * 5 / 4);
        const int PictureBytes = 256 * 256 * Texture.BytesPerPixel * 4 / 3;
        Assert.Equal(PictureBytes, held - window.Renderer.PictureBytes.Uploaded);

        screen.SceneObject.Active = false;
        // The window waits a third of a second at most for the decoding, and then for the uploads, a share a frame.
        var (framesHeld, spent, since) = (0, new List<string>(), Stopwatch.StartNew());
        for (drawn = false; !drawn && since.Elapsed.TotalSeconds < 3; framesHeld += drawn ? 0 : 1)
        {
            Play(1);
            spent.Add(FrameCosts.Describe());
        }
        Assert.True(drawn, $"Held for {framesHeld} frames.");
        Assert.Equal(drawnAgain, framesHeld > 0);
        Assert.DoesNotContain(spent, frame => frame.Contains("images decoded", StringComparison.Ordinal));
        Assert.Equal(drawnAgain ? held : held - PictureBytes, window.Renderer.PictureBytes.Uploaded);
        AssertColors((-5, 0, drawnAgain ? Color.Red : Color.Blue));
    }

    // The bench's soaks count what the GPU keeps once it has let go of all but what the view shows: a screen that draws new meshes
    // each time it opens, as a summon's reveal does, more of them each time and for longer or shorter, leaves the same count every
    // time once closed, and one that leaves a mesh drawn behind each time is seen to grow.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASoakCountsTheSameAfterEachOpeningOfAScreenUnlessItLeavesAMeshBehind(bool leavesOne)
    {
        MakeReadyAhead();
        AddQuad("Alpha", new Vector3(-5, 0, 0));
        MeshRenderer NewMesh(SceneObject? under)
        {
            var shown = new SceneObject("Piece", under).Add<MeshRenderer>();
            (shown.Mesh, shown.Material) = (new Mesh(), Material.Parse("Alpha"));
            shown.Mesh.Append(Primitives.Quad, Matrix4x4.CreateScale(2), Color.White);
            return shown;
        }
        List<(string Name, long Count)[]> counts = [];
        for (var time = 0; time < 50; time++)
        {
            var screen = new SceneObject("Screen");
            for (var piece = 0; piece < 10 + time / 2; piece++) NewMesh(screen);
            Play(10 + time % 13 * 10);
            screen.DestroyNow();
            SceneLoader.ScreenClosed();
            if (leavesOne) NewMesh(null);
            Play(5);
            window.Renderer.Settle();
            counts.Add([("GL meshes and textures", window.Renderer.AssetCount)]);
        }
        var (_, early, late, grew) = Assert.Single(SoakBenchmark.Ends(counts, 15, 10));
        Assert.Equal(leavesOne, grew);
        if (!leavesOne) Assert.Equal(early, late);
    }

    // A picture that weighs more than a held frame sends goes up over several of them, its rows in bands and its smaller copies
    // last, and the window goes on holding until it is whole: the frame that shows it again neither uploads nor draws a part.
    [Fact]
    public void ALargePictureComesBackFromUnderACoverOverSeveralHeldFramesAndIsShownOnlyWhole()
    {
        MakeReadyAhead();
        var (width, height) = (1024, (int)(GpuAssets.HeldUploadBytes * 3 / 2 / (1024 * Texture.BytesPerPixel)));
        var picture = Texture.Decode(Texture.Paint(width, height, (_, v) => v < 0.5f ? Color.Red : Color.Green).EncodePng())!;
        picture.Mipmaps = true;
        var shown = AddQuad("Alpha", new Vector3(-5, 0, 0));
        shown.Material = new Material(Shader.Alpha) { Texture = picture };
        Play(40);
        var screen = AddPicture(WidgetRoot.Create(), Color.Black, 0);
        (screen.Size, screen.Opaque) = (new Vector2(Screen.DesignWidth, Screen.DesignHeight), true);
        Play(3);
        var whole = window.Renderer.PictureBytes.Uploaded;
        Play(GpuAssets.FramesUnderCover + 3);
        Assert.Equal((long)width * height * Texture.BytesPerPixel * 4 / 3, whole - window.Renderer.PictureBytes.Uploaded);

        screen.SceneObject.Active = false;
        var (uploading, since) = (0, Stopwatch.StartNew());
        string spent;
        do
        {
            Play(1);
            spent = FrameCosts.Describe();
            if (!drawn && spent.Contains("uploads to the GPU", StringComparison.Ordinal)) uploading++;
            // What is left of it is sent from the pixels that its first share took, not from pixels decoded again.
            if (uploading > 0) Assert.Equal(0, Texture.DecodedAheadBytes);
        }
        while (!drawn && since.Elapsed.TotalSeconds < 5);
        Assert.True(drawn);
        Assert.True(uploading >= 2, $"Uploaded in {uploading} held frames.");
        Assert.DoesNotContain("uploads to the GPU", spent, StringComparison.Ordinal);
        Assert.Equal(whole, window.Renderer.PictureBytes.Uploaded);
        AssertColors((-5, 1.5f, Color.Red), (-5, -1.5f, Color.Green));
    }

    // While a frame is held the game has gone on to the view that is not shown yet: a press then would land on what the player
    // has not seen. It waits, in its order with the rest of the input, for the next frame that is drawn.
    [Fact]
    public unsafe void InputThatComesWhileAFrameIsHeldWaitsUntilAFrameIsDrawn()
    {
        var events = new WindowEvents(window, new DrawPacing());
        events.Pump();
        Assert.True(InputQueue.IsEmpty);
        var press = new SDL.SDL_Event
        {
            button = new SDL.SDL_MouseButtonEvent
            {
                type = SDL.SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, windowID = SDL.SDL3.SDL_GetWindowID(window.Handle),
                button = (byte)SDL.SDLButton.SDL_BUTTON_LEFT, down = true, x = 10, y = 10,
            },
        };
        var key = new SDL.SDL_Event
        {
            key = new SDL.SDL_KeyboardEvent
            {
                type = SDL.SDL_EventType.SDL_EVENT_KEY_DOWN, windowID = SDL.SDL3.SDL_GetWindowID(window.Handle),
                key = SDL.SDL_Keycode.SDLK_A, down = true,
            },
        };
        Assert.True(SDL.SDL3.SDL_PushEvent(&press) && SDL.SDL3.SDL_PushEvent(&key));

        events.Pump(held: true);
        events.Pump(held: true);
        Assert.True(InputQueue.IsEmpty);
        events.Pump();
        Assert.False(InputQueue.IsEmpty);
    }

    // The driver clears the covered parts' depth by drawing, and compiles that at its first such clear: ahead, in frames that wait
    // for what is made ready, it is not the covered frame's.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WhatAnOpaqueWindowInFrontCoversIsLeftOutOfTheCamerasBehindItAndAllAroundItIsDrawn(bool madeReadyAhead)
    {
        // The host says what it has left to make ready only once it has drawn.
        for (var frame = 0; madeReadyAhead && frame < 300 && (frame == 0 || !DrawingAhead.IsReady); frame++)
            FrameLoop.Tick(1 / 60f, () => Screen.Capture());
        AddQuad("Scenery #00FF00 _Glow=1", Vector3.Zero);
        // A picture drawn as widgets are, over the land and ignoring depth, is left out as well.
        AddQuad("Widget #FF00FF", new Vector3(0, -2, 0));
        var root = WidgetRoot.Create();
        // The window vouches for a middle that it does not draw, so that what was left out behind it shows as the background.
        var window = AddPicture(root, Color.White, 0);
        window.Texture = new Texture(2, 2);
        var dimmer = AddPicture(root, Color.Black, 0);
        dimmer.Alpha = 0;
        dimmer.SceneObject.Add<Covered>().By = [window];
        Frames();
        AssertColors(
            (0, 0, Color.Blue), (0.9f, 0.9f, Color.Blue), (0, -0.9f, Color.Blue), (1.5f, 0.5f, Color.Green), (1.5f, -0.5f, Color.Magenta),
            (0, -1.5f, Color.Magenta));
        Assert.Equal(!madeReadyAhead, FrameCosts.Describe().Contains("covered parts' depth cleared", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSceneBehindAFullScreenDimmerIsDrawnOnceAndShownAsThatPictureUntilTheDimmerGoesOrTheViewChanges()
    {
        var scene = AddQuad("Scenery #00FF00 _Glow=1", Vector3.Zero);
        var root = WidgetRoot.Create();
        var dimmer = AddPicture(root, Color.Black, 0);
        (dimmer.Size, dimmer.Alpha) = (new Vector2(Screen.DesignWidth, Screen.DesignHeight), 0.5f);
        dimmer.SceneObject.Add<StillBehind>();
        MakeReadyAhead();
        Frames();
        AssertColors((0, 0, new Color(0, 0.5f, 0)), (5, 5, new Color(0, 0, 0.5f)));

        // Under the dimmer the scene is not drawn, and what shows is the picture of it: the change is not seen.
        scene.Material = Material.Parse("Scenery #FF0000 _Glow=1");
        Frames();
        AssertColors((0, 0, new Color(0, 0.5f, 0)));
        Assert.Equal(1, window.Renderer.DrawCalls);

        // Without the dimmer it is drawn as it now is, and so it is once the dimmer is back.
        dimmer.SceneObject.Active = false;
        Frames();
        AssertColors((0, 0, Color.Red));
        dimmer.SceneObject.Active = true;
        Frames();
        AssertColors((0, 0, new Color(0.5f, 0, 0)));

        // A view of another size draws the scene anew, as does a scene that shows change in a frame.
        scene.Material = Material.Parse("Scenery #00FF00 _Glow=1");
        Screen.Resize(160, 90);
        Frames();
        var middle = Screen.Capture()!.GetPixel(80, 45);
        Assert.True(Vector4.Distance(middle, new Color(0, 0.5f, 0).WithAlpha(1)) < 0.02f, $"In the middle: {middle}.");
        Screen.Resize(320, 180);
        Frames();
        AssertColors((0, 0, new Color(0, 0.5f, 0)));
        scene.Material = Material.Parse("Scenery #FF0000 _Glow=1");
        Frames();
        AssertColors((0, 0, new Color(0, 0.5f, 0)));
        DimmedScene.ShowChange();
        Frames();
        AssertColors((0, 0, new Color(0.5f, 0, 0)));
    }

    // The window's frames are drawn in the middle of a window of another shape, between black bars; the picture of the scene behind
    // a dimmer is kept whole there, its edges on the bars' side too.
    [Theory]
    [InlineData(240, 180)]
    [InlineData(320, 160)]
    public void TheSceneBehindADimmerIsShownWholeInALetterboxedWindow(int width, int height)
    {
        var view = PixelArea.Letterboxed(width, height);
        Assert.True(view.X > 0 || view.Y > 0);
        Screen.Resize(view.Width, view.Height);
        var scene = AddQuad("Scenery #00FF00 _Glow=1", Vector3.Zero);
        scene.Transform.LocalScale = new Vector3(40);
        var dimmer = AddPicture(WidgetRoot.Create(), Color.Black, 0);
        (dimmer.Size, dimmer.Alpha) = (new Vector2(Screen.DesignWidth, Screen.DesignHeight), 0.5f);
        dimmer.SceneObject.Add<StillBehind>();
        MakeReadyAhead();
        // A picture kept before, green, of the same size: where the copy leaves the picture, it would show through.
        scene.Material = Material.Parse("Scenery #FF0000 _Glow=1");
        DimmedScene.ShowChange();
        for (var frame = 0; frame < 5; frame++) FrameLoop.Tick(1 / 60f, () => window.Renderer.DrawToWindow(width, height));
        Assert.Equal(1, window.Renderer.DrawCalls);

        var gl = OpenGL.GL.GetApi(name => SDL.SDL3.SDL_GL_GetProcAddress(name));
        var pixels = new byte[view.Width * view.Height * 4];
        var (rgba, bytes) = (OpenGL.PixelFormat.Rgba, OpenGL.PixelType.UnsignedByte);
        OpenGL.GLOverloads.ReadPixels<byte>(gl, view.X, view.Y, (uint)view.Width, (uint)view.Height, rgba, bytes, pixels.AsSpan());
        // Red at half, as the dimmer leaves it, in each corner of the view.
        var corners = new[] { (0, 0), (view.Width - 1, 0), (0, view.Height - 1), (view.Width - 1, view.Height - 1) };
        var seen = corners.Select(corner => pixels.AsSpan((corner.Item2 * view.Width + corner.Item1) * 4, 3).ToArray()).ToArray();
        Assert.True(seen.All(rgb => rgb[0] is > 120 and < 136 && rgb[1] < 8 && rgb[2] < 8),
            $"At the corners from the bottom left: {string.Join(", ", seen.Select(rgb => string.Join('/', rgb)))}.");
    }

    // The text's atlas keeps its pixels only on the GPU: its copy starts clear, takes each block as it is written, and stays while
    // nothing draws it, since nothing could send it again.
    [Fact]
    public void APictureThatOnlyTheGpuKeepsStartsClearTakesItsBlocksAndStaysWhileUnused()
    {
        var picture = Texture.OnlyOnTheGpu(64, 64);
        byte[] Block(Color color, int rows) =>
            Enumerable.Range(0, 32 * rows).SelectMany(_ => new[] { color.R, color.G, color.B, color.A }.Select(c => (byte)(c * 255)))
                .ToArray();
        picture.SetPixels(16, 16, 32, 32, Block(Color.Red, 32));
        var quad = AddQuad("Alpha", new Vector3(-5, 0, 0));
        quad.Material = new Material(Shader.Alpha) { Texture = picture };
        Play(2);
        Assert.False(picture.HoldsPixels);
        Assert.Throws<InvalidOperationException>(() => picture.Pixels);
        AssertColors((-5, 0, Color.Red), (-6.8f, 1.8f, Color.Blue), (-3.2f, -1.8f, Color.Blue));

        quad.SceneObject.Active = false;
        Play(GpuAssets.FramesKeptUnused * 5 / 4);
        picture.SetPixels(16, 16, 32, 16, Block(Color.Green, 16));
        quad.SceneObject.Active = true;
        Play(1);
        // Half of the red block is green now, and the other half is still red, as sent before the picture went unused.
        var frame = Screen.Capture()!;
        var halves = new[] { ColorAt(frame, -5, 0.5f), ColorAt(frame, -5, -0.5f) };
        bool Shows(Color color) => halves.Any(seen => Vector4.Distance(seen, color) < 0.02f);
        Assert.True(Shows(Color.Red) && Shows(Color.Green), string.Join(", ", halves));
        AssertColors((-6.8f, 1.8f, Color.Blue));
    }

    [Fact]
    public void BehindACurtainNewPicturesGoUpAFewAFrameAndTheCurtainWaitsForThemOtherwiseAllAtOnce()
    {
        MakeReadyAhead();
        var png = Texture.Paint(1024, 1024, (_, _) => Color.Red).EncodePng();
        var held = window.Renderer.AssetCount;
        foreach (var covered in (ReadOnlySpan<bool>)[true, false])
        {
            DrawingAhead.Covered = covered;
            for (var i = 0; i < 16; i++)
                AddQuad("Alpha", new Vector3(i - 8, 0, 0)).Material = new Material(Shader.Alpha) { Texture = Texture.Decode(png)! };
            var frames = 0;
            do
            {
                window.Draw();
                frames++;
            }
            while (!DrawingAhead.IsReady && frames < 20);
            Assert.True(covered ? frames is > 1 and <= 16 : frames == 1, $"Covered {covered}: {frames} frames.");
            // Beside them, the first time, the stand-in that the pictures still waiting were drawn as.
            Assert.InRange(window.Renderer.AssetCount - held, 16, covered ? 17 : 16);
            held = window.Renderer.AssetCount;
        }
        AssertColors((-8, 0, Color.Red), (7, 0, Color.Red));
    }

    [Fact]
    public void BehindACurtainTheCurtainsOwnNewPictureIsDrawnWhateverTheFrameSpentOnTheSceneBehind()
    {
        MakeReadyAhead();
        var png = Texture.Paint(1024, 1024, (_, _) => Color.Red).EncodePng();
        for (var i = 0; i < 16; i++)
            AddQuad("Alpha", new Vector3(i - 8, 0, 0)).Material = new Material(Shader.Alpha) { Texture = Texture.Decode(png)! };
        var root = WidgetRoot.Create();
        var curtain = AddPicture(root, Color.White, 0);
        (curtain.Texture, curtain.Size) = (Texture.Decode(Texture.Paint(64, 64, (_, _) => Color.Green).EncodePng())!,
            new Vector2(Screen.DesignWidth, Screen.DesignHeight));
        (DrawingAhead.Covered, DrawingAhead.Curtain) = (true, root.SceneObject);

        Frames();
        // The curtain, drawn last, is whole over a scene that went up only in part.
        AssertColors((0, 0, Color.Green), (-14, 8, Color.Green), (7, 0, Color.Green));
        Assert.False(DrawingAhead.IsReady);
    }

    // A decoded picture's smaller copies are made where its pixels lie, which go with the upload and leave no array for the
    // collector; a painted one's beside them.
    [Theory]
    [InlineData(256, 128, false)]
    [InlineData(250, 130, false)]
    [InlineData(256, 128, true)]
    [InlineData(250, 130, true)]
    public void APictureDrawnFarSmallerThanItWasMadeShowsTheAverageOfItsPixels(int width, int height, bool decoded)
    {
        var stripes = Texture.Paint(width, height, (u, _) => (int)(u * width) % 2 == 0 ? Color.Red : Color.Blue);
        var png = stripes.EncodePng();
        MakeReadyAhead();
        var quad = AddQuad("Alpha", Vector3.Zero);
        quad.Material = new Material(Shader.Alpha) { Texture = new Texture(2, 2) { Mipmaps = true } };
        window.Draw();

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (decoded) stripes = Texture.Decode(png)!;
        stripes.Mipmaps = true;
        quad.Material.Texture = stripes;
        window.Draw();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        AssertColors((0, 0, new Color(0.5f, 0, 0.5f)));
        Assert.Equal(!decoded, stripes.HoldsPixels);
        if (decoded) Assert.True(allocated < width * height, $"The picture left {allocated} bytes for the collector.");
    }

    [Theory]
    [InlineData(4, 1, new byte[] { 0, 8, 20, 40 }, new byte[] { 4, 30 })]
    [InlineData(3, 3, new byte[] { 0, 4, 100, 8, 12, 100, 100, 100, 100 }, new byte[] { 6 })]
    [InlineData(1, 3, new byte[] { 10, 30, 200 }, new byte[] { 20 })]
    public void AHalvedCopyAveragesFourPixelsAndUsesAnOddEdgeTwice(int width, int height, byte[] reds, byte[] halved)
    {
        var pixels = reds.SelectMany(red => new[] { red, (byte)0, (byte)0, (byte)255 }).ToArray();
        var size = MipChain.Halve(pixels, width, height, pixels);
        Assert.Equal((Math.Max(1, width / 2), Math.Max(1, height / 2)), size);
        Assert.Equal(halved, pixels.Where((_, index) => index % 4 == 0).Take(halved.Length));
        Assert.All(pixels.Skip(3).Where((_, index) => index % 4 == 0).Take(halved.Length), alpha => Assert.Equal(255, alpha));
    }

    [Fact]
    public void AWidgetThatMovesFadesTurnsAnotherColourOrJoinsAfterAFrameIsDrawnAsItNowIs()
    {
        // A design pixel is a quarter of a pixel here, so 40 of them make one unit of the scene camera's.
        var root = WidgetRoot.Create();
        var (moving, fading) = (AddPicture(root, Color.Red, -200), AddPicture(root, Color.Green, 200));
        Frames();
        AssertColors((-5, 0, Color.Red), (5, 0, Color.Green), (-5, 5, Color.Blue));

        var rebuilt = root.MeshesRebuilt;
        (moving.Transform.LocalPosition, moving.Color) = (new Vector3(-200, 200, 0), Color.White);
        fading.Alpha = 0.5f;
        Frames();
        AssertColors((-5, 0, Color.Blue), (-5, 5, Color.White), (5, 0, new Color(0, 0.5f, 0.5f)));
        Assert.Equal(rebuilt, root.MeshesRebuilt);

        // One that joins the batch at its end leaves the others' vertices where they are.
        AddPicture(root, Color.Red, 0);
        moving.Transform.LocalPosition = new Vector3(-200, -200, 0);
        Frames();
        AssertColors((-5, 5, Color.Blue), (-5, -5, Color.White), (0, 0, Color.Red), (5, 0, new Color(0, 0.5f, 0.5f)));
        Assert.Equal(rebuilt + 1, root.MeshesRebuilt);
    }

    [Theory]
    [InlineData(20, 1, 1)]
    [InlineData(1, 2, 1)]
    [InlineData(1, 0.5f, 0.3f)]
    public void TheGroundDarkensAroundAFocusOnly(float radius, float centerAlpha, float farBrightness)
    {
        AddQuad($"Ground #DEDEDE _Glow=1 _RADIUS={radius} _CenterAlpha={centerAlpha}", Vector3.Zero).Transform.LocalScale = new Vector3(30);
        AssertColors((0, 0, Color.White), (10, 0, Color.White * farBrightness));
    }

    [Fact]
    public void EveryShaderDrawsWithAndWithoutItsOptionalProperties()
    {
        const string Optional =
            "_MainTex _FaceTex _LightMapTex _LightMap _Sway _CenterAlpha _Color2 _Color3 _Value0 _CropEnd _GrayValue _Rect";
        var quad = AddQuad("Alpha", Vector3.Zero);
        foreach (var shader in Shader.All)
        {
            quad.Material = new Material(shader);
            AssertDrew($"{shader.Name} drew nothing.");

            foreach (var property in Optional.Split(' '))
            {
                quad.Material.SetFloat(property, 0.5f);
                quad.Material.SetTexture(property, Texture.White);
            }
            AssertDrew($"{shader.Name} drew nothing with its optional properties.");
        }

        static void AssertDrew(string otherwise)
        {
            var frame = Screen.Capture()!;
            Assert.True(Enumerable.Range(-20, 40).Any(x => ColorAt(frame, x / 10f, 0) != Color.Blue), otherwise);
        }
    }

    [Fact]
    public void WhatATemplateDrawsIsMadeReadyBeforeItShowsAndLeavesNoMarkOnTheFrame()
    {
        MakeReadyAhead();
        var picture = Texture.Paint(5, 3, (_, _) => Color.Red);
        picture.Repeats = true;
        var template = MarkupLoader.Template(
            "<Object active='false'><MeshRenderer mesh='Quad' SharedMaterials='Glow #00FF00 _Color2=#FF00FF, Ghost' /></Object>");
        template.GetInChildren<MeshRenderer>(includeInactive: true)!.SharedMaterials[1].Texture = picture;
        // Read, it added what it draws then; given its picture, it has another way of drawing.
        var read = DrawingAhead.Count;
        DrawingAhead.Add(template);
        Assert.Equal(read + 1, DrawingAhead.Count);

        // The frames that make them ready show nothing of it: they are drawn into a pixel of the corner, which the frame paints over.
        FrameLoop.Tick(1 / 60f, () => Screen.Capture());
        Assert.Contains("first draws", FrameCosts.Describe());
        MakeReadyAhead();
        AssertColors((-15.95f, -8.95f, Color.Blue));

        var shown = template.Clone();
        (shown.Active, shown.Transform.LocalScale) = (true, new Vector3(4));
        FrameLoop.Tick(1 / 60f, () => Screen.Capture());
        AssertNothingNewDrawn();
        Assert.DoesNotContain("programs", FrameCosts.Describe());
    }

    // The sky, which only the window's own context compiles, is made ready in the first frame, before anything moves, even while
    // the ways of drawing that the content added still wait.
    [Fact]
    public void TheFirstFrameMakesTheSkyReady()
    {
        Assert.NotEqual(0, DrawingAhead.Count);
        FrameLoop.Tick(1 / 60f, () => Screen.Capture());
        camera.Clear = ClearMode.Sky;
        FrameLoop.Tick(1 / 60f, () => Screen.Capture());
        AssertNothingNewDrawn();
    }

    [Fact]
    public void AWidgetWithAMaterialOfItsOwnIsMadeReadyWithTheWidgetsPicture()
    {
        var root = WidgetRoot.Create();
        MakeReadyAhead();
        var template = MarkupLoader.Template("<Object active='false'><Picture material='Additive' size='80 80' /></Object>");
        // The material names no picture; the widget's is of a kind that nothing else here is drawn with.
        var picture = Texture.Paint(6, 5, (_, _) => Color.Red);
        picture.Mipmaps = true;
        template.GetInChildren<Picture>(includeInactive: true)!.Texture = picture;
        DrawingAhead.Add(template);
        MakeReadyAhead();

        template.Clone(root.SceneObject).Active = true;
        FrameLoop.Tick(1 / 60f, () => Screen.Capture());
        AssertNothingNewDrawn();
        AssertColors((0, 0, Color.Magenta));
    }

    [Theory]
    [InlineData(2560, 1440, 0, 0, 2560, 1440)]
    [InlineData(1280, 1024, 0, 152, 1280, 720)]
    [InlineData(2000, 720, 360, 0, 1280, 720)]
    public void OtherShapesAreLetterboxed(int width, int height, int x, int y, int shownWidth, int shownHeight) =>
        Assert.Equal(new PixelArea(x, y, shownWidth, shownHeight), PixelArea.Letterboxed(width, height));

    /// <summary>Plays frames as the game's loop does, each drawn to the window unless it is held.</summary>
    private void Play(int frames)
    {
        for (var frame = 0; frame < frames; frame++) FrameLoop.Tick(1 / 60f, draw);
    }

    /// <summary>Draws frames until all that waits to be made ready is.</summary>
    private static void MakeReadyAhead()
    {
        for (var frame = 0; frame < 300 && DrawingAhead.Count > 0; frame++) FrameLoop.Tick(1 / 60f, () => Screen.Capture());
        Assert.Equal(0, DrawingAhead.Count);
    }

    /// <summary>
    /// That the last frame drew only with programs and states that were made ready before it. Whether the driver took long over a
    /// draw is no test of that: on a busy machine a draw made ready may still take a compile's time.
    /// </summary>
    private void AssertNothingNewDrawn() =>
        Assert.True(window.Renderer.NewStatesDrawn == 0, $"Drawn with a state not made ready: {FrameCosts.Describe()}");

    private static Camera AddCamera(int layer)
    {
        var added = new SceneObject().Add<Camera>();
        (added.Orthographic, added.OrthographicSize, added.Sees) = (true, 9, 1 << layer);
        added.Transform.Position = new Vector3(0, 0, -10);
        return added;
    }

    private static MeshRenderer AddQuad(string material, Vector3 position)
    {
        var quad = new SceneObject().Add<MeshRenderer>();
        (quad.Mesh, quad.Material) = (Primitives.Quad, Material.Parse(material));
        quad.Transform.SetLocal(position, Quaternion.Identity, new Vector3(4));
        return quad;
    }

    private static Picture AddPicture(WidgetRoot root, Color color, float x)
    {
        var picture = new SceneObject("Picture", root.SceneObject).Add<Picture>();
        (picture.Texture, picture.Color, picture.Size) = (Texture.White, color, new Vector2(80));
        picture.Transform.LocalPosition = new Vector3(x, 0, 0);
        return picture;
    }

    private static Color ColorAt(Texture frame, float x, float y) => frame.GetPixel((int)(160 + x * 10), (int)(90 - y * 10));

    private static void AssertColors(params (float X, float Y, Color Expected)[] points)
    {
        var frame = Screen.Capture()!;
        foreach (var (x, y, expected) in points)
        {
            var seen = ColorAt(frame, x, y);
            Assert.True(Vector4.Distance(seen, expected.WithAlpha(1)) < 0.02f, $"At ({x}, {y}): expected {expected}, got {seen}.");
        }
    }

    /// <summary>A red sheet over the whole view, far behind the camera, clipped to the top right quarter.</summary>
    private sealed class ClippedSheet : Drawable
    {
        public override void Draw(DrawList list)
        {
            var matrix = Matrix4x4.CreateScale(40) * Matrix4x4.CreateTranslation(0, 0, -500);
            list.Add(Primitives.Quad, matrix, Material.Parse("Widget #FF0000"), 3001, new Rect(0, 0, 99, 99));
        }
    }
}
