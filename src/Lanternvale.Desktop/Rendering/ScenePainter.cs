using System.Collections.Concurrent;
using System.Diagnostics;
using Silk.NET.OpenGL;

namespace Lanternvale.Desktop.Rendering;

/// <summary>Carries out the engine's draw lists on the bound framebuffer.</summary>
internal sealed unsafe class ScenePainter(GL gl)
{
    private readonly ProgramCache programs = new(gl);
    private readonly GpuAssets assets = new(gl);

    // The scene behind a full-screen dimmer, drawn once and put back in the frames after.
    private readonly RenderTarget behindDimmer = new(gl, withDepth: false, waitsAroundKeeping: FrameRenderer.HasNoGpu(gl));
    private PixelArea area;
    private long viewNumber;
    private GpuProgram? program;
    private Material? material;
    private uint pixelCount;
    private bool leavingOut;
    private bool nearestOnly;
    private bool preparing;
    private Faces faces;

    // What the driver is given to make ready in a frame, at most, beside the frame's own drawing; and, where helpers draw each
    // way first, in the first frame, which sets up the window and is timed on its own, before anything moves.
    private const double PreparingMilliseconds = 12, FirstPreparingMilliseconds = 50;
    private static readonly TimeSpan OwnWaysWait = TimeSpan.FromMilliseconds(250);

    // The depth at which what ignores depth is drawn in a view with covered parts: just beyond the nearest depth, which only those
    // parts hold, and nearer than anything else that a view draws, in a depth buffer of 16 bits or more.
    private const double BeforeAll = 1.0 / (1 << 16);

    // The programs, with the states around them, that the driver has drawn with: it compiles each anew at its first draw.
    private readonly HashSet<DrawState> drawnWith = [];

    // A helper's programs that have compiled a draw in its context, and the state that its context compiles them with first.
    private readonly HashSet<GpuProgram> compiledBefore = [];
    private int? asideState;
    private static int asideStates;
    private bool helping;

    // The programs, by name, that the game's context may have compiled a draw with, and whether it has drawn its first frame.
    private static readonly ConcurrentDictionary<string, bool> compiledByHost = [];
    private static volatile bool hostDrewFirstFrame;

    // Whether the game's context counts the pixels that it shades, as the bench has it do from its first frame: the driver compiles
    // apart for draws made while pixels are counted, so a helper counts them too.
    private static volatile bool hostCountsPixels;

    // A painter's own, as meshes note what the host has uploaded of them, and a helper's painter works on another thread.
    private readonly Mesh quad = StandInSkin(null);
    private readonly Mesh[] standInSkins = [StandInSkin(Vector4.UnitX), StandInSkin(new(0.25f))];

    // The sky has a pass of its own, which no material asks for; the copies of the scene behind a dimmer are the driver's own draws.
    private bool skyReady;
    private bool copiesReady;
    private bool preparedBefore;

    // The kinds of surface on which the depth of parts that a later camera covers has been cleared. The driver clears a part of a
    // surface by drawing, and compiles that at its first such clear on each kind: 30-50 ms in the first frame of a battle whose
    // controls cover a part of the field.
    private readonly HashSet<int> partsClearedOn = [];

    public int DrawCalls { get; private set; }

    /// <summary>The draws of the last frame with a program and state that the painter had not drawn with, nor made ready before.</summary>
    public int NewStatesDrawn { get; private set; }

    /// <summary>Which kind of surface is bound, which the driver compiles its programs for: the window's, or one of ours.</summary>
    public int Surface { get; set; }
    public int AssetCount => assets.Count;
    public void Settle() => assets.Settle();
    public (long Uploaded, long KeptHere) PictureBytes => assets.PictureBytes;

    /// <summary>Whether each frame counts the pixels it shades, for measuring.</summary>
    public bool CountsPixels { get; set; }

    /// <summary>The pixels that the last frame counted shaded, each time that it shaded one; waits for the frame to be drawn.</summary>
    public long PixelsShaded
    {
        get
        {
            if (pixelCount == 0) return 0;
            gl.GetQueryObject(pixelCount, QueryObjectParameterName.Result, out long pixels);
            return pixels;
        }
    }

