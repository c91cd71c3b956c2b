using Lanternvale.Game.Social;

namespace Lanternvale.Game.Tests;

public sealed class OfflineForumTests : OfflineTest
{
    private const long Forum = 7;

    // The screens show the counts of the answer in place of the post's: a dislike that answered one like and none against
    // showed as a like, and the second vote of a post changed nothing on screen.
    [Fact]
    public void AVoteAnswersThePostsCountsAfterIt()
    {
        var post = Posts().First(each => each.vqguid != User.vqguid);
        Assert.Equal((true, post.likeCount, post.dislikeCount + 1), Vote(post.Id, like: false));
        Assert.Equal((true, post.likeCount + 1, post.dislikeCount + 1), Vote(post.Id, like: true));
        Assert.Equal((post.likeCount + 1, post.dislikeCount + 1), Posts().Where(each => each.Id == post.Id)
            .Select(each => (each.likeCount, each.dislikeCount)).Single());
        Assert.Equal((true, 1, 0), Vote(-1, like: false));
    }

    private List<UserForumData> Posts()
    {
        List<UserForumData> posts = [];
        Complete(Manager.GetUserForumData(Forum, 0, 100, (answer, _) => posts.AddRange(answer ?? [])));
        return posts;
    }

    private (bool, int, int) Vote(long post, bool like)
    {
        (bool, int, int)? answer = null;
        Complete(Manager.LikeUserForumData(Forum, post, like, (counted, likes, dislikes) => answer = (counted, likes, dislikes)));
        return answer ?? throw new InvalidOperationException("The vote was not answered.");
    }
}
