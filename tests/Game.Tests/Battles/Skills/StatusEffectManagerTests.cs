/*
 * Checks how StatusEffectManager keeps, spends and drops timed statuses, working on a manager that
 * has no owner. Several entries of one type are read through the indexer as one sum, while each
 * entry runs out by itself. Ended entries stay in the list, inactive, until StatusProcess sweeps
 * them out, so several tests call it with 0 to sweep without letting time pass.
 */
using Lanternvale.Game.Battles;
using static Lanternvale.Game.Battles.Skill.EffectType;

namespace Lanternvale.Game.Tests.Battles;

public sealed class StatusEffectManagerTests : GameTest
{
    private readonly StatusEffectManager statuses = new(null);

    [Fact]
    public void Entries_of_a_type_add_up_and_end_one_by_one()
    {
        statuses.ActiveStatus(AttackPointUp, 0.25f, 5, null);
        statuses.ActiveStatus(AttackPointUp, 0.5f, 3, null);
        // Both values are sums over the entries: 0.25 + 0.5 = 0.75 and 5 + 3 = 8.
        Assert.Equal((0.75f, 8f), (statuses[AttackPointUp].Amount, statuses[AttackPointUp].duration));

        // Three seconds end the second entry only, which leaves the first one's 0.25.
        statuses.StatusProcess(3);
        Assert.Equal(0.25f, statuses[AttackPointUp].Amount);

        statuses.Clear();
        // Clear ends the entries but does not take them out, so the manager still counts as active
        // until the next StatusProcess.
        Assert.True(statuses.IsActive);
        Assert.False(statuses[AttackPointUp].isActive);
        statuses.StatusProcess(0);
        Assert.False(statuses.IsActive);
    }

    [Fact]
    public void A_used_up_barrier_does_not_add_to_the_next_blow()
    {
        statuses.ActiveStatus(InvincibilityHealth, 100, 5, null);
        statuses.ActiveStatus(InvincibilityHealth, 500, 5, null);

        // The blow of 150 uses up the first barrier's 100 and takes 50 from the second, leaving
        // 450. The next 10 leave 440, and a blow of 500 then lets 60 through.
        Assert.Equal(0, statuses.DecAmount(InvincibilityHealth, 150));
        Assert.Equal(0, statuses.DecAmount(InvincibilityHealth, 10));
        Assert.Equal(440, statuses[InvincibilityHealth].Amount);
        Assert.Equal(60, statuses.DecAmount(InvincibilityHealth, 500));
    }

    [Fact]
    public void Cleansing_takes_the_oldest_debuffs_and_stealing_only_buffs_and_neither_touches_stone()
    {
        // With nothing to steal the result is null, not an empty list.
        Assert.Null(statuses.StealBuff(1, isBuff: true));
        foreach (var type in new[] { Stone, Stun, AttackPointUp, Poison, Fear }) statuses.ActiveStatus(type, 2, 5, null);

        // Stone is the oldest entry but is passed over, so Stun and Poison go and Fear stays.
        Assert.True(statuses.RemoveDebuff(2));
        // Three are asked for, but only one buff is there to take.
        var stolen = Assert.Single(statuses.StealBuff(3, isBuff: true)!);
        Assert.Equal((AttackPointUp, 2f, 5f), (stolen.type, stolen.Amount, stolen.duration));
        statuses.StatusProcess(0);
        Assert.Equal([Stone, Fear], statuses.GetStatusList().Select(status => status.type));
    }

    [Fact]
    public void A_removed_buff_keeps_its_amount_and_a_removed_debuff_does_not()
    {
        statuses.ActiveStatus(AttackPointUp, 3, 5, null);
        statuses.ActiveStatus(Poison, 4, 5, null);
        Assert.True(statuses.RemoveBuff(1) && statuses.RemoveDebuff(1));
        // No StatusProcess has run since the removal, so both entries can still be read here.
        Assert.Equal([(AttackPointUp, false, 3f), (Poison, false, 0f)],
            statuses.GetStatusList().Select(status => (status.type, status.isActive, status.Amount)));
    }

    [Fact]
    public void An_instant_effect_is_no_status()
    {
        statuses.ActiveStatus(Aggro, 1, 5, null);

        ExpectError("Not alloed status Aggro");
        Assert.False(statuses.IsActive);
    }
}
