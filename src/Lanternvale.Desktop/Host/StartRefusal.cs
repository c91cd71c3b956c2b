using System.Text;
using SDL;
using static SDL.SDL3;

namespace Lanternvale.Desktop.Host;

/// <summary>
/// Says why the program will not start. A player who started it from an icon has no terminal to read, so where a display is there
/// and a person is at it, the words also come in a box of the window system.
/// </summary>
internal static unsafe class StartRefusal
{
    /// <summary>The box of the window system grows as wide as its longest line; longer lines are broken at their spaces.</summary>
    public const int BoxLineLength = 72;

    /// <summary>
    /// Writes what went wrong and why on a line of standard error, and as an error in the log once it is open, and shows them in a
    /// box, a sentence each, where <see cref="ShowsBox"/> holds; gives the exit code of a refused start. Without a why, what went
    /// wrong is whole sentences.
    /// </summary>
    public static int Tell(string what, string why = "")
    {
        var line = why.Length == 0 ? what : $"{what}: {why}";
        Console.Error.WriteLine(line);
        Log.Error(line);
        if (!ShowsBox(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux())) return 1;
        VideoDrivers.LeaveOutUnreachableWayland();
        // The box waits for its button; one that cannot be shown has the words on standard error all the same.
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, GlWindow.Title, BoxWords(what, why), null);
        return 1;
    }

    /// <summary>What went wrong and why, a sentence each, in lines of at most <see cref="BoxLineLength"/> where words allow.</summary>
    public static string BoxWords(string what, string why)
    {
        var words = why.Length == 0 ? what : $"{what}.\n{char.ToUpperInvariant(why[0])}{why[1..]}";
        return string.Join('\n', words.Split('\n').Select(Broken));
    }

    private static string Broken(string line)
    {
        var lines = new StringBuilder();
        var length = 0;
        foreach (var word in line.Split(' '))
        {
            if (length > 0)
            {
                var breaks = length + 1 + word.Length > BoxLineLength;
                lines.Append(breaks ? '\n' : ' ');
                length = breaks ? 0 : length + 1;
            }
            lines.Append(word);
            length += word.Length;
        }
        return lines.ToString();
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
