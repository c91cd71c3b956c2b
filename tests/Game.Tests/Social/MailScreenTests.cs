/*
 * Checks the mailbox from the list the server sends to the rows, the reader and the taking of
 * rewards. The constructor registers six mails; a test that needs others registers its own
 * getMailList answer before OpenMailbox, which opens the menu and lets the loading finish. Listed
 * gives the ids of the tab being shown, while Rows gives the slots that draw them, and the two can
 * differ in number. Tests of refusals then change the answer for one act and repeat the step, to
 * show that the mailbox still works afterwards. A few cases call static helpers directly and need
 * no mailbox.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests.Social;

public sealed class MailScreenTests : SocialScreenTest
{
    private const string Later = "'ExpiredTS':'2027-06-01 00:00:00'";

    private MailScript Mailbox => field ??= Open<MailScript>("MailPanel");

    private long[] Listed => [.. Mailbox.Listed.Select(mail => mail.id)];

    /// <summary>
    /// Each mail covers one case. Mail 3 is a lone heart with a sender's leader, so it belongs to
    /// the second tab. Mail 5 also holds a heart but has gold beside it, and mail 6 has a leader
    /// number of 0, so both stay on the first tab. Mail 2 has nothing to take, and mail 4 holds
    /// keys, which have a cap of their own. Changing an entry here shifts the expected ids in many
    /// tests.
    /// </summary>
    public MailScreenTests() => Server.Accept("getMailList", $$"""
        'mails':[
          {'id':1,'title':'Gold',{{Later}},'rewards':[{'reward':'GOLD','value0':'100'}]},
          {'id':2,'title':'News',{{Later}},'isRead':true},
          {'id':3,'title':'Text_Mail_Reward_Heart','sender_nickname':'Ash','leader_vnum':90100,{{Later}},
           'rewards':[{'reward':'FRIENDSHIP','value0':'10'}]},
          {'id':4,'title':'Keys',{{Later}},'rewards':[{'reward':'KEY','value0':'5'}]},
          {'id':5,'title':'Hearts and gold',{{Later}},'rewards':[{'reward':'FRIENDSHIP','value0':'10'},{'reward':'GOLD','value0':'1'}]},
          {'id':6,'title':'Old',{{Later}},'leader_vnum':0,'rewards':[{'reward':'FRIENDSHIP','value0':'10'}]}]
        """);

    [Fact]
    public void OnlyASingleHeartFromAPlayerIsCommunityMail()
    {
        OpenMailbox();
        Assert.Equal([1, 2, 4, 5, 6], Listed);
        // Setting a toggle's Value switches the tab as a click would: index 1 holds the community
        // mail, index 0 the rest.
        Mailbox.menuToggles[1].Value = true;
        Settle();
        Assert.Equal([3], Listed);
        Assert.Equal("Ash sent you a heart", Mailbox.Rows[0].title!.Text);
        Assert.True(Mailbox.takeAllButton!.Interactable);
        // The heart's title names its sender, so the row says it once; a row handed on to a letter names the sender again.
        Assert.False(Mailbox.Rows[0].senderLabel!.SceneObject.Active);
        Mailbox.menuToggles[0].Value = true;
        Settle();
        Assert.All(Mailbox.Rows, row => Assert.True(row.senderLabel!.SceneObject.Active));
    }

    /// <summary>
    /// The button is checked on two different grounds: the first tab lists a letter that has no
    /// reward, and the second lists nothing.
    /// </summary>
    [Fact]
    public void TakeAllIsGreyedOnATabWithNothingToTake()
    {
        Server.Accept("getMailList", $"'mails':[{{'id':2,'title':'News',{Later},'isRead':true}}]");
        OpenMailbox();
        Assert.Equal([2], Listed);
        Assert.False(Mailbox.takeAllButton!.Interactable);
        Mailbox.menuToggles[1].Value = true;
        Settle();
        Assert.Empty(Listed);
        Assert.False(Mailbox.takeAllButton.Interactable);
    }

    [Fact]
    public void TakeAllIsGreyedOverScrollsAlone_WhichWaitForTheirOwnTake()
    {
        Server.Accept("getMailList", $$"""
            'mails':[
              {'id':7,'title':'Scroll',{{Later}},'rewards':[{'reward':'EVENT_SCROLL','value0':'4'}]},
              {'id':8,'title':'Job',{{Later}},'rewards':[{'reward':'JOB_SCROLL','value0':'1'}]}]
            """);
        OpenMailbox();
        // Both scrolls are listed as usual, so the grey button comes from the kind of reward and
        // not from an empty tab.
        Assert.Equal([7, 8], Listed);
        Assert.False(Mailbox.takeAllButton!.Interactable);
    }

    /// <summary>
    /// Deleting the same mail twice shows that a refusal leaves nothing behind that blocks the next
    /// try: the second call must reach the server, drop id 2 and leave no loading overlay.
    /// </summary>
    [Fact]
    public void ARefusedDeleteKeepsTheRow_AndTheMailboxCanGoOn()
    {
        OpenMailbox();
        Server.Refuse("removeMail", "MAIL_LOCKED");
        Play(Mailbox.DeleteProcess(2));
        Assert.Equal([1, 2, 4, 5, 6], Listed);

        Server.Accept("removeMail", "");
        Play(Mailbox.DeleteProcess(2));
        Assert.Equal([1, 4, 5, 6], Listed);
        Settle();
        Assert.Null(SceneObject.FindComponent<LoadingProgressScript>());
        ExcuseRefusals();
    }

    [Fact]
    public void AFailedReceiveKeepsTheRow_AndAReceivedMailLosesIt()
    {
        OpenMailbox();
        // Taking a reward involves two acts, openMail and getMailReward. The first succeeds here,
        // so the row's stay depends on the refusal of the second alone.
        Server.Accept("openMail", "");
        Server.Refuse("getMailReward", "MAIL_NOT_FOUND");
        Mailbox.OnMailReceiveForMailSlot(Mailbox.Rows[0]);
        Settle();
        Assert.Contains(1L, Listed);

        Server.Accept("getMailReward", "'rewards':{'GOLD':100}");
        Mailbox.OnMailReceiveForMailSlot(Mailbox.Rows[0]);
        Settle();
        Assert.DoesNotContain(1L, Listed);
        // The received mail must leave the manager's dictionary as well as the list drawn from it.
        Assert.DoesNotContain(1L, Manager.mailInfos.Keys);
        ExcuseRefusals();
    }

    [Fact]
    public void ALetterRefusedAsExpiredLeavesTheMailbox_AsTheRefusalSays_AndTakeAllAsksNoMoreForIt()
    {
        OpenMailbox();
        Server.Accept("openMail", "");
        // This refusal differs from MAIL_NOT_FOUND, which keeps the row: an expired letter can no
        // longer be taken, so it is dropped as if it had been received, with a message in Trace.
        Server.Refuse("getMailReward", MailInformation.ExpiredRefusal);
        Mailbox.OnMailReceiveForMailSlot(Mailbox.Rows[0]);
        Settle();
        Assert.Equal(["That letter has expired, and what it held has gone with it."], Trace);
        Assert.Equal([2, 4, 5, 6], Listed);

        Server.Accept("getMailRewardAll", "'received_mail_ids':[4,5,6],'rewards':{}");
        Mailbox.OnMailReceiveAll();
        Settle();
        // Id 1 is absent because it has just expired, id 2 because it has no reward, and id 3
        // because it sits on the other tab.
        Assert.Equal("id[]=4 id[]=5 id[]=6", Server.Requests.Last(request => request.Act == "getMailRewardAll").Form);
        ExcuseRefusals();
    }

    [Fact]
    public void ReceiveAllTakesOnlyWhatFits_AndDropsOnlyWhatWasDelivered()
    {
        // One below the cap leaves room for a single key, so the 5 keys of mail 4 do not fit. The
        // request therefore names 1, 5 and 6, and Trace tells the player why one was held back.
        User.dungeonCost = Constants.USER_DUNGEONCOST_MAX - 1;
        OpenMailbox();
        Server.Accept("getMailRewardAll", "'received_mail_ids':[1],'rewards':{'GOLD':100}");
        Mailbox.OnMailReceiveAll();
        Settle();

        Assert.Equal("id[]=1 id[]=5 id[]=6", Server.Requests.Last(request => request.Act == "getMailRewardAll").Form);
        Assert.Equal([Localization.Get("Text_Exceed_UserDGCost")], Trace);
        // The server confirms only id 1 although three were asked for. Mails 5 and 6 stay, because
        // rows are dropped by received_mail_ids and not by the ids sent.
        Assert.Equal([2, 4, 5, 6], Listed);
    }

    [Fact]
    public void TenThousandMailsAreListedOnAFewRows_AndTheLastOneCanBeReachedAndTaken()
    {
        var mails = Enumerable.Range(1, 10_000)
            .Select(id => $"{{'id':{id},'title':'Mail {id}',{Later},'rewards':[{{'reward':'GOLD','value0':'{id}'}}]}}");
        Server.Accept("getMailList", $"'mails':[{string.Join(',', mails)}]");
        OpenMailbox();

        Assert.Equal(10_000, Listed.Length);
        // The number of slots, inactive ones included, is fixed by RowCount and does not grow with
        // the mails. Slots are therefore reused, and a slot's content has to be read after Reveal
        // has brought its mail into view.
        Assert.Equal(MailScript.RowCount + 1, Mailbox.SceneObject.GetAllInChildren<MailSlot>(includeInactive: true).Count);
        var last = Mailbox.Reveal(Mailbox.Listed[^1])!;
        Assert.Equal(("Mail 10000", "10K"), (last.title!.Text, last.rewardSlot.amountLabel!.Text));

        Server.Accept("openMail", "");
        Server.Accept("getMailReward", "'rewards':{'GOLD':10000}");
        Mailbox.OnMailReceiveForMailSlot(last);
        Settle();
        // Ids run from 1 to 10000 in list order, so once the last is taken the new last id equals
        // the new length, 9999.
        Assert.Equal((9_999, 9_999L), (Listed.Length, Listed[^1]));
        Assert.Equal("Mail 9999", Mailbox.Reveal(Mailbox.Listed[^1])!.title!.Text);
    }

    /// <summary>
    /// Mails 1 and 2 expire in the same second, so the list must cope with losing two entries at
    /// once. The rows are compared too, since they have to close up around the mail that is left.
    /// </summary>
    [Fact]
    public void MailsThatRunOutTogetherWhileShownLeaveTheListTogether()
    {
        const string Soon = "'ExpiredTS':'2026-03-04 12:00:20'";
        Server.Accept("getMailList", $"'mails':[{{'id':1,'title':'One',{Soon}}},{{'id':2,'title':'Two',{Soon}}},"
            + $"{{'id':3,'title':'Three',{Later}}}]");
        OpenMailbox();
        Assert.Equal([1, 2, 3], Listed);

        for (var second = 0; second < 30; second++) OnlineSecond();
        Assert.Equal([3], Listed);
        Assert.Equal(["Three"], Mailbox.Rows.Select(row => row.title!.Text));
    }

    // A reward that a server sends may name a count no number holds, no number at all, or what the tables do not know.
    [Theory]
    [InlineData("'reward':'GOLD','value0':'99999999999999'", "2.1B")]
    [InlineData("'reward':'KEY','value0':'-99999999999999'", "")]
    [InlineData("'reward':'GOLD','value0':'lots'", null)]
    [InlineData("'reward':'HERO','value0':'999999','value1':'3'", null)]
    [InlineData("'reward':'ITEM','value0':'SWORD','value1':'x'", null)]
    [InlineData("'reward':'MYSTERY_BOX','value0':'1'", null, "kind \"MYSTERY_BOX\"")]
    [InlineData("'reward':99,'value0':'1'", null, "kind 99")]
    public void AMailWhoseRewardCannotBeShownIsLeftOutWithOneWarning_AndTheMailAfterItIsListed(
        string reward, string? amount, string? named = null)
    {
        Server.Accept("getMailList", $"'mails':[{{'id':7,'title':'Odd',{Later},'rewards':[{{{reward}}}]}},"
            + $"{{'id':8,'title':'Sound',{Later},'rewards':[{{'reward':'GOLD','value0':'5'}}]}}]");
        OpenMailbox();

        // A null amount means that mail 7 is left out. Otherwise it stays listed with a corrected
        // count: 99999999999999 is held at the largest int, 2147483647, and shown as 2.1B, while a
        // negative count leaves the label blank.
        Assert.Equal(amount is null ? [8] : [7, 8], Listed);
        if (amount is not null) Assert.Equal(amount, Mailbox.Rows[0].rewardSlot.amountLabel!.Text);
        // Exactly one line may match, so a warning repeated for the same mail fails the test as
        // surely as a missing one.
        Assert.Single(Logged, line => line.Contains("Mail 7") || line.Contains("counts as"));
        if (named is not null) Assert.Single(Logged, line => line.Contains(named));
        Assert.Equal("5", Mailbox.Rows[^1].rewardSlot.amountLabel!.Text);
    }

    /// <summary>
    /// The cap itself is still allowed: 9 more gold reaches USER_GOLD_MAX exactly and passes, while
    /// 10 more would exceed it by one and is refused.
    /// </summary>
    [Theory]
    [InlineData(Constants.USER_GOLD_MAX - 9, 9, false)]
    [InlineData(Constants.USER_GOLD_MAX - 9, 10, true)]
    public void GoldIsHeldAgainstItsCap(int gold, int amount, bool refused)
    {
        User.gold = gold;
        var mail = new MailInformation { rewards = [new() { reward = REWARD_TYPE.GOLD, value0 = $"{amount}" }] };
        Assert.Equal(refused, MailScript.CheckUserDataExceed(mail));
    }

    [Fact]
    public void TheTimeLeftShowsDaysAndHours_OrHoursAndAtLeastAMinute()
    {
        // From a day upwards the minutes are dropped, so 2 days, 3 hours and 40 minutes read 2d
        // 3h. Below that the minutes never show as 0: five hours sharp read 5h 1m, and 30 seconds
        // read 1m.
        Assert.Equal("2d 3h left", MailSlot.RemainText(new(2, 3, 40, 0)));
        Assert.Equal("5h 1m left", MailSlot.RemainText(new(5, 0, 0)));
        Assert.Equal("1m left", MailSlot.RemainText(TimeSpan.FromSeconds(30)));
    }

    // Clicked just after the town shows, before the copy made ahead is whole, the mailbox must not read and copy itself in the click's
    // frame: it opens a few frames later, once, however often it was clicked meanwhile, and lists its mails.
    [Fact]
    public void ClickedBeforeItsCopyAheadIsWhole_TheMailboxOpensOnceAFewFramesLater()
    {
        var registry = UtilFunctions.GetPrefabLoadManager();
        registry.Prepare(ScreenCatalog.MailPanel);
        MailScript.Open();
        MailScript.Open();
        Assert.False(registry.IsInstantiate(ScreenCatalog.MailPanel));

        // Parts of the copy are parsed beside the frames.
        FramesUntil(() => registry.IsActive(ScreenCatalog.MailPanel), "The mailbox did not open.");
        Settle();
        // Single proves that the two clicks made one mailbox. The search goes through the scene
        // because reading the Mailbox property would open a screen of its own.
        var opened = Assert.Single(SceneObject.FindComponents<MailScript>());
        Assert.Equal([1, 2, 4, 5, 6], opened.Listed.Select(mail => mail.id));
    }

    // A reward letter with a picture keeps the reader's whole height: fitted to two lines and one reward, the picture at the foot
    // of its words stood past the window's lower edge.
    [Fact]
    public void AReaderWithRewardsAndAPictureHoldsThePictureInsideItsWindow()
    {
        Server.Accept("getMailList", $"'mails':[{{'id':9,'title':'Festival','msg':'Come and see.',{Later},"
            + "'ImageURL':'https://example.invalid/festival.png','rewards':[{'reward':'GOLD','value0':'100'}]}]");
        Server.Accept("openMail", "");
        OpenMailbox();
        Mailbox.OnReadMail(Mailbox.Rows[0]);
        Settle();

        var reader = Mailbox.mailReaderScript;
        Assert.True(reader.mailImageForReward.SceneObject.IsActive);
        // Span gives the lower and upper edges in world units, so window and picture can be
        // compared although they have different parents.
        var (window, picture) = (Span(reader.SceneObject.Child("Window")!.Get<Widget>()!), Span(reader.mailImageForReward));
        Assert.True(window.Low <= picture.Low && picture.High <= window.High, $"The picture {picture} stands outside {window}.");
        // A line parts the words from the rewards, down the well beside them.
        var parting = reader.wordsParting!.Get<Widget>()!;
        var (well, line) = (Span(reader.SceneObject.Descendant("Letter")!.Get<Widget>()!), Span(parting));
        // The line must be active and span more than half the well's height, since a line that is
        // merely present could be too short to part anything.
        Assert.True(parting.SceneObject.IsActive && line.High - line.Low > (well.High - well.Low) / 2, $"The parting {line} in {well}.");
        // Corner 2 gives the right edge of the words and corner 0 the left edges of the line and
        // of the first reward label, which must follow each other from left to right.
        var (wordsEnd, lineX, rewardsStart) = (reader.textLabelForReward.WorldCorners[2].X, parting.WorldCorners[0].X,
            reader.RewardWidget.GetAllInChildren<Label>().First().WorldCorners[0].X);
        Assert.True(wordsEnd <= lineX && lineX < rewardsStart, $"The parting at {lineX} is not between {wordsEnd} and {rewardsStart}.");
        ExcuseRefusals();
    }

    // A letter without rewards after one with them: the rewards' words, switched off, asked the window for its whole height still,
    // so a one-line letter opened in a tall, bare well.
    [Fact]
    public void APlainLetterAfterOneWithRewardsIsAsShortAsItsWords()
    {
        const string gold = "'rewards':[{'reward':'GOLD','value0':'100'}]";
        Server.Accept("getMailList", $"'mails':[{{'id':8,'title':'Gift','msg':'For you.',{Later},{gold}}},"
            + $"{{'id':9,'title':'Festival','msg':'Come and see.',{Later},'rewards':[]}}]");
        Server.Accept("openMail", "");
        OpenMailbox();
        // Single fails unless exactly one row holds the id, so the test cannot read the wrong
        // letter by position.
        MailSlot Row(long id) => Mailbox.Rows.Single(row => row.mailInfo?.id == id);
        Mailbox.OnReadMail(Row(8));
        Settle();
        // The same reader serves both letters, so letter 8 has to be opened and closed first; only
        // then could its layout carry over to letter 9.
        Mailbox.mailReaderScript.OnCloseButton();
        Settle();
        Mailbox.OnReadMail(Row(9));
        Settle();

        var reader = Mailbox.mailReaderScript;
        var well = reader.SceneObject.Descendant("Letter")!.Get<Widget>()!;
        Assert.Equal(reader.textLabel.Get<TextFit>()!.Least + 16, well.Height);
        Assert.False(reader.wordsParting!.IsActive);
        ExcuseRefusals();
    }

    /// <summary>
    /// Corner 0 is the lower end of the left side and corner 1 the upper end, so their Y values
    /// bound the element's height.
    /// </summary>
    private static (float Low, float High) Span(Element element)
    {
        var corners = element.WorldCorners;
        return (corners[0].Y, corners[1].Y);
    }

    /// <summary>
    /// Mails and user values that a test depends on must be set before this call, because the list
    /// is loaded and drawn by the time it returns.
    /// </summary>
    private void OpenMailbox()
    {
        Mailbox.OpenMailMenu();
        Settle();
    }
}
