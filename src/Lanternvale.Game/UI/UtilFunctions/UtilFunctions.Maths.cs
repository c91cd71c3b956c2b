namespace Lanternvale.Game.UI;

public static partial class UtilFunctions
{
    private static Dice? rng;

    /// <summary>From 0 to 1, both included.</summary>
    public static float GetRand() => Chance.Value;

    /// <summary>One element, or the default value of an empty list.</summary>
    public static T? GetRandValue<T>(IReadOnlyList<T> list) => list.Count == 0 ? default : list[Chance.Range(0, list.Count)];

    /// <inheritdoc cref="GetRandomListIndex"/>
    public static T[] GetRandomIndex<T>(List<T> list, int count) => [.. GetRandomListIndex(list, count)];

    /// <summary>Takes up to <paramref name="count"/> elements out of the list, at random.</summary>
    public static List<T> GetRandomListIndex<T>(List<T> list, int count)
    {
        List<T> picked = [];
        while (picked.Count < count && list.Count > 0)
        {
            var index = Chance.Range(0, list.Count);
            picked.Add(list[index]);
            list.RemoveAt(index);
        }
        return picked;
    }

    /// <summary>Shuffles in place, with a generator of its own.</summary>
    public static List<T> ShuffleList<T>(List<T> list)
    {
        for (var last = list.Count - 1; last > 0; last--)
        {
            var other = (rng ??= Chance.Derive()).Range(0, last + 1);
            (list[last], list[other]) = (list[other], list[last]);
        }
        return list;
    }

    public static T[] JoinArray<T>(T[] A, T[] B) => [.. A, .. B];

    /// <summary>The nearest multiple of the step; a tie goes up.</summary>
    public static float StepValue(float v, float step) => MathF.Floor(v / step + 0.5f) * step;

    /// <summary>Eases out from 0 to 1.</summary>
    public static float SinFactor(float v) => MathF.Sin(Maths.Clamp01(v) * MathF.PI / 2);

    public static bool LinePlaneIntersection(out Vector3 intersection, Vector3 linePoint, Vector3 lineDir, Vector3 planeNormal,
        Vector3 planePoint)
    {
        var approach = Vector3.Dot(lineDir, planeNormal);
        intersection =
            approach == 0 ? default : linePoint + lineDir.Normalized * (Vector3.Dot(planePoint - linePoint, planeNormal) / approach);
        return approach != 0;
    }

    /// <summary>Pulls a point that lies beyond the radius back onto that circle on the ground.</summary>
    public static Vector3 LimitRange(float radius, Vector3 position, Vector3 other)
    {
        var offset = (other - position).WithY(0);
        return offset.Length() > radius ? position.WithY(0) + offset.Normalized * radius : other;
    }

    public static bool SightOfView(float angle, Vector3 forward, Vector3 position, Vector3 other, float range) =>
        Vector3.Distance(position, other) <= range && Vector3.Angle(forward, other - position) <= angle;
}

public static class EnumerableExtensions
{
    /// <summary>
    /// The elements in a random order, drawn only as they are asked for. Unlike the framework's, it follows the run's seed.
    /// </summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> source, Dice rng)
    {
        var buffer = source.ToList();
        for (var i = 0; i < buffer.Count; i++)
        {
            var drawn = rng.Range(i, buffer.Count);
            yield return buffer[drawn];
            buffer[drawn] = buffer[i];
        }
    }
}
