namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    [NotBuilt] public const string HeroRune = "HeroRune";
}
