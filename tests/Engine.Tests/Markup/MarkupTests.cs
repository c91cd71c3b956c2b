/*
 * Checks how markup text and zipped bundles become scene objects. Templates are built from inline
 * text by MarkupLoader, or read from archives that Zip makes in memory, and the tests then look at
 * the fields of the small components nested at the end of the class. The markup names those
 * components, their fields and methods in strings, so renaming one breaks tests without a compile
 * error. The catalog test replaces the static AssetCatalog.Locate, which outlives a test and has
 * to be put back.
 */
using System.Runtime.CompilerServices;

namespace Lanternvale.Engine.Tests;

public sealed class MarkupTests : EngineTest
{
    [Fact]
    public void PiecesRepeatsBindingsAndHandlersReachTheScript()
    {
        // The attributes on Piece are its parameters with their defaults, and Slot marks where the
        // children written inside a use of the piece go. That is how Tip ends up under Knob2.
        var bundle = Bundle.Open(Zip(
            ("Knob.piece",
                "<Piece name='Knob' turn='' lift='1'><Object position='0 $(lift * 10)'><Crank turned='$turn' /><Slot /></Object></Piece>"),
            ("Spare.xml", "<Object script='Crank' />")));
        // Repeat runs with i = 1 and 2, so lift gives heights of 10 and 20, and $(i - 1) fills
        // gears[0] and gears[1]. Both knobs bind to cranks, which collects them in order. main
        // names an object that is only made further down, so it can be resolved only once the
        // children exist.
        var machine = MarkupLoader.Template("""
            <Object script="Machine" spare="Spare" main="#Knob2">
              <Repeat count="2" from="1">
                <Knob name="Knob$i" bind="cranks" lift="$i" turn="OnTurn($i)"><Object name="Tip" bind="gears[$(i - 1)].tip" /></Knob>
              </Repeat>
            </Object>
            """, bundle: bundle).Clone().Require<Machine>();

        Assert.Equal([10, 20], machine.cranks.Select(crank => crank.Transform.LocalPosition.Y));
        Assert.Same(machine.cranks[1], machine.main);
        Assert.Same(machine.SceneObject.Child("Knob2/Tip")!.Transform, machine.gears[1].tip);
        // Without a # the name is an asset of the bundle, so the field holds the template itself
        // and not a clone.
        Assert.True(machine.spare!.SceneObject.IsTemplate);
        // This crank came from i = 2, so its handler is OnTurn(2) and turns goes from 0 to 2.
        machine.cranks[1].turned.Invoke();
        Assert.Equal(2, machine.turns);
    }

    [Fact]
    public void AnAttributeFindsItsFieldByExactNameFirstThenInAnyCaseOnTheFirstComponentThatHasIt()
    {
        // Level and level each have an exact match, while MODE has none and falls back to mode. On
        // Named, turns="8" passes over Crank, which has no such field, and stops at Dial before
        // reaching Machine; the prefix in Machine.turns picks the component outright.
        var root = MarkupLoader.Template("""
            <Object>
              <Object name="Plain" script="Dial Crank" Level="3" level="4" MODE="5" turns="6" />
              <Object name="Named" script="Crank Dial Machine" Machine.turns="7" turns="8" main="#Plain" />
            </Object>
            """).Clone();

        var plain = root.Child("Plain")!.Require<Dial>();
        Assert.Equal((3, 4, 5, 6), (plain.Level, plain.level, plain.mode, plain.turns));
        var named = root.Child("Named")!;
        Assert.Equal((7, 8), (named.Require<Machine>().turns, named.Require<Dial>().turns));
    }

    // At each level up, the enclosing object itself if it has that name, then a child of that name or at that path, then the
    // first at any depth; each level searches only what the levels below it have not.
    [Fact]
    public void AReferenceFindsTheNearestSuchObjectLookingEverFurtherUp()
    {
        var top = MarkupLoader.Template("""
            <Object name="Top">
              <Object name="Near">
                <Object name="Deep"><Object name="Asker" script="Machine" main="#Knob" spare="#Side/Knob" cranks="#Far" /></Object>
                <Object name="Branch"><Object name="Knob" script="Crank" /></Object>
              </Object>
              <Object name="Side"><Object name="Knob" script="Crank" /><Object name="Far" script="Crank" /></Object>
              <Object name="Far" script="Crank" />
              <Object name="Knob" script="Crank" />
              <Object name="Card" script="Crank">
                <Object name="Face"><Object name="Card" /></Object>
                <Object name="Actions"><Object name="Press" script="Machine" main="#Card" /></Object>
              </Object>
            </Object>
            """);

        // For main, Deep holds no Knob, so the search widens to Near and finds Branch/Knob there
        // before it gets to Top's own child. For cranks, Top's direct child Far wins over
        // Side/Far, though that one is written earlier.
        var asker = top.Child("Near/Deep/Asker")!.Require<Machine>();
        Assert.Equal(["Top/Near/Branch/Knob", "Top/Side/Knob"], new[] { asker.main, asker.spare! }.Select(each => each.SceneObject.Path));
        Assert.Equal(["Top/Far"], asker.cranks.Select(crank => crank.SceneObject.Path));
        // Card encloses Press and has the name itself, so it is taken before the inner Card under
        // Face, which has no Crank.
        Assert.Equal("Top/Card", top.Child("Card/Actions/Press")!.Require<Machine>().main.SceneObject.Path);
    }

