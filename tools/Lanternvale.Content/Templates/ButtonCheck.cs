using System.Reflection;
using System.Text.RegularExpressions;

namespace Lanternvale.Content.Templates;

/// <summary>
/// Finds the buttons of templates and scenes that nothing answers when pressed. A handler that markup names must exist already, or
/// the template does not load; what is left is a button with no handler at all. It is answered when a component of its own object
/// takes the click itself (a toggle, a drop-down), when a script around it sets its handlers from code, or when the template makes
/// it not interactable: a greyed stand-in or a cell that only shows.
/// </summary>
public sealed partial class ButtonCheck : ContentCheck
{
    private static readonly string[] CodeFolders = ["src/Lanternvale.Engine", "src/Lanternvale.Game"];

    public override IEnumerable<string> Run(ContentSources sources)
    {
        var setters = ScriptsThatSetClicks(sources);
        var bundles = AssetCatalog.Files.Select(file => file.Bundle).Distinct().Select(AssetCatalog.Open).OfType<Bundle>();
        return from bundle in bundles
               from file in bundle.Files
               let root = RootOf(bundle, file)
               where root is not null
               from path in Unanswered(root, setters)
               select $"{bundle.Name}/{file}: '{path}' is a button that nothing answers";
    }

    /// <summary>The paths of the buttons in a tree that nothing answers.</summary>
    public static IEnumerable<string> Unanswered(SceneObject root, IReadOnlySet<string> setters) =>
        root.GetAllInChildren<Button>(includeInactive: true).Where(button => !IsAnswered(button, setters))
            .Select(button => button.SceneObject.Path);

    private static SceneObject? RootOf(Bundle bundle, string file) => Path.GetExtension(file) switch
    {
        ".xml" => bundle.Load(file, typeof(SceneObject)) as SceneObject,
        ".scene" => (bundle.Load(file, typeof(SceneAsset)) as SceneAsset)?.Template,
        _ => null,
    };

    private static bool IsAnswered(Button button, IReadOnlySet<string> setters)
    {
        if (button.Click.Count > 0 || !button.Interactable) return true;
        if (button.SceneObject.Components.Any(component => component != button && TakesClicks(component.GetType()))) return true;
        for (var scope = button.SceneObject; scope is not null; scope = scope.Parent)
            if (scope.Components.Any(component => setters.Contains(component.GetType().Name))) return true;
        return false;
    }

    private static bool TakesClicks(Type type) =>
        type.GetMethod("WhenClicked", BindingFlags.Instance | BindingFlags.NonPublic)?.DeclaringType != typeof(Component);

    /// <summary>The classes declared in the source files that give a button its handlers in code.</summary>
    public static HashSet<string> ScriptsThatSetClicks(ContentSources sources) =>
        [.. from folder in CodeFolders
            from path in sources.FilesOfRepository(folder, "*.cs")
            let text = File.ReadAllText(path)
            where SetsClick().IsMatch(text)
            from Match match in Declared().Matches(text)
            select match.Groups[1].Value];

    [GeneratedRegex(@"\.Click\.(Set|Add)\(")]
    private static partial Regex SetsClick();

    [GeneratedRegex(@"\bclass (\w+)")]
    private static partial Regex Declared();
}
