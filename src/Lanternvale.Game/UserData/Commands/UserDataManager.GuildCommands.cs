/*
 * Declares the requests for guild membership and management as abstract coroutines, which a
 * concrete subclass carries out. A caller runs the returned enumerator, for instance with yield
 * return inside another coroutine, and takes the answer from the callback, because an IEnumerator
 * has no return value to carry it. Where the callback's argument is nullable, the caller must be
 * ready for null as well as for an empty list.
 */
using Lanternvale.Game.Guild;

namespace Lanternvale.Game.UserData;

// Finding, joining, running and leaving a guild.
public abstract partial class UserDataManager
{
    public abstract IEnumerator GetGuildRecommentList(bool joinable, Action<List<GuildInfo>?> response);

    public abstract IEnumerator GetGuildSearch(string name, Action<GuildInfo?> response);

    /// <summary>The guilds that the player has applied to.</summary>
    public abstract IEnumerator GetGuildAwaitingList(Action<List<GuildInfo>?> response);

    /// <summary>Answers true when the guild admitted the player at once.</summary>
    public abstract IEnumerator RequestGuildJoin(long id, Action<bool> response);

    /// <summary>
    /// Reports no outcome; a caller that needs to know what still stands can run
    /// GetGuildAwaitingList afterwards.
    /// </summary>
    public abstract IEnumerator CancelGuildJoin(long id);

    public abstract IEnumerator GetGuildInfo(long id, Action<GuildInfo?> response);

    public abstract IEnumerator CreateGuild(string name, bool freeJoin, Action<bool> response);

    /// <summary>Changes one of the two texts; the other must be empty.</summary>
    public abstract IEnumerator UpdateGuildInfo(string? notice, string? introduce);

    public abstract IEnumerator DeleteGuild(Action<bool> response);

    public abstract IEnumerator ExileGuildMemeber(long vqguid, Action<bool> response);

    public abstract IEnumerator ChangeGuildOwner(long vqguid);

    public abstract IEnumerator GetGuildMemberLeaderInfo(
        long vqguid, Action<CharacterInformation?, Dictionary<long, NewItemInformation>?, Dictionary<long, RuneInformation>?> response);

    /// <summary>
    /// Both ids are plain longs, so the compiler does not notice when they are swapped: the guild
    /// comes first.
    /// </summary>
    public abstract IEnumerator AgreeGuildRequest(long guild_id, long vqguid, Action<bool> response);

    public abstract IEnumerator RejectGuildRequest(long guild_id, long vqguid);

    public abstract IEnumerator WithdrawalGuild();

    public abstract IEnumerator GetGuildHistroy(Action<List<GuildHistory>> response);

    public abstract IEnumerator GetGuildRewardHistroy(Action<List<GuildHistory>> response);

    public abstract IEnumerator SetGuildJoinType(long guild_id, bool bFree, Action<bool> response);
}
