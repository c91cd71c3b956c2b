namespace Lanternvale.Game.Shell;

public static partial class Pending { public static void Screen(string name) { } }
