using System.Runtime.CompilerServices;

namespace Lanternvale.Engine.Drawing;

public sealed partial class ParticleSystem
{
    // A reused system keeps its storage: only the first ParticleCount entries mean anything.
    [KeptOnReuse] private Particle[] particles = [];

    private Span<Particle> Live => particles.AsSpan(0, ParticleCount);

    /// <summary>From the emitter's space to the world.</summary>
    private Matrix4x4 EmitterFrame =>
        Scaled ? Transform.LocalToWorld : Matrix4x4.CreateFromQuaternion(Transform.Rotation) with { Translation = Transform.Position };

    /// <summary>World units in one unit of size.</summary>
    private float UnitSize => Scaled ? MathF.Abs(Transform.WorldScale.Y) : 1;

    private void Move(float seconds)
    {
        var rotation = Transform.Rotation;
        var down = World ? -Vector3.UnitY * UnitSize : Vector3.Transform(-Vector3.UnitY, Quaternion.Conjugate(rotation));
        var fall = down * (Gravity * GravityMultiplier * seconds);
        var kept = MathF.Exp(-Drag * seconds);
        var drift = Wander * seconds * (World ? UnitSize : 1);
        var axis = World ? Vector3.Transform(Direction, rotation) : Direction;
        var turn = Quaternion.CreateFromAxisAngle(axis.Normalized, float.DegreesToRadians(Orbit) * seconds);
        var pivot = World ? Transform.Position : Vector3.Zero;

        for (var i = ParticleCount - 1; i >= 0; i--)
        {
            ref var particle = ref particles[i];
            particle.Age += particle.AgeRate * seconds;
            if (particle.Age >= 1)
            {
                particle = particles[--ParticleCount];
                continue;
            }
            particle.Velocity = particle.Velocity * kept + fall;
            particle.Position += particle.Velocity * seconds;
            particle.Angle += particle.Spin * seconds;
            if (drift != 0) particle.Position += Drift(particle) * drift;
            if (Orbit == 0) continue;
            particle.Position = pivot + Vector3.Transform(particle.Position - pivot, turn);
            particle.Velocity = Vector3.Transform(particle.Velocity, turn);
        }
    }

    // Compiled in full from the start: the runtime's vector sine is left unoptimised for as long as new code keeps being compiled,
    // as it is while a battle loads its zones, and then it cost particles more than all their other motion.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector3 Drift(in Particle particle) =>
        Vector3.Sin(new Vector3(1.7f, 2.3f, 1.3f) * (particle.Age / particle.AgeRate) + new Vector3(1, 3, 7) * particle.Phase);

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public Color Color;

        /// <summary>From 0 at birth to 1 at death.</summary>
        public float Age;

        public float AgeRate;
        public float Size;
        public float Angle;
        public float Spin;
        public float Phase;
    }
}
