/*
 * Handles the friend list, requests to befriend, hearts, borrowed leaders and invitations.
 * GetGameFriendList fills friendInfos, and later calls read it to filter recommendations or write
 * to it the time when a friend can next be used. It may still be null before that first load, so
 * each use allows for it. Other players' heroes, items and runes go only to the callbacks and
 * never into the player's own collections. Lists that need only portraits are cut down by
 * WithFacesOnly.
 */
using Lanternvale.Game.Battles;

namespace Lanternvale.Game.UserData;

// Friends and invitations.
public sealed partial class UserDataManagerNetwork
{
    /// <summary>
    /// Counted from the moment of borrowing: a leader used at 15:00 is free again at 15:00 the next
    /// day.
    /// </summary>
    private const int BorrowingPauseHours = 24;

    /// <summary>
    /// The server's suggestions are filtered once more here, so the list may come out empty. Null
    /// means a refusal or a reply without a list.
    /// </summary>
    public override IEnumerator GetRecommendFriendList(Action<List<FriendInformation>?> responseSuccess) =>
        Ask<RecommendFriendResult>("requestRecommendedFriend")
            .Then(result => responseSuccess(result.recommendedFriendList?.FindAll(IsWorthRecommending))).Else(_ => responseSuccess(null));

    public override IEnumerator GetGameFriendList() =>
        Ask<FriendListResult>("requestCurrentFriend").Then(result =>
        {
            // Starts afresh, so that friends no longer in the reply disappear. Dates noted locally
            // by UseFriendLeader and NoteHeartsSent give way to those in the reply.
            friendInfos = [];
            foreach (var friend in FirstOfEachId(result.friendList, friend => friend.vqguid, "Friend"))
            {
                friendInfos[friend.vqguid] = friend;
                // Marks the hero as belonging to the friend; a friend without a leader is still
                // listed.
                friend.leaderInfo?.owner = friend.vqguid;
            }
        });

    public override IEnumerator RequestAddFriend(long targetNID, Action<bool> response) =>
        AskToBefriend(targetNID).ElseBox(BoxDepth.Popup).Reply(response);

    /// <summary>The same request, with its refusal shown above the chat.</summary>
    public IEnumerator RequestAddFriendForChat(long targetNID, Action<bool> response) =>
        AskToBefriend(targetNID).ElseNotice(BoxDepth.Chat).Reply(response);

    /// <summary>
    /// Unlike GetRequestAddFriendList, this does not call back on refusal.
    /// </summary>
    public override IEnumerator GetAddAwaitingList(Action<List<FriendInformation>> response) =>
        Ask<FriendListResult>("requestAwaitingAnswerFriend").Then(result => response(result.WithFacesOnly(keepCostume: true)));

    public override IEnumerator GetRequestAddFriendList(Action<List<FriendInformation>?> response) =>
        Ask<FriendListResult>("getRequestAddFriendList")
            .Then(result => response(result.WithFacesOnly(keepCostume: true))).Else(_ => response(null));

    /// <summary>
    /// The answer travels as "o" for yes and "x" for no. The callback runs on acceptance and
    /// refusal alike, with r and e passed on as they came.
    /// </summary>
    public override IEnumerator AnswerToFriendAddRequest(bool answer, long targetVQGUID, Action<bool, string> response) =>
        Ask<AnswerFriendResult>("answergamefriend").With("target_nid", targetVQGUID).With("answer", answer ? "o" : "x")
            .Then(result => NoteOutcome(result.answerfriendresult?.result))
            .ElseNotice(BoxDepth.Popup).EitherWay(result => response(result.r, result.e));

    public override IEnumerator CancelAddRequest(long targetVQGUID) => Ask("cancelRequestAddFriend").With("target_nid", targetVQGUID);

    public override IEnumerator DeleteFriend(long targetVQGUID, Action<bool> response) =>
        Ask<DeleteFriendResult>("deletegamefriend").With("target_nid", targetVQGUID)
            .Then(result => NoteOutcome(result.deletefriendresult?.result)).Unlogged().ElseBox().Reply(response);

    public override IEnumerator SendFriendshipMailTo(long targetVQGUID, Action<bool> response) =>
        Ask<SendFriendshipResult>("sendFriendShipMail").With("to", targetVQGUID)
            .Then(result => NoteHeartsSent([targetVQGUID], result.friendshipScore)).ElseBox().Reply(response);

