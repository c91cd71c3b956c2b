namespace Lanternvale.Game.Battles;

/// <summary>
/// Ends an effect once its particles, animators and trails have finished. Looping ones hold it until it is asked to end or its
/// time runs out; with none of the three it ends in its first frame.
/// </summary>
[Reusable]
public sealed class ParticleTerminator : Component
{
    /// <summary>When above 0, the effect asks to end after this many seconds.</summary>
    public float durationTime;

    /// <summary>Otherwise the ended effect is hidden, to be played again.</summary>
    public bool isAutoDestruct = true;

    /// <summary>A request to end destroys it on the spot.</summary>
    public bool isImmediateDestruct;

    /// <summary>Appears in its place when it is asked to end.</summary>
    public SceneObject? TerminateEffect;

    /// <summary>Parts that vanish when it is asked to end.</summary>
    public SceneObject?[] disableObjects = [];

    // What it waits for depends only on its tree and its template's settings, which a reused copy shares.
    [KeptOnReuse] private List<ParticleSystem>? ps;
    [KeptOnReuse] private List<ObjectAnimator> oa = [];

    // A copy made ahead has the room for its lists before its first start fills them.
    [KeptOnReuse] private List<ParticleSystem>? room;
    [KeptOnReuse] private float trailTime;
    private float lapsedTime;
    private float? curDurationTime;

    public bool isWaitingEnd { get; private set; }

    private bool IsBusy => ps!.AnyPlaying() || oa.Exists(static animator => animator.IsAlive() && animator.IsPlaying())
        || (trailTime > 0 && Clock.Time - lapsedTime <= trailTime);

    public void Play()
    {
        SceneObject.Active = true;
        Rearm();
        ps?.ForEach(static system => system.Play(withChildren: false));
        oa.ForEach(static animator => animator.IfAlive()?.Play());
    }

    public void PlzDestroy()
    {
        if (isImmediateDestruct) ClonePool.Retire(SceneObject);
        if (isImmediateDestruct || isWaitingEnd) return;

        // The request may come in the very frame in which the effect was made.
        Collect().StopAll();
        oa.ForEach(static animator => animator.IfAlive()?.Stop());
        disableObjects.SetAllActive(false);
        TerminateEffect.Flash(Transform)?.Active = true;
        (isWaitingEnd, lapsedTime) = (true, Clock.Time);
    }

    /// <summary>0 asks it to end now. A shorter time never cuts a longer one.</summary>
    public void SetDuration(float seconds)
    {
        curDurationTime = seconds == 0 ? null : Math.Max(curDurationTime ?? 0, seconds);
        if (seconds == 0) PlzDestroy();
    }

    protected override void WhenStarted()
    {
        Collect();
        if (durationTime > 0) SetDuration(durationTime);
    }

    protected override void EachFrame()
    {
        if (!IsBusy) End();
        else if ((curDurationTime -= Clock.Delta) < 0) SetDuration(0);
    }

    protected override void WhenStocked()
    {
        room = new(SceneObject.GetAllInChildren<ParticleSystem>(includeInactive: true).Count);
        oa.Capacity = SceneObject.GetAllInChildren<ObjectAnimator>(includeInactive: true).Count;
    }

    private List<ParticleSystem> Collect()
    {
        if (ps is not null) return ps;
        trailTime = SceneObject.LongestTrail();
        oa.Clear();
        SceneObject.CollectInChildren(oa);
        oa.RemoveAll(static animator => animator.isDisableStop);
        SceneObject.CollectInChildren(ps = room ?? []);
        return ps;
    }

    private void End()
    {
        if (isAutoDestruct)
        {
            ClonePool.Retire(SceneObject);
            return;
        }

        SceneObject.Active = false;
        curDurationTime = null;
        Rearm();
    }

    private void Rearm()
    {
        disableObjects.SetAllActive(true);
        (isWaitingEnd, lapsedTime) = (false, 0);
    }
}

/// <summary>What an effect's <see cref="ParticleTerminator"/> plays, stops and waits for besides its particles.</summary>
public abstract class ObjectAnimator : Component
{
    /// <summary>A stop lets it run on to its own end.</summary>
    public bool isUntilEnd = true;

    public bool isPlayOnAwake = true;
    public bool isLoop;

    /// <summary>The terminator leaves it alone.</summary>
    public bool isDisableStop;

    protected bool isPlaying;
    protected float startTime;

    protected float lapsedTime => Clock.Time - startTime;

    public bool IsPlaying() => isPlaying;

    public virtual void Play() => (isPlaying, startTime) = (true, Clock.Time);

    public virtual void Stop() => isPlaying &= isUntilEnd;

    protected override void WhenEnabled()
    {
        if (isPlayOnAwake) Play();
    }
}
