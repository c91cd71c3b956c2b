/*
 * Checks the life of scene objects and components: the order of their handlers, cloning, scene
 * loading, message sending and searching. Diarist logs each handler it goes through to the static
 * Calls, and the tests run frames and compare that log with the expected order. Calls.Take empties
 * the log as it reads it, so each comparison covers only what happened since the last one. Errors
 * that a test provokes are claimed with ExpectError.
 */
namespace Lanternvale.Engine.Tests;

public sealed class SceneTreeTests : EngineTest
{
    private static readonly CallLog Calls = [];

    public SceneTreeTests() => Calls.Clear();

    [Fact]
    public void ACloneIsCreatedAtOnceAndStartsAfterTheCallersWrites()
    {
        // B is inactive, so its Diarist is not created with the clone and logs nothing in this
        // test.
        var template =
            MarkupLoader.Template("<Object name='A' script='Diarist'><Object name='B' script='Diarist' active='false' /></Object>");
        var copy = template.Clone();
        // Creation has already logged the name A(Clone); starting waits for the next frame and so
        // sees this new name.
        copy.Name = "C";
        Assert.Equal(["A(Clone) created", "A(Clone) enabled"], Calls.Take());

        Frames();
        Assert.Equal(["C started", "C frame", "C late"], Calls.Take());

        copy.Destroy();
        // A second Destroy before the frame changes nothing: disabled and destroyed are logged
        // once each.
        copy.Destroy();
        // A destroyed object lives on until the frame, in which it still gets its frame and late
        // calls before it goes.
        Assert.True(copy.IsAlive());
        Frames();
        Assert.Equal(["C frame", "C late", "C disabled", "C destroyed"], Calls.Take());
        Assert.False(copy.Children[0].Components[0].IsAlive());
        // Touching a destroyed object logs an error instead of throwing; the next line claims it.
        _ = copy.Transform;
        ExpectError("after its destruction");
    }

    [Fact]
    public void ADisabledComponentIsCreatedButStartsOnlyOnceEnabled()
    {
        // The callback runs before the component is enabled for the first time, so the log holds
        // no "A enabled".
        var diarist = new SceneObject("A").Add<Diarist>(each => each.Enabled = false);
        Frames();
        Assert.Equal(["A created"], Calls.Take());
        // From disabled, three flips give on, off, on. It ends enabled, and the switching back and
        // forth must not make it start twice.
        for (var i = 0; i < 3; i++) diarist.Enabled = !diarist.Enabled;
        Calls.Clear();
        Frames(2);
        Assert.Equal(["A started", "A frame", "A late", "A frame", "A late"], Calls.Take());
    }

    [Fact]
    public void ASceneWaitsForActivationAndReplacesAllButKeptObjects()
    {
        new SceneObject("Old").Add<Diarist>();
        var kept = new SceneObject("Kept") { Active = false };
        kept.KeepAcrossScenes();
        var load = SceneLoader.Load(new SceneAsset(MarkupLoader.Template("<Scene><Object name='New' script='Diarist' /></Scene>")));
        // Set before any frame runs, so the load cannot activate. It then stays at 0.9 and not
        // done, however many frames pass.
        load.AllowActivation = false;
        Frames(3);
        Assert.Equal((0.9f, false), (load.Progress, load.IsDone));

        Calls.Clear();
        load.AllowActivation = true;
        Frames();
        // One frame does all of this. The old scene is gone before the new one is created, and New
        // hears of the loaded scene before it starts.
        Assert.Equal(["Old disabled", "Old destroyed", "New created", "New enabled", "New loaded", "New started", "New frame", "New late"],
            Calls);
        Assert.Equal(["Kept", "New"], SceneObject.Roots.Select(root => root.Name));
    }

