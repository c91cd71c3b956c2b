using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

// The glides between the orbit and the scene's set poses.
public sealed partial class CameraController
{
    private const float IntroHoldSeconds = 2;
    private const float ZoneGlideSeconds = 2;

    /// <summary>Opens the first zone like the later ones.</summary>
    public bool Force2DCam;

    /// <summary>The poses before the first zone, between zones and after the last.</summary>
    public Camera? IntroCamera, WinCameraEnd, VictoryCamera;

    /// <summary>The pose after a defeat, which is set to frame the foes that stand.</summary>
    public Camera? defeatCamera;

    private Vector3 savedTargetPosition, savedPosition;
    private float savedTargetFov;
    private Matrix4x4 savedMatrix;
    private bool bIntroCam = true, bWinCameraMode, defeated;

    /// <summary>The zone that was won is not the last.</summary>
    private bool leadsOn;

    private float StartTime, WinCameraTime;
    private float? IntroToGameCamTime;

    public bool IsFirstBattleCam => Battle.Zone == 1 && IntroCamera is not null && !Force2DCam;

    public static Matrix4x4 UpdatePerspectiveOtho(Matrix4x4 from, Matrix4x4 to, float alpha) =>
        Matrix4x4.Lerp(from, to, Maths.Clamp01(alpha));

    public void SaveCamera()
    {
        (savedTargetPosition, savedPosition) = (targetPosition, Transform.Position);
        (savedTargetFov, savedMatrix) = (cameraComponent.FieldOfView, cameraComponent.Projection);
    }

    public void SetWinCamera()
    {
        WinCameraTime = Clock.Time;
        bWinCameraMode = true;
        leadsOn = !defeated && battleScript?.HasNextStage() == true;
        if (!leadsOn && PlayerPrefsScript.GetInt("freecam") == 1) Transform.Position = SavedBattleCamPos;
        SetupIntroUI(ClosingGroup);
        SaveCamera();
    }

