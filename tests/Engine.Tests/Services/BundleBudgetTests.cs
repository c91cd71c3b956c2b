/*
 * Checks how long a bundle keeps what it has read: within a budget of bytes, for a time after the
 * last read, within a window of time, or for one showing only. The tests hold what they read
 * through weak references, make the bundle release its assets where needed, force a collection and
 * see which targets are still alive. The reading is done in helpers that are not inlined, so that
 * no leftover local in the test keeps an asset alive.
 */
using System.Runtime.CompilerServices;

namespace Lanternvale.Engine.Tests;

public sealed class BundleBudgetTests : EngineTest
{
    private const int Faces = 8;
    private const int Kept = 3;

    // Flat pictures of one size compress to within a few bytes, so that a budget of three of the largest holds three.
    private static readonly (string Name, byte[] Bytes)[] Files =
    [
        .. Enumerable.Range(0, Faces).Select(face =>
            ($"Face{face}.png", Texture.Paint(8, 8, (_, _) => new(face / (float)Faces, 0.5f, 0.25f)).EncodePng())),
    ];

    [Fact]
    public void ABundleWithABudgetLetsGoOfTheLeastRecentlyReadButNotOfWhatIsInUse()
    {
        var bundle = Bundle.Open(Zip(Files))!;
        // Room for three of the largest picture, so any three fit.
        bundle.HeldBudget = Kept * Files.Max(file => file.Bytes.Length);
        // Held by the test throughout, so it must survive even though the bundle has stopped
        // counting it.
        var inUse = bundle.Load<Texture>("Face0");
        var read = ReadInTurn(bundle);

        // The three are Face1, Face6 and Face7. Face0 was read first and not again, so the bundle
        // has let go of it.
        Assert.Equal(Kept, bundle.HeldCount);
        Assert.InRange(bundle.HeldBytes, 1, bundle.HeldBudget.Value);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The first face, read again before each of the others, is among the latest; the second, read once early, is gone.
        Assert.Equal([true, false, false, false, false, true, true], read.Select(face => face.IsAlive));
        // The same instance comes back because it was still in use. This also keeps inUse
        // reachable during the collection above.
        Assert.Same(inUse, bundle.Load<Texture>("Face0"));

        var unbounded = Bundle.Open(Zip(Files))!;
        ReadInTurn(unbounded);
        // Without a budget nothing is let go of: faces 1 to 7 were read here, Face0 was not.
        Assert.Equal(Faces - 1, unbounded.HeldCount);
    }

    [Fact]
    public void ATemplateLetGoOfIsKeptForItsNextReadUntilItHasNotBeenReadForTwoMinutes()
    {
        // What was read lately is kept in static state, so other tests' reads have to be cleared
        // first.
        Bundle.ForgetLoaded();
        var bundle = Bundle.Open(Zip(("Read.xml", "<Object />"), ("ReadAgain.xml", "<Object />"), ("Later.xml", "<Object />")))!;
        var read = ReadAndLetGo(bundle, "Read");
        var readAgain = ReadAndLetGo(bundle, "ReadAgain");
        Seconds(Bundle.RecentSeconds / 2);
        // Reading it again restarts its time, while Read goes on ageing from its first read.
        ReadAndLetGo(bundle, "ReadAgain");
        Collect();
        Assert.True(read.IsAlive && readAgain.IsAlive);

        // Read is now just over the full time old, ReadAgain only just over half of it.
        Seconds(Bundle.RecentSeconds / 2 + 1);
        // Whatever is read next looks at the oldest.
        ReadAndLetGo(bundle, "Later");
        Collect();
        Assert.False(read.IsAlive);
        Assert.True(readAgain.IsAlive);

        void Collect()
        {
            // Ends the bundle's own hold on its assets, so that only the keeping of recent reads
            // can still save one from the collection.
            bundle.ReleaseAssets();
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }

    [Fact]
    public void RecentAssetsLastReadWithinAWindowAreLetGoOfAndTheRestAreKept()
    {
        Bundle.ForgetLoaded();
        string[] names = ["Before", "Within", "WithinAndAfter", "After"];
        var bundle = Bundle.Open(Zip([.. names.Select(name => ($"{name}.xml", "<Object />"))]))!;
        var before = ReadAndLetGo(bundle, "Before");
        // Time has to pass on both sides of the window, or reads outside it would fall on its
        // edges.
        Seconds(1);
        var from = Clock.RealTime;
        var within = ReadAndLetGo(bundle, "Within");
        var withinAndAfter = ReadAndLetGo(bundle, "WithinAndAfter");
        Seconds(1);
        var until = Clock.RealTime;
        // Its last read now lies after the window. Only the last read counts, so it is kept
        // although it was also read within.
        ReadAndLetGo(bundle, "WithinAndAfter");
        var after = ReadAndLetGo(bundle, "After");

        Bundle.ForgetRecentReadBetween(from, until);
        bundle.ReleaseAssets();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.Equal([true, false, true, true], new[] { before, within, withinAndAfter, after }.Select(read => read.IsAlive));
    }

    [Fact]
    public void WhatIsReadForOneShowingGoesOnceLetGoOfAndWhatWasKeptBeforeStays()
    {
        Bundle.ForgetLoaded();
        string[] names = ["KeptBefore", "Shown", "ShownInside", "After"];
        var bundle = Bundle.Open(Zip([.. names.Select(name => ($"{name}.xml", "<Object />"))]))!;
        var keptBefore = ReadAndLetGo(bundle, "KeptBefore");
        var kept = Bundle.RecentKept.Count;
        // The showings are nested, so the inner one's end must leave the outer in force.
        // KeptBefore, read again inside, must not lose the place it already had.
        var (shown, shownInside) = Bundle.ReadForOneShowing(() =>
        {
            ReadAndLetGo(bundle, "KeptBefore");
            return (ReadAndLetGo(bundle, "Shown"), Bundle.ReadForOneShowing(() => ReadAndLetGo(bundle, "ShownInside")));
        });
        // The showing's end is the end of its reads: what is read after it is kept again.
        var after = ReadAndLetGo(bundle, "After");

        // Only After was added; neither Shown nor ShownInside was entered among the kept.
        Assert.Equal(kept + 1, Bundle.RecentKept.Count);
        bundle.ReleaseAssets();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.Equal([true, false, false, true], new[] { keptBefore, shown, shownInside, after }.Select(read => read.IsAlive));
    }

    /// <summary>
    /// Inlined, the loaded object could stay in a local of the calling test and survive the
    /// collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference ReadAndLetGo(Bundle bundle, string name) => new(bundle.Load<SceneObject>(name));

    /// <summary>Faces 1 to 7, each once, with the first read again before each of the others; none of them is held here.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> ReadInTurn(Bundle bundle)
    {
        List<WeakReference> read = [];
        for (var face = 1; face < Faces; face++)
        {
            // Keeps Face1 from becoming the least recently read. In the first round it is simply
            // read twice.
            bundle.Load<Texture>("Face1");
            read.Add(new(bundle.Load<Texture>($"Face{face}")));
        }
        return read;
    }
}
