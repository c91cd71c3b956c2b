using System.Xml.Linq;

namespace Lanternvale.Game.Tests.Pictures;

/// <summary>
/// A page stays up on the GPU while any of its sprites is drawn, and ten seconds after. The top bar stands over the town and over
/// the screens and results beyond it, so it draws from the theme's page alone, which every screen holds; the town's menus may use
/// the lobby's page too; and the popups that tell of a reward or a thing, which the shop, the mail and the guild open, keep to the
/// pages that their frames and showcases use. The showcase's rays on the results' page, which only a battle's results need, kept
/// its 11 MB up in the shop and the mail; the portrait's rim on the heroes' page kept its 4.5 MB up in the town.
/// </summary>
public sealed class TownPagesTests
{
    [Theory]
    [InlineData("heroes/MyInfo.xml", "Theme", false)]
    [InlineData("lobby/TownMenus.xml", "Theme Lobby", true)]
    [InlineData("results/RewardPopups.xml", "Theme Loot Heroes", true)]
    public void WhatTheTownShowsComesFromPagesItHoldsAnyway(string markup, string pages, bool hiddenToo)
    {
        var allowed = pages.Split(' ');
        var document = XDocument.Load(Path.Combine(FolderTests.Root, "content", "screens", markup));
        var drawn = Shown(document.Root!, hiddenToo).SelectMany(element => element.Attributes())
            .Where(attribute => attribute.Name.LocalName is "sprite" or "icon" && !attribute.Value.Contains('$'))
            .Select(attribute => attribute.Value).Distinct().ToList();
        var strays = drawn.Select(name => (name, Page: PageOf(name))).Where(found => found.Page is { } page && !allowed.Contains(page))
            .Select(found => $"{found.name} on {found.Page}").ToList();

        Assert.Contains(drawn, name => PageOf(name) is not null);
        Assert.Empty(strays);
    }

    // The top bar's hidden parts show only on the screens that turn them on (the guild's points in the guild); the town's menus
    // turn on most of theirs in the town itself.
    private static IEnumerable<XElement> Shown(XElement element, bool hiddenToo)
    {
        if (!hiddenToo && (string?)element.Attribute("active") == "false") yield break;
        yield return element;
        foreach (var child in element.Elements().SelectMany(each => Shown(each, hiddenToo))) yield return child;
    }

    // A name is looked for in the built-in pages first and then in the packaged ones, so the theme's copy of a name wins.
    private static string? PageOf(string name)
    {
        var art = Path.Combine(FolderTests.Root, "content", "art");
        var pages = Directory.EnumerateDirectories(art, "*.atlas", SearchOption.AllDirectories)
            .OrderBy(folder => !folder.Contains($"{Path.DirectorySeparatorChar}builtin{Path.DirectorySeparatorChar}"))
            .ThenBy(folder => Path.GetFileName(Path.GetDirectoryName(folder)), StringComparer.Ordinal);
        return pages.FirstOrDefault(folder => Directory.EnumerateFiles(folder, "*.svg").Any(sheet => Names(sheet).Contains(name)))
            is { } found ? Path.GetFileNameWithoutExtension(found) : null;
    }

    private static IEnumerable<string?> Names(string sheet) =>
        XDocument.Load(sheet).Root!.Elements().Where(element => element.Name.LocalName == "svg")
            .Select(element => (string?)element.Attribute("id"));
}
