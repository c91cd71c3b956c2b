/*
 * Loads what it can from the bundles of the catalogue and from the built-in one, each file as the
 * type that its extension stands for, then returns a problem for each name shared by several
 * markup files.
 */
namespace Lanternvale.Content.Templates;

/// <summary>Loads every template, scene and hand-written asset. The loaders log what is wrong with them.</summary>
public sealed class MarkupCheck : ContentCheck
{
    private static readonly Dictionary<string, Type> Kinds = new()
    {
        [".xml"] = typeof(SceneObject),
        [".scene"] = typeof(SceneAsset),
        [".asset"] = typeof(Asset),
    };

    public override IEnumerable<string> Run(ContentSources sources)
    {
        // OfType drops the nulls, so a bundle that is not there is passed over.
        var bundles =
            AssetCatalog.Files.Select(file => file.Bundle).Distinct().Select(AssetCatalog.Open).Append(BuiltIn.Bundle).OfType<Bundle>();
        var files = bundles.SelectMany(bundle => bundle.Files.Select(file => (Bundle: bundle, File: file))).ToList();
        foreach (var (bundle, file) in files)
            if (Kinds.TryGetValue(Path.GetExtension(file), out var kind)) bundle.Load(file, kind);

        // Folder and case do not count, but the extension does: a/Door.xml and b/door.xml clash,
        // while Door.piece stands apart.
        return files.Where(each => Path.GetExtension(each.File) is ".xml" or ".piece" or ".styles")
            .GroupBy(each => Path.GetFileName(each.File), StringComparer.OrdinalIgnoreCase)
            .Where(namesakes => namesakes.Count() > 1)
            .Select(namesakes =>
                $"'{namesakes.Key}' is defined in more than one bundle: {string.Join(", ", namesakes.Select(each => each.Bundle.Name))}");
    }
}
