using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Lanternvale.Engine.Tests;

public sealed partial class FrameCostsTests : EngineTest
{
    private const int OuterMilliseconds = 5, InnerMilliseconds = 60, DecoderMilliseconds = 2;

    private static readonly Func<(long, TimeSpan)> RuntimeCompiled = FrameCosts.Compiled;

    // The costs are read on a clock that only the work below moves, so a busy machine reads the same times. A measuring that
    // starts at nought would count as none.
    private long clock = 1;

    // The runtime's compiling, which only the work below does: what the test itself has compiled is not counted.
    private (long Methods, TimeSpan Time) compiled;

    public FrameCostsTests()
    {
        FrameCosts.Now = () => Interlocked.Read(ref clock);
        FrameCosts.Compiled = () => compiled;
    }

    public override void Dispose()
    {
        (FrameCosts.Now, FrameCosts.Compiled) = (Stopwatch.GetTimestamp, RuntimeCompiled);
        base.Dispose();
    }

    [Fact]
    public void ALongFrameSaysWhatItSpentOnWithInnerWorkTakenOutOfTheOuterAndOtherThreadsLeftOut()
    {
        var entries = new List<LogEntry>();
        Log.Recorded += entries.Add;
        FrameCosts.LogsLongFrames = true;
        try
        {
            FrameLoop.Tick(1 / 60f, () =>
            {
                using (FrameCosts.Begin(Cost.TemplatesRead, 2 << 20))
                {
                    Spend(OuterMilliseconds);
                    var inner = FrameCosts.Begin(Cost.ImagesDecoded);
                    Spend(InnerMilliseconds);
                    inner.End(3 << 10);
                }
                // A decoder on another core does not lengthen the frame, unless the frame waits for it.
                var decoder = new Thread(() =>
                {
                    using (FrameCosts.Begin(Cost.Programs)) Spend(DecoderMilliseconds);
                });
                decoder.Start();
                decoder.Join();
            });
        }
        finally
        {
            FrameCosts.LogsLongFrames = false;
            Log.Recorded -= entries.Add;
        }

        var line = Assert.Single(entries, entry => entry.Message.StartsWith("[Frame]", StringComparison.Ordinal)).Message;
        var spent = Spent().Matches(line).ToDictionary(match => match.Groups["what"].Value, match => int.Parse(match.Groups["ms"].Value));
        Assert.Equal(OuterMilliseconds + InnerMilliseconds + DecoderMilliseconds, FrameCosts.LastFrameMilliseconds);
        Assert.Equal(InnerMilliseconds, spent["1 images decoded (3 kB)"]);
        Assert.Equal(OuterMilliseconds, spent["1 templates read (2.0 MB)"]);
        Assert.DoesNotContain("programs", line);
        // The dearest comes first, and the frame's drawing is only what the work inside it left: here the wait for the decoder.
        Assert.StartsWith("1 images decoded", spent.Keys.First());
        Assert.Equal(DecoderMilliseconds, spent["drawing"]);

        // A short frame says nothing, and the next frame counts afresh.
        FrameLoop.Tick(1 / 60f);
        Assert.Single(entries, entry => entry.Message.StartsWith("[Frame]", StringComparison.Ordinal));
        Assert.DoesNotContain("images", FrameCosts.Describe());
    }

    // On a machine whose every frame is long, a line a frame would push all else out of the console: a line a second, and the next
    // says how many it left out.
    [Fact]
    public void ARunOfLongFramesIsLoggedOnceASecondWithTheCountOfThoseLeftOut()
    {
        List<string> lines = [];
        void Take(LogEntry entry)
        {
            if (entry.Message.StartsWith("[Frame]", StringComparison.Ordinal)) lines.Add(entry.Message);
        }
        Log.Recorded += Take;
        FrameCosts.LogsLongFrames = true;
        try
        {
            // Thirty frames of 40 ms: the first is told, and the 26th, a second after it.
            for (var frame = 0; frame < 30; frame++) FrameLoop.Tick(1 / 60f, () => Spend(40));
        }
        finally
        {
            FrameCosts.LogsLongFrames = false;
            Log.Recorded -= Take;
        }

        Assert.Equal(2, lines.Count);
        Assert.DoesNotContain("since the last line", lines[0]);
        Assert.EndsWith("(24 long frames since the last line)", lines[1]);
    }

