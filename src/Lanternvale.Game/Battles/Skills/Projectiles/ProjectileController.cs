namespace Lanternvale.Game.Battles;

/// <summary>A missile that turns towards its goal ever more sharply, gathering speed as it goes.</summary>
public abstract class HomingMissile : Missile
{
    protected const float ArrivalDistance = 0.5f;
    protected const float TurnGainPerStep = 0.005f;

    /// <summary>The share of its speed that it gains every second.</summary>
    public float Acceleration = 0.1f;

    /// <summary>The share of the remaining turn that it makes in a step, and how fast that share grows.</summary>
    public float InitialRotationSpeed, rotationAcceleration = 1;

    protected float rotationSpeed;
    protected Vector3 TargetPosition;

    protected bool HasArrived => Vector3.Distance(Transform.Position, TargetPosition) < ArrivalDistance;

    protected override void WhenStarted() => rotationSpeed = InitialRotationSpeed;

    protected void Steer()
    {
        var way = TargetPosition - Transform.Position;
        if (way.Length() > 0.01f)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.LookAlong(way), Maths.Clamp01(rotationSpeed));
    }

    protected void Fly(float topSpeed)
    {
        Transform.Position += Transform.Forward * (Speed * Clock.Delta);
        Speed = Math.Min(Speed + Speed * Clock.Delta * Acceleration, topSpeed);
    }
}

/// <summary>
/// Carries a hit to the unit that it chases. It can instead pierce through everyone in a straight line, seek one enemy after
/// another for a while, or fly to a bare point and only report its landing.
/// </summary>
[Reusable]
public class ProjectileController : HomingMissile, IHitCarrier
{
    // Sent for whoever may answer, which nothing in the game does: the shooter hears that its missile struck.
    [Unanswered] private const string OnImpactProjectile = "OnImpactProjectile";

    private readonly record struct HitObjectInfo(float HitTime, int Count);

    private const float FieldLimit = 30;
    private const float BlindSteeringSeconds = 1;
    private const float TurnGainPerSecond = TurnGainPerStep * 60;

    public float MaxSpeed = 15;
    public bool PierceShot;

    /// <summary>The least time between two hits of a piercing shot on one unit, and the most hits.</summary>
    public float PierceShotInterval = 1;
    public int PierceShotMaxCount = 4;

    /// <summary>The turn of each copy of a volley, so that it fans out.</summary>
    public Vector3[] IndexRotation = [];

    private readonly Dictionary<PlayerController, HitObjectInfo> hitList = [];
    private PlayerController? Target;
    private HitInfo hitInfo;
    private bool bInstantMode;
    private SceneObject? HandleObject;
    private float startTime;

    private bool Seeks => bDurationMode && !PierceShot;

    public void SetTarget(HitInfo inHitInfo)
    {
        hitInfo = Carrying(inHitInfo);
        Target = hitInfo.Victim;
        if (Target.IsAlive()) TargetPosition = Target.CentrePosition();
    }

    public void SetTarget(SceneObject pos) => SetTarget(pos.Transform.Position);

    public void SetTarget(Vector3 pos) => (bInstantMode, TargetPosition) = (true, pos);

    public void SetIndex(int index)
    {
        if (index < IndexRotation.Length) Transform.Rotation *= Quaternion.Euler(IndexRotation[index]);
    }

    public void SetNotify(SceneObject handleObject) => HandleObject = handleObject;

    protected override void WhenStarted()
    {
        base.WhenStarted();
        startTime = Clock.Time;
    }

    protected override void EachStep()
    {
        if (isDeaded) return;
        if (!PierceShot) Home();
        Fly(MaxSpeed);
        Age();
        if (Transform.Position.Length() > FieldLimit) Finish();
    }

    protected override void WhenTriggerEntered(Collider other) => WhenTriggerStayed(other);

    protected override void WhenTriggerStayed(Collider other)
    {
        if (isDeaded || bInstantMode || !hitInfo.Attacker.IsAlive()) return;
        if (other.Get<PlayerController>() is not { IsInvisible: false } unit) return;
        if (!(PierceShot ? Pierces(unit, hitInfo.Attacker) : IsChasing(unit, hitInfo.Attacker))) return;

        hitInfo.Victim = Target = unit;
        Deliver(hitInfo, unit);
        if (HealMode) hitInfo.Attacker.Tell(nameof(PassiveScript.OnHealTarget), hitInfo);
        Impact();
    }

    private void Home()
    {
        if (Target.IsAlive()) TargetPosition = Target.CentrePosition();
        else if (HasArrived) Impact();

        // A shot that has nobody left to hit, or nobody to credit, ends where its target was last seen.
        if (!Skill.IsStanding(Target) || Target.IsInvisible || !hitInfo.Attacker.IsAlive()) Target = null;

        rotationSpeed += rotationAcceleration * TurnGainPerSecond * Clock.Delta;
        if (Target != null || Clock.Time - startTime < BlindSteeringSeconds) Steer();
    }

    private bool IsChasing(PlayerController unit, PlayerController attacker) =>
        unit == Target && !(Seeks && (hitList.ContainsKey(unit) || unit.SceneObject.Tag == attacker.SceneObject.Tag));

    private bool Pierces(PlayerController unit, PlayerController attacker)
    {
        if (unit.SceneObject.Tag != SideFor(attacker)) return false;
        var hitBefore = hitList.TryGetValue(unit, out var last);
        if (hitBefore && (Clock.Time < last.HitTime + PierceShotInterval || last.Count >= PierceShotMaxCount)) return false;
        hitList[unit] = new HitObjectInfo(Clock.Time, last.Count + 1);
        return true;
    }

    private void Impact()
    {
        HandleObject.Told("NotifyImpactProjectile", SceneObject);
        if (!bDurationMode && !PierceShot) Finish();
        if (!Target.IsAlive()) return;
        impactParticle.FlashOffset(Transform.Position, Transform.Rotation).Following(Target.SceneObject);
        hitInfo.Attacker.Tell(OnImpactProjectile, hitInfo);
        if (Seeks) SeekNext(Target, hitInfo.Attacker!);
    }

    private void SeekNext(PlayerController struck, PlayerController attacker)
    {
        hitList[struck] = new HitObjectInfo(Clock.Time, 1);
        Target = Sides.Living(Sides.Opposite(attacker.SceneObject.Tag)).Find(unit => !hitList.ContainsKey(unit));
        if (Target == null) Finish();
    }
}

/// <summary>A light that chases an object and goes out on reaching it.</summary>
public class LightOfLife : HomingMissile
{
    private SceneObject? Target;
    private Vector3 TargetCenter;

    public LightOfLife() => rotationAcceleration = 0.1f;

    public void SetTarget(SceneObject target) => (Target, TargetCenter) = (target, target.Get<CapsuleCollider>()?.Center ?? Vector3.Zero);

    public void Impact() => Finish();

    protected override void EachStep()
    {
        if (isDeaded) return;
        if (Target.IsAlive()) TargetPosition = Target.Transform.Position + TargetCenter;
        else if (HasArrived) Finish();
        rotationSpeed += rotationAcceleration * TurnGainPerStep;
        Steer();
        Fly(float.MaxValue);
    }

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.SceneObject == Target) Finish();
    }
}
