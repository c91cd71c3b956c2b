/*
 * Creates the sample account and answers the requests about it: login, name, leader, stocks,
 * events and schedules. Login first builds the account, then runs the loading requests one after
 * another, and last sets the schedules, the leader and the flags. The flag bLogged ties these
 * steps together: creating the account clears it, the gem and scroll requests fill their stocks
 * only while it is clear, and login sets it at the end. The other requests mostly change the
 * account in memory and report success straight away.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Social;
using Lanternvale.Game.Summon;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    /// <summary>
    /// How many counts each gem colour holds, one per grade. The gem cheat loops over the same
    /// number, so both must agree.
    /// </summary>
    private const int GemGrades = 6;
    private const int SampleStock = 99;

    /// <summary>When the double experience ends; now if it already has.</summary>
    private DateTime DoubleExpEnd => Now + userinfo.EXP_REMAIN_TIME;

    public override IEnumerator CheckVersion(Action<bool>? responseNeedUpdate) => Answer(responseNeedUpdate, () => false);

    public override IEnumerator Login(string userId, bool guestMode, string? testId, Action<bool>? responseSuccess)
    {
        // This must come first: it replaces the account and clears bLogged, without which the gem
        // and scroll requests below would leave the old stocks in place.
        yield return Request(() => CreateAccount(guestMode));
        yield return InTurn(
            GetCharacterInfo(), GetItems(), GetRunes(), GetUserGemInformation(), GetUserSummonResourceInformation(), GetPartyInfo(),
            UpdateMailInfo(), GetAttendenceInfo(), GetLimitedGoodsInfo(), GetCostumeInformation(), GetGrinderInformation(),
            GetFavoriteHeroes());
        SetSchedules();
        // Needs the heroes, so it has to follow the loading requests.
        LeadWithFirstHero();
        bInDungeon = false;
        bTutorialEnd = true;
        // Set only after the loads. Were it true before them, the gem and scroll requests would
        // return without stocking anything.
        bLogged = true;
        Reply(responseSuccess, true);
    }

    public override IEnumerator RequestNotice(Action<List<NoticeInformation>?>? response) => Answer(response, () => null);

    /// <summary>
    /// Free of charge. The paid change is BuyNickNameChange, which also turns down an empty name.
    /// </summary>
    public override IEnumerator SetNickname(string nickname, Action<bool>? responseSuccesss) =>
        Confirm(responseSuccesss, () => userinfo.username = nickname);

    public override IEnumerator BuyNickNameChange(string name, Action<bool>? responseSuccess) => AtOnce(() =>
    {
        // Refuses is given a reason, or null when there is none. A refusal ends the method before
        // the name is changed or paid for.
        if (Refuses(string.IsNullOrEmpty(name) ? "Name Null" : null)) return;
        userinfo.username = name;
        PayFor(CProductData.PRODUCT_TYPE.NICKNAMEEDIT);
        Reply(responseSuccess, true);
    });

    public override IEnumerator SetPlayerLeader(long id, Action<bool>? responseSuccess) =>
        Confirm(responseSuccess, () => userinfo.leaderHeroID = id);

    /// <summary>
    /// An empty request: the account is already held in memory, so there is nothing to fetch.
    /// </summary>
    public override IEnumerator UpdateInfo() => Request();

    public override IEnumerator Unregister(Action<bool>? responseSuccess) => Confirm(responseSuccess, () =>
    {
        // The heroes go first, then the account is swapped for a blank one, which has none of the
        // sample name, id or balances until the next login creates them.
        DismissEveryone();
        userinfo = new UserInfo();
    });

    public override IEnumerator UpdateServerLockInfo() =>
        AtOnce(() => serverLockInfo = new ServerLockInfo { bGrinder = true, bGuildWar = true, bGuildRaid = true, bTranscendence = true });

    /// <summary>
    /// No iterator, so it throws as soon as it is called and not when the coroutine is first
    /// advanced.
    /// </summary>
    public override IEnumerator SetTutorialValue(TUTORIAL_TYPE type, int value) => throw NoTutorialValues();

    public override IEnumerator GetTutorialValues() => throw NoTutorialValues();

    // Gems and scrolls are stocked only during the login. Screens ask again, which must not undo what was gained or spent since.
    public override IEnumerator GetUserGemInformation() => Request(() =>
    {
        if (bLogged) return;
        userGemInfo = new UserGemInformation
        {
            RedGems = Stock(SampleStock),
            BlueGems = Stock(SampleStock),
            GreenGems = Stock(SampleStock),
            YellowGems = Stock(SampleStock),
            GrayGems = Stock(SampleStock),
            RainbowGems = Stock(0),
        };

        // Makes a separate list of six counts for each colour, so spending gems of one colour
        // leaves the others alone.
        static GemInformation Stock(int each) => new() { count = [.. Enumerable.Repeat(each, GemGrades)] };
    });

    public override IEnumerator GetUserSummonResourceInformation() => Request(() =>
    {
        if (bLogged) return;
        userSummonResourceInformation =
            new() { normal_scroll = 100, rare_scroll = 100, soul_stones = [.. Enumerable.Repeat(SampleStock, 5)] };
        // The event's window is fixed and does not move with the clock.
        userSummonEventInformation = new() { summonEventStartDate = new(2016, 10, 13), summonEventEndDate = new(2016, 10, 20) };
    });

    public override IEnumerator GetLobbyNewInfo() => Request(() => lobbyNewInfo = new LobbyNewInfo());

    /// <summary>
    /// The two windows leave the hours from 18:00 to 20:00 uncovered.
    /// </summary>
    public override IEnumerator GetHotTimeEvents(Action<bool>? response) =>
        ThenAFrame(Confirm(response, () => hotTimeInfos = [HotTime("12:00:00", "18:00:00"), HotTime("20:00:00", "23:59:59")]));

    public override IEnumerator GetTableDatas(Action<Dictionary<string, string>>? response) => Answer(response, () => []);

    public override IEnumerator WriteEvent(string type, string param) => NextFrame();

    public override IEnumerator TestGetHero(int vnum, Action<bool>? responseSuccess) => Confirm(responseSuccess, () => CreateHero(vnum, 0));

    /// <summary>The name the offline player goes by: the login of the computer's user, unless that names nobody in particular.</summary>
    public static string PlayerName => PlayerNameOf(Environment.UserName);

    /// <summary>The superuser's login, or none, is no one's name; such a player is called as the valley calls its guests.</summary>
    internal static string PlayerNameOf(string login) => login.Trim() is "" or "root" ? GuestName : login.Trim();

    private const string GuestName = "Lamplighter";

    private static NotSupportedException NoTutorialValues() => new("Tutorial progress follows from the account, and is not stored.");

    private void CreateAccount(bool guestMode)
    {
        userinfo = new UserInfo
        {
            username = PlayerName,
            vqguid = 1,
            GuestMode = guestMode,
            level = 11,
            exp = 0,
            gold = 10_000_000,
            cash = 10_000_000,
            friendshipScore = 950,
            honor = 999,
            soulcoin = 10_000,
            arenaCost = Constants.MAX_ARENA_COST(1),
            heroSlotBuyCount = 38,
            MileagePoint = 7000,
            guildPoint = 4000,
        };
        // Read from the finished account, so it cannot stand in the initializer above. The account
        // starts with full keys.
        userinfo.dungeonCost = userinfo.maxKey;
        // Matches the starting level, so that beginning at level 11 does not look like a rise in
        // level.
        prev_Level = userinfo.level;
        hasUserLevelUpEvent = false;
        bLogged = false;
        ExploreOpenCost = 20_000;
        ExploreImmediatelyCompleteCost = 1;
    }

    /// <summary>No guild inspections, a guild war that is always in its battle phase, and a world boss that rests twice a week.</summary>
    private void SetSchedules()
    {
        // The dates are worked out from the day of the call. They do not move on by themselves
        // when the game runs past midnight.
        var today = Clock.Now.Date;
        // Start and end are the same past moment, so the present never falls inside the
        // inspection.
        guildContribInspectionStartDate = guildContribInspectionEndDate = DateTime.UnixEpoch;
        guildRaidInspectionStartDate = guildRaidInspectionEndDate = DateTime.UnixEpoch;
        (guildArenaInspectionStartDate, guildArenaInspectionEndDate) = (today, today.AddHours(1));
        (guildArenaSetPartyStartDate, guildArenaSetPartyEndDate) = (today.AddHours(1), today.AddHours(12));
        (guildArenaBattleStartDate, guildArenaBattleEndDate) = (today, today.AddDays(1));
        // The days are numbered as in DayOfWeek, from Sunday as 0, and all seven are listed.
        guildArenaBattleWeek = [0, 1, 2, 3, 4, 5, 6];
        // Goes back to the first of the month: on the 17th it adds 1 - 17 = -16 days. The season
        // then ends on the last day of that month, whatever its length.
        var month = today.AddDays(1 - today.Day);
        (guildArenaSeasonStartDate, guildArenaSeasonEndDate) = (month, month.AddMonths(1).AddDays(-1));
        (guildArenaWeeklyReward, guildArenaSeasonReward) = (true, true);
        (worldBossInspectionStartDate, worldBossInspectionEndDate) = (today, today.AddDays(1));
        // The inspection's hours above span a whole day, so it is this list that limits the rest
        // to two weekdays.
        worldBossInspectionDay = [(int)DayOfWeek.Monday, (int)DayOfWeek.Thursday];
        event_server_url2 = SampleSite;
        (event_server_url2_start_date, event_server_url2_end_date) = (new(2001, 1, 1), new(2099, 1, 1));
        event_server_url2_str = "누적구매\n이벤트";
    }

    /// <summary>
    /// Both dates lie on the same fixed day. Only the hours differ between the windows, and the
    /// rates are the same for each.
    /// </summary>
    private static HotTimeInfo HotTime(string from, string until) => new()
    {
        startDate = new(2016, 8, 12),
        endDate = new(2016, 8, 12, 23, 59, 59),
        startTime = from,
        endTime = until,
        ExpRate = 0.5f,
        GoldRate = 0.5f,
    };
}
