namespace Lanternvale.Engine.Widgets;

/// <summary>Questions and changes that concern all the widgets under an object.</summary>
public static class WidgetTree
{
    /// <summary>
    /// The box around the enabled widgets under an object, in a transform's space; empty at the origin when there are none.
    /// </summary>
    public static Bounds Bounds(Transform relativeTo, Transform content, bool includeInactive = false)
    {
        var area = AreaUnder(content.SceneObject, relativeTo, includeInactive);
        return area.IsNothing ? default : new Bounds(new(area.Center, 0), new(area.Size, 0));
    }

    public static Bounds Bounds(Transform content) => Bounds(content, content);

    /// <summary>Raises or lowers everything under an object against what is around it.</summary>
    public static void ShiftDepth(SceneObject top, int by)
    {
        // Depths are relative, so only the outermost elements change.
        if (top.Get<Element>() is { } element) element.Depth += by;
        else top.ChildList.ForEach(child => ShiftDepth(child, by));
    }

    internal static Area AreaOf(Element element, Transform relativeTo) =>
        element.LocalArea.Transformed(element.Transform.LocalToWorld.Flat * Inverse(relativeTo));

    /// <summary>The object itself counts whether it is active or not; a clipping panel under it counts as its window.</summary>
    internal static Area AreaUnder(SceneObject top, Transform relativeTo, bool includeInactive = false)
    {
        // Going by local poses keeps the measure true while an ancestor is scaled to nothing.
        var matrix = top.Pose == relativeTo ? Matrix3x2.Identity
            : top.Pose.Parent == relativeTo ? LocalMatrix(top.Pose)
            : top.Pose.LocalToWorld.Flat * Inverse(relativeTo);
        return Measure(top, matrix, includeInactive, isTop: true);
    }

    private static Area Measure(SceneObject node, in Matrix3x2 matrix, bool includeInactive, bool isTop)
    {
        var area = Area.Nothing;
        foreach (var component in node.ComponentList)
        {
            if (component is Widget { Enabled: true } widget) area = area.Union(widget.LocalArea.Transformed(matrix));
            else if (!isTop && component is ScrollBar) return Area.Nothing;
            else if (!isTop && component is Panel { Clips: true } panel) return panel.LocalArea.Transformed(matrix);
        }
        foreach (var child in node.ChildList)
        {
            if (child.Active || includeInactive)
                area = area.Union(Measure(child, LocalMatrix(child.Pose) * matrix, includeInactive, isTop: false));
        }
        return area;
    }

    private static Matrix3x2 Inverse(Transform transform) =>
        Matrix3x2.Invert(transform.LocalToWorld.Flat, out var inverse) ? inverse : default;

    private static Matrix3x2 LocalMatrix(Transform pose)
    {
        var (scale, position) = (pose.LocalScale, pose.LocalPosition);
        if (pose.LocalRotation.IsIdentity) return new(scale.X, 0, 0, scale.Y, position.X, position.Y);
        return (Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(pose.LocalRotation)).Flat with { Translation = position.XY };
    }
}
