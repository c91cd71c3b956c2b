using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

// The world boss keeps its period for the session: the player's score is the damage of the player's own fights, and every
// standing, the reward box and the rankings are counted among the same players.
public sealed partial class UserDataManagerStandalone
{
    private const long FirstBossRankerId = 40_000;
    private const int BossRankers = 99, FriendRankers = 15;
    private const long TopBossScore = 1_800_000, LowBossScore = 8_000, SampleLastScore = 264_000;

    private readonly Rivals worldBossRankers = new();
    private readonly BossPeriod bossPeriod = new();

    private sealed class BossPeriod
    {
        public long Score, Best = SampleLastScore;
        public int Entries;

        /// <summary>Entries made whose fight has yet to begin: each pays for one fight.</summary>
        public int Unfought;

        /// <summary>The last period's reward has been taken.</summary>
        public bool Rewarded;

        public List<WorldBossRankInfo>? Current, Last, Friends;
    }

    public override IEnumerator GetWorldBossInfo(Action<bool, WorldBossInfo>? response) => Request(() =>
    {
        worldbossInfo = new WorldBossInfo
        {
            boss_id = 1, MyScore = bossPeriod.Score,
            MyRank = bossPeriod.Score == 0 ? 0 : PlaceAmong(CurrentBossRanking(), bossPeriod.Score),
            EnterCount = bossPeriod.Entries, bReward = bossPeriod.Rewarded,
        };
        MyWorldBossCost = worldbossInfo.EnterCount;
        response?.Invoke(true, worldbossInfo);
    });

    /// <summary>Each period allows its entries and no more. The parties that go in are kept as the boss's, to be offered again.</summary>
    public override IEnumerator EnterWorldBoss(int boss_id, Party[] enterParties, Action<bool, string>? onResponse) => Request(() =>
    {
        var open = bossPeriod.Entries < WorldBossScript.Entries;
        if (open)
        {
            bossPeriod.Entries++;
            bossPeriod.Unfought++;
            KeepWorldBossParties(boss_id, enterParties);
        }
        onResponse?.Invoke(open, open ? "" : "Text_WorldBoss_EnterFail");
    });

    /// <summary>The fight whose scene is up spends the entry made for it; a fight that no entry paid for is refused.</summary>
    public override IEnumerator EnterCheckWorldBoss(int boss_id, Action<bool, string>? onResponse) => NextFrame(() =>
    {
        var paid = bossPeriod.Unfought > 0;
        if (paid) bossPeriod.Unfought--;
        onResponse?.Invoke(paid, paid ? "" : "Text_WorldBoss_EnterFail");
    });

    /// <summary>The score that each of the ten best places needs: one more than the player now in it has.</summary>
    public override IEnumerator GetWorldBossScore(int boss_id, Action<bool, Dictionary<long, long>?>? response) => Request(() =>
        response?.Invoke(true, CurrentBossRanking().Take(10).ToDictionary(ranker => (long)ranker.Rank, ranker => ranker.currentScore + 1)));

    /// <summary>The fight's damage counts toward the period's score.</summary>
    public override IEnumerator LeaveWorldBoss(DungeonLeaveReason reason, UserPlayData? playData, int boss_id) => NextFrame(() =>
    {
        bossPeriod.Score += Math.Max(playData?.WorldBossScore ?? 0, 0);
        bossPeriod.Best = Math.Max(bossPeriod.Best, bossPeriod.Score);
    });

    /// <summary>The last period's place pays the band of the reward table that holds it, once.</summary>
    public override IEnumerator GetWorldBossReward(int boss_id, Action<bool, long, double, long>? response) => Request(() =>
    {
        var ranking = LastBossRanking();
        var place = PlaceAmong(ranking, SampleLastScore);
        var percent = BossPercent(place, ranking.Count);
        if (!bossPeriod.Rewarded && BossBand(place, percent) is { } band)
        {
            (REWARD_TYPE Type, string Value0, string Value1, string Amount)[] gifts =
            [
                (band.Reward_0_Type1, band.Reward_0_Type2, band.Reward_0_Type3, band.Reward_0_Value),
                (band.Reward_1_Type1, band.Reward_1_Type2, band.Reward_1_Type3, band.Reward_1_Value),
                (band.Reward_2_Type1, band.Reward_2_Type2, band.Reward_2_Type3, band.Reward_2_Value),
            ];
            Post([FromTheValley("World boss reward", $"You placed {place:N0} in the last period. Well fought!",
                [.. gifts.Where(gift => gift.Type != REWARD_TYPE.NONE).SelectMany(gift => AmountLines(gift.Type, gift.Value0, gift.Value1,
                    UtilFunctions.NumberOrZero(gift.Amount)))])]);
        }
        bossPeriod.Rewarded = true;
        response?.Invoke(true, place, percent, SampleLastScore);
    });

