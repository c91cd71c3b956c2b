using System.Diagnostics;
using Lanternvale.Desktop.Host;
using Lanternvale.Game.Shell;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Bench;

/// <summary>The whole game, drawn and played by real clicks on a virtual clock, with the real time of every frame.</summary>
internal sealed class Playthrough : IDisposable
{
    private const float FrameSeconds = 1 / 60f;
    private const float Patience = 300;

    private readonly string folder = Directory.CreateTempSubdirectory("road").FullName;
    private readonly Hand hand;
    private readonly Action draw;
    private readonly DrawingHelpers helpers;
    private readonly FrameTimes frames = new();
    private (double Took, string Spent) longest;
    private bool countsPixels;
    private bool held;

    public Playthrough()
    {
        GameHost.Boot(folder);
        Chance.Seed(1);
        Window = GlWindow.OpenHidden();
        // As the program's window has them: without, the window compiled every way of drawing itself behind the curtains.
        helpers = DrawingHelpers.Start();
        // The driver compiles its code anew for drawing while pixels are counted, so they are counted from the first frame: a count
        // begun at a row would make every draw of its first frame a first draw that no player meets.
        Window.Renderer.CountsPixels = true;
        draw = () =>
        {
            held = !Window.Draw();
            if (held) FramesHeld++;
        };
        hand = new(Frame);
        GameStartup.Start(null);
        WaitFor("text", "Adventure");
        // The attendance boards greet every run, over the town.
        Click("object", "NewbieAttendancePanel/Window/Close");
        Click("object", "AttendancePanel/Window/Close");
        WaitUntil(() => !new Target("object", "AttendancePanel", 1).Exists, "town without its attendance boards");
    }

    public GlWindow Window { get; }
    public int FramesPerPicture { get; set; } = 1;

    /// <summary>The pixels shaded in the frames since counting was turned on, each time that one was shaded.</summary>
    public long PixelsShaded { get; private set; }

    /// <summary>Starts counting from nothing, or stops and keeps the count.</summary>
    public void CountPixels(bool on)
    {
        countsPixels = on;
        if (on) PixelsShaded = 0;
    }

    /// <summary>
    /// What the frames of the last <see cref="Time"/> allocated: the game's own, without the bench's searches of the scene for what
    /// to click and wait for, which a player does not make.
    /// </summary>
    public long BytesInFrames { get; private set; }

    /// <summary>The time that the game's thread worked in those frames, which a loaded machine stretches less than their times.</summary>
    public TimeSpan WorkInFrames { get; private set; }

    /// <summary>How many of those frames were left undrawn, the window showing the one before, while pictures came back.</summary>
    public int FramesHeld { get; private set; }

    /// <summary>How long those frames took: the time that the window went on showing what was there before.</summary>
    public double HeldMilliseconds { get; private set; }

    /// <summary>
    /// What the longest frame of the last <see cref="Time"/> spent its time on, if it took longer than a frame may, to be written
    /// after a row's note.
    /// </summary>
    public string LongestSpent => longest.Took > ScreenFrames.LongestFrame ? $"; the longest: {longest.Spent}" : "";

    /// <summary>The milliseconds of each frame that the action ran.</summary>
    public List<double> Time(Action action)
    {
        (BytesInFrames, WorkInFrames, FramesHeld, HeldMilliseconds, longest) = (0, TimeSpan.Zero, 0, 0, default);
        return frames.Time(action);
    }

    public void Click(string kind, string name) => hand.Press(Aim(kind, name));

    /// <summary>
    /// The milliseconds of each frame from the click until what it opens shows and is <paramref name="whole"/>, looked for at every
    /// frame.
    /// </summary>
    public List<double> TimeClick(string kind, string name, (string Kind, string Name) shown, Func<bool> whole)
    {
        var pixel = Aim(kind, name);
        return Time(() =>
        {
            hand.Press(pixel);
            WaitFor(shown.Kind, shown.Name, FrameSeconds);
            WaitUntil(whole, $"whole {shown.Name}", FrameSeconds);
        });
    }

    public void WaitFor(string kind, string name, float every = 0.1f) =>
        WaitUntil(() => new Target(kind, name, 1).Exists, name, every);

    /// <summary>Lets frames pass until the condition holds, looking at it every <paramref name="every"/> seconds.</summary>
    public void WaitUntil(Func<bool> condition, object subject, float every = 0.1f)
    {
        for (var limit = Clock.RealTime + Patience; !condition(); Rest(every))
            if (Clock.RealTime > limit) throw new TimeoutException($"No {subject}.\n{string.Join('\n', Sight.Describe())}");
    }

    public void Drag(Vector2 from, Vector2 to) => hand.Drag(from, to);

    public void Wheel(Vector2 pixel, float notches) => hand.Wheel(pixel, notches);

    public void Strike(string chord) => hand.Strike(chord);

    public void Rest(float seconds)
    {
        for (var end = Clock.RealTime + seconds; Clock.RealTime < end;) Frame();
    }

    public void OpenParty()
    {
        Click("text", "Adventure");
        Click("object", "1_1");
        Click("text", "Choose party");
    }

    private Vector2 Aim(string kind, string name)
    {
        var target = new Target(kind, name, 1);
        WaitUntil(() => target.Reach() is not null, target);
        Rest(0.4f);
        return target.Reach()!.Value;
    }

    public void Dispose()
    {
        helpers.Dispose();
        Window.Dispose();
        Log.CloseFile();
        Directory.Delete(folder, recursive: true);
    }

    private void Frame()
    {
        var work = ScreenFrames.ThreadWork();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        held = false;
        FrameLoop.Tick(FrameSeconds, Clock.Frame % FramesPerPicture == 0 ? draw : null);
        var drawn = Stopwatch.GetTimestamp();
        Window.Renderer.Finish();
        FrameCosts.Add(Cost.Drawing, Stopwatch.GetTimestamp() - drawn);
        if (countsPixels) PixelsShaded += Window.Renderer.PixelsShaded;
        var took = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        BytesInFrames += GC.GetAllocatedBytesForCurrentThread() - bytes;
        var ran = ScreenFrames.ThreadWork() - work;
        WorkInFrames += ran;
        frames.Add(took);
        if (held) HeldMilliseconds += took;
        // Only the longest frame is described, which takes a moment of its own.
        if (took > longest.Took && took > ScreenFrames.LongestFrame) longest = (took, Described(took, ran));
    }

    // What the frame spent its time on, and how long of it the game's thread ran on a core: what it did not, it waited, for the
    // driver, for a reading ahead or for the machine's other work.
    private static string Described(double took, TimeSpan ran) => ran > TimeSpan.Zero
        ? $"{FrameCosts.Describe(took)}; the game's thread ran for {ran.TotalMilliseconds:0} of its {took:0} ms"
        : FrameCosts.Describe(took);
}
