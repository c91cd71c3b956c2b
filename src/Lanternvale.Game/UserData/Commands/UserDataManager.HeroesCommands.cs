/*
 * Declares the requests that change heroes, such as selling, enhancing, fusing, awakening and
 * dressing them, as abstract coroutines for a concrete subclass. Some answer through a callback,
 * while others, such as PromoteHero and LimitBreakHero, return nothing to the caller. Heroes are
 * mostly named by their long ids.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Game.UserData;

// Heroes and their growth.
public abstract partial class UserDataManager
{
    /// <summary>Reloads the given heroes, or all of them.</summary>
    public abstract IEnumerator GetCharacterInfo(List<long>? reqCharIds = null);

    public abstract IEnumerator SellHero(List<long> ids);

    /// <summary>
    /// Target and material are given as strings here, unlike the long ids that FusionHero and
    /// PromoteHero take.
    /// </summary>
    public abstract IEnumerator EnhanceHero(string slot, string materialSlot, Action<bool> enhanceSuccess);

    /// <summary>Answers whether it was a great success.</summary>
    public abstract IEnumerator FusionHero(long target, long[]? materials, Action<bool> response);

    public abstract IEnumerator PromoteHero(long targetHeroId, long[]? materialHeroIds);

    public abstract IEnumerator LimitBreakHero(long targetHeroId, long materialHeroId);

    /// <summary>Answers the id of the awakened hero.</summary>
    public abstract IEnumerator AwakeHero(long targetHeroId, Action<long> response);

    /// <summary>
    /// The hero in the answer may be null, so test it before use.
    /// </summary>
    public abstract IEnumerator TranscendenceHero(long target, long material, Action<bool, CharacterInformation?> response);

    /// <summary>
    /// One request serves both directions: true locks the hero and false unlocks it.
    /// </summary>
    public abstract IEnumerator LockHero(long target, bool is_lock);

    public abstract IEnumerator BuySlots(SLOT_TYPE slotType, Action<bool> responseSuccess);

    public abstract IEnumerator ExtractSoulStone(List<long> materials, Action<bool> response);

    public abstract IEnumerator HeroMix(int target_MixID, long[] materials, Action<CharacterInformation?> response);

    public abstract IEnumerator GetCostumeInformation();

    public abstract IEnumerator RequestChangeCostumeState(long target, CostumeState costumeState);

    public abstract IEnumerator RequestEquipCostume(long target, int costumeID);
}
