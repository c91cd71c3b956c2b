using Lanternvale.Desktop.Host;
using Lanternvale.Game.Data;
using Lanternvale.Game.Shell;

namespace Lanternvale.Tools.Journeys;

/// <param name="FirstStep">Where a restarted journey goes on.</param>
internal sealed record JourneySettings(string File, string DataFolder, string? Shots, int Seed, string? Server, int FirstStep);

/// <summary>Plays the real game from a script, on a virtual clock. The steps are described in docs/screens.md.</summary>
internal sealed partial class Journey(JourneySettings settings) : IDisposable
{
    private const int MostFaultsShown = 12;

    private static readonly DateTime StartDate = new(2026, 3, 4, 12, 0, 0);
    private static readonly TimeSpan LongestRequest = TimeSpan.FromSeconds(30);

    private readonly Watch watch = new();
    private GlWindow? window;
    private bool started;
    private bool restarts;

    /// <summary>After a <c>restart</c> step, the step at which a new process must go on.</summary>
    public int? ResumeAt { get; private set; }

    private Hand Hand => field ??= new(Frame);

    /// <summary>True if every step held and nothing went wrong on the side. What failed is printed.</summary>
    public bool Play()
    {
        GameHost.Boot(settings.DataFolder);
        Runtime.Strict = true;
        Chance.Seed(settings.Seed);
        if (settings.Server is null) Clock.UseVirtualDate(StartDate.AddHours(settings.FirstStep > 0 ? 1 : 0));
        if (settings.Shots is not null) window = GlWindow.OpenHidden();

        var failure = PlaySteps();
        var faults = watch.Faults;
        foreach (var fault in faults.Take(MostFaultsShown)) Console.WriteLine(fault);
        if (faults.Count > MostFaultsShown) Console.WriteLine($"…and {faults.Count - MostFaultsShown} more.");
        if (failure is null) return faults.Count == 0;

        Console.WriteLine(failure);
        Dump();
        SavePicture("failure");
        return false;
    }

    public void Dispose() => window?.Dispose();

    private string? PlaySteps()
    {
        Step? step = null;
        try
        {
            var steps = Step.Read(settings.File);
            for (var index = settings.FirstStep; index < steps.Count && ResumeAt is null; index++)
            {
                step = steps[index];
                watch.Place = step.Place;
                Perform(step);
                if (!step.IsSpent) throw new JourneyFailure($"'{step.Take("a word")}' has no meaning here.");
                if (restarts) ResumeAt = index + 1;
            }
            return null;
        }
        catch (Exception exception)
        {
            return $"{step?.Place}: {step?.Line}\n  {(exception is JourneyFailure ? exception.Message : exception)}";
        }
    }

    private void Frame()
    {
        if (!started) GameStartup.Start(settings.Server);
        started = true;
        // The network, the table load and a reading at work beside the frames (a model's parse) take real time, which must not
        // use up the game's: a loaded machine may take seconds over them, while the game's clock runs far ahead of real time.
        SpinWait.SpinUntil(() => WebRequest.RunningCount == 0 && !GameDataTable.IsLoading && !Preparation.WorkingAside, LongestRequest);
        FrameLoop.Tick(1f / (Clock.TargetFrameRate > 0 ? Clock.TargetFrameRate : 60));
        watch.AfterFrame();
    }

    private void RunFor(float seconds) => RunUntil(() => false, seconds);

    /// <summary>Searching the scene is slower than running it, so the condition is tried only every few frames.</summary>
    private bool RunUntil(Func<bool> condition, float limit)
    {
        const int FramesBetweenTries = 3;
        var end = Clock.RealTime + limit;
        for (var frames = 0; Clock.RealTime < end; frames++)
        {
            if (frames % FramesBetweenTries == 0 && started && condition()) return true;
            Frame();
        }
        return condition();
    }

    private static void Dump()
    {
        foreach (var line in Sight.Describe()) Console.WriteLine(line);
    }

    private void SavePicture(string name)
    {
        if (settings.Shots is not null && Screen.Capture() is { } picture)
            App.WriteAtomically(Path.Combine(settings.Shots, name + ".png"), picture.EncodePng());
    }
}