    /// <summary>
    /// Draws a frame on an area of the surface bound, which is the framebuffer given, and says whether it did. A frame that may be
    /// held is not drawn while the pictures that a cover hid come back (<see cref="GpuAssets.HoldsFrameFor"/>): the window
    /// goes on showing the cover for those frames.
    /// </summary>
    public bool Paint(PixelArea target, uint surface, bool mayHold = false)
    {
        (area, DrawCalls, NewStatesDrawn) = (target, 0, 0);
        if (CountsPixels) StartCountingPixels();
        hostCountsPixels = CountsPixels;
        SetUp();
        PrepareAhead(surface);
        if (behindDimmer.Picture != (area.Width, area.Height, Surface)) DimmedScene.Forget();
        var views = Painter.Build();
        if (mayHold && assets.HoldsFrameFor(views))
        {
            // A picture of the scene behind a dimmer that this frame was to keep is not kept.
            if (Painter.Backdrop == Backdrop.Keep) DimmedScene.Forget();
            gl.Disable(EnableCap.ScissorTest);
            if (CountsPixels) gl.EndQuery(QueryTarget.SamplesPassed);
            return false;
        }
        assets.SendWhatCodeWrote();
        material = null;
        var behind = Painter.Backdrop == Backdrop.Keep ? Painter.ListsBehind : -1;
        if (Painter.Backdrop == Backdrop.ShowKept)
        {
            // First in the frame, so that the copy has nothing before it to wait for.
            Scissor(area);
            behindDimmer.PutBack(surface, area);
            Wipe(null);
        }
        else if (views.IsEmpty || views[0].Camera.Clear is ClearMode.Depth or ClearMode.Nothing) Wipe(Color.Black);
        for (var i = 0; i < views.Length; i++)
        {
            if (i == behind)
            {
                Scissor(area);
                SetLayering(Layering.Solid);
                behindDimmer.Keep(surface, Surface, area);
            }
            Paint(views[i]);
        }
        if (Painter.Backdrop == Backdrop.None) behindDimmer.Release(surface);

        SetLayering(Layering.Solid);
        gl.Disable(EnableCap.ScissorTest);
        if (CountsPixels) gl.EndQuery(QueryTarget.SamplesPassed);
        // The picture kept of the scene behind a dimmer hides that scene as an opaque screen does, and so does a camera that paints
        // the whole view over the cameras before it.
        var opaque = views is [{ Backdrop: { } backdrop }, ..] ? backdrop : null;
        var cover = opaque ?? (Painter.Backdrop == Backdrop.ShowKept ? behindDimmer : null) ?? (object?)Painter.OpaqueCamera;
        assets.EndFrame(cover, opaque is not null);
        DrawingAhead.HostLeft(assets.PicturesLeft || !skyReady || !copiesReady || !partsClearedOn.Contains(Surface));
        hostDrewFirstFrame = true;
        return true;
    }

    // The state that every frame starts from, which the driver compiles into its programs: a helper's context starts from it too.
    private void SetUp()
    {
        gl.Viewport(area.X, area.Y, (uint)area.Width, (uint)area.Height);
        gl.Enable(EnableCap.ScissorTest);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
    }

