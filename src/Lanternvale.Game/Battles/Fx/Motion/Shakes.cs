namespace Lanternvale.Game.Battles;

/// <summary>A shake that dies away. Another on top of it adds to what is left.</summary>
public abstract class DecayingShake : Component
{
    public float startDelay;
    public float durationTime;
    public float intensity;
    public bool enableX = true, enableY = true, enableZ;
    public Vector3 dirAndJitter = Vector3.One;

    protected float startTime;

    public bool bOnShaked { get; protected set; }

    protected float ShareLeft => durationTime > 0 ? 1 - (Clock.Time - startTime) / durationTime : -1;

    /// <param name="text">The intensity and the duration.</param>
    public void OnObjectShake(string text)
    {
        if (Presentation.TryReadPair(text, out var strength, out var duration)) Shake(Vector3.One, strength, duration);
    }

    /// <summary>The new duration counts only if the new shake is stronger than what is left of the old.</summary>
    public virtual void Shake(Vector3 dirAndJitter, float intensity, float duration)
    {
        var left = bOnShaked ? Math.Max(0, ShareLeft) : 0;
        durationTime = this.intensity * left < intensity ? duration : durationTime * left;
        this.intensity = this.intensity * left + intensity;
        (this.dirAndJitter, startTime, bOnShaked) = (dirAndJitter, Clock.Time, true);
    }

    protected Vector3 Offset(float strength) =>
        Presentation.Jitter(new Vector3(enableX ? 1 : 0, enableY ? 1 : 0, enableZ ? 1 : 0)) * dirAndJitter * strength * intensity;
}

/// <summary>Shakes its object. Its start delay is the share of the time that is cut off the end.</summary>
public sealed class ObjectShake : DecayingShake
{
    public bool isLocal;

    private Vector3 originalPosition;

    private Vector3 Position
    {
        get => isLocal ? Transform.LocalPosition : Transform.Position;
        set
        {
            if (isLocal) Transform.LocalPosition = value;
            else Transform.Position = value;
        }
    }

    public override void Shake(Vector3 dirAndJitter, float intensity, float duration)
    {
        if (!bOnShaked) originalPosition = Position;
        base.Shake(dirAndJitter, intensity, duration);
    }

    /// <summary>Ends the shake wherever the object is.</summary>
    public void Reset() => bOnShaked = false;

    protected override void EachFrame()
    {
        if (!bOnShaked) return;
        var strength = ShareLeft - startDelay;
        bOnShaked = strength >= 0;
        Position = bOnShaked ? originalPosition + Offset(strength) : originalPosition;
    }
}

/// <summary>Shakes several objects together, by a curve, until it is told a shake of nothing.</summary>
public sealed class ObjectShakeAdvanced : DecayingShake
{
    public Curve intensityCurve = Curve.Empty;
    public SceneObject[] targetObjects = [];

    private Vector3[] originalLocalPositions = [];

    public override void Shake(Vector3 dirAndJitter, float intensity, float duration)
    {
        if (intensity == 0 && duration == 0) (bOnShaked, this.intensity, durationTime) = (false, 0, 0);
        else base.Shake(dirAndJitter, intensity, duration);
    }

    /// <summary>Plays the shake that the template describes.</summary>
    public void OnAwake()
    {
        Displace(Vector3.Zero);
        Shake(Vector3.One, intensity, durationTime);
    }

    protected override void WhenStarted()
    {
        if (targetObjects.Length == 0) targetObjects = [SceneObject];
        originalLocalPositions = Array.ConvertAll(targetObjects, target => target.Transform.LocalPosition);
    }

    protected override void EachFrame()
    {
        var elapsed = Clock.Time - startTime - startDelay;
        if (bOnShaked && elapsed >= 0) Displace(Offset(intensityCurve.Evaluate(elapsed / durationTime)));
    }

    private void Displace(Vector3 offset)
    {
        for (var i = 0; i < originalLocalPositions.Length; i++)
            targetObjects[i].IfAlive()?.Transform.LocalPosition = originalLocalPositions[i] + offset;
    }
}
