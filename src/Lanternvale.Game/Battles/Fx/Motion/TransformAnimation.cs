/*
 * Drives the local position, scale or rotation of a living target, or else of its own object,
 * while the component is enabled. Enabling records the current pose, stamps the time and fixes
 * both ends; each frame then eases between them, and disabling returns to the record. All writing
 * goes through Pose.
 */
namespace Lanternvale.Game.Battles;

/// <summary>Eases a position, scale or rotation from one value to another, and puts it back when it is disabled.</summary>
[Reusable]
public sealed class TransformAnimation : Component
{
    public enum AnimationType { Position, Scale, Rotation }

    public enum AnimationWrap { Once, Loop }

    public AnimationType animationType;
    public AnimationWrap animationWrap = AnimationWrap.Loop;
    public Vector3 start, end;
    public bool enableJitter;
    public Vector3 startJitter, endJitter;
    public float startDelay;

    /// <summary>The power of the time: below 1 it starts fast, above 1 slowly.</summary>
    public float accelaration = 0.5f;

    public float durationTime = 0.5f;

    /// <summary>The values count from the pose that the target had.</summary>
    public bool isLocal = true;

    public SceneObject? target;

    /// <summary>
    /// startN and endN hold the ends with their jitter, drawn once at each enabling, so a loop
    /// repeats the same two.
    /// </summary>
    private Vector3 initalPosition, initalScale, startN, endN;
    private Quaternion initalRotation;
    private float startTime;

    private Transform Moved => target.IfAlive()?.Transform ?? Transform;

    protected override void WhenEnabled()
    {
        (initalPosition, initalRotation, initalScale) = (Moved.LocalPosition, Moved.LocalRotation, Moved.LocalScale);
        startTime = Clock.Time;
        (startN, endN) = enableJitter ? (start + Presentation.Jitter(startJitter), end + Presentation.Jitter(endJitter)) : (start, end);
        // Shows the start at once instead of a frame later, unless a delay holds it back.
        EachFrame();
    }

    /// <summary>
    /// One for a scale and zero for the rest change nothing when relative, which leaves the
    /// recorded pose even where isLocal is off.
    /// </summary>
    protected override void WhenDisabled() => Pose(animationType == AnimationType.Scale ? Vector3.One : Vector3.Zero, relative: true);

    protected override void EachFrame()
    {
        var elapsed = Clock.Time - startDelay - startTime;
        if (elapsed < 0) return;
        // The delay counts from this new start too, so it comes again before each loop.
        if (elapsed > durationTime && animationWrap == AnimationWrap.Loop) startTime = Clock.Time;
        // With the power 0.5, a quarter of the time gives half the way. Testing for the end first
        // keeps a zero duration from dividing.
        Pose(elapsed >= durationTime ? endN : Maths.Lerp(startN, endN, MathF.Pow(elapsed / durationTime, accelaration)), isLocal);
    }

    private void Pose(Vector3 value, bool relative)
    {
        if (animationType == AnimationType.Position) Moved.LocalPosition = relative ? initalPosition + value : value;
        else if (animationType == AnimationType.Scale) Moved.LocalScale = relative ? initalScale * value : value;
        else Moved.LocalRotation = (relative ? initalRotation : Quaternion.Identity) * Quaternion.Euler(value);
    }
}
