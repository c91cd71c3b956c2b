using Lanternvale.Game.Social;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    /// <summary>What the members of a guild say on its board.</summary>
    private static readonly string[] GuildPostLines =
    [
        "Raid at eight tonight, bring healers!", "Who wants to try the hard halls with me?", "Thanks for the gear, it fits perfectly.",
        "Check in every day and the guild grows faster.", "Our war deck needs a sturdy front line. Any volunteers?",
        "Good luck in the arena this week, everyone.", "Does anyone have a whetstone to spare?", "Welcome to all our new members!",
        "The boss of the second zone hits hard. Go in with full health.", "Lovely emblem! Who picked it?",
    ];

    /// <summary>What players say on a hero's board, as many lines as the guild's.</summary>
    private static readonly string[] HeroPostLines =
    [
        "Levelled this one first and never looked back.", "Worth awakening early. The second skill is the real prize.",
        "Pairs nicely with a healer in the back row.", "Great in the arena once the gear is right.",
        "Does anyone run this hero as leader?", "The skill clears a whole wave if you time it.", "Finally got one from a summon today!",
        "Best with attack runes, in my experience.", "A bit slow at first, but strong at high levels.",
        "Looks lovely in the second costume.",
    ];

    /// <summary>What players say on a stage's board, as many lines as a hero's.</summary>
    private static readonly string[] StagePostLines =
    [
        "The last wave hits hard. Save your skills for it.", "Cleared it on the third try with a water party.",
        "Took me a while, but three stars at last!", "The boss heals itself. Bring someone who can stop that.",
        "Keep your sturdiest hero in front, or the archers pick you apart.", "A good place to farm gold on repeat.",
        "Much harder than the stage before it.", "Level up a little before trying this one on hard.",
        "Watch for the big swing, then strike back.", "Two healers made this one easy for me.",
    ];

    private const int ForumWriterCount = 10;

    private readonly record struct ForumWriter(long Id, string Name, int Level);

    // There is one forum at a time. Asking for another makes it up afresh.
    private long LastContentId = -1;
    private UserForumInformation TestForumInfo;
    private List<UserForumData> TestContentData = [];

    public override IEnumerator GetUserForumData(
        long ContentId, int StartNum, int Count, Action<List<UserForumData>?, UserForumInformation>? response) =>
        InForum(ContentId, () => response?.Invoke([.. TestContentData.Skip(StartNum).Take(Count)], TestForumInfo));

    public override IEnumerator VoteUserForumPoint(long ContentId, int Point, Action<int, int>? onResponse) => InForum(ContentId, () =>
    {
        TestForumInfo.Point_TotalCount += Point;
        TestForumInfo.Point_UserCount++;
        onResponse?.Invoke(TestForumInfo.Point_TotalCount, TestForumInfo.Point_UserCount);
    });

    public override IEnumerator WriteUserForumData(long ContentId, string message, Action<bool>? accepted = null) =>
        InForum(ContentId, () => Posted(accepted, new UserForumData
        {
            Id = TestContentData.Select(post => post.Id).DefaultIfEmpty(-1).Max() + 1,
            vqguid = userinfo.vqguid,
            nickname = userinfo.username,
            level = userinfo.level,
            content = message,
            createdTime = Now,
        }));

    public override IEnumerator DeleteUserForumData(long ContentId, long DataId) => InForum(ContentId, () =>
    {
        var index = TestContentData.FindIndex(post => post.Id == DataId && post.vqguid == userinfo.vqguid);
        if (index >= 0) TestContentData.RemoveAt(index);
    });

    public override IEnumerator LikeUserForumData(long ContentId, long DataId, bool isLike, Action<bool, int, int>? response) =>
        InForum(ContentId, () =>
        {
            var (counted, likes, dislikes) = Rate(DataId, isLike);
            response?.Invoke(counted, likes, dislikes);
        });

    public override IEnumerator GetGuildForumData(int StartNum, int Count, Action<List<UserForumData>?, UserForumInformation>? response) =>
        GetUserForumData(userinfo.guildId, StartNum, Count, response);

    public override IEnumerator WriteGuildForumData(string message) => WriteUserForumData(userinfo.guildId, message);

    public override IEnumerator DeleteGuildForumData(long DataId, long DataOwner) => DeleteUserForumData(userinfo.guildId, DataId);

    public override IEnumerator LikeGuildForumData(long DataId, bool isLike) => LikeUserForumData(userinfo.guildId, DataId, isLike, null);

    public void GenerateTestForumData(long ContentId)
    {
        var writers = ForumWriters(ContentId);
        var lines = ContentId != 0 && ContentId == userinfo.guildId ? GuildPostLines
            : ContentId >= StageForumScript.StageThreads ? StagePostLines : HeroPostLines;
        TestContentData = writers.Count == 0 ? [] : SamplePosts(Chance.Range(1, 100), writers, lines);
        TestForumInfo = new() { Id = ContentId, Point_UserCount = writers.Count, Point_TotalCount = Chance.Range(0, 5 * writers.Count) };
    }

    /// <summary>
    /// The guild's board is written by the guild's other members, whose faces it shows beside their posts; any other board by
    /// made-up players.
    /// </summary>
    private List<ForumWriter> ForumWriters(long contentId)
    {
        if (contentId != 0 && contentId == userinfo.guildId)
        {
            return [.. (GuildDetails(contentId)?.guild_members ?? []).Where(member => member.vqguid != userinfo.vqguid)
                .Take(ForumWriterCount).Select(member => new ForumWriter(member.vqguid, member.name, member.level))];
        }
        return [.. Luck.Numbered(ForumWriterCount, number => SampleNames.Player(300 + number)).Distinct()
            .Select(name => new ForumWriter(name.Aggregate(0, (hash, letter) => 31 * hash + letter), name, Chance.Range(10, 60)))];
    }

    private void Posted(Action<bool>? accepted, UserForumData post)
    {
        TestContentData.Insert(0, post);
        accepted?.Invoke(true);
    }

    private IEnumerator InForum(long contentId, Action act) => Request(() =>
    {
        if (contentId != LastContentId) GenerateTestForumData(contentId);
        LastContentId = contentId;
        act();
    });

    /// <summary>
    /// Counts a vote on another writer's post and answers the post's counts now, which the screens show in place of the old ones.
    /// A post that is not there answers one like and no dislike, as a vote on a post the list no longer holds; the player's own
    /// post is not counted, and answers false.
    /// </summary>
    private (bool Counted, int Likes, int Dislikes) Rate(long postId, bool like)
    {
        var index = TestContentData.FindIndex(each => each.Id == postId);
        if (index < 0) return (true, 1, 0);
        var post = TestContentData[index];
        if (post.vqguid == userinfo.vqguid) return (false, 0, 0);

        if (like) post.likeCount++;
        else post.dislikeCount++;
        TestContentData[index] = post;
        return (true, post.likeCount, post.dislikeCount);
    }

    /// <summary>
    /// The lines are dealt in a shuffled turn, so that no ten posts in a row, a page, say one thing twice, as nobody on a board
    /// answers so.
    /// </summary>
    private static List<UserForumData> SamplePosts(int count, List<ForumWriter> writers, string[] lines)
    {
        var turn = Luck.Shuffled(lines);
        return Luck.Numbered(count, number => SamplePost(number - 1, Luck.Pick(writers), turn[(number - 1) % turn.Count]));
    }

    private static UserForumData SamplePost(int index, ForumWriter writer, string line) => new()
    {
        Id = index,
        nickname = writer.Name,
        vqguid = writer.Id,
        level = writer.Level,
        content = line,
        likeCount = Chance.Range(0, 100),
        dislikeCount = Chance.Range(0, 100),
        isBest = Chance.Value < 0.1f,
        createdTime = Clock.Now.Date - new TimeSpan(index, Chance.Range(0, 23), Chance.Range(0, 59), 0),
    };
}
