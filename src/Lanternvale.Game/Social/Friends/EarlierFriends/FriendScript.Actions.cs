using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

// What the rows do. The outcomes are told in the screen's own fixed words, and only when they happened.
public sealed partial class FriendScript
{
    public const string Accepted = "친구 신청을 수락하였습니다";
    public const string Declined = "친구 신청을 거절하였습니다";
    public const string Cancelled = "친구 신청을 취소하였습니다";
    public const string Deleted = "친구를 삭제하였습니다";
    public const string Requested = "친구 신청을 보냈습니다";

    public void OnAcceptFriend(FriendSlot slot) => Run(StartAnswerFriendRequest(true, slot.UID));
    public void OnRefuseFirned(FriendSlot slot) => Run(StartAnswerFriendRequest(false, slot.UID));
    public void OnCancelRequest(FriendSlot slot) => Run(StartCancelRequest(slot.UID));
    public void OnDeleteFriend(FriendSlot slot) => Run(StartDeleteFriend(slot.UID));

    /// <summary>The row's button goes at once, and stays gone whatever the answer.</summary>
    public void OnRequestAddFriend(SceneObject obj)
    {
        if (obj.Get<FriendSlot>() is not { } slot) return;
        Run(StartRequestAddFriend(slot.UID));
        obj.Descendant(RequestButton)?.Active = false;
    }

    public IEnumerator StartAnswerFriendRequest(bool answer, long targetVQGUID)
    {
        var done = false;
        yield return User.AnswerToFriendAddRequest(answer, targetVQGUID, (taken, _) => done = taken);
        if (done) yield return Tell(answer ? Accepted : Declined);
        yield return StartRefreshAddAwaitingList();
    }

    /// <summary>The cancel command says nothing of its outcome, so the reloaded list tells whether the request went.</summary>
    public IEnumerator StartCancelRequest(long targetVQGUID)
    {
        yield return User.CancelAddRequest(targetVQGUID);
        List<FriendInformation>? sent = null;
        yield return RefreshSentRequests(list => sent = list);
        if (sent is not null && !sent.Exists(request => request.vqguid == targetVQGUID)) yield return Tell(Cancelled);
    }

    public IEnumerator StartDeleteFriend(long targetVQGUID)
    {
        var done = false;
        yield return User.DeleteFriend(targetVQGUID, taken => done = taken);
        if (!done) yield break;
        yield return Tell(Deleted);
        yield return StartRefreshFriendList();
    }

    public IEnumerator StartRequestAddFriend(long target)
    {
        var done = false;
        yield return User.RequestAddFriend(target, taken => done = taken);
        if (done) yield return Tell(Requested);
    }

    private static Routine Tell(string words) =>
        MessageBox.ShowOk(words, depth: BoxDepth, bNoLocalization: true);
}
