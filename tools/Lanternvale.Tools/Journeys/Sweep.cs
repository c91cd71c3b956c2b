using System.Reflection;
using System.Text.RegularExpressions;
using Lanternvale.Game.UI;

namespace Lanternvale.Tools.Journeys;

/// <summary>
/// Goes into every screen that the town's buttons open, and into those that their buttons open in turn, presses each button of
/// each screen once, as a player would, and writes down what the press did. A press after which nothing looks any different is
/// a dead button. The rows of one list count as one button, and each screen is swept once, however many ways lead to it. In
/// developer mode, so is each screen of its menu, one level deep.
/// </summary>
internal sealed partial class Sweep(Hand hand, Action<float> rest)
{
    private const float AfterPress = 1.2f;
    private const float AfterStep = 1.5f;
    private const float AfterEscape = 0.6f;
    private const int MostStepsIn = 3;
    private const int MostTriesHome = 40;

    /// <summary>What a press did when nothing looked different afterwards.</summary>
    public const string Nothing = "nothing visible";

    /// <summary>What a route did that no longer led where it had: an earlier press has changed the account.</summary>
    private const string Unreached = "could not be reached again";

    /// <summary>What pressing a tab that is already on does: it stays on.</summary>
    private const string AlreadyOn = "was on already";

    // The town's own way to the map: a text "Adventure" is also the name of a party.
    private static readonly Target Town = new("object", "UI Root/BottomMenu/Own/Adventure", 1);

    private readonly HashSet<string> planned = new(StringComparer.Ordinal);
    private readonly HashSet<string> swept = new(StringComparer.Ordinal);
    private readonly Queue<(string[] Route, string Name, string View)> routes = new([([], "the town", "")]);

    public List<Press> Presses { get; } = [];

    /// <param name="door">Only the town's buttons whose path has this, or all of them.</param>
    public void Run(string? door)
    {
        foreach (var entry in DeveloperMenu.Doors) routes.Enqueue(([entry], DeveloperMenu.ScreenOf(entry), ""));
        while (routes.TryDequeue(out var next))
        {
            if (next.Route.Length > 0 && door is not null && !next.Route[0].Contains(door, StringComparison.Ordinal)) continue;
            if (!Follow(next.Route) || Look.Take() is var here && next.View != "" && here.View != next.View)
            {
                Presses.Add(new(next.Name, string.Join(" > ", next.Route), Unreached));
                continue;
            }
            if (!swept.Add(here.Signature)) continue;
            Log.Info($"[Sweep] {next.Name}, by {(next.Route.Length == 0 ? "nothing" : string.Join(" > ", next.Route))}");
            SweepView(next.Route, next.Name);
        }
        GoHome();
    }

    /// <summary>Presses each button of what a route leads to, going back along the route whenever a press has led away.</summary>
    private void SweepView(string[] route, string view)
    {
        var restless = Restless();
        var buttons = Pressable().Select(area => area.SceneObject.Path).DistinctBy(Family).ToList();
        var away = false;
        foreach (var path in buttons)
        {
            if ((away || Find(path) is null) && !Follow(route))
            {
                Presses.Add(new(view, path, Unreached));
                return;
            }
            if (Await(path) is not { } pixel) continue;
            var before = Look.Take();
            var wasOn = SceneObject.FindComponents<Toggle>()
                .Any(toggle => toggle.Group != 0 && toggle.Value && toggle.SceneObject.Path == path);
            hand.Press(pixel);
            rest(AfterPress);
            var after = Look.Take();
            var outcome = wasOn ? AlreadyOn : after.Against(before, restless);
            Presses.Add(new(view, path, outcome));
            Log.Info($"[Sweep] {view}: {path}: {outcome}");
            if (App.IsQuitting) throw new JourneyFailure($"Pressing {path} in {view} ended the game.");
            var further = after.Scene == before.Scene ? WayFurther(before, after, path) : null;
            away = after.Scene != before.Scene || after.View != before.View || further is not null;
            if (Deepens(route) && further is not null && !swept.Contains(after.Signature) && planned.Add(after.Signature))
                routes.Enqueue(([.. route, path], further, after.View));
        }
    }

    /// <summary>Whether what a press opens is swept in turn: three levels behind the town's doors, none behind the menu's.</summary>
    private static bool Deepens(string[] route) => route.Length < MostStepsIn && !(route is [var first, ..] && DeveloperMenu.IsDoor(first));

