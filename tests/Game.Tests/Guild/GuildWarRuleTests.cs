/*
 * Checks the rules of the guild war that need no screen: whether a deck may be attacked, how far a
 * gauge is filled and whether a day had a war at all. Each test passes hand-made records or
 * numbers to a static method. A refusal is given as the key of its text, and null means that the
 * attack may go ahead.
 */
using Lanternvale.Game.Guild;

namespace Lanternvale.Game.Tests.Guild;

public sealed class GuildWarRuleTests : GameTest
{
    /// <summary>
    /// The order is: no flags left on the deck, a battle under way, no war record for the attacker,
    /// two attacks already made. The second case meets several reasons at once and must name the
    /// flags.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, null, "Text_GuildWar_NoRemainingBattleFlag")]
    [InlineData(0, true, 2, 2, "Text_GuildWar_NoRemainingBattleFlag")]
    [InlineData(2, true, 0, 0, "Text_GuildWarEnter_CurrentBattle")]
    [InlineData(2, false, 0, null, "Text_GuildWar_GuildNewbieCannotEnterGuildWarMenu")]
    [InlineData(2, false, 0, 2, "Text_GuildWar_AlreadyUsedAllAttackCount")]
    [InlineData(2, false, 0, 1, null)]
    [InlineData(1, false, 3, 0, null)]
    public void An_attack_is_refused_for_the_first_reason_that_holds(
        int deckFlags, bool underAttack, int otherDeckFlags, int? attacksMade, string? refusal)
    {
        var target = new GuildWarMemberInfo
        {
            defence_deck_flags0 = deckFlags, defence_deck_flags1 = otherDeckFlags, is_defence = underAttack,
        };
        // A null count makes the attacker null, a player without a record in this war, which is
        // not the same as a record with 0 attacks.
        var attacker = attacksMade is { } made ? new GuildWarMemberInfo { attack_cnt_today = made } : null;
        Assert.Equal(refusal, GuildWarDefenceDeckScript.Refusal(target, 0, attacker));
    }

    [Fact]
    public void Each_deck_is_judged_by_its_own_flags()
    {
        var target = new GuildWarMemberInfo { defence_deck_flags0 = 3, defence_deck_flags1 = 0 };
        var attacker = new GuildWarMemberInfo();
        Assert.Null(GuildWarDefenceDeckScript.Refusal(target, 0, attacker));
        Assert.Equal("Text_GuildWar_NoRemainingBattleFlag", GuildWarDefenceDeckScript.Refusal(target, 1, attacker));
    }

    /// <summary>
    /// Each member of the other guild stands for 6 flags: 12 of 20 * 6 = 120 fills a tenth. With no
    /// members the gauge stays empty instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(12, 20, 0.1f)]
    [InlineData(0, 20, 0f)]
    [InlineData(120, 20, 1f)]
    [InlineData(5, 0, 0f)]
    public void A_gauge_fills_with_the_flags_taken_of_all_that_the_other_guild_holds(int taken, int otherMembers, float fill) =>
        Assert.Equal(fill, GuildWarScript.Share(taken, otherMembers), 4);

    /// <summary>
    /// An opponent's id of zero or below means that there was none.
    /// </summary>
    [Theory]
    [InlineData(5, 9, true)]
    [InlineData(5, 0, false)]
    [InlineData(5, -5, false)]
    public void A_day_without_an_opponent_is_no_war(long guild, long opponent, bool war) =>
        Assert.Equal(war, GuildWarBattleRecordsScript.IsWar(new GuildWarInfo { guild_id = guild, opponent_guild_id = opponent }));
}
