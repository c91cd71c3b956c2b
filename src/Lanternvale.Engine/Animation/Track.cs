namespace Lanternvale.Engine.Animation;

/// <summary>What a track moves. <see cref="Angles"/> is a rotation in degrees, which may go round several times between two keys.</summary>
public enum Channel { Position, Rotation, Angles, Scale }

/// <summary>The keyed values of one channel of one transform.</summary>
[Nested]
public sealed class Track
{
    /// <summary>For a clip player, the path of a child (empty for its own object); for an animator, the name of a bone.</summary>
    public string Target = "";

    public Channel Channel;

    /// <summary>Eases out of and into every key.</summary>
    public bool Smooth;

    /// <summary>Jumps from key to key, and an animator does not fade it.</summary>
    public bool Stepped;

    public TrackKeys Keys = TrackKeys.None;

    public Vector4 Sample(float time)
    {
        var key = 0;
        return Sample(time, ref key);
    }

    /// <summary>
    /// The same value, for a caller that samples the track again and again as time goes on: <paramref name="key"/> is the key
    /// that the last time fell before, and the search begins there.
    /// </summary>
    internal Vector4 Sample(float time, ref int key)
    {
        var (times, values) = Keys;
        var next = key;
        if (next <= 0 || next >= times.Length || !(times[next - 1] < time && time < times[next]))
        {
            next = Array.BinarySearch(times, time);
            if (next >= 0) return values[next];
            key = next = ~next;
            if (next == 0) return values[0];
            if (next == times.Length) return values[next - 1];
        }
        if (Stepped) return values[next - 1];

        var share = (time - times[next - 1]) / (times[next] - times[next - 1]);
        if (Smooth) share *= share * (3 - 2 * share);
        return Channel == Channel.Rotation
            ? Quaternion.Lerp(values[next - 1].AsQuaternion(), values[next].AsQuaternion(), share).AsVector4()
            : Vector4.Lerp(values[next - 1], values[next], share);
    }

    internal void Apply(Transform target, float time)
    {
        var value = Sample(time);
        switch (Channel)
        {
            case Channel.Position: target.LocalPosition = value.AsVector3(); break;
            case Channel.Rotation: target.LocalRotation = value.AsQuaternion(); break;
            case Channel.Angles: target.LocalAngles = value.AsVector3(); break;
            case Channel.Scale: target.LocalScale = value.AsVector3(); break;
        }
    }
}

/// <summary>At least one value, at rising times.</summary>
public sealed record TrackKeys(float[] Times, Vector4[] Values) : IShared
{
    public static TrackKeys None { get; } = new([0], [Vector4.Zero]);

    /// <summary>Reads <c>0: 0 0 0; 0.3: 0 1 0</c>. A single number stands for all three.</summary>
    public static TrackKeys Parse(string text)
    {
        var keys = text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(ParseKey).ToArray();
        if (keys.Length == 0 || keys.Zip(keys.Skip(1)).Any(pair => pair.First.Time >= pair.Second.Time))
            throw new FormatException($"'{text}' needs at least one key, and times that rise.");
        return new TrackKeys([.. keys.Select(key => key.Time)], [.. keys.Select(key => key.Value)]);
    }

    private static (float Time, Vector4 Value) ParseKey(string text) =>
        text.Split([':', ' '], StringSplitOptions.RemoveEmptyEntries).Select(float.Parse).ToArray() switch
        {
            [var time, var all] => (time, new Vector4(all, all, all, 0)),
            [var time, var x, var y, var z] => (time, new Vector4(x, y, z, 0)),
            [var time, var x, var y, var z, var w] => (time, new Vector4(x, y, z, w)),
            _ => throw new FormatException($"'{text}' is not a key like '0.5: 0 1 0'."),
        };
}
