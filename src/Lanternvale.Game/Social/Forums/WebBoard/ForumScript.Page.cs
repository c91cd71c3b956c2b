/*
 * Draws one loaded page of the board. UpdatePage takes a page number counted from zero, rebuilds
 * the page buttons and the reply rows, then lays out both grids. Each list begins with its
 * templates, reused in place, and goes on with copies of them, so a redraw discards the earlier
 * copies before it fills the templates again.
 */
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Social;

// Drawing a page: the buttons of the pages around it, and its replies.
public sealed partial class ForumScript
{
    public void UpdatePage(int cur, int total, List<ReplyInformation> infos)
    {
        ShowPageButtons(cur, total);
        ShowReplies(infos);
        CommentGrid.Reposition();
        PageGrid.Reposition();
    }

    /// <summary>The first and last pages shown, at most <see cref="MAX_PAGE"/> of them around the current page.</summary>
    public static (int First, int Last) PageSpan(int cur, int total, int most)
    {
        var (half, span) = (most / 2, most / 2 * 2);
        var first = Math.Max(0, cur - half);
        var last = Math.Min(total - 1, first + span);
        // At the end of the board the span is cut short, so its start moves back: with most at 5,
        // page 8 of 10 first gives 6 to 9, and this widens it to 5 to 9.
        if (last == total - 1) first = Math.Max(0, total - 1 - span);
        return (first, last);
    }

    private void ShowPageButtons(int cur, int total)
    {
        Discard(pageObjects, Page);
        var (first, last) = PageSpan(cur, total, MAX_PAGE);
        // A total of 0 makes last -1, so no button is drawn.
        for (var n = first; n <= last; n++)
        {
            var button = n == first ? Page : UtilFunctions.MakeClone(Page);
            // OnUpdatePage parses this name and takes one off, so it has to stay a plain number
            // counted from 1.
            button.Name = $"{n + 1:D6}";
            button.Active = true;
            if (button.GetInChildren<Label>(includeInactive: true) is { } number)
                (number.Text, number.Color) = ($"{n + 1}", n == cur ? CurrentPage : OtherPage);
            button.Descendant("On")?.Active = n == cur;
            pageObjects.Add(button);
        }
        PageFirst.Active = first > 0;
        PageEnd.Active = last < total - 1;
    }

    private void ShowReplies(List<ReplyInformation> replies)
    {
        Discard(commentObjects, Comment_Odd, Comment_Even);
        // Hidden first, so that a page of one reply or none leaves no row of the previous page
        // standing.
        Comment_Odd.Active = Comment_Even.Active = false;
        for (var i = 0; i < replies.Count; i++)
        {
            var template = i % 2 == 0 ? Comment_Odd : Comment_Even;
            var row = i < 2 ? template : UtilFunctions.MakeClone(template);
            row.Name = $"{i + 1:D2}";
            row.Active = true;
            Fill(row, replies[i]);
            commentObjects.Add(row);
        }
    }

    private static void Fill(SceneObject row, ReplyInformation reply)
    {
        Say(row, "No", $"{reply.id}");
        Say(row, "Name", reply.author);
        Say(row, "Level", $"{reply.author_level}");
        Say(row, "Comment", reply.reply);
        Say(row, "LikeCount", $"{reply.positive}");
        // Both marks are set either way, because a copy is made from a template that already holds
        // the first or second reply.
        row.Descendant("No")?.Active = !reply.is_best;
        row.Descendant("Best")?.Active = reply.is_best;
    }

    private static void Say(SceneObject row, string name, string text) => row.Descendant(name)?.Get<Label>()?.Text = text;

    /// <summary>Every copy goes; the templates, which double as the first of their kind, stay.</summary>
    private static void Discard(List<SceneObject> shown, params SceneObject[] templates)
    {
        foreach (var item in shown)
            if (Array.IndexOf(templates, item) < 0) UtilFunctions.Discard(item);
        shown.Clear();
    }
}
