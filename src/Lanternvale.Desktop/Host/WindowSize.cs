using System.CommandLine;

namespace Lanternvale.Desktop.Host;

public readonly record struct WindowSize(int Width, int Height)
{
    private const int SmallestSide = 16;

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

    private static bool IsSide(string text) => int.TryParse(text, out var side) && side is >= SmallestSide and <= Texture.MaxSide;
}
