namespace Lanternvale.Game.Battles;

/// <summary>
/// A close-up of a character, which takes the main camera's place while it is enabled. In a skill's effect it learns the character
/// from the "SetTarget" that every effect is told, and waits for it. Only the picture of the "Main Camera" gives way: the battle
/// camera goes on moving, since its glides and intros pace the fight, and what presentation shows must never change a battle.
/// </summary>
[Reusable]
public sealed class SuperCamera : Component
{
    private const int Portrait = 0, Overhead = 1, OverheadAgain = 2, FirstPerson = 3;
    private static readonly Vector3 PortraitView = new(-0.65f, -0.1f, -1), OverheadView = new(0, -0.75f, 1);

    public required SceneObject target_camera;
    public SceneObject? targetObject;

    /// <summary>Hidden while the close-up lasts.</summary>
    public SceneObject? temp_hideObject;

    /// <summary>A mesh that fades to black and back, over and over.</summary>
    public SceneObject? blackScreen;

    public float blackScreenPlayTimeA = 1, blackScreenPlayTimeB = 0.25f;

    /// <summary>How far off a portrait is taken, and how far above the character's middle it looks.</summary>
    public float distance = 3, height;

    /// <summary>0 is a portrait, 1 and 2 circle overhead, 3 looks out of the character's eyes.</summary>
    public int cameraMoveIdx;

    /// <summary>Seconds after a close-up in which no other begins: in a crowd they would follow one another without end.</summary>
    public float restSeconds = 8;

    /// <summary>The close-up that has the screen, and the battle camera that rests from close-ups until a time.</summary>
    private static SuperCamera? showing;
    private static (Camera? camera, float until) rest;

    private Camera? mainCamera;
    private bool filming;

    /// <summary>A close-up has the screen: what follows the units on the battle camera's picture has no place in it.</summary>
    public static bool IsFilming => showing is { filming: true } close && close.SceneObject.IsAlive();
    private Quaternion rot;
    private float focusChangeRate = 3, rotY = -1, distanceM;
    private float? blackScreenStartTime;

    private TargetTransform superCamera => target_camera.Require<TargetTransform>();
    private SceneObject Filmed => targetObject ?? throw new InvalidOperationException($"{SceneObject.Name} has no character to film");
    private float BodyRadius => Filmed.Require<CapsuleCollider>().Radius;

    public void SetTarget(SceneObject target)
    {
        targetObject = target;
        if (IsRunning) Film();
    }

    public void CameraAnimation(int idx, bool isStart)
    {
        if (isStart) Begin(idx);
        superCamera.targetPosition = isStart ? Vector3.Zero : Continue(idx);
    }

    public void BlackScreenFadeInOut()
    {
        if (blackScreenStartTime is not { } start || blackScreen?.Get<MeshRenderer>()?.Material is not { } veil) return;
        var pastBlack = Clock.Time - start - blackScreenPlayTimeA;
        var alpha = pastBlack <= 0 ? 1 + pastBlack / blackScreenPlayTimeA : 1 - pastBlack / blackScreenPlayTimeB;
        veil.Color = veil.Color.WithAlpha(Maths.Clamp01(alpha));
        if (pastBlack > blackScreenPlayTimeB) blackScreenStartTime = null;
    }

    protected override void WhenEnabled()
    {
        if (targetObject.IsAlive()) Film();
    }

    protected override void WhenDisabled()
    {
        if (!filming) return;
        (filming, showing, rest) = (false, null, (mainCamera, Clock.Time + restSeconds));
        target_camera.Require<Camera>().Enabled = false;
        mainCamera?.Enabled = true;
        temp_hideObject.SetActive(true);
    }

    /// <summary>Takes the screen, unless another close-up has it or has just had it; then this one shows nothing.</summary>
    private void Film()
    {
        if (!filming)
        {
            var main = SceneObject.Find("Main Camera")?.Get<Camera>();
            if (showing is { filming: true } other && other != this && other.SceneObject.IsAlive()) return;
            if (rest.camera == main && main is not null && Clock.Time < rest.until) return;
            (mainCamera, showing) = (main, this);
            temp_hideObject.SetActive(false);
            mainCamera?.Enabled = false;
            target_camera.Require<Camera>().Enabled = true;
        }
        filming = true;
        CameraAnimation(cameraMoveIdx, isStart: true);
    }

    protected override void EachFrame()
    {
        if (!filming) return;
        if (!targetObject.IsAlive())
        {
            // The character is gone, and with it the picture.
            WhenDisabled();
            return;
        }
        if (Clock.Time > focusChangeRate - blackScreenPlayTimeA) blackScreenStartTime ??= Clock.Time;
        BlackScreenFadeInOut();
        CameraAnimation(cameraMoveIdx, isStart: false);
    }

    private void Begin(int move)
    {
        if (move is < Portrait or > FirstPerson) return;
        superCamera.isFollowingTarget = true;
        target_camera.Require<Camera>().Near = move == FirstPerson ? 0.01f : 1;
        focusChangeRate = move == Portrait ? 3 : Chance.Presentation.Range(6, 8);
        switch (move)
        {
            case Portrait:
                (rot, rotY) = (Filmed.Transform.Rotation, Presentation.Jitter(3));
                FacePortrait();
                break;
            case FirstPerson:
                superCamera.distance = BodyRadius * -0.75f;
                break;
            default:
                superCamera.distance = Chance.Presentation.Range(7f, 9f) + BodyRadius;
                (distanceM, rotY) = (Presentation.Jitter(1), Presentation.Jitter(15));
                superCamera.SetView(OverheadView);
                break;
        }
    }

    /// <summary>Moves the rig on, and gives the point to look at.</summary>
    private Vector3 Continue(int move)
    {
        var body = Filmed.Require<EffectController>();
        switch (move)
        {
            case Portrait:
                rot = Maths.Lerp(rot, Filmed.Transform.Rotation, 0.1f);
                FacePortrait();
                Drift();
                return body.CenterPosition + Vector3.Up * height;
            case Overhead or OverheadAgain:
                Drift();
                return body.CenterPosition;
            case FirstPerson:
                superCamera.SetView(Filmed.Transform.Forward);
                return body.CenterPosition + Vector3.Up * body.Height.Y / 2;
            default:
                return Vector3.Zero;
        }
    }

    private void FacePortrait()
    {
        superCamera.distance = distance + BodyRadius * 1.1f;
        superCamera.SetView(rot * PortraitView);
    }

    private void Drift()
    {
        superCamera.RotationY(rotY * Clock.Delta);
        superCamera.distance += distanceM * Clock.Delta;
    }
}
