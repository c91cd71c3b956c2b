/*
 * Drives the friend screen through its buttons and tabs against canned server answers, and checks
 * the rows and notices it shows. The constructor registers the lists before a test first touches
 * the lazily opened screen, so the opening load already finds them. Tests then switch tabs, call
 * the button handlers and let requests settle before reading rows from the grids or messages from
 * the trace. A test that needs another answer replaces the canned one just before the step that
 * asks for it.
 */
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Social;

public sealed class EarlierFriendScreenTests : SocialScreenTest
{
    /// <summary>
    /// Neither by name nor by play time, so each sort has to move rows; the two named Ann differ in
    /// id and time, which shows how a tie falls.
    /// </summary>
    private static readonly string Friends = string.Join(',',
        Friend(1, "Bob", played: "2026-12-28 12:00:00"), Friend(2, "Ann", played: "2026-12-28 11:00:00"),
        Friend(3, "Cid", played: "2026-12-28 13:00:00"), Friend(4, "Ann", played: "2026-12-28 14:00:00"));

    public EarlierFriendScreenTests()
    {
        Server.Accept("requestCurrentFriend", $"'friendList':[{Friends}]");
        Server.Accept("requestAwaitingAnswerFriend", $"'friendList':[{Friend(7, "Elm")}]");
        Server.Accept("getRequestAddFriendList", $"'friendList':[{Friend(8, "Fern")}]");
        const string Leader = "'leaderInfo':{'vnum':90100,'star_rate':1,'level':1}";
        Server.Accept("requestRecommendedFriend",
            $"'recommendedFriendList':[{{'vqguid':9,'name':'Gale',{Leader}}},{{'vqguid':10,'name':'Hale',{Leader}}}]");
    }

    /// <summary>
    /// Opened on first use and kept for the rest of the test, so answers needed by the opening must
    /// be registered earlier.
    /// </summary>
    private FriendScript Screen => field ??= Open<FriendScript>("EarlierFriends");

    private Grid FriendGrid => Screen.gameFriendPanel.GetInChildren<Grid>()!;

    /// <summary>
    /// Joins the row object's name, which carries its position, with the name displayed, so one
    /// comparison covers numbering, order and content.
    /// </summary>
    private static string[] Rows(Component grid) =>
        [.. grid.GetAllInChildren<FriendSlot>().Select(row => $"{row.SceneObject.Name}:{row.displayName!.Text}")];

    /// <summary>Which of the two sort buttons is lit: by name, by last play.</summary>
    private bool[] LitSorts => [Screen.byNameLit!.Active, Screen.byTimeLit!.Active];

    private void OpenSuggested()
    {
        // Reading the property here is what opens the screen; its first requests are settled
        // before the tab changes.
        Assert.True(Screen.SceneObject.Active);
        Settle();
        Screen.toggleMenus[1].Value = true;
        Settle();
    }

    [Fact]
    public void TheFriendsTabFillsItselfAFrameLater_AndSortsOnRequest()
    {
        Screen.toggleMenus[0].Value = true;
        Settle();
        Assert.Equal(["Friend00:Bob", "Friend01:Ann", "Friend02:Cid", "Friend03:Ann"], Rows(FriendGrid));
        Assert.Equal([false, false], LitSorts);

        Screen.OnSortFriendByName();
        Frames(1);
        Assert.Equal(["Friend00:Ann", "Friend01:Ann", "Friend02:Bob", "Friend03:Cid"], Rows(FriendGrid));
        // The rows read alike for both Anns, so only the id tells that 2 stands before 4.
        Assert.Equal(2, FriendGrid.GetAllInChildren<FriendSlot>()[0].UID);
        Assert.Equal([true, false], LitSorts);
        Screen.OnSortFriendByLastPlayTime();
        Frames(1);
        // Latest first: 14:00 (id 4), 13:00, 12:00, 11:00 (id 2).
        Assert.Equal(["Friend00:Ann", "Friend01:Cid", "Friend02:Bob", "Friend03:Ann"], Rows(FriendGrid));
        Assert.Equal(4, FriendGrid.GetAllInChildren<FriendSlot>()[0].UID);
        Assert.Equal([false, true], LitSorts);

        // A list loaded again comes in the server's order, which neither button stands for.
        Screen.RefreshGameFriendList();
        Settle();
        Assert.Equal(["Friend00:Bob", "Friend01:Ann", "Friend02:Cid", "Friend03:Ann"], Rows(FriendGrid));
        Assert.Equal([false, false], LitSorts);
    }

