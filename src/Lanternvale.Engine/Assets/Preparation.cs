using System.Diagnostics;

namespace Lanternvale.Engine.Assets;

/// <summary>
/// Reads an asset ahead of its first use, a slice at the end of each frame, so that no frame holds the whole of a large screen.
/// The reading runs on a thread of its own, but only while the game's thread waits for it: one of the two runs at a time, so the
/// reading sees the engine as the game's thread would. A slice goes on until it has spent its share of the frame and stops at the
/// next gap between the elements of a template, so a slower machine takes more frames rather than longer ones. Whoever asks for a
/// template that a reading has begun before it is done has the rest read at once.
/// </summary>
public sealed class Preparation
{
    /// <summary>
    /// A quarter of a frame at 60 a second. The town's own work on the game's thread and the hand-over of its drawing fit in the
    /// rest, so a frame that takes a slice stays well inside 33 ms; on a quiet machine it is about the 1000 elements a slice that
    /// had the shop, the hero screen and the mailbox read before the first clicks.
    /// </summary>
    public static readonly TimeSpan SliceBudget = TimeSpan.FromMilliseconds(4);

    /// <summary>
    /// A frame's share for a reading that an opening waits for: about two frames at 60 a second, so that the frame stays well under
    /// a tenth of a second with the town's drawing beside it, and a small screen is ready in two or three frames.
    /// </summary>
    public static readonly TimeSpan HurriedBudget = TimeSpan.FromMilliseconds(30);

    // The least of its budget that a slice has in a frame that has spent its allowance.
    private const int LeastShare = 4;

    // Readings of screens that run on a deep stack of elements within elements: as much room as the game's own thread has.
    private const int StackBytes = 8 << 20;

    private static readonly List<Preparation> Pending = [];

    [ThreadStatic] private static Preparation? current;

    private readonly SemaphoreSlim toReader = new(0);
    private readonly SemaphoreSlim toGame = new(0);
    private readonly Func<object?> read;
    private readonly string subject;
    private long budgetTicks;

    // The assets begun and not yet done, each inside the one before it.
    private readonly List<object> unfinished = [];

    // The bundles that it has read from, which it may go back to for more: closing one of them must wait for its end.
    private readonly HashSet<Bundle> readFrom = new(ReferenceEqualityComparer.Instance);

    // The moment on the Stopwatch's clock at which the slice under way stops.
    private long deadline;

    // While another reading needs an asset that this one has begun: the slice stops once that asset is whole.
    private object? awaited;

    // The reading that started this one inside its own, on the same thread; and whether this one waits for another to read on.
    private Preparation? enclosing;
    private bool waiting;
    private Exception? failure;

    // While the reading works on its own beside the game's frames: it has no slice until that work is done.
    private volatile bool aside;

    // The share of its first asset that the reading has read, as that asset's reader tells it.
    private volatile float progress;

    private Preparation(Func<object?> read, string subject, TimeSpan budget) =>
        (this.read, this.subject, budgetTicks) = (read, subject, Ticks(budget));

    /// <summary>The clock that the slices are measured by, in the Stopwatch's ticks.</summary>
    internal static Func<long> Now { get; set; } = Stopwatch.GetTimestamp;

    public bool IsDone { get; private set; }

    /// <summary>What the reading gave, once it is done.</summary>
    public object? Result { get; private set; }

    /// <summary>How far the reading has come, from 0 to 1, by the steps of the first asset that it reads: 1 once it is done.</summary>
    public float Progress => IsDone ? 1 : progress;

    /// <summary>While set, no reading has a slice: a journey holds a loading where it stands, to look at it.</summary>
    public static bool Held { get; set; }

