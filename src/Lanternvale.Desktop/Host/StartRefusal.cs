using SDL;
using static SDL.SDL3;

namespace Lanternvale.Desktop.Host;

/// <summary>
/// Says why the program will not start. A player who started it from an icon has no terminal to read, so where a display is there
/// and a person is at it, the words also come in a box of the window system.
/// </summary>
internal static unsafe class StartRefusal
{
    /// <summary>
    /// Writes what went wrong and why on a line of standard error, and shows them in a box, a sentence each, where
    /// <see cref="ShowsBox"/> holds; gives the exit code of a refused start. Without a why, what went wrong is whole sentences.
    /// </summary>
    public static int Tell(string what, string why = "")
    {
        Console.Error.WriteLine(why.Length == 0 ? what : $"{what}: {why}");
        if (!ShowsBox(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux())) return 1;
        VideoDrivers.LeaveOutUnreachableWayland();
        // The box waits for its button; one that cannot be shown has the words on standard error all the same.
        var words = why.Length == 0 ? what : $"{what}.\n{char.ToUpperInvariant(why[0])}{why[1..]}";
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, GlWindow.Title, words, null);
        return 1;
    }

    /// <summary>
    /// Whether a box would be seen and answered. A build machine says so (CI), and a test or a script that wants no window asks for a
    /// video driver that shows nothing; a box would wait there for ever. On Linux a display is one named by the environment, of an
    /// X server or a Wayland compositor; the other systems always have one.
    /// </summary>
    public static bool ShowsBox(Func<string, string?> variable, bool linux)
    {
        if (IsSet(variable("CI")) || variable("SDL_VIDEO_DRIVER") is GlWindow.OffscreenDriver or "dummy") return false;
        return !linux || IsSet(variable("DISPLAY")) || IsSet(variable("WAYLAND_DISPLAY")) || IsSet(variable("WAYLAND_SOCKET"));
    }

    private static bool IsSet(string? value) => !string.IsNullOrEmpty(value);
}
