/*
 * Swaps and tints the materials on a character's bodies. WhenStarted collects the bodies and then
 * saves their materials, in that order, because ResetMaterial pairs the two arrays by index.
 * EachFrame runs UpdateStatusMaterial, which may change the materials worn, before Tint, which
 * writes colours to whatever is worn then. While deathTime is set, no status look is chosen and
 * Tint drives the fade instead.
 */
namespace Lanternvale.Game.Battles;

// Stone and frost, the flashes, the low-health pulse and the fade at death.
public sealed partial class EffectController
{
    private const int NoStatus = -1, Stone = 0, Frost = 1;
    private const float HitFlashSeconds = 0.3f;
    private const float ImpactFadeSeconds = 0.5f;
    private const float FlashStrength = 0.5f;
    private const float PulseRate = 8;

    private static readonly Color LowHealthTint = new(1, 0.2f, 0.2f);
    private static readonly ShaderProperty Progress = "_Progress", Multiply = "_MultiplyColor", Additive = "_AdditiveColor";
    private static readonly ShaderProperty LightMap = "_LightMapTex";
    private static readonly ShaderProperty[] Sheen = ["_SpecPower", "_SpecIntensity", "_RimIntensity", "_RimPower"];

    public Shader? DeathShader;

    /// <summary>Stone, then frost.</summary>
    public StatusMaterial[] StatusMaterials = [];

    private readonly Dictionary<SkinnedMeshRenderer, (Shader, Color)> livingLooks = [];
    private Renderer[] bodies = [];
    private Material[] savedMaterials = [];
    private StatusMaterial? CurrentStatus;
    private Material? shownStatus;
    private float hitTime, impactTime;
    private float? deathTime;

    public SkinnedMeshRenderer[] skinnedMeshes => field ??= [.. GetAllInChildren<SkinnedMeshRenderer>()];
    public int CurrentStatusIndex { get; private set; } = NoStatus;

    /// <summary>How far the status look has blended in. The whole way takes a second.</summary>
    public float StatusProgress { get; private set; }

    public void OnImpactTime(float seconds) => impactTime = Clock.Time + seconds;

    public void SaveMaterials() => savedMaterials = Array.ConvertAll(bodies, body => body.Material);

    public void SetStatusMaterial(int index)
    {
        CurrentStatusIndex = index;
        // An index of -1 finds no entry, so CurrentStatus outlives its status and can still be
        // shown while it blends out.
        if (StatusMaterials.ElementAtOrDefault(index) is not { } look || savedMaterials is not [var skin, ..]) return;
        CurrentStatus = new StatusMaterial
        {
            BaseMaterial = Skinned(look.BaseMaterial, skin) ?? CurrentStatus?.BaseMaterial,
            ProgressMaterial = Skinned(look.ProgressMaterial, skin) ?? CurrentStatus?.ProgressMaterial,
        };
        foreach (var property in Sheen.Where(skin.Has)) CurrentStatus.ProgressMaterial?.SetFloat(property, skin.GetFloat(property));
    }

    public void UpdateStatusMaterial()
    {
        // Stone wins when a unit is both stone and frozen.
        var status = !IsFighting || deathTime is not null ? NoStatus : PC!.IsStone ? Stone : PC.IsFrozen ? Frost : NoStatus;
        if (status != CurrentStatusIndex) SetStatusMaterial(status);
        // Progress runs back at the rate it came: a status that ends at 0.3 takes 0.3 seconds to
        // blend out.
        StatusProgress = Maths.Clamp01(StatusProgress + (status == NoStatus ? -Clock.Delta : Clock.Delta));

        if (StatusProgress == 0)
        {
            ResetMaterial();
        }
        else if ((StatusProgress < 1 ? CurrentStatus?.ProgressMaterial : CurrentStatus?.BaseMaterial) is { } look)
        {
            UpdateMaterial(look);
            bodies.SetFloat(Progress, StatusProgress);
        }
    }

    public void UpdateMaterial(Material material)
    {
        // Compares the instance, so the shared materials are set once per look rather than every
        // frame, while fresh copies from SetStatusMaterial still get through.
        if (shownStatus == material) return;
        shownStatus = material;
        foreach (var body in bodies) body.SharedMaterial = material;
        UpdateEnvironment();
    }

    public void ResetMaterial()
    {
        // With no status look shown there is nothing to put back, so calling this every frame at
        // zero progress costs little.
        if (shownStatus is null) return;
        shownStatus = null;
        for (var i = 0; i < bodies.Length; i++) bodies[i].SharedMaterial = savedMaterials[i];
    }

    private static Material? Skinned(Material? look, Material skin)
    {
        var copy = look?.Copy();
        copy?.Texture = skin.Texture;
        return copy;
    }

    private void CollectBodies() => bodies = SceneObject.FigureBodies();

    private void StartDeathFade()
    {
        deathTime = Clock.Time;
        StatusProgress = 0;
        // Must come before the loop below, which would otherwise note a status material's shader
        // and colour as the living look.
        ResetMaterial();
        if (DeathShader is null) return;
        foreach (var skin in skinnedMeshes)
        {
            // TryAdd keeps the first look noted, so a second call while the death shader is on
            // cannot record that shader as the living one.
            livingLooks.TryAdd(skin, (skin.Material.Shader, skin.Material.Color));
            skin.Material.Shader = DeathShader;
        }
    }

    private void FadeOutOrRevive(float since)
    {
        // Fades over one second: 0.25 seconds after death the alpha is 0.75.
        var faded = Color.White.WithAlpha(1 - Maths.Clamp01(Clock.Time - since));
        foreach (var (skin, living) in livingLooks)
        {
            if (!IsDead) (skin.Material.Shader, skin.Material.Color) = living;
            else if (skin.Material.Shader == DeathShader) skin.Material.Color = faded;
        }

        // Cleared only after the loop has restored the living looks; from then on Tint skips the
        // fade and a status may show again.
        if (!IsDead) deathTime = null;
    }

    private void Tint()
    {
        if (deathTime is { } since) FadeOutOrRevive(since);
        if (!environment.IsAlive()) return;

        var now = Clock.Time;
        // hitTime is when the flash ends: with 0.15 seconds left, 0.15 / 0.3 gives 0.5, which
        // FlashStrength halves to 0.25.
        var hit = (IsHero ? Color.Red : Color.White) * Maths.Clamp01((hitTime - now) / HitFlashSeconds);
        // An impact longer than ImpactFadeSeconds stays at full strength until its last half
        // second, because the ratio is clamped to 1.
        var flash = (hit + Color.White * Maths.Clamp01((impactTime - now) / ImpactFadeSeconds)) * FlashStrength;
        var pulse = IsHealthLow ? Color.Lerp(Color.White, LowHealthTint, MathF.Sin(now * PulseRate) * 0.5f + 0.5f) : Color.White;
        foreach (var body in bodies)
        {
            body.Material.SetColor(Multiply, pulse);
            body.Material.SetColor(Additive, flash);
            environment.Scroll(body.Material, LightMap);
        }
    }

    [Nested]
    public sealed class StatusMaterial
    {
        /// <summary>Shown while the status holds.</summary>
        public Material? BaseMaterial;

        /// <summary>Shown while it blends in or out.</summary>
        public Material? ProgressMaterial;
    }
}
