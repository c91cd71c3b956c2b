using System.Runtime.InteropServices;

namespace Lanternvale.Engine.Widgets;

/// <summary>
/// The opaque parts of the images of one interface, in its drawing order, and what they hide of whatever it draws before them:
/// without a GPU, a pixel drawn and then hidden costs as much as one that is seen. A widget wholly under a later cover is not drawn,
/// and an image partly under one leaves those parts out. Only covers that are upright and unfaded count; a pressed button's shrink is
/// in the placement, so it counts at the size that it is drawn.
/// </summary>
internal sealed class Covers
{
    /// <summary>
    /// A cover smaller than this across either way, in pixels of the display, saves less than the pieces that it cuts its neighbours
    /// into.
    /// </summary>
    private const float LeastSide = 24;

    /// <summary>
    /// How far inside its edges a cover is taken to hide, in pixels of the display, so that rounding never leaves a pixel on its edge to
    /// neither it nor what it cuts; a clip is drawn to the nearest whole pixel, so inside a clipping panel it is half a pixel more.
    /// </summary>
    private const float Margin = 1 / 64f, ClipMargin = 0.5f;

    private readonly List<(int Position, Area World)> parts = [];
    /// <summary>
    /// The images that hide the words they cut, with the position of the last dimmer before each: what lies behind a dimmer stands
    /// as it was, its words included, and the covers still leave out what they hide of it whole.
    /// </summary>
    private readonly List<(int Position, Area World, int Dimmer)> cutters = [];
    private readonly List<Area> holes = [], edges = [];
    private int passed, cuttersPassed;

    /// <summary>The opaque parts in the world, back to front.</summary>
    public ReadOnlySpan<(int Position, Area World)> Parts => CollectionsMarshal.AsSpan(parts);

    /// <summary>Finds the covers among what is drawn, placed as the batcher places them.</summary>
    public void Gather(Survey survey, Vector2 viewCorner, float pixelsPerUnit)
    {
        (passed, cuttersPassed) = (0, 0);
        parts.Clear();
        cutters.Clear();
        var order = survey.DrawingOrder;
        var dimmer = -1;
        for (var position = 0; position < order.Length; position++)
        {
            ref readonly var item = ref survey.Items[order[position].Index];
            if (ClearedBefore(survey.ClearedDimmers, order, position)) dimmer = position - 1;
            if (item.Subject is Widget shown && survey.Dimmers.Contains(shown)) dimmer = position;
            if (item is { Alpha: > 0, Subject: ImageWidget { IsDestroyed: false, HidesCutWords: true } cutter } && !item.Clip.IsNothing)
            {
                var whole = new Area(default, cutter.Size)
                    .Transformed(Batcher.Placement(cutter.LocalArea, item.Matrix, viewCorner, pixelsPerUnit)).Intersection(item.Clip);
                if (whole.Size is { X: > 0, Y: > 0 }) cutters.Add((position, whole, dimmer));
            }
            if (item is not { Alpha: >= 1, Subject: ImageWidget { IsDestroyed: false, OpaquePart: { } opaque } image }) continue;
            if (item.Clip.IsNothing) continue;
            var matrix = Batcher.Placement(image.LocalArea, item.Matrix, viewCorner, pixelsPerUnit);
            if (!IsUpright(matrix)) continue;
            var (margin, clipMargin) = (Margin / pixelsPerUnit, ClipMargin / pixelsPerUnit);
            var world = opaque.Moved(-image.LocalArea.Min).Transformed(matrix).Inset(new(margin, margin, margin, margin))
                .Intersection(item.Clip.Inset(new(clipMargin, clipMargin, clipMargin, clipMargin)));
            if (Vector2.GreaterThanOrEqualAll(world.Size * pixelsPerUnit, new(LeastSide))) parts.Add((position, world));
        }
    }

    /// <summary>
    /// Leaves out of an image what the covers after it hide; false if they hide all of it. <paramref name="matrix"/> places the
    /// image's rectangle, from its bottom left, in the world. Positions must be asked in order.
    /// </summary>
    public bool Cut(ImageWidget image, int position, in Matrix3x2 matrix, in Area clip)
    {
        holes.Clear();
        var later = Later(position);
        if (!later.IsEmpty && IsUpright(matrix) && Matrix3x2.Invert(matrix, out var toImage))
        {
            var shown = new Area(default, image.Size).Transformed(matrix).Intersection(clip);
            foreach (var (_, cover) in later)
            {
                if (cover.Contains(shown)) return false;
                if (cover.Overlaps(shown)) holes.Add(cover.Intersection(shown).Transformed(toImage));
            }
        }
        image.HideUnderLater(CollectionsMarshal.AsSpan(holes));
        return true;
    }

    /// <summary>Whether the covers after a position hide all of a part of the world.</summary>
    public bool Hide(int position, in Area world)
    {
        foreach (var (_, cover) in Later(position))
        {
            if (cover.Contains(world)) return true;
        }
        return false;
    }

    /// <summary>
    /// Leaves out of a label whole each line with a word that the edge of an image after its position, one that hides the words it
    /// cuts, would cut, unless a dimmer lies between them; the lines wholly inside or outside the image stay. <paramref name="matrix"/>
    /// places the label's rectangle, from its bottom left, in the world. True when the lines left out changed. Positions must be asked
    /// in order.
    /// </summary>
    public bool CutWords(Label label, int position, in Matrix3x2 matrix, in Area clip)
    {
        while (cuttersPassed < cutters.Count && cutters[cuttersPassed].Position <= position) cuttersPassed++;
        edges.Clear();
        if (cuttersPassed < cutters.Count && Matrix3x2.Invert(matrix, out var toLabel))
        {
            var letters = label.Lettering.Transformed(matrix).Intersection(clip);
            foreach (var (_, cutter, dimmer) in CollectionsMarshal.AsSpan(cutters)[cuttersPassed..])
            {
                if (dimmer < position && cutter.Overlaps(letters) && !cutter.Contains(letters)) edges.Add(cutter.Transformed(toLabel));
            }
        }
        return label.LeaveOutLinesCutBy(CollectionsMarshal.AsSpan(edges));
    }

    private ReadOnlySpan<(int Position, Area World)> Later(int position)
    {
        while (passed < parts.Count && parts[passed].Position <= position) passed++;
        return Parts[passed..];
    }

    /// <summary>Whether a dimmer made clear stands between the items at this position and the one before it.</summary>
    private static bool ClearedBefore(ReadOnlySpan<Rank<int>> cleared, ReadOnlySpan<(Rank<int> Rank, int Index)> order, int position)
    {
        foreach (var rank in cleared)
        {
            if ((position == 0 || order[position - 1].Rank.CompareTo(rank) < 0) && rank.CompareTo(order[position].Rank) < 0) return true;
        }
        return false;
    }

    private static bool IsUpright(in Matrix3x2 matrix) => matrix is { M12: 0, M21: 0 };
}
