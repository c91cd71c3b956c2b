namespace Lanternvale.Game.Battles;

/// <summary>Switches the parts of an effect on and off by a timetable, in seconds from when it is enabled.</summary>
[Reusable]
public sealed class ObjectStarter : Component
{
    public SceneObject?[] subs = [];
    public float[] startTimes = [];

    /// <summary>When each part goes off; 0 or no entry is never.</summary>
    public float[] durationTimes = [];

    /// <summary>When all go off; 0 is never.</summary>
    public float endTime = 6.5f;

    public HandlerList onCompleted = new();

    private float myTime;
    private bool completed;

    protected override void WhenEnabled()
    {
        (myTime, completed) = (Clock.Time, false);
        foreach (var (sub, start) in subs.Zip(startTimes))
        {
            if (start > 0 && sub != SceneObject) sub.SetActive(false);
        }
    }

    protected override void EachFrame()
    {
        if (completed) return;
        var elapsed = Clock.Time - myTime;
        for (var i = 0; i < subs.Length; i++)
        {
            if (i < durationTimes.Length && durationTimes[i] > 0 && elapsed > durationTimes[i]) subs[i].SetActive(false);
            else if (i >= startTimes.Length || elapsed > startTimes[i]) subs[i].SetActive(true);
        }

        completed = endTime != 0 && elapsed > endTime;
        if (!completed) return;
        onCompleted.Invoke();
        subs.SetAllActive(false);
    }
}

/// <summary>Named timetables, each of which shows its objects for a while. All start when it is enabled.</summary>
[Reusable]
public sealed class ObjectStarterAsGroup : Component
{
    public GroupElement[] group = [];

    public int GetIndex(string name) => Array.FindIndex(group, element => element.name == name);

    public void Play(string name) => Play(GetIndex(name));

    public void Play(int index) => group.ElementAtOrDefault(index)?.startTime = Clock.Time;

    protected override void WhenEnabled()
    {
        foreach (var element in group) element.startTime = Clock.Time;
    }

    protected override void EachFrame()
    {
        foreach (var element in group)
        {
            var elapsed = Clock.Time - element.startTime - element.startDelay;
            var shown = elapsed >= 0 && (element.duration <= 0 || elapsed < element.duration);
            if (shown != element.isEnable) element.targets.SetAllActive(shown);
            element.isEnable = shown;
        }
    }

    [Nested]
    public sealed class GroupElement
    {
        public string name = "";
        public float duration = 1;
        public float startDelay;
        public SceneObject?[] targets = [];

        internal bool isEnable;
        internal float startTime;
    }
}

/// <summary>After a time, hides its own object and shows others.</summary>
[Reusable]
public sealed class RelaySwitch : Component
{
    public float durationTime;
    public SceneObject?[] targetObjects = [];

    private float startTime;

    protected override void WhenEnabled() => startTime = Clock.Time;

    protected override void EachFrame()
    {
        if (Clock.Time < startTime + durationTime) return;
        SceneObject.Active = false;
        targetObjects.SetAllActive(true);
    }
}

/// <summary>Hides its object a while after it is shown.</summary>
[Reusable]
public sealed class DelayDisable : Component
{
    public float Delay = 1;

    protected override void WhenEnabled()
    {
        CancelCalls(Hide);
        CallAfter(Delay, Hide);
    }

    private void Hide() => SceneObject.Active = false;
}

/// <summary>Plays its object's tweens from their beginning whenever it is enabled.</summary>
public sealed class RestartTweener : Component
{
    protected override void WhenEnabled() => GetAll<Tween>().ForEach(static tween => tween.Restart());
}
