namespace Lanternvale.Engine.Scenes;

public abstract partial class Component
{
    /// <summary>Whether this component takes an animator's root motion in place of the default move.</summary>
    internal bool HandlesRootMotion => (blueprint.Handles & Handles.RootMotion) != 0;

    internal bool HandlesTriggers => (blueprint.Handles & Handles.Triggers) != 0;

    /// <summary>Once, inside the call that first makes the object active, even if the component is disabled.</summary>
    protected virtual void WhenCreated() { }

    /// <summary>
    /// On a copy that a <see cref="ClonePool"/> makes ahead of need and that has never been active: the time to make the room that
    /// the first use would otherwise allocate. Nothing may start or draw chance here.
    /// </summary>
    protected internal virtual void WhenStocked() { }

    protected virtual void WhenEnabled() { }

    /// <summary>Once, before the first frame in which the component is enabled.</summary>
    protected virtual void WhenStarted() { }

    protected virtual void EachStep() { }
    protected virtual void EachFrame() { }

    /// <summary>After the frame's routines and animators.</summary>
    protected virtual void AfterFrame() { }

    protected virtual void WhenDisabled() { }

    /// <summary>Only for a component that has been created.</summary>
    protected virtual void WhenDestroyed() { }

    /// <summary>Its object, or an ancestor, has a new parent.</summary>
    protected virtual void WhenReparented() { }

    protected virtual void WhenSceneLoaded() { }
    protected virtual void WhenPaused(bool paused) { }
    protected virtual void WhenFocused(bool focused) { }
    protected virtual void WhenMemoryLow() { }
    protected virtual void WhenQuitting() { }

    protected virtual void WhenPressed(bool down) { }
    protected virtual void WhenClicked() { }
    /// <summary>The pointer moved while it held this object, by so many design pixels.</summary>
    protected virtual void WhenDragged(Vector2 delta) { }
    protected virtual void WhenScrolled(float notches) { }
    protected virtual void WhenHovered(bool over) { }

    protected virtual void WhenTriggerEntered(Collider other) { }
    protected virtual void WhenTriggerStayed(Collider other) { }
    protected virtual void WhenTriggerExited(Collider other) { }

    /// <summary>Receives the animator's displacement of this frame, in world space.</summary>
    protected virtual void WhenRootMoved(Vector3 displacement) { }

    /// <summary>Runs a handler. What it throws is logged, and the frame goes on.</summary>
    internal void Raise(Signal signal, bool flag = false, Vector3 vector = default, Collider? other = null)
    {
        using var weighing = FrameCosts.Weigh(GetType(), (int)signal);
        try
        {
            switch (signal)
            {
                case Signal.Created: WhenCreated(); break;
                case Signal.Enabled: WhenEnabled(); break;
                case Signal.Started: WhenStarted(); break;
                case Signal.Step: EachStep(); break;
                case Signal.Frame: EachFrame(); break;
                case Signal.AfterFrame: AfterFrame(); break;
                case Signal.Disabled: WhenDisabled(); break;
                case Signal.Destroyed: WhenDestroyed(); break;
                case Signal.Reparented: WhenReparented(); break;
                case Signal.SceneLoaded: WhenSceneLoaded(); break;
                case Signal.Paused: WhenPaused(flag); break;
                case Signal.Focused: WhenFocused(flag); break;
                case Signal.MemoryLow: WhenMemoryLow(); break;
                case Signal.Quitting: WhenQuitting(); break;
                case Signal.Pressed: WhenPressed(flag); break;
                case Signal.Clicked: WhenClicked(); break;
                case Signal.Dragged: WhenDragged(vector.XY); break;
                case Signal.Scrolled: WhenScrolled(vector.Y); break;
                case Signal.Hovered: WhenHovered(flag); break;
                case Signal.TriggerEntered: WhenTriggerEntered(other!); break;
                case Signal.TriggerStayed: WhenTriggerStayed(other!); break;
                case Signal.TriggerExited: WhenTriggerExited(other!); break;
                case Signal.RootMoved: WhenRootMoved(vector); break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    /// <summary>Which of the handlers that cost time a type overrides.</summary>
    internal static Handles HandlesOf(Type type)
    {
        return If(nameof(WhenStarted), Handles.Start) | If(nameof(EachStep), Handles.Step) | If(nameof(EachFrame), Handles.Frame)
            | If(nameof(AfterFrame), Handles.AfterFrame) | If(nameof(WhenRootMoved), Handles.RootMotion)
            | If(nameof(WhenTriggerEntered), Handles.Triggers) | If(nameof(WhenTriggerStayed), Handles.Triggers)
            | If(nameof(WhenTriggerExited), Handles.Triggers);

        Handles If(string handler, Handles flag) =>
            type.GetMethod(handler, Blueprint.AnyInstance)!.DeclaringType == typeof(Component) ? Handles.None : flag;
    }
}

internal enum Signal
{
    Created, Enabled, Started, Step, Frame, AfterFrame, Disabled, Destroyed, Reparented,
    SceneLoaded, Paused, Focused, MemoryLow, Quitting,
    Pressed, Clicked, Dragged, Scrolled, Hovered,
    TriggerEntered, TriggerStayed, TriggerExited, RootMoved,
}

[Flags]
internal enum Handles
{
    None = 0,
    Start = 1,
    Step = 2,
    Frame = 4,
    AfterFrame = 8,
    RootMotion = 16,
    Triggers = 32,
    Scheduling = Start | Step | Frame | AfterFrame,
}
