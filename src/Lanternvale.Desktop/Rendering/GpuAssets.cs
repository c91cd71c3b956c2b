using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Texture = Lanternvale.Engine.Drawing.Texture;

namespace Lanternvale.Desktop.Rendering;

/// <summary>
/// The GPU's copies of meshes and textures: made when first drawn, kept in step, and freed when long unused, or soon after a new
/// scene or a new view of the scene has shown for a moment without drawing them, a cover has hidden them for a second, or the cover
/// that drew them has gone. A scene that starts afresh lets go of what only the scenes before it drew as soon as its curtain has gone.
/// </summary>
internal sealed unsafe class GpuAssets(GL gl)
{
    internal const int FramesKeptUnused = 600;

    // A new scene may show some of what it holds only after its opening: a battle's zone shows its controls when its opening glide
    // is over, 1.6 s in, and their pictures, shown in the zone before, would be decoded again.
    internal const int FramesToSettle = 180;

    // A new view of the same scene (the lobby's world map over its town) draws all that it shows in its first frames. The pictures
    // that the view left had drawn within this many frames before are the ones to decode again if it comes back.
    internal const int FramesToShowView = 30;

    // A cover that stays this long, an opaque screen over the whole view or a dimmer that stills the scene behind it, lets go of the
    // pictures that the view under it drew in the frames before it came: most are left within a second, or not before the player
    // has done something there.
    internal const int FramesUnderCover = 60;

    // The counts of frames above are times at 60 frames a second. A machine that draws fewer (without a GPU and busy with other
    // work, the town drew under ten a second) waits as long, not as many frames: half a second of its frames took over two seconds,
    // and a closed screen's or the guild's war's pictures were still up in the town then. But never for fewer frames than these,
    // so that what the view shows has been drawn, and so claimed, before the rest goes.
    private const int FramesASecond = 60;
    internal const int FewestFramesShown = 4;

    /// <summary>The clock by which a moment lasts, in the stopwatch's ticks.</summary>
    internal static Func<long> Now { get; set; } = Stopwatch.GetTimestamp;

    // How long at most the window goes on showing the last frame while the pictures that a cover hid are decoded again.
    private static readonly long MostHeldTicks = Stopwatch.Frequency / 3;

    // What a frame behind a curtain spends on new pictures; those that come after go up in the frames that follow.
    private static readonly long CoveredUploadTicks = Stopwatch.Frequency * 8 / 1000;

    // What a frame held for the pictures coming back from under a cover spends on uploading them.
    private static readonly long HeldUploadTicks = Stopwatch.Frequency * 12 / 1000;

    // And what at most it sends: a large picture (the world map's atlas weighs 18 MB) goes up over several held frames, in bands
    // of rows, each frame a few milliseconds of copying.
    internal const long HeldUploadBytes = 4 << 20;
    private const int BandBytes = 1 << 20;

    private readonly Dictionary<Mesh, MeshCopy> meshes = [];
    private readonly Dictionary<Texture, TextureCopy> textures = [];
    private long frame;
    private long uploadedTicks;
    private long uploadedBytes;
    private bool picturesLeft;

    private (string Name, long Start) scene = ("", 0);

    // The first frame since the scene changed that nothing opaque covered whole: a scene loads behind a curtain, and what the
    // curtain alone drew (its picture of the valley) is known to be unused only once the scene shows. The curtain opens in under
    // half a second.
    private Moment? shown;
    private (int Number, long Start) view = (0, 0);

    // A new view of the scene, while it has not yet shown for a moment.
    private Moment? viewLeft;
    private (object? Cover, Moment Start) hider = (null, default);

    // The cover that stands, while it has not yet let go of what the view under it drew.
    private bool coverDue;

    // The cover that went, while the view that it hid shows again: when it came, and the last moment it was drawn.
    private (long Start, long LastShown)? coverGone;

    // The screens that closed, up to the latest, while the view after them shows: the frame of the latest and its moment.
    private (Moment Latest, long At)? closed;
    private int screensClosed;

    // Whether the scene shown said that it draws nothing later of what the scenes before it drew. What it drew itself in its last
    // ten seconds before it was left, its screens may show again soon: back in the town, the hero screen shows the heroes' page and
    // faces that the party showed before the battle and its result after it.
    private int freshStarts;
    private bool afresh;
    private readonly Dictionary<string, ConditionalWeakTable<Texture, object>> drawnBeforeLeaving = [];

