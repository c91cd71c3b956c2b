/*
 * Answers the ranking, record and replay screens of the guild war. The season table is built from
 * the sample guilds and a formula by place. Both record requests run through WarRecords: day 0 is
 * read from the session's camps by TodaysWar, while any other day is drawn by chance and filled
 * with sample names. Replays come from the same camps' list of fought battles, which SettleAttack
 * fills.
 */
using Lanternvale.Game.Guild;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    private const int RecordedEnemyId = 123;
    private const int RankedWarGuilds = 12, OwnWarRank = 5, OpponentWarRank = 2;

    /// <summary>
    /// WarRecords draws from all of these values, so a new one gets its share of the days at once
    /// and falls to the switch's default branch until it has a case.
    /// </summary>
    private enum WarDay { Unmatched, NoWar, EnemyUnknown, EnemyKnown }

    /// <summary>A season under way: the guilds that have fought so far, the player's fifth among them.</summary>
    public override IEnumerator GetGuildWarCurrentSeasonTotalRanking(Action<TotalSeasonRankingInfo>? onResponse) =>
        WithGuild(onResponse, guild =>
        {
            // The war's foe stands second; the other places go to the valley's guilds in turn.
            var others = new Queue<GuildInfo>(SampleGuilds.Where(each => each.id != guild.id && each.id != WarFoe.id));
            // With places 2 and 5 taken, ten other guilds are wanted. When the queue runs dry the
            // place becomes null and OfType drops it, which shortens the table.
            var rows = Enumerable.Range(1, RankedWarGuilds).Select(rank =>
            {
                var entry = rank == OwnWarRank ? guild : rank == OpponentWarRank ? WarFoe : others.TryDequeue(out var next) ? next : null;
                return entry is null ? null : new GuildSeasonRankingInfo
                {
                    id = entry.id, name = entry.name, emblem = entry.emblem, level = entry.level, members = entry.members,
                };
            }).OfType<GuildSeasonRankingInfo>().ToList();
            // Place 1 gets a score of 2830 with 13 wins, 1 loss and 1 draw; place 5 gets 2150 with
            // 9, 5 and 2. Scores fall with the place, so the rows are already in order.
            foreach (var (row, rank) in rows.Select((row, index) => (row, index + 1)))
                (row.rank, (row.score, row.win, row.lose, row.draw)) = (rank, SeasonAt(rank));
            // This index holds the player's guild as long as places 1, 3 and 4 were filled, which
            // takes three other guilds in the queue.
            var own = rows[OwnWarRank - 1];
            return new()
            {
                myGuildInfo = new()
                {
                    id = guild.id, name = guild.name, emblem = guild.emblem, level = guild.level, members = guild.members,
                    leader_name = OwnerName(guild), rank = own.rank, score = own.score, win = own.win, lose = own.lose, draw = own.draw,
                },
                top100 = rows,
            };
        });

    public override IEnumerator GetGuildWarPreviousSeasonTotalRanking(Action<TotalSeasonRankingInfo>? onResponse) =>
        Answer(onResponse, () => new());

    public override IEnumerator GetGuildWarDefenceBattleRecords(
        int prevDate, Action<GuildWarGuildDetailInfo?, BattleRecordInfo[], GuildWarInfo[]>? onResponse) =>
        WarRecords(prevDate, offence: false, onResponse);

    public override IEnumerator GetGuildWarOffenceBattleRecords(
        int prevDate, Action<GuildWarGuildDetailInfo?, BattleRecordInfo[], GuildWarInfo[]>? onResponse) =>
        WarRecords(prevDate, offence: true, onResponse);

    /// <summary>
    /// The battles are value tuples, so a search without a match gives a default one whose Replay
    /// is null; the answer is then empty text.
    /// </summary>
    public override IEnumerator GetGuildWarBattleReplayData(long battleId, Action<string>? onResponse) =>
        Answer(onResponse, () => warCamps.Fought.Find(fought => fought.Battle.battle_id == battleId).Replay ?? "");

    /// <summary>The sample season's score and results of the guild in that place.</summary>
    private static (int Score, int Win, int Lose, int Draw) SeasonAt(int rank) => (3000 - rank * 170, 14 - rank, rank, rank % 3);

    private static string OwnerName(GuildInfo guild) => MemberOf(guild, guild.owner)?.name ?? "";

    /// <summary>Each day but Monday is one of the four cases that the record screen tells apart.</summary>
    private IEnumerator WarRecords(
        int daysAgo, bool offence, Action<GuildWarGuildDetailInfo?, BattleRecordInfo[], GuildWarInfo[]>? response) =>
        WithGuild(guild =>
        {
            if (daysAgo == 0)
            {
                response?.Invoke(TodaysWar(guild, offence, out var battles, out var sides), battles, sides);
                return;
            }
            var when = Now.AddDays(-daysAgo);
            // The case is drawn on each request, so the same day can read differently at the next
            // look.
            var day = when.DayOfWeek == DayOfWeek.Monday ? WarDay.NoWar : Luck.Pick(Enum.GetValues<WarDay>());
            var own = new GuildWarInfo { guild_id = guild.id, members = guild.members, opponent_guild_id = RecordedEnemyId };
            switch (day)
            {
                case WarDay.Unmatched or WarDay.NoWar:
                    // The sign tells the two cases apart: 0 for a day without war, the guild's own
                    // id negated for a guild left unmatched, so guild 7 gives -7.
                    own.opponent_guild_id = day == WarDay.NoWar ? 0 : -guild.id;
                    response?.Invoke(null, [], [own]);
                    break;
                case WarDay.EnemyUnknown:
                    var win = offence ? Bout(when, SampleNames.Player(311), 86503, SampleNames.Player(342), 82400, BattleResult.WIN) : Bout(
                        when, SampleNames.Player(311), 86503, SampleNames.Player(341), 88403, BattleResult.WIN);
                    if (offence) (win.opponent_level, win.take_flags) = (15, 3);
                    response?.Invoke(null, [win], [own]);
                    break;
                default:
                    // Keeps the count in step with the battles passed below: one lost attack for
                    // the offence, an empty list for the defence.
                    own.attack_cnt = offence ? 1 : 0;
                    // The remainder ties the foe to the day, so a day keeps its foe whenever this
                    // case is drawn. With 6 sample guilds, the player's among them, 7 days ago
                    // gives 7 % 5 = 2, the third of the others.
                    var foe = SampleGuilds.Where(each => each.id != guild.id).ElementAt(daysAgo % (SampleGuilds.Count - 1));
                    own.opponent_guild_id = foe.id;
                    response?.Invoke(
                        new()
                        {
                            id = foe.id, name = foe.name, level = foe.level, emblem = foe.emblem,
                            leader_name = SampleNames.Player(353), leader_vnum = 88403,
                        },
                        offence ? [Bout(when, SampleNames.Player(312), 81403, SampleNames.Player(343), 88403, BattleResult.LOSE)] : [],
                        [own, new() { guild_id = foe.id, opponent_guild_id = guild.id, members = foe.members }]);
                    break;
            }
        });

    /// <summary>Today's war as the battle map stands: the foe, both sides' attacks and flags, and the player's own battles.</summary>
    private GuildWarGuildDetailInfo TodaysWar(GuildInfo guild, bool offence, out BattleRecordInfo[] battles, out GuildWarInfo[] sides)
    {
        // CampsOf comes first because it fills the totals read below, and resets them when the
        // player's guild has changed.
        var (camps, foe) = (CampsOf(guild), WarFoe);
        // The camps record the player's own attacks, newest first, so the defence has no battles
        // to list.
        battles = offence ? [.. camps.Fought.Select(fought => fought.Battle)] : [];
        sides =
        [
            new()
            {
                // The count covers the other members' attacks too, so it can exceed the number of
                // battles listed.
                guild_id = guild.id, opponent_guild_id = foe.id, members = guild.members, attack_cnt = camps.OwnAttacks,
                take_flags = camps.OwnTaken,
            },
            new()
            {
                guild_id = foe.id, opponent_guild_id = guild.id, members = foe.members, attack_cnt = camps.FoeAttacks,
                take_flags = camps.FoeTaken,
            },
        ];
        return new() { id = foe.id, name = foe.name, level = foe.level, emblem = foe.emblem, leader_name = SampleNames.Player(353) };
    }

    /// <summary>
    /// Both sides get level 30 and no flags are set; a caller that needs other figures changes the
    /// record afterwards.
    /// </summary>
    private static BattleRecordInfo Bout(
        DateTime when, string ally, int allyLeader, string enemy, int enemyLeader, BattleResult result) => new()
        {
            battleDateTime = when, status = result.ToString(),
            name = ally, level = 30, leader_vnum = allyLeader,
            opponent_name = enemy, opponent_level = 30, opponent_leader_vnum = enemyLeader,
        };
}
