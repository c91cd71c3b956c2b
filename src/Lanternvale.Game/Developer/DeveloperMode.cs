using Lanternvale.Game.Assets;

namespace Lanternvale.Game.Developer;

/// <summary>
/// The server settings' developer switch, which the shipped settings leave off. It shows the developer's tools and nothing else:
/// the commands and the account stay as they are.
/// </summary>
public static class DeveloperMode
{
    public static bool IsOn => AssetBundleManager.Instance.devMode;

    public static void TurnOn() => AssetBundleManager.Instance.serverInfo.DevMode = true;
}