    /// <summary>
    /// The name of what a press opened that is worth a sweep of its own: another screen, or a window over most of the buttons
    /// that were there. A tab's rows are swept with the screen's other buttons, since the tab is pressed in its turn.
    /// </summary>
    private static string? WayFurther(Look before, Look after, string path)
    {
        if (Town.Reach() is not null) return null;
        if (after.View != before.View) return after.View;
        var kept = before.Buttons.Select(Family).Intersect(after.Buttons.Select(Family)).Count();
        return kept * 2 < before.Buttons.Count && after.Buttons.Except(before.Buttons).Any()
            ? $"{before.View} > {Family(path[(path.LastIndexOf('/') + 1)..])}"
            : null;
    }

    /// <summary>The texts and pictures that change by themselves, such as clocks, which say nothing of a press.</summary>
    private HashSet<string> Restless()
    {
        var first = Look.Take().Signs;
        rest(AfterPress);
        var second = Look.Take().Signs;
        return [.. second.Except(first).Concat(first.Except(second)).Select(Look.PathOf)];
    }

    /// <summary>From the town, presses the buttons of a route in turn; false if one of them is not there.</summary>
    private bool Follow(string[] route)
    {
        GoHome();
        foreach (var path in route)
        {
            if (DeveloperMenu.IsDoor(path))
            {
                if (!DeveloperMenu.Open(hand, rest, path)) return false;
                continue;
            }
            if (Await(path) is not { } pixel) return false;
            hand.Press(pixel);
            rest(AfterStep);
        }
        return true;
    }

    /// <summary>Back to the town by the back key, as a player would, and by the buttons that lead out where it does not.</summary>
    private void GoHome()
    {
        for (var tries = 0; Town.Reach() is null; tries++)
        {
            if (tries == MostTriesHome)
                throw new JourneyFailure($"The sweep cannot find its way back to the town from {Look.Take().View}.");
            if (DeveloperMenu.Close(hand)) continue;
            if (QuitQuestion() is { } stay) hand.Press(stay);
            else if (tries % 3 == 2 && Pressable().FirstOrDefault(area => WayOut().IsMatch(area.SceneObject.Name)) is { } exit)
                hand.Press(Find(exit.SceneObject.Path) ?? default);
            else hand.Strike(nameof(Key.Escape));
            rest(AfterEscape);
        }
    }

    private static Vector2? QuitQuestion() =>
        SceneObject.FindComponents<MessageBox>()
            .Find(box => box.IsRunning && box.messageLabel.Text == Localization.Get("Text_Quit_Content")) is { } question
            ? Find(question.retryButton.SceneObject.Path)
            : null;

    /// <summary>Where a button is once it has settled, as a screen that has just opened eases in; none if it does not come.</summary>
    private Vector2? Await(string path)
    {
        const float Pause = 0.1f;
        Vector2? last = null;
        for (var waited = 0f; waited < AfterStep; waited += Pause)
        {
            var now = Find(path);
            if (now is not null && now == last) return now;
            last = now;
            rest(Pause);
        }
        return null;
    }

    private static Vector2? Find(string path) =>
        Sight.Clickables().Where(target => target.Area.SceneObject.Path == path).Select(target => (Vector2?)target.Pixel).FirstOrDefault();

    /// <summary>
    /// What can be pressed now and answers a press: a cover, a list's background or a greyed tab does not. The report button
    /// that developer mode adds to every scene has a journey of its own.
    /// </summary>
    private static IEnumerable<HitArea> Pressable() =>
        Sight.Clickables().Select(target => target.Area).Where(area => area.SceneObject.Components.Any(TakesClicks)
            && area.Get<Button>() is not { Interactable: false } && area.Get<Toggle>() is not { Enabled: false }
            && Sight.ScreenOf(area.SceneObject) != ScreenCatalog.BugReport);

    private static bool TakesClicks(Component component) =>
        component.GetType().GetMethod("WhenClicked", BindingFlags.Instance | BindingFlags.NonPublic)?.DeclaringType != typeof(Component);

    private static string Family(string path) => Numbers().Replace(path, "#");

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Numbers();

    [GeneratedRegex("Close|Cancel|Back|Town|Home|GiveUp|Leave|Shut|Done|Exit|Confirm|Skip")]
    private static partial Regex WayOut();

    public sealed record Press(string View, string Path, string Outcome);
}
