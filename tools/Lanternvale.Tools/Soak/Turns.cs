using Lanternvale.Desktop.Host;

namespace Lanternvale.Tools.Soak;

/// <summary>
/// Lets a player on a thread of its own look at the game between two of the window's frames, as if it ran inside the frame loop:
/// only one of the two runs at a time, so the player reads the scene as the last frame left it and nothing moves under it.
/// </summary>
internal sealed class Turns : IDisposable
{
    private readonly SemaphoreSlim toPlayer = new(0);
    private readonly SemaphoreSlim toGame = new(0);
    private Action<GlWindow>? chore;
    private bool over;
    private bool closed;

    /// <summary>Where the screen's pixels lie in the window, as the last frame found them: origin and one pixel's step.</summary>
    public (Vector2 Origin, Vector2 Step) WindowMapping { get; private set; }

    public GlWindow? Window { get; private set; }

    /// <summary>On the frame loop, after each frame: the player's turn, until it gives the frame loop its next frame.</summary>
    public void AfterFrame(GlWindow window)
    {
        if (over) return;
        Window = window;
        var origin = window.ToWindow(Vector2.Zero);
        WindowMapping = (origin, window.ToWindow(Vector2.One) - origin);
        Interlocked.Exchange(ref chore, null)?.Invoke(window);
        toPlayer.Release();
        toGame.Wait();
    }

    /// <summary>On the player's thread: waits for its first turn.</summary>
    public void Begin() => toPlayer.Wait();

    /// <summary>On the player's thread: lets one frame pass.</summary>
    /// <exception cref="GameEnded">The window has closed, and there will be no more frames.</exception>
    public void NextFrame()
    {
        toGame.Release();
        toPlayer.Wait();
        if (closed) throw new GameEnded();
    }

    /// <summary>Has the frame loop do something that only its own thread may, such as reading the picture back.</summary>
    public void OnGameThread(Action<GlWindow> work)
    {
        chore = work;
        NextFrame();
    }

    /// <summary>On the player's thread, at its end: the frame loop goes on alone.</summary>
    public void End()
    {
        over = true;
        toGame.Release();
    }

    /// <summary>On the frame loop, once it has ended: the player wakes to find the game gone.</summary>
    public void Close()
    {
        closed = true;
        toPlayer.Release();
    }

    public void Dispose()
    {
        toPlayer.Dispose();
        toGame.Dispose();
    }
}

/// <summary>The game ended while the player was still playing it.</summary>
internal sealed class GameEnded() : Exception("The game has ended.");
