namespace Lanternvale.Tools.Bench;

/// <summary>
/// The real time of each frame while an action is timed, and of none between: a soak plays fifty battles untimed, some 100,000
/// frames, and a list of all of them grew the heap that it measures by a megabyte.
/// </summary>
internal sealed class FrameTimes
{
    private List<double>? timed;

    /// <summary>The frames kept at the moment: none unless an action is being timed.</summary>
    public int Kept => timed?.Count ?? 0;

    public void Add(double milliseconds) => timed?.Add(milliseconds);

    /// <summary>The milliseconds of each frame that the action ran.</summary>
    public List<double> Time(Action action)
    {
        List<double> frames = [];
        timed = frames;
        try
        {
            action();
        }
        finally
        {
            timed = null;
        }
        return frames;
    }
}
