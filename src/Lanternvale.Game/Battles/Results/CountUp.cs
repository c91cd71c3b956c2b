using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>Numbers that run up from nothing.</summary>
public static class CountUp
{
    /// <summary>Shows a share that grows from 0, once a frame; the last is exactly 1.</summary>
    public static IEnumerator Over(float seconds, Action<float> show)
    {
        for (var elapsed = 0f; elapsed < seconds; elapsed += Clock.Delta)
        {
            // A result stands over a fight that is over and marks no motion: the count is followed at the full rate all the same.
            Motion.Mark();
            show(elapsed / seconds);
            yield return null;
        }

        show(1);
    }

    public static string Amount(long total, float share = 1) => UtilFunctions.GetMoneyUnit(Part(total, share));

    /// <summary>The same, as the plain number, with no thousands' commas.</summary>
    public static string Figure(long total, float share = 1) => $"{Part(total, share)}";

    private static long Part(long total, float share) => share >= 1 ? total : (long)(total * (double)share);

    public static string Time(float seconds, float share = 1) => $"{(int)(seconds * share) / 60:D2}:{(int)(seconds * share) % 60:D2}";
}
