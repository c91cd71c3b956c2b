namespace Lanternvale.Engine.Widgets;

public enum ImageMode
{
    /// <summary>Stretches; an image with a border keeps its corners and stretches what lies between them.</summary>
    Sliced,

    /// <summary>Stretches the whole image, border and all.</summary>
    Simple,

    /// <summary>Sliced, without the middle.</summary>
    Frame,

    Tiled,

    /// <summary>As large as it can be without changing its proportions.</summary>
    Fit,
}

/// <summary>The way an image grows as its fill goes from 0 to 1. The round ones start at the top.</summary>
public enum FillDirection { Right, Left, Up, Down, Clockwise, Anticlockwise }

/// <summary>What <see cref="Sprite"/> and <see cref="Picture"/> share: the ways of laying an image over a rectangle.</summary>
public abstract class ImageWidget : Widget
{
    private const int Octants = 8;

    public ImageMode Mode { get; set => Set(ref field, value); }
    public FillDirection FillDirection { get; set => Set(ref field, value); }
    public bool FlipX { get; set => Set(ref field, value); }
    public bool FlipY { get; set => Set(ref field, value); }

    /// <summary>
    /// For a round picture whose corners are clear, as a glow's: it is drawn as a shape of twelve sides about the round in the middle
    /// of its rectangle, leaving out a fifth of the rectangle's pixels, unless what covers it leaves fewer still. The shape is drawn
    /// under its covers whole, so it does not suit a glow that stands mostly off the screen's edge, whose corners there cost nothing.
    /// </summary>
    public bool Round { get; set => Set(ref field, value); }

    /// <summary>The share that is drawn, from 0 to 1.</summary>
    public float Fill { get; set => Set(ref field, float.IsNaN(value) ? 0 : Maths.Clamp01(value)); } = 1;

    public override Vector2 NaturalSize => Image?.Size ?? Size;

    internal override Texture? Source => Image?.Texture;

    /// <summary>Whether nothing shows through any part of the rectangle.</summary>
    internal bool IsOpaque =>
        Fill >= 1 && Mode is not (ImageMode.Frame or ImageMode.Fit) && Material is null && Image is { IsOpaque: true };

    /// <summary>
    /// The middle of its rectangle, inside the image's border, where nothing shows through: only for an image that fills a
    /// rectangle whole, and only if its middle is opaque, which the caller vouches for.
    /// </summary>
    internal Area? Middle => Fill >= 1 && Mode is ImageMode.Sliced or ImageMode.Simple && Material is null && Image is { } image
        ? LocalArea.Inset(Mode == ImageMode.Sliced ? image.Flipped(FlipX, FlipY).Border : default)
        : null;

    /// <summary>
    /// Vouches that nothing shows through the part of the rectangle inside these edges, in design pixels, as a window's or a card's
    /// frame is solid well inside its border: whatever the interface draws before the image there is left out. A border's corners
    /// that shrink to fit a small rectangle take the edges with them.
    /// </summary>
    public Edges? OpaqueWithin { get; set => Set(ref field, value); }

    /// <summary>
    /// Leaves out whole each line of the text drawn before the image with a word that its rectangle's edge would cut, as a window's
    /// frame over the screen under it does: a line shows whole or not at all, never sliced at the window's edge nor as the fragment
    /// of a phrase, and the lines wholly inside or outside the rectangle stay, those of a card under the window's edge too. It holds
    /// while the image is shown at all.
    /// </summary>
    public bool HidesCutWords { get; set => Set(ref field, value); }

    /// <summary>The part of its rectangle where nothing shows through, when the texture or whoever placed it says so.</summary>
    internal Area? OpaquePart
    {
        get
        {
            if (Fill < 1 || Mode is not (ImageMode.Sliced or ImageMode.Simple) || Material is not null || Image is not { } image)
                return null;
            if (image.IsOpaque) return LocalArea;
            if (OpaqueWithin is not { } edges) return null;
            var (left, top, right, bottom) = edges;
            if (FlipX) (left, right) = (right, left);
            if (FlipY) (top, bottom) = (bottom, top);
            var room = Size / Vector2.Max(image.Border.Total, Vector2.One);
            var scale = Mode == ImageMode.Sliced ? MathF.Min(1, MathF.Min(room.X, room.Y)) : 1;
            var opaque = LocalArea.Inset(new(left * scale, top * scale, right * scale, bottom * scale));
            return opaque.Size is { X: > 0, Y: > 0 } ? opaque : null;
        }
    }

    private protected abstract ImageRegion? Image { get; }

    /// <summary>
    /// The parts of the rectangle, from its bottom left, that something opaque in front of it hides: first those of the covers that
    /// <see cref="Covered"/> names, then those of the opaque images that the interface draws later.
    /// </summary>
    private Area[] hidden = [];

