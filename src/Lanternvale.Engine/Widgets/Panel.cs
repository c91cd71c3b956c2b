namespace Lanternvale.Engine.Widgets;

/// <summary>
/// A layer of widgets, drawn above all the widgets of the panel around it. A clipping panel of depth 0 is only a window:
/// it stays in the order of the widgets around it.
/// </summary>
public sealed class Panel : Element
{
    public bool Clips;
    public Vector2 Size = WidgetRoot.DesignSize;

    /// <summary>Called when <see cref="ClipOffset"/> changes, as it does while a list scrolls.</summary>
    public Action<Panel>? ClipMoved;

    public override float Alpha { get; set => field = Maths.Clamp01(value); } = 1;

    /// <summary>The centre of the rectangle in the panel's own space.</summary>
    public Vector2 ClipOffset
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            ClipMoved?.Invoke(this);
        }
    }

    public override Area LocalArea => new(ClipOffset - Size / 2, ClipOffset + Size / 2);

    internal bool IsLayer => !Clips || Depth != 0;

    private protected override void Resize(Vector2 size) => Size = size;
}
