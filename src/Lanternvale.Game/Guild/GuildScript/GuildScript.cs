using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>
/// The guild's hub: for a player without a guild the list of guilds, the applications and the founding form; for a member the
/// information, search, history, management and contribution tabs, and the ways to the war, the raid, the shop, the board and the
/// warehouse.
/// </summary>
[Screen(ScreenCatalog.Guild, Hides = Chrome.Portrait | Chrome.BottomMenu)]
public sealed partial class GuildScript : Component
{
    public enum Mode { Non, Guild }

    private const int NoticeSeconds = 5;

    public required GuildInfoSlot detailGuildInfo;
    public required SceneObject NonGuildObj, GuildObj;
    public required Toggle NonGuildFirstToggle, GuildFirstToggle;
    public required GuildShopScript guildShopScript;
    public required CommonRewardPopup guildPointPopup;
    public required SceneObject GuildContributionNewMark;
    public required GuildInfoSlot myGuildInfo;
    public required SceneObject group_info, group_search, group_histroy, group_manage, group_contribution;
    public required SceneObject group_info_managerObj, group_info_memberObj, contribution_managerObj;
    public List<SceneObject> managerMenu = [];
    public required Label guildNameLabel;
    public required SceneObject GuildBoardButton;
    public required Label GuildBoardRecentMessage;
    public required UserInfoPopup guildUserInfoPopup;
    public required GuildWareHouseScript GuildWareHouse;

    /// <summary>The tab of the page on show and the one before it, to which a refused tab gives way.</summary>
    private Toggle? shownTab, earlierTab;

    private static UserDataManager User => UserDataManager.Instance;
    private static UserInfo Player => User.userinfo;

    /// <summary>The player's guild as the information tab showed it last.</summary>
    public GuildInfo? MY_GUILD_INFO => myGuildInfo.Data;

    private bool IsManager(GuildInfo? guild) => guild is not null && guild.owner == Player.vqguid;

    public void Initialize()
    {
        guildCreationPriceLabel.Text = guildFoundingPriceLabel.Text = UtilFunctions.GetMoneyUnit(GuildCreationPrice);
        Run(InitializeProcess(Player.guildId != 0 ? Mode.Guild : Mode.Non));
    }

    public void OnClose()
    {
        if (guildShopScript.SceneObject.Active) guildShopScript.OnClose();
        if (GuildWareHouse.SceneObject.Active) GuildWareHouse.OnClickClose();
        ScreenStack.Close(this);
    }

    public void OnGuildInfoFromID(long id) => Run(DetailGuildInfoProcess(id));

    public void OnGuildInfo(GuildInfoSlot slot)
    {
        if (slot.Data is { } guild) Run(DetailGuildInfoProcess(guild.id));
    }

    public void OnMyGuildInfoMenu(Toggle toggle)
    {
        if (Opens(toggle)) OnMyGuildInfo();
    }

    /// <summary>Whether a tab of the guild's own page has just been turned on; it is then the one on show.</summary>
    private bool Opens(Toggle tab)
    {
        if (!tab.Value) return false;
        if (tab != shownTab) (earlierTab, shownTab) = (shownTab, tab);
        return true;
    }

    /// <summary>A tab that the player may not open says why, and gives way to the tab of the page that is still on show.</summary>
    private void Refuse(Toggle tab, string why)
    {
        MessageBox.ShowOk(why);
        if (tab != shownTab || earlierTab is not { } earlier) return;
        (shownTab, earlierTab) = (earlier, null);
        earlier.SetSilently(true);
        tab.SetSilently(false);
    }

    public void OnMyGuildInfo() => Run(MyGuildInfoProcess());

    private IEnumerator InitializeProcess(Mode mode)
    {
        var member = mode == Mode.Guild;
        NonGuildObj.Active = !member;
        GuildObj.Active = member;
        var first = member ? GuildFirstToggle : NonGuildFirstToggle;
        if (!first.Value) first.Value = true;
        else if (member) OnMyGuildInfo();
        else OnRefresh();

        if (member) Run(GuildPointProcess());
        else yield return GuildInspectionProcess();
    }

    /// <summary>Shows the guild points that the server granted since the member page last opened.</summary>
    private IEnumerator GuildPointProcess()
    {
        var (granted, point, contribution) = (false, 0, 0);
        yield return User.GetGuildPointInfo((refresh, points, contributed) =>
            (granted, point, contribution) = (refresh, points, contributed));
        yield return User.UpdateInfo();
        if (!granted) yield break;
        // Back from a battle, the guild lies under the raid or the war that led to it, and its points wait until it is seen again.
        while (!UILoadManager.Instance.IsOnTop(SceneObject)) yield return null;
        guildPointPopup.SceneObject.Active = true;
        guildPointPopup.Initialize(Math.Max(0, point), contribution);
    }

    /// <summary>While the server settles contributions the guild is closed: the box says until when, and its button leaves.</summary>
    public Routine? GuildInspectionCheck()
    {
        if (!User.IS_GUILD_CONTRIB_INSPECTION) return null;
        var (start, end) = (User.guildContribInspectionStartDate, User.guildContribInspectionEndDate);
        var text = Localization.Format("Text_Guild_Contribution_InspectionTime", start.Hour, start.Minute, end.Hour, end.Minute);
        return MessageBox.ShowOk(text, _ => OnClose(), bNoLocalization: true);
    }

