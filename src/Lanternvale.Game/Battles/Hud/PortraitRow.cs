namespace Lanternvale.Game.Battles;

/// <summary>
/// Stands a row of portraits a width apart, each as near its own place as that allows: the least moves in all, so that a lone
/// portrait stays where it is and a knot's spread both ways over the knot.
/// </summary>
public sealed class PortraitRow
{
    private readonly List<Stretch> stretches = [];

    /// <summary>
    /// Moves the places, given from left to right, to where they keep a width apart; the first no further left than
    /// <c>-edge</c> and the last no further right than <c>edge</c>, and a row wider than that overhangs both sides alike.
    /// </summary>
    /// <remarks>
    /// Seen as the k-th place less k widths, a row that keeps its gaps never falls, and the nearest such row to the places takes
    /// the mean of each stretch that falls.
    /// </remarks>
    public void LayOut(Span<float> places, float width, float edge)
    {
        stretches.Clear();
        for (var k = 0; k < places.Length; k++)
        {
            var stretch = new Stretch(1, places[k] - k * width);
            while (stretches.Count > 0 && stretches[^1].Mean >= stretch.Mean)
            {
                stretch = new Stretch(stretch.Count + stretches[^1].Count, stretch.Sum + stretches[^1].Sum);
                stretches.RemoveAt(stretches.Count - 1);
            }

            stretches.Add(stretch);
        }

        var (least, most) = (-edge, edge - (places.Length - 1) * width);
        var next = 0;
        foreach (var stretch in stretches)
        {
            var at = most < least ? (least + most) / 2 : Math.Clamp(stretch.Mean, least, most);
            for (var end = next + stretch.Count; next < end; next++) places[next] = at + next * width;
        }
    }

    /// <summary>
    /// Sorts part of a row by where its members stand, to the whole design pixel, and those on one pixel by their serials: a
    /// stable order, which breathing or a bar lifting a face never turns over, so two units at one place keep their faces.
    /// </summary>
    public static void Sort<T>(List<T> row, int first, int end, Func<T, float> place, Func<T, int> serial)
    {
        for (var i = first + 1; i < end; i++)
        {
            var (member, j) = (row[i], i - 1);
            for (; j >= first && Before(member, row[j]); j--) row[j + 1] = row[j];
            row[j + 1] = member;
        }

        bool Before(T one, T other)
        {
            var (at, otherAt) = (MathF.Round(place(one)), MathF.Round(place(other)));
            return at < otherAt || (at == otherAt && serial(one) < serial(other));
        }
    }

    /// <summary>Places side by side: how many, and the sum of each less as many widths as places stand before it in the row.</summary>
    private readonly record struct Stretch(int Count, float Sum)
    {
        public float Mean => Sum / Count;
    }
}
