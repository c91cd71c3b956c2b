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
    private bool groundAimPressed;

    private static Vector3? PointedGround => Camera.Main is { } camera ? GroundUnder(camera.ScreenRay(Mouse.Position), camera) : null;

    private void BeginGroundAim(Skill skill)
    {
        var caster = skill.Owner;
        groundAimPressed = false;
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

    private void UpdateGroundAim(PlayerController caster, bool timedOut)
    {
        groundAimPressed |= PressedOnField;
        var held = groundAimPressed && Mouse.IsDown() ? PointedGround : null;
        if (skillInteractionPull_Eff is { } pull)
        {
            var anchor = pull.Transform.Position = caster.LandPosition;
            if (held is { } toward) pull.Pull(anchor, anchor + (toward - anchor).Normalized * PullReach);
        }
        else if (timedOut || groundAimPressed && !Mouse.IsDown())
        {
            LeaveAim();
        }
        else if (held is { } point)
        {
            skillLandMarker?.Transform.Position = Ground.Clamp(point.WithY(0));
        }
    }

    private void EndGroundAim()
    {
        UtilFunctions.Discard(skillLandMarker);
        UtilFunctions.Discard(skillInteractionPull_Eff);
        (skillLandMarker, skillInteractionPull_Eff) = (null, null);
    }
}
