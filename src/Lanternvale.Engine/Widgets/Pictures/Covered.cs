using System.Runtime.InteropServices;

namespace Lanternvale.Engine.Widgets;

/// <summary>
/// Leaves out of its object's image what the opaque middles of images in front of it hide, such as a popup's window over its
/// dimmer: without a GPU, a pixel drawn and then hidden costs as much as one that is seen. A cover counts only while it is shown
/// whole, upright and unclipped, so that a window easing in or out never lets what lies under it show through.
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
                if (!cover.IsAlive() || !cover.IsRunning || cover.Middle is not { } middle || !IsShownWhole(cover)) continue;
                var toWorld = cover.SceneObject.Pose.LocalToWorld.Flat;
                if (!IsUpright(toWorld)) continue;
                Covers.Add(middle.Transformed(toWorld));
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

    /// <summary>Whether nothing above the cover fades it or clips it.</summary>
    private static bool IsShownWhole(Widget cover)
    {
        for (var node = cover.SceneObject; node != null; node = node.Parent)
        {
            if (node.Get<Element>() is { } element && (element.Alpha < 1 || element is Panel { Clips: true })) return false;
            if (node.Get<WidgetRoot>() != null) return true;
        }
        return true;
    }
}