    [Fact]
    public void WorkThatIsNamedIsNamedAfterItsKindAFewAFrameAndTheNextFrameForgetsIt()
    {
        const int Named = 9;
        FrameLoop.Tick(1 / 60f, () =>
        {
            for (var draw = 0; draw < Named; draw++) FrameCosts.Add(Cost.FirstDraws, Stopwatch.Frequency / 100, $"draw {draw}");
            FrameCosts.Add(Cost.Uploads, Stopwatch.Frequency / 1000);
        });

        var described = FrameCosts.Describe();
        Assert.Contains($"{Named} first draws with a new state 90 ms (10 ms draw 0, 10 ms draw 1, ", described);
        Assert.Contains($"10 ms draw 5, and {Named - 6} more); ", described);
        Assert.Contains("; 1 uploads to the GPU 1 ms;", described);

        // Work timed as it runs gives its own time, without what ran inside it, for naming once it is known to be dear.
        FrameLoop.Tick(1 / 60f, () =>
        {
            var upload = FrameCosts.Begin(Cost.Uploads);
            Spend(2);
            using (FrameCosts.Begin(Cost.ImagesDecoded)) Spend(OuterMilliseconds);
            FrameCosts.Name(Cost.Uploads, upload.End(1 << 20), "'Glyphs'");
        });
        Assert.Contains("1 uploads to the GPU (1.0 MB) 2 ms (2 ms 'Glyphs');", FrameCosts.Describe());
        Assert.DoesNotContain("draw 0", FrameCosts.Describe());
    }

    // Methods compiled as they are first called are counted apart, and taken out of the work that called them as inner work is: a
    // layout's first call of a generic method is not the layout's time.
    [Fact]
    public void MethodsCompiledInAFrameAreCountedApartFromTheWorkThatCalledThem()
    {
        FrameLoop.Tick(1 / 60f, () =>
        {
            using (FrameCosts.Begin(Cost.Layouts))
            {
                Spend(OuterMilliseconds);
                Compile(methods: 3, milliseconds: 7);
            }
            Compile(methods: 2, milliseconds: 4);
            Spend(InnerMilliseconds);
        });

        var text = FrameCosts.Describe();
        var spent = Spent().Matches(text).ToDictionary(match => match.Groups["what"].Value, match => int.Parse(match.Groups["ms"].Value));
        Assert.Equal(7 + 4, spent["5 methods compiled"]);
        Assert.Equal(OuterMilliseconds, spent["1 layouts"]);
        // The frame's drawing, here all of the frame's work outside the layout, keeps only its own time too.
        Assert.Equal(InnerMilliseconds, spent["drawing"]);
        Assert.Equal(OuterMilliseconds + InnerMilliseconds + 7 + 4, FrameCosts.LastFrameMilliseconds);
        FrameLoop.Tick(1 / 60f);
        Assert.DoesNotContain("compiled", FrameCosts.Describe());
    }

    // Where handlers are weighed, the rest names the dearest of the game's own handlers and routines, each without the work inside
    // it that is counted apart, the handlers of a kind together.
    [Fact]
    public void WhereHandlersAreWeighedTheRestNamesTheDearestWithoutTheWorkCountedApart()
    {
        var busy = new SceneObject("Busy").Add<Busy>();
        var other = new SceneObject("Other").Add<Busy>();
        busy.Work = () =>
        {
            Spend(20);
            using (FrameCosts.Begin(Cost.Layouts)) Spend(OuterMilliseconds);
        };
        other.Work = () => Spend(3);
        FrameLoop.Tick(1 / 60f);
        busy.Run(Slowly());
        FrameCosts.WeighsHandlers = true;
        try
        {
            FrameLoop.Tick(1 / 60f);
        }
        finally
        {
            FrameCosts.WeighsHandlers = false;
        }

        Assert.EndsWith(
            $"1 layouts {OuterMilliseconds} ms; the rest 31 ms, the dearest of it 23 ms in 2 Busy.Frame, 8 ms in 1 FrameCostsTests.Slowly",
            FrameCosts.Describe());
        FrameLoop.Tick(1 / 60f);
        Assert.DoesNotContain("dearest", FrameCosts.Describe());
    }

    // It starts at once, and goes on in the next frame.
    private IEnumerator Slowly()
    {
        yield return null;
        Spend(8);
        yield return null;
    }

    private sealed class Busy : Component
    {
        public Action Work = () => { };

        protected override void EachFrame() => Work();
    }

    private void Compile(int methods, int milliseconds)
    {
        Spend(milliseconds);
        compiled = (compiled.Methods + methods, compiled.Time + TimeSpan.FromMilliseconds(milliseconds));
    }

    private void Spend(int milliseconds) => Interlocked.Add(ref clock, milliseconds * Stopwatch.Frequency / 1000);

    [GeneratedRegex(@"; (?<what>[^;]+?) (?<ms>\d+) ms")]
    private static partial Regex Spent();
}
