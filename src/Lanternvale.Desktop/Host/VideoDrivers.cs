using static SDL.SDL3;

namespace Lanternvale.Desktop.Host;

/// <summary>
/// The video drivers that SDL tries at the start. It tries Wayland before the X server, and Wayland's library, finding nowhere a
/// compositor could listen, prints an error to the terminal before SDL goes on to the X server as it should. Where no compositor
/// can be reached at all, Wayland is left out of the drivers tried, so that the start says nothing that is not so.
/// </summary>
internal static class VideoDrivers
{
    private const string Wayland = "wayland";

    /// <summary>Tells SDL to try every driver it has, in its own order, but Wayland's, unless a compositor may be listening.</summary>
    public static void LeaveOutUnreachableWayland()
    {
        if (!OperatingSystem.IsLinux() || CompositorMayListen(Environment.GetEnvironmentVariable)) return;
        var drivers = Enumerable.Range(0, SDL_GetNumVideoDrivers()).Select(SDL_GetVideoDriver).OfType<string>()
            .Where(name => name != Wayland).Distinct();
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, string.Join(',', drivers));
    }

    /// <summary>
    /// Whether Wayland's library could find a compositor's socket: one handed down by the parent process, one named by its full
    /// path, or the runtime folder, given by its full path, where a socket named by a bare name (or the usual one) would be.
    /// </summary>
    internal static bool CompositorMayListen(Func<string, string?> variable) =>
        !string.IsNullOrEmpty(variable("WAYLAND_SOCKET")) || IsFullPath(variable("WAYLAND_DISPLAY"))
        || IsFullPath(variable("XDG_RUNTIME_DIR"));

    private static bool IsFullPath(string? path) => path?.StartsWith('/') == true;
}
