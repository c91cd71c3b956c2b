namespace Lanternvale.Game.UI;

/// <summary>
/// Of the dimmers shown at once only the newest darkens, so that a box over a window dims the screen once, as a box over the
/// screen alone does, and the window under it with the screen. The others still catch the pointer. A window under a newer one also
/// hides its close button and its title, so that only the one in front shows a cross and a plaque, not one above the other.
/// </summary>
public sealed class SingleDimmer : Component
{
    private static readonly List<SingleDimmer> shown = [];
    private static readonly string[] WindowParts = ["Window/Close", "Window/Plaque"];

    protected override void WhenEnabled()
    {
        if (shown.Count > 0) shown[^1].Darken(false);
        shown.Add(this);
    }

    protected override void WhenDisabled()
    {
        var wasNewest = shown.Count > 0 && shown[^1] == this;
        shown.Remove(this);
        if (wasNewest && shown.Count > 0) shown[^1].Darken(true);
    }

    private void Darken(bool darken)
    {
        var tween = Get<AlphaTween>();
        if (tween is not null) tween.Enabled = false;
        Require<Element>().Alpha = darken ? tween?.To ?? 1 : 0;
        foreach (var part in WindowParts)
        {
            if (SceneObject.Parent?.Child(part)?.Get<Element>() is { } element) element.Alpha = darken ? 1 : 0;
        }
    }
}
