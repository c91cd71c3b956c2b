using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.Modes;

namespace Lanternvale.Game.Offline;

// The sample account's arena league, kept for the session: the player's score, record and streak, the opponents on offer with
// their scores, and the players of the league and of the whole arena, among whom the player's places are counted.
public sealed partial class UserDataManagerStandalone
{
    /// <summary>How far a duel can move a score: the whole of it when the odds were even, less for the favourite.</summary>
    private const int DuelStake = 32;

    /// <summary>Scores that far apart give the favourite ten to one.</summary>
    private const double TenToOne = 400;

    private const int OpponentSpread = 90, OpponentCount = 10, LeaguePlayers = 200, ArenaPlayers = 1000, TopRankers = 3;
    private const int SampleScore = 1325, LowestScore = 900, HighestScore = 2600;

    private static readonly TimeSpan OpponentsLast = TimeSpan.FromHours(2), StreakLasts = TimeSpan.FromHours(1);

    private readonly League league = new();

    private sealed class League
    {
        public int Score = SampleScore, Win = 30, Lose = 5, Draw = 2, Victories;
        public DateTime LastVictory, NextRefresh;
        public ARENA_TIER Tier;
        public List<ArenaOpponentInformation> Opponents { get; } = [];
        public List<ArenaOpponentInformation>? Rankers, Everyone;
    }

    /// <summary>The league that a score stands in: rising from the lowest while the score reaches each tier's mark to rise.</summary>
    private static ARENA_TIER TierOf(int score) => Follow(ARENA_TIER.LINEN, score);

    /// <summary>A score at a tier's mark to rise moves up; one below its mark to stay moves down, one tier at a time.</summary>
    private static ARENA_TIER Follow(ARENA_TIER tier, int score)
    {
        while (tier < ARENA_TIER.TITANIUM && Tables.GetArenaInfo(tier) is { } row && score >= row.UpPoint) tier++;
        while (tier > ARENA_TIER.LINEN && Tables.GetArenaInfo(tier) is { } row && score < row.StayPoint) tier--;
        return tier;
    }

    /// <summary>The change of the first score when it meets the second: more for beating a stronger player.</summary>
    internal static int ScoreChange(int own, int other, BattleResult outcome)
    {
        var expected = 1 / (1 + Math.Pow(10, (other - own) / TenToOne));
        var earned = outcome switch { BattleResult.WIN => 1, BattleResult.DRAW => 0.5, _ => 0 };
        var change = (int)Math.Round(DuelStake * (earned - expected), MidpointRounding.AwayFromZero);
        // A win always gains and a loss always costs something.
        return outcome switch { BattleResult.WIN => Math.Max(change, 1), BattleResult.LOSE => Math.Min(change, -1), _ => change };
    }

    private void DrawOpponents()
    {
        league.NextRefresh = Now + OpponentsLast;
        league.Opponents.Clear();
        league.Opponents.AddRange(Challengers(number =>
        {
            var score = Math.Max(league.Score + Chance.Range(-OpponentSpread, OpponentSpread + 1), LowestScore);
            return new ArenaOpponentInformation
            {
                name = SampleNames.Player(170 + number), score = score, level = Chance.Range(8, 40), tier = TierOf(score),
            };
        }).OrderBy(player => player.score).ThenBy(player => player.level));
    }

    /// <summary>The player's card: the record, the places in the league and in the whole arena, and the league's best three.</summary>
    private ArenaInfomation LeagueCard()
    {
        if (league.Tier == ARENA_TIER.UNRANK) league.Tier = TierOf(league.Score);
        if (league.Opponents.Count == 0) DrawOpponents();
        var (inLeague, everyone) = (LeagueRankers(), AllRankers());
        var (leaguePlace, arenaPlace) = (PlaceAmong(inLeague), PlaceAmong(everyone));
        return new ArenaInfomation
        {
            grade = league.Tier, score = league.Score, win = league.Win, lose = league.Lose, draw = league.Draw,
            victories = league.Victories, last_victory_date = league.LastVictory, nextRefreshTime = league.NextRefresh,
            league_rank = leaguePlace, rank_pct = 100.0 * leaguePlace / (inLeague.Count + 1),
            rank = arenaPlace, allrank_pct = 100.0 * arenaPlace / (everyone.Count + 1),
            opponents = [.. league.Opponents], topRankInfos = [.. inLeague.Take(TopRankers)],
        };
    }

