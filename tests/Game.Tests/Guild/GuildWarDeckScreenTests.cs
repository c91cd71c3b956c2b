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
        RunUntil(() => decks.Target is not null, limitSeconds: 10);
        Assert.Equal("3.Ash", decks.nameLabel!.PlainText);

        decks.defenceDeckInfo.SetPlayerInfo(new FriendInformation { vqguid = 7, level = 12, name = "Ash" });
        Assert.Equal("LV. 12", decks.defenceDeckInfo.labelUserLv!.PlainText);
    }
}
