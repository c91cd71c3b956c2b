/*
 * Turns the function of a story row into the step object that plays it. Each call makes a new
 * step, so the fields a step fills while loading belong to one row, and anything shared between
 * rows goes through the player.
 */
using static Lanternvale.Game.Data.CScenarioClipData;

namespace Lanternvale.Game.Story;

/// <summary>Which step plays a row. Several functions share one step, which tells them apart by the row.</summary>
public static class ScenarioClips
{
    /// <summary>
    /// The step comes back unbound: SetClip must give it its player and row before LoadAsset or
    /// ScenarioProcess runs. A function without an arm gives null, which the caller has to handle.
    /// Functions grouped on one arm need a step that reads clip.MainValue where they differ, as
    /// ScenarioBGMOn does to start or stop a tune.
    /// </summary>
    public static ScenarioClipBase? Create(SCENE_FUNC function) => function switch
    {
        SCENE_FUNC.BGMOn or SCENE_FUNC.BGMOff => new ScenarioBGMOn(),
        SCENE_FUNC.Scene => new ScenarioScene(),
        SCENE_FUNC.CharacterOn or SCENE_FUNC.CharacterOff or SCENE_FUNC.CharacterMove => new ScenarioCharacterOnOff(),
        SCENE_FUNC.CharacterAnim => new ScenarioCharacterAnim(),
        SCENE_FUNC.Speech or SCENE_FUNC.Narraition => new ScenarioSpeech(),
        SCENE_FUNC.EventImage => new ScenarioEventImage(),
        SCENE_FUNC.Screen => new ScenarioScreen(),
        SCENE_FUNC.BackScreen => new ScenarioBackScreen(),
        SCENE_FUNC.EnterStage => new ScenarioEnterStage(),
        SCENE_FUNC.GoWorld => new ScenarioGoWorld(),
        SCENE_FUNC.EnvOption => new ScenarioEnvOption(),
        SCENE_FUNC.SceneShake => new ScenarioSceneShake(),
        SCENE_FUNC.Wait => new ScenarioWait(),
        SCENE_FUNC.CameraZoom => new ScenarioCameraZoom(),
        SCENE_FUNC.PlaySound => new ScenarioPlaySound(),
        SCENE_FUNC.AnimPause or SCENE_FUNC.AnimResume => new ScenarioAnimPause(),
        SCENE_FUNC.AnimWait => new ScenarioAnimWait(),
        SCENE_FUNC.ActiveGameObject => new ScenarioActiveGameObject(),
        SCENE_FUNC.StageCaption => new ScenarioStageCaptionClip(),
        SCENE_FUNC.ChapterName => new ScenarioChapterName(),
        SCENE_FUNC.ChapterFinish => new ScenarioChapterFinish(),
        SCENE_FUNC.GoWorldForReplay => new ScenarioGoWorldForReplay(),
        _ => null,
    };
}
