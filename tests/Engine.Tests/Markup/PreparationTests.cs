using System.Diagnostics;
using System.Reflection.Emit;

namespace Lanternvale.Engine.Tests;

public sealed class PreparationTests : EngineTest
{
    private const int StepsASlice = 500;
    private const int Parts = 3 * StepsASlice;

    // A slice's budget on a clock that moves a tick each time it is read, as it is at each gap between elements: a count of them.
    private static readonly TimeSpan Gaps = TimeSpan.FromTicks(StepsASlice * TimeSpan.TicksPerSecond / Stopwatch.Frequency);

    // A screen's template with a part that is a template of its own, which is read whole inside one slice.
    private static readonly byte[] Screen = Zip(
        ("Screen.xml", $"""
            <Object name="Screen">
              <Repeat count="{Parts}"><Object name="Part$i" /></Repeat>
              <Object name="Cell" script="CellHolder" template="Cell" />
            </Object>
            """),
        ("Cell.xml", """<Object name="Cell"><Repeat count="40"><Object name="Inside$i" /></Repeat></Object>"""));

    private long now;

    // The same file read earlier would be given as it was read.
    public PreparationTests()
    {
        AssetCatalog.Refresh();
        Preparation.Now = () => Interlocked.Increment(ref now);
    }

    public override void Dispose()
    {
        Preparation.Now = Stopwatch.GetTimestamp;
        base.Dispose();
    }

    // Elements that take from nothing to more than a whole slice. Each slice must go on while it has time left, and may pass its
    // budget only within its last element.
    [Fact]
    public void ASliceSpendsItsBudgetAndPassesItOnlyWithinItsLastElement()
    {
        double[] milliseconds = [0.3, 0.3, 2.5, 0.1, 0.8, 3.9, 0, 0, 1.2, 6, 0.4, 4, 0.05, 2, 2, 2, 9.5, 0.7, 1.1, 3.3];
        var costs = Enumerable.Repeat(milliseconds, 5).SelectMany(each => each).Select(Ticks).ToArray();
        var budget = Ticks(Preparation.SliceBudget.TotalMilliseconds);
        var (clock, last, read) = (0L, 0L, 0);
        Preparation.Now = () => Volatile.Read(ref clock);
        var preparation = Preparation.Start(() =>
        {
            foreach (var cost in costs)
            {
                (clock, last) = (clock + cost, cost);
                read++;
                Preparation.Step();
            }
            return read;
        }, "the costly screen");

        var slices = 0;
        for (; !preparation.IsDone; slices++)
        {
            var (start, before) = (clock, read);
            Frames();
            var spent = clock - start;
            Assert.True(spent - last < budget, $"Slice {slices} spent {spent} ticks of {budget}, {last} of them in its last element.");
            Assert.True(preparation.IsDone || spent >= budget, $"Slice {slices} stopped after {spent} ticks of {budget}.");
            // The last may only find the reading's end, after the element that used up the slice before it.
            Assert.True(read > before || preparation.IsDone, $"Slice {slices} read nothing.");
        }
        Assert.Equal(costs.Length, preparation.Result);

        static long Ticks(double milliseconds) => (long)(milliseconds * Stopwatch.Frequency / 1000);
    }

    [Fact]
    public void ATemplateIsReadASliceAFrameWhileTheFramesGoOnAndEqualsOneReadAtOnce()
    {
        var bundle = Bundle.Open(Screen)!;
        var ticks = new SceneObject("Ticks").Add<Ticker>();
        var preparation = Preparation.Start(() => bundle.Load<SceneObject>("Screen"), "the screen", Gaps);
        var frames = 0;
        for (; !preparation.IsDone; frames++) Frames();

        Assert.InRange(frames, Parts / StepsASlice, 20);
        Assert.Equal(frames, ticks.frames);
        var prepared = (SceneObject)preparation.Result!;
        Assert.Equal(Parts + 1, prepared.Children.Count);
        Assert.Equal(40, prepared.Child("Cell")!.Require<CellHolder>().template!.Children.Count);
        AssetCatalog.Refresh();
        var atOnce = Bundle.Open(Screen)!.Load<SceneObject>("Screen")!;
        Assert.NotSame(prepared, atOnce);
        Assert.Equal(atOnce.Children.Select(child => child.Name), prepared.Children.Select(child => child.Name));
    }

    // Opened before its reading is done, a screen must not be the half of it that is read so far.
    [Fact]
    public void WhoeverAsksForATemplateBeingPreparedGetsItWhole()
    {
        var bundle = Bundle.Open(Screen)!;
        var preparation = Preparation.Start(() => bundle.Load<SceneObject>("Screen"), "the screen", Gaps);
        Frames(2);
        Assert.False(preparation.IsDone);

        var asked = Bundle.Open(Screen)!.Load<SceneObject>("Screen")!;
        Assert.True(preparation.IsDone);
        Assert.Same(preparation.Result, asked);
        Assert.Equal(Parts + 1, asked.Children.Count);
    }

