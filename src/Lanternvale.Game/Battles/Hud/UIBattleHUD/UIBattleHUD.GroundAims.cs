using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

// Aims that are drawn on the ground in place of choosing a unit. No skill asks for one yet, and none of them casts.
public sealed partial class UIBattleHUD
{
    public enum AimKind { Unit, LandPoint, Sliding, Pull }

    private const float LandMarkerAhead = 3;
    private const float PullReach = 5;

    /// <summary>How long these aims wait, in real seconds. A pull waits until it is cancelled.</summary>
    public float SkillInteractionCoolTime_Land_Point = 10, SkillInteractionCoolTime_Sliding = 10;

    public required SceneObject DefaultSkillLandMarker;
    public required SkillInteractionPull skillInteractionPullEffect;

    private SceneObject? skillLandMarker;
    private SkillInteractionPull? skillInteractionPull_Eff;
    private bool bSkillInteractionPointPressed, bSkillInteractionSlidingPressed, bSkillInteractionPull;

    private static Vector3? PointedGround => Camera.Main is { } camera ? GroundUnder(camera.ScreenRay(Mouse.Position), camera) : null;

    private void BeginGroundAim(Skill skill)
    {
        var caster = skill.Owner;
        bSkillInteractionPointPressed = bSkillInteractionSlidingPressed = bSkillInteractionPull = false;
        if (aimKind == AimKind.LandPoint)
        {
            var ahead = caster.LandPosition + caster.Transform.Forward * LandMarkerAhead;
            skillLandMarker = DefaultSkillLandMarker.SpawnOffset(ahead.WithY(0)).Sized(skill.Range);
        }
        else if (aimKind == AimKind.Pull)
        {
            skillInteractionPull_Eff = skillInteractionPullEffect.Clone();
            skillInteractionPull_Eff.StartInteraction(caster.SceneObject);
        }
    }

    /// <summary>A circle on the ground follows the finger, until it is let go.</summary>
    private void UpdateSkillInteractionPoint(bool timedOut)
    {
        bSkillInteractionPointPressed |= PressedOnField;
        if (timedOut || bSkillInteractionPointPressed && !Mouse.IsDown()) LeaveAim();
        else if (bSkillInteractionPointPressed && PointedGround is { } point)
            skillLandMarker?.Transform.Position = Ground.Clamp(point.WithY(0));
    }

    /// <summary>A stroke over the field, which ends as the finger is let go.</summary>
    private void UpdateSkillInteractionSliding(bool timedOut)
    {
        bSkillInteractionSlidingPressed |= PressedOnField;
        if (timedOut || bSkillInteractionSlidingPressed && !Mouse.IsDown()) LeaveAim();
    }

    /// <summary>The sling stays on the caster and is drawn back away from the finger. It waits until it is cancelled.</summary>
    private void UpdateSkillInteractionPull(PlayerController caster)
    {
        if (skillInteractionPull_Eff is not { } pull) return;
        var anchor = pull.Transform.Position = caster.LandPosition;
        bSkillInteractionPull |= PressedOnField;
        if (bSkillInteractionPull && Mouse.IsDown() && PointedGround is { } toward)
            pull.Pull(anchor, anchor + (toward - anchor).Normalized * PullReach);
    }

    private void EndGroundAim()
    {
        UtilFunctions.Discard(skillLandMarker);
        UtilFunctions.Discard(skillInteractionPull_Eff);
        (skillLandMarker, skillInteractionPull_Eff) = (null, null);
    }
}
