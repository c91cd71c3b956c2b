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

    // Readings of screens that run on a deep stack of elements within elements: as much room as the game's own thread has.
    private const int StackBytes = 8 << 20;

    private static readonly List<Preparation> Pending = [];

    [ThreadStatic] private static Preparation? current;

    private readonly SemaphoreSlim toReader = new(0);
    private readonly SemaphoreSlim toGame = new(0);
    private readonly Func<object?> read;
    private readonly string subject;
    private readonly long budgetTicks;

    // The assets begun and not yet done, each inside the one before it.
    private readonly List<object> unfinished = [];

    // The moment on the Stopwatch's clock at which the slice under way stops.
    private long deadline;
    private Exception? failure;

    private Preparation(Func<object?> read, string subject, TimeSpan budget) =>
        (this.read, this.subject, budgetTicks) = (read, subject, budget.Ticks * Stopwatch.Frequency / TimeSpan.TicksPerSecond);

    /// <summary>The clock that the slices are measured by, in the Stopwatch's ticks.</summary>
    internal static Func<long> Now { get; set; } = Stopwatch.GetTimestamp;

    public bool IsDone { get; private set; }

    /// <summary>What the reading gave, once it is done.</summary>
    public object? Result { get; private set; }

    /// <summary>
    /// Starts reading at the end of this frame, in slices of <see cref="SliceBudget"/> unless <paramref name="budget"/> says
    /// otherwise (none at all gives one element a slice). <paramref name="subject"/> names it in the log if it fails.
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
        while (!IsDone) Slice(long.MaxValue);
    }

    /// <summary>Gives the oldest reading its slice; run at the end of every frame.</summary>
    internal static void SliceOldest()
    {
        if (Pending is not [var oldest, ..]) return;
        using (FrameCosts.Begin(Cost.ReadingAhead)) oldest.Slice(Now() + oldest.budgetTicks);
    }

    /// <summary>Whether any reading is under way, which is seldom: asked before the dearer questions below.</summary>
    internal static bool AnyPending => Pending.Count > 0;

    /// <summary>Reads everything that is being prepared, before the assets or the scene that the readings use go.</summary>
    internal static void FinishAll()
    {
        if (current is not null) return;
        while (Pending is [var oldest, ..]) oldest.Finish();
    }

    /// <summary>Called by readers between elements: on a preparation's thread, waits for the next frame once its slice is spent.</summary>
    internal static void Step()
    {
        if (current is { deadline: not long.MaxValue } reading && Now() >= reading.deadline) reading.Pause();
    }

    /// <summary>Brackets the reading of one asset, given by something that equals it and nothing else.</summary>
    internal static void Entering(object asset) => current?.unfinished.Add(asset);

    internal static void Leaving() => current?.unfinished.RemoveAt(current.unfinished.Count - 1);

    /// <summary>An asset that a preparation has begun reading is read whole before anyone else is given it.</summary>
    internal static void Complete(object asset)
    {
        if (current is not null) return;
        foreach (var preparation in Pending.ToArray())
            if (preparation.unfinished.Contains(asset)) preparation.Finish();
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
        current = this;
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
