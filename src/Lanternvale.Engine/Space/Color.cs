/*
 * Holds a colour as four floats and converts it to and from markup text, whole-number channels, a
 * packed 32-bit word and Vector4. Arithmetic may take channels outside 0 to 1; they are brought
 * back into range only in Byte, which both Packed and ToHex go through. Parse sends six hex digits
 * through FromHex and FromBytes, and reads eight by parsing the first six and then replacing the
 * alpha.
 */
using System.Globalization;

namespace Lanternvale.Engine.Space;

/// <summary>A colour with straight alpha. Channels are not clamped.</summary>
public record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    /// <summary>
    /// Black as well as transparent, so halfway from here to White is a half-transparent grey,
    /// (0.5, 0.5, 0.5, 0.5).
    /// </summary>
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    /// <summary>
    /// Warmer than an even mix of red and green: it packs to the bytes 255, 235 and 4.
    /// </summary>
    public static Color Yellow => new(1, 0.92f, 0.016f);
    public static Color Cyan => new(0, 1, 1);
    public static Color Magenta => new(1, 0, 1);

    /// <summary>Red in the lowest byte: the order in which textures and vertices store it.</summary>
    public readonly uint Packed => Byte(R) | Byte(G) << 8 | Byte(B) << 16 | Byte(A) << 24;

    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
    /// <summary>
    /// Bits above the lowest 24 are masked off and alpha is 1: 0xFF8000 gives the bytes 255, 128
    /// and 0.
    /// </summary>
    public static Color FromHex(int rgb) => FromBytes(rgb >> 16 & 255, rgb >> 8 & 255, rgb & 255);
    public static Color Lerp(Color from, Color to, float t) => from + (to - from) * Maths.Clamp01(t);

    /// <summary>Reads "#RRGGBB", "#RRGGBBAA", three or four numbers, "white", "black" or "clear".</summary>
    public static Color Parse(string text) => text switch
    {
        "white" => White,
        "black" => Black,
        "clear" => Clear,
        ['#', .. { Length: 6 } digits] => FromHex(int.Parse(digits, NumberStyles.HexNumber)),
        ['#', .. { Length: 8 }] => Parse(text[..7]).WithAlpha(int.Parse(text[7..], NumberStyles.HexNumber) / 255f),
        _ => Array.ConvertAll(text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries), float.Parse) switch
        {
            [var r, var g, var b] => new(r, g, b),
            [var r, var g, var b, var a] => new(r, g, b, a),
            _ => throw new FormatException($"'{text}' is not a colour"),
        },
    };

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>"RRGGBB", as label markup wants it.</summary>
    public readonly string ToHex() => $"{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}";

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alpha is scaled too, so halving White gives a half-transparent grey, not an opaque one.
    /// </summary>
    public static Color operator *(Color a, float factor) => new(a.R * factor, a.G * factor, a.B * factor, a.A * factor);
    public static implicit operator Vector4(Color c) => new(c.R, c.G, c.B, c.A);
    public static explicit operator Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// Adding a half before the cast rounds to the nearest step, as the cast alone would cut off:
    /// 0.5 becomes 128, and a channel made by FromBytes gets its own byte back.
    /// </summary>
    private static uint Byte(float channel) => (uint)(Maths.Clamp01(channel) * 255 + 0.5f);
}
