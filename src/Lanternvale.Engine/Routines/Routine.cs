/*
 * Drives enumerators by hand: Start registers a routine and runs it at once to its first wait, and
 * the Resume passes advance it when that wait is over. Nested enumerators sit on a stack, and only
 * the innermost is stepped. Advance loops over TakeStep, while Accept turns what was yielded into
 * a wait or a push. Finished routines stay in All until ResumeAfterFrameHandlers sweeps them out,
 * so indexes hold while routines end during a pass.
 */
namespace Lanternvale.Engine.Routines;

/// <summary>A running <see cref="IEnumerator"/>. Yield the handle to wait for its end.</summary>
public sealed class Routine : IOperation
{
    // A loop over nested routines that never wait would otherwise hang the frame.
    private const int MostStepsPerResume = 10_000;

    private static readonly List<Routine> All = [];

    private readonly Component owner;
    private readonly Stack<IEnumerator> nesting = [];
    private WaitKind waitKind;
    private int waitingSince;
    /// <summary>
    /// On the game clock for Seconds and the real clock for RealSeconds; the other kinds ignore it.
    /// </summary>
    private double dueTime;
    private IOperation? operation;
    private List<Routine>? waiters;
    private bool advancing;

    private Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        Body = body;
        nesting.Push(body);
    }

    public static int LiveCount => All.Count(routine => !routine.IsDone);

    public bool IsDone { get; private set; }

    internal IEnumerator Body { get; }

    internal static Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.IsAlive() || !owner.SceneObject.IsActive)
        {
            Log.Warning($"[Routine] {body.GetType().Name} was not started: '{owner.Name}' is not active.");
            routine.IsDone = true;
            return routine;
        }
        // Registered before the first advance, because a routine that ends within it must find its
        // entry in owner.Routines to remove.
        All.Add(routine);
        (owner.Routines ??= []).Add(routine);
        routine.Advance();
        return routine;
    }

    internal static void ResumeAfterFrameHandlers()
    {
        All.RemoveAll(static routine => routine.IsDone);
        // Routines started during this pass are visited too, but their wait began in this frame,
        // so they are not due.
        for (var i = 0; i < All.Count; i++)
            if (All[i].IsDueThisFrame()) All[i].Advance();
    }

    internal static void ResumeAfterStep() => Resume(WaitKind.Step, Clock.StepCount);
    internal static void ResumeAtFrameEnd() => Resume(WaitKind.FrameEnd, int.MaxValue);
    internal static void Reset() => All.Clear();

    /// <summary>Ends the routine. One that is running right now finishes its current step first.</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        owner.Routines?.Remove(this);
        // An iterator cannot be disposed while it is executing, so Advance unwinds it once the
        // step returns.
        if (!advancing) Unwind();
    }

    internal static void MoveSecondsBack(double seconds)
    {
        foreach (var routine in All)
            if (routine.waitKind == WaitKind.Seconds) routine.dueTime -= seconds;
    }

    private static void Resume(WaitKind kind, int startedBefore)
    {
        // The count is taken first: FrameEnd passes int.MaxValue, so a routine started during the
        // pass that waits for the frame's end would otherwise resume at once.
        for (int i = 0, count = All.Count; i < count; i++)
            if (All[i] is { IsDone: false } routine && routine.waitKind == kind && routine.waitingSince < startedBefore) routine.Advance();
    }

    private bool IsDueThisFrame() => !IsDone && waitKind switch
    {
        WaitKind.Frame => waitingSince < Clock.Frame,
        WaitKind.Seconds => Clock.PreciseTime >= dueTime && waitingSince < Clock.Frame,
        WaitKind.RealSeconds => Clock.PreciseRealTime >= dueTime && waitingSince < Clock.Frame,
        WaitKind.Operation => operation!.IsDone && waitingSince < Clock.Frame,
        _ => false,
    };

    private void Advance()
    {
        advancing = true;
        // The default wait: after a null or unknown yield, an exception or the step limit, the
        // routine goes on next frame.
        WaitFor(WaitKind.Frame);
        for (var steps = 0; steps < MostStepsPerResume && !IsDone && nesting.Count > 0 && TakeStep(); steps++) { }
        advancing = false;
        if (IsDone) Unwind();
        else if (nesting.Count == 0) Finish();
    }

    /// <summary>Runs the innermost enumerator to its next yield, and tells whether to go straight on.</summary>
    private bool TakeStep()
    {
        var current = nesting.Peek();
        using var weighing = FrameCosts.WeighStep(current);
        try
        {
            if (current.MoveNext()) return Accept(current.Current);
            nesting.Pop();
            return true;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, owner);
            // Only the innermost enumerator is given up; the one that yielded it goes on next
            // frame.
            Dispose(nesting.Pop());
            return false;
        }
    }

    private bool Accept(object? yielded)
    {
        switch (yielded)
        {
            case Wait wait:
                WaitFor(wait.Kind);
                dueTime = wait.Duration + (wait.Kind == WaitKind.Seconds ? Clock.PreciseTime : Clock.PreciseRealTime);
                return false;
            case IEnumerator nested:
                nesting.Push(nested);
                return true;
            case IOperation { IsDone: true }:
                return true;
            case IOperation pending:
                WaitFor(WaitKind.Operation);
                operation = pending;
                if (pending is Routine other) (other.waiters ??= []).Add(this);
                return false;
            default:
                return false;
        }
    }

    private void WaitFor(WaitKind kind)
    {
        waitKind = kind;
        // A Step wait begun in step 7 stores 7, so the pass after step 7 skips it and the pass
        // after step 8 resumes it.
        waitingSince = kind == WaitKind.Step ? Clock.StepCount : Clock.Frame;
        operation = null;
    }

    private void Finish()
    {
        Stop();
        if (waiters is null) return;
        // Waiters go on within this same call, whereas those of a routine ended by Stop find it
        // done in a later frame's pass.
        foreach (var waiter in waiters)
            if (!waiter.IsDone && waiter.operation == this) waiter.Advance();
    }

    private void Unwind()
    {
        while (nesting.TryPop(out var enumerator)) Dispose(enumerator);
    }

    private void Dispose(IEnumerator enumerator)
    {
        // A failure is logged here so that Unwind still reaches the outer enumerators.
        try
        {
            (enumerator as IDisposable)?.Dispose();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, owner);
        }
    }
}
