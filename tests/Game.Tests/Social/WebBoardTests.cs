/*
 * Runs the web board screen against a small board service on the loopback server. The handler
 * unscrambles each request, records it in sent, and answers with a like result, a write result or
 * a page, depending on which fields are present. Tests steer the page answers through totalPages
 * and repliesGiven, act on the screen, let it settle, and then compare the rows, the page buttons,
 * the messages in Trace and the recorded requests. Sent is read as a copy under the lock that the
 * handler also takes.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Social;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Social;

public sealed class WebBoardTests : SocialScreenTest
{
    private int totalPages = 3;
    /// <summary>
    /// With null the answer has no "reply" field at all, which the board must treat differently
    /// from a list of replies.
    /// </summary>
    private int? repliesGiven = 5;

    private readonly List<Dictionary<string, string>> sent = [];

    // The board is a service apart from the game server, which speaks the game server's scrambled form. Its requests are told
    // apart by their fields.
    public WebBoardTests()
    {
        // The address carries a query of its own, while the handler below is registered under the
        // bare path.
        AssetBundleManager.Instance.serverInfo.CommunityBoard = Server.Url + "board.php?game=1";
        Server.Plain["board.php"] = request =>
        {
            var fields = request.Fields.ToDictionary(field => field.Key, field => Unscramble(field.Key, field.Value));
            lock (sent) sent.Add(fields);
            // The order decides the answer: "reply_id" makes it a like, otherwise "reply" makes it
            // a new reply, and a request with neither asks for a page.
            return NetworkUtilFunctions.EncodeString(fields.TryGetValue("reply_id", out var liked) ? Liked(liked)
                : fields.TryGetValue("reply", out var words) ? Written(words)
                : Page());
        };
    }

    private List<Dictionary<string, string>> Sent
    {
        get
        {
            // A copy lets a test index and search the requests while the handler may still be
            // adding to the list.
            lock (sent) return [.. sent];
        }
    }

    /// <summary>
    /// The two user fields are decoded with the default key and the others with null, so a field
    /// sent under the wrong key would not read as the tests expect.
    /// </summary>
    private static string Unscramble(string key, string value) =>
        NetworkUtilFunctions.DecodeString(value, key is "vqguid" or "v_fk" ? NetworkUtilFunctions.DefaultCryptKey : null);

    private ForumScript Board => field ??= Open<ForumScript>("WebForum");

    /// <summary>
    /// The words choose the outcome: "sale" gives an error code with a message of its own, "closed"
    /// a code that is shown as it stands, and anything else succeeds.
    /// </summary>
    private static string Written(string words) =>
        words.Contains("sale") ? "{'r':false,'e':'ERR_FORBIDDEN_WORD'}" : words.Contains("closed") ? "{'r':false,'e':'ERR_BOARD_SHUT'}"
        : "{'r':true}";

    /// <summary>
    /// Id 9 is refused as a repeat, id 8 is refused without a code, and other ids succeed.
    /// </summary>
    private static string Liked(string id) => id == "9" ? "{'r':false,'e':'ERR_ALREADY_VOTE'}" : id == "8" ? "{'r':false}" : "{'r':true}";

    // The first reply is the best one.
    private string Page()
    {
        if (repliesGiven is not { } count) return $"{{'total_pages':{totalPages}}}";
        // Ids count down from 9, so a row's id differs from its position: five replies give 9, 8,
        // 7, 6, 5, with 9 as the best.
        var replies = Enumerable.Range(1, count).Select(i => $"{{'id':{10 - i},'author':'Ash','is_best':{(i == 1 ? "true" : "false")}}}");
        return $"{{'total_pages':{totalPages},'reply':[{string.Join(',', replies)}]}}";
    }

    private string[] ShownPages => [.. Board.pageObjects.Select(button => button.Name)];
    private string[] LitPages => [.. Board.pageObjects.Where(button => button.Descendant("On")!.Active).Select(button => button.Name)];

    /// <summary>
    /// Pages count from 0 and both ends are included. Page 5 of 10 sits in the middle of 3 to 7;
    /// near the end the span stays five wide, so page 8 gives 5 to 9. Without pages the last is -1,
    /// below the first, which makes the span empty.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0, 4)]
    [InlineData(5, 10, 3, 7)]
    [InlineData(8, 10, 5, 9)]
    [InlineData(9, 10, 5, 9)]
    [InlineData(1, 3, 0, 2)]
    [InlineData(0, 0, 0, -1)]
    public void AtMostFivePagesAroundTheCurrentOneAreOffered(int cur, int total, int first, int last) =>
        Assert.Equal((first, last), ForumScript.PageSpan(cur, total, 5));

    [Fact]
    public void APageBeyondTheLastShowsTheLast_WithItsRowsAndButtons()
    {
        Board.Open(null, "News", 4);
        Settle();
        // The request goes out with page 11 unchanged; the board falls back to the last page,
        // index 2, once the answer says there are three.
        Board.Run(Board.DoUpdate(11));
        Settle();

        Assert.Equal(2, Board.curPage);
        Assert.Equal(("4", "11"), (Sent[^1]["id"], Sent[^1]["page"]));
        // Buttons are named from 1, so index 2 is the lit "000003". All three pages fit, so
        // neither jump button is needed.
        Assert.Equal(["000001", "000002", "000003"], ShownPages);
        Assert.Equal(["000003"], LitPages);
        Assert.False(Board.PageFirst.Active || Board.PageEnd.Active);
        Assert.Equal(["01", "02", "03", "04", "05"], Board.commentObjects.Select(row => row.Name));
        // The second row is the template object itself and not a clone of it.
        Assert.Same(Board.Comment_Even, Board.commentObjects[1]);
        Assert.Equal((false, true), (Board.commentObjects[0].Descendant("No")!.Active, Board.commentObjects[0].Descendant("Best")!.Active));

        (repliesGiven, totalPages) = (2, 12);
        // Index 7 of 12 gives the span 5 to 9, named 6 to 10. Pages remain on both sides, so both
        // jump buttons appear.
        Board.Run(Board.DoUpdate(7));
        Settle();
        Assert.Equal(["000006", "000007", "000008", "000009", "000010"], ShownPages);
        Assert.Equal(["000008"], LitPages);
        Assert.True(Board.PageFirst.Active && Board.PageEnd.Active);
        Assert.Equal(2, Board.commentObjects.Count);
        // Counting the active children of the grid as well catches rows of the earlier, longer
        // page that were left visible.
        Assert.Equal(2, Board.CommentGrid.SceneObject.Children.Count(row => row.Active && row.Name.Length == 2));
    }

    [Fact]
    public void ABoardWithoutPagesShowsItsReplies_AndAnAnswerWithoutRepliesKeepsThem()
    {
        totalPages = 0;
        Board.Open(null, "News", 4);
        Settle();
        // With a total of 0 the current page is -1, yet the replies in the same answer are still
        // listed.
        Assert.Equal((-1, 0), (Board.curPage, Board.pageObjects.Count));
        Assert.False(Board.PageFirst.Active || Board.PageEnd.Active);
        Assert.Equal(5, Board.commentObjects.Count);

        repliesGiven = null;
        Board.Run(Board.DoUpdate(0));
        Settle();
        Assert.Equal(5, Board.commentObjects.Count);
        // The flag must be cleared after an answer without replies too, not only after a full one.
        Assert.False(Board.processing);
    }

    [Fact]
    public void ALikeNamesTheRowsNumber_EvenHidden_AndOnlyASuccessOrARepeatIsSaid()
    {
        Board.Open(null, "News", 4);
        Settle();
        foreach (var row in Board.commentObjects.Take(3))
        {
            // The first row is the best one and hides its number, but the like has to send that
            // number all the same.
            Board.OnLike(row.Descendant("Like")!);
            Settle();
        }

        Assert.Equal(["9", "8", "7"], Sent.Where(request => request.ContainsKey("reply_id")).Select(request => request["reply_id"]));
        Assert.Equal($"{User.vqguid}", Sent.Find(request => request.ContainsKey("reply_id"))!["vqguid"]);
        // Three likes leave two messages: 9 is a repeat, 8 fails without a code and says nothing,
        // and 7 succeeds.
        Assert.Equal(["You have already liked this.", "Done!"], Trace);
        // Opening the board asks for one page, and the three likes bring three more, refused ones
        // included.
        Assert.Equal(4, Sent.Count(request => request.ContainsKey("page")));
    }

    [Fact]
    public void ARefusedReplyShowsItsCodeAndKeepsItsWords_AnAcceptedOneClearsThem()
    {
        Board.Open(null, "News", 4);
        Settle();
        var input = Board.WritePanel.GetInChildren<TextField>(includeInactive: true)!;
        Board.OnWrite(input);
        Frames(2);
        // Writing before any words are entered sends nothing, so the request from the opening is
        // still the only one.
        Assert.Single(Sent);

        List<string> kept = [];
        foreach (var words in new[] { "Crystals for sale", "Is the board closed?", "See you at the fair" })
        {
            Board.OnWritePanel();
            input.Text = words;
            Board.OnWrite(input);
            Settle();
            kept.Add(input.Text);
        }

        Assert.Equal(
            ["That reply holds words the board does not allow.", "The server turned this down (ERR_BOARD_SHUT).", "Done!"], Trace);
        // The accepted reply is the last but one request, because the board then asks for page 0
        // again.
        Assert.Equal(("Wren", "See you at the fair"), (Sent[^2]["author"], Sent[^2]["reply"]));
        Assert.Equal(["Crystals for sale", "Is the board closed?", ""], kept);
        Assert.False(Board.WritePanel.Active);
        Assert.Equal("0", Sent[^1]["page"]);
    }

    [Fact]
    public void WithoutABoardServiceNothingIsAsked()
    {
        // The constructor has already set an address, so it is taken away before the board is
        // opened.
        AssetBundleManager.Instance.serverInfo.CommunityBoard = "";
        Board.Open(null, "News", 4);
        Board.OnWritePanel();
        var input = Board.WritePanel.GetInChildren<TextField>(includeInactive: true)!;
        input.Text = "Hello, board";
        Board.OnWrite(input);
        Settle();
        Assert.Empty(Sent);
        Assert.True(Board.unavailableLabel!.Active);
        Assert.False(Board.WritePanel.Active);
    }
}
