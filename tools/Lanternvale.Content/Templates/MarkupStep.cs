/*
 * Turns content files into bundle entries, with one job for each file. An XML file is read into
 * named elements; for each, BundleOf picks the bundle from its attributes or its path, and Add
 * writes it with the extension that ExtensionOf gives its kind. Plain data files under builtin are
 * copied byte for byte. The screen registry and the unit step call the same public methods, so a
 * change to naming or placing here reaches them too.
 */
using System.Xml.Linq;

namespace Lanternvale.Content.Templates;

/// <summary>Packs templates, scenes, pieces, styles and hand-written assets into the bundles that their folders stand for.</summary>
public sealed class MarkupStep : ContentStep
{
    private static readonly string[] Folders = ["builtin", "screens", "scenes", "effects", "shared"];

    public override IEnumerable<ContentJob> Plan(ContentSources sources)
    {
        foreach (var path in Folders.SelectMany(folder => sources.Files(folder, "*.xml")))
            yield return new(sources.Relative(path), [path], output => Pack(sources, path, output));

        foreach (var path in sources.Files("builtin").Where(path => Path.GetExtension(path) is ".json" or ".txt" or ".csv"))
            yield return new(sources.Relative(path), [path], output =>
                output.Add(BuiltIn.BundleName, BuiltInPath(sources, path), File.ReadAllBytes(path)));
    }

    /// <summary>The named elements of a file: the children of a <c>Library</c>, or else the root.</summary>
    public static IEnumerable<(string Name, XElement Element)> Read(ContentSources sources, string path)
    {
        var root = MarkupDocument.Parse(File.ReadAllText(path), sources.Relative(path)).Root;
        if (root.Kind != "Library") return [(Path.GetFileNameWithoutExtension(path), root)];
        // This comes before the children are listed, so that the entries are those of the unrolled
        // library. The query below is lazy: an entry without a name throws only when the caller
        // reaches it.
        MarkupLibrary.Unroll(root);
        return root.Elements().Select(element =>
            (element.Text("name") ?? throw new MarkupException(
            $"{element.Text(MarkupDocument.Origin)}: an entry of a library needs a name"), element));
    }

    /// <summary>Adds an element to a bundle, with the extension by which the engine knows what it is.</summary>
    public static void Add(ContentOutput output, string bundle, string name, XElement element)
    {
        // The attributes are taken off a copy, so the caller's element keeps them. They only steer
        // the build: BundleOf reads "bundle" and the screen registry reads "load".
        var copy = new XElement(element);
        copy.SetAttributeValue("bundle", null);
        copy.SetAttributeValue("load", null);
        if (copy.Kind == "Piece") copy.SetAttributeValue("name", Path.GetFileName(name));
        output.Add(bundle, name + ExtensionOf(copy), copy.ToString(SaveOptions.DisableFormatting));
    }

    /// <summary>
    /// A kind that is both a component and an asset record counts as a component and gets ".xml",
    /// as does a kind that is neither.
    /// </summary>
    public static string ExtensionOf(XElement element) => element.Kind switch
    {
        "Scene" => ".scene",
        "Piece" => ".piece",
        "Styles" => ".styles",
        _ when element.Kind != "Object" && MarkupTypes.Component(element.Kind) is null
            && MarkupTypes.Record(element.Kind, typeof(Asset)) is not null => ".asset",
        _ => ".xml",
    };

    /// <summary>
    /// The element's own attribute wins, then its library's, then the path, whose cases go from
    /// special to general. So content/screens/shop/Main.xml goes to "uishop", but
    /// content/screens/Main.xml, with no feature folder, to "preui". Under content/scenes/forest a
    /// Scene goes to "forest" and anything else to "forest_common".
    /// </summary>
    public static string BundleOf(string relativePath, XElement element) =>
        element.Text("bundle") ?? element.Parent?.Text("bundle") ?? relativePath.Split('/') switch
        {
            [_, "builtin", ..] => BuiltIn.BundleName,
            _ when element.Kind is "Piece" or "Styles" => "preui",
            [_, "screens", var feature, _, ..] => $"ui{feature}",
            [_, "screens", ..] => "preui",
            [_, "scenes", var theme, _, ..] => element.Kind == "Scene" ? theme : $"{theme}_common",
            [_, "scenes", ..] => "levels_common",
            _ => "common",
        };

    private static string BuiltInPath(ContentSources sources, string path) => sources.Relative(path)["content/builtin/".Length..];

    private static void Pack(ContentSources sources, string path, ContentOutput output)
    {
        var relative = sources.Relative(path);
        // Built-in entries keep their subfolder, so content/builtin/fx/Glow.xml gives the folder
        // "fx/" and the name "fx/Glow". Elsewhere the folder only helps to choose the bundle.
        var folder = relative.StartsWith("content/builtin/") ? BuiltInPath(sources, path)[..^Path.GetFileName(path).Length] : "";
        foreach (var (name, element) in Read(sources, path)) Add(output, BundleOf(relative, element), folder + name, element);
    }
}
