using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

/// <summary>The mailbox: the player's mails in two tabs, general and community (the hearts that friends send), a row for each.</summary>
public sealed partial class MailScript : Component
{
    public enum MAIL_CATEGORY { EMAIL_GENERAL, EMAIL_COMMUNITY }

    /// <summary>The general tab first, then the community tab; each is named after its category.</summary>
    public List<Toggle> menuToggles = [];
    public required ZNUIElementViewGrid_Repeat elementViewScript;
    public required MailSlot listBase;

    /// <summary>Hidden while the screen opens.</summary>
    public required SceneObject mailListContainer;
    public required Tween openCloseTween;
    public required MailReaderScript mailReaderScript;
    public required SceneObject GeneralNewObject, CommunityNewObject;

    /// <summary>Said over a tab that has no mail.</summary>
    public Label? emptyLabel;

    /// <summary>Greyed while the tab holds nothing to take.</summary>
    public Button? takeAllButton;

    /// <summary>Leaves out of the list's well what its rows hide.</summary>
    public Covered? listCover;

    private bool bDeleting, expiredDue;

    private static UserDataManager User => UserDataManager.Instance;

    public MAIL_CATEGORY currentCategory { get; private set; }

    /// <summary>A single heart from a player: the community tab holds these.</summary>
    public static bool IsCommunityMail(MailInformation mail) =>
        mail.rewards is [{ reward: REWARD_TYPE.FRIENDSHIP }] && mail.leader_vnum > 0;

    /// <summary>Unread, or with a reward still in it: a mail leaves the box when its reward is taken.</summary>
    public static bool IsNewMail(MailInformation mail) => !mail.isRead || mail.rewards.Count > 0;

    /// <summary>
    /// Opens the mailbox wherever the player is: the battle and the result screen have no lobby to ask. Clicked before the town's
    /// copy made ahead is whole, it opens a few frames later rather than read and copy the whole mailbox in the click's frame.
    /// </summary>
    public static void Open() => UtilFunctions.GetPrefabLoadManager().OpenWhenPrepared(ScreenCatalog.MailPanel,
        static () => UtilFunctions.GetPanel<MailScript>(ScreenCatalog.MailPanel)?.OpenMailMenu());

    public void OpenMailMenu()
    {
        if (!SceneObject.Active) UILoadManager.Instance.Open(SceneObject, IsPopup: true);
        Run(Initialize());
    }

    public IEnumerator Initialize()
    {
        yield return UtilFunctions.WhileBusy(Fill());

        IEnumerator Fill()
        {
            mailListContainer.Active = false;
            SetNewMails();
            // The mails are asked for while the window fades in, not after: waiting for the one and then the other kept the list
            // from showing for a second on a slow machine.
            openCloseTween.PlayForward();
            yield return User.UpdateMailInfo();
            mailListContainer.Active = true;
            yield return UpdateMailList(ChosenTab());
        }
    }

    public void OnToggleMenu(Toggle toggle)
    {
        if (isRecieving || isReceiveAll || !toggle.Value) return;
        // Parsed by the type's object: the parse by the type itself is the framework's code over the game's own enum.
        if (Enum.TryParse(typeof(MAIL_CATEGORY), toggle.Name.ToUpperInvariant(), out var category))
            Run(UpdateMailList((MAIL_CATEGORY)category!));
    }

    public IEnumerator UpdateMailList(MAIL_CATEGORY category)
    {
        currentCategory = category;
        listed.Clear();
        listed.AddRange(User.mailInfos.Values.Where(
            mail => !mail.EXPIRED && IsCommunityMail(mail) == (category == MAIL_CATEGORY.EMAIL_COMMUNITY)));
        ShowRows(fromStart: true);
        if (listed.Count == 0) yield break;
        SetNewMails();
        yield return null;
    }

    /// <summary>Lights each tab that holds new mail, and tells the lobby whether any is left.</summary>
    public void SetNewMails()
    {
        var live = User.mailInfos.Values.Where(mail => !mail.EXPIRED && IsNewMail(mail)).ToList();
        var general = live.Exists(mail => !IsCommunityMail(mail));
        var community = live.Exists(IsCommunityMail);
        GeneralNewObject.Active = general;
        CommunityNewObject.Active = community;
        User.hasNewMailEvent = general || community;
        if (User.hasNewMailEvent) ScreenStack.Tell(LobbyNews.Notifies);
    }

    public void OnReadMail(MailSlot slot)
    {
        if (slot.mailInfo is not { } mail) return;
        mailReaderScript.SceneObject.Active = true;
        mailReaderScript.Initialize(mail);
    }

    public void OnDeleteForMailSlot(MailSlot slot)
    {
        if (slot.mailInfo is { } mail) OnDelete(mail.id);
    }

    public void OnDelete(long mailID) => Run(DeleteProcess(mailID));

    /// <summary>One at a time. The row goes only once the mailbox has let the mail go, so a refused delete keeps it.</summary>
    public IEnumerator DeleteProcess(long mailID)
    {
        yield return Wait.While(() => bDeleting);
        bDeleting = true;
        try
        {
            yield return UtilFunctions.WhileBusy(User.DeleteMail(mailID));
            DropRowsOfDelivered([mailID]);
        }
        finally
        {
            bDeleting = false;
        }
        if (listed.Count == 0) SetNewMails();
    }

    public void OnClose() => Run(CloseProcess());

    /// <summary>
    /// A row whose mail has run out says so; at the next frame every mail that has run out leaves the list, and the mailbox leaves
    /// them out of the next. Not at once: a row says so as it is handed a mail, while the list deals its rows out.
    /// </summary>
    public void MailExpired(MailSlot slot)
    {
        if (mailReaderScript.SceneObject.Active && mailReaderScript.currentMailInfo == slot.mailInfo) mailReaderScript.PlayClose();
        if (!expiredDue) Run(DropExpired());
        expiredDue = true;
    }

    private IEnumerator DropExpired()
    {
        try
        {
            yield return null;
        }
        finally
        {
            expiredDue = false;
        }
        listed.RemoveAll(mail => mail.EXPIRED);
        ShowRows(fromStart: false);
    }

    private IEnumerator CloseProcess()
    {
        openCloseTween.PlayReverse();
        yield return Wait.RealSeconds(openCloseTween.Duration);
        if (ScreenStack.InLobby) ScreenStack.Tell(LobbyNews.MailNotify);
        else UtilFunctions.GetUIRoot()?.Get<UIBattleHUD>()?.CloseMailMenu();
        UILoadManager.Instance.Close(SceneObject);
        UtilFunctions.GetPrefabLoadManager().Release(ScreenCatalog.MailPanel);
    }

    /// <summary>The first checked toggle of the two decides.</summary>
    private MAIL_CATEGORY ChosenTab()
    {
        // By index: the pairs of numbers and toggles that a query makes are the framework's code over a type of its own.
        var category = MAIL_CATEGORY.EMAIL_GENERAL;
        for (var position = 0; position < menuToggles.Count && position <= (int)MAIL_CATEGORY.EMAIL_COMMUNITY; position++)
        {
            if (menuToggles[position].Value) category = (MAIL_CATEGORY)position;
        }
        return category;
    }

    /// <summary>Takes away the rows of those mails that have left the mailbox.</summary>
    private void DropRowsOfDelivered(IReadOnlyCollection<long> mailIDs)
    {
        listed.RemoveAll(mail => mailIDs.Contains(mail.id) && !User.mailInfos.ContainsKey(mail.id));
        ShowRows(fromStart: false);
    }
}
