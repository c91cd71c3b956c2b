using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;
using static Lanternvale.Game.Data.REWARD_TYPE;

namespace Lanternvale.Game.Social;

// Taking the rewards of one mail, of every mail of the general tab, or of every heart of the community tab.
public sealed partial class MailScript
{
    private const int HeroFullDepth = 100000;
    private const int HeartBoxDepth = 16000;

    /// <summary>
    /// The popups that tell of received gear, and the screens that reveal heroes or let the player choose. Each may be left out.
    /// </summary>
    public SceneObject? itemPopup, runePopup, etcPopup;
    public SceneObject? SummonEffectPrefab, SummonJobScrollPrefab, SummonChoiceScrollPrefab, SelectEquipmentScrollPrefab,
        SelectGrinderScrollPrefab;

    private bool isRecieving, isReceiveAll;

    public void OnMailReceiveForMailSlot(MailSlot slot)
    {
        if (slot.mailInfo is { } mail) OnMailReceive(mail);
    }

    public void OnMailReceive(MailInformation mail)
    {
        if (isRecieving) return;
        isRecieving = true;
        Run(MailReceiveProcess(mail));
    }

    public void OnMailReceiveAll()
    {
        if (listed.Count == 0 || isReceiveAll) return;
        isReceiveAll = true;
        Run(currentCategory == MAIL_CATEGORY.EMAIL_COMMUNITY ? AllMailRecieveHeartProcess() : AllMailRecieveProcess());
    }

    public static bool UserValueExceed(MailInformation mail, REWARD_TYPE type, int UserValue, int MaxValue) =>
        mail.rewards.Exists(line => line.reward == type && (long)UserValue + Amount(line) > MaxValue);

    /// <summary>Says which cap the mail would pass, if any. Each mail is held against the counters as they stand.</summary>
    public static bool CheckUserDataExceed(MailInformation mail)
    {
        foreach (var (kind, held, cap, refusal) in RewardCaps.CountersAndGuildPoints)
        {
            if (!UserValueExceed(mail, kind, held(User.userinfo), cap)) continue;
            MessageBox.ShowOk(refusal);
            return true;
        }
        return false;
    }

    /// <summary>Each line that brings a hero takes a free place, whatever its amount.</summary>
    public static bool CheckUserHeroExceed(MailInformation mail, int currentCheckHeroCount)
    {
        var heroes = currentCheckHeroCount + mail.rewards.Count(line => line.reward is HERO or EVENT_SCROLL or JOB_SCROLL or SELECT_SCROLL);
        return heroes != 0 && heroes > User.HeroSlotEmptyCount;
    }

    private static int Amount(RewardInfo line) => int.TryParse(line.value0, out var amount) ? amount : 0;

    /// <summary>A reward that is chosen on a screen of its own, which claims the mail.</summary>
    private static bool IsChoice(RewardInfo line) => line.reward is >= JOB_SCROLL and <= SELECT_GRINDER;

    /// <summary>A reward that only the single receive can take.</summary>
    private static bool NeedsItsOwnReceive(RewardInfo line) => line.reward is >= EVENT_SCROLL and <= SELECT_GRINDER;

    /// <summary>A mail that receive-all takes if the caps and the room for heroes allow.</summary>
    private static bool TakenByReceiveAll(MailInformation mail) =>
        !mail.gotReward && mail.rewards.Count > 0 && !mail.rewards.Exists(NeedsItsOwnReceive);

    private IEnumerator MailReceiveProcess(MailInformation mail)
    {
        var choice = mail.rewards.Exists(IsChoice);
        RewardInformation? received = null;
        try
        {
            var heroesShort = CheckUserHeroExceed(mail, 0);
            if (CheckUserDataExceed(mail) | heroesShort)
            {
                if (heroesShort) MessageBox.ShowOk("Text_HeroFull_Message", depth: HeroFullDepth);
                yield break;
            }
            yield return UtilFunctions.WhileBusy(Receive());
            SetNewMails();
            yield return RevealHeroes(mail, received);
            yield return OpenChoices(mail);
            if (received is not null) yield return ShowGear(received);
        }
        finally
        {
            isRecieving = false;
        }
        if (choice) Run(Initialize());
        yield return null;

        IEnumerator Receive()
        {
            yield return User.ReadMail(mail.id);
            if (choice) yield break;
            yield return User.GetMailReward(mail.id, reward => received = reward);
            DropRowsOfDelivered([mail.id]);
        }
    }

    private IEnumerator AllMailRecieveProcess()
    {
        try
        {
            var (taken, heroesShort) = TakeAllThatFit();
            if (taken.Count == 0) yield break;
            if (heroesShort) MessageBox.ShowOk("Text_HeroFull_Message", depth: HeroFullDepth);

            RewardInformation? received = null;
            yield return UtilFunctions.WhileBusy(User.GetMailRewards(taken, reward => received = reward));
            DropRowsOfDelivered(taken);
            SetNewMails();
            if (received is not null) yield return ShowGear(received);
        }
        finally
        {
            isReceiveAll = false;
        }
    }

    /// <summary>The mails that receive-all may take, within the caps and the free places for heroes.</summary>
    private (List<long> Taken, bool HeroesShort) TakeAllThatFit()
    {
        List<long> taken = [];
        var (heroes, heroesShort) = (0, false);
        foreach (var mail in listed)
        {
            if (!TakenByReceiveAll(mail) || CheckUserDataExceed(mail)) continue;
            if (CheckUserHeroExceed(mail, heroes))
            {
                heroesShort = true;
                continue;
            }
            heroes += mail.rewards.Count(line => line.reward == HERO);
            taken.Add(mail.id);
        }
        return (taken, heroesShort);
    }

    /// <summary>Below the cap the request goes even if the hearts would pass it: the server decides what arrives.</summary>
    private IEnumerator AllMailRecieveHeartProcess()
    {
        try
        {
            if (User.userinfo.friendshipScore == Constants.USER_FRIENDSHIPSCORE_MAX)
            {
                yield return MessageBox.ShowOk("Text_GetFail_Friendship", depth: HeartBoxDepth);
                yield break;
            }
            var (done, ids, reward) = (false, (long[]?)null, (RewardInformation?)null);
            yield return UtilFunctions.WhileBusy(User.GetFriendshipMailsToAll(
                (answer, delivered, got) => (done, ids, reward) = (answer, delivered, got)));
            if (!done)
            {
                yield return MessageBox.ShowOk("Text_FriendShipScore_Fail", depth: HeartBoxDepth);
                yield break;
            }
            DropRowsOfDelivered(ids ?? []);
            SetNewMails();
            UISoundManager.Play(UI_SendFriendship);
            yield return MessageBox.ShowOk(Localization.Format("Text_FriendShipScore_AllGet", reward?.FRIENDSHIP ?? 0),
                depth: HeartBoxDepth, bNoLocalization: true);
        }
        finally
        {
            isReceiveAll = false;
        }
        yield return null;
    }
}
