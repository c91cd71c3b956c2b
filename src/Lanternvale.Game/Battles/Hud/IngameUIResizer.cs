namespace Lanternvale.Game.Battles;

/// <summary>Shrinks parts of the HUD on a view that is narrower than they were laid out for.</summary>
public sealed class IngameUIResizer : Component
{
    public SceneObject[] resizeAnchor = [];
    public Vector2 minimumAspect = new(800, 480);

    protected override void WhenStarted()
    {
        var scale = Screen.Aspect / (minimumAspect.X / minimumAspect.Y);
        if (scale >= 1) return;
        foreach (var part in resizeAnchor)
        {
            part.Transform.LocalScale *= scale;
            part.SendDown("OnSizeChange");
        }
    }
}
