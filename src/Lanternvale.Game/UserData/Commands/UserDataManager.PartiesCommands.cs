using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;

namespace Lanternvale.Game.UserData;

// Parties and favourite lists.
public abstract partial class UserDataManager
{
    public abstract IEnumerator GetPartyInfo();

    public abstract IEnumerator GetTargetPartyInfo(
        PARTY_TYPE type, long target, int max_idx, Action<Party[], Dictionary<long, CharacterInformation>> onResponse);

    /// <summary>Saves a party, which also becomes the last one used.</summary>
    public abstract IEnumerator SetParty(PARTY_TYPE type, int idx, Party party);

    public abstract IEnumerator GetFavoriteHeroes();

    public abstract IEnumerator EditFavoriteHeroes(int slotIndex, List<long> favoriteHeroes, Action<bool> response);

    /// <summary>Takes each hero out of the slot at the same place in the other list.</summary>
    public abstract IEnumerator ReleaseFavoriteHeroes(List<int> slotIndices, List<long> favoriteHeroes, Action<bool> response);

    public abstract IEnumerator UnlockFavoriteSlot(int slotIndex, Action<bool> response);
}
