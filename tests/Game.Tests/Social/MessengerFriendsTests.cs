/*
 * Checks the panel of messenger friends: its pages, the game accounts matched to them, friend
 * requests, the invitation rewards and the remembered invitations. The constructor points the
 * messenger address at the test server and registers the answers, with Serve building the page of
 * friends. Show then opens the panel by its first read of Panel, so stored values and changed
 * answers must be in place before it. Requests that bring up a box are started with Run and
 * finished by AnswerYes.
 */
using System.Text;
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Shell;
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Social;

public sealed class MessengerFriendsTests : SocialScreenTest
{
    /// <summary>
    /// The total is what the messenger reports, and given is how many friends one page holds. Serve
    /// writes both into a fixed answer, so a change to either takes effect only after Serve is
    /// called again.
    /// </summary>
    private int total = 45, given = 30;

    public MessengerFriendsTests()
    {
        AssetBundleManager.Instance.serverInfo.MessengerURL = Server.Url.TrimEnd('/');
        Server.Plain["v1/api/talk/message/send"] = _ => "{'result_code':0}";
        Serve();
        Server.Accept("getFriendByKIDs",
            $"'friendList':[{{'vqguid':70,'kId':'5000','name':'Ash','level':9,'leaderInfo':{{'id':1,'vnum':139300,'level':1}}}}]");
        Server.Accept("getInviteInfo", "'totalCount':12,'rewardCount':1");
    }

    private KaKaoFriendInfoScript Panel => field ??= Open<KaKaoFriendInfoScript>("MessengerFriends");

    private void Serve()
    {
        var friends =
            Enumerable.Range(0, given).Select(i => $"{{'id':{5000 + i},'uuid':'u{i}','profile_nickname':'Kin {i}','allowed_msg':true}}");
        Server.Files["v1/friends"] = Encoding.UTF8.GetBytes($"{{'total_count':{total},'elements':[{string.Join(',', friends)}]}}");
    }

    /// <summary>
    /// Returns the names of the marks that are showing, so an expected list of one name also proves
    /// that the other three are hidden.
    /// </summary>
    private string[] Marks(KaKaoFriendInfoSlot row) =>
        [.. new[] { row.RequestButton, row.AlreadyRequestButton, row.FriendButton, row.msgDisableButton }
            .Where(mark => mark.IsAlive() && mark.Active).Select(mark => mark!.Name)];

    [Fact]
    public void PagesOfThirtyFollowEachOther_WithTheirGameAccounts()
    {
        Show();
        Assert.Equal(30, Panel.kakaoList.Count);
        // Only messenger id 5000 has a game account, so Kin 0 shows the account's name with its
        // own in brackets, while Kin 1 has no level to show.
        Assert.Equal(("45", "Ash (Kin 0)", "Lv.?"), (Panel.regiseredCount.Text, Panel.kakaoList[0].kakaoNickName!.Text,
            Panel.kakaoList[1].Level!.Text));
        Assert.Single(Panel.SceneObject.Tree(), found => found.Name == "ViewMoreBtn(Clone)");
        var leaderFace = UtilFunctions.GetTextureLoader().GetFace(Panel.kakaoList[0].FriendData!.leaderInfo!.FACE);
        Assert.NotNull(leaderFace);
        Assert.Equal((leaderFace, null), (Panel.kakaoList[0].thumbnailImage!.Texture, Panel.kakaoList[1].thumbnailImage!.Texture));
        // Without a picture or a leader, the row shows the first letter of the name in place of the mark.
        var (led, plain) = (Panel.kakaoList[0], Panel.kakaoList[1]);
        Assert.Equal((false, true, true, false, "K"), (led.initialDisc!.SceneObject.Active, led.noPicture!.Active,
            plain.initialDisc!.SceneObject.Active, plain.noPicture!.Active, plain.initialLetter!.Text));

        // The second page starts again at id 5000, so 45 counts rows, 30 and then 15, and not
        // different friends. Reaching the total is what removes the button for more.
        given = 15;
        Serve();
        Panel.OnRegisteredKaKao();
        Settle();
        Assert.Equal(45, Panel.kakaoList.Count);
        Assert.DoesNotContain(Panel.SceneObject.Tree(), found => found.Name == "ViewMoreBtn(Clone)");
    }

