using System.Runtime.InteropServices;

namespace Lanternvale.Engine.Drawing;

/// <summary>One draw: a part of a mesh with one material.</summary>
public record struct DrawCommand(Mesh Mesh, int Part, Matrix4x4 Matrix, Material Material)
{
    /// <summary>Only what lies in this rectangle of world x and y is drawn.</summary>
    public Rect? Clip { get; init; }

    /// <summary>Only what falls in this part of the view, as shares of it from the bottom left, is drawn.</summary>
    public Rect? ViewArea { get; init; }

    /// <summary>For a skinned mesh, its run of <see cref="DrawList.Bones"/>, which take the place of the matrix.</summary>
    public (int First, int Count) Bones { get; init; }

    /// <summary>What draws the outline in place of the mesh, or null.</summary>
    public Mesh? Hull { get; init; }
}

/// <summary>What one camera draws in one frame, in drawing order. Lists are reused from frame to frame.</summary>
public sealed class DrawList
{
    private static readonly Rect WholeView = new(0, 0, 1, 1);

    private readonly List<DrawCommand> commands = [];
    private readonly List<SortKey> order = [];
    private readonly List<Matrix4x4> bones = [];
    private readonly Dictionary<Material, Mesh> batches = [];
    private readonly List<Mesh> batchPool = [];
    private readonly List<Rect> opaque = [], hidden = [];
    private readonly List<(Mesh Batch, Rect Share)> covers = [];
    private readonly Dictionary<Mesh, bool> opaqueBatches = [];
    private int batchesUsed;
    private Frustum frustum;
    private (bool IsOn, Rect? Clip) turn;
    private Rect? frame;

    public Camera Camera { get; private set; } = null!;
    public Atmosphere Atmosphere { get; private set; } = null!;
    public Matrix4x4 ViewProjection { get; private set; }
    public Vector3 Eye { get; private set; }
    public Vector3 Right { get; private set; }
    public Vector3 Up { get; private set; }
    public Vector3 Forward { get; private set; }

    /// <summary>Set by something opaque that fills the view, so that the cameras under this one need not be drawn.</summary>
    public bool CoversScreen => Backdrop is not null;

    /// <summary>
    /// The opaque backdrop that fills the view, or null. Another one is another cover, such as a screen opened over one: what the
    /// one before showed is hidden from then on.
    /// </summary>
    public object? Backdrop { get; internal set; }

    /// <summary>Set by a dimmer over the whole view that stills what the cameras under this one show.</summary>
    internal bool DimsScreen { get; set; }

    /// <summary>
    /// The parts of the view, as shares of its width and height from the bottom left, that a later camera covers with something
    /// opaque: the host leaves them out, since without a GPU a pixel drawn and then hidden costs as much as one that is seen.
    /// </summary>
    public ReadOnlySpan<Rect> Hidden => CollectionsMarshal.AsSpan(hidden);

    /// <summary>Rectangles of the world, in front of whatever earlier cameras draw, where this list draws something opaque.</summary>
    internal ReadOnlySpan<Rect> Opaque => CollectionsMarshal.AsSpan(opaque);

    public int Count => order.Count;
    public ReadOnlySpan<Matrix4x4> Bones => CollectionsMarshal.AsSpan(bones);

    public ref readonly DrawCommand this[int index] => ref CollectionsMarshal.AsSpan(commands)[order[index].Index];

    /// <summary>Whether some of the box is in view and not under what a later camera covers.</summary>
    public bool Sees(Bounds bounds) => frustum.Touches(bounds) && !IsHidden(bounds);

    /// <summary>About how much of the view's height a box fills.</summary>
    public float ShareOfHeight(Bounds bounds)
    {
        var depth = Vector4.Transform(new Vector4(bounds.Center, 1), ViewProjection).W;
        return bounds.Size.Length() * Camera.Projection.M22 / (2 * Math.Max(depth, 1e-3f));
    }

    /// <summary>Adds a flat layer, such as a batch of widgets. It is never culled, and those of one queue keep their order.</summary>
    public void Add(Mesh mesh, in Matrix4x4 matrix, Material material, int queue, Rect? clip = null) =>
        Add(new DrawCommand(mesh, 0, matrix, material) { Clip = clip }, queue, float.NegativeInfinity);