    // Whether some pictures' copies went under a cover in this scene, or pixels decoded ahead went unclaimed (the count of those
    // seen). Each picture says so itself, so that one that nothing draws again (a screen's, closed under the cover) is not held here.
    private bool anyToComeBack;

    private int unclaimedSeen;
    private long heldSince;
    private long lastCovered;

    // The pictures that the curtain over a change of scene drew, while it stood.
    private readonly HashSet<Texture> curtainDrew = [];

    // The last frame that a curtain stood in: the scene that it opened on has drawn all that it shows by the frame after it went.
    private long curtainStood = long.MinValue;

    // The pictures given up so far, and the frame in which the latest was.
    private int givenUpSeen;
    private Moment? givenUpAt;

    public int Count => meshes.Count + textures.Count;

    /// <summary>Whether the last frame left new pictures to upload in the frames after, as it does behind a curtain.</summary>
    public bool PicturesLeft { get; private set; }

    /// <summary>What the pictures that the GPU holds weigh there with their smaller copies, and what of them is also kept here.</summary>
    public (long Uploaded, long KeptHere) PictureBytes
    {
        get
        {
            var (uploaded, kept) = (0L, 0L);
            foreach (var texture in textures.Keys)
            {
                var bytes = (long)texture.Width * texture.Height * Texture.BytesPerPixel;
                uploaded += texture.Mipmaps ? bytes * 4 / 3 : bytes;
                if (texture.HoldsPixels) kept += bytes;
            }
            return (uploaded, kept);
        }
    }

