namespace Lanternvale.Engine.Widgets;

/// <summary>
/// Lets a row or column follow the lengths of its children at run time, as the layout would have put them then. A child that is
/// switched off gives up its room and its gap; so does a widget that is disabled, or a child that is no widget (a row, a column, a
/// group), when nothing inside it is shown. A grid takes only the lines of cells that it lays out, and lays them out again when one
/// is switched on or off; a widget that code resizes takes its new length. The room given up goes to the children that stretch,
/// and while none is shown the others close up by the line's justify. With <see cref="ShrinksParent"/> the widget that holds the
/// line gets shorter by the room given up instead (see <see cref="Shrinkable"/>). The layout fills in the rest when it lays the
/// line out.
/// </summary>
public sealed class CloseUp : Component
{
    public bool ShrinksParent;

    /// <summary>0: across, as in a row; 1: down, as in a column.</summary>
    public int Axis;

    public float Gap;

    /// <summary>The share of spare room that comes before the first child, when no shown child stretches.</summary>
    public float Justify;

    /// <summary>The length of the room that the children were laid out in.</summary>
    public float Room;

    /// <summary>The children as laid out; for each, where its room began along the line, its length, and its margins along it.</summary>
    public SceneObject[] Members = [];

    public float[] Starts = [], Lengths = [], Margins = [];

    /// <summary>Whether each child took a share of what was left of the room.</summary>
    public bool[] Stretched = [];

    /// <summary>Set once the layout has placed the whole tree; until then the line does not move.</summary>
    public bool Ready;

    private bool[] shown = [];
    private float[] now = [];
    [Cloned] private float[] moved = [], grown = [];
    [Cloned] private float shrunk;
    private bool arranged, following;

    protected override void WhenStarted() => Follow();

    protected override void EachFrame() => Follow();

    /// <summary>Lays the line out again if a child was switched on or off or changed its length since the last time.</summary>
    internal void Follow()
    {
        var count = Members.Length;
        if (!Ready || following) return;
        if (shown.Length != count) (shown, now, arranged) = (new bool[count], new float[count], false);
        if (moved.Length != count) (moved, grown) = (new float[count], new float[count]);
        following = true;
        try
        {
            ArrangeGrids();
            if (arranged && Unchanged()) return;
            arranged = true;
            Arrange(count);
        }
        finally
        {
            following = false;
        }
    }

    private void Arrange(int count)
    {
        using var measuring = FrameCosts.Begin(Cost.Layouts);
        var (taken, visible, stretching) = (0f, 0, 0);
        for (var index = 0; index < count; index++)
        {
            shown[index] = IsShown(Members[index]);
            now[index] = LengthNow(index);
            if (!shown[index]) continue;
            visible++;
            if (Stretches(index)) stretching++;
            else taken += now[index];
        }
        var laidOutStretches = 0f;
        for (var index = 0; index < count; index++)
        {
            if (shown[index] && Stretches(index)) laidOutStretches += Lengths[index];
        }
        if (visible > 1) taken += Gap * (visible - 1);
        var given = AllTaken(count) - taken - laidOutStretches;
        // Children laid out past the room, such as two looks stacked where one shows at a time, were never room of the parent's:
        // what they give up fills that overflow first, and only the rest is room given up.
        if (given > 0) given = MathF.Max(0, given - MathF.Max(0, AllTaken(count) - Room));
        // A parent that shrinks with the line takes its room with it, and so the spare room stays what it was.
        var spare = Room - taken - laidOutStretches - (ShrinksParent ? given : 0);
        var growth = stretching > 0 && !ShrinksParent ? MathF.Floor(given / stretching) : 0;
        var pen = stretching > 0 ? 0 : spare * Justify;
        for (var index = 0; index < count; index++)
        {
            if (!shown[index]) continue;
            var length = Stretches(index) ? MathF.Max(0, Lengths[index] + growth) : now[index];
            if (Stretches(index)) Grow(index, length - Lengths[index]);
            // A child keeps its pivot where the layout put it within its room; a shorter or longer child moves its pivot with it.
            var pivotShare = Axis == 0 ? PivotOf(Members[index]).X : 1 - PivotOf(Members[index]).Y;
            var offset = pen - Starts[index] + pivotShare * (length - Lengths[index]);
            Move(Members[index].Transform, offset - moved[index]);
            moved[index] = offset;
            pen += length + Gap;
        }
        if (ShrinksParent) Shrink(given - shrunk);
    }

