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

    // A stage's talk said one line twice in a row, and said it of a hero ("Best with attack runes, in my experience.").
    [Fact]
    public void NoPostSaysWhatThePostBeforeItSaidAndAStagesBoardTalksOfStagesNotHeroes()
    {
        long[] heroBoards = [.. Enumerable.Range(1, 8).Select(number => 1000L * number)];
        long[] stageBoards = [.. heroBoards.Select(number => StageForumScript.StageThreads + number)];
        var said = heroBoards.Concat(stageBoards).ToDictionary(board => board, board => Posts(board).Select(post => post.content).ToList());
        Assert.All(said, board => Assert.DoesNotContain(board.Value.Zip(board.Value.Skip(1)), pair => pair.First == pair.Second));
        Assert.Empty(heroBoards.SelectMany(board => said[board]).Intersect(stageBoards.SelectMany(board => said[board])));
    }

    // Each post drew its line afresh, so that a page of ten often said one thing twice.
    [Fact]
    public void NoTenPostsInARowOfAMadeUpBoardSayTheSameThingTwice()
    {
        foreach (var forum in Enumerable.Range(1, 20))
        {
            var lines = Posts(forum).Select(post => post.content).ToList();
            for (var first = 0; first < lines.Count; first++)
            {
                var page = lines.Skip(first).Take(10).ToList();
                Assert.Equal(page.Count, page.Distinct().Count());
            }
        }
    }

    private List<UserForumData> Posts(long forum = Forum)
    {
        List<UserForumData> posts = [];
        Complete(Manager.GetUserForumData(forum, 0, 100, (answer, _) => posts.AddRange(answer ?? [])));
        return posts;
    }

    private (bool, int, int) Vote(long post, bool like)
    {
        (bool, int, int)? answer = null;
        Complete(Manager.LikeUserForumData(Forum, post, like, (counted, likes, dislikes) => answer = (counted, likes, dislikes)));
        return answer ?? throw new InvalidOperationException("The vote was not answered.");
    }
}
