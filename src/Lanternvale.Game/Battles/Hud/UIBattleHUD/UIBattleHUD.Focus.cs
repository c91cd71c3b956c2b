namespace Lanternvale.Game.Battles;

// The land darkens around a hero that aims, or that casts in slow motion. It all runs on real time.
public sealed partial class UIBattleHUD
{
    private const float FocusInSeconds = 0.5f;
    private const float FocusOutSeconds = 0.1f;
    private const float FocusDimming = 0.7f;

    private readonly List<Material> skillInteractionBGMaterials = [];
    private readonly List<(Material Material, Color Color)> skillInteractionOtherBGMaterials = [];
    private bool bFocusInTiming;
    private float focusProgress;
    private Vector3 LastCurrentPosition;

    public void StartBlackout(PlayerController caster)
    {
        if (!bFocusInTiming) SpawnSkillRange(caster);
    }

    public void EndBlackout() => bFocusInTiming = false;

    private void SpawnSkillRange(PlayerController caster) => (bFocusInTiming, LastCurrentPosition) = (true, caster.LandPosition);

    /// <summary>An aim has ended, so its light goes out, unless a skill that casts in slow motion still holds it.</summary>
    private void EndSkillRange()
    {
        SkillCancelButton.Active = false;
        if (CurrentSkillObject is not { UseCinematicSlomo: true }) EndBlackout();
    }

    /// <summary>The floor has a shader that keeps a circle lit; the rest of the scenery is dimmed through its colour.</summary>
    private void InitSkillInteraction()
    {
        if (skillInteractionBGMaterials.Count + skillInteractionOtherBGMaterials.Count > 0) return;
        var scenery = SceneObject.FindAllByTag("Ground").SelectMany(land => land.GetAllInChildren<MeshRenderer>());
        foreach (var material in scenery.SelectMany(renderer => renderer.Materials))
        {
            if (material.Shader == Shader.Ground) skillInteractionBGMaterials.Add(material);
            else if (material.Has("_Color")) skillInteractionOtherBGMaterials.Add((material, material.Color));
        }
    }

    private void UpdateSkillRange()
    {
        var progress = Maths.Clamp01(focusProgress + Clock.UnscaledDelta / (bFocusInTiming ? FocusInSeconds : -FocusOutSeconds));
        if (progress == focusProgress) return;
        focusProgress = progress;
        var darkness = float.SinPi(progress / 2);
        foreach (var floor in skillInteractionBGMaterials)
        {
            floor.SetFloat("_RADIUS", 1);
            floor.SetVector("_CenterPosition", new(LastCurrentPosition, 0));
            floor.SetFloat("_CenterAlpha", 1 - darkness / 2);
        }

        foreach (var (material, color) in skillInteractionOtherBGMaterials)
            material.Color = (color * (1 - FocusDimming * darkness)).WithAlpha(color.A);
    }
}
