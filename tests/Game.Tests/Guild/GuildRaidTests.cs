/*
 * Checks the rules of the guild raid on hand-made values: how a boss grows, how much health it
 * shows, which zone may be practised and how the raid's maps reach the members. These go straight
 * to static methods, with no screen placed. The zones' bosses are read from the shipped tables,
 * with the texts installed first so that their names can be looked up.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;

namespace Lanternvale.Game.Tests.Guild;

public sealed class GuildRaidTests : GameTest
{
    private static SMonsterInfo Boss(int attack, int health) =>
        new() { monsterType = SMonsterInfo.MonsterType.Boss, statInfo = new() { ATK = attack, HP = health, HPMaximum = health } };

    /// <summary>
    /// The tenths are added, not compounded, and the fraction is dropped: 1234 after 3 clears is
    /// 1234 * 1.3 = 1604.2, so 1604. 2,000,000,000 * 1.5 is past an int and stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(1234, 3, 1604)]
    [InlineData(9, 1, 9)]
    [InlineData(2_000_000_000, 5, int.MaxValue)]
    [InlineData(1_500_000_000, 1, 1_650_000_000)]
    public void A_cleared_raid_grows_its_boss_by_a_tenth_for_each_clear_and_never_wraps_round(int value, int clears, int grown)
    {
        var boss = GuildRaidScript.GetModifyBossInfo(Boss(value, value), clears);
        Assert.Equal((grown, grown, grown), (boss.statInfo!.ATK, boss.statInfo.HPMaximum, boss.statInfo.HP));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void An_uncleared_raid_keeps_the_very_same_boss(int clears)
    {
        var boss = Boss(100, 1000);
        Assert.Same(boss, GuildRaidScript.GetModifyBossInfo(boss, clears));
    }

    /// <summary>
    /// (1000 - 300) / 1000 gives 70. Damage beyond the health gives 0, not a negative share, and a
    /// boss without health gives 0 too.
    /// </summary>
    [Theory]
    [InlineData(1000, 300, 70)]
    [InlineData(1000, 0, 100)]
    [InlineData(1000, 1500, 0)]
    [InlineData(3_000_000_000, 1_500_000_000, 50)]
    [InlineData(0, 0, 0)]
    public void A_zone_shows_the_health_its_boss_has_left(long health, int damage, int left) =>
        Assert.Equal(left, GuildRaidScript.HealthLeft(health, damage));

    /// <summary>
    /// Full health is refused in zone 1, where the raid has not begun, but offered in zone 2, which
    /// the guild reached by clearing the first.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 100, true)]
    [InlineData(1, 1, 60, true)]
    [InlineData(1, 1, 100, false)]
    [InlineData(2, 1, 0, false)]
    [InlineData(2, 3, 100, false)]
    public void Only_the_zone_in_progress_may_be_practised_from_where_the_guild_stands(int current, int chosen, int left, bool offered) =>
        Assert.Equal(offered, GuildRaidPracticeScript.CanContinue(current, chosen, left));

    [Theory]
    [InlineData(80000)]
    [InlineData(81000)]
    public void Each_zone_of_a_raid_has_a_boss_of_its_own_and_the_last_is_the_one_the_raid_is_named_for(int stageId)
    {
        ShippedTables.InstallTexts();
        var bosses = GuildRaidScript.GetZoneBoss(ShippedTables.Install().GetWorldDungeonInfo(stageId), 0)!;
        Assert.Equal(3, bosses.DistinctBy(boss => boss.No).Count());
        Assert.Equal("Karam the Unlit", Localization.Get(bosses[^1].statInfo!.NAME));
    }

    [Fact]
    public void The_raids_maps_are_folded_into_the_members_and_a_missing_map_counts_as_empty()
    {
        GuildMemberInformation ash = new() { vqguid = 1, raid_damage = 5 }, bryn = new() { vqguid = 2, join_count = 1 };
        var guild = new GuildInfo { guild_members = [ash, bryn] };
        // Ash's 5 is replaced by 700, not added to it. Key 9 belongs to no member and is passed
        // over, and Bryn's join_count stays at 1 under a null map.
        GuildRaidScript.FoldMemberRecords(guild, new()
        {
            member_damage_dict = new() { [1] = 700, [9] = 1 }, prev_member_damage_dict = null!, member_join_count_dict = null!,
        });
        Assert.Equal((700, 0, 1), (ash.raid_damage, bryn.raid_damage, bryn.join_count));
    }
}
