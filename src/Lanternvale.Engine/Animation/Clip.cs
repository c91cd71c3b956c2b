namespace Lanternvale.Engine.Animation;

/// <summary>A named stretch of movement.</summary>
public sealed class Clip : Asset
{
    public bool Loop;
    public List<Track> Tracks = [];

    /// <summary>In order of time. A clip player sends them; an animator sends those of its states instead.</summary>
    public List<ClipEvent> Events = [];

    /// <summary>In seconds. Unless it is set, the clip ends with its last key or event.</summary>
    public float Length
    {
        get => field > 0 ? field : field = Tracks.Select(t => t.Keys.Times[^1]).Concat(Events.Select(e => e.Time)).DefaultIfEmpty().Max();
        set;
    }
}

/// <summary>A message that an animated object gets at a moment of a clip, with at most one argument.</summary>
[Nested]
public sealed class ClipEvent
{
    /// <summary>Seconds from the start of the clip.</summary>
    public float Time;

    [MessageName] public string Message = "";
    public int? Int;
    public float? Float;
    public string? Text;
    public SceneObject? Template;

    private object? argument;

    internal void SendTo(SceneObject receiver) =>
        receiver.Send(Message, argument ??= (object?)Int ?? (object?)Float ?? (object?)Text ?? Template);
}

/// <summary>Walks a clip's events, so that each is met once per round and in order, however far time jumps.</summary>
internal struct EventCursor
{
    private int next;
    private int round;

    /// <summary>A cursor that has passed every event before a moment of the first round.</summary>
    public static EventCursor At(List<ClipEvent> events, float time)
    {
        var cursor = new EventCursor();
        while (cursor.next < events.Count && events[cursor.next].Time < time) cursor.next++;
        return cursor;
    }

    /// <summary>Takes the next event that is due, if there is one.</summary>
    public ClipEvent? Take(List<ClipEvent> events, float time, float length, bool loops)
    {
        if (next == events.Count && next > 0 && loops && length > 0) (next, round) = (0, round + 1);
        return next < events.Count && round * length + Math.Min(events[next].Time, length) <= time ? events[next++] : null;
    }
}
