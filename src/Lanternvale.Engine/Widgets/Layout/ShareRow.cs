namespace Lanternvale.Engine.Widgets;

/// <summary>
/// Lays its active children side by side and shares its width among them equally, so that a child switched off gives its room to
/// the others instead of leaving a gap. The layout gives the row its width; the row notices children switched on or off by itself.
/// </summary>
public sealed class ShareRow : Arranger
{
    /// <summary>The whole width that the children share, gaps included.</summary>
    public float Width;

    public float Gap;

    private int arrangedCount = -1;

    protected override void EachFrame()
    {
        base.EachFrame();
        var active = 0;
        foreach (var child in SceneObject.ChildList)
        {
            if (child.Active) active++;
        }
        if (active == arrangedCount) return;
        arrangedCount = active;
        Reposition();
    }

    private protected override void Arrange(List<SceneObject> children)
    {
        var each = MathF.Floor((Width - Gap * (children.Count - 1)) / children.Count);
        var pen = -Width / 2;
        foreach (var child in children)
        {
            var widget = child.Get<Widget>();
            widget?.Width = (int)each;
            Place(child, new Vector2(pen + each * (widget?.Pivot.Fraction.X ?? 0.5f), child.Transform.LocalPosition.Y));
            pen += each + Gap;
        }
    }
}
