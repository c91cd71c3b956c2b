/*
 * Builds a tower ranking row from a scrap of markup, fills it through Initialize and reads back
 * what it shows. Both theories take their player from Player, which fixes the name, level and
 * leader and lets the guild id and the guild record vary. The markup names just a few parts, so
 * the row is judged by its own labels and objects.
 */
using Lanternvale.Game.Modes;
using Lanternvale.Game.Social;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Modes;

/// <summary>The rows of players who climbed the tower: their place, their guild and its mark.</summary>
public sealed class PlayerRowTests : HeroWidgetTest
{
    private const string RankRow = "<ClimberRow name='Ranker'><RankPlace /><Label name='World' bind='WorldRankLabel' /></ClimberRow>";

    [Theory]
    [InlineData(0, false)]
    [InlineData(15, true)]
    public void A_ranking_row_shows_its_places_and_marks_itself_new(int worldRank, bool worldShown)
    {
        var row = Show<FriendRankInfoSlot>(RankRow);
        // A world rank of 0 hides the world label, while 15 shows it as "15".
        row.Initialize(new TowerRankInfo { rank = 4, worldRank = worldRank, timespan = 61, friendInfo = Player(0, null) });

        Assert.Equal("4", row.RankLabel!.Text);
        Assert.Equal(worldShown, Shown(row.WorldRankLabel));
        if (worldShown) Assert.Equal("15", row.WorldRankLabel!.Text);
        Assert.True(Shown(row.RankFluctuationNew));
        Assert.Equal("12", row.friendLevelLabel!.Text);
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(7, false, false)]
    [InlineData(7, true, true)]
    public void A_row_shows_the_guild_and_its_mark_only_for_a_guild_it_knows(long guildId, bool hasRecord, bool guilded)
    {
        var row = Show<FriendRankInfoSlot>(RankRow);
        var emblem = Tables.GetGuildMarkDatas()[0].id;
        var guild = hasRecord ? new FriendGuidlInfo { name = "Lantern Hall", emblem = emblem } : null;
        // The id and the record must both be there: id 7 without a record and id 0 with one each
        // show the no-guild object.
        row.Initialize(new TowerRankInfo { rank = 1, friendInfo = Player(guildId, guild) });
        Frames(2);

        Assert.Equal((guilded, guilded, !guilded), (Shown(row.GuildName), Shown(row.GuildMark), Shown(row.NoGuildObj)));
        if (guilded) Assert.NotNull(row.GuildMark!.Texture);
    }

    private static FriendInformation Player(long guildId, FriendGuidlInfo? guild) => new()
    {
        vqguid = 9, name = "Wren", level = 12, leaderInfo = new() { vnum = Rowan, star_rate = 3, level = 1 }, guildId = guildId,
        guildInfo = guild,
    };
}
