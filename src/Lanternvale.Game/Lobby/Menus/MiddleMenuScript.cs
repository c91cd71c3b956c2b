/*
 * Keeps the town's limited-time buttons in step with the player's data and sends their clicks on.
 * EachFrame calls RefreshInfo every half second of real time; that runs the Update methods, which
 * read UserDataManager and set buttons and labels, and then closes up the grids. Entry counts and
 * guild buffs are written through the shared helpers ShowEntries and ShowBuff. Handlers that open
 * a lobby screen look the lobby script up on each click, and do nothing when there is none.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Shop.CrystalShopScript;

namespace Lanternvale.Game.Lobby;

/// <summary>The town's buttons for whatever is open for a limited time: events, boosts, offers and links.</summary>
public sealed partial class MiddleMenuScript : Component
{
    /// <summary>Nothing here counts finer than seconds, and a refresh builds texts.</summary>
    private const float RefreshSeconds = 0.5f;

    /// <summary>
    /// The limits that the labels show. For raid, war and boss the label also disappears once that
    /// many entries are used; the guerilla count is merely set against its limit.
    /// </summary>
    private const int GuerillaEntries = 10, RaidEntries = 3, WarAttacks = 2, BossEntries = 2;

    /// <summary>A closing time that is this far off stands for none.</summary>
    private const int EndlessYears = 10;

    private const int AttendanceWeek = 7, AttendanceMonth = 28;

    public required Grid topGrid;
    public required SceneObject GuerilaObject, GuerilaLockObj, HeroAdventObject, heroAdventLockObj, guildRaidObject, guildWarObject;
    public required Label guerillaRemainCost, heroAdventRemainTime, remainGuildRaidCost, remainGuildWarCost, remainWorldBossCost;
    public required SceneObject worldBossObject, WorldBossLockObj;
    /// <summary>The period's boss as its own screen shows it.</summary>
    public required Picture worldBossFace;
    public Widget[] WorldBoosEffects = [];
    /// <summary>
    /// Indexed by boss id less one. Its length is also the highest id for which
    /// UpdateWorldBossRemainCost changes the face and the tint.
    /// </summary>
    public Color[] WorldBossEffectsColors = [];
    public required SceneObject expRemainObject, guild_gold, guild_exp;
    public required Label expRemainTime, guild_gold_label, guild_exp_label;
    public SceneObject? noticeUrlBtn, cafeUrlBtn, eventUrlBtn, eventUrlBtn2, FestivalEventObject, AttandenceRemainObj;
    public Label? eventUrl2Label, FestivalEventLabel, AttandenceRemainLabel;

    /// <summary>Slides a part of the menu out of the way.</summary>
    public PositionTween? tween;

    /// <summary>The grids beside the top row, which close up when their buttons come and go.</summary>
    public Grid[] sideGrids = [];

    private double nextRefresh;

    private static UserDataManager User => UserDataManager.Instance;
    private static WorldMapScript? Lobby => UtilFunctions.GetWorldMapScript();

    public void RefreshInfo()
    {
        UpdateGuerillaRemainCost();
        UpdateHeroAdventRemainTime();
        UpdateGuildRaidRemainCost();
        UpdateGuildWarRemainCost();
        UpdateWorldBossRemainCost();
        UpdateExpRemainTime();
        UpdateWorldBuff();
        UpdateLinks();
        UpdateAttendanceNotice();
        UpdateOffers();
        // The grids come last, since they close up around the buttons that the calls above have
        // just shown or hidden.
        topGrid.Reposition();
        foreach (var grid in sideGrids) grid.Reposition();
    }

    public void ResetContainerPosition() => tween?.Transform.LocalPosition = tween.From;
    /// <summary>
    /// The container's place is the only state of this toggle: exactly at the start it slides
    /// forward, and anywhere else, even halfway, it slides back.
    /// </summary>
    public void OnTweenContainer(SceneObject container) => tween?.Play(forward: container.Transform.LocalPosition == tween.From);

    public void OnGuerillaDungeon() => Lobby?.OpenGuerillaDungeon();
    public void OnGuildRaid() => Lobby?.OpenGuildRaid();
    public void OnAttendance() => Lobby?.OpenAttendance();
    public void OnNotice() => Lobby?.OpenNotice();
    public void OnEXPBuff() => OpenShop(OpenPageType.GOLD);
    public void OnEvent() => OpenPage(User.EVENT_URL, "Text_WebView_Event");
    public void OnEvent2() => OpenPage(User.EVENT_URL2, "Text_Webview_Event");
    public void OnEvent3() => Lobby?.OpenFestival();
    public void OnCafe() => OpenPage(User.CAFE_URL, "Text_WebView_Cafe");
    public void OnArenaTwoButton() => Lobby?.OpenBattleParty(WORLD_TYPE.ARENATWO, 1, 1, DUNGEON_DIFFICULTY.EASY, enterArenaTwoBattle);

    public void OnHeroAdventDungeon()
    {
        if (!TutorialScript.Refuses(LOCK_CATEGORY.HEROADVENT, HeroAdventObject)) Lobby?.OpenHeroAdventDungeon();
    }

    public void OnWorldBoss()
    {
        if (!TutorialScript.Refuses(LOCK_CATEGORY.WROLD_BOSS, worldBossObject)) Lobby?.OpenWorldBoss();
    }

    public void OnGuildWar()
    {
        Lobby?.OpenGuild();
        Lobby?.OpenGuildWar(false);
    }

    /// <summary>
    /// Makes a menu that is shown again refresh on its next frame, not up to half a second later
    /// with old values.
    /// </summary>
    protected override void WhenEnabled() => nextRefresh = 0;

    protected override void EachFrame()
    {
        if (Clock.RealTime < nextRefresh) return;
        // Counted from now and not from the last due time, so a long stall is followed by one
        // refresh and not by a burst of them.
        nextRefresh = Clock.RealTime + RefreshSeconds;
        RefreshInfo();
    }

    private static void OpenShop(OpenPageType page) => Lobby?.OpenCrystalShop(OpendCondition.Worldmap_TopBtnFrom, page);
    private static void OpenPage(string? url, string subject) => UtilFunctions.OpenWebView(url ?? "", Localization.Get(subject));

    private static string Countdown(TimeSpan remaining, int left, int most) =>
        $"{UtilFunctions.MakeRemainTimeStr(remaining).Trim()}\n({left}/{most})";

    /// <summary>
    /// Takes the entries used and shows those left: one raid used of 3 gives (2/3) under the time.
    /// With all used the label goes, while the button, which the caller controls, is not affected.
    /// </summary>
    private static void ShowEntries(Label label, TimeSpan remaining, int used, int most)
    {
        label.SetActive(used < most);
        label.Text = Countdown(remaining, most - used, most);
    }

    private static void ShowBuff(WORLD_BUFF_TYPE type, SceneObject badge, Label label)
    {
        var buff = User.userinfo.world_buff.GetValueOrDefault(type);
        // A missing buff and an expired one both hide the badge. A value of 1500 reads as + 15%.
        badge.Active = buff is { EXPIRED: false };
        // The value is in hundredths of a percent.
        if (buff is not null) label.Text = $"+ {buff.buff_val / 100}%";
    }

    private void enterArenaTwoBattle(Party? party)
    {
        // The party screen opened by OnArenaTwoButton calls this back; without a party no battle
        // starts.
        if (party is not null) Run(UtilFunctions.BattleProcess(party));
    }

    private void UpdateGuerillaRemainCost()
    {
        GuerilaObject.Active = User.IS_GUERILLA;
        GuerilaLockObj.Active = TutorialScript.IsLock(LOCK_CATEGORY.GUERILLA);
        guerillaRemainCost.Text = $"{User.userinfo.guerillaCost}/{GuerillaEntries}";
    }

    private void UpdateHeroAdventRemainTime()
    {
        HeroAdventObject.Active = User.IS_HEROADVENT;
        heroAdventLockObj.Active = TutorialScript.IsLock(LOCK_CATEGORY.HEROADVENT);
        var closes = User.dungeonCloseTimes.GetValueOrDefault(WORLD_TYPE.ADVENT);
        // Only the years are compared: a close nine calendar years on still counts down, and one
        // ten years on shows the entries alone. The advent count goes in as it stands, whereas
        // ShowEntries subtracts the used ones first.
        heroAdventRemainTime.Text = closes.Year < UserDataManager.Now.Year + EndlessYears
            ? Countdown(closes - UserDataManager.Now, User.userinfo.adventCost, Constants.MAX_ADVENT_COST)
            : $"{User.userinfo.adventCost}/{Constants.MAX_ADVENT_COST}";
    }

    private void UpdateGuildRaidRemainCost()
    {
        guildRaidObject.Active = User.CAN_GUILDRAID && !User.IS_GUILD_RAID_INSPECTION;
        ShowEntries(remainGuildRaidCost, User.myRaidCloseDate - UserDataManager.Now, User.myRaidCost, RaidEntries);
    }

    private void UpdateGuildWarRemainCost()
    {
        guildWarObject.Active = User.CAN_GUILDWAR && !User.IS_GUILD_WAR_INSPECTION;
        ShowEntries(remainGuildWarCost, User.RemainingTimeForGuildArenaOffence, User.userinfo.myGuildWarTodayAttackCount, WarAttacks);
    }

    private void UpdateWorldBossRemainCost()
    {
        worldBossObject.Active = User.IS_WORLDBOSS;
        WorldBossLockObj.Active = TutorialScript.IsLock(LOCK_CATEGORY.WROLD_BOSS);
        ShowEntries(remainWorldBossCost, User.WORLD_BOOS_REMAIN, User.MyWorldBossCost, BossEntries);
        // Without a boss, or with an id beyond the colours, the last face and tint stay. Ids start
        // at 1 and the array at 0, so boss 3 takes entry 2, and this test keeps that index in
        // range.
        if (User.WORLD_BOSS_INFO is not { boss_id: >= 1 and var boss } || boss > WorldBossEffectsColors.Length) return;
        worldBossFace.Texture = WorldBossScript.FaceOf(boss);
        foreach (var effect in WorldBoosEffects) effect.Color = WorldBossEffectsColors[boss - 1];
    }

    private void UpdateExpRemainTime()
    {
        var left = User.userinfo.EXP_REMAIN_TIME;
        expRemainObject.Active = !User.userinfo.EXP_BONUS_EXPIRED;
        // The three numbers are parts of one span: 26 hours and 5 minutes give 1, 2 and 5.
        expRemainTime.Text = Localization.Format("Text_ExpRemainTime", left.Days, left.Hours, left.Minutes);
    }

    private void UpdateWorldBuff()
    {
        ShowBuff(WORLD_BUFF_TYPE.GUILD_GOLD, guild_gold, guild_gold_label);
        ShowBuff(WORLD_BUFF_TYPE.GUILD_EXP, guild_exp, guild_exp_label);
    }

    private void UpdateLinks()
    {
        eventUrlBtn.SetActive(!string.IsNullOrEmpty(User.EVENT_URL));
        eventUrlBtn2.SetActive(User.HAS_EVENT_URL2);
        eventUrl2Label?.Text = User.EVENT_URL2_STR;
        cafeUrlBtn.SetActive(!string.IsNullOrEmpty(User.CAFE_URL));
        noticeUrlBtn.SetActive(User.serverLockInfo.bURLLink);
        FestivalEventObject.SetActive(User.FESTIVAL_INFO is { HAS_INSPECTION: true });
        FestivalEventLabel?.Text = User.FESTIVAL_INFO?.RemainTime ?? "";
    }

    private void UpdateAttendanceNotice()
    {
        // Another book, or none, leaves the badge and its text as they were.
        if (User.attendanceInfomation is not { book_id: 1 or 2, progression: var day } book) return;
        AttandenceRemainObj.SetActive(day < AttendanceMonth);
        // Book 1 counts down to day 28, so day 5 leaves 23. Book 2 counts down to day 7 first, so
        // day 5 leaves 2, and from day 7 it has a fixed notice until the badge goes at day 28.
        AttandenceRemainLabel?.Text = book.book_id == 2 && day >= AttendanceWeek
            ? Localization.Get("Text_MiddleMenu_Attendance_Notice2")
            : Localization.Format("Text_MiddleMenu_Attendance_Notice", (book.book_id == 2 ? AttendanceWeek : AttendanceMonth) - day);
    }
}
