/*
 * Clears a newly loaded scene for the story that is playing. WhenSceneLoaded ends the wait for the
 * scene and calls StartProcess, which removes fighters, stops the battle and its HUD, swaps the
 * main camera for the story's and sends out the stage names.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Story;

// A story's scene is often a stage: what a battle would show there is put away before the story goes on.
public sealed partial class ScenarioPlayer
{
    /// <summary>
    /// Compared with lowercased root names, so entries must be in lower case.
    /// </summary>
    private static readonly string[] KeptByName = ["scenarioplayer", "ui root", "gamedatatable"];
    private static readonly int BackgroundLayer = Layers.Named("Background");
    private static readonly string[] BattlePanels = ["GamePanel", "Others", "InterfaceOthers"];

    protected override void WhenSceneLoaded()
    {
        if (!isPlaying) return;
        Log.Info($"[ScenarioPlayer] Scene ready for {SceneObject.Name}");
        loadSceneWait = false;
        StartProcess();
    }

    private void StartProcess()
    {
        foreach (var tag in new[] { "Player", "Monster" })
        {
            foreach (var unit in SceneObject.FindAllByTag(tag))
            {
                unit.Active = false;
                unit.Destroy();
            }
        }
        // The list is fixed first because the loop switches off roots that the filter tests.
        foreach (var root in SceneObject.Roots.Where(root => root.IsActive && root != SceneObject).ToList())
        {
            var name = root.Name.ToLowerInvariant();
            // Must come before the skip below, since the UI root is itself among the kept names.
            if (name == "ui root") PutAwayHud(root);
            if (root.Layer == BackgroundLayer || KeptByName.Contains(name)) continue;
            root.Get<Battle>()?.Enabled = false;
            if (root.Name == "Main Camera") root.Active = false;
        }
        characterCameraObject?.Active = true;
        // Roots are gathered afresh, which leaves out those switched off above.
        foreach (var root in SceneObject.Roots.Where(root => root.IsActive).ToList())
        {
            root.SendDown(nameof(BattleStageNameScript.SetMainScript), DefferedBGStageName);
            root.SendDown(nameof(BattleStageNameScript.SetSubScript), DefferedBGStageSubName);
        }
    }

    private static void PutAwayHud(SceneObject root)
    {
        foreach (var panel in BattlePanels) UtilFunctions.FindChild(root, panel)?.Active = false;
        root.Get<UIBattleHUD>()?.Enabled = false;
    }
}
