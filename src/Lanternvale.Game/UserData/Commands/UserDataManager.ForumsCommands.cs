using Lanternvale.Game.Social;

namespace Lanternvale.Game.UserData;

// The forums of heroes and stages, and the guild's board.
public abstract partial class UserDataManager
{
    public abstract IEnumerator GetUserForumData(
        long ContentId, int StartNum, int Count, Action<List<UserForumData>?, UserForumInformation> response);

    /// <summary>Answers the sum of the stars given, and the number of voters.</summary>
    public abstract IEnumerator VoteUserForumPoint(long ContentId, int Point, Action<int, int> onResponse);

    /// <summary>Answers whether the post was taken.</summary>
    public abstract IEnumerator WriteUserForumData(long ContentId, string message, Action<bool>? accepted = null);

    public abstract IEnumerator DeleteUserForumData(long ContentId, long DataId);

    /// <summary>Answers with the post's likes and dislikes.</summary>
    public abstract IEnumerator LikeUserForumData(long ContentId, long DataId, bool isLike, Action<bool, int, int> response);

    public abstract IEnumerator GetGuildForumData(int StartNum, int Count, Action<List<UserForumData>?, UserForumInformation> response);

    public abstract IEnumerator WriteGuildForumData(string message);

    public abstract IEnumerator DeleteGuildForumData(long DataId, long DataOwner);

    public abstract IEnumerator LikeGuildForumData(long DataId, bool isLike);
}
