/*
 * Loads and saves the player's parties and favourite hero lists, and reads other players' parties.
 * Parties live in partyInfo by type and index: StoreParties fills it from the server's flat
 * entries, and SetParty changes it once a save is accepted. Favourites live in heroFavorites, one
 * list for each slot, counted from 0 here and from 1 in the requests. Answers about another player
 * derive from RosterResult and go to the callback without touching the player's own data.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;

namespace Lanternvale.Game.UserData;

// Parties and favourite lists.
public sealed partial class UserDataManagerNetwork
{
    public override IEnumerator GetPartyInfo() => Ask<PartyInfoResult>("getParty").ThenWait(result => AdoptParties(result.partyInfo));

    /// <summary>
    /// A successful save is repeated as the last active party at index 0. Saving index 2 of another
    /// type thus sends two requests; the second has the type LAST_ACTIVE_PARTY, which ends the
    /// recursion.
    /// </summary>
    public override IEnumerator SetParty(PARTY_TYPE type, int idx, Party party) =>
        Ask("setParty").With("type", type).With("idx", idx).WithSlots(party, Party.SavedSlotCount)
            .Then(_ => PartiesOf(type)[idx] = party)
            .ThenWait(_ => type == PARTY_TYPE.LAST_ACTIVE_PARTY ? null : SetParty(PARTY_TYPE.LAST_ACTIVE_PARTY, 0, party));

    public override IEnumerator GetTargetPartyInfo(
        PARTY_TYPE type, long target, int max_idx, Action<Party[], Dictionary<long, CharacterInformation>> onResponse) =>
        Ask<TargetPartyInfoResult>("party/getTargetPartyInfo").With("type", type).With("target", target).With("max_idx", max_idx)
            .Then(result => onResponse(result.Parties(), result.Heroes())).ElseNotice();

    public override IEnumerator GetFavoriteHeroes() =>
        Ask<GetFavoriteResult>("party/getFavorite")
            .ThenWait(result =>
            {
                // Without a list the favourites held so far stay.
                if (result.favoritePartyInfo == null) return ShowBox(result.e, BoxDepth.Overlay);
                // A null entry becomes an empty list, so later slots keep their index. With only
                // hero 5 owned, [[5, 9], null] becomes [[5], []].
                heroFavorites = [.. result.favoritePartyInfo.Select(ids => (ids ?? []).Where(MayOwn).ToList())];
                return null;
            })
            .ElseBox(BoxDepth.Overlay);

    /// <summary>
    /// Slots between the known ones and slotIndex are filled with empty lists. With 2 lists and
    /// slotIndex 3, two are added, and index 3 then exists.
    /// </summary>
    public override IEnumerator EditFavoriteHeroes(int slotIndex, List<long> favoriteHeroes, Action<bool> response) =>
        Ask("party/setFavorite").With("favoriteNum", slotIndex + 1).WithEach("party[]", favoriteHeroes)
            .Then(_ =>
            {
                while (heroFavorites.Count <= slotIndex) heroFavorites.Add([]);
                // Stores a copy, so later changes to the caller's list do not reach the
                // favourites.
                heroFavorites[slotIndex] = [.. favoriteHeroes];
            })
            .Reply(response).ElseBox(BoxDepth.Overlay);

    public override IEnumerator ReleaseFavoriteHeroes(List<int> slotIndices, List<long> favoriteHeroes, Action<bool> response)
    {
        // Slots and heroes are paired by position. When the counts differ no pairing can be relied
        // on, so the list is empty and nothing is removed locally.
        var leaving = slotIndices.Count == favoriteHeroes.Count ? favoriteHeroes : [];
        return Ask("party/releaseFavorite").WithEach("ids[]", leaving)
            .Then(_ =>
            {
                // A slot beyond the known lists is passed over.
                foreach (var (slot, id) in slotIndices.Zip(leaving)) heroFavorites.ElementAtOrDefault(slot)?.Remove(id);
            })
            .Reply(response).ElseBox(BoxDepth.Overlay);
    }

    /// <summary>
    /// The new list goes to the end, so it matches the opened slot when slotIndex equals the
    /// present number of lists.
    /// </summary>
    public override IEnumerator UnlockFavoriteSlot(int slotIndex, Action<bool> response) =>
        Ask("party/openFavoritePartySlot").With("favoriteNum", slotIndex + 1)
            .Then(_ => heroFavorites.Add([])).Reply(response).ElseBox(BoxDepth.Overlay);

    /// <summary>True for any id while the heroes are not loaded.</summary>
    private bool MayOwn(long heroId) => charInfo.Count == 0 || charInfo.ContainsKey(heroId);

    // The guild war's decks have a request of their own, and overrule what the general one says about them.
    private IEnumerator AdoptParties(List<PartyInfo> saved)
    {
        var failed = false;
        yield return GetGuildWarDefenceParty(0, () => failed = true);
        // Nothing has been cleared yet, so a failure here leaves the parties as they were.
        if (failed) yield break;

        // Taken before the clearing, which empties only the outer dictionary; the decks just
        // fetched survive in this reference.
        var decks = PartiesOf(PARTY_TYPE.GUILD_ARENA_DEFENCE);
        partyInfo.Clear();
        StoreParties(saved, Party.SlotCount);
        // Set after StoreParties, so it replaces any entries of this type that the general answer
        // brought.
        partyInfo[PARTY_TYPE.GUILD_ARENA_DEFENCE] = decks;
        ValidatePartyMembers();
    }

    /// <summary>
    /// Adds to what is there, so callers that want a fresh state clear partyInfo first. When a type
    /// and index come twice, the error is logged and the later entry wins.
    /// </summary>
    private void StoreParties(List<PartyInfo> saved, int slotCount)
    {
        foreach (var entry in saved)
        {
            var parties = PartiesOf(entry.type);
            if (parties.ContainsKey(entry.idx)) Log.Error($"Duplicated party type: {entry.type} index: {entry.idx}");
            parties[entry.idx] = entry.ToParty(slotCount);
        }
    }

    /// <summary>Another player's heroes by id, all sharing that player's items and runes.</summary>
    private static Dictionary<long, CharacterInformation> Equipped(
        IEnumerable<CharacterInformation> heroes, IEnumerable<NewItemInformation> items, IEnumerable<RuneInformation> runes)
    {
        var (byId, inventory) = (OnePerId(heroes, "Hero"), (OnePerId(items, "Item"), OnePerId(runes, "Rune")));
        // The heroes get the same two dictionaries, not copies, so a change made through one hero
        // shows in the others.
        foreach (var hero in byId.Values) (hero.ITEMS, hero.RUNES) = inventory;
        return byId;
    }

    /// <summary>A saved party as the server sends it.</summary>
    public sealed class PartyInfo
    {
        public PARTY_TYPE type;
        public int idx;
        public int leader = Party.NoLeader;
        public long slot0, slot1, slot2, slot3, slot4, slot5, slot6, slot7;

        /// <summary>
        /// slotCount must lie between 0 and 8, or the range throws. A count of 5 keeps slot0 to
        /// slot4.
        /// </summary>
        public Party ToParty(int slotCount) => new(leader, new[] { slot0, slot1, slot2, slot3, slot4, slot5, slot6, slot7 }[..slotCount]);
    }

    public sealed class PartyInfoResult : DefaultResult
    {
        public List<PartyInfo> partyInfo = [];
    }

    /// <summary>An answer with heroes of another player and their gear.</summary>
    public abstract class RosterResult : DefaultResult
    {
        public List<CharacterInformation> heroInfo = [];
        public List<NewItemInformation> itemInfo = [];
        public List<RuneInformation> runeInfo = [];

        /// <summary>
        /// Builds a new dictionary on each call and sets the gear on the heroes of this answer.
        /// </summary>
        public Dictionary<long, CharacterInformation> Heroes() => Equipped(heroInfo, itemInfo, runeInfo);
    }

    public sealed class UserPartyResult : RosterResult
    {
        public Party partyInfo = new();
    }

    public sealed class TargetPartyInfoResult : RosterResult
    {
        public List<PartyInfo> partyInfos = [];

        public Party[] Parties() => [.. partyInfos.Select(entry => entry.ToParty(Party.SlotCount))];
    }

    public sealed class GetFavoriteResult : DefaultResult
    {
        /// <summary>
        /// Both levels may be null: the outer one means no answer about favourites, an inner one an
        /// empty slot.
        /// </summary>
        public List<List<long>?>? favoritePartyInfo;
    }
}
