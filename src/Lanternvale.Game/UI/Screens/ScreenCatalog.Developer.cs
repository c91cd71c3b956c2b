namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    /// <summary>The report button and its panel, which developer mode puts into every scene.</summary>
    public const string BugReport = "BugReport";
}
