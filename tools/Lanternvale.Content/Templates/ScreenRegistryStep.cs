/*
 * Builds a single object whose component lists an entry for each screen template, and adds it to
 * the built-in bundle. Templates reads the screens through MarkupStep and keeps those that would
 * be written as ".xml", which leaves out pieces, styles, scenes and assets. ScreenCatalogCheck
 * uses the same list, so a change to that filter alters both the registry and the check.
 */
using System.Xml.Linq;
using Lanternvale.Game.Assets;

namespace Lanternvale.Content.Templates;

/// <summary>Lists every template under content/screens in the registry that the game opens its screens from.</summary>
public sealed class ScreenRegistryStep : ContentStep
{
    private const string RegistryName = "PrefabLoadingManager";

    public override IEnumerable<ContentJob> Plan(ContentSources sources)
    {
        // One job takes all the screen files as its inputs, because a change to any of them can
        // change the one registry.
        var files = sources.Files("screens", "*.xml");
        yield return new(RegistryName, files, output =>
        {
            var entries = Templates(sources).Select(template => Entry(template.Name, template.Element, template.Bundle));
            var registry =
                new XElement("Object", new XElement(nameof(PrefabLoadManager), new XElement(nameof(PrefabLoadManager.loadInfos), entries)));
            MarkupStep.Add(output, BuiltIn.BundleName, RegistryName, registry);
        });
    }

    /// <summary>The templates that the registry hands out by name, in the order of their files.</summary>
    public static IEnumerable<(string Name, XElement Element, string Bundle)> Templates(ContentSources sources) =>
        from path in sources.Files("screens", "*.xml")
        from template in MarkupStep.Read(sources, path)
        where MarkupStep.ExtensionOf(template.Element) == ".xml"
        select (template.Name, template.Element, MarkupStep.BundleOf(sources.Relative(path), template.Element));

    /// <summary>
    /// The bundle is stored without its "ui": "uishop" gives "shop". Any other bundle gives an
    /// empty name, and "preui" also sets bPreloading. The words of "load" are independent flags, so
    /// "template world" sets bOnlyPrefab and clears bUnderUICamera.
    /// </summary>
    private static XElement Entry(string name, XElement template, string bundle) => new(
        "Item",
        new XAttribute(nameof(PrefabLoadManager.LoadInfo.assetName), name),
        new XAttribute(nameof(PrefabLoadManager.LoadInfo.assetBundle), bundle.StartsWith("ui") ? bundle["ui".Length..] : ""),
        new XAttribute(nameof(PrefabLoadManager.LoadInfo.bPreloading), bundle == "preui"),
        new XAttribute(nameof(PrefabLoadManager.LoadInfo.bOnlyPrefab), template.Words("load").Contains("template")),
        new XAttribute(nameof(PrefabLoadManager.LoadInfo.bFindInScene), template.Words("load").Contains("scene")),
        new XAttribute(nameof(PrefabLoadManager.LoadInfo.bUnderUICamera), !template.Words("load").Contains("world")));
}
