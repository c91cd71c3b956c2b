/*
 * Reads, writes, deletes and rates posts on the public forums and on the guild's board. Public
 * requests name their forum by a content id sent as vnum, while guild requests send none. Reading
 * goes through ReadPosts and rating through RatePost, so both kinds of board share their paging
 * and error texts. Nothing is kept here: results go straight to the callbacks, and a screen must
 * read again to see a change.
 */
using Lanternvale.Game.Social;

namespace Lanternvale.Game.UserData;

// The forums of heroes and stages, and the guild's board.
public sealed partial class UserDataManagerNetwork
{
    public override IEnumerator GetUserForumData(
        long ContentId, int StartNum, int Count, Action<List<UserForumData>?, UserForumInformation> response) =>
        ReadPosts(Ask<UserForumResult>("getHeroForum").With("vnum", ContentId), StartNum, Count, response);

    public override IEnumerator GetGuildForumData(int StartNum, int Count, Action<List<UserForumData>?, UserForumInformation> response) =>
        ReadPosts(Ask<UserForumResult>("getGuildForum"), StartNum, Count, response);

    /// <summary>
    /// On success the callback gets the new totals. On refusal a box is shown and the callback gets
    /// 0 and 0, which cannot be told from a forum without votes.
    /// </summary>
    public override IEnumerator VoteUserForumPoint(long ContentId, int Point, Action<int, int> onResponse) =>
        Ask<UserForumResult>("voteHeroForum").With("vnum", ContentId).With("point", Point)
            .Then(result => onResponse(result.Point_TotalCount, result.Point_UserCount))
            .ElseWait(_ => ShowBox("Text_ErrorUserForum_Vote")).Else(_ => onResponse(0, 0));

    /// <summary>
    /// The callback is optional; an empty one stands in because Reply is given a function in either
    /// case.
    /// </summary>
    public override IEnumerator WriteUserForumData(long ContentId, string message, Action<bool>? accepted = null) =>
        Ask("writeHeroForum").With("vnum", ContentId).With("message", message).ElseBox().Reply(accepted ?? (_ => { }));

    public override IEnumerator WriteGuildForumData(string message) =>
        Ask("writeGuildForum").With("message", message).ElseWait(_ => ShowBox("Text_ErrorUserForum_Write"));

    public override IEnumerator DeleteUserForumData(long ContentId, long DataId) =>
        Ask("deleteHeroForum").With("vnum", ContentId).With("postId", DataId).ElseWait(_ => ShowBox("Text_ErrorUserForum_Delete"));

    /// <summary>
    /// The post's writer is sent along with its id, which the public forum's deletion does not do.
    /// </summary>
    public override IEnumerator DeleteGuildForumData(long DataId, long DataOwner) =>
        Ask("deleteGuildForum").With("postId", DataId).With("postOwner", DataOwner).ElseWait(_ => ShowBox("Text_ErrorUserForum_Delete"));

    /// <summary>
    /// The first value of the callback says whether the vote counted; after false, the two zeros
    /// are not real totals.
    /// </summary>
    public override IEnumerator LikeUserForumData(long ContentId, long DataId, bool isLike, Action<bool, int, int> response) =>
        RatePost(Ask<LikeUserForumResult>("likeHeroForum").With("vnum", ContentId), DataId, isLike)
            .Then(result => response(true, result.likes, result.dislikes)).Else(_ => response(false, 0, 0));

    public override IEnumerator LikeGuildForumData(long DataId, bool isLike) => RatePost(Ask("likeGuildForum"), DataId, isLike);

    /// <summary>
    /// Null posts mean the request was refused, while an empty list means there are no posts in the
    /// range asked for. A caller should test for null before reading the totals, which are then
    /// defaults.
    /// </summary>
    private static IEnumerator ReadPosts(
        Command<UserForumResult> command, int start, int count, Action<List<UserForumData>?, UserForumInformation> response) =>
        command.With("start", start).With("count", count)
            .Then(result => response(
                result.posts,
                new() { Id = result.Id, Point_TotalCount = result.Point_TotalCount, Point_UserCount = result.Point_UserCount }))
            .ElseBox().Else(_ => response(null, default));

    /// <summary>
    /// False is sent as a dislike, not as the withdrawal of a like. Generic so that the public
    /// forum can go on to read the new counts, while the guild's board needs no more than
    /// acceptance.
    /// </summary>
    private static Command<T> RatePost<T>(Command<T> command, long postId, bool isLike) where T : DefaultResult =>
        command.With("postId", postId).With("likeType", isLike ? "LIKE" : "DISLIKE")
            .ElseWait(_ => ShowBox(isLike ? "Text_ErrorUserForum_Like" : "Text_ErrorUserForum_DisLike"));

    /// <summary>
    /// Used for reading and for voting; a vote reads only the two totals.
    /// </summary>
    public sealed class UserForumResult : DefaultResult
    {
        public long Id;
        public int Point_TotalCount, Point_UserCount;
        public List<UserForumData> posts = [];
    }

    public sealed class LikeUserForumResult : DefaultResult
    {
        public int likes, dislikes;
    }
}
