namespace Lanternvale.Desktop.Host;

/// <summary>
/// Leaves out a click that the window system reports twice. On X11 a pointer that arrives over the window and clicks at once can
/// come with its press and release repeated a fraction of a millisecond later at the same place, which would switch a check box on
/// and straight off again and press a button twice. A mouse's switch cannot be let go and pressed again that fast, so a press that
/// comes within <see cref="EchoMilliseconds"/> of the same button's release, where that release was, is the same click again.
/// </summary>
internal sealed class ClickEchoes
{
    /// <summary>
    /// The repeat mostly comes a fraction of a millisecond after the release, but the times are taken as the events are read: on a
    /// busy machine some came 8-9 ms after, and got through as a second click on whatever the first had uncovered. A person's
    /// quickest double click lets go for several times this long.
    /// </summary>
    public const double EchoMilliseconds = 30;

    private const int Buttons = 3;

    private readonly (ulong Nanoseconds, float X, float Y)?[] released = new (ulong, float, float)?[Buttons];
    private readonly bool[] echoing = new bool[Buttons];

    /// <summary>Whether a button's change, at a window position and a time in nanoseconds, echoes one already passed on.</summary>
    public bool IsEcho(int button, bool down, float x, float y, ulong nanoseconds)
    {
        if (!down)
        {
            if (echoing[button]) return !(echoing[button] = false);
            released[button] = (nanoseconds, x, y);
            return false;
        }
        echoing[button] = released[button] is var (then, atX, atY)
            && atX == x && atY == y && (nanoseconds - then) / 1e6 < EchoMilliseconds;
        return echoing[button];
    }
}