    /// <summary>
    /// Draws what is to be made ready with each new program and state, into one pixel that the frame then paints over, for a share
    /// of the frame's time.
    /// </summary>
    private void PrepareAhead(uint surface)
    {
        DrawingAhead.Serving();
        if (DrawingAhead.Count == 0 && skyReady && copiesReady && partsClearedOn.Contains(Surface)) return;
        var start = Stopwatch.GetTimestamp();
        preparing = true;
        Scissor(new PixelArea(area.X, area.Y, 1, 1));
        var share = preparedBefore || !DrawingAhead.Helped ? PreparingMilliseconds : FirstPreparingMilliseconds;
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < share && DrawingAhead.TryTake(out var standIn, out var bonesPerVertex))
            MakeReady(standIn, bonesPerVertex);
        // The sky and the dimmer's copies, a twentieth of a second or more each without a GPU where the driver compiles them: once a
        // helper has drawn them, and with no helper in the first frame, which sets up the window and is timed on its own. A view's
        // covered parts, wanted later still, once nothing else waits.
        var roomLeft = Stopwatch.GetElapsedTime(start).TotalMilliseconds < PreparingMilliseconds;
        if (!skyReady || !copiesReady)
        {
            // The first frame waits a moment for the helper that draws them, as they cost the window a few hundredths of a second
            // each even when the driver finds them in its cache; after it, one a frame.
            var due = preparedBefore ? DrawingAhead.OwnWaysDue : DrawingAhead.WaitForOwnWays(OwnWaysWait);
            if (due && (roomLeft || !preparedBefore))
            {
                if (!skyReady) MakeSkyReady();
                else MakeCopiesReady(surface);
                if (!preparedBefore && !copiesReady) MakeCopiesReady(surface);
            }
        }
        else if (preparedBefore && roomLeft && DrawingAhead.Count == 0 && partsClearedOn.Add(Surface)) ClearPartsAhead();
        (program, material, preparing, preparedBefore) = (null, null, false, true);
    }

    /// <summary>Clears one pixel's depth, as a view's covered parts are cleared, and back, so that the frame finds it as it was.</summary>
    private void ClearPartsAhead()
    {
        var pixel = new PixelArea(area.X, area.Y, 1, 1);
        ClearDepth(pixel, 0);
        ClearDepth(pixel, 1);
    }

    private void MakeSkyReady()
    {
        skyReady = true;
        assets.Bind(quad);
        program = programs.Get(ShaderPass.Sky, 0, 0);
        gl.UseProgram(program.Handle);
        SetLayering(Layering.Solid);
        SetFaces(Faces.Both);
        DrawPart(quad.Part(0), Layering.Solid);
    }

    /// <summary>
    /// Keeps one pixel of the surface and puts it back, as a full-screen dimmer keeps the scene behind it: without a GPU the driver
    /// copies by drawing, and compiles that at its first copy of each kind, a quarter of a second under load in the first frame of
    /// the town, whose notices dim it.
    /// </summary>
    private void MakeCopiesReady(uint surface)
    {
        copiesReady = true;
        var pixel = new PixelArea(area.X, area.Y, 1, 1);
        SetLayering(Layering.Solid);
        behindDimmer.Keep(surface, Surface, pixel);
        behindDimmer.PutBack(surface, pixel);
        behindDimmer.Release(surface);
    }

    /// <summary>
    /// For a helper's context of its own, on a surface of the window's kind: draws the sky and copies one pixel as the window's
    /// painter makes them ready, and waits until the driver has done so.
    /// </summary>
    public void DrawOwnWaysFirst()
    {
        (area, helping) = (new PixelArea(0, 0, 1, 1), true);
        CountLikeTheHost(true);
        SetUp();
        Scissor(area);
        MakeSkyReady();
        MakeCopiesReady(0);
        (program, material) = (null, null);
        CountLikeTheHost(false);
        gl.Finish();
    }

    // For a helper: counts the pixels of its draws, from the start to the end, where the game's context counts those of its frames.
    private void CountLikeTheHost(bool starting)
    {
        if (starting) CountsPixels = hostCountsPixels;
        if (!CountsPixels) return;
        if (starting) StartCountingPixels();
        else gl.EndQuery(QueryTarget.SamplesPassed);
    }

    /// <summary>
    /// For a helper's context of its own, on a surface of the window's kind that is wider than a pixel: clears one pixel's depth as
    /// the window's painter makes a view's covered parts ready, and waits until the driver has done so. Found in the cache, that
    /// costs the window 4-5 ms of its thread; compiled there, 25-40 ms.
    /// </summary>
    public void ClearPartsFirst()
    {
        (area, helping) = (new PixelArea(0, 0, 1, 1), true);
        SetUp();
        ClearPartsAhead();
        gl.Finish();
    }

    /// <summary>
    /// For a helper's context of its own: draws a way of drawing into one pixel of its surface, as a frame of the game's would, and
    /// waits until the driver has done so. The driver keys the code that it keeps for a program on whether that program has compiled
    /// anything before in the context: the game's context asks for the first kind for a program whose draws it has only found in
    /// the cache so far, and for the second once it has compiled one of its own, as the splash's first frame does for the
    /// interface's program. So the way is drawn with a program linked for it alone, whose first compile it is; and, where the
    /// game's context may have compiled with the program or has not drawn its first frame yet, with the helper's own program too,
    /// which has compiled before.
    /// </summary>
    public void DrawFirst(Material standIn, int bonesPerVertex)
    {
        (area, helping) = (new PixelArea(0, 0, 1, 1), true);
        CountLikeTheHost(true);
        SetUp();
        Scissor(area);
        MakeReady(standIn, bonesPerVertex, apart: true);
        MakeReady(standIn, bonesPerVertex);
        (program, material) = (null, null);
        CountLikeTheHost(false);
        gl.Finish();
    }

    /// <param name="apart">
    /// Whether each draw is made with a program linked for it alone, which is deleted after it, so that it is that program's first.
    /// </param>
    private void MakeReady(Material standIn, int bonesPerVertex, bool apart = false)
    {
        gl.FrontFace(FrontFaceDirection.CW);
        var mesh = bonesPerVertex == 0 ? quad : standInSkins[bonesPerVertex / 4];
        foreach (var pass in ShaderPass.Of(standIn.Shader))
        {
            assets.Bind(mesh);
            var layering = standIn.OnTop && pass.Layering == Layering.Blended ? Layering.Over : pass.Layering;
            SetFaces(standIn.TwoSided && pass.Faces == Faces.Front ? Faces.Both : pass.Faces);
            Draw(layering);
            // What ignores depth is drawn in its other way too, which the driver compiles apart.
            if (layering == Layering.Over) Draw(Layering.OverOutsideCovered);

            void Draw(Layering layering)
            {
                var ready = apart
                    ? programs.LinkApart(pass, standIn.PropertiesInUse, bonesPerVertex)
                    : programs.Get(pass, standIn.PropertiesInUse, bonesPerVertex);
                if (helping && !apart && hostDrewFirstFrame && !compiledByHost.ContainsKey(ready.Name)) return;
                gl.UseProgram(ready.Handle);
                (program, material) = (ready, standIn);
                ready.SetMaterial(standIn, assets);
                ready.SetPlacement([Matrix4x4.Identity]);
                if (!apart && !preparing && compiledBefore.Add(ready)) CompileAside(mesh.Part(0));
                SetLayering(layering);
                DrawPart(mesh.Part(0), layering);
                if (apart) programs.Delete(ready);
            }
        }
    }

    /// <summary>
    /// Makes the helper's own program one that has compiled before, with a draw in a state that no frame draws in, and that no
    /// other helper's context of the same run draws in either: found in the driver's cache, it would not be compiled.
    /// </summary>
    private void CompileAside(MeshPart part)
    {
        ReadOnlySpan<DepthFunction> tests =
        [
            DepthFunction.Never, DepthFunction.Less, DepthFunction.Equal, DepthFunction.Greater, DepthFunction.Notequal,
            DepthFunction.Gequal, DepthFunction.Always,
        ];
        // Neither all of the colours nor none of them, as frames write.
        const int Masks = 14;
        asideState ??= Interlocked.Increment(ref asideStates) % (tests.Length * Masks);
        var (test, mask) = (tests[asideState.Value % tests.Length], 1 + asideState.Value / tests.Length);
        SetLayering(Layering.Solid);
        gl.DepthFunc(test);
        gl.ColorMask((mask & 1) != 0, (mask & 2) != 0, (mask & 4) != 0, (mask & 8) != 0);
        DrawPart(part);
        gl.DepthFunc(DepthFunction.Lequal);
        SetLayering(Layering.Solid);
    }

    /// <summary>A quad on one bone, for two bones a vertex and for four; or with no bones.</summary>
    private static Mesh StandInSkin(Vector4? shares) => new()
    {
        Vertices = [.. Primitives.Quad.Vertices],
        Indices = [.. Primitives.Quad.Indices],
        Weights = shares is { } share ? [.. Primitives.Quad.Vertices.Select(_ => new BoneWeights(0, 0, 0, 0, share))] : [],
        BindPoses = shares is null ? [] : [Matrix4x4.Identity],
    };

    private void StartCountingPixels()
    {
        if (pixelCount == 0) pixelCount = gl.GenQuery();
        gl.BeginQuery(QueryTarget.SamplesPassed, pixelCount);
    }

    private void Paint(DrawList view)
    {
        viewNumber++;
        program = null;
        var clear = view.Camera.Clear;
        if (clear != ClearMode.Nothing) Wipe(clear == ClearMode.Color ? view.Camera.Background : null);
        LeaveOutHidden(view);
        // Without a wipe the depth is what an earlier view left, whose covered parts may be this view's own opaque ones.
        leavingOut = !view.Hidden.IsEmpty && clear != ClearMode.Nothing;

        // The sky comes after what is solid, so that it is shaded only where it shows.
        var next = 0;
        for (; next < view.Count && ShaderPass.Of(view[next].Material.Shader)[0].Layering == Layering.Solid; next++) Draw(view, view[next]);
        if (clear == ClearMode.Sky) DrawSky(view);
        for (; next < view.Count; next++) Draw(view, view[next]);
    }

    private void Wipe(Color? background)
    {
        SetLayering(Layering.Solid);
        Scissor(area);
        if (background is { } color) gl.ClearColor(color.R, color.G, color.B, 1);
        gl.Clear(ClearBufferMask.DepthBufferBit | (background == null ? 0 : ClearBufferMask.ColorBufferBit));
    }

    /// <summary>Makes the parts that a later camera covers as near as can be, so that nothing of this view is shaded there.</summary>
    private void LeaveOutHidden(DrawList view)
    {
        if (view.Hidden.IsEmpty) return;
        var (start, cleared) = (Stopwatch.GetTimestamp(), false);
        foreach (var share in view.Hidden)
        {
            // Rounded inwards: a pixel on the edge is drawn rather than left out.
            var (low, high) = (share.Min * new Vector2(area.Width, area.Height), share.Max * new Vector2(area.Width, area.Height));
            var (left, bottom) = ((int)MathF.Ceiling(low.X), (int)MathF.Ceiling(low.Y));
            var (right, top) = ((int)MathF.Floor(high.X), (int)MathF.Floor(high.Y));
            if (right <= left || top <= bottom) continue;
            ClearDepth(new PixelArea(area.X + left, area.Y + bottom, right - left, top - bottom), 0);
            cleared = true;
        }
        if (!cleared || !partsClearedOn.Add(Surface)) return;
        NewStatesDrawn++;
        FrameCosts.Add(Cost.FirstDraws, Stopwatch.GetTimestamp() - start, $"new: the covered parts' depth cleared; surface {Surface}");
    }

    private void ClearDepth(PixelArea part, double depth)
    {
        SetLayering(Layering.Solid);
        Scissor(part);
        gl.ClearDepth(depth);
        gl.Clear(ClearBufferMask.DepthBufferBit);
        gl.ClearDepth(1);
    }

    private void DrawSky(DrawList view)
    {
        assets.Bind(Primitives.Quad);
        Use(programs.Get(ShaderPass.Sky, 0, 0), view).SetSky(view);
        Scissor(area);
        SetLayering(Layering.Solid);
        SetFaces(Faces.Both);
        DrawPart(Primitives.Quad.Part(0), Layering.Solid);
    }

    private void Draw(DrawList view, in DrawCommand command)
    {
        if (command.Mesh.Part(command.Part).IndexCount == 0) return;
        var (firstBone, boneCount) = command.Bones;
        Scissor(command.Clip is { } clip ? OnScreen(clip, view) : command.ViewArea is { } share ? InArea(share) : area);
        gl.FrontFace(IsMirrored(command.Matrix) ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);

        foreach (var pass in ShaderPass.Of(command.Material.Shader))
        {
            var (mesh, part) = pass.IsHull && command.Hull is { } hull ? (hull, 0) : (command.Mesh, command.Part);
            var bonesPerVertex = assets.Bind(mesh);
            if (boneCount == 0) bonesPerVertex = 0;
            ReadOnlySpan<Matrix4x4> placement = bonesPerVertex > 0 ? view.Bones.Slice(firstBone, boneCount) : [command.Matrix];
            var current = Use(programs.Get(pass, command.Material.PropertiesInUse, bonesPerVertex), view);
            if (material != command.Material) current.SetMaterial(material = command.Material, assets);
            current.SetPlacement(placement);
            var layering = material.OnTop && pass.Layering == Layering.Blended ? Layering.Over : pass.Layering;
            if (layering == Layering.Over && leavingOut) layering = Layering.OverOutsideCovered;
            SetLayering(layering);
            SetFaces(material.TwoSided && pass.Faces == Faces.Front ? Faces.Both : pass.Faces);
            DrawPart(mesh.Part(part), layering);
        }
    }

    private static bool IsMirrored(in Matrix4x4 matrix) => matrix.GetDeterminant() < 0;

    /// <summary>
    /// Draws, and counts a first draw where the state is new to the painter or the driver took as long as a compile to take the
    /// draw: the driver may key its code on more than the painter does, and such a draw is named with all it drew with.
    /// </summary>
    private void DrawPart(MeshPart part, Layering layering)
    {
        var isNew = drawnWith.Add(StateOf(program!, layering));
        if (isNew && !preparing) NewStatesDrawn++;
        var call = DriverCall.Start();
        DrawPart(part);
        var took = call.Took;
        // A frame's draw of a state not made ready has compiled, unless a helper happened to have drawn the same; one made ready
        // too, where the cache did not have it.
        if (!helping && ((isNew && !preparing) || call.CompiledAnew)) compiledByHost.TryAdd(program!.Name, true);
        if (!call.Compiled(took, part.IndexCount))
        {
            if (isNew) FrameCosts.Add(Cost.FirstDraws, took);
            return;
        }
        var what = Describe(layering, isNew);
        FrameCosts.Add(Cost.FirstDraws, took, what);
        if (!preparing && FrameCosts.LogsLongFrames)
            Log.Info($"[Draw] {Stopwatch.GetElapsedTime(0, took).TotalMilliseconds:0} ms to send a draw not made ready, {what}");
    }

    private string Describe(Layering layering, bool isNew) =>
        $"{(preparing ? "made ready" : isNew ? "new" : "known")}: {program!.Name}; "
        + (material is null ? "no material" : $"{program.DescribeTextures(material)}; {material.Name}")
        + $"; {layering}, {faces} faces; surface {Surface}{(CountsPixels ? ", counting pixels" : "")}";

    private DrawState StateOf(GpuProgram drawing, Layering layering) =>
        new(drawing, drawing.Samplers, layering, Surface, CountsPixels);

    private void DrawPart(MeshPart part)
    {
        DrawCalls++;
        gl.DrawElements(
            PrimitiveType.Triangles, (uint)part.IndexCount, DrawElementsType.UnsignedInt, (void*)(part.FirstIndex * sizeof(int)));
    }

    private GpuProgram Use(GpuProgram wanted, DrawList view)
    {
        if (program == wanted) return wanted;
        (program, material) = (wanted, null);
        gl.UseProgram(wanted.Handle);
        if (wanted.ViewNumber != viewNumber) wanted.SetView(view);
        wanted.ViewNumber = viewNumber;
        return wanted;
    }

    private PixelArea OnScreen(Rect clip, DrawList view)
    {
        var low = ToPixel(clip.Min);
        var size = Vector2.Max(Vector2.Zero, ToPixel(clip.Max) - low);
        return new PixelArea(area.X + (int)low.X, area.Y + (int)low.Y, (int)size.X, (int)size.Y);

        Vector2 ToPixel(Vector2 world)
        {
            var viewport = view.Camera.WorldToViewport(new Vector3(world, 0)).AsVector2();
            return Vector2.Round(Vector2.Clamp(viewport, Vector2.Zero, Vector2.One) * new Vector2(area.Width, area.Height));
        }
    }

    /// <summary>A part of the view, given as shares of it, in whole pixels.</summary>
    private PixelArea InArea(Rect share)
    {
        var scale = new Vector2(area.Width, area.Height);
        var low = Vector2.Round(Vector2.Clamp(share.Min, Vector2.Zero, Vector2.One) * scale);
        var high = Vector2.Round(Vector2.Clamp(share.Max, Vector2.Zero, Vector2.One) * scale);
        var size = Vector2.Max(Vector2.Zero, high - low);
        return new PixelArea(area.X + (int)low.X, area.Y + (int)low.Y, (int)size.X, (int)size.Y);
    }

    private void Scissor(PixelArea to) => gl.Scissor(to.X, to.Y, (uint)to.Width, (uint)to.Height);

    private void SetLayering(Layering layering)
    {
        var colors = layering != Layering.DepthOnly;
        gl.ColorMask(colors, colors, colors, colors);
        gl.DepthMask(layering is Layering.Solid or Layering.DepthOnly);
        Switch(EnableCap.DepthTest, layering != Layering.Over);
        Switch(EnableCap.Blend, layering is Layering.Blended or Layering.Over or Layering.OverOutsideCovered);
        if (nearestOnly == (layering == Layering.OverOutsideCovered)) return;
        nearestOnly = !nearestOnly;
        if (nearestOnly) gl.DepthRange(BeforeAll, BeforeAll);
        else gl.DepthRange(0, 1);
    }

    private void SetFaces(Faces faces)
    {
        this.faces = faces;
        Switch(EnableCap.CullFace, faces != Faces.Both);
        gl.CullFace(faces == Faces.Back ? TriangleFace.Front : TriangleFace.Back);
    }

    private void Switch(EnableCap feature, bool on)
    {
        if (on) gl.Enable(feature);
        else gl.Disable(feature);
    }
}

/// <summary>
/// What a driver compiles a program's code anew for, beside the program: how each texture is sampled, how the draw meets what is
/// drawn (blending, depth, colours written), the surface's kind (its formats and samples), and whether pixels are being counted.
/// The vertices' layout goes with the program, and every texture is RGBA8, blended alike and filtered as its kind says.
/// </summary>
internal readonly record struct DrawState(GpuProgram Program, int Samplers, Layering Layering, int Surface, bool CountsPixels);