    [Theory]
    [InlineData("<Wobble />", "2: 'Wobble' is no element")]
    [InlineData("<Process />", "2: 'Process' is no element")]
    [InlineData("<Crank speed='1' />", "2: speed: Crank has no field")]
    [InlineData("<Crank turned='OnNothing' />", "2: turned: no script here")]
    [InlineData("<Object position='1 two' />", "2: Object:")]
    [InlineData("<Object bind='nowhere' />", "2: bind 'nowhere'")]
    [InlineData("<Machine />", "2: the required field Machine.main")]
    [InlineData("<Machine main='#Absent' spare='../../outside' />", "2: spare: there is no Crank")]
    [InlineData("<Include template='../../../etc/passwd' />", "2: Include: there is no template")]
    [InlineData("<Object name='$typo' />", "2: Object: there is no parameter 'typo'")]
    [InlineData("<Object>", "3:")]
    [InlineData("<Signal message='OnTrun' />", "2: message: no script has a method 'OnTrun'")]
    public void AMistakeIsReportedWithItsFileAndLine(string body, string expected) =>
        Assert.Contains($"a.xml:{expected}", Assert.Throws<MarkupException>(
        () => MarkupLoader.Template($"<Object>\n{body}\n</Object>", "a.xml")).Message);

    [Fact]
    public void AMessageThatATemplateNamesIsOneThatSomeScriptAnswers()
    {
        // The template holds no Machine, yet the message is accepted: it is enough that a known
        // component type, such as Machine, has a method OnTurn.
        var signal = MarkupLoader.Template("<Object><Signal message='OnTurn' /></Object>").Clone().Require<Signal>();
        Assert.Equal("OnTurn", signal.message);
    }

    [Fact]
    public void ADocumentTypeIsRefused() => Assert.Throws<MarkupException>(() =>
        MarkupLoader.Template("<!DOCTYPE a [<!ENTITY x SYSTEM 'file:///etc/passwd'>]><Object name='&x;' />"));

    [Fact]
    public void TheCatalogLooksFirstInTheBundleThatTheNamesFolderNames()
    {
        (string Bundle, byte[] Bytes)[] bundles =
        [
            (AssetCatalog.IndexBundle, Zip((AssetCatalog.IndexFile, "near\tNote.txt\nfar\tNote.xml\nfar\tNote.txt\n"))),
            ("near", Zip(("Note.txt", "near"))),
            ("far", Zip(("Note.txt", "far"), ("Note.xml", "<Object name='Far' />"))),
        ];
        foreach (var (bundle, bytes) in bundles) File.WriteAllBytes(Path.Combine(Scratch, bundle), bytes);
        // Locate is static, so the old value is kept for the finally block.
        var locate = AssetCatalog.Locate;
        AssetCatalog.Locate = bundle => Path.Combine(Scratch, bundle);
        // Refresh comes after Locate is replaced, so that the index is looked up in the scratch
        // folder.
        AssetCatalog.Refresh();
        try
        {
            // Both bundles have a Note.txt. The bare name takes near, which the index lists first,
            // and a folder in front of the name picks its own bundle.
            Assert.Equal(["near", "far", "near"], ((string[])["Note", "far/Note", "near/Note"]).Select(Text));
            // Only far has a Note that is a scene object, so the type asked for decides the bundle
            // here.
            Assert.Equal("Far", AssetCatalog.Find<SceneObject>("Note")?.Name);
        }
        finally
        {
            // Locate goes back before the refresh, or the catalog could find this test's bundles
            // again.
            AssetCatalog.Locate = locate;
            AssetCatalog.Refresh();
        }

        static string? Text(string name) => AssetCatalog.Find<TextFile>(name)?.Text;
    }

