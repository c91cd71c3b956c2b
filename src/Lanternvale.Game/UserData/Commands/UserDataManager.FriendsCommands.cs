/*
 * Declares the commands for friend lists, requests, friendship mail, borrowed leaders and
 * invitations, as routines that a concrete subclass supplies and the caller runs. Nearly all of
 * them answer through a callback; GetGameFriendList and CancelAddRequest have none and so report
 * no outcome. Many answers are nullable, and the signature shows which ones a callback has to
 * test.
 */
using Lanternvale.Game.Battles;

namespace Lanternvale.Game.UserData;

// Friends and invitations.
public abstract partial class UserDataManager
{
    public abstract IEnumerator GetRecommendFriendList(Action<List<FriendInformation>?> responseSuccess);

    public abstract IEnumerator GetGameFriendList();

    public abstract IEnumerator RequestAddFriend(long targetNID, Action<bool> response);

    /// <summary>The requests that wait for the player's answer.</summary>
    public abstract IEnumerator GetAddAwaitingList(Action<List<FriendInformation>> response);

    /// <summary>The requests that the player has sent.</summary>
    public abstract IEnumerator GetRequestAddFriendList(Action<List<FriendInformation>?> response);

    public abstract IEnumerator AnswerToFriendAddRequest(bool answer, long targetVQGUID, Action<bool, string> response);

    public abstract IEnumerator CancelAddRequest(long targetVQGUID);

    public abstract IEnumerator DeleteFriend(long targetVQGUID, Action<bool> response);

    public abstract IEnumerator SendFriendshipMailTo(long targetVQGUID, Action<bool> response);

    /// <summary>
    /// Answers an array of ids where the single mail answers a bool; the array may be null.
    /// </summary>
    public abstract IEnumerator SendFriendshipMailsToAll(Action<long[]?> response);

    /// <summary>
    /// Only the party may be null here; the three dictionaries are declared as present.
    /// </summary>
    public abstract IEnumerator GetFriendPartyInformation(
        long targetVQGUID,
        Action<Dictionary<long, CharacterInformation>, Dictionary<long, NewItemInformation>, Dictionary<long, RuneInformation>,
            PartyInformation?> response);

    public abstract IEnumerator UseFriendLeader(long friendVQGUID, Action<bool> response);

    public abstract IEnumerator SearchFriend(string nickname, Action<FriendInformation?> response);

    /// <summary>
    /// Unlike the party command, all three answers may be null, so each needs its own test.
    /// </summary>
    public abstract IEnumerator GetFriendLeaderInfo(
        long friend_vqguid,
        Action<CharacterInformation?, Dictionary<long, NewItemInformation>?, Dictionary<long, RuneInformation>?> response);

    /// <summary>
    /// The callback's name suggests success only, yet its InviteInfo is nullable and must be
    /// checked.
    /// </summary>
    public abstract IEnumerator InviteKakaoFriend(string friend_uuid, Action<InviteInfo?> onSuccess);

    public abstract IEnumerator GetInviteInfo(Action<InviteInfo?> onSuccess);

    public abstract IEnumerator OpenInviteReward(Action<InviteInfo?> onSuccess);

    /// <summary>Answers the account of each id, in the same order, or null where there is none.</summary>
    public abstract IEnumerator GetFriendByKIDs(string[] KIDs, Action<List<FriendInformation?>?> response);
}
