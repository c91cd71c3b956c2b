/*
 * Blends between the two stops around a time, and holds the end colours outside them. Evaluate
 * counts on stops in order of time, which Parse ensures by sorting but the constructor leaves to
 * its caller.
 */
namespace Lanternvale.Engine.Space;

/// <summary>A colour over 0 to 1. Immutable.</summary>
public sealed class Gradient(params Gradient.Stop[] stops) : IShared
{
    public readonly record struct Stop(float Time, Color Color);

    public static Gradient White { get; } = new(new Stop(0, Color.White));

    /// <summary>Reads "0:#FFFFFF 0.3:#FF8000 1:#FF000000"; colours without a time are spread evenly.</summary>
    public static Gradient Parse(string text)
    {
        var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        return new([.. words.Select(ParseStop).OrderBy(stop => stop.Time)]);

        // The index is the word's place in the text, counting words with times too: three plain
        // colours land at 0, 0.5 and 1. Max keeps a lone colour from dividing by zero and puts it
        // at 0.
        Stop ParseStop(string word, int index) => word.Split(':') is [var time, var color]
            ? new(float.Parse(time), Color.Parse(color))
            : new((float)index / Math.Max(words.Length - 1, 1), Color.Parse(word));
    }

    public Color Evaluate(float time)
    {
        for (var i = 1; i < stops.Length; i++)
        {
            var (from, to) = (stops[i - 1], stops[i]);
            // Before the first stop InverseLerp clamps to 0, which gives that stop's colour.
            if (time < to.Time) return Color.Lerp(from.Color, to.Color, Maths.InverseLerp(from.Time, to.Time, time));
        }
        return stops.Length == 0 ? Color.White : stops[^1].Color;
    }
}