    // A screen opened just after the town shows: its reading is hurried past another that stopped inside a template they share.
    // The hurried one must not be handed the half of that template read so far, and the other reads on from where it stopped.
    [Fact]
    public void AHurriedReadingGoesFirstAndGetsWholeTheTemplateThatAnotherHasHalfRead()
    {
        var bundle = Bundle.Open(Zip(
            ("Large.xml", """<Object name="Large"><Object name="Cell" script="CellHolder" template="Shared" /></Object>"""),
            ("Small.xml", """<Object name="Small"><Object name="Cell" script="CellHolder" template="Shared" /></Object>"""),
            ("Shared.xml", $"""<Object name="Shared"><Repeat count="{Parts}"><Object name="Part$i" /></Repeat></Object>""")))!;
        var large = Preparation.Start(() => bundle.Load<SceneObject>("Large"), "the large screen", Gaps);
        var small = Preparation.Start(() => bundle.Load<SceneObject>("Small"), "the small screen", Gaps);
        Frames();
        Assert.False(large.IsDone);

        small.Hurry();
        Frames();
        Assert.True(small.IsDone);
        Assert.False(large.IsDone);
        var shared = ((SceneObject)small.Result!).Child("Cell")!.Require<CellHolder>().template!;
        Assert.Equal(Parts, shared.Children.Count);

        while (!large.IsDone) Frames();
        Assert.Same(shared, ((SceneObject)large.Result!).Child("Cell")!.Require<CellHolder>().template);
    }

    // A bundle opened for one asset and closed again, as the town does with its scenery while its screens are read ahead, is
    // nothing of a reading that never read from it: that one goes on a slice a frame. One that has read from the bundle is read to
    // its end before it closes, as it may be inside an asset of it or go back to it for the next.
    [Fact]
    public void ClosingABundleReadsToTheEndOnlyTheReadingsThatHaveReadFromIt()
    {
        var screens = Bundle.Open(Screen)!;
        var reading = Preparation.Start(() => screens.Load<SceneObject>("Screen"), "the screen", Gaps);
        Frames();
        Assert.False(reading.IsDone);

        var scenery = Bundle.Open(Zip(("Scenery.xml", """<Object name="Scenery"><Object name="Tree" /></Object>""")))!;
        Assert.Single(scenery.Load<SceneObject>("Scenery")!.Children);
        scenery.Unload();
        Assert.False(reading.IsDone);
        Frames();
        Assert.False(reading.IsDone);

        screens.Unload();
        Assert.True(reading.IsDone);
        Assert.Equal(Parts + 1, ((SceneObject)reading.Result!).Children.Count);
    }

    [Fact]
    public void AReadingThatFailsIsLoggedAndTheFramesGoOn()
    {
        var preparation = Preparation.Start(() => throw new InvalidDataException("the file is cut short"), "the broken screen");
        Frames(2);
        Assert.True(preparation.IsDone);
        Assert.Null(preparation.Result);
        ExpectError("the broken screen could not be read: System.IO.InvalidDataException: the file is cut short");
    }

    // A copy made ahead is out of the scene and asleep until it is woken, and then is what a clone made at that moment would be.
    [Fact]
    public void AScreenCopiedAsideInSlicesWakesAsACloneOfIt()
    {
        var template = SceneObject.NewTemplate("Screen");
        for (var i = 0; i < Parts; i++) _ = new SceneObject($"Part{i}", template);
        template.Add<Pointer>().target = template.Children[^1];
        var preparation = Preparation.Start(template.CloneAside, "the screen's copy", Gaps);
        Frames(2);
        Assert.False(preparation.IsDone);
        while (!preparation.IsDone) Frames();

        var copy = (SceneObject)preparation.Result!;
        var pointer = copy.Require<Pointer>();
        Assert.True(copy.IsAside);
        Assert.DoesNotContain(copy, SceneObject.Roots);
        Assert.Equal((false, 0), (copy.IsActive, pointer.created));

        var parent = new SceneObject("Camera");
        var clone = template.Clone(parent);
        Assert.Same(copy, copy.WakeUnder(parent));
        Assert.Equal([clone, copy], parent.Children);
        Assert.Equal((clone.Name, true, 1), (copy.Name, copy.IsActive, pointer.created));
        Assert.Same(copy.Children[^1], pointer.target);
        Assert.Equal(clone.Children.Select(child => child.Name), copy.Children.Select(child => child.Name));
        Assert.Throws<InvalidOperationException>(() => copy.WakeUnder(parent));
        Assert.Throws<InvalidOperationException>(() => template.CloneAside().WakeUnder(template));
    }

