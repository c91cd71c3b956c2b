/*
 * Tests what Painter.Build puts into its draw lists: the order, what is culled or hidden, how
 * particles are batched and what the lists keep alive. Each test fills the scene, builds, and
 * reads the list at index 0, mostly by material name. A second camera or a widget root is added
 * where one view covers another.
 */
namespace Lanternvale.Engine.Tests.Drawing;

public sealed class DrawListTests : EngineTest
{
    private readonly Camera camera;

    public DrawListTests() => camera = new SceneObject("Camera").Add<Camera>();

    [Fact]
    public void SolidsAreGroupedByMaterialAndBlendedThingsGoByQueueThenFarToNear()
    {
        string[] added = ["Alpha queue=3001", "Scenery #111111", "Alpha #333333", "Scenery #222222", "Alpha #444444", "Scenery #111111"];
        float[] depths = [50, 3, 5, 4, 9, 5];
        for (var i = 0; i < added.Length; i++) AddCube(added[i], depths[i]);
        // Scenery comes first, with both #111111 cubes together although #222222 at 4 lies between
        // their depths 3 and 5. Of the blended ones 9 goes before 5, and queue 3001 goes last
        // although it is the farthest at 50.
        Assert.Equal([added[1], added[1], added[3], added[4], added[2], added[0]], Drawn());
    }

    [Fact]
    public void WhatIsOutOfViewDisabledOrOnAnotherLayerIsSkipped()
    {
        camera.Sees = Layers.Mask("Default");
        AddCube("Alpha", -5);
        AddCube("Additive", 5).Enabled = false;
        AddCube("Glow", 5).SceneObject.Layer = Layers.UI;
        // The centre is behind the camera, but the stretched cube reaches in front of it, so
        // culling has to go by bounds and not by position.
        AddCube("Ground", -5).Transform.LocalScale = new Vector3(1, 1, 20);
        Assert.Equal(["Ground"], Drawn());
    }

    [Fact]
    public void ParticlesOfOneMaterialAreOneDrawAndASubmittedMeshLastsOneFrame()
    {
        for (var i = 0; i < 3; i++)
            new SceneObject().Add<ParticleSystem>(system => system.Burst = 5).Transform.Position = new Vector3(i, 0, 10);
        Frames();
        Painter.Submit(Primitives.Floor, Matrix4x4.CreateTranslation(0, -1, 10), Material.Parse("Shadow"));
        Assert.Equal(["Shadow", "Additive glow"], Drawn());
        // Three systems of 5 particles with 4 vertices each are merged into one mesh of 60.
        Assert.Equal(3 * 5 * 4, Painter.Build()[0][1].Mesh.Vertices.Count);
        // The submitted mesh is gone after a new frame, unless it is submitted again.
        Frames();
        Assert.Equal(["Additive glow"], Drawn());
    }

    [Fact]
    public void ParticlesHeldInAnAreaOfTheViewShareNoBatchWithTheOthers()
    {
        var systems = Enumerable.Range(0, 3).Select(i => new SceneObject().Add<ParticleSystem>(system => system.Burst = 5)).ToList();
        foreach (var (i, system) in systems.Index()) system.Transform.Position = new Vector3(i, 0, 10);
        // The middle system is held in the left half of the view. The two others still share a
        // batch of 40 vertices, and its own 20 stand apart.
        systems[1].ViewArea = new Rect(0, 0, 0.5f, 1);
        Frames();
        var list = Painter.Build()[0];
        var frames = Enumerable.Range(0, list.Count).Select(index => (list[index].ViewArea, list[index].Mesh.Vertices.Count)).ToList();
        Assert.Equal(2, frames.Count);
        Assert.Contains((null, 2 * 5 * 4), frames);
        Assert.Contains((new Rect(0, 0, 0.5f, 1), 5 * 4), frames);
    }

    [Theory]
    [InlineData(ClearMode.Sky, 1)]
    [InlineData(ClearMode.Color, 1)]
    [InlineData(ClearMode.Depth, 2)]
    [InlineData(ClearMode.Nothing, 2)]
    public void OnlyACameraThatPaintsEveryPixelHidesTheOnesUnderIt(ClearMode clear, int drawn)
    {
        var above = new SceneObject("Above").Add<Camera>();
        (above.Order, above.Clear) = (1, clear);
        AddCube("Alpha", 5);
        // The length counts the cameras that still draw. Clearing only depth, or nothing, lets the
        // lower picture show through, so both lists must remain.
        Assert.Equal(drawn, Painter.Build().Length);
    }