    /// <summary>Adds a draw that is sorted by its material's queue and by where it is.</summary>
    public void Add(in DrawCommand command, Vector3 center)
    {
        var queue = command.Material.Queue;
        Add(command, queue, queue < RenderQueue.FirstBlended ? command.Material.SortOrder : -Vector3.Dot(center - Eye, Forward));
    }

    /// <summary>Adds a mesh unless it is out of view.</summary>
    public void AddIfSeen(Mesh mesh, in Matrix4x4 matrix, params ReadOnlySpan<Material> materials)
    {
        var bounds = mesh.Bounds.Transformed(matrix);
        if (Sees(bounds)) AddParts(mesh, matrix, materials, bounds.Center, default);
    }

    /// <summary>The world-space mesh that makes one draw of a material's users. The first of them decides its distance.</summary>
    public Mesh Batch(Material material, Vector3 center)
    {
        // What is drawn in turn or held in an area of the view shares its batch with nothing else.
        var own = turn.IsOn || frame is not null;
        if (!own && batches.TryGetValue(material, out var shared)) return shared;
        if (batchPool.Count == batchesUsed) batchPool.Add(new Mesh());
        var mesh = batchPool[batchesUsed++];
        mesh.Clear();
        if (!own) batches[material] = mesh;
        Add(new DrawCommand(mesh, 0, Matrix4x4.Identity, material), center);
        return mesh;
    }

    /// <summary>Materials beyond the mesh's parts draw its last part again.</summary>
    internal void AddParts(
        Mesh mesh, in Matrix4x4 matrix, ReadOnlySpan<Material> materials, Vector3 center, (int, int) boneRun, Mesh? hull = null)
    {
        for (var slot = 0; slot < materials.Length; slot++)
            Add(new DrawCommand(mesh, Math.Min(slot, mesh.PartCount - 1), matrix, materials[slot]) { Bones = boneRun, Hull = hull },
                center);
    }

    /// <summary>Draws something after the flat layers added so far and before the next, unless its queue is later than theirs.</summary>
    internal void AddInTurn(Drawable drawable, Rect? clip)
    {
        turn = (true, clip);
        drawable.Draw(this);
        turn = default;
    }

    /// <summary>Draws something within the area of the view that it is held in, if any.</summary>
    internal void AddFramed(Drawable drawable)
    {
        frame = drawable.ViewArea;
        try
        {
            drawable.Draw(this);
        }
        finally
        {
            frame = null;
        }
    }

    internal void AddBone(in Matrix4x4 matrix) => bones.Add(matrix);

    internal void AddOpaque(Rect world) => opaque.Add(world);

    internal void Hide(Rect share) => hidden.Add(share);

    /// <summary>
    /// Says that a batch paints every pixel of a part of the view, as shares of it from the bottom left, so that what the list draws
    /// before the batch is left out there: what is opaque all over is drawn around that part instead.
    /// </summary>
    /// <summary>
    /// Says whether something drawn in a batch hides all behind it; a batch counts as opaque only if all of it does. Only such a batch is
    /// drawn around a cover, in bands: where two bands meet a multisampling rasteriser may shade a row twice, which only what is seen
    /// through would show.
    /// </summary>
    internal void Vouch(Mesh batch, bool opaque) => opaqueBatches[batch] = opaque && opaqueBatches.GetValueOrDefault(batch, true);

    internal void Cover(Mesh batch, Rect share)
    {
        // Taken in to whole pixels, whose edges every band that meets there then rounds to alike.
        var pixels = Screen.Size;
        var low = new Vector2(MathF.Ceiling(share.X * pixels.X), MathF.Ceiling(share.Y * pixels.Y)) / pixels;
        var high = new Vector2(MathF.Floor(share.XMax * pixels.X), MathF.Floor(share.YMax * pixels.Y)) / pixels;
        if (Vector2.LessThanAll(low, high)) covers.Add((batch, Rect.Between(low, high)));
    }

