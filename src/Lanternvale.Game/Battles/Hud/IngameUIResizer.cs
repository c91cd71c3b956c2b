using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>Shrinks parts of the HUD on a narrow view, and the skill row against a world boss, where it is only watched.</summary>
public sealed class IngameUIResizer : Component
{
    private const float WatchedRowScale = 0.7f;

    public SceneObject[] resizeAnchor = [];
    public Vector2 minimumAspect = new(800, 480);

    /// <summary>How far the shrunken skill row moves up. The message line over it moves twice as far.</summary>
    public int SkillPanelBottomAnchor = -44;

    protected override void WhenStarted()
    {
        var againstWorldBoss = UtilFunctions.GetBattleInfo()?.world == WORLD_TYPE.WORLDBOSS;
        var scale = Screen.Aspect / (minimumAspect.X / minimumAspect.Y);
        foreach (var part in resizeAnchor)
        {
            if (againstWorldBoss) FitToWorldBoss(part.Transform, part.Name);
            if (scale >= 1) continue;
            part.Transform.LocalScale *= scale;
            part.SendDown("OnSizeChange");
        }
    }

    private void FitToWorldBoss(Transform part, string name)
    {
        if (name == "SkillInfoPanel") part.LocalPosition += Vector3.Up * (2 * SkillPanelBottomAnchor);
        if (name != "SkillPanel") return;
        part.LocalScale = new(WatchedRowScale, WatchedRowScale, 1);
        part.LocalPosition += Vector3.Up * SkillPanelBottomAnchor;
    }
}
