namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    public const string Guild = "Guild";
    public const string GuildForum = "GuildForum";
    public const string GuildRaid = "GuildRaid";
    [NotBuilt] public const string GuildWarLobby = "GuildWarLobby";
    [NotBuilt] public const string GuildWar = "GuildWar";
}
