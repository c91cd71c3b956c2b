namespace Lanternvale.Engine.Widgets;

/// <summary>
/// Lets the children of a row or column that are switched off give up their room: the others close up as the layout would have put
/// them without those children, gaps included, and move back when they are shown again. A child that is no widget (a row, a column,
/// a group) and whose own children are all switched off gives up its room too. A stretched child keeps the length it was given, and
/// while one is shown the room given up goes to the end of the line. With <see cref="ShrinksParent"/> the widget that holds the line
/// gets shorter by the room given up, its top (in a row its left) edge staying, so that a box fits what it shows; what else it holds
/// keeps its place, unless it follows the box by anchors. The layout fills in the rest when it lays the line out; the line notices
/// children switched on or off by itself.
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

    /// <summary>The children as laid out; for each, where its room began along the line and its length, margins included.</summary>
    public SceneObject[] Members = [];

    public float[] Starts = [], Lengths = [];

    /// <summary>Whether each child took a share of what was left of the room.</summary>
    public bool[] Stretched = [];

    private bool[] shown = [];
    private float[] moved = [];
    private float shrunk;
    private bool arranged;

    protected override void WhenStarted() => Follow();

    protected override void EachFrame() => Follow();

    private void Follow()
    {
        var count = Members.Length;
        if (shown.Length != count) (shown, moved, arranged) = (new bool[count], new float[count], false);
        if (arranged && Unchanged()) return;
        arranged = true;
        using var measuring = FrameCosts.Begin(Cost.Layouts);
        var (taken, visible, stretches) = (0f, 0, false);
        for (var index = 0; index < count; index++)
        {
            shown[index] = IsShown(Members[index]);
            if (!shown[index]) continue;
            taken += Lengths[index];
            visible++;
            stretches |= Stretched[index];
        }
        if (visible > 1) taken += Gap * (visible - 1);
        var given = AllTaken(count) - taken;
        // A parent that shrinks with the line takes its room with it, and so the spare room stays what it was.
        var spare = Room - taken - (ShrinksParent ? given : 0);
        var pen = stretches ? 0 : spare * Justify;
        for (var index = 0; index < count; index++)
        {
            if (!shown[index]) continue;
            Move(Members[index].Transform, pen - Starts[index] - moved[index]);
            moved[index] = pen - Starts[index];
            pen += Lengths[index] + Gap;
        }
        if (ShrinksParent) Shrink(given - shrunk);
    }

    private static bool IsShown(SceneObject member)
    {
        if (!member.IsAlive() || !member.Active) return false;
        if (member.ChildList.Count == 0 || member.Get<Element>() is not null) return true;
        foreach (var child in member.ChildList)
        {
            if (child.Active) return true;
        }
        return false;
    }

    private bool Unchanged()
    {
        for (var index = 0; index < shown.Length; index++)
        {
            if (IsShown(Members[index]) != shown[index]) return false;
        }
        return true;
    }

    private float AllTaken(int count)
    {
        var all = 0f;
        for (var index = 0; index < count; index++) all += Lengths[index];
        return count > 1 ? all + Gap * (count - 1) : all;
    }

    /// <summary>Moves a child further along the line: rightwards in a row, downwards in a column.</summary>
    private void Move(Transform child, float by)
    {
        if (by != 0) child.LocalPosition += Axis == 0 ? new Vector3(by, 0, 0) : new Vector3(0, -by, 0);
    }

    private void Shrink(float by)
    {
        by = MathF.Round(by);
        if (by == 0 || Transform.Parent?.SceneObject.Get<Widget>() is not { } box) return;
        shrunk += by;
        var fraction = box.Pivot.Fraction;
        // The pivot moves so that the top or left edge stays; what the box holds moves back by as much, and so stays in place.
        var shift = Axis == 0 ? new Vector3(-fraction.X * by, 0, 0) : new Vector3(0, (1 - fraction.Y) * by, 0);
        if (Axis == 0) box.Width -= (int)by;
        else box.Height -= (int)by;
        box.Transform.LocalPosition += shift;
        foreach (var child in box.SceneObject.ChildList)
        {
            if (child.Get<Element>() is not { IsAnchored: true }) child.Transform.LocalPosition -= shift;
        }
    }
}