    /// <summary>
    /// Starts reading at the end of this frame, in slices of <see cref="SliceBudget"/> unless <paramref name="budget"/> says
    /// otherwise (none at all gives one element a slice). <paramref name="subject"/> names it in the log if it fails.
    /// <paramref name="read"/> finds the bundles that it reads from as it goes, rather than being handed one: a bundle that closes
    /// while readings are under way has only those that have read from it read to their end.
    /// </summary>
    public static Preparation Start(Func<object?> read, string subject, TimeSpan? budget = null)
    {
        var preparation = new Preparation(read, subject, budget ?? SliceBudget);
        // A reading that starts another has it read at once, in its own slice.
        if (current is not null)
        {
            preparation.deadline = long.MaxValue;
            preparation.Run();
        }
        else
        {
            new Thread(preparation.Run, StackBytes) { Name = $"Preparing {subject}", IsBackground = true }.Start();
            Pending.Add(preparation);
        }
        return preparation;
    }

    /// <summary>Reads the rest now.</summary>
    public void Finish()
    {
        if (IsDone) return;
        // The reading's thread works while the frame waits: counted as a slice, it is not the frame's own unexplained time.
        using (FrameCosts.Begin(Cost.ReadingAhead))
            while (!IsDone) Slice(long.MaxValue);
    }

    /// <summary>
    /// Reads on before the other readings, <see cref="HurriedBudget"/> a frame, for an opening that waits for it: at the slices of
    /// a reading ahead, a screen clicked just after the town shows would wait a third of a second behind the others.
    /// </summary>
    public void Hurry()
    {
        if (IsDone || !Pending.Remove(this)) return;
        Pending.Insert(0, this);
        budgetTicks = Math.Max(budgetTicks, Ticks(HurriedBudget));
    }

    /// <summary>
    /// Where frames are timed for real, how long a frame may have taken, its slice included. A slice ends within what is left of it,
    /// and a frame that has already spent it, as one that made a way of drawing ready or uploaded a large picture, reads a quarter
    /// of a slice, so that a slow frame is not made much slower, and a machine whose every frame is slow still reads on. A hurried
    /// reading keeps its budget: an opening waits for it.
    /// </summary>
    public static TimeSpan? FrameAllowance { get; set; }

    /// <summary>Gives the oldest reading that is not at work aside its slice; run at the end of every frame.</summary>
    internal static void SliceOldest()
    {
        if (Held || Pending.Find(reading => !reading.aside) is not { } oldest) return;
        var budget = oldest.budgetTicks;
        if (FrameAllowance is { } allowance && budget < Ticks(HurriedBudget))
            budget = Math.Clamp(Ticks(allowance - FrameCosts.SpentThisFrame), budget / LeastShare, budget);
        using (FrameCosts.Begin(Cost.ReadingAhead)) oldest.Slice(Now() + budget);
    }

    /// <summary>
    /// Whether a reading is at work beside the frames, as a model's parse, and has no slice until that work is done: whoever runs
    /// frames faster than the clock waits for it by the clock.
    /// </summary>
    public static bool WorkingAside => Pending.Exists(reading => reading.aside);

    /// <summary>Whether any reading is under way, which is seldom: asked before the dearer questions below.</summary>
    internal static bool AnyPending => Pending.Count > 0;

    /// <summary>
    /// Reads to the end the readings that have read from a bundle, before it closes: one may be inside an asset of it, or go back to
    /// it for the next. The others go on a slice a frame, as a bundle opened for one asset and closed again is nothing of theirs.
    /// </summary>
    internal static void FinishReadingsOf(Bundle bundle)
    {
        if (current is not null) return;
        foreach (var preparation in Pending.ToArray())
            if (preparation.readFrom.Contains(bundle)) preparation.Finish();
    }

    /// <summary>Reads everything that is being prepared, before the assets or the scene that the readings use go.</summary>
    internal static void FinishAll()
    {
        if (current is not null) return;
        while (Pending is [var oldest, ..]) oldest.Finish();
    }

    /// <summary>Called by readers between elements: on a preparation's thread, waits for the next frame once its slice is spent.</summary>
    internal static void Step()
    {
        // A reading inside another is read whole: its deadline never comes, and nothing awaits a part of it.
        if (current is not { } reading) return;
        if (Now() >= reading.deadline || reading.awaited is { } asset && !reading.unfinished.Contains(asset)) reading.Pause();
    }

