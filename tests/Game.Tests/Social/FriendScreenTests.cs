/*
 * Drives the friends screen against scripted server answers and checks its rows, counter, sort
 * menu and heart sending. xUnit builds a new instance for each case: the constructor registers the
 * friend list, and the screen opens only when Screen is first read, so preferences written before
 * that are already in place. A test then calls Initialize, lets the work finish with Settle, and
 * compares the shown names, the counter, Trace or the acts the server received. A later Accept or
 * Refuse for the same act takes the place of the earlier one.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Social;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Social;

public sealed class FriendScreenTests : SocialScreenTest
{
    /// <summary>
    /// Ash, Birch and Cedar share level 12, so a sort that puts Dock's level 20 first must still
    /// break a tie. HONOR descending gives Dock, then Ash, whose entry sets no 2099 heart date,
    /// then Cedar and Birch. Cedar's play time puts it first under TIME.
    /// </summary>
    private static readonly string Friends = string.Join(',',
        Friend(1, "Ash", level: 12),
        Friend(2, "Birch", level: 12, heart: "2099-01-01"),
        Friend(3, "Cedar", level: 12, played: "2026-12-28 13:00:00", heart: "2099-01-01"),
        Friend(4, "Dock", level: 20));

    private FriendInfoScript Screen => field ??= Open<FriendInfoScript>("Friends");

    private string[] Names => [.. Screen.Shown.Select(friend => friend.name)];

    public FriendScreenTests() => Server.Accept("requestCurrentFriend", $"'friendList':[{Friends}]");

    /// <summary>
    /// Empty or unknown stored values, such as NOTHING and 7, fall back to DEFAULT in descending
    /// order: ids 4, 3, 2, 1, hence Dock Cedar Birch Ash.
    /// </summary>
    [Theory]
    [InlineData("", "", "Dock Cedar Birch Ash", "DEFAULT")]
    [InlineData("DEFAULT", "ASCENDING", "Ash Birch Cedar Dock", "DEFAULT")]
    [InlineData("TIME", "DESCENDING", "Cedar Dock Birch Ash", "TIME")]
    [InlineData("HONOR", "DESCENDING", "Dock Ash Cedar Birch", "HONOR")]
    [InlineData("NOTHING", "7", "Dock Cedar Birch Ash", "DEFAULT")]
    public void EveryListFollowsTheKeptOrder(string sort, string order, string expected, string checkedSort)
    {
        PlayerPrefsScript.SetString("FriendSortType", sort);
        PlayerPrefsScript.SetString("FriendOrderType", order);
        Screen.Initialize();
        Settle();
        Assert.Equal(expected, string.Join(' ', Names));
        Assert.Equal("4/100", Screen.friendAmount.Text);
        Assert.Equal([$"Sort_{checkedSort}"], CheckedSorts);
    }

    [Fact]
    public void ASortChosenFromTheMenuMovesItsCheck()
    {
        Screen.Initialize();
        Settle();
        Screen.SelectSortMenu(Screen.sortMenu.Descendant("Sort_HONOR")!);
        Settle();
        Assert.Equal("Dock Ash Cedar Birch", string.Join(' ', Names));
        Assert.Equal(["Sort_HONOR"], CheckedSorts);
    }

    /// <summary>The items of the sort menu that show their check.</summary>
    private string[] CheckedSorts =>
        [.. Screen.sortMenu.GetAllInChildren<Button>(includeInactive: true)
            .Where(item => item.SceneObject.Descendant("Chosen") is { Active: true })
            .Select(item => item.SceneObject.Name)];

    [Fact]
    public void ARefusedPartingKeepsTheFriend_AndAGrantedOneTakesOnlyThatRow()
    {
        Screen.Initialize();
        Settle();
        Server.Refuse("deletegamefriend", "FRIEND_BUSY");
        Screen.OnDelete(RowOf("Ash"));
        Settle();
        Assert.Equal(4, Screen.Shown.Count);
        Assert.Equal("4/100", Screen.friendAmount.Text);

        Server.Accept("deletegamefriend", "'deletefriendresult':{'result':true}");
        Screen.OnDelete(RowOf("Ash"));
        Settle();
        Assert.Equal("Dock Cedar Birch", string.Join(' ', Names));
        Assert.Equal("3/100", Screen.friendAmount.Text);
        // Id 1 is Ash. The manager's dictionary has to lose the friend too, not just the rows on
        // the screen.
        Assert.DoesNotContain(1L, Manager.friendInfos!.Keys);
        ExcuseRefusals();
    }

    [Fact]
    public void AWithdrawnRequestGoesOnlyWhenTheServerNoLongerListsIt()
    {
        Server.Accept("getRequestAddFriendList", $"'friendList':[{Friend(7, "Elm")},{Friend(8, "Fern")}]");
        Screen.Initialize();
        Settle();
        Screen.requestSentBtn.Value = true;
        Settle();
        Assert.Equal("2/100", Screen.friendAmount.Text);

        Server.Refuse("cancelRequestAddFriend", "REQUEST_NOT_FOUND");
        Screen.OnDelete(RowOf("Elm"));
        Settle();
        Assert.Equal(["Fern", "Elm"], Names);

        Server.Accept("cancelRequestAddFriend", "");
        // The accepted cancel carries no list, so the shorter list must be registered before
        // OnDelete: the row goes because this answer no longer holds Elm.
        Server.Accept("getRequestAddFriendList", $"'friendList':[{Friend(8, "Fern")}]");
        Screen.OnDelete(RowOf("Elm"));
        Settle();
        Assert.Equal(["Fern"], Names);
        Assert.Equal("1/100", Screen.friendAmount.Text);
        ExcuseRefusals();
    }

    /// <summary>
    /// The two cases stand on either side of the limit: 995 leaves room for the 5 points up to the
    /// answered 1000, while 996 does not, so no request goes out and Trace holds the reason.
    /// </summary>
    [Theory]
    [InlineData(995, true)]
    [InlineData(996, false)]
    public void AHeartGoesOnlyWhileThePointsHaveRoom(int points, bool sent)
    {
        Screen.Initialize();
        Settle();
        User.friendshipScore = points;
        Server.Accept("sendFriendShipMail", "'friendshipScore':1000");
        Screen.OnSendHeart(RowOf("Ash"));
        Settle();
        Assert.Equal(sent, Server.Acts.Contains("sendFriendShipMail"));
        Assert.Equal(sent ? [] : [Localization.Get("Text_SendFail_Friendship")], Trace);
        Assert.Equal(sent, Manager.friendInfos![1].nextFriendshipSendableDate > UserDataManager.Now);
    }

    [Fact]
    public void TheHeartsSentToAllAreCountedInABoxWithNoBusyOverlayBehindIt()
    {
        Screen.Initialize();
        Settle();
        Server.Accept("sendFriendshipMailsToAll", "'targets':[1,4],'friendshipScore':20");
        Screen.OnAllSendHeart();
        RunUntil(() => Box != null);
        // Two more seconds pass with the box still open, so that an overlay that came up late, or
        // a loading count left above zero, would be caught by the checks below.
        Seconds(2);
        Assert.Equal("You sent 2 hearts.", BoxText);
        Assert.Equal(0, LoadingProgressScript.LoadingCount);
        Assert.Null(SceneObject.FindComponent<LoadingProgressScript>());
        Box!.OnQuit();
        Settle();
        Assert.Empty(Trace);
    }

    /// <summary>
    /// First throws when no active row carries the name, so calling this also proves that the
    /// friend is on the screen.
    /// </summary>
    private FriendInfoSlot RowOf(string name) =>
        Screen.GetAllInChildren<FriendInfoSlot>().First(row => row.SceneObject.IsActive && row.friendInfo?.name == name);
}
