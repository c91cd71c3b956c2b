using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Story;

// The end of a story: skipped, or reached by its last step.
public sealed partial class ScenarioPlayer
{
    public void OnSkip()
    {
        if (bSkipPressed) return;
        // Skip shows as the story starts, while its steps load and its scene comes in: a press then is kept, and taken after.
        if (bPendingSkip || bLoadingAssets)
        {
            bSkipWanted = true;
            SkipButton.Active = false;
            return;
        }
        bSkipPressed = true;
        bSkipWanted = false;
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
        FrameThePartyForTheResult();
    }

    /// <summary>
    /// The result's banner and its column of panels stand over the story's view, where the party that fought may stand under
    /// them. The camera glides so that the party stands whole in the room they leave: left of the column, between the banner and
    /// the buttons; it draws back only as far as the party needs.
    /// </summary>
    public void FrameThePartyForTheResult()
    {
        if (StoryCamera is not { Orthographic: true } camera || SceneObject.Find(ScenarioPartyLoader.ObjectName)?.Get<ScenarioPartyLoader>()
            is not { } loader || PartyBounds(loader) is not { } party) return;
        var pose = characterCameraObject!.Transform;
        var (right, up) = (pose.Rotation * Vector3.Right, pose.Rotation * Vector3.Up);
        var (least, most) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            var point = party.Center + party.Extents * new Vector3((corner & 1) * 2 - 1, (corner & 2) - 1, (corner & 4) / 2 - 1);
            var across = new Vector2(Vector3.Dot(point - pose.Position, right), Vector3.Dot(point - pose.Position, up));
            (least, most) = (Vector2.Min(least, across), Vector2.Max(most, across));
        }

        var halfScreen = Lanternvale.Engine.Drawing.Screen.DesignHeight / 2f;
        var size = MathF.Max(camera.OrthographicSize, halfScreen * MathF.Max(
            (most.X - least.X) / (2 * ResultRoomHalf.X), (most.Y - least.Y) / (2 * ResultRoomHalf.Y)));
        var shift = (least + most) / 2 - ResultRoomMiddle * (size / halfScreen);
        var moved = pose.Position + right * shift.X + up * shift.Y;
        (initialCameraPos, desiredCameraPos) = (pose.LocalPosition, pose.Parent?.ToLocal(moved) ?? moved);
        (initialOrthoSize, desiredOrthoSize) = (camera.OrthographicSize, size);
        (cameraPosInterpolationProcessTime, orthoSizeInterpolationProcessTime) = (0, 0);
        (cameraPosInterpolationSpeed, orthoSizeInterpolationSpeed) = (1, 1);
    }

    // In design pixels from the screen's middle, up positive: the middle of the room that the result leaves, and half its size.
    private static readonly Vector2 ResultRoomMiddle = new(-228, -88), ResultRoomHalf = new(364, 168);

    private static Bounds? PartyBounds(ScenarioPartyLoader loader)
    {
        Bounds? all = null;
        foreach (var spot in loader.HeroSpots)
        {
            foreach (var drawn in spot.GetAllInChildren<Renderer>())
                all = all is { } some ? some.Including(drawn.Bounds) : drawn.Bounds;
        }
        return all;
    }
}
