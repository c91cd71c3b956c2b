/*
 * Sends likes and new replies to the board service and reloads the board afterwards. The button
 * handlers drop a press while a request runs. The coroutines they start wait for the processing
 * flag, which DoUpdate also uses, raise it for their own request and lower it before they call
 * DoUpdate. A like reloads the current page, a written reply the first.
 */
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

// Liking a reply and writing one.
public sealed partial class ForumScript
{
    private const string AlreadyLiked = "ERR_ALREADY_VOTE";

    /// <summary>The row's number is read also when it is hidden, as it is on a best reply.</summary>
    public void OnLike(SceneObject button)
    {
        if (processing || !Reachable() || button.Parent?.Descendant("No")?.Get<Label>() is not { } number) return;
        if (int.TryParse(number.Text, out var no)) Run(SendLike(no));
    }

    /// <summary>An empty input sends nothing.</summary>
    public void OnWrite(TextField input)
    {
        if (processing || !Reachable() || input.Text == "") return;
        Run(SendComment(input));
    }

    public IEnumerator SendLike(int no)
    {
        yield return Wait.While(() => processing);
        processing = true;
        var response = new NetworkResponse();
        try
        {
            yield return WhileBusy(Post(Address + "&m=positive", response,
                ("reply_id", $"{no}"), ("vqguid", $"{UserDataManager.Instance.userinfo.vqguid}")));
            var answer = response.ResultToObject<DefaultResult>();
            // Any other refusal, or an answer that cannot be read, shows no message, and the page
            // is still reloaded.
            if (answer is { r: true }) yield return MessageBox.ShowOk("Text_Success", depth: BoxDepth);
            else if (answer?.e == AlreadyLiked) yield return MessageBox.ShowOk(AlreadyLiked, depth: BoxDepth);
        }
        finally
        {
            // Has to come before DoUpdate, which waits for the flag to fall and would otherwise
            // never go on; the finally lowers it also when the request throws.
            processing = false;
        }
        yield return DoUpdate(curPage);
        yield return null;
    }

    /// <summary>A refused reply shows its code and keeps its words in the input.</summary>
    private IEnumerator SendComment(TextField input)
    {
        var text = input.Text;
        // Emptied before the wait, so that a second press meets an empty input and sends nothing.
        input.Text = "";
        yield return Wait.While(() => processing);
        processing = true;
        WritePanel.Active = false;
        var user = UserDataManager.Instance.userinfo;
        var response = new NetworkResponse();
        try
        {
            yield return WhileBusy(Post(Address + "&m=write", response,
                ("vqguid", $"{user.vqguid}"), ("author", user.username), ("author_level", $"{user.level}"), ("reply", text)));
            var answer = response.ResultToObject<DefaultResult>();
            // A null answer counts as refused too: the words return to the input, and the last
            // case below supplies the message.
            if (answer is not { r: true }) input.Text = text;
            var said = answer switch
            {
                { r: true } => "Text_Success",
                { e.Length: > 0 } => Refusal.Words(answer.e),
                _ => "Error_NetworkUnreadable",
            };
            yield return MessageBox.ShowOk(said, depth: BoxDepth);
        }
        finally
        {
            processing = false;
        }
        yield return DoUpdate(0);
        yield return null;
    }
}
