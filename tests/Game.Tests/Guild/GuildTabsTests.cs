/*
 * Opens the guild screen from its template and works its tabs, notice form, ranking and
 * contribution lists. The first two tests join or create a guild through Manager before the screen
 * is shown, and the ranking test sets the player's guild id by hand. Where the screen loads or
 * raises message boxes, Answer runs it until it is quiet and closes the boxes on the way.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Guild;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests.Guild;

/// <summary>The tabs of a guild's own page, for a member who is not its master.</summary>
public sealed class GuildTabsTests : HeroWidgetTest
{
    [Fact]
    public void A_tab_only_the_master_may_open_gives_way_again_to_the_page_on_show()
    {
        // The guild must be free to join, so that the request makes the player a member at once,
        // and one who is not its master.
        var open = Ask<List<GuildInfo>?>(done => Manager.GetGuildRecommentList(true, done))!.Find(guild => guild.join_free)!;
        Complete(Manager.RequestGuildJoin(open.id, null));
        var screen = Show<GuildScript>("<Include template='Guild' />");
        screen.SetActive(true);
        screen.Initialize();
        Answer(null);
        Toggle Tab(string name) => screen.SceneObject.Descendant(name)!.Require<Toggle>();
        var (contribution, members) = (Tab("ContributionTab"), Tab("MembersTab"));

        // Contribution has to be the page on show before the refused tab is tried, since that is
        // the page to fall back to.
        contribution.Value = true;
        Answer(null);
        members.Value = true;
        Assert.Equal(Localization.Get("Text_NotGuildManager"), Answer(Localization.Get("Text_NotGuildManager")));

        // Both the toggles and the groups are compared: a tab that springs back while its page
        // stays open, or the reverse, would fail.
        Assert.Equal((true, false), (contribution.Value, members.Value));
        Assert.Equal((true, false), (screen.group_contribution.Active, screen.group_manage.Active));
    }

    [Fact]
    public void The_notice_form_of_a_new_guild_holds_its_notice_in_words_not_the_key_it_is_stored_under()
    {
        Complete(Manager.CreateGuild("Lumen", true, null));
        var screen = Show<GuildScript>("<Include template='Guild' />");
        screen.SetActive(true);
        screen.Initialize();
        Answer(null);

        screen.OnGuildNoticePopup();

        Assert.Equal(Localization.Get("Text_Guild_BaseNotice"), screen.noticeInput.Text);
    }

    /// <summary>
    /// The places stand near the top, in the middle and at the end of twelve rows, so a list that
    /// opens at its top would not do for place 12.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    [InlineData(12)]
    public void The_guild_ranking_opens_with_the_players_own_guild_in_view(int ownPlace)
    {
        var screen = Show<GuildScript>("<Include template='Guild' />");
        // Ids run from 101 to 112 by place, so place 8 is guild 108. The id is set before
        // Initialize, which marks the row of the player's own guild.
        User.guildId = 100 + ownPlace;
        var ranking = screen.guildPopupInfoScript;
        ranking.Initialize([.. Enumerable.Range(1, 12).Select(place => new GuildInfo { id = 100 + place, rank = place })]);
        Frames();

        var own = ranking.contributionRankViewGrid.SceneObject.GetAllInChildren<GuildPopupInfoSlot>()
            .Single(row => row.ownGuildMark is { Active: true }).Require<Widget>().WorldCorners;
        var well = ranking.scrollView.SceneObject.Parent!.Require<Widget>().WorldCorners;
        // Corner 0 is at the bottom and corner 2 at the top, so the whole row must lie within the
        // well, not just a part of it.
        Assert.True(own[0].Y >= well[0].Y && own[2].Y <= well[2].Y, $"The own guild's row at {ownPlace} stands out of view.");
    }

    [Fact]
    public void The_contribution_lists_count_plainly()
    {
        var popups = Show<GuildScript>("<Include template='Guild' />").guildPopupInfoScript;
        popups.Initialize([new GuildInfo { id = 101, rank = 4, weekContributionTotal = 123456 }]);
        Assert.Equal("123456", Rows(popups.contributionRankViewGrid).Single().guildScore!.Text);

        popups.Initialize(GuildPopupInfoScript.GUILD_POPUP_TYPE.ContributionReward, 1);
        // The bands meet without a gap, 4999 then 5000, and carry no thousands separators.
        Assert.Equal(["1 to 4999", "5000 to 19999"], Rows(popups.contributionRewardViewGrid).Take(2).Select(row => row.CountLabel!.Text));

        static IEnumerable<GuildPopupInfoSlot> Rows(Grid grid) =>
            grid.SceneObject.GetAllInChildren<GuildPopupInfoSlot>().Where(row => row.SceneObject.Active);
    }

    /// <summary>Lets the screen settle, closing the boxes it shows, and gives the text of the last one.</summary>
    private static string? Answer(string? awaited)
    {
        string? shown = null;
        RunUntil(() =>
        {
            if (SceneObject.FindComponent<MessageBox>() is { } box)
            {
                shown = box.messageLabel.Text;
                box.OnQuit();
            }
            // With a text awaited, the wait goes on until the last box shown had that text; with
            // null any box will do, or none. In both cases no loading overlay may be left.
            return (awaited is null || shown == awaited) && !SceneObject.FindComponent<LoadingProgressScript>().IsAlive();
        });
        return shown;
    }
}