    [Fact]
    public void ABundleFindsByBareNameAndTypeAndSurvivesDamage()
    {
        var bytes =
            Zip(("deep/Note.txt", "hello"), ("Note.xml", "<Object />"), ("Broken.xml", "<Object"),
            ("Self.xml", "<Include template='Self' />"));
        var bundle = Bundle.Open(bytes)!;
        // Neither the folder nor the letter case counts, and the type asked for tells Note.txt
        // from Note.xml.
        var note = bundle.Load<TextFile>("NOTE");
        Assert.NotNull(bundle.Load<SceneObject>("note"));
        // A damaged asset gives null and a logged error, not an exception, so the rest of the
        // bundle stays usable.
        Assert.Null(bundle.Load<SceneObject>("Broken"));
        ExpectError("Broken.xml:1");
        Assert.Null(bundle.Load<SceneObject>("Self"));
        ExpectError("includes itself");
        // What is read again is held once.
        var held = bundle.HeldCount;
        Assert.Same(note, bundle.Load<TextFile>("note"));
        Assert.InRange(held, 2, int.MaxValue);
        Assert.Equal(held, bundle.HeldCount);

        bundle.Unload();
        Assert.Equal(0, bundle.HeldCount);
        // An asset already loaded outlives its bundle; only new loads give null.
        Assert.Equal("hello", note!.Text);
        Assert.Null(bundle.Load<TextFile>("Note"));
        // A zip archive keeps its directory at the end, so without the last 30 bytes it can't be
        // opened.
        Assert.Null(Bundle.Open(bytes[..^30]));
        Assert.Null(Bundle.Open(Path.Combine(Scratch, "absent")));
    }

    [Fact]
    public void ABundleOnDiskReadsItsOwnFilesAfterADownloadIsMovedOverIt()
    {
        var path = Path.Combine(Scratch, "notes.bundle");
        File.WriteAllBytes(path, Zip(("Old.txt", "old"), ("Both.txt", "first")));
        var bundle = Bundle.Open(path)!;
        // Old is first loaded after this replacement, so its text can only come from the file that
        // the bundle opened. Both is in each archive with different text, which shows which of
        // them was read.
        App.WriteAtomically(path, Zip(("New.txt", "new"), ("Both.txt", "second")));

        Assert.Equal("first", bundle.Load<TextFile>("Both")!.Text);
        Assert.Equal("old", bundle.Load<TextFile>("Old")!.Text);
        Assert.Equal("second", Bundle.Open(path)!.Load<TextFile>("Both")!.Text);
        bundle.Unload();
        Assert.Null(bundle.Load<TextFile>("Old"));

        File.WriteAllBytes(path, Zip(("Old.txt", "old"))[..^30]);
        Assert.Null(Bundle.Open(path));
    }

    [Fact]
    public void AnAssetThatNobodyHoldsAnyMoreIsNotReadAgainSoon()
    {
        var bytes = Zip(("Kept.xml", "<Object name='Kept'><Object name='Inside' /></Object>"));
        var read = LoadAndLetGo(bytes);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // The test holds only a weak reference, so the template outlives the collection only if
        // the engine still holds it.
        Assert.True(read.IsAlive);
        // The bundle is opened anew from the same bytes and must hand out the very same object.
        Assert.Same(read.Target, Bundle.Open(bytes)!.Load<SceneObject>("Kept"));
    }

    /// <summary>
    /// Inlined, the locals could stay on the caller's stack and keep the template alive, and the
    /// test would pass without proving anything.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference LoadAndLetGo(byte[] bytes)
    {
        var bundle = Bundle.Open(bytes)!;
        var template = new WeakReference(bundle.Load<SceneObject>("Kept"));
        bundle.ReleaseAssets();
        bundle.Unload();
        return template;
    }

    public sealed class Dial : Component
    {
        /// <summary>
        /// Level and level differ only in case, so that the test can tell an exact match from a
        /// loose one.
        /// </summary>
        public int Level, level, mode, turns;
    }

    public sealed class Signal : Component
    {
        /// <summary>
        /// The attribute has the loader check the text against the methods of scripts, so a
        /// misspelt name fails when the template is read.
        /// </summary>
        [MessageName] public string message = "";
    }

    public sealed class Crank : Component
    {
        public HandlerList turned = new();
    }

    public sealed class Machine : Component
    {
        [Nested]
        public sealed class Gear
        {
            public Transform? tip;
        }

        /// <summary>
        /// Being required, this field makes a template that leaves it out an error, so markup with
        /// a Machine has to set main unless it tests that error.
        /// </summary>
        public required Crank main;
        public Crank? spare;
        public Crank[] cranks = [];
        public List<Gear> gears = [];
        public int turns;

        /// <summary>
        /// Adding the argument, not counting calls, shows which handler ran.
        /// </summary>
        public void OnTurn(int by) => turns += by;
    }
}
