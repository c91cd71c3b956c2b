using Lanternvale.Game.UI;

namespace Lanternvale.Game.Legacy;

/// <summary>
/// Confines a camera's picture to the rectangle between two widgets: the whole view is drawn, shrunk and moved, into that part of
/// the screen, so that what the camera is aimed at stands in the middle of the frame that the screen leaves open for it.
/// </summary>
public sealed class PreviewViewport : Component
{
    public Transform? topLeft, bottomRight;

    public void SetCorners(Transform first, Transform second) => (topLeft, bottomRight) = (first, second);

    /// <summary>The rectangle as fractions of the screen from the bottom left, or null without both corners.</summary>
    public Rect? Area()
    {
        if (!topLeft.IsAlive() || !bottomRight.IsAlive() || UtilFunctions.GetUICamera() is not { } ui) return null;
        var (a, b) = (ui.WorldToViewport(topLeft.Position), ui.WorldToViewport(bottomRight.Position));
        var (min, max) = (Vector2.Min(a.AsVector2(), b.AsVector2()), Vector2.Max(a.AsVector2(), b.AsVector2()));
        return new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    protected override void AfterFrame()
    {
        if (Get<Camera>() is not { } camera) return;
        // The model is drawn over the widgets, so it steps aside while a box or a pop-up stands over the screen, a window that
        // dims it among them, as the hero's stat details.
        camera.Enabled = MessageBox.waitCount == 0 && TapToClosePopup.ShownCount == 0 && !SingleDimmer.AnyShown;
        if (Area() is not { Width: > 0, Height: > 0 } area) return;
        camera.ResetProjection();
        // The picture keeps the frame's shape: the view is as wide as the frame is, and then scaled into it.
        var aspect = area.Width * Screen.Width / (area.Height * Screen.Height);
        camera.Projection = camera.Projection * Matrix4x4.CreateScale(camera.Aspect / aspect, 1, 1) * ToArea(area);
    }

    /// <summary>From the whole screen in clip space to the rectangle: x and y are scaled, and moved by w.</summary>
    private static Matrix4x4 ToArea(Rect area) => new(
        area.Width, 0, 0, 0,
        0, area.Height, 0, 0,
        0, 0, 1, 0,
        2 * area.X + area.Width - 1, 2 * area.Y + area.Height - 1, 0, 1);
}
