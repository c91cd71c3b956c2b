namespace Lanternvale.Engine.Widgets;

/// <summary>
/// A widget that a line or a grid inside it makes shorter at run time, so that the box fits what it shows. It gets shorter where
/// the layout docked it: a box docked to the top keeps its top edge, one in the middle its middle. What it holds goes with it: a
/// child anchored to it follows its anchors at once, a child that the layout docked to an edge keeps to that edge, and anything
/// else keeps to the box's top edge (in a row, its left edge). Without the layout's word the box keeps its top or left edge.
/// Where several lines, grids or labels resize the box, their changes add up, unless it takes the <see cref="Largest"/> of them.
/// </summary>
public sealed class Shrinkable : Component
{
    /// <summary>For each axis, the share of the box's length, from its left or bottom edge, that stays in place.</summary>
    public Vector2 Stays = new(0, 1);

    /// <summary>The children that the layout docked, and for each, the point of the box that it keeps to, as a share of each axis;
    /// NaN on an axis along which it stretches.</summary>
    public SceneObject[] Docked = [];

    public Vector2[] DockedAt = [];

    /// <summary>Whether what resizes the box stands side by side in it: the box is then as long as the longest of them asks, not
    /// changed by the sum of their changes. One that is switched off asks nothing.</summary>
    public bool Largest;

    private Dictionary<Component, float>[]? asked;
    [Cloned] private float[] settled = [0, 0];

    /// <summary>
    /// Makes the box shorter for one that resizes it: by <paramref name="by"/>, or, where the box takes the largest, by the least
    /// of what each asks in all (<paramref name="inAll"/> from this one).
    /// </summary>
    public void ShrinkBy(int axis, float by, float inAll, Component asker)
    {
        if (!Largest)
        {
            ShrinkBy(axis, by);
            return;
        }
        asked ??= [[], []];
        asked[axis][asker] = MathF.Round(inAll);
        Settle(axis);
    }

    /// <summary>Forgets what one that no longer shows asked, where the box takes the largest.</summary>
    public void Withdraw(Component asker)
    {
        for (var axis = 0; axis < 2 && asked is not null; axis++)
        {
            if (asked[axis].Remove(asker)) Settle(axis);
        }
    }

    private void Settle(int axis)
    {
        var least = float.PositiveInfinity;
        foreach (var length in asked![axis].Values) least = MathF.Min(least, length);
        if (float.IsPositiveInfinity(least)) least = 0;
        var change = least - settled[axis];
        settled[axis] = least;
        ShrinkBy(axis, change);
    }

    /// <summary>Makes the box shorter along one axis (0 across, 1 down) by design pixels; a negative length makes it longer.</summary>
    public void ShrinkBy(int axis, float by)
    {
        by = MathF.Round(by);
        if (by == 0 || Get<Widget>() is not { } box) return;
        var pivot = box.Pivot.Fraction[axis];
        if (axis == 0) box.Width -= (int)by;
        else box.Height -= (int)by;
        box.Transform.LocalPosition += Along(axis, (Stays[axis] - pivot) * by);
        Carry(axis, by);
        // A line that closes up around the box hears of its new length at once, as it would of a grid's.
        Transform.Parent?.SceneObject.Get<CloseUp>()?.Follow();
    }

    /// <summary>
    /// Takes what the box holds along, now that it has become shorter by <paramref name="by"/> (longer where negative) about its pivot:
    /// a child anchored to it follows its anchors, and the rest keep to where they are docked. What anchors to the box from inside
    /// a group or a plain object follows once that has moved.
    /// </summary>
    internal void Carry(int axis, float by)
    {
        var pivot = Require<Widget>().Pivot.Fraction[axis];
        foreach (var child in SceneObject.ChildList)
        {
            if (child.Get<Element>() is { IsAnchored: true } anchored) Follow(anchored);
            else
            {
                child.Transform.LocalPosition += Along(axis, (pivot - KeepsTo(child, axis)) * by);
                if (child.Get<Element>() is null) FollowWithin(child);
            }
        }
    }

    private static void FollowWithin(SceneObject holder)
    {
        foreach (var child in holder.ChildList)
        {
            if (child.Get<Element>() is { } element)
            {
                if (element.IsAnchored) Follow(element);
            }
            else FollowWithin(child);
        }
    }

    /// <summary>Brings an anchored child to its anchors now. A list's view that they resize keeps its content where it was from the
    /// edge where the list starts, and in its range; it would otherwise move with the view's middle.</summary>
    internal static void Follow(Element anchored)
    {
        if (anchored.Get<ScrollView>() is not { } view)
        {
            anchored.UpdateAnchors();
            return;
        }
        var start = view.ContentPivot.Fraction;
        var before = view.Content.At(start) - view.Panel.LocalArea.At(start);
        anchored.UpdateAnchors();
        view.MoveBy((before - (view.Content.At(start) - view.Panel.LocalArea.At(start))) * view.Freedom);
        view.RestrictToBounds();
    }

    private float KeepsTo(SceneObject child, int axis)
    {
        var at = Array.IndexOf(Docked, child);
        var point = at < 0 ? float.NaN : DockedAt[at][axis];
        return float.IsNaN(point) ? axis == 0 ? 0 : 1 : point;
    }

    private static Vector3 Along(int axis, float length) => axis == 0 ? new(length, 0, 0) : new(0, length, 0);
}
