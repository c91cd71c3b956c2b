using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    /// <summary>
    /// A guild's raid as the session fights it. A fight spends one of the day's entries and rests the heroes that it took; what it
    /// deals wears the zone's boss and elites down, and a zone whose last monster falls opens the next and leaves a reward. The
    /// fight's damage joins the player's row, which holds nothing before it, and the best fight is the guild's record. The other
    /// members' figures are made once.
    /// </summary>
    private sealed class RaidSession
    {
        public const int SampleClears = 2, MemberDamageMost = 100_000;
        private const int Elites = 4, HeroesSpentBefore = 5;

        // Where the sample guild had brought the raid before the session began.
        private const int SampleZone = 1, SampleBossDamage = 300_000, SampleEliteDamage = 10_000;

        private readonly WorldDungeonRewardData stage;
        private readonly int zones;
        private readonly int[] eliteDealt = [SampleEliteDamage, SampleEliteDamage, SampleEliteDamage, SampleEliteDamage];
        private readonly List<long> spentHeroes, mercenaries = [];
        private readonly Dictionary<long, (int Damage, int Entries)> members = [];
        private int zone = SampleZone, bossDealt = SampleBossDamage, entries;
        private bool rewardWaiting = true;
        private GuildRaidRankInfo? best;

        /// <summary>The damage of the fight under way, or null between fights.</summary>
        private long? fight;

        /// <summary>The figures of the fight's last clear, boss first: a report counts the whole fight, the zones cleared too.</summary>
        private readonly int[] clearedBefore = new int[1 + Elites];

        public RaidSession(long guildId, DUNGEON_DIFFICULTY difficulty, WorldDungeonRewardData stage, IEnumerable<long> heroes)
        {
            (GuildId, Difficulty, this.stage) = (guildId, difficulty, stage);
            zones = stage.act == 0 ? 0 : GuildRaidScript.GetZoneCount(stage);
            // Heroes that fought on the raid's earlier days rest until it closes; today's entries are all still open.
            spentHeroes = [.. heroes.Take(HeroesSpentBefore)];
        }

        public long GuildId { get; }
        public DUNGEON_DIFFICULTY Difficulty { get; }
        public int Clears => SampleClears;
        public bool Fighting => fight is not null;

        public GuildRaidInfo Describe(List<GuildMemberInformation> guildMembers, long player, DateTime now)
        {
            var figures = guildMembers.Select(member => (member.vqguid, Figures: FiguresOf(member.vqguid, player))).ToList();
            return new GuildRaidInfo
            {
                current_number = Clears,
                join_count = entries,
                current_zone = zone,
                current_boss_hp = bossDealt,
                current_elite_1 = eliteDealt[0], current_elite_2 = eliteDealt[1],
                current_elite_3 = eliteDealt[2], current_elite_4 = eliteDealt[3],
                hasRaidReward = rewardWaiting,
                currentJoinUserStartDate = now,
                next_raid_dungeon_id = 80_000,
                raid_dungeon_id = stage.id,
                raid_dungeon_difficulty = Difficulty,
                used_char_infos = [.. spentHeroes],
                used_member_vqguid = [.. mercenaries],
                member_damage_dict = figures.ToDictionary(member => member.vqguid, member => member.Figures.Damage),
                member_join_count_dict = figures.ToDictionary(member => member.vqguid, member => member.Figures.Entries),
                prev_member_damage_dict = [],
                highscore_info = best,
            };
        }

        /// <summary>The damage that the guild's members have dealt in this raid.</summary>
        public long GuildDamage(List<GuildMemberInformation> guildMembers) =>
            guildMembers.Sum(member => (long)members.GetValueOrDefault(member.vqguid).Damage);

        /// <summary>Refused once the day's entries are spent.</summary>
        public bool Enter(IEnumerable<long> heroes, long? mercenary)
        {
            if (entries >= Constants.MAX_GUILDRAID_COST) return false;
            entries++;
            spentHeroes.AddRange(heroes.Where(hero => hero != 0 && !spentHeroes.Contains(hero)));
            if (mercenary is { } lent && !mercenaries.Contains(lent)) mercenaries.Add(lent);
            fight = 0;
            Array.Clear(clearedBefore);
            return true;
        }

        /// <summary>The day's entries open again, as the developer's reset of the raid asks.</summary>
        public void OpenEntries() => entries = 0;

        public bool TakeReward()
        {
            var waiting = rewardWaiting;
            rewardWaiting = false;
            return waiting;
        }

        /// <summary>The report names the zone that it cleared, counted from 1: only the zone in progress can be.</summary>
        public bool ClearZone(UserPlayData play)
        {
            if (fight is not { } dealt || zone >= zones || play.clear_zone != zone + 1) return false;
            fight = dealt + BossLeft() + Enumerable.Range(0, Elites).Sum(elite => (long)EliteLeft(elite));
            Reported(play).CopyTo(clearedBefore);
            zone++;
            (bossDealt, rewardWaiting) = (0, true);
            Array.Clear(eliteDealt);
            return true;
        }

        /// <summary>
        /// Ends the fight and gives its damage. The report's figures are the whole fight's: past its last clear they count for the
        /// zone in progress; a report of a zone that the fight has cleared adds nothing, as the clear counted it. No monster loses
        /// more than it has left.
        /// </summary>
        public int Leave(UserPlayData? play, long player)
        {
            var dealt = fight ?? 0;
            fight = null;
            if (play is not null && play.clear_zone == zone && zone < zones)
            {
                var reported = Reported(play);
                dealt += Wear(ref bossDealt, reported[0] - clearedBefore[0], BossLeft());
                for (var elite = 0; elite < Elites; elite++)
                    dealt += Wear(ref eliteDealt[elite], reported[1 + elite] - clearedBefore[1 + elite], EliteLeft(elite));
            }
            var damage = (int)Math.Min(dealt, int.MaxValue);
            var own = FiguresOf(player, player);
            members[player] = (int.CreateSaturating((long)own.Damage + damage), own.Entries);
            return damage;
        }

        /// <summary>A fight that dealt more than the guild's best is the record, with the place that the guild has now.</summary>
        public void Record(int damage, int place, int ranked, DateTime now)
        {
            if (damage <= (best?.total_damage ?? 0)) return;
            best = new GuildRaidRankInfo
            {
                guild_id = GuildId, dungeon_id = stage.id, updateTS = now, clear_count = Clears, total_damage = damage, rank = place,
                rankPct = Math.Round(100.0 * place / Math.Max(ranked, 1), 1),
            };
        }

        /// <summary>
        /// The player's damage and entries are the session's fights, none before the first; another member's figures are drawn at the
        /// first look and kept.
        /// </summary>
        private (int Damage, int Entries) FiguresOf(long member, long player)
        {
            if (member == player) return (members.GetValueOrDefault(player).Damage, entries);
            if (!members.TryGetValue(member, out var figures))
                members[member] = figures = (Chance.Range(0, MemberDamageMost), Chance.Range(0, Constants.MAX_GUILDRAID_COST + 1));
            return figures;
        }

        private static int[] Reported(UserPlayData play) => [play.BOSS, play.ELITE_1, play.ELITE_2, play.ELITE_3, play.ELITE_4];

        private static int Wear(ref int dealt, int reported, int left)
        {
            var taken = Math.Clamp(reported, 0, left);
            dealt += taken;
            return taken;
        }

        private int BossLeft() =>
            GuildRaidScript.GetZoneBoss(stage, Clears) is { } bosses && zone < bosses.Length
                ? Math.Max(bosses[zone].statInfo!.HPMaximum - bossDealt, 0) : 0;

        private int EliteLeft(int elite) =>
            GuildRaidScript.GetZoneElites(stage, zone + 1).ElementAtOrDefault(elite)?.statInfo is { } stats
                ? Math.Max(stats.HPMaximum - eliteDealt[elite], 0) : 0;
    }
}
