using Lanternvale.Game.Lobby;

namespace Lanternvale.Game.Battles;

/// <summary>Nudges a widget, and brings it back, when it is let go.</summary>
public sealed class ClickScale : Component
{
    public Transform? tweenTarget;
    public Vector3 pressed = new(2, -2, 0);
    public float duration = 0.2f;

    private Vector3? mPos;

    private SceneObject Nudged => tweenTarget.IfAlive()?.SceneObject ?? SceneObject;
    private Vector3 Rest => mPos ??= Nudged.Transform.LocalPosition;

    public void OnPress(bool isPressed)
    {
        if (isPressed || !Enabled || DragScrollWorldMap.IsDragged) return;
        PositionTween.Begin(Nudged, duration, Rest + pressed);
        CallAfter(duration, OnTimerSincePressed);
    }

    public void OnTimerSincePressed() => PositionTween.Begin(Nudged, duration, Rest);

    protected override void WhenStarted() => mPos ??= Nudged.Transform.LocalPosition;

    protected override void WhenPressed(bool pressed) => OnPress(pressed);

    protected override void WhenDisabled()
    {
        if (mPos is not { } rest || Nudged.Get<PositionTween>() is not { } tween) return;
        (tween.Value, tween.Enabled) = (rest, false);
    }
}

/// <summary>On a camera: sends "OnPress" and "OnClick" to the objects under the pointer that no widget covers.</summary>
public sealed class ClickTrigger : Component
{
    // Whatever a scene puts under the pointer may answer it, so no one method of the game is its receiver.
    private const string ClickMessage = "OnClick";

    private Collider? hitCollider;

    protected override void EachFrame()
    {
        if (PointerRouter.IsOverWidget) return;
        if (Mouse.WentDown())
        {
            hitCollider = Pointed();
            hitCollider?.Send(nameof(ClickScale.OnPress), true);
        }
        else if (Mouse.WentUp() && hitCollider.IsAlive())
        {
            hitCollider.Send(nameof(ClickScale.OnPress), false);
            if (Pointed() == hitCollider) hitCollider.Send(ClickMessage);
        }
    }

    private Collider? Pointed() =>
        Rays.Nearest(Require<Camera>().ScreenRay(Mouse.Position), out var hit, mask: ~(1 << Layers.IgnoreRaycast)) ? hit.Collider : null;
}

/// <summary>Starts an object afresh when its own collider is pressed.</summary>
public sealed class ClickActive : Component
{
    private const float Reach = 100;

    public required SceneObject activeObject;

    private Collider? coll;

    protected override void WhenStarted() => coll = Require<Collider>();

    protected override void EachFrame()
    {
        if (!Mouse.WentDown() || coll is null || Camera.Main is not { } camera) return;
        if (!coll.Raycast(camera.ScreenRay(Mouse.Position), out _, Reach)) return;
        activeObject.Active = false;
        activeObject.Active = true;
    }
}
