using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Lanternvale.Desktop.Host;

/// <summary>Passes what happens to the window on to the engine.</summary>
internal sealed unsafe class WindowEvents(GlWindow window, DrawPacing pacing)
{
    private static bool askedToClose;

    private bool typing;
    private (int X, int Y, int Width, int Height, int Cursor) textPlace;
    private bool paused;
    private readonly ClickEchoes echoes = new();

    /// <summary>Treats a signal like the close button, so that the game saves. A second one ends the process at once.</summary>
    public static void AskToClose(PosixSignalContext signal)
    {
        signal.Cancel = !Interlocked.Exchange(ref askedToClose, true);
        var quit = new SDL_Event { type = (uint)SDL_EVENT_QUIT };
        SDL_PushEvent(&quit);
    }

    /// <param name="held">
    /// Whether the last frame was held, the window still showing what was there before: the player's presses, keys and moves stay
    /// waiting until a frame shows what they would reach, or they would land on a view that the player has not seen yet.
    /// </param>
    public void Pump(bool held = false)
    {
        FollowTextFocus();
        if (held)
        {
            // Input is the events from the keyboard's on; what comes before it (the window, the display, quitting) is taken now.
            var (first, last) = ((uint)SDL_EVENT_FIRST, (uint)SDL_EVENT_KEY_DOWN - 1);
            SDL_PumpEvents();
            for (SDL_Event happening; SDL_PeepEvents(&happening, 1, SDL_EventAction.SDL_GETEVENT, first, last) > 0;) Handle(happening);
        }
        else
        {
            for (SDL_Event happening; SDL_PollEvent(&happening);) Handle(happening);
        }
        // Asked at every frame: not every way out of sight comes as an event, and a window manager may take the window away unsaid.
        FollowSight();
    }

    private void Handle(SDL_Event happening)
    {
        if (happening.Type is SDL_EVENT_MOUSE_MOTION or SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP or SDL_EVENT_MOUSE_WHEEL
            or SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP or SDL_EVENT_TEXT_INPUT or SDL_EVENT_TEXT_EDITING) pacing.Stir();
        switch (happening.Type)
        {
            case SDL_EVENT_QUIT:
                App.Quit();
                break;
            case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                window.FitScreen();
                pacing.Invalidate();
                break;
            case SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                window.FollowScale();
                window.FitScreen();
                break;
            case SDL_EVENT_WINDOW_RESIZED or SDL_EVENT_WINDOW_MOVED:
                window.FollowPlacement();
                break;
            case SDL_EVENT_WINDOW_MAXIMIZED or SDL_EVENT_WINDOW_RESTORED:
                window.FollowMaximized(happening.Type == SDL_EVENT_WINDOW_MAXIMIZED);
                break;
            case SDL_EVENT_WINDOW_ENTER_FULLSCREEN:
                window.EnteredFullscreen();
                break;
            case SDL_EVENT_WINDOW_LEAVE_FULLSCREEN:
                window.LeftFullscreen();
                break;
            case SDL_EVENT_KEY_DOWN when IsFullscreenKey(happening.key):
                if (!happening.key.repeat) window.IsFullscreen = !window.IsFullscreen;
                break;
            case SDL_EVENT_WINDOW_EXPOSED:
                pacing.Invalidate();
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                pacing.Focused = happening.Type == SDL_EVENT_WINDOW_FOCUS_GAINED;
                App.ReportFocus(pacing.Focused);
                break;
            case SDL_EVENT_LOW_MEMORY:
                App.ReportLowMemory();
                break;
            case SDL_EVENT_MOUSE_MOTION:
                InputQueue.MoveMouse(window.ToScreen(happening.motion.x, happening.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP:
                HandleButton(happening.button);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                InputQueue.Scroll(happening.wheel.y);
                break;
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP when KeyMap.ToKey(happening.key.key) is var key and not Key.None:
                InputQueue.SetKey(key, happening.key.down);
                break;
            case SDL_EVENT_TEXT_INPUT:
                InputQueue.Type(happening.text.GetText() ?? "");
                break;
            case SDL_EVENT_TEXT_EDITING:
                InputQueue.Compose(happening.edit.GetText() ?? "");
                break;
        }
    }

    /// <summary>F11, or Alt and Enter, as elsewhere on a desktop: the game never sees them.</summary>
    private static bool IsFullscreenKey(SDL_KeyboardEvent key) =>
        key.key == SDL_Keycode.SDLK_F11
        || (key.key is SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER && (key.mod & SDL_Keymod.SDL_KMOD_ALT) != 0);

    private void HandleButton(SDL_MouseButtonEvent button)
    {
        ReadOnlySpan<SDLButton> known = [SDLButton.SDL_BUTTON_LEFT, SDLButton.SDL_BUTTON_RIGHT, SDLButton.SDL_BUTTON_MIDDLE];
        var index = known.IndexOf(button.Button);
        if (index < 0 || echoes.IsEcho(index, button.down, button.x, button.y, button.timestamp)) return;
        InputQueue.MoveMouse(window.ToScreen(button.x, button.y));
        InputQueue.SetButton(index, button.down);
    }

    /// <summary>
    /// A window that cannot be seen is not drawn, and the game hears that it is in the background, as a phone's game does: its own
    /// time stands still meanwhile, so a fight left in a minimised window waits for the player. What it showed is drawn again as
    /// soon as some of it shows.
    /// </summary>
    private void FollowSight()
    {
        var hidden = !window.IsInSight;
        if (hidden == paused) return;
        paused = hidden;
        Log.Info(hidden ? "The window is out of sight, so nothing is drawn." : "The window is in sight again.");
        pacing.InSight = !hidden;
        Clock.Held = hidden;
        pacing.Invalidate();
        App.ReportPause(paused);
    }

    // Text entry stays off otherwise, or an input method would swallow the game's keys.
    private void FollowTextFocus()
    {
        if (typing != InputQueue.WantsText)
        {
            typing = !typing;
            if (typing) SDL_StartTextInput(window.Handle);
            else SDL_StopTextInput(window.Handle);
            textPlace = default;
        }
        if (typing) FollowTextPlace();
    }

    /// <summary>Tells the input method where the field and its caret are, so that what it offers shows beside them.</summary>
    private void FollowTextPlace()
    {
        if (TextField.FocusedPlace is not var (area, caret)) return;
        var (topLeft, bottomRight) = (window.ToWindow(new(area.X, area.YMax)), window.ToWindow(new(area.XMax, area.Y)));
        var size = bottomRight - topLeft;
        (int X, int Y, int Width, int Height, int Cursor) told =
            ((int)topLeft.X, (int)topLeft.Y, (int)size.X, (int)size.Y, (int)(window.ToWindow(caret).X - topLeft.X));
        if (told == textPlace) return;
        textPlace = told;
        var place = new SDL_Rect { x = told.X, y = told.Y, w = told.Width, h = told.Height };
        SDL_SetTextInputArea(window.Handle, &place, told.Cursor);
    }
}
