using System.CommandLine;

namespace Lanternvale.Desktop.Host;

public readonly record struct WindowSize(int Width, int Height)
{
    private const int SmallestSide = 16;

    // The least size in design units: any smaller, and the smallest text of the interface falls under 11 of the display's pixels at
    // its scale, too small to read.
    private const float LeastWidth = Screen.DesignWidth * 4 / 5f, LeastHeight = Screen.DesignHeight * 4 / 5f;

    /// <summary>Makes the <c>--size WxH</c> option.</summary>
    public static Option<WindowSize?> Option(string description) => new("--size")
    {
        Description = description,
        HelpName = "WxH",
        CustomParser = result =>
        {
            if (result.Tokens[0].Value.Split('x') is [var width, var height] && IsSide(width) && IsSide(height))
                return new WindowSize(int.Parse(width), int.Parse(height));
            result.AddError($"--size takes a width and a height from {SmallestSide} to {Texture.MaxSide}, such as 1280x720.");
            return null;
        },
    };

    /// <summary>
    /// The least size of a window opened at this size, in the window's own coordinates: the floor at the display's scale, which is
    /// the density of the window's pixels times the display's content scale, so that the text stays as large to the eye on a display
    /// of twice the pixels; never more than the window opened at (a size asked for, or a display with less room than that).
    /// </summary>
    public WindowSize Least(float displayScale, float pixelDensity)
    {
        var perCoordinate = Math.Max(1, displayScale) / (pixelDensity > 0 ? pixelDensity : 1);
        return new(Math.Min(Width, (int)MathF.Ceiling(LeastWidth * perCoordinate)),
            Math.Min(Height, (int)MathF.Ceiling(LeastHeight * perCoordinate)));
    }

    private static bool IsSide(string text) => int.TryParse(text, out var side) && side is >= SmallestSide and <= Texture.MaxSide;
}
