namespace Lanternvale.Desktop.Host;

/// <summary>A rectangle of the desktop in the window system's coordinates, from the top left of the main display.</summary>
internal readonly record struct DesktopArea(int X, int Y, int Width, int Height);

/// <summary>
/// How the player left the window: its size and place when neither maximised nor full screen, whether it was maximised, and
/// whether it filled the screen. Kept in the settings, so that the next start opens it so again.
/// </summary>
internal readonly record struct WindowPlacement(int Width, int Height, bool Maximized, bool Fullscreen, (int X, int Y)? Place = null)
{
    private const string WidthKey = "WindowWidth", HeightKey = "WindowHeight", XKey = "WindowX", YKey = "WindowY";
    private const string MaximizedKey = "WindowMaximized", FullscreenKey = "WindowFullscreen";
    private const int Unkept = int.MinValue;

    /// <summary>The placement kept at the last close, as it was kept; null if none was.</summary>
    public static WindowPlacement? Kept()
    {
        var (width, height) = (Settings.GetInt(WidthKey), Settings.GetInt(HeightKey));
        if (width <= 0 || height <= 0) return null;
        var (x, y) = (Settings.GetInt(XKey, Unkept), Settings.GetInt(YKey, Unkept));
        (int, int)? place = x == Unkept || y == Unkept ? null : (x, y);
        return new(width, height, Settings.GetInt(MaximizedKey) != 0, KeptFullscreen, place);
    }

    /// <summary>Whether the player last chose to fill the screen.</summary>
    public static bool KeptFullscreen => Settings.GetInt(FullscreenKey) != 0;

    /// <summary>Where the window stood, at its size; null if its place was not kept.</summary>
    public DesktopArea? Area => Place is var (x, y) ? new(x, y, Width, Height) : null;

    public static void KeepFullscreen(bool fullscreen) => Settings.Set(FullscreenKey, fullscreen ? 1 : 0);

    /// <summary>
    /// The same placement within the room that a display leaves for windows now, as a display may have shrunk or gone since: no
    /// larger than the room, and in its place only if it lay wholly in the room there, at its size. Otherwise the window system places it,
    /// which keeps the window's title bar on the display; moved in to the room's edge, the bar could lie beyond it.
    /// </summary>
    public WindowPlacement FittedInto(DesktopArea room)
    {
        var (width, height) = (Math.Min(Width, room.Width), Math.Min(Height, room.Height));
        var inRoom = Place is var (x, y) && x >= room.X && y >= room.Y && x + Width <= room.X + room.Width
            && y + Height <= room.Y + room.Height;
        return this with { Width = width, Height = height, Place = inRoom ? Place : null };
    }

    public void Keep()
    {
        Settings.Set(WidthKey, Width);
        Settings.Set(HeightKey, Height);
        if (Place is var (x, y))
        {
            Settings.Set(XKey, x);
            Settings.Set(YKey, y);
        }
        else
        {
            Settings.Delete(XKey);
            Settings.Delete(YKey);
        }
        Settings.Set(MaximizedKey, Maximized ? 1 : 0);
        KeepFullscreen(Fullscreen);
    }
}
