using Lanternvale.Game.Social;

namespace Lanternvale.Game.Tests.Social;

public sealed class HeroForumTests : SocialScreenTest
{
    private const int Sylva = 139300;

    private UserForumScript Forum => field ??= Open<UserForumScript>("UserForum");

    private static int[] StarsShown(List<Sprite> stars) =>
        [.. stars.Index().Where(star => star.Item.SceneObject.IsActive).Select(star => star.Index)];

    public HeroForumTests() => Server.Accept("getHeroForum", Thread(10, total: 9, voters: 2));

    private static string Thread(int posts, int total, int voters) =>
        $"'Point_TotalCount':{total},'Point_UserCount':{voters},'posts':[" +
        string.Join(',', Enumerable.Range(1, posts).Select(id => $"{{'Id':{id},'nickname':'Ash','content':'Post {id}'}}")) + "]";

    [Theory]
    [InlineData(9, 2, "(4.5)", new[] { 0, 1, 2, 3 }, new int[0])]
    [InlineData(10, 3, "(3.33)", new[] { 0, 1, 2 }, new[] { 3 })]
    [InlineData(7, 2, "(3.5)", new[] { 0, 1, 2, 3 }, new int[0])]
    [InlineData(5, 2, "(2.5)", new[] { 0, 1 }, new int[0])]
    [InlineData(0, 0, "(0)", new int[0], new int[0])]
    [InlineData(13, 2, "(6.5)", new int[0], new int[0])]
    public void TheGradeIsTheAverageStar(int total, int voters, string text, int[] full, int[] half)
    {
        Forum.ProcessHeroGrade(total, voters);
        Assert.Equal(text, Forum.heroGrade.Text);
        Assert.Equal(full, StarsShown(Forum.starSprite));
        Assert.Equal(half, StarsShown(Forum.halfStarSprite));
    }

    [Fact]
    public void AFullPageOffersMore_AndAPageForAnEarlierViewIsDropped()
    {
        Forum.Initialize(Sylva);
        Forum.Initialize(Sylva + 1);
        Settle();
        Assert.Equal(10, Forum.Rows.Count);
        Assert.Equal(10, Forum.startNum);
        Assert.Equal("(4.5)", Forum.heroGrade.Text);
        Assert.NotNull(SceneObject.Find("ViewMoreBtn(Clone)"));

        Server.Accept("getHeroForum", Thread(0, total: 9, voters: 2));
        Forum.OnMoreShowForum();
        Settle();
        Assert.Equal(10, Forum.Rows.Count);
        Assert.Null(SceneObject.Find("ViewMoreBtn(Clone)"));
    }

    [Fact]
    public void ARefusedVoteKeepsTheGrade_AndARefusedPostKeepsItsWords()
    {
        Forum.Initialize(Sylva);
        Settle();
        Server.Refuse("voteHeroForum", "VOTE_CLOSED");
        Play(Forum.ProcessEvaluation(5));
        Assert.Equal("(4.5)", Forum.heroGrade.Text);

        Server.Refuse("writeHeroForum", "WORDS_NOT_ALLOWED");
        Forum.CommentInput.Text = "Six letters at least";
        Forum.OnWrite(Forum.CommentInput);
        Settle();
        Assert.Equal("Six letters at least", Forum.CommentInput.Text);

        Server.Accept("writeHeroForum", "");
        Forum.OnWrite(Forum.CommentInput);
        Settle();
        Assert.Equal("", Forum.CommentInput.Text);
        ExcuseRefusals();
    }

    [Theory]
    [InlineData("short", "Text_UserForum_InputLimit")]
    [InlineData("sixsix", null)]
    public void APostNeedsSixLetters(string words, string? refusal)
    {
        Forum.Initialize(Sylva);
        Settle();
        Server.Accept("writeHeroForum", "");
        Forum.CommentInput.Text = words;
        Forum.OnWrite(Forum.CommentInput);
        Settle();
        Assert.Equal(refusal is null ? [] : [Localization.Get(refusal)], Trace);
        Assert.Equal(refusal is null, Server.Acts.Contains("writeHeroForum"));
    }

    [Fact]
    public void OnlyTheGradeOfTheThreadStillShownIsDrawn()
    {
        // The first hero's thread answers last.
        var slow = new TaskCompletionSource();
        Server.Answer("getHeroForum", request =>
        {
            if (request["vnum"] == $"{Sylva}") slow.Task.Wait();
            return $"{{'r':true,{Thread(1, total: request["vnum"] == $"{Sylva}" ? 9 : 2, voters: 1)}}}";
        });
        Forum.Initialize(Sylva);
        Forum.Initialize(Sylva + 1);
        RunUntil(() => Forum.Rows.Count == 1);
        slow.SetResult();
        Settle();
        Assert.Equal("(2)", Forum.heroGrade.Text);
    }
}
