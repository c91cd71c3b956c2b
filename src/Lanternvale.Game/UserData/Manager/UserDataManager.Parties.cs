using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.UserData;

// Stored parties and favourite lists.
public abstract partial class UserDataManager
{
    public Party ActiveParty => GetParty(PARTY_TYPE.LAST_ACTIVE_PARTY, 0);
    public int FIRST_LOCKED_FAVORITE_SLOT_INDEX => heroFavorites.Count;

    /// <summary>The stored party itself, made empty when there is none yet.</summary>
    public Party GetParty(PARTY_TYPE type, int index)
    {
        if (type == PARTY_TYPE.LAST_ACTIVE_PARTY) index = 0;
        var parties = PartiesOf(type);
        if (!parties.TryGetValue(index, out var party)) parties[index] = party = new Party();
        return party;
    }

    public bool IsPartyMember(long heroId) => partyInfo.Keys.Any(type => IsInParty(type, heroId));

    public PARTY_TYPE GetHeroParty(CharacterInformation hero) =>
        partyInfo.Keys.FirstOrDefault(type => type != PARTY_TYPE.LAST_ACTIVE_PARTY && IsInParty(type, hero));

    public bool IsInParty(PARTY_TYPE partyType, CharacterInformation hero) => IsInParty(partyType, hero.id);

    /// <summary>Empties the slots of heroes that the player no longer owns.</summary>
    public void PartyEmptyHeroClear(Party party)
    {
        for (var i = 0; i < Party.SlotCount; i++)
            if (!charInfo.ContainsKey(party[i])) party[i] = 0;
    }

    /// <summary>
    /// Fits the stored parties, as a server sent them, to the heroes: a hero stands in one place of a party, the first that names it,
    /// and a hero that the player lacks stands in none. Each place freed is logged.
    /// </summary>
    public void ValidatePartyMembers()
    {
        foreach (var (type, parties) in partyInfo)
        {
            foreach (var (index, party) in parties) FreeUnfitPlaces(party, $"{type} {index}");
        }
    }

    private void FreeUnfitPlaces(Party party, string name)
    {
        var (slots, freed) = (party.GetPartySlotArr(), false);
        for (var slot = 0; slot < Party.SlotCount; slot++)
        {
            var hero = slots[slot];
            if (hero == 0) continue;
            var first = Array.IndexOf(slots, hero);
            if (first < slot)
            {
                Log.Warning($"The saved party {name} names hero {hero} in places {first + 1} and {slot + 1}: place {slot + 1} is freed.");
                if (party.leader == slot) party.leader = first;
            }
            else if (!charInfo.ContainsKey(hero))
                Log.Warning($"The saved party {name} names hero {hero}, whom the player lacks: place {slot + 1} is freed.");
            else continue;
            party[slot] = 0;
            freed = true;
        }
        if (freed) party.RefreshLeader();
    }

    /// <summary>Takes a hero out of every party that holds it, saving each.</summary>
    public IEnumerator ReleaseParty(long heroUID)
    {
        yield return GetPartyInfo();
        while (PartyHolding(heroUID) is var (type, index, party))
        {
            party[party.GetPartySlot(heroUID) - 1] = 0;
            party.RefreshLeader();
            yield return SetParty(type, index, party);
            yield return GetPartyInfo();
            // A refused save leaves the hero where it was, and asking again would never end.
            if (PartiesOf(type).GetValueOrDefault(index)?.Holds(heroUID) == true) yield break;
        }
    }

    private (PARTY_TYPE type, int index, Party party)? PartyHolding(long heroUID)
    {
        foreach (var (type, parties) in partyInfo)
        {
            foreach (var (index, party) in parties)
                if (party.Holds(heroUID)) return (type, index, party);
        }
        return null;
    }

    /// <summary>Takes a hero out of every favourite list.</summary>
    public IEnumerator ReleaseFavorite(long heroUID, Action<bool> result)
    {
        yield return GetFavoriteHeroes();
        var released = true;
        for (var i = 0; released && i < heroFavorites.Count; i++)
        {
            if (heroFavorites[i].Contains(heroUID))
                yield return EditFavoriteHeroes(i, [.. heroFavorites[i].Except([heroUID])], saved => released = saved);
        }
        result(released);
    }

    /// <param name="targetsDic">The favourite slot to leave, by hero id.</param>
    public IEnumerator ReleaseFavoriteHeroes(Dictionary<long, int>? targetsDic, Action<bool> result)
    {
        if (targetsDic is not { Count: > 0 }) yield break;
        yield return GetFavoriteHeroes();
        yield return ReleaseFavoriteHeroes([.. targetsDic.Values], [.. targetsDic.Keys], result);
    }

    protected Dictionary<int, Party> PartiesOf(PARTY_TYPE type)
    {
        if (!partyInfo.TryGetValue(type, out var parties)) partyInfo[type] = parties = [];
        return parties;
    }

    /// <summary>The parties that went in against a world boss become its parties, which its next entry offers.</summary>
    protected void KeepWorldBossParties(int boss_id, Party[] parties)
    {
        var kept = PartiesOf(UtilFunctions.GetWorldBossPartyType(boss_id));
        foreach (var (index, party) in parties.Index()) kept[index] = party;
    }

    private bool IsInParty(PARTY_TYPE type, long heroId) =>
        partyInfo.TryGetValue(type, out var parties) && parties.Values.Any(party => party.Holds(heroId));
}
