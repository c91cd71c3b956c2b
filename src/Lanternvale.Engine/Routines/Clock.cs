namespace Lanternvale.Engine.Routines;

/// <summary>All of the game's time. It advances only with the frame loop, so it is as virtual as whoever drives that loop.</summary>
public static class Clock
{
    private const float DefaultStep = 0.02f;

    // A long stall (a load, a debugger) must not become a leap of the simulation.
    private const float LongestFrame = 1f / 3;

    private static double time;
    private static double stepTime;
    private static double realTime;
    private static float frameDelta;
    private static DateTime? virtualStart;

    public static float Scale { get; set => field = MathF.Max(value, 0); } = 1;

    /// <summary>
    /// Holds the game's own time, whatever its scale, while real time and the frames go on: a game that no one can see stands
    /// still, as it would on a phone in the background, so a fight waits for the player who comes back to it.
    /// </summary>
    public static bool Held { get; set; }

    /// <summary>Game seconds between physics steps. At 0 no step runs.</summary>
    public static float Step { get; set; } = DefaultStep;

    public static int TargetFrameRate { get; set; } = 60;
    public static int Frame { get; private set; }
    public static bool InStep { get; private set; }

    public static float Time => (float)PreciseTime;

    /// <summary>Game seconds since the last frame or, inside a physics step, the step.</summary>
    public static float Delta => InStep ? Step : frameDelta;

    public static float UnscaledTime => (float)realTime;
    public static float UnscaledDelta { get; private set; }

    /// <summary>Real seconds since the start, as of this frame.</summary>
    public static float RealTime => (float)realTime;

    public static DateTime UtcNow => virtualStart?.AddSeconds(realTime) ?? DateTime.UtcNow;
    public static DateTime Now => virtualStart is null ? DateTime.Now : DateTime.SpecifyKind(UtcNow, DateTimeKind.Local);

    /// <summary>A moment that knows its zone, read on the device's clock; one that does not is taken as the device's already.</summary>
    public static DateTime OnDeviceClock(DateTime moment) => moment.Kind switch
    {
        DateTimeKind.Unspecified => moment,
        // A virtual device keeps the time of the zero meridian.
        _ when virtualStart is not null => DateTime.SpecifyKind(moment.ToUniversalTime(), DateTimeKind.Local),
        _ => moment.ToLocalTime(),
    };

    internal static double PreciseTime => InStep ? stepTime : time;
    internal static double PreciseRealTime => realTime;
    internal static int StepCount { get; private set; }

    /// <summary>Makes the date read <paramref name="now"/>, and move on with the frames instead of the device.</summary>
    public static void UseVirtualDate(DateTime now) => virtualStart = DateTime.SpecifyKind(now, DateTimeKind.Utc).AddSeconds(-realTime);

    /// <summary>
    /// Starts game time again from zero, and the physics steps with it, as a fight does: what follows then depends on its own seconds,
    /// not on how many frames came before it or how long they took. What waits in game time still waits the seconds it had left.
    /// </summary>
    public static void StartAfresh()
    {
        var gone = time;
        time = stepTime = 0;
        Routine.MoveSecondsBack(gone);
        DelayedCalls.MoveBack(gone);
    }

    internal static void BeginFrame(float realSeconds)
    {
        Frame++;
        realTime += realSeconds;
        UnscaledDelta = MathF.Min(realSeconds, LongestFrame);
        frameDelta = Held ? 0 : UnscaledDelta * Scale;
        time += frameDelta;
    }

    /// <summary>Enters the next physics step if one is due in this frame.</summary>
    internal static bool NextStep()
    {
        if (Step <= 0) stepTime = time;
        InStep = Step > 0 && stepTime + Step <= time;
        if (!InStep) return false;
        stepTime += Step;
        StepCount++;
        return true;
    }

    internal static void Reset()
    {
        time = stepTime = realTime = 0;
        frameDelta = UnscaledDelta = 0;
        Frame = StepCount = 0;
        (Scale, Held, Step, TargetFrameRate, InStep, virtualStart) = (1, false, DefaultStep, 60, false, null);
    }
}
