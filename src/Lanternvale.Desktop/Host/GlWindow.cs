using System.Text;
using Lanternvale.Desktop.Rendering;
using Lanternvale.Game.Shell;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Lanternvale.Desktop.Host;

/// <summary>A window with an OpenGL 3.3 context, which gives <see cref="Screen"/> its pictures while it is open.</summary>
public sealed unsafe class GlWindow : IDisposable
{
    public const string Title = "Lanternvale";

    internal const string OffscreenDriver = "offscreen";
    private const SDL_WindowFlags OutOfSight =
        SDL_WindowFlags.SDL_WINDOW_HIDDEN | SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_OCCLUDED;

    private readonly SDL_GLContextState* context;
    private readonly X11Sight? xSight;
    private bool keepsPlacement;
    private WindowSize opened;
    private (int Width, int Height) usualSize;
    private (int X, int Y)? usualPlace;

    /// <summary>
    /// Whether the window was maximised when it came to fill the screen. A window manager takes the maximised state away while a
    /// window fills the screen, and SDL follows it, so without this the window would come back at its usual size.
    /// </summary>
    private bool maximizedUnderFullscreen;

    /// <summary>
    /// Whether the window was maximised when it last showed as itself, neither minimised nor filling the screen: SDL counts a
    /// minimised window as no longer maximised, though the window manager brings it back maximised.
    /// </summary>
    private bool shownMaximized;

    private GlWindow(int width, int height, SDL_WindowFlags flags)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        Handle = SDL_CreateWindow(Title, width, height, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        context = Handle == null ? null : SDL_GL_CreateContext(Handle);
        if (context == null)
        {
            var lack = new HostException($"{Title} needs OpenGL 3.3", $"the graphics driver does not offer it ({SDL_GetError()}).");
            // An empty window would stand beside the box that says why.
            if (Handle != null) SDL_DestroyWindow(Handle);
            throw lack;
        }
        Renderer = new FrameRenderer(GL.GetApi(EntryPoint));
        // What was sent to a context before this one went with it.
        Engine.Drawing.Texture.NewGpuRun();
        xSight = X11Sight.For(Handle);
        Screen.FrameReader = Renderer.Capture;
    }

    public FrameRenderer Renderer { get; }

    /// <summary>Whether any of it can be seen: shown, not minimised and not wholly covered by other windows.</summary>
    public bool IsInSight => (SDL_GetWindowFlags(Handle) & OutOfSight) == 0 && xSight?.IsInSight() != false;

    private bool IsMaximized => SDL_GetWindowFlags(Handle).HasFlag(SDL_WindowFlags.SDL_WINDOW_MAXIMIZED);

    internal SDL_Window* Handle { get; }

