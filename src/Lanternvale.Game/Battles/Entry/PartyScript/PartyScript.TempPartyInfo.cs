/*
 * Holds a party under edit as parallel arrays indexed by slot: the hero in a place and, if it is
 * borrowed, the friend or guild member who lends it. A lender is written only after its hero has
 * gained the place, and RemoveAt clears the arrays together, so a lender does not stand without a
 * hero. Of builds the party from a saved one, the Add methods fill places through Place, and
 * RefreshLeader mends the leader afterwards. ToSide then splits the result into own heroes, lender
 * and story guests for the entry.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

public sealed partial class PartyScript
{
    /// <summary>
    /// A party while it is being edited. Beside the player's own heroes it can hold borrowed ones and the story's guests.
    /// </summary>
    public sealed class TempPartyInfo
    {
        /// <summary>
        /// A slot index, not a hero id. It is −1 when RefreshLeader finds nobody, so code that
        /// indexes an array with it must check first.
        /// </summary>
        public int leader;
        public readonly CharacterInformation?[] heroesInfo = new CharacterInformation?[MAX_SLOT];
        public readonly FriendInformation?[] friendInfo = new FriendInformation?[MAX_SLOT];
        public readonly GuildMemberInformation?[] guildMemberInfo = new GuildMemberInformation?[MAX_SLOT];

        public IEnumerable<CharacterInformation> Heroes => heroesInfo.OfType<CharacterInformation>();
        public int COUNT => Heroes.Count();
        public bool HAS_FRIEND => Find(IsFriend) >= 0;
        public bool HAS_MERCENERY => Find(IsGuildMember) >= 0;
        public bool IS_FRIEND_LEADER => leader >= 0 && IsFriend(leader);
        public bool IS_MERCENARY_LEADER => leader >= 0 && IsGuildMember(leader);

        /// <summary>Heroes that the player no longer owns leave their places empty.</summary>
        public static TempPartyInfo Of(Party saved, Dictionary<long, CharacterInformation> owned)
        {
            var party = new TempPartyInfo { leader = saved.leader };
            // An id of 0 marks an empty place. The leader is copied unchecked, so it may point at
            // a place left empty here until RefreshLeader runs.
            for (var i = 0; i < MAX_SLOT; i++) party.heroesInfo[i] = saved[i] == 0 ? null : owned.GetValueOrDefault(saved[i]);
            return party;
        }

        public bool IsFriend(int i) => friendInfo[i] is not null;
        public bool IsGuildMember(int i) => guildMemberInfo[i] is not null;
        public bool IsScenario(int i) => heroesInfo[i] is CharacterInformationScenario;
        /// <summary>
        /// Own heroes are what remains once lent ones and story guests are ruled out; a filled slot
        /// alone does not prove ownership.
        /// </summary>
        public bool IsMyHero(int i) => heroesInfo[i] is not null && LenderOf(i) is null && !IsScenario(i);
        public FriendInformation? LenderOf(int i) => friendInfo[i] ?? guildMemberInfo[i];

        public int FindIndex(long id) => Find(i => IsMyHero(i) && GetUID(i) == id);
        public int FindIndexScenario(long id) => Find(i => IsScenario(i) && GetUID(i) == id);
        /// <summary>
        /// Matches the lender's vqguid, not the id of the hero lent. An empty place yields null,
        /// which equals no id.
        /// </summary>
        public int FindIndexFriend(long id) => Find(i => friendInfo[i]?.vqguid == id);
        public int FindIndexMercenary(long id) => Find(i => guildMemberInfo[i]?.vqguid == id);

        /// <summary>
        /// Gives 0 for an empty place and also for an index out of range, such as a leader of −1.
        /// </summary>
        public long GetUID(int index) => heroesInfo.ElementAtOrDefault(index)?.id ?? 0;
        /// <summary>
        /// Lent heroes and guests are included here, whereas ToSide writes 0 in their places.
        /// </summary>
        public long[] GetPartyIds() => Array.ConvertAll(heroesInfo, hero => hero?.id ?? 0);
        public bool IsSame(Party party) => new Party(leader, GetPartyIds()) == party;

        public bool HasLeaderSkill(int Index) =>
            heroesInfo.ElementAtOrDefault(Index) is { } hero && GameDataTable.Instance.GetLeaderSkill(hero.vnum) is not null;

        /// <summary>Takes the first free place and returns its index, or −1.</summary>
        public int Add(CharacterInformation? ci) => Place(ci, Array.IndexOf(heroesInfo, null));

        /// <summary>
        /// The lender is recorded only when the hero got a place. A full party or a friend without
        /// leaderInfo gives −1 and changes nothing.
        /// </summary>
        public int AddFriend(FriendInformation fi)
        {
            var index = Add(fi.leaderInfo);
            if (index >= 0) friendInfo[index] = fi;
            return index;
        }

        /// <param name="slot">−1 takes the first free place.</param>
        public int AddMercenery(GuildMemberInformation gm, int slot)
        {
            var index = slot < 0 ? Add(gm.leaderInfo) : Place(gm.leaderInfo, slot);
            if (index >= 0) guildMemberInfo[index] = gm;
            return index;
        }

        public void RemoveAt(int Index)
        {
            if (Index is >= 0 and < MAX_SLOT) (heroesInfo[Index], friendInfo[Index], guildMemberInfo[Index]) = (null, null, null);
        }

        /// <summary>Without a leader, the first hero who has learnt to lead takes over, or else the first hero.</summary>
        public void RefreshLeader(int maxCount)
        {
            // A filled leader slot is kept even if it lies at or beyond maxCount; the limit
            // applies only to the search for a successor.
            if (heroesInfo.ElementAtOrDefault(leader) is not null) return;
            // With maxCount 4, an untrained hero in slot 1 and one of leader_level 2 in slot 3,
            // slot 3 leads. If neither were trained, the next line would pick slot 1.
            leader = Find(i => i < maxCount && heroesInfo[i] is { leader_level: > 0 });
            if (leader < 0) leader = Find(i => i < maxCount && heroesInfo[i] is not null);
        }

        /// <summary>The party for an entry. Its ids are those of own heroes only, so its leader's slot may look empty.</summary>
        public EnterStageScript.CScenarioPartyInfo ToSide(Dictionary<long, CharacterInformation> owned)
        {
            var slots = Enumerable.Range(0, MAX_SLOT).ToArray();
            // Falls back to 0 when nobody lends, so friendSlot 0 means a borrowed hero only if
            // friend is not null. With several lenders only the last is passed on.
            var lentSlot = slots.LastOrDefault(i => LenderOf(i) is not null);
            return new()
            {
                enterParty = new(leader, Array.ConvertAll(slots, i => IsMyHero(i) ? GetUID(i) : 0)),
                charInfos = owned,
                friend = LenderOf(lentSlot),
                bFriendLeader = IS_FRIEND_LEADER || IS_MERCENARY_LEADER,
                friendSlot = lentSlot,
                scenarioHeroes = Array.ConvertAll(heroesInfo, hero => hero as CharacterInformationScenario),
            };
        }

        private static int Find(Func<int, bool> matches) => Enumerable.Range(0, MAX_SLOT).FirstOrDefault(matches, -1);

        private int Place(CharacterInformation? hero, int index)
        {
            // An occupied place is refused, not overwritten, so a caller must call RemoveAt before
            // it can replace a hero. The negative index covers a full party, for which Add's
            // search gives −1.
            if (hero is null || index < 0 || heroesInfo[index] is not null) return -1;
            heroesInfo[index] = hero;
            return index;
        }
    }
}
