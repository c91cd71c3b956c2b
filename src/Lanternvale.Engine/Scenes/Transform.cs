namespace Lanternvale.Engine.Scenes;

/// <summary>An object's pose relative to its parent. World values are worked out when asked for, and kept until something moves.</summary>
public sealed class Transform : ISceneEntity
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 world;
    private Quaternion worldRotation;
    private int version;
    private bool stale = true;

    internal Transform(SceneObject sceneObject) => SceneObject = sceneObject;

    public SceneObject SceneObject { get; }
    public bool IsDestroyed => SceneObject.IsDestroyed;
    public string Name => SceneObject.Name;

    /// <summary>Setting it keeps the world pose.</summary>
    public Transform? Parent { get => SceneObject.Parent?.Pose; set => SetParent(value); }

    public Vector3 LocalPosition { get => localPosition; set => SetLocal(value, localRotation, localScale); }
    public Quaternion LocalRotation { get => localRotation; set => SetLocal(localPosition, value, localScale); }
    public Vector3 LocalScale { get => localScale; set => SetLocal(localPosition, localRotation, value); }
    public Vector3 LocalAngles { get => localRotation.Angles; set => LocalRotation = Quaternion.Euler(value); }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            if (stale) Refresh();
            return worldRotation;
        }
        set => LocalRotation = (Parent is { } parent ? Quaternion.Conjugate(parent.Rotation) * value : value).Normalized;
    }

    public Vector3 Angles { get => Rotation.Angles; set => Rotation = Quaternion.Euler(value); }

    /// <summary>The product of the scales above; exact unless an ancestor is both turned and unevenly scaled.</summary>
    public Vector3 WorldScale => Parent is { } parent ? parent.WorldScale * localScale : localScale;

    public Vector3 Forward { get => Rotation * Vector3.Forward; set => Rotation = Quaternion.LookAlong(value); }
    public Vector3 Right => Rotation * Vector3.Right;
    public Vector3 Up => Rotation * Vector3.Up;

    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            if (stale) Refresh();
            return ref world;
        }
    }

    /// <summary>All zero while a scale of 0 makes the pose irreversible.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : default;

    /// <summary>Differs from its earlier values whenever the world pose has changed; never 0.</summary>
    public int Version
    {
        get
        {
            if (stale) Refresh();
            return version;
        }
    }

    public void SetLocal(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (position == localPosition && rotation == localRotation && scale == localScale) return;
        (localPosition, localRotation, localScale) = (position, rotation, scale);
        Invalidate();
    }

    public void ResetLocal() => SetLocal(Vector3.Zero, Quaternion.Identity, Vector3.One);
    public void SetParent(Transform? parent, bool keepWorldPose = true) => SceneObject.SetParent(parent?.SceneObject, keepWorldPose);

    public Vector3 ToWorld(Vector3 point) => Vector3.Transform(point, LocalToWorld);
    public Vector3 ToLocal(Vector3 point) => Vector3.Transform(point, WorldToLocal);
    public Vector3 DirectionToLocal(Vector3 direction) => Quaternion.Conjugate(Rotation) * direction;

    /// <summary>Moves along the object's own axes.</summary>
    public void Translate(Vector3 offset) => Position += Rotation * offset;

    /// <summary>Turns about the object's own axes.</summary>
    public void Rotate(Vector3 angles) => LocalRotation = (localRotation * Quaternion.Euler(angles)).Normalized;

    /// <summary>Looking at its own position changes nothing.</summary>
    public void LookAt(Vector3 point)
    {
        if ((point - Position).Normalized != Vector3.Zero) Forward = point - Position;
    }

    internal void Invalidate()
    {
        // Everything under a stale transform is stale already.
        if (stale) return;
        stale = true;
        foreach (var child in SceneObject.ChildList) child.Pose.Invalidate();
    }

    private void Refresh()
    {
        world = Matrix4x4.CreateFromQuaternion(localRotation);
        world.X *= localScale.X;
        world.Y *= localScale.Y;
        world.Z *= localScale.Z;
        world.Translation = localPosition;
        worldRotation = localRotation;
        if (Parent is { } parent)
        {
            world *= parent.LocalToWorld;
            worldRotation = parent.worldRotation * localRotation;
        }
        stale = false;
        version++;
    }
}
