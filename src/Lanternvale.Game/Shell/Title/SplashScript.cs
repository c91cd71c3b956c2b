using Lanternvale.Game.UI;

namespace Lanternvale.Game.Shell;

/// <summary>The first scene: gets the publisher's overlay permission, shows the logos in turn and goes on to the title.</summary>
public sealed class SplashScript : Component
{
    /// <summary>Says, as the title comes, how long the longest frame of the logos took, for the start's benchmark to find.</summary>
    public const string LongestFrameLine = "The logos' longest frame took";

    private const string AudioPlugin = "AudioManager";
    private const float LongestStep = 0.1f;
    private const float PermissionCheckSeconds = 2;

    // The longest that the last logo stays for the ways of drawing that the title needs.
    private const float MostPreparingSeconds = 0.5f;

    public List<Widget> Images = [];

    /// <summary>The background behind each logo.</summary>
    public List<Color> BGColors = [];

    public SceneObject? overlay_permission_msgbox;
    public float BGFADE_TIME = 0.2f;
    public float FADEIN_TIME = 0.2f;
    public float STAY_TIME = 0.5f;
    public float FADEOUT_TIME = 0.2f;

    // The longest frame since the first, which sets up the window and the splash and is timed on its own.
    private double longestFrame;
    private int framesSeen;

    public static int RingerMode => Phone.Call(AudioPlugin, "getRingerMode") as int? ?? 0;

    /// <summary>The phone's own music volume, from 0 to 1.</summary>
    public static float MasterVolume
    {
        get => VolumeSteps == 0 ? 0 : (Phone.Call(AudioPlugin, "getStreamVolume") as int? ?? 0) / (float)VolumeSteps;
        set => Phone.Call(AudioPlugin, "setStreamVolume", Maths.RoundToInt(VolumeSteps * value));
    }

    private static int VolumeSteps => Phone.Call(AudioPlugin, "getStreamMaxVolume") as int? ?? 0;

    public void OnMoveOverlayPermission()
    {
        ZerpiaPlatform.Instance.askDrawOverlaysPermission();
        overlay_permission_msgbox.SetActive(false);
    }

    protected override void WhenStarted() => Run(Play());

    // Each frame sees the one before it: the second sees the first.
    protected override void EachFrame()
    {
        if (++framesSeen > 2) longestFrame = Math.Max(longestFrame, FrameCosts.LastFrameMilliseconds);
    }

    private static IEnumerator Phase(float seconds, Action<float>? show = null)
    {
        for (var progress = 0f; progress <= 1;)
        {
            progress += MathF.Min(LongestStep, Clock.Delta) / seconds;
            show?.Invoke(UtilFunctions.SinFactor(progress));
            yield return null;
        }
    }

    private IEnumerator Play()
    {
        var ahead = TitleRunners.ReadAhead(SceneLoader.BuiltInScenes[GameStartup.TitleScene]);
        Settings.Set("Language", OptionScript.EditionLanguage);
        ZerpiaPlatform.Instance.Initialize();
        Images.ForEach(logo => logo.SetActive(false));
        while (overlay_permission_msgbox is { } box && !ZerpiaPlatform.Instance.canDrawOverlays())
        {
            box.Active = true;
            yield return Wait.While(() => box.Active);
            yield return Wait.Seconds(PermissionCheckSeconds);
        }
        foreach (var (logo, background) in Images.Zip(BGColors)) yield return Show(logo, background);
        // What the title draws was added as it was read behind the logos: made ready now, it is not compiled in the title's first
        // frames. The reading's models are parsed beside the frames, and what is left of it when the title comes is read at once.
        for (var limit = Clock.RealTime + MostPreparingSeconds; (!DrawingAhead.IsReady || !ahead.IsDone) && Clock.RealTime < limit;)
            yield return null;
        Log.Info($"{LongestFrameLine} {longestFrame:0} ms.");
        SceneLoader.Load(GameStartup.TitleScene);
    }

    private IEnumerator Show(Widget logo, Color background)
    {
        var camera = GetInChildren<Camera>()!;
        var before = camera.Background;
        if (before != background) yield return Phase(BGFADE_TIME, share => camera.Background = Color.Lerp(before, background, share));
        logo.SetActive(true);
        yield return Phase(FADEIN_TIME, share => logo.Alpha = share);
        yield return Phase(STAY_TIME);
        yield return Phase(FADEOUT_TIME, share => logo.Alpha = 1 - share);
        logo.SetActive(false);
    }
}
