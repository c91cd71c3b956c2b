using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Lanternvale.Desktop.Host;

/// <summary>
/// Asks the X server whether a window is mapped and its parents too. SDL does not tell when a window manager takes a window off
/// the screen, as it does for another workspace, so without this such a window would be drawn on unseen.
/// </summary>
internal sealed unsafe partial class X11Sight
{
    private const string Library = "libX11.so.6";
    private const int Viewable = 2;

    private readonly nint display;
    private readonly nuint window;

    private X11Sight(nint display, nuint window) => (this.display, this.window) = (display, window);

    /// <summary>The server's answer for the given window, or null where SDL does not draw through X.</summary>
    public static X11Sight? For(SDL_Window* handle)
    {
        if (!OperatingSystem.IsLinux() || SDL_GetCurrentVideoDriver() != "x11" || !NativeLibrary.TryLoad(Library, out _)) return null;
        var properties = SDL_GetWindowProperties(handle);
        var display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        var window = (nuint)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        return display == 0 || window == 0 ? null : new X11Sight(display, window);
    }

    /// <summary>Whether the window is mapped and so are all its parents; a window whose state cannot be read counts as seen.</summary>
    public bool IsViewable()
    {
        Attributes attributes;
        return XGetWindowAttributes(display, window, &attributes) == 0 || attributes.MapState == Viewable;
    }

    [LibraryImport(Library)]
    private static partial int XGetWindowAttributes(nint display, nuint window, Attributes* attributes);

    /// <summary>The fields of the server's window attributes, in their order; only the map state is read.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Attributes
    {
        public int X, Y, Width, Height, BorderWidth, Depth;
        public nint Visual;
        public nuint Root;
        public int Class, BitGravity, WinGravity, BackingStore;
        public nuint BackingPlanes, BackingPixel;
        public int SaveUnder;
        public nuint Colormap;
        public int MapInstalled, MapState;
        public nint AllEventMasks, YourEventMask, DoNotPropagateMask;
        public int OverrideRedirect;
        public nint Screen;
    }
}
