/*
 * Evaluates a value over time from keys, joining each to the next with a cubic that meets the
 * slopes at both ends. Evaluate folds the time into the span of the keys as the wrap asks, finds
 * the segment around it and hands that to Hermite. Straighten sets slopes that turn the cubics
 * into straight lines; "smooth" keys keep slopes of zero and so ease in and out. The constructor
 * neither sorts nor copies its keys, so they must come in order of time and be left alone
 * afterwards.
 */
namespace Lanternvale.Engine.Space;

public enum CurveWrap { Clamp, Loop, PingPong }

/// <summary>A value over time, through keys with slopes. Immutable.</summary>
public sealed class Curve(Curve.Key[] keys, CurveWrap wrap = CurveWrap.Clamp) : IShared
{
    /// <summary>
    /// Slopes are in value per unit of time. InSlope shapes the segment that ends at the key,
    /// OutSlope the one that starts there.
    /// </summary>
    public readonly record struct Key(float Time, float Value, float InSlope = 0, float OutSlope = 0);

    public static Curve Empty { get; } = new([]);

    public ReadOnlySpan<Key> Keys => keys;
    public CurveWrap Wrap => wrap;

    /// <summary>The time of the last key.</summary>
    public float Duration => keys.Length == 0 ? 0 : keys[^1].Time;

    public static Curve Constant(float value) => new([new(0, value)]);
    /// <summary>
    /// The keys are not sorted here, so t0 must not be later than t1.
    /// </summary>
    public static Curve Linear(float t0, float v0, float t1, float v1) => new(Straighten([new(t0, v0), new(t1, v1)]));

    /// <summary>
    /// Reads "time:value" keys, such as "0:0 0.2:1 1:0", or a lone constant. Keys are joined by straight lines unless the word
    /// "smooth" is among them; "loop" and "pingpong" choose the wrap.
    /// </summary>
    public static Curve Parse(string text)
    {
        var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).ToList();
        // The option words have to go before the rest are read as keys. Only the first match is
        // removed, so a repeated word, or "pingpong" beside "loop", ends in a FormatException.
        var smooth = words.Remove("smooth");
        var wrap = words.Remove("loop") ? CurveWrap.Loop : words.Remove("pingpong") ? CurveWrap.PingPong : CurveWrap.Clamp;
        // The sort is stable: keys at the same time stay as written, which makes a sudden step
        // from one value to the next.
        Key[] keys = [.. words.Select(ParseKey).OrderBy(key => key.Time)];
        return new(smooth ? keys : Straighten(keys), wrap);
    }

    public float Evaluate(float time)
    {
        if (keys.Length == 0) return 0;
        var start = keys[0].Time;
        var length = Duration - start;
        // A length of zero would divide by zero in Repeat. With keys from 1 to 3, time 4.5 becomes
        // 2.5 when looping and 1.5 when going back and forth.
        if (length > 0 && wrap == CurveWrap.Loop) time = start + Maths.Repeat(time - start, length);
        if (length > 0 && wrap == CurveWrap.PingPong) time = start + Maths.PingPong(time - start, length);
        if (time <= start) return keys[0].Value;
        // Earlier tests have ruled out times before the previous key, so a chosen segment has a
        // span above zero and Hermite can divide by it.
        for (var i = 1; i < keys.Length; i++)
            if (time < keys[i].Time) return Hermite(keys[i - 1], keys[i], time);
        return keys[^1].Value;
    }

    private static float Hermite(Key a, Key b, float time)
    {
        var span = b.Time - a.Time;
        var t = (time - a.Time) / span;
        var rest = 1 - t;
        // The first part eases from value to value with level ends; the second adds the slopes and
        // vanishes at both keys. From (0, 0) to (2, 4) with both slopes 2, time 0.5 gives 0.625 +
        // 0.375 = 1, on the straight line.
        return a.Value + (b.Value - a.Value) * t * t * (3 - 2 * t) + span * t * rest * (a.OutSlope * rest - b.InSlope * t);
    }

    private static Key ParseKey(string word) => word.Split(':') switch
    {
        [var value] => new(0, float.Parse(value)),
        [var time, var value] => new(float.Parse(time), float.Parse(value)),
        _ => throw new FormatException($"'{word}' is not a curve key"),
    };

    /// <summary>
    /// Writes into the array it is given and returns the same one, so pass only an array that
    /// nobody else uses.
    /// </summary>
    private static Key[] Straighten(Key[] keys)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            var span = keys[i].Time - keys[i - 1].Time;
            // Keys at the same time have no slope between them; zero avoids the division.
            var slope = span > 0 ? (keys[i].Value - keys[i - 1].Value) / span : 0;
            keys[i - 1] = keys[i - 1] with { OutSlope = slope };
            keys[i] = keys[i] with { InSlope = slope };
        }
        return keys;
    }
}
