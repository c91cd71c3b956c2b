namespace Lanternvale.Game.Lobby;

public partial class WorldMapScript { public enum ECurrentMenu { None, Town } public static ECurrentMenu currentMenu; public static void SetWorldMapForDungeon(WORLD_TYPE world) { } }
public partial class WorldMapScript { public static bool bVisitOtherUserMode; public static FriendInformation? visitOtherUserFI; }
