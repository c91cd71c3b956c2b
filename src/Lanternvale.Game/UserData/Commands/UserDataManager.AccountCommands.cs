/*
 * Declares the account's commands as routines that a concrete subclass must supply, so screens can
 * call them without knowing who answers. A caller runs the returned enumerator and gets any result
 * through the callback, not from the enumerator itself. Commands without a callback, such as
 * UpdateInfo, report no success or failure through their signature. A new abstract command must be
 * implemented in each concrete subclass before it compiles.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Social;

namespace Lanternvale.Game.UserData;

// The account, its login and its reports.
public abstract partial class UserDataManager
{
    /// <summary>Answers true when a newer build is required.</summary>
    public abstract IEnumerator CheckVersion(Action<bool> responseNeedUpdate);

    public abstract IEnumerator Login(string userId, bool guestMode, string testId, Action<bool> response);

    /// <summary>
    /// The list may be null as well as empty, so the callback must test for both.
    /// </summary>
    public abstract IEnumerator RequestNotice(Action<List<NoticeInformation>?> response);

    public abstract IEnumerator SetNickname(string nickname, Action<bool> responseSuccesss);

    public abstract IEnumerator BuyNickNameChange(string name, Action<bool> responseSuccess);

    public abstract IEnumerator SetPlayerLeader(long id, Action<bool> responseSuccess);

    /// <summary>Refreshes the level, the currencies and the tickets.</summary>
    public abstract IEnumerator UpdateInfo();

    public abstract IEnumerator Unregister(Action<bool> responseSuccess);

    public abstract IEnumerator UpdateServerLockInfo();

    public abstract IEnumerator GetLobbyNewInfo();

    public abstract IEnumerator GetHotTimeEvents(Action<bool> response);

    public abstract IEnumerator SetTutorialValue(TUTORIAL_TYPE type, int value);

    public abstract IEnumerator GetTutorialValues();

    /// <summary>Another player's profile, heroes and last party.</summary>
    public abstract IEnumerator GetUserInfo(
        long vqguid, Action<FriendInformation?, Dictionary<long, CharacterInformation>?, Party?> response);

    /// <summary>
    /// Party and heroes are each nullable, so a callback has to check both before showing them.
    /// </summary>
    public abstract IEnumerator GetUserParty(
        long vqguid, PARTY_TYPE partyType, int partyIdx, Action<Party?, Dictionary<long, CharacterInformation>?> response);

    public abstract IEnumerator WriteEvent(string type, string param);

    public abstract IEnumerator SendClientLog<T>(T obj);
}
