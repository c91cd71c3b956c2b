using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Shop;

/// <summary>The costume shop as a game server with its switch on shows it: open, with no costume owned yet.</summary>
internal static class CostumeHooks
{
    [JourneyHook]
    public static void CostumeShopOpen()
    {
        var account = UserDataManager.Instance;
        account.serverLockInfo.bCostumeShop = true;
        account.costumeInfos.Clear();
        UtilFunctions.GetWorldMapScript()?.LockIconInit();
    }
}
