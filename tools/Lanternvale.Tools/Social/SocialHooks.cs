using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Offline;
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Social;

/// <summary>What the social journeys cannot set up, or cannot see, with the pointer alone.</summary>
internal static class SocialHooks
{
    private const int SampleFriends = 50, SampleRequests = 6;

    private static readonly Dictionary<string, int> Noted = [];
    private static string notedGrade = "";
    private static JourneyWebBoard? board;
    private static JourneyMessenger? messenger;

    private static UserDataManager User => UserDataManager.Instance;
    private static UserForumScript HeroForum => UtilFunctions.GetPanel<UserForumScript>(ScreenCatalog.UserForum)!;

    private static Dictionary<string, Func<int>> Belongings => new()
    {
        ["runes"] = () => User.runeInfo.Count,
        ["items"] = () => User.newItemInfo.Count,
        ["friendship"] = () => User.userinfo.friendshipScore,
        ["mails"] = () => User.mailInfos.Count,
    };

    /// <summary>Remembers how much the account holds of each kind, for <see cref="ExpectGained"/>.</summary>
    [JourneyHook]
    public static void NoteBelongings()
    {
        foreach (var (kind, count) in Belongings) Noted[kind] = count();
    }

    [JourneyHook]
    public static void ExpectGained(string kind, int amount)
    {
        var gained = Belongings[kind]() - Noted[kind];
        if (gained != amount) throw new JourneyFailure($"The account gained {gained} {kind}, not {amount}.");
    }

    /// <summary>Every request that was not declined became a friend or is still listed, and the count says how many are listed.</summary>
    [JourneyHook]
    public static void ExpectRequestsAnswered(int declined)
    {
        var screen = UtilFunctions.GetPanel<FriendInfoScript>(ScreenCatalog.Friends)!;
        var (befriended, listed) = (User.friendInfos!.Count - SampleFriends, screen.Shown.Count);
        if (befriended + listed != SampleRequests - declined)
            throw new JourneyFailure($"{befriended} requests became friends and {listed} are listed.");
        if (screen.friendAmount.Text != CountText(listed)) throw new JourneyFailure($"The count says {screen.friendAmount.Text}.");
    }

    [JourneyHook]
    public static void ExpectFriendCount()
    {
        var shown = UtilFunctions.GetPanel<FriendInfoScript>(ScreenCatalog.Friends)!.friendAmount.Text;
        if (shown != CountText(User.friendInfos!.Count)) throw new JourneyFailure($"The count says {shown}.");
    }

    [JourneyHook]
    public static void NoteGrade() => notedGrade = HeroForum.heroGrade.Text;

    [JourneyHook]
    public static void ExpectGradeChanged()
    {
        if (HeroForum.heroGrade.Text == notedGrade) throw new JourneyFailure($"The grade is still {notedGrade}.");
    }

    /// <summary>Writes that many posts into the hero's thread and shows it again, so that it has more than a page.</summary>
    [JourneyHook]
    public static IEnumerator FillForum(int posts)
    {
        var forum = HeroForum;
        for (var i = 1; i <= posts; i++) yield return User.WriteUserForumData(forum.contentId, $"Notes on this hero, part {i}.");
        forum.Initialize((int)forum.contentId);
    }

    /// <summary>A line as the broker would bring it, for a chat window that has no server to listen to.</summary>
    /// <summary>
    /// The box of a refusal whose code the texts have no words for, as the game server's answer brings it: the sample account
    /// refuses only in words of its own.
    /// </summary>
    [JourneyHook]
    public static void TurnDownWithCode(string code) => MessageBox.ShowOk(Refusal.Words(code));

    [JourneyHook]
    public static void HearLine(string line) => UtilFunctions.GetPanel<ChatScript>(ScreenCatalog.Chatting)!.OnRecvMessage(line);

    [JourneyHook]
    public static void ExpectMailRows(int rows)
    {
        var shown = UtilFunctions.GetPanel<MailScript>(ScreenCatalog.MailPanel)!.Listed.Count;
        if (shown != rows) throw new JourneyFailure($"The mailbox lists {shown} mails.");
    }

    /// <summary>Every heart shown comes from a different friend of the account, with that friend's leader for a face.</summary>
    [JourneyHook]
    public static void ExpectHeartsFromFriends()
    {
        var friends = User.friendInfos ?? throw new JourneyFailure("The account has no friends.");
        var hearts = UtilFunctions.GetPanel<MailScript>(ScreenCatalog.MailPanel)!.Rows.Select(row => row.mailInfo!).ToList();
        var strangers = hearts.Where(mail => !friends.Values.Any(friend =>
            friend.name == mail.sender_nickname && friend.leaderInfo?.vnum == mail.leader_vnum)).Select(mail => mail.sender_nickname);
        if (strangers.Any()) throw new JourneyFailure($"Hearts from {string.Join(", ", strangers)}, who are no friends.");
        if (hearts.DistinctBy(mail => mail.sender_nickname).Count() != hearts.Count) throw new JourneyFailure("A friend sent two hearts.");
    }

