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
        // A post of under a minute, such as the one just written, has no span to tell, and says so.
        var age = UtilFunctions.MakeTimeSpanString(forumData.createdTime);
        createDate?.Text = age == "" ? Localization.Get("Text_Forum_JustNow") : age;
        best.Active = forumData.isBest;
        FollowName();
        deleteButton.SetActive(forumData.vqguid == UserDataManager.Instance.userinfo.vqguid);
    }

    /// <summary>Stands the level just after the name, and the mark of the best post after the level, whatever the name's length.</summary>
    private void FollowName()
    {
        var name = userName.Transform.LocalPosition.X - userName.Width / 2f;
        var next = name + Math.Min(userName.PrintedSize.X, userName.Width) + BylineGap;
        userLevel.Transform.LocalPosition = userLevel.Transform.LocalPosition.WithX(next + userLevel.Width / 2f);
        next += userLevel.PrintedSize.X + BylineGap;
        if (best.Get<Widget>() is { } mark) best.Transform.LocalPosition = best.Transform.LocalPosition.WithX(next + mark.Width / 2f);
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
