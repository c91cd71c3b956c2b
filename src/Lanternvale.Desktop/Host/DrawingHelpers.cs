using Lanternvale.Desktop.Rendering;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Lanternvale.Desktop.Host;

/// <summary>
/// Threads with GL contexts of their own, on windows that are never shown, which draw each way of drawing before the game's context
/// does. Without a GPU the driver compiles a way at its first draw for a tenth of a second or more; here it does so on other cores,
/// and keeps what it compiled in its cache, where the game's context finds it. The splash and the curtains keep their pace. A
/// helper holds its context only while there is work: a context keeps all that it compiled, and the compiler's memory stays in the
/// thread's heap until it is given back.
/// </summary>
public sealed unsafe class DrawingHelpers : IDisposable
{
    private const int Most = 3;
    private const int CoresEach = 4;
    private static readonly TimeSpan RestAfter = TimeSpan.FromSeconds(1);

    private readonly CancellationTokenSource stopping = new();
    private readonly List<(nint Window, Thread Thread)> helpers = [];

    private DrawingHelpers()
    {
        var count = Math.Clamp(Environment.ProcessorCount / CoresEach, 1, Most);
        for (var index = 0; index < count; index++)
        {
            // The surface is made as the game's is, and the driver compiles for the kind of surface drawn on. A helper draws into
            // one pixel, and the surface is two wide, so that clearing that pixel's depth clears a part of it, as the game's frames
            // do: the driver clears a whole surface without drawing, and would compile nothing for the game's context to find.
            var window = SDL_CreateWindow("", 2, 1, SDL_WindowFlags.SDL_WINDOW_HIDDEN | SDL_WindowFlags.SDL_WINDOW_OPENGL);
            if (window == null)
            {
                Log.Warning($"A helper for drawing cannot start ({SDL_GetError()}); the game's own context makes every way ready.");
                break;
            }
            DrawingAhead.Helps(starting: true);
            var own = (nint)window;
            helpers.Add((own, new Thread(() => Help(own)) { IsBackground = true, Name = "Drawing helper" }));
        }
        foreach (var (_, thread) in helpers) thread.Start();
    }

    /// <summary>Starts the helpers beside the game's window, on the thread whose context is the game's.</summary>
    public static DrawingHelpers Start() => new();

    private void Help(nint window)
    {
        try
        {
            Dictionary<int, Engine.Drawing.Texture> pictures = [];
            var always = Timeout.InfiniteTimeSpan;
            while (DrawingAhead.TryTakeFirst(stopping.Token, always, pictures, out var standIn, out var own, out var bones))
            {
                var context = SDL_GL_CreateContext((SDL_Window*)window);
                if (context == null)
                {
                    DrawingAhead.DrawnFirst(standIn, bones);
                    Log.Warning($"A helper for drawing cannot draw ({SDL_GetError()}); the game's own context makes every way ready.");
                    return;
                }
                try
                {
                    var painter = new ScenePainter(GL.GetApi(GlWindow.EntryPoint));
                    if (DrawingAhead.TryTakeOwnWays())
                    {
                        try
                        {
                            painter.DrawOwnWaysFirst();
                        }
                        finally
                        {
                            DrawingAhead.OwnWaysDrawnFirst();
                        }
                        // Only then, as the game's first frame waits for those: the game clears a view's covered parts ahead
                        // once every way is ready.
                        painter.ClearPartsFirst();
                    }
                    do
                    {
                        try
                        {
                            painter.DrawFirst(own, bones);
                        }
                        finally
                        {
                            DrawingAhead.DrawnFirst(standIn, bones);
                        }
                    }
                    while (DrawingAhead.TryTakeFirst(stopping.Token, RestAfter, pictures, out standIn, out own, out bones));
                }
                finally
                {
                    SDL_GL_MakeCurrent((SDL_Window*)window, null);
                    SDL_GL_DestroyContext(context);
                    pictures.Clear();
                    NativeHeap.Trim();
                }
            }
        }
        catch (Exception error)
        {
            Log.Error($"A helper for drawing stopped: {error}");
        }
        finally
        {
            DrawingAhead.Helps(starting: false);
        }
    }

    public void Dispose()
    {
        stopping.Cancel();
        foreach (var (window, thread) in helpers)
        {
            thread.Join();
            SDL_DestroyWindow((SDL_Window*)window);
        }
        stopping.Dispose();
    }
}
