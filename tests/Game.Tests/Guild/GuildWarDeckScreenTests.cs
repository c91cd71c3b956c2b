/*
 * Checks how members' names and the guild's words reach the labels. The first class opens the
 * shipped war map's deck screen, hands it a member's slot and waits for its target before reading
 * the heading and the viewer's level. The second builds bare slots with labels of their own, fills
 * them with text that looks like tags, and expects the same characters back once real tags are
 * taken out.
 */
using Lanternvale.Game.Guild;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Guild;

/// <summary>The war map's deck screen and its deck viewer, as the shipped screen shows them.</summary>
public sealed class GuildWarDeckScreenTests : OfflineTest
{
    private readonly GuildWarDefenceDeckScript decks;

    public GuildWarDeckScreenTests()
    {
        var war = ShippedScreen<GuildWarScript>(ScreenCatalog.GuildWar);
        war.SceneObject.Active = true;
        decks = war.defenceDeckScript!;
    }

    /// <summary>
    /// The number is the member's place as the slot is told it, and it returns in the heading:
    /// number 3 and "Ash" give "3.Ash".
    /// </summary>
    private GuildWarMemberSlot Member(string name, int number)
    {
        var member = new SceneObject("Member").Add<GuildWarMemberSlot>();
        member.Initialize(new GuildWarPlayerInfo { vqguid = 7, name = name, guildId = 3 }, new GuildWarMemberInfo(), number);
        return member;
    }

    [Fact]
    public void The_decks_are_headed_by_the_members_number_and_name_and_the_viewer_gives_the_players_level()
    {
        decks.SceneObject.Active = true;
        decks.Initialize(Member("Ash", 3), false, null);
        // Target is not relied on straight after Initialize, so the test runs the screen until it
        // is set, for 10 seconds at most.
        RunUntil(() => decks.Target is not null, limitSeconds: 10);
        Assert.Equal("3.Ash", decks.nameLabel!.PlainText);

        decks.defenceDeckInfo.SetPlayerInfo(new FriendInformation { vqguid = 7, level = 12, name = "Ash" });
        Assert.Equal("LV. 12", decks.defenceDeckInfo.labelUserLv!.PlainText);
    }
}

/// <summary>What players name and write stands in the guild's labels as they typed it: no tag of theirs colours or links.</summary>
public sealed class GuildWordsAsWrittenTests : OfflineTest
{
    public GuildWordsAsWrittenTests() => ShippedTables.InstallTexts();

    private static Label NewLabel(string name) => new SceneObject(name).Add<Label>();

    /// <summary>
    /// A colour tag, a link and a mix of closing and doubled brackets: each would lose characters
    /// in PlainText if it were taken as markup.
    /// </summary>
    [Theory]
    [InlineData("[FF0000]Crimson")]
    [InlineData("[url=x]Lanterns[/url]")]
    [InlineData("Ash[-] [[x]")]
    public void A_guilds_name_words_and_members_show_as_typed(string typed)
    {
        var guild = new SceneObject("Guild").Add<GuildInfoSlot>();
        (guild.nameLabel, guild.notice, guild.introduce) = (NewLabel("Name"), NewLabel("Notice"), NewLabel("Welcome"));
        guild.Initialize(new GuildInfo { name = typed, notice = typed, introduce = typed }, false);
        var member = new SceneObject("Member").Add<GuildWarMemberSlot>();
        // Only the label under test is given to the slot, so Initialize has to manage without its
        // others.
        member.nameLabel = NewLabel("Member");
        member.Initialize(new GuildWarPlayerInfo { name = typed }, new GuildWarMemberInfo(), 1);

        Assert.All([guild.nameLabel, guild.notice, guild.introduce, member.nameLabel], label => Assert.Equal(typed, label.PlainText));
        // The name is put into a sentence from the shipped texts, and Strip must remove none of
        // what the player typed.
        Assert.Equal($"{typed} joined the guild.",
            RichText.Strip(GuildHistorySlot.Describe(new GuildHistory { type = GuildHistory.Type.Joined, user1 = typed })));
    }
}
