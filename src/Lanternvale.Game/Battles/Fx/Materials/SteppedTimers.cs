/*
 * Steps a value between 0 and 1 by frame time and writes it to renderers as a blend of two colours
 * or as a shader timer. TimerStart sets the delay and rewinds; EachFrame then writes the present
 * value and, once the delay has run out, lets Advance move it. When the value leaves the range,
 * Advance turns it round or calls EndCycle. Subclasses supply the renderers, the direction through
 * StartsFull and Returns, and the writing.
 */
namespace Lanternvale.Game.Battles;

/// <summary>A value that runs between 0 and 1, and perhaps back again at a second speed.</summary>
public abstract class SteppedMaterialTimer : Component
{
    public float startDelay;
    public float timerValue;
    public float speed = 0.1f, speed2 = 0.1f;
    public float power = 1;
    public bool isAutoStart = true;
    public bool isLoop;

    protected Renderer[] renderers = [];

    private bool bTimerStarted, returning;
    private float bakStartDelay;
    /// <summary>
    /// The speed to go back to after OnePlay; null while no other speed is borrowed.
    /// </summary>
    private float? orgSpeed;

    protected abstract bool StartsFull { get; }
    protected abstract bool Returns { get; }

    public void TimerStart()
    {
        (bTimerStarted, bakStartDelay) = (true, startDelay);
        Rewind();
    }

    /// <summary>Begins the round again, at another speed until it ends.</summary>
    public void OnePlay(float speed)
    {
        // Keeps the first speed only: with 0.1, then OnePlay(0.5) and OnePlay(2) in one round, the
        // round still ends by restoring 0.1.
        orgSpeed ??= this.speed;
        this.speed = speed;
        Rewind();
    }

    protected abstract void Write(float value);

    protected virtual void EndCycle()
    {
        bTimerStarted = isLoop;
        // Only the value is rewound, so startDelay is not waited again between rounds.
        if (isLoop) Rewind();
        (speed, orgSpeed) = (orgSpeed ?? speed, null);
    }

    protected override void EachFrame()
    {
        // Written even while waiting or stopped, so the end value holds. The power bends only what
        // is shown: 0.5 at power 2 is written as 0.25, while timerValue moves evenly.
        Write(MathF.Pow(Maths.Clamp01(timerValue), power));
        if (bakStartDelay > 0) bakStartDelay -= Clock.Delta;
        else if (bTimerStarted) Advance();
    }

    private void Rewind() => (timerValue, returning) = (StartsFull ? 1 : 0, false);

    private void Advance()
    {
        // Rises when both flags agree and falls when they differ: a timer that starts full falls
        // at speed, then rises at speed2 if it returns.
        timerValue += Clock.Delta * (returning ? speed2 : speed) * (StartsFull == returning ? 1 : -1);
        if (timerValue is >= 0 and <= 1) return;

        timerValue = Maths.Clamp01(timerValue);
        if (Returns && !returning) returning = true;
        else EndCycle();
    }
}

/// <summary>Blends the meshes under it between two colours.</summary>
[Reusable]
public sealed class MaterialColorAnimation : SteppedMaterialTimer
{
    public enum TYPE { LINEAR, PINGPONG }

    public Color colorA = Color.Clear, colorB = Color.White;
    public TYPE type;

    protected override bool StartsFull => false;
    protected override bool Returns => type == TYPE.PINGPONG;

    protected override void Write(float value) => renderers.SetColor(ShaderProperty.MainColor, Color.Lerp(colorA, colorB, value));

    protected override void WhenStarted() => renderers = SceneObject.Bodies();

    protected override void WhenEnabled()
    {
        if (isAutoStart) TimerStart();
    }
}

/// <summary>Runs one of the shader's timers up, down or both.</summary>
[Reusable]
public sealed class MaterialTimerAdvance : SteppedMaterialTimer
{
    public enum TYPE { FADE_IN, FADE_OUT, FADE_IN_OUT, FADE_OUT_IN }

    public int timerID;
    public bool isAutoDelete = true;
    public TYPE type;

    private ShaderProperty shaderTimerID;

    protected override bool StartsFull => type is TYPE.FADE_OUT or TYPE.FADE_OUT_IN;
    protected override bool Returns => type is TYPE.FADE_IN_OUT or TYPE.FADE_OUT_IN;

    protected override void Write(float value) => renderers.SetFloat(shaderTimerID, value);

    protected override void EndCycle()
    {
        // Applies at the end of the first round even with isLoop. The base call still follows and
        // restores a speed that OnePlay replaced.
        if (isAutoDelete) ClonePool.Retire(SceneObject);
        base.EndCycle();
    }

    /// <summary>
    /// A full timer that waits for TimerStart is set to 1, or EachFrame would go on showing the
    /// value of the field until then.
    /// </summary>
    protected override void WhenStarted()
    {
        (shaderTimerID, renderers) = MaterialTimer.TimerOf(SceneObject, timerID);
        if (isAutoStart) TimerStart();
        else if (StartsFull) timerValue = 1;
    }

    protected override void WhenStocked() => MaterialTimer.TimerOf(SceneObject, timerID).Item2.CopyMaterialsAhead();
}
