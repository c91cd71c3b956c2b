using Lanternvale.Game.Assets;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

/// <summary>
/// A board of the outside web board service: a title, one page of replies with likes, buttons to the pages around it, and a
/// panel to write a reply. It speaks to the service through the game server's transport, one request at a time.
/// </summary>
public sealed partial class ForumScript : Component
{
    private const int BoxDepth = 10000;
    private static readonly Color CurrentPage = Color.Parse("#F6D860"), OtherPage = Color.Parse("#F4ECD8");

    public Picture? TitleTexture;
    public Label? TitleLabel;
    public required Grid CommentGrid;

    /// <summary>The templates of the odd and the even rows, which are themselves the first two rows.</summary>
    public required SceneObject Comment_Odd, Comment_Even;
    public required Grid PageGrid;

    /// <summary>The template of the page buttons, which is itself the first button shown.</summary>
    public required SceneObject Page;
    public required SceneObject PageFirst, PageEnd;
    public required SceneObject WritePanel;

    /// <summary>Said in place of the replies where the game knows no board service, which also takes the reply button away.</summary>
    public SceneObject? unavailableLabel, replyButton;

    public List<SceneObject> pageObjects = [], commentObjects = [];
    public int MAX_PAGE = 5;

    /// <summary>The board's id at the service; the template may name one for a board opened without <see cref="Open"/>.</summary>
    public int ID;

    public int curPage { get; private set; }
    public bool processing { get; private set; }

    private bool opened;

    private static string Address => AssetBundleManager.Instance.communityBoardUrl;

    public void Open(Texture? tex, string text, int id)
    {
        opened = true;
        SceneObject.Active = true;
        TitleTexture?.Texture = tex;
        TitleLabel?.Text = text;
        ID = id;
        Run(DoUpdate(0));
    }

    public void OnUpdatePage(SceneObject button)
    {
        if (!processing && int.TryParse(button.Name, out var number)) Run(DoUpdate(number - 1));
    }

    public void OnWritePanel() => WritePanel.Active = Reachable();
    public void OnCloseWritePanel() => WritePanel.Active = false;
    public void OnClose() => SceneObject.Destroy();

    /// <summary>Loads a page, clamped to those the board has, and shows it if the answer holds replies.</summary>
    public IEnumerator DoUpdate(int page)
    {
        if (!Reachable()) yield break;
        yield return Wait.While(() => processing);
        processing = true;
        var response = new NetworkResponse();
        try
        {
            yield return WhileBusy(Post(Address, response, ("page", $"{page}")));
        }
        finally
        {
            processing = false;
        }
        // An answer that is no page leaves the board as it was.
        if (response.ResultToObject<CommunityBoard>() is not { } board) yield break;

        curPage = page < 0 ? 0 : Math.Min(page, board.total_pages - 1);
        if (board.reply is { } replies) UpdatePage(curPage, board.total_pages, replies);
    }

    /// <summary>A board that was only shown, as developer mode's menu shows it, loads the template's board.</summary>
    protected override void WhenStarted()
    {
        if (!opened) Run(DoUpdate(0));
    }

    /// <summary>Without a board service nothing is asked, and the board says so.</summary>
    private bool Reachable()
    {
        var reachable = Address != "";
        unavailableLabel.SetActive(!reachable);
        replyButton.SetActive(reachable);
        return reachable;
    }

    private IEnumerator WhileBusy(IEnumerator work) =>
        UtilFunctions.WhileBusy(work, GetInParents<Panel>()?.Depth ?? 0);

    private IEnumerator Post(string address, NetworkResponse response, params (string Key, string Value)[] fields)
    {
        var form = new NetworkForm();
        form.AddField("id", $"{ID}");
        foreach (var (key, value) in fields) form.AddField(key, value);
        return NetworkUtilFunctions.ServerRequest(form, response, address);
    }
}
