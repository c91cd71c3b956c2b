/*
 * Plays the arena: its opponents, duels, rankings, defence history and hall of honour. A duel is a
 * pair of calls: EnterArena notes the target and pays the entry, then LeaveArena settles the
 * result against that target, grants the reward and stores the replay. The league holds the real
 * standing, and arenaInfomation is a card made from it, so whatever changes the league must make
 * the card again. Sample players come from Challengers, Rankers and Champion, which draw from the
 * shared Chance or, where a list has to read the same again, from seeded Dice.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.Modes;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    /// <summary>
    /// One key holds one replay, so each finished duel overwrites the last.
    /// </summary>
    private const string ReplayKey = "tempArenaReplay";
    private const int RankPageSize = 10;
    private const int EmblemCount = 20;
    private const int WinHonour = 10;
    /// <summary>
    /// 540 to 25,200 seconds, which is 9 minutes to 7 hours.
    /// </summary>
    private static readonly (int Min, int Max) DuelGapSeconds = (9 * 60, 7 * 60 * 60);

    private readonly Rivals arenaOpponents = new();
    /// <summary>
    /// Made at the first look and then kept, so that paging through the friends' ranking reads one
    /// list and not a new draw for each page.
    /// </summary>
    private List<ArenaOpponentInformation>? arenaMyFriendRankers;

    /// <summary>The opponent of the duel being fought, whom its result names.</summary>
    private long arenaTarget;

    public override IEnumerator GetArenaDefenceParty(Action<Party>? response) => Answer(response, () =>
        partyInfo.GetValueOrDefault(PARTY_TYPE.ARENA_DEFENCE)?.GetValueOrDefault(0) ?? PartyOf(charInfo.Keys.Take(1), leader: -1));

    public override IEnumerator SetArenaDefenceParty(Party defenceParty) => SetParty(PARTY_TYPE.ARENA_DEFENCE, 0, defenceParty);

    /// <summary>The league as it stands; the opponents are drawn anew once their time is up.</summary>
    public override IEnumerator GetArenaInfo(Action<bool>? response_perfectrefresh, bool ignoreFailureMessage = false) =>
        ThenAFrame(Confirm(response_perfectrefresh, () =>
        {
            // The draw has to come before the card, which is made from the league's state.
            if (league.NextRefresh <= Now) DrawOpponents();
            arenaInfomation = LeagueCard();
        }));

    public override IEnumerator RefreshArenaOpponents() => ThenAFrame(Request(() =>
    {
        // Asked for by the player, so the opponents change whether or not their time is up.
        DrawOpponents();
        arenaInfomation = LeagueCard();
    }));

    public override IEnumerator GetArenaOpponentPartyInfo(
        long target_vqguid, Action<Party, Dictionary<long, CharacterInformation>>? response) =>
        ThenAFrame(Request(() => response?.Invoke(ArenaOpponent(target_vqguid), arenaOpponents.Heroes)));

    /// <summary>
    /// Whichever battle is asked for, the answer is the last duel's replay, or empty text if none
    /// is stored.
    /// </summary>
    public override IEnumerator GetArenaReplayData(bool bDefence, long battleId, Action<string>? response) =>
        Answer(response, () => PlayerPrefsScript.GetString(ReplayKey, ""));

    /// <summary>A player without a ticket gets in all the same.</summary>
    public override IEnumerator EnterArena(long target_vqguid, int stage, bool bRevenge, long battleID, Action<bool>? response) =>
        Confirm(response, () =>
        {
            (bInDungeon, arenaTarget) = (true, target_vqguid);
            // The cost is that of the first stage at the easy difficulty, whatever stage was asked
            // for.
            PayEntry(WORLD_TYPE.ARENA_OFFENSE, Tables.GetStageRewardInfo(WORLD_TYPE.ARENA_OFFENSE, 1, 1, DUNGEON_DIFFICULTY.EASY).cost);
        });

    /// <summary>The duel moves both scores by the league's rules, counts in the record and the streak, and a win pays honour.</summary>
    public override IEnumerator LeaveArena(
        int result, Action<RewardInformation, ArenaResultInfomation?>? response, UserPlayData? playData, string? battleStatistics) =>
        Request(() =>
        {
            var outcome = (BattleResult)result;
            // Null when the target is not among the league's present opponents; FightDuel is
            // handed that null.
            var opponent = league.Opponents.Find(player => player.vqguid == arenaTarget);
            // FightDuel runs before the card is made below, so that the card shows the scores
            // after the duel.
            var duel = FightDuel(outcome, opponent);
            // With a bonus of 5, a win pays 5 + 10 = 15 honour, and any other result pays 5.
            var reward = Grant(new RewardInformation { HONOR = duel.bonus_honor + (outcome == BattleResult.WIN ? WinHonour : 0) });
            arenaInfomation = LeagueCard();
            response?.Invoke(reward, duel);
            PlayerPrefsScript.SetString(ReplayKey, battleStatistics ?? "");
        });

    public override IEnumerator GetArenaReward(Action<ArenaInfomation?, RewardInformation>? response) => ThenAFrame(Request(() =>
    {
        var reward = Grant(new RewardInformation { CASH = 100, SOUL_COIN = 10, HERO = [NewRecruit(802400, 3)] });
        // The card shown with the reward is a sample made for this answer; the player's own
        // arenaInfomation is left alone.
        response?.Invoke(new ArenaInfomation { grade = AnyTier(), rank = 5, score = 2000 }, reward);
    }));

    public override IEnumerator GetArenaUserRank(ARENA_RANK_TYPE listType, int page, Action<List<ArenaOpponentInformation>>? response) =>
        ThenAFrame(Answer(response, () =>
        {
            var rankers = listType switch
            {
                ARENA_RANK_TYPE.ARENA_RANK_MY_LEAGUE => LeagueRankers(),
                ARENA_RANK_TYPE.ARENA_RANK_MY_FRIEND => arenaMyFriendRankers ??= Rankers(0, 15, AnyScore),
                ARENA_RANK_TYPE.ARENA_RANK_ALL => AllRankers(),
                _ => [],
            };
            // Pages count from 0. The 15 friends fill page 0 with ten and page 1 with five, and a
            // page past the end is empty.
            return [.. rankers.Skip(page * RankPageSize).Take(RankPageSize)];
        }));

    /// <summary>
    /// The duels fought against the defence, newest first, each some minutes to hours before the one above it. The gaps have dice
    /// of their own, seeded by the league's score, so that the rest of the sample's draws are those they were.
    /// </summary>
    public override IEnumerator GetArenaDefenceList(Action<List<ArenaOpponentInformation>>? response) => Answer(response, () =>
    {
        // Both variables live across the calls of the lambda below, which moves the time further
        // back for each duel: gaps of 600 and 3,600 seconds give duels 10 and 70 minutes ago. This
        // relies on Challengers making the players one by one in order. An unchanged score repeats
        // the same gaps.
        var (fought, gaps) = (Now, new Dice(league.Score));
        return Challengers(number => new ArenaOpponentInformation
        {
            name = SampleNames.Player(150 + number),
            level = Chance.Range(1, 60),
            score = league.Score + Chance.Range(-OpponentSpread, OpponentSpread),
            tier = league.Tier,
            status = Luck.Coin ? ARENA_BATTLE_STATUS.WIN : ARENA_BATTLE_STATUS.LOSE,
            battleTime = fought = fought.AddSeconds(-gaps.Range(DuelGapSeconds.Min, DuelGapSeconds.Max)),
        });
    });

    /// <summary>Three pages, the last one short. A page has dice of its own, so it reads the same each time.</summary>
    public override IEnumerator GetHallOfHonor(
        HALL_OF_HONOR_MODE mode, int page, int limit, Action<HallOfHonorInformation[]?, int>? response) =>
        Request(() =>
        {
            // A limit of 10 gives 29 weeks in pages of 10, 10 and 9. A limit of 1 gives two weeks
            // on two pages, and 0 or less gives no pages at all.
            var weeks = Enumerable.Range(0, Math.Max(3 * limit - 1, 0)).Chunk(Math.Max(limit, 1)).ToList();
            // The weeks of a page share these dice in turn, so one more or one fewer draw in
            // Champion changes the champions after it on the page.
            var (dice, leaders) = (new Dice(limit + page), AppearingHeroes());
            response?.Invoke([.. (weeks.ElementAtOrDefault(page) ?? []).Select(week => Champion(week, dice, leaders))], weeks.Count);
        });

    /// <summary>
    /// Any value other than a loss or a draw counts as won, even one that the enum does not name.
    /// </summary>
    private static bool IsWin(int result) => (BattleResult)result is not (BattleResult.LOSE or BattleResult.DRAW);

    private Party ArenaOpponent(long id) => PartyOf(arenaOpponents, id);

    /// <summary>
    /// The range leaves the enum's first value out of the draw.
    /// </summary>
    private static ARENA_TIER AnyTier() => Luck.Pick(Enum.GetValues<ARENA_TIER>()[1..]);

    /// <summary>Ten players, each completed with a record, a leader and perhaps a guild.</summary>
    private List<ArenaOpponentInformation> Challengers(Func<int, ArenaOpponentInformation> make)
    {
        var (dice, leaders) = (Chance.Derive(), AppearingHeroes());
        return Luck.Numbered(OpponentCount, number =>
        {
            // The caller's fields are set first, so the id, leader, record and guild given below
            // replace whatever it put there.
            var player = make(number);
            player.vqguid = number;
            player.leader_vnum = Luck.Pick(leaders).vnum;
            (player.win, player.draw, player.lose) = AnyRecord(dice);
            (player.guildId, player.guildInfo) = AnyGuild(dice);
            return player;
        });
    }

    /// <summary>
    /// Names start at firstName + 1. A given tier applies to the whole list; without one, each
    /// ranker's tier follows from the score drawn.
    /// </summary>
    private static List<ArenaOpponentInformation> Rankers(int firstName, int count, Func<int> score, ARENA_TIER? tier = null)
    {
        var leaders = AppearingHeroes();
        var rankers = Luck.Numbered(count, number =>
        {
            var ranker = new ArenaOpponentInformation
            {
                vqguid = number,
                name = SampleNames.Player(firstName + number),
                level = Chance.Range(10, 60),
                leader_vnum = Luck.Pick(leaders).vnum,
                score = score(),
            };
            ranker.tier = tier ?? TierOf(ranker.score);
            return ranker;
        });
        // The sort is stable: equal scores keep the order in which they were drawn and still get
        // places of their own. The vqguid stays the number from before the sort.
        var ordered = rankers.OrderByDescending(ranker => ranker.score).ToList();
        foreach (var (place, ranker) in ordered.Index()) ranker.rank = place + 1;
        return ordered;
    }

    /// <summary>Some weeks had no champion.</summary>
    private HallOfHonorInformation Champion(int weeksAgo, Dice dice, IReadOnlyList<AppearingHero> leaders)
    {
        var date = Clock.Now.AddDays(-7 * weeksAgo);
        // About three weeks in ten are left with a date alone. The draw comes from the page's
        // dice, so the same weeks stay empty at each look.
        if (dice.Value <= 0.3f) return new() { date = date };

        // The party is asked for before the heroes and items are read from arenaOpponents below,
        // so that they are read as they stand after it.
        var party = ArenaOpponent(0);
        var champion = new HallOfHonorInformation
        {
            date = date, name = SampleNames.Player(250 + weeksAgo), vqguid = weeksAgo + 1,
            score = dice.Range(HighestScore - 400, HighestScore), level = dice.Range(40, 60),
            tier = ARENA_TIER.TITANIUM, leader_vnum = leaders[dice.Range(0, leaders.Count)].vnum, partyLeader = party.leader,
            party_slot0 = party[0], party_slot1 = party[1], party_slot2 = party[2], party_slot3 = party[3], party_slot4 = party[4],
            heroInfo = [.. arenaOpponents.Heroes.Values.Select(AsFriendHero)], itemInfo = [.. arenaOpponents.Items.Values],
        };
        // The week's best, at the top of the highest league, and won most of the duels fought.
        (champion.win, champion.draw, champion.lose) = (dice.Range(60, 100), dice.Range(0, 10), dice.Range(3, 25));
        (champion.guildId, champion.guildInfo) = AnyGuild(dice);
        return champion;
    }

    /// <summary>
    /// The order is wins, draws, losses, and callers assign by position, so swapping two would
    /// compile and mix up the record.
    /// </summary>
    private static (int Wins, int Draws, int Losses) AnyRecord(Dice dice) => (dice.Range(0, 99), dice.Range(0, 99), dice.Range(0, 99));

    /// <summary>About half of the players are in one of the valley's guilds.</summary>
    private (long Id, FriendGuidlInfo? Guild) AnyGuild(Dice dice)
    {
        // Id 0 with a null guild stands for a player without one.
        if (dice.Value < 0.5f) return (0, null);
        var (id, name, emblem) = GuildBanner(dice.Range(0, SampleNames.GuildCount));
        return (id, new FriendGuidlInfo { emblem = emblem, name = name });
    }
}
