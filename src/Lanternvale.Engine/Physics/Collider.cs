namespace Lanternvale.Engine.Physics;

/// <summary>A shape that rays can hit and triggers can notice. Nothing is ever pushed by it.</summary>
public abstract class Collider : Component
{
    internal static readonly List<Collider> Running = [];

    public Vector3 Center;

    /// <summary>A sphere or box that is a trigger reports the capsules it overlaps, to its own object and to theirs.</summary>
    public bool IsTrigger;

    public Vector3 WorldCenter => Transform.ToWorld(Center);

    /// <summary>The upright box around the shape, in the world.</summary>
    public abstract Bounds Bounds { get; }

    private protected Vector3 Scale => Vector3.Abs(Transform.WorldScale);

    /// <summary>A ray that starts inside the shape does not hit it.</summary>
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.MaxValue)
    {
        var distance = Entry(ray);
        var hits = distance >= 0 && distance <= maxDistance;
        hit = hits ? new RayHit(this, ray.At(distance), distance) : default;
        return hits;
    }

    internal abstract bool Overlaps(in Capsule capsule);

    /// <summary>How far along a ray the shape begins; negative or NaN for a miss.</summary>
    private protected abstract float Entry(Ray ray);

    protected override void WhenEnabled() => Running.Add(this);

    protected override void WhenDisabled() => Running.Remove(this);
}

/// <summary>A capsule that stays upright however its object turns.</summary>
[Reusable]
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;

    /// <summary>From tip to tip.</summary>
    public float Height = 2;

    public override Bounds Bounds => Shape.Bounds;

    internal Capsule Shape
    {
        get
        {
            var scale = Scale;
            var radius = Radius * Math.Max(scale.X, scale.Z);
            return new Capsule(WorldCenter, radius, Math.Max(0, Height * scale.Y / 2 - radius));
        }
    }

    internal override bool Overlaps(in Capsule capsule) => Shape.Overlaps(capsule);

    private protected override float Entry(Ray ray) => Shape.Entry(ray);
}

[Reusable]
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    public override Bounds Bounds => Shape.Bounds;

    private Capsule Shape => new(WorldCenter, Radius * Math.Max(Scale.X, Math.Max(Scale.Y, Scale.Z)), 0);

    internal override bool Overlaps(in Capsule capsule) => Shape.Overlaps(capsule);

    private protected override float Entry(Ray ray) => Shape.Entry(ray);
}

/// <summary>A box that turns with its object.</summary>
public sealed class BoxCollider : Collider
{
    private const int ApproachSteps = 8;

    public Vector3 Size = Vector3.One;

    public override Bounds Bounds => new Bounds(Center, Vector3.Abs(Size)).Transformed(Transform.LocalToWorld);

    private Vector3 Half => Vector3.Abs(Size) * Scale / 2;

    internal override bool Overlaps(in Capsule capsule)
    {
        var (center, half, rotation) = (WorldCenter, Half, Transform.Rotation);
        var back = Quaternion.Inverse(rotation);
        // Stepping to and fro between two convex shapes closes in on their nearest points; an upright box needs one step.
        var onBox = center;
        for (var i = 0; i < ApproachSteps; i++)
        {
            var onAxis = capsule.NearestOnAxis(onBox);
            onBox = center + rotation * Vector3.Clamp(back * (onAxis - center), -half, half);
            if (Vector3.DistanceSquared(onAxis, onBox) <= capsule.Radius * capsule.Radius) return true;
        }
        return false;
    }

    private protected override float Entry(Ray ray)
    {
        var back = Quaternion.Inverse(Transform.Rotation);
        var local = new Ray(back * (ray.Origin - WorldCenter), back * ray.Direction);
        return local.Hits(new Bounds(Vector3.Zero, Half * 2), out var distance) ? distance : float.NaN;
    }
}
