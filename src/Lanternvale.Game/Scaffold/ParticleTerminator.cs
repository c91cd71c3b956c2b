/*
 * Controls how battle effects last, scale, follow and link objects. ParticleTerminator counts
 * down, stops its particle systems, then waits until none is playing before it removes or hides
 * its object. The other components work alone, with no shared state.
 */
namespace Lanternvale.Game.Battles;

public partial class ParticleTerminator : Component
{
    public float durationTime;
    public bool isAutoDestruct = true;
    public SceneObject? TerminateEffect;
    private float remaining;
    private bool isWaitingEnd;

    public void Play() { isWaitingEnd = false; foreach (var system in GetAllInChildren<ParticleSystem>()) system.Play(); }
    public void PlzDestroy() { isWaitingEnd = true; foreach (var system in GetAllInChildren<ParticleSystem>()) system.Stop(); }
    /// <summary>
    /// Zero stops the effect at once. Other values can only lengthen it: with 2 seconds left, 1
    /// leaves 2 and 5 makes 5.
    /// </summary>
    public void SetDuration(float duration) { if (duration == 0) PlzDestroy(); else remaining = Math.Max(remaining, duration); }
    protected override void WhenCreated() => remaining = durationTime;

    protected override void EachFrame()
    {
        // Fires on the one frame where the time crosses zero. A durationTime of 0 starts no
        // countdown, so the effect then lasts until PlzDestroy or SetDuration is called.
        if (remaining > 0 && (remaining -= Clock.Delta) <= 0) PlzDestroy();
        // An object without particle systems passes this test at once and ends on the same frame.
        if (!isWaitingEnd || GetAllInChildren<ParticleSystem>().Exists(system => system.IsPlaying)) return;
        // A hidden object that is shown again needs Play, which clears isWaitingEnd; otherwise it
        // is hidden again once nothing plays.
        if (isAutoDestruct) SceneObject.Destroy();
        else SceneObject.Active = false;
    }
}

public partial class ParticleScaler : Component { public float size; }

public partial class EffectScaler : Component
{
    public void SetSize(float size)
    {
        Transform.LocalScale = Vector3.One * size;
        foreach (var system in GetAllInChildren<ParticleSystem>()) system.SizeMultiplier = system.SpeedMultiplier = size;
    }
}

public partial class TransformScript : Component
{
    public enum Type { None, Absolute_Y }
    public Type transformType;
    public SceneObject? target;
    public void SetTarget(SceneObject followed) => target = followed;
    /// <summary>
    /// Keeps to the plane y = 0: a target at (3, 2, 5) gives (3, 0, 5). Once the target is gone,
    /// the last position stays.
    /// </summary>
    protected override void EachFrame() { if (target.IsAlive()) Transform.Position = target.Transform.Position.WithY(0); }
}

public partial class Effect_ExplosionWarningRound : Component
{
    public float lifeTime = 5;
    protected override void WhenStarted() => SceneObject.Destroy(lifeTime);
}

public partial class LineEffect : Component
{
    public SceneObject? lineObject;
    public Color startColor = Color.White, endColor = Color.White;
    public bool bRandomColorIntensity, isAutoDesturct;
    public float afterImageTimeRange;
    private SceneObject? parentObject, targetObject;
    public void SetParent(SceneObject start) => parentObject = start;
    public void SetTarget(SceneObject end) => targetObject = end;

    protected override void EachFrame()
    {
        // Without both ends and a renderer, the line keeps its last points.
        if (!parentObject.IsAlive() || !targetObject.IsAlive() || lineObject?.Get<LineRenderer>() is not { } line) return;
        line.SetColors(startColor, endColor);
        line.SetPoint(0, parentObject.Transform.Position);
        line.SetPoint(1, targetObject.Transform.Position);
    }
}
public partial class TargetTransform : Component;
