/*
 * Gives battle effects their hit objects and centre point, and names the durations by which hero
 * parts are shown.
 */
namespace Lanternvale.Game.Battles;

public partial class EffectController : Component
{
    public SceneObject?[] hitEffects = [];
    public SceneObject? centerObject;
    /// <summary>
    /// The + binds before the ??, so Vector3.Up is added only to the effect's own position, when
    /// there is no centerObject.
    /// </summary>
    public Vector3 CenterPosition => centerObject?.Transform.Position ?? Transform.Position + Vector3.Up;
    public void PlayAttackSound(bool critical) { }
    public void ShowMesh(bool visible) { }
}

public partial class SetupEnvironmentMaterial : Component;

public partial class Hero_HideParts : Component
{
    public int selectSkillSlot;
    public enum ReferenceDuration_TYPE { Status1, Status2, Status3, AddStatus, Aura }
    public ReferenceDuration_TYPE duration_type;
    public void CancelSkill() { }
    public void ShowPart(float duration, Transform owner) { }
}

public partial class EffectController { public void ApplyCostumeEffectData(EffectController source) { } }
