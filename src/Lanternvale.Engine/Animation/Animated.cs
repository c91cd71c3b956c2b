namespace Lanternvale.Engine.Animation;

/// <summary>A component that moves on in the animation phase of a frame: after the routines, before the late handlers.</summary>
public abstract class Animated : Component
{
    private static readonly List<Animated> running = [];
    private static readonly List<Animated> turn = [];

    internal static void AdvanceAll()
    {
        // Events may enable and disable others, so the turn is taken on a copy.
        turn.AddRange(running);
        foreach (var animated in turn)
        {
            try
            {
                if (animated.IsRunning) animated.Advance(Clock.Delta);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, animated);
            }
        }
        turn.Clear();
    }

    /// <summary>Moves on by some seconds, as every frame does by itself.</summary>
    public abstract void Advance(float seconds);

    protected override void WhenEnabled() => running.Add(this);

    protected override void WhenDisabled() => running.Remove(this);
}