    private (int Named, int Later) hiddenCounts;

    private ReadOnlySpan<Area> Hidden => hidden.AsSpan(0, hiddenCounts.Named + hiddenCounts.Later);

    /// <summary>
    /// Leaves out of the image the parts of its rectangle, from its bottom left, that the covers named for it hide. The parts change
    /// at every frame while a list scrolls over the image, so they are kept in room that only grows.
    /// </summary>
    internal void Hide(ReadOnlySpan<Area> parts)
    {
        if (parts.SequenceEqual(hidden.AsSpan(0, hiddenCounts.Named))) return;
        var later = hiddenCounts.Later;
        MakeRoom(parts.Length + later);
        hidden.AsSpan(hiddenCounts.Named, later).CopyTo(hidden.AsSpan(parts.Length));
        parts.CopyTo(hidden);
        hiddenCounts.Named = parts.Length;
        Reshape();
    }

    /// <summary>Leaves out the parts, from the bottom left, that opaque images drawn after it in the same interface hide.</summary>
    internal void HideUnderLater(ReadOnlySpan<Area> parts)
    {
        if (parts.SequenceEqual(hidden.AsSpan(hiddenCounts.Named, hiddenCounts.Later))) return;
        MakeRoom(hiddenCounts.Named + parts.Length);
        parts.CopyTo(hidden.AsSpan(hiddenCounts.Named));
        hiddenCounts.Later = parts.Length;
        Reshape();
    }

    private void MakeRoom(int parts)
    {
        if (parts > hidden.Length) Array.Resize(ref hidden, Math.Max(parts, 2 * hidden.Length));
    }

    private protected override void Build(Quads quads, float density)
    {
        if (Image is not { } image || Fill <= 0) return;
        image = image.Flipped(FlipX, FlipY);
        var whole = Mode == ImageMode.Fit ? Fitted(image.Size) : new Area(default, Size);
        if (Fill < 1 && FillDirection >= FillDirection.Clockwise) AddSector(quads, whole, image.Uv);
        else if (Mode == ImageMode.Tiled) AddTiles(quads, image, Filled(whole));
        else if (Mode is ImageMode.Sliced or ImageMode.Frame && image.Border != default) AddSlices(quads, image, Filled(whole));
        else if (Round && Fill >= 1 && RoundIsSmaller(whole)) AddRound(quads, whole, image.Uv);
        else AddCropped(quads, whole, image.Uv, Filled(whole));
    }

    /// <summary>The share of a rectangle that the shape of twelve sides about the round in its middle covers.</summary>
    private static readonly float RoundShare = Mesh.RoundSides * MathF.Tan(MathF.PI / Mesh.RoundSides) / 4;

    /// <summary>Whether the round shape has fewer pixels than the rectangle less what hides it (overlapping covers count twice).</summary>
    private bool RoundIsSmaller(Area place)
    {
        var hidden = 0f;
        foreach (var hole in Hidden)
        {
            if (hole.Overlaps(place) && hole.Intersection(place).Size is { X: > 0, Y: > 0 } size) hidden += size.X * size.Y;
        }
        return RoundShare * place.Size.X * place.Size.Y < place.Size.X * place.Size.Y - hidden;
    }

    /// <summary>Adds the round shape as a fan of quads from its first corner, each of which is two of its triangles.</summary>
    private void AddRound(Quads quads, Area place, Area uv)
    {
        for (var first = 1; first < Mesh.RoundSides - 1; first += 2)
            quads.Add(Corner(Rim(0)), Corner(Rim(first)), Corner(Rim(first + 1)), Corner(Rim(first + 2)));

        static Vector2 Rim(int corner) => Mesh.RoundCorner(corner, 1, halfTurned: true);

        Vertex Corner(Vector2 offset)
        {
            var fraction = (Vector2.One + offset) / 2;
            return new(new(place.At(fraction), 0), uv.At(fraction), Tint);
        }
    }

    private Area Fitted(Vector2 natural)
    {
        var size = natural * MathF.Min(Width / natural.X, Height / natural.Y);
        return Area.Around(Pivot.Center, size).Moved(Size / 2);
    }

    private Area Filled(Area whole) => FillDirection switch
    {
        FillDirection.Right => whole with { Max = whole.At(new(Fill, 1)) },
        FillDirection.Left => whole with { Min = whole.At(new(1 - Fill, 0)) },
        FillDirection.Up => whole with { Max = whole.At(new(1, Fill)) },
        FillDirection.Down => whole with { Min = whole.At(new(0, 1 - Fill)) },
        _ => whole,
    };

