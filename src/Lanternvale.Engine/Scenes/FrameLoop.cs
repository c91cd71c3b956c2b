/*
 * Runs the engine's frame in a fixed order: time, scene change, starts, steps, frame handlers,
 * drawing and destruction. Component.Reconcile queues a component here when it begins to run;
 * RunStarts starts it, and StartIfDue then admits it to the phases whose signals it handles.
 * Requests to destroy wait in a second queue until the frame has been drawn. The queues and phases
 * are static, so Reset has to empty them.
 */
namespace Lanternvale.Engine.Scenes;

/// <summary>The order of a frame. A window, a journey or a test calls <see cref="Tick"/>, each with its own idea of time.</summary>
public static class FrameLoop
{
    private static readonly List<Component> Starting = [];
    private static readonly List<ISceneEntity> Doomed = [];
    private static readonly Phase Steps = new(Handles.Step, Signal.Step);
    private static readonly Phase Frames = new(Handles.Frame, Signal.Frame);
    private static readonly Phase AfterFrames = new(Handles.AfterFrame, Signal.AfterFrame);

    /// <summary>Runs one frame. <paramref name="draw"/> is called when the scene is ready to be shown.</summary>
    public static void Tick(float realSeconds, Action? draw = null)
    {
        FrameCosts.BeginFrame();
        Clock.BeginFrame(realSeconds);
        SceneLoader.Advance();
        // Follows the scene change, so that the components of a scene just activated are started
        // before the first step.
        RunStarts();
        PointerRouter.Update();

        // The body may run several times in a frame or not at all, as the clock decides.
        while (Clock.NextStep())
        {
            Steps.Run();
            Contacts.Step();
            Routine.ResumeAfterStep();
        }

        Frames.Run();
        DelayedCalls.RunDue();
        Routine.ResumeAfterFrameHandlers();
        RunStarts();
        Animated.AdvanceAll();

        AfterFrames.Run();
        RunStarts();
        Drawable.FollowAll();

        Overlay.EndFrame();
        WidgetRoot.SurveyAll();

        if (draw is not null)
        {
            using (FrameCosts.Begin(Cost.Drawing)) draw();
        }
        Routine.ResumeAtFrameEnd();
        // Comes after the last routines have resumed, so that what they doom still goes in this
        // frame.
        DestroyDoomed();
        Preparation.SliceOldest();
        FrameCosts.EndFrame();
    }

    internal static void ScheduleStart(Component component) => Starting.Add(component);
    internal static void DestroyAtFrameEnd(ISceneEntity entity) => Doomed.Add(entity);

    internal static void Schedule(Component component, Handles handles)
    {
        Steps.Admit(component, handles);
        Frames.Admit(component, handles);
        AfterFrames.Admit(component, handles);
    }

    /// <summary>Raises an application-wide signal on the components of all active objects.</summary>
    internal static void RaiseEverywhere(Signal signal, bool flag = false)
    {
        foreach (var component in SceneObject.FindComponents<Component>())
            if (component.IsAlive()) component.Raise(signal, flag);
    }

    internal static void Reset()
    {
        Starting.Clear();
        Doomed.Clear();
        foreach (var phase in (ReadOnlySpan<Phase>)[Steps, Frames, AfterFrames]) phase.Clear();
    }

    private static void RunStarts()
    {
        // A handler may queue further components while this runs, so the count is read again on
        // each turn. Duplicates do no harm, because StartIfDue passes over what has started or no
        // longer runs.
        for (var i = 0; i < Starting.Count; i++) Starting[i].StartIfDue();
        Starting.Clear();
    }

    private static void DestroyDoomed()
    {
        for (var i = 0; i < Doomed.Count; i++)
        {
            if (Doomed[i] is Component component) component.RemoveNow();
            else Doomed[i].SceneObject.DestroyNow();
        }
        Doomed.Clear();
    }

    /// <summary>The components that override one per-frame handler. Those that have stopped running drop out as it passes them.</summary>
    private sealed class Phase(Handles handle, Signal signal)
    {
        private readonly List<Component> members = [];

        public void Admit(Component component, Handles handles)
        {
            // The flag stays set while the component is listed, so one that is disabled and
            // enabled again before the next pass is not listed twice.
            if ((handles & handle & ~component.Scheduled) == 0) return;
            component.Scheduled |= handle;
            members.Add(component);
        }

        public void Run()
        {
            RunStarts();
            // Components admitted by a handler land beyond this count and wait for the next run.
            // With 5 members of which 2 have stopped, kept ends at 3 and RemoveRange(3, 2) closes
            // the gap, leaving the newcomers in place.
            var count = members.Count;
            var kept = 0;
            for (var i = 0; i < count; i++)
            {
                var member = members[i];
                if (member.IsRunning)
                {
                    members[kept++] = member;
                    member.Raise(signal);
                }
                else member.Scheduled &= ~handle;
            }
            members.RemoveRange(kept, count - kept);
        }

        public void Clear() => members.Clear();
    }
}
