using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

/// <summary>One mail in the mailbox: one reward offers taking, several offer opening, none offers deleting.</summary>
public sealed class MailSlot : Component
{
    private const string SystemFace = "etc/system_face";
    private const string MaxLevelTitle = "TEXT_MAXLEVEL_MAIL";

    /// <summary>Titles that are formats, which take the sender's name.</summary>
    private static readonly string[] SenderTitles = ["Text_Mail_Reward_Heart", "TEXT_FRIENDSHIP_MAIL", MaxLevelTitle];

    public Label? title, remainTime, senderLabel;
    public SceneObject? receiveButton;
    public required SceneObject deleteButton, openButton;
    public required RewardSlot rewardSlot;
    public required SceneObject multiReward, noReward;
    public required Picture leaderFace;

    private string faceKey = "";
    private long minutesShown = -1;
    private bool bExpired;

    public MailInformation? mailInfo { get; private set; }

    public void Initialize(MailInformation mail)
    {
        (mailInfo, bExpired, minutesShown) = (mail, false, -1);
        if (mail.title == MaxLevelTitle) NameTheHeroAsSender(mail);
        title?.Text = ConvertTitleToString(mail);
        receiveButton.SetActive(mail.rewards.Count == 1);
        ShowRewards(mail.rewards);
        senderLabel?.Text = SenderName(mail);
        // A title that names its sender already says who sent it: the line under it would only repeat the name.
        senderLabel.SetActive(!SenderTitles.Contains(mail.title));
        leaderFace.Texture = null;
        faceKey = FaceKey(mail);
        UpdateSenderLeaderFace();
        UpdateRemainTime();
    }

    public static string ConvertTitleToString(MailInformation mail)
    {
        mail.sender_nickname ??= "";
        if (SenderTitles.Contains(mail.title)) return Localization.Format(mail.title, mail.sender_nickname);
        return Localization.Exists(mail.title) ? Localization.Get(mail.title) : mail.title;
    }

    /// <summary>A sender may be a text key, such as the game's own name.</summary>
    public static string SenderName(MailInformation mail) =>
        !string.IsNullOrEmpty(mail.sender_nickname) && Localization.Exists(mail.sender_nickname)
            ? Localization.Get(mail.sender_nickname) : mail.sender_nickname;

    /// <summary>Days and hours; minutes only under a day, and never fewer than one.</summary>
    public static string RemainText(TimeSpan left)
    {
        var days = left.Days >= 1 ? Localization.Format("Text_Mail_Days", left.Days) : "";
        var hours = left.Hours >= 1 ? Localization.Format("Text_Mail_Hours", left.Hours) : "";
        var minutes = days == "" ? Localization.Format("Text_Mail_Minutes", Math.Max(1, left.Minutes)) : "";
        // The parts left empty would leave their blanks behind.
        return string.Join(' ', Localization.Format("Text_Mail_RemainTime", days, hours, minutes).Split(
            ' ', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>Asked for again each frame until the face is there.</summary>
    public void UpdateSenderLeaderFace()
    {
        if (leaderFace.Texture is not null || faceKey == "") return;
        leaderFace.Texture = UtilFunctions.GetTextureLoader().GetFace(faceKey);
    }

    /// <summary>Tells the mailbox once the mail has run out.</summary>
    public void UpdateRemainTime()
    {
        if (mailInfo is null) return;
        var left = mailInfo.ExpiredTS - UserDataManager.Now;
        if (left <= TimeSpan.Zero)
        {
            bExpired = true;
            SceneObject.SendUp(nameof(MailScript.MailExpired), this);
            return;
        }
        var minutes = (long)left.TotalMinutes;
        if (remainTime is null || minutes == minutesShown) return;
        minutesShown = minutes;
        remainTime.Text = RemainText(left);
    }

    protected override void EachFrame()
    {
        if (mailInfo is null || bExpired) return;
        UpdateRemainTime();
        UpdateSenderLeaderFace();
    }

    /// <summary>The level-cap mail comes from the hero that reached it, named in its first reward.</summary>
    private static void NameTheHeroAsSender(MailInformation mail)
    {
        var vnum = mail.leader_vnum;
        if (mail.rewards is [var first, ..] && int.TryParse(first.value1, out var named)) vnum = named;
        if (GameDataTable.Instance.GetHeroInfo(vnum) is { } hero) mail.sender_nickname = Localization.Get(hero.NAME);
        mail.leader_vnum = vnum;
    }

    private void ShowRewards(List<RewardInfo> rewards)
    {
        var several = rewards.Count > 1;
        noReward.Active = deleteButton.Active = rewards.Count == 0;
        multiReward.Active = openButton.Active = several;
        rewardSlot.SetActive(rewards.Count == 1);
        if (rewards is [var only]) rewardSlot.Initialize(only.reward, only.value0, only.value1, bMail: true);
    }

    private static string FaceKey(MailInformation mail)
    {
        var tables = GameDataTable.Instance;
        if (mail.leader_vnum < 1) return SystemFace;
        if (mail.leader_cnum < 1) return tables.GetRewardIconPath(REWARD_TYPE.HERO, $"{mail.leader_vnum}", "", bMail: false);
        return tables.GetHeroInfo(mail.leader_vnum) is { } hero ? $"C{mail.leader_cnum:D6}_{hero.Name}" : "";
    }
}
