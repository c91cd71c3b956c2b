/*
 * Drives the guild screen against a game server whose answers each test sets by command name. A
 * test gives its answers first, then opens a page or presses a button through the screen's own
 * handlers, and calls Settle so that requests and their answers are through before it looks. It
 * then checks the labels and buttons, the requests the server received, and the messages gathered
 * in Trace and Logged. The guild id must be set before Initialize where the player is to have a
 * guild.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Guild;

namespace Lanternvale.Game.Tests.Guild;

/// <summary>The guild screen against a game server: what the commands carry, and that a refusal changes nothing on screen.</summary>
public sealed class GuildServerTests : NetworkTest
{
    private const string Closed = "{'id':71,'name':'Mossbell','join_request_date':'2026-03-05 10:00:00'}";

    private readonly GuildScript screen;

    /// <summary>
    /// The log-in comes first, then the answers, and the screen is placed and made active last, so
    /// that a request it sends on opening finds an answer waiting.
    /// </summary>
    public GuildServerTests()
    {
        LogInWithShippedContent();
        Server.Accept("getGuildRecommendList", "'list':[]");
        Server.Accept("getGuildPointInfo", "'refresh':false,'point':0,'contribution':0");
        screen = Place<GuildScript>("Guild");
        screen.SceneObject.Active = true;
    }

    /// <summary>
    /// The answer claims 3 members but lists Ash twice, so the count shown must come from the list
    /// without its double: "2 / 30". Applicants are checked for doubles in the same way, and both
    /// finds go to the log.
    /// </summary>
    [Fact]
    public void A_member_sent_twice_is_listed_and_counted_once_and_said()
    {
        User.guildId = 5;
        var (owner, member) = ($"{{'vqguid':{User.vqguid},'name':'Wren'}}", "{'vqguid':7,'name':'Ash'}");
        Server.Accept("getGuildInfo", $"'info':{{'id':5,'name':'Lumen','owner':{User.vqguid},'members':3,'max_members':30,"
            + $"'guild_members':[{owner},{member},{member}],'awaiting_members':[{member},{member}]}}");
        screen.Initialize();
        Settle();

        // The tab is switched on silently and its handler then called by hand, with the toggle
        // already in the state the handler would find after a tap.
        screen.manageMembersTab.SetSilently(true);
        screen.OnGuildManagement(screen.manageMembersTab);
        Settle();

        var rows = screen.manageViewGrid.SceneObject.GetAllInChildren<GuildMemberSlot>().Select(row => row.GuildMember.name);
        Assert.Equal(["Wren", "Ash"], rows);
        Assert.Equal("2 / 30", screen.managementSummary.memberCount!.Text);
        Assert.Contains(Logged, line => line.Contains("Guild member 7 came twice in one answer"));
        Assert.Contains(Logged, line => line.Contains("Applicant 7 came twice in one answer"));
    }

    /// <summary>
    /// Level 2 needs 12000: one point short shows the Off button, the exact sum the On button.
    /// Level 10 has nothing further to reach, so it reads MAX however much experience there is.
    /// </summary>
    [Theory]
    [InlineData(2, 11999, "11999/12000", "Off")]
    [InlineData(2, 12000, "12000/12000", "On")]
    [InlineData(10, 900000, "MAX", "")]
    public void The_guilds_experience_is_counted_plainly_and_its_level_up_waits_until_it_is_full(
        int level, int exp, string shown, string levelUp)
    {
        User.guildId = 5;
        Server.Accept("getGuildInfo", $"'info':{{'id':5,'name':'Lumen','owner':{User.vqguid},'level':{level},'exp':{exp}}}");
        screen.Initialize();
        Settle();
        screen.OnGuildContritubion();
        Settle();

        var guild = screen.myGuildContributionInfo;
        Assert.Equal(shown, guild.guildEXPLabel!.Text);
        // An empty word stands for neither button showing, as at the highest level.
        Assert.Equal(levelUp, guild.guildLevelUpButtonOn!.Active ? "On" : guild.guildLevelUpButtonOff!.Active ? "Off" : "");
    }

    [Fact]
    public void A_members_contributions_are_counted_plainly()
    {
        User.guildId = 5;
        Server.Accept("getGuildInfo", $"'info':{{'id':5,'name':'Lumen','owner':{User.vqguid},'level':2,"
            + $"'guild_members':[{{'vqguid':{User.vqguid},'name':'Wren','todayContribution':1500,'weekContribution':12345}}]}}");
        screen.Initialize();
        Settle();
        screen.OnGuildContritubion();
        Settle();

        var rows = screen.myGuildContributionInfo.SceneObject.GetAllInChildren<GuildMemberSlot>();
        // Rows that are not active are left out, and there must be exactly one left, since the
        // guild has a single member.
        var row = Assert.Single(rows, row => row.SceneObject.Active);
        Assert.Equal(["1500", "12345"], ((Label?[])[row.todayContribution, row.weekContribution]).Select(label => label?.Text));
    }

    /// <summary>
    /// An empty field is no reason to hold the search back: it goes out as "name=".
    /// </summary>
    [Theory]
    [InlineData("Mossbell")]
    [InlineData("")]
    public void A_member_pages_search_asks_for_the_name_as_it_stands(string name)
    {
        User.guildId = 5;
        Server.Accept("getGuildInfo", $"'info':{{'id':5,'name':'Lumen','owner':{User.vqguid}}}");
        Server.Accept("getGuildSearch", $"'info':{Closed}");
        screen.Initialize();
        Settle();
        var field = screen.SceneObject.Descendant("MemberSearchField")!.Require<TextField>();
        field.Text = name;
        // Counting the requests beforehand leaves the search's own after Skip, so a second request
        // would fail the test as surely as a wrong name.
        var asked = Server.Requests.Count;

        screen.OnGuildSearch(field);
        Settle();

        Assert.Equal([$"getGuildSearch name={name}"], Server.Requests.Skip(asked).Select(request => $"{request.Act} {request.Form}"));
    }

    [Fact]
    public void A_withdrawal_that_the_server_did_not_carry_out_is_not_told_as_done()
    {
        Server.Accept("getGuildAwaitingList", $"'list':[{Closed}]");
        // The command itself is accepted, but its answer carries nothing and the waiting list goes
        // on naming guild 71. Acceptance alone must therefore not bring up the message of success.
        Server.Accept("cancelGuildJoin", "");
        screen.Initialize();
        Settle();
        screen.OnAwaitingList();
        Settle();
        // First throws when no row holds guild 71, which proves that the row was there before the
        // withdrawal. Slots without data are passed over.
        var row = screen.SceneObject.GetAllInChildren<GuildInfoSlot>().First(slot => slot.Data?.id == 71);

        screen.OnCancelRrequestJoin(row);
        Settle();

        Assert.Equal("id=71", Assert.Single(Server.Requests, request => request.Act == "cancelGuildJoin").Form);
        Assert.DoesNotContain(Trace, text => text.Contains("has been withdrawn"));
        Assert.Contains(screen.SceneObject.GetAllInChildren<GuildInfoSlot>(), slot => slot.Data?.id == 71);
    }

    /// <summary>
    /// The refusal must reach the player as an error, after a single request and with no retry. The
    /// button to ask for the blessing stays on, so that the page does not claim a blessing that was
    /// never given.
    /// </summary>
    [Fact]
    public void A_refused_blessing_shows_no_success_and_leaves_its_button()
    {
        User.guildId = 5;
        Server.Accept("getGuildInfo", $"'info':{{'id':5,'name':'Lumen','owner':{User.vqguid},'level':2,'hasBuff':true}}");
        Server.Accept("getLobbyNewInfo", "");
        Server.Refuse("requestGuildBuff", "ERR_ALREADY_RECEIVED");
        screen.Initialize();
        Settle();
        screen.OnGuildContritubion();
        Settle();

        screen.OnRequestGuildBuff();
        Settle();

        ExpectError("ERR_ALREADY_RECEIVED");
        Assert.Single(Server.Requests, request => request.Act == "requestGuildBuff");
        Assert.DoesNotContain(Localization.Get("Text_GuildContributionBuff"), Trace);
        Assert.True(screen.getBuffOn.Active);
        Assert.False(screen.getBuffOff.Active);
    }
}
