using System.Runtime.InteropServices;

namespace Lanternvale.Engine.Widgets;

/// <summary>
/// Leaves out of its object's image what the opaque middles of images in front of it hide, such as a popup's window over its
/// dimmer: without a GPU, a pixel drawn and then hidden costs as much as one that is seen. A cover counts only while it is upright,
/// unfaded and at its own size, so that a window easing in or out or a row shrinking under the pointer never lets what lies under it
/// show through; one in a clipping panel, such as a row of a list, counts for what the panel shows of it.
/// </summary>
public sealed class Covered : Component
{
    /// <summary>Images drawn in front of this one, whose middles, inside their borders, are opaque.</summary>
    public List<ImageWidget> By = [];

    private readonly List<Area> hidden = [];

    /// <summary>The opaque middles of the covers, in the world, as of the last frame.</summary>
    internal List<Area> Covers { get; } = [];

    protected override void AfterFrame()
    {
        if (Get<ImageWidget>() is not { } image) return;
        hidden.Clear();
        Covers.Clear();
        if (Matrix3x2.Invert(image.SceneObject.Pose.LocalToWorld.Flat, out var toImage) && IsUpright(toImage))
        {
            foreach (var cover in By)
            {
                if (!cover.IsAlive() || !cover.IsRunning || cover.Middle is not { } middle || ShownPart(cover) is not { } shown) continue;
                var toWorld = cover.SceneObject.Pose.LocalToWorld.Flat;
                if (!IsUpright(toWorld)) continue;
                var opaque = middle.Transformed(toWorld).Intersection(shown);
                if (opaque.Size is not { X: > 0, Y: > 0 }) continue;
                Covers.Add(opaque);
                hidden.Add(Covers[^1].Transformed(toImage).Moved(-image.LocalArea.Min));
            }
        }
        image.Hide(CollectionsMarshal.AsSpan(hidden));
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        Covers.Clear();
        Get<ImageWidget>()?.Hide([]);
    }

    private static bool IsUpright(in Matrix3x2 matrix) => matrix is { M12: 0, M21: 0 };

    /// <summary>
    /// The part of the world in which the panels above the cover let it show, or null if something above it fades it or a pressed
    /// button shrinks it.
    /// </summary>
    private static Area? ShownPart(Widget cover)
    {
        var shown = new Area(new(float.MinValue), new(float.MaxValue));
        for (var node = cover.SceneObject; node != null; node = node.Parent)
        {
            if (node.Get<Button>() is { Scale: not 1 }) return null;
            if (node.Get<Element>() is { } element && element.Alpha < 1) return null;
            if (node.Get<Panel>() is { Clips: true } panel)
                shown = shown.Intersection(panel.LocalArea.Transformed(node.Pose.LocalToWorld.Flat));
            if (node.Get<WidgetRoot>() != null) break;
        }
        return shown;
    }
}
