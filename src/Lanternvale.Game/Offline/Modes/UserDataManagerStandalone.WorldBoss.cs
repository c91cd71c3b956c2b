using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    private const long FirstBossRankerId = 40_000;

    private readonly Rivals worldBossRankers = new();

    public override IEnumerator GetWorldBossInfo(Action<bool, WorldBossInfo>? response) => Request(() =>
    {
        worldbossInfo = new WorldBossInfo { boss_id = 1, MyScore = 123_456_789, MyRank = 99 };
        response?.Invoke(true, worldbossInfo);
    });

    public override IEnumerator EnterWorldBoss(int boss_id, Party[] enterParties, Action<bool, string>? onResponse) =>
        Request(() => onResponse?.Invoke(true, ""));

    public override IEnumerator EnterCheckWorldBoss(int boss_id, Action<bool, string>? onResponse) =>
        NextFrame(() => onResponse?.Invoke(true, ""));

    /// <summary>The score that each of the ten best ranks needs.</summary>
    public override IEnumerator GetWorldBossScore(int boss_id, Action<bool, Dictionary<long, long>?>? response) =>
        Request(() => response?.Invoke(true, Enumerable.Range(1, 10).ToDictionary(rank => (long)rank, rank => 110_000L - 10_000 * rank)));

    public override IEnumerator LeaveWorldBoss(DungeonLeaveReason reason, UserPlayData? playData, int boss_id) => NextFrame();

    public override IEnumerator GetWorldBossReward(int boss_id, Action<bool, long, double, long>? response) =>
        Request(() => response?.Invoke(true, 9_999_999, 1.2f, 101));

    public override IEnumerator GetWorldBossRankList(
        int boss_id, string type, int page, Action<WorldBossRankInfo?, List<WorldBossRankInfo>>? response) =>
        Request(() =>
        {
            var own = new WorldBossRankInfo
            {
                userName = userinfo.username, userLevel = userinfo.level, Rank = 10, Rank_percent = 0.1f,
                currentScore = 10_000_000, MaxScore = 99_999_999,
                leader_vnum = charInfo.GetValueOrDefault(userinfo.leaderHeroID)?.vnum ?? SampleLeader,
            };
            int[] leaders = [.. charInfo.Values.Select(hero => hero.vnum).DefaultIfEmpty(SampleLeader)];
            var rankers = Luck.Numbered(Chance.Range(0, 100), rank => BossRanker(rank, Luck.Pick(leaders)));
            // Each ranker's score is drawn alone, so the scores are handed out again from the highest down the places.
            foreach (var (ranker, score) in rankers.Zip(rankers.Select(ranker => ranker.currentScore).OrderDescending().ToList()))
                ranker.currentScore = score;
            response?.Invoke(own, rankers);
        });

    /// <summary>A ranker keeps the parties first made up for them, in this period and the last alike.</summary>
    public override IEnumerator GetWorldBossPartyInfo(
        int boss_id, long target, bool bPrev, Action<Party[], Dictionary<long, CharacterInformation>>? onResponse) =>
        Request(() => onResponse?.Invoke(
            [.. Enumerable.Range(0, Constants.WORLDBOSS_MAXPARTY).Select(index => BossRankerParty(target, index))],
            worldBossRankers.Heroes));

    private Party BossRankerParty(long ranker, int index) => PartyOf(worldBossRankers, ranker * Constants.WORLDBOSS_MAXPARTY + index);

    private static WorldBossRankInfo BossRanker(int rank, int leader)
    {
        var inGuild = rank % 2 == 1;
        return new WorldBossRankInfo
        {
            vqguid = FirstBossRankerId + rank,
            userName = SampleNames.Player(400 + rank),
            userLevel = Chance.Range(1, 50),
            Rank = rank,
            Rank_percent = rank * 0.000001f,
            currentScore = Chance.Range(0, 10_000_000),
            leader_vnum = leader,
            GuildName = inGuild ? SampleNames.Guild(rank) : "",
            GuildEmblem = inGuild ? 1 : 0,
        };
    }
}