    [Fact]
    public void AGridOfTwelveHasTwoDigitNames_AndAFillOfThreeLeavesThree()
    {
        Screen.toggleMenus[0].Value = true;
        Settle();
        var grid = FriendGrid.Get<FriendGridScript>()!;
        // Twelve rows number from 00 to 11, so the last needs both digits.
        grid.UpdateGrid([.. Enumerable.Range(0, 12).Select(i => new FriendInformation { vqguid = i + 1, name = $"P{i}" })]);
        Assert.Equal("Friend11:P11", Rows(grid)[^1]);
        grid.UpdateGrid([.. Enumerable.Range(0, 3).Select(i => new FriendInformation { vqguid = i + 1, name = $"Q{i}" })]);
        // The nine surplus rows are only required to be gone once a frame has passed.
        Frames(1);
        Assert.Equal(["Friend00:Q0", "Friend01:Q1", "Friend02:Q2"], Rows(grid));
        // The cast gives the null a static type, so the call binds to the overload that takes the
        // base information.
        Assert.Throws<NotSupportedException>(() => grid.slotBase.Initialize((BaseInformation?)null));
    }

    [Fact]
    public void ALeadersCellGivesItsLevelAsANumber_AtItsCapToo()
    {
        Screen.toggleMenus[0].Value = true;
        Settle();
        var grid = FriendGrid.Get<FriendGridScript>()!;
        // Taken from a leader with the same vnum and stars as the rows below, because the level
        // shown must be exactly at that leader's cap.
        var cap = new CharacterInformationFriend { vnum = 90100, star_rate = 1 }.MAX_LEVEL;
        grid.UpdateGrid([.. new[] { cap, 1 }.Select((level, i) => new FriendInformation
        {
            vqguid = i + 1, name = $"P{i}", level = 30, leaderInfo = new() { vnum = 90100, star_rate = 1, level = level },
        })]);
        string[] shown = [.. grid.GetAllInChildren<FriendSlot>().Select(row => row.GetInChildren<HeroSlot>()!.level!.Text)];
        Assert.Equal([$"{cap}", "1"], shown);
    }

    [Fact]
    public void AnAnswerIsToldOnlyWhenTheServerTookIt()
    {
        OpenSuggested();
        var received = Screen.addAwaitingScrollView.GetInChildren<FriendSlot>()!;
        // The same row is answered twice, first refused and then accepted, so the trace must hold
        // the refusal's text and a single acceptance, in that order.
        Server.Refuse("answergamefriend", "FRIEND_BUSY");
        Screen.OnRefuseFirned(received);
        Settle();
        Server.Accept("answergamefriend", "'answerfriendresult':{'result':true}");
        Screen.OnAcceptFriend(received);
        Settle();

        Assert.Equal([Localization.Format(Refusal.Unexplained, "FRIEND_BUSY"), FriendScript.Accepted], Trace);
        var suggested = Screen.recommendListPanel.Descendant("RecommendListPanel")!.Get<Component>()!;
        Assert.Equal(["Friend00:Gale", "Friend01:Hale"], Rows(suggested));
        ExcuseRefusals();
    }

    [Fact]
    public void AWithdrawalIsToldOnlyWhenTheReloadedListLacksIt()
    {
        OpenSuggested();
        Screen.OnViewRequestAddFriendList();
        Settle();
        var sent = Screen.requestFriendScrollView.GetInChildren<FriendSlot>()!;
        // The reloaded list still holds Fern here, so no withdrawal may be announced.
        Screen.OnCancelRequest(sent);
        Settle();
        Assert.Empty(Trace);

        // With the list now empty, the same call reports the cancellation and leaves no rows.
        Server.Accept("getRequestAddFriendList", "'friendList':[]");
        Screen.OnCancelRequest(sent);
        Settle();
        Assert.Equal([FriendScript.Cancelled], Trace);
        Assert.Empty(Rows(Screen.requestFriendScrollView.Get<Component>()!));
    }

    [Fact]
    public void ARequestHidesItsButtonAtOnce_AndAFailedOneSaysNothing()
    {
        OpenSuggested();
        Server.Refuse("addgamefriend", "ALREADY_REQUESTED");
        var row = Screen.recommendListPanel.Descendant("RecommendListPanel")!.GetInChildren<FriendSlot>()!;
        Screen.OnRequestAddFriend(row.SceneObject);
        // Checked before settling, while the refusal has yet to be handled; the later check shows
        // that the refusal does not bring the button back.
        Assert.False(row.SceneObject.Descendant("Button_RequestAdd")!.Active);
        Settle();

        Assert.DoesNotContain(FriendScript.Requested, Trace);
        Assert.False(row.SceneObject.Descendant("Button_RequestAdd")!.Active);
        ExcuseRefusals();
    }
}
