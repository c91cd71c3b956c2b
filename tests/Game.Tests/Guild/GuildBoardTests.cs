/*
 * Checks three rules of the guild forum that need no screen: when a post counts as new, how the
 * stored time of the last look is read, and who may delete a post.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Guild;

namespace Lanternvale.Game.Tests.Guild;

public sealed class GuildBoardTests : GameTest
{
    private static readonly DateTime Seen = new(2026, 3, 5, 20, 0, 0);

    /// <summary>
    /// The limit is strict: exactly 10 seconds later is not new, 10.5 is. A post older than the
    /// last look is never new.
    /// </summary>
    [Theory]
    [InlineData(10.0, false)]
    [InlineData(10.5, true)]
    [InlineData(-60.0, false)]
    public void A_post_is_new_when_it_is_more_than_ten_seconds_younger_than_the_last_look(double later, bool isNew) =>
        Assert.Equal(isNew, GuildForumScript.IsNew(new() { createdTime = Seen.AddSeconds(later) }, Seen));

    [Theory]
    [InlineData("", 0)]
    [InlineData("lanterns", 0)]
    [InlineData("-5", 0)]
    public void A_last_look_never_stored_or_unreadable_counts_from_the_earliest_time(string stored, long ticks)
    {
        // The empty case stores nothing, to stand for a player who has never looked. Text that is
        // no number and a negative number both fall back to 0 ticks.
        if (stored != "") PlayerPrefsScript.SetString(GuildForumScript.PREF_LAST_SEEN_TIME, stored);
        Assert.Equal(ticks, GuildForumScript.LastSeen.Ticks);
    }

    [Fact]
    public void The_owner_may_delete_every_post_and_a_member_only_their_own_while_still_a_member()
    {
        var guild = new GuildInfo { owner = 1 };
        GuildMemberInformation member = new() { vqguid = 2 }, other = new() { vqguid = 3 };
        // Viewer 1 owns the guild. A null author is one who is no longer a member: the owner may
        // still delete that post, but member 2 may not.
        Assert.True(GuildForumScript.MayDelete(guild, other, viewer: 1));
        Assert.True(GuildForumScript.MayDelete(guild, null, viewer: 1));
        Assert.True(GuildForumScript.MayDelete(guild, member, viewer: 2));
        Assert.False(GuildForumScript.MayDelete(guild, other, viewer: 2));
        Assert.False(GuildForumScript.MayDelete(guild, null, viewer: 2));
    }
}
