namespace Lanternvale.Engine.Widgets;

/// <summary>
/// Keeps a panel of the screen's size over the whole screen wherever the markup nests it, each time it is shown: a pop-up laid
/// out inside a screen's padded room, or copied out of it with its pose, would otherwise sit off the middle, and its shade would
/// leave a band of the screen bare, and the buttons under that band pressable.
/// </summary>
public sealed class FillsScreen : Component
{
    protected override void WhenEnabled()
    {
        if (GetInParents<WidgetRoot>() is not { } root || root.SceneObject == SceneObject) return;
        var (middle, position) = (root.Transform.Position, Transform.Position);
        Transform.Position = new(middle.X, middle.Y, position.Z);
    }
}
