/*
 * Swaps the account data held by the user manager for another player's, or back to the account's
 * own, and reloads the lobby on top of it. Each direction fades out, then runs a coroutine that
 * fetches the data, sets the visit fields and ends in ReloadTown. The lobby's start-up reads the
 * visiting flag and skips the account's own fetch while it is on, so the fields must be set before
 * the reload.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Lobby;

// Visiting another player's lobby. Meanwhile the account's heroes, gear and parties are the host's.
public sealed partial class WorldMapScript
{
    public static bool bVisitOtherUserMode { get => User.IsVisiting; set => User.IsVisiting = value; }
    public static long visitOtherUserNID { get => User.VisitedId; set => User.VisitedId = value; }
    public static FriendInformation? visitOtherUserFI { get => User.VisitedHost; set => User.VisitedHost = value; }

    public void OpenOtherUser(long vqguid) => FadeOut(() => Run(GoOtherUser(vqguid)));
    public void CloseOtherUser() => FadeOut(() => Run(CloseOtherUserProcess()));

    private static void TakeHostsData(FriendInformation? host, Dictionary<long, CharacterInformation>? heroes, Party? party)
    {
        // Stored even when null, since GoOtherUser reads it afterwards to learn whether a host
        // came.
        visitOtherUserFI = host;
        if (host is null) return;
        // Gear and runes are read off a single hero, whichever the dictionary yields first;
        // without heroes both are empty.
        var anyHero = heroes?.Values.FirstOrDefault();
        (User.charInfo, User.newItemInfo, User.runeInfo) = (heroes ?? [], anyHero?.ITEMS ?? [], anyHero?.RUNES ?? []);
        User.partyInfo = new() { [PARTY_TYPE.DUNGEON] = new() { [0] = party ?? new Party() } };
    }

    private static IEnumerator FetchOwnData()
    {
        (User.newItemInfo, User.GrinderInfos, User.runeInfo, User.charInfo, User.partyInfo) = ([], [], [], [], []);
        yield return User.GetItems();
        yield return User.GetGrinderInformation();
        yield return User.GetRunes();
        yield return User.GetCharacterInfo();
        yield return User.GetPartyInfo();
    }

    private static void ReloadTown()
    {
        currentMenu = ECurrentMenu.Town;
        PageDoorScript.DrawToWorldMap();
    }

    /// <summary>Leaves a scene of its own for the lobby, which opens on the menu given.</summary>
    public static void ReturnTo(ECurrentMenu menu)
    {
        // The overlay holds the pointer until the scene changes, and goes with the scene.
        UtilFunctions.GetLoadingProgress();
        currentMenu = menu;
        PageDoorScript.DrawToWorldMap();
    }

    private IEnumerator GoOtherUser(long vqguid)
    {
        var previousHost = visitOtherUserFI;
        // Cleared first, so that a null after the fetch means failure. The earlier host is put
        // back then, and a failed trip from one host to the next leaves the current visit intact.
        visitOtherUserFI = null;
        yield return UtilFunctions.WhileBusy(User.GetUserInfo(vqguid, TakeHostsData));
        if (visitOtherUserFI is null)
        {
            visitOtherUserFI = previousHost;
            FadeIn();
            yield break;
        }
        (bVisitOtherUserMode, visitOtherUserNID) = (true, vqguid);
        ReloadTown();
    }

    private IEnumerator CloseOtherUserProcess()
    {
        yield return UtilFunctions.WhileBusy(FetchOwnData());
        (bVisitOtherUserMode, visitOtherUserNID, visitOtherUserFI) = (false, 0, null);
        ReloadTown();
    }
}