    /// <summary>
    /// Called by the reader of a template as it goes: it has taken so many of its steps. Only the steps of the reading's first asset
    /// count, as those of the assets that it names are taken inside them.
    /// </summary>
    internal static void Reached(int done, int total)
    {
        if (current is { } reading && reading.unfinished.Count <= 1 && total > 0)
            reading.progress = Math.Max(reading.progress, Math.Min(1, (float)done / total));
    }

    /// <summary>
    /// Does work that touches nothing of the engine's and has no gap in it, such as parsing a model's file, on a reading's thread
    /// while the game's frames go on: the slice ends where the work begins, and the reading has its next slice once the work is
    /// done. A reading that the game waits for, one inside another, and any other thread do the work at once.
    /// </summary>
    internal static T Aside<T>(Func<T> work)
    {
        if (current is not { enclosing: null, awaited: null } reading || reading.deadline == long.MaxValue) return work();
        reading.aside = true;
        reading.toGame.Release();
        try
        {
            return work();
        }
        finally
        {
            reading.aside = false;
            reading.toReader.Wait();
        }
    }

    /// <summary>Brackets the reading of one asset of a bundle, given by something that equals it and nothing else.</summary>
    internal static void Entering(object asset, Bundle from)
    {
        if (current is not { } reading) return;
        reading.unfinished.Add(asset);
        // A reading inside another is read whole in the other's slice, and the other holds what it read.
        for (; reading is not null; reading = reading.enclosing) reading.readFrom.Add(from);
    }

    internal static void Leaving() => current?.unfinished.RemoveAt(current.unfinished.Count - 1);

    /// <summary>
    /// An asset that a preparation has begun reading is read whole before anyone else is given it, another reading too: a hurried
    /// one goes before readings that stopped inside a template that it shares with them. Only the asset is read on, not the rest
    /// of that reading. A reading that waits, directly or through others, for the one that asks has the asset as far as it got, as
    /// a template that names itself does within one reading.
    /// </summary>
    internal static void Complete(object asset)
    {
        foreach (var preparation in Pending.ToArray())
        {
            if (!preparation.unfinished.Contains(asset) || preparation.waiting || Encloses(preparation, current)) continue;
            Waiting(current, true);
            try
            {
                preparation.ReadOn(asset);
            }
            finally
            {
                Waiting(current, false);
            }
        }
    }

    private static long Ticks(TimeSpan time) => time.Ticks * Stopwatch.Frequency / TimeSpan.TicksPerSecond;

    private static bool Encloses(Preparation preparation, Preparation? reading)
    {
        for (; reading is not null; reading = reading.enclosing)
            if (reading == preparation) return true;
        return false;
    }

    private static void Waiting(Preparation? reading, bool waits)
    {
        for (; reading is not null; reading = reading.enclosing) reading.waiting = waits;
    }

    // Reads until the asset is whole, in one go, and then stops at the next gap as at the end of a slice.
    private void ReadOn(object asset)
    {
        awaited = asset;
        try
        {
            while (!IsDone && unfinished.Contains(asset)) Slice(long.MaxValue);
        }
        finally
        {
            awaited = null;
        }
    }

    private void Slice(long until)
    {
        deadline = until;
        toReader.Release();
        toGame.Wait();
        if (!IsDone) return;
        Pending.Remove(this);
        if (failure is not null) Log.Error($"[Preparation] {subject} could not be read: {failure}");
    }

    private void Pause()
    {
        toGame.Release();
        toReader.Wait();
    }

    private void Run()
    {
        var outer = current;
        (current, enclosing) = (this, outer);
        if (outer is null) toReader.Wait();
        try
        {
            Result = read();
        }
        catch (Exception exception)
        {
            failure = exception;
        }
        finally
        {
            (IsDone, current) = (true, outer);
            if (outer is null) toGame.Release();
            else if (failure is not null) Log.Error($"[Preparation] {subject} could not be read: {failure}");
        }
    }
}
