namespace Lanternvale.Engine.Drawing;

/// <summary>Where particles are born and which way they leave.</summary>
public enum EmitterShape
{
    /// <summary>Inside a ball, outward.</summary>
    Sphere,

    /// <summary>On a ball's surface, outward; a negative speed gathers them in.</summary>
    Shell,

    /// <summary>Inside the half of a ball that the direction points to, outward.</summary>
    Dome,

    /// <summary>Inside a disc, along the direction.</summary>
    Disc,

    /// <summary>On a disc's edge, along the direction.</summary>
    Circle,

    /// <summary>On a disc's edge, outward in its plane.</summary>
    Ring,

    /// <summary>Inside a box, along the direction.</summary>
    Box,
}

public sealed partial class ParticleSystem
{
    private const float PrewarmStep = 0.1f;
    private const float ShortestCycle = 0.01f;

    private bool cycling;
    private bool burstDue;
    private bool prewarmDue;
    private float cycleTime;
    private float owed;
    private Vector3? lastPosition;

    public EmitterShape Shape { get; set; }
    public float Radius { get; set; }
    public Vector3 Box { get; set; } = Vector3.One;

    /// <summary>The axis of the shape, local to the object.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Degrees by which a particle may stray from the way its shape sends it.</summary>
    public float Cone { get; set; }

    private static float AnyShare => Chance.Presentation.Value;
    private static Vector3 AnyDirection => Chance.Presentation.OnUnitSphere;

    private void Start()
    {
        if (cycling || !IsRunning) return;
        cycling = burstDue = true;
        prewarmDue = Prewarm && Loop;
        cycleTime = -Delay;
        owed = 0;
        lastPosition = null;
    }

    private void Step(float seconds)
    {
        if (seconds <= 0 || !IsPlaying) return;
        if (!Loop) Motion.Mark();
        if (prewarmDue)
        {
            prewarmDue = false;
            for (var time = 0f; time < Life.Max; time += PrewarmStep) Step(PrewarmStep);
        }
        Move(seconds);
        if (cycling) RunCycle(seconds);
    }

    private void RunCycle(float seconds)
    {
        var before = Math.Max(0, cycleTime);
        cycleTime += seconds;
        if (cycleTime <= 0) return;

        owed += Rate * Math.Max(0, (Loop ? cycleTime : Math.Min(cycleTime, Duration)) - before);
        var streamed = (int)owed;
        owed -= streamed;
        if (Emitting) Emit(burstDue ? Burst : 0, streamed);

        burstDue = cycleTime >= Duration;
        if (!burstDue) return;
        cycling = Loop;
        cycleTime %= Math.Max(Duration, ShortestCycle);
    }

    private void Emit(int burst, int streamed)
    {
        var position = Transform.Position;
        var moved = World ? position - (lastPosition ?? position) : Vector3.Zero;
        lastPosition = position;
        // A stream is spread along the way the object came, so that a fast one leaves no clumps.
        for (var i = 0; i < burst + streamed && ParticleCount < MaxParticles; i++)
            Spawn(i < burst ? Vector3.Zero : moved * (burst - i) / streamed);
    }

    // A stocked copy has room for a burst and for what a stream keeps alive at once.
    protected internal override void WhenStocked() => particles = new Particle[Room];

    /// <summary>What the emitter's first particle makes room for: a burst and what a stream keeps alive at once.</summary>
    private int Room => Math.Clamp(Burst + (int)MathF.Ceiling(Rate * Life.Max), 1, Math.Max(MaxParticles, 1));

    private void Spawn(Vector3 offset)
    {
        var (place, heading) = PickStart();
        if (Cone > 0) heading = (heading + AnyDirection * MathF.Tan(float.DegreesToRadians(Math.Min(Cone, 85)))).Normalized;
        if (!Scaled) place *= Transform.WorldScale;
        var velocity = heading * Speed.Pick() * SpeedMultiplier;
        if (World)
        {
            var frame = EmitterFrame;
            (place, velocity) = (Vector3.Transform(place, frame) + offset, Vector3.TransformNormal(velocity, frame));
        }

        if (ParticleCount == particles.Length) Array.Resize(ref particles, Math.Max(Room, ParticleCount * 2));
        particles[ParticleCount++] = new Particle
        {
            Position = place,
            Velocity = velocity,
            AgeRate = 1 / Math.Max(Life.Pick(), 0.001f),
            Size = Size.Pick() * SizeMultiplier,
            Angle = float.DegreesToRadians(Angle.Pick()),
            Spin = float.DegreesToRadians(Spin.Pick()),
            Color = Color2 is { } other ? Color.Lerp(Color, other, AnyShare) : Color,
            Phase = AnyShare * MathF.Tau,
        };
    }

    private (Vector3 Place, Vector3 Heading) PickStart()
    {
        var axis = Direction.Normalized;
        var any = AnyDirection;
        var along = Vector3.Dot(any, axis);
        var across = (any - axis * along).Normalized;
        var above = along < 0 ? -any : any;
        return Shape switch
        {
            EmitterShape.Sphere => (any * Radius * MathF.Cbrt(AnyShare), any),
            EmitterShape.Shell => (any * Radius, any),
            EmitterShape.Dome => (above * Radius * MathF.Cbrt(AnyShare), above),
            EmitterShape.Disc => (across * Radius * MathF.Sqrt(AnyShare), axis),
            EmitterShape.Circle => (across * Radius, axis),
            EmitterShape.Ring => (across * Radius, across),
            _ => ((new Vector3(AnyShare, AnyShare, AnyShare) - new Vector3(0.5f)) * Box, axis),
        };
    }
}
