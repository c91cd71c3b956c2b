namespace Lanternvale.Game.Battles;

/// <summary>An animator that covers a way in a set time.</summary>
public abstract class TimedMover : ObjectAnimator
{
    /// <summary>The share of the way, by the share of the time.</summary>
    public Curve speedCurve = Curve.Linear(0, 0, 1, 1);

    public float durationTime = 1;
    public bool isAutoDestruction = true;

    protected abstract void MoveTo(float share);

    protected override void EachFrame()
    {
        if (!isPlaying) return;
        MoveTo(Maths.Clamp01(speedCurve.Evaluate(durationTime > 0 ? lapsedTime / durationTime : 1)));
        if (lapsedTime < durationTime) return;

        if (isLoop)
        {
            Play();
            return;
        }

        // Unless isUntilEnd is off, it goes on holding the end pose, and its effect, for as long as it lives.
        Stop();
        if (isAutoDestruction) SceneObject.FadeAway();
    }
}

/// <summary>Moves its object between two points of the world.</summary>
public sealed class TransformMove : TimedMover
{
    /// <summary>Starts from wherever the object is.</summary>
    public bool isKeepStartPosition;

    public Vector3 startPosition, endPosition;

    public override void Play()
    {
        base.Play();
        if (isKeepStartPosition) startPosition = Transform.Position;
    }

    protected override void MoveTo(float share) => Transform.Position = Vector3.Lerp(startPosition, endPosition, share);
}

[Nested]
public sealed class TransformLinePoint
{
    /// <summary>From the position of the path's object.</summary>
    public Vector3 pt;

    /// <summary>The length of the path from here to the next point, and from its beginning to here.</summary>
    public float distance, distancePosition;
}

/// <summary>Moves another object along straight lines.</summary>
[Reusable]
public sealed class TransformLinePath : TimedMover
{
    public TransformLinePoint[] lines = [];
    public SceneObject? pathMovingObject;

    public Vector3 currentPosition { get; private set; }
    public float totalDistance { get; private set; }

    public void CalculateLines()
    {
        totalDistance = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i].distancePosition = totalDistance;
            lines[i].distance = i + 1 < lines.Length ? Vector3.Distance(lines[i].pt, lines[i + 1].pt) : 0;
            totalDistance += lines[i].distance;
        }
    }

    protected override void WhenStarted() => CalculateLines();

    protected override void MoveTo(float share)
    {
        if (lines.Length == 0) return;
        var (travelled, leg) = (share * totalDistance, 0);
        while (leg + 1 < lines.Length && lines[leg + 1].distancePosition <= travelled) leg++;
        var next = lines[Math.Min(leg + 1, lines.Length - 1)];
        currentPosition = Transform.Position + Maths.MoveTowards(lines[leg].pt, next.pt, travelled - lines[leg].distancePosition);
        pathMovingObject.IfAlive()?.Transform.Position = currentPosition;
    }
}

/// <summary>Spins its object, and drives it along by a force that counts in frames.</summary>
[Reusable]
public sealed class Effect_Move_Rotation : Component
{
    /// <summary>Degrees a second.</summary>
    public float speed = 100;

    public Vector3 accelaration, moveForce;

    /// <summary>Otherwise it spins about its forward axis.</summary>
    public bool rotationAxisDown = true;

    protected override void EachFrame()
    {
        Transform.LocalRotation = Quaternion.Around(rotationAxisDown ? Vector3.Down : Vector3.Forward, Clock.Time * speed);
        moveForce += accelaration;
        if (moveForce != Vector3.Zero) Transform.Position += moveForce;
    }
}

/// <summary>Tumbles its object from a chance attitude.</summary>
public sealed class RotationRandom : Component
{
    public float speedX = 100, speedY = 100, speedZ = 100;

    private Vector3 rot;

    protected override void WhenStarted() => rot = Presentation.Jitter(new Vector3(180));

    protected override void EachFrame() => Transform.LocalAngles = rot += new Vector3(speedX, speedY, speedZ) * Clock.Delta;
}
