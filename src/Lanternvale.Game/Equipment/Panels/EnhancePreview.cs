namespace Lanternvale.Game.Equipment;

/// <summary>
/// Where materials carry an item or a rune from level <see cref="From"/>: the level reached and the share of the next one that
/// the rest of the experience makes. At the top level the share is 1, and what lies beyond is not shown.
/// </summary>
public readonly record struct EnhancePreview(int From, int Level, float Share, bool Maxed)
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
        return level == maxLevel ? new(from, level, 1, true) : new(from, level, (float)pool / need, false);
    }

    /// <summary>How full the gauge is: the share of the level reached.</summary>
    public float Fill => Share;

    /// <summary>The level now and the level reached, and how far into that one: "+1 → +8 (56%)", "+3 (40%)", "+8 → MAX".</summary>
    public string GaugeText => (Maxed, Level > From) switch
    {
        (true, true) => $"{Shown(From)} → MAX",
        (true, false) => "MAX",
        (false, true) => $"{Shown(From)} → {Shown(Level)} ({Percent}%)",
        (false, false) => $"{Shown(From)} ({Percent}%)",
    };

    private int Percent => (int)(Share * 100 + 0.0001f);

    private static string Shown(int level) => $"+{level}";
}