    /// <summary>
    /// Only the friends named in the reply are marked as sent to, since the server may leave some
    /// out. A refusal gives the callback null, not an empty array.
    /// </summary>
    public override IEnumerator SendFriendshipMailsToAll(Action<long[]?> response) =>
        Ask<SendFriendshipResult>("sendFriendshipMailsToAll")
            .Then(result => NoteHeartsSent(result.targets, result.friendshipScore)).Then(result => response(result.targets))
            .ElseBox(BoxDepth.NestedPopup).Else(_ => response(null));

    /// <summary>
    /// Each map is rebuilt by the records' own ids, so a look-up by id finds the right one. The
    /// party may be null.
    /// </summary>
    public override IEnumerator GetFriendPartyInformation(
        long targetVQGUID,
        Action<Dictionary<long, CharacterInformation>, Dictionary<long, NewItemInformation>, Dictionary<long, RuneInformation>,
            PartyInformation?> response) =>
        Ask<FriendPartyInformationResult>("getFriendPartyInfo").With("target", targetVQGUID)
            .Then(result => response(
                OnePerId(result.heroInfo, "Hero"), OnePerId(result.itemInfo, "Item"), OnePerId(result.runeInfo, "Rune"), result.partyInfo));

    /// <summary>
    /// The local date spares a reload of the friend list. If the friend is not in the list, only
    /// the callback follows.
    /// </summary>
    public override IEnumerator UseFriendLeader(long friendVQGUID, Action<bool> response) =>
        Ask("useFriendLeader").With("friend", friendVQGUID)
            .Then(_ => friendInfos?.GetValueOrDefault(friendVQGUID)?.nextFriendUsableDate = Now.AddHours(BorrowingPauseHours))
            .Reply(response);

    public override IEnumerator SearchFriend(string nickname, Action<FriendInformation?> response) =>
        Ask<SearchFriendResult>("searchFriend").With("name", nickname)
            .Then(result => response(result.search_result)).Else(_ => response(null));

    public override IEnumerator GetFriendLeaderInfo(
        long friend_vqguid,
        Action<CharacterInformation?, Dictionary<long, NewItemInformation>?, Dictionary<long, RuneInformation>?> response) =>
        Ask<FriendLeaderInfoResult>("getFriendLeaderInfo").With("friend_vqguid", friend_vqguid)
            .Then(result =>
            {
                // A filled heroInfo marks the shape made of lists, whose first hero is the leader.
                // Otherwise leader and the two maps are used. If neither shape holds a hero, the
                // leader is null but the maps are empty, whereas a refusal gives null for all
                // three.
                if (result.heroInfo is [var leader, ..])
                    response(leader, OnePerId(result.itemInfo, "Item"), OnePerId(result.runeInfo, "Rune"));
                else response(result.leader, OnePerId(result.items, "Item"), OnePerId(result.runes, "Rune"));
            })
            .Else(_ => response(null, null, null));

    /// <summary>
    /// Sends no request of its own; Refuse gets the callback with null as its answer.
    /// </summary>
    public override IEnumerator InviteKakaoFriend(string friend_uuid, Action<InviteInfo?> onSuccess) =>
        Refuse(nameof(InviteKakaoFriend), onSuccess, null);

    public override IEnumerator GetInviteInfo(Action<InviteInfo?> onSuccess) => AskInvitations("getInviteInfo", onSuccess);

    public override IEnumerator OpenInviteReward(Action<InviteInfo?> onSuccess) => AskInvitations("openInviteReward", onSuccess);

    public override IEnumerator GetFriendByKIDs(string[] KIDs, Action<List<FriendInformation?>?> response) =>
        Ask<FriendListResult>("getFriendByKIDs").WithEach("KIDs[]", KIDs)
            .Then(result =>
            {
                var accounts = result.WithFacesOnly(keepCostume: false);
                // Answers line up with the ids asked for, and an unknown id leaves a null: for a,
                // b and c with only a and c found, the list is A, null, C. Callers may therefore
                // match by position but must expect gaps.
                response([.. KIDs.Select(id => accounts.Find(account => account.kId == id))]);
            })
            .Unlogged().Else(_ => response(null));

    /// <summary>
    /// The common part of both befriending calls, returned unfinished because each shows a refusal
    /// in a different place.
    /// </summary>
    private Command<AddFriendResult> AskToBefriend(long target) =>
        Ask<AddFriendResult>("addgamefriend").With("target_nid", target).Then(result => NoteOutcome(result.status));

