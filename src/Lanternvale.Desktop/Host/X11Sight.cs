using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Lanternvale.Desktop.Host;

/// <summary>
/// Asks the X server whether a window can be seen: whether it is mapped, and its parents too, and whether other windows cover
/// it wholly. SDL says neither when a window manager takes a window off the screen, as it does for another workspace, nor when
/// other windows cover it, so without this such a window would be drawn on unseen. The covering is heard on a connection of
/// our own, which leaves SDL's events to SDL.
/// </summary>
internal sealed unsafe partial class X11Sight : IDisposable
{
    private const string Library = X11Window.Library;
    private const int Viewable = 2;
    private const int VisibilityNotify = 15, FullyObscured = 2;
    private const nint VisibilityChangeMask = 1 << 16;

    private readonly nint display;
    private readonly nuint window;

    /// <summary>Our own connection, on which the server reports changes of the window's visibility; zero if it could not open.</summary>
    private nint listener;

    private bool covered;

    private X11Sight(nint display, nuint window)
    {
        (this.display, this.window) = (display, window);
        listener = XOpenDisplay(XDisplayString(display));
        if (listener == 0) return;
        XSelectInput(listener, window, VisibilityChangeMask);
        XFlush(listener);
    }

    /// <summary>The server's answer for the given window, or null where SDL does not draw through X.</summary>
    public static X11Sight? For(SDL_Window* handle) => X11Window.Of(handle) is var (display, window) ? new(display, window) : null;

    /// <summary>
    /// Whether the window is mapped, and so are all its parents, and some of it is not covered by other windows; a window whose
    /// state cannot be read counts as seen. Under a compositing window manager every mapped window counts as uncovered.
    /// </summary>
    public bool IsInSight()
    {
        ReadVisibility();
        Attributes attributes;
        return XGetWindowAttributes(display, window, &attributes) == 0 || (attributes.MapState == Viewable && !covered);
    }

    public void Dispose()
    {
        if (listener != 0) XCloseDisplay(listener);
        listener = 0;
    }

    /// <summary>Takes the visibility reports that have come, without waiting; the last one holds.</summary>
    private void ReadVisibility()
    {
        if (listener == 0) return;
        Event happening;
        while (XPending(listener) > 0)
        {
            XNextEvent(listener, &happening);
            if (happening.Type == VisibilityNotify && happening.Window == window) covered = happening.State == FullyObscured;
        }
    }

    [LibraryImport(Library)]
    private static partial int XGetWindowAttributes(nint display, nuint window, Attributes* attributes);

    [LibraryImport(Library)]
    private static partial nint XDisplayString(nint display);

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport(Library)]
    private static partial void XSelectInput(nint display, nuint window, nint mask);

    [LibraryImport(Library)]
    private static partial void XFlush(nint display);

    [LibraryImport(Library)]
    private static partial int XPending(nint display);

    [LibraryImport(Library)]
    private static partial void XNextEvent(nint display, Event* happening);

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

    /// <summary>
    /// Room for any event the server sends, which is 24 longs; read as a visibility report: its type, serial, whether it was sent
    /// by a client, the connection, the window and the state.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 24 * 8)]
    private struct Event
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public nuint Window;
        [FieldOffset(40)] public int State;
    }
}
