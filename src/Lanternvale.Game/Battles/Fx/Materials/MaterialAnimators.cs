namespace Lanternvale.Game.Battles;

/// <summary>Fades an effect in, holds it until it is stopped, and fades it out. It keeps an effect without particles alive.</summary>
[Reusable]
public sealed class MaterialFade : ObjectAnimator
{
    public enum FADE_TYPE { NONE, RGB, ALPHA, RGBA }

    public enum STATE { START, STOP, IDLE, END }

    public FADE_TYPE fade_type;
    public float start_durationTime = 1, end_durationTime = 1;
    public bool isAutoDestruction;

    /// <summary>Otherwise it fades out as soon as it has faded in.</summary>
    public bool isWaitStopMessage = true;

    private MATERIAL[] materials = [];

    public STATE state { get; private set; } = STATE.STOP;

    public override void Play()
    {
        base.Play();
        state = STATE.START;
    }

    public override void Stop() => (state, startTime) = (STATE.STOP, Clock.Time);

    protected override void WhenStarted()
    {
        // Each own material is a draw of its own, so a fade that only keeps time takes none.
        if (fade_type == FADE_TYPE.NONE) return;
        var coloured = GetAllInChildren<Renderer>().MaterialsWith(ShaderProperty.MainColor);
        materials = Array.ConvertAll(coloured, mat => new MATERIAL(mat, mat.Color));
    }

    protected override void WhenStocked()
    {
        if (fade_type == FADE_TYPE.NONE) return;
        GetAllInChildren<Renderer>().FindAll(static renderer =>
            Array.Exists(renderer.SharedMaterials, static material => material.Has(ShaderProperty.MainColor)))
            .CopyMaterialsAhead();
    }

    protected override void EachFrame()
    {
        if (!isPlaying || state == STATE.IDLE) return;
        var span = state == STATE.START ? start_durationTime : end_durationTime;
        var done = lapsedTime >= span ? 1 : lapsedTime / span;
        Show(state == STATE.START ? done : 1 - done);
        if (done < 1) return;

        if (state == STATE.STOP) End();
        else if (isWaitStopMessage) state = STATE.IDLE;
        else Stop();
    }

    private void End()
    {
        (state, isPlaying) = (STATE.END, false);
        if (isAutoDestruction) ClonePool.Retire(SceneObject);
    }

    private void Show(float share)
    {
        var light = fade_type == FADE_TYPE.ALPHA ? 1 : share;
        var factor = new Color(light, light, light, fade_type == FADE_TYPE.RGB ? 1 : share);
        foreach (var (mat, orgColor) in materials) mat.Color = orgColor * factor;
    }

    private readonly record struct MATERIAL(Material mat, Color orgColor);
}

/// <summary>Runs one of the shader's timers from 0 to 1.</summary>
[Reusable]
public sealed class MaterialTimer : ObjectAnimator
{
    public int timerID;
    public float speed = 0.1f;
    public float power = 1;

    private Renderer[] renderers = [];
    private ShaderProperty shaderTimerID;

    private static readonly ShaderProperty[] Timers = ["_TimerValue0", "_TimerValue1", "_TimerValue2"];

    /// <summary>A numbered timer, and the renderers that take it: all meshes, and whatever the object itself draws.</summary>
    internal static (ShaderProperty, Renderer[]) TimerOf(SceneObject root, int id)
    {
        var (bodies, own) = (root.Bodies(), root.Get<Renderer>());
        var timer = (uint)id < Timers.Length ? Timers[id] : $"_TimerValue{id}";
        return (timer, own is null || Array.IndexOf(bodies, own) >= 0 ? bodies : [.. bodies, own]);
    }

    protected override void WhenDisabled() => Stop();

    protected override void WhenStarted()
    {
        (shaderTimerID, renderers) = TimerOf(SceneObject, timerID);
        startTime = Clock.Time;
    }

    protected override void WhenStocked() => TimerOf(SceneObject, timerID).Item2.CopyMaterialsAhead();

    protected override void EachFrame()
    {
        if (!isPlaying) return;
        var share = lapsedTime * speed;
        renderers.SetFloat(shaderTimerID, Math.Min(MathF.Pow(share, power), 1));
        if (share > 1) (startTime, isPlaying) = (Clock.Time, isLoop);
    }
}
