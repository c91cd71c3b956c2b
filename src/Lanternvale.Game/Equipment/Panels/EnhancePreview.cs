namespace Lanternvale.Game.Equipment;

/// <summary>
/// Where materials carry an item or a rune from level <see cref="From"/>: the level reached, and the experience into it out of what
/// it needs. At the top level what lies beyond is not counted.
/// </summary>
public readonly record struct EnhancePreview(int From, int Level, int Pool, int Need, bool Maxed)
{
    public static EnhancePreview Of(int level, int exp, int gained, int maxLevel, Func<int, int> needAt)
    {
        var (from, pool) = (level, exp + gained);
        var need = needAt(level);
        while (pool >= need && level < maxLevel)
        {
            (level, pool) = (level + 1, pool - need);
            need = needAt(level);
        }
        return level == maxLevel ? new(from, level, 0, 0, true) : new(from, level, pool, need, false);
    }

    /// <summary>
    /// How full the gauge is: the levels made, counted from the start of the level now with its own progress, so full once a level is
    /// gained.
    /// </summary>
    public float Fill => Maxed ? 1 : Math.Clamp(Level - From + (float)Pool / Need, 0, 1);

    /// <summary>The levels in whole percent: "(50%)" halfway through the level now, "(133%)" a level and a third on, "(MAX)".</summary>
    public string GaugeText => Maxed ? "(MAX)" : $"({Percent}%)";

    /// <summary>The share of the level reached, in whole percent; 100 at the top.</summary>
    public int PercentOfLevelReached => Maxed ? 100 : (int)(Pool * 100L / Need);

    // Counted in whole numbers, so that a third is 33 and never 32 through a float's rounding.
    private int Percent => (Level - From) * 100 + PercentOfLevelReached;
}
