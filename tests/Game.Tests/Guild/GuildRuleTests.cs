/*
 * Checks the small rules behind the guild's pages: the rank percentile, the mark for new board
 * posts, allowed names, raid shares and the wording of history lines. Each test feeds plain values
 * to a property or static method and compares the result, so no screen or server takes part. Two
 * of them also lean on stored state: the last look at the board lies in the player's preferences,
 * and the history lines take their patterns from the merged texts.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;

namespace Lanternvale.Game.Tests.Guild;

public sealed class GuildRuleTests : GameTest
{
    /// <summary>
    /// The share is (rank - 1) / (total - 1): 2 of 9 is 12.5 and goes to 12, 4 of 9 is 37.5 and
    /// goes to 38. A guild alone on the list gets 0, whatever its rank, as the divisor would be
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(7, 1, 0)]
    [InlineData(1, 2, 0)]
    [InlineData(2, 2, 100)]
    [InlineData(2, 9, 12)]
    [InlineData(4, 9, 38)]
    public void The_percentile_rounds_halves_to_the_even_neighbour(int rank, int total, int percentile) =>
        Assert.Equal(percentile, new GuildInfo { rank = rank, total = total }.pct);

    [Theory]
    [InlineData(0.0, 10.0, false)]
    [InlineData(0.0, 10.5, true)]
    [InlineData(100.0, 50.0, false)]
    public void A_board_post_is_new_once_it_is_more_than_ten_seconds_past_the_last_look(double seenSeconds, double postSeconds, bool news)
    {
        var origin = new DateTime(2026, 3, 5);
        // The last look is kept as a string of ticks. A post exactly 10 seconds later is still
        // old; 10.5 seconds makes it new.
        PlayerPrefsScript.SetString("GuildBoard_LastSeenTime", $"{origin.AddSeconds(seenSeconds).Ticks}");
        Assert.Equal(news, new GuildInfo { guildBoardLastUpdate = origin.AddSeconds(postSeconds) }.IsGuildBoardUpdated);
    }

    [Fact]
    public void Without_a_last_look_any_post_is_new_and_a_board_without_posts_is_not()
    {
        Assert.True(new GuildInfo { guildBoardLastUpdate = new DateTime(2026, 3, 5) }.IsGuildBoardUpdated);
        Assert.False(new GuildInfo().IsGuildBoardUpdated);
    }

    /// <summary>
    /// Spaces at the ends do not count, so "  Owls  " passes as four letters. "Owl" has three,
    /// "Starwicks" nine, and "Old Owl" would fit by length but for its inner space.
    /// </summary>
    [Theory]
    [InlineData("Lumen", true)]
    [InlineData("Owls", true)]
    [InlineData("Mossbell", true)]
    [InlineData("  Owls  ", true)]
    [InlineData("Owl", false)]
    [InlineData("Starwicks", false)]
    [InlineData("Old Owl", false)]
    [InlineData("", false)]
    public void A_guild_name_has_four_to_eight_letters_and_no_space_between_them(string name, bool allowed) =>
        Assert.Equal(allowed, GuildScript.IsAllowedGuildName(name));

    /// <summary>
    /// 125 of 1000 is 12.5 and goes down to 12; 135 of 1000 is 13.5 and goes up to 14. A total of 0
    /// gives "0%", and the last case needs more than an int can hold.
    /// </summary>
    [Theory]
    [InlineData(98_719, 3_000_000, "3%")]
    [InlineData(85_544, 3_000_000, "3%")]
    [InlineData(1234, 10_000, "12%")]
    [InlineData(125, 1000, "12%")]
    [InlineData(135, 1000, "14%")]
    [InlineData(5, 0, "0%")]
    [InlineData(3_000_000_000, 6_000_000_000, "50%")]
    public void A_raid_share_is_in_whole_per_cents_and_halves_go_to_the_even_neighbour(long damage, long total, string share) =>
        Assert.Equal(share, GuildMemberSlot.ShareText(damage, total));

    [Fact]
    public void A_history_line_names_the_doers_or_the_thing_and_says_how_long_ago()
    {
        // GiveItem takes the thing as {0} and the giver as {1}, the other way round from Exile,
        // where the doer is {0}.
        Localization.Merge("""
            Key,English
            Text_GuildHistory_Exile,{0} exiled {1}.
            Text_GuildHistory_GiveItem,{1} handed out {0}.
            Text_GuildTender_RewardInfo_GOLD,{0} gold
            Text_Days,{0} {1}
            Text_Hours,{0} {1}
            Text_Minutes,{0} {1}
            Text_Seconds,{0} {1}
            Text_LastPlayTime,{0} ago
            days,d
            hours,h
            minutes,m
            seconds,s
            """);
        Assert.Equal("Ash exiled Bryn.",
            GuildHistorySlot.Describe(new() { type = GuildHistory.Type.Exile, user1 = "Ash", user2 = "Bryn" }));
        // The amount comes as the string "1500" and is shown with a thousands separator, unlike
        // the contributions on the guild's page.
        Assert.Equal("Ash handed out 1,500 gold.", GuildHistorySlot.Describe(
            new() { type = GuildHistory.Type.GiveItem, user1 = "Ash", rewardType = REWARD_TYPE.GOLD, value2 = "1500" }));

        (TimeSpan Span, string Words)[] cases =
        [
            (new(2, 3, 0, 5), "2 d 3 h ago"),
            (new(0, 0, 4, 7), " 4 m 7 s ago"),
            (new(0, 1, 0, 0), " 1 h ago"),
            (TimeSpan.FromMilliseconds(400), ""),
            (TimeSpan.FromMinutes(-3), ""),
        ];
        // Two units at most are told here: 2 days 3 hours 5 seconds loses its seconds. Without
        // days the text starts with a space, and a span under a second or below zero gives no
        // text.
        Assert.All(cases, each => Assert.Equal(each.Words, GuildHistorySlot.Ago(each.Span)));
    }
}
