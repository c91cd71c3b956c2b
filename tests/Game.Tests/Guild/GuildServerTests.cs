using Lanternvale.Game.Assets;
using Lanternvale.Game.Guild;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests.Guild;

/// <summary>The guild screen against a game server: what the commands carry, and that a refusal changes nothing on screen.</summary>
public sealed class GuildServerTests : NetworkTest
{
    private const string Closed = "{'id':71,'name':'Mossbell','join_request_date':'2026-03-05 10:00:00'}";

    private readonly GuildScript screen;

    public GuildServerTests()
    {
        AssetBundleManager.Instance.OpenShippedPackage();
        ShippedTables.InstallTexts();
        LogIn();
        Server.Accept("getGuildRecommendList", "'list':[]");
        Server.Accept("getGuildPointInfo", "'refresh':false,'point':0,'contribution':0");
        screen = MarkupLoader.Template("<Object><Include template='Guild' /></Object>").Clone(UtilFunctions.GetUIRoot())
            .GetInChildren<GuildScript>(includeInactive: true)!;
        screen.SceneObject.Active = true;
    }

    /// <summary>
    /// Lets the screen's routines run, answering every box with its first button, until three seconds pass with no box and no
    /// request under way.
    /// </summary>
    private void Settle()
    {
        const int QuietSeconds = 3, MostSeconds = 30;
        for (var (quiet, second) = (0, 0); quiet < QuietSeconds && second < MostSeconds; second++)
        {
            Seconds(1);
            quiet = Box is null && SceneObject.FindComponent<LoadingProgressScript>() is null ? quiet + 1 : 0;
            if (Box is not { } box) continue;
            Trace.Add(BoxText);
            box.OnQuit();
        }
    }

    [Fact]
    public void A_withdrawal_that_the_server_did_not_carry_out_is_not_told_as_done()
    {
        Server.Accept("getGuildAwaitingList", $"'list':[{Closed}]");
        Server.Accept("cancelGuildJoin", "");
        screen.Initialize();
        Settle();
        screen.OnAwaitingList();
        Settle();
        var row = screen.SceneObject.GetAllInChildren<GuildInfoSlot>().First(slot => slot.Data?.id == 71);

        screen.OnCancelRrequestJoin(row);
        Settle();

        Assert.Equal("id=71", Assert.Single(Server.Requests, request => request.Act == "cancelGuildJoin").Form);
        Assert.DoesNotContain(Trace, text => text.Contains("has been withdrawn"));
        Assert.Contains(screen.SceneObject.GetAllInChildren<GuildInfoSlot>(), slot => slot.Data?.id == 71);
    }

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
