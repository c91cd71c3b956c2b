/*
 * Holds the growth values that subclasses share, leaving the limits and LEVEL to them.
 */
namespace Lanternvale.Game.UserData;

public abstract class BaseInformation { public long id; public int level = 1, exp, star_rate = 1; public bool bNewItem; public abstract int LEVEL { get; } public abstract int MAX_LEVEL { get; } public abstract int MAX_EXP { get; } public abstract int FUSION_EXP { get; } }
