/*
 * Loads and shows the two lists of messenger friends, one page at a time. Initialize sets the
 * mode, discards the old rows and starts RegisteredPage or InvitablePage, and each of these
 * requests the friends that follow the rows already in kakaoList. RefreshKaKao then appends the
 * rows and puts a new "view more" button after them while friends remain. Registered friends are
 * first matched to game accounts, while the invitable list ends by updating the reward track. The
 * mode in kakaoType decides which template, container and grid are used, so it must be set before
 * anything is loaded.
 */
using Lanternvale.Game.Shell;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

/// <summary>
/// The player's messenger friends, page by page: those who play, matched to their game accounts and offered a friend request, and
/// those who do not, offered an invitation and a track of rewards for inviting. A desktop has no messenger, whose calls then
/// answer nothing, and the lists stay empty.
/// </summary>
public sealed partial class KaKaoFriendInfoScript : Component
{
    public const int PageSize = 30;
    /// <summary>
    /// The name under which RefreshKaKao finds the button left by the page before; it must match
    /// the name given to the new clone.
    /// </summary>
    private const string ViewMoreCopy = "ViewMoreBtn(Clone)";

    public required KaKaoFriendInfoSlot registeredSlot;
    public required SceneObject registeredContainer;
    public required Label regiseredCount;
    public required SceneObject registeredViewMoreBtn;
    public required ZNUIElementViewGrid registeredElementView;
    public required KaKaoFriendInfoSlot invitableSlot;
    public required SceneObject invitableContainer;
    public required Label invitableCurrentCount;
    public required SceneObject invitableViewMoreBtn;
    public required ZNUIElementViewGrid invitableElementView;

    /// <summary>Said in the middle of a list that the messenger gave no friends for: one in each tab's well, as they differ.</summary>
    public SceneObject? emptyLabel;
    public SceneObject? invitableEmptyLabel;

    /// <summary>
    /// Stays none until a tab or a caller picks a list.
    /// </summary>
    public KakaoPlatform.FriendType kakaoType { get; private set; }
    /// <summary>
    /// The rows shown, without the templates. Its count is also where the next page starts, so a
    /// row added or removed elsewhere would shift the paging.
    /// </summary>
    public List<KaKaoFriendInfoSlot> kakaoList { get; } = [];

    private static KakaoPlatform Messenger => KakaoPlatform.Instance;
    private static UserDataManager User => UserDataManager.Instance;

    /// <summary>
    /// The type none also counts as not registered and would pick the invitable widgets, which is
    /// why Initialize returns before it uses them.
    /// </summary>
    private bool Registered => kakaoType == KakaoPlatform.FriendType.registered;
    private KaKaoFriendInfoSlot RowTemplate => Registered ? registeredSlot : invitableSlot;
    private SceneObject ViewMoreTemplate => Registered ? registeredViewMoreBtn : invitableViewMoreBtn;
    private ZNUIElementViewGrid Grid => Registered ? registeredElementView : invitableElementView;

    /// <summary>
    /// The order matters: the mode comes first because the properties above depend on it, and the
    /// list is emptied before the page routine starts, because its count is the position asked for.
    /// </summary>
    public void Initialize(KakaoPlatform.FriendType kakaoFriendType)
    {
        kakaoType = kakaoFriendType;
        SetKaKaoMode(kakaoFriendType);
        // The templates are spared, since later rows are cloned from them.
        foreach (var row in kakaoList)
            if (row != registeredSlot && row != invitableSlot) UtilFunctions.Discard(row.SceneObject);
        kakaoList.Clear();
        if (kakaoType == KakaoPlatform.FriendType.none) return;
        Run(Registered ? ProcessRegisteredKaKao() : ProcessInvitableKaKao());
        Grid.scrollView.ResetPosition();
    }

    public void OnClose() => UILoadManager.Instance.Close(SceneObject);

    /// <summary>Shown again, the panel reads its list afresh; the first time, its tab asks for it.</summary>
    protected override void WhenEnabled()
    {
        if (kakaoType != KakaoPlatform.FriendType.none) Initialize(kakaoType);
    }

    /// <summary>The tabs of the two lists.</summary>
    public void OnRegisteredTab(Toggle toggle)
    {
        // A tab that is switched off does nothing; only the one switched on loads its list.
        if (toggle.Value) Initialize(KakaoPlatform.FriendType.registered);
    }

    public void OnInvitableTab(Toggle toggle)
    {
        if (toggle.Value) Initialize(KakaoPlatform.FriendType.invitable);
    }

