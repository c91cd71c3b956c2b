/*
 * Plays guild raids against the offline account without any battle: a test enters, may report
 * cleared zones, then leaves with a UserPlayData whose damage figures it made up. Raid() is read
 * before and after, and the differences show what the account counted. The current_ figures are
 * damage dealt so far, not health left, so they rise with each fight and start again from zero in
 * a new zone. An entry must come before its clears and its leave.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Offline;

/// <summary>The sample guild's raid keeps what its fights do, and every raid request reads the same raid.</summary>
public sealed class OfflineRaidTests : OfflineTest
{
    /// <summary>
    /// xUnit builds the class anew for each test, so this runs before every one. The guild with the
    /// most members is taken because the tests of members' figures need others beside the player.
    /// </summary>
    public OfflineRaidTests()
    {
        var guilds = Ask<List<GuildInfo>?>(done => Manager.GetGuildRecommentList(true, done))!;
        User.guildId = guilds.MaxBy(guild => guild.members)!.id;
    }

    /// <summary>
    /// Asks again at each call. The before and after comparisons rely on an earlier answer staying
    /// as it was when a later fight changes the raid.
    /// </summary>
    private GuildRaidInfo Raid() => Ask<GuildRaidInfo?>(done => Manager.GetGuildRaidInfo(User.guildId, done))!;

    private WorldDungeonRewardData Stage(GuildRaidInfo raid) => Tables.GetWorldDungeonInfo(raid.raid_dungeon_id);

    private (bool Open, string Why) Enter(params long[] heroes) =>
        Ask<(bool, string)>(done => Manager.EnterGuildRaid(new Party(0, heroes), null, (open, why) => done((open, why))));

    /// <summary>
    /// Enter asks to open a fight, while this asks the check that goes with one; the party is left
    /// empty here, and only the verdict is kept.
    /// </summary>
    private bool Confirmed() =>
        Ask<(bool Open, string)>(done => Manager.EnterGuildRaidCheck(new Party(), null, (open, why) => done((open, why)))).Open;

    /// <summary>
    /// The reason is DEFEATED even after a full clear; what the tests vary is the play data.
    /// </summary>
    private void Leave(UserPlayData play) => Complete(Manager.LeaveGuildRaid(DungeonLeaveReason.DEFEATED, play));

    /// <summary>
    /// Leaves out heroes that the raid lists as used, and gives fewer than three when fewer remain.
    /// </summary>
    private long[] FreshHeroes(GuildRaidInfo raid) => [.. Manager.charInfo.Keys.Except(raid.used_char_infos).Take(3)];

    [Fact]
    public void A_fight_spends_an_entry_rests_its_heroes_wears_the_zone_down_and_is_the_guilds_best_record()
    {
        // Before the first fight the player's row holds nothing, beside no record, where it held damage that no fight had dealt.
        var before = Raid();
        Assert.Equal((0, 0, null), (before.join_count, before.member_damage_dict[User.vqguid], before.highscore_info));
        var party = FreshHeroes(before);

        Assert.True(Enter(party).Open);
        Leave(new UserPlayData { clear_zone = before.current_zone, BOSS = 1000, ELITE_1 = 200, ELITE_3 = 50 });
        var after = Raid();
        Assert.Equal((1, 1), (after.join_count, Manager.myRaidCost));
        // Assert.Subset takes the larger set first: the party must lie within the used heroes,
        // which may hold others already.
        Assert.Subset(after.used_char_infos.ToHashSet(), party.ToHashSet());
        Assert.Equal(
            (before.current_zone, before.current_boss_hp + 1000, before.current_elite_1 + 200, before.current_elite_2,
                before.current_elite_3 + 50),
            (after.current_zone, after.current_boss_hp, after.current_elite_1, after.current_elite_2, after.current_elite_3));
        // 1000 + 200 + 50 = 1250, the boss and the elites counted together.
        Assert.Equal(before.member_damage_dict[User.vqguid] + 1250, after.member_damage_dict[User.vqguid]);

        var ranking = Ask<GuildRaidTotalRankInfo>(Manager.GetGuildRaidCurrentTotalRanking);
        var best = after.highscore_info!;
        Assert.Equal((1250, before.current_number, ranking.myGuildInfo!.rank), (best.total_damage, best.clear_count, best.rank));
        // The guild's score is the sum of its members' damage, added up as long so that many int
        // figures cannot overflow.
        Assert.Equal(after.member_damage_dict.Values.Sum(damage => (long)damage), ranking.myGuildInfo.score);
        Assert.Equal(ranking.top100.Select(row => row.score).OrderDescending(), ranking.top100.Select(row => row.score));

        // A weaker fight counts for the player but leaves the record; no monster loses less than 0, nor more than it has left.
        Assert.True(Enter(party).Open);
        // The negative figure counts as 0, so this fight is worth 500 and not -4500, and 500 does
        // not beat the record of 1250.
        Leave(new UserPlayData { clear_zone = after.current_zone, BOSS = 500, ELITE_2 = -5_000 });
        var weaker = Raid();
        Assert.Equal((after.current_boss_hp + 500, after.current_elite_2), (weaker.current_boss_hp, weaker.current_elite_2));
        Assert.Equal((after.member_damage_dict[User.vqguid] + 500, best), (weaker.member_damage_dict[User.vqguid], weaker.highscore_info));

        // The same party enters a third time, so used heroes are not refused, and the test needs
        // MAX_GUILDRAID_COST to be at least three.
        Assert.True(Enter(party).Open);
        Leave(new UserPlayData { clear_zone = after.current_zone, BOSS = int.MaxValue });
        var worn = Raid();
        // GetZoneBoss gives a list indexed from 0 by current_zone, whereas GetZoneElites, used
        // further down, takes the zone's number counted from 1.
        var boss = GuildRaidScript.GetZoneBoss(Stage(worn), worn.current_number)![worn.current_zone].statInfo!.HPMaximum;
        Assert.Equal((boss, 0), (worn.current_boss_hp, GuildRaidScript.HealthLeft(boss, worn.current_boss_hp)));
        // Only the health that was left is credited. After the fights of 1000 and 500 that is the
        // boss's maximum less 1500 and less whatever was worn down before the test.
        Assert.Equal(boss - weaker.current_boss_hp, worn.highscore_info!.total_damage);
    }

    [Fact]
    public void A_cleared_zone_opens_the_next_untouched_and_leaves_a_reward_and_the_last_clears_the_raid()
    {
        var raid = Raid();
        Assert.InRange(Ask<int>(Manager.RequestGuildRaidReward), 1, 3);
        // The tuple is evaluated from left to right, so the second claim, which gives 0, is made
        // before the raid is read again.
        Assert.Equal((0, false), (Ask<int>(Manager.RequestGuildRaidReward), Raid().hasRaidReward));
        var zones = GuildRaidScript.GetZoneCount(Stage(raid));
        var (boss, elites) = (GuildRaidScript.GetZoneBoss(Stage(raid), raid.current_number)!, 0L);
        for (var zone = raid.current_zone; zone < zones; zone++)
            elites += GuildRaidScript.GetZoneElites(Stage(raid), zone + 1).Sum(elite => (long)elite.statInfo!.HPMaximum);
        // All the health still standing: the bosses and elites from the current zone to the last,
        // less ZONE_HP, the damage already dealt in the current zone.
        var left = boss.Skip(raid.current_zone).Sum(zone => (long)zone.statInfo!.HPMaximum) + elites - raid.ZONE_HP;

        // In a clear, clear_zone is the count of zones cleared once it is done. From zone 0, a
        // report of 2 would skip a zone and is refused, while 1 is accepted.
        Assert.True(Enter(FreshHeroes(raid)).Open);
        Assert.Equal(Localization.Get("Text_Offline_RaidZoneNotCleared"),
            Refusal(done => Manager.ClearGuildRaidZone(done, new UserPlayData { clear_zone = raid.current_zone + 2 })));
        Assert.True(Ask<bool>(done => Manager.ClearGuildRaidZone(done, new UserPlayData { clear_zone = raid.current_zone + 1 })));
        var next = Raid();
        Assert.Equal((raid.current_zone + 1, 0, true), (next.current_zone, next.ZONE_HP, next.hasRaidReward));

        for (var zone = next.current_zone; zone < zones; zone++)
            Assert.True(Ask<bool>(done => Manager.ClearGuildRaidZone(done, new UserPlayData { clear_zone = zone + 1 })));
        // The report of the zone that the fight ended in was counted by its clear.
        Leave(new UserPlayData { clear_zone = zones - 1, BOSS = 5_000 });
        var cleared = Raid();
        Assert.True(cleared.allCleared);
        // The record equals the health that stood at entry, so the 5,000 reported on leaving added
        // nothing.
        Assert.Equal(left, cleared.highscore_info!.total_damage);
        Assert.Equal(raid.member_damage_dict[User.vqguid] + left, cleared.member_damage_dict[User.vqguid]);
    }

    // A fight's report counts its whole damage, the zones that it cleared too: past its clear, only what the report adds wears the
    // zone in progress, and the record is the fight's whole damage.
    [Fact]
    public void A_fight_that_clears_a_zone_reports_its_whole_damage_and_the_next_zone_loses_only_what_the_fight_added()
    {
        var raid = Raid();
        var zoneHealth = GuildRaidScript.GetZoneBoss(Stage(raid), raid.current_number)![raid.current_zone].statInfo!.HPMaximum
            + GuildRaidScript.GetZoneElites(Stage(raid), raid.current_zone + 1).Sum(elite => (long)elite.statInfo!.HPMaximum);
        Assert.True(Enter(FreshHeroes(raid)).Open);
        var clear = new UserPlayData { clear_zone = raid.current_zone + 1, BOSS = 400_000, ELITE_1 = 7_000 };
        Assert.True(Ask<bool>(done => Manager.ClearGuildRaidZone(done, clear)));
        // The report runs on from the figures given at the clear: 401,000 - 400,000 = 1,000 for
        // the boss, 7,200 - 7,000 = 200 for the first elite and 30 - 0 for the second.
        Leave(new UserPlayData { clear_zone = raid.current_zone + 1, BOSS = 401_000, ELITE_1 = 7_200, ELITE_2 = 30 });
        var next = Raid();
        Assert.Equal((raid.current_zone + 1, 1_000, 200, 30), (next.current_zone, next.current_boss_hp, next.current_elite_1,
            next.current_elite_2));
        // The cleared zone is credited with the health it had left, not with the 407,000 reported
        // at its clear; the 1,230 dealt in the next zone comes on top.
        Assert.Equal(zoneHealth - raid.ZONE_HP + 1_230, next.highscore_info!.total_damage);
    }

    [Fact]
    public void The_members_figures_are_made_once_and_a_fight_changes_only_the_players_own()
    {
        var first = Raid();
        // With the player as the only member, the comparisons of the others' figures would pass on
        // empty lists.
        Assert.True(first.member_damage_dict.Count > 1);
        Assert.Equal(first.member_damage_dict, Raid().member_damage_dict);
        Assert.Equal(first.member_join_count_dict, Raid().member_join_count_dict);

        Assert.True(Enter(FreshHeroes(first)).Open);
        Leave(new UserPlayData { clear_zone = first.current_zone, BOSS = 700 });
        var after = Raid();
        // The filtered entries are compared as sequences, so the members must also come in the
        // same order in both answers.
        Assert.Equal(first.member_damage_dict.Where(member => member.Key != User.vqguid),
            after.member_damage_dict.Where(member => member.Key != User.vqguid));
        Assert.Equal((first.member_join_count_dict[User.vqguid] + 1, 1), (after.member_join_count_dict[User.vqguid], after.join_count));
        Assert.Equal(first.member_join_count_dict.Where(member => member.Key != User.vqguid),
            after.member_join_count_dict.Where(member => member.Key != User.vqguid));
    }

    [Fact]
    public void Once_the_days_entries_are_spent_an_entry_is_refused_by_the_account_and_before_it_by_the_cost_check()
    {
        var raid = Raid();
        for (var entry = 0; entry < Constants.MAX_GUILDRAID_COST; entry++)
        {
            Assert.True(Enter(FreshHeroes(Raid())).Open);
            // Asked while the fight is open, the check passes even on the last entry. After the
            // loop no fight is open and no entry is left, and it fails.
            Assert.True(Confirmed());
            // No damage is reported and the zone stays the same, so the loop spends entries
            // without moving the raid on.
            Leave(new UserPlayData { clear_zone = raid.current_zone });
        }
        Assert.False(Confirmed());
        // Enter answers with the bare text key, while CheckDungeonCost below gives the localized
        // sentence for the same refusal.
        Assert.Equal((false, "Text_NotEnoughRaidCount"), Enter(FreshHeroes(Raid())));
        Assert.Equal((Constants.MAX_GUILDRAID_COST, Constants.MAX_GUILDRAID_COST), (Raid().join_count, Manager.myRaidCost));

        var stage = Stage(raid);
        Assert.False(UtilFunctions.CheckDungeonCost(stage.world, stage.act, stage.stage, stage.difficulty, out var why, out _));
        Assert.Equal(Localization.Get("Text_NotEnoughRaidCount"), why);
    }

    [Fact]
    public void The_developers_raid_reset_opens_the_days_entries_again()
    {
        for (var entry = 0; entry < Constants.MAX_GUILDRAID_COST; entry++)
        {
            Assert.True(Enter(FreshHeroes(Raid())).Open);
            Leave(new UserPlayData { clear_zone = Raid().current_zone });
        }
        Complete(Manager.Cheat("resetraid"));
        // Both counts must drop: the raid's join_count and the manager's myRaidCost.
        Assert.Equal((0, 0), (Raid().join_count, Manager.myRaidCost));
        Assert.True(Enter(FreshHeroes(Raid())).Open);
        Assert.True(Confirmed());
    }
}
