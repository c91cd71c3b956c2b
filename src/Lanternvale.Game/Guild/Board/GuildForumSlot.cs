/*
 * Fills one row of the guild board and passes its like buttons on. GuildForumScript calls
 * Initialize first, then ShowAuthor if the writer is still a member, sets the delete button and
 * the new mark itself, and calls FollowName last.
 */
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Guild;

/// <summary>One post of the guild board.</summary>
public sealed class GuildForumSlot : Component
{
    public required Label userLevel, userName, content, likeCount, dislikeCount;
    public Label? createDate;
    public required SceneObject best;
    public required Picture Face;
    public required SceneObject LeaderMark, DeleteButton, NewMark;

    /// <summary>
    /// Set by Initialize and read by the board when the row is liked or deleted.
    /// </summary>
    public UserForumData forumData { get; private set; }

    public void Initialize(UserForumData userForumData)
    {
        forumData = userForumData;
        userName.Text = RichText.Escape(forumData.nickname);
        userLevel.Text = $"Lv. {forumData.level}";
        content.Text = RichText.Escape(forumData.content);
        likeCount.Text = $"{forumData.likeCount}";
        dislikeCount.Text = $"{forumData.dislikeCount}";
        createDate?.Text = UserForumSlot.Age(forumData);
        best.Active = forumData.isBest;
    }

    public void ShowAuthor(GuildMemberInformation author, bool isOwner)
    {
        Face.Texture = UtilFunctions.GetTextureLoader().GetFace(author.leaderInfo?.FACE);
        LeaderMark.Active = isOwner;
    }

    /// <summary>Once the row's marks are set.</summary>
    public void FollowName() => UserForumSlot.FollowName(userName, userLevel, NewMark, best);

    public void OnLikeBtn() => Like(true);
    public void OnDisLikeBtn() => Like(false);

    private void Like(bool bLike)
    {
        // The board runs the routine, which ends by reading its first page again; outside a board
        // the tap does nothing.
        if (GetInParents<GuildForumScript>() is { } board) board.Run(board.ProcessLike(this, bLike));
    }
}
