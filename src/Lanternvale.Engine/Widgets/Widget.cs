using System.Buffers;
using System.Runtime.InteropServices;

namespace Lanternvale.Engine.Widgets;

/// <summary>A rectangle of whole design pixels. By itself it draws nothing, and serves as a group, a spacer or a hit surface.</summary>
public class Widget : Element
{
    private const int DefaultSide = 100;
    private static readonly (int, float, int) Unshaped = (-1, 0, 0);

    /// <summary>Rooms larger than this many vertices, which only long texts need, are not kept for others.</summary>
    private const int LargestKeptRoom = 8192;

    /// <summary>
    /// How many rooms of each size are kept for others: more than a crowded screen shows widgets of one size at once, so that a panel
    /// hidden and shown again, such as the war map's camp as it switches, builds in the room that it gave back. A room is kept only
    /// once given back, so no more are kept than were in use together.
    /// </summary>
    private const int RoomsKeptOfASize = 1024;

    /// <summary>
    /// The room that widgets build their geometry in. A widget gives its room back when it is hidden, leaves its clip or is destroyed,
    /// so that a list being scrolled builds the rows coming into view in the room of those that left, and stops allocating.
    /// </summary>
    private static readonly ArrayPool<Vertex> Room = ArrayPool<Vertex>.Create(LargestKeptRoom, RoomsKeptOfASize);

    /// <summary>Where geometry is put together, before it goes to a room only as large as it needs.</summary>
    private static readonly List<Vertex> Building = [];

    [Cloned] private int width = DefaultSide;
    [Cloned] private int height = DefaultSide;
    [Cloned] private Material? material;
    private Material? ownMaterial;
    private Vertex[] shape = [];
    private int shapeLength;
    private (int Version, float Density, int Glyphs) shapedFor = Unshaped;

    /// <summary>Draws this widget and everything under it without colour.</summary>
    public bool Gray;

    public int Width
    {
        get
        {
            Measure();
            return width;
        }
        set => Set(ref width, Math.Max(0, value));
    }

    public int Height
    {
        get
        {
            Measure();
            return height;
        }
        set => Set(ref height, Math.Max(0, value));
    }

    public Vector2 Size
    {
        get => new(Width, Height);
        set => (Width, Height) = (Maths.RoundToInt(value.X), Maths.RoundToInt(value.Y));
    }

    /// <summary>The point of the rectangle that lies at the object's position.</summary>
    public Pivot Pivot { get; set => Set(ref field, value); } = Pivot.Center;

    public Color Color
    {
        get;
        set
        {
            // Alpha is applied while batching, so a fade builds no geometry.
            if (value with { A = field.A } != field) Version++;
            field = value;
        }
    } = Color.White;

    public override float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = Maths.Clamp01(value) };
    }

    /// <summary>Draws with this instead of the plain widget material. Reading it gives the widget's own copy.</summary>
    public Material? Material
    {
        get => material is null || material == ownMaterial ? material : material = ownMaterial = material.Copy();
        set => Set(ref material, value);
    }

    /// <summary>The material that it draws with in place of the plain one, as set, without making a copy of its own.</summary>
    internal Material? MaterialAsSet => material;

    public override Area LocalArea => Area.Around(Pivot, Size);

    /// <summary>The size of what the widget shows, when nothing stretches it.</summary>
    public virtual Vector2 NaturalSize => Size;

    /// <summary>Rises whenever the geometry would come out differently.</summary>
    internal int Version { get; private set; }

    /// <summary>How many times the geometry has been built.</summary>
    internal int Shapings { get; private set; }

    /// <summary>The texture that the geometry samples; null when there is nothing to draw.</summary>
    internal virtual Texture? Source => null;

    /// <summary>The rectangle around the geometry last built.</summary>
    internal Area Ink { get; private set; }

    private protected Color Tint => Color with { A = 1 };

    public void FitNaturalSize() => Size = NaturalSize;

    /// <summary>
    /// Quads of four vertices, in design pixels from the widget's bottom left. Density is display pixels per design pixel.
    /// </summary>
    internal ReadOnlySpan<Vertex> Shape(float density)
    {
        Measure();
        var wanted = (Version, density, GlyphAtlas.Generation);
        if (shapedFor != wanted) Reshape(wanted, density);
        return shape.AsSpan(0, shapeLength);
    }

    /// <summary>Gives the room of the geometry back, for a widget that is not drawn; it is built again when it is.</summary>
    internal void ReleaseShape()
    {
        if (shape.Length > 0) Room.Return(shape);
        (shape, shapeLength, shapedFor) = ([], 0, Unshaped);
    }

    protected override void WhenDisabled() => ReleaseShape();

    protected override void WhenDestroyed() => ReleaseShape();

    private void Reshape((int, float, int) wanted, float density)
    {
        shapedFor = wanted;
        Shapings++;
        Building.Clear();
        Build(new Quads(Building), density);
        if (shape.Length < Building.Count)
        {
            ReleaseShape();
            (shape, shapedFor) = (Room.Rent(Building.Count), wanted);
        }
        CollectionsMarshal.AsSpan(Building).CopyTo(shape);
        shapeLength = Building.Count;
        Ink = Area.Nothing;
        foreach (ref readonly var vertex in shape.AsSpan(0, shapeLength)) Ink = Ink.Union(new(vertex.Position.XY, vertex.Position.XY));
    }

    private protected virtual void Build(Quads quads, float density) { }

    /// <summary>Lets a widget that sizes itself catch up before its size is read.</summary>
    private protected virtual void Measure() { }

    private protected override void Resize(Vector2 size) => Size = size;

    /// <summary>Says that the geometry must be built again, for a change that <see cref="Set"/> cannot see.</summary>
    private protected void Reshape() => Version++;

    private protected void Set<T>(ref T slot, T value)
    {
        if (EqualityComparer<T>.Default.Equals(slot, value)) return;
        slot = value;
        Version++;
    }
}

/// <summary>Collects a widget's geometry. A uv area's Min belongs to the bottom left corner.</summary>
internal readonly struct Quads(List<Vertex> vertices)
{
    public void Add(Area place, Area uv, Color color) => Add(place, uv, color, color);

    public void Add(Area place, Area uv, Color top, Color bottom) => Add(
        new Vertex(new(place.Min, 0), uv.Min, bottom),
        new Vertex(new(place.Min.X, place.Max.Y, 0), new(uv.Min.X, uv.Max.Y), top),
        new Vertex(new(place.Max, 0), uv.Max, top),
        new Vertex(new(place.Max.X, place.Min.Y, 0), new(uv.Max.X, uv.Min.Y), bottom));

    public void Add(in Vertex a, in Vertex b, in Vertex c, in Vertex d) => vertices.AddRange(a, b, c, d);
}
