using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;

namespace Lanternvale.Game.Heroes;

// Whether a hero may be used up or sold; the summons and the mix ask the same.
public sealed partial class WorldInventoryScript
{
    /// <summary>A defence deck fights with its first five; the places after them are not looked at.</summary>
    private const int DefenceDeckSize = 5;

    private const int GuildWarDefenceDecks = 2;
    private const int PlainStars = 3;

    private static readonly PARTY_TYPE[] DefenceDecks = [PARTY_TYPE.ARENA_DEFENCE, PARTY_TYPE.GUILD_ARENA_DEFENCE];

    public static bool IsLeader(long heroUID) => heroUID == Account.userinfo.leaderHeroID;

    public static bool IsLock(long heroUID) => Account.charInfo[heroUID].is_lock;

    public static bool IsArenaDeck(long heroUID) => InDefenceDeck(Account.GetParty(PARTY_TYPE.ARENA_DEFENCE, 0), heroUID);

    public static bool IsGuildWarDefenceDeck(long heroUID)
    {
        for (var index = 0; index < GuildWarDefenceDecks; index++)
        {
            if (StoredParty(PARTY_TYPE.GUILD_ARENA_DEFENCE, index) is { } deck && InDefenceDeck(deck, heroUID)) return true;
        }
        return false;
    }

    public static bool IsFavoriteHero(long heroUID) => Account.heroFavorites.Exists(list => list.Contains(heroUID));

    /// <summary>A hero that has been grown, whose sale deserves a second question.</summary>
    public static bool IsHeroWarn(long heroUID)
    {
        var hero = Account.charInfo[heroUID];
        return hero.proto.IS_AWAKE || hero.star_rate > PlainStars || hero.skill_level_0 > 1 || hero.skill_level_1 > 1
            || hero.skill_level_2 > 1;
    }

    public static bool IsParty(long heroUID) =>
        Account.charInfo.TryGetValue(heroUID, out var hero) && Account.GetHeroParty(hero) != PARTY_TYPE.NONE;

    /// <summary>The defence deck that holds the hero, or NONE; a sale or a use may not take a hero from one.</summary>
    public static PARTY_TYPE DefenceDeckOf(long heroUID) => Array.Find(
        DefenceDecks, type => Account.partyInfo.TryGetValue(type, out var parties) && parties.Values.Any(party => party.Holds(heroUID)));

    private static Party? StoredParty(PARTY_TYPE type, int index) =>
        Account.partyInfo.TryGetValue(type, out var parties) ? parties.GetValueOrDefault(index) : null;

    private static bool InDefenceDeck(Party deck, long heroUID)
    {
        for (var slot = 0; slot < DefenceDeckSize; slot++)
            if (heroUID != 0 && deck[slot] == heroUID) return true;
        return false;
    }
}
