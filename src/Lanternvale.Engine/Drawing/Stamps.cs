using static System.MathF;

namespace Lanternvale.Engine.Drawing;

/// <summary>The white shapes that effects are made of. Each is painted when a material first names it.</summary>
public static class Stamps
{
    private const int Side = 256;

    // Coverage at x and y, which run from -1 to 1, y upward.
    private static readonly Dictionary<string, Func<float, float, float>> shapes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["glow"] = (x, y) => Soft(Radius(x, y), 2.2f),
        ["dot"] = (x, y) => Max(Inside(Radius(x, y), 0.3f, 0.15f), Soft(Radius(x, y), 2) * 0.7f),
        ["disc"] = (x, y) => Inside(Radius(x, y), 0.94f),
        ["ring"] = (x, y) => Max(Inside(Abs(Radius(x, y) - 0.86f), 0.035f), Soft(Abs(Radius(x, y) - 0.86f) / 0.13f, 2) * 0.6f),
        ["wave"] = (x, y) => Pow(Radius(x, y) / 0.93f, 5) * Inside(Radius(x, y), 0.94f),
        ["spark"] = (x, y) => Soft(Sqrt(Abs(x)) * 0.95f + Sqrt(Abs(y)) * 0.95f, 0.8f) * 2 + Soft(Radius(x, y) * 1.6f, 2) * 0.6f,
        ["burst"] = (x, y) => Soft(Radius(x, y) / (0.4f + 0.58f * Pow(Abs(Cos(Atan2(y, x) * 4.5f)), 6) * Ragged(x, y)), 0.8f) * 1.2f,
        ["star"] = (x, y) => Haloed(Inside(Radius(x, y) * Cos(Abs(Sector(x, y, 5)) - 1.2f), 0.29f, 0.02f), x, y),
        ["streak"] = (x, y) => Soft(Abs(x) / Max(0.01f, 0.7f * (1 - y * y)), 1.5f) * (1 - y * y) * 1.2f,
        ["beam"] = (_, y) => Max(Inside(Abs(y), 0.2f, 0.12f), Soft(Abs(y), 1.8f) * 0.8f),
        ["fade"] = (_, y) => Pow((1 - y) / 2, 2) * Inside(Abs(y), 0.97f),
        ["slash"] = (x, y) => Inside(Radius(x, y), 0.94f) * Pow(Maths.Clamp01((Radius(x, y + 0.5f) - 1.05f) / 0.3f), 1.5f),
        ["sweep"] = (x, y) => Soft((y + 0.85f) / (0.35f + 0.75f * (x + 1)), 0.7f)
            * Inside(-y, 0.9f, 0.06f) * Inside(x, 0.8f, 0.18f) * (x + 1),
        ["smoke"] = (x, y) => Inside(Radius(x, y) + (Noise(x, y, 4) - 0.5f) * 0.45f, 0.62f, 0.2f) * (0.75f + 0.25f * Noise(y, x, 6)),
        ["flame"] = (x, y) =>
            Soft(Radius((x + 0.25f * Sin(y * 4) * Max(0, y)) * 1.2f / Max(0.02f, Min(1, 0.75f - y * 0.7f)), y), 0.6f) * 1.1f,
        ["leaf"] = (x, y) => Inside(Abs(x) + 0.5f * y * y, 0.45f) * (1 - 0.35f * Inside(Abs(x), 0.03f)),
        ["shard"] = (x, y) => Inside(Abs(x) * 2.4f + Abs(y), 0.92f, 0.05f) * (x < 0 ? 1 : 0.75f),
        ["plus"] = (x, y) => Haloed(Inside(Max(Min(Abs(x), Abs(y)) + 0.45f, Max(Abs(x), Abs(y))), 0.65f), x, y),
        ["chevron"] = (x, y) => Haloed(Inside(Abs(y + Abs(x) * 0.8f - 0.35f), 0.24f, 0.05f) * Inside(Abs(x), 0.7f), x, y),
        ["bubble"] = (x, y) => Inside(Radius(x, y), 0.9f) * (0.1f + Pow(Radius(x, y), 6)) + Soft(Radius(x + 0.35f, y - 0.4f) * 4, 0.6f),
        ["bolt"] = Bolt,
        ["lightning"] = (x, y) => Bolt(y, x) * Inside(Abs(y), 0.9f, 0.1f),
        ["sigil"] = Sigil,
        ["clouds"] = (x, y) => Maths.Clamp01((Noise(x, y, 4) * 0.7f + Noise(x, y, 9) * 0.3f - 0.3f) * 3.5f),
    };

    private static readonly Dictionary<string, Texture> painted = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<Texture, Reach> reaches = [];

    public static IEnumerable<string> Names => shapes.Keys;

    /// <summary>Paints every stamp now, which any thread may do: a spare core can spare the game's thread the work.</summary>
    public static void PaintAll()
    {
        foreach (var name in shapes.Keys) Find(name);
    }

    public static Texture? Find(string name)
    {
        if (!shapes.ContainsKey(name)) return null;
        lock (painted)
        {
            if (painted.TryGetValue(name, out var texture)) return texture;
            texture = Paint(name)!;
            reaches[texture] = Measure(texture);
            texture.KeepAsFile();
            return painted[name] = texture;
        }
    }

    /// <summary>How far a stamp's texels of each strength reach from its middle; none for a picture that is not a stamp.</summary>
    public static Reach? ReachOf(Texture? texture)
    {
        if (texture is null) return null;
        lock (painted) return reaches.GetValueOrDefault(texture);
    }

    /// <summary>
    /// How far a stamp's texels of each strength reach from its middle. <paramref name="Farthest"/>[v] is the distance, as a share of
    /// half the side, of the farthest corner of a texel whose alpha is at least v of 255.
    /// </summary>
    public sealed record Reach(IReadOnlyList<float> Farthest, int Side);

    private static Reach Measure(Texture texture)
    {
        var (farthest, pixels, half) = (new float[256], texture.Pixels, new Vector2(texture.Width, texture.Height) / 2);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var corner = (Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - half) + new Vector2(0.5f)) / half;
                ref var reach = ref farthest[pixels[(y * texture.Width + x) * Texture.BytesPerPixel + 3]];
                reach = Max(reach, corner.Length());
            }
        }
        for (var strength = farthest.Length - 2; strength >= 0; strength--)
            farthest[strength] = Max(farthest[strength], farthest[strength + 1]);
        return new Reach(farthest, Math.Max(texture.Width, texture.Height));
    }

    /// <summary>A new picture of the stamp, as it is painted.</summary>
    internal static Texture? Paint(string name)
    {
        if (!shapes.TryGetValue(name, out var shape)) return null;
        var texture = Texture.Paint(Side, Side, (u, v) => new Color(1, 1, 1, shape(u * 2 - 1, 1 - v * 2)));
        texture.Name = name;
        texture.Repeats = true;
        return texture;
    }

    private static float Radius(float x, float y) => Sqrt(x * x + y * y);

    private static float Soft(float distance, float power) => Pow(Maths.Clamp01(1 - distance), power);

    private static float Inside(float distance, float edge, float blur = 0.025f) =>
        Ease(Maths.Clamp01((edge - distance) / blur / 2 + 0.5f));

    private static float Ease(float t) => t * t * (3 - 2 * t);

    private static float Ragged(float x, float y) => 0.8f + 0.2f * Sin(Atan2(y, x) * 4);

    /// <summary>The angle from the nearest of several spokes, one of which points up.</summary>
    private static float Sector(float x, float y, int spokes) => IEEERemainder(Atan2(x, y), Tau / spokes);

    /// <summary>Makes a flat shape densest in the middle, and puts a faint light around it.</summary>
    private static float Haloed(float coverage, float x, float y) =>
        Max(coverage * (1 - 0.35f * Radius(x, y)), Soft(Radius(x, y), 1.3f) * 0.55f);

    private static float Bolt(float x, float y) =>
        Soft(Abs(y - Asin(Sin(x * PI * 2)) * 0.22f - Asin(Sin(x * PI * 5 + 1)) * 0.12f) / 0.42f, 3) * 1.8f;

    private static float Sigil(float x, float y)
    {
        var radius = Radius(x, y);
        var circles = Min(Abs(radius - 0.94f), Min(Abs(radius - 0.74f), Abs(radius - 0.3f)));
        var petals = Abs(radius - 0.74f + 0.44f * Abs(Sin(Sector(x, y, 6) * 3)));
        var beads = Abs(radius - 0.84f) + Abs(Sector(x, y, 18)) * radius;
        return Max(Inside(Min(circles, petals * 0.7f), 0.014f, 0.014f), Inside(beads, 0.055f)) + Inside(radius, 0.94f) * 0.12f;
    }

    /// <summary>Smooth noise that tiles, with the given number of cells a side.</summary>
    private static float Noise(float x, float y, int cells)
    {
        var (u, v) = ((x + 1) / 2 * cells, (y + 1) / 2 * cells);
        var (left, bottom) = ((int)u, (int)v);
        return float.Lerp(Row(bottom), Row(bottom + 1), Ease(v - bottom));

        float Row(int row) => float.Lerp(Corner(left, row), Corner(left + 1, row), Ease(u - left));

        float Corner(int column, int row) => Abs(Sin(column % cells * 12.99f + row % cells * 78.23f + cells) * 437.585f) % 1;
    }
}