    [Fact]
    public void ARequestIsMarkedOnlyWhenTheServerTookIt_AndASecondMessageWaitsAMinute()
    {
        Show();
        var row = Panel.kakaoList[0];
        Clock.UseVirtualDate(new DateTime(2026, 12, 28, 12, 0, 0));
        Server.Refuse("addgamefriend", "ALREADY_REQUESTED");
        Panel.Run(Panel.ProcessRequestMessage(row));
        AnswerYes();
        Assert.Equal(["Request"], Marks(row));

        // The minute runs from the first message even though its friend request was refused: 30
        // seconds later the next is turned away, and at 61 seconds it goes through.
        var start = new DateTime(2026, 12, 28, 12, 0, 0);
        Clock.UseVirtualDate(start.AddSeconds(30));
        Panel.Run(Panel.ProcessRequestMessage(row));
        Settle();
        Assert.Equal(["You have just written to this friend. Try again in a minute."], Trace[^1..]);

        Clock.UseVirtualDate(start.AddSeconds(61));
        Server.Accept("addgamefriend", "'status':'sent'");
        Panel.Run(Panel.ProcessRequestMessage(row));
        AnswerYes();
        Assert.Equal(["Asked"], Marks(row));
        ExcuseRefusals();
    }

    [Fact]
    public void AFullFriendListAsksNoOne()
    {
        Show();
        // Only the number of entries matters here, so blank friends are enough to fill the list to
        // MAX_FRIENDS.
        Manager.friendInfos = Enumerable.Range(1, Constants.MAX_FRIENDS).ToDictionary(id => (long)id, id => new FriendInformation());
        Panel.OnKaKaoFriendRequest(Panel.kakaoList[0]);
        Settle();
        Assert.Equal(["Your friends list is full."], Trace);
    }

    /// <summary>
    /// The slider is the invitations divided by 40 and stops at 1: 12 gives 0.3, 9 gives 0.225, and
    /// 45 is held at 1. Nine invitations open the first step but not the second, which 12 do, and a
    /// step already received stays marked as such.
    /// </summary>
    [Theory]
    [InlineData(12, 1, "ReceivedButton ReceiveButton DisableButton DisableButton DisableButton", 0.3f)]
    [InlineData(45, 5, "ReceivedButton ReceivedButton ReceivedButton ReceivedButton ReceivedButton", 1f)]
    [InlineData(9, 0, "ReceiveButton DisableButton DisableButton DisableButton DisableButton", 0.225f)]
    [InlineData(9, 1, "ReceivedButton DisableButton DisableButton DisableButton DisableButton", 0.225f)]
    public void TheTrackOffersOneStepAtATime(int invited, int received, string steps, float filled)
    {
        Server.Accept("getInviteInfo", $"'totalCount':{invited},'rewardCount':{received}");
        Show();
        Panel.Run(Panel.ProcessInvitableKakaoReward());
        Settle();
        var shown = Panel.RewardButtons.Select(step => step.Children.First(child => child.Active && child.Name.EndsWith("Button")).Name);
        Assert.Equal(steps, string.Join(' ', shown));
        Assert.Equal(filled, Panel.InviteSlider!.Value, 3);
    }

    [Fact]
    public void InvitationsAreRememberedForThirtyWholeDays()
    {
        var now = UserDataManager.Now;
        // Only whole days count: 30 days and 23 hours is still 30, so u0 is kept, while u1 at 31
        // days is forgotten. The keys are the uuids that Serve hands out, and the forgotten one
        // must vanish from the stored preference too.
        var remembered = new Dictionary<string, DateTime> { ["u0"] = now.AddDays(-30).AddHours(-23), ["u1"] = now.AddDays(-31) };
        PlayerPrefsScript.SetString(KaKaoFriendInfoScript.InvitesKey, Json.Write(remembered));
        Show();
        Panel.Initialize(KakaoPlatform.FriendType.invitable);
        Settle();

        Assert.True(Panel.kakaoList[0].alreadyInviteButton!.Active);
        Assert.True(Panel.kakaoList[1].inviteButton!.Active);
        Assert.Equal(["u0"], Json.Read<Dictionary<string, DateTime>>(PlayerPrefsScript.GetString(KaKaoFriendInfoScript.InvitesKey))!.Keys);
    }

    private void Show()
    {
        // This read of Panel is what opens it the first time, so the line is needed for more than
        // its check.
        Assert.True(Panel.SceneObject.Active);
        Settle();
    }

    /// <summary>
    /// The box appears some frames after the request starts, so frames are run until it exists;
    /// closing it lets the request go on to the server.
    /// </summary>
    private void AnswerYes()
    {
        RunUntil(() => Box != null);
        Box!.OnQuit();
        Settle();
    }
}