    /// <summary>Whether the box, as this view shows it, lies wholly within one of the parts that a later camera covers.</summary>
    private bool IsHidden(in Bounds bounds)
    {
        if (hidden.Count == 0) return false;
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            var extent = bounds.Extents * new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
            var clip = Vector4.Transform(new Vector4(bounds.Center + extent, 1), ViewProjection);
            // A box that reaches behind the eye spreads over the whole view.
            if (clip.W <= 0) return false;
            var viewport = (clip.AsVector2() / clip.W + Vector2.One) / 2;
            (low, high) = (Vector2.Min(low, viewport), Vector2.Max(high, viewport));
        }
        foreach (var share in CollectionsMarshal.AsSpan(hidden))
        {
            if (Vector2.GreaterThanOrEqualAll(low, share.Min) && Vector2.LessThanOrEqualAll(high, share.Max)) return true;
        }
        return false;
    }

    internal void Begin(Camera camera)
    {
        Empty();
        (batchesUsed, turn, frame, Backdrop, DimsScreen) = (0, default, null, null, false);
        Camera = camera;
        Atmosphere = Atmosphere.For(camera);
        ViewProjection = camera.View * camera.Projection;
        frustum = new Frustum(ViewProjection);
        var pose = camera.Transform;
        (Eye, Right, Up, Forward) = (pose.Position, pose.Right, pose.Up, pose.Forward);
    }

    internal void Sort()
    {
        order.Sort();
        foreach (var (batch, share) in CollectionsMarshal.AsSpan(covers)) LeaveOutUnder(batch, share);
    }

    /// <summary>
    /// Draws what comes before a covering batch in the bands of its area around the cover, each clipped to whole pixels from the same
    /// edges, so that every pixel outside the cover is drawn once, as it was, and none under it.
    /// </summary>
    private void LeaveOutUnder(Mesh batch, Rect cover)
    {
        var place = 0;
        while (place < order.Count && commands[order[place].Index].Mesh != batch) place++;
        while (--place >= 0)
        {
            var key = order[place];
            var command = commands[key.Index];
            var area = command.ViewArea ?? WholeView;
            if (command.Clip is not null || !opaqueBatches.GetValueOrDefault(command.Mesh) || !area.Overlaps(cover)) continue;
            var (low, high) = (Vector2.Max(area.Min, cover.Min), Vector2.Min(area.Max, cover.Max));
            Span<Rect> bands =
            [
                Rect.Between(area.Min, new(area.XMax, low.Y)),
                Rect.Between(new(area.X, high.Y), area.Max),
                Rect.Between(new(area.X, low.Y), new(low.X, high.Y)),
                Rect.Between(new(high.X, low.Y), new(area.XMax, high.Y)),
            ];
            order.RemoveAt(place);
            foreach (var band in bands)
            {
                if (band.Width <= 0 || band.Height <= 0) continue;
                order.Insert(place, key with { Index = commands.Count });
                commands.Add(command with { ViewArea = band });
            }
        }
    }

    /// <summary>Empties a list that is not drawn this frame, so that it holds no camera, scene or picture alive.</summary>
    internal void Forget()
    {
        if (Camera is null) return;
        Empty();
        (Camera, Atmosphere) = (null!, null!);
    }

    private void Empty()
    {
        commands.Clear();
        order.Clear();
        bones.Clear();
        batches.Clear();
        opaque.Clear();
        hidden.Clear();
        covers.Clear();
        opaqueBatches.Clear();
    }

    private void Add(in DrawCommand command, int queue, float rank)
    {
        if (turn.IsOn && queue <= RenderQueue.Transparent) (queue, rank) = (RenderQueue.Transparent, float.NegativeInfinity);
        order.Add(new SortKey(queue, rank, commands.Count));
        var placed = turn.IsOn ? command with { Clip = turn.Clip } : command;
        commands.Add(frame is null ? placed : placed with { ViewArea = frame });
    }

    private readonly record struct SortKey(int Queue, float Rank, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            if (Queue != other.Queue) return Queue.CompareTo(other.Queue);
            var byRank = Rank.CompareTo(other.Rank);
            return byRank != 0 ? byRank : Index - other.Index;
        }
    }
}
