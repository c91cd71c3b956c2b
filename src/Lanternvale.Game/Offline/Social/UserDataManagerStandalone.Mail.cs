using Lanternvale.Game.Data;
using Lanternvale.Game.Social;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    private const string SampleSite = "https://example.com/";
    private const string SampleImage = SampleSite + "icon.png";
    private const int SampleLeader = 39500;
    private const int SampleCostume = 39501;

    public override IEnumerator UpdateMailInfo() => Request(() =>
    {
        if (mailInfos.Count == 0) Post(SampleMails());
    });

    public override IEnumerator ReadMail(long uid) => Request(() => mailInfos.GetValueOrDefault(uid)?.isRead = true);

    public override IEnumerator DeleteMail(long uid) => Request(() => mailInfos.Remove(uid));

    /// <summary>A received mail leaves the box, as it does with a game server and with receive-all.</summary>
    public override IEnumerator GetMailReward(long mailID, Action<RewardInformation>? response, List<string>? optional_value = null) =>
        Request(() =>
        {
            if (!mailInfos.TryGetValue(mailID, out var mail)) return;
            var chosen = optional_value is { Count: > 0 } ? MakeChosen(mail, optional_value) : null;
            var reward = CollectAndRemove([mail]);
            if (chosen is not null) AddChosen(reward, chosen);
            Reply(response, reward);
        });

    public override IEnumerator GetMailRewards(List<long> mailIDs, Action<RewardInformation>? response) => Request(() =>
    {
        if (mailIDs.All(mailInfos.ContainsKey)) Reply(response, CollectAndRemove([.. mailIDs.Select(id => mailInfos[id])]));
    });

    public override IEnumerator GetFriendshipMailsToAll(Action<bool, long[]?, RewardInformation?>? rewardInfo) => Request(() =>
    {
        var hearts = mailInfos.Values
            .Where(mail => mail.rewards is { Count: > 0 } lines && lines.All(line => line.reward == REWARD_TYPE.FRIENDSHIP))
            .Take(RoomForHearts)
            .ToList();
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
        REWARD_TYPE[] pieces = type switch
        {
            PRODUCT_TYPE.PACKAGE_EQUIPMENT1 => [REWARD_TYPE.SELECT_ITEM_SWORD, REWARD_TYPE.SELECT_ITEM_PLATE, REWARD_TYPE.SELECT_ITEM_ROBE],
            PRODUCT_TYPE.PACKAGE_EQUIPMENT2 =>
                [REWARD_TYPE.SELECT_ITEM_EARRING, REWARD_TYPE.SELECT_ITEM_NECKLACE, REWARD_TYPE.SELECT_ITEM_RING],
            _ => [],
        };
        Post(pieces.Select(piece => MailOf("Equipment package reward!!", Line(piece, "5", "LEGEND"))));
    });

    public MailInformation CreateMail(string title, string msg, List<RewardInfo>? rewardList) => new()
    {
        id = MailID,
        title = title,
        msg = msg,
        rewards = rewardList ?? [],
        sender_nickname = SampleNames.Player(460),
        leader_vnum = SampleLeader,
        ExpiredTS = Now.AddHours(4.5),
    };

    public MailInformation CreateFriendshipMail()
    {
        var mail = CreateMail("Text_Mail_Reward_Heart", "", [Line(REWARD_TYPE.FRIENDSHIP, "10")]);
        (mail.sender_nickname, mail.leader_cnum, mail.ExpiredTS) = ("Nickname", SampleCostume, Now.AddMinutes(1));
        return mail;
    }

    private void Post(IEnumerable<MailInformation> mails)
    {
        foreach (var mail in mails) mailInfos[mail.id] = mail;
    }

    /// <summary>A mail gives its rewards only once.</summary>
    private RewardInformation Collect(List<MailInformation> mails)
    {
        var lines = new List<RewardInfo>();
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

    private static RewardInfo Line(REWARD_TYPE type, string value0, string value1 = "") =>
        new() { reward = type, value0 = value0, value1 = value1 };

    private MailInformation MailOf(string heading, RewardInfo line) => CreateMail($"{heading}{line.reward}{line.value0}", "", [line]);

    /// <summary>One mail for each kind of reward, and a run of each kind of mail.</summary>
    private List<MailInformation> SampleMails()
    {
        var gold = Line(REWARD_TYPE.GOLD, "10000");
        var exp = Line(REWARD_TYPE.USER_EXP, "100");
        var hero = Line(REWARD_TYPE.HERO, $"{Tables.GetHeroInfos().First().vnum}", "2");
        RewardInfo[] lines =
        [
            Line(REWARD_TYPE.RUNE, "Rune1", $"{Tables.GetRunePerDatas()[0].id}"), gold, exp, Line(REWARD_TYPE.CASH, "100"),
            Line(REWARD_TYPE.KEY, "100"), Line(REWARD_TYPE.ARENA_KEY, "5"), Line(REWARD_TYPE.GEM_GREEN, "3", "10"),
            Line(REWARD_TYPE.SOULSTONE_RED, "10"), Line(REWARD_TYPE.NORMAL_SCROLL, "5"), Line(REWARD_TYPE.RARE_SCROLL, "3"),
            Line(REWARD_TYPE.EVENT_SCROLL, "4"), Line(REWARD_TYPE.EVENT_SCROLL, "5"), Line(REWARD_TYPE.JOB_SCROLL, "4"),
            Line(REWARD_TYPE.SELECT_SCROLL, "4"), Line(REWARD_TYPE.SELECT_SCROLL, "5"), Line(REWARD_TYPE.GOLDEN_TICKET, "5"), hero,
            Line(REWARD_TYPE.ITEM, "SWORD", $"{Tables.GetItemPerDatas()[0].id}"), Line(REWARD_TYPE.EXP2X, "1440"),
            Line(REWARD_TYPE.GUILD_POINT, "300"), Line(REWARD_TYPE.EVENT_ITEM_00, "10"), Line(REWARD_TYPE.GRINDER, "1016"),
        ];
        return
        [
            .. lines.Select(line => MailOf("Reward!!", line)),
            .. lines.Select(_ => WithLinks(CreateMail("URL Test!!", "", null))),
            .. lines.Select(_ => WithLinks(CreateMail("URL Test with Item!", "", [gold, exp, hero]))),
            .. lines.Select(_ => CreateMail("Text with Item!", "Hello! Welocome to Hell!!", [gold, exp, hero])),
            .. Luck.Numbered(10, _ => CreateFriendshipMail()),
        ];

        static MailInformation WithLinks(MailInformation mail)
        {
            (mail.ImageURL, mail.LinkURL_ANDROID, mail.LinkURL_IOS) = (SampleImage, SampleSite, SampleSite);
            return mail;
        }
    }
}
