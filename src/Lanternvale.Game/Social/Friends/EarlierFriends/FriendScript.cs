using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

/// <summary>
/// The earlier friend screen: friends, sorted on request, and recommended players beside the requests received and sent. Every
/// tab and every action loads its list again; the grids below take the lists as the message "UpdateGrid".
/// </summary>
public sealed partial class FriendScript : Component
{
    private const string RecommendedList = "RecommendListPanel";
    private const string RequestButton = "Button_RequestAdd";
    private const int BoxDepth = 10000;

    public required SceneObject gameFriendPanel, recommendListPanel, addAwaitingScrollView, requestFriendScrollView;

    /// <summary>The tabs; the first is the friends tab.</summary>
    public List<Toggle> toggleMenus = [];
    public SceneObject? bottomMenuNotify;

    /// <summary>The lit faces of the two sort buttons: the order in use is lit, and a list as the server sent it lights neither.</summary>
    public SceneObject? byNameLit, byTimeLit;

    private static UserDataManager User => UserDataManager.Instance;

    private static FriendInformation[] Friends => User.friendInfos is { } friends ? [.. friends.Values] : [];

    /// <summary>The recommended list, while it is shown.</summary>
    private SceneObject? Recommended => SceneObject.Descendant(RecommendedList) is { IsActive: true } list ? list : null;

    public void OnSelectGameFriendTab(Toggle toggle)
    {
        gameFriendPanel.Active = toggle.Value;
        if (toggle.Value) Run(StartRefreshFriendList());
    }

    public void OnSelectRecommendFriendTab(Toggle toggle)
    {
        recommendListPanel.Active = toggle.Value;
        if (!toggle.Value) return;
        requestFriendScrollView.Active = false;
        addAwaitingScrollView.Active = true;
        bottomMenuNotify.SetActive(false);
        RefreshRecommendFriendList();
        Run(StartRefreshAddAwaitingList());
    }

    public void OnClose() => UILoadManager.Instance.Close(SceneObject);

    public void RefreshGameFriendList() => Run(StartRefreshFriendList());

    /// <summary>Empties the recommended list at once, and fills it when the server answers.</summary>
    public void RefreshRecommendFriendList()
    {
        Recommended?.SendDown(nameof(FriendGridScript.UpdateGrid), Array.Empty<FriendInformation>());
        Run(StartRefreshRecommendFriendList());
    }

    public void RefreshAddAwaitingList() => Run(StartRefreshAddAwaitingList());

    public void OnViewAddAwaitingList() => ShowRequests(received: true);
    public void OnViewRequestAddFriendList() => ShowRequests(received: false);

    public void OnSortFriendByName()
    {
        ShowFriends(Friends.OrderBy(friend => friend.name, StringComparer.Ordinal));
        LightSort(byNameLit);
    }

    public void OnSortFriendByLastPlayTime()
    {
        ShowFriends(Friends.OrderByDescending(friend => friend.lastPlayTime));
        LightSort(byTimeLit);
    }

    public IEnumerator StartOpenPanel()
    {
        yield return null;
        if (toggleMenus[0].Value) OnSelectGameFriendTab(toggleMenus[0]);
        else toggleMenus[0].Value = true;
    }

    public IEnumerator StartRefreshFriendList()
    {
        yield return User.GetGameFriendList();
        ShowFriends(Friends);
        LightSort(null);
    }

    public IEnumerator StartRefreshRecommendFriendList()
    {
        List<FriendInformation>? found = null;
        yield return User.GetRecommendFriendList(list => found = list);
        if (found is not null) Recommended?.SendDown(nameof(FriendGridScript.UpdateGrid), found.ToArray());
    }

    public IEnumerator StartRefreshAddAwaitingList()
    {
        List<FriendInformation>? received = null;
        yield return User.GetAddAwaitingList(list => received = list);
        if (received is not null) addAwaitingScrollView.SendDown(nameof(FriendGridScript.UpdateGrid), received.ToArray());
    }

    public IEnumerator StartRefreshRequestAddFriendList() => RefreshSentRequests(_ => { });

    protected override void WhenEnabled() => Run(StartOpenPanel());

    protected override void WhenDisabled()
    {
        gameFriendPanel.Active = false;
        recommendListPanel.Active = false;
    }

    private void ShowFriends(IEnumerable<FriendInformation> friends) =>
        SceneObject.SendDown(nameof(FriendGridScript.UpdateGrid), friends.ToArray());

    private void LightSort(SceneObject? lit)
    {
        byNameLit?.Active = lit == byNameLit && lit is not null;
        byTimeLit?.Active = lit == byTimeLit && lit is not null;
    }

    private void ShowRequests(bool received)
    {
        addAwaitingScrollView.Active = received;
        requestFriendScrollView.Active = !received;
        Run(received ? StartRefreshAddAwaitingList() : StartRefreshRequestAddFriendList());
    }

    /// <summary>Hands the list that arrived to the caller as well.</summary>
    private IEnumerator RefreshSentRequests(Action<List<FriendInformation>?> arrived)
    {
        List<FriendInformation>? sent = null;
        yield return User.GetRequestAddFriendList(list => sent = list);
        if (sent is not null) requestFriendScrollView.SendDown(nameof(FriendGridScript.UpdateGrid), sent.ToArray());
        arrived(sent);
    }
}
