using Lanternvale.Game.UI;

namespace Lanternvale.Game.Developer;

/// <summary>What developer mode adds to the shared helpers: its cheat panel.</summary>
public static class DeveloperUtilFunctions
{
    extension(UtilFunctions)
    {
        public static CheatManager? CreateCheatManager() => UtilFunctions.GetPanel<CheatManager>(UtilFunctions.CheatManagerAssetName);
    }
}