    private IEnumerator GuildInspectionProcess()
    {
        if (GuildInspectionCheck() is { } box) yield return box;
    }

    private IEnumerator MyGuildInfoProcess()
    {
        GuildInfo? guild = null;
        yield return UtilFunctions.WhileBusy(User.GetGuildInfo(Player.guildId, info => guild = info));
        ShowPage(group_info);
        if (guild is not null) ShowOwnGuild(guild);
        GuildContributionNewMark.Active = User.HAS_GUILD_CONTRIBUTION_REWARD || User.HAS_GUILD_CONTRIBUTION_BUFF;
        if (guild is null) yield return InitializeProcess(Mode.Non);
        yield return GuildInspectionProcess();
    }

    private void ShowOwnGuild(GuildInfo guild)
    {
        ShowBoardNews(guild);
        myGuildInfo.Initialize(guild, false);
        managementSummary.Initialize(guild, false);
        var manager = IsManager(guild);
        foreach (var control in managerMenu) control.Active = manager;
        // Only the master may see the members' list: for anyone else its tab is greyed, not a box after the press.
        membersTab?.Require<Button>().Interactable = manager;
        group_info_managerObj.Active = manager;
        group_info_memberObj.Active = !manager;
        getRewardOn.Active = guild.hasReward;
        getRewardOff.Active = !guild.hasReward;
        guildNameLabel.Text = RichText.Escape(guild.name);
    }

    private void ShowBoardNews(GuildInfo guild)
    {
        var updated = guild.IsGuildBoardUpdated;
        BoardNewMark()?.Active = updated;
        var shown = updated && guild.guildBoardRecentMessage != "";
        GuildBoardRecentMessage.SceneObject.Active = shown;
        if (!shown) return;
        var age = UtilFunctions.MakeTimeSpanString(guild.guildBoardLastUpdate);
        var words = RichText.Escape(guild.guildBoardRecentMessage);
        GuildBoardRecentMessage.Text = $"{words} ({(age == "" ? Localization.Get("Text_Now") : age)})";
    }

    private SceneObject? BoardNewMark() => GuildBoardButton.Descendant("NewMark");

    /// <summary>Shows one tab's page and hides the others.</summary>
    private void ShowPage(SceneObject page)
    {
        foreach (var each in (SceneObject[])[group_info, group_search, group_histroy, group_manage, group_contribution])
            each.Active = each == page;
    }

    private IEnumerator DetailGuildInfoProcess(long id)
    {
        yield return GuildInspectionProcess();
        GuildInfo? guild = null;
        yield return UtilFunctions.WhileBusy(User.GetGuildInfo(id, info => guild = info));
        if (guild is null) yield break;
        detailGuildInfo.SceneObject.Active = true;
        detailGuildInfo.Initialize(guild, false);
    }

    public void OnCloseDetail() => detailGuildInfo.SceneObject.Active = false;

    public void OnGuildWar(SceneObject button)
    {
        if (User.serverLockInfo.bGuildWar) ScreenStack.Go(LobbyDoor.GuildWar);
        else Explain(button, "Text_ScheduledUpdates");
    }

    public void OnGuildRaid(SceneObject button)
    {
        if (User.serverLockInfo.bGuildRaid) ScreenStack.Go(LobbyDoor.GuildRaid);
        else Explain(button, "Text_ScheduledUpdates");
    }

    public void OnGuildShop(SceneObject button)
    {
        UILoadManager.Instance.Open(guildShopScript.SceneObject);
        guildShopScript.Initialize();
    }

    public void OnGuildForum()
    {
        if (ScreenStack.InLobby) ScreenStack.Open<GuildForumScript>(ScreenCatalog.GuildForum, forum => forum.Initialize());
        BoardNewMark()?.Active = false;
        GuildBoardRecentMessage.SceneObject.Active = false;
    }

    public void OpenGuildWareHouse()
    {
        if (MY_GUILD_INFO is null || Player.guildId == 0) return;
        if (User.IS_GUILD_WAREHOUSE_INSPECTION)
        {
            MessageBox.ShowOk("Text_GuildWareHouse_Invalid_Open_WareHouse");
            return;
        }
        // Looking at the warehouse clears its once-a-day mark.
        UtilFunctions.StoreNowDateTime("LastGuildWareHouseOpen");
        ScreenStack.Tell(LobbyNews.Notifies);
        GuildWareHouse.Initialize();
    }

    private static void Explain(SceneObject button, string key) =>
        UtilFunctions.CreateTooltipBox(button.Transform.Position, Localization.Get(key), timeout: NoticeSeconds);

    /// <summary>The two-button box of the guild's questions: the first button goes on, and answers false.</summary>
    private static Routine Ask(string text, Action<bool> declined) => MessageBox.ShowYesNo(text, declined, "Text_Yes", "Text_No");

    private static void TellGuild(string key, string name) =>
        ChatManager.Instance.SendChat(Localization.Format(key, name), ChatManager.MessageInfo.Type.GuildChat);

    private static void ReloadUserData() => ScreenStack.Tell(LobbyNews.Account);
}
