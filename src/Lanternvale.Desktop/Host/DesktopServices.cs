/*
 * Carries the game's full-screen, clipboard and browser requests to the window and SDL; a failed
 * clipboard write or browser launch is only logged, so the caller never hears of it.
 */
using static SDL.SDL3;

namespace Lanternvale.Desktop.Host;

internal sealed class DesktopServices(GlWindow window) : IDeviceHost
{
    public bool Fullscreen
    {
        get => window.IsFullscreen;
        set => window.IsFullscreen = value;
    }

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => Report(SDL_SetClipboardText(value), "The clipboard cannot be written");
    }

    public void OpenBrowser(Uri address) => Report(SDL_OpenURL(address.AbsoluteUri), "The browser cannot be opened");

    private static void Report(bool succeeded, string failure)
    {
        // SDL's error text is per thread and a later failure replaces it, so it is read before any
        // other SDL call.
        if (!succeeded) Log.Warning($"{failure}: {SDL_GetError()}");
    }
}
