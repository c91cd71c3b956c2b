namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    /// <summary>The report button and its panel, which developer mode puts into every scene.</summary>
    public const string BugReport = "BugReport";

    /// <summary>The earlier hero catalogue with its preview, which the lobby no longer opens.</summary>
    [DeveloperDoor] public const string LegacyCatalogue = "LegacyCatalogue";

    /// <summary>The earlier paged hero list with the panel of a hero, which the lobby no longer opens.</summary>
    [DeveloperDoor] public const string LegacyHeroList = "LegacyHeroList";

    /// <summary>The earlier inventory of heroes and items with its fusion workbench, which the lobby no longer opens.</summary>
    [DeveloperDoor] public const string LegacyInventory = "LegacyInventory";

    /// <summary>The earlier inventory's pop-up of one hero at the pointer.</summary>
    public const string LegacyHeroInfo = "LegacyHeroInfo";

    /// <summary>The earlier inventory's pop-up of one item at the pointer.</summary>
    public const string LegacyItemInfo = "LegacyItemInfo";
}
