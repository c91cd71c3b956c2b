using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>Destroys an effect when its particles are done. One with trails must be asked to end.</summary>
[Reusable]
public sealed class ParticleTerminatorAdvance : Component
{
    public enum TERMINATE_TYPE { DURATION, PLAY_END }

    public float duration = 1;
    public TERMINATE_TYPE terminateType = TERMINATE_TYPE.PLAY_END;

    private List<ParticleSystem> ps = [];
    private float startTime, trailTime;
    private float? requestTime;

    /// <summary>Hides the meshes, and lets the particles finish their cycle.</summary>
    public void PlzDestroy()
    {
        if (requestTime is not null) return;
        requestTime = Clock.Time;
        GetAllInChildren<MeshRenderer>().ForEach(static mesh => mesh.Enabled = false);
        GetAllInChildren<ParticleSystem>().ForEach(static system => system.Loop = false);
    }

    protected override void WhenCreated() => startTime = Clock.Time;

    protected override void WhenStarted() => (ps, trailTime) = (GetAllInChildren<ParticleSystem>(), SceneObject.LongestTrail());

    protected override void EachFrame()
    {
        if (terminateType == TERMINATE_TYPE.DURATION && Clock.Time > startTime + duration) PlzDestroy();
        var trailsGone = trailTime == 0 || Clock.Time - requestTime > trailTime;
        if (trailsGone && !ps.AnyPlaying()) ClonePool.Retire(SceneObject);
    }
}

/// <summary>Destroys its object after a time.</summary>
public sealed class Effect_Terminator_Timer : Component
{
    public float duration = 1;

    /// <summary>Or as soon as its clip has ended.</summary>
    public bool ifFinishAnimation;

    private float goalTime;

    public void SetDuration(float seconds) => goalTime = Clock.Time + seconds;

    protected override void WhenCreated() => SetDuration(duration);

    protected override void EachFrame()
    {
        if (goalTime <= Clock.Time || (ifFinishAnimation && !Require<ClipPlayer>().IsPlaying)) SceneObject.Destroy();
    }
}

/// <summary>Fades an effect's meshes up from black to their own colours, and back down to hide it.</summary>
[Reusable]
public sealed class EffectPlayStop : Component
{
    public enum PLAY_FLAG { NONE, PLAY, STOP }

    /// <summary>The seconds that a fade takes.</summary>
    public float speed = 1;

    public PLAY_FLAG playFlag;

    private (Material Material, Color Full)[] materials = [];
    private float startTime;

    public void Play() => Begin(PLAY_FLAG.PLAY);

    public void Stop() => Begin(PLAY_FLAG.STOP);

    protected override void WhenStarted()
    {
        materials =
            [.. GetAllInChildren<MeshRenderer>().MaterialsWith(ShaderProperty.MainColor).Select(material => (material, material.Color))];
        Begin(playFlag);
    }

    protected override void EachFrame()
    {
        if (playFlag == PLAY_FLAG.NONE) return;
        var share = (Clock.Time - startTime) / speed;
        var light = Maths.Clamp01(playFlag == PLAY_FLAG.PLAY ? share : 1 - share);
        foreach (var (material, full) in materials) material.Color = new Color(full.R * light, full.G * light, full.B * light, full.A);
        if (share <= 1) return;

        if (playFlag == PLAY_FLAG.STOP) SceneObject.Active = false;
        playFlag = PLAY_FLAG.NONE;
    }

    private void Begin(PLAY_FLAG fade)
    {
        (playFlag, startTime) = (fade, Clock.Time);
        EachFrame();
    }
}

/// <summary>Plays the clips that are named after its object: "_Start", then "_Loop" until it is stopped, then "_End".</summary>
public sealed class EffectAnimation : Component
{
    public enum STATE { IDLE, PLAYING_START, PLAYING_LOOP, REQUSET_STOP, STOPING }

    private ClipPlayback? aniState;

    public STATE state { get; private set; }

    public void Play() => Queue("_Start", STATE.PLAYING_START);

    /// <summary>The clip that is playing finishes its round first.</summary>
    public void Stop()
    {
        if (state is STATE.PLAYING_START or STATE.PLAYING_LOOP) Queue("_End", STATE.REQUSET_STOP);
    }

    protected override void EachFrame()
    {
        if (state == STATE.REQUSET_STOP && (aniState is null || Require<ClipPlayer>().IsPlayingClip(aniState.Clip.Name)))
            state = STATE.STOPING;
        if (aniState is { IsDone: false }) return;

        if (state == STATE.PLAYING_START) Queue("_Loop", STATE.PLAYING_LOOP);
        else if (state == STATE.PLAYING_LOOP) Queue("_End", STATE.STOPING);
        else state = STATE.IDLE;
    }

    private void Queue(string suffix, STATE next) =>
        (aniState, state) = (Require<ClipPlayer>().Queue(Name.Replace("(Clone)", "") + suffix), next);
}

/// <summary>The pulsing circle in which a bomb is about to burst.</summary>
public sealed class Effect_ExplosionWarningRound : Component
{
    private const float PulsesPerCycle = 4;
    private const float InsideReach = 1.2f;

    /// <summary>Cycles a second.</summary>
    public float speed = 1;

    public float lifeTime = 5;

    private SceneObject? insideObject;
    private float initalTime;

    protected override void WhenStarted() => (insideObject, initalTime) = (UtilFunctions.FindChild(SceneObject, "Inside"), Clock.Time);

    protected override void EachFrame()
    {
        var age = Clock.Time - initalTime;
        if (age > lifeTime) SceneObject.Destroy();
        Get<Renderer>()?.Material.Color = new Color((MathF.Sin(age * speed * PulsesPerCycle) + 1) / 2, 0, 0);
        insideObject?.Transform.LocalScale = new Vector3(InsideReach * (age * speed % 1));
    }
}
