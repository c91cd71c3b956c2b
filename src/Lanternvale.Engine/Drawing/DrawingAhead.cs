namespace Lanternvale.Engine.Drawing;

/// <summary>
/// Ways of drawing that content will soon need, for the host to make ready before their first draw. A graphics driver compiles its
/// programs anew for each program, state and kind of texture that it first draws with, which takes a tenth of a second without a
/// GPU and stalls a GPU's driver too on a new install, with nothing cached. Templates and models add what they draw as they are
/// read, behind the curtains that hide the reading; the interface's ways of drawing are here from the start, behind the splash.
/// What is kept is a copy of each material with small stand-ins for its pictures, so that nothing read is held.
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
    private static readonly HashSet<(Shader, ulong InUse, bool OnTop, bool TwoSided, int Bones, int Textures)> Known = [];
    private static readonly Dictionary<int, Texture> StandIns = [];

    // The last frame that the host drew.
    private static int servedFrame;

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
            lock (Gate) return Pending.Count;
        }
    }

    /// <summary>
    /// Whether all that was added has been made ready, for a loading to wait on behind its curtain; or will not be soon, as no frame
    /// has been drawn for a while (a window out of sight, a battle fought without one).
    /// </summary>
    public static bool IsReady => Count == 0 || Clock.Frame - servedFrame > UnservedFrames;

    /// <summary>For the host, in every frame that it draws.</summary>
    public static void Serving() => servedFrame = Clock.Frame;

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

    /// <summary>For the host: the next way of drawing to make ready, with a stand-in for each of its pictures.</summary>
    public static bool TryTake(out Material material, out int bonesPerVertex)
    {
        lock (Gate)
        {
            var any = Pending.TryDequeue(out var next);
            (material, bonesPerVertex) = next;
            return any;
        }
    }

    private static Texture StandIn(Texture texture) => StandIn(texture.SamplingKind);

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
            Known.Clear();
        }
        servedFrame = -UnservedFrames - 1;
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
