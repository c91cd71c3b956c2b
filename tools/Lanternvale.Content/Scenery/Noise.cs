namespace Lanternvale.Content.Scenery;

/// <summary>Chance that depends on nothing but its arguments, so that a stage is the same on every build.</summary>
public static class Noise
{
    public static int Seed(string text) => text.Aggregate(17, (hash, letter) => unchecked(hash * 31 + letter));

    /// <summary>Hills and hollows about one unit wide, from -1 to 1.</summary>
    public static float Smooth(Vector2 point, int seed)
    {
        var (x, y) = (Maths.FloorToInt(point.X), Maths.FloorToInt(point.Y));
        var (u, v) = (Ease(point.X - x), Ease(point.Y - y));
        return float.Lerp(
            float.Lerp(Hash(x, y, seed), Hash(x + 1, y, seed), u), float.Lerp(Hash(x, y + 1, seed), Hash(x + 1, y + 1, seed), u), v);
    }

    /// <summary>The same with finer detail on top, which also hides the grid.</summary>
    public static float Rough(Vector2 point, int seed) =>
        0.72f * Smooth(point, seed) + 0.36f * Smooth(new Vector2(point.X + point.Y, point.Y - point.X) * 1.7f, seed + 1);

    /// <summary>A step of up to 1 on each axis. Points that coincide get the same one, so a warped shape stays closed.</summary>
    public static Vector3 Jitter(Vector3 point, int seed)
    {
        var (x, y, z) = (Maths.RoundToInt(point.X * 97), Maths.RoundToInt(point.Y * 97), Maths.RoundToInt(point.Z * 97));
        return new Vector3(Hash(x, y, z + seed), Hash(y, z, x + seed), Hash(z, x, y + seed));
    }

    /// <summary>Rises smoothly from 0 to 1, and stays there.</summary>
    public static float Ease(float share) => Maths.SmoothStep(0, 1, share);

    public static float Between(this Random random, float least, float most) => float.Lerp(least, most, random.NextSingle());

    private static float Hash(int x, int y, int seed)
    {
        var bits = unchecked((uint)(x * 374761393 + y * 668265263 + seed * 1442695041));
        bits = (bits ^ bits >> 13) * 1274126177;
        return ((bits ^ bits >> 16) & 0xFFFF) / 32767.5f - 1;
    }
}
