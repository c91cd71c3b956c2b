using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Lanternvale.Desktop.Host;

/// <summary>Passes what happens to the window on to the engine.</summary>
internal sealed unsafe class WindowEvents(GlWindow window)
{
    private static bool askedToClose;

    private bool typing;
    private bool paused;

    /// <summary>Treats a signal like the close button, so that the game saves. A second one ends the process at once.</summary>
    public static void AskToClose(PosixSignalContext signal)
    {
        signal.Cancel = !Interlocked.Exchange(ref askedToClose, true);
        var quit = new SDL_Event { type = (uint)SDL_EVENT_QUIT };
        SDL_PushEvent(&quit);
    }

    public void Pump()
    {
        FollowTextFocus();
        for (SDL_Event happening; SDL_PollEvent(&happening);) Handle(happening);
    }

    private void Handle(SDL_Event happening)
    {
        switch (happening.Type)
        {
            case SDL_EVENT_QUIT:
                App.Quit();
                break;
            case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                window.FitScreen();
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                App.ReportFocus(happening.Type == SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            case SDL_EVENT_WINDOW_MINIMIZED or SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED when paused != window.IsMinimized:
                paused = !paused;
                App.ReportPause(paused);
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

    private void HandleButton(SDL_MouseButtonEvent button)
    {
        ReadOnlySpan<SDLButton> known = [SDLButton.SDL_BUTTON_LEFT, SDLButton.SDL_BUTTON_RIGHT, SDLButton.SDL_BUTTON_MIDDLE];
        var index = known.IndexOf(button.Button);
        if (index < 0) return;
        InputQueue.MoveMouse(window.ToScreen(button.x, button.y));
        InputQueue.SetButton(index, button.down);
    }

    // Text entry stays off otherwise, or an input method would swallow the game's keys.
    private void FollowTextFocus()
    {
        if (typing == InputQueue.WantsText) return;
        typing = !typing;
        if (typing) SDL_StartTextInput(window.Handle);
        else SDL_StopTextInput(window.Handle);
    }
}
