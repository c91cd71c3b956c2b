/*
 * Plays through the offline account as a client would: battles, mail, quests, shops, guilds, other
 * players and world modes. A test usually notes the balances or keys it cares about, runs requests
 * with Complete, or with Ask when it needs the answer, and compares the account afterwards. Most
 * of the state is shared through Manager and User and changes in place, so whatever is compared
 * later has to be read before the request. AssertSale and Purse hold the bookkeeping for the shop
 * test.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Offline;
using Lanternvale.Game.Social;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Tests.Offline;

public sealed class OfflineAccountTests : OfflineTest
{
    [Fact]
    public void The_login_builds_a_playable_account_for_any_seed()
    {
        for (var seed = 0; seed < 40; seed++)
        {
            // The seed must be set before the login, because the account's contents are drawn from
            // Chance. A seed that fails can be run again by itself to get the same account.
            Chance.Seed(seed);
            LogIn();
            AssertAccountIsSound();
            Assert.True(Manager.bTutorialEnd && Manager.prev_Level == User.level);
            // All four stores must start with room to spare.
            Assert.False(Manager.HasHeroFull || Manager.HasItemFull || Manager.HasRuneFull || Manager.HasGrinderFull);
            Assert.Equal(Manager.ActiveParty.slot0, User.leaderHeroID);
            Assert.Equal(2, Manager.ActiveParty.Count);
            Assert.All(Manager.charInfo.Values, hero => Assert.True(hero.STAT.ATK > 0 && hero.level <= hero.MAX_LEVEL, $"{hero.vnum}"));
            // Empty option places are skipped; every filled one has to have a text to show.
            Assert.All(Manager.ITEMS.Values, item => Assert.All(item.Options.Where(option => !option.IsEmpty),
                option => Assert.NotEmpty(option.ValueText)));
        }
    }

    /// <summary>
    /// Spaces around the login are trimmed and those inside are kept. An account name such as
    /// "root" and an empty login both fall back to "Lamplighter".
    /// </summary>
    [Theory]
    [InlineData("alice", "alice")]
    [InlineData(" Mira Vell ", "Mira Vell")]
    [InlineData("root", "Lamplighter")]
    [InlineData("", "Lamplighter")]
    public void The_player_is_named_after_the_computers_user_unless_that_is_nobody_in_particular(string login, string name) =>
        Assert.Equal(name, UserDataManagerStandalone.PlayerNameOf(login));

    [Fact]
    public void A_battle_costs_its_own_ticket_and_a_win_pays_what_the_stage_promised()
    {
        var stage = Tables.GetStageRewardInfo(WORLD_TYPE.GOLDENCAT, 1, 1, DUNGEON_DIFFICULTY.EASY);
        // Copied now because the battle changes User in place.
        var (keys, tickets, gold, cash) = (User.dungeonCost, User.goldenticket, User.gold, User.cash);

        Complete(Manager.DungeonEnter(stage.world, 1, 1, Manager.ActiveParty, stage.difficulty, false, null));
        Complete(Manager.DungeonRevive(null));
        var finish = Ask<DungeonFinishInfo>(done => Manager.DungeonLeave(DungeonLeaveReason.CLEAR, null, done));

        // The golden ticket pays the entry and the dungeon keys stay untouched. The one revive
        // costs the stage's retake in cash, so the expected cash is the old amount less that.
        Assert.Equal(
            (keys, tickets - stage.cost, gold + finish.reward.GOLD, cash - stage.retake),
            (User.dungeonCost, User.goldenticket, User.gold, User.cash));
        // Gold may come out above the table's figure, so it is only bounded from below, while
        // experience must match exactly.
        Assert.True(finish.reward.GOLD >= stage.gold && finish.reward.EXP == stage.exp, $"{finish.reward.GOLD} {finish.reward.EXP}");
        Assert.False(Manager.hasUserLevelUpEvent);
        Assert.Empty(Manager.battleRewards!);
    }

    [Fact]
    public void A_cleared_stage_drops_only_what_its_drop_groups_hold()
    {
        var stage = Tables.GetStageRewardInfo(WORLD_TYPE.DUNGEON, 1, 1, DUNGEON_DIFFICULTY.EASY);
        // The drop table holds a hero's number as text, which is why the dropped heroes are turned
        // into strings before they are looked up.
        var heroes =
            StagePreview.DropRows(stage).Where(row => row.RewardType01 == REWARD_TYPE.HERO).Select(row => row.RewardType02).ToHashSet();
        // Drops are rolled, so a single run could miss a wrong one; twelve runs give it more
        // chances to show.
        for (var run = 0; run < 12; run++)
        {
            Complete(Manager.DungeonEnter(stage.world, 1, 1, Manager.ActiveParty, stage.difficulty, false, null));
            var finish = Ask<DungeonFinishInfo>(done => Manager.DungeonLeave(DungeonLeaveReason.CLEAR, null, done));
            Assert.Equal((stage.gold, stage.exp), (finish.reward.GOLD, finish.reward.EXP));
            Assert.All(finish.reward.HERO, hero => Assert.Contains($"{hero.vnum}", heroes));
            // Each drop group yields one thing, hero or item, so the two counts together equal the
            // number of groups.
            Assert.Equal(stage.DropGroups.Count(), finish.reward.HERO.Count + finish.reward.ITEM.Count);
        }
    }

    [Theory]
    [InlineData(DungeonLeaveReason.DEFEATED)]
    [InlineData(DungeonLeaveReason.SURRENDER)]
    public void A_lost_battle_pays_nothing(DungeonLeaveReason reason)
    {
        var (gold, heroes, items) = (User.gold, Manager.charInfo.Count, Manager.ITEMS.Count);
        Complete(Manager.DungeonEnter(WORLD_TYPE.DUNGEON, 1, 1, Manager.ActiveParty, DUNGEON_DIFFICULTY.HARD, false, null));
        var finish = Ask<DungeonFinishInfo>(done => Manager.DungeonLeave(reason, null, done));

        Assert.Equal((0, 0, 0, 0), (finish.reward.GOLD, finish.reward.EXP, finish.reward.ITEM.Count, finish.reward.HERO.Count));
        // The reward may read as empty while something was still handed over, so the account's own
        // counts are compared too.
        Assert.Equal((gold, heroes, items), (User.gold, Manager.charInfo.Count, Manager.ITEMS.Count));
        Assert.True(finish.bFirstDefeat);
    }

    [Theory]
    [InlineData(DUNGEON_DIFFICULTY.HELL, true)]
    [InlineData(DUNGEON_DIFFICULTY.EASY, false)]
    public void A_won_hell_stage_ranks_the_player_by_the_fight_s_own_time(DUNGEON_DIFFICULTY difficulty, bool ranked)
    {
        Complete(Manager.DungeonEnter(WORLD_TYPE.DUNGEON, 1, 1, Manager.ActiveParty, difficulty, false, null));
        var finish = Ask<DungeonFinishInfo>(done =>
            Manager.DungeonLeave(DungeonLeaveReason.CLEAR, new UserPlayData { play_time = 95 }, done));
        // For the easy stage rankInfo is null and the expression gives null. For the hell stage
        // the 95 passed as play_time must come back as the ranked time.
        Assert.Equal(ranked ? 95L : null, finish.rankInfo?.timespan);
        if (ranked) Assert.InRange(finish.rankInfo!.rank, 1, 10_000);
    }

    [Fact]
    public void A_stage_keeps_its_times_through_the_run_and_a_win_records_its_own()
    {
        var stage = Tables.GetStageRewardInfo(WORLD_TYPE.DUNGEON, 2, 3, DUNGEON_DIFFICULTY.EASY);
        var first = TimesOf(stage);
        // Asking twice must give the same pair: the times may be made up, but not anew for each
        // request.
        Assert.Equal(first, TimesOf(stage));
        Assert.True(first.Best <= first.Last);

        Complete(Manager.DungeonEnter(stage.world, 2, 3, Manager.ActiveParty, stage.difficulty, false, null));
        Complete(Manager.DungeonLeave(DungeonLeaveReason.CLEAR, new UserPlayData { play_time = 1500 }, null));
        // A win in 1500 replaces the last time and leaves the best alone, which counts on the
        // stored best being no slower than 1500. The win in 1 further down beats it and replaces
        // both.
        Assert.Equal((1500, first.Best), TimesOf(stage));

        Complete(Manager.DungeonEnter(stage.world, 2, 3, Manager.ActiveParty, stage.difficulty, false, null));
        Complete(Manager.DungeonLeave(DungeonLeaveReason.CLEAR, new UserPlayData { play_time = 1 }, null));
        Assert.Equal((1, 1), TimesOf(stage));

        (int Last, int Best) TimesOf(WorldDungeonRewardData row)
        {
            // Asks for the world again each time, so the values come from the kept record. The act
            // is found by world, act and difficulty joined with underscores, the stage by its
            // number as text.
            Complete(Manager.GetWorldInfo(row.world));
            var info = Manager.worldInfos[$"{row.world}_{row.act}_{row.difficulty}"].stageInfos[$"{row.stage}"];
            return (info.lastPlayTime, info.bestPlayTime);
        }
    }

    [Fact]
    public void Every_mail_pays_once_and_asking_for_the_stocks_again_keeps_the_gain()
    {
        var (gold, points, scrolls) = (User.gold, User.guildPoint, Manager.userSummonResourceInformation.rare_scroll);
        var mails = Manager.mailInfos.Keys.ToList();
        // Added up before anything is claimed, since claimed mails leave mailInfos. Amounts are
        // stored as text and have to be parsed.
        var mailedGold = Manager.mailInfos.Values.SelectMany(mail => mail.rewards)
            .Where(line => line.reward == REWARD_TYPE.GOLD).Sum(line => int.Parse(line.value0));

        // The first fifteen are claimed one by one and the rest in a single request, so both ways
        // of claiming are covered.
        foreach (var mail in mails.Take(15)) Complete(Manager.GetMailReward(mail, null));
        Assert.Equal(mails.Count - 15, Manager.mailInfos.Count);
        // The spread copies the keys into a list of its own, because the claim empties mailInfos
        // while it works.
        Complete(Manager.GetMailRewards([.. Manager.mailInfos.Keys], null));
        // These two requests load the stocks again; if they brought back the starting amounts, the
        // scroll, stone and gem checks below would fail.
        Complete(Manager.GetUserGemInformation());
        Complete(Manager.GetUserSummonResourceInformation());

        Assert.Empty(Manager.mailInfos);
        Assert.Equal((gold + mailedGold, points + 300), (User.gold, User.guildPoint));
        Assert.Equal(
            (scrolls + 3, 109), (Manager.userSummonResourceInformation.rare_scroll, Manager.userSummonResourceInformation.soul_stones[0]));
        Assert.Equal(109, Manager.userGemInfo.GetAmount(GEM_TYPE.GREEN_GEM, 3));
        // A little of the bonus may have run out by now, so the remaining hours are rounded before
        // they are compared with 24.
        Assert.Equal(24, Math.Round(User.EXP_REMAIN_TIME.TotalHours));
        Assert.True(Manager.hasUserLevelUpEvent && User.level > Manager.prev_Level);
    }

    [Fact]
    public void Other_players_keep_their_gear_to_themselves_and_none_of_it_is_new_to_the_player()
    {
        // The keys are copied and sorted up front, as the live dictionaries would show any gear
        // added by the visits on both sides of the comparison.
        var (items, runes) = (Manager.ITEMS.Keys.Order().ToList(), Manager.RUNES.Keys.Order().ToList());
        var visited = new List<CharacterInformation>();
        Complete(Manager.GetUserInfo(7, (_, heroes, _) => visited.AddRange(heroes!.Values)));
        Complete(Manager.GetArenaInfo(null));
        var opponent = Manager.arenaInfomation!.opponents[0].vqguid;
        Complete(Manager.GetArenaOpponentPartyInfo(opponent, (_, heroes) => visited.AddRange(heroes.Values)));

        Assert.Equal(items, Manager.ITEMS.Keys.Order());
        Assert.Equal(runes, Manager.RUNES.Keys.Order());
        // A visited hero may have no items or no runes at all, so null counts as empty. Both kinds
        // are cast to their common base to be checked together.
        var gear = visited.SelectMany(hero => (hero.ITEMS ?? []).Values.Cast<BaseInformation>().Concat((hero.RUNES ?? []).Values)).ToList();
        // Guards the next check, which would also pass if the visited heroes wore nothing.
        Assert.NotEmpty(gear);
        Assert.DoesNotContain(gear, thing => thing.bNewItem);
    }

    [Fact]
    public void A_visited_friend_guild_member_or_war_foe_is_known_by_name_and_a_stranger_is_made_up()
    {
        Complete(Manager.GetGameFriendList());
        // Only a guild that is free to join takes the player in at once; the member list asked for
        // below depends on that.
        var open = Ask<List<GuildInfo>?>(done => Manager.GetGuildRecommentList(true, done))!.Find(guild => guild.join_free)!;
        Complete(Manager.RequestGuildJoin(open.id, null));
        var guild = Ask<GuildInfo?>(done => Manager.GetGuildInfo(User.guildId, done))!;
        var member = guild.guild_members!.First(member => member.vqguid != User.vqguid);
        var friend = Manager.friendInfos!.Values.First();
        var foe = Ask<GuildWarSituation>(done => Manager.GetGuildWarBattleInfo(1, done)).playerInfos.Last();

        // Asks for one visit by id and keeps just the name. The id -5 belongs to none of the
        // people gathered above, so it must get the name made for strangers.
        string NameOf(long id) => Ask<FriendInformation?>(done => Manager.GetUserInfo(id, (found, _, _) => done(found)))!.name;
        Assert.Equal(
            [friend.name, member.name, foe.name, "Friend"], new[] { friend.vqguid, member.vqguid, foe.vqguid, -5L }.Select(NameOf));
    }

    [Fact]
    public void Quests_and_chapters_can_be_claimed_once()
    {
        var missions = Manager.chapterRewardInfos.Count;
        Assert.NotEqual(0, ClaimEverything());
        // Loads the account's data again, so the second round also shows that the claims were
        // remembered and not merely ticked off in the loaded lists.
        Complete(Manager.Initialize());
        // A second round gains nothing, and claimed missions stay in the list instead of leaving
        // it.
        Assert.Equal((0, missions), (ClaimEverything(), Manager.chapterRewardInfos.Count));

        // Claims every quest and mission and returns the rise in gold and cash together. Rewards
        // of other kinds do not show in the figure.
        int ClaimEverything()
        {
            var before = User.gold + User.cash;
            foreach (var quest in Manager.questInfos.Keys) Complete(Manager.GetQuestReward(quest, null));
            foreach (var mission in Manager.chapterRewardInfos) Complete(Manager.GetChapterReward(mission.id, null));
            return User.gold + User.cash - before;
        }
    }

    [Fact]
    public void Every_product_costs_what_the_table_shows_and_arrives()
    {
        // A new name is bought by a command of its own.
        var products = Enum.GetValues<SHOP_TYPE>().SelectMany(shop => Tables.GetProductDatas(shop))
            .Where(product => product.productType != PRODUCT_TYPE.NICKNAMEEDIT);
        Assert.All(products, product =>
        {
            AssertSale(product, Manager.BuyResource(product.productType, null));
            // Guild goods can be bought by two commands, and each purchase must charge the price
            // and deliver on its own.
            if (product.shopType == SHOP_TYPE.GUILD) AssertSale(product, Manager.BuyGuildShopGoods(product.productType, null));
        });
    }

    [Fact]
    public void What_the_guild_shop_sold_comes_in_a_letter_signed_by_the_shop()
    {
        var box = Tables.GetProductDatas(SHOP_TYPE.GUILD).First(product => product.productType == PRODUCT_TYPE.GUILD_BRONZE_BOX);
        // The ids known before the purchase tell the new letter from the old ones; Assert.Single
        // then demands exactly one.
        var before = Manager.mailInfos.Keys.ToHashSet();
        Complete(Manager.BuyGuildShopGoods(box.productType, null));

        var letter = Assert.Single(Manager.mailInfos.Values, mail => !before.Contains(mail.id));
        Assert.Equal(
            (GuildShopScript.TextKey(box, "Name"), GuildShopScript.Sender, 0), (letter.title, letter.sender_nickname, letter.leader_vnum));
    }

    [Fact]
    public void The_prize_draw_names_the_prize_it_gave_and_every_fourth_is_free()
    {
        var cash = User.cash;
        // The draws below take their prizes from the products created here, so this has to come
        // first.
        Manager.CreateWorldGachaProducts();
        for (var draw = 0; draw < 4; draw++)
        {
            var gold = User.gold;
            var prize = Tables.GetWorldGachaProductData(1, Manager.DrawWorldGacha(1, byRandom: false));
            // A gold prize must raise the gold by exactly its count, and any other prize must
            // leave it alone. This ties the row named by the draw to what was really paid.
            Assert.Equal(prize.rewardType == REWARD_TYPE.GOLD ? prize.rewardCount : 0, User.gold - gold);
        }
        // The first three draws cost 300, 600 and 1200, 2100 in all, and the fourth adds nothing.
        Assert.Equal(cash - 300 - 600 - 1200, User.cash);
    }

    [Fact]
    public void A_hero_keeps_its_gear_lock_and_costume_in_its_next_form()
    {
        var hero = Manager.charInfo.Values.Last(each => each.vnum == 90102);
        var rune = Manager.RUNES.Keys.First();
        (hero.is_lock, hero.cnum) = (true, 90101);
        Complete(Manager.EquipRuneTo(hero.id, rune, 0));

        // The last hero of the account is used up as material. The raised hero keeps its id, so it
        // is looked up by the same key afterwards, now with number 90103.
        Complete(Manager.TranscendenceHero(hero.id, Manager.charInfo.Keys.Last(), null));

        var next = Manager.charInfo[hero.id];
        Assert.Equal((90103, 1, rune, true, 90101), (next.proto.vnum, next.trans_level, next.runeSlot0, next.is_lock, next.cnum));
        Assert.Equal(hero.skill_level_0, next.skill_level_0);
    }

    [Fact]
    public void Grinding_raises_only_the_bonus_and_a_reset_takes_it_back()
    {
        // Takes an item that was never ground but can be, so that every bonus starts from nothing.
        var item = Manager.ITEMS.Values.First(each => each is { GrinderCount: 0, IsPossibleGrinding: true });
        var before = item.Options.ToList();

        Complete(Manager.GrindingItem(item.id, Manager.GRINDERS.Keys.First()));
        // Grinding is kept apart from the rolled values: each option's Value stays the same, and
        // exactly one option gains a GrindBonus.
        Assert.Equal(before.Select(option => option.Value), item.Options.Select(option => option.Value));
        Assert.Single(item.Options, option => option.GrindBonus > 0);

        Complete(Manager.ItemGrinderReset(item.id));
        Assert.Equal(before, item.Options);
    }

    [Fact]
    public void The_account_survives_a_visit_to_another_town()
    {
        // Selling a grinder first makes the account differ from a new one. If the requests below
        // rebuilt the starting stock, the sold grinder would be back and the comparison would
        // fail.
        Complete(Manager.SellGrinder([Manager.GRINDERS.Keys.First()]));
        var before = Belongings();
        (Manager.charInfo, Manager.newItemInfo, Manager.runeInfo, Manager.partyInfo) = ([], [], [], []);
        Manager.GrinderInfos.Clear();

        // Everything was emptied above, so these five requests have to bring it all back from what
        // the offline side keeps.
        Complete(Manager.GetItems());
        Complete(Manager.GetGrinderInformation());
        Complete(Manager.GetRunes());
        Complete(Manager.GetCharacterInfo());
        Complete(Manager.GetPartyInfo());

        Assert.Equal(before, Belongings());

        // Lists the ids in the order of their dictionaries, so the order has to survive as well as
        // the contents. The second party slot stands for the party.
        long[] Belongings() =>
            [.. Manager.charInfo.Keys, .. Manager.ITEMS.Keys, .. Manager.RUNES.Keys, .. Manager.GRINDERS.Keys, Manager.ActiveParty.slot1];
    }

    [Fact]
    public void A_new_guild_replaces_the_one_that_was_left()
    {
        // The second round starts after a withdrawal, so its guild must come up under its own name
        // and not as the one that was left.
        foreach (var name in new[] { "First", "Second" })
        {
            Complete(Manager.CreateGuild(name, false, null));
            var guild = Ask<GuildInfo?>(done => Manager.GetGuildInfo(User.guildId, done))!;
            Assert.Equal(name, guild.name);
            Assert.True(Ask<bool>(done => Manager.AgreeGuildRequest(guild.id, guild.awaiting_members[0].vqguid, done)));
            // Two entries are the player and the applicant just accepted, so the raid has to
            // follow the member list.
            Assert.Equal(2, Ask<GuildRaidInfo?>(done => Manager.GetGuildRaidInfo(guild.id, done))!.member_damage_dict.Count);
            Complete(Manager.WithdrawalGuild());
        }
    }

    [Fact]
    public void Other_players_have_names_of_their_own_and_no_list_names_one_twice()
    {
        Complete(Manager.GetGameFriendList());
        Complete(Manager.CreateGuild("Namers", true, null));
        var guild = Ask<GuildInfo?>(done => Manager.GetGuildInfo(User.guildId, done))!;
        // Gathers the names each screen would list. The arena is read as 100 pages, which must
        // come to 1000 names together, and the player is left out of the guild's members because
        // that name is not made up.
        var lists = new Dictionary<string, string[]>
        {
            ["friends"] = [.. Manager.friendInfos!.Values.Select(friend => friend.name)],
            ["recommended"] = [.. Ask<List<FriendInformation>?>(Manager.GetRecommendFriendList)!.Select(player => player.name)],
            ["applicants"] = [.. Ask<List<FriendInformation>>(Manager.GetAddAwaitingList).Select(player => player.name)],
            ["guild members"] = [.. guild.guild_members.Where(member => member.vqguid != User.vqguid).Select(member => member.name)],
            ["arena league"] = [.. Ask<List<ArenaOpponentInformation>>(done =>
                Manager.GetArenaUserRank(ARENA_RANK_TYPE.ARENA_RANK_MY_LEAGUE, 0, done)).Select(player => player.name)],
            ["whole arena"] = [.. Enumerable.Range(0, 100).SelectMany(page => Ask<List<ArenaOpponentInformation>>(done =>
                Manager.GetArenaUserRank(ARENA_RANK_TYPE.ARENA_RANK_ALL, page, done))).Select(player => player.name)],
            ["every handle"] = [.. Enumerable.Range(0, SampleNames.Handles).Select(number => SampleNames.Player(number))],
        };
        foreach (var (list, names) in lists)
        {
            Assert.Equal(names.Length, names.Distinct().Count());
            // A name is one capital followed by small letters, which rules out numbers or suffixes
            // added to make it unique.
            Assert.All(names, name => Assert.Matches("^[A-Z][a-z]+$", name));
        }
        Assert.Equal(1000, lists["whole arena"].Length);
        // Names repeat after SampleNames.Handles numbers, so a list stays free of doubles only
        // while its numbers lie within one such run.
        Assert.Equal(SampleNames.Player(4), SampleNames.Player(SampleNames.Handles + 4));
        // Guilds to join differ by their welcomes too, not only by their names.
        var guilds = Ask<List<GuildInfo>?>(done => Manager.GetGuildRecommentList(true, done))!;
        Assert.Equal(guilds.Count, guilds.Select(each => each.name).Distinct().Count());
        Assert.Equal(guilds.Count, guilds.Select(each => each.introduce).Distinct().Count());
    }

    [Fact]
    public void Heroes_lent_by_other_players_have_learnt_what_their_stars_open()
    {
        Complete(Manager.GetGameFriendList());
        Complete(Manager.CreateGuild("Lenders", false, null));
        var guild = Ask<GuildInfo?>(done => Manager.GetGuildInfo(User.guildId, done))!;
        var lent = new Dictionary<string, IEnumerable<CharacterInformation?>>
        {
            ["friends"] = Manager.friendInfos!.Values.Select(friend => friend.leaderInfo),
            ["recommended"] = Ask<List<FriendInformation>?>(Manager.GetRecommendFriendList)!.Select(player => player.leaderInfo),
            ["applicants"] = Ask<List<FriendInformation>>(Manager.GetAddAwaitingList).Select(player => player.leaderInfo),
            ["guild members"] = guild.guild_members.Concat(guild.awaiting_members).Select(member => member.leaderInfo),
            ["guild war"] =
                Ask<GuildWarSituation>(done => Manager.GetGuildWarBattleInfo(2, done)).playerInfos.Select(player => player.leaderInfo),
        };
        // Goes through five skills of every lent hero, each with the stars it needs, its highest
        // level and its present level. A skill is reported when it exists (cap above 0), the stars
        // are reached and the level is below 1. With 3 stars needed, a hero of 3 stars at level 0
        // is reported and one of 2 stars is not.
        var unlearnt =
            from pair in lent
            from hero in pair.Value
            let slots = Tables.GetSkillSlotInfo(hero!.vnum)!
            from skill in new (int Stars, int Cap, int Level)[]
            {
                (slots.active_activation_0, slots.active_max_0, hero.skill_level_0),
                (slots.active_activation_1, slots.active_max_1, hero.skill_level_1),
                (slots.active_activation_2, slots.active_max_2, hero.skill_level_2),
                (slots.passive_activation, slots.passive_max, hero.passive_level),
                (slots.leader_activation, slots.leader_max, hero.leader_level),
            }
            where skill.Cap > 0 && hero.star_rate >= skill.Stars && skill.Level < 1
            select $"{pair.Key}: {hero.vnum} at {skill.Level}";
        // The same hero may be lent many times; Distinct keeps a failure's list short.
        Assert.Empty(unlearnt.Distinct());
    }

    [Fact]
    public void No_stage_was_run_faster_at_the_last_try_than_at_the_best()
    {
        Complete(Manager.GetWorldInfo(WORLD_TYPE.DUNGEON));
        var stages = Manager.ActsOf(WORLD_TYPE.DUNGEON)!.Values.SelectMany(act => act.stageInfos.Values).ToList();
        // Makes sure there are stages to check, as the next line would pass on an empty list.
        Assert.True(stages.Count > 100);
        Assert.All(stages, stage => Assert.InRange(stage.bestPlayTime, 0, stage.lastPlayTime));
    }

    [Fact]
    public void The_hall_of_honour_repeats_itself_without_reseeding_the_game()
    {
        // Equal scores show that the hall is drawn the same way each time. If it did so by
        // reseeding the shared Chance, the roll after each visit would be equal too, so those must
        // differ.
        var (first, second) = (Visit(), Visit());
        Assert.Equal(first.Scores, second.Scores);
        Assert.NotEqual(first.NextRoll, second.NextRoll);

        (string Scores, float NextRoll) Visit()
        {
            // Joined into one string, so the two visits are compared by their contents.
            var scores = "";
            Complete(Manager.GetHallOfHonor(default, 0, 3, (weeks, _) => scores = string.Join(',', weeks!.Select(week => week.score))));
            return (scores, Chance.Value);
        }
    }

    [Fact]
    public void The_tower_and_the_culvert_name_stages_that_exist()
    {
        var (tower, culvert) = (Ask<TowerInfo>(Manager.GetTowerHardInfo), Ask<CulvertInfo?>(Manager.GetCulvertInfo)!);
        // A row whose act is 0 counts as no stage here.
        Assert.NotEqual(0, Tables.GetStageRewardInfo(WORLD_TYPE.EXAM, tower.act, 1, DUNGEON_DIFFICULTY.HARD).act);
        // openWeek counts from 0 and the acts from 1, so week 0 belongs to act 1.
        Assert.NotEqual(0, Tables.GetStageRewardInfo(WORLD_TYPE.CULVERT, culvert.openWeek + 1, 1, DUNGEON_DIFFICULTY.EASY).act);
    }

    [Fact]
    public void Sample_items_carry_no_more_than_their_grinders_could_add()
    {
        var ground = Manager.ITEMS.Values.Where(item => item.GrinderCount > 0).ToList();
        Assert.NotEmpty(ground);
        Assert.All(ground, item => Assert.All(item.Options.Where(option => option.GrindBonus > 0), option =>
        {
            // Grinding values are rolled, so the highest of 200 legend rolls serves as the ceiling
            // for one grinder. The 5 added below leaves slack if those rolls missed the top value.
            // With a best of 10 and two grinders, a bonus may reach (10 + 5) * 2 = 30.
            var best = Enumerable.Range(0, 200).Max(_ => Tables.GetGrindingValue(option.Stat, ITEM_GRADE.LEGEND));
            Assert.InRange(option.GrindBonus, 1, (best + 5) * item.GrinderCount);
        }));
    }

    [Fact]
    public void The_raid_stands_at_a_point_that_its_monsters_survive()
    {
        var raid = Ask<GuildRaidInfo?>(done => Manager.GetGuildRaidInfo(0, done))!;
        var stage = Tables.GetWorldDungeonInfo(raid.raid_dungeon_id);
        var bosses = GuildRaidScript.GetZoneBoss(stage, raid.current_number)!;

        // There is one boss for each zone, which is what lets current_zone serve as an index into
        // the array below.
        Assert.Equal(Tables.GetZoneCount(stage.world, stage.act, stage.stage, stage.difficulty), bosses.Length);
        Assert.False(raid.allCleared);
        Assert.True(bosses[raid.current_zone].statInfo!.HPMaximum > raid.current_boss_hp);
        // Four elites in each zone, all at the present elite's life, must still come to less than
        // the stage's full elite life.
        Assert.True(GuildRaidScript.GetAllEliteHP(stage) > bosses.Length * 4 * raid.current_elite_1);

        // Each clear adds a tenth, and asking again must not grow the table's own rows.
        var fresh = GuildRaidScript.GetAllBossHP(stage, 0);
        // Ten clears add ten tenths, so the bosses' life doubles while the elites' stays as it
        // was.
        Assert.Equal(2 * fresh + GuildRaidScript.GetAllEliteHP(stage), GuildRaidScript.GetAllZoneHP(stage, 10));
        Assert.Equal(fresh, GuildRaidScript.GetAllBossHP(stage, 0));
    }

    /// <summary>
    /// Runs one purchase and checks that the purse falls by exactly the price and that something in
    /// the account changes. The snapshots must be taken before Complete starts the purchase.
    /// </summary>
    private void AssertSale(CProductData product, IEnumerator purchase)
    {
        // These stocks are emptied first, so that a product which refills one of them leaves a
        // visible change.
        User.arenaCost = User.adventCost = User.soulDungeonCost = User.guerillaCost = 0;
        var (purse, goods) = (Purse(product.priceType1), Goods());
        Complete(purchase);
        Seconds(1);
        Assert.Equal(purse - product.priceValue1, Purse(product.priceType1));
        Assert.NotEqual(goods, Goods());

        // Writes the counts and balances a product can touch into one string, so a change in any
        // of them counts as delivery. Cash is written as 0 when it is the price, because paying
        // alone would otherwise pass for goods.
        string Goods() => Json.Write(new object[]
        {
            Manager.charInfo.Count, Manager.ITEMS.Count, Manager.RUNES.Count, Manager.mailInfos.Count, Manager.dailyBonusInformation.Count,
            Manager.attendanceProductsInformation.Count, Manager.userSummonResourceInformation.rare_scroll, User.exp_bonus_expire,
            User.gold, User.dungeonCost, User.arenaCost, User.adventCost, User.soulDungeonCost, User.guerillaCost, User.goldenticket,
            product.priceType1 == PRICE_TYPE.cash ? 0 : User.cash,
        });
    }

    /// <summary>
    /// Gives the balance a price is paid from. For all_soulstone the smallest stock falls by the
    /// full price when every colour pays. The last arm turns a single colour into an index by its
    /// distance from fire_soulstone, so it relies on those enum values following the order of
    /// soul_stones.
    /// </summary>
    private int Purse(PRICE_TYPE currency) => currency switch
    {
        PRICE_TYPE.cash => User.cash,
        PRICE_TYPE.friendshipScore => User.friendshipScore,
        PRICE_TYPE.soulcoin => User.soulcoin,
        PRICE_TYPE.honor => User.honor,
        PRICE_TYPE.guild_point => User.guildPoint,
        PRICE_TYPE.NONE => 0,
        // A price in stones of every colour is taken from each of them.
        PRICE_TYPE.all_soulstone => Manager.userSummonResourceInformation.soul_stones.Min(),
        _ => Manager.userSummonResourceInformation.soul_stones[currency - PRICE_TYPE.fire_soulstone],
    };
}