    private void BlendIntro()
    {
        if (IsFirstBattleCam)
        {
            var share = Clock.Time - StartTime - IntroHoldSeconds;
            // The opening sees the party from the front, where the battle's view sees it from the side; the camera climbs ahead
            // of its swing, so that on the way no hero passes behind another.
            var along = UtilFunctions.SinFactor(share);
            BlendOrbitWith(IntroCamera!, 1 - along, climb: MathF.Cbrt(along));
            if (share >= 1) (IntroCameraComplete, bIntroCam) = (true, false);
            return;
        }

        var glided = Maths.Clamp01((Clock.Time - IntroToGameCamTime) / ZoneGlideSeconds ?? 0);
        var weight = MathF.Cos(glided * MathF.PI / 2);
        if (WinCameraEnd is not null) BlendSavedPoseWith(WinCameraEnd, weight);
        Calculate(Transform.Position, Transform.Rotation, 1 - weight);
        if (glided < 1) return;

        cameraComponent.ResetProjection();
        cameraComponent.Orthographic = false;
        bIntroCam = false;
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_INTRO_CAMERA_END);
    }

    /// <summary>
    /// Draws back from the fallen party to the foes that stand, as the victory shows the heroes: whole, left of the result's column
    /// of panels and under its banner.
    /// </summary>
    public void SetDefeatCamera()
    {
        var foes = Sides.Living(Sides.Monster);
        if (defeatCamera is null || foes.Count == 0) return;

        // In design pixels: half the room left of the column, the room between the banner's lines of words and the buttons, and the
        // middle of that room from the screen's. Its top keeps 40 px under the comfort's line, as a crest or a flame over a
        // head rises over the height that the room is reckoned for.
        var turn = Quaternion.Euler(DefeatPitch, Transform.Rotation.Angles.Y, 0);
        if (battleScript?.BATTLE_INFO?.world is WORLD_TYPE.ARENA_OFFENSE or WORLD_TYPE.ARENATWO or WORLD_TYPE.GUILDARENA)
        {
            // A duel's result lays its two sides across the lower half instead, so there the foes stand in the strip above them,
            // between the comfort's line and the sides' top edge, drawn back only as far as holds each body whole in it. The look
            // is low, so that foes one behind another do not climb the narrow strip, and wide, so that the pose stays within the
            // arena's wall rather than looking at them through the trees outside it.
            (turn, defeatCamera.FieldOfView) = (Quaternion.Euler(DuelPitch, Transform.Rotation.Angles.Y, 0), DuelFov);
            Frame(defeatCamera, Extent(foes), turn, middle: DuelStrip.Look, halfWidth: 520, height: 264);
            DrawBackToHold(defeatCamera, foes.Select(foe => Body(foe, foe.LandPosition)), DuelStrip.Look, DuelStrip.Room);
        }
        else Frame(defeatCamera, Extent(foes), turn, middle: new(-240, -104), halfWidth: 340, height: 264, nearest: MinDefeatDistance);

        defeated = true;
        SetWinCamera();
    }

    private const float DefeatPitch = 20, DuelPitch = 6, DuelFov = 60, MinDefeatDistance = 9;

    /// <summary>Above a duel's two sides: the point of the screen that the foes' middle is shown at, and the room they stand in.</summary>
    private static readonly (Vector2 Look, (float Left, float Right, float Bottom, float Top) Room) DuelStrip =
        (new(0, 66), (-560, 560, 30, 106));

    /// <summary>The middle of units on the ground, how far the farthest body reaches from it, and the tallest's height.</summary>
    private static (Vector3 Center, float Reach, float Tallest) Extent(IReadOnlyList<PlayerController> units)
    {
        var (center, reach, tallest) = (Vector3.Zero, 0f, 0f);
        foreach (var unit in units) center += unit.LandPosition / units.Count;
        foreach (var unit in units)
        {
            reach = MathF.Max(reach, Vector3.Distance(unit.LandPosition, center) + unit.skinCollider.Radius * unit.Transform.WorldScale.X);
            tallest = MathF.Max(tallest, unit.skinHeight);
        }

        return (center, reach, tallest);
    }

    /// <summary>
    /// Places a pose, turned as given, where it sees the units of an extent whole in a room of the screen: the room's half width and
    /// height in design pixels, its middle from the screen's, and the nearest the pose may stand.
    /// </summary>
    private static void Frame(Camera pose, (Vector3 Center, float Reach, float Tallest) extent, Quaternion turn, Vector2 middle,
        float halfWidth, float height, float nearest = 0)
    {
        var (center, reach, tallest) = extent;
        var focal = Screen.DesignHeight / 2f / MathF.Tan(pose.FieldOfView * MathF.PI / 360);
        var distance = MathF.Max(nearest, focal * MathF.Max(reach / halfWidth, (tallest + reach * 0.5f) / height));
        var toUnits = turn * new Vector3(middle / focal, 1).Normalized;
        (pose.Transform.Position, pose.Transform.Rotation) = (center + Vector3.Up * (tallest / 2) - toUnits * distance, turn);
    }

    /// <summary>A unit's body as a framing reckons it, an upright round on the ground: where it stands, its radius, its height.</summary>
    private static (Vector3 Foot, float Radius, float Height) Body(PlayerController unit, Vector3 place) =>
        (place.WithY(0), unit.skinCollider.Radius * unit.Transform.WorldScale.X, unit.skinHeight);

    /// <summary>
    /// Draws a pose back along its look at a point of the screen (from the screen's middle, in design pixels) until every body, its
    /// round at its foot and at its height, stands inside a room of the screen (its edges from the screen's middle, in design pixels,
    /// around that point). A body whole in it already leaves the pose where it is, and what the look is at stays where it is shown.
    /// </summary>
    private static void DrawBackToHold(Camera pose, IEnumerable<(Vector3 Foot, float Radius, float Height)> bodies, Vector2 look,
        (float Left, float Right, float Bottom, float Top) room)
    {
        var focal = Screen.DesignHeight / 2f / MathF.Tan(pose.FieldOfView * MathF.PI / 360);
        var (turn, from) = (pose.Transform.Rotation, pose.Transform.Position);
        var (right, ahead) = ((turn * Vector3.Right).WithY(0).Normalized, (turn * Vector3.Forward).WithY(0).Normalized);
        var back = 0f;
        foreach (var (foot, radius, tall) in bodies)
        {
            foreach (var rim in (ReadOnlySpan<Vector3>)[right, -right, ahead, -ahead])
            {
                foreach (var rise in (ReadOnlySpan<float>)[0, tall])
                {
                    // How far a point stands from the look on the screen, times its depth, stays as the pose draws back along the
                    // look; the depth grows by the focal length for each step of the look's length.
                    var seen = Quaternion.Conjugate(turn) * (foot + rim * radius + Vector3.Up * rise - from);
                    var (across, up) = (focal * seen.X - look.X * seen.Z, focal * seen.Y - look.Y * seen.Z);
                    var depth = MathF.Max(across / (across > 0 ? room.Right - look.X : room.Left - look.X),
                        up / (up > 0 ? room.Top - look.Y : room.Bottom - look.Y));
                    back = MathF.Max(back, (depth - seen.Z) / focal);
                }
            }
        }

        pose.Transform.Position = from - turn * new Vector3(look, focal) * back;
    }

    /// <summary>Where the camera stands once it has drawn back after a defeat; null before a defeat.</summary>
    public Vector3? DefeatLens => defeated ? defeatCamera?.Transform.Position : null;

    private void BlendWin()
    {
        var weight = UtilFunctions.SinFactor(Clock.Time - WinCameraTime);
        if (leadsOn && WinCameraEnd is not null) BlendSavedPoseWith(WinCameraEnd, weight);
        else if ((defeated ? defeatCamera : VictoryCamera) is { } pose) BlendOrbitWith(pose, weight);
    }

    private void BlendOrbitWith(Camera pose, float weight, float? climb = null)
    {
        Calculate(pose.Transform.Position, pose.Transform.Rotation, 1 - weight, climb);
        cameraComponent.FieldOfView = Maths.Lerp(savedTargetFov, pose.FieldOfView, weight);
    }

    private void BlendSavedPoseWith(Camera pose, float weight)
    {
        cameraComponent.Projection = UpdatePerspectiveOtho(savedMatrix, pose.Projection, weight);
        cameraComponent.FieldOfView = Maths.Lerp(savedTargetFov, pose.FieldOfView, weight);
        cameraComponent.Orthographic = pose.Orthographic;
        var savedRotation = Quaternion.LookAlong(savedTargetPosition - savedPosition);
        Place(Maths.Lerp(savedPosition, pose.Transform.Position, weight), Maths.Slerp(savedRotation, pose.Transform.Rotation, weight));
    }
}
