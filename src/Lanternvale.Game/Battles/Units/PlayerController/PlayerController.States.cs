namespace Lanternvale.Game.Battles;

// The state machine. A state is a routine that ends by naming its successor; anyone may switch it at any time.
public partial class PlayerController
{
    public const float NoTimeout = float.MaxValue;

    private static readonly Dictionary<Type, string> StateNames = [];

    private IEnumerator? state;

    public string StateName { get; private set; } = "";
    public string PrevStateName { get; private set; } = "";

    /// <summary>The state that the driver ran last; it follows <see cref="StateName"/> by one resumption.</summary>
    public string LastStateName { get; private set; } = "";

    /// <summary>Switches the state. The driver takes it up when it next resumes, and drops what is left of the old one.</summary>
    public void SetState(IEnumerator newState, string? name = null)
    {
        state = newState;
        PrevStateName = StateName;
        StateName = name ?? GetStateName(newState);
        if (PrevStateName == UnitState.EscapeJam) ManualDeltaPositionMode = false;
        Send(nameof(GameInsideAnimParam.OnStateChange), StateName);
    }

    /// <summary>The name of the method that made a routine, so an override names its state as the base does.</summary>
    public static string GetStateName(IEnumerator? routine)
    {
        if (routine is null) return "";
        var type = routine.GetType();
        // The compiler calls an iterator's class "<Method>d__1".
        if (!StateNames.TryGetValue(type, out var name)) StateNames[type] = name = string.Intern(type.Name.Split('<', '>')[1]);
        return name;
    }

    /// <summary>Steps the current state and the routines nested in it, until a state ends without a successor.</summary>
    private IEnumerator AI()
    {
        var nested = new Stack<IEnumerator>();
        IEnumerator? running = null;
        LogAI("Start");
        while (state is not null)
        {
            if (running != state)
            {
                while (nested.TryPop(out var abandoned)) (abandoned as IDisposable)?.Dispose();
                nested.Push(running = state);
                LastStateName = StateName;
                LogAI("new State:", StateName);
            }

            var step = nested.Peek();
            var goesOn = step.MoveNext();
            if (running != state) yield return null;
            else if (goesOn && step.Current is IEnumerator inner) nested.Push(inner);
            else if (goesOn) yield return step.Current;
            else if (nested.Pop() == running) state = null;
        }
        LogAI("Finish");
    }

    private void LogAI(string what, string detail = "")
    {
        if (battleScript is { AILogEnable: true }) Log.Info($"[AI] {Name} {what}{detail}");
    }

    /// <summary>Waits in physics steps, so that the wait follows the game speed and ends with its state.</summary>
    public IEnumerator WaitForAISeconds(float goalTime)
    {
        for (var waited = 0f; waited < goalTime; waited += Clock.Step) yield return Wait.Step;
    }

    public IEnumerator WaitForAnimState(string State, float timeout = NoTimeout)
    {
        for (; timeout > 0 && !animator.IsIn(State); timeout -= Clock.Step) yield return Wait.Step;
    }

    public IEnumerator WaitForAnimLength(float Length, float timeout = NoTimeout)
    {
        for (; timeout > 0 && animator.NormalizedTime < Length; timeout -= Clock.Step) yield return Wait.Step;
    }

    public float GetCurrentAnimatorStateInfo_Length()
    {
        const float usualLength = 0.667f;
        if (animator.StateLength is > 0 and < float.PositiveInfinity) return animator.StateLength;
        Log.Error("Invalid animation length");
        return usualLength;
    }
}
