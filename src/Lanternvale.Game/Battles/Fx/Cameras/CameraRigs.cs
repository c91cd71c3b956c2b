/*
 * Places and aims cameras through independent components that each write to their own transform or
 * lens. TargetTransform and CameraSmoothTarget close a share of the remaining gap on every update,
 * so they ease in rather than jump. CameraBack offsets its pose once per enabling and puts it back
 * on disabling, while PreviewCamera refits its field of view every frame. SuperCamera steers a
 * TargetTransform by setting its distance, view and target position, which the next update turns
 * into a pose.
 */
namespace Lanternvale.Game.Battles;

/// <summary>Keeps a distance behind a point along a view, or stands still and looks at it.</summary>
[Reusable]
public sealed class TargetTransform : Component
{
    public SceneObject? targetObject;
    public float distance = 2;
    public bool isFollowingTarget = true;

    /// <summary>The share of the way that is covered in each frame.</summary>
    public float smoothFollowIntensity = 0.5f;

    /// <summary>
    /// Points from the camera towards the target; distance is multiplied by it, so following needs
    /// unit length.
    /// </summary>
    public Vector3 view = Vector3.Forward;
    /// <summary>
    /// Overwritten each frame while targetObject lives, and keeps its last value once that is gone.
    /// </summary>
    public Vector3 targetPosition;

    public void SetTarget(SceneObject go) => targetObject = go;

    public void SetTargetPosition(Vector3 pos) => targetPosition = pos;

    public void SetView(Vector3 v) => view = v.Normalized;

    public void RotationY(float v) => view = Quaternion.Around(Vector3.Up, v) * view;

    public void RotationX(float v) => view = Quaternion.Around(Vector3.Left, v) * view;

    protected override void EachFrame()
    {
        if (targetObject.IsAlive()) targetPosition = targetObject.Transform.Position;
        // At 0.5 a gap of 8 shrinks to 4, then 2, so the pace depends on the frame rate. A
        // negative distance puts the camera ahead of the point.
        if (isFollowingTarget) Transform.Position = Maths.Lerp(Transform.Position, targetPosition - view * distance, smoothFollowIntensity);
        else view = targetPosition - Transform.Position;
        Transform.Forward = view;
    }
}

/// <summary>Turns a camera to the third hero or, without one, to the middle between the sides.</summary>
public sealed class CameraSmoothTarget : Component
{
    private const int WatchedHero = 2;
    private const float TurnShare = 0.3f;
    private const float LookHeight = 2;

    private SceneObject[] players = [], monsters = [];
    private bool quickTargetLook;

    /// <summary>The mean position of those that still exist.</summary>
    public static Vector3 GetCenterPos(SceneObject[] units)
    {
        var (sum, count) = (Vector3.Zero, 0);
        foreach (var unit in units)
        {
            if (unit.IsAlive()) (sum, count) = (sum + unit.Transform.Position, count + 1);
        }

        // With no survivors this is zero divided by 1, the origin.
        return sum / Math.Max(count, 1);
    }

    public void QuickTargetLook() => quickTargetLook = true;

    protected override void WhenStarted() =>
        (players, monsters) = (SceneObject.FindAllByTag(Sides.Player), SceneObject.FindAllByTag(Sides.Monster));

    protected override void EachStep()
    {
        var target = players.ElementAtOrDefault(WatchedHero).IfAlive();
        // Averaging the two means weighs both sides equally, however many units each has.
        var point = target?.Transform.Position ?? (GetCenterPos(players) + GetCenterPos(monsters)) / 2;
        var goal = Quaternion.LookAlong(point + Vector3.Up * LookHeight - Transform.Position);
        // A share of 1 snaps to the goal, for one step only.
        Transform.Rotation = Maths.Slerp(Transform.Rotation, goal, quickTargetLook ? 1 : TurnShare);
        quickTargetLook = false;
    }
}

/// <summary>Shifts and tilts a camera on screens that are not of the shape it was placed for.</summary>
public sealed class CameraBack : Component
{
    public Vector2 wantResolution = new(Screen.DesignWidth, Screen.DesignHeight);
    public float unitPositionX = 400, unitRotationX = -8;

    private Vector3 backupPosition, backupRotation;

    public IEnumerator Setup_co()
    {
        yield return Wait.FrameEnd;
        if (!IsRunning) yield break;
        // Zero at the intended shape, negative on wider screens. For 1600 by 900 and an aspect of
        // 4:3 it is 1 - 0.75 = 0.25, giving a shift of 100 and a tilt of -2.
        var narrowing = 1 - Screen.Aspect * wantResolution.Y / wantResolution.X;
        Transform.LocalPosition = backupPosition + Vector3.Right * unitPositionX * narrowing;
        Transform.LocalAngles = backupRotation + Vector3.Right * unitRotationX * narrowing;
    }

    protected override void WhenEnabled()
    {
        (backupPosition, backupRotation) = (Transform.LocalPosition, Transform.LocalAngles);
        Run(Setup_co());
    }

    protected override void WhenDisabled() => (Transform.LocalPosition, Transform.LocalAngles) = (backupPosition, backupRotation);
}

/// <summary>Keeps a model in view, whatever its size, and goes round it on a drag.</summary>
public sealed class PreviewCamera : Component
{
    public SceneObject? target;

    private float initialFov = 1;

    private Bounds? TargetBounds => target.IfAlive()?.Get<Collider>()?.Bounds;

    public void SetTarget(SceneObject newTarget)
    {
        target = newTarget;
        Fit();
    }

    public Vector3 GetTargetPosition() => TargetBounds?.Center ?? target.IfAlive()?.Transform.Position ?? Vector3.Zero;

    public void DragRotation(Vector2 rot)
    {
        if (!target.IsAlive()) return;
        var focus = GetTargetPosition();
        Transform.Rotate(Vector3.Up * rot.X);
        // Turning leaves the position alone, so the distance measured here is still the old
        // radius.
        Transform.Position = focus - Transform.Forward * Vector3.Distance(Transform.Position, focus);
    }

    protected override void WhenCreated() => initialFov = Require<Camera>().FieldOfView;

    protected override void EachFrame()
    {
        if (!target.IsAlive()) return;
        Transform.LookAt(GetTargetPosition());
        Fit();
    }

    private void Fit()
    {
        // Scales the field of view read at creation, not the current one, so repeated calls don't
        // compound. Extents of (2, 2, 1) have length 3 and triple it.
        if (TargetBounds is { } bounds) Require<Camera>().FieldOfView = initialFov * bounds.Extents.Length();
    }
}
