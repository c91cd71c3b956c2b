using System.Text.RegularExpressions;
using Lanternvale.Game.UI;

namespace Lanternvale.Tools.Journeys;

/// <summary>What a player would see on the screen now.</summary>
internal static partial class Sight
{
    public static IEnumerable<(Label Label, Area Pixels)> Labels() =>
        from seen in Widgets() where seen.Widget is Label { Text.Length: > 0 } select ((Label)seen.Widget, seen.Pixels);

    /// <summary>Every widget that is drawn now, front or back.</summary>
    public static IEnumerable<Widget> Shown() => Widgets().Select(seen => seen.Widget);

    /// <summary>The things that must never be on screen.</summary>
    /// <param name="steady">
    /// Also text too small to read, which is looked for only in what stays: a text that grows in or shrinks away passes through
    /// small sizes, and its blemish, which names the size, changes from one look to the next.
    /// </param>
    public static IEnumerable<Blemish> Blemishes(bool steady = true) =>
        (from seen in Widgets()
         let blemish = BlemishOf(seen.Widget) ?? (steady ? SizeBlemishOf(seen.Widget) : null)
         where blemish is not null
         select new Blemish(seen.Widget, $"{seen.Widget.SceneObject.Path} {blemish}")).Concat(steady ? Overlaps() : []);

