namespace Lanternvale.Game.Battles;

/// <summary>Holds an animator parameter at one value while the unit walks in, and at another afterwards.</summary>
public sealed class GameInsideAnimParam : Component
{
    public string ParamName = "";
    public float InsideValue;
    public float EndValue = 1;

    private bool IsInBattle => Battle.Current is not null && SceneObject.Tag != SceneObject.Untagged;

    public void OnStateChange(string newStateName)
    {
        if (!IsInBattle) return;
        if (IsWalkIn(newStateName)) Set(InsideValue);
        else if (IsWalkIn(Get<PlayerController>()?.PrevStateName)) Set(EndValue);
    }

    protected override void WhenStarted()
    {
        if (!IsInBattle) Set(InsideValue);
    }

    private static bool IsWalkIn(string? state) => state is UnitState.BackToStart or UnitState.FirstGoInside;

    private void Set(float value) => Get<Animator>()?.SetFloat(ParamName, value);
}

/// <summary>Relays a cut-scene's animation events to its actors. Each text begins with the actor's index and a comma.</summary>
public sealed class PlayerAnimationPlay : Component
{
    public SceneObject?[] targetList = [];

    public Animator? GetAnimator(string index) => Target(index)?.GetInChildren<Animator>();

    public void SetAnimatorSpeed(string text)
    {
        if (text.Split(',') is [var index, var value, ..] && float.TryParse(value, out var speed)) GetAnimator(index)?.Speed = speed;
    }

    public void SetAnimatorParamsBool(string text)
    {
        if (text.Split(',') is [var index, var name, var value, ..])
            GetAnimator(index)?.SetBool(name, value.Equals("TRUE", StringComparison.OrdinalIgnoreCase));
    }

    public void SetState(string text)
    {
        if (text.Split(',') is [var index, var state, ..]) GetAnimator(index)?.Play(state);
    }

    public void OnSendEvent(string text)
    {
        if (text.Split(',') is [var index, var message, ..]) Target(index)?.SendDown(message);
    }

    /// <summary>Of two actors, the first takes the place of the second.</summary>
    public void OnSendTransSwap()
    {
        if (targetList is not [var shown, var hidden] || !shown.IsAlive() || !hidden.IsAlive()) return;
        hidden.Active = false;
        shown.Active = true;
    }

    private SceneObject? Target(string index) => int.TryParse(index, out var place) ? targetList.ElementAtOrDefault(place).IfAlive() : null;
}

/// <summary>Scales the root motion of the animator on its object.</summary>
public sealed class SetRootMoveSpeed : Component
{
    public float speed = 1;

    protected override void WhenRootMoved(Vector3 displacement) => Transform.Position += displacement * speed;
}

/// <summary>Moves by the root motion of the first animator at or under its object.</summary>
public sealed class MoveAsRoot : Component
{
    public float moveSpeed = 1;

    protected override void WhenRootMoved(Vector3 displacement) => Transform.Position += displacement * moveSpeed;

    // An animator tells only its own object of its motion.
    protected override void AfterFrame()
    {
        if (GetInChildren<Animator>() is { } below && below.SceneObject != SceneObject) WhenRootMoved(below.RootDelta);
    }
}
