using System.IO.Enumeration;

namespace Lanternvale.Tools.Journeys;

/// <summary>What a step speaks of: a visible text, an active object or the scene, and which of the matches.</summary>
internal sealed record Target(string Kind, string Pattern, int Number)
{
    /// <summary>Where a hand would try: the middle first, as shares of a rectangle.</summary>
    private static readonly Vector2[] Spots = [new(0.5f), new(0.2f, 0.5f), new(0.8f, 0.5f), new(0.5f, 0.2f), new(0.5f, 0.8f)];

    public bool Exists => Kind == "scene" ? Matches(SceneLoader.CurrentName) : Find().Count() >= Number;

    public static Target Read(Step step)
    {
        var kind = step.Take("text, object or scene");
        if (kind is not ("text" or "object" or "scene")) throw new JourneyFailure($"'{kind}' is none of text, object and scene.");
        return new(kind, step.Take("a name"), step.Accept("number") ? (int)step.TakeNumber("a number") : 1);
    }

    /// <summary>A pixel at which a press would reach the target; null while it is absent, covered or off the screen.</summary>
    public Vector2? Reach() => Find().Select(PixelOf).Where(pixel => pixel is not null).ElementAtOrDefault(Number - 1);

    /// <summary>Why it cannot be pressed.</summary>
    public string Obstacle()
    {
        if (Find().ElementAtOrDefault(Number - 1) is not { } found) return "is not there";
        if (found.GetInParents<Button>() is { Interactable: false }) return "is disabled";
        if (SpotsOn(found).ToList() is not [var pixel, ..]) return "is off the screen";
        return PointerRouter.HitAt(pixel) is { } cover ? $"does not get the pointer: {cover.SceneObject.Path} does" : "has no hit area";
    }

    /// <summary>Texts are those that can be seen, unless those that are scrolled away are asked for too.</summary>
    public IEnumerable<SceneObject> Find(bool unseenToo = false)
    {
        if (Kind != "text") return SceneObject.Roots.SelectMany(root => root.Tree()).Where(node => node.IsActive && MatchesPath(node));
        var labels = unseenToo ? SceneObject.FindComponents<Label>() : Sight.Labels().Select(seen => seen.Label);
        var signs = SceneObject.FindComponents<WorldText>().Where(sign => sign.IsRunning && Matches(RichText.Strip(sign.Text)));
        return labels.Where(label => Matches(label.ShownText)).Concat<Component>(signs).Select(text => text.SceneObject);
    }

    public override string ToString() => $"{Kind} \"{Pattern}\"" + (Number > 1 ? $" number {Number}" : "");

    private static Vector2? PixelOf(SceneObject target)
    {
        if (target.GetInParents<Button>() is { Interactable: false }) return null;
        foreach (var pixel in SpotsOn(target))
        {
            if (Answers(PointerRouter.HitAt(pixel)?.SceneObject, target)) return pixel;
        }
        return null;
    }

    /// <summary>
    /// A press counts when it lands on the target, in it, on the button that it is part of, or on one laid over its siblings.
    /// </summary>
    private static bool Answers(SceneObject? hit, SceneObject target)
    {
        if (hit is null) return target.GetInParents<WidgetRoot>() is null;
        if (hit.IsUnder(target) || target.IsUnder(hit)) return true;
        return hit.Parent is { } holder && target.IsUnder(holder) && target.GetInParents<Panel>() == hit.GetInParents<Panel>()
            && target.Get<HitArea>() is null && target.GetInParents<Button>() is null;
    }

    private static IEnumerable<Vector2> SpotsOn(SceneObject target)
    {
        var camera = target.GetInParents<WidgetRoot>()?.Camera ?? Camera.Main;
        if (camera is null) return [];
        var area = target.Get<HitArea>()?.LocalArea ?? target.Get<Element>()?.LocalArea ?? Around(WidgetTree.Bounds(target.Transform));
        var points = target.Get<Collider>() is { } body
            ? [body.Bounds.Center]
            : Spots.Select(spot => target.Transform.ToWorld(new(area.At(spot), 0)));
        return points.Select(point => camera.WorldToScreen(point).XY).Where(new Area(default, Screen.Size).Contains);

        static Area Around(Bounds bounds) => new(bounds.Min.XY, bounds.Max.XY);
    }

    /// <summary>A no-break space reads as the space that it looks like.</summary>
    private bool Matches(string text) =>
        Like(Pattern, text.Replace('\u00A0', ' ')) || (Localization.Exists(Pattern) && RichText.Strip(Localization.Get(Pattern)) == text);

    private bool MatchesPath(SceneObject node) =>
        Like("*/" + Pattern, "/" + (Pattern.Contains('/') ? node.Path : node.Name).Replace("(Clone)", ""));

    private static bool Like(string pattern, string text) => FileSystemName.MatchesSimpleExpression(pattern, text, ignoreCase: false);
}
