/*
 * Drives widget properties from elapsed time, through two base classes that leave the writing to
 * their subclasses. WidgetCurveAnimation evaluates a curve and passes the number to SetValue,
 * which fades or slides; WidgetGradientAnimation evaluates a gradient and passes the colour to
 * Paint for each target. In both, Play records the start time and EachFrame does the rest, with
 * enabling the component as an optional trigger. EachFrame ends a ONCE curve through OnNextPlay,
 * so finishing work belongs there.
 */
namespace Lanternvale.Game.UI;

/// <summary>Feeds a curve's value to a widget over time.</summary>
public abstract class WidgetCurveAnimation : Component
{
    /// <summary>PINGPONG only keeps the animation running: the curve's own wrap decides what it does past its end.</summary>
    public enum PLAY_STYLE { ONCE, LOOP, PINGPONG }

    public PLAY_STYLE playStyle;
    public Curve animationCurve = Curve.Linear(0, 0, 1, 1);
    public float duration = 1;
    public float startDelay;
    public bool isPlayOnAwake = true;

    private float startTime;

    public bool isPlaying { get; protected set; }

    /// <summary>
    /// Play and EachFrame both read this, so an override changes the clock for the whole animation
    /// and the two times stay comparable.
    /// </summary>
    protected virtual float Now => Clock.Time;

    public void Play()
    {
        (startTime, isPlaying) = (Now, true);
        // The first value is written at once, so the widget already shows it during startDelay.
        SetValue(animationCurve.Evaluate(0));
    }

    /// <summary>Jumps to the end.</summary>
    public virtual void OnNextPlay()
    {
        // Also callable from outside to skip ahead, so overrides run on a skip as well as on a
        // natural end.
        isPlaying = false;
        SetValue(animationCurve.Evaluate(1));
    }

    public abstract void SetValue(float v);

    protected override void WhenEnabled()
    {
        if (isPlayOnAwake) Play();
    }

    protected override void EachFrame()
    {
        var elapsed = Now - startTime - startDelay;
        // Negative while startDelay is still running.
        if (!isPlaying || elapsed < 0) return;
        if (elapsed >= duration && playStyle == PLAY_STYLE.ONCE)
        {
            OnNextPlay();
            return;
        }
        if (elapsed >= duration && playStyle == PLAY_STYLE.LOOP)
        {
            elapsed %= duration;
            startTime = Now + elapsed;
        }
        // Under PINGPONG this goes beyond 1: with a duration of 2, 3 seconds give 1.5.
        SetValue(animationCurve.Evaluate(elapsed / duration));
    }
}

/// <summary>Fades a widget, a panel or a renderer by a curve.</summary>
public sealed class Widget_AlphaCurveAnimation : WidgetCurveAnimation
{
    public SceneObject? target;
    public float from;
    public float to = 1;
    public bool ignoreTimeScale;
    public bool isAutoDisable;
    public SceneObject? OnFinishNotifyObject;
    [MessageName] public string OnFinishNotifyFunc = "";

    protected override float Now => ignoreTimeScale ? Clock.RealTime : Clock.Time;

    /// <summary>
    /// Without a target the animation works on its own object.
    /// </summary>
    private SceneObject Target => target ?? SceneObject;

    public override void SetValue(float v)
    {
        var alpha = Maths.Lerp(from, to, v);
        // An element is preferred; a renderer's material is the fallback, and only its alpha
        // changes. With neither, nothing happens.
        if (Target.Get<Element>() is { } element) element.Alpha = alpha;
        else if (Target.Get<Renderer>()?.Material is { } material) material.Color = material.Color.WithAlpha(alpha);
    }

    public override void OnNextPlay()
    {
        // The final alpha is set before the object is switched off and the listener told, so the
        // listener finds the fade complete.
        base.OnNextPlay();
        if (isAutoDisable) Target.Active = false;
        OnFinishNotifyObject.IfAlive()?.Send(OnFinishNotifyFunc);
    }
}

/// <summary>Slides a picture's texture by a curve.</summary>
public sealed class Widget_TextureUVCurveAnimation : WidgetCurveAnimation
{
    public required Picture target;
    public Vector2 from;
    public Vector2 to;

    public override void SetValue(float v)
    {
        var origin = Vector2.Lerp(from, to, v);
        // Moves only the origin of the texture area and keeps the other parts of Uv.
        target.Uv = target.Uv with { X = origin.X, Y = origin.Y };
    }
}

/// <summary>Runs through a gradient over time.</summary>
public abstract class WidgetGradientAnimation : Component
{
    public List<Widget> targets = [];
    public Gradient colorGradient = Gradient.White;
    public float startDelay;
    public float durationTime = 1;
    public bool isPlayOnAwake = true;
    public bool isLoop;

    private float startTime;
    private bool bPlaying;

    public void Play()
    {
        (startTime, bPlaying) = (Clock.Time, true);
        // Paints the starting colour without waiting for a frame. With a startDelay, nothing is
        // painted until it has passed.
        EachFrame();
    }

    protected abstract void Paint(Widget widget, Color color);

    protected override void WhenEnabled()
    {
        if (isPlayOnAwake) Play();
    }

    protected override void EachFrame()
    {
        var progress = (Clock.Time - startTime - startDelay) / durationTime;
        if (!bPlaying || progress < 0) return;
        // Comes before painting but leaves progress alone, so the closing colour is still painted
        // in the frame that stops or restarts. In a loop, startDelay is waited out before each
        // round.
        if (progress >= 1) (startTime, bPlaying) = (Clock.Time, isLoop);
        foreach (var widget in targets) Paint(widget, colorGradient.Evaluate(progress));
    }
}

public sealed class Widget_ColorAnimation : WidgetGradientAnimation
{
    public bool isDelayTimeHidden;

    protected override void Paint(Widget widget, Color color) => widget.Color = color;

    protected override void WhenEnabled()
    {
        // Must precede the base call, which may play at once and paint the first colour; the other
        // order would blank it.
        if (isDelayTimeHidden) targets.ForEach(widget => widget.Color = Color.Clear);
        base.WhenEnabled();
    }
}

public sealed class Widget_TextureMaterialColorAnimation : WidgetGradientAnimation
{
    public float intensity = 1;
    public string propname = "_Color";

    /// <summary>
    /// Multiplies the colour by intensity before writing it to the named material property; widgets
    /// without a material are skipped.
    /// </summary>
    protected override void Paint(Widget widget, Color color) => widget.Material?.SetColor(propname, color * intensity);
}
