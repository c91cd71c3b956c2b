/*
 * Turns markup text or files into templates, scenes and assets. The public methods wrap a string
 * as a file and go through the same readers as files with the marked extensions. The readers share
 * one path, Load, which parses, expands and then builds, gathering problems in one collection that
 * is checked after each of the last two stages.
 */
using System.Xml.Linq;

namespace Lanternvale.Engine.Markup;

/// <summary>Reads the one XML format of screens, units, effects, scenes and hand-written assets. docs/markup.md describes it.</summary>
public static class MarkupLoader
{
    /// <exception cref="MarkupException">With every problem that was found.</exception>
    public static SceneObject Template(string markup, string path = "markup.xml", Bundle? bundle = null) =>
        ReadTemplate(new(path, System.Text.Encoding.UTF8.GetBytes(markup), bundle));

    /// <inheritdoc cref="Template"/>
    public static T Asset<T>(string markup, string path = "markup.xml", Bundle? bundle = null) where T : Asset =>
        (T)ReadAsset(new(path, System.Text.Encoding.UTF8.GetBytes(markup), bundle));

    [AssetReader(".xml")]
    private static SceneObject ReadTemplate(AssetFile file) => Load(file, (element, problems) =>
    {
        var root = SceneObject.NewTemplate(element.Text("name")!);
        // Handed out before Build runs, so a receiver gets a named root that has no contents yet.
        file.Publish?.Invoke(root);
        new TemplateBuilder(file.Bundle, problems).Build(element, root);
        DrawingAhead.Add(root);
        return root;
    });

    /// <summary>
    /// Publish is cleared because ReadTemplate would hand out the bare root, while the result here
    /// is the SceneAsset around it.
    /// </summary>
    [AssetReader(".scene")]
    private static SceneAsset ReadScene(AssetFile file) => new(ReadTemplate(file with { Publish = null }));

    [AssetReader(".asset")]
    private static Asset ReadAsset(AssetFile file) => Load(file, (element, problems) =>
    {
        // Only kinds of Asset match, so a component's name ends the load here.
        var type = MarkupTypes.Record(element.Kind, typeof(Asset))
            ?? throw new MarkupException($"{file.Path}: '{element.Kind}' is no asset");
        return (Asset)new ValueReader(null, new(file.Bundle), problems).Read(element, type)!;
    });

    private static T Load<T>(AssetFile file, Func<XElement, MarkupProblems, T> build)
    {
        var problems = new MarkupProblems();
        var source = MarkupDocument.Read(file).Root;
        // A template is named after its file, not after the piece that it is made of.
        if (typeof(T) == typeof(SceneObject)) source.SetAttributeValue("name", source.Text("name") ?? file.Name);
        var element = new Expander(file.Bundle, problems).Expand(source);
        // Stops before building, so build never sees markup whose expansion reported problems.
        problems.ThrowIfAny();
        var result = build(element ?? throw new MarkupException($"{file.Path}: describes nothing"), problems);
        problems.ThrowIfAny();
        return result;
    }
}
