using System.Diagnostics;
using System.IO.Compression;
using System.Text;

namespace Lanternvale.Testing;

/// <summary>Gives each test a fresh engine on a virtual clock, and fails it if it logs an error that it did not expect.</summary>
public abstract class EngineTest : IDisposable
{
    protected const float FrameTime = 1f / 60;

    // How long work beside the frames may take before a test calls it stuck: with every suite at once on a loaded machine, a
    // hurried copy of the hero screen took more than 20 s.
    private static readonly TimeSpan WorkBesideLimit = TimeSpan.FromSeconds(120);

    private readonly List<string> errors = [];
    private string? scratch;

    protected EngineTest()
    {
        Runtime.Reset();
        Runtime.Strict = true;
        MarkupTypes.Register(GetType().Assembly);
        Chance.Seed(1);
        Clock.UseVirtualDate(new DateTime(2026, 3, 4, 12, 0, 0));
        Log.Written += Record;
    }

    /// <summary>Every message logged so far, of any level.</summary>
    protected List<string> Logged { get; } = [];

    /// <summary>The messages logged so far, read while other threads may be logging more.</summary>
    protected string[] LoggedNow()
    {
        lock (errors) return [.. Logged];
    }

    /// <summary>An empty folder that goes with the test.</summary>
    protected string Scratch => scratch ??= Directory.CreateTempSubdirectory("lanternvale").FullName;

    public virtual void Dispose()
    {
        Log.Written -= Record;
        Runtime.Reset();
        if (scratch is not null) Directory.Delete(scratch, recursive: true);
        GC.SuppressFinalize(this);
        Assert.True(errors.Count == 0, "Unexpected errors were logged:\n" + string.Join('\n', errors.Take(5)));
    }

    protected static void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) FrameLoop.Tick(FrameTime);
    }

    protected static void Seconds(float seconds) => Frames(Maths.CeilToInt(seconds / FrameTime));

    /// <summary>
    /// Runs frames until the condition holds. Time spent on the network, or by a reading at work beside the frames (a model's
    /// parse, which a loaded machine may take seconds over), does not count against the limit: it is waited for by the clock.
    /// </summary>
    protected static void RunUntil(Func<bool> condition, float limitSeconds = 60)
    {
        var aside = TimeSpan.Zero;
        for (var frames = 0; !condition();)
        {
            Assert.True(frames * FrameTime < limitSeconds, $"The condition did not hold within {limitSeconds} s.");
            var spun = Stopwatch.GetTimestamp();
            SpinWait.SpinUntil(() => WebRequest.RunningCount == 0 && !Preparation.WorkingAside, TimeSpan.FromMilliseconds(100));
            if (Preparation.WorkingAside) aside += Stopwatch.GetElapsedTime(spun);
            else frames++;
            Assert.True(aside < WorkBesideLimit, "The work beside the frames did not end.");
            Frames();
        }
    }

    /// <summary>
    /// Runs frames at the game's pace until work that goes on beside them, on a thread of its own, is done: a model's parse, the
    /// names that messages may call. That work has whatever share of the machine it is given, so it is waited for by the clock, with
    /// room for a loaded machine, and never by a count of frames, which a busy machine runs through before the work is done. How
    /// soon the work is done is no part of any test.
    /// </summary>
    protected static void FramesUntil(Func<bool> done, string failure)
    {
        for (var waited = Stopwatch.StartNew(); !done() && waited.Elapsed < WorkBesideLimit;)
        {
            Frames();
            Thread.Sleep(TimeSpan.FromSeconds(FrameTime));
        }
        Assert.True(done(), failure);
    }

    /// <summary>Runs a routine to its end, on an object of its own.</summary>
    protected static void Complete(IEnumerator routine, float limitSeconds = 60)
    {
        var runner = new SceneObject("Runner");
        runner.KeepAcrossScenes();
        var handle = runner.Add<Runner>().Run(routine);
        RunUntil(() => handle.IsDone, limitSeconds);
        runner.DestroyNow();
    }

    /// <summary>Asserts that errors containing the text were logged, and excuses them.</summary>
    protected void ExpectError(string text)
    {
        lock (errors)
            Assert.True(errors.RemoveAll(error => error.Contains(text)) > 0, $"No error mentions '{text}':\n{string.Join('\n', errors)}");
    }

    /// <summary>The bytes of a bundle that holds these files.</summary>
    protected static byte[] Zip(params (string Name, byte[] Bytes)[] files)
    {
        var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (name, content) in files)
            {
                using var entry = archive.CreateEntry(name, CompressionLevel.Fastest).Open();
                entry.Write(content);
            }
        }
        return bytes.ToArray();
    }

    /// <summary>The bytes of a bundle that holds these texts.</summary>
    protected static byte[] Zip(params (string Name, string Text)[] files) =>
        Zip([.. files.Select(file => (file.Name, Encoding.UTF8.GetBytes(file.Text)))]);

    private void Record(LogLevel level, string message)
    {
        lock (errors)
        {
            Logged.Add(message);
            if (level == LogLevel.Error) errors.Add(message);
        }
    }

    private sealed class Runner : Component;
}
