namespace Lanternvale.Engine.Widgets;

public enum TweenMode { Once, Loop, PingPong }

/// <summary>Moves a value between two ends while it is enabled, and disables itself when it arrives.</summary>
public abstract class Tween : Component
{
    private static Tween? current;
    private float waited;
    private bool reversed;

    /// <summary>A number by which code picks some of an object's tweens.</summary>
    public int Group;

    public float Duration = 1;
    public float Delay;
    public Easing Easing;

    /// <summary>Shapes the way further, after the easing.</summary>
    public Curve? Curve;

    public TweenMode Mode;

    /// <summary>Follows the time scale instead of real time.</summary>
    public bool UseGameTime;

    public HandlerList Finished = new();

    /// <summary>The tween whose finish handlers are running.</summary>
    public static Tween? Current => current;

    /// <summary>The share of the duration that has passed. Setting it shows nothing until the next frame or <see cref="Sample"/>.</summary>
    public float Factor { get; set => field = Maths.Clamp01(value); }

    public void PlayForward() => Play(forward: true);

    public void PlayReverse() => Play(forward: false);

    /// <summary>Goes on from the current factor.</summary>
    public void Play(bool forward)
    {
        reversed = !forward;
        Enabled = true;
    }

    /// <summary>Jumps to where the current direction begins; the delay runs again.</summary>
    public void ResetToBeginning()
    {
        waited = 0;
        Sample(reversed ? 1 : 0);
    }

    /// <summary>Plays forward from the very start.</summary>
    public void Restart()
    {
        PlayForward();
        ResetToBeginning();
    }

    public void Sample(float factor)
    {
        Factor = factor;
        var way = Easing.Apply(Factor);
        Apply(Curve?.Evaluate(way) ?? way);
    }

    protected abstract void Apply(float way);

    protected override void WhenStarted() => Sample(Factor);

    protected override void WhenDisabled() => waited = 0;

    protected override void EachFrame()
    {
        var seconds = UseGameTime ? Clock.Delta : Clock.UnscaledDelta;
        // One that arrives, even while it waits, is part of a change that the player follows; a loop is the screen at rest, and
        // so is one whose game time stands still, as a paused battle's does.
        if (Mode == TweenMode.Once && seconds > 0) Motion.Mark();
        waited += seconds;
        if (waited < Delay) return;

        var step = Duration > 0 ? MathF.Min(seconds, waited - Delay) / Duration : 1;
        var progress = (reversed ? 1 - Factor : Factor) + step;
        var arrived = progress >= 1;
        if (arrived && Mode == TweenMode.PingPong && (int)progress % 2 == 1) reversed = !reversed;
        if (Mode != TweenMode.Once) progress %= 1;
        Sample(reversed ? 1 - progress : progress);
        if (!arrived || Mode != TweenMode.Once) return;
        Enabled = false;
        Control.Notify(Finished, ref current, this);
    }
}

/// <summary>A tween of one value of its object.</summary>
public abstract class Tween<TValue> : Tween where TValue : struct
{
    public TValue From;
    public TValue To;

    /// <summary>The value as the object has it now.</summary>
    public abstract TValue Value { get; set; }

    /// <summary>Starts the object's tween of that kind, adding one if need be, from the current value.</summary>
    private protected static TTween Begin<TTween>(SceneObject target, float seconds, TValue to) where TTween : Tween<TValue>
    {
        var tween = target.GetOrAdd<TTween>();
        (tween.From, tween.To) = (tween.Value, to);
        (tween.Duration, tween.Delay, tween.Mode) = (seconds, 0, TweenMode.Once);
        tween.Finished.Clear();
        tween.Restart();
        if (seconds <= 0) tween.Sample(1);
        return tween;
    }
}
