namespace Lanternvale.Game.Social;

/// <summary>
/// A thread of posts, ten at a time, with writing and deleting. The hero forum and the stage forum are such lists, each with a
/// header of its own; a thread is named by its content id.
/// </summary>
public abstract class ForumList : Component
{
    public const int PageSize = 10;
    public const int ShortestPost = 6, LongestPost = 150;
    private const int FrontDepth = 10000;

    public required ScrollView forumListScroll;
    public required Grid forumListTable;
    public required UserForumSlot baseSlot;

    /// <summary>Copied after a full page, and its copy taken away when the next page is asked for.</summary>
    public required SceneObject moreShowBtn;
    public required TextField CommentInput;

    /// <summary>Said over a thread without posts.</summary>
    public SceneObject? emptyLabel;

    private readonly List<UserForumSlot> rows = [];
    private SceneObject? moreCopy;

    /// <summary>Grows with each view, so that a page that arrives after the view changed is dropped.</summary>
    private int view;

    protected static UserDataManager User => UserDataManager.Instance;

    public abstract long contentId { get; }
    public int startNum { get; private set; }

    /// <summary>The posts shown, in their order.</summary>
    public IReadOnlyList<UserForumSlot> Rows => rows;

    public void OnMoreShowForum() => Run(RefreshForum());

    public void OnWrite(TextField input) => Run(ProcessWrite(input.Text));

    public void OnDelete(UserForumSlot slot) => Run(ProcessDelete(slot));

    /// <summary>Over a screen that it was opened on.</summary>
    public void BringToFront()
    {
        foreach (var panel in GetAllInChildren<Panel>(includeInactive: true)) panel.Depth += FrontDepth;
        foreach (var widget in GetAllInChildren<Widget>(includeInactive: true)) widget.Depth += FrontDepth;
    }

    public IEnumerator RefreshForum()
    {
        var shown = view;
        DiscardMoreCopy();
        List<UserForumData> posts = [];
        var summary = new UserForumInformation();
        yield return User.GetUserForumData(contentId, startNum, PageSize, (page, thread) =>
            (posts, summary) = (page is { Count: > 0 } ? page : [], thread));
        if (shown != view) yield break;

        startNum += posts.Count;
        ShowSummary(summary);
        foreach (var post in posts) CellList.Add(baseSlot, rows).Initialize(post, contentId);
        baseSlot.SetActive(false);
        if (posts.Count >= PageSize)
        {
            moreCopy = UtilFunctions.MakeClone(moreShowBtn);
            moreCopy.Active = true;
        }
        emptyLabel.SetActive(rows.Count == 0);
        yield return null;
        forumListTable.Reposition();
        // The first page opens the thread at its top, wherever the last view was scrolled to.
        if (startNum == posts.Count) forumListScroll.ResetPosition();
    }

    /// <summary>A hero's thread draws its grade from the summary.</summary>
    protected virtual void ShowSummary(UserForumInformation summary) { }

    /// <summary>A fresh view of the thread from its first page.</summary>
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
            yield return MessageBox.ShowOk(refusal, okText: "Text_OK");
            yield break;
        }
        var accepted = false;
        yield return UtilFunctions.WhileBusy(User.WriteUserForumData(contentId, message, taken => accepted = taken));
        if (accepted) CommentInput.Text = "";
        ShowAgain();
    }

    /// <summary>The row stays until the thread is loaded again; the server decides whether the post may go.</summary>
    private IEnumerator ProcessDelete(UserForumSlot slot)
    {
        yield return UtilFunctions.WhileBusy(User.DeleteUserForumData(contentId, slot.forumData.Id));
        yield return null;
    }

    private void DiscardMoreCopy()
    {
        UtilFunctions.Discard(moreCopy);
        moreCopy = null;
    }
}
