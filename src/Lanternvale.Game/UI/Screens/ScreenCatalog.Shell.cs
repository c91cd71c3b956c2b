/*
 * Names two screens, of which `DeveloperDoors` yields only `CheatManager`.
 */
namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    public const string OptionPanel = "OptionPanel";
    [DeveloperDoor] public const string CheatManager = "CheatManager";
}
