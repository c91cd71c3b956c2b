/*
 * Runs routines and delayed calls on a Host component and checks what they write to the shared
 * trace list, and in which order. After waits for one thing and then writes its note, so the trace
 * shows which waits have ended. Time moves only when a test calls Frames or Seconds. The tests of
 * Chance at the end use no routines.
 */
namespace Lanternvale.Engine.Tests;

public sealed class RoutineTests : EngineTest
{
    private readonly Host host;
    private readonly List<string> trace = [];

    // Field initialisers run before the base class resets the engine.
    public RoutineTests() => host = new SceneObject().Add<Host>();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AtTimeScaleZeroOrWithTheClockHeldOnlyFramesAndRealTimeGoOn(bool held)
    {
        // A hold stands whatever scale the game keeps setting.
        (Clock.Scale, Clock.Held) = held ? (1, true) : (0, false);
        foreach (var (name, wait) in new[] { ("frame", null), ("real", Wait.RealSeconds(0.5f)), ("game", Wait.Seconds(0.5f)),
            ("step", Wait.Step) })
            host.Run(After(wait, name));
        var (time, realTime) = (Clock.Time, Clock.RealTime);
        Seconds(1);
        Assert.Equal(["frame", "real"], trace);
        Assert.Equal(time, Clock.Time);
        Assert.InRange(Clock.RealTime - realTime, 1, 1.1f);
        (Clock.Scale, Clock.Held) = (1, false);
        // The game wait still has its whole 0.5 seconds left, as none of the stopped second
        // counted. The step wait ends with the first step, so it comes before it.
        Seconds(0.6f);
        Assert.Equal(["frame", "real", "step", "game"], trace);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("throw")]
    public void HoweverARoutineEndsItCleansUpAndItsWaiterResumes(string end)
    {
        // An iterator's finally block runs only if its try was entered, so the stop case relies on
        // Run going to the first yield at once.
        var routine = host.Run(Guarded(end == "throw"));
        // The waiter sits on an object of its own, as it would otherwise end along with the host.
        new SceneObject().Add<Host>().Run(After(routine, "waiter"));
        if (end == "stop") routine.Stop();
        if (end == "deactivate") host.SceneObject.Active = false;
        if (end == "destroy") host.SceneObject.Destroy();
        Frames(4);
        Assert.Equal(["finally", "waiter"], trace);
        if (end == "throw") ExpectError("on purpose");
    }

    [Fact]
    public void ARoutineThatStopsItselfFinishesItsStep()
    {
        host.Run(Leave());
        Frames(2);
        Assert.Equal(["rest of the step"], trace);

        IEnumerator Leave()
        {
            // Deactivating the host ends the routine, but code that is already running goes on to
            // its next yield and is not resumed after it.
            host.SceneObject.Active = false;
            trace.Add("rest of the step");
            yield return null;
            trace.Add("never");
        }
    }

    [Fact]
    public void NestingCostsNoFramesAndCannotHangOne()
    {
        // Only the innermost wait takes a frame; the two around it must end within that same
        // frame.
        host.Run(After(After(After(null, "inner"), "middle"), "outer"));
        host.Run(Spin());
        Frames();
        Assert.Equal(["inner", "middle", "outer"], trace);

        static IEnumerator Spin()
        {
            while (true) yield return Wait.Until(() => true);
        }
    }

    [Fact]
    public void DelayedCallsCanBeCancelledSinglyAndDieWithTheirObject()
    {
        // Even a delay of zero waits for the loop, so the trace is still empty below.
        host.CallAfter(0, First);
        host.CallAfter(0.1f, Second);
        host.CallAfter(1, First);
        Assert.Empty(trace);
        host.CancelCalls(Second);
        Assert.Equal((true, false), (host.IsCallPending(First), host.IsCallPending(Second)));
        Seconds(0.5f);
        // This comes at 0.5 seconds, so the call due at 1 is dropped and First has run once.
        host.SceneObject.Destroy();
        Seconds(1);
        Assert.Equal(["first"], trace);

        void First() => trace.Add("first");
        void Second() => trace.Add("second");
    }

    [Fact]
    public void TimeStartedAfreshLeavesWhatWaitsTheSecondsItHadLeft()
    {
        // With 10 seconds on the clock, a due time left at 10.5 would be far off after the
        // restart. The waits must end 0.5 seconds after it instead: not by 0.4, but by 0.6.
        Seconds(10);
        host.Run(After(Wait.Seconds(0.5f), "routine"));
        host.CallAfter(0.5f, () => trace.Add("call"));
        Clock.StartAfresh();
        Assert.Equal(0, Clock.Time);
        Seconds(0.4f);
        Assert.Empty(trace);
        Seconds(0.2f);
        // Sorted, because which of the two comes first is not part of the rule.
        Assert.Equal(["call", "routine"], trace.Order());
    }

    [Theory]
    [InlineData(3, 3, 3, 3)]
    [InlineData(0, 3, 0, 2)]
    [InlineData(3, 0, 1, 3)]
    [InlineData(int.MaxValue - 2, int.MaxValue, int.MaxValue - 2, int.MaxValue - 1)]
    public void AWholeRangeExcludesItsSecondBound(int from, int to, int least, int most)
    {
        // With at most three possible values, 200 draws all but surely meet both ends. From 3 to 0
        // the second bound is still the one left out, which gives 1 to 3.
        var drawn = Enumerable.Range(0, 200).Select(_ => Chance.Range(from, to)).ToList();
        Assert.Equal((least, most), (drawn.Min(), drawn.Max()));
    }

    [Fact]
    public void PresentationNeverChangesTheRulesDraws()
    {
        Chance.Seed(7);
        var undisturbed = Chance.Value;
        Chance.Seed(7);
        // Neither drawing from Presentation nor deriving a generator may use up a draw of the main
        // sequence.
        _ = Chance.Presentation.Value + Chance.Derive().Value;
        Assert.Equal(undisturbed, Chance.Value);
    }

    private IEnumerator After(object? wait, string note)
    {
        yield return wait;
        trace.Add(note);
    }

    private IEnumerator Guarded(bool throws)
    {
        try
        {
            yield return null;
            if (throws) throw new InvalidOperationException("on purpose");
            // Far longer than any test runs, so the routine is still waiting here unless something
            // ends it.
            yield return Wait.Seconds(100);
            trace.Add("never");
        }
        finally
        {
            trace.Add("finally");
        }
    }

    private sealed class Host : Component;
}
