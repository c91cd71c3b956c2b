namespace Lanternvale.Game.Lobby;

public partial class DragScrollWorldMap { public static bool IsDragged => false; }
