using Lanternvale.Game.Guild;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    private const int RecordedEnemyId = 123;
    private const int RankedWarGuilds = 12, OwnWarRank = 5, OpponentWarRank = 2;

    private enum WarDay { Unmatched, NoWar, EnemyUnknown, EnemyKnown }

    /// <summary>A season under way: the guilds that have fought so far, the player's fifth among them.</summary>
    public override IEnumerator GetGuildWarCurrentSeasonTotalRanking(Action<TotalSeasonRankingInfo>? onResponse) =>
        WithGuild(onResponse, guild =>
        {
            var rows = Enumerable.Range(1, RankedWarGuilds).Select(rank => rank == OwnWarRank ? new GuildSeasonRankingInfo
            {
                id = guild.id, name = guild.name, emblem = guild.emblem, level = guild.level, members = guild.members,
            } : new GuildSeasonRankingInfo
            {
                id = 2000 + rank, name = SampleNames.Guild(2000 + rank), emblem = rank % 20, level = 11 - (rank + 1) / 2,
                members = 30 - rank,
            }).ToList();
            foreach (var (row, rank) in rows.Select((row, index) => (row, index + 1)))
                (row.rank, (row.score, row.win, row.lose, row.draw)) = (rank, SeasonAt(rank));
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
            if (daysAgo == 0 && offence && CampsOf(guild).Fought.Count > 0)
            {
                response?.Invoke(new() { id = WarOpponentId, name = SampleNames.Guild(WarOpponentId), emblem = 3 },
                    [.. warCamps.Fought.Select(fought => fought.Battle)], []);
                return;
            }
            var when = Now.AddDays(-daysAgo);
            var day = when.DayOfWeek == DayOfWeek.Monday ? WarDay.NoWar : Luck.Pick(Enum.GetValues<WarDay>());
            var own = new GuildWarInfo { guild_id = guild.id, members = guild.members, opponent_guild_id = RecordedEnemyId };
            switch (day)
            {
                case WarDay.Unmatched or WarDay.NoWar:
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
                    own.attack_cnt = offence ? 1 : 0;
                    response?.Invoke(
                        new()
                        {
                            id = RecordedEnemyId, name = SampleNames.Guild(RecordedEnemyId), level = 10, emblem = 2,
                            leader_name = SampleNames.Player(353), leader_vnum = 88403
                        },
                        offence ? [Bout(when, SampleNames.Player(312), 81403, SampleNames.Player(343), 88403, BattleResult.LOSE)] : [],
                        [own, new() { guild_id = RecordedEnemyId, opponent_guild_id = guild.id, members = 15 }]);
                    break;
            }
        });

    private static BattleRecordInfo Bout(
        DateTime when, string ally, int allyLeader, string enemy, int enemyLeader, BattleResult result) => new()
        {
            battleDateTime = when, status = result.ToString(),
            name = ally, level = 30, leader_vnum = allyLeader,
            opponent_name = enemy, opponent_level = 30, opponent_leader_vnum = enemyLeader,
        };
}
