using System.Diagnostics;

namespace Lanternvale.Engine.Drawing;

/// <summary>
/// Ways of drawing that content will soon need, for the host to make ready before their first draw. A graphics driver compiles its
/// programs anew for each program, state and kind of texture that it first draws with, which takes a tenth of a second without a
/// GPU and stalls a GPU's driver too on a new install, with nothing cached. Templates and models add what they draw as they are
/// read, behind the curtains that hide the reading; the interface's ways of drawing are here from the start, behind the splash.
/// What is kept is a copy of each material with small stand-ins for its pictures, so that nothing read is held. Where the host has
/// helpers, contexts of their own on other cores, they draw each way first, so that the driver's compiling leaves the game's frames;
/// the game's context then draws it once more, which costs little, as the driver finds the code it compiled in its cache.
/// </summary>
public static class DrawingAhead
{
    private const int PowerOfTwoSide = 2, OtherSide = 3, FigureBones = 2;
    private const int EffectsPicture = Texture.RepeatsKind | Texture.WidthIsPowerOfTwo | Texture.HeightIsPowerOfTwo;

    // Half a second of frames at sixty a second; a window drawn at its slowest rate draws more often than this.
    private const int UnservedFrames = 30;

    /// <summary>The shaders that a figure's material is switched to as the game goes: outlined, fading, turned to stone.</summary>
    private static readonly Shader[] FigureLooks =
    [
        Shader.Character, Shader.Outline, Shader.SeeThrough, Shader.Death, Shader.Stone, Shader.Frost, Shader.Gold, Shader.Dissolve,
    ];

    private static readonly Lock Gate = new();
    private static readonly Queue<(Material Material, int BonesPerVertex)> Pending = [];

    // What a helper has drawn first, for the host's own context, and when. The driver writes what it compiled to its cache on a
    // thread of its own, so the game's context waits a moment before it draws the same, lest it compile it all again.
    private static readonly Queue<(Material Material, int BonesPerVertex, long Drawn)> Compiled = [];
    private static readonly TimeSpan CacheWrite = TimeSpan.FromMilliseconds(150);
    private static readonly HashSet<(Shader, ulong InUse, bool OnTop, bool TwoSided, int Bones, int Textures)> Known = [];
    private static readonly Dictionary<int, Texture> StandIns = [];

    private static readonly ManualResetEventSlim Waiting = new();

    // The last frame that the host drew, and whether it left work of its own for the frames after.
    private static int servedFrame;
    private static bool hostBusy;

    // The helpers at work, and the ways that they have taken and not yet given back.
    private static int helpers, helping;

    // The host's own ways of drawing, which no material asks for: whether a helper has taken them to draw first, and when it had.
    private static bool ownTaken;
    private static long ownDrawn;

    static DrawingAhead()
    {
        Runtime.Resetting += Reset;
        Reset();
    }

    /// <summary>How many ways of drawing wait to be made ready.</summary>
    public static int Count
    {
        get
        {
            lock (Gate) return Pending.Count + Compiled.Count + helping;
        }
    }

    /// <summary>
    /// Whether all that was added has been made ready, for a loading to wait on behind its curtain; or will not be soon, as no frame
    /// has been drawn for a while (a window out of sight, a battle fought without one).
    /// </summary>
    public static bool IsReady => (Count == 0 && !hostBusy) || Clock.Frame - servedFrame > UnservedFrames;

    /// <summary>
    /// Whether a curtain hides the whole screen. A view put up behind it, as the town puts up its interface with some forty
    /// pictures, would upload them all in its first frame: the host then uploads a few a frame, and draws the rest as nothing until
    /// their turn, which no one sees.
    /// </summary>
    public static bool Covered { get; set; }

    /// <summary>
    /// What hides the screen while <see cref="Covered"/>. Its own pictures go up whatever the frame's share: drawn last, over the
    /// scene, a curtain whose picture is new would otherwise be drawn as nothing and show what it is there to hide.
    /// </summary>
    public static SceneObject? Curtain { get; set; }

    private static readonly List<Widget> CurtainParts = [];

    /// <summary>Whether the curtain draws from the picture.</summary>
    public static bool OnTheCurtain(Texture texture)
    {
        if (Curtain is not { IsDestroyed: false } curtain) return false;
        CurtainParts.Clear();
        curtain.CollectInChildren(CurtainParts);
        foreach (var part in CurtainParts)
            if (part.Source == texture) return true;
        return false;
    }

    /// <summary>Adds the pictures that the curtain draws from, while it stands.</summary>
    public static void CollectCurtainPictures(HashSet<Texture> pictures)
    {
        if (Curtain is not { IsDestroyed: false } curtain) return;
        CurtainParts.Clear();
        curtain.CollectInChildren(CurtainParts);
        foreach (var part in CurtainParts)
            if (part.Source is { } picture) pictures.Add(picture);
    }

    /// <summary>For the host, in every frame that it draws.</summary>
    public static void Serving() => servedFrame = Clock.Frame;

