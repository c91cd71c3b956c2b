namespace Lanternvale.Game.Guild;

/// <summary>
/// The guild's own board: the members' posts, ten at a time, with writing, deleting and liking. It remembers when it last showed
/// its posts, which marks the newer ones here and lights the board's red dots elsewhere.
/// </summary>
public sealed class GuildForumScript : Component
{
    public const string PREF_LAST_SEEN_TIME = "GuildBoard_LastSeenTime";
    public const int PageSize = 10;
    public const int ShortestPost = 6, LongestPost = 150;

    /// <summary>A post newer than the last look by more than this is marked new.</summary>
    private const double NewPostSeconds = 10;

    public required ScrollView forumListScroll;
    public required Grid forumListTable;
    public Label? GuildName, GuildLevel, MemberNum;
    public Picture? GuildMark;
    public required GuildForumSlot baseSlot;
    public required SceneObject moreShowBtn;
    public required TextField CommentInput;
    public required SceneObject emptyLabel;

    private readonly List<GuildForumSlot> rows = [];
    private SceneObject? moreCopy;
    private long guild_id;
    private int startNum;

    private static UserDataManager User => UserDataManager.Instance;

    /// <summary>The moment the board last showed its posts; the earliest time if it never has.</summary>
    public static DateTime LastSeen =>
        new(long.TryParse(PlayerPrefsScript.GetString(PREF_LAST_SEEN_TIME, "0"), out var ticks) && ticks >= 0 ? ticks : 0);

    public static bool IsNew(UserForumData post, DateTime lastSeen) => (post.createdTime - lastSeen).TotalSeconds > NewPostSeconds;

    /// <summary>The owner may delete every post; anyone else only their own, while they are still a member.</summary>
    public static bool MayDelete(GuildInfo guild, GuildMemberInformation? author, long viewer) =>
        guild.owner == viewer || author?.vqguid == viewer;

    public void Initialize()
    {
        moreShowBtn.Active = false;
        baseSlot.SceneObject.Active = false;
        (guild_id, startNum) = (User.userinfo.guildId, 0);
        CellList.Discard(rows);
        DiscardMoreCopy();
        GuildName?.Text = User.userinfo.guildName ?? "";
        var emblem = GameDataTable.Instance.GetGuildMarkData(User.userinfo.guildEmblem).EMBLEM_PATH;
        GuildMark?.Texture = UtilFunctions.GetTextureLoader().GetIcon(emblem);
        Run(RefreshForum());
        forumListScroll.ResetPosition();
    }

    public void OnMoreShowForum() => Run(RefreshForum());

    public void OnWrite(TextField input) => Run(ProcessWrite(input.Text));

    public void OnDelete(GuildForumSlot slot) => Run(ProcessDelete(slot));

    public void OnClose()
    {
        if (UtilFunctions.GetWorldMapScript() is { } lobby) lobby.CloseGuildForum();
        else SceneObject.Active = false;
    }

    private IEnumerator RefreshForum()
    {
        var player = User.userinfo;
        GuildInfo? guild = null;
        yield return User.GetGuildInfo(player.guildId, found => guild = found);
        // Without the guild there is nobody to match the posts with; the command has said why.
        if (guild is null) yield break;
        MemberNum?.Text = $"{guild.members}/{guild.max_members}";
        GuildLevel?.Text = $"Lv.{guild.level}";

        DiscardMoreCopy();
        List<UserForumData> posts = [];
        yield return User.GetGuildForumData(startNum, PageSize, (page, _) => posts = page is { Count: > 0 } ? page : []);
        startNum += posts.Count;
        var lastSeen = LastSeen;
        foreach (var post in posts) ShowPost(guild, post, lastSeen, player.vqguid);
        if (posts.Count >= PageSize)
        {
            moreCopy = UtilFunctions.MakeClone(moreShowBtn);
            moreCopy.Active = true;
        }
        emptyLabel.Active = rows.Count == 0;
        yield return null;
        forumListTable.Reposition();
        PlayerPrefsScript.SetString(PREF_LAST_SEEN_TIME, $"{UserDataManager.Now.Ticks}");
    }

    private void ShowPost(GuildInfo guild, UserForumData post, DateTime lastSeen, long viewer)
    {
        var row = CellList.Add(baseSlot, rows);
        row.Initialize(post);
        var author = guild.guild_members?.Find(member => member.vqguid == post.vqguid);
        if (author is not null) row.ShowAuthor(author, author.vqguid == guild.owner);
        row.DeleteButton.SetActive(MayDelete(guild, author, viewer));
        row.NewMark.SetActive(IsNew(post, lastSeen));
    }

    private void DiscardMoreCopy()
    {
        UtilFunctions.Discard(moreCopy);
        moreCopy = null;
    }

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
        yield return UtilFunctions.WhileBusy(User.WriteGuildForumData(message));
        CommentInput.Text = "";
        Initialize();
    }

    private IEnumerator ProcessDelete(GuildForumSlot slot)
    {
        var declined = false;
        var question = Localization.Format("Text_GuildForum_Ask_Delete", slot.forumData.nickname, slot.forumData.content);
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
            yield return MessageBox.ShowOk("Text_CantVoteYourPost", okText: "Text_OK");
            yield break;
        }
        yield return UtilFunctions.WhileBusy(User.LikeGuildForumData(slot.forumData.Id, bLike));
        Initialize();
    }
}