    [Fact]
    public void ACloneRepointsWhatIsInsideAndSharesWhatIsOutside()
    {
        // One object lies outside the cloned tree and one inside, so that both kinds of reference
        // are tried in the same array.
        var outside = new SceneObject("Outside");
        var source = new SceneObject("Source").Add<Holder>();
        var inner = new SceneObject("Inner", source.SceneObject).Add<Diarist>();
        source.targets = [inner.SceneObject, outside];
        source.entries = [new() { place = inner.Transform, amount = 4 }];
        source.Chosen = inner;
        // The copy's dictionary is expected to be empty: its contents are not carried over as
        // those of the lists are.
        source.memory["x"] = 1;
        source.picked.Add(inner, nameof(Diarist.Hear), inner.SceneObject);

        var copy = source.Clone();
        var copiedInner = copy.SceneObject.Child("Inner")!;
        Assert.Equal([copiedInner, outside], copy.targets);
        Assert.Equal((copiedInner.Transform, 4), (copy.entries[0].place, copy.entries[0].amount));
        // An entry is copied as an object of its own, so changing the copy's entry leaves the
        // source's alone.
        Assert.NotSame(source.entries[0], copy.entries[0]);
        Assert.Same(copiedInner, copy.Chosen!.SceneObject);
        Assert.Empty(copy.memory);

        Calls.Clear();
        // The handler logs the object it is given, so the path shows that the stored argument now
        // points into the copy.
        copy.picked.Invoke();
        Assert.Equal(["object Source(Clone)/Inner"], Calls);
    }

    /// <summary>
    /// A null argument calls the overload without parameters, and so does one that no overload
    /// takes, such as true for Hear. An int is converted where needed: 2 to a float, 3 to a long or
    /// to DayOfWeek's Wednesday. Where nothing fits, as for Count with null, nothing is called.
    /// </summary>
    [Theory]
    [InlineData("Hear", null, "nothing")]
    [InlineData("Hear", 2, "int 2")]
    [InlineData("Hear", "x", "text x")]
    [InlineData("Hear", true, "nothing")]
    [InlineData("Scale", 2, "float 2")]
    [InlineData("Scale", 2.5f, "float 2.5")]
    [InlineData("Count", 3, "long 3")]
    [InlineData("Face", 3, "Wednesday")]
    [InlineData("Face", DayOfWeek.Friday, "Friday")]
    [InlineData("Later", null, "routine")]
    [InlineData("Later", 4, "routine 4")]
    [InlineData("Ask", null, "asked")]
    [InlineData("Remember", null, "elder remembers")]
    [InlineData("Remember", "x", "elder remembers x")]
    [InlineData("Turn", null, "diarist turns")]
    [InlineData("Count", null, null)]
    [InlineData("Unknown", 1, null)]
    public void AMessageChoosesItsOverloadByTheArgument(string message, object? argument, string? expected)
    {
        var receiver = new SceneObject().Add<Diarist>();
        Calls.Clear();
        receiver.Send(message, argument);
        // Throws if more than one call was logged, so it also proves that a single overload ran;
        // with no call it gives null.
        Assert.Equal(expected, Calls.SingleOrDefault());
    }

    [Fact]
    public void AnObjectReachesTheComponentThatAHandlerAsksFor()
    {
        var (a, b) = (new SceneObject("A").Add<Diarist>(), new SceneObject("B").Add<Diarist>());
        Calls.Clear();
        // Greet takes a Diarist but is sent an object, so the message has to find that component
        // on the object.
        a.SceneObject.Send(nameof(Diarist.Greet), b.SceneObject);
        Assert.Equal(["A greets B"], Calls);
        Assert.True(Messages.Understands(typeof(Diarist), nameof(Diarist.Greet), typeof(SceneObject)));
        Assert.False(Messages.Understands(typeof(Diarist), nameof(Diarist.Greet), typeof(string)));
    }

    [Fact]
    public void AFailingHandlerIsLoggedAgainstItsReceiverAndTheOthersStillHear()
    {
        var root = new SceneObject("Root");
        new SceneObject("A", root).Add<Diarist>();
        new SceneObject("B", root).Add<Diarist>();
        Calls.Clear();
        // A is reached first and throws, yet B still hears; each error names its own receiver by
        // path.
        root.SendDown(nameof(Diarist.Fail));
        Assert.Equal(["A fails", "B fails"], Calls);
        ExpectError("Diarist on 'Root/A': System.InvalidOperationException: refused on purpose");
        ExpectError("Diarist on 'Root/B': System.InvalidOperationException: refused on purpose");
    }

