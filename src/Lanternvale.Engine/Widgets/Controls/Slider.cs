namespace Lanternvale.Engine.Widgets;

/// <summary>A horizontal bar whose value follows the pointer while it is held.</summary>
public sealed class Slider : ProgressBar
{
    /// <summary>Runs when the pointer lets go.</summary>
    public HandlerList Released = new();

    protected override void WhenCreated() => SceneObject.GetOrAdd<HitArea>();

    protected override void WhenPressed(bool down)
    {
        if (down) FollowPointer();
        else if (Enabled) Released.Invoke();
    }

    protected override void WhenDragged(Vector2 delta) => FollowPointer();

    private void FollowPointer()
    {
        if (!Enabled || !Foreground.IsAlive()) return;
        var (start, length) = ThumbTravel(Foreground.LocalArea);
        var x = Foreground.Transform.ToLocal(PointerRouter.WorldPoint).X;
        Value = length > 0 ? (x - start) / length : x >= start ? 1 : 0;
    }
}