    /// <summary>
    /// Hides both lists, their buttons and their templates before showing the container of the
    /// given type, so none leaves everything hidden.
    /// </summary>
    public void SetKaKaoMode(KakaoPlatform.FriendType type)
    {
        registeredContainer.Active = invitableContainer.Active = false;
        registeredViewMoreBtn.Active = invitableViewMoreBtn.Active = false;
        registeredSlot.SetActive(false);
        invitableSlot.SetActive(false);
        registeredContainer.Active = type == KakaoPlatform.FriendType.registered;
        invitableContainer.Active = type == KakaoPlatform.FriendType.invitable;
    }

    /// <summary>
    /// Unlike Initialize, these two keep the present rows and load the page after them.
    /// </summary>
    public void OnRegisteredKaKao() => Run(ProcessRegisteredKaKao());
    public void OnInvitableKaKao() => Run(ProcessInvitableKaKao());

    public IEnumerator ProcessRegisteredKaKao() => UtilFunctions.WhileBusy(RegisteredPage());

    public IEnumerator ProcessInvitableKaKao() => UtilFunctions.WhileBusy(InvitablePage());

    /// <summary>Appends one page of rows, aligned with the game accounts when they are known.</summary>
    public void RefreshKaKao(KakaoPlatform.FriendsInfo data, FriendInformation?[]? additionalDatas)
    {
        // Looked for also while hidden: the list hides what is out of view.
        if (SceneObject.Descendant(ViewMoreCopy) is { } oldButton)
        {
            // Renamed before it is discarded, so that a search by name cannot find the old button
            // again, even if it outlives this call.
            oldButton.Name = "Deleted";
            UtilFunctions.Discard(oldButton);
        }
        var template = RowTemplate;
        // Switched on only while it is cloned, so that the clones start out active, and hidden
        // again after the last.
        template.SetActive(true);
        // Null for registered friends and for an unreadable setting; no row is then marked as
        // invited.
        var invited = Registered ? null : FreshInvitations();
        for (var i = 0; i < data.elements.Length; i++)
        {
            var row = UtilFunctions.MakeClone(template);
            // Accounts are paired with friends by position, so additionalDatas must keep the order
            // of the page, with null for an unknown account. A shorter array gives null for the
            // rest.
            row.Initialize(data.elements[i], additionalDatas?.ElementAtOrDefault(i));
            if (invited?.ContainsKey(data.elements[i].uuid) == true) row.ShowDone(invited: true);
            kakaoList.Add(row);
        }
        // With 70 friends the list holds 30, 60 and then 70 rows, so the button follows the first
        // two pages and not the third.
        if (kakaoList.Count < data.total_count)
        {
            ViewMoreTemplate.Active = true;
            UtilFunctions.MakeClone(ViewMoreTemplate)!.Name = ViewMoreCopy;
            ViewMoreTemplate.Active = false;
        }
        template.SetActive(false);
        ShowEmpty();
        Grid.Reposition();
    }

    private void ShowEmpty()
    {
        emptyLabel.SetActive(Registered && kakaoList.Count == 0);
        invitableEmptyLabel.SetActive(!Registered && kakaoList.Count == 0);
    }

    private IEnumerator RegisteredPage()
    {
        yield return UpdateKakaoMessageDisabled();
        KakaoPlatform.FriendsInfo? page = null;
        // Asks for the friends after those shown: position 0 for the first page, 30 for the
        // second.
        yield return Messenger.RequestFriends(KakaoPlatform.FriendType.registered, kakaoList.Count, PageSize, found => page = found);
        // Without an answer the present rows stay, and the empty label appears only if there are
        // none.
        if (page is null)
        {
            ShowEmpty();
            yield break;
        }
        var ids = LogPage(page);
        List<FriendInformation?>? accounts = null;
        yield return User.GetFriendByKIDs(ids, found => accounts = found);
        // If the accounts could not be fetched, the page is still shown, with messenger data
        // alone.
        RefreshKaKao(page, accounts?.ToArray());
        regiseredCount.Text = $"{page.total_count}";
    }

    private IEnumerator InvitablePage()
    {
        KakaoPlatform.FriendsInfo? page = null;
        yield return Messenger.RequestFriends(KakaoPlatform.FriendType.invitable, kakaoList.Count, PageSize, found => page = found);
        if (page is null)
        {
            ShowEmpty();
            yield break;
        }
        // Called for the log only; the ids it returns are for matching accounts, which these
        // friends do not have.
        LogPage(page);
        RefreshKaKao(page, null);
        yield return InvitationTrack();
    }

    /// <summary>
    /// Returns the friends' ids as text in the order of the page, which the pairing by position in
    /// RefreshKaKao relies on.
    /// </summary>
    private static string[] LogPage(KakaoPlatform.FriendsInfo page)
    {
        for (var i = 0; i < page.elements.Length; i++)
        {
            var friend = page.elements[i];
            Log.Info($"{i}: {friend.profile_nickname}, {friend.service_user_id}, {friend.talk_os}");
        }
        return [.. page.elements.Select(friend => $"{friend.id}")];
    }
}
