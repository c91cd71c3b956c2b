namespace Lanternvale.Game.Equipment;

/// <summary>
/// Where materials carry an item or a rune. <see cref="Progress"/> counts the levels gained, with the share of the next one as its
/// fraction; at the top level it is 1, and what lies beyond is not shown.
/// </summary>
public readonly record struct EnhancePreview(int Level, float Progress, bool Maxed)
{
    public static EnhancePreview Of(int level, int exp, int gained, int maxLevel, Func<int, int> needAt)
    {
        var pool = exp + gained;
        var progress = 0f;
        var need = needAt(level);
        while (pool >= need)
        {
            if (level == maxLevel) break;
            (level, progress, pool) = (level + 1, progress + 1, pool - need);
            need = needAt(level);
        }
        return level == maxLevel ? new(level, 1, true) : new(level, progress + (float)pool / need, false);
    }

    public string GaugeText => Maxed ? "(MAX)" : $"({(int)(Progress * 100)}%)";

    public float Fill => Math.Clamp(Progress, 0, 1);
}
