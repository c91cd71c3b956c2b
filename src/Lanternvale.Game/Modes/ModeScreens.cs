namespace Lanternvale.Game.Modes;

// Screens that the lobby opens and that do not exist yet.

public sealed partial class HallOfArenaScript : Component
{
    /// <summary>A practice duel of the hall of honour is being fought.</summary>
    public static bool BattleMode;
}
