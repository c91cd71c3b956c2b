/*
 * Loads the state of the war and fills the tab's panels from it. Initialize and Refresh both lead
 * to Load, which fetches the war, the banned heroes and the guild, stores warInfo, gives at most
 * one notice, draws the panels and starts the countdown. HasOpponent and IsNewbie are read from
 * warInfo, so they mean something only after a load. A missing war or guild, or the inspection
 * phase, closes the lobby instead.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>
/// The war between the player's guild and its opponent as it stands: both guilds' scores, the heroes banned today, the joined members
/// with their attacks, and the phase of the day with its countdown.
/// </summary>
public sealed partial class GuildWarBattleInfoScript : Component
{
    /// <summary>Attacks that each joined member has on a battle day.</summary>
    public const int AttacksPerDay = 2;

    public required GuildWarMemberOffenceInfoList OffenceInfoListContainer;
    public required GuildWarGuildScore MyGuildScoreInfo, OpponentGuildScoreInfo;
    public required GuildWarBannedHero BannedHero;
    public SceneObject? JoinInGuildWarButton;
    public required GuildWarSelectJoinInPopUp SelectJoinInPopUp;
    public Label? EnterInfoLabel;
    public required SceneObject EnterButtonOn, EnterButtonOff;
    public Label? GuildWarBattleCostLabel;
    public SceneObject? OpponentGuildInfoButton;
    public required GuildWarScript GuildWar;
    public required GuildWarRewardScript GuildWarRewardPopUp;
    public required GuildWarLobbyScript Lobby;

    private PartyScript? partyScript;
    private WarInfo? warInfo;
    /// <summary>
    /// True from the start of Load until the tab is drawn, and Refresh does nothing meanwhile.
    /// Loads that end early leave it set, so only Initialize makes the tab load again.
    /// </summary>
    private bool onInitializing;
    /// <summary>
    /// Written by SetOpenState and compared by CountDown; the starting value counts as already due.
    /// </summary>
    private DateTime autoRefreshTime = DateTime.MinValue;

    private static UserDataManager User => UserDataManager.Instance;

    public GuildInfo? MyGuildInfo { get; set; }

    public bool HasOpponent => warInfo?.opponentGuildInfo is not null;

    /// <summary>A member who has not joined this war may look, but not attack.</summary>
    public bool IsNewbie => warInfo?.myGuildWarInfo?.join_members.Contains($"{User.userinfo.vqguid}") != true;

    public void Initialize()
    {
        SceneObject.Active = true;
        onInitializing = false;
        Refresh(true);
    }

    /// <summary>
    /// The flag only chooses the notice: a first opening may explain a missing opponent, a reload
    /// does not.
    /// </summary>
    public void Refresh(bool fromInit)
    {
        if (onInitializing) return;
        // Ends the running countdown, so that two never tick side by side after a reload.
        StopAllRoutines();
        Run(Load(fromInit));
    }

    public void CloseParent() => Lobby.OnClose();

    private IEnumerator Load(bool fromInit)
    {
        onInitializing = true;
        ShowPanels(false);
        EnterInfoLabel?.Text = "";
        WarInfo? war = null;
        List<int>? banned = null;
        GuildInfo? guild = null;
        // Turned false by Fetch when the war or the guild is missing; past the check below both
        // are therefore non-null, which Show's arguments rely on.
        var found = true;
        yield return UtilFunctions.WhileBusy(Fetch());
        if (!found) yield break;

        MyGuildInfo = guild;
        // Has to precede Notify, which reads it directly and through HasOpponent and IsNewbie.
        warInfo = war;
        Notify(fromInit);
        // Looked up in the lobby's top bar only when no label is set, and then kept.
        if (GuildWarBattleCostLabel is null && ScreenStack.InLobby)
            GuildWarBattleCostLabel = GuildWarLobbyScript.FindTopBar()?.guildWarCostLabel;
        // Nothing is drawn and no countdown starts during inspection; an open party editor is
        // closed along with the lobby.
        if (User.GuildWarOpenState == GuildWarOpenState.InspectionTime)
        {
            MessageBox.ShowOk("Text_GuildWar_CannotEnterGuildWarLobbyInClosingTime");
            if (partyScript?.SceneObject.Active == true) StageRoad.CloseParty();
            CloseParent();
            yield break;
        }
        ShowPanels(true);
        Show(war!, guild!, banned ?? []);
        // Sets autoRefreshTime before CountDown starts to compare against it.
        SetOpenState();
        Run(CountDown());
        onInitializing = false;

        IEnumerator Fetch()
        {
            yield return User.GetGuildWarInfo(answer => war = answer);
            if (war is null)
            {
                found = false;
                CloseParent();
                yield break;
            }
            yield return User.GetGuildWarBannedHeroesInfo(answer => banned = answer);
            yield return User.GetGuildInfo(User.userinfo.guildId, answer => guild = answer);
            if (guild is not null) yield break;
            found = false;
            CloseParent();
        }
    }

    /// <summary>At most one notice: that the player may not attack, or why the war has no opponent.</summary>
    private void Notify(bool fromInit)
    {
        if (!fromInit || HasOpponent)
        {
            if (IsNewbie) Tell("Text_GuildWar_GuildNewbieCannotEnterGuildWarMenu");
        }
        else if (User.IsGuildWarBattleDay)
        {
            // An opponent id other than 0 without guild details means that the guild joined but
            // has no match; null or 0 means that it did not join.
            var entered = warInfo?.myGuildWarInfo?.opponent_guild_id is not (null or 0);
            Tell(entered ? "Text_GuildWar_NoMatchingGuild" : "Text_GuildWar_NotJoinInGuildWar");
        }
    }

    private void ShowPanels(bool shown)
    {
        MyGuildScoreInfo.SetActive(shown);
        OpponentGuildScoreInfo.SetActive(shown);
        BannedHero.SetActive(shown);
    }

    private void Show(WarInfo war, GuildInfo guild, List<int> banned)
    {
        OffenceInfoListContainer.Initialize(war.members);
        MyGuildScoreInfo.Initialize(war.myGuildInfo, war.myGuildWarInfo);
        OpponentGuildScoreInfo.Initialize(war.opponentGuildInfo, war.opponentGuildWarInfo);
        OpponentGuildInfoButton.SetActive(HasOpponent);
        BannedHero.Initialize(banned);
        // Only the guild's owner gets the button for the join setting.
        JoinInGuildWarButton.SetActive(guild.owner == User.userinfo.vqguid);
        var mine = war.members.Find(member => member.playerInfo.vqguid == User.userinfo.vqguid);
        // A player missing from the member list counts as having used both attacks, so the label
        // shows 0 of 2; with one attack made it shows 1 of 2.
        GuildWarBattleCostLabel?.Text = RemainingAttacksText(mine is null ? AttacksPerDay : mine.memberWarInfo.attack_cnt_today);
    }

    /// <summary>The attacks left of a day's two.</summary>
    public static string RemainingAttacksText(int attacksMade) =>
        Localization.Format("Text_GuildWar_RemainBattleCountInfoFormat", Math.Max(0, AttacksPerDay - attacksMade), AttacksPerDay);

    /// <summary>
    /// Leaves the box at its default depth, while GuildWarLook.Tell raises it to BoxDepth.
    /// </summary>
    private static void Tell(string key) => MessageBox.ShowOk(key);
}
