/*
 * Names the guild's screens for the catalogue. `GuildAuction` alone is marked, so `DeveloperDoors`
 * yields it too, while `Names` holds them all.
 */
namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    public const string Guild = "Guild";
    public const string GuildForum = "GuildForum";
    public const string GuildRaid = "GuildRaid";
    public const string GuildWarLobby = "GuildWarLobby";
    public const string GuildWar = "GuildWar";

    /// <summary>Nothing in the game leads to the auction.</summary>
    [DeveloperDoor] public const string GuildAuction = "GuildAuction";
}
