using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Lanternvale.Desktop.Host;

/// <summary>
/// The window's icon, which the window system shows in the title bar, the task bar and the window switcher: the great lantern of
/// the logos. Without one each of them shows the system's blank icon.
/// </summary>
internal static unsafe class WindowIcon
{
    public const string Picture = "great_lantern.png";

    /// <summary>The icon's side: enough for a switcher's large icon, and a small property for the window system to carry.</summary>
    public const int Side = 128;

    /// <summary>Gives the window its icon; a picture that cannot be read is a fault of the package, and warned of.</summary>
    public static void Give(SDL_Window* window)
    {
        if (Pixels() is not { } pixels)
        {
            Log.Warning($"The window has no icon: {Picture} is not among the program's own pictures, or cannot be read.");
            return;
        }
        fixed (byte* start = pixels)
        {
            var surface = SDL_CreateSurfaceFrom(Side, Side, SDL_PIXELFORMAT_RGBA32, (nint)start, Side * 4);
            // A window system may take none: a display that shows nothing, a compositor without icons.
            if (surface == null || !SDL_SetWindowIcon(window, surface)) Log.Info($"The window shows no icon: {SDL_GetError()}");
            SDL_DestroySurface(surface);
        }
    }

    /// <summary>
    /// The icon's pixels, <see cref="Side"/> by <see cref="Side"/>, red, green, blue and alpha, the colours not multiplied by their
    /// alpha, as window systems take them; null if the picture is missing or unreadable.
    /// </summary>
    public static byte[]? Pixels()
    {
        if (BuiltIn.Bundle?.ReadBytes(Picture) is not { } file) return null;
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec is null) return null;
        var straight = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var whole = SKBitmap.Decode(codec, straight);
        using var icon = whole?.Resize(straight.WithSize(Side, Side), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        return icon?.Bytes;
    }
}
