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
        var track = Foreground.LocalArea;
        Value = (Foreground.Transform.ToLocal(PointerRouter.WorldPoint).X - track.Min.X) / track.Size.X;
    }
}
