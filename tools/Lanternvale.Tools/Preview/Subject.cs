using System.IO.Enumeration;

namespace Lanternvale.Tools.Preview;

/// <summary>Brings whatever asset a name stands for into the scene.</summary>
internal static class Subject
{
    public static IEnumerable<string> NamesMatching(string pattern)
    {
        if (pattern.IndexOfAny(['*', '?']) < 0) return [pattern];
        // "face/H*" keeps to one bundle, and names what it finds there, for pictures that share a name with a unit.
        var bundle = Path.GetDirectoryName(pattern) is { Length: > 0 } folder ? folder + "/" : "";
        var names =
            AssetCatalog.Files.Where(entry => bundle.Length == 0 || bundle.Equals(entry.Bundle + "/", StringComparison.OrdinalIgnoreCase))
            .Select(entry => bundle + Path.GetFileNameWithoutExtension(entry.File))
            .Where(name => FileSystemName.MatchesSimpleExpression(pattern, name)).Distinct().Order().ToList();
        if (names.Count == 0) Log.Error($"No asset matches '{pattern}'.");
        return names;
    }

    /// <summary>The texture or the atlas of that name, unless something that belongs in a scene has the name too.</summary>
    public static Texture? Picture(string name) => Path.GetDirectoryName(name) is { Length: > 0 } bundle
        ? AssetCatalog.Open(bundle)?.Load<Texture>(Path.GetFileName(name))
        : new[] { typeof(SceneAsset), typeof(SceneObject), typeof(Model) }.Any(kind => AssetCatalog.Find(name, kind) is not null)
            ? null
            : Stamps.Find(name) ?? AssetCatalog.Find<Texture>(name) ?? AssetCatalog.Find<Atlas>(name)?.Texture;

    /// <summary>Null, with an error logged, when there is nothing of that name to show.</summary>
    public static SceneObject? Create(string name, PreviewSettings settings)
    {
        if ((AssetCatalog.Find<SceneAsset>(name)?.Template ?? AssetCatalog.Find<SceneObject>(name)) is { } template)
            return Instantiate(template, settings);

        var subject = new SceneObject(name);
        if (AssetCatalog.Find<Model>(name) is { } model) ShowModel(subject, model);
        else if ((Primitives.Find(name) ?? AssetCatalog.Find<Mesh>(name)) is { } mesh) subject.Add<MeshRenderer>().Mesh = mesh;
        if (subject.Components.Count > 0) return subject;
        Log.Error($"There is no template, scene, model, mesh or picture called '{name}'.");
        return null;
    }

    /// <summary>Each of the model's clips becomes a state.</summary>
    private static void ShowModel(SceneObject subject, Model model)
    {
        model.Build(subject);
        var motions = model.Motions;
        var states = motions.Clips.Select(clip => new AnimatorState { Name = clip.Name, Clips = [clip.Name], Length = clip.Length });
        subject.Add<Animator>(animator => (animator.Graph, animator.Motions) = (new AnimatorGraph { States = [.. states] }, motions));
    }

    private static SceneObject Instantiate(SceneObject template, PreviewSettings settings)
    {
        var all = template.GetAllInChildren<Component>(includeInactive: true);
        if (!settings.Scripts && (settings.Move || all.Any(NeedsRunningGame)))
        {
            foreach (var script in all.Where(part => part.GetType().Assembly != typeof(Component).Assembly)) script.RemoveNow();
        }
        var hasWidgets = template.GetInChildren<Element>(includeInactive: true) != null;
        var needsRoot = hasWidgets && template.GetInChildren<WidgetRoot>(includeInactive: true) == null;
        var subject = template.Clone(needsRoot ? WidgetRoot.Create().SceneObject : null);
        // A scene is seen from its own camera, without the interface that only its scripts would fill in.
        if (!settings.Scripts && template.GetAllInChildren<Camera>(includeInactive: true).Any(
            camera => camera.SceneObject.Tag == Camera.MainTag))
        {
            foreach (var root in subject.GetAllInChildren<WidgetRoot>(includeInactive: true)) root.SceneObject.Active = false;
        }
        subject.Active = true;
        return subject;
    }

    /// <summary>Effects are left their scripts, which move them, unless the preview does the moving.</summary>
    private static bool NeedsRunningGame(Component part) => part is SkinnedMeshRenderer or Camera or Atmosphere or Element;
}
