namespace Lanternvale.Engine.Drawing;

/// <summary>Emits, moves and draws particles. It runs the same without a screen, because effects last as long as it is playing.</summary>
[Reusable]
public sealed partial class ParticleSystem : Renderer
{
    /// <summary>Seconds in one cycle of emission.</summary>
    public float Duration { get; set; } = 1;

    public bool Loop { get; set; }

    /// <summary>Starts a loop as if it had been running for a particle's whole life.</summary>
    public bool Prewarm { get; set; }

    public bool PlayOnActivation { get; set; } = true;

    /// <summary>While off, the cycle runs on but makes no particles.</summary>
    public bool Emitting { get; set; } = true;

    public float Delay { get; set; }

    /// <summary>Particles made at once at the start of each cycle.</summary>
    public int Burst { get; set; }

    /// <summary>Particles a second.</summary>
    public float Rate { get; set; }

    public int MaxParticles { get; set; } = 500;

    public Spread Life { get; set; } = 1;
    public Spread Speed { get; set; }
    public Spread Size { get; set; } = 1;

    /// <summary>Degrees at birth.</summary>
    public Spread Angle { get; set; }

    /// <summary>Degrees a second.</summary>
    public Spread Spin { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>When set, each particle takes a blend of the two colours.</summary>
    public Color? Color2 { get; set; }

    /// <summary>Downward acceleration; negative rises.</summary>
    public float Gravity { get; set; }

    /// <summary>How quickly speed is lost, per second.</summary>
    public float Drag { get; set; }

    /// <summary>Degrees a second around the emitter's <see cref="Direction"/>.</summary>
    public float Orbit { get; set; }

    /// <summary>The speed of a slow aimless drift, for embers and leaves.</summary>
    public float Wander { get; set; }

    /// <summary>Leaves particles behind when the object moves. Otherwise they move with it.</summary>
    public bool World { get; set; }

    /// <summary>Lets the object's scale apply to sizes and speeds, as under the widget root. Otherwise it scales only the shape.</summary>
    public bool Scaled { get; set; }

    public float SizeMultiplier { get; set; } = 1;
    public float SpeedMultiplier { get; set; } = 1;
    public float GravityMultiplier { get; set; } = 1;

    /// <summary>The largest size at birth. Setting it keeps the proportions of <see cref="Size"/>; so with speed and lifetime.</summary>
    public float StartSize
    {
        get => Size.Max;
        set => Size = Size.ScaledTo(value);
    }

    public float StartSpeed
    {
        get => Speed.Max;
        set => Speed = Speed.ScaledTo(value);
    }

    public float StartLifetime
    {
        get => Life.Max;
        set => Life = Life.ScaledTo(value);
    }

    /// <summary>True from <see cref="Play"/> until emission is over and the last particle has died.</summary>
    public bool IsPlaying => cycling || ParticleCount > 0;

    public int ParticleCount { get; private set; }

    /// <summary>Starts emitting, unless it already is.</summary>
    public void Play(bool withChildren = true) => Apply(withChildren, 0, static (system, _) => system.Start());

    /// <summary>Stops emitting. Live particles run out.</summary>
    public void Stop(bool withChildren = true) => Apply(withChildren, 0, static (system, _) => system.cycling = false);

    /// <summary>Removes the live particles.</summary>
    public void Clear(bool withChildren = true) => Apply(withChildren, 0, static (system, _) => system.ParticleCount = 0);

    /// <summary>Moves on by hand, for effects that run while the game is paused.</summary>
    public void Advance(float seconds, bool withChildren = true) =>
        Apply(withChildren, seconds, static (system, time) => system.Step(time));

    internal override void Follow() => Step(Clock.Delta);

    protected override void WhenEnabled()
    {
        base.WhenEnabled();
        if (PlayOnActivation) Start();
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        cycling = false;
        ParticleCount = 0;
    }

    private void Apply(bool withChildren, float argument, Action<ParticleSystem, float> action)
    {
        if (withChildren) ApplyBelow(SceneObject, argument, action);
        else action(this, argument);
    }

    private static void ApplyBelow(SceneObject root, float argument, Action<ParticleSystem, float> action)
    {
        for (var i = 0; i < root.Components.Count; i++)
        {
            if (root.Components[i] is ParticleSystem system) action(system, argument);
        }
        for (var i = 0; i < root.Children.Count; i++) ApplyBelow(root.Children[i], argument, action);
    }
}
