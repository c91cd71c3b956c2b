/*
 * Sends the account's requests to the server and stores the answers: the name, leader, level,
 * currencies, tickets, feature switches and lobby badges. It also looks up other players and posts
 * events and logs. Each request is built with Ask, given steps for its answer and returned as an
 * enumerator, which the caller has to run. UpdateInfo passes one answer through AdoptCounters and
 * AdoptLevel, and the second also marks level-ups that are still to be shown. The nested result
 * classes hold the answers.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Shell;
using Lanternvale.Game.Shop;
using Lanternvale.Game.Social;

namespace Lanternvale.Game.UserData;

// The account, other players' profiles, and reports.
public sealed partial class UserDataManagerNetwork
{
    /// <summary>The player has just chosen a first name, so the next hero list is all new.</summary>
    private bool bFirstConnection;

    public override IEnumerator UpdateInfo() => Ask<UpdateInfoResult>("updateInfo").Then(AdoptCounters).Then(AdoptLevel);

    /// <summary>
    /// The callback gets true only after the name, the mailbox and bFirstConnection are set, so a
    /// hero list requested from inside it already counts as the first one. A failure changes none
    /// of them and passes false.
    /// </summary>
    public override IEnumerator SetNickname(string nickname, Action<bool> responseSuccesss) =>
        Ask<SetNicknameResult>("setNickname").With("nickname", nickname)
            .Then(result =>
            {
                userinfo.username = result.nickname;
                DeleteMailBoxLocal();
                bFirstConnection = true;
                responseSuccesss(true);
                ZNAnalyzer.SetUserId(nickname);
                ZNAnalyzer.FirstTimeExperience("FirstLogin");
            })
            .ElseBox().Else(_ => responseSuccesss(false));

    /// <summary>
    /// Stores the name from the answer, not the argument. Unlike SetNickname, it leaves the local
    /// mailbox and bFirstConnection alone, since the account already has its heroes and mail.
    /// </summary>
    public override IEnumerator BuyNickNameChange(string name, Action<bool> responseSuccess) =>
        Ask<SetNicknameResult>("buyNicknameChange").With("nickname", name)
            .Then(result => userinfo.username = result.nickname).ElseBox(BoxDepth.Popup).Reply(responseSuccess);

    /// <summary>
    /// The hero's id travels under the key "slot", and the leader kept is the one that the server
    /// names in newLeader, which need not be taken from the argument.
    /// </summary>
    public override IEnumerator SetPlayerLeader(long id, Action<bool> responseSuccess) =>
        Ask<SetPlayerLeaderResult>("setLeaderHero").With("slot", id)
            .Then(result => userinfo.leaderHeroID = result.newLeader).Reply(responseSuccess);

    public override IEnumerator Unregister(Action<bool> responseSuccess) =>
        Ask("unRegister").With("push_token", PlatformScript.PushToken).With("os", OsName).Reply(responseSuccess);

    /// <summary>
    /// The callback runs on success and failure alike, and gets null when the answer holds no
    /// notices, so the caller must allow for null.
    /// </summary>
    public override IEnumerator RequestNotice(Action<List<NoticeInformation>?> response) =>
        Ask<NoticeResult>("getCurrentNotice").Unlogged().EitherWay(result => response(result.notices));

    public override IEnumerator GetHotTimeEvents(Action<bool> response) =>
        Ask<HotTimeEventsResult>("getHotTimeEvents").Unlogged().Then(result => hotTimeInfos = result.hot_times).Reply(response);

    public override IEnumerator UpdateServerLockInfo() =>
        Ask<ServerLockInfoResult>("lockInfo").Then(result => serverLockInfo = result.serverLockInfo).ElseNotice();

    /// <summary>
    /// Replaces the whole badge record, so a badge that was cleared locally, as GetArenaReward does
    /// with arenaReward, takes the server's value again.
    /// </summary>
    public override IEnumerator GetLobbyNewInfo() =>
        Ask<LobbyNewResult>("getLobbyNewInfo").Then(result => lobbyNewInfo = result.ToBadges()).ElseBox(BoxDepth.Overlay);

    /// <summary>
    /// Needs has to stay ahead of the success step: ToProfile uses userInfo without checking it for
    /// null. A failure hands the callback three nulls.
    /// </summary>
    public override IEnumerator GetUserInfo(
        long vqguid, Action<FriendInformation?, Dictionary<long, CharacterInformation>?, Party?> response) =>
        Ask<OtherUserInfoResult>("getUserInfo").With("target", vqguid)
            .Needs(result => result.userInfo)
            .Then(result => response(
                result.ToProfile(), Equipped(result.charInfos.Values, result.itemInfos.Values, result.runeInfos.Values),
                result.lastActiveParty))
            .Else(_ => response(null, null, null)).ElseNotice();

    public override IEnumerator GetUserParty(
        long vqguid, PARTY_TYPE partyType, int partyIdx, Action<Party?, Dictionary<long, CharacterInformation>?> response) =>
        Ask<UserPartyResult>("getUserParty").With("target", vqguid).With("partyType", partyType).With("partyIdx", partyIdx)
            .Then(result => response(result.partyInfo, result.Heroes()))
            .Else(_ => response(null, null)).ElseNotice();

    /// <summary>
    /// With no yield in the body, this throws at the call itself and not when the enumerator is
    /// first run.
    /// </summary>
    public override IEnumerator SetTutorialValue(TUTORIAL_TYPE type, int value) => throw NotOnServer(nameof(SetTutorialValue));

    public override IEnumerator GetTutorialValues() => throw NotOnServer(nameof(GetTutorialValues));

    /// <summary>
    /// Nothing is sent until the enumerator runs, and the log line is written once the report has
    /// ended, whatever its outcome was.
    /// </summary>
    public override IEnumerator WriteEvent(string type, string param)
    {
        yield return Report([("act", "writeEvent"), ("type", type), ("param", param)], bestEffort: false);
        Log.Info($"[WriteEvent] {type}, {param}");
    }

    /// <summary>
    /// Without a login this ends at once and sends nothing. The object is turned into JSON when the
    /// enumerator runs, so changes made to it after the call but before that are in the log.
    /// </summary>
    public override IEnumerator SendClientLog<T>(T obj)
    {
        if (IsLoggedIn) yield return Report([("act", "writeLog"), ("log", Json.Write(obj))], bestEffort: true);
    }

    /// <summary>A request whose answer is not read.</summary>
    private IEnumerator Report((string key, string value)[] fields, bool bestEffort)
    {
        // The form is filled during the call, but the request depends on the caller running the
        // returned enumerator. The response object is kept nowhere, so callers can't learn the
        // outcome from it.
        var form = new NetworkForm();
        foreach (var (key, value) in fields) form.AddField(key, value);
        return ServerRequest(form, new NetworkResponse(), ignoreHandling: bestEffort);
    }

    /// <summary>
    /// Overwrites the stocks with the server's totals and adds nothing to them. Each refillable
    /// ticket count is taken together with its refill time, because the two are only meaningful as
    /// a pair.
    /// </summary>
    private void AdoptCounters(UpdateInfoResult result)
    {
        (userinfo.dungeonCost, userinfo.dungeonUpdateTS) = (result.dungeonCost, result.dungeonUpdateTS);
        (userinfo.arenaCost, userinfo.arenaUpdateTS) = (result.arenaCost, result.arenaUpdateTS);
        (userinfo.adventCost, userinfo.adventUpdateTS) = (result.adventCost, result.adventUpdateTS);
        (userinfo.goldenticket, userinfo.guerillaCost) = (result.goldenticket, result.guerillaCost);
        (userinfo.gold, userinfo.guildPoint, userinfo.soulcoin) = (result.gold, result.guildPoint, result.soulcoin);
        // Set in both directions: an answer with 0 waiting friends takes the mark away again.
        hasNewFriendEvent = result.awaitingFriendCount > 0;
        SetDailyBonusInfo(result.daily_bonus_info);
    }

    /// <summary>
    /// From level 10 with nothing waiting to be shown, an answer of 12 sets prev_Level to 10 and
    /// raises the event. If 13 arrives before the event is cleared, prev_Level stays 10, so the
    /// display can cover 10 to 13.
    /// </summary>
    private void AdoptLevel(UpdateInfoResult result)
    {
        var before = userinfo.level;
        // Level-ups that have not been shown yet keep their starting point.
        if (!hasUserLevelUpEvent) prev_Level = before;
        (userinfo.level, userinfo.exp) = (result.level, result.exp);
        hasUserLevelUpEvent |= before < result.level;
        // This tests the level held before the answer, so the answer that first brings the player
        // to USER_MAX_LEVEL doesn't touch the count of levels beyond it.
        if (result.USER_MAXLV is not { } beyond || before != Constants.USER_MAX_LEVEL) return;

        // The old count must be read before the record is replaced; a missing record counts as 0.
        var known = UserMaxLavelInfo?.cnt ?? 0;
        UserMaxLavelInfo = beyond;
        // With 3 known, a count of 5 raises the event, while 3 or 0 lowers it. A count of 2 leaves
        // the event as it was, though the record above is replaced all the same.
        if (beyond.cnt == 0 || beyond.cnt >= known) hasUserRepeatLevelUpEvent = beyond.cnt > known;
    }

    public sealed class UpdateInfoResult : TicketsResult
    {
        public int arenaCost, level, exp, gold, guildPoint, soulcoin, awaitingFriendCount;
        public DateTime dungeonUpdateTS, arenaUpdateTS, adventUpdateTS;
        /// <summary>
        /// Null when the answer brings no count, and AdoptLevel then keeps the record it has.
        /// </summary>
        public MaxLavelInfo? USER_MAXLV;
        public Dictionary<string, DailyBonusInfo> daily_bonus_info = [];
    }

    public sealed class SetNicknameResult : DefaultResult
    {
        public string nickname = "";
    }

    public sealed class SetPlayerLeaderResult : DefaultResult
    {
        public long newLeader;
    }

    public sealed class NoticeResult : DefaultResult
    {
        public List<NoticeInformation>? notices;
    }

    public sealed class HotTimeEventsResult : DefaultResult
    {
        public List<HotTimeInfo> hot_times = [];
    }

    public sealed class ServerLockInfoResult : DefaultResult
    {
        public ServerLockInfo serverLockInfo = new();
    }

    public sealed class LobbyNewResult : DefaultResult
    {
        /// <summary>
        /// ToBadges matches these fields to LobbyNewInfo by name through JSON, so a name changed
        /// here alone, odd spelling included, would lose its badge.
        /// </summary>
        public bool guildArena, guildRaid, guildAttendance, guildAttendanceReward, guildContributionReward, guildBuff;
        public bool towerReset, culvertReset, arenaReward, guildWareHosueStockItem;

        // The badges lie loose in the envelope, under the keys that their own record has.
        public LobbyNewInfo ToBadges() => Json.Read<LobbyNewInfo>(Json.Write(this))!;
    }

    public sealed class OtherUserInfoResult : DefaultResult
    {
        public FriendInformation? userInfo;
        public CharacterInformationFriend? leader_info;
        public Dictionary<string, CharacterInformation> charInfos = [];
        public Dictionary<string, NewItemInformation> itemInfos = [];
        public Dictionary<string, RuneInformation> runeInfos = [];
        public Party? lastActiveParty;
        public int exp, heroSlots, itemSlots, grinderSlots, runeSlots;

        /// <summary>
        /// Fills in and returns the received userInfo object itself, not a copy. The leader,
        /// experience and slot counts lie beside it in the answer and would otherwise be missing
        /// from the profile.
        /// </summary>
        public FriendInformation ToProfile()
        {
            var profile = userInfo!;
            (profile.leaderInfo, profile.exp) = (leader_info, exp);
            (profile.heroSlots, profile.itemSlots, profile.grinderSlots, profile.runeSlots) =
                (heroSlots, itemSlots, grinderSlots, runeSlots);
            return profile;
        }
    }
}
