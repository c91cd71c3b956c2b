using Lanternvale.Game.UI;

namespace Lanternvale.Tools.Journeys;

internal sealed partial class Sweep
{
    /// <summary>What a player sees at one moment, as much as tells one press from another.</summary>
    /// <param name="View">The screens whose buttons can be pressed now: those that a box or a screen covers are not among them.</param>
    /// <param name="Screens">Every screen with something on show.</param>
    /// <param name="Texts">Each text as "path=text".</param>
    /// <param name="Pictures">Each sprite and picture as "path=what it draws".</param>
    /// <param name="On">The toggles that are on.</param>
    /// <param name="Motions">What each model that moves is doing.</param>
    private sealed record Look(string Scene, string View, HashSet<string> Screens, HashSet<string> Texts, HashSet<string> Pictures,
        HashSet<string> On, HashSet<string> Buttons, HashSet<string> Motions)
    {
        private const int TextsNamed = 2;

        /// <summary>The families of the buttons that can be pressed, which tell one state of a screen from another.</summary>
        public string Signature => string.Join(";", Buttons.Select(Family).Distinct().Order(StringComparer.Ordinal));

        /// <summary>The texts and the pictures.</summary>
        public IEnumerable<string> Signs => Texts.Concat(Pictures);

        public static Look Take()
        {
            var shown = Sight.Shown().ToList();
            var areas = Sight.Clickables().Select(target => target.Area)
                .Where(area => Sight.ScreenOf(area.SceneObject) != ScreenCatalog.BugReport).ToList();
            var view = areas.Select(area => Sight.ScreenOf(area.SceneObject) ?? SceneLoader.CurrentName).Distinct().Order();
            var on = SceneObject.FindComponents<Toggle>().Where(toggle => toggle.IsRunning && toggle.Value);
            return new(
                SceneLoader.CurrentName,
                string.Join(" + ", view),
                [.. shown.Select(widget => widget.SceneObject).Select(Sight.ScreenOf).OfType<string>()],
                [.. shown.OfType<Label>().Where(label => label.Text.Length > 0).Select(Reading)],
                [.. shown.Select(Drawing).OfType<string>()],
                [.. on.Select(toggle => toggle.SceneObject.Path)],
                [.. areas.Select(area => area.SceneObject.Path)],
                [.. SceneObject.FindComponents<Animator>().Where(model => model.IsRunning).Select(Motion)]);
        }

        private static string Motion(Animator model) => $"{model.SceneObject.Path}={model.StateName}";

        private static string Reading(Label label) => $"{label.SceneObject.Path}={label.PlainText}";

        private static string? Drawing(Widget widget) => widget switch
        {
            Sprite sprite => $"{sprite.SceneObject.Path}={sprite.SpriteName}",
            Picture picture => $"{picture.SceneObject.Path}={picture.Texture?.Name}",
            _ => null,
        };

        public static string PathOf(string text) => text[..text.IndexOf('=')];

        /// <summary>What changed since an earlier look, in words; texts on the given paths change by themselves.</summary>
        public string Against(Look before, HashSet<string> restless)
        {
            List<string> seen = [];
            if (Scene != before.Scene) seen.Add($"went to the scene {Scene}");
            Name("opened", Screens.Except(before.Screens));
            Name("closed", before.Screens.Except(Screens));
            Name("turned on", On.Except(before.On).Select(End));
            Name("turned off", before.On.Except(On).Select(End));
            var texts = Texts.Except(before.Texts).Where(text => !restless.Contains(PathOf(text))).ToList();
            if (texts.Count > 0)
            {
                var named = string.Join(", ", texts.Take(TextsNamed).Select(text => $"\"{Shorten(text)}\""));
                seen.Add($"changed {texts.Count} texts: {named}");
            }
            else if (!Buttons.SetEquals(before.Buttons)) seen.Add("changed what can be pressed");
            else if (Pictures.Except(before.Pictures).Count(picture => !restless.Contains(PathOf(picture))) is > 0 and var pictures)
                seen.Add($"changed {pictures} pictures");
            else if (Motions.Except(before.Motions).ToList() is [var motion, ..])
                seen.Add($"set a model moving: {motion[(motion.LastIndexOf('/') + 1)..]}");
            return seen.Count == 0 ? Nothing : string.Join("; ", seen);

            void Name(string what, IEnumerable<string> names)
            {
                if (names.ToList() is { Count: > 0 } list) seen.Add($"{what} {string.Join(", ", list)}");
            }
        }

        private static string End(string path) => path[(path.LastIndexOf('/') + 1)..].Replace("(Clone)", "", StringComparison.Ordinal);

        private static string Shorten(string text)
        {
            var shown = text[(text.IndexOf('=') + 1)..].Replace("\n", " ");
            return shown.Length > 40 ? shown[..40] + "…" : shown;
        }
    }
}
