/*
 * Makes up the other players whom the offline player can visit or fight. The two profile requests
 * build their answer afresh on each call from one fixed list of heroes, so the kinds, stars and
 * levels shown do not vary from player to player. Opponents are instead drawn at random once and
 * kept in the store that the caller passes in, so a party stays the same for as long as that store
 * lives. Both ways dress their heroes through the same helper, which ties items and heroes to each
 * other by id.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    private const int RivalPartySize = 5;

    /// <summary>
    /// The order matters: the first entry wears the gear and the rune, and the first four make the
    /// party.
    /// </summary>
    private static readonly (int Vnum, int Stars, int Level)[] ProfileHeroes =
        [(1100, 2, 10), (3100, 2, 10), (11100, 2, 10), (95500, 6, 40), (96400, 2, 10), (115200, 2, 10)];

    /// <summary>The parties of made-up opponents, with all their heroes and gear. An opponent keeps its party once it has one.</summary>
    private sealed class Rivals
    {
        /// <summary>
        /// Keyed by the opponent's id, while the other three are keyed by the id of the hero, item
        /// or rune itself.
        /// </summary>
        public Dictionary<long, Party> Parties { get; } = [];
        public Dictionary<long, CharacterInformation> Heroes { get; } = [];
        public Dictionary<long, NewItemInformation> Items { get; } = [];
        public Dictionary<long, RuneInformation> Runes { get; } = [];
    }

    public override IEnumerator GetUserInfo(
        long vqguid, Action<FriendInformation?, Dictionary<long, CharacterInformation>?, Party?>? response) =>
        ThenAFrame(Request(() =>
        {
            var leader = AsFriendHero(CreateCharacter(SampleLeader, 3, 1));
            leader.owner = vqguid;
            // A friend, a member of the player's guild or a foe of its war is known by name; anyone else is a made-up friend.
            var known = friendInfos?.GetValueOrDefault(vqguid) ?? MemberOf(OwnedGuild, vqguid) ?? MemberOf(CachedGuild, vqguid);
            var foe = known is null ? warCamps.Foes.Find(each => each.vqguid == vqguid) : null;
            // The name is looked up in turn: friend or guild member, then war foe, then "Friend".
            // The level below falls back the same way, ending with the one that the sample profile
            // came with.
            var profile = Regular<FriendInformation>(vqguid, known?.name ?? foe?.name ?? "Friend", SampleLeader);
            (profile.kId, profile.exp, profile.nextFriendshipSendableDate, profile.leaderInfo) = ("Unknown", 30, Now, leader);
            profile.level = known?.level ?? foe?.level ?? profile.level;

            // The profile lists all six heroes, although the party holds only the first four.
            var (party, heroes) = ProfileParty(ProfileHeroes.Length);
            var rune = CreateNewRune(RUNE_TYPE.Rune1, RUNE_GRADE.NORMAL, 1);
            // Another player's rune is nothing new to the player who visits.
            (heroes[0].runeSlot0, rune.equip_char_id, rune.bNewItem) = (rune.id, heroes[0].id, false);
            var (items, runes) = (heroes[0].ITEMS, new Dictionary<long, RuneInformation> { [rune.id] = rune });
            // The leader goes in front only now, because until here index 0 means the hero that
            // wears the gear. Inserted earlier, it would have received the rune.
            heroes.Insert(0, leader);
            // The heroes share the same two dictionaries. Whose item or rune it is shows in its
            // equip_char_id and in the hero's slots.
            foreach (var hero in heroes) (hero.ITEMS, hero.RUNES) = (items, runes);
            response?.Invoke(profile, heroes.ToDictionary(hero => hero.id), party);
        }));

    public override IEnumerator GetUserParty(
        long vqguid, PARTY_TYPE partyType, int partyIdx, Action<Party?, Dictionary<long, CharacterInformation>?>? response) =>
        ThenAFrame(Request(() =>
        {
            // The answer does not depend on the id, party type or index: four heroes are made, and
            // all four are in the party.
            var (party, heroes) = ProfileParty(4);
            response?.Invoke(party, heroes.ToDictionary(hero => hero.id));
        }));

    /// <summary>The first four heroes make the party, and its leader wears a full set of gear.</summary>
    private (Party Party, List<CharacterInformation> Heroes) ProfileParty(int heroCount)
    {
        var heroes = ProfileHeroes.Take(heroCount).Select(hero => CreateCharacter(hero.Vnum, hero.Stars, hero.Level)).ToList();
        // Types that come before NECKLACE in the enum get the attack set, and NECKLACE and later
        // ones the health set. The wardrobe is new, so it holds this hero's gear alone.
        Outfit(heroes[0], [], type =>
            CreateItemNew(type < ITEM_TYPE.NECKLACE ? ITEM_SET.SetATK : ITEM_SET.SetHP, type, ITEM_GRADE.NORMAL, 3, 10));
        return (PartyOf(heroes.Take(4).Select(hero => hero.id)), heroes);
    }

    private Party PartyOf(Rivals rivals, long opponent)
    {
        if (rivals.Parties.TryGetValue(opponent, out var known)) return known;

        // Taking from the front of a shuffled list picks no entry twice. If fewer than five kinds
        // appear, the party is smaller, which is why the leader is drawn by the number of heroes
        // made.
        var heroes = Luck.Shuffled(AppearingHeroes()).Take(RivalPartySize)
            .Select(kind => CreateCharacter(kind.vnum, kind.StartStarRate, 20)).ToList();
        foreach (var hero in heroes)
        {
            Outfit(hero, rivals.Items, type => CreateItemNew(ITEM_SET.SetATK, type, ITEM_GRADE.HEROIC, 4, 10));
            hero.RUNES = rivals.Runes;
            rivals.Heroes[hero.id] = hero;
        }
        return rivals.Parties[opponent] = PartyOf(heroes.Select(hero => hero.id), leader: Chance.Range(0, heroes.Count));
    }

    private static void Outfit(
        CharacterInformation hero, Dictionary<long, NewItemInformation> wardrobe, Func<ITEM_TYPE, NewItemInformation> make)
    {
        // The hero gets the very dictionary passed in, not a copy. Rival heroes therefore all see
        // one common wardrobe, to which each call adds.
        hero.ITEMS = wardrobe;
        foreach (var item in ItemTypes.Select(make))
        {
            item.equip_char_id = hero.id;
            // ItemSlot returns a reference, so this writes the hero's own slot. The link must be
            // set on both sides: the item names its hero and the slot names its item.
            hero.ItemSlot(item.SLOT_IDX) = item.id;
            wardrobe[item.id] = item;
        }
    }

    /// <summary>Another player's hero, which has learnt each skill that its stars open.</summary>
    private static CharacterInformationFriend LentHero(int vnum, int level, int star, long id = 0) =>
        UnlockSkills(new CharacterInformationFriend { id = id, owner = id, vnum = vnum, level = level, star_rate = star });

    /// <summary>
    /// Builds a new object of the friend type and fills it from the given hero, so changes such as
    /// a new owner are made on the copy.
    /// </summary>
    private static CharacterInformationFriend AsFriendHero(CharacterInformation hero)
    {
        var copy = new CharacterInformationFriend();
        copy.Clone(hero);
        return copy;
    }
}
