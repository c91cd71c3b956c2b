/*
 * Checks the world boss's opening hours, its texts, its ranking list, its reward tiers and the
 * filling up of a player's parties. Rules that need no screen are called as static methods; the
 * others build a line, a slot or the whole WorldBoss screen with Show, initialize it and read its
 * widgets. Where the screen loads data or opens a box, the test runs frames until that has
 * happened.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests.Modes;

/// <summary>The world boss's rules of opening, of its ranking lines and rewards, and of a ranked player's parties.</summary>
public sealed class WorldBossTests : HeroWidgetTest
{
    [Theory]
    [InlineData(1, 0, 59, 59, true)]
    [InlineData(1, 1, 0, 0, false)]
    [InlineData(2, 0, 30, 0, false)]
    public void The_boss_rests_in_the_first_hour_of_its_inspection_days(int weekday, int hour, int minute, int second, bool closed)
    {
        Manager.worldBossInspectionDay = [1, 4];
        var sunday = new DateTime(2026, 12, 27, 0, 0, 0, DateTimeKind.Utc);
        // The base date is a Sunday, so adding the weekday number lands on that day of the week.
        // The server's adjustment is taken off the clock beforehand so that the adjusted time hits
        // the row's second. The rest ends at 01:00:00 sharp, and day 2 is not in the list.
        Clock.UseVirtualDate(sunday.AddDays(weekday).Add(new TimeSpan(hour, minute, second)).AddSeconds(-Manager.serverAdjustTime));
        Assert.Equal(closed, WorldBossScript.IsInspectionDungeon());
    }

    /// <summary>
    /// The 30 seconds added to each span are dropped, not rounded up, and units that are zero are
    /// still written.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, "1d 0h 0m left")]
    [InlineData(2, 3, 4, "2d 3h 4m left")]
    [InlineData(0, 11, 59, "0d 11h 59m left")]
    [InlineData(0, 0, 5, "0d 0h 5m left")]
    public void The_time_left_gives_its_days_hours_and_minutes(int days, int hours, int minutes, string text) =>
        Assert.Equal(text, WorldBossScript.TimeLeft(new TimeSpan(days, hours, minutes, 30)));

    /// <summary>
    /// The player's own line caps a rank above 9999 as "9999+", groups its digits and writes a
    /// score of 0 as "-". Another's line gives the bare number, and only its score gets separators:
    /// rank 1234 stays "1234".
    /// </summary>
    [Theory]
    [InlineData(WorldBossRankSlotScript.SLOTTYPE.MINE, 12345, 12345, true, "9999+")]
    [InlineData(WorldBossRankSlotScript.SLOTTYPE.MINE, 9999, 9999, true, "No. 9,999")]
    [InlineData(WorldBossRankSlotScript.SLOTTYPE.MINE, 9999, 0, false, "-")]
    [InlineData(WorldBossRankSlotScript.SLOTTYPE.MINE, 9999, 1234567, false, "1,234,567 pts")]
    [InlineData(WorldBossRankSlotScript.SLOTTYPE.OTHER, 7, 1234567, false, "1,234,567")]
    [InlineData(WorldBossRankSlotScript.SLOTTYPE.OTHER, 7, 7, true, "7")]
    [InlineData(WorldBossRankSlotScript.SLOTTYPE.OTHER, 1234, 1234, true, "1234")]
    public void A_line_writes_its_rank_and_score_by_whose_it_is(
        WorldBossRankSlotScript.SLOTTYPE type, int rank, long value, bool isRank, string text)
    {
        var line = Show<WorldBossRankSlotScript>("<Widget script='WorldBossRankSlotScript' />");
        line.Initialize(new WorldBossRankInfo { Rank = rank }, type);
        Assert.Equal(text, line.GetScoreString(value, isRank));
    }

    [Fact]
    public void A_list_is_numbered_by_its_order_and_shows_no_more_than_a_hundred_lines()
    {
        var screen = Show<WorldBossScript>("<Include template='WorldBoss' />");
        screen.SetActive(true);
        var ranking = screen.RankListScript!;
        ranking.SetActive(true);
        ranking.Initialize(new WorldBossInfo { boss_id = 1 });
        // The list is filled while the loading sign stands, so counting sooner would see an
        // unfinished one.
        RunUntil(() => !SceneObject.FindComponent<LoadingProgressScript>().IsAlive());

        // The number of line widgets stays fixed whatever the list's length; lines beyond its end
        // are merely inactive.
        Assert.Equal(WorldBossRankListScript.Lines, ranking.RankSlotList.Count);
        Assert.Equal(Enumerable.Range(1, ranking.RankInfoList.Count), ranking.RankInfoList.Select(info => info.Rank));
        Assert.Equal(Math.Min(ranking.RankInfoList.Count, 100), ranking.RankSlotList.Count(line => line.SceneObject.Active));
    }

    [Theory]
    [InlineData("ERR_BOSS_ASLEEP", "The last entry did not go through (ERR_BOSS_ASLEEP). Please try again.")]
    [InlineData("", "The last entry did not go through (). Please try again.")]
    public void A_refused_entry_is_told_at_the_next_opening_with_its_code_in_brackets(string code, string told)
    {
        (WorldBossScript.bWorldBossEnterError, WorldBossScript.bWorldBossEnterError_msg) = (true, code);
        // The error flag and its code are static and outlive a screen, so they are set before this
        // one is built, as a refused entry would leave them.
        var screen = Show<WorldBossScript>("<Include template='WorldBoss' />");
        screen.SetActive(true);
        screen.Initialize();
        RunUntil(() => SceneObject.FindComponent<MessageBox>() is not null);
        var box = SceneObject.FindComponent<MessageBox>()!;
        Assert.Equal(told, box.messageLabel.Text);
        box.OnQuit();
        Frames(2);
        // The flag must be down once the box is closed, or the same refusal would be told again at
        // the next opening.
        Assert.False(WorldBossScript.bWorldBossEnterError);
    }

    /// <summary>
    /// The medal follows the tier's first place: 2 to 10 wears the second, 4 to 10 none. A tier
    /// without places is named by its percentages instead.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 0, 0, "Text_WorldBossRankRewardSlot_Rank00", 3)]
    [InlineData(2, 10, 0, 0, "Text_WorldBossRankRewardSlot_Rank01", 2)]
    [InlineData(4, 10, 0, 0, "Text_WorldBossRankRewardSlot_Rank01", 0)]
    [InlineData(0, 0, 1, 5, "", 0)]
    public void A_reward_tier_names_its_places_and_wears_the_medal_of_the_first_three(
        int rankMin, int rankMax, int percentMin, int percentMax, string key, int medal)
    {
        var tier = new CWorldBossReward { RankMin = rankMin, RankMax = rankMax, PercentMin = percentMin, PercentMax = percentMax };
        var text = key == "" ? "1% ~ 5%" : Localization.Format(key, rankMin, rankMax);
        Assert.Equal(text, WorldBossRankRewardSlotScript.RankText(tier));

        var slot = Show<WorldBossRankRewardSlotScript>(
            "<Widget script='WorldBossRankRewardSlotScript'><Repeat count='3'><Widget bind='RankingObjects' /></Repeat></Widget>");
        slot.Initialize(tier);
        // With medal 0 no place matches, so all three objects must be hidden.
        Assert.Equal(Enumerable.Range(1, 3).Select(place => place == medal), slot.RankingObjects.Select(Shown));
    }

    /// <summary>
    /// The null is dropped, the party whose leader is 0 is kept as it is, and one party with
    /// NoLeader is added at the end to reach three.
    /// </summary>
    [Fact]
    public void A_missing_party_is_left_out_and_empty_ones_make_up_three() =>
        Assert.Equal(
            [2, 0, Party.NoLeader],
            WorldBossUserDeckScript.Complete([new Party { leader = 2 }, null, new Party { leader = 0 }]).Select(party => party.leader));
}
