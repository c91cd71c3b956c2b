/*
 * Opens the friends screen, loads the list of the chosen tab and keeps the player's sort and
 * order. A tab's handler records the toggle in prevMenu and runs a coroutine, which asks
 * UserDataManager for the list and passes it to RefreshFriends. Suggestions and both kinds of
 * request share LoadList, while the friends are read from the manager's own dictionary. Initialize
 * must come before any list is shown, since it makes the rows, and ToLobby destroys them before
 * closing.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using FRIEND_MODE = Lanternvale.Game.Social.FriendInfoSlot.FRIEND_MODE;

namespace Lanternvale.Game.Social;

/// <summary>
/// The lobby's friends screen: the player's friends, suggested players, and the requests received and sent, one list at a time.
/// </summary>
[Screen(ScreenCatalog.Friends, Behind = Behind.Town, Hides = Chrome.Portrait)]
public sealed partial class FriendInfoScript : Component
{
    /// <summary>
    /// The member names are also data: they are stored as text, complete the localization keys and
    /// match the names of the sort menu's items. Renaming one breaks all three.
    /// </summary>
    public enum SortType { DEFAULT, TIME, HONOR }
    /// <summary>
    /// Stored by name and used in label keys as well, so these names are bound in the same way.
    /// </summary>
    public enum OrderType { ASCENDING, DESCENDING }

    private const string SortKey = "FriendSortType";
    private const string OrderKey = "FriendOrderType";
    private const string SortTextPrefix = "Text_Friend_Sort_";
    private const string SortItemPrefix = "Sort_";
    private const string ChosenMark = "Chosen";

    public required ZNUIElementViewGrid_Repeat elementViewScript;

    /// <summary>The row template, the first child of the list's content.</summary>
    public required FriendInfoSlot baseSlot;
    public required SceneObject GameFriendContainer;
    public required Toggle myFriendBtn, recommendFriendBtn, requestsReceivedBtn, requestSentBtn;
    public Toggle? kakaoFriendBtn, kakaoInviteBtn;
    public required SceneObject myFriendMode, requestReceiveMode, recommendFriendMode;
    public required Label notFriendSlotLabel;
    public required Label friendAmountName, friendAmount;
    public Label? friendshipAmountName, friendshipAmount;

    /// <summary>Marks the tab of received requests while some are waiting.</summary>
    public required SceneObject NewObject;
    public required SceneObject bottomContainer, sortContainer, sortMenu;
    public required Label sortMenuLabel, orderMenuLabel;

    private SortType sortType = SortType.DEFAULT;
    private OrderType orderType = OrderType.DESCENDING;
    /// <summary>
    /// Each is set when its button starts a run and cleared in that run's finally block, so a press
    /// in between is ignored.
    /// </summary>
    private bool bFriendRefresh, bSendHeartAll, bConfirmAll;

    /// <summary>The tab last chosen; the actions tell the current tab by it.</summary>
    private Toggle? prevMenu;

    private static UserDataManager User => UserDataManager.Instance;

    public FRIEND_MODE currentMode { get; private set; }

    public void Initialize()
    {
        NewObject.SetActive(User.hasNewFriendEvent);
        kakaoFriendBtn.SetActive(false);
        kakaoInviteBtn.SetActive(false);
        // Called with null because no rows exist yet; it just sets the labels and the tab's
        // controls.
        RefreshFriends(null, FRIEND_MODE.MY_FRIEND);
        // Comes before the labels, which are made from the values read here.
        ReadStoredOrder();
        ShowSortLabels();
        sortMenu.SetActive(false);
        MakeRows();
        // A tab that is already on has no change to report, so its handler is called directly.
        // Otherwise switching it on is left to bring the handler about.
        if (myFriendBtn.Value) OnMyFriends(myFriendBtn);
        else myFriendBtn.Value = true;
    }

    /// <summary>
    /// The load is an iterator, so making it here sends nothing. It starts when OpenTab runs it,
    /// and the off report drops it unstarted.
    /// </summary>
    public void OnMyFriends(Toggle toggle) => OpenTab(toggle, ProcessFriends());
    public void OnRecommendFriends(Toggle toggle) => OpenTab(toggle, ProcessRecommendFriends());
    public void OnRequestsReceived(Toggle toggle) => OpenTab(toggle, ProcessRequestsReceived());
    public void OnRequestsSent(Toggle toggle) => OpenTab(toggle, ProcessRequestSents());

    public void OnFriendRefresh()
    {
        if (bFriendRefresh) return;
        bFriendRefresh = true;
        Run(ProcessRecommendFriends());
    }

    public void OnFriendResearch(TextField input)
    {
        var name = input.Text;
        if (string.IsNullOrEmpty(name)) MessageBox.ShowOk("Text_Friend_IsNullOrEmpty");
        else if (name == User.userinfo.username) MessageBox.ShowOk("Text_Friend_MyNameErr");
        else Run(FriendSearchProcess(name));
    }

    public void ShowSortMenu() => sortMenu.Active = !sortMenu.Active;

    public void SetSortMenu(bool bActive) => sortMenu.Active = bActive;

    /// <summary>A sort item's name ends, after its "_", in the name of its sort type.</summary>
    public void SelectSortMenu(SceneObject obj)
    {
        // "Sort_TIME" splits into "Sort" and "TIME" and gives "TIME". A name without "_" is taken
        // whole.
        var name = obj.Name.Split('_') is [_, var kind, ..] ? kind : obj.Name;
        // Must be stored before RefreshFriends, whose sorting reads this value back into sortType.
        // MarkChosenSort comes after it for the same reason.
        PlayerPrefsScript.SetString(SortKey, name);
        sortMenu.Active = false;
        RefreshFriends(ConvertSlotToFriendInfo(), currentMode);
        sortMenuLabel.Text = Localization.Get(SortTextPrefix + name);
        MarkChosenSort();
    }

    public void OnOrderSort()
    {
        orderType = orderType == OrderType.ASCENDING ? OrderType.DESCENDING : OrderType.ASCENDING;
        PlayerPrefsScript.SetString(OrderKey, orderType.ToString());
        orderMenuLabel.Text = Localization.Get(SortTextPrefix + orderType);
        // Sorts the records already shown again, without asking the server. The field was changed
        // above, as the sorting does not read the stored order.
        RefreshFriends(ConvertSlotToFriendInfo(), currentMode);
    }

    public void ToLobby()
    {
        // The rows go first, while the screen and the template's parent still exist.
        ClearElement();
        ScreenStack.Close(this);
    }

    /// <summary>The off report of the tab that was left does nothing.</summary>
    private void OpenTab(Toggle toggle, IEnumerator load)
    {
        if (!toggle.Value) return;
        // Set before the load starts, so the row actions follow the new tab even while the old
        // list is still shown.
        prevMenu = toggle;
        Run(load);
    }

    private IEnumerator ProcessFriends()
    {
        yield return UtilFunctions.WhileBusy(ShowFriends());

        IEnumerator ShowFriends()
        {
            yield return User.GetGameFriendList();
            yield return null;
            // A missing dictionary becomes an empty array, not null, so the list is emptied and
            // its empty text shown.
            RefreshFriends(User.friendInfos?.Values.ToArray() ?? [], FRIEND_MODE.MY_FRIEND);
        }
    }

    private IEnumerator ProcessRecommendFriends()
    {
        try
        {
            yield return LoadList(done => User.GetRecommendFriendList(done), FRIEND_MODE.RECOMMEND);
        }
        finally
        {
            // Opening the tab comes through here too, and clearing a flag that was not set does no
            // harm.
            bFriendRefresh = false;
        }
    }

    private IEnumerator ProcessRequestsReceived() => LoadList(done => User.GetAddAwaitingList(done), FRIEND_MODE.REQUESTS_RECEIVED);
    private IEnumerator ProcessRequestSents() => LoadList(done => User.GetRequestAddFriendList(done), FRIEND_MODE.REQUESTS_SENT);

    /// <summary>A list that fails to come keeps the one shown; only the labels are brought up to date.</summary>
    private IEnumerator LoadList(Func<Action<List<FriendInformation>?>, IEnumerator> command, FRIEND_MODE mode)
    {
        // Stays null if the command gives no list, and RefreshFriends then keeps what is shown.
        List<FriendInformation>? list = null;
        yield return UtilFunctions.WhileBusy(Load());

        // The redraw lies inside the routine that WhileBusy waits on, so it belongs to the busy
        // time as well.
        IEnumerator Load()
        {
            yield return command(answer => list = answer);
            yield return null;
            RefreshFriends(list?.ToArray(), mode);
        }
    }

    private IEnumerator FriendSearchProcess(string name)
    {
        FriendInformation? found = null;
        yield return UtilFunctions.WhileBusy(User.SearchFriend(name, hit => found = hit));
        // A miss leaves the list alone. A hit replaces it with that one player, drawn in the mode
        // of the suggestions, while prevMenu stays as it was.
        if (found is null) MessageBox.ShowOk("Text_Friend_NotFind");
        else RefreshFriends([found], FRIEND_MODE.RECOMMEND);
    }

    /// <summary>A stored value that names no member is passed over.</summary>
    private void ReadStoredOrder()
    {
        // The field keeps its starting value, DEFAULT or DESCENDING, when nothing usable is
        // stored.
        if (Stored<SortType>(SortKey) is { } sort) sortType = sort;
        if (Stored<OrderType>(OrderKey) is { } order) orderType = order;
    }

    /// <summary>
    /// TryParse also accepts numbers: "1" gives TIME, and "7" parses although no member has that
    /// value, which is why IsDefined is asked too. Empty text fails to parse and gives null.
    /// </summary>
    private static T? Stored<T>(string key) where T : struct, Enum =>
        Enum.TryParse(PlayerPrefsScript.GetString(key), out T value) && Enum.IsDefined(value) ? value : null;

    private void ShowSortLabels()
    {
        sortMenuLabel.Text = Localization.Get(SortTextPrefix + sortType);
        orderMenuLabel.Text = Localization.Get(SortTextPrefix + orderType);
        MarkChosenSort();
    }

    /// <summary>The sort menu checks the item of the sort in use.</summary>
    private void MarkChosenSort()
    {
        var chosen = $"{SortItemPrefix}{sortType}";
        // Inactive items are included because the menu is closed when this runs. Buttons without
        // the prefix are passed over, and for TIME just "Sort_TIME" gets its mark.
        foreach (var item in sortMenu.GetAllInChildren<Button>(includeInactive: true))
            if (item.SceneObject.Name.StartsWith(SortItemPrefix, StringComparison.Ordinal))
                item.SceneObject.Descendant(ChosenMark)?.Active = item.SceneObject.Name == chosen;
    }
}
