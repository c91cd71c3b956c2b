/*
 * Covers a guild's life from search and application to management and leaving. The player's
 * membership is held in userinfo.guildId, where 0 stands for no guild: joining sets it, and
 * leaving or disbanding clears it. GetGuildInfo also refreshes the name, emblem and last known
 * state of the player's own guild. Guilds that arrive whole pass through OnceEach before a screen
 * sees them, so that no member is listed twice. Most management calls show a refusal as a notice
 * and change nothing locally.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.UserData;

// Finding, joining, running and leaving a guild.
public sealed partial class UserDataManagerNetwork
{
    public override IEnumerator GetGuildRecommentList(bool joinable, Action<List<GuildInfo>?> response) =>
        AskGuildList("getGuildRecommendList", response).With("joinable", Digit(joinable));

    public override IEnumerator GetGuildAwaitingList(Action<List<GuildInfo>?> response) => AskGuildList("getGuildAwaitingList", response);

    /// <summary>
    /// Null stands for a refusal, an unreadable reply or no guild found, so that the search screen
    /// gets an answer in each case.
    /// </summary>
    public override IEnumerator GetGuildSearch(string name, Action<GuildInfo?> response) =>
        Ask<InfoResult<GuildInfo>>("getGuildSearch").With("name", name)
            .Then(result => response(OnceEach(result.info))).Else(_ => response(null)).IfUnreadable(() => response(null));

    public override IEnumerator RequestGuildJoin(long id, Action<bool> response) =>
        Ask<GuildJoinResult>("requestGuildJoin").With("id", id)
            .Then(result =>
            {
                // Only a guild with free entry is joined at once. Otherwise the application is
                // filed, a box says so and the callback gets false; false therefore means "not a
                // member yet" and covers refusals too.
                if (result.directJoined) userinfo.guildId = id;
                else ShowBox("Text_SuccessRequestGuild");
                response(result.directJoined);
            })
            .Unlogged().Else(_ => response(false)).ElseBox(BoxDepth.Popup).IfUnreadable(() => response(false));

    public override IEnumerator CancelGuildJoin(long id) => Ask("cancelGuildJoin").With("id", id);

    /// <summary>
    /// The syncmode field is sent only for the player's own guild.
    /// </summary>
    public override IEnumerator GetGuildInfo(long id, Action<GuildInfo?> response) =>
        Ask<InfoResult<GuildInfo>>("getGuildInfo").With("id", id).WithIf(id == userinfo.guildId, "syncmode", "true")
            .Then(result =>
            {
                // The id is compared again when the reply comes, as the player may have changed
                // guild meanwhile. Another guild's details leave userinfo untouched.
                if (OnceEach(result.info) is { } guild && guild.id == userinfo.guildId)
                    (userinfo.guildName, userinfo.guildEmblem, userinfo.lastUpdatedGuildInfo) = (guild.name, guild.emblem, guild);
                // OnceEach edits the guild in place, so this hands over the cleaned one. For the
                // player's own guild it is the same object as lastUpdatedGuildInfo, and a change
                // to one shows in the other.
                response(result.info);
            })
            .Else(_ => response(null)).ElseBox(BoxDepth.Overlay).IfUnreadable(() => response(null));

    /// <summary>
    /// The reply is not read for a balance, so the price is taken off here; GUILD_CREATION_PRICE
    /// has to agree with what the server charges.
    /// </summary>
    public override IEnumerator CreateGuild(string name, bool freeJoin, Action<bool> response) =>
        Ask("createGuild").With("name", name.Trim()).With("join_free", Digit(freeJoin))
            .With("notice", Localization.Get("Text_NonGuild_Introduce")).With("introduce", Localization.Get("Text_Guild_BaseNotice"))
            .Then(_ => userinfo.gold -= Constants.GUILD_CREATION_PRICE)
            .Reply(response).Unlogged().ElseBox(BoxDepth.Popup);

    public override IEnumerator UpdateGuildInfo(string? notice, string? introduce)
    {
        var (hasNotice, hasIntroduction) = (!string.IsNullOrEmpty(notice), !string.IsNullOrEmpty(introduce));
        if (hasNotice && hasIntroduction) yield break;
        // An empty text is left out of the request instead of being sent as a blank.
        yield return Ask("updateGuildInfo")
            .WithIf(hasNotice, "notice", notice).WithIf(hasIntroduction, "introduce", introduce).ElseNotice();
    }

    public override IEnumerator DeleteGuild(Action<bool> response) =>
        Ask("deleteGuild").Reply(response).Then(_ => userinfo.guildId = 0).ElseNotice();

    /// <summary>
    /// The callback runs only on success, with true; a refusal is seen by the player as a notice
    /// alone.
    /// </summary>
    public override IEnumerator ExileGuildMemeber(long vqguid, Action<bool> response) =>
        Ask("exileGuildMember").With("target", vqguid).Then(_ => response(true)).ElseNotice();

    public override IEnumerator ChangeGuildOwner(long vqguid) => Ask("changeGuildOwner").With("target", vqguid).ElseNotice();

    /// <summary>
    /// Members are looked up by the same player id as friends, so the friend request serves here
    /// with its two reply shapes and its nulls on refusal.
    /// </summary>
    public override IEnumerator GetGuildMemberLeaderInfo(
        long vqguid, Action<CharacterInformation?, Dictionary<long, NewItemInformation>?, Dictionary<long, RuneInformation>?> response) =>
        GetFriendLeaderInfo(vqguid, response);

    /// <summary>
    /// As with exile, only success reaches the callback. The member list is not changed here, so a
    /// screen must load the guild again to show the newcomer.
    /// </summary>
    public override IEnumerator AgreeGuildRequest(long guild_id, long vqguid, Action<bool> response) =>
        Ask("agreeGuildRequest").With("id", guild_id).With("target", vqguid).Then(_ => response(true)).ElseNotice();

    public override IEnumerator RejectGuildRequest(long guild_id, long vqguid) =>
        Ask("rejectGuildRequest").With("id", guild_id).With("target", vqguid).ElseNotice();

    /// <summary>
    /// The farewell goes to the guild chat while guildId still names the guild; only then is the
    /// membership cleared.
    /// </summary>
    public override IEnumerator WithdrawalGuild() =>
        Ask("withdrawalGuild")
            .Then(_ => TellGuild("Text_GuildChat_LeaveGuild", userinfo.username)).Then(_ => userinfo.guildId = 0).ElseNotice();

    public override IEnumerator GetGuildHistroy(Action<List<GuildHistory>> response) => AskHistory("getGuildHistory", response);

    public override IEnumerator GetGuildRewardHistroy(Action<List<GuildHistory>> response) =>
        AskHistory("guild/getRewardHistory", response);

    public override IEnumerator SetGuildJoinType(long guild_id, bool bFree, Action<bool> response) =>
        Ask("setGuildJoinType").With("free", Lower(bFree)).Reply(response).ElseNotice();

    /// <summary>
    /// The callback runs on either outcome with the list the result holds, or null if it has none.
    /// An unreadable reply gives null as well, so a waiting screen is released.
    /// </summary>
    private Command<ListResult<GuildInfo>> AskGuildList(string act, Action<List<GuildInfo>?> response) =>
        Ask<ListResult<GuildInfo>>(act).Unlogged().EitherWay(result => response(result.list?.ConvertAll(guild => OnceEach(guild)!)))
            .IfUnreadable(() => response(null));

    /// <summary>
    /// The callback hears only of success; after a refusal the screen keeps what it had.
    /// </summary>
    private IEnumerator AskHistory(string act, Action<List<GuildHistory>> response) =>
        Ask<ListResult<GuildHistory>>(act).Then(result => response(result.list)).ElseNotice();

    /// <summary>
    /// The text is put together before it is sent, so members read it in the sender's language.
    /// </summary>
    private static void TellGuild(string textKey, params object[] values) =>
        ChatManager.Instance.SendChat(Localization.Format(textKey, values), ChatManager.MessageInfo.Type.GuildChat, null);

    public sealed class GuildJoinResult : DefaultResult
    {
        public bool directJoined;
    }
}
