/*
 * Turns presses on rows and on the two bulk buttons into server requests, then brings the list
 * into line with the answer. A handler first checks the row's record, a limit or a running flag,
 * and then starts a coroutine that waits for the server. Rows are handed from record to record
 * while the request runs, so the coroutine keeps the record and looks up its position in slotData
 * afterwards. Removing a row goes through RemoveRow, after which the empty text and the count are
 * set from what is left.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;
using FRIEND_MODE = Lanternvale.Game.Social.FriendInfoSlot.FRIEND_MODE;

namespace Lanternvale.Game.Social;

// What changes a friendship: hearts, requests and their answers, and parting. Each finds its row by the record, after its request.
public sealed partial class FriendInfoScript
{
    private const int AllSentBoxDepth = 16000;

    /// <summary>
    /// Asks for room for one more friend, and a missing dictionary counts as no friends. If
    /// MAX_FRIENDS were 50, 49 friends would pass (49 + 1 is not above 50) and 50 would not.
    /// </summary>
    private static bool FriendsFull => (User.friendInfos?.Count ?? 0) + 1 > Constants.MAX_FRIENDS;

    /// <summary>
    /// Compares the score after the gain from sending, not the present score. With a gain of 10 and
    /// a maximum of 100, a score of 90 still passes and 91 does not.
    /// </summary>
    private static bool FriendshipFull =>
        User.userinfo.friendshipScore + Constants.USER_SEND_FRIENDSHIPSCORE > Constants.USER_FRIENDSHIPSCORE_MAX;

    public void OnSendHeart(FriendInfoSlot slot)
    {
        // The record is tested first, so a row without one ends here before RefusedForFriendship
        // can open its box.
        if (slot.friendInfo is not { } friend || RefusedForFriendship()) return;
        UISoundManager.Play(UI_SendFriendship);
        Run(ProcessSendHeart(friend));
    }

    public void OnAllSendHeart()
    {
        if (RefusedForFriendship() || bSendHeartAll) return;
        // Set before the coroutine starts, so a second press is dropped until the finally block of
        // ProcessAllSendHeart clears it.
        bSendHeartAll = true;
        Run(ProcessAllSendHeart());
    }

    public void OnRequestFriend(FriendInfoSlot slot)
    {
        if (slot.friendInfo is { } player && !RefusedForFriends()) Run(ProcessRequestFriend(player));
    }

    public void OnConfirmRequests(FriendInfoSlot slot)
    {
        if (slot.friendInfo is { } player && !RefusedForFriends()) Run(ProcessConfirmRequests(player, bAnswer: true));
    }

    public void OnAllConfirmRequests()
    {
        // The friend limit is not tested here, because AcceptAll tests it once it knows whether
        // any request is listed.
        if (bConfirmAll) return;
        bConfirmAll = true;
        Run(ProcessAllConfirmRequests());
    }

    /// <summary>Declines a request, parts with a friend or withdraws a request, by the tab.</summary>
    public void OnDelete(FriendInfoSlot slot)
    {
        if (slot.friendInfo is not { } player) return;
        // Declining skips the friend limit, since it adds nobody. The other tabs go to
        // ProcessDelete, which tells friends from sent requests.
        Run(prevMenu == requestsReceivedBtn ? ProcessConfirmRequests(player, bAnswer: false) : ProcessDelete(player));
    }

    private static bool RefusedForFriendship()
    {
        if (FriendshipFull) MessageBox.ShowOk("Text_SendFail_Friendship");
        return FriendshipFull;
    }

    private static bool RefusedForFriends()
    {
        if (FriendsFull) MessageBox.ShowOk("MY_FRIEND_OVERFLOW");
        return FriendsFull;
    }

    private IEnumerator ProcessSendHeart(FriendInformation fi)
    {
        // Shown again whatever the answer: after a refusal the row shows its unchanged record.
        yield return UtilFunctions.WhileBusy(User.SendFriendshipMailTo(fi.vqguid, _ => { }));
        // RowOf gives null when the record has left the list or has no row at the moment, and then
        // there is nothing to redraw.
        if (RowOf(fi) is { } row) row.Initialize(fi, FRIEND_MODE.MY_FRIEND, row.dataIndex);
        OnUpdateFriendship();
        yield return null;
    }

    // The count is told once the overlay is gone, which would otherwise darken the screen behind the box while it stands.
    private IEnumerator ProcessAllSendHeart()
    {
        // The finally block also runs on the early exit below, so an answer that served nobody
        // still frees the button.
        try
        {
            long[]? served = null;
            yield return UtilFunctions.WhileBusy(User.SendFriendshipMailsToAll(ids => served = ids));
            OnUpdateFriendship();
            if (served is not { Length: > 0 }) yield break;
            // Touches just the rows that exist now. Records without a row are drawn by SetDataSlot
            // when they scroll in.
            foreach (var row in elementViewDic.Values)
                if (row.friendInfo is { } friend && served.Contains(friend.vqguid)) row.SetHeart();
            UISoundManager.Play(UI_SendFriendship);
            yield return MessageBox.ShowOk(Localization.Format("Text_Friend_AllSend", served.Length),
                depth: AllSentBoxDepth, bNoLocalization: true);
        }
        finally
        {
            bSendHeartAll = false;
        }
        yield return null;
    }

    private IEnumerator ProcessRequestFriend(FriendInformation fi)
    {
        var sent = false;
        yield return UtilFunctions.WhileBusy(User.RequestAddFriend(fi.vqguid, answer => sent = answer));
        if (!sent) yield break;
        RemoveRow(fi);
        // Suggestions have no empty text of their own, so the label is cleared instead of filled.
        if (slotData.Count == 0) HideEmptyText();
        yield return null;
    }

    private IEnumerator ProcessConfirmRequests(FriendInformation fi, bool bAnswer)
    {
        var done = false;
        yield return User.AnswerToFriendAddRequest(bAnswer, fi.vqguid, (answer, _) => done = answer);
        if (!done) yield break;
        RemoveRow(fi);
        // Entered locally so that FriendsFull counts the new friend at once. The dictionary is
        // made if missing, and an id already there is overwritten.
        if (bAnswer) (User.friendInfos ??= [])[fi.vqguid] = fi;
        if (slotData.Count == 0) NoRequestsLeft();
        // On this tab the count is that of the requests left, not of the friends.
        friendAmount.Text = CountText(slotData.Count);
        yield return null;
    }

    private IEnumerator ProcessAllConfirmRequests()
    {
        try
        {
            yield return UtilFunctions.WhileBusy(AcceptAll());
        }
        finally
        {
            bConfirmAll = false;
        }
        // Runs after a refusal for a full list too, because the exit in AcceptAll ends that inner
        // routine alone.
        yield return ProcessRequestsReceived();

        IEnumerator AcceptAll()
        {
            var friends = User.friendInfos?.Count ?? 0;
            if (slotData.Count > 0 && friends + 1 > Constants.MAX_FRIENDS)
            {
                MessageBox.ShowOk("MY_FRIEND_OVERFLOW");
                yield break;
            }
            // Loops over a copy, since RemoveRow shortens slotData on the way. Of three requests
            // with the second refused, the first and third go and one row stays.
            foreach (var request in slotData.ToList())
            {
                var done = false;
                yield return User.AnswerToFriendAddRequest(true, request.vqguid, (answer, _) => done = answer);
                if (done) RemoveRow(request);
            }
            if (slotData.Count == 0) NoRequestsLeft();
            friendAmount.Text = CountText(slotData.Count);
        }
    }

    /// <summary>Parts with a friend after asking, or withdraws a sent request.</summary>
    private IEnumerator ProcessDelete(FriendInformation fi)
    {
        if (prevMenu == myFriendBtn) yield return PartWith(fi);
        else if (prevMenu == requestSentBtn) yield return Withdraw(fi);
        yield return null;
    }

    private IEnumerator PartWith(FriendInformation fi)
    {
        // Starts as true, so a box that ends without calling back leaves the friendship alone.
        var kept = true;
        yield return MessageBox.ShowYesNo(Localization.Format("Text_FriendSureDelete", fi.name), answer => kept = answer,
            bNoLocalization: true, dangerous: true);
        if (kept) yield break;

        var parted = false;
        yield return UtilFunctions.WhileBusy(User.DeleteFriend(fi.vqguid, answer => parted = answer));
        if (!parted) yield break;
        // Removed before the count below is read from the same dictionary.
        User.friendInfos?.Remove(fi.vqguid);
        RemoveRow(fi);
        if (slotData.Count == 0) OnNotFriendSlotLabel(FRIEND_MODE.MY_FRIEND);
        friendAmount.Text = CountText(User.friendInfos?.Count ?? 0);
    }

    /// <summary>The withdrawal answers nothing, so the sent list is asked for again: it says whether the request is gone.</summary>
    private IEnumerator Withdraw(FriendInformation fi)
    {
        yield return UtilFunctions.WhileBusy(User.CancelAddRequest(fi.vqguid));
        // If this reload brings no list, slotData stays as it was and the row remains.
        yield return ProcessRequestSents();
        if (slotData.Count == 0) OnNotFriendSlotLabel(FRIEND_MODE.REQUESTS_SENT);
    }

    private void NoRequestsLeft()
    {
        NewObject.Active = false;
        OnNotFriendSlotLabel(FRIEND_MODE.REQUESTS_RECEIVED);
        // Cleared along with the mark, because Initialize sets the mark from this flag at the next
        // opening.
        User.hasNewFriendEvent = false;
    }

    private void RemoveRow(FriendInformation fi)
    {
        // Matches the very object, not its id, so a record from a list since replaced by new
        // objects is not found and nothing is removed.
        var position = slotData.FindIndex(shown => ReferenceEquals(shown, fi));
        if (position < 0) return;
        // The record goes before the row, so that SetElementChange reads the shortened list while
        // the rows below move up.
        slotData.RemoveAt(position);
        elementViewScript.DeleteElement(position, true);
    }

    private FriendInfoSlot? RowOf(FriendInformation fi)
    {
        var position = slotData.FindIndex(shown => ReferenceEquals(shown, fi));
        // A record can be listed without a row, as there are at most SlotMax rows, hence the
        // second lookup by position.
        return position >= 0 && elementViewDic.TryGetValue(position, out var row) ? row : null;
    }
}
