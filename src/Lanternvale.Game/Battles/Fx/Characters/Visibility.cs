namespace Lanternvale.Game.Battles;

/// <summary>Scenery that hides when the battle camera is behind it, and so would be in the way.</summary>
public sealed class HideObject : Component
{
    /// <summary>Takes its front to be the side towards the origin, in place of its own forward axis.</summary>
    public bool UseWorldDirection = true;

    public void UpdateVisibility()
    {
        if (Camera.Main is not { } camera) return;
        var front = UseWorldDirection ? -Transform.Position.Normalized : Transform.Forward;
        SceneObject.Active = Vector3.Dot(camera.Transform.Forward, -front) >= 0;
    }

    protected override void WhenStarted() => Battle.CameraRig?.RegisterHideObject(this);
}

/// <summary>Hides its object once another's opening clip has ended.</summary>
public sealed class HideWhenAnimation : Component
{
    public SceneObject? mainAnimationObject;

    protected override void EachFrame()
    {
        if (mainAnimationObject.IfAlive()?.Get<ClipPlayer>() is { PlayAutomatically: true, IsPlaying: false, Clips.Count: > 0 })
            SceneObject.Active = false;
    }
}

/// <summary>Leaves out a decoration below a level of detail.</summary>
[Reusable]
public sealed class LODToggleRenderer : Component
{
    public int MinimumLOD = Screen.FullDetail;

    private int lastGlobalMaximumLOD;

    public void UpdateRenderer()
    {
        lastGlobalMaximumLOD = Screen.DetailLevel;
        var shown = lastGlobalMaximumLOD >= MinimumLOD;
        Get<Renderer>()?.Enabled = shown;
        Get<ParticleSystem>()?.Emitting = shown;
    }

    protected override void WhenStarted() => UpdateRenderer();

    protected override void EachFrame()
    {
        if (Screen.DetailLevel != lastGlobalMaximumLOD) UpdateRenderer();
    }
}

/// <summary>Turns its object's forward axis to the main camera.</summary>
[Reusable]
public sealed class Billboard : Component
{
    public bool IgnoreAxisY = true;
    public bool IgnoreInitialRotation;
    public bool bReverse;

    /// <summary>How far it is pulled towards the camera from where it started.</summary>
    public float offset;

    private Quaternion originalRotation;
    private Vector3 originalPosition;

    protected override void WhenStarted() =>
        (originalPosition, originalRotation) = (Transform.Position, IgnoreInitialRotation ? Quaternion.Identity : Transform.Rotation);

    protected override void EachFrame()
    {
        if (Camera.Main?.Transform.Position is not { } eye) return;
        var toEye = eye - Transform.Position;
        var rotation = Quaternion.LookAlong(IgnoreAxisY ? toEye.WithY(0) : toEye) * originalRotation;
        Transform.Rotation = bReverse ? rotation * Quaternion.Euler(0, -180, 0) : rotation;
        if (offset != 0) Transform.Position = originalPosition + (eye - originalPosition).Normalized * offset;
    }
}