    [Theory]
    [InlineData(0, 0, 5, false)]
    [InlineData(0, 0, 1.2f, true)]
    [InlineData(2, 0, 5, true)]
    [InlineData(0, 0, -5, false)]
    public void WhatLiesWhollyUnderAnOpaqueWindowOfALaterCameraIsLeftOut(float x, float y, float depth, bool drawn)
    {
        var root = WidgetRoot.Create();
        var window = new SceneObject("Window", root.SceneObject).Add<Picture>();
        (window.Texture, window.Size) = (new Texture(2, 2), new Vector2(400));
        var dimmer = new SceneObject("Dimmer", root.SceneObject).Add<Picture>();
        (dimmer.Texture, dimmer.Alpha) = (Texture.White, 0);
        dimmer.SceneObject.Add<Covered>().By = [window];
        // The cube at depth 5 fits behind the window. At 1.2 it looms past the window's edges, and
        // at x 2 it lies beside it, so both are drawn. At -5 it is behind the camera and is
        // missing for that reason alone.
        AddCube("Scenery", depth).Transform.Position = new Vector3(x, y, depth);
        Frames();
        Assert.Equal(drawn, Painter.Build()[0].Count > 0);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0.9f, false)]
    public void WhatIsOpaqueAllOverIsDrawnAroundALaterOpaquePictureAndWhatIsSeenThroughIsDrawnWhole(float alpha, bool cut)
    {
        camera.Orthographic = true;
        var backdrop = AddSprite("Alpha queue=3000", 20, new Rect(0, 0, 1, 1)).SharedMaterial;
        var haze = AddSprite("Alpha queue=3010", 20, null).SharedMaterial;
        // Sized to fill the view exactly, so that its opaque part, the middle half each way, is
        // the view's area from 0.25 to 0.75. At an alpha of 0.9 that part hides nothing.
        var land = AddSprite("Alpha queue=3050", 10, new Rect(0.25f, 0.25f, 0.5f, 0.5f));
        (land.Color, land.Size) = (Color.White.WithAlpha(alpha), new Vector2(10 * camera.Aspect, 10));

        var list = Painter.Build()[0];
        var drawn = Enumerable.Range(0, list.Count).Select(index => list[index]).ToList();
        var cover = Rect.Between(new Vector2(0.25f), new Vector2(0.75f));
        Assert.Equal([backdrop, haze, land.SharedMaterial], drawn.Select(draw => draw.Material).Distinct());
        // The haze declares no opaque part and the land has nothing opaque above it, so both are
        // drawn uncut.
        Assert.All(drawn.Where(draw => draw.Material != backdrop), draw => Assert.Null(draw.ViewArea));
        var bands = drawn.Where(draw => draw.Material == backdrop).Select(draw => draw.ViewArea ?? new Rect(0, 0, 1, 1)).ToList();
        // Around a hole in the middle the backdrop becomes four bands with 0.75 of the area, and
        // the cover has the other 0.25.
        Assert.Equal(cut ? 4 : 1, bands.Count);
        // The bands and the cover tile the view, each pixel once.
        Assert.Equal(1, bands.Sum(band => band.Width * band.Height) + (cut ? cover.Width * cover.Height : 0), 1e-3f);
        Assert.All(bands, band => Assert.Equal(!cut, band.Overlaps(cover)));

        static SpriteRenderer AddSprite(string material, float depth, Rect? opaque)
        {
            var sprite = new SceneObject().Add<SpriteRenderer>();
            (sprite.Material, sprite.Size, sprite.OpaquePart) = (Material.Parse(material), new Vector2(100), opaque);
            sprite.Transform.Position = new Vector3(0, 0, depth);
            return sprite;
        }
    }

    [Theory]
    [InlineData(40, true, true)]
    [InlineData(3, true, false)]
    [InlineData(40, false, false)]
    public void AFigureSmallOnScreenIsOutlinedByItsHull(float depth, bool hasHull, bool byHull)
    {
        var figure = new SceneObject().Add<SkinnedMeshRenderer>();
        figure.Mesh = new Mesh { Hull = hasHull ? new Mesh() : null };
        figure.Mesh.Append(Mesh.Parse("cube"), Matrix4x4.Identity, Color.White);
        figure.Transform.Position = new Vector3(0, 0, depth);
        // The hull is used only if the figure is small on screen and its mesh has one; otherwise
        // the draw carries null.
        Assert.Equal(byHull ? figure.Mesh.Hull : null, Painter.Build()[0][0].Hull);
    }

    [Fact]
    public void ACameraThatIsGoneLeavesNothingOfItsSceneInTheLists()
    {
        var gone = DrawnByASecondCameraThatGoes();
        // Building again without the second camera has to let go of what its last list held, or
        // the mesh would survive the collection.
        Painter.Build();
        GC.Collect();
        Assert.False(gone.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that no local of this method still holds the mesh in the caller when the
    /// garbage is collected.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference DrawnByASecondCameraThatGoes()
    {
        var second = new SceneObject("Second").Add<Camera>();
        second.Order = 1;
        var cube = AddCube("Alpha", 5);
        // A mesh of its own, so that no other user of the parsed cube can keep it alive.
        cube.Mesh = new Mesh();
        cube.Mesh.Append(Mesh.Parse("cube"), Matrix4x4.Identity, Color.White);
        // Confirms that the second camera's list was really built with the cube in the scene
        // before both are destroyed.
        Assert.Same(second, Painter.Build()[0].Camera);
        second.SceneObject.DestroyNow();
        cube.SceneObject.DestroyNow();
        return new WeakReference(cube.Mesh);
    }

    private static MeshRenderer AddCube(string material, float depth)
    {
        var cube = new SceneObject().Add<MeshRenderer>();
        (cube.Mesh, cube.Material) = (Mesh.Parse("cube"), Material.Parse(material));
        cube.Transform.Position = new Vector3(0, 0, depth);
        return cube;
    }

    /// <summary>
    /// Material names of the first list in drawing order; they equal the text that each material
    /// was parsed from.
    /// </summary>
    private static string[] Drawn()
    {
        var list = Painter.Build()[0];
        return [.. Enumerable.Range(0, list.Count).Select(index => list[index].Material.Name)];
    }
}
