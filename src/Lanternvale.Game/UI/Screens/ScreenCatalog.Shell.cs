namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    public const string OptionPanel = "OptionPanel";
    [NotBuilt] public const string CheatManager = "CheatManager";
}
