namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    [NotBuilt] public const string ScenarioPlayer = "ScenarioPlayer";
    [NotBuilt] public const string ScenarioReplayPanel = "ScenarioReplayPanel";
}
