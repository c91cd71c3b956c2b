namespace Lanternvale.Game.UI;

/// <summary>
/// On a button's icon: stands the icon just before the button's words and centres the two as one group, whatever the words'
/// length, so that a short word is not left alone in the middle with its icon at the far edge. Words too long for that keep
/// the places the layout gave them.
/// </summary>
public sealed class IconBesideWords : Component
{
    /// <summary>The room between the icon and the first letter, in design pixels.</summary>
    public float gap = 8;

    private Widget? icon;
    private Label? words;
    private (float Icon, float Words) home;
    private (string Text, float Printed) placedFor = ("", -1);

    protected override void WhenStarted()
    {
        icon = SceneObject.Get<Widget>();
        words = SceneObject.Parent?.Child("Label")?.Get<Label>();
        if (icon is null || words is null) return;
        home = (Transform.LocalPosition.X, words.Transform.LocalPosition.X);
        Place();
    }

    protected override void AfterFrame() => Place();

    private void Place()
    {
        if (icon is null || words is null) return;
        var printed = Math.Min(words.PrintedSize.X, words.Width);
        if (placedFor == (words.Text, printed)) return;
        placedFor = (words.Text, printed);

        // The room the layout shares between the two: from the icon's left edge to the right edge of the words' box.
        var left = home.Icon - icon.Width / 2f;
        var right = home.Words + words.Width / 2f;
        var group = icon.Width + gap + printed;
        var (iconX, wordsX) = printed <= 0 || group > right - left
            ? home
            : ((left + right - group) / 2f + icon.Width / 2f, (left + right + group) / 2f - printed / 2f);
        Transform.LocalPosition = Transform.LocalPosition.WithX(iconX);
        words.Transform.LocalPosition = words.Transform.LocalPosition.WithX(wordsX);
    }
}
