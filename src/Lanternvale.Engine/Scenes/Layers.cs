namespace Lanternvale.Engine.Scenes;

/// <summary>The 32 layers by which cameras and ray casts choose objects. A name gets its number when it is first used.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 1;
    public const int UI = 2;
    public const int All = -1;

    private const int Capacity = 32;

    private static readonly List<string> Names = ["Default", "Ignore Raycast", "UI"];

    public static int Named(string name)
    {
        lock (Names)
        {
            if (Names.IndexOf(name) is >= 0 and var known) return known;
            if (Names.Count == Capacity) throw new InvalidOperationException($"There is no layer left for '{name}'.");
            Names.Add(name);
            return Names.Count - 1;
        }
    }

    public static LayerMask Mask(params ReadOnlySpan<string> names)
    {
        var bits = 0;
        foreach (var name in names) bits |= 1 << Named(name);
        return bits;
    }
}

/// <summary>A set of layers. In markup: names joined by commas, "all", or "all but" and names.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static LayerMask Parse(string text) => text switch
    {
        "all" => Layers.All,
        _ when text.StartsWith("all but ") => ~Parse(text["all but ".Length..]).Bits,
        _ => Layers.Mask(text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)),
    };

    public bool Contains(int layer) => (Bits >> layer & 1) != 0;

    public static implicit operator int(LayerMask mask) => mask.Bits;
    public static implicit operator LayerMask(int bits) => new(bits);
}