    private void AddCropped(Quads quads, Area place, Area uv, Area window)
    {
        if (!place.Overlaps(window) || place.Size.X <= 0 || place.Size.Y <= 0) return;
        AddShown(quads, place, uv, place.Intersection(window), 0);
    }

    /// <summary>Adds the part of a piece that nothing hides, cut into rectangles about the hidden parts from the next on.</summary>
    private void AddShown(Quads quads, Area place, Area uv, Area piece, int next)
    {
        var holes = Hidden;
        while (next < holes.Length && !holes[next].Overlaps(piece)) next++;
        if (piece.Size is not { X: > 0, Y: > 0 }) return;
        if (next == holes.Length)
        {
            quads.Add(piece, new(uv.At((piece.Min - place.Min) / place.Size), uv.At((piece.Max - place.Min) / place.Size)), Tint);
            return;
        }
        var hole = holes[next].Intersection(piece);
        AddShown(quads, place, uv, piece with { Max = new(piece.Max.X, hole.Min.Y) }, next + 1);
        AddShown(quads, place, uv, piece with { Min = new(piece.Min.X, hole.Max.Y) }, next + 1);
        AddShown(quads, place, uv, new(new(piece.Min.X, hole.Min.Y), new(hole.Min.X, hole.Max.Y)), next + 1);
        AddShown(quads, place, uv, new(new(hole.Max.X, hole.Min.Y), new(piece.Max.X, hole.Max.Y)), next + 1);
    }

    private void AddTiles(Quads quads, ImageRegion image, Area window)
    {
        var tile = Vector2.Max(image.Size, Vector2.One);
        for (var y = 0f; y < Height; y += tile.Y)
        {
            for (var x = 0f; x < Width; x += tile.X) AddCropped(quads, new Area(default, tile).Moved(new(x, y)), image.Uv, window);
        }
    }

    private void AddSlices(Quads quads, ImageRegion image, Area place)
    {
        // Corners that do not fit shrink in proportion, so that round ends stay round.
        var room = place.Size / Vector2.Max(image.Border.Total, Vector2.One);
        var shrink = MathF.Min(1, MathF.Min(room.X, room.Y));
        var low = new Vector2(image.Border.Left, image.Border.Bottom);
        var high = new Vector2(image.Border.Right, image.Border.Top);
        ReadOnlySpan<Vector2> cuts = [place.Min, place.Min + low * shrink, place.Max - high * shrink, place.Max];
        ReadOnlySpan<Vector2> uvs =
            [image.Uv.Min, image.Uv.At(low / image.Size), image.Uv.At(Vector2.One - high / image.Size), image.Uv.Max];
        for (var cell = 0; cell < 9; cell++)
        {
            var (row, column) = Math.DivRem(cell, 3);
            var slice = Between(cuts, column, row);
            var hollow = Mode == ImageMode.Frame && (row, column) == (1, 1);
            if (!hollow && slice.Size is { X: > 0, Y: > 0 }) AddShown(quads, slice, Between(uvs, column, row), slice, 0);
        }

        static Area Between(ReadOnlySpan<Vector2> lines, int column, int row) =>
            new(new(lines[column].X, lines[row].Y), new(lines[column + 1].X, lines[row + 1].Y));
    }

    private void AddSector(Quads quads, Area place, Area uv)
    {
        var middle = Corner(new(0.5f));
        for (var octant = 0; octant < Fill * Octants; octant++)
            quads.Add(middle, Rim((float)octant / Octants), Rim(MathF.Min(Fill, (octant + 1f) / Octants)), middle);

        Vertex Rim(float turn)
        {
            var (across, up) = float.SinCosPi(2 * (FillDirection == FillDirection.Clockwise ? turn : -turn));
            return Corner(new Vector2(0.5f) + new Vector2(across, up) / (2 * MathF.Max(MathF.Abs(across), MathF.Abs(up))));
        }

        Vertex Corner(Vector2 fraction) => new(new(place.At(fraction), 0), uv.At(fraction), Tint);
    }
}

/// <summary>A part of a texture with its size and border in design pixels. The uv area's Min is its bottom left corner.</summary>
public readonly record struct ImageRegion(Texture Texture, Area Uv, Vector2 Size, Edges Border = default, bool IsOpaque = false)
{
    internal ImageRegion Flipped(bool across, bool down)
    {
        var ((min, max), (left, top, right, bottom)) = (Uv, Border);
        if (across) (min.X, max.X, left, right) = (max.X, min.X, right, left);
        if (down) (min.Y, max.Y, top, bottom) = (max.Y, min.Y, bottom, top);
        return this with { Uv = new(min, max), Border = new(left, top, right, bottom) };
    }
}
