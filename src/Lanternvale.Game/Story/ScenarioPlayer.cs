/*
 * Holds the flag that the player's frame and scene handling check before acting on a story.
 */
namespace Lanternvale.Game.Story;

public sealed partial class ScenarioPlayer : Component
{
    public bool isPlaying;

    public void Initialize(
        WORLD_TYPE world, DUNGEON_DIFFICULTY difficulty, int act, int stage, CScenarioClipData.SCENE_TYPE sceneType,
        EnterStageScript.CScenarioPartyInfo? partyInfo) => Pending.Screen(ScreenCatalog.ScenarioPlayer);
}
