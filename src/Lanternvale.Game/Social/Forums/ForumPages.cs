using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

/// <summary>
/// Posts, a page at a time, with a "more" button after a full page, and writing with the length rules of every board. A board
/// says where its pages come from, how a row shows a post and how a post is written; the hero, stage and guild boards are such.
/// </summary>
public abstract class ForumPages<TRow> : Component where TRow : Component
{
    public const int PageSize = 10;
    public const int ShortestPost = 6, LongestPost = 150;

    public required ScrollView forumListScroll;
    public required Grid forumListTable;
    public required TRow baseSlot;

    /// <summary>Copied after a full page, and its copy taken away when the next page is asked for.</summary>
    public required SceneObject moreShowBtn;
    public required TextField CommentInput;

    /// <summary>Said over a board without posts.</summary>
    public SceneObject? emptyLabel;

    private readonly List<TRow> rows = [];
    private SceneObject? moreCopy;

    /// <summary>Grows with each view, so that a page that arrives after the view changed is dropped.</summary>
    protected int view { get; private set; }

    protected static UserDataManager User => UserDataManager.Instance;

    public int startNum { get; private set; }

    /// <summary>The posts shown, in their order.</summary>
    public IReadOnlyList<TRow> Rows => rows;

    public void OnMoreShowForum() => Run(RefreshForum());

    public void OnWrite(TextField input) => Run(ProcessWrite(input.Text));

    public IEnumerator RefreshForum()
    {
        var shown = view;
        DiscardMoreCopy();
        List<UserForumData>? posts = null;
        yield return LoadPage(startNum, PageSize, page => posts = page);
        if (shown != view || posts is null) yield break;

        startNum += posts.Count;
        foreach (var post in posts) ShowPost(CellList.Add(baseSlot, rows), post);
        baseSlot.SetActive(false);
        if (posts.Count >= PageSize)
        {
            moreCopy = UtilFunctions.MakeClone(moreShowBtn);
            moreCopy.Active = true;
        }
        emptyLabel.SetActive(rows.Count == 0);
        yield return null;
        forumListTable.Reposition();
        // The first page opens the board at its top, wherever the last view was scrolled to.
        if (startNum == posts.Count) forumListScroll.ResetPosition();
        PageShown();
    }

    /// <summary>Hands over a page of posts from the given one on, empty at the end; or nothing, when the board cannot be read.</summary>
    protected abstract IEnumerator LoadPage(int start, int count, Action<List<UserForumData>?> page);

    protected abstract void ShowPost(TRow row, UserForumData post);

    /// <summary>Writes a post, and says whether the server took it.</summary>
    protected abstract IEnumerator WritePost(string message, Action<bool> accepted);

    /// <summary>After a page has been laid out.</summary>
    protected virtual void PageShown() { }

    /// <summary>A fresh view of the board from its first page.</summary>
    protected void ShowFirstPage()
    {
        view++;
        moreShowBtn.Active = false;
        baseSlot.SetActive(false);
        startNum = 0;
        CellList.Discard(rows);
        DiscardMoreCopy();
        Run(RefreshForum());
        forumListScroll.ResetPosition();
    }

    protected abstract void ShowAgain();

    /// <summary>A refused post keeps its words in the input.</summary>
    private IEnumerator ProcessWrite(string message)
    {
        var refusal = CommentInput.Text == "" ? "Text_PleaseInputPost"
            : message.Length < ShortestPost ? "Text_UserForum_InputLimit"
            : message.Length > LongestPost ? "Text_UserForum_InputGuide"
            : null;
        if (refusal is not null)
        {
            yield return MessageBox.ShowOk(refusal);
            yield break;
        }
        var accepted = false;
        yield return UtilFunctions.WhileBusy(WritePost(message, taken => accepted = taken));
        if (accepted) CommentInput.Text = "";
        ShowAgain();
    }

    private void DiscardMoreCopy()
    {
        UtilFunctions.Discard(moreCopy);
        moreCopy = null;
    }
}
