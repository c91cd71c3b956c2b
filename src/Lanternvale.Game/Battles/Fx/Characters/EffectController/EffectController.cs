using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>
/// All that is seen and heard of a character apart from its movement: flashes, marks, attached effects and sounds. It holds no
/// rules. Units, skills and animation events drive it by messages.
/// </summary>
[Reusable]
public sealed partial class EffectController : Component, IHitReceiver
{
    private const float LastHitTimeScale = 0.2f;
    private const string ChestBone = "Bip001 Spine1";
    private static readonly string[] CenterBones = ["Bip001 Spine2", ChestBone, "Bip001"];

    public SceneObject? deathEffect;
    public SceneObject? stateEffect;
    public SceneObject? HealthWarningPrefab;
    public SceneObject? centerObject;

    /// <summary>The impacts from which this character's blows and skills pick by index.</summary>
    public SceneObject?[] hitEffects = [];

    public EnvironmentScript? environment;

    private Vector3 CenterOffset;
    private PlayerController? PC;
    private SceneObject? healthWarning;

    /// <summary>Where blows land, found at the first one: a search of the whole body at every blow adds up in a melee.</summary>
    private SceneObject? chest;

    public Vector3 CenterPosition => centerObject.IsAlive() ? centerObject.Transform.Position : Transform.Position + CenterOffset;

    /// <summary>The point above the head.</summary>
    public Vector3 Height => Transform.Position + Vector3.Up * (PC?.skinHeight ?? 0);

    private bool IsHero => SceneObject.Tag == Sides.Player;

    // A model on a screen has a unit component too, but no figures.
    private bool IsFighting => PC is { bInit: true };
    private bool IsDead => IsFighting && PC!.IsDead;
    // The alarm is for the fight: a hero who won on a sliver of health poses without it.
    private bool IsHealthLow => IsFighting && IsHero && PC is { IsHealthWarn: true, IsDead: false, battleScript: not { IsPlaying: false } };

    public void OnHit(HitInfo hit)
    {
        hitTime = Clock.Time + HitFlashSeconds;
        if (!hit.bUseHitEffect || hit.ImpactEffect is not { } impact || hit.Attacker.IfAlive()?.Get<EffectController>() is not { } attacker)
            return;

        chest = chest.IfAlive() ?? UtilFunctions.FindChild(SceneObject, ChestBone);
        var point = chest?.Transform.Position ?? Transform.Position + CenterOffset;
        point = Vector3.ConditionalSelect(Vector3.IsNaN(point), Vector3.Zero, point);
        var source = attacker.Transform.Position + attacker.CenterOffset + impact.Transform.Position;
        impact.Flash(point, Quaternion.LookAlong(source - point));
    }

    public void OnPreDead()
    {
        deathEffect.Flash(Transform.Position, deathEffect?.Transform.Rotation ?? Quaternion.Identity).Following(SceneObject).Sized(
            (PC?.skinHeight ?? 0) * 0.5f);
        StartDeathFade();
    }

    public void OnLastHit() => Battle.Current?.SetSlomo(LastHitTimeScale, 1, useParticleEffect: false);

    public void PlayEffect(SceneObject template) => template.FlashOffset(Transform.Position, Transform.Rotation);

    public void CameraShake(float intensity) => Battle.CameraRig?.SetShake(intensity);

    /// <param name="text">The intensity and the duration.</param>
    public void OnShake(string text)
    {
        if (Presentation.TryReadPair(text, out var intensity, out var duration)) Battle.CameraRig?.SetShakeIntensity(intensity, duration);
    }

    /// <param name="text">The time scale and the duration.</param>
    public void OnSlomo(string text)
    {
        if (Presentation.TryReadPair(text, out var scale, out var duration)) Battle.Current?.SetSlomo(scale, duration, false);
    }

    public void ShowMesh(bool show)
    {
        foreach (var shadow in GetAllInChildren<CharacterShadow>()) shadow.Enabled = show;
        foreach (var body in bodies) body.Enabled = show;
    }

    public void UpdateEnvironment()
    {
        environment = environment.IfAlive() ?? EnvironmentScript.Find();
        environment?.SetEnvironmentToGameObject(SceneObject);
    }

    public void OnHealthWarningStart()
    {
        if (PC is not null) Battle.Hud?.ShowWarningMessage(PC);
        healthWarning.SetActive(true);
    }

    public void OnHealthWarningEnd() => healthWarning.SetActive(false);

    protected override void WhenCreated() => PC = Get<PlayerController>();

    protected override void WhenStarted()
    {
        var capsule = Get<CapsuleCollider>();
        CenterOffset = capsule?.Center ?? Vector3.Zero;
        centerObject ??= CenterBones.Select(bone => UtilFunctions.FindChild(SceneObject, bone)).FirstOrDefault(bone => bone is not null);
        CollectBodies();
        UpdateEnvironment();
        SaveMaterials();

        if (stateEffect is null) Log.Warning("stateEffect is Null: " + Name);
        characterStateEffect = stateEffect?.Clone(SceneObject).Get<EffectCharacterState>();
        healthWarning = HealthWarningPrefab?.Clone(SceneObject);
        healthWarning?.Transform.LocalPosition += Vector3.Up * (capsule?.Height ?? 0);
        healthWarning?.Active = false;
        CreateAttachedEffects();
    }

    protected override void WhenSceneLoaded() => UpdateEnvironment();

    protected override void EachFrame()
    {
        UpdateStatusMaterial();
        EndEffectsOfPastStates();
        if (healthWarning is { Active: false } && IsHealthLow) OnHealthWarningStart();
        else if (healthWarning is { Active: true } && !IsHealthLow) OnHealthWarningEnd();
        Tint();
    }
}
