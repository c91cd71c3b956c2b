using System.Collections.Immutable;

namespace Lanternvale.Content.Characters;

/// <summary>Colours by role. A role may stand for another role, and each trailing + or - makes a colour lighter or darker.</summary>
public sealed record Palette(ImmutableDictionary<string, string> Roles)
{
    private const int MaxDepth = 16;

    // Shadows lean to violet and lights to yellow, as the dusk in the valley does.
    private static readonly Color Shade = new(0.68f, 0.62f, 0.78f, 1);
    private static readonly Color Light = new(1, 0.98f, 0.88f, 1);

    public static Palette Empty { get; } = new(ImmutableDictionary<string, string>.Empty);

    public static Color Darker(Color color, float share = 1) => Color.Lerp(color, color * Shade, share);

    public static Color Lighter(Color color, float share = 1) => Color.Lerp(color, Light, 0.32f * share);

    public Palette With(string role, string colour) => new(Roles.SetItem(role, colour));

    /// <summary>Follows roles until only a hex colour and its modifiers are left.</summary>
    public string Resolve(string colour, KitLine line)
    {
        for (var depth = 0; !colour.StartsWith('#'); depth++)
        {
            var role = colour.TrimEnd('+', '-');
            if (depth == MaxDepth || !Roles.TryGetValue(role, out var meaning)) throw line.Fault($"There is no colour '{role}'.");
            colour = meaning + colour[role.Length..];
        }
        return colour;
    }

    public Color Mix(string colour, KitLine line)
    {
        colour = Resolve(colour, line);
        var hex = colour.TrimEnd('+', '-');
        if (hex.Length != 7 || !hex.Skip(1).All(char.IsAsciiHexDigit)) throw line.Fault($"'{hex}' is not a colour like #C9A45C.");
        return colour[hex.Length..].Aggregate(Color.Parse(hex), (color, step) => step == '+' ? Lighter(color) : Darker(color));
    }
}
