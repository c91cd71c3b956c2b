namespace Lanternvale.Engine.Animation;

/// <summary>One run of a clip, playing or waiting its turn.</summary>
public sealed class ClipPlayback(Clip clip)
{
    public Clip Clip => clip;

    /// <summary>It has ended, or was stopped or replaced.</summary>
    public bool IsDone { get; internal set; }
}

/// <summary>Plays named clips on its object and that object's children, one at a time.</summary>
[Reusable]
public sealed class ClipPlayer : Animated
{
    public List<Clip> Clips = [];

    /// <summary>The name of the clip to play when none is named. Without it, that is the first.</summary>
    public string DefaultClip = "";

    /// <summary>Plays the default clip whenever the player is enabled.</summary>
    public bool PlayAutomatically = true;

    public float Speed = 1;

    private readonly Queue<ClipPlayback> waiting = [];
    private readonly List<Transform?> targets = [];
    private ClipPlayback? current;
    private EventCursor cursor;
    private float time;

    public bool IsPlaying => current != null;

    /// <summary>Seconds into the current clip. Setting it poses at once and skips the events on the way.</summary>
    public float Time
    {
        get => time;
        set
        {
            time = value;
            if (current == null) return;
            cursor = EventCursor.At(current.Clip.Events, time);
            Pose(current.Clip);
        }
    }

    /// <summary>The clip of a name, or the default clip for no name.</summary>
    public Clip? GetClip(string? name = null)
    {
        if (string.IsNullOrEmpty(name)) name = DefaultClip;
        foreach (var clip in Clips)
            if (name.Length == 0 || clip.Name == name) return clip;
        return null;
    }

    public bool IsPlayingClip(string name) => current?.Clip.Name == name;

    /// <summary>Starts a clip in place of all that plays or waits. An unknown name changes nothing and gives null.</summary>
    public ClipPlayback? Play(string? name = null)
    {
        if (GetClip(name) == null) return null;
        Stop();
        return Queue(name);
    }

    /// <summary>Plays a clip after those that play or wait. A looping clip gives way at the end of its round.</summary>
    public ClipPlayback? Queue(string? name)
    {
        if (GetClip(name) is not { } clip) return null;
        var playback = new ClipPlayback(clip);
        waiting.Enqueue(playback);
        if (current == null) StartNext();
        return playback;
    }

    public void Stop()
    {
        while (waiting.TryDequeue(out var playback)) playback.IsDone = true;
        StartNext();
    }

    public override void Advance(float seconds)
    {
        if (current is not { Clip: var clip } playback) return;
        var loops = clip.Loop && clip.Length > 0;
        var end = !loops ? clip.Length : waiting.Count == 0 ? float.MaxValue : (MathF.Floor(time / clip.Length) + 1) * clip.Length;
        time = Math.Clamp(time + seconds * Speed, 0, end);
        // A clip that plays once is motion that the player follows; a loop on its own is not.
        if (!loops && seconds * Speed > 0) Motion.Mark();
        Pose(clip);
        while (current == playback && cursor.Take(clip.Events, time, clip.Length, loops) is { } due) due.SendTo(SceneObject);
        if (current == playback && time >= end) StartNext();
    }

    protected override void WhenEnabled()
    {
        base.WhenEnabled();
        if (PlayAutomatically && !IsPlaying) Play();
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        Stop();
    }

    private void StartNext()
    {
        current?.IsDone = true;
        if (!waiting.TryDequeue(out current)) return;
        targets.Clear();
        foreach (var track in current.Clip.Tracks)
            targets.Add(track.Target.Length == 0 ? Transform : SceneObject.Child(track.Target)?.Transform);
        Time = 0;
    }

    private void Pose(Clip clip)
    {
        var moment = clip.Loop && clip.Length > 0 ? time % clip.Length : time;
        for (var i = 0; i < targets.Count; i++)
            if (targets[i] is { } target && target.SceneObject.IsAlive()) clip.Tracks[i].Apply(target, moment);
    }
}