    /// <summary>Texts whose letters lie over each other's.</summary>
    private static IEnumerable<Blemish> Overlaps()
    {
        // Only what a clipping panel lets through counts as lying over another text (a row scrolled half out of its list is not
        // under what lies beside the list), weighed against the whole of the smaller text.
        var texts = (from seen in Labels()
                     let whole = Printed(seen.Label)
                     let shown = whole.Intersection(seen.Pixels)
                     where shown.Size.X * shown.Size.Y > 0
                     select (seen.Label, Whole: whole, Shown: shown)).ToList();
        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                var (first, second) = (texts[i].Shown, texts[j].Shown);
                var layer = Layer(texts[i].Label);
                if (!first.Overlaps(second) || layer != Layer(texts[j].Label) || layer?.SceneObject.Name == FloatingLayer) continue;
                var shared = first.Intersection(second).Size;
                var (a, b) = (texts[i].Whole.Size, texts[j].Whole.Size);
                var smaller = Math.Min(a.X * a.Y, b.X * b.Y);
                if (shared.X * shared.Y > OverlapShare * smaller)
                    yield return new(texts[i].Label, $"{texts[i].Label.SceneObject.Path} lies over \"{Shorten(texts[j].Label.PlainText)}\" "
                        + $"({texts[j].Label.SceneObject.Path})");
            }
        }
    }

    /// <summary>The panel that a widget is drawn in turn with: what another panel covers is not beside it.</summary>
    private static Panel? Layer(Widget widget)
    {
        for (var node = widget.SceneObject.Parent; node is not null; node = node.Parent)
        {
            if (node.Get<Panel>() is { } panel && !(panel.Clips && panel.Depth == 0)) return panel;
        }
        return null;
    }

    /// <summary>Where the letters of a label are on the screen, in pixels.</summary>
    private static Area Printed(Label label)
    {
        if (label.GetInParents<WidgetRoot>() is not { } root) return default;
        var local = label.LocalArea;
        var min = local.Min + (local.Size - label.PrintedSize) * label.Align.Fraction;
        var (a, b) = (OnScreen(root, label, min), OnScreen(root, label, min + label.PrintedSize));
        return new(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>The visible labels and whatever can be clicked, with their places in design pixels from the top left.</summary>
    public static IEnumerable<string> Describe()
    {
        yield return $"On screen at {Clock.RealTime:0.0} s, in scene \"{SceneLoader.CurrentName}\":";
        foreach (var (label, pixels) in Labels()) yield return $"  text   {Place(pixels.Center)}  \"{Shorten(label.ShownText)}\"";
        foreach (var (area, pixel) in Clickables())
        {
            var state =
                area.Get<Button>() is { Interactable: false } ? " (disabled)" : area.Get<Toggle>() is { Value: true } ? " (on)" : "";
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

    /// <summary>
    /// The innermost screen of the catalogue that holds an object. A screen is opened straight under the widgets' root or its
    /// camera; deeper down, a name like a screen's is a button or a counter that leads there.
    /// </summary>
    public static string? ScreenOf(SceneObject? node) => ScreenAbove(node) is ({ } screen, _) ? NameOf(screen) : null;

    /// <summary>
    /// The screen that holds an object and the part of it, its child, that the object is in, as "Guild/Member": a screen that
    /// shows one page or another, such as a guild's own page or its list of guilds, is a place for each.
    /// </summary>
    public static string? PlaceOf(SceneObject? node) => ScreenAbove(node) switch
    {
        ({ } screen, { } part) => $"{NameOf(screen)}/{NameOf(part)}",
        ({ } screen, null) => NameOf(screen),
        _ => null,
    };

    private static (SceneObject? Screen, SceneObject? Part) ScreenAbove(SceneObject? node)
    {
        for (SceneObject? part = null; node is not null; (part, node) = (node, node.Parent))
        {
            if (ScreenCatalog.Contains(NameOf(node)) && node.Parent is { } holder && HoldsScreens(holder)) return (node, part);
        }
        return (null, null);
    }

    private static string NameOf(SceneObject node) => node.Name.Replace("(Clone)", "", StringComparison.Ordinal);

    private static bool HoldsScreens(SceneObject holder) => holder.Get<WidgetRoot>() is not null || holder.Get<Camera>() is not null;

    /// <summary>Design pixels: no text is read at less. Text scaled to under a pixel is not seen at all.</summary>
    private const float SmallestFontSize = 14, Rounding = 0.05f;

    /// <summary>Of the smaller text: letters that touch are not yet over each other.</summary>
    private const float OverlapShare = 0.25f;

    /// <summary>The battle's layer of bars and numbers, which follow the units and cross as they pass.</summary>
    private const string FloatingLayer = "Field";

    private static IEnumerable<(Widget Widget, Area Pixels)> Widgets() =>
        WidgetRoot.All.Where(root => root.Camera.IsRunning).ToList().SelectMany(root => root.VisibleWidgets());

    /// <summary>The height of the label's letters on the screen, in design pixels, after every scale above it.</summary>
    public static float ShownFontSize(Label label)
    {
        if (label.GetInParents<WidgetRoot>() is not { } root || label.Height <= 0) return label.PrintedFontSize;
        var (bottom, top) = (OnScreen(root, label, label.LocalArea.Min),
            OnScreen(root, label, label.LocalArea.Min + new Vector2(0, label.Height)));
        return label.PrintedFontSize * Vector2.Distance(bottom, top) / label.Height * Screen.DesignHeight / Screen.Size.Y;
    }

    private static Vector2 OnScreen(WidgetRoot root, Widget widget, Vector2 local) =>
        root.Camera.WorldToScreen(widget.Transform.ToWorld(new(local, 0))).XY;

    private static string? BlemishOf(Widget widget) => widget switch
    {
        Sprite { IsMissing: true } sprite => $"shows the sprite \"{sprite.SpriteName}\", which no atlas has",
        Label { Text.Length: 0 } => null,
        Label label when RawKey().Match(label.PlainText) is { Success: true } key => $"shows the raw key \"{key.Value}\"",
        Label label when Placeholder().IsMatch(label.Text) => $"has an unfilled placeholder: \"{Shorten(label.Text)}\"",
        Label { IsCutOff: true } label => $"is cut off: \"{Shorten(label.PlainText)}\" needs more than {label.Width} x {label.Height}",
        Label { LacksGlyph: true } label => $"has a character that no font has: \"{Shorten(label.PlainText)}\"",
        Sprite { Name: DimmerName } dimmer when Bare(dimmer) is { } bare => $"leaves {bare} of the screen undimmed",
        _ => null,
    };

    private static string? SizeBlemishOf(Widget widget) =>
        widget is Label { Text.Length: > 0 } label && ShownFontSize(label) is >= 1 and < SmallestFontSize - Rounding and var size
            && !Easing(label)
            ? $"is too small to read: \"{Shorten(label.PlainText)}\" at {size:0.0} px"
            : null;

    /// <summary>
    /// Whether a tween of the widget or of what holds it is still on its way, as a card that grows in: the text is not at its size
    /// yet, and a tween begun again between two looks can show it at sizes that read the same to a tenth of a pixel.
    /// </summary>
    private static bool Easing(Widget widget)
    {
        for (var holder = widget.SceneObject; holder is not null; holder = holder.Parent)
        {
            if (holder.GetAll<Tween>().Exists(tween => tween is { Enabled: true, Mode: TweenMode.Once })) return true;
        }
        return false;
    }

    /// <summary>The theme's shade behind a pop-up, which must reach every edge of the screen.</summary>
    private const string DimmerName = "Dimmer";

    /// <summary>Design pixels: a pop-up placed inside a screen's padding leaves a band of that width.</summary>
    private const float DimmerSlack = 1;

    /// <summary>The edges of the screen that a dimmer leaves bare, in design pixels, or none.</summary>
    private static string? Bare(Sprite dimmer)
    {
        if (dimmer.GetInParents<WidgetRoot>() is not { } root) return null;
        var (a, b) = (OnScreen(root, dimmer, dimmer.LocalArea.Min), OnScreen(root, dimmer, dimmer.LocalArea.Max));
        var scale = WidgetRoot.DesignSize / Screen.Size;
        var (low, high) = (Vector2.Min(a, b) * scale, (Screen.Size - Vector2.Max(a, b)) * scale);
        var bands = new[] { ("left", low.X), ("bottom", low.Y), ("right", high.X), ("top", high.Y) }
            .Where(band => band.Item2 > DimmerSlack).Select(band => $"{band.Item2:0} px at the {band.Item1}").ToList();
        return bands.Count > 0 ? string.Join(" and ", bands) : null;
    }

    private static string Place(Vector2 pixel)
    {
        var design = pixel / Screen.Size * WidgetRoot.DesignSize;
        return $"{design.X,4:0} {Screen.DesignHeight - design.Y,3:0}";
    }

    private static string PathEnd(SceneObject node) => string.Join('/', node.Path.Replace("(Clone)", "").Split('/').TakeLast(3));

    private static string Shorten(string text) => (text.Length > 80 ? text[..80] + "…" : text).Replace("\n", "\\n");

    // A server's code in brackets is named on purpose, as a refusal that the texts have no words for gives it.
    [GeneratedRegex(@"\b(Text|Error)_\w+|(?<!\()\bERR_\w+")]
    private static partial Regex RawKey();

    [GeneratedRegex(@"\{\d+([:,][^}]*)?\}")]
    private static partial Regex Placeholder();
}

/// <summary>
/// Something that must never be on screen, and the widget that shows it: a copy of a screen opened again in its place has the
/// same path and may show the same words, and is still another widget.
/// </summary>
internal readonly record struct Blemish(Widget Widget, string Text)
{
    public override string ToString() => Text;
}
