using Lanternvale.Game.Assets;

namespace Lanternvale.Game.Battles;

/// <summary>A coin that the golden cat has shed: it flies in an arc, lies spinning and sinks away.</summary>
public sealed class CoinController : Component
{
    public const string PickableTag = "Item";

    private const float valueScale = 0.0033f;
    private const float gravity = 0.00396f;
    private const float LyingHeight = 0.23f;

    public float lifeTime = 3;

    /// <summary>The last part of <see cref="lifeTime"/>, in which the coin sinks.</summary>
    public float deadTime = 1;
    public SoundClip? sound_create;
    public SoundClip? sound_bounce_picked;
    public float verticalUpDownward_Velocity = 7.5f;
    public float verticalUpDownward_Gravity = 12.8f;
    public float verticalUpDownward_TimeScale = 1;
    public Vector3 move_dir = Vector3.Forward;
    public float move_units = 1;

    // The spin and the force act once a frame.
    private float rotationSpeed = 17;
    private float rotateValue;
    private Vector3 force;

    private float flightTime;
    private float lyingTime;
    private float lowestInFlight;

    public bool picked { get; private set; }

    private bool IsFlying => flightTime < 2 * verticalUpDownward_Velocity / verticalUpDownward_Gravity;

    /// <summary>
    /// Gives the throw a random direction, and up to a fifth more height and reach, but no further than the rim of the battle ground:
    /// a cat near the rim threw its coins out onto the scenery that frames the field.
    /// </summary>
    public void Scatter()
    {
        move_dir = Ground.Yaw(Chance.Presentation.Range(0, 360)) * Vector3.Forward;
        verticalUpDownward_Velocity *= Chance.Presentation.Range(1f, 1.2f);
        move_units *= Chance.Presentation.Range(1f, 1.2f);
        move_units = MathF.Min(move_units, ToRim(Transform.Position.WithY(0), move_dir) / FlightSeconds);
    }

    private float FlightSeconds => 2 * verticalUpDownward_Velocity / verticalUpDownward_Gravity / verticalUpDownward_TimeScale;

    /// <summary>How far a point may go along a direction before it leaves the ground; nothing from a point on or beyond the rim.</summary>
    private static float ToRim(Vector3 from, Vector3 direction)
    {
        var along = Vector3.Dot(from, direction);
        var beyond = from.LengthSquared() - Ground.Radius * Ground.Radius;
        return beyond >= 0 ? 0 : MathF.Sqrt(along * along - beyond) - along;
    }

    public void AddForce(Vector3 value) => force += value * valueScale / 8;

    public void Picked()
    {
        (picked, lyingTime, rotationSpeed) = (true, 0, 10);
        SceneObject.Tag = SceneObject.Untagged;
        Get<Renderer>()?.Enabled = true;
        SoundManager.Instance.PlaySound(sound_bounce_picked, Transform.Position);
    }

    protected override void WhenStarted()
    {
        rotateValue = Chance.Presentation.Range(0f, 360f);
        lowestInFlight = (Get<CapsuleCollider>()?.Height ?? 0) / 2;
        Transform.Position = Transform.Position.WithY(lowestInFlight);
        SoundManager.Instance.PlaySound(sound_create, Transform.Position);
    }

    protected override void EachFrame()
    {
        Transform.Rotation = Quaternion.Euler(90, rotateValue, 0);
        rotateValue += rotationSpeed;
        if (IsFlying) Fly();
        else Lie();
    }

    private void Fly()
    {
        flightTime += Clock.Delta * verticalUpDownward_TimeScale;
        var height = (verticalUpDownward_Velocity - 0.5f * verticalUpDownward_Gravity * flightTime) * flightTime;
        Transform.Position = Transform.Position.WithY(Math.Max(height, lowestInFlight)) + move_dir * (move_units * Clock.Delta);
    }

    private void Lie()
    {
        if ((lyingTime += Clock.Delta) > lifeTime)
        {
            SceneObject.Destroy();
            return;
        }

        var sunk = (lyingTime - lifeTime + deadTime) / deadTime;
        var floor = sunk > 0 ? 0.04f + 0.17f * MathF.Sqrt(Math.Max(0, 1 - sunk)) : LyingHeight;
        if (sunk > 0) rotationSpeed += 0.23f;
        force.Y -= gravity;
        var position = Transform.Position + force;
        if (position.Y < floor) rotationSpeed *= 0.998f;
        Transform.Position = position.WithY(Math.Max(position.Y, floor));
    }
}
