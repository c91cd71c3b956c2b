/*
 * Adds the scenario player and replay panel to the catalogue's reflected names.
 */
namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    public const string ScenarioPlayer = "ScenarioPlayer";
    public const string ScenarioReplayPanel = "ScenarioReplayPanel";
}
