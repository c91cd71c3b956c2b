/*
 * Plays arena duels, rune promotion, the world boss, the tower, paid actions, attendance and
 * cheats through the offline manager, and checks that what one command answers agrees with what
 * later commands and the account's fields show. The base class logs in a new manager in its
 * constructor, and xUnit constructs the class anew for each test case, so a case starts from its
 * own sample account. Commands are coroutines: Complete runs one to its end, and Ask also returns
 * the single value that the command hands to its callback. Cached information such as
 * arenaInfomation is fetched again after a change before it is compared.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Developer;
using Lanternvale.Game.Guild;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Offline;
using Lanternvale.Game.Shop;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Offline;

/// <summary>The sample account plays each mode by its rules, and its screens agree with one another.</summary>
public sealed class OfflineRulesTests : OfflineTest
{
    /// <summary>
    /// The rows fit an Elo rule with a factor of 32. At 1000 against 1400 the expected result is 1
    /// / (1 + 10) = 0.09, so a win gives 32 * 0.91 = 29 and a draw 32 * 0.41 = 13. At a gap of 2000
    /// the product rounds to 0, yet the last two rows ask for -1 and 1: a win or a loss moves the
    /// score by at least one point.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, BattleResult.WIN, 16)]
    [InlineData(1000, 1000, BattleResult.LOSE, -16)]
    [InlineData(1000, 1000, BattleResult.DRAW, 0)]
    [InlineData(1000, 1400, BattleResult.WIN, 29)]
    [InlineData(1400, 1000, BattleResult.WIN, 3)]
    [InlineData(1000, 1400, BattleResult.DRAW, 13)]
    [InlineData(1000, 3000, BattleResult.LOSE, -1)]
    [InlineData(3000, 1000, BattleResult.WIN, 1)]
    public void A_duel_moves_a_score_by_the_odds(int own, int other, BattleResult outcome, int change) =>
        Assert.Equal(change, UserDataManagerStandalone.ScoreChange(own, other, outcome));

    [Fact]
    public void A_duel_moves_both_scores_counts_in_the_record_and_the_card_shows_it()
    {
        // The scores are copied into locals before the duel, because the checks below need the
        // values from before it even if the manager updates the same objects.
        Complete(Manager.GetArenaInfo(null));
        var before = Manager.arenaInfomation!;
        var opponent = before.opponents[^1];
        var (score, theirs, wins) = (before.score, opponent.score, before.win);

        Complete(Manager.EnterArena(opponent.vqguid, 1, false, 0, null));
        var (reward, duel) = (default(RewardInformation), default(ArenaResultInfomation));
        Complete(Manager.LeaveArena((int)BattleResult.WIN, (got, result) => (reward, duel) = (got, result), new(), ""));
        Complete(Manager.GetArenaInfo(null));
        var after = Manager.arenaInfomation!;

        // The bonus goes to the winner alone: the player gains change + bonus_score, while the
        // opponent loses just change, so the two movements need not add up to zero.
        var change = UserDataManagerStandalone.ScoreChange(score, theirs, BattleResult.WIN);
        Assert.Equal((score, score + change + duel!.bonus_score), (duel.my_score_prev, duel.my_score_next));
        Assert.Equal((theirs, theirs - change), (duel.opponent_score_prev, duel.opponent_score_next));
        Assert.Equal((duel.my_score_next, wins + 1, 1), (after.score, after.win, after.victories));
        // The opponent is looked up by vqguid, since its place in the list may differ once scores
        // have moved; Single also fails if it has dropped out or is listed twice.
        Assert.Equal(theirs - change, after.opponents.Single(player => player.vqguid == opponent.vqguid).score);
        Assert.True(reward!.HONOR > 0);
        var best = Ask<List<ArenaOpponentInformation>>(done => Manager.GetArenaUserRank(ARENA_RANK_TYPE.ARENA_RANK_MY_LEAGUE, 0, done));
        Assert.Equal(best.Take(3).Select(player => player.name), after.topRankInfos.Select(player => player.name));
        Assert.All(best, player => Assert.Equal(after.grade, player.tier));
    }

    /// <summary>The promote panel foretells the next grade at level 1, and a legendary rune legendary again at its top level.</summary>
    [Theory]
    [InlineData(RUNE_GRADE.HEROIC, true, RUNE_GRADE.LEGEND, 1)]
    [InlineData(RUNE_GRADE.HEROIC, false, RUNE_GRADE.LEGEND, 1)]
    [InlineData(RUNE_GRADE.LEGEND, true, RUNE_GRADE.LEGEND, Constants.MAX_RUNE_ITEM_ENHANCE_LEVEL)]
    [InlineData(RUNE_GRADE.LEGEND, false, RUNE_GRADE.LEGEND, Constants.MAX_RUNE_ITEM_ENHANCE_LEVEL)]
    public void A_promoted_rune_comes_back_as_the_promote_panel_foretold(RUNE_GRADE grade, bool fixedWay, RUNE_GRADE next, int level)
    {
        // Both runes are of the same grade and at the top level. Gold and soulcoin are set to the
        // maximum so that the price cannot be what stops the promotion.
        var (target, material) = (Spare(), Spare());
        (User.gold, User.soulcoin) = (int.MaxValue, int.MaxValue);

        var promoted = Ask<RuneInformation?>(done => fixedWay
            ? Manager.FixedPromoteRune(target.id, material.id, done)
            : Manager.RandomPromoteRune(target.id, material.id, done));

        Assert.Equal((next, level), (promoted!.grade, promoted.LEVEL));

        RuneInformation Spare()
        {
            // The new rune is filed in RUNES under its id here, as the promote commands are given
            // ids and not runes. The assignment's value is the rune itself, which is returned.
            var rune = Manager.CreateNewRune(RUNE_TYPE.Rune1, grade, Constants.MAX_RUNE_ITEM_ENHANCE_LEVEL);
            return Manager.RUNES[rune.id] = rune;
        }
    }

    [Fact]
    public void The_players_of_a_league_stand_between_its_marks_and_its_best_three_are_no_pile_at_the_mark()
    {
        // GetArenaInfo has to run first, because the card's grade decides which marks are read
        // from the table.
        Complete(Manager.GetArenaInfo(null));
        var card = Manager.arenaInfomation!;
        var marks = GameDataTable.Instance.GetArenaInfo(card.grade)!;
        List<ArenaOpponentInformation> league = [];
        // Pages are asked for until one comes back empty, so the loop ends only if the command
        // answers an empty list past the last page.
        for (var page = 0; Ask<List<ArenaOpponentInformation>>(done =>
                 Manager.GetArenaUserRank(ARENA_RANK_TYPE.ARENA_RANK_MY_LEAGUE, page, done)) is { Count: > 0 } rows; page++)
            league.AddRange(rows);
        Assert.True(league.Count > 100);
        // InRange includes both ends: a score equal to StayPoint still belongs to the league,
        // while one equal to UpPoint belongs to the next.
        Assert.All(league, player => Assert.InRange(player.score, marks.StayPoint, marks.UpPoint - 1));

        // The few best are not a pile at the mark to rise, as they are when the scores are spread evenly between the marks.
        var best = card.topRankInfos.Select(player => player.score).ToList();
        Assert.Equal(3, best.Count);
        // The last of the three must be at least 10 points below the mark: with a mark of 1400,
        // 1390 would pass and 1391 would fail.
        Assert.True(marks.UpPoint - best[^1] >= 10, string.Join(", ", best));
    }

    /// <summary>
    /// The league depends on the path as well as on the score. 1325 alone gives IRON, but 1460
    /// followed by 1320 stays CHROME, because a score between the league's floor and its mark to
    /// rise keeps the league already reached. 1200 is below that floor and drops back to IRON. The
    /// scores of a row are therefore applied in order on one account.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1325 }, ARENA_TIER.IRON)]
    [InlineData(new[] { 1460 }, ARENA_TIER.CHROME)]
    [InlineData(new[] { 1460, 1320 }, ARENA_TIER.CHROME)]
    [InlineData(new[] { 1460, 1200 }, ARENA_TIER.IRON)]
    [InlineData(new[] { 900 }, ARENA_TIER.LINEN)]
    [InlineData(new[] { 5000 }, ARENA_TIER.TITANIUM)]
    public void The_league_follows_the_score_rising_at_its_mark_and_falling_below_its_floor(int[] scores, ARENA_TIER tier)
    {
        foreach (var score in scores) Complete(Manager.Cheat("arenascore", $"{score}"));
        Complete(Manager.GetArenaInfo(null));
        Assert.Equal(tier, Manager.arenaInfomation!.grade);
    }

    [Fact]
    public void The_world_boss_counts_the_players_own_fights_and_every_standing_agrees()
    {
        // The callback of GetWorldBossInfo takes two values, so a lambda passes on just the second
        // to fit Ask.
        var info = Ask<WorldBossInfo>(done => Manager.GetWorldBossInfo((_, got) => done(got)));
        Assert.Equal((0, 0, 0), (info.MyScore, info.MyRank, info.EnterCount));
        // A fight that no entry paid for is refused, and each entry pays for one fight, the last of the period's too.
        Assert.False(Checked());

        var heroes = Manager.charInfo.Keys.ToArray();
        // Index pairs each damage with its position, giving fight 0 with 150,000 and fight 1 with
        // 90,000.
        foreach (var (fight, damage) in ((long[])[150_000, 90_000]).Index())
        {
            // The first party moves along by one hero per fight, heroes 0 to 5 and then 1 to 6, so
            // a party left over from the first fight would be noticed after the second.
            Party[] parties = [new(fight, heroes[fight..(fight + 6)]), new(0, heroes[6..8])];
            // The order matters: entering pays, the first check uses up that payment, the second
            // check is refused, and leaving reports the damage.
            Assert.True(Ask<bool>(done => Manager.EnterWorldBoss(1, parties, (open, _) => done(open))));
            Assert.True(Checked(), $"fight {fight + 1}");
            Assert.False(Checked());
            Complete(Manager.LeaveWorldBoss(DungeonLeaveReason.DEFEATED, new UserPlayData { WorldBossScore = damage }, 1));
            // The parties that fought are the boss's own, to be offered at its next entry.
            Assert.Equal(parties, Enumerable.Range(0, parties.Length).Select(index => Manager.GetParty(PARTY_TYPE.WORLDBOSS_FIRE, index)));
        }
        // Two entries use up the period, so a third is refused. The empty party sent with it must
        // not replace the saved one, which the next line checks against the second fight's heroes.
        Assert.False(Ask<bool>(done => Manager.EnterWorldBoss(1, [new()], (open, _) => done(open))));
        Assert.Equal(heroes[1..7], Manager.GetParty(PARTY_TYPE.WORLDBOSS_FIRE, 0).GetPartySlotArr()[..6]);

        info = Ask<WorldBossInfo>(done => Manager.GetWorldBossInfo((_, got) => done(got)));
        var (own, ranking) = RankList(WorldBossRankListScript.RankListMode.WORLD_BOSS_CURRENT_RANK);
        // Damage adds up over the fights, 150,000 + 90,000 = 240,000, rather than keeping the best
        // one.
        Assert.Equal((240_000, 2, 2), (info.MyScore, info.EnterCount, Manager.MyWorldBossCost));
        Assert.Equal((info.MyScore, info.MyRank), (own.currentScore, own.Rank));
        // A ranker with an equal score stands ahead of the player: at rank 5, four rows have a
        // score at or above the player's. The count works only while the player's own row is not
        // in the list.
        Assert.Equal(own.Rank - 1, ranking.Count(ranker => ranker.currentScore >= own.currentScore));
        Assert.Equal(ranking.Select(ranker => ranker.currentScore).OrderDescending(), ranking.Select(ranker => ranker.currentScore));

        var (rank, percent, score) = (0L, 0d, 0L);
        var mails = Manager.mailInfos.Count;
        // The reward is for the previous period, so its figures are compared with the previous
        // ranking and not with the fights above. It arrives as one mail, and the second claim
        // below must add none.
        Complete(Manager.GetWorldBossReward(1, (_, r, p, s) => (rank, percent, score) = (r, p, s)));
        var (last, _) = RankList(WorldBossRankListScript.RankListMode.WORLD_BOSS_PREV_RANK);
        Assert.Equal((last.Rank, last.Rank_percent, last.currentScore), (rank, percent, score));
        Assert.Equal(mails + 1, Manager.mailInfos.Count);
        Assert.True(Ask<WorldBossInfo>(done => Manager.GetWorldBossInfo((_, got) => done(got))).bReward);
        Complete(Manager.GetWorldBossReward(1, null));
        Assert.Equal(mails + 1, Manager.mailInfos.Count);

        // Asking is not neutral: a successful check spends the paid entry, so an extra call would
        // change the outcome of the next.
        bool Checked() => Ask<bool>(done => Manager.EnterCheckWorldBoss(1, (paid, _) => done(paid)));
    }

    [Fact]
    public void The_tower_ticks_the_floors_climbed_and_a_cleared_floor_extends_the_climb()
    {
        // This answer is kept as a snapshot. The later checks for clearStage + 1 rely on its not
        // being updated in place when the floor is cleared.
        var mine = Ask<TowerMyInfo?>(Manager.GetTowerMyInfo)!;
        Complete(Manager.GetWorldInfo(WORLD_TYPE.EXAM));
        Assert.Equal(mine.clearStage, ClearedFloors());
        Assert.True(mine.clearRank == 0 && mine.highestStage >= mine.clearStage && mine.highestStage < 50, $"{mine.highestStage}");

        // The dungeon is entered with the act and stage of the table's row, and its id goes into
        // the play data on leaving, so all three come from the same floor.
        var next = Tables.GetStageRewardInfo(WORLD_TYPE.EXAM, 1, mine.clearStage + 1, DUNGEON_DIFFICULTY.EASY);
        Complete(Manager.DungeonEnter(WORLD_TYPE.EXAM, next.act, next.stage, Manager.ActiveParty, DUNGEON_DIFFICULTY.EASY, false, null));
        Complete(Manager.DungeonLeave(DungeonLeaveReason.CLEAR, new UserPlayData { dungeon_id = next.id }, null));
        Complete(Manager.GetWorldInfo(WORLD_TYPE.EXAM));
        Assert.Equal(mine.clearStage + 1, Ask<TowerMyInfo?>(Manager.GetTowerMyInfo)!.clearStage);
        Assert.Equal(mine.clearStage + 1, ClearedFloors());

        // Only the acts whose key ends in _EASY are counted, matching the difficulty played above;
        // floors ticked at another difficulty would raise the sum.
        int ClearedFloors() => Manager.towerOfExamInfos.Where(act => act.Key.EndsWith("_EASY", StringComparison.Ordinal))
            .Sum(act => act.Value.stageInfos.Values.Count(floor => floor.clear));
    }

    [Fact]
    public void Paid_actions_take_their_price_and_give_what_they_say()
    {
        var cash = User.cash;
        Assert.True(Ask<bool>(done => Manager.UnlockPropDungeon(1, done)));
        Assert.Equal(cash - Constants.UNLOCK_PROP_DUNGEON_CASH_PRICE, User.cash);

        // At least two filled options are needed: the first is locked and must survive, and
        // another must be left to reroll.
        var item = Manager.ITEMS.Values.First(piece => piece.Options.Count(option => !option.IsEmpty) >= 2);
        // Locking one option is charged on top of the exchange itself, both by the item's star
        // rate.
        var price = Tables.GetItemExchangePay(item.star_rate) + Tables.GetItemExchangeLockPay(item.star_rate);
        var (kept, cashBefore) = (item.GetOption(0), User.cash);
        Complete(Manager.ChangeItemOption(item.id, true, false, false, false));
        // The item is fetched again by its id because the reroll files a new object; the old
        // reference would still show the old options.
        var rerolled = Manager.ITEMS[item.id];
        Assert.NotSame(item, rerolled);
        Assert.Equal((kept, cashBefore - price), (rerolled.GetOption(0), User.cash));
        var stats = rerolled.Options.Where(option => !option.IsEmpty).Select(option => option.Stat).ToList();
        // The locked stat counts too, so a reroll may not bring the kept stat a second time.
        Assert.Equal(stats.Distinct().Count(), stats.Count);

        cashBefore = User.cash;
        var shelf = Ask<List<ShopItemInformation>?>(done => Manager.RefreshShopItems((_, list) => done(list)))!;
        Assert.Equal(cashBefore - Constants.STORE_REFRESH_PRICE, User.cash);
        Assert.DoesNotContain(shelf, slot => slot.status == PACKAGE_STATUS_TYPE.SOLDOUT);
    }

    [Fact]
    public void The_first_look_of_a_day_mails_its_gifts_once_and_a_second_look_changes_nothing()
    {
        // No attendance command has been run by the test yet: the gifts must already have come
        // with the login in the base constructor.
        var gifts = Manager.mailInfos.Values.Count(mail => mail.title is "Today's gift" or "A gift for your evening");
        Assert.Equal(2, gifts);
        var (book, mails) = (Manager.attendanceInfomation!.progression, Manager.mailInfos.Count);
        Complete(Manager.GetAttendenceInfo());
        Assert.Equal((book, mails), (Manager.attendanceInfomation.progression, Manager.mailInfos.Count));
        var newbie = Manager.newbieAttendanceInformation!;
        Assert.Equal(8, newbie.end_progress);
    }

    /// <summary>
    /// Empty trailing or middle values are accepted here, as in rune2 and sendmail, because the
    /// values that name something are filled in.
    /// </summary>
    [Theory]
    [InlineData("cash", new[] { "500" })]
    [InlineData("honor", new[] { "25" })]
    [InlineData("hero", new[] { "801500", "4", "10", "2" })]
    [InlineData("rune2", new[] { "atk", "H", "3", "" })]
    [InlineData("itembuildmax", new[] { "A", "SWORD", "L", "6" })]
    [InlineData("sendmail", new[] { "GOLD", "1000", "", "2" })]
    public void A_cheat_changes_the_sample_account(string cheat, string[] values)
    {
        // The six figures are compared as one tuple, so a change in any one of them is enough for
        // a cheat to pass.
        var before = (User.cash, User.honor, Manager.charInfo.Count, Manager.RUNES.Count, Manager.ITEMS.Count, Manager.mailInfos.Count);
        Complete(Manager.Cheat(cheat, values));
        var after = (User.cash, User.honor, Manager.charInfo.Count, Manager.RUNES.Count, Manager.ITEMS.Count, Manager.mailInfos.Count);
        Assert.NotEqual(before, after);
        if (cheat == "itembuildmax")
            Assert.Contains(Manager.ITEMS.Values, item => item.level == item.MAX_LEVEL && item.grade == ITEM_GRADE.LEGEND);
    }

    [Fact]
    public void Every_kind_that_the_cheat_panel_offers_is_one_that_the_sample_account_knows()
    {
        // Skip(1) leaves out the enum's lowest value. The kinds run in turn on one account with
        // empty values; one may be refused for its values, but not for an unknown name.
        foreach (var kind in Enum.GetValues<CheatManager.CHEAT_TYPE>().Skip(1)) Complete(Manager.Cheat($"{kind}", "", "", "", ""));
        Assert.DoesNotContain(Logged, line => line.Contains("knows no cheat", StringComparison.Ordinal));
    }

    // The cheat panel sends its four fields as they stand, an empty one among them.
    [Theory]
    [InlineData("rune2", new[] { "atk", "", "3", "" }, "'' is none of N, M, R, H, L.")]
    [InlineData("rune2", new[] { "", "R", "10", "0" }, "'' is none of def, atk, effect")]
    [InlineData("itembuildmax", new[] { "", "SWORD", "L", "6" }, "'' is none of A, D, H")]
    [InlineData("sendmail", new[] { "", "1000", "", "2" }, "'' is no reward.")]
    [InlineData("rune", new[] { "atk" }, "'atk' is no rune.")]
    [InlineData("grinderset", new[] { "L" }, "'' is none of A, D, H")]
    public void A_cheat_whose_values_name_nothing_changes_nothing_and_says_why(string cheat, string[] values, string why)
    {
        var before = (Manager.RUNES.Count, Manager.ITEMS.Count, Manager.mailInfos.Count, Manager.GrinderInfos.Count);
        // It starts as true so that a command that never calls back also fails the check below.
        var applied = true;
        // TestSetup takes four separate fields, so missing ones are padded with empty text, while
        // Cheat gets the row as it is. For { "L" } both must still complain about ''.
        Complete(Manager.TestSetup(cheat, values.ElementAtOrDefault(0) ?? "", values.ElementAtOrDefault(1) ?? "",
            values.ElementAtOrDefault(2) ?? "", values.ElementAtOrDefault(3) ?? "", ok => applied = ok));
        Complete(Manager.Cheat(cheat, values));
        Assert.False(applied);
        Assert.Equal(before, (Manager.RUNES.Count, Manager.ITEMS.Count, Manager.mailInfos.Count, Manager.GrinderInfos.Count));
        // Exactly two lines are expected, one from TestSetup and one from Cheat, both giving the
        // same reason.
        Assert.Equal(2, Logged.Count(line => line.StartsWith($"The cheat '{cheat}' was not applied: ", StringComparison.Ordinal)
            && line.Contains(why, StringComparison.Ordinal)));
    }

    private (WorldBossRankInfo Own, List<WorldBossRankInfo> Ranking) RankList(WorldBossRankListScript.RankListMode mode)
    {
        (WorldBossRankInfo?, List<WorldBossRankInfo>) answer = (null, []);
        // The callback brings two values at once, which Ask cannot collect, so they are caught in
        // a tuple. The mode is sent by its name.
        Complete(Manager.GetWorldBossRankList(1, $"{mode}", 0, (own, rows) => answer = (own, rows)));
        return (answer.Item1!, answer.Item2);
    }
}
