using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Lanternvale.Desktop.Host;

/// <summary>The X server's own handles of a window that SDL draws through X, for what SDL does not say or set itself.</summary>
internal static unsafe partial class X11Window
{
    public const string Library = "libX11.so.6";

    /// <summary>The connection and the window, or null where SDL does not draw through X.</summary>
    public static (nint Display, nuint Window)? Of(SDL_Window* handle)
    {
        if (!OperatingSystem.IsLinux() || SDL_GetCurrentVideoDriver() != "x11" || !NativeLibrary.TryLoad(Library, out _)) return null;
        var properties = SDL_GetWindowProperties(handle);
        var display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        var window = (nuint)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        return display == 0 || window == 0 ? null : (display, window);
    }

    /// <summary>
    /// Gives the window's class the name in both its parts, before the window is first shown, as window managers read it then. SDL
    /// names the class after the program but the instance after the executable, which is the runtime, dotnet, so that a task bar or a
    /// switcher that goes by the instance would show the window as the runtime's.
    /// </summary>
    public static void NameClass(SDL_Window* handle, string name)
    {
        if (Of(handle) is not var (display, window)) return;
        var text = Marshal.StringToCoTaskMemUTF8(name);
        try
        {
            var hint = new ClassHint { Name = text, Class = text };
            XSetClassHint(display, window, &hint);
            XFlush(display);
        }
        finally
        {
            Marshal.FreeCoTaskMem(text);
        }
    }

    [LibraryImport(Library)]
    private static partial void XSetClassHint(nint display, nuint window, ClassHint* hint);

    [LibraryImport(Library)]
    private static partial void XFlush(nint display);

    /// <summary>The instance's name and the class's, as the server's class hint holds them.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ClassHint
    {
        public nint Name, Class;
    }
}