    public override IEnumerator GetWorldBossRankList(
        int boss_id, string type, int page, Action<WorldBossRankInfo?, List<WorldBossRankInfo>>? response) =>
        Request(() =>
        {
            var last = type == $"{WorldBossRankListScript.RankListMode.WORLD_BOSS_PREV_RANK}";
            var score = last ? SampleLastScore : bossPeriod.Score;
            var ranking = type switch
            {
                _ when last => LastBossRanking(),
                nameof(WorldBossRankListScript.RankListMode.WORLD_BOSS_MY_FRIEND) => bossPeriod.Friends ??= FriendBossRanking(),
                nameof(WorldBossRankListScript.RankListMode.WORLD_BOSS_MY_GUILD) => [.. CurrentBossRanking().Where(InPlayerGuild)],
                _ => CurrentBossRanking(),
            };
            var place = score == 0 ? 0 : PlaceAmong(ranking, score);
            var own = new WorldBossRankInfo
            {
                vqguid = userinfo.vqguid, userName = userinfo.username, userLevel = userinfo.level, Rank = place,
                Rank_percent = place == 0 ? 0 : BossPercent(place, ranking.Count), currentScore = score, MaxScore = bossPeriod.Best,
                leader_vnum = charInfo.GetValueOrDefault(userinfo.leaderHeroID)?.vnum ?? SampleLeader,
                GuildName = userinfo.guildId == 0 ? "" : userinfo.guildName ?? "", GuildEmblem = userinfo.guildEmblem,
            };
            response?.Invoke(own, [.. ranking]);
        });

    /// <summary>A ranker keeps the parties first made up for them, in this period and the last alike.</summary>
    public override IEnumerator GetWorldBossPartyInfo(
        int boss_id, long target, bool bPrev, Action<Party[], Dictionary<long, CharacterInformation>>? onResponse) =>
        Request(() => onResponse?.Invoke(
            [.. Enumerable.Range(0, Constants.WORLDBOSS_MAXPARTY).Select(index => BossRankerParty(target, index))],
            worldBossRankers.Heroes));

    private Party BossRankerParty(long ranker, int index) => PartyOf(worldBossRankers, ranker * Constants.WORLDBOSS_MAXPARTY + index);

    private List<WorldBossRankInfo> CurrentBossRanking() => bossPeriod.Current ??= BossRanking(400, TopBossScore);

    private List<WorldBossRankInfo> LastBossRanking() => bossPeriod.Last ??= BossRanking(600, TopBossScore * 11 / 10);

    /// <summary>The place of a score among the ranked players, who keep their places: a tie goes after them.</summary>
    private static int PlaceAmong(List<WorldBossRankInfo> ranking, long score) => 1 + ranking.Count(ranker => ranker.currentScore >= score);

    /// <summary>Everyone who fought, the player among them.</summary>
    private static double BossPercent(int place, int ranked) => 100.0 * place / (ranked + 1);

    private static CWorldBossReward? BossBand(int place, double percent) => Tables.GetWorldBossRewardArr()?.FirstOrDefault(band =>
        band.RankMin > 0 ? band.RankMin <= place && place <= band.RankMax : band.PercentMin <= percent && percent <= band.PercentMax);

    private bool InPlayerGuild(WorldBossRankInfo ranker) => userinfo.guildId != 0 && ranker.GuildName == userinfo.guildName;

    /// <summary>Players whose scores fall from the top one by a steady share; every other one is in a guild.</summary>
    private List<WorldBossRankInfo> BossRanking(int firstName, long top)
    {
        var step = Math.Pow((double)LowBossScore / top, 1.0 / (BossRankers - 1));
        int[] leaders = [.. AppearingHeroes().Select(kind => kind.vnum)];
        return Luck.Numbered(BossRankers, rank =>
        {
            var score = (long)(top * Math.Pow(step, rank - 1) * (1 - 0.02 * Chance.Value));
            return BossRanker(firstName, rank, score, Luck.Pick(leaders), BossRankers);
        });
    }

    /// <summary>The player's friends who fought this period, ranked among themselves.</summary>
    private List<WorldBossRankInfo> FriendBossRanking()
    {
        var scores = Friends.Values.Take(FriendRankers).Select(friend => (friend, Score: (long)Chance.Range((int)LowBossScore, 900_000)))
            .OrderByDescending(entry => entry.Score).ToList();
        return [.. scores.Select((entry, index) =>
        {
            var row = BossRanker(0, index + 1, entry.Score, entry.friend.leaderInfo?.vnum ?? SampleLeader, scores.Count);
            (row.vqguid, row.userName, row.userLevel, row.GuildName, row.GuildEmblem) = (entry.friend.vqguid, entry.friend.name,
                entry.friend.level, "", 0);
            return row;
        })];
    }

    private WorldBossRankInfo BossRanker(int firstName, int rank, long score, int leader, int ranked)
    {
        var inGuild = rank % 2 == 1;
        var (_, guild, emblem) = GuildBanner(rank);
        return new WorldBossRankInfo
        {
            vqguid = FirstBossRankerId + firstName + rank,
            userName = SampleNames.Player(firstName + rank),
            userLevel = Chance.Range(12, 60),
            Rank = rank,
            Rank_percent = BossPercent(rank, ranked),
            currentScore = score,
            leader_vnum = leader,
            GuildName = inGuild ? guild : "",
            GuildEmblem = inGuild ? emblem : 0,
        };
    }
}
