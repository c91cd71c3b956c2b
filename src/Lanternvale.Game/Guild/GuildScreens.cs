namespace Lanternvale.Game.Guild;

// Screens that the lobby opens and that do not exist yet.

public sealed partial class GuildWarLobbyScript : Component
{
    public void Open() => Pending.Screen(ScreenCatalog.GuildWarLobby);
}

public sealed partial class GuildWarScript : Component
{
    public GuildWarDefenceDeckScript? defenceDeckScript;

    public void Initialize(bool bRefresh) => Pending.Screen(ScreenCatalog.GuildWar);
}

public sealed partial class GuildWarDefenceDeckScript : Component
{
    public void ShowOpponentDefenceDeckInfo() => Pending.Screen(ScreenCatalog.GuildWar);
}
