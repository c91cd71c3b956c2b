namespace Lanternvale.Engine.Drawing;

public enum ParticleFacing
{
    Camera,

    /// <summary>Its top points the way it moves. A mesh points its +y that way.</summary>
    Motion,

    /// <summary>Flat in the object's xz plane. A mesh turns about the object's y.</summary>
    Ground,

    /// <summary>Standing on its position, turned to the camera.</summary>
    Upright,
}

public sealed partial class ParticleSystem
{
    public ParticleFacing Facing { get; set; }

    /// <summary>Height over width.</summary>
    public float Stretch { get; set; } = 1;

    /// <summary>Draws each particle as this mesh, tumbling unless it faces its motion or the ground.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The size at death as a share of the size at birth; it gets there quickly at first.</summary>
    public float Grow { get; set; } = 1;

    /// <summary>The share of its life in which a particle fades in.</summary>
    public float FadeIn { get; set; }

    /// <summary>The share of its life in which a particle fades out.</summary>
    public float FadeOut { get; set; } = 0.5f;

    /// <summary>
    /// Fades a particle that comes nearer to the eye than this many times its size, until at half that it is gone: a glow that
    /// stands about the camera would otherwise veil the whole picture. Zero leaves particles as they are.
    /// </summary>
    public float NearFade { get; set; }

    /// <summary>
    /// The share of a particle's size that its picture fills, for a round picture: above 0, the particle is drawn as a shape of
    /// twelve sides about that circle, leaving out the square's empty corners. For a soap bubble that is a third of its pixels.
    /// </summary>
    public float Round { get; set; }

    public Curve? SizeOverLife { get; set; }
    public Gradient? ColorOverLife { get; set; }

