/*
 * Keeps the calls in one list and runs those that are due in the order they were added, not by due
 * time. Cancel and RunDue blank an entry instead of removing it, so indexes hold while an action
 * adds or cancels calls. RunDue sweeps out the blanks at its end.
 */
namespace Lanternvale.Engine.Routines;

/// <summary>Calls that wait in game time. They outlast their object's deactivation, but not its destruction.</summary>
internal static class DelayedCalls
{
    private readonly record struct Call(ISceneEntity? Owner, Action Action, double DueTime, int Frame);

    private static readonly List<Call> Pending = [];

    public static void Add(ISceneEntity owner, float seconds, Action action) =>
        Pending.Add(new(owner, action, Clock.PreciseTime + seconds, Clock.Frame));

    public static bool IsPending(ISceneEntity owner, Action? action) => IndexOf(owner, action) >= 0;

    public static void Cancel(ISceneEntity owner, Action? action)
    {
        while (IndexOf(owner, action) is >= 0 and var index) Pending[index] = default;
    }

    public static void RunDue()
    {
        for (var i = 0; i < Pending.Count; i++)
        {
            var call = Pending[i];
            // A call added in this frame waits for a later one even at zero seconds, so an action
            // that adds itself again cannot loop here.
            if (!call.Owner.IsAlive() || call.Frame == Clock.Frame || call.DueTime > Clock.PreciseTime) continue;
            Pending[i] = default;
            Log.Guard(call.Action, call.Owner);
        }
        Pending.RemoveAll(static call => !call.Owner.IsAlive());
    }

    public static void Reset() => Pending.Clear();

    /// <summary>
    /// A call due at 12 when the clock restarts from 10 becomes due at 2.
    /// </summary>
    public static void MoveBack(double seconds)
    {
        for (var i = 0; i < Pending.Count; i++) Pending[i] = Pending[i] with { DueTime = Pending[i].DueTime - seconds };
    }

    private static int IndexOf(ISceneEntity owner, Action? action)
    {
        for (var i = 0; i < Pending.Count; i++)
            if (Pending[i].Owner == owner && (action is null || action == Pending[i].Action)) return i;
        return -1;
    }
}
