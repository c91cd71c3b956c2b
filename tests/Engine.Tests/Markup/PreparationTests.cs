namespace Lanternvale.Engine.Tests;

public sealed class PreparationTests : EngineTest
{
    private const int Parts = 3 * Preparation.StepsPerSlice;

    // A screen's template with a part that is a template of its own, which is read whole inside one slice.
    private static readonly byte[] Screen = Zip(
        ("Screen.xml", $"""
            <Object name="Screen">
              <Repeat count="{Parts}"><Object name="Part$i" /></Repeat>
              <Object name="Cell" script="CellHolder" template="Cell" />
            </Object>
            """),
        ("Cell.xml", """<Object name="Cell"><Repeat count="40"><Object name="Inside$i" /></Repeat></Object>"""));

    // The same file read earlier would be given as it was read.
    public PreparationTests() => AssetCatalog.Refresh();

    [Fact]
    public void ATemplateIsReadASliceAFrameWhileTheFramesGoOnAndEqualsOneReadAtOnce()
    {
        var bundle = Bundle.Open(Screen)!;
        var ticks = new SceneObject("Ticks").Add<Ticker>();
        var preparation = Preparation.Start(() => bundle.Load<SceneObject>("Screen"), "the screen");
        var frames = 0;
        for (; !preparation.IsDone; frames++) Frames();

        Assert.InRange(frames, Parts / Preparation.StepsPerSlice, 20);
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
        var preparation = Preparation.Start(() => bundle.Load<SceneObject>("Screen"), "the screen");
        Frames(2);
        Assert.False(preparation.IsDone);

        var asked = Bundle.Open(Screen)!.Load<SceneObject>("Screen")!;
        Assert.True(preparation.IsDone);
        Assert.Same(preparation.Result, asked);
        Assert.Equal(Parts + 1, asked.Children.Count);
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
        var preparation = Preparation.Start(template.CloneAside, "the screen's copy");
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

    private sealed class Pointer : Component
    {
        public SceneObject? target;
        public int created;

        protected override void WhenCreated() => created++;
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
