namespace Lanternvale.Engine.Widgets;

public enum ScrollAxis { Vertical, Horizontal, Both }

/// <summary>
/// Scrolls the widgets under a clipping panel. The object's local position is the offset, and the panel's clip moves the other
/// way. A drag or the wheel over anything inside it moves it; disabled, it stays where it is.
/// </summary>
public sealed class ScrollView : Control
{
    private const float WheelStep = 96;
    private const float Friction = 6;
    private const float SpringRate = 16;
    private const float OverdragGrip = 0.4f;
    private const float RestingSpeed = 4;
    private const float RestingDistance = 0.5f;

    /// <summary>How much of one frame's speed goes into the momentum.</summary>
    private const float SpeedSmoothing = 0.5f;

    private Vector2 velocity;
    private Vector2 draggedThisFrame;
    private Vector2 glide;
    private bool settling;

    public ScrollAxis Axis;

    /// <summary>Where the content starts, and where it rests when it is smaller than the view.</summary>
    public Pivot ContentPivot;

    /// <summary>Room kept between the content and the clip at the ends of the range.</summary>
    public Vector2 Padding;

    public bool DragWhenFits;

    /// <summary>Rests content that is smaller than the view in its middle, wherever it starts when it is larger.</summary>
    public bool CentersWhenFits;

    public Panel Panel => Require<Panel>();

    public bool IsDragging { get; private set; }

    /// <summary>The rectangle around the active widgets, in the view's own space.</summary>
    public Area Content => WidgetTree.AreaUnder(SceneObject, Transform) is { IsNothing: false } area
        ? new(area.Min - Padding, area.Max + Padding)
        : Panel.LocalArea;

    internal Vector2 Freedom => new(Axis == ScrollAxis.Vertical ? 0 : 1, Axis == ScrollAxis.Horizontal ? 0 : 1);

    internal bool CanMove =>
        IsRunning && (DragWhenFits || Vector2.Max((Content.Size - Panel.Size) * Freedom, default).Length() > RestingDistance);

    /// <summary>Goes back to the start of the content.</summary>
    public void ResetPosition() => ScrollTo(ContentPivot.Fraction);

    /// <summary>Goes to a share of the range: x 0 is the left end, y 0 the bottom end.</summary>
    public void ScrollTo(Vector2 fraction)
    {
        Halt();
        MoveBy((Panel.LocalArea.At(fraction) - Content.At(fraction)) * Freedom);
        RestrictToBounds();
    }

    /// <summary>Brings an object inside the view as near to the middle as the range allows.</summary>
    public void CenterOn(Transform target)
    {
        Halt();
        MoveBy((Panel.ClipOffset - Transform.ToLocal(target.Position).XY) * Freedom);
        RestrictToBounds();
    }

    /// <summary>Moves the content by design pixels, without regard to the range.</summary>
    public void MoveBy(Vector2 delta)
    {
        if (delta == default) return;
        Transform.LocalPosition += new Vector3(delta, 0);
        Panel.ClipOffset -= delta;
    }

    /// <summary>Brings the content back into its range, at once or with a spring.</summary>
    public void RestrictToBounds(bool instant = true)
    {
        if (instant) MoveBy(Correction(Content));
        else settling = true;
    }

    /// <summary>Ends momentum and gliding.</summary>
    public void Halt() => velocity = glide = default;

    internal void BeginDrag()
    {
        Halt();
        IsDragging = true;
    }

    internal void Drag(Vector2 delta)
    {
        if (!IsRunning) return;
        delta *= Freedom * (Correction(Content) == default ? 1 : OverdragGrip);
        draggedThisFrame += delta;
        MoveBy(delta);
    }

    internal void EndDrag()
    {
        IsDragging = false;
        settling = true;
    }

    internal void Wheel(float notches)
    {
        var step = Axis == ScrollAxis.Horizontal ? new Vector2(notches * WheelStep, 0) : new Vector2(0, -notches * WheelStep);
        glide += step + Correction(Content.Moved(glide + step));
        velocity = default;
        settling = true;
    }

    protected override void WhenDisabled()
    {
        Halt();
        IsDragging = false;
    }

    protected override void EachFrame()
    {
        var seconds = Clock.UnscaledDelta;
        if (seconds <= 0) return;
        if (IsDragging) velocity = Vector2.Lerp(velocity, draggedThisFrame / seconds, SpeedSmoothing);
        else if (settling) Settle(seconds);
        draggedThisFrame = default;
    }

    private void Settle(float seconds)
    {
        Motion.Mark();
        var spring = 1 - MathF.Exp(-SpringRate * seconds);
        var step = velocity * seconds + glide * spring;
        var correction = Correction(Content.Moved(step));
        glide *= 1 - spring;
        velocity *= correction == default ? MathF.Exp(-Friction * seconds) : 1 - spring;
        settling = velocity.Length() > RestingSpeed || glide.Length() > RestingDistance || correction.Length() > RestingDistance;
        MoveBy(step + correction * (settling ? spring : 1));
    }

    /// <summary>The least move that brings the content into its range.</summary>
    private Vector2 Correction(Area content)
    {
        var view = Panel.LocalArea;
        var slack = Vector2.Max(view.Size - content.Size, default);
        var rest = CentersWhenFits ? new Vector2(0.5f) : ContentPivot.Fraction;
        var padded = new Area(content.Min - slack * rest, content.Max + slack * (Vector2.One - rest));
        return (Vector2.Min(view.Min - padded.Min, default) + Vector2.Max(view.Max - padded.Max, default)) * Freedom;
    }
}
