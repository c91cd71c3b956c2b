using Lanternvale.Game.Battles;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Story;

/// <summary>What the stories add to the shared helpers: the replay list that the profile opens.</summary>
public static class StoryUtilFunctions
{
    extension(UtilFunctions)
    {
        /// <summary>The story replay list, below the lobby (or the result, outside it) and on the screen stack.</summary>
        public static ScenarioReplayScript? CreateScenarioReplayPanel()
        {
            var parent = ScreenStack.Host?.SceneObject ?? ResultScript.Current?.SceneObject;
            if (UtilFunctions.GetPrefabLoadManager().GetPrefab(ScreenCatalog.ScenarioReplayPanel) is not { } template || parent is null)
                return null;
            var panel = template.Clone(parent);
            panel.Transform.SetLocal(Vector3.Zero, Quaternion.Identity, Vector3.One);
            UILoadManager.Instance.Open(panel);
            var replay = panel.Require<ScenarioReplayScript>();
            replay.Initialize();
            return replay;
        }
    }
}
