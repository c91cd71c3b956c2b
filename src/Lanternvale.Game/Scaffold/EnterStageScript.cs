namespace Lanternvale.Game.Battles;

public sealed partial class EnterStageScript
{
    public void DoScenario(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty, CScenarioClipData.SCENE_TYPE sceneType, Party? partyInfo) { }
}
