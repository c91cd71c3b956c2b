using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>
/// One guild, wherever it is shown: a row of a list, another guild's details, the own guild's panels. Each template carries only
/// the parts that it needs, so every part is optional.
/// </summary>
public sealed class GuildInfoSlot : Component
{
    public const int HighestLevel = Constants.GUILD_MAX_LEVEL;

    public Label? nameLabel, introduce, notice;
    public Picture? face;
    public Label? joinFreeLabel, memberCount;
    public Picture? emblem;
    public SceneObject? joinableInfoObj, requestButton, awaitingInfoObj;
    public Label? requestDate;
    public SceneObject? requestCancelButton;
    public Label? ownerName;
    public Grid? memberViewGrid;
    public ScrollView? memberScrollView;
    public GuildMemberSlot? memberSlot;
    public Label? prevCheckCount, todayCheckCount, todayContributionTotalCount, weekContributionTotalCount, contributionRank;
    public SceneObject? guildLevelUpButtonOn, guildLevelUpButtonOff;
    public Label? guildEXPLabel;
    public ProgressBar? guildEXPSlider;
    public Label? levelLabel;
    public SceneObject? GuildRaidNewMark, GuildWarNewMark, GuildWareHouseNewMark;

    private List<GuildMemberSlot> memberList = [];
    private bool cleared;

    public GuildInfo? Data { get; private set; }

    private static UserDataManager User => UserDataManager.Instance;

    public void Initialize(GuildInfo info, bool awaitingInfo)
    {
        ClearOnce();
        Data = info;
        nameLabel?.Text = RichText.Escape(info.name);
        introduce?.Text = AsWritten(info.introduce);
        notice?.Text = AsWritten(info.notice);
        joinFreeLabel?.Text = info.join_free ? "ON" : "OFF";
        memberCount?.Text = $"{info.members} / {info.max_members}";
        requestDate?.Text = $"[{info.join_request_date.Year}-{info.join_request_date.Month}-{info.join_request_date.Day}]";
        // A recommended guild may come without its members; then the owner is not known, and the face stays as it was.
        if (info.guild_members?.Find(member => member.vqguid == info.owner)?.leaderInfo is { } leader)
            face?.Texture = UtilFunctions.GetTextureLoader().GetFace(leader.FACE);
        emblem?.Texture = UtilFunctions.GetTextureLoader().GetIcon(GameDataTable.Instance.GetGuildMarkData(info.emblem).EMBLEM_PATH);
        ShowCounts(info);
        ShowExperience(info);
        requestButton.SetActive(!awaitingInfo);
        joinableInfoObj.SetActive(!awaitingInfo);
        requestCancelButton.SetActive(awaitingInfo);
        awaitingInfoObj.SetActive(awaitingInfo);
        ShowMembers(info);
        ShowNews();
    }

    public void Initialize_ManagementTab(int _member, int _max)
    {
        ClearOnce();
        memberCount?.Text = $"{_member} / {_max}";
    }

    public void OnInfo() => MessageBox.ShowOk("OnInfo");
    public void OnRequest() => MessageBox.ShowOk("OnRequest");

    // The marks change only on other screens, so they are read again whenever this one shows.
    protected override void WhenEnabled() => ShowNews();

    /// <summary>A text that happens to be a key of the table is shown in the player's language.</summary>
    /// <summary>A guild's words as its members read them: a new guild's notice and introduction are the game's own, by key.</summary>
    public static string LocalizedOrSelf(string text) => Localization.Exists(text) ? Localization.Get(text) : text;

    /// <summary>A guild's own words for a label: the game's default text where it stands for one, else as the guild wrote them.</summary>
    public static string AsWritten(string text) => Localization.Exists(text) ? Localization.Get(text) : RichText.Escape(text);

    /// <summary>The template's sample words go before the first fill, never after it.</summary>
    private void ClearOnce()
    {
        if (cleared) return;
        cleared = true;
        foreach (var label in (Label?[])[notice, nameLabel, ownerName, memberCount, introduce, prevCheckCount, todayCheckCount, levelLabel])
            label?.Text = "";
    }

    private void ShowCounts(GuildInfo info)
    {
        levelLabel?.Text = $"Lv.{info.level}";
        prevCheckCount?.Text = Localization.Format("Text_Guild_PrevCheckCount", info.prevCheckCount);
        todayCheckCount?.Text = Localization.Format("Text_Guild_CheckCount", info.checkCount);
        todayContributionTotalCount?.Text = UtilFunctions.GetMoneyUnit(info.todayContributionTotal);
        weekContributionTotalCount?.Text = UtilFunctions.GetMoneyUnit(info.weekContributionTotal);
        contributionRank?.Text = info.rank <= 0 ? Localization.Get("Text_Guild_Unranked")
            : Localization.Format("Text_GuildInfo_GuildRanking", info.rank, info.pct);
    }

    private void ShowExperience(GuildInfo info)
    {
        var needed = GameDataTable.Instance.GetGuildEXPData(info.level).guildExp;
        var highest = info.level >= HighestLevel;
        guildEXPLabel?.Text = highest ? "MAX" : $"{info.exp}/{needed}";
        guildEXPSlider?.Value = highest || needed <= 0 ? 1 : Math.Min(1f, (float)info.exp / needed);
        guildLevelUpButtonOn.SetActive(!highest && info.exp >= needed);
        guildLevelUpButtonOff.SetActive(!highest && info.exp < needed);
    }

    private void ShowMembers(GuildInfo info)
    {
        if (info.guild_members is not { } members || memberViewGrid is null || memberSlot is null) return;
        CellList.Discard(memberList);
        if (members.Find(member => member.vqguid == info.owner) is { } owner) ownerName?.Text = RichText.Escape(owner.name);
        memberList = CellList.Fill(memberSlot, memberViewGrid, memberScrollView, members, (row, member) => row.Initialize(info, member));
    }

    private void ShowNews()
    {
        GuildRaidNewMark.SetActive(User.IS_NEW_GUILDRAID);
        GuildWarNewMark.SetActive(User.IS_NEW_GUILDWAR);
        GuildWareHouseNewMark.SetActive(User.IS_GUILD_WAREHOUSE_STOCK_ITEM);
    }
}
