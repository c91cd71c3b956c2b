/*
 * Adds two scroll screens to the names that `ScreenCatalog` collects by reflection.
 */
namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    public const string SelectEquipmentScroll = "SelectEquipmentScroll";
    public const string SelectGrinderScroll = "SelectGrinderScroll";
}
