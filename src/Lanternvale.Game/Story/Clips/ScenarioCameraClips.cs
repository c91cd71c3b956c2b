/*
 * Holds the story steps that work on the camera, the full-screen colours, the event picture, scene
 * objects and a player setting. Each step reads its parameters as text from its clip and acts on
 * the shared story player; LoadAsset prepares what the step needs, and ScenarioProcess is the
 * coroutine that performs it. Only the event picture has something to load, so its LoadAsset must
 * finish before its process runs. How long a process lasts decides when it hands back control: the
 * camera steps leave their motion running, while the fades and the picture hold on until they are
 * done.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;

namespace Lanternvale.Game.Story;

/// <summary>Zooms and pans the story camera; the easing goes on beside the steps that follow.</summary>
public sealed class ScenarioCameraZoom : ScenarioClipBase
{
    public override IEnumerator LoadAsset() => NothingToLoad();

    public override IEnumerator ScenarioProcess()
    {
        var camera = player.StoryCamera;
        var pose = player.characterCameraObject?.Transform;
        // Taken anew at each zoom, so the default size and the pan offset below are relative to
        // where the camera is now, even if an earlier easing had not finished, and not to where
        // the story began.
        if (camera is not null) (player.initialOrthoSize, player.initialCameraPos) = (camera.OrthographicSize, pose!.LocalPosition);
        var size = FloatOr(clip.SubValue02, player.initialOrthoSize);
        var zoomFor = FloatOr(clip.SubValue03, 0);
        // SubValue04 is an offset from the current position, not a position in the scene; when
        // empty, the camera stays where it is.
        var at = clip.SubValue04.Length == 0 ? player.initialCameraPos : ParseVector(clip.SubValue04) + player.initialCameraPos;
        var panFor = FloatOr(clip.SubValue05, 0);

        // The targets and progress live on the player, so the easing outlasts this clip. The speed
        // is a share per second: a zoom of 2 seconds gets 0.5 and starts from 0. Without a
        // duration the progress is set to its end, 1, and the size is applied at once below.
        player.desiredOrthoSize = size;
        (player.orthoSizeInterpolationSpeed, player.orthoSizeInterpolationProcessTime) = zoomFor > 0 ? (1 / zoomFor, 0) : (1, 1);
        if (zoomFor <= 0 && camera is not null) camera.OrthographicSize = size;
        player.desiredCameraPos = at;
        (player.cameraPosInterpolationSpeed, player.cameraPosInterpolationProcessTime) = panFor > 0 ? (1 / panFor, 0) : (1, 1);
        if (panFor <= 0 && camera is not null) pose!.LocalPosition = at;
        // Independent of the zoom and pan durations: with a clip time of 1 and a zoom of 3
        // seconds, the step ends after 1 second while the zoom goes on.
        yield return Wait.Seconds(clip.Time);
    }
}

/// <summary>Shakes the story camera for a while, beside the steps that follow.</summary>
public sealed class ScenarioSceneShake : ScenarioClipBase
{
    public override IEnumerator LoadAsset() => NothingToLoad();

    public override IEnumerator ScenarioProcess()
    {
        var direction = clip.SubValue02.Length == 0 ? Vector3.One : ParseVector(clip.SubValue02);
        var intensity = FloatOr(clip.SubValue03, 1);
        if (player.characterCameraRootObject is { } root)
        {
            // The clip's time is handed to the shake itself; this step lasts a single frame.
            if (root.Get<ObjectShake>() is { } shake) shake.Shake(direction, intensity, clip.Time);
            else Log.Warning($"Not found objectShake script from {root}");
        }
        yield return null;
    }
}

/// <summary>Fades the colour over the whole screen in or away.</summary>
public class ScenarioScreen : ScenarioClipBase
{
    private const string FadeOut = "fadeout";

    private static readonly Dictionary<string, Color> Colors = new()
    {
        ["black"] = new(0, 0, 0, 1),
        ["blue"] = new(0, 0, 1, 1),
        ["cyan"] = new(0, 1, 1, 1),
        ["grey"] = new(0.5f, 0.5f, 0.5f, 1),
        ["magenta"] = new(1, 0, 1, 1),
        ["red"] = new(1, 0, 0, 1),
        ["white"] = new(1, 1, 1, 1),
        ["yellow"] = new(1, 0.92156863f, 0.015686275f, 1),
    };

    /// <summary>
    /// Case does not matter, and an unknown name gives white instead of failing. The alpha in the
    /// table is replaced during a fade.
    /// </summary>
    public static Color GetColor(string colorName) => Colors.GetValueOrDefault(colorName.ToLowerInvariant(), Color.White);

    public override IEnumerator LoadAsset() => NothingToLoad();

    public override IEnumerator ScenarioProcess()
    {
        var color = GetColor(clip.SubValue01);
        // Anything other than "fadeout", an empty value included, fades the colour in.
        var fadesOut = clip.SubValue02.Equals(FadeOut, StringComparison.OrdinalIgnoreCase);
        // The clock advances before painting and the share is clamped, so the last pass always
        // paints the exact end. With a time of 1 and frames of 0.4 seconds the shares are 0.4, 0.8
        // and 1. A time of 0 still runs one pass, with share 1, so the colour is set at once.
        for (var clock = 0f; clock <= clip.Time;)
        {
            clock += Clock.Delta;
            var share = clip.Time > 0 ? Maths.Clamp01(clock / clip.Time) : 1;
            Paint(color.WithAlpha(fadesOut ? 1 - share : share));
            yield return null;
        }
    }

    /// <summary>
    /// The only part that differs between the two screens; a subclass inherits the timing and the
    /// colours.
    /// </summary>
    protected virtual void Paint(Color color) => player.Screen.Color = color;
}

/// <summary>The same fade on the plane behind the characters.</summary>
public sealed class ScenarioBackScreen : ScenarioScreen
{
    /// <summary>
    /// Without a back plane nothing is painted, but the step still takes its full time.
    /// </summary>
    protected override void Paint(Color color) => player.BackScreen?.Material.Color = color;
}

/// <summary>A picture in the event window: it opens, stays a while, and closes.</summary>
public sealed class ScenarioEventImage : ScenarioClipBase
{
    /// <summary>
    /// Filled by LoadAsset and read by ScenarioProcess.
    /// </summary>
    private Texture? eventImage;

    private string Key => "EVENTIMAGE_" + clip.SubValue01;

    public override IEnumerator LoadAsset() =>
        FindOrLoad<Texture>(Key, AssetBundleManager.Instance.LoadScenarioTexture, found => eventImage = found);

    public override IEnumerator ScenarioProcess()
    {
        player.EventImageWindow.Active = true;
        player.EventTexture.Texture = eventImage;
        var tweens = player.EventImageWindow.GetAllInChildren<Tween>();
        // Brings the tweens back to their start before they play forward, so the opening runs in
        // full even if an earlier picture left them part of the way.
        yield return player.Run(Rewind(tweens));
        foreach (var tween in tweens) tween.PlayForward();
        // Ends on the clip's time or a touch.
        yield return player.Run(WaitTimeAndTouchCheck(clip.Time));
        // Here the same rewind serves as the closing animation, and the window is switched off
        // only once it has finished.
        yield return player.Run(Rewind(tweens));
        player.EventImageWindow.Active = false;
        yield return null;
    }

    private static IEnumerator Rewind(List<Tween> tweens)
    {
        // Lasts until the slowest tween is back at 0, and reverses again each frame those that are
        // not. With no tweens, or all at 0, it ends at once without waiting a frame.
        while (tweens.Any(tween => tween.Factor > 0))
        {
            foreach (var tween in tweens.Where(tween => tween.Factor > 0)) tween.PlayReverse();
            yield return null;
        }
    }
}

/// <summary>Shows or hides an object of the scene by its path.</summary>
public sealed class ScenarioActiveGameObject : ScenarioClipBase
{
    public override IEnumerator LoadAsset() => NothingToLoad();

    public override IEnumerator ScenarioProcess()
    {
        // Only the word "false", in any case, hides the object; an empty or other value shows it.
        // A path that is not found is logged and the story goes on.
        if (FindObjectTransform(clip.SubValue01) is { } found)
            found.SceneObject.Active = !clip.SubValue02.Equals("false", StringComparison.OrdinalIgnoreCase);
        else Log.Error($"[ScenarioActiveGameObject]{clip.SubValue01} is not found");
        yield return null;
    }
}

/// <summary>Changes a setting of the player for the rest of its life.</summary>
public sealed class ScenarioEnvOption : ScenarioClipBase
{
    public override IEnumerator LoadAsset() => NothingToLoad();

    public override IEnumerator ScenarioProcess()
    {
        // Other identities are passed over without a word. For this one SubValue01 must hold a
        // number, since float.Parse throws on anything else.
        if (clip.Identity.ToUpperInvariant() == "NARRAITIONFADESPEED") player.narraitionFadeSpeed = float.Parse(clip.SubValue01);
        yield return null;
    }
}
