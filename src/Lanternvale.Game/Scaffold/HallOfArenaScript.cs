namespace Lanternvale.Game.Modes;

public partial class HallOfArenaScript { public static bool BattleMode; }