    /// <summary>The room along the line that its shown children leave unused now.</summary>
    public float Unused
    {
        get
        {
            var (taken, visible) = (0f, 0);
            for (var index = 0; index < Members.Length; index++)
            {
                if (!IsShown(Members[index])) continue;
                taken += LengthNow(index);
                visible++;
            }
            return Room - taken - (visible > 1 ? Gap * (visible - 1) : 0);
        }
    }

    /// <summary>Whether a child shows something: a widget switched on, unless it is disabled and shows nothing inside; anything
    /// else that is on and has no children, or shows one of them.</summary>
    private static bool IsShown(SceneObject member)
    {
        if (!member.IsAlive() || !member.Active) return false;
        var element = member.Get<Element>();
        if (element is { Enabled: true } || member.ChildList.Count == 0) return element?.Enabled ?? true;
        foreach (var child in member.ChildList)
        {
            if (IsShown(child)) return true;
        }
        return false;
    }

    /// <summary>The length that a child takes now, margins included: a stretching child the length the layout gave it.</summary>
    private float LengthNow(int index)
    {
        var member = Members[index];
        if (Stretches(index) || !member.IsAlive()) return Lengths[index];
        if (Stretched[index]) return OwnLength(index);
        if (member.Get<Grid>() is { } grid) return MathF.Min(Lengths[index], grid.Extent[Axis] + Margins[index]);
        return member.Get<Widget>() is { } widget ? widget.Size[Axis] + Margins[index] : Lengths[index];
    }

    /// <summary>Lays out again a grid of the line that has had a cell switched on or off since it last did.</summary>
    private void ArrangeGrids()
    {
        foreach (var member in Members)
        {
            if (!member.IsAlive() || member.Get<Grid>() is not { } grid) continue;
            var active = 0;
            foreach (var child in member.ChildList)
            {
                if (child.Active) active++;
            }
            if (active != grid.Arranged) grid.Reposition();
        }
    }

    /// <summary>Whether a child takes a share of the room given up: one the layout stretched, unless code has resized it since,
    /// as a list that shrinks its well to its rows does. That one takes its new length as any other child would.</summary>
    private bool Stretches(int index) => Stretched[index] && OwnLength(index) == Lengths[index];

    /// <summary>The length of a stretched child, margins included, apart from what the line has given it.</summary>
    private float OwnLength(int index) =>
        Members[index].IsAlive() && Members[index].Get<Widget>() is { } widget
            ? widget.Size[Axis] + Margins[index] - grown[index]
            : Lengths[index];

    private static Vector2 PivotOf(SceneObject member) =>
        member.Get<Widget>()?.Pivot.Fraction ?? member.Get<Arranger>()?.Pivot.Fraction ?? new Vector2(0.5f);

    private bool Unchanged()
    {
        for (var index = 0; index < shown.Length; index++)
        {
            if (IsShown(Members[index]) != shown[index] || LengthNow(index) != now[index]) return false;
        }
        return true;
    }

    private float AllTaken(int count)
    {
        var all = 0f;
        for (var index = 0; index < count; index++) all += Lengths[index];
        return count > 1 ? all + Gap * (count - 1) : all;
    }

    /// <summary>Gives a stretching widget its share of the room given up. What it holds goes with it, as with a box that shrinks:
    /// what is anchored to it follows at once, and the rest keep to where they are docked.</summary>
    private void Grow(int index, float by)
    {
        if (by == grown[index] || Members[index].Get<Widget>() is not { } widget) return;
        var change = (int)(by - grown[index]);
        if (Axis == 0) widget.Width += change;
        else widget.Height += change;
        grown[index] += change;
        if (widget.SceneObject.Get<Shrinkable>() is { } box)
        {
            box.Carry(Axis, -change);
            return;
        }
        foreach (var child in widget.SceneObject.ChildList)
        {
            if (child.Get<Element>() is { IsAnchored: true } anchored) Shrinkable.Follow(anchored);
        }
    }

    /// <summary>Moves a child further along the line: rightwards in a row, downwards in a column.</summary>
    private void Move(Transform child, float by)
    {
        if (by != 0) child.LocalPosition += Axis == 0 ? new Vector3(by, 0, 0) : new Vector3(0, -by, 0);
    }

    private void Shrink(float by)
    {
        by = MathF.Round(by);
        if (Transform.Parent?.SceneObject is not { } holder || holder.Get<Widget>() is null) return;
        shrunk += by;
        holder.GetOrAdd<Shrinkable>().ShrinkBy(Axis, by, shrunk, this);
    }
}
