/*
 * Checks that the busy overlay lasts exactly as long as the routine that raised it. Start opens
 * one of the screens by name and runs it until its routine waits; the main test then deactivates
 * the returned object and expects the count of overlays to fall to zero. The other tests cover a
 * level-up panel, a report that was interrupted, and an overlay that belongs to somebody else.
 * LoadingProgressScript.LoadingCount is shared by all routines, so a test that expects one overlay
 * has to know who raised it.
 */
using System.Net;
using System.Net.Sockets;
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Developer;
using Lanternvale.Game.Guild;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Quests;
using Lanternvale.Game.Social;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests.UI;

/// <summary>A screen closed while its request waits stops the routine that raised the busy overlay; the overlay goes with it.</summary>
public sealed class BusyOverlayTests : HeroWidgetTest
{
    /// <summary>
    /// An overlay may take a moment to fade, so the tests let this many seconds pass before they
    /// judge whether it has gone or stayed.
    /// </summary>
    private const float LongerThanAnyFade = 1.5f;

    // A report address on this machine that takes the upload and never answers it.
    private readonly TcpListener silent = new(IPAddress.Loopback, 0);

    public static TheoryData<string> Screens =>
        ["Quest", "WorldGacha", "Arena", "WorldBoss", "Release", "GuildRaid", "Builder", "BugReport", "Mail"];

    public override void Dispose()
    {
        // The listener is closed before the base class clears up, which ends any upload still
        // waiting on it.
        silent.Dispose();
        base.Dispose();
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_closed_while_its_request_waits_leaves_no_overlay(string screen)
    {
        var closed = Start(screen);
        // Without this check a screen that never raised an overlay would pass the test.
        Assert.True(LoadingProgressScript.LoadingCount > 0, "the routine should be waiting behind its overlay");

        // Closing means deactivating the object: the routine gets no chance to run on to its own
        // end and lower the overlay there.
        closed.Active = false;
        Seconds(LongerThanAnyFade);

        Assert.Equal(0, LoadingProgressScript.LoadingCount);
        Assert.False(SceneObject.FindComponent<LoadingProgressScript>().IsAlive());
    }

    [Fact]
    public void A_claim_that_raises_the_level_shows_its_panel_over_no_overlay()
    {
        // The panel waits for a click: an overlay over it would hold the screen for good.
        var quests = Opened<QuestInfoScript>("Quest", screen => screen.Initialize()).Get<QuestInfoScript>()!;
        // The list must have arrived and its own overlay must be down, or the count checked at the
        // end could include the loading of the list.
        RunUntil(() => quests.currentQuestInfos.Length > 0 && LoadingProgressScript.LoadingCount == 0);
        var row = quests.view.baseObject.Get<QuestInfoSlot>()!;
        row.questInfo = Manager.questInfos.Values.First(quest => quest.status == QUEST_STATUS.COMPLETED
            && Tables.GetQuestData(quest.proto_id)!.REWARD_INFOS.Any(reward => reward.reward == REWARD_TYPE.USER_EXP));
        // One point short of the next level, so the experience from the chosen quest is sure to
        // raise it.
        User.exp = User.maxExp - 1;
        quests.OnReceive(row);
        // The level is read after the claim is made but before another frame runs, and is compared
        // with the level once the panel is up.
        var level = User.level;
        RunUntil(() => Manager.bLevelUpState, limitSeconds: 10);

        Assert.Equal((level + 1, 0), (User.level, LoadingProgressScript.LoadingCount));
    }

    [Fact]
    public void A_report_put_away_mid_upload_may_be_sent_again()
    {
        var report = Start("BugReport").Get<BugReportScript>()!;
        // Closing the report stops its routine halfway, so the flag has to be cleared by the
        // closing itself. Left set, it would block the next report.
        report.SceneObject.Active = false;
        Frames(1);
        Assert.False(report.isProcessing);
    }

    [Fact]
    public void Closing_the_mail_leaves_the_overlays_of_other_routines_up()
    {
        // This overlay is raised before the mail opens and stands for another routine's. The final
        // count of 1 shows that the mail took down its own overlay and no more.
        var elsewhere = UtilFunctions.GetLoadingProgress();
        var mail = Opened<MailScript>("MailPanel", mailbox => mailbox.OpenMailMenu()).Get<MailScript>()!;

        mail.OnClose();
        Seconds(LongerThanAnyFade);

        Assert.True(elsewhere.IsAlive());
        Assert.Equal(1, LoadingProgressScript.LoadingCount);
    }

    // Each one runs until its screen's routine waits on the account behind the overlay, and gives the object to close.
    private SceneObject Start(string screen)
    {
        switch (screen)
        {
            case "Quest":
                return Opened<QuestInfoScript>("Quest", quests => quests.Initialize());
            case "WorldGacha":
                return Opened<WorldGachaScript>("WorldGacha", gacha => gacha.Initialize());
            case "Arena":
                return Opened<ArenaScript>("Arena", arena => arena.Initialize(false));
            case "WorldBoss":
                return Opened<WorldBossScript>("WorldBoss", boss => boss.Initialize());
            case "GuildRaid":
                // Out of a guild, so the guild is asked for afresh.
                User.guildId = 0;
                return Opened<GuildRaidScript>("GuildRaid", raid => raid.OnStartRaid());
            case "Builder":
                var builder = new SceneObject("Builder").Add<Host>();
                builder.Run(Builders.Send("all", ["", "", "", ""], () => Manager.GetPartyInfo()));
                Frames(1);
                return builder.SceneObject;
            case "BugReport":
                DeveloperMode.TurnOn();
                silent.Start();
                // Port 0 lets the system pick a free port, so the number is known only after the
                // listener has started. Nothing here accepts the connection or writes a reply,
                // which keeps the upload waiting.
                AssetBundleManager.Instance.serverInfo.BugReporter = $"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/report";
                return Opened<BugReportScript>("BugReport", report =>
                {
                    report.MessageInput.Text = "Stuck";
                    report.OnSend();
                });
            case "Mail":
                return Opened<MailScript>("MailPanel", mail => mail.OpenMailMenu());
            // "Release" arrives here, as would any name without a case of its own.
            default:
                // A growth screen's own routine, waiting while the heroes it will use up leave their parties.
                var growth = new SceneObject("Growth").Add<Host>();
                growth.Run(WorldInventoryScript.ReleaseForUse([.. Manager.charInfo.Keys.Take(1)], "", "", _ => { }));
                Frames(1);
                return growth.SceneObject;
        }
    }

    private SceneObject Opened<T>(string template, Action<T> open) where T : Component
    {
        // The screen is activated before it is opened, and one frame is run afterwards so that its
        // routine can reach its wait.
        var screen = Show<T>($"<Include template='{template}' />");
        screen.SetActive(true);
        open(screen);
        Frames(1);
        return screen.SceneObject;
    }

    /// <summary>
    /// A component with no behaviour, there only to own a routine that is stopped when its object
    /// is deactivated.
    /// </summary>
    private sealed class Host : Component;
}
