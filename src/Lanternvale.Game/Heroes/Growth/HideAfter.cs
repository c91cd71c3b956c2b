namespace Lanternvale.Game.Heroes;

/// <summary>A show that puts itself away: it hides this long after each time it is shown.</summary>
public sealed class HideAfter : Component
{
    public float seconds = 2;

    protected override void WhenEnabled()
    {
        CancelCalls();
        CallAfter(seconds, () => SceneObject.Active = false);
    }
}