    /// <summary>Makes a mesh the one to draw, and gives the number of bones that each of its vertices needs.</summary>
    public int Bind(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var copy)) meshes[mesh] = copy = CreateBuffers();
        copy.LastUsed = frame;
        gl.BindVertexArray(copy.Layout);
        if (copy.Version != mesh.Version)
        {
            using var measuring = FrameCosts.Begin(Cost.Uploads, (long)mesh.Vertices.Count * sizeof(Vertex));
            Upload(mesh, copy);
        }
        return copy.BonesPerVertex;
    }

    /// <summary>
    /// Makes a picture the one drawn from a texture unit. Behind a curtain, a new picture past the frame's share of uploading is drawn
    /// as a transparent stand-in sampled as it is, and goes up in a later frame; but never one of the curtain's own.
    /// </summary>
    public void Bind(Texture texture, int unit)
    {
        if (DrawingAhead.Covered && uploadedTicks >= CoveredUploadTicks && !textures.ContainsKey(texture)
            && !DrawingAhead.OnTheCurtain(texture))
        {
            picturesLeft = true;
            texture = DrawingAhead.StandIn(texture);
        }
        if (!textures.TryGetValue(texture, out var copy)) textures[texture] = copy = NewCopy(texture);
        // The first frame of a new scene draws before the scene's change is noted, at the frame's end.
        if (copy.Scene != SceneLoader.CurrentName) (copy.Scene, copy.Before) = (SceneLoader.CurrentName, (copy.Scene, copy.LastUsed));
        copy.LastUsed = frame;
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        gl.BindTexture(TextureTarget.Texture2D, copy.Handle);
        if (texture.IsOnlyOnTheGpu)
        {
            SendBlocks(texture, copy);
            return;
        }
        // A picture that code writes to sends its changed rows; one begun in a held frame is finished before it is drawn.
        var rows = texture.TakeChangedRows();
        if (copy.Whole && rows.Count > 0) (copy.Rows, copy.SmallerDue) = (rows, texture.Mipmaps);
        if (!copy.Whole) Send(texture, copy, long.MaxValue, long.MaxValue);
    }

    /// <summary>
    /// Sends what code wrote to its pictures since they were last sent, before the frame draws: without a GPU, the driver changes a
    /// picture only once it has finished all that was drawn since the frame began, which in a battle, whose numbers add glyphs every
    /// few frames, cost a frame 15-30 ms each time. Binds texture unit 0 to each picture sent.
    /// </summary>
    public void SendWhatCodeWrote()
    {
        foreach (var (texture, copy) in textures)
        {
            if (texture.IsOnlyOnTheGpu)
            {
                gl.ActiveTexture(TextureUnit.Texture0);
                gl.BindTexture(TextureTarget.Texture2D, copy.Handle);
                SendBlocks(texture, copy);
                continue;
            }
            if (!copy.Whole || !texture.HoldsPixels) continue;
            var rows = texture.TakeChangedRows();
            if (rows.Count == 0) continue;
            (copy.Rows, copy.SmallerDue) = (rows, texture.Mipmaps);
            gl.ActiveTexture(TextureUnit.Texture0);
            gl.BindTexture(TextureTarget.Texture2D, copy.Handle);
            Send(texture, copy, long.MaxValue, long.MaxValue);
        }
    }

    /// <summary>
    /// Whether the frame is to be left undrawn, the window showing the last one still, because it would draw pictures that a cover
    /// hid and that are not uploaded again yet, or whose pixels decoded ahead went before it came (a screen's tab first opened ten
    /// seconds after the screen). Their pixels are decoded on other cores, and those at hand go up in the frames held, a share a
    /// frame, so that the frame that shows them neither decodes nor uploads them. The window waits for the decoding for a third of
    /// a second at most; after that the frame waits for what is left, having uploaded what was decoded.
    /// </summary>
    public bool HoldsFrameFor(ReadOnlySpan<DrawList> views)
    {
        if (Texture.UnclaimedLetGo != unclaimedSeen) (unclaimedSeen, anyToComeBack) = (Texture.UnclaimedLetGo, true);
        if (!anyToComeBack) return false;
        var (decoding, uploading) = (false, false);
        foreach (var list in views)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var material = list[i].Material;
                for (var slot = 0; slot < Material.TextureSlots; slot++)
                {
                    if (material.TextureAt(slot) is not { ComesBackAside: true } picture) continue;
                    var begun = textures.TryGetValue(picture, out var sent);
                    if (begun && sent!.Whole) continue;
                    // One begun in a frame before is sent from the pixels that its copy kept.
                    if (!begun && !picture.DecodeAgainAside())
                    {
                        decoding = true;
                        continue;
                    }
                    // A frame that uploads is held as well, so that the one shown has only its own drawing.
                    // Until it is whole the frames go on being held, whatever the cap on waiting for the decoding.
                    if (uploadedTicks < HeldUploadTicks && uploadedBytes < HeldUploadBytes) SendHeld(picture);
                    uploading = true;
                }
            }
        }
        (uploadedTicks, uploadedBytes) = (0, 0);
        var now = Stopwatch.GetTimestamp();
        if ((decoding || uploading) && heldSince == 0) heldSince = now;
        if (uploading || (decoding && now - heldSince < MostHeldTicks)) return true;
        heldSince = 0;
        return false;
    }

    /// <param name="cover">What hid the view under it in the frame, or null.</param>
    /// <param name="opaque">Whether that was something opaque over the whole view.</param>
    public void EndFrame(object? cover, bool opaque)
    {
        (PicturesLeft, uploadedTicks, uploadedBytes, picturesLeft) = (picturesLeft, 0, 0, false);
        var now = new Moment(frame, Now());
        if (SceneLoader.CurrentName != scene.Name)
        {
            NoteWhatTheSceneDrewLast();
            (scene, shown, viewLeft, coverDue, coverGone, closed) = ((SceneLoader.CurrentName, frame), null, null, false, null, null);
            (anyToComeBack, afresh) = (false, false);
        }
        if (SceneLoader.FreshStarts != freshStarts) (freshStarts, afresh) = (SceneLoader.FreshStarts, true);
        if (SceneLoader.View != view.Number) (view, viewLeft) = ((SceneLoader.View, frame), frame > scene.Start ? now : null);
        if (SceneLoader.ScreensClosed != screensClosed)
        {
            screensClosed = SceneLoader.ScreensClosed;
            closed = (now, Stopwatch.GetTimestamp());
        }
        if (hider.Cover != cover)
        {
            var start = hider.Start.Frame;
            coverGone = cover is null && hider.Cover is not null && start > scene.Start ? (start, lastCovered) : null;
            (hider, coverDue) = ((cover, now), cover is not null && frame > scene.Start);
        }
        if (cover is not null) lastCovered = Stopwatch.GetTimestamp();
        if (!opaque) shown ??= now;
        ++frame;
        if (frame - scene.Start == FramesToSettle || frame - shown?.Frame == FramesToSettle + FramesToShowView) Free(FramesToSettle);
        else if (viewLeft is { } left && Lasted(left, FramesToShowView)) LetGoOfTheViewLeft();
        else if (frame % (FramesKeptUnused / 4) == 0)
        {
            Free(FramesKeptUnused);
            Texture.LetGoOfUnclaimedPixels();
        }
        var curtainStands = DrawingAhead.Curtain is { IsDestroyed: false };
        if (curtainStands)
        {
            DrawingAhead.CollectCurtainPictures(curtainDrew);
            curtainStood = frame;
        }
        else if (curtainDrew.Count > 0) LetGoOfWhatTheCurtainDrew();
        if (afresh && shown is { } first && (curtainStood > scene.Start ? !curtainStands : Lasted(first, FramesToShowView)))
            LetGoOfTheScenesLeft();
        // Noted from the frame after, as the text's atlas is given up in the middle of one.
        if (Texture.GivenUp != givenUpSeen) (givenUpSeen, givenUpAt) = (Texture.GivenUp, now with { Frame = frame });
        if (givenUpAt is { } givenUp && Lasted(givenUp, FramesToShowView)) LetGoOfTheGivenUp();
        if (coverDue && Lasted(hider.Start, FramesUnderCover)) LetGoOfTheCovered();
        if (coverGone is { } gone && Lasted(hider.Start, FramesToShowView)) LetGoOfWhatTheCoverDrew(gone.Start, gone.LastShown);
        if (closed is { } screens && Lasted(screens.Latest, FramesToShowView)) LetGoOfWhatTheScreensDrew(screens);
    }

    // Whether the view has shown for a while since the moment: so many frames, or, where they come slower, the time that they take
    // at the full rate, the fewest frames drawn.
    private bool Lasted(Moment since, int frames)
    {
        var drawn = frame - since.Frame;
        return drawn >= frames || (drawn >= FewestFramesShown && Now() - since.At >= Stopwatch.Frequency * frames / FramesASecond);
    }

    /// <summary>
    /// Lets go now of what the view would have let go of had it stood still for ten seconds: what the screens that closed and the
    /// cover that went drew, by their own rules, and then all that it has not drawn in its last half second. What is kept is then
    /// what the view shows, wherever the moment falls: left to the check every 150 frames, what a summon's reveal or a battle's
    /// effects leave (some fifty meshes each time) stays for ten seconds, and a count drifted by as much from one moment to another.
    /// </summary>
    public void Settle()
    {
        if (coverGone is { } gone) LetGoOfWhatTheCoverDrew(gone.Start, gone.LastShown);
        if (closed is { } screens) LetGoOfWhatTheScreensDrew(screens);
        Free(FramesToShowView);
    }

    private void Free(int framesUnused)
    {
        foreach (var (mesh, copy) in meshes)
        {
            if (frame - copy.LastUsed < framesUnused) continue;
            LetGo(mesh, copy);
        }
        foreach (var (texture, copy) in textures)
        {
            if (frame - copy.LastUsed < framesUnused) continue;
            LetGo(texture, copy);
        }
    }

    // The scene shown starts afresh, and its curtain has gone, or it has drawn for half a second if none stood over it: what only the
    // scenes before it drew goes now, and not after the time that a battle's next zone takes to show the controls of the zone before:
    // back in the town from a trip, the battle's and its result's pages, some 20 MB, would stay for three seconds. Nor after a count
    // of frames once shown: behind the fading curtain the town has drawn all that it shows, and on a busy machine half a second of
    // its frames took over two seconds, the trip's hundred meshes and pictures and 30 MB still up in the town. Their meshes go too,
    // but not the pictures that code paints, nor those that this scene drew just before it was left, which keep the ordinary rule.
    // One that the scene draws after all went under a cover: the window waits for it to come back decoded aside.
    private void LetGoOfTheScenesLeft()
    {
        LetGoOfMeshesDrawnBetween(long.MinValue, scene.Start);
        foreach (var (texture, copy) in textures)
        {
            if (copy.LastUsed >= scene.Start || texture.HoldsPixels) continue;
            if (drawnBeforeLeaving.GetValueOrDefault(scene.Name)?.TryGetValue(texture, out _) == true) continue;
            LetGo(texture, copy);
            (texture.ComesBackAside, anyToComeBack) = (true, true);
        }
        afresh = false;
    }

    // The curtain over a change of scene has opened, and the scene has drawn a frame without it: what the curtain drew and that frame
    // did not goes now, not at the scene's settling or after ten seconds unused. The loading page's picture, 8 MB when it fills the
    // window, stayed up through a battle's first seconds and in the town back from it. The next curtain decodes its picture again.
    private void LetGoOfWhatTheCurtainDrew()
    {
        var drawnLast = frame - 1;
        foreach (var picture in curtainDrew)
        {
            if (textures.TryGetValue(picture, out var copy) && copy.LastUsed < drawnLast && !picture.HoldsPixels) LetGo(picture, copy);
        }
        curtainDrew.Clear();
    }

    // A picture that code wrote to and gave up for another (the text's atlas, started afresh: 4 MB here and 4 MB of pixels) goes
    // once the frames after have drawn with the new one, not after ten seconds unused; one still drawn keeps the ordinary rule.
    private void LetGoOfTheGivenUp()
    {
        foreach (var (texture, copy) in textures)
        {
            if (texture.IsGivenUp && frame - copy.LastUsed > 1) LetGo(texture, copy);
        }
        givenUpAt = null;
    }

    private void NoteWhatTheSceneDrewLast()
    {
        var drawn = new ConditionalWeakTable<Texture, object>();
        foreach (var (texture, copy) in textures)
        {
            var last = copy.Scene == scene.Name ? copy.LastUsed : copy.Before.Scene == scene.Name ? copy.Before.LastUsed : -1;
            if (last >= 0 && frame - last < FramesKeptUnused) drawn.Add(texture, scene.Name);
        }
        drawnBeforeLeaving[scene.Name] = drawn;
    }

    // The meshes stay: they are small, and their upload needs no decoding.
    private void LetGoOfTheViewLeft()
    {
        foreach (var (texture, copy) in textures)
        {
            if (copy.LastUsed >= view.Start) continue;
            LetGo(texture, copy);
            if (view.Start - copy.LastUsed <= FramesToShowView) texture.LeftWithTheView();
        }
        viewLeft = null;
    }

    // Only pictures that come back from their files: the meshes and the pictures that code paints stay, as their upload would
    // fall to the frame that shows them again.
    private void LetGoOfTheCovered()
    {
        var start = hider.Start.Frame;
        foreach (var (texture, copy) in textures)
        {
            if (copy.LastUsed >= start || start - copy.LastUsed > FramesToShowView || texture.HoldsPixels) continue;
            LetGo(texture, copy);
        }
        coverDue = false;
    }

    // A screen or popup that covered the view has closed, and the view has shown for a moment without drawing what it drew: its
    // pictures are let go of now rather than after ten seconds unused, and so are the pixels that it had decoded ahead and never
    // showed (a tab not opened, a page left as it closed). Opened again, it waits for its pictures to come back decoded aside,
    // as the view under a cover does.
    private void LetGoOfWhatTheCoverDrew(long coverStart, long lastShown)
    {
        var went = hider.Start.Frame;
        LetGoOfMeshesDrawnBetween(coverStart, went);
        foreach (var (texture, copy) in textures)
        {
            if (copy.LastUsed < coverStart || copy.LastUsed >= went || texture.HoldsPixels) continue;
            LetGo(texture, copy);
            (texture.ComesBackAside, anyToComeBack) = (true, true);
        }
        Texture.LetGoOfPixelsDecodedBefore(lastShown);
        coverGone = null;
    }

    // A picture that comes back from its file and goes while a cover stands, for whatever reason, went under that cover: one that
    // the view under it drew long before it came and leaves after ten seconds unused comes back as those drawn just before it do,
    // in the frames held when the cover goes. Only a frame that would draw it waits for it.
    // A picture that only the GPU keeps goes only once given up: nothing could send it again.
    private void LetGo(Texture texture, TextureCopy copy)
    {
        if (texture.IsOnlyOnTheGpu && !texture.IsGivenUp) return;
        gl.DeleteTexture(copy.Handle);
        textures.Remove(texture);
        copy.Kept?.Dispose();
        if (hider.Cover is not null && !texture.HoldsPixels) (texture.ComesBackAside, anyToComeBack) = (true, true);
    }

    // Screens and popups that close need not cover the view (the hero screen stands where the town's map was hidden): what the
    // scene drew before the latest of them closed, and has not drawn since, was theirs, and goes; so do the pixels that they
    // decoded ahead and never showed. Not only what was drawn in the half second before the first closed: a screen opened from
    // another (the guild's war from its hall) left the first one's pictures long before. Opened again, they wait for their
    // pictures as a cover's going does; so does anything else of the view's that it draws again. What the scene before drew stays
    // for the scene's own rule: a zone shows some of it only after its opening. The frame in which the latest closed is theirs
    // too: a popup closed as it opened (the attendance board, at a quick Escape) had its pictures sent in that frame, held for
    // them, and drew nothing after.
    private void LetGoOfWhatTheScreensDrew((Moment Latest, long At) screens)
    {
        var (from, until) = (scene.Start, screens.Latest.Frame + 1);
        LetGoOfMeshesDrawnBetween(from, until);
        foreach (var (texture, copy) in textures)
        {
            if (copy.LastUsed < from || copy.LastUsed >= until || texture.HoldsPixels) continue;
            LetGo(texture, copy);
            (texture.ComesBackAside, anyToComeBack) = (true, true);
        }
        Texture.LetGoOfPixelsDecodedBefore(screens.At);
        closed = null;
    }

    // What a screen or a popup that closed drew goes with its pictures, its meshes too (a summon's reveal leaves some fifty): a
    // screen made anew draws new ones when it opens again, and one that was kept sends its own again in its first frame, which needs
    // no decoding.
    private void LetGoOfMeshesDrawnBetween(long from, long until)
    {
        foreach (var (mesh, copy) in meshes)
        {
            if (copy.LastUsed < from || copy.LastUsed >= until) continue;
            LetGo(mesh, copy);
        }
    }

    private void LetGo(Mesh mesh, MeshCopy copy)
    {
        gl.DeleteVertexArray(copy.Layout);
        // One by one: a span of the three over an inline array had its helpers compiled by the first screen that let a mesh go.
        gl.DeleteBuffer(copy.Vertices);
        gl.DeleteBuffer(copy.Indices);
        gl.DeleteBuffer(copy.Weights);
        meshes.Remove(mesh);
    }

    private MeshCopy CreateBuffers()
    {
        var copy = new MeshCopy(gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer(), gl.GenBuffer());
        gl.BindVertexArray(copy.Layout);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, copy.Vertices);
        ReadOnlySpan<int> floatsPerField = [3, 3, 2, 4];
        for (int field = 0, offset = 0; field < floatsPerField.Length; offset += floatsPerField[field++] * sizeof(float))
        {
            gl.EnableVertexAttribArray((uint)field);
            gl.VertexAttribPointer((uint)field, floatsPerField[field], VertexAttribPointerType.Float, false, (uint)sizeof(Vertex), offset);
        }
        return copy;
    }

    private void Upload(Mesh mesh, MeshCopy copy)
    {
        var changes = mesh.TakeChanges();
        var usage = copy.Version == null ? BufferUsageARB.StaticDraw : BufferUsageARB.StreamDraw;
        if (copy.Version != null && changes is var (first, count) && copy.VertexCount == mesh.Vertices.Count)
        {
            copy.Version = mesh.Version;
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, copy.Vertices);
            var rewritten = CollectionsMarshal.AsSpan(mesh.Vertices).Slice(first, count);
            gl.BufferSubData<Vertex>(BufferTargetARB.ArrayBuffer, first * sizeof(Vertex), rewritten);
            return;
        }
        (copy.Version, copy.VertexCount) = (mesh.Version, mesh.Vertices.Count);
        Fill(BufferTargetARB.ArrayBuffer, copy.Vertices, mesh.Vertices, usage);
        Fill(BufferTargetARB.ElementArrayBuffer, copy.Indices, mesh.Indices, usage);
        copy.BonesPerVertex = mesh.BonesPerVertex;
        if (copy.BonesPerVertex == 0) return;

        const uint IndexesField = 4;
        const uint SharesField = 5;
        var stride = (uint)sizeof(BoneWeights);
        Fill(BufferTargetARB.ArrayBuffer, copy.Weights, mesh.Weights, usage);
        gl.EnableVertexAttribArray(IndexesField);
        gl.VertexAttribIPointer(IndexesField, 4, VertexAttribIType.UnsignedByte, stride, 0);
        gl.EnableVertexAttribArray(SharesField);
        gl.VertexAttribPointer(SharesField, 4, VertexAttribPointerType.Float, false, stride, sizeof(BoneWeights) - sizeof(Vector4));
    }

    private void Fill<T>(BufferTargetARB target, uint buffer, List<T> items, BufferUsageARB usage) where T : unmanaged
    {
        gl.BindBuffer(target, buffer);
        gl.BufferData<T>(target, CollectionsMarshal.AsSpan(items), usage);
    }

    private void Allocate(Texture texture)
    {
        var wrap = texture.Repeats ? TextureWrapMode.Repeat : TextureWrapMode.ClampToEdge;
        var shrink = texture.Mipmaps ? TextureMinFilter.LinearMipmapNearest : TextureMinFilter.Linear;
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)wrap);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)wrap);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)shrink);
        // Halving at once would blur art that is drawn only a little smaller than it was made.
        if (texture.Mipmaps) gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureLodBias, -0.45f);
        var (width, height) = ((uint)texture.Width, (uint)texture.Height);
        // A picture that only the GPU keeps starts clear, as the driver's room for the others need not. Memory cleared on request
        // costs nothing until it is written, and the driver only reads it.
        var clear = texture.IsOnlyOnTheGpu ? NativeMemory.AllocZeroed((nuint)width * height * Texture.BytesPerPixel) : null;
        try
        {
            gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, width, height, 0, PixelFormat.Rgba, PixelType.UnsignedByte,
                clear);
        }
        finally
        {
            NativeMemory.Free(clear);
        }
    }

    private TextureCopy NewCopy(Texture texture) => texture.IsOnlyOnTheGpu
        ? new TextureCopy(gl.GenTexture())
        : new TextureCopy(gl.GenTexture()) { Rows = (0, texture.Height), SmallerDue = texture.Mipmaps };

    /// <summary>Sends the blocks written to the bound copy of a picture that only the GPU keeps, each alone, its room made first.</summary>
    private void SendBlocks(Texture texture, TextureCopy copy)
    {
        var blocks = texture.TakeBlocks();
        if (copy.Allocated && blocks.Count == 0) return;
        var start = Stopwatch.GetTimestamp();
        var measuring = FrameCosts.Begin(Cost.Uploads);
        var sent = 0L;
        if (!copy.Allocated)
        {
            Allocate(texture);
            copy.Allocated = true;
        }
        foreach (var block in blocks)
        {
            fixed (byte* pixels = block.Rgba)
            {
                gl.TexSubImage2D(TextureTarget.Texture2D, 0, block.X, block.Y, (uint)block.Width, (uint)block.Height, PixelFormat.Rgba,
                    PixelType.UnsignedByte, pixels);
            }
            sent += block.Rgba.Length;
        }
        measuring.End(sent);
        (uploadedTicks, uploadedBytes) = (uploadedTicks + Stopwatch.GetTimestamp() - start, uploadedBytes + sent);
    }

    // A held frame's share of a picture coming back from under a cover.
    private void SendHeld(Texture texture)
    {
        if (!textures.TryGetValue(texture, out var copy)) textures[texture] = copy = NewCopy(texture);
        copy.LastUsed = frame;
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, copy.Handle);
        Send(texture, copy, Stopwatch.GetTimestamp() + HeldUploadTicks - uploadedTicks, HeldUploadBytes - uploadedBytes);
    }

    /// <summary>
    /// Sends what is left of the bound copy of a picture, until a moment or a weight: the room for it first, then its rows in bands,
    /// and its smaller copies last. The room that the driver makes for a new picture is part of its upload: without a GPU, 6-30 ms
    /// for a large one. A copy left unfinished keeps the pixels that it is sent from, and no frame draws it until it is whole.
    /// </summary>
    private void Send(Texture texture, TextureCopy copy, long until, long mostBytes)
    {
        var start = Stopwatch.GetTimestamp();
        var measuring = FrameCosts.Begin(Cost.Uploads);
        var sent = 0L;
        var madeRoom = !copy.Allocated;
        if (madeRoom)
        {
            Allocate(texture);
            copy.Allocated = true;
        }
        // A share begun sends one band at least, whatever the driver's making room took, so that every held frame moves it on.
        bool HasRoom() => sent == 0 || (Stopwatch.GetTimestamp() < until && sent < mostBytes);
        if ((copy.Rows.Count > 0 || copy.SmallerDue) && HasRoom())
        {
            var lent = copy.Kept is { } kept ? new PixelLease(kept.Span, kept) : texture.LendPixels();
            var rowBytes = texture.Width * Texture.BytesPerPixel;
            var band = Math.Max(1, BandBytes / rowBytes);
            while (copy.Rows.Count > 0 && HasRoom())
            {
                var (top, count) = (copy.Rows.Top, Math.Min(band, copy.Rows.Count));
                fixed (byte* pixels = lent.Pixels[(top * rowBytes)..])
                {
                    gl.TexSubImage2D(TextureTarget.Texture2D, 0, 0, top, (uint)texture.Width, (uint)count, PixelFormat.Rgba,
                        PixelType.UnsignedByte, pixels);
                }
                copy.Rows = (top + count, copy.Rows.Count - count);
                sent += (long)count * rowBytes;
            }
            if (copy.Rows.Count == 0 && copy.SmallerDue && HasRoom())
            {
                UploadSmallerCopies(texture, lent);
                copy.SmallerDue = false;
            }
            copy.Kept = lent.Own;
            if (copy.Whole)
            {
                lent.Dispose();
                copy.Kept = null;
                // The driver keeps a copy of its own (in main memory, where there is no GPU): a decoded picture is not held twice.
                texture.ReleasePixels();
            }
        }
        if (copy.Whole) texture.ComesBackAside = false;
        // A dear one is named in the frame's description: a long frame says which pictures went up in it.
        if (measuring.End(sent) is var own && own >= Stopwatch.Frequency / 1000)
        {
            var room = madeRoom ? ", its room made" : "";
            FrameCosts.Name(Cost.Uploads, own, $"'{texture.Title}' {texture.Width} × {texture.Height}{room}");
        }
        (uploadedTicks, uploadedBytes) = (uploadedTicks + Stopwatch.GetTimestamp() - start, uploadedBytes + sent);
    }

    /// <summary>
    /// Makes each smaller copy from the one before on the CPU. The driver's own way draws each of them, and without a GPU that waits
    /// for everything drawn so far in the frame: a screen that showed twenty new faces at once waited twenty times. Pixels that are
    /// the upload's own are halved where they lie; others into memory that goes with the upload.
    /// </summary>
    private void UploadSmallerCopies(Texture texture, PixelLease lent)
    {
        var (width, height) = (texture.Width, texture.Height);
        var smallerArea = (long)Math.Max(1, width / 2) * Math.Max(1, height / 2) * Texture.BytesPerPixel;
        using var room = lent.IsOwn ? null : new NativePixels(smallerArea);
        var halved = room is null ? lent.Pixels : room.Span;
        ReadOnlySpan<byte> from = lent.Pixels;
        for (var level = 1; width > 1 || height > 1; level++)
        {
            (width, height) = MipChain.Halve(from, width, height, halved);
            fixed (byte* pixels = halved)
                gl.TexImage2D(TextureTarget.Texture2D, level, InternalFormat.Rgba8, (uint)width, (uint)height, 0, PixelFormat.Rgba,
                    PixelType.UnsignedByte, pixels);
            from = halved;
        }
    }

    /// <summary>A frame, and when it ended by <see cref="Now"/>.</summary>
    private readonly record struct Moment(long Frame, long At);

    private sealed record MeshCopy(uint Layout, uint Vertices, uint Indices, uint Weights)
    {
        public int? Version { get; set; }
        public int VertexCount { get; set; }
        public int BonesPerVertex { get; set; }
        public long LastUsed { get; set; }
    }

    private sealed record TextureCopy(uint Handle)
    {
        public long LastUsed { get; set; }

        /// <summary>The scene in which it was last drawn, and the one before with the last frame drawn there.</summary>
        public string? Scene { get; set; }

        public (string? Scene, long LastUsed) Before { get; set; }

        public bool Allocated { get; set; }

        /// <summary>The rows still to send, and whether the smaller copies are to be made again after them.</summary>
        public (int Top, int Count) Rows { get; set; }

        public bool SmallerDue { get; set; }

        /// <summary>The decoded pixels of a picture whose upload goes on in later frames.</summary>
        public NativePixels? Kept { get; set; }

        public bool Whole => Allocated && Rows.Count == 0 && !SmallerDue;
    }
}
