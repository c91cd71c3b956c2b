namespace Lanternvale.Game.Battles;

/// <summary>
/// The battle camera. It orbits a point that it keeps among the units, and opens and closes each zone. Its place in the scene
/// gives the orbit's radius and first angles.
/// </summary>
public sealed partial class CameraController : Component
{
    private const float LowestPitch = 10, HighestPitch = 85;
    private const float DegreesPerPixel = 0.1f;

    /// <summary>Stays where the scene put it, but for shakes.</summary>
    public bool FixedCamera;

    /// <summary>Degrees a frame of an automatic orbit, and the angles at which it turns back (0: never).</summary>
    public float rotateX, rotateY, limitRotateX, limitRotateY;

    private readonly List<HideObject> hideObjects = [];
    private Camera cameraComponent = null!;
    private SceneObject? cameraTargetObject;
    private Vector3 SavedBattleCamPos;

    /// <summary>The orbit's pitch and yaw. The pitch is limited only where it is used.</summary>
    private Vector2 OriginalAngles;

    private bool reverseRotateX, reverseRotateY;
    private (SceneObject Owner, Vector3 Position, Quaternion Rotation)? SkillCameraPos;
    private float? InteractionStartRealTime;
    private int InteractionModeRefCount;

    /// <summary>Rises to 1 in the first second of aiming or picking.</summary>
    public float INTERACTION_FACTOR => InteractionStartRealTime is { } start ? Maths.Clamp01(Clock.RealTime - start) : 0;

    private static Battle? battleScript => Battle.Current;
    private Vector3 targetPosition => cameraTargetObject.IfAlive()?.Transform.Position ?? Vector3.Zero;
    private bool IsScripted => bIntroCam || bWinCameraMode;

    public void RegisterHideObject(HideObject hideObject)
    {
        if (!hideObjects.Contains(hideObject)) hideObjects.Add(hideObject);
    }

    /// <summary>Orbits by a drag, in pixels.</summary>
    public void CameraControl(Vector3 moveMouseDelta)
    {
        if (!IsScripted) OriginalAngles += new Vector2(-moveMouseDelta.Y, moveMouseDelta.X) * DegreesPerPixel;
    }

    public void StartInteractionMode()
    {
        InteractionStartRealTime ??= Clock.RealTime;
        InteractionModeRefCount++;
    }

    public void EndInteractionMode()
    {
        if (InteractionModeRefCount-- == 1) InteractionStartRealTime = null;
    }

    public void SetSkillCameraPos(SceneObject gameObject) => SkillCameraPos = (gameObject, Transform.Position, Transform.Rotation);

    public void UnsetSkillCameraPos(SceneObject gameObject)
    {
        if (SkillCameraPos is var (owner, position, rotation) && owner == gameObject) Place(position, rotation);
    }

    /// <summary>
    /// Frames the units and takes its place on the orbit, <paramref name="alpha"/> of the way there from another pose, and
    /// <paramref name="climb"/> of the way up to its height (as far as along, unless given).
    /// </summary>
    public void Calculate(Vector3 blend_pos, Quaternion blend_rot, float alpha, float? climb = null)
    {
        if (FixedCamera)
        {
            if (bShake) Transform.Position = shake_Position + ShakeOffset();
            return;
        }

        if (!bIntroCam) FrameUnits();
        RoteteCamera(rotateX, rotateY);
        var focus = targetPosition;
        if (bShake && battleScript is not { IsSlomo: true } && Clock.Delta > 0) focus += ShakeOffset();
        var offset = OrbitOffset();
        if (climb is not { } up)
        {
            Place(Maths.Lerp(blend_pos, focus + offset, alpha), Maths.Lerp(blend_rot, Quaternion.LookAlong(-offset), alpha));
            return;
        }

        // Climbing ahead, it keeps its eyes on a point that moves from what the other pose looked at to the orbit's focus.
        var position = Maths.Lerp(blend_pos, focus + offset, alpha);
        position.Y = Maths.Lerp(blend_pos.Y, focus.Y + offset.Y, up);
        var seen = blend_pos + blend_rot * Vector3.Forward * Vector3.Distance(blend_pos, focus);
        Place(position, Quaternion.LookAlong(Maths.Lerp(seen, focus, alpha * alpha) - position));
    }

    public void RoteteCamera(float rotateX, float rotateY)
    {
        if (IsScripted) return;
        OriginalAngles.X += Swing(rotateX, limitRotateX, OriginalAngles.X, ref reverseRotateX);
        OriginalAngles.Y += Swing(rotateY, limitRotateY, OriginalAngles.Y, ref reverseRotateY);
    }

    protected override void WhenCreated() => cameraComponent = Require<Camera>();

    protected override void WhenStarted()
    {
        StartTime = Clock.Time;
        SavedBattleCamPos = Transform.Position;
        var angles = Quaternion.LookAlong(SavedBattleCamPos).Angles;
        OriginalAngles = new Vector2(-angles.X, angles.Y);
        cameraTargetObject = GetInChildren<CameraTargetController>()?.SceneObject;
        cameraTargetObject?.SetParent(null);
        SaveCamera();
        StartIntro();
    }

    protected override void WhenDestroyed() => cameraTargetObject?.Destroy();

    protected override void EachFrame()
    {
        foreach (var hideObject in hideObjects) hideObject.IfAlive()?.UpdateVisibility();
        if (cinematicMode) return;

        if (bIntroCam) BlendIntro();
        else if (bWinCameraMode) BlendWin();
        else Calculate(Vector3.Zero, Quaternion.Identity, 1);
    }

    private static float Swing(float step, float limit, float angle, ref bool backwards)
    {
        if (step <= 0) return 0;
        if (limit > 0) backwards = backwards ? angle >= -limit : angle > limit;
        return backwards ? -step : step;
    }

    private Vector3 OrbitOffset()
    {
        var pitch = Maths.WrapAngle(OriginalAngles.X);
        pitch = Maths.Clamp(pitch > 270 ? 0 : pitch, LowestPitch, HighestPitch);
        return Quaternion.Euler(-pitch, OriginalAngles.Y, 0) * Vector3.Forward * SavedBattleCamPos.Length();
    }

    private void Place(Vector3 position, Quaternion rotation) => (Transform.Position, Transform.Rotation) = (position, rotation);
}

/// <summary>Marks the child of the battle camera that it orbits.</summary>
public sealed class CameraTargetController : Component;
