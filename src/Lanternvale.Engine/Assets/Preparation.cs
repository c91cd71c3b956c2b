namespace Lanternvale.Engine.Assets;

/// <summary>
/// Reads an asset ahead of its first use, a slice at the end of each frame, so that no frame holds the whole of a large screen.
/// The reading runs on a thread of its own, but only while the game's thread waits for it: one of the two runs at a time, so the
/// reading sees the engine as the game's thread would. It stops for the frame between the elements of a template, and whoever
/// asks for a template that it has begun before it is done has the rest read at once.
/// </summary>
public sealed class Preparation
{
    /// <summary>A few milliseconds of a large template's reading: a frame that takes a slice stays well inside its budget.</summary>
    public const int StepsPerSlice = 500;

    // Readings of screens that run on a deep stack of elements within elements: as much room as the game's own thread has.
    private const int StackBytes = 8 << 20;

    private static readonly List<Preparation> Pending = [];

    [ThreadStatic] private static Preparation? current;

    private readonly SemaphoreSlim toReader = new(0);
    private readonly SemaphoreSlim toGame = new(0);
    private readonly Func<object?> read;
    private readonly string subject;
    private readonly int stepsPerSlice;

    // The assets begun and not yet done, each inside the one before it.
    private readonly List<object> unfinished = [];

    private int steps;
    private int allowance;
    private Exception? failure;

    private Preparation(Func<object?> read, string subject, int stepsPerSlice) =>
        (this.read, this.subject, this.stepsPerSlice) = (read, subject, stepsPerSlice);

    public bool IsDone { get; private set; }

    /// <summary>What the reading gave, once it is done.</summary>
    public object? Result { get; private set; }

    /// <summary>Starts reading at the end of this frame. <paramref name="subject"/> names it in the log if it fails.</summary>
    public static Preparation Start(Func<object?> read, string subject, int stepsPerSlice = StepsPerSlice)
    {
        var preparation = new Preparation(read, subject, stepsPerSlice);
        // A reading that starts another has it read at once, in its own slice.
        if (current is not null)
        {
            preparation.allowance = int.MaxValue;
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
        while (!IsDone) Slice(int.MaxValue);
    }

    /// <summary>Gives the oldest reading its slice; run at the end of every frame.</summary>
    internal static void SliceOldest()
    {
        if (Pending is not [var oldest, ..]) return;
        using (FrameCosts.Begin(Cost.ReadingAhead)) oldest.Slice(oldest.stepsPerSlice);
    }

    /// <summary>Whether any reading is under way, which is seldom: asked before the dearer questions below.</summary>
    internal static bool AnyPending => Pending.Count > 0;

    /// <summary>Reads everything that is being prepared, before the assets or the scene that the readings use go.</summary>
    internal static void FinishAll()
    {
        if (current is not null) return;
        while (Pending is [var oldest, ..]) oldest.Finish();
    }

    /// <summary>Called by readers between elements: on a preparation's thread, waits for the next frame once its slice is used.</summary>
    internal static void Step()
    {
        if (current is { } reading && ++reading.steps >= reading.allowance) reading.Pause();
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

    private void Slice(int allowed)
    {
        (steps, allowance) = (0, allowed);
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
