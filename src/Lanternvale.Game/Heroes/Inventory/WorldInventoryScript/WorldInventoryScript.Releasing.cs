using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

// Before a hero is used up or sold, it leaves its parties and favourite lists, with the player's leave.
public sealed partial class WorldInventoryScript
{
    /// <summary>The boxes of one kind of use: refusals for the defence decks, then the questions.</summary>
    private sealed record UseUpKeys(string Arena, string GuildWar, string Party, string Favorite)
    {
        public static readonly UseUpKeys Growth = new(
            "Text_FusionMtlArenaMember", "Text_FusionMaterial_GuildWarDefencePartyMember", "Text_FusionMaterialPartyMemberRelease",
            "Text_RemoveFavoriteHero");

        public static readonly UseUpKeys Transcendence = Growth with
        {
            GuildWar = "Text_TranscendenceMaterial_GuildWarDefencePartyMember",
        };

        public static readonly UseUpKeys Sale = new(
            "Text_SelectSell_HeroLeaderArenaDeck", "Text_SelectSellHero_GuildWarDefencePartyMember", "Text_SelectSell_HeroParty",
            "Text_SelectSell_RemoveFavoriteHero");
    }

    /// <summary>Answers true once the hero stands in no party and no favourite list, or false when it is refused or kept.</summary>
    /// <param name="waitForArena">The arena's refusal is waited for; otherwise the routine ends as it shows.</param>
    private IEnumerator FreeForUse(CharacterInformation hero, UseUpKeys keys, bool waitForArena, Action<bool> freed)
    {
        var uid = hero.id;
        if (Account.IsPartyMember(uid))
        {
            if (IsArenaDeck(uid))
            {
                var notice = Notice(keys.Arena);
                if (waitForArena) yield return notice;
                yield break;
            }
            if (IsGuildWarDefenceDeck(uid))
            {
                yield return Notice(keys.GuildWar);
                yield break;
            }
            var kept = false;
            yield return MessageBox.ShowYesNo(keys.Party, answer => kept = answer);
            if (kept) yield break;
            yield return UtilFunctions.WhileBusy(Account.ReleaseParty(uid));
            heroInventory.SetJoinHeroSlot(uid, false);
        }
        if (IsFavoriteHero(uid))
        {
            var kept = false;
            yield return MessageBox.ShowYesNo(keys.Favorite, answer => kept = answer);
            if (kept) yield break;
            var released = false;
            yield return UtilFunctions.WhileBusy(Account.ReleaseFavorite(uid, done => released = done));
            if (!released) yield break;
        }
        freed(true);
    }

    /// <summary>
    /// Takes heroes that a growth or a sale will use up out of every party. When a defence deck holds one of them it is refused and
    /// no party changes: the decks are looked at before anything is saved.
    /// </summary>
    public static IEnumerator ReleaseForUse(long[] uids, string arenaKey, string guildWarKey, Action<bool> released)
    {
        // The caller's screen may be closed, and this routine stopped, while a request runs: the overlay goes however it ends.
        var overlay = UtilFunctions.GetLoadingProgress();
        var held = PARTY_TYPE.NONE;
        try
        {
            yield return Account.GetPartyInfo();
            held = uids.Select(DefenceDeckOf).FirstOrDefault(deck => deck != PARTY_TYPE.NONE);
            if (held == PARTY_TYPE.NONE)
                foreach (var uid in uids) yield return Account.ReleaseParty(uid);
        }
        finally
        {
            overlay.IfAlive()?.SetDestroy();
        }
        if (held == PARTY_TYPE.NONE) released(true);
        else yield return MessageBox.ShowOk(held == PARTY_TYPE.ARENA_DEFENCE ? arenaKey : guildWarKey);
    }
}
