/*
 * Corrects the device's clock by serverAdjustTime and judges opening windows, inspections and
 * ticket timers by the result. Windows come in two kinds: IsNowWithin compares full dates, while
 * the guild war, raid and world boss checks take only the time of day and, for inspections, a list
 * of weekdays. SimultedUpdateCosts tops up keys and tickets between server messages, and has to be
 * called repeatedly because a call adds no more than one of each. The refill does nothing before
 * the login, but other members that read userinfo need one.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Shop;

namespace Lanternvale.Game.UserData;

// The server's clock, and the windows and timers that are judged by it.
public abstract partial class UserDataManager
{
    private const int WorldBossLevel = 10;
    private const int ElementCount = 5;
    /// <summary>
    /// Keys come every 3 minutes, arena and advent tickets every 30.
    /// </summary>
    private const int KeyRefillSeconds = 180;
    private const int TicketRefillSeconds = 1800;

    /// <summary>The server's clock minus the device's, in seconds.</summary>
    public int serverAdjustTime;

    public DateTime guildContribInspectionStartDate, guildContribInspectionEndDate;
    public DateTime guildRaidInspectionStartDate, guildRaidInspectionEndDate;
    public DateTime worldBossInspectionStartDate, worldBossInspectionEndDate;
    public DateTime guildArenaInspectionStartDate, guildArenaInspectionEndDate;
    public DateTime guildArenaSetPartyStartDate, guildArenaSetPartyEndDate;
    public DateTime guildArenaBattleStartDate, guildArenaBattleEndDate;
    public DateTime guildArenaSeasonStartDate, guildArenaSeasonEndDate;

    /// <summary>Weekdays, from 0 for Sunday.</summary>
    public List<int> guildRaidInspectionDay = [], worldBossInspectionDay = [], guildArenaBattleWeek = [];
    public bool guildArenaWeeklyReward, guildArenaSeasonReward;
    public Dictionary<WORLD_TYPE, DateTime> dungeonCloseTimes = [];
    public List<HotTimeInfo> hotTimeInfos = [];
    public SoulStoneShopInfo? soulStoneShopInfo;

    public string event_server_url = "", notice_server_url = "", cafe_serve_url = "", event_server_url2 = "", event_server_url2_str = "";
    public DateTime event_server_url2_start_date, event_server_url2_end_date;

    /// <summary>
    /// Before a manager exists, the device's own time is used uncorrected.
    /// </summary>
    public static DateTime Now => Clock.Now.AddSeconds(Instance?.serverAdjustTime ?? 0);
    public static DateTime Today => Now.Date;
    public int CurrentTime => serverAdjustTime + (int)(Clock.Now - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>The time of day in whole seconds.</summary>
    public static TimeSpan TimeOfDay => TimeOf(Now);

    public bool IsGuildWarDefenceTime => IsDailyWindowOpen(guildArenaSetPartyStartDate, guildArenaSetPartyEndDate);
    public bool IsGuildWarOffenceTime => IsDailyWindowOpen(guildArenaBattleStartDate, guildArenaBattleEndDate);
    public bool IS_GUILD_WAR_INSPECTION => GuildWarOpenState == GuildWarOpenState.InspectionTime;

    /// <summary>
    /// Offence is tested first and so wins where the two windows overlap. Whatever lies outside
    /// both counts as inspection, without a look at the inspection dates.
    /// </summary>
    public GuildWarOpenState GuildWarOpenState =>
        IsGuildWarOffenceTime ? GuildWarOpenState.OffenceTime
        : IsGuildWarDefenceTime ? GuildWarOpenState.DefenceSettingTime
        : GuildWarOpenState.InspectionTime;

    public bool IsGuildWarBattleDay => guildArenaBattleWeek.Contains((int)Now.DayOfWeek);
    public DateTime NextBattleDay => NextDayAmong(guildArenaBattleWeek);
    /// <summary>
    /// Turns negative once the window has closed for the day; before it opens, the wait is counted
    /// in as well.
    /// </summary>
    public TimeSpan RemainingTimeForGuildArenaDefence => TimeLeftToday(guildArenaSetPartyStartDate, guildArenaSetPartyEndDate);
    public TimeSpan RemainingTimeForGuildArenaOffence => TimeLeftToday(guildArenaBattleStartDate, guildArenaBattleEndDate);
    public TimeSpan RemainingTimeForGuildArenaInspection => TimeLeftToday(guildArenaInspectionStartDate, guildArenaInspectionEndDate);

    public bool IS_GUILD_RAID_INSPECTION => IsInspected(guildRaidInspectionDay, guildRaidInspectionStartDate, guildRaidInspectionEndDate);
    public bool IS_GUILD_WAREHOUSE_INSPECTION => IS_GUILD_RAID_INSPECTION;
    public bool IS_GUILD_CONTRIB_INSPECTION => IsNowWithin(guildContribInspectionStartDate, guildContribInspectionEndDate);
    public bool IS_WORLD_BOSS_INSPECTION => IsInspected(worldBossInspectionDay, worldBossInspectionStartDate, worldBossInspectionEndDate);
    public bool IS_WORLDBOSS => userinfo.level >= WorldBossLevel && !IS_WORLD_BOSS_INSPECTION;
    public DateTime NextWorldBossDay => NextDayAmong(worldBossInspectionDay);
    public TimeSpan WORLD_BOOS_REMAIN => NextWorldBossDay - Now;

    /// <summary>
    /// A world without an entry yields DateTime.MinValue, which is past, so it counts as closed.
    /// </summary>
    public bool IS_GUERILLA => Now < dungeonCloseTimes.GetValueOrDefault(WORLD_TYPE.GUERILLA);
    public bool IS_HEROADVENT => Now < dungeonCloseTimes.GetValueOrDefault(WORLD_TYPE.ADVENT);

    public string? EVENT_URL => serverLockInfo.bURLLink ? event_server_url : null;
    public string? CAFE_URL => serverLockInfo.bURLLink ? cafe_serve_url : null;
    public string NOTICE_URL => notice_server_url;
    public string EVENT_URL2 => event_server_url2;
    public string EVENT_URL2_STR => event_server_url2_str;
    public bool HAS_EVENT_URL2 => serverLockInfo.bURLLink && event_server_url2_start_date <= Now && Now < event_server_url2_end_date;

    /// <summary>The store has goods that the player has not seen.</summary>
    public bool IS_STOREREFRESH =>
        !DateTime.TryParse(PlayerPrefsScript.GetString("StoreRefreshDate", ""), out var refreshDate)
        || refreshDate - Now < TimeSpan.FromSeconds(1);

    /// <summary>The element on sale for soul stones, from 1 to 5. It moves on every Monday.</summary>
    public int SoulStoneShopProperty
    {
        get
        {
            if (soulStoneShopInfo == null) return 1;
            // Counting between Mondays makes the step fall on Monday whatever the login's weekday:
            // a login on Sunday and a look on the next day are one week apart.
            var weeks = (MondayOf(Now) - MondayOf(soulStoneShopInfo.loginTime)).Days / 7;
            // With propertyWeek 4, one week on gives 5 % 5 = 0, read as element 5; two weeks on
            // gives 6 % 5 = 1.
            var element = (weeks + soulStoneShopInfo.propertyWeek) % ElementCount;
            return element == 0 ? ElementCount : element;
        }
    }

    public DateTime LAST_DUNGEON_COST_NEXT_UPDATE_TIME => userinfo.dungeonUpdateTS.AddSeconds(KeyRefillSeconds);
    public DateTime LAST_ARENA_COST_NEXT_UPDATE_TIME => userinfo.arenaUpdateTS.AddSeconds(TicketRefillSeconds);
    public DateTime LAST_ADVENT_COST_NEXT_UPDATE_TIME => userinfo.adventUpdateTS.AddSeconds(TicketRefillSeconds);

    /// <summary>Adds one of each ticket that is due, until the server's next word replaces the counts.</summary>
    public void SimultedUpdateCosts()
    {
        if (!IsLoggedIn) return;
        Refill(ref userinfo.dungeonCost, ref userinfo.dungeonUpdateTS, LAST_DUNGEON_COST_NEXT_UPDATE_TIME, userinfo.maxKey);
        Refill(ref userinfo.arenaCost, ref userinfo.arenaUpdateTS, LAST_ARENA_COST_NEXT_UPDATE_TIME,
            Constants.MAX_ARENA_COST(userinfo.level));
        Refill(ref userinfo.adventCost, ref userinfo.adventUpdateTS, LAST_ADVENT_COST_NEXT_UPDATE_TIME, Constants.MAX_ADVENT_COST);
    }

    /// <summary>Both ends count.</summary>
    public static bool IsNowWithin(DateTime start, DateTime end) => start <= Now && Now <= end;

    /// <summary>
    /// Restarts the timer from now, not from the due time: a key due at 12:03 but added at 12:05
    /// makes the next one due at 12:08. At the cap neither count nor timer moves.
    /// </summary>
    private static void Refill(ref int count, ref DateTime refilledAt, DateTime due, int cap)
    {
        if (Now < due || count >= cap) return;
        count++;
        refilledAt = Now;
    }

    private static TimeSpan TimeOf(DateTime moment) => new(moment.Hour, moment.Minute, moment.Second);

    /// <summary>
    /// Adding 6 modulo 7 turns DayOfWeek into days since Monday: Monday 1 gives 0, Wednesday 3
    /// gives 2, Sunday 0 gives 6.
    /// </summary>
    private static DateTime MondayOf(DateTime moment) => moment.Date.AddDays(-(((int)moment.DayOfWeek + 6) % 7));

    /// <summary>
    /// The length comes from the full dates, the opening from the time of day alone: a window from
    /// 20:00 to 22:00 leaves 30 minutes at 21:30 and minus 30 at 22:30.
    /// </summary>
    private static TimeSpan TimeLeftToday(DateTime start, DateTime end) => TimeOf(start) + (end - start) - TimeOfDay;

    /// <summary>
    /// The opening second is inside and the closing one outside.
    /// </summary>
    private static bool IsDailyWindowOpen(DateTime start, DateTime end) =>
        TimeOfDay >= TimeOf(start) && TimeLeftToday(start, end) > TimeSpan.Zero;

    /// <summary>
    /// Both ends count here, and since only times of day are compared, the window has to start and
    /// end on the same day.
    /// </summary>
    private static bool IsInspected(List<int> weekdays, DateTime start, DateTime end) =>
        weekdays.Contains((int)Now.DayOfWeek) && TimeOf(start) <= TimeOfDay && TimeOfDay <= TimeOf(end);

    /// <summary>The next such day after today; a week from today when there is none.</summary>
    private static DateTime NextDayAmong(List<int> weekdays)
    {
        // Begins with tomorrow, so today is not returned even if listed: on a Wednesday, a list of
        // Monday and Friday gives Friday, and Wednesday alone gives the one 7 days on.
        var ahead = 1;
        while (ahead < 7 && !weekdays.Contains((int)Today.AddDays(ahead).DayOfWeek)) ahead++;
        return Today.AddDays(ahead);
    }
}