    /// <summary>
    /// Looking and opening a reward return the same two counts, so the screen can refresh from
    /// either. Null means refusal.
    /// </summary>
    private IEnumerator AskInvitations(string act, Action<InviteInfo?> response) =>
        Ask<InviteInfoResult>(act)
            .Then(result => response(new() { totalCount = result.totalCount, rewardCount = result.rewardCount }))
            .Unlogged().ElseWait(result => ShowBox(result.e)).Else(_ => response(null));

    /// <summary>The server's word on a friend request, kept in the log.</summary>
    private static void NoteOutcome(string? outcome)
    {
        if (!string.IsNullOrEmpty(outcome)) Log.Info(outcome);
    }

    /// <summary>
    /// Leaves out the player, present friends, and anyone whose leader is missing or has a zero
    /// vnum, star rate or level. Until the friend list is loaded, the comparison with true lets
    /// everybody pass the friend test.
    /// </summary>
    private bool IsWorthRecommending(FriendInformation player) =>
        player.vqguid != userinfo.vqguid && friendInfos?.ContainsKey(player.vqguid) != true
        && player.leaderInfo is { vnum: not 0, star_rate: not 0, level: not 0 };

    /// <summary>
    /// The score is the new total from the server and replaces the old one. The next date counts
    /// from Today, not from Now as borrowing does, so it does not depend on the hour of sending.
    /// Ids not in the friend list are skipped.
    /// </summary>
    private void NoteHeartsSent(long[] friends, int friendshipScore)
    {
        userinfo.friendshipScore = friendshipScore;
        foreach (var id in friends) friendInfos?.GetValueOrDefault(id)?.nextFriendshipSendableDate = Today.AddDays(1);
    }

    public sealed class RecommendFriendResult : DefaultResult
    {
        public List<FriendInformation>? recommendedFriendList;
    }

    public sealed class FriendListResult : DefaultResult
    {
        public List<FriendInformation> friendList = [];

        /// <summary>The list, with no more of each leader than a portrait needs.</summary>
        public List<FriendInformation> WithFacesOnly(bool keepCostume)
        {
            // Changes the records in place and returns the same list, so the full leaders are gone
            // afterwards.
            foreach (var friend in friendList)
            {
                if (friend.leaderInfo is not { } leader) continue;
                // A new object is made, so whatever is not copied, such as level and star rate,
                // falls back to its default. Only the costume fields depend on keepCostume.
                friend.leaderInfo = keepCostume
                    ? new() { vnum = leader.vnum, cnum = leader.cnum, bHideCostume = leader.bHideCostume }
                    : new() { vnum = leader.vnum };
            }
            return friendList;
        }
    }

    public sealed class AddFriendResult : DefaultResult
    {
        public string? status;
    }

    public sealed class AnswerFriendResult : DefaultResult
    {
        public AnswerResult? answerfriendresult;

        /// <summary>What became of a request, for the log.</summary>
        public sealed class AnswerResult
        {
            public string? target_nid, result;
        }
    }

    public sealed class DeleteFriendResult : DefaultResult
    {
        /// <summary>
        /// Deleting reports its outcome in the same form as answering a request, so the nested type
        /// is shared.
        /// </summary>
        public AnswerFriendResult.AnswerResult? deletefriendresult;
    }

    public sealed class SendFriendshipResult : DefaultResult
    {
        public long[] targets = [];
        public int friendshipScore;
    }

    public sealed class FriendPartyInformationResult : DefaultResult
    {
        public Dictionary<long, CharacterInformation> heroInfo = [];
        public Dictionary<long, NewItemInformation> itemInfo = [];
        public Dictionary<long, RuneInformation> runeInfo = [];
        public PartyInformation? partyInfo;
    }

    public sealed class SearchFriendResult : DefaultResult
    {
        public FriendInformation? search_result;
    }

    /// <summary>Comes in two shapes: three lists, or a hero and two maps.</summary>
    public sealed class FriendLeaderInfoResult : DefaultResult
    {
        /// <summary>
        /// The first shape: the leader is the first entry of heroInfo, and the other two lists hold
        /// that hero's equipment.
        /// </summary>
        public List<CharacterInformationFriend> heroInfo = [];
        public List<NewItemInformation> itemInfo = [];
        public List<RuneInformation> runeInfo = [];
        /// <summary>
        /// The second shape, read only when heroInfo is empty.
        /// </summary>
        public CharacterInformationFriend? leader;
        public Dictionary<long, NewItemInformation> items = [];
        public Dictionary<long, RuneInformation> runes = [];
    }

    public sealed class InviteInfoResult : DefaultResult
    {
        public int rewardCount, totalCount;
    }
}
