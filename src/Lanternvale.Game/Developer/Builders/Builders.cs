using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Developer;

/// <summary>How the item and the rune builder send their cheat.</summary>
public static class Builders
{
    /// <summary>Sends the cheat, reloads what it makes, and says so. The answer goes unread: requests tell of their failures.</summary>
    public static IEnumerator Send(string cheat, string[] values, Func<IEnumerator> reload)
    {
        yield return UtilFunctions.WhileBusy(SendAndReload());
        yield return MessageBox.ShowOk(ItemCheatScript.DoneMessage, depth: ItemCheatScript.DoneDepth, bNoLocalization: true);

        IEnumerator SendAndReload()
        {
            yield return UserDataManager.Instance.TestSetup(cheat, values[0], values[1], values[2], values[3], _ => { });
            yield return reload();
        }
    }
}
