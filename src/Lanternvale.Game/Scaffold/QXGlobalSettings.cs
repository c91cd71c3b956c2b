namespace Lanternvale.Game.Shell;

public static partial class QXGlobalSettings { public static bool ARENA_AUTOMODE; }
