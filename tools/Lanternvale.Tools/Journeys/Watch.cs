namespace Lanternvale.Tools.Journeys;

/// <summary>Collects what goes wrong on the side while a journey plays: logged errors, and blemishes that stay on the screen.</summary>
internal sealed class Watch
{
    /// <summary>
    /// A blemish counts once the same widget is seen with it twice running, so a label may take a moment to be filled, and a pop-up
    /// closed and opened again just as the looks fall is not taken for one that stays small.
    /// </summary>
    public const int FramesBetweenLooks = 10;

    private readonly Dictionary<string, string> faults = [];
    private readonly List<string> excuses = [];
    private HashSet<Blemish> lastSeen = [];

    public Watch() => Log.Written += (level, message) =>
    {
        if (level == LogLevel.Error) Note(message);
    };

    /// <summary>The line that is being played.</summary>
    public string Place { get; set; } = "";

    public List<string> Faults
    {
        get
        {
            lock (faults)
                return [.. faults.Where(fault => !excuses.Exists(fault.Key.Contains)).Select(fault => $"{fault.Value}: {fault.Key}")];
        }
    }

    public void Excuse(string text) => excuses.Add(text);

    public bool HasNoted(string text)
    {
        lock (faults) return faults.Keys.Any(fault => fault.Contains(text));
    }

    public void AfterFrame()
    {
        if (Clock.Frame % FramesBetweenLooks != 0) return;
        var seen = Sight.Blemishes().ToHashSet();
        foreach (var blemish in seen.Intersect(lastSeen))
        {
            // In the log, where it falls among the moves that led to it.
            if (Note(blemish.Text)) Log.Info($"[Watch] {blemish}");
        }
        lastSeen = seen;
    }

    /// <summary>Counts whatever is on the screen at this moment.</summary>
    public void LookClosely()
    {
        foreach (var blemish in Sight.Blemishes(steady: false)) Note(blemish.Text);
    }

    /// <summary>True if it is the first time.</summary>
    private bool Note(string fault)
    {
        lock (faults) return faults.TryAdd(fault, Place);
    }
}