    public override Bounds Bounds
    {
        get
        {
            if (ParticleCount == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var (min, max) = (particles[0].Position, particles[0].Position);
            var largest = 0f;
            foreach (ref readonly var particle in Live)
            {
                (min, max) = (Vector3.MinNative(min, particle.Position), Vector3.MaxNative(max, particle.Position));
                largest = float.MaxNative(largest, particle.Size);
            }
            var spread = Vector3.Distance(min, max) * (World ? 1 : UnitSize);
            var reach = 2 * largest * Math.Max(1, Grow) * Math.Max(1, Stretch) * UnitSize;
            return new Bounds(Vector3.Transform((min + max) / 2, ParticleFrame), new Vector3(spread + reach));
        }
    }

    protected override Material DefaultMaterial => Material.Parse("Additive glow");

    private Matrix4x4 ParticleFrame => World ? Matrix4x4.Identity : EmitterFrame;

    public override void Draw(DrawList list)
    {
        if (ParticleCount == 0 || !list.Sees(Bounds)) return;
        var batch = list.Batch(SharedMaterial, Transform.Position);
        var (faint, reach) = Round > 0 ? Faintness(SharedMaterial) : default;
        var pixelsHigh = list.Camera.Projection.M22 / 2 * Screen.Height * Screen.RenderScale;
        var (frame, unit, rotation) = (ParticleFrame, UnitSize, Transform.Rotation);
        var (right, up) = Facing switch
        {
            ParticleFacing.Ground => (Transform.Right, Transform.Forward),
            ParticleFacing.Upright => (list.Right, Transform.Up),
            _ => (list.Right, list.Up),
        };

        foreach (ref readonly var particle in Live)
        {
            var center = Vector3.Transform(particle.Position, frame);
            var size = particle.Size * unit * SizeAt(particle.Age);
            var color = ColorOf(particle);
            if (NearFade > 0)
            {
                var nearness = Vector3.Dot(center - list.Eye, list.Forward) / (size * NearFade);
                color = color with { A = color.A * Maths.Clamp01(2 * nearness - 1) };
                if (color.A <= 0) continue;
            }
            var heading = Facing == ParticleFacing.Motion ? Vector3.TransformNormal(particle.Velocity, frame).Normalized : Vector3.Zero;
            if (Mesh != null)
            {
                var turn = Matrix4x4.CreateFromQuaternion(MeshRotation(particle, heading, rotation));
                batch.Append(Mesh, (Matrix4x4.CreateScale(size, size * Stretch, size) * turn) with { Translation = center }, color);
                continue;
            }
            var (across, along) = heading == Vector3.Zero
                ? Turned(right, up, particle.Angle)
                : (Vector3.Cross(heading, list.Forward).Normalized, heading);
            along *= size * Stretch / 2;
            var middle = Facing == ParticleFacing.Upright ? center + along : center;
            if (Round > 0)
            {
                var wide = reach is null ? 0 : size / MathF.Max(Vector3.Dot(center - list.Eye, list.Forward), 1e-3f) * pixelsHigh;
                var round = reach is null ? Round : Shown(Round, reach, faint.Brightest(color), wide);
                if (round > 0) batch.AddRound(middle, across * (size / 2), along, color, round);
            }
            else batch.AddQuad(middle, across * (size / 2), along, color);
        }
    }

    /// <summary>
    /// The share of a round particle's size that can show, for a particle that only adds light: where its stamp is so faint that
    /// what it adds rounds to nothing in a colour of eight bits, it is left out. Zero when nothing of it shows.
    /// </summary>
    /// <param name="reach">How far the stamp's texels of each strength reach (<see cref="Stamps.ReachOf"/>).</param>
    /// <param name="brightest">What the particle adds where its stamp is whole, in its brightest channel.</param>
    /// <param name="pixelsAcross">About how many pixels across it is drawn: that says which of the stamp's smaller copies show.</param>
    internal static float Shown(float round, Stamps.Reach reach, float brightest, float pixelsAcross)
    {
        // A little under half a step, for the rounding of the shade's result to eight bits.
        var faintest = MathF.Ceiling(0.45f / MathF.Max(brightest, 1e-9f));
        if (faintest >= reach.Farthest.Count) return 0;
        // A smaller copy's texel is the mean of a square of the stamp's, and the filter blends in the next texel and the next copy:
        // the one whose texels come nearest a pixel's size, and one smaller again to spare.
        var side = reach.Side;
        var copy = pixelsAcross >= side ? 1 : (int)MathF.Ceiling(MathF.Log2(side / MathF.Max(pixelsAcross, 1))) + 1;
        var spread = (1.5f * MathF.Sqrt(2) * (1 << Math.Min(copy, 16)) + 1) * 2 / side;
        return MathF.Min(round, reach.Farthest[(int)faintest] + spread);
    }

    /// <summary>For a material that adds its stamp's light and nothing else, what a particle adds and how far the stamp reaches.</summary>
    private static (Brightness, Stamps.Reach?) Faintness(Material material)
    {
        if (material.Shader != Shader.Additive || (material.PropertiesInUse & ~Plain) != 0) return default;
        if (material.GetVector(ShaderProperty.MainTexture) != new Vector4(1, 1, 0, 0)) return default;
        var reach = Stamps.ReachOf(material.GetTexture(ShaderProperty.MainTexture));
        var strength = material.GetFloat(alpha) * (1 - material.GetFloat(timer));
        return reach is null ? default : (new(material.GetColor(ShaderProperty.MainColor), strength), reach);
    }

    private static readonly ShaderProperty alpha = "_Alpha", timer = "_TimerValue0";
    private static readonly ulong Plain = ShaderProperty.Set("_MainTex _Color _Alpha _TimerValue0");

    /// <summary>What a particle of a colour adds in its brightest channel, as the additive effect works it out.</summary>
    private readonly record struct Brightness(Color Tint, float Alpha)
    {
        public float Brightest(Color particle)
        {
            var paint = particle * Tint;
            return MathF.Max(paint.R, MathF.Max(paint.G, paint.B)) * Maths.Clamp01(paint.A * Alpha);
        }
    }

    private static (Vector3 Right, Vector3 Up) Turned(Vector3 right, Vector3 up, float angle)
    {
        if (angle == 0) return (right, up);
        var (sin, cos) = MathF.SinCos(angle);
        return (right * cos - up * sin, up * cos + right * sin);
    }

    private Quaternion MeshRotation(in Particle particle, Vector3 heading, Quaternion emitter) => Facing switch
    {
        ParticleFacing.Camera => Quaternion.CreateFromYawPitchRoll(particle.Phase, particle.Angle, particle.Phase * 2),
        ParticleFacing.Motion => Quaternion.LookAlong(heading) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => emitter * Quaternion.CreateFromAxisAngle(Vector3.UnitY, particle.Angle),
    };

    private float SizeAt(float age)
    {
        var left = 1 - age;
        return float.Lerp(Grow, 1, left * left) * (SizeOverLife?.Evaluate(age) ?? 1);
    }

    private Color ColorOf(in Particle particle)
    {
        var color = ColorOverLife is { } gradient ? particle.Color * gradient.Evaluate(particle.Age) : particle.Color;
        var shown = 1f;
        if (particle.Age < FadeIn) shown = particle.Age / FadeIn;
        if (1 - particle.Age < FadeOut) shown *= (1 - particle.Age) / FadeOut;
        return color with { A = color.A * shown };
    }
}
