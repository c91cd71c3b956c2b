using System.Text.RegularExpressions;

namespace Lanternvale.Tools.Journeys;

/// <summary>What a player would see on the screen now.</summary>
internal static partial class Sight
{
    public static IEnumerable<(Label Label, Area Pixels)> Labels() =>
        from seen in Widgets() where seen.Widget is Label { Text.Length: > 0 } select ((Label)seen.Widget, seen.Pixels);

    /// <summary>The things that must never be on screen.</summary>
    public static IEnumerable<string> Blemishes() =>
        from seen in Widgets()
        let blemish = BlemishOf(seen.Widget)
        where blemish is not null
        select $"{seen.Widget.SceneObject.Path} {blemish}";

    /// <summary>The visible labels and whatever can be clicked, with their places in design pixels from the top left.</summary>
    public static IEnumerable<string> Describe()
    {
        yield return $"On screen at {Clock.RealTime:0.0} s, in scene \"{SceneLoader.CurrentName}\":";
        foreach (var (label, pixels) in Labels()) yield return $"  text   {Place(pixels.Center)}  \"{Shorten(label.PlainText)}\"";
        foreach (var (area, pixel) in Clickables())
        {
            var state = area.Get<Button>() is { Interactable: false } ? " (disabled)" : area.Get<Toggle>() is { Value: true } ? " (on)" : "";
            yield return $"  object {Place(pixel)}  {PathEnd(area.SceneObject)}{state}";
        }
    }

    /// <summary>The hit areas whose middle would get a press.</summary>
    public static IEnumerable<(HitArea Area, Vector2 Pixel)> Clickables() =>
        from area in SceneObject.FindComponents<HitArea>()
        let root = area.GetInParents<WidgetRoot>()
        where area.IsRunning && root is not null
        let pixel = root.Camera.WorldToScreen(area.Transform.ToWorld(new(area.LocalArea.Center, 0))).XY
        where PointerRouter.HitAt(pixel) == area
        select (area, pixel);

    private static IEnumerable<(Widget Widget, Area Pixels)> Widgets() =>
        WidgetRoot.All.Where(root => root.Camera.IsRunning).ToList().SelectMany(root => root.VisibleWidgets());

    private static string? BlemishOf(Widget widget) => widget switch
    {
        Sprite { IsMissing: true } sprite => $"shows the sprite \"{sprite.SpriteName}\", which no atlas has",
        Label { Text.Length: 0 } => null,
        Label label when RawKey().Match(label.PlainText) is { Success: true } key => $"shows the raw key \"{key.Value}\"",
        Label label when Placeholder().IsMatch(label.Text) => $"has an unfilled placeholder: \"{Shorten(label.Text)}\"",
        Label { IsCutOff: true } label => $"is cut off: \"{Shorten(label.PlainText)}\" needs more than {label.Width} x {label.Height}",
        Label { LacksGlyph: true } label => $"has a character that no font has: \"{Shorten(label.PlainText)}\"",
        _ => null,
    };

    private static string Place(Vector2 pixel)
    {
        var design = pixel / Screen.Size * WidgetRoot.DesignSize;
        return $"{design.X,4:0} {Screen.DesignHeight - design.Y,3:0}";
    }

    private static string PathEnd(SceneObject node) => string.Join('/', node.Path.Replace("(Clone)", "").Split('/').TakeLast(3));

    private static string Shorten(string text) => (text.Length > 80 ? text[..80] + "…" : text).Replace("\n", "\\n");

    [GeneratedRegex(@"\b(Text|Error|ERR)_\w+")]
    private static partial Regex RawKey();

    [GeneratedRegex(@"\{\d+([:,][^}]*)?\}")]
    private static partial Regex Placeholder();
}
