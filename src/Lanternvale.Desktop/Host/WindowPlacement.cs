namespace Lanternvale.Desktop.Host;

/// <summary>
/// How the player left the window: its size when neither maximised nor full screen, whether it was maximised, and whether it
/// filled the screen. Kept in the settings, so that the next start opens it so again.
/// </summary>
internal readonly record struct WindowPlacement(int Width, int Height, bool Maximized, bool Fullscreen)
{
    private const string WidthKey = "WindowWidth", HeightKey = "WindowHeight";
    private const string MaximizedKey = "WindowMaximized", FullscreenKey = "WindowFullscreen";

    /// <summary>The placement kept at the last close, fitted into the room that the display has now; null if none was kept.</summary>
    public static WindowPlacement? Kept(int roomWidth, int roomHeight)
    {
        var (width, height) = (Settings.GetInt(WidthKey), Settings.GetInt(HeightKey));
        if (width <= 0 || height <= 0) return null;
        return new(Math.Min(width, roomWidth), Math.Min(height, roomHeight), Settings.GetInt(MaximizedKey) != 0,
            KeptFullscreen);
    }

    /// <summary>Whether the player last chose to fill the screen.</summary>
    public static bool KeptFullscreen => Settings.GetInt(FullscreenKey) != 0;

    public static void KeepFullscreen(bool fullscreen) => Settings.Set(FullscreenKey, fullscreen ? 1 : 0);

    public void Keep()
    {
        Settings.Set(WidthKey, Width);
        Settings.Set(HeightKey, Height);
        Settings.Set(MaximizedKey, Maximized ? 1 : 0);
        KeepFullscreen(Fullscreen);
    }
}
