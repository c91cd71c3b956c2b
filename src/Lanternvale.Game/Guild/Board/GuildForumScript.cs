using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>
/// The guild's own board: the members' posts, ten at a time, with writing, deleting and liking. It remembers when it last showed
/// its posts, which marks the newer ones here and lights the board's red dots elsewhere.
/// </summary>
[Screen(ScreenCatalog.GuildForum)]
public sealed class GuildForumScript : ForumPages<GuildForumSlot>
{
    public const string PREF_LAST_SEEN_TIME = "GuildBoard_LastSeenTime";

    /// <summary>A post newer than the last look by more than this is marked new.</summary>
    private const double NewPostSeconds = 10;

    public Label? GuildName, GuildLevel, MemberNum;
    public Picture? GuildMark;

    private GuildInfo? guild;
    private DateTime lastSeen;

    /// <summary>The moment the board last showed its posts; the earliest time if it never has.</summary>
    public static DateTime LastSeen =>
        new(long.TryParse(PlayerPrefsScript.GetString(PREF_LAST_SEEN_TIME, "0"), out var ticks) && ticks >= 0 ? ticks : 0);

    public static bool IsNew(UserForumData post, DateTime lastSeen) => (post.createdTime - lastSeen).TotalSeconds > NewPostSeconds;

    /// <summary>The owner may delete every post; anyone else only their own, while they are still a member.</summary>
    public static bool MayDelete(GuildInfo guild, GuildMemberInformation? author, long viewer) =>
        guild.owner == viewer || author?.vqguid == viewer;

    public void Initialize()
    {
        GuildName?.Text = RichText.Escape(User.userinfo.guildName ?? "");
        var emblem = GameDataTable.Instance.GetGuildMarkData(User.userinfo.guildEmblem).EMBLEM_PATH;
        GuildMark?.Texture = UtilFunctions.GetTextureLoader().GetIcon(emblem);
        ShowFirstPage();
    }

    public void OnDelete(GuildForumSlot slot) => Run(ProcessDelete(slot));

    public void OnClose()
    {
        if (ScreenStack.InLobby) ScreenStack.Close(this);
        else SceneObject.Active = false;
    }

    /// <summary>Each page comes with the guild, whose members the posts are matched with.</summary>
    protected override IEnumerator LoadPage(int start, int count, Action<List<UserForumData>?> page)
    {
        guild = null;
        yield return User.GetGuildInfo(User.userinfo.guildId, found => guild = found);
        // Without the guild there is nobody to match the posts with; the command has said why.
        if (guild is null)
        {
            page(null);
            yield break;
        }
        MemberNum?.Text = $"{guild.members}/{guild.max_members}";
        GuildLevel?.Text = $"Lv.{guild.level}";
        List<UserForumData> posts = [];
        yield return User.GetGuildForumData(start, count, (found, _) => posts = found is { Count: > 0 } ? found : []);
        lastSeen = LastSeen;
        page(posts);
    }

    protected override void ShowPost(GuildForumSlot row, UserForumData post)
    {
        row.Initialize(post);
        var author = guild?.guild_members?.Find(member => member.vqguid == post.vqguid);
        if (author is not null) row.ShowAuthor(author, author.vqguid == guild!.owner);
        row.DeleteButton.SetActive(guild is not null && MayDelete(guild, author, User.userinfo.vqguid));
        row.NewMark.SetActive(IsNew(post, lastSeen));
        row.FollowName();
    }

    /// <summary>The board's writing hands back no outcome; what the server holds shows when the board is read again.</summary>
    protected override IEnumerator WritePost(string message, Action<bool> accepted)
    {
        yield return User.WriteGuildForumData(message);
        accepted(true);
    }

    protected override void PageShown() => PlayerPrefsScript.SetString(PREF_LAST_SEEN_TIME, $"{UserDataManager.Now.Ticks}");

    protected override void ShowAgain() => Initialize();

    private IEnumerator ProcessDelete(GuildForumSlot slot)
    {
        var declined = false;
        var post = slot.forumData;
        var question = Localization.Format("Text_GuildForum_Ask_Delete", RichText.Escape(post.nickname), RichText.Escape(post.content));
        yield return MessageBox.ShowYesNo(question, answer => declined = answer, dangerous: true);
        if (declined) yield break;
        yield return UtilFunctions.WhileBusy(User.DeleteGuildForumData(slot.forumData.Id, slot.forumData.vqguid));
        Initialize();
    }

    /// <summary>A like hands back no counts, so the board is fetched again to show what the server now holds.</summary>
    public IEnumerator ProcessLike(GuildForumSlot slot, bool bLike)
    {
        if (slot.forumData.nickname == User.userinfo.username)
        {
            yield return MessageBox.ShowOk("Text_CantVoteYourPost");
            yield break;
        }
        yield return UtilFunctions.WhileBusy(User.LikeGuildForumData(slot.forumData.Id, bLike));
        Initialize();
    }
}
