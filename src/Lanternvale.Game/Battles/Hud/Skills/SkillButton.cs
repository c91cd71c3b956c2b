using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>One hero's card in the bottom row: its face, its health and a button for each of its skills.</summary>
public sealed class SkillButton : Component
{
    public const float FallenAlpha = 0.3f;

    public required SkillButtonObj[] subButtons;
    public required Sprite hpGauge;
    public required SceneObject selection, unbeatableObj, goWorldBossNextFace;
    public required Picture faceTexture, nextFaceTexture;

    private Skill[] skills = [];
    private PlayerController? goReloadHero;
    private string? nextHeroFace;

    public PlayerController pc { get; private set; } = null!;

    private static bool IsWorldBoss => Battle.Current?.BATTLE_INFO?.world == WORLD_TYPE.WORLDBOSS;

    public void Init(PlayerController newPC)
    {
        pc = newPC;
        skills = [.. pc.GetAll<Skill>().Where(skill => skill.Enabled).OrderBy(skill => skill.Slot)];
        SceneObject.Active = IsWorldBoss || skills.Length > 0;
        foreach (var (index, button) in subButtons.Index()) button.Init(skills.ElementAtOrDefault(index), IsWorldBoss);
        faceTexture.Texture = AssetBundleManager.Instance.GetIcon(pc.characterInfo.face_path);
        nextFaceTexture.Texture = AssetBundleManager.Instance.GetIcon(nextHeroFace);
        goWorldBossNextFace.Active = IsWorldBoss && nextFaceTexture.Texture is not null;
        SetReviveFx(pc.reviveNoDamage);
    }

    public void SetNextHeroFace(string? face) => nextHeroFace = face;

    public void SetReviveFx(bool on) => unbeatableObj.Active = on;

    public void OnSelection(bool bEnable) => selection.Active = bEnable;

    public void OnSkillUsingFx(int slot) => subButtons.ElementAtOrDefault(Array.FindIndex(skills, skill => skill.Slot == slot))?.Flash();

    /// <summary>Casts the skill or, under automatic skills, holds back or releases one that cannot be cast yet.</summary>
    public void OnSubButton(SkillButtonObj button)
    {
        if (button.Skill is not { } skill || !pc.IsAlive() || pc.IsDead || Battle.Current is { ForceAutoMode: true }) return;
        if (pc is { bTutorialControl: true, bTutorialAllowSkill: false }) return;
        var able = pc is { IsReady: true, CanUseSkill: true };
        if (pc.AutoSkillMode && !(able && skill.EnoughCost))
        {
            skill.Waiting = !skill.Waiting;
        }
        else if (able && Battle.Current is not { IsPlaying: false })
        {
            skill.Waiting = false;
            if (skill.EnoughCost) SteeringHints.Learn(SteeringHints.Lesson.Skill);
            skill.DoSkill(false);
            UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_BATTLE_SKILL_BUTTON);
        }
    }

    public void OnSkillInfo(SkillButtonObj button)
    {
        if (button.Skill is not { } skill || skill.GetSkillDesc() is not { } description) return;

        // Letting go after reading must not cast.
        PointerRouter.Cancel();
        if (Battle.Hud is { } hud) hud.ShowSkillInfo(description, skill.Level);
        else UtilFunctions.CreateSkillInfoPanel(description, skill.Level);
    }

    /// <summary>The card turns over, and shows the new hero once it has.</summary>
    public void ReloadHero(PlayerController owner, string? face)
    {
        if (!SceneObject.IsActive)
        {
            ReloadSkills(owner, face);
            return;
        }

        (goReloadHero, nextHeroFace) = (owner, face);
        Require<RotationTween>().Restart();
    }

    /// <summary>A hidden card has nothing to turn over, and takes the new hero at once.</summary>
    public void ReloadSkills(PlayerController owner, string? face)
    {
        nextHeroFace = face;
        Init(owner);
    }

    public void ReloadHeroSkill()
    {
        if (goReloadHero.IsAlive()) Init(goReloadHero);
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Sends the hero off the field, for the next party's hero to take its place.</summary>
    public void SetTagHero()
    {
        if (pc.IsAlive() && !pc.IsDead && Battle.Current is { IsPlaying: true }) pc.SetTagParty();
    }

    protected override void EachFrame()
    {
        var standing = pc.IsAlive() && !pc.IsDead;
        hpGauge.Fill = standing ? pc.HPRate : 0;
        faceTexture.Alpha = standing ? 1 : FallenAlpha;
        var able = standing && pc.CanUseSkill;
        foreach (var button in subButtons) button.Refresh(standing, able);
    }
}
