using Lanternvale.Game.UI;

namespace Lanternvale.Game.Offline;

/// <summary>The draws from which the offline world is made up.</summary>
internal static class Luck
{
    public static bool Coin => Chance.Range(0, 2) == 1;

    public static T Pick<T>(IReadOnlyList<T> choices) => choices[Chance.Range(0, choices.Count)];

    /// <summary>Each choice comes as often as its share of the total weight, which must be above 0.</summary>
    public static T Pick<T>(IReadOnlyList<T> choices, Func<T, int> weight)
    {
        var ticket = Chance.Range(0, choices.Sum(weight));
        return choices.First(choice => (ticket -= weight(choice)) < 0);
    }

    /// <summary>A position, counted from 1, drawn by weight.</summary>
    public static int Place(int[] weights) => Pick([.. Enumerable.Range(1, weights.Length)], place => weights[place - 1]);

    public static List<T> Shuffled<T>(IEnumerable<T> things) => [.. things.Shuffle(Chance.Derive())];

    /// <summary>Things numbered from 1.</summary>
    public static List<T> Numbered<T>(int count, Func<int, T> make) => [.. Enumerable.Range(1, Math.Max(count, 0)).Select(make)];
}
