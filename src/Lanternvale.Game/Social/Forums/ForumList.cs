using Lanternvale.Game.UI;

namespace Lanternvale.Game.Social;

/// <summary>
/// A thread of the game server's forums, named by its content id, with deleting of one's own posts. The hero forum and the stage
/// forum are such threads, each with a header of its own.
/// </summary>
public abstract class ForumList : ForumPages<UserForumSlot>
{
    private const int FrontDepth = 10000;

    private UserForumInformation summary;

    public abstract long contentId { get; }

    public void OnDelete(UserForumSlot slot) => Run(ProcessDelete(slot));

    /// <summary>Over a screen that it was opened on.</summary>
    public void BringToFront()
    {
        foreach (var panel in GetAllInChildren<Panel>(includeInactive: true)) panel.Depth += FrontDepth;
        foreach (var widget in GetAllInChildren<Widget>(includeInactive: true)) widget.Depth += FrontDepth;
    }

    /// <summary>A hero's thread draws its grade from the summary.</summary>
    protected virtual void ShowSummary(UserForumInformation summary) { }

    protected override IEnumerator LoadPage(int start, int count, Action<List<UserForumData>?> page)
    {
        var (asked, posts, thread) = (view, new List<UserForumData>(), new UserForumInformation());
        yield return User.GetUserForumData(contentId, start, count,
            (found, votes) => (posts, thread) = (found is { Count: > 0 } ? found : [], votes));
        if (asked == view) summary = thread;
        page(posts);
    }

    /// <summary>Only the summary of the view still shown is drawn.</summary>
    protected override void PageShown() => ShowSummary(summary);

    protected override void ShowPost(UserForumSlot row, UserForumData post) => row.Initialize(post, contentId);

    protected override IEnumerator WritePost(string message, Action<bool> accepted) =>
        User.WriteUserForumData(contentId, message, accepted);

    /// <summary>The row stays until the thread is loaded again; the server decides whether the post may go.</summary>
    private IEnumerator ProcessDelete(UserForumSlot slot)
    {
        yield return UtilFunctions.WhileBusy(User.DeleteUserForumData(contentId, slot.forumData.Id));
        yield return null;
    }
}