    /// <summary>
    /// Scrolls the mailbox to the first row of that title and names the row "Picked", so that its buttons can be clicked.
    /// </summary>
    [JourneyHook]
    public static void PickMail(string title)
    {
        var mailbox = UtilFunctions.GetPanel<MailScript>(ScreenCatalog.MailPanel)!;
        var mail = mailbox.Listed.FirstOrDefault(mail => MailSlot.ConvertTitleToString(mail) == title);
        var row = (mail is null ? null : mailbox.Reveal(mail)) ?? throw new JourneyFailure($"No mail is called '{title}'.");
        foreach (var picked in mailbox.Rows.Where(other => other.SceneObject.Name == "Picked")) picked.SceneObject.Name = "Row";
        row.SceneObject.Name = "Picked";
        mailbox.elementViewScript.scrollView.CenterOn(row.Transform);
    }

    /// <summary>
    /// The account's copy of the letter of that title has run out, while the mailbox's row still shows it as its list had it, as
    /// when the server's clock runs ahead of the device's.
    /// </summary>
    [JourneyHook]
    public static void ExpireMailUnseen(string title)
    {
        var mail = User.mailInfos.Values.FirstOrDefault(mail => MailSlot.ConvertTitleToString(mail) == title)
            ?? throw new JourneyFailure($"No mail is called '{title}'.");
        var expired = Json.Read<MailInformation>(Json.Write(mail))!;
        expired.ExpiredTS = UserDataManager.Now.AddMinutes(-1);
        User.mailInfos[mail.id] = expired;
    }

    /// <summary>Points the game at a web board on loopback and opens it with a title picture and text, as a caller would.</summary>
    [JourneyHook]
    public static IEnumerator OpenWebBoard(int replies)
    {
        board ??= new(replies);
        AssetBundleManager.Instance.serverInfo.CommunityBoard = board.Address;
        Texture? cover = null;
        yield return AssetBundleManager.Instance.LoadScenarioTexture("event_lantern_valley", loaded => cover = loaded);
        var screen = UtilFunctions.GetPanel<ForumScript>(ScreenCatalog.WebForum)!;
        UILoadManager.Instance.Open(screen.SceneObject);
        screen.Open(cover, "Lantern Valley gazette: what players say about the harvest fair.", 1);
    }

    /// <summary>Points the game at a messenger on loopback, whose friends the messenger screen then lists.</summary>
    [JourneyHook]
    public static void StartMessenger()
    {
        messenger ??= new();
        AssetBundleManager.Instance.serverInfo.MessengerURL = messenger.Address;
    }

    private static string CountText(int count) => $"{count}/{Constants.MAX_FRIENDS}";

    /// <summary>A mail whose picture and link name a file, as a tampered answer might.</summary>
    [JourneyHook]
    public static void PostMailWithPicture(string address)
    {
        var mail = ((UserDataManagerStandalone)User).CreateMail("A picture from afar", "The view from the old toll gate, for you.", null);
        (mail.ImageURL, mail.LinkURL_ANDROID) = (address, address);
        User.mailInfos.Insert(0, mail.id, mail);
    }

    /// <summary>A letter without rewards, as the game's own notices come, that runs out in that many minutes.</summary>
    [JourneyHook]
    public static void PostLetterEndingIn(string title, int minutes)
    {
        var mail = ((UserDataManagerStandalone)User).CreateMail(title, "The lamps of the square go out at dawn.", null);
        mail.ExpiredTS = UserDataManager.Now + TimeSpan.FromMinutes(minutes);
        User.mailInfos.Insert(0, mail.id, mail);
    }

    /// <summary>
    /// The lobby's check, as it runs at the town's first view when the server has notices: one with a link, and one whose picture and
    /// link name a file.
    /// </summary>
    [JourneyHook]
    public static void ServeNotices(string link)
    {
        List<NoticeInformation> notices =
        [
            new() { id = 7, title = "Lanterns at the harvest fair", msg = "Every lantern lit this week burns twice as long. Come and see!",
                LinkURL_ANDROID = link },
            new() { id = 8, title = "A quiet night", msg = "The valley rests tonight.", ImageURL = "https://127.0.0.1:9/lantern.png",
                LinkURL_ANDROID = "file:///etc/passwd" },
        ];
        UtilFunctions.GetWorldMapScript()!.Run(WorldMapScript.ShowNotices(notices, bForceOpen: false));
    }
}
