/*
 * Runs the three battle toggles and the drag that turns the free camera. Initialize_AutoButton
 * matches the buttons to the saved settings and only then lets the automatic and speed handlers
 * act; a click that is refused puts its toggle back and saves nothing. UpdateGestures calls
 * UpdateCameraInput while neither an aim nor a pick drag holds the pointer.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

// Automatic skills, double speed and the free camera. A toggle only writes its setting; the battle and the camera read them.
public sealed partial class UIBattleHUD
{
    private const string FreeCameraKey = "freecam";

    public required Toggle autoSkillButton, speedButton, freeCameraButton;
    public required SceneObject autoSkillButtonLock;

    /// <summary>Where the press that may turn the camera began.</summary>
    private Vector2? firstCameraInput;

    private Vector2 lastCameraInput;
    /// <summary>
    /// Set once the present press has moved further than DragPixels, and cleared by the next press
    /// on the field.
    /// </summary>
    private bool bCameraInput;
    private bool initializedAutoButton;

    public static bool IsFreeCam => PlayerPrefsScript.GetBool(FreeCameraKey);

    public void OnClickedAutoSkill(Toggle toggle)
    {
        if (!initializedAutoButton || battleScript is not { } battle) return;
        // Only switching on is explained; in a hard exam the next check then turns the toggle off
        // again.
        if (toggle.Value && Entry is { IsHardExam: true }) Explain(toggle.SceneObject, Localization.Get("Text_TowerHard_LockedAutoMode"));
        if (!battle.CAN_AUTO_B2XMODE || Entry is { IsHardExam: true }) toggle.SetSilently(false);
        else PlayerPrefsScript.SetBool(battle.AutoSkillKey, toggle.Value);
    }

    public void OnClickedSpeedMode(Toggle toggle)
    {
        if (!initializedAutoButton || battleScript is not { } battle) return;
        if (!battle.CAN_AUTO_B2XMODE) toggle.SetSilently(false);
        else PlayerPrefsScript.SetBool(battle.SpeedModeKey, toggle.Value);
    }

    public void OnClickedFreeCamera(Toggle toggle)
    {
        // Outside of play the toggle goes back to the saved value, so the setting can't change
        // there.
        if (battleScript is { IsPlaying: true }) PlayerPrefsScript.SetBool(FreeCameraKey, toggle.Value);
        else toggle.SetSilently(IsFreeCam);
    }

    private static void Explain(SceneObject control, string text) => UtilFunctions.CreateTooltipBox(control.Transform.Position, text);

    private void Initialize_AutoButton()
    {
        freeCameraButton.SetSilently(IsFreeCam);
        if (battleScript is not { BATTLE_INFO: { } entry } battle) return;
        // These settings are cleared before the buttons read them below, and only in the first
        // zone, so a choice made there lasts into the next zones.
        if (entry is { world: WORLD_TYPE.DUNGEON, Act: 0, Stage: 1 } && Battle.Zone == 1)
        {
            PlayerPrefsScript.SetBool(battle.SpeedModeKey, false);
            PlayerPrefsScript.SetBool(battle.AutoSkillKey, false);
        }

        speedButton.SetActive(battle.AllowSpeedMode);
        speedButton.SetSilently(PlayerPrefsScript.GetBool(battle.SpeedModeKey));
        autoSkillButton.SetActive(battle is { AllowAuto: true, ForceAutoMode: false });
        autoSkillButton.SetSilently(battle.IsAutoMode);
        autoSkillButtonLock.Active = entry.IsHardExam;
        // Stays false when there is no battle entry, which leaves the automatic and speed toggles
        // without effect.
        initializedAutoButton = true;
    }

    private void UpdateCameraInput()
    {
        if (PressedOnField && PickObject is null) (firstCameraInput, bCameraInput) = (Mouse.Position, false);
        if (!Mouse.IsDown()) firstCameraInput = null;
        if (firstCameraInput is not { } start || !IsFreeCam) return;
        // Tested before the distance check below, so the camera starts to turn one frame after the
        // threshold is passed and doesn't jump by the pixels already travelled.
        if (bCameraInput)
        {
            if (Mouse.Position != lastCameraInput)
                Battle.TellCamera(nameof(CameraController.CameraControl), new Vector3(Mouse.Position - lastCameraInput, 0));
            battleScript?.SetSlomo(0.2f, 0.1f, false);
        }

        // Once set, the flag holds for the press, even if the pointer comes back near its start.
        bCameraInput |= Vector2.Distance(start, Mouse.Position) > DragPixels;
        lastCameraInput = Mouse.Position;
    }
}
