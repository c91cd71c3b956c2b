namespace Lanternvale.Engine.Widgets;

/// <summary>A check box, or with a <see cref="Group"/> a radio button or tab.</summary>
public sealed class Toggle : Control
{
    private static readonly List<Toggle> Live = [];
    private static Toggle? current;

    [Cloned] private bool isOn;
    private bool started;
    private bool notifying;

    /// <summary>Of the active toggles of one screen or popup that share a group other than 0, at most one is on.</summary>
    public int Group;

    /// <summary>Whether a click may switch off the member of a group that is on. Code always may.</summary>
    public bool AllowNone;

    public HandlerList Changed = new();

    /// <summary>Objects that are active only while the toggle is on.</summary>
    public List<SceneObject> ShownWhenOn = [];

    /// <summary>Objects that are active only while the toggle is off.</summary>
    public List<SceneObject> ShownWhenOff = [];

    /// <summary>The toggle whose handlers are running.</summary>
    public static Toggle? Current => current;

    /// <summary>Before the toggle's start a value is only stored; from then on every change notifies at once.</summary>
    public bool Value
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The active member of a group that is on.</summary>
    public static Toggle? ActiveIn(int group)
    {
        foreach (var toggle in Live)
        {
            if (toggle.Group == group && toggle.isOn) return toggle;
        }
        return null;
    }

    public void SetSilently(bool value) => Set(value, notify: false);

    protected override void WhenEnabled() => Live.Add(this);

    protected override void WhenDisabled() => Live.Remove(this);

    protected override void WhenStarted()
    {
        started = true;
        Announce(notify: true);
    }

    protected override void WhenClicked()
    {
        if (!Enabled || Get<Button>() is { Interactable: false }) return;
        if (!isOn || Group == 0 || AllowNone) Value = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        if (started && value) ReleaseGroup(notify);
        isOn = value;
        if (started) Announce(notify);
    }

    private void Announce(bool notify)
    {
        if (isOn) ReleaseGroup(notify);
        Show(ShownWhenOn, isOn);
        Show(ShownWhenOff, !isOn);
        if (!notify || notifying) return;
        notifying = true;
        try
        {
            Notify(Changed, ref current, this);
        }
        finally
        {
            notifying = false;
        }
    }

    private void ReleaseGroup(bool notify)
    {
        if (Group == 0) return;
        // Handlers may switch toggles in and out of the list.
        foreach (var other in Live.FindAll(toggle => toggle != this && toggle.Group == Group))
        {
            if (other.isOn && DrawingOrder.LayerOf(other.SceneObject) == DrawingOrder.LayerOf(SceneObject)) other.Set(false, notify);
        }
    }

    private static void Show(List<SceneObject> objects, bool shown)
    {
        foreach (var shownObject in objects)
        {
            if (shownObject.IsAlive()) shownObject.Active = shown;
        }
    }
}
