namespace Lanternvale.Engine.Widgets;

/// <summary>
/// Which of two objects of one interface is drawn in front, worked out from the tree as the survey orders what it draws: by the
/// depths of the layers around each, then by which layer comes later in the tree, then by the depths of the widgets inside the
/// layer, and last by which object comes later in the tree.
/// </summary>
public static class DrawingOrder
{
    /// <summary>Greater than zero if <paramref name="a"/> is drawn in front of <paramref name="b"/>, zero if they are the same.</summary>
    public static int Compare(SceneObject a, SceneObject b)
    {
        if (a == b) return 0;
        var (first, second) = (PlaceOf(a), PlaceOf(b));
        return first.PanelDepth != second.PanelDepth ? first.PanelDepth.CompareTo(second.PanelDepth)
            : first.Layer != second.Layer ? TreeOrder(first.Layer, second.Layer)
            : first.Depth != second.Depth ? first.Depth.CompareTo(second.Depth)
            : TreeOrder(a, b);
    }

    private static (long PanelDepth, SceneObject Layer, long Depth) PlaceOf(SceneObject node)
    {
        long panelDepth = 0, depth = 0;
        SceneObject? layer = null;
        var top = node;
        for (var at = node; at is not null; at = at.Parent)
        {
            top = at;
            var element = at.Get<Element>();
            if (element is Panel { IsLayer: true } panel)
            {
                panelDepth += panel.Depth;
                layer ??= at;
            }
            else if (layer is null && element is Widget widget) depth += widget.Depth;
            if (at.Get<WidgetRoot>() is not null) break;
        }
        return (panelDepth, layer ?? top, depth);
    }

    // Whether a comes after b in a walk of the tree that visits a parent before its children, and children in their order.
    private static int TreeOrder(SceneObject a, SceneObject b)
    {
        var (depthA, depthB) = (LevelOf(a), LevelOf(b));
        var (upA, upB) = (a, b);
        for (; depthA > depthB; depthA--) upA = upA.Parent!;
        for (; depthB > depthA; depthB--) upB = upB.Parent!;
        if (upA == upB) return LevelOf(a).CompareTo(LevelOf(b));
        while (upA.Parent != upB.Parent)
        {
            (upA, upB) = (upA.Parent!, upB.Parent!);
        }
        if (upA.Parent is not { } parent) return 0;
        return IndexOf(parent.Children, upA).CompareTo(IndexOf(parent.Children, upB));
    }

    private static int LevelOf(SceneObject node)
    {
        var level = 0;
        for (var at = node.Parent; at is not null; at = at.Parent) level++;
        return level;
    }

    private static int IndexOf(IReadOnlyList<SceneObject> siblings, SceneObject child)
    {
        for (var i = 0; i < siblings.Count; i++)
        {
            if (siblings[i] == child) return i;
        }
        return -1;
    }
}
