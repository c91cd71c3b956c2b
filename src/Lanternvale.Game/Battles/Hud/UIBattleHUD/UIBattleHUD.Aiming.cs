/*
 * Runs the aim of one skill from SetSkillInteraction to LeaveAim; CurrentSkillObject marks that an
 * aim is on. Starting slows the battle, spawns portraits or a ground marker and outlines the
 * candidates. UpdateSkillInteraction then drains the timer and hands over to the update that fits
 * aimKind. A unit aim ends through EndSkillInteraction, which gives the skill its target, or null
 * when none was chosen. A cancelled aim, and a land or sliding aim that ends, leave without
 * telling the skill.
 */
namespace Lanternvale.Game.Battles;

// A skill that the player casts by hand waits, in slow motion, for a target.
public sealed partial class UIBattleHUD
{
    private const float AimTimeScale = 0.05f;

    /// <summary>How long an aim waits, in real seconds.</summary>
    public float SkillInteractionCoolTime_Target_Point = 10;

    public required SceneObject SkillCancelButton;
    public required Sprite aimTimeLeft;
    public required Label skillCancelPrefab;

    private float SkillInteractionStartTime;
    private AimKind aimKind;

    /// <summary>The skill being aimed.</summary>
    public Skill? CurrentSkillObject { get; private set; }

    /// <summary>
    /// A pull takes the default, which sets only the length of its slow motion, since its gauge
    /// stays full.
    /// </summary>
    private float AimSeconds => aimKind switch
    {
        AimKind.LandPoint => SkillInteractionCoolTime_Land_Point,
        AimKind.Sliding => SkillInteractionCoolTime_Sliding,
        _ => SkillInteractionCoolTime_Target_Point,
    };

    public void SetSkillInteraction(Skill skill, AimKind kind = AimKind.Unit)
    {
        if (CurrentSkillObject is not null || skill.IsPlaying) return;
        if (skill.Interaction == Skill.InteractionType.None)
        {
            // Without an aim the skill gets an empty list at once; an aim that finds nobody gives
            // it a list holding one null instead.
            skill.SelectedSkillInteraction([]);
            return;
        }

        EndPick();
        (CurrentSkillObject, SkillInteractionStartTime, aimKind) = (skill, Clock.RealTime, kind);
        // The skill and kind must be stored by now: AimSeconds and the spawning read aimKind, and
        // SetChoiceMaterial finds the caster through CurrentSkillObject.
        battleScript?.SetSlomo(AimTimeScale, AimSeconds, false);
        SetChoiceMaterial(true, SpawnSkillInteractionUI(skill));
        Battle.TellCamera(nameof(CameraController.StartInteractionMode));
        SkillCancelButton.Active = true;
        ShowSkillDesc(skill);
    }

    /// <summary>The skill is not told, and so keeps its charge.</summary>
    public void CancelSkillInteraction()
    {
        if (CurrentSkillObject is null) return;
        LeaveAim();
        HideSkillDesc();
    }

    public void SelectedSkillInteraction(PlayerController target)
    {
        SetDestroyPortrait(target, bSelected: true);
        EndSkillInteraction(target);
    }

    /// <summary>Shows that a unit's skill was broken off.</summary>
    public void OnSkillCancel(PlayerController target)
    {
        if (battleScript is { IsPlaying: true }) ShowWord(target, skillCancelPrefab);
    }

    /// <summary>
    /// Sides are judged from the owner's tags, so the same skill works for heroes and monsters;
    /// each case only rules out one tag.
    /// </summary>
    private static bool CanBeAimedAt(Skill skill, PlayerController unit) => skill.Target switch
    {
        Skill.TargetType.Enemy => unit.SceneObject.Tag != skill.Owner.MemberTag,
        Skill.TargetType.Team => unit.SceneObject.Tag != skill.Owner.EnemyTag,
        _ => true,
    };

    private PlayerController[] SpawnSkillInteractionUI(Skill skill)
    {
        PlayerController[] candidates = [.. AllUnits.Where(unit => CanBeAimedAt(skill, unit))];
        // Portraits are for unit aims only, and skip stone and untargetable units. The returned
        // candidates still include those, and SetChoiceMaterial drops the untargetable ones
        // itself.
        foreach (var unit in candidates.Where(unit => aimKind == AimKind.Unit && unit is { IsTargetable: true, IsStone: false }))
            SpawnPortrait(unit, SelectedSkillInteraction);
        BeginGroundAim(skill);
        SpawnSkillRange(skill.Owner);
        return candidates;
    }

    /// <summary>Whether an aim has the pointer in this frame.</summary>
    private bool UpdateSkillInteraction()
    {
        if (CurrentSkillObject is not { } skill) return false;
        var waitsForEver = aimKind == AimKind.Pull || skill.Owner is { bTutorialControl: true, bTutorialAllowSkill: true };
        // Measured in real time, so the slow motion does not stretch it: 4 seconds into a 10
        // second aim the gauge is at 0.6. A gauge held at 1 never times out.
        aimTimeLeft.Fill = waitsForEver ? 1 : 1 - (Clock.RealTime - SkillInteractionStartTime) / AimSeconds;
        var timedOut = aimTimeLeft.Fill <= 0;
        if (!skill.IsAlive() || skill.Owner.IsDead) CancelSkillInteraction();
        else if (aimKind == AimKind.LandPoint) UpdateSkillInteractionPoint(timedOut);
        else if (aimKind == AimKind.Sliding) UpdateSkillInteractionSliding(timedOut);
        else if (aimKind == AimKind.Pull) UpdateSkillInteractionPull(skill.Owner);
        else UpdateSkillInteractionTargetPoint(timedOut);
        return true;
    }

    /// <summary>A unit is chosen by its portrait or by itself; the aim gives up when time runs out or no portrait is left.</summary>
    private void UpdateSkillInteractionTargetPoint(bool timedOut)
    {
        if (timedOut || GetPortraitCount() == 0) EndSkillInteraction(null);
        else if (TouchedUnit() is { } unit) SelectedSkillInteraction(unit);
    }

    /// <summary>
    /// A press over a widget is left to that widget, so tapping a portrait does not also pick a
    /// unit behind it.
    /// </summary>
    private PlayerController? TouchedUnit() => Mouse.IsDown() && !PointerRouter.IsOverWidget && Camera.Main is { } camera
        ? UnitUnder(camera, camera.ScreenRay(Mouse.Position))
        : null;

    private void EndSkillInteraction(PlayerController? chosen)
    {
        if (CurrentSkillObject is not { } skill) return;
        // LeaveAim clears CurrentSkillObject, so the skill is kept in a local and hears of its
        // target only after the aim is undone.
        LeaveAim();
        skill.SelectedSkillInteraction([chosen]);
    }

    private void LeaveAim()
    {
        CurrentSkillObject = null;
        portrait_line_mode = false;
        EndGroundAim();
        battleScript?.SetSlomo(1, 0.1f);
        SetAllDestroyPortraits();
        EndSkillRange();
        SetChoiceMaterial(false, []);
        Battle.TellCamera(nameof(CameraController.EndInteractionMode));
    }
}
