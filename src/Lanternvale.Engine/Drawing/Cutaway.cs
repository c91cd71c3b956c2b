namespace Lanternvale.Engine.Drawing;

/// <summary>Folds down a stage's tall scenery on the side from which the camera looks, so that it never hides the fight.</summary>
public sealed class Cutaway : Component
{
    /// <summary>Begins the names of the children that may fold.</summary>
    public const string Prefix = "Tall";

    /// <summary>A camera that is nearer to the middle than this is inside the ring of scenery.</summary>
    private const float RingRadius = 10;

    /// <summary>The cosine of the angle to each side of the camera within which scenery folds.</summary>
    private const float Spread = 0.55f;

    private const float FoldsPerSecond = 4;

    private (MeshRenderer Renderer, Vector3 Direction)[] sectors = [];
    private bool hasLooked;

    protected override void WhenStarted() => sectors =
    [
        .. GetAllInChildren<MeshRenderer>().Where(renderer => renderer.Name.StartsWith(Prefix))
            .Select(renderer => (renderer, renderer.Bounds.Center.WithY(0).Normalized)),
    ];

    protected override void AfterFrame()
    {
        if (Camera.Main is not { } camera) return;
        var eye = camera.Transform.Position.WithY(0);
        foreach (var (renderer, direction) in sectors)
        {
            var wanted = eye.Length() > RingRadius && Vector3.Dot(eye.Normalized, direction) > Spread ? 0 : 1;
            var height = Maths.MoveTowards(renderer.Transform.LocalScale.Y, wanted, hasLooked ? FoldsPerSecond * Clock.UnscaledDelta : 1);
            renderer.Transform.LocalScale = new Vector3(1, height, 1);
            renderer.Enabled = height > 0;
        }
        hasLooked = true;
    }
}
