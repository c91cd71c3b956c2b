using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Story;

// The end of a story: skipped, or reached by its last step.
public sealed partial class ScenarioPlayer
{
    public void OnSkip()
    {
        if (bSkipPressed || bPendingSkip || bLoadingAssets) return;
        bSkipPressed = true;
        SkipButton.Active = false;
        Screen.Color = Color.Black;
        EndProcess();
        Run(bSkipForReplay ? GoWorldForReplay() : DoLastProcessor());
    }

    /// <summary>Hides what the story shows over the scene and stops all that the player runs.</summary>
    public void EndProcess()
    {
        SkipButton.Active = false;
        characterCameraRootObject?.Get<ObjectShake>()?.Shake(Vector3.Zero, 0, 0);
        NarraitionLabel.SceneObject.Active = NarraitionSubtitleLabel.SceneObject.Active = false;
        captionScript.SceneObject.Active = SpeechWindow.Active = false;
        // A card shown at a skip would otherwise stay over the result or the next story.
        ChapterName?.Active = false;
        ChapterFinish?.Active = false;
        StopAllRoutines();
    }

    public IEnumerator DoLastProcessor()
    {
        if (lastClip is not null) yield return Run(lastClip.ScenarioProcess());
        yield return null;
    }

    public IEnumerator GoWorldForReplay()
    {
        var back = new ScenarioGoWorldForReplay();
        back.SetClip(this, new CScenarioClipData { MainValue = CScenarioClipData.SCENE_FUNC.GoWorldForReplay });
        yield return Run(back.ScenarioProcess());
    }

    /// <summary>Resumes the result that waited for the story after the battle.</summary>
    public void OpenResultPanel()
    {
        SkipButton.Active = false;
        SpeechWindow.Active = false;
        if (resultPrefab is null || UtilFunctions.GetUIRoot() is not { } root)
        {
            Log.Error("[ScenarioPlayer] The result has no template or no interface to open in.");
            return;
        }
        var panel = resultPrefab.Clone(root);
        var pose = resultPrefab.Transform;
        panel.Transform.SetLocal(pose.LocalPosition, pose.LocalRotation, pose.LocalScale);
        panel.Active = true;
        panel.Require<ResultScript>().Initialize(ResultScript.eRESULT.WIN);
    }
}