    private int PlaceAmong(List<ArenaOpponentInformation> players) => 1 + players.Count(player => player.score > league.Score);

    /// <summary>
    /// The players of the player's league, made when the player first stands in it. Most stand around its middle and ever fewer
    /// nearer its marks, since a player who reaches the mark to rise goes up a league and one who falls under its floor goes down; so
    /// the few best stand well apart, as the leaders of a league do.
    /// </summary>
    private List<ArenaOpponentInformation> LeagueRankers()
    {
        if (league.Rankers is { Count: > 0 } known && known[0].tier == league.Tier) return known;
        var row = Tables.GetArenaInfo(league.Tier);
        var (low, high) = (row?.StayPoint ?? LowestScore, Math.Min(row?.UpPoint ?? HighestScore, HighestScore));
        low = Math.Max(low, LowestScore);
        high = Math.Max(high, low + 1);
        var (middle, spread) = ((low + high) / 2.0, (high - low) / 6.0);
        return league.Rankers = Rankers(500, LeaguePlayers, Score, league.Tier);

        // A bell whose three standard deviations either side reach the marks; the rare score beyond them is drawn again.
        int Score()
        {
            while (true)
            {
                var bell = Math.Sqrt(-2 * Math.Log(Math.Max(1 - Chance.Value, 1e-9))) * Math.Cos(2 * Math.PI * Chance.Value);
                var score = (int)Math.Round(middle + spread * bell);
                if (score >= low && score < high) return score;
            }
        }
    }

    /// <summary>The whole arena, where most players stand low and few high.</summary>
    private List<ArenaOpponentInformation> AllRankers() => league.Everyone ??= Rankers(1000, ArenaPlayers,
        () => LowestScore + (int)((HighestScore - LowestScore) * Math.Pow(Chance.Value, 2)));

    private static int AnyScore() => Chance.Range(LowestScore, HighestScore);

    /// <summary>
    /// Settles a duel: both scores move, the record counts it, and a win within the hour of the last lengthens the streak and earns
    /// its bonus.
    /// </summary>
    private ArenaResultInfomation FightDuel(BattleResult outcome, ArenaOpponentInformation? opponent)
    {
        var (own, other) = (league.Score, opponent?.score ?? league.Score);
        var change = ScoreChange(own, other, outcome);
        var bonus = (Score: 0, Honour: 0);
        switch (outcome)
        {
            case BattleResult.WIN:
                league.Win++;
                league.Victories = league.LastVictory + StreakLasts > Now ? league.Victories + 1 : 1;
                league.LastVictory = Now;
                if (Tables.GetArenaVictoryReward(league.Tier, league.Victories) is { } streak) bonus = (streak.score, streak.honor);
                break;
            case BattleResult.DRAW: league.Draw++; break;
            default:
                league.Lose++;
                league.Victories = 0;
                break;
        }
        SetLeagueScore(own + change + bonus.Score);
        if (opponent is not null)
        {
            opponent.score = Math.Max(other - change, 0);
            opponent.tier = TierOf(opponent.score);
            (opponent.status, opponent.battleTime) = (outcome switch
            {
                BattleResult.WIN => ARENA_BATTLE_STATUS.WIN,
                BattleResult.DRAW => ARENA_BATTLE_STATUS.DRAW,
                _ => ARENA_BATTLE_STATUS.LOSE,
            }, Now);
        }
        return new ArenaResultInfomation
        {
            my_score_prev = own, my_score_next = league.Score, opponent_score_prev = other, opponent_score_next = opponent?.score ?? other,
            opponent_info = opponent, bonus_score = bonus.Score, bonus_honor = bonus.Honour,
        };
    }

    /// <summary>A new score, which the league follows.</summary>
    private void SetLeagueScore(int score)
    {
        league.Score = Math.Max(score, 0);
        league.Tier = league.Tier == ARENA_TIER.UNRANK ? TierOf(league.Score) : Follow(league.Tier, league.Score);
        arenaInfomation = LeagueCard();
    }
}
