namespace Lanternvale.Game.Battles;

/// <summary>Sizes an effect, its particles included, to a skill's radius or a unit's body.</summary>
[Reusable]
public sealed class EffectScaler : Component
{
    private const float SmallestScale = 0.001f;

    public float scale = 1;
    public float minScale;

    // The particles of its tree as its template has them, which a reused copy shares.
    [KeptOnReuse] private List<ParticleValue>? orgParticleValues;

    // A copy made ahead has the room for that list, and for gathering its particles, before it is first created.
    [KeptOnReuse] private List<ParticleValue>? room;
    [KeptOnReuse] private List<ParticleSystem>? systems;
    private Vector3 orgScale;

    public void SetSize(float s)
    {
        scale = Math.Max(SmallestScale, Math.Max(minScale, s));
        Transform.LocalScale = orgScale * scale;
        if (orgParticleValues is null) return;
        foreach (var (system, size, speed, gravity) in orgParticleValues)
            (system.SizeMultiplier, system.SpeedMultiplier, system.GravityMultiplier) = (size * scale, speed * scale, gravity * scale);
    }

    /// <summary>What a unit tells the looks of its statuses: half its height.</summary>
    public void SetHeight(float halfHeight) => SetSize(halfHeight);

    protected override void WhenStocked()
    {
        var count = SceneObject.GetAllInChildren<ParticleSystem>(includeInactive: true).Count;
        (room, systems) = (new(count), new(count));
    }

    protected override void WhenCreated()
    {
        orgScale = Transform.LocalScale;
        if (orgParticleValues is null)
        {
            var found = systems ?? [];
            SceneObject.CollectInChildren(found);
            orgParticleValues = room ?? new(found.Count);
            foreach (var ps in found)
                orgParticleValues.Add(new ParticleValue(ps, ps.SizeMultiplier, ps.SpeedMultiplier, ps.GravityMultiplier));
            found.Clear();
        }
        if (Vector3.LessThanOrEqualAny(orgScale, Vector3.Zero)) Log.Info("!!!???");
        if (scale != 1) SetSize(scale);
    }

    private readonly record struct ParticleValue(ParticleSystem System, float Size, float Speed, float Gravity);
}

/// <summary>Gives chosen particles a size, which code may set until the effect starts.</summary>
public sealed class ParticleScaler : Component
{
    public float size = 1;
    public ParticleSystem?[] ps = [];

    protected override void WhenStarted()
    {
        foreach (var system in ps) system?.StartSize = size;
    }
}

/// <summary>Scales particles like another object or, without one, shrinks them on a narrow screen.</summary>
public sealed class ParticleAutoResizer : Component
{
    public SceneObject? scaleTargetObject;
    public Vector2 minimumAspect = new(Screen.DesignWidth, Screen.DesignHeight);

    protected override void WhenStarted()
    {
        var factor = scaleTargetObject?.Transform.LocalScale.X ?? Math.Min(1, Screen.Aspect * minimumAspect.Y / minimumAspect.X);
        foreach (var system in GetAllInChildren<ParticleSystem>(includeInactive: true)) system.SizeMultiplier *= factor;
    }
}

/// <summary>Places its object by the screen's shape.</summary>
public sealed class TextureAutoResizer : Component
{
    public Vector2 basePos;

    protected override void WhenStarted() => Transform.LocalPosition = new Vector3(basePos * Screen.Aspect, 0);
}

/// <summary>Keeps particles moving while the game is paused.</summary>
public sealed class UnscaledTimeParticle : Component
{
    private const float PausedScale = 0.01f;

    protected override void EachFrame()
    {
        if (Clock.Scale < PausedScale) Get<ParticleSystem>()?.Advance(Clock.UnscaledDelta);
    }
}