    /// <summary>
    /// For the host, at the end of a frame: whether it left work of its own for the next, pictures to upload or ways of drawing that
    /// no material asks for.
    /// </summary>
    public static void HostLeft(bool left) => hostBusy = left;

    /// <summary>Adds a material, and for a figure's the looks it may be given.</summary>
    /// <param name="bonesPerVertex">What <see cref="Mesh.BonesPerVertex"/> gives for the mesh it draws.</param>
    public static void Add(Material material, int bonesPerVertex = 0)
    {
        AddOne(material, bonesPerVertex);
        if (Array.IndexOf(FigureLooks, material.Shader) < 0) return;
        foreach (var look in FigureLooks)
        {
            var looking = material.Copy();
            looking.Shader = look;
            AddOne(looking, bonesPerVertex);
        }
    }

    private static void AddOne(Material material, int bonesPerVertex)
    {
        var textures = 0;
        for (var slot = 0; slot < Material.TextureSlots; slot++)
            textures |= (material.TextureAt(slot)?.SamplingKind ?? 0) << (slot * Texture.SamplingKinds);
        lock (Gate)
        {
            if (!Known.Add((material.Shader, material.PropertiesInUse, material.OnTop, material.TwoSided, bonesPerVertex, textures)))
                return;
            var standIn = material.Copy();
            standIn.ReplaceTextures(StandIn);
            Pending.Enqueue((standIn, bonesPerVertex));
            Waiting.Set();
        }
    }

    /// <summary>
    /// Adds what the renderers and widgets in a tree draw with, active or not, as they draw (a text with its glyphs' page, a widget's
    /// own material with its picture) and as the tree's components will write into them; for figures, the looks they may be given.
    /// </summary>
    public static void Add(SceneObject tree)
    {
        List<IWritesMaterials> writers = [];
        foreach (var renderer in tree.GetAllInChildren<Renderer>(includeInactive: true))
        {
            FindWriters(renderer, tree, writers);
            foreach (var material in renderer.MaterialsDrawn)
            {
                Add(material, BonesOf(renderer));
                if (writers.Count == 0) continue;
                var written = material.Copy();
                foreach (var writer in writers) writer.WriteAhead(written);
                Add(written, BonesOf(renderer));
            }
        }
        // A widget with a material of its own draws it with the widget's own picture, whatever picture the material names.
        foreach (var widget in tree.GetAllInChildren<Widget>(includeInactive: true))
        {
            if (widget.MaterialAsSet is not { } own || widget.Source is not { } source) continue;
            var drawn = own.Copy();
            drawn.Texture = source;
            Add(drawn);
        }
    }

    /// <summary>What writes into a body's materials: the components of its own object, and those above it that write below.</summary>
    private static void FindWriters(Renderer renderer, SceneObject tree, List<IWritesMaterials> writers)
    {
        writers.Clear();
        if (renderer is not (MeshRenderer or SkinnedMeshRenderer)) return;
        for (var place = renderer.SceneObject; place is not null; place = place == tree ? null : place.Parent)
        {
            foreach (var component in place.Components)
                if (component is IWritesMaterials writer && (place == renderer.SceneObject || writer.WritesChildren)) writers.Add(writer);
        }
    }

    private static int BonesOf(Renderer renderer) => renderer is SkinnedMeshRenderer { Mesh: { } mesh } ? mesh.BonesPerVertex : 0;

    /// <summary>Adds the materials of a model's meshes, and the looks that its figures may be given.</summary>
    public static void Add(Animation.Model model)
    {
        foreach (var node in model.Nodes)
        {
            if (node.Mesh is not { } mesh) continue;
            foreach (var material in node.Materials) Add(material, node.Joints.Length > 0 ? mesh.BonesPerVertex : 0);
        }
    }

    /// <summary>
    /// For the host: the next way of drawing to make ready, with a stand-in for each of its pictures. While helpers work, only what
    /// one of them has drawn first.
    /// </summary>
    public static bool TryTake(out Material material, out int bonesPerVertex)
    {
        lock (Gate)
        {
            if (Compiled.TryPeek(out var drawn) && Stopwatch.GetElapsedTime(drawn.Drawn) >= CacheWrite)
                (material, bonesPerVertex, _) = Compiled.Dequeue();
            else if (helpers == 0 && Pending.TryDequeue(out var next))
                (material, bonesPerVertex) = next;
            else
            {
                (material, bonesPerVertex) = (null!, 0);
                return false;
            }
            return true;
        }
    }

    /// <summary>Whether helpers draw the ways first, so that what the host takes costs it little.</summary>
    public static bool Helped
    {
        get
        {
            lock (Gate) return helpers > 0;
        }
    }

    /// <summary>For the host, while a helper starts and once it has stopped.</summary>
    public static void Helps(bool starting)
    {
        lock (Gate) helpers += starting ? 1 : -1;
    }

