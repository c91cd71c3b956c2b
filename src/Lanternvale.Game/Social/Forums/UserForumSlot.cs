using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

/// <summary>One post of a hero's or a stage's thread.</summary>
public sealed class UserForumSlot : Component
{
    public required Label userLevel, userName, content, likeCount, dislikeCount;
    public Label? createDate;
    public required SceneObject best;

    /// <summary>Shown on the player's own posts.</summary>
    public SceneObject? deleteButton;

    /// <summary>The room after the author's name and after the level, in design pixels.</summary>
    private const float BylineGap = 12;

    public UserForumData forumData { get; private set; }
    public long contentId { get; private set; }

    public void Initialize(UserForumData userForumData, long vnum)
    {
        (forumData, contentId) = (userForumData, vnum);
        userName.Text = forumData.nickname;
        userLevel.Text = $"Lv.{forumData.level}";
        content.Text = forumData.content;
        ShowCounts(forumData.likeCount, forumData.dislikeCount);
        createDate?.Text = Age(forumData);
        best.Active = forumData.isBest;
        FollowName();
        deleteButton.SetActive(forumData.vqguid == UserDataManager.Instance.userinfo.vqguid);
    }

    /// <summary>How long ago a post was written, on every board.</summary>
    public static string Age(UserForumData post)
    {
        // A post of under a second, such as the one just written, has no span to tell, and says so.
        var age = UtilFunctions.MakeTimeSpanString(post.createdTime);
        return age == "" ? Localization.Get("Text_Forum_JustNow") : age;
    }

    private void FollowName() => FollowName(userName, userLevel, best);

    /// <summary>
    /// Stands the level just after the name, and the post's marks that are shown after the level in their order, whatever the
    /// name's length.
    /// </summary>
    public static void FollowName(Label userName, Label userLevel, params SceneObject[] marks)
    {
        var name = userName.Transform.LocalPosition.X - userName.Width / 2f;
        var next = name + Math.Min(userName.PrintedSize.X, userName.Width) + BylineGap;
        userLevel.Transform.LocalPosition = userLevel.Transform.LocalPosition.WithX(next + userLevel.Width / 2f);
        next += userLevel.PrintedSize.X + BylineGap;
        foreach (var mark in marks)
        {
            if (!mark.Active || mark.Get<Widget>() is not { } widget) continue;
            mark.Transform.LocalPosition = mark.Transform.LocalPosition.WithX(next + widget.Width / 2f);
            next += widget.Width + BylineGap / 2;
        }
    }

    public void OnLikeBtn() => Run(ProcessLike(true));
    public void OnDisLikeBtn() => Run(ProcessLike(false));

    /// <summary>The counts shown are the server's answer; the post keeps those it was loaded with.</summary>
    public IEnumerator ProcessLike(bool bLike)
    {
        if (forumData.nickname == UserDataManager.Instance.userinfo.username)
        {
            yield return MessageBox.ShowOk("Text_CantVoteYourPost");
            yield break;
        }
        yield return UserDataManager.Instance.LikeUserForumData(contentId, forumData.Id, bLike, (counted, likes, dislikes) =>
        {
            if (counted) ShowCounts(likes, dislikes);
        });
    }

    private void ShowCounts(int likes, int dislikes) => (likeCount.Text, dislikeCount.Text) = ($"{likes}", $"{dislikes}");
}
