namespace Lanternvale.Engine.Drawing;

/// <summary>What a camera wipes before it draws.</summary>
public enum ClearMode { Sky, Color, Depth, Nothing }

/// <summary>Draws the layers it sees, looking along its +z. Its scale is ignored, and its conversions work while it is disabled.</summary>
[Reusable]
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    private static readonly List<Camera> running = [];

    private Matrix4x4? projectionOverride;

    /// <summary>The running cameras, in the order in which they were enabled.</summary>
    public static IReadOnlyList<Camera> All => running;

    /// <summary>The first running camera tagged "MainCamera".</summary>
    public static Camera? Main => running.Find(static camera => camera.SceneObject.Tag == MainTag);

    /// <summary>Cameras of a higher order draw over those of a lower.</summary>
    public float Order { get; set; }

    public LayerMask Sees { get; set; } = Layers.All;
    public ClearMode Clear { get; set; }
    public Color Background { get; set; } = Color.Black;

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view.</summary>
    public float OrthographicSize { get; set; } = 5;

    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000;
    public float Aspect => Screen.Aspect;

    public Matrix4x4 View =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>Maps depth to 0..1. Once set, it holds until <see cref="ResetProjection"/>.</summary>
    public Matrix4x4 Projection
    {
        get => projectionOverride ?? OwnProjection;
        set => projectionOverride = value;
    }

    public Frustum Frustum => new(View * Projection);

    private Matrix4x4 OwnProjection => Orthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(OrthographicSize * 2 * Aspect, OrthographicSize * 2, Near, Far)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(float.DegreesToRadians(Math.Clamp(FieldOfView, 0.01f, 179)), Aspect, Near, Far);

    public void ResetProjection() => projectionOverride = null;

    /// <summary>Gives x and y from 0 to 1 from the bottom left, and as z the distance in front of the camera.</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var seen = Vector3.Transform(world, View);
        var clip = Vector4.Transform(seen, Projection);
        return clip.W == 0 ? Vector3.Zero : new Vector3((clip.AsVector2() / clip.W + Vector2.One) / 2, seen.Z);
    }

    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        var projection = Projection;
        var onAxis = Vector4.Transform(new Vector3(0, 0, viewport.Z), projection);
        var clip = (viewport.AsVector2() * 2 - Vector2.One) * onAxis.W;
        var seen = (clip - onAxis.AsVector2()) / new Vector2(projection.M11, projection.M22);
        return Transform.Position + Vector3.Transform(new Vector3(seen, viewport.Z), Transform.Rotation);
    }

    public Vector3 WorldToScreen(Vector3 world) => WorldToViewport(world) * new Vector3(Screen.Size, 1);

    public Vector3 ScreenToViewport(Vector3 screen) => screen / new Vector3(Screen.Size, 1);

    public Vector3 ScreenToWorld(Vector3 screen) => ViewportToWorld(ScreenToViewport(screen));

    /// <summary>The ray from the near plane through a point of the view.</summary>
    public Ray ViewportRay(Vector2 viewport)
    {
        var start = ViewportToWorld(new Vector3(viewport, Near));
        return new Ray(start, (ViewportToWorld(new Vector3(viewport, Far)) - start).Normalized);
    }

    public Ray ScreenRay(Vector2 pixel) => ViewportRay(pixel / Screen.Size);

    public Ray ScreenRay(Vector3 pixel) => ScreenRay(pixel.AsVector2());

    protected override void WhenEnabled() => running.Add(this);

    protected override void WhenDisabled() => running.Remove(this);
}
