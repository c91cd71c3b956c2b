using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

/// <summary>One mail in full, inside the mailbox. Taking and deleting are the mailbox's; the reader only starts them and closes.</summary>
public sealed class MailReaderScript : Component
{
    public required Label titleLabel;
    public Label? senderLabel, remainTimeLabel;

    /// <summary>The body of a mail without rewards, and that of a mail with rewards, beside their list.</summary>
    public required ScrollView textScrollView, textScrollViewForReward;
    public required Label textLabel, textLabelForReward;
    public required Picture mailImage, mailImageForReward;
    public required Tween openCloseTween;
    public required MailScript mailScript;
    public required Button DeleteButton, CloseButton, RecieveButton;
    public required SceneObject RewardWidget;
    public SceneObject? wordsParting;
    public required Grid RewardGrid;
    public required RewardSlot rewardBase;

    private readonly List<RewardSlot> rewardCells = [];
    private long minutesShown = -1;
    private float wordsLeast = float.NaN;

    public MailInformation? currentMailInfo { get; private set; }

    public void Initialize(MailInformation mailInfo)
    {
        SetButtons(true);
        if (!mailInfo.isRead) Run(UserDataManager.Instance.ReadMail(mailInfo.id));

        var rewarded = mailInfo.rewards.Count > 0;
        DeleteButton.SetActive(!rewarded);
        RecieveButton.SetActive(rewarded);
        textScrollView.SetActive(!rewarded);
        textScrollViewForReward.SetActive(rewarded);
        RewardWidget.Active = rewarded;
        wordsParting.SetActive(rewarded);
        var (body, picture, scroll) = rewarded ? (textLabelForReward, mailImageForReward, textScrollViewForReward)
            : (textLabel, mailImage, textScrollView);

        openCloseTween.PlayForward();
        (currentMailInfo, minutesShown) = (mailInfo, -1);
        titleLabel.Text = MailSlot.ConvertTitleToString(mailInfo);
        senderLabel?.Text = MailSlot.SenderName(mailInfo);
        body.Text = mailInfo.msg == "" ? titleLabel.Text : mailInfo.msg;
        ShowPicture(mailInfo, picture);
        scroll.ResetPosition();
        Run(StartAtTheTop(scroll));
        ShowRewards(mailInfo);
        UpdateRemainTime();
    }

    /// <summary>
    /// A scroll that was off under a letter with rewards lays its words out in the frame after it is switched on: started at the top
    /// before that, it kept them out of its view until the letter was opened again.
    /// </summary>
    private static IEnumerator StartAtTheTop(ScrollView scroll)
    {
        yield return null;
        if (scroll.IsAlive()) scroll.ResetPosition();
    }

    public IEnumerator LoadImageURL(Picture image)
    {
        Texture? picture = null;
        yield return AssetBundleManager.GetImageFromURL(currentMailInfo?.ImageURL ?? "", texture => picture = texture);
        if (picture is null || !image.IsAlive()) yield break;
        image.Size = new(picture.Width, picture.Height);
        image.Texture = picture;
    }

    public void OnCloseButton() => PlayClose();

    public void OnDeleteButton()
    {
        if (currentMailInfo is { } mail) mailScript.Run(mailScript.DeleteProcess(mail.id));
        PlayClose();
    }

    public void OnRecieveButton()
    {
        if (currentMailInfo is { } mail) mailScript.OnMailReceive(mail);
        PlayClose();
    }

    /// <summary>A link comes from outside, so only a web address is opened, and an empty one does nothing.</summary>
    public void OnTouchImage()
    {
        var link = currentMailInfo?.LinkURL_ANDROID;
        if (!string.IsNullOrEmpty(link) && Device.IsWebAddress(link)) Device.OpenWebAddress(link);
    }

    public void PlayClose()
    {
        SetButtons(false);
        openCloseTween.PlayReverse();
        CallAfter(openCloseTween.Duration, InvokeClose);
    }

    public void InvokeClose() => SceneObject.Active = false;

    public void UpdateRemainTime()
    {
        if (currentMailInfo is null || remainTimeLabel is null) return;
        var left = currentMailInfo.ExpiredTS - UserDataManager.Now;
        var minutes = (long)left.TotalMinutes;
        if (left <= TimeSpan.Zero || minutes == minutesShown) return;
        minutesShown = minutes;
        remainTimeLabel.Text = MailSlot.RemainText(left);
    }

    protected override void EachFrame() => UpdateRemainTime();

    private void SetButtons(bool usable)
    {
        DeleteButton.Interactable = CloseButton.Interactable = RecieveButton.Interactable = usable;
    }

    /// <summary>An address that is not a web address counts as no picture.</summary>
    private void ShowPicture(MailInformation mail, Picture picture)
    {
        var pictured = Device.IsWebAddress(mail.ImageURL);
        textLabel.SetActive(!pictured);
        picture.SetActive(pictured);
        KeepWholeHeight(pictured);
        if (!pictured) return;
        picture.Texture = null;
        Run(LoadImageURL(picture));
    }

    /// <summary>Beside the rewards the words stay shown over the picture, so while a picture is shown they ask for the whole
    /// height they were laid out with: the window, as tall as the taller of words and rewards, then holds the picture too.</summary>
    private void KeepWholeHeight(bool pictured)
    {
        if (textLabelForReward.Get<TextFit>() is not { } fit) return;
        if (float.IsNaN(wordsLeast)) wordsLeast = fit.Least;
        fit.Least = pictured ? fit.LaidOut : wordsLeast;
        fit.Fit();
    }

    /// <summary>Experience first, then gold, then the rest as they came; the mail keeps that order.</summary>
    private void ShowRewards(MailInformation mail)
    {
        CellList.Discard(rewardCells);
        if (mail.rewards.Count == 0) return;
        var ordered =
            mail.rewards.OrderBy(line => line.reward switch { REWARD_TYPE.USER_EXP => 0, REWARD_TYPE.GOLD => 1, _ => 2 }).ToList();
        mail.rewards.Clear();
        mail.rewards.AddRange(ordered);
        rewardBase.SetActive(true);
        foreach (var line in mail.rewards)
            CellList.Add(rewardBase, rewardCells).Initialize(line.reward, line.value0, line.value1, bMail: true);
        rewardBase.SetActive(false);
        RewardGrid.Reposition();
    }
}
