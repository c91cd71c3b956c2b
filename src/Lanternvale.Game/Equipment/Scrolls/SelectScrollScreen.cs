using Lanternvale.Game.Data;
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Equipment;

/// <summary>What the two scroll screens share: the set picker, the question, and claiming the mail with the choices.</summary>
public abstract class SelectScrollScreen : Component, IMailChoice
{
    public required Label ScrollTitle, ConfirmMessage;
    public required SelectSetScript SetSelection;
    public required SceneObject ConfirmPopUp;
    public MailInformation? mailInfo;
    public bool useSelectScrollProcessing;

    public void Initialize(MailInformation mail)
    {
        ArgumentNullException.ThrowIfNull(mail, "Invalid access");
        var scroll = mail.rewards.Find(line => IsScroll(line.reward)) ?? throw new ArgumentException("Invalid access");
        ConfirmPopUp.Active = false;
        SceneObject.Active = true;
        mailInfo = mail;
        Show(scroll);
        SetSelection.Initialize();
    }

    public abstract void OnConfirm();

    public void OnCancelToConfirm() => ConfirmPopUp.Active = false;

    public void OnConfirmToConfirm() => Run(Claim());

    public void OnClose()
    {
        UILoadManager.Instance.Close(SceneObject);
        SceneObject.Destroy();
        useSelectScrollProcessing = false;
    }

    protected static string SetName(ITEM_SET set) => Localization.Get($"Text_Inv_ItemSet_{set}");

    protected abstract bool IsScroll(REWARD_TYPE kind);
    protected abstract void Show(RewardInfo scroll);
    protected abstract IEnumerable<string> ChoicesFor(RewardInfo line);
    protected abstract bool Made(RewardInformation reward);

    protected IEnumerator ShowWarningMessage(string key)
    {
        yield return MessageBox.ShowOk(key);
    }

    protected void AskToConfirm(string message)
    {
        ConfirmMessage.Text = message;
        ConfirmPopUp.Active = true;
    }

    /// <summary>Claims once, however often its button is pressed; a claim that makes nothing is reported, and the mail stays.</summary>
    private IEnumerator Claim()
    {
        yield return null;
        if (useSelectScrollProcessing || mailInfo is null) yield break;
        useSelectScrollProcessing = true;
        RewardInformation? reward = null;
        List<string> choices = [.. mailInfo.rewards.SelectMany(ChoicesFor)];
        yield return UtilFunctions.WhileBusy(UserDataManager.Instance.GetMailReward(mailInfo.id, received => reward = received, choices));
        // Said once the overlay is gone, which would darken the screen behind the box.
        if (reward is null || !Made(reward)) yield return MessageBox.ShowOk("Text_Error_Select_Scroll");
        OnClose();
    }
}
