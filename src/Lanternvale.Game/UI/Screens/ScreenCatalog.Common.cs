/*
 * Adds the help, tooltip, web view and gallery names to the catalogue. Declaring a public string
 * constant is enough: `Fields` finds it by reflection, and `Names` and `Contains` follow from
 * that.
 */
namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    public const string Help_EXAMHARD = "Help_EXAMHARD";
    public const string Help_GUILD_RAID_EASY = "Help_GUILD_RAID_EASY";
    public const string Help_GUILD_RAID_HARD = "Help_GUILD_RAID_HARD";
    public const string Help_INVENTORY = "Help_INVENTORY";
    public const string Help_WORLDBOSS = "Help_WORLDBOSS";
    public const string TooltipBoxPanel = "TooltipBoxPanel";
    public const string WebViewCamera = "WebViewCamera";
    public const string Gallery = "Gallery";
    public const string GalleryPopup = "GalleryPopup";
}
