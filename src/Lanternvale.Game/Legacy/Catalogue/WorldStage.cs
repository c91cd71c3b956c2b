namespace Lanternvale.Game.Legacy;

/// <summary>
/// A small stage that a screen carries for its model and camera: it is moved out of the widgets into the world, far under the
/// scene, and goes when the screen does.
/// </summary>
public sealed class WorldStage : Component
{
    /// <summary>Far enough below any scene that no other camera sees the stage, nor this camera the scene.</summary>
    public static readonly Vector3 Place = new(0, -500, 0);

    private SceneObject? owner;

    protected override void WhenCreated()
    {
        owner = SceneObject.Parent;
        SceneObject.SetParent(null, keepWorldPose: false);
        Transform.SetLocal(Place, Quaternion.Identity, Vector3.One);
    }

    protected override void EachFrame()
    {
        if (!owner.IsAlive()) SceneObject.Destroy();
    }
}

/// <summary>The open frame of the preview: a drag there turns the model.</summary>
public sealed class PreviewDragArea : Component
{
    public required HeroPreviewScript preview;

    protected override void WhenDragged(Vector2 delta) => preview.OnDrag(delta);
}
