/*
 * Feeds names that contain markup-like brackets to a player card and a friend's ranking row, both
 * built by hand from bare labels, and checks that the brackets survive as ordinary characters.
 */
using Lanternvale.Game.Modes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.UI;

/// <summary>Names that other players chose, on the shared player card and on a ranking's row.</summary>
public sealed class PlayerNamesAsWrittenTests : OfflineTest
{
    public PlayerNamesAsWrittenTests() => ShippedTables.InstallTexts();

    private static Label NewLabel(string name) => new SceneObject(name).Add<Label>();

    /// <summary>
    /// The cases differ in shape: a colour tag left open, a complete link pair, and a stray closing
    /// tag followed by a doubled bracket.
    /// </summary>
    [Theory]
    [InlineData("[FF0000]Crimson")]
    [InlineData("[url=x]Lanterns[/url]")]
    [InlineData("Ash[-] [[x]")]
    public void A_players_name_and_guild_show_as_typed(string typed)
    {
        var card = new SceneObject("Card").Add<UserInfoPopup>(card =>
            (card.nickname, card.level, card.GuildName, card.faceTex) =
            (NewLabel("Name"), NewLabel("Level"), NewLabel("Guild"), new SceneObject("Face").Add<Picture>()));
        // The same string goes in as both player and guild name, so each case covers both labels.
        card.Initialize(typed, null, 7, 42, typed);
        var row = new SceneObject("Row").Add<FriendStageInfoSlot>(row =>
            (row.friendNameLabel, row.GuildName) = (NewLabel("Name"), NewLabel("Guild")));
        row.Initialize(new FriendStageInfo
        {
            friendInfo = new FriendInformation { name = typed, guildId = 3, guildInfo = new FriendGuidlInfo { name = typed } },
        });

        // Compares PlainText rather than Text, as a tag taken for markup would go missing from it,
        // leaving "Crimson" in the first case.
        Assert.All([card.nickname, card.GuildName!, row.friendNameLabel!, row.GuildName!],
            label => Assert.Equal(typed, label.PlainText));
    }
}
