using System.Runtime.InteropServices;
using Lanternvale.Game.Shell;

namespace Lanternvale.Desktop.Host;

/// <summary>Starts the engine, for the game's window and for the tools alike.</summary>
public static class GameHost
{
    public const string FirstFrameLine = "The first frame is drawn.";

    // What a frame may have taken when a reading ahead's slice ends: a long frame, less room for the slice's last element and the
    // hand-over of the frame to the window.
    private static readonly TimeSpan FrameAllowance = TimeSpan.FromMilliseconds(FrameCosts.LongFrameMilliseconds - 8);

    private const string LogFile = "log.txt";
    private const string SettingsFile = "settings.json";

    /// <summary>Gives a fresh engine whose settings, downloads and log are in the given folder.</summary>
    public static void Boot(string dataFolder)
    {
        NativeHeap.GiveLargeBlocksBack();
        Runtime.Reset();
        App.DataFolder = Path.GetFullPath(dataFolder);
        Log.OpenFile(Path.Combine(App.DataFolder, LogFile));
        Settings.Open(Path.Combine(App.DataFolder, SettingsFile));
        Phone.Plugins = new PhoneStandIn();
    }

    /// <summary>Plays in a window until it is closed or the game quits.</summary>
    /// <param name="start">Loads the first scene, once there is a window.</param>
    /// <param name="afterFrame">Runs after each frame: a tool that plays the window from outside looks at the game there.</param>
    public static void Play(Action start, WindowSize? size, Action<GlWindow>? afterFrame = null)
    {
        using var window = GlWindow.Open(size);
        using var helpers = DrawingHelpers.Start();
        using var terminated = PosixSignalRegistration.Create(PosixSignal.SIGTERM, WindowEvents.AskToClose);
        using var interrupted = PosixSignalRegistration.Create(PosixSignal.SIGINT, WindowEvents.AskToClose);
        using var sound = new SoundDevice();
        Log.Info($"Drawing with {window.Renderer.DeviceName} at {Screen.Width} x {Screen.Height}.");
        Device.Host = new DesktopServices(window);
        PhoneStandIn.Display = GlWindow.DisplaySize;
        Preparation.FrameAllowance = FrameAllowance;
        start();

        var pacing = new DrawPacing();
        var events = new WindowEvents(window, pacing);
        var pacer = new FramePacer();
        var heap = new HeapAtRest(ManagedHeap.SpareRoom, ManagedHeap.CompactAndGiveBack);
        // A frame held while pictures come back is followed by the next, not by the slower pace of a still scene.
        var held = false;
        Action draw = () =>
        {
            held = !window.Draw();
            if (held) pacing.Invalidate();
        };
        while (!App.IsQuitting)
        {
            var seconds = pacer.NextFrame(Clock.TargetFrameRate);
            events.Pump(held);
            held = false;
            pacing.ViewPixels = (long)(Screen.Width * Screen.RenderScale) * (long)(Screen.Height * Screen.RenderScale);
            // Ways of drawing are made ready only in frames that are drawn, and a loading waits for them behind its curtain.
            var drawn = pacing.Draws(pacer.Now, Clock.TargetFrameRate, Motion.IsLively || DrawingAhead.Count > 0);
            if (!App.IsQuitting) FrameLoop.Tick(seconds, drawn ? draw : null);
            if (Clock.Frame == 1) Log.Info(FirstFrameLine);
            heap.AfterFrame(pacing.Rests(pacer.Now), drawn || !pacing.InSight);
            afterFrame?.Invoke(window);
        }
    }
}
