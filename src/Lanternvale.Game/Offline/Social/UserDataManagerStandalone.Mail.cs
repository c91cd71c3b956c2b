/*
 * Keeps the player's mailbox in memory and answers mail requests from it, with no server behind
 * it. Letters are built by `CreateMail` and its two variants, and enter `mailInfos` through
 * `Post`, keyed by id. Collecting goes through `CollectAndRemove`, which empties the mails out of
 * the box, and then `Collect`, which passes their reward lines to `Grant` in one batch. The friend
 * list supplies the senders of the sample hearts, and the room left for friendship points limits
 * how many hearts one request collects.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    private const string SampleSite = "https://example.com/";
    private const string SampleImage = SampleSite + "icon.png";
    private const int SampleLeader = 39500;
    private const string GameName = "Text_GameName";
    /// <summary>
    /// An upper limit: with fewer friends than this, the sample mailbox gets one heart for each
    /// friend.
    /// </summary>
    private const int SampleHearts = 12;
    private static readonly TimeSpan LetterLife = TimeSpan.FromDays(7), HeartLife = TimeSpan.FromDays(3);

    /// <summary>
    /// The samples come only into an empty mailbox, so letters still there are kept, and a player
    /// who has cleared the box gets a new set at the next update.
    /// </summary>
    public override IEnumerator UpdateMailInfo() => Request(() =>
    {
        if (mailInfos.Count == 0) Post(SampleMails());
    });

    /// <summary>
    /// An unknown id changes nothing, because the assignment is skipped when the lookup gives null.
    /// </summary>
    public override IEnumerator ReadMail(long uid) => Request(() => mailInfos.GetValueOrDefault(uid)?.isRead = true);

    public override IEnumerator DeleteMail(long uid) => Request(() => mailInfos.Remove(uid));

    /// <summary>
    /// A received mail leaves the box, as it does with a game server and with receive-all; so does one that has run out, which is
    /// refused in the words a server's refusal has.
    /// </summary>
    public override IEnumerator GetMailReward(long mailID, Action<RewardInformation>? response, List<string>? optional_value = null) =>
        Request(() =>
        {
            // An id that is not in the box ends the request without calling `response`, as do the
            // two refusals below, so a caller cannot count on an answer.
            if (!mailInfos.TryGetValue(mailID, out var mail)) return;
            if (mail.EXPIRED)
            {
                mailInfos.Remove(mailID);
                Tell(Refusal.Words(MailInformation.ExpiredRefusal));
                return;
            }
            // An empty list counts as no choice, the same as null. The choice is worked out before
            // anything is collected, because a refusal must find the mail still unclaimed and in
            // the box.
            var chosen = optional_value is { Count: > 0 } ? MakeChosen(mail, optional_value) : null;
            // A choice the mail's scrolls cannot answer is refused, and the mail stays as it was.
            if (optional_value is { Count: > 0 } && chosen is null) return;
            var reward = CollectAndRemove([mail]);
            // The chosen pieces join the reward already granted for the mail, so the caller gets
            // both in a single answer.
            if (chosen is not null) AddChosen(reward, chosen);
            Reply(response, reward);
        });

    /// <summary>
    /// All or nothing: one unknown id and no mail is collected and `response` is not called. An
    /// empty list passes the test and answers with the result of granting no lines.
    /// </summary>
    public override IEnumerator GetMailRewards(List<long> mailIDs, Action<RewardInformation>? response) => Request(() =>
    {
        if (mailIDs.All(mailInfos.ContainsKey)) Reply(response, CollectAndRemove([.. mailIDs.Select(id => mailInfos[id])]));
    });

    public override IEnumerator GetFriendshipMailsToAll(Action<bool, long[]?, RewardInformation?>? rewardInfo) => Request(() =>
    {
        // The count is tested because `All` is true for an empty list, which would let a letter
        // without gifts pass as a heart. A mail that mixes hearts with other gifts is left out
        // too. With room for 5 and 12 hearts waiting, 5 are taken and 7 stay in the box.
        var hearts = mailInfos.Values
            .Where(mail => mail.rewards is { Count: > 0 } lines && lines.All(line => line.reward == REWARD_TYPE.FRIENDSHIP))
            .Take(RoomForHearts)
            .ToList();
        // Reached when no hearts are waiting and also when the points are full, since `Take` then
        // yields nothing. The callback is not called in either case.
        if (hearts.Count == 0)
        {
            Log.Warning("FriendShip lack");
            return;
        }
        var reward = CollectAndRemove(hearts);
        rewardInfo?.Invoke(true, [.. hearts.Select(mail => mail.id)], reward);
    });

    public IEnumerator SendEquipmentPackageMail(PRODUCT_TYPE type) => Request(() =>
    {
        // Each piece becomes a letter of its own, so a bundle sends three. Any other product type
        // gives an empty array, and nothing is posted.
        REWARD_TYPE[] pieces = type switch
        {
            PRODUCT_TYPE.PACKAGE_EQUIPMENT1 => [REWARD_TYPE.SELECT_ITEM_SWORD, REWARD_TYPE.SELECT_ITEM_PLATE, REWARD_TYPE.SELECT_ITEM_ROBE],
            PRODUCT_TYPE.PACKAGE_EQUIPMENT2 =>
                [REWARD_TYPE.SELECT_ITEM_EARRING, REWARD_TYPE.SELECT_ITEM_NECKLACE, REWARD_TYPE.SELECT_ITEM_RING],
            _ => [],
        };
        // The title's text key is made from the enum member's name, as in
        // `Text_RewardInfo_SELECT_ITEM_SWORD`, so renaming a member also changes the key that is
        // looked up.
        Post(pieces.Select(piece => FromTheValley($"Your bundle: {Localization.Get($"Text_RewardInfo_{piece}")}",
            "Thank you for your purchase. Choose the set and the main stat of this legendary piece.", [Line(piece, "5", "LEGEND")])));
    });

    /// <summary>
    /// Only builds the letter; it is not in the mailbox until `Post` stores it. Null rewards become
    /// an empty list, which lets `Collect` add them without a check.
    /// </summary>
    public MailInformation CreateMail(string title, string msg, List<RewardInfo>? rewardList) => new()
    {
        id = MailID,
        title = title,
        msg = msg,
        rewards = rewardList ?? [],
        sender_nickname = SampleNames.Player(460),
        leader_vnum = SampleLeader,
        ExpiredTS = Now + LetterLife,
    };

    /// <summary>A heart from a friend, with the friend's name and leader.</summary>
    public MailInformation CreateFriendshipMail(FriendInformation friend)
    {
        // The heart is worth the same constant that `RoomForHearts` divides by. If the two
        // differed, the number of hearts collected would no longer match the room left.
        var mail = CreateMail("Text_Mail_Reward_Heart", "", [Line(REWARD_TYPE.FRIENDSHIP, $"{Constants.USER_SEND_FRIENDSHIPSCORE}")]);
        (mail.sender_nickname, mail.leader_vnum) = (friend.name, friend.leaderInfo?.vnum ?? 0);
        mail.leader_cnum = friend.leaderInfo?.cnum ?? 0;
        mail.ExpiredTS = Now + HeartLife;
        return mail;
    }

    /// <summary>
    /// A letter from the game itself, which shows its own face and signs with its name, or with the name of the part of it that
    /// sends the letter.
    /// </summary>
    private MailInformation FromTheValley(string title, string msg, List<RewardInfo>? rewards, string sender = GameName)
    {
        var mail = CreateMail(title, msg, rewards);
        (mail.sender_nickname, mail.leader_vnum) = (sender, 0);
        return mail;
    }

    private void Post(IEnumerable<MailInformation> mails)
    {
        // A mail whose id is already in the box replaces the one there instead of failing.
        foreach (var mail in mails) mailInfos[mail.id] = mail;
    }

    /// <summary>A mail gives its rewards only once.</summary>
    private RewardInformation Collect(List<MailInformation> mails)
    {
        var lines = new List<RewardInfo>();
        // The filter runs as the loop advances, so a mail listed twice is already marked when its
        // second turn comes and is skipped. Turning the filtered sequence into a list first would
        // pay it twice.
        foreach (var mail in mails.Where(mail => !mail.gotReward))
        {
            mail.gotReward = true;
            lines.AddRange(mail.rewards);
        }
        return Grant(lines);
    }

    private RewardInformation CollectAndRemove(List<MailInformation> mails)
    {
        foreach (var mail in mails)
        {
            mail.isRead = true;
            mailInfos.Remove(mail.id);
        }
        return Collect(mails);
    }

    /// <summary>
    /// Which value holds the amount depends on the type: gold has it in `value0`, while the green
    /// gems below have their 10 in `value1`.
    /// </summary>
    private static RewardInfo Line(REWARD_TYPE type, string value0, string value1 = "") =>
        new() { reward = type, value0 = value0, value1 = value1 };

    /// <summary>
    /// The sample mailbox: a letter for each kind of gift, each from whoever would send it and worded for what it brings, a few
    /// letters with several gifts or a link, and a heart from each of ten friends.
    /// </summary>
    private List<MailInformation> SampleMails()
    {
        // This line serves three letters, its own and two with several gifts. Each pays out
        // separately, because `gotReward` belongs to the mail and not to the line.
        var gold = Line(REWARD_TYPE.GOLD, "10000");
        var exp = Line(REWARD_TYPE.USER_EXP, "100");
        var lesson = Line(REWARD_TYPE.USER_EXP, "5000");
        var hero = Line(REWARD_TYPE.HERO, $"{Tables.GetHeroInfos().First().vnum}", "2");
        (RewardInfo Gift, string Subject, string Text)[] gifts =
        [
            (Line(REWARD_TYPE.RUNE, "Rune1", $"{Tables.GetRunePerDatas()[0].id}"), "A rune from the smithy",
                "The smith found this rune on the anvil and thought of you. Set it in a hero's rune slot."),
            (gold, "Gold for the road", "A purse of gold to get you started. Spend it well!"),
            (lesson, "A lesson learnt", "Every lantern lit teaches something. Here is some experience for your account."),
            (Line(REWARD_TYPE.CASH, "100"), "Crystals, with thanks", "Thank you for playing. These crystals are yours."),
            (Line(REWARD_TYPE.KEY, "100"), "Keys for the halls", "A ring of keys, so that no door of the valley stays shut."),
            (Line(REWARD_TYPE.ARENA_KEY, "5"), "Arena tickets", "Five tickets for the arena. May your duels go well!"),
            (Line(REWARD_TYPE.GEM_GREEN, "3", "10"), "Green gems", "Ten green gems from the shrines, for awakening your heroes."),
            (Line(REWARD_TYPE.SOULSTONE_RED, "10"), "Fire soul stones", "Soul stones of fire, for a summon of your choosing."),
            (Line(REWARD_TYPE.NORMAL_SCROLL, "5"), "Summon scrolls", "Five summon scrolls. Who will answer them?"),
            (Line(REWARD_TYPE.RARE_SCROLL, "3"), "Rare summon scrolls", "Three rare scrolls for the summoning circle."),
            (Line(REWARD_TYPE.EVENT_SCROLL, "4"), "A 4-star festival scroll", "A scroll from the festival: a 4-star hero will answer it."),
            (Line(REWARD_TYPE.EVENT_SCROLL, "5"), "A 5-star festival scroll", "A scroll from the festival: a 5-star hero will answer it."),
            (Line(REWARD_TYPE.JOB_SCROLL, "4"), "A scroll of the guilds", "Choose a job, and a 4-star hero of that job will answer."),
            (Line(REWARD_TYPE.SELECT_SCROLL, "4"), "Choose a 4-star hero", "Pick the 4-star hero you would like to meet."),
            (Line(REWARD_TYPE.SELECT_SCROLL, "5"), "Choose a 5-star hero", "Pick the 5-star hero you would like to meet."),
            (Line(REWARD_TYPE.GOLDEN_TICKET, "5"), "Golden tickets", "Five tickets to the hoard of the golden cat."),
            (hero, "A new friend", "A hero heard of your lantern and came to join you."),
            (Line(REWARD_TYPE.ITEM, "SWORD", $"{Tables.GetItemPerDatas()[0].id}"), "A sword from the armoury",
                "The armoury had a sword to spare. Give it to a hero who fights up close."),
            (Line(REWARD_TYPE.EXP2X, "1440"), "A day of double experience", "For the next day, every battle teaches twice as much."),
            (Line(REWARD_TYPE.GUILD_POINT, "300"), "Guild points", "Points for the guild shop, for all you do for your guild."),
            (Line(REWARD_TYPE.EVENT_ITEM_00, "10"), "Festival tokens", "Tokens of the festival, to trade at its stalls."),
            (Line(REWARD_TYPE.GRINDER, "1016"), "A whetstone", "A whetstone from the smithy, to sharpen a piece of gear."),
        ];
        // With twelve friends or more this makes 37 mails: 22 single gifts, 3 further letters and
        // 12 hearts.
        return
        [
            .. gifts.Select(gift => FromTheValley(gift.Subject, gift.Text, [gift.Gift])),
            FromTheValley("Welcome to the vale", "The lanterns are lit for you. Here is something for your first steps.",
                [gold, exp, hero]),
            FromTheValley("Thank you for an evening with us", "We fixed the lanterns on the river road. A small gift for the wait.",
                [gold, exp]),
            WithLinks(FromTheValley("News from the valley", "A new festival begins soon. Read all about it on our pages.", null)),
            .. Friends.Values.Take(SampleHearts).Select(CreateFriendshipMail),
        ];

        static MailInformation WithLinks(MailInformation mail)
        {
            (mail.ImageURL, mail.LinkURL_ANDROID, mail.LinkURL_IOS) = (SampleImage, SampleSite, SampleSite);
            return mail;
        }
    }
}