    private (int Width, int Height) PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return (width, height);
        }
    }

    /// <summary>
    /// Opens the game's window. Without a size it opens as the player left it at the last close, where it was left, and the first
    /// time at the design size, at the scale of the display; a size asked for is used as it is, and nothing of it is kept.
    /// </summary>
    public static GlWindow Open(WindowSize? size)
    {
        // With no display SDL falls back to a driver that shows nothing, which only suits someone who asked for it.
        var asked = SDL_GetHint(SDL_HINT_VIDEO_DRIVER) != null;
        if (!asked) VideoDrivers.LeaveOutUnreachableWayland();
        // The name that the window system, the task bar and the sound server know the program by: without it, the window's class
        // is the runtime's name, dotnet, and the sound server hears from an unnamed SDL application.
        SDL_SetAppMetadata(Title, null, Title);
        var started = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
        if (!started || (!asked && SDL_GetCurrentVideoDriver() is OffscreenDriver or "dummy"))
            throw new HostException($"{Title} needs a display and found none. Start it from a desktop session.");

        var kept = size is null ? WindowPlacement.Kept() : null;
        var room = UsableRoom(kept?.Area);
        kept = kept?.FittedInto(room);
        var (width, height) = size ?? (kept is { } placement ? new(placement.Width, placement.Height) : DefaultSize(room));
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        if (kept?.Maximized == true) flags |= SDL_WindowFlags.SDL_WINDOW_MAXIMIZED;
        var fullscreen = size is null && WindowPlacement.KeptFullscreen;
        if (fullscreen) flags |= SDL_WindowFlags.SDL_WINDOW_FULLSCREEN;
        // A window is named and placed before it is first shown, as a window manager reads its class then, and so that it does not show
        // at the middle first and then jump.
        var place = kept?.Place;
        flags |= SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        var window = new GlWindow(width, height, flags)
        {
            keepsPlacement = size is null,
            opened = new(width, height),
            usualSize = (width, height),
            usualPlace = place,
            maximizedUnderFullscreen = kept?.Maximized == true && fullscreen,
            shownMaximized = kept?.Maximized == true,
        };
        WindowIcon.Give(window.Handle);
        X11Window.NameClass(window.Handle, Title);
        if (place is var (x, y)) SDL_SetWindowPosition(window.Handle, x, y);
        SDL_ShowWindow(window.Handle);
        window.FollowScale();
        SDL_GL_SetSwapInterval(1);
        window.FitScreen();
        return window;
    }

    /// <summary>Whether the window fills its display, without borders; the choice is kept for the next start.</summary>
    public bool IsFullscreen
    {
        get => SDL_GetWindowFlags(Handle).HasFlag(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN);
        set
        {
            WindowPlacement.KeepFullscreen(value);
            if (value == IsFullscreen) return;
            if (value) maximizedUnderFullscreen = IsMaximized;
            // Without a display mode of its own, full screen is the desktop's, which changes no mode and keeps other windows.
            SDL_SetWindowFullscreenMode(Handle, null);
            if (!SDL_SetWindowFullscreen(Handle, value)) Log.Warning($"The window cannot change to or from full screen: {SDL_GetError()}");
        }
    }

    /// <summary>
    /// The window has come to fill the screen: by F11 or the Options, which noted the maximised state already, or by the window
    /// manager's own key, which only this hears of. SDL has counted the window as no longer maximised by then, so the state noted
    /// while it last showed as itself stands for it.
    /// </summary>
    public void EnteredFullscreen() => maximizedUnderFullscreen |= shownMaximized;

    /// <summary>The window has stopped filling the screen: it is maximised again if it was so before.</summary>
    public void LeftFullscreen()
    {
        if (maximizedUnderFullscreen && !IsMaximized)
        {
            // A window manager gives a window that leaves maximised the size and place that it had as it was maximised. Fresh from
            // filling the screen, that is the screen's whenever the maximising reaches it before SDL's own return to the usual
            // size, as on a busy machine; so the usual size and place are asked for first, and the window manager takes the
            // requests in turn.
            SDL_SetWindowSize(Handle, usualSize.Width, usualSize.Height);
            if (usualPlace is var (x, y)) SDL_SetWindowPosition(Handle, x, y);
            SDL_MaximizeWindow(Handle);
        }
        maximizedUnderFullscreen = false;
    }

    /// <summary>
    /// Notes that the window was maximised, or restored: from being maximised, or from being minimised, and then to what it was,
    /// which SDL tells apart only by its maximised state after it. Filling the screen takes the maximised state away unasked.
    /// </summary>
    public void FollowMaximized(bool maximized)
    {
        const SDL_WindowFlags Covering = SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_FULLSCREEN;
        if (maximized) shownMaximized = true;
        else if ((SDL_GetWindowFlags(Handle) & Covering) == 0) shownMaximized = IsMaximized;
    }

    /// <summary>
    /// Notes the window's size and place while it is neither maximised nor full screen, where the next start opens it and at what
    /// size.
    /// </summary>
    public void FollowPlacement()
    {
        if ((SDL_GetWindowFlags(Handle) & (SDL_WindowFlags.SDL_WINDOW_MAXIMIZED | SDL_WindowFlags.SDL_WINDOW_FULLSCREEN)) != 0) return;
        int width, height, x, y;
        if (SDL_GetWindowSize(Handle, &width, &height)) usualSize = (width, height);
        if (SDL_GetWindowPosition(Handle, &x, &y)) usualPlace = (x, y);
    }

    /// <summary>Keeps the least size at the scale of the display that the window is on, where it opened and where it went.</summary>
    public void FollowScale()
    {
        var least = opened.Least(SDL_GetWindowDisplayScale(Handle), SDL_GetWindowPixelDensity(Handle));
        if (!SDL_SetWindowMinimumSize(Handle, least.Width, least.Height))
            Log.Warning($"The window's least size cannot be set: {SDL_GetError()}");
    }

    /// <summary>Opens a window that is never shown, for taking pictures. On Linux it needs no display.</summary>
    public static GlWindow OpenHidden()
    {
        if (OperatingSystem.IsLinux()) SDL_SetHint(SDL_HINT_VIDEO_DRIVER, OffscreenDriver);
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO)) throw new HostException($"Drawing cannot be started ({SDL_GetError()}).");
        return new GlWindow(Screen.Width, Screen.Height, SDL_WindowFlags.SDL_WINDOW_HIDDEN);
    }

    /// <summary>Gives the screen the size of the window's letterboxed part, and the density of the display that it is on.</summary>
    public void FitScreen()
    {
        var view = PixelArea.Letterboxed(PixelSize.Width, PixelSize.Height);
        Screen.Resize(view.Width, view.Height);
        Screen.Dpi = Screen.UsualDpi * Math.Max(1, SDL_GetWindowDisplayScale(Handle));
    }

    /// <summary>From the window's own coordinates, which start at the top left and ignore density, to screen pixels.</summary>
    public Vector2 ToScreen(float x, float y)
    {
        var (width, height) = PixelSize;
        var view = PixelArea.Letterboxed(width, height);
        var density = SDL_GetWindowPixelDensity(Handle);
        return new Vector2(x * density - view.X, height - y * density - view.Y);
    }

    /// <summary>From screen pixels back to the window's own coordinates, where a pointer outside the program would press.</summary>
    public Vector2 ToWindow(Vector2 pixel)
    {
        var (width, height) = PixelSize;
        var view = PixelArea.Letterboxed(width, height);
        var density = SDL_GetWindowPixelDensity(Handle);
        return new Vector2(pixel.X + view.X, height - pixel.Y - view.Y) / density;
    }

    /// <summary>Draws a frame and shows it, and says whether it did: a frame held leaves the last one shown.</summary>
    public bool Draw()
    {
        if (!Renderer.DrawToWindow(PixelSize.Width, PixelSize.Height)) return false;
        SDL_GL_SwapWindow(Handle);
        return true;
    }

    public void Dispose()
    {
        if (keepsPlacement)
        {
            var maximized = IsFullscreen ? maximizedUnderFullscreen : shownMaximized;
            new WindowPlacement(usualSize.Width, usualSize.Height, maximized, IsFullscreen, usualPlace).Keep();
        }
        Screen.FrameReader = null;
        xSight?.Dispose();
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(Handle);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    /// <summary>
    /// The address of an OpenGL function, its name encoded on the stack. The binding looks each function up at its first call, which
    /// may come in any frame (the first mesh let go of, some ten seconds in), and a name encoded on the heap was then that frame's
    /// allocation.
    /// </summary>
    internal static nint EntryPoint(string name)
    {
        Span<byte> encoded = stackalloc byte[Encoding.UTF8.GetMaxByteCount(name.Length) + 1];
        var length = Encoding.UTF8.GetBytes(name, encoded);
        encoded[length] = 0;
        fixed (byte* bytes = encoded) return SDL_GL_GetProcAddress(bytes);
    }

    /// <summary>The whole of the main display.</summary>
    public static PlatformScript.DisplaySize? DisplaySize()
    {
        SDL_Rect bounds;
        return SDL_GetDisplayBounds(SDL_GetPrimaryDisplay(), &bounds) ? new(bounds.w, bounds.h) : null;
    }

    /// <summary>
    /// The room that a display leaves for windows: the one that the given area lies on, or is nearest, and without an area the main
    /// display; without an answer, as much as a window may have.
    /// </summary>
    private static DesktopArea UsableRoom(DesktopArea? area)
    {
        var display = SDL_GetPrimaryDisplay();
        if (area is { } wanted)
        {
            var rectangle = new SDL_Rect { x = wanted.X, y = wanted.Y, w = wanted.Width, h = wanted.Height };
            if (SDL_GetDisplayForRect(&rectangle) is var nearest && nearest != 0) display = nearest;
        }
        SDL_Rect room;
        const int Unbounded = Lanternvale.Engine.Drawing.Texture.MaxSide;
        return SDL_GetDisplayUsableBounds(display, &room) ? new(room.x, room.y, room.w, room.h) : new(0, 0, Unbounded, Unbounded);
    }

    private static WindowSize DefaultSize(DesktopArea room)
    {
        const float MostOfTheDisplay = 0.92f;
        var scale = Math.Max(1, SDL_GetDisplayContentScale(SDL_GetPrimaryDisplay()));
        if (room.Width < Screen.DesignWidth * scale || room.Height < Screen.DesignHeight * scale)
            scale = MostOfTheDisplay * Math.Min((float)room.Width / Screen.DesignWidth, (float)room.Height / Screen.DesignHeight);
        return new WindowSize((int)(Screen.DesignWidth * scale), (int)(Screen.DesignHeight * scale));
    }
}
