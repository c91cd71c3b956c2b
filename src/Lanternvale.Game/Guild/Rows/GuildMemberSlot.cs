using Lanternvale.Game.Data;
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>
/// A guild member: the friend row with the guild's marks, the owner's buttons, the warehouse's controls and the raid's damage. The
/// screen that shows it decides what its buttons do.
/// </summary>
public sealed class GuildMemberSlot : FriendInfoSlot
{
    public const int RaidEntriesPerDay = Constants.MAX_GUILDRAID_COST;
    private const int RankedPlaces = 3;

    public SceneObject? AttendanceButton, AttendanceButtonOff, VisitButton, LeaderIcon, DisBandButton, EntrustButton, DeportButton,
        AttendanceCheck;

    /// <summary>Today's check-in under its caption, on every member's row: the check for one who has, a dash for one who has not.</summary>
    public SceneObject? attendanceColumn, attendanceNotYet;
    public SceneObject? GuildContributionContainer_RankingEvent;
    public Label? todayContribution, weekContribution;
    public SceneObject? GuildContributionContainer_Normal;
    public Label? weekContributionNormal;

    /// <summary>A week without contribution is written in this colour: a nought in the amount's amber would ask to be noticed.</summary>
    public Color noContributionColor = Color.FromBytes(169, 176, 204);
    public Label? rankingLabel;
    public SceneObject? rankerIcon;
    public Label? damageLabel, damagePrevLabel, damagePercentLabel;
    public Sprite? damageGauge;
    public Label? joinCountLabel;

    /// <summary>The warehouse's controls: the owner's or the member's button, and the item that the member asked for.</summary>
    public SceneObject? memberRewardBtn;
    public Label? memberRewardBtnLabel;
    public SceneObject? requestRewardBtn;
    public GuildWareHouseRewardItemSlot? requestRewardIcon;

    private Action<GuildMemberSlot>? rewardCallBack;
    private Color? weekColor, weekNormalColor;

    public GuildInfo? GuildData { get; private set; }
    public GuildMemberInformation GuildMember { get; private set; } = new();

    /// <summary>A member's share of the raid's health in whole per cents, halves going to the even neighbour; none of no health.</summary>
    public static double SharePercent(long damage, long total) =>
        total <= 0 ? 0 : Math.Round(damage * 100.0 / total, MidpointRounding.ToEven);

    public static string ShareText(long damage, long total) => $"{SharePercent(damage, total)}%";

    public void Initialize(GuildInfo? guildInfo, GuildMemberInformation fi)
    {
        (GuildData, GuildMember) = (guildInfo, fi);
        memberRewardBtnLabel.SetActive(false);
        if (guildInfo is not null) LeaderIcon.SetActive(fi.vqguid == guildInfo.owner);
        Initialize(fi, FRIEND_MODE.RECOMMEND, 0);

        var self = fi.vqguid == UserDataManager.Instance.userinfo.vqguid;
        VisitButton.SetActive(!self);
        AttendanceButton.SetActive(self && !fi.bTodayAttendanced);
        attendanceColumn.SetActive(true);
        AttendanceCheck.SetActive(fi.bTodayAttendanced);
        attendanceNotYet.SetActive(!fi.bTodayAttendanced);
        AttendanceButtonOff.SetActive(self && fi.bTodayAttendanced);
        if (guildInfo is not null)
        {
            var ownerRow = guildInfo.owner == UserDataManager.Instance.userinfo.vqguid && fi.vqguid == guildInfo.owner;
            DisBandButton.SetActive(ownerRow);
            EntrustButton.SetActive(!ownerRow);
            DeportButton.SetActive(!ownerRow);
        }
        todayContribution?.Text = $"{fi.todayContribution}";
        ShowWeek(weekContribution, fi.weekContribution, ref weekColor);
        ShowWeek(weekContributionNormal, fi.weekContribution, ref weekNormalColor);
        var rankingEvent = UserDataManager.Instance.IS_GUILDRANKINGEVENT;
        GuildContributionContainer_RankingEvent.SetActive(rankingEvent);
        GuildContributionContainer_Normal.SetActive(!rankingEvent);
    }

    /// <summary>An applicant has neither checked in nor given this guild anything yet, so the row shows neither.</summary>
    public void ShowAsApplicant()
    {
        foreach (var part in (SceneObject?[])[attendanceColumn, GuildContributionContainer_RankingEvent, GuildContributionContainer_Normal])
            part.SetActive(false);
    }

    /// <summary>Writes a week's contribution, in the label's own colour unless it is nothing.</summary>
    private void ShowWeek(Label? label, long amount, ref Color? own)
    {
        if (label is null) return;
        own ??= label.Color;
        label.Text = $"{amount}";
        label.Color = amount == 0 ? noContributionColor : own.Value;
    }

    public void SetRanking(int ranking)
    {
        rankerIcon.SetActive(ranking <= RankedPlaces);
        rankingLabel.SetActive(true);
        rankingLabel?.Text = $"{ranking}";
    }

    public void SetRaidInfo(long raidAllHP)
    {
        var share = SharePercent(GuildMember.raid_damage, raidAllHP);
        damageLabel?.Text = UtilFunctions.GetMoneyUnit(GuildMember.raid_damage);
        damagePercentLabel?.Text = ShareText(GuildMember.raid_damage, raidAllHP);
        damageGauge?.Fill = (float)(share / 100);
        damagePrevLabel?.Text = UtilFunctions.GetMoneyUnit(GuildMember.prev_raid_damge);
    }

    public void SetRaidJoinCount() =>
        joinCountLabel?.Text = Localization.Format(
            "Text_GuildWar_RemainBattleCountInfoFormat", RaidEntriesPerDay - GuildMember.join_count, RaidEntriesPerDay);

    public void Initialize_GuildWareHouse(GuildInfo? guildInfo, GuildMemberInformation fi)
    {
        Initialize(guildInfo, fi);
        foreach (var control in (SceneObject?[])[AttendanceButton, AttendanceButtonOff, VisitButton, AttendanceCheck, attendanceColumn])
            control.SetActive(false);
        memberRewardBtn?.Require<Button>().Click.Clear();
        memberRewardBtn.SetActive(true);
        rewardCallBack = null;
        memberRewardBtnLabel.SetActive(true);
        damagePrevLabel.SetActive(true);
        damagePrevLabel?.Text = $"{fi.prev_raid_damge}";
        lastTimeLabel.SetActive(false);
        SetRequestRewardItemSlot(null, false);
        EnableRewardBtn(false);
    }

    public void SetRequestRewardItemSlot(GuildWareHouseItem? itemData, bool isGuildManager)
    {
        if (requestRewardBtn is null) return;
        requestRewardBtn.Active = itemData is not null && isGuildManager;
        requestRewardIcon.SetActive(itemData is not null);
        if (itemData is not null) requestRewardIcon?.Initialize(itemData);
    }

    public void EnableRewardBtn(bool isEnable)
    {
        if (memberRewardBtn?.Get<Button>() is { } button) button.Interactable = isEnable;
    }

    public void BindRewardBtnAction(Action<GuildMemberSlot> callBack)
    {
        if (memberRewardBtn?.Get<Button>() is not { } button) return;
        rewardCallBack = callBack;
        button.Click.Set(OnClickRewardBtn);
    }

    public void SetRewardBtnName(string text) => memberRewardBtnLabel?.Text = text;

    public void OnClickRewardBtn() => rewardCallBack?.Invoke(this);
}
