/*
 * Small components that point a beginner at something: a marker that shows itself by stage
 * progress, a drag hint between two units, a spotlight hole and a set of pictures. They work
 * independently of each other. Only the marker asks TutorialScript for stages and conditions; the
 * others are set up by their owner and then follow frames or touches.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tutorial;

/// <summary>A marker beside the control that a beginner should use next.</summary>
public sealed class TutorialGuideMaker : Component
{
    public enum CONDITION { ADVENTURE, SUMMON_SHOP, RESULT_TOLOBBY }

    private const string BasicsDoneKey = "Tutor_Basic";
    private const int LastGuidedLevel = 5;

    public CONDITION Condition;

    /// <summary>
    /// Once set it stays set for this instance, and hides the marker at the next Initialize unless
    /// the summon shop's saved flag bypasses it.
    /// </summary>
    private bool ForcedDisable;

    /// <summary>
    /// The latch is read before CheckCondition can set it, so the call that first finds 1-4 cleared
    /// can still show the marker.
    /// </summary>
    public void Initialize() => SceneObject.Active = Condition == CONDITION.SUMMON_SHOP && PlayerPrefsScript.GetBool(BasicsDoneKey)
        ? CheckCondition()
        : TutorialScript.IsInTutorials && !ForcedDisable && CheckCondition();

    public bool CheckCondition()
    {
        var user = UserDataManager.Instance;
        var lastLesson = TutorialScript.Stage(1, 4);
        if (Condition == CONDITION.SUMMON_SHOP) return lastLesson is { clear: true } && HasScrollToUse(user);

        ForcedDisable |= lastLesson is { clear: true };
        // For ADVENTURE, a locked 1-4 asks for more than 2 heroes, an open one shows the marker
        // and a cleared one hides it. RESULT_TOLOBBY shows it while 1-3 is open and uncleared,
        // hides it while 1-4 is open, and shows it again once 1-4 is cleared.
        return Condition == CONDITION.ADVENTURE
            ? !lastLesson?.clear ?? user.charInfo.Count > 2
            : lastLesson?.clear ?? TutorialScript.Stage(1, 3) is { clear: false };
    }

    private bool HasScrollToUse(UserDataManager user)
    {
        if (TutorialScript.CheckCondition("Tutor_6") || user.userinfo.level > LastGuidedLevel) return false;
        if (user.userSummonResourceInformation.rare_scroll > 0) return true;
        // With no scroll left the saved flag is dropped, so later calls go through the ordinary
        // test and its latch.
        PlayerPrefsScript.SetBool(BasicsDoneKey, false);
        ForcedDisable = true;
        return false;
    }
}

/// <summary>An arrow on the ground from one unit to another, and a hand that drags along it.</summary>
public sealed class TutorialDragTarget : Component
{
    private const float FadeShare = 0.2f;

    private static readonly Vector3 StepAside = 3 * Vector3.Normalize(new(0.5f, 0, -0.5f));

    public required Panel dragHandPanel;
    public float DragHandSpeed = 1;

    private float DragHandT;
    private Vector3 sourcePos, targetPos;

    public void Initialize(SceneObject dragSource, SceneObject dragTarget)
    {
        sourcePos = dragSource.Transform.Position;
        // A unit dragged onto itself would give an arrow with no length or direction, so it points
        // 3 units to the side.
        targetPos = dragSource == dragTarget ? sourcePos + StepAside : dragTarget.Transform.Position;
        // The hand moves out to the UI root, so it no longer goes with this object and SetDestroy
        // discards it separately.
        dragHandPanel.SceneObject.SetParent(UtilFunctions.GetUIRoot(), keepWorldPose: false);
        Transform.SetLocal(sourcePos, Quaternion.LookAlong(targetPos - sourcePos), new(1, 1, Vector3.Distance(sourcePos, targetPos)));
    }

    public void SetDestroy()
    {
        UtilFunctions.Discard(dragHandPanel);
        UtilFunctions.Discard(this);
    }

    protected override void EachFrame()
    {
        var (world, screen) = (UtilFunctions.GetMainCamera(), UtilFunctions.GetUICamera());
        dragHandPanel.SetActive(world is not null && screen is not null);
        if (world is null || screen is null) return;

        // DragHandSpeed is a divisor, so a larger value slows the hand: at 0.5 it arrives after
        // half a second.
        var t = Maths.Clamp01(DragHandT / DragHandSpeed);
        // Blending in pixels moves the hand evenly across the screen, and projecting each frame
        // keeps it right when the camera moves.
        var pixel = Vector3.Lerp(world.WorldToScreen(sourcePos), world.WorldToScreen(targetPos), t);
        dragHandPanel.Transform.Position = screen.ScreenToWorld(pixel with { Z = 0 });
        // Fades in over the first fifth and is gone in the last: t = 0.1 gives 0.5, t = 0.5 gives
        // 1, t = 0.9 gives 0.
        dragHandPanel.Alpha = t > 1 - FadeShare ? 0 : Math.Min(1, t / FadeShare);
        DragHandT = DragHandT + Clock.UnscaledDelta > 1 ? 0 : DragHandT + Clock.UnscaledDelta;
    }
}

/// <summary>Keeps the hole of a "Spotlight" dimmer over a widget.</summary>
public sealed class TutorialRect : Component
{
    public Widget? TargetSpr;

    protected override void EachFrame()
    {
        if (!TargetSpr.IsAlive() || UtilFunctions.GetUICamera() is not { } camera || Get<Widget>()?.Material is not { } mask) return;
        var (low, high) = (Pixel(TargetSpr.LocalArea.Min), Pixel(TargetSpr.LocalArea.Max));
        // Packed as left, bottom, width and height in pixels: corners (100, 50) and (300, 150)
        // give (100, 50, 200, 100).
        mask.SetVector("_Rect", new(low.X, low.Y, high.X - low.X, high.Y - low.Y));

        Vector3 Pixel(Vector2 corner) => camera.WorldToScreen(TargetSpr.Transform.ToWorld(new(corner, 0)));
    }
}

/// <summary>Pictures to click through. Each stays for at least a second.</summary>
public sealed class TutorialUI : Component
{
    private const float ReadingSeconds = 1;

    /// <summary>
    /// Needs at least one picture, and the first must already be active, since Touch only turns on
    /// the ones after it.
    /// </summary>
    public Picture[] Textures = [];
    public bool bSelfDestroy = true;

    private int count;
    private double shownAt;

    public bool bEndTutorial { get; private set; }

    public void Touch()
    {
        if (bEndTutorial || Clock.RealTime < shownAt + ReadingSeconds) return;
        Textures[count].SetActive(false);
        bEndTutorial = count == Textures.Length - 1;
        // Restarts the reading time, so a quick double click cannot skip the picture that follows.
        shownAt = Clock.RealTime;
        if (!bEndTutorial) Textures[++count].SetActive(true);
        else if (bSelfDestroy) SceneObject.Destroy();
    }

    protected override void WhenStarted() => shownAt = Clock.RealTime;
}