    // Work with no gap in it, as a model's parse is, goes on beside the frames, which do not wait for it; whoever then needs the
    // reading whole waits for the work and has the rest read at once, and otherwise the reading goes on in the frames after it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WorkAsideLeavesTheFramesFreeUntilTheReadingIsNeeded(bool finished)
    {
        using var gate = new ManualResetEventSlim();
        var (before, after) = (0, 0);
        var preparation = Preparation.Start(() =>
        {
            before++;
            var parsed = Preparation.Aside(() => gate.Wait(TimeSpan.FromSeconds(30)) ? "parsed" : "never let go");
            after++;
            return parsed;
        }, "the model", Gaps);
        var ticks = new SceneObject("Ticks").Add<Ticker>();

        Frames(5);
        Assert.Equal((1, 0, 5, false), (before, after, ticks.frames, preparation.IsDone));

        if (finished)
        {
            _ = Task.Delay(50).ContinueWith(_ => gate.Set(), TaskScheduler.Default);
            preparation.Finish();
        }
        else
        {
            gate.Set();
            FramesUntil(() => preparation.IsDone, "The reading did not go on once the work aside was done.");
        }
        Assert.Equal(("parsed", 1), (preparation.Result, after));
    }

    // The first message that a template names has every component's methods looked through, longer than a slice in a new process:
    // a reading ahead has that done beside the frames, and finds the message as a read at once does.
    [Fact]
    public void AReadingThatChecksTheFirstMessageLooksThroughTheMethodsBesideTheFrames()
    {
        // A newly registered assembly has the names found afresh.
        MarkupTypes.Register(AssemblyBuilder.DefineDynamicAssembly(new("Answers afresh"), AssemblyBuilderAccess.Run));
        const string Markup = "<Object><Signal message='OnTurn' /></Object>";
        var preparation = Preparation.Start(() => MarkupLoader.Template(Markup), "the signal", Gaps);

        Frames();
        Assert.False(preparation.IsDone);
        FramesUntil(() => preparation.IsDone, "The reading did not go on once the methods were looked through.");
        Assert.Equal("OnTurn", Assert.IsType<SceneObject>(preparation.Result).Require<MarkupTests.Signal>().message);
        Assert.Contains("no script has a method 'OnTrun'",
            Assert.Throws<MarkupException>(() => MarkupLoader.Template(Markup.Replace("OnTurn", "OnTrun"))).Message);
    }

    // A frame whose own work has already taken what a frame may, as one that made a way of drawing ready, reads a quarter of a slice
    // and goes on; the next frame has its slice again. A hurried reading keeps its budget, as an opening waits for it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFrameThatHasSpentItsTimeReadsAQuarterOfASliceUnlessTheReadingIsHurried(bool hurried)
    {
        var frameClock = 0L;
        FrameCosts.Now = () => Volatile.Read(ref frameClock);
        Preparation.FrameAllowance = TimeSpan.FromMilliseconds(25);
        try
        {
            var read = 0;
            var preparation = Preparation.Start(() =>
            {
                for (; read < Parts; Preparation.Step()) read++;
                return read;
            }, "the screen", Gaps);
            if (hurried) preparation.Hurry();
            var stall = new SceneObject("Drawing").Add<Stall>();
            stall.clock = () => Interlocked.Add(ref frameClock, 30 * Stopwatch.Frequency / 1000);

            int Frame(bool slow)
            {
                var before = read;
                stall.enabled = slow;
                Frames();
                return read - before;
            }

            if (hurried)
            {
                Assert.Equal(Parts, Frame(slow: true));
                return;
            }
            Assert.InRange(Frame(slow: false), StepsASlice / 2, StepsASlice);
            foreach (var slow in (int[])[Frame(slow: true), Frame(slow: true)]) Assert.InRange(slow, StepsASlice / 8, StepsASlice / 4);
            Assert.InRange(Frame(slow: false), StepsASlice / 2, StepsASlice);
        }
        finally
        {
            FrameCosts.Now = Stopwatch.GetTimestamp;
            Preparation.FrameAllowance = null;
        }
    }

    // A model read ahead, its parse aside and the rest a slice a frame, is the model that a read at once gives.
    [Fact]
    public void AModelReadAheadEqualsOneReadAtOnce()
    {
        var file = GltfReader.WarmUpModel();
        var bundle = Bundle.Open(Zip(("Tiny.glb", file)))!;
        var preparation = Preparation.Start(() => bundle.Load<Model>("Tiny"), "the model", Gaps);
        FramesUntil(() => preparation.IsDone, "The model's reading did not end.");

        var ahead = Assert.IsType<Model>(preparation.Result);
        var atOnce = GltfReader.Read(file);
        Assert.Equal(Described(atOnce), Described(ahead));

        static IEnumerable<string> Described(Model model) =>
        [
            .. model.Nodes.Select(node => $"{node.Name} {node.Position} {node.Mesh?.Vertices.Count} {node.Mesh?.Indices.Count}"),
            .. model.Clips.Select(clip => $"{clip.Name} {clip.Tracks.Count}"),
        ];
    }

    private sealed class Pointer : Component
    {
        public SceneObject? target;
        public int created;

        protected override void WhenCreated() => created++;
    }

    // Takes a frame's time, as a way of drawing made ready does, on a clock of the test's own.
    private sealed class Stall : Component
    {
        public Action clock = () => { };
        public bool enabled;

        protected override void EachFrame()
        {
            if (enabled) clock();
        }
    }

    private sealed class Ticker : Component
    {
        public int frames;

        protected override void EachFrame() => frames++;
    }

    public sealed class CellHolder : Component
    {
        public SceneObject? template;
    }
}
