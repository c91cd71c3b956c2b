namespace Lanternvale.Desktop.Rendering;

/// <summary>A rectangle of pixels, from the bottom left.</summary>
public readonly record struct PixelArea(int X, int Y, int Width, int Height)
{
    /// <summary>The largest area of the design's shape in the middle of a surface.</summary>
    public static PixelArea Letterboxed(int width, int height)
    {
        var scale = Math.Min((double)width / Screen.DesignWidth, (double)height / Screen.DesignHeight);
        var fitWidth = Math.Max(1, (int)Math.Round(Screen.DesignWidth * scale));
        var fitHeight = Math.Max(1, (int)Math.Round(Screen.DesignHeight * scale));
        return new PixelArea((width - fitWidth) / 2, (height - fitHeight) / 2, fitWidth, fitHeight);
    }
}
