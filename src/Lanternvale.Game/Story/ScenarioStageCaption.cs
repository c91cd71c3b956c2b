/*
 * Shows a caption by fading one widget's alpha through a routine, and lets a story step start it
 * without waiting for it. The step sets the hold time, turns the caption's object on and calls
 * Play; PlayProcess then fades in, holds, fades out and turns the object off again. Since the
 * caption hides itself at the end, its object must be made active before each Play.
 */
namespace Lanternvale.Game.Story;

/// <summary>A line that fades in over the story, stays, and fades out, while the story goes on.</summary>
public sealed class ScenarioStageCaption : Component
{
    public required Label label;
    public float FadeTime = 0.5f;
    public float TimeLength = 1;

    private Widget Body => Require<Widget>();

    public void Play(string local_str)
    {
        // A caption still running would go on writing the same alpha and turn the object off under
        // the new one.
        StopAllRoutines();
        Run(PlayProcess(local_str));
    }

    public IEnumerator PlayProcess(string local_str)
    {
        label.Text = Localization.Get("Text_Scenario_" + local_str);
        yield return FadeIn();
        for (var left = TimeLength; left > 0; left -= Clock.Delta) yield return null;
        // A FadeTime of zero skips this loop, so the division by it is never reached.
        for (var left = FadeTime; left > 0;)
        {
            yield return null;
            left -= Clock.Delta;
            Body.Alpha = MathF.Max(0, left) / FadeTime;
        }
        Body.Alpha = 0;
        SceneObject.Active = false;
    }

    private IEnumerator FadeIn()
    {
        var left = FadeTime;
        if (left > 0)
        {
            yield return null;
            for (left -= Clock.Delta; left > 0; left -= Clock.Delta)
            {
                // With FadeTime 0.5 and 0.2 left, alpha is 1 - 0.4 = 0.6.
                Body.Alpha = 1 - left / FadeTime;
                yield return null;
            }
        }
        Body.Alpha = 1;
    }
}

/// <summary>Starts a caption and goes on at once.</summary>
public sealed class ScenarioStageCaptionClip : ScenarioClipBase
{
    public override IEnumerator LoadAsset() => NothingToLoad();

    public override IEnumerator ScenarioProcess()
    {
        var caption = player.captionScript;
        // Set before Play, because the running routine reads it once the fade-in is over.
        caption.TimeLength = clip.Time;
        caption.SceneObject.Active = true;
        caption.Play(clip.SubValue03);
        yield return null;
    }
}
