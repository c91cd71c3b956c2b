namespace Lanternvale.Engine.Widgets;

/// <summary>
/// Places a window, each time it is shown, where its edges cut none of the words of what it must not cover: it keeps its laid-out
/// place if it cuts none, and otherwise moves down or up by the fewest steps of the design's grid that cut none and keep it on the
/// screen; where no such place exists it keeps its laid-out one. A word wholly under the window counts as clear. The window reaches
/// as far as it draws, its title plaque over its top edge included, but not its soft shadow. It places itself again when its height
/// changes, as a window that fits its words does once they are set.
/// </summary>
public sealed class StandsClear : Component
{
    /// <summary>What the window must not cut the words of.</summary>
    public List<Widget> Of = [];

    /// <summary>The steps of the design's grid that the window moves by.</summary>
    public float Step = 8;

    private float moved;
    private int placedAtHeight = -1;
    private static readonly List<Area> words = [], parts = [];
    private static Area reach;

    protected override void WhenEnabled() => placedAtHeight = -1;

    protected override void AfterFrame()
    {
        if (Get<Widget>() is { } window && window.Height != placedAtHeight) Place();
    }

    protected override void WhenDisabled()
    {
        Transform.LocalPosition -= new Vector3(0, moved, 0);
        (moved, placedAtHeight) = (0, -1);
    }

    /// <summary>Places the window now.</summary>
    public void Place()
    {
        if (Get<Widget>() is not { } window) return;
        placedAtHeight = window.Height;
        Transform.LocalPosition -= new Vector3(0, moved, 0);
        moved = 0;
        var holder = Transform.Parent?.SceneObject;
        if (holder is null || !Matrix3x2.Invert(holder.Pose.LocalToWorld.Flat, out var toHolder)) return;
        Gather(window);
        var room = holder.Get<Element>()?.LocalArea ?? new Area(new(float.MinValue / 4), new(float.MaxValue / 4));
        GatherWords(toHolder);
        for (var steps = 0; ; steps++)
        {
            var fits = false;
            foreach (var by in (ReadOnlySpan<float>)[-steps * Step, steps * Step])
            {
                if (reach.Min.Y + by < room.Min.Y || reach.Max.Y + by > room.Max.Y) continue;
                fits = true;
                if (CutsNone(by))
                {
                    moved = by;
                    Transform.LocalPosition += new Vector3(0, by, 0);
                    return;
                }
            }
            if (!fits) return;
        }
    }

    /// <summary>
    /// The parts of what the window draws, in its holder's space at its full size: its own rectangle and those of its children that
    /// reach out of it. A frame-mode image, such as the shadow round the window, shows what lies under it, and does not count.
    /// </summary>
    private void Gather(Widget window)
    {
        parts.Clear();
        var at = Transform.LocalPosition.XY;
        parts.Add(window.LocalArea.Moved(at));
        foreach (var child in SceneObject.ChildList)
        {
            if (child.IsActive && child.Get<Element>() is { } element and not ImageWidget { Mode: ImageMode.Frame })
            {
                var part = element.LocalArea.Moved(child.Transform.LocalPosition.XY + at);
                if (!parts[0].Contains(part)) parts.Add(part);
            }
        }
        reach = Area.Nothing;
        foreach (var part in parts) reach = reach.Union(part);
    }

    private void GatherWords(in Matrix3x2 toHolder)
    {
        words.Clear();
        foreach (var widget in Of)
        {
            if (!widget.IsAlive() || !widget.SceneObject.IsActive) continue;
            foreach (var label in widget.SceneObject.GetAllInChildren<Label>())
            {
                if (!label.Enabled || label.Alpha <= 0 || label.Text.Length == 0) continue;
                words.Add(Printed(label).Transformed(label.SceneObject.Pose.LocalToWorld.Flat * toHolder));
            }
        }
    }

    /// <summary>About where a label's words lie in it: a line no longer than its text, or the whole label where the text wraps.</summary>
    private static Area Printed(Label label)
    {
        var area = label.LocalArea;
        var size = Vector2.Min(label.NaturalSize, area.Size);
        var corner = area.Min + (area.Size - size) * label.Align.Fraction;
        return new(corner, corner + size);
    }

    /// <summary>
    /// Whether the window, moved by this much, leaves each word whole: no part of it reaches the word, or one part holds all of it.
    /// A word keeps a step of room round it, for the chip or the badge that it is printed on.
    /// </summary>
    private bool CutsNone(float by)
    {
        foreach (var printed in words)
        {
            var word = printed.Inset(new(-Step, -Step, -Step, -Step)).Moved(new(0, -by));
            var (reached, held) = (false, false);
            foreach (var part in parts)
            {
                reached |= part.Overlaps(word);
                held |= part.Contains(word);
            }
            if (reached && !held) return false;
        }
        return true;
    }
}
