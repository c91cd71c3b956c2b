/*
 * Sends the login request and spreads its one large answer over the manager's fields. Login builds
 * the request through LoginRequest, the Adopt methods copy the answer in without waiting, and
 * FinishLogin then runs the follow-up requests before the caller hears the outcome. A refusal goes
 * to GiveUpLogin or, for ERR_LEAVE_USER, to OfferRecovery, which can run the login a second time.
 * bRecoveryLeaveUser links the two tries: it adds the recovery field to the request and keeps the
 * second try from making the offer again.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Shell;
using Lanternvale.Game.Shop;
using Lanternvale.Game.Social;
using Lanternvale.Game.Summon;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.UserData;

// The login, which brings the player's whole state.
public sealed partial class UserDataManagerNetwork
{
    // The server knows one kind of client.
    private const string OsName = "android";

    /// <summary>
    /// True only while OfferRecovery runs the second login. LoginRequest and the refusal branch of
    /// Login both read it.
    /// </summary>
    private bool bRecoveryLeaveUser;

    public override IEnumerator Login(string userId, bool guestMode, string testId, Action<bool> response)
    {
        // The login goes out under the default key, whatever key was set before. As this is an
        // iterator, the key changes when the routine first runs, not when Login is called.
        NetworkUtilFunctions.CryptKey = NetworkUtilFunctions.DefaultCryptKey;
        var accountId = guestMode ? Device.Id : ZerpiaPlatform.Instance.userId;
        // Needs demands userInfo, which AdoptAccount then takes without a null check.
        yield return LoginRequest(accountId, guestMode, testId)
            .Needs(result => result.userInfo)
            .Then(result =>
            {
                // These five run in one go before FinishLogin starts, so its requests already see
                // the new userinfo, heroes and parties.
                AdoptAccount(result, accountId, guestMode);
                AdoptLinks(result);
                AdoptSchedules(result);
                AdoptShop(result);
                AdoptPossessions(result);
            })
            .ThenWait(result => FinishLogin(result, response))
            .ElseWait(result => !bRecoveryLeaveUser && result.e.Equals("ERR_LEAVE_USER", StringComparison.OrdinalIgnoreCase)
                ? OfferRecovery(Login(userId, guestMode, testId, response), response)
                : GiveUpLogin(result.e, response));
    }

    private Command<LoginResult> LoginRequest(string accountId, bool guestMode, string testId)
    {
        // A memory figure of zero or less is left out of the request instead of being sent as a
        // reading.
        var memory = PlatformScript.GetMemoryInfo();
        // WithIf receives its value already computed, so the inner test on guestMode keeps a
        // guest's login from reading the platform's signature at all.
        return Ask<LoginResult>("login").With("GuestMode", Lower(guestMode))
            .With("kId", accountId).With("kakao_id", accountId).With("kakao_user_id", accountId).With("kakao_uuid", accountId)
            .With("kakao_access_token", "").With("kaHeader", "")
            .WithIf(guestMode && !string.IsNullOrEmpty(testId), "testidmode", "true")
            .WithIf(!guestMode, "loginsign", guestMode ? null : ZerpiaPlatform.Instance.userSign)
            .With("duid", Device.Id)
            .WithIf(memory.availMem > 0, "mem_avail", $"{memory.availMem}")
            .WithIf(memory.totalMem > 0, "mem_total", $"{memory.totalMem}")
            .WithIf(memory.threshold > 0, "mem_threshold", $"{memory.threshold}")
            .With("loc", "ko-kr").With("os", OsName).With("v", GameVersion.MakeString())
            .With("account", PlatformScript.AccountName).With("push_token", PlatformScript.PushToken)
            .With("deviceModel", Device.Model).With("deviceProcessor", Device.Processor).With("deviceGraphics", Device.Graphics)
            .With("referrer", PlatformScript.GetInstallReferrer()).With("storeCd", BillingPlatformName)
            .WithIf(bRecoveryLeaveUser, "recovery", "1");
    }

    private void AdoptAccount(LoginResult result, string accountId, bool guestMode)
    {
        // The whole object is replaced, so the values that the answer carries outside userInfo,
        // and the two known only to the client, must be copied in afterwards.
        userinfo = result.userInfo!;
        userinfo.kId = accountId;
        userinfo.GuestMode = guestMode;
        userinfo.nidToken = result.nidToken;
        userinfo.MileagePoint = result.mileage_point;
        userinfo.guildPoint = result.guild_point;
        // An answer without this part keeps the value held so far.
        UserMaxLavelInfo = result.USER_MAXLV ?? UserMaxLavelInfo;
        bTutorialEnd = result.tutorial_end == 1;
        hasNewFriendEvent = result.awaitingFriendCount > 0;
        hasNewExploreEvent = result.completedExploreCount > 0;
        (ExploreOpenCost, ExploreImmediatelyCompleteCost) = (result.exploreOpenCost, result.exploreImmediatelyCompleteCost);
        (guildArenaWeeklyReward, guildArenaSeasonReward) = (result.guildArenaWeekReward, result.guildArenaSeasonReward);
        // An account with an empty name is not reported to the analytics; the fields above are
        // already set by then.
        if (userinfo.username == "") return;
        ZNAnalyzer.SetUserId(userinfo.username);
        ZNAnalyzer.Retention("Login");
    }

    private void AdoptLinks(LoginResult result)
    {
        event_server_url = result.event_url;
        cafe_serve_url = result.cafe_url;
        // The field starts as an empty string, so an answer that leaves the address out also gets
        // the one built from PublisherURL.
        notice_server_url = result.notice_url != "" ? result.notice_url : $"{Servers.PublisherURL}/notice/QX/ANDROID/inGame";
        (event_server_url2, event_server_url2_str) = (result.event_url2, result.event_url2_str);
        (event_server_url2_start_date, event_server_url2_end_date) = (result.event_url2_start_date, result.event_url2_end_date);
    }

    private void AdoptSchedules(LoginResult result)
    {
        // The dates are copied as they come. One that the answer leaves out arrives as
        // DateTime.MinValue and overwrites the date held before.
        guildContribInspectionStartDate = result.guildInspectionContribStartDate;
        guildContribInspectionEndDate = result.guildInspectionContribEndDate;
        guildRaidInspectionStartDate = result.guildInspectionRaidStartDate;
        guildRaidInspectionEndDate = result.guildInspectionRaidEndDate;
        worldBossInspectionStartDate = result.worldBossInspectionStartDate;
        worldBossInspectionEndDate = result.worldBossInspectionEndDate;
        guildArenaInspectionStartDate = result.guildArenaInspectionStartDate;
        guildArenaInspectionEndDate = result.guildArenaInspectionEndDate;
        (guildArenaSetPartyStartDate, guildArenaSetPartyEndDate) = (result.guildArenaSetPartyStartDate, result.guildArenaSetPartyEndDate);
        (guildArenaBattleStartDate, guildArenaBattleEndDate) = (result.guildArenaBattleStartDate, result.guildArenaBattleEndDate);
        (guildArenaSeasonStartDate, guildArenaSeasonEndDate) = (result.guildArenaSeasonStartDate, result.guildArenaSeasonEndDate);
        guildRaidInspectionDay = result.guildInspectionRaidDay;
        worldBossInspectionDay = result.worldBossInspectionDay;
        guildArenaBattleWeek = result.guildArenaBattleWeek;
    }

    private void AdoptShop(LoginResult result)
    {
        // LoginResult derives from AttendanceResult, so the same method serves the login and
        // GetAttendenceInfo.
        AdoptAttendance(result);
        SetLimitedGoodsInfo(result.limitedGoodsInfo);
        SetDailyBonusInfo(result.daily_bonus_info);
        // The week is stored with the moment it was received, so that a reader can tell how old it
        // is.
        soulStoneShopInfo = new() { propertyWeek = result.propertyWeek, loginTime = Now };
    }

    private void AdoptPossessions(LoginResult result)
    {
        (charInfo, newItemInfo) = (OnePerId(result.charInfos, "Hero"), OnePerId(result.itemInfo, "Item"));
        (runeInfo, GrinderInfos) = (OnePerId(result.RuneInfo, "Rune"), OnePerId(result.GrinderInfo, "Grinder"));
        (costumeInfos, userGemInfo, userSummonResourceInformation) = (result.costumeInfo, result.gemInfo, result.resourceInfo);
        // Runs after the heroes and items are both replaced, because it checks one against the
        // other.
        ValidateCharacterEquipments();
        // StoreParties only adds, so parties of an earlier login would stay without this. The
        // members are validated last, against the heroes adopted above.
        partyInfo.Clear();
        StoreParties(result.partyInfo, Party.SlotCount);
        ValidatePartyMembers();
    }

    private IEnumerator FinishLogin(LoginResult result, Action<bool> response)
    {
        // Must follow AdoptPossessions: while charInfo is empty, MayOwn accepts any id, and
        // favourites would be kept unchecked.
        yield return GetFavoriteHeroes();
        // Null means that the answer says nothing of mail, and the present mailbox stays; an empty
        // list empties it.
        if (result.mails != null) ReplaceMails(result.mails);
        if (userinfo.guildId != 0)
        {
            // The empty callbacks ignore the outcome, so the login goes on either way. A player
            // whose guildId is 0 skips both requests.
            yield return GetGuildInfo(userinfo.guildId, _ => { });
            if (!IS_GUILD_WAR_INSPECTION) yield return GetGuildWarInfo(_ => { });
        }
        yield return GetGuildWarDefenceParty(0);
        yield return GetWorldBuffInfo();
        // This last request decides what response is told; the ones before it do not.
        yield return Ask("postlogin").With("v", GameVersion.MakeString())
            .ElseWait(refusal => ShowBox(refusal.e))
            .Else(_ => App.Fail("The game server refused the login."))
            .Reply(response);
    }

    private IEnumerator OfferRecovery(IEnumerator secondLogin, Action<bool> response)
    {
        // Starts as true, so a box that closes without giving an answer counts as a refusal.
        var declined = true;
        yield return MessageBox.ShowYesNo("Text_AskRecoveryAccount", answer => declined = answer, "Text_Recovery", "Text_No");
        // Must be set before secondLogin is yielded. That iterator was created earlier, but its
        // body, and so LoginRequest, first runs on the next line and reads the flag then.
        bRecoveryLeaveUser = !declined;
        yield return declined ? GiveUpLogin(null, response) : secondLogin;
        // Cleared after either outcome, so a later login starts without the recovery field and can
        // make the offer again.
        bRecoveryLeaveUser = false;
    }

    /// <summary>
    /// A null reason skips the message, as after a declined recovery, where the player already
    /// knows. The logout ends before response hears false, so the caller can start a new login from
    /// there.
    /// </summary>
    private static IEnumerator GiveUpLogin(string? reason, Action<bool> response)
    {
        if (reason != null) yield return ShowBox(reason);
        yield return KakaoPlatform.Instance.LogoutProcess();
        response(false);
    }

    /// <summary>
    /// Fields with an initial value keep it when the answer leaves them out, so the Adopt methods
    /// can read the collections without null checks. The nullable ones are those whose absence is
    /// handled.
    /// </summary>
    public sealed class LoginResult : AttendanceResult
    {
        public UserInfo? userInfo;
        public string? nidToken;
        public MaxLavelInfo? USER_MAXLV;
        public int tutorial_end, mileage_point, guild_point, awaitingFriendCount;
        public int exploreOpenCost, exploreImmediatelyCompleteCost, completedExploreCount;
        /// <summary>
        /// The weekly flag starts as true and the seasonal one as false, and those are the values
        /// adopted when the answer names neither.
        /// </summary>
        public bool guildArenaWeekReward = true, guildArenaSeasonReward;

        public Dictionary<long, CharacterInformation> charInfos = [];
        public Dictionary<long, NewItemInformation> itemInfo = [];
        public Dictionary<long, GrinderInformation> GrinderInfo = [];
        public Dictionary<long, RuneInformation> RuneInfo = [];
        public List<CostumeInformation> costumeInfo = [];
        public UserGemInformation gemInfo = new();
        public SummonResourceInformation resourceInfo = new();
        public List<PartyInfo> partyInfo = [];
        public List<MailInformation>? mails;

        public Dictionary<string, BuyGoodsInfo> limitedGoodsInfo = [];
        public Dictionary<string, DailyBonusInfo> daily_bonus_info = [];
        public int propertyWeek = 1;

        public DateTime guildInspectionContribStartDate, guildInspectionContribEndDate;
        public DateTime guildInspectionRaidStartDate, guildInspectionRaidEndDate;
        public DateTime guildArenaInspectionStartDate, guildArenaInspectionEndDate;
        public DateTime guildArenaSetPartyStartDate, guildArenaSetPartyEndDate;
        public DateTime guildArenaBattleStartDate, guildArenaBattleEndDate;
        public DateTime guildArenaSeasonStartDate, guildArenaSeasonEndDate;
        public DateTime worldBossInspectionStartDate, worldBossInspectionEndDate;
        public List<int> guildInspectionRaidDay = [], guildArenaBattleWeek = [], worldBossInspectionDay = [];

        public string event_url = "", event_url2 = "", event_url2_str = "", notice_url = "", cafe_url = "";
        public DateTime event_url2_start_date, event_url2_end_date;
    }
}
