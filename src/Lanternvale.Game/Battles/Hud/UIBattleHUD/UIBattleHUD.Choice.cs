namespace Lanternvale.Game.Battles;

// While the player chooses, what can be chosen is outlined and the rest fades.
public sealed partial class UIBattleHUD
{
    private const float FadedAlpha = 0.4f;

    private readonly List<Repaint> repainted = [];

    /// <summary>The units that the running drag or aim can end on.</summary>
    public List<PlayerController> choiceTargets { get; } = [];

    public void SetChoiceMaterial(bool bEnable, PlayerController[] targets)
    {
        RestoreMaterials();
        choiceTargets.Clear();
        foreach (var unit in AllUnits.Where(unit => unit.IsTargetable))
        {
            var isTarget = targets.Contains(unit);
            ShowGroundMarks(unit, !bEnable || isTarget);
            if (!bEnable) continue;
            if (isTarget) choiceTargets.Add(unit);
            if (unit == Chooser) Paint(unit, Shader.Outline, Color.White);
            else if (isTarget) Paint(unit, Shader.Outline, ChoiceColor(unit));
            else Paint(unit, Shader.SeeThrough, ChoiceColor(unit).WithAlpha(FadedAlpha));
        }
    }

    private static IEnumerable<PlayerController> AllUnits => Sides.Units(Sides.Player).Concat(Sides.Units(Sides.Monster));

    private PlayerController? Chooser => CurrentSkillObject?.Owner ?? PickObject;

    private static Color ChoiceColor(PlayerController unit) => unit.IsHero ? Color.Yellow : Color.Red;

    private static void ShowGroundMarks(PlayerController unit, bool shown)
    {
        unit.Marker.IfAlive().SetActive(shown);
        unit.floorCondition.IfAlive().SetActive(shown);
    }

    private void Paint(PlayerController unit, Shader shader, Color color)
    {
        if (unit.heroChoiceNotApply) return;
        foreach (var material in unit.GetAllInChildren<SkinnedMeshRenderer>().SelectMany(skin => skin.Materials))
        {
            // Stone, ice and spirits keep their look.
            if (material.Shader != Shader.Character) continue;
            repainted.Add(new(unit, material, material.Color));
            (material.Shader, material.Color) = (shader, color);
        }
    }

    /// <summary>The unit under the pointer stands out from the other targets.</summary>
    private void MarkAsTarget(PlayerController unit, bool underPointer)
    {
        ShowGroundMarks(unit, !underPointer && !unit.IsDead);
        foreach (var (owner, material, _) in repainted)
        {
            if (owner == unit && material.Shader == Shader.Outline) material.Color = underPointer ? Color.White : ChoiceColor(unit);
        }
    }

    private void RestoreMaterials()
    {
        foreach (var (_, material, color) in repainted)
        {
            // A unit that has died or frozen meanwhile has another shader, which stays.
            if (material.Shader == Shader.Outline || material.Shader == Shader.SeeThrough)
                (material.Shader, material.Color) = (Shader.Character, color);
        }

        repainted.Clear();
    }

    private readonly record struct Repaint(PlayerController Unit, Material Material, Color Original);
}
