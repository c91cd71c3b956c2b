namespace Lanternvale.Engine.Scenes;

/// <summary>A behaviour of a scene object. Made only by markup, by cloning and by <see cref="SceneObject.Add{T}()"/>.</summary>
public abstract partial class Component : ISceneEntity
{
    [Cloned] private bool enabled = true;
    private Blueprint blueprint = null!;
    private bool created;
    private bool started;
    private bool dying;
    private bool removed;

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Reconcile();
        }
    }

    /// <summary>True between <see cref="WhenEnabled"/> and <see cref="WhenDisabled"/>: enabled, on an active object.</summary>
    public bool IsRunning { get; private set; }

    public bool IsDestroyed => removed || SceneObject.IsDestroyed;

    internal List<Routine>? Routines { get; set; }

    /// <summary>The per-frame lists that hold this component.</summary>
    internal Handles Scheduled { get; set; }

    /// <summary>
    /// Runs a routine up to its first wait. It ends with this component's object, but goes on while the component is disabled.
    /// </summary>
    public Routine Run(IEnumerator routine) => Routine.Start(this, routine);

    public void Stop(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        while (Routines is [.., var last]) last.Stop();
    }

    /// <summary>Calls a method after some game seconds; 0 means in the next frame.</summary>
    public void CallAfter(float seconds, Action method) => DelayedCalls.Add(this, seconds, method);

    /// <summary>Cancels this component's delayed calls of one method, or all of them.</summary>
    public void CancelCalls(Action? method = null) => DelayedCalls.Cancel(this, method);

    public bool IsCallPending(Action? method = null) => DelayedCalls.IsPending(this, method);

    /// <summary>Removes this component, not its object, at the end of the frame.</summary>
    public void Remove() => FrameLoop.DestroyAtFrameEnd(this);

    public void RemoveNow()
    {
        AnnounceDestruction();
        SceneObject.ComponentList.Remove(this);
        removed = true;
    }

    public T? Get<T>() where T : class => SceneObject.Get<T>();
    public T Require<T>() where T : class => SceneObject.Require<T>();
    public List<T> GetAll<T>() where T : class => SceneObject.GetAll<T>();
    public T? GetInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetInChildren<T>(includeInactive);
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetAllInChildren<T>(includeInactive);
    public T? GetInParents<T>() where T : class => SceneObject.GetInParents<T>();

    public void Send([MessageName] string message, object? argument = null) => SceneObject.Send(message, argument);
    public void SendDown([MessageName] string message, object? argument = null) => SceneObject.SendDown(message, argument);
    public void SendUp([MessageName] string message, object? argument = null) => SceneObject.SendUp(message, argument);

    public override string ToString() => $"{GetType().Name} on '{SceneObject}'";

    internal SurveyRole SurveyRole => blueprint.SurveyRole;

    internal static Component Create(Type type, SceneObject host)
    {
        var blueprint = Blueprint.Of(type);
        var component = (Component)blueprint.Create();
        component.blueprint = blueprint;
        component.SceneObject = host;
        return component;
    }

    /// <summary>Runs whichever handlers a change of state has made due. Handlers may change that state again.</summary>
    internal void Reconcile()
    {
        if (!created && !dying && SceneObject.IsActive)
        {
            created = true;
            Raise(Signal.Created);
        }
        if (!SceneObject.IsActive || dying) StopAllRoutines();

        var shouldRun = created && enabled && !dying && SceneObject.IsActive;
        if (shouldRun == IsRunning) return;
        IsRunning = shouldRun;
        if (IsRunning && started) FrameLoop.Schedule(this, blueprint.Handles);
        else if (IsRunning && (blueprint.Handles & Handles.Scheduling) != 0) FrameLoop.ScheduleStart(this);
        Raise(IsRunning ? Signal.Enabled : Signal.Disabled);
    }

    /// <summary>Lets a reused, inactive component be created and started again, as a new clone would be.</summary>
    internal void Renew()
    {
        WhenReused();
        blueprint.Renew(this);
        created = started = false;
    }

    /// <summary>Called on a reused component before it takes its template's fields again, to set aside what it can use once more.</summary>
    private protected virtual void WhenReused() { }

    internal void StartIfDue()
    {
        if (started || !IsRunning) return;
        started = true;
        FrameLoop.Schedule(this, blueprint.Handles);
        Raise(Signal.Started);
    }

    internal void AnnounceDestruction()
    {
        if (dying) return;
        dying = true;
        Reconcile();
        if (created) Raise(Signal.Destroyed);
    }
}
