using Lanternvale.Game.Guild;

namespace Lanternvale.Game.UserData;

// A server may send one record twice in one answer: under two keys of a map, or twice in a list. The screens go by the record's
// own id, so a second copy would be counted ("2/40" beside one hero) but never shown; the first copy is kept, and each one left out
// is said in the log. A record under a key that is not its id is kept by its id, as a look-up by the key would find another's.
public sealed partial class UserDataManagerNetwork
{
    private static Dictionary<long, T> OnePerId<T>(Dictionary<long, T> sent, string kind) where T : BaseInformation =>
        OnePerId(sent.Select(entry => UnderItsId(entry, kind)), kind);

    private static Dictionary<long, T> OnePerId<T>(IEnumerable<T> sent, string kind) where T : BaseInformation =>
        FirstOfEachId(sent, record => record.id, kind).ToDictionary(record => record.id);

    private static IEnumerable<T> FirstOfEachId<T>(IEnumerable<T> sent, Func<T, long> idOf, string kind)
    {
        HashSet<long> seen = [];
        foreach (var record in sent)
        {
            if (seen.Add(idOf(record))) yield return record;
            else Log.Warning($"{kind} {idOf(record)} came twice in one answer: the later copy is left out.");
        }
    }

    /// <summary>A guild with each member and applicant listed once. Its number of members counted a copy left out too.</summary>
    private static GuildInfo? OnceEach(GuildInfo? guild)
    {
        if (guild?.guild_members is { } members)
        {
            guild.guild_members = [.. FirstOfEachId(members, member => member.vqguid, "Guild member")];
            var copies = members.Count - guild.guild_members.Count;
            if (copies > 0) guild.members = Math.Max(guild.members - copies, guild.guild_members.Count);
        }
        if (guild?.awaiting_members is { } applicants)
            guild.awaiting_members = [.. FirstOfEachId(applicants, applicant => applicant.vqguid, "Applicant")];
        return guild;
    }

    private static T UnderItsId<T>(KeyValuePair<long, T> entry, string kind) where T : BaseInformation
    {
        if (entry.Key != entry.Value.id) Log.Warning($"{kind} {entry.Value.id} came under the key {entry.Key}: it is kept by its id.");
        return entry.Value;
    }
}
