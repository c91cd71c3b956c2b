namespace Lanternvale.Game.Lobby;

public partial class WorldMapScript { public static void SetWorldMapForDungeon(WORLD_TYPE world) { } }
