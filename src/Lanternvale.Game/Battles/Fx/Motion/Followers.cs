namespace Lanternvale.Game.Battles;

/// <summary>Keeps an effect on its target, at the feet, middle or head; or scatters or pins it as it starts.</summary>
[Reusable]
public sealed class TransformScript : Component
{
    public enum Type
    {
        None, Absolute_Y, CameraDirection, Jitter_Position, Jitter_Rotation, Jitter_Scale, Jitter_ScaleXYZ,
        Relative_CenterYInPC, Relative_TopYInPC, Relative_CenterObjectInPC, Absolute_Rot, Absolute_Pos,
    }

    /// <summary>A height, or how far it is pulled towards the camera.</summary>
    public float offset;

    /// <summary>The reach of a jitter, or a position or angles.</summary>
    public Vector4 paramFloat4;

    public Type transformType;

    private SceneObject? target;

    private Vector3 Parameter => paramFloat4.AsVector3();

    public void SetTarget(SceneObject followed) =>
        target = (transformType == Type.Relative_CenterObjectInPC ? followed.Get<EffectController>()?.centerObject : null) ?? followed;

    protected override void WhenStarted()
    {
        switch (transformType)
        {
            case Type.CameraDirection when Camera.Main is { } camera:
                Transform.Position += (camera.Transform.Position - Transform.Position).Normalized * offset;
                break;
            case Type.Jitter_Position:
                Transform.Position += Presentation.Jitter(Parameter);
                break;
            case Type.Jitter_Rotation:
                Transform.Rotate(Presentation.Jitter(Parameter));
                break;
            case Type.Jitter_Scale or Type.Jitter_ScaleXYZ:
                var even = transformType == Type.Jitter_Scale;
                Transform.LocalScale += even ? new Vector3(Presentation.Jitter(Parameter.X)) : Presentation.Jitter(Parameter);
                break;
        }
    }

    // Late, so that it does not trail behind root motion.
    protected override void AfterFrame()
    {
        if (transformType == Type.Absolute_Rot) Transform.Angles = Parameter;

        if (transformType == Type.Absolute_Pos) Transform.Position = Parameter;
        else if (target.IsAlive()) Transform.Position = PointOn(target);
        else if (transformType == Type.Absolute_Y) Transform.Position = Transform.Position.WithY(offset);
    }

    private Vector3 PointOn(SceneObject followed)
    {
        var position = followed.Transform.Position;
        return transformType switch
        {
            Type.Absolute_Y => position.WithY(offset),
            Type.Relative_CenterYInPC when followed.Get<EffectController>() is { } body => position.WithY(body.CenterPosition.Y + offset),
            Type.Relative_TopYInPC when followed.Get<PlayerController>() is { } unit => position.WithY(unit.skinHeight + offset),
            Type.Relative_CenterObjectInPC => position + Parameter,
            _ => position,
        };
    }
}

/// <summary>Pins its object to a height, over its target if it has one.</summary>
[Reusable]
public sealed class TransformScript_AbsoluteY : Component
{
    public float offset;
    public SceneObject? target;

    protected override void AfterFrame() => Transform.Position = (target.IfAlive() ?? SceneObject).Transform.Position.WithY(offset);
}

/// <summary>Keeps its object's place or attitude in the world while its parent moves.</summary>
[Reusable]
public sealed class TransformLock : Component
{
    public bool lockPosition, lockRotation;

    /// <summary>Holds the pose that it has when it is enabled, and gives it up again when it is disabled.</summary>
    public bool isAwokeRefresh = true;

    public Vector3 holdPosition;
    public Quaternion holdRotation = Quaternion.Identity;

    private (Vector3 Position, Quaternion Rotation)? initLocal;

    protected override void WhenEnabled()
    {
        if (isAwokeRefresh) (holdPosition, holdRotation) = (Transform.Position, Transform.Rotation);
    }

    protected override void WhenStarted() => initLocal = (Transform.LocalPosition, Transform.LocalRotation);

    protected override void WhenDisabled()
    {
        if (isAwokeRefresh && initLocal is { } pose) (Transform.LocalPosition, Transform.LocalRotation) = pose;
    }

    protected override void AfterFrame()
    {
        if (lockPosition) Transform.Position = holdPosition;
        if (lockRotation) Transform.Rotation = holdRotation;
    }
}

/// <summary>Leaves its parent but follows it without turning, and so can finish gracefully when that is gone.</summary>
public sealed class TransformFollow : Component
{
    public SceneObject? parentObject;

    private bool isDestroied;

    protected override void WhenStarted()
    {
        parentObject ??= SceneObject.Parent;
        SceneObject.SetParent(null);
    }

    protected override void AfterFrame()
    {
        if (isDestroied) return;
        isDestroied = !parentObject.IsAlive();
        if (isDestroied) SceneObject.FadeAway();
        else Transform.Position = parentObject!.Transform.Position;
    }
}
