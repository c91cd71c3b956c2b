/*
 * Defines the two fonts that text can be set in, each a regular weight with a list of families,
 * and makes a typeface for a style only when that style is first asked for.
 */
using SkiaSharp;

namespace Lanternvale.Engine.Widgets;

[Flags]
public enum FontStyle { Regular = 0, Bold = 1, Italic = 2, BoldItalic = Bold | Italic }

/// <summary>A kind of lettering, served by the first of its families that the system has.</summary>
public sealed class Font : Asset
{
    /// <summary>
    /// Indexed by the style's value, from Regular at 0 to BoldItalic at 3, hence four slots; one is
    /// null until In fills it.
    /// </summary>
    private readonly Typeface?[] faces = new Typeface?[(int)FontStyle.BoldItalic + 1];
    private readonly SKFontStyleWeight regularWeight;
    private readonly string[] families;

    private Font(string name, SKFontStyleWeight regularWeight, params string[] families) =>
        (Name, this.regularWeight, this.families) = (name, regularWeight, families);

    public static Font Body { get; } = new(nameof(Body), SKFontStyleWeight.Medium, "Inter", "Segoe UI", "Helvetica Neue");

    /// <summary>A book face for titles and buttons.</summary>
    public static Font Display { get; } =
        new(nameof(Display), SKFontStyleWeight.Normal, "P052", "Palatino Linotype", "Palatino", "Georgia", "Inter");

    /// <summary>
    /// Matches case too, so "body" throws; a new font needs its own arm here and its name in the
    /// message.
    /// </summary>
    public static Font Parse(string text) => text switch
    {
        nameof(Body) => Body,
        nameof(Display) => Display,
        _ => throw new FormatException($"There is no font '{text}'. There are: {nameof(Body)}, {nameof(Display)}."),
    };

    /// <summary>
    /// Bold replaces the regular weight: Body in Italic is Medium and slanted, in BoldItalic it is
    /// Bold and slanted.
    /// </summary>
    internal Typeface In(FontStyle style) => faces[(int)style] ??= new(families, new SKFontStyle(
        style.HasFlag(FontStyle.Bold) ? SKFontStyleWeight.Bold : regularWeight,
        SKFontStyleWidth.Normal,
        style.HasFlag(FontStyle.Italic) ? SKFontStyleSlant.Italic : SKFontStyleSlant.Upright));
}