    /// <summary>
    /// For a helper, on its own thread: waits for the next way of drawing that no one has drawn, and gives it with a copy to draw
    /// whose pictures are the helper's own, kept in <paramref name="pictures"/>, as a picture notes what the host has uploaded of it.
    /// Gives false once <paramref name="stopping"/> is cancelled, or when nothing came for <paramref name="longest"/>.
    /// </summary>
    public static bool TryTakeFirst(CancellationToken stopping, TimeSpan longest, Dictionary<int, Texture> pictures,
        out Material standIn, out Material own, out int bonesPerVertex)
    {
        while (!stopping.IsCancellationRequested)
        {
            lock (Gate)
            {
                if (Pending.TryDequeue(out var next))
                {
                    helping++;
                    (standIn, bonesPerVertex) = next;
                    own = standIn.Copy();
                    own.ReplaceTextures(picture => pictures.TryGetValue(picture.SamplingKind, out var mine)
                        ? mine
                        : pictures[picture.SamplingKind] = new Texture(picture.Width, picture.Height)
                        {
                            Name = picture.Name, Repeats = picture.Repeats, Mipmaps = picture.Mipmaps,
                        });
                    return true;
                }
                Waiting.Reset();
            }
            try
            {
                if (!Waiting.Wait(longest, stopping)) break;
            }
            catch (OperationCanceledException)
            {
                break;
            }
        }
        (standIn, own, bonesPerVertex) = (null!, null!, 0);
        return false;
    }

    /// <summary>
    /// For the host: whether to make ready now the ways of drawing of its own that no material asks for, such as the sky and copies
    /// of the screen. Where helpers work, one of them draws these first as well, and the host waits until it has; unless none has
    /// taken them and none has anything left to do.
    /// </summary>
    public static bool OwnWaysDue
    {
        get
        {
            lock (Gate)
            {
                if (ownDrawn != 0) return Stopwatch.GetElapsedTime(ownDrawn) >= CacheWrite;
                return helpers == 0 || (!ownTaken && Pending.Count == 0 && helping == 0);
            }
        }
    }

    /// <summary>For the host: waits until its own ways are due, for as long as given at most, and says whether they are.</summary>
    public static bool WaitForOwnWays(TimeSpan longest)
    {
        var start = Stopwatch.GetTimestamp();
        while (!OwnWaysDue)
        {
            if (Stopwatch.GetElapsedTime(start) >= longest) return false;
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>For a helper with a context: whether it is the one to draw the host's own ways first, which it then does.</summary>
    public static bool TryTakeOwnWays()
    {
        lock (Gate)
        {
            if (ownTaken) return false;
            return ownTaken = true;
        }
    }

    /// <summary>For the helper that took the host's own ways: they have been drawn, or could not be.</summary>
    public static void OwnWaysDrawnFirst()
    {
        lock (Gate) ownDrawn = Stopwatch.GetTimestamp();
    }

    /// <summary>For a helper: the way taken has been drawn, and goes on to the host's own context.</summary>
    public static void DrawnFirst(Material material, int bonesPerVertex)
    {
        lock (Gate)
        {
            helping = Math.Max(0, helping - 1);
            Compiled.Enqueue((material, bonesPerVertex, Stopwatch.GetTimestamp()));
        }
    }

    /// <summary>A small transparent picture that the driver samples as it does the one given.</summary>
    public static Texture StandIn(Texture texture) => StandIn(texture.SamplingKind);

    private static Texture StandIn(int kind)
    {
        lock (Gate)
        {
            if (StandIns.TryGetValue(kind, out var standIn)) return standIn;
            var width = (kind & Texture.WidthIsPowerOfTwo) != 0 ? PowerOfTwoSide : OtherSide;
            var height = (kind & Texture.HeightIsPowerOfTwo) != 0 ? PowerOfTwoSide : OtherSide;
            return StandIns[kind] = new Texture(width, height)
            {
                Name = "Stand-in", Repeats = (kind & Texture.RepeatsKind) != 0, Mipmaps = (kind & Texture.MipmapsKind) != 0,
            };
        }
    }

    /// <summary>
    /// The interface draws its pictures and its text with one shader, plain or greyed, from pictures of every kind that does not
    /// repeat; the map's marks draw effects' pictures with it, which repeat and are powers of two, and each act's marks are read as
    /// the act first shows. The figures, made of meshes whose vertices two bones move, are drawn in every look, from the title on.
    /// </summary>
    private static void Reset()
    {
        lock (Gate)
        {
            Pending.Clear();
            Compiled.Clear();
            Known.Clear();
            helping = 0;
            (ownTaken, ownDrawn) = (false, 0);
        }
        servedFrame = -UnservedFrames - 1;
        (hostBusy, Covered, Curtain) = (false, false, null);
        for (var kind = 0; kind < 1 << Texture.SamplingKinds; kind++)
        {
            if ((kind & Texture.RepeatsKind) != 0) continue;
            foreach (var gray in (ReadOnlySpan<float>)[0, 1])
            {
                var widget = new Material(Shader.Widget) { Texture = StandIn(kind) };
                widget.SetFloat("_GrayValue", gray);
                Add(widget);
            }
        }
        Add(new Material(Shader.Widget) { Texture = StandIn(EffectsPicture) });
        Add(new Material(Shader.Character), FigureBones);
    }
}