    [Fact]
    public void SearchesSeeOnlyActiveObjects()
    {
        var root = MarkupLoader.Template("<Object><Object name='A' tag='T'><Object name='B' tag='T' /></Object></Object>").Clone();
        // A path without a leading slash may begin at any depth; A is not a root here. With the
        // slash it must begin at a root, so "/A" finds nothing.
        Assert.Equal("B", SceneObject.Find("A/B")?.Name);
        Assert.Null(SceneObject.Find("/A"));
        Assert.Equal(["A", "B"], SceneObject.FindAllByTag("T").Select(found => found.Name));
        // Only the root is switched off, but that hides everything below it from searches.
        root.Active = false;
        Assert.Null(SceneObject.Find("B"));
        Assert.Empty(SceneObject.FindAllByTag("T"));
    }

    [Fact]
    public void AFailingHandlerDoesNotStopTheFrame()
    {
        new SceneObject("A").Add<Diarist>().fails = true;
        new SceneObject("B").Add<Diarist>();
        Frames();
        Assert.Contains("B frame", Calls);
        ExpectError("on purpose");
    }

    // Handlers that a class below declares reach its receivers too, private ones included.
    public abstract class Elder : Component
    {
        protected virtual void Turn() => Calls.Add("elder turns");

        /// <summary>
        /// Private here and not visible to Diarist in C#, yet a message to a Diarist must find it
        /// and choose between the two by argument.
        /// </summary>
        private void Remember() => Calls.Add("elder remembers");
        private void Remember(string what) => Calls.Add($"elder remembers {what}");
    }

    public sealed class Diarist : Elder
    {
        public bool fails;

        public void Hear() => Calls.Add("nothing");
        public void Hear(int value) => Calls.Add($"int {value}");
        public void Hear(SceneObject value) => Calls.Add($"object {value}");

        protected override void WhenCreated() => Note("created");
        protected override void WhenEnabled() => Note("enabled");
        protected override void WhenSceneLoaded() => Note("loaded");
        protected override void WhenStarted() => Note("started");
        /// <summary>
        /// The exception is thrown while the argument is worked out, so a failing frame logs
        /// nothing.
        /// </summary>
        protected override void EachFrame() => Note(fails ? throw new InvalidOperationException("on purpose") : "frame");
        protected override void AfterFrame() => Note("late");
        protected override void WhenDisabled() => Note("disabled");
        protected override void WhenDestroyed() => Note("destroyed");

        public void Greet(Diarist other) => Calls.Add($"{Name} greets {other.Name}");

        public void Fail()
        {
            // Logged before the throw, so that the test can see the handler was reached.
            Calls.Add($"{Name} fails");
            throw new InvalidOperationException("refused on purpose");
        }

        protected override void Turn() => Calls.Add("diarist turns");

        private void Hear(string value) => Calls.Add($"text {value}");
        private void Scale(float value) => Calls.Add($"float {value}");
        /// <summary>
        /// There is no Count without a parameter, which is why sending Count with null calls
        /// nothing.
        /// </summary>
        private void Count(long value) => Calls.Add($"long {value}");
        private void Face(DayOfWeek day) => Calls.Add($"{day}");

        private bool Ask()
        {
            Calls.Add("asked");
            return true;
        }

        private void Note(string call) => Calls.Add($"{Name} {call}");

        /// <summary>
        /// The body of an iterator does not run when the method is called, only when it is stepped.
        /// The logged line therefore proves that the message started it as a routine.
        /// </summary>
        private IEnumerator Later()
        {
            Calls.Add("routine");
            yield break;
        }

        private IEnumerator Later(int value)
        {
            Calls.Add($"routine {value}");
            yield return null;
            // Reached only if the routine is resumed. The test runs no frame after sending, so
            // this line would break its single-call check.
            Calls.Add("routine's second step");
        }
    }

    private sealed class Holder : Component
    {
        /// <summary>
        /// Marks a plain class whose instances are copied along with the component that holds them.
        /// </summary>
        [Nested]
        public sealed class Entry
        {
            public Transform? place;
            public int amount;
        }

        public SceneObject[] targets = [];
        public List<Entry> entries = [];
        public Dictionary<string, int> memory = [];
        public HandlerList picked = new();

        public Diarist? Chosen { get; set; }
    }
}
