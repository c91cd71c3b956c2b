using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;

namespace Lanternvale.Game.UI;

/// <summary>The curtain over every change of scene: a picture, a tip and a progress bar. It opens by itself on the new scene.</summary>
public sealed class PageDoorScript : Component
{
    public const string LobbyScene = "000_WorldMap/WorldMap";

    private sealed record LoadingInfo(string[] Images, string[] Tips);

    private const string OpenClip = "UI_PageDoor_Open";
    private const float CloseSeconds = 0.3f;
    private const float OpenSeconds = 0.4f;
    private const float FadePerSecond = 2;
    private const float FillSeconds = 0.2f;
    private const float PictureWaitSeconds = 5;

    // A window out of sight is not drawn, and makes nothing ready: a loading does not wait for it longer than this.
    private const float MostPreparingSeconds = 10;

    /// <summary>How far the loading has come, from 0 to 1. Whoever loads something adds their share.</summary>
    public static float NewProgressValue;

    private static readonly Dictionary<string, LoadingInfo> LoadingInfos = [];

    // The scenes that put up their view some frames after they start, and hold the curtain whole until it is up.
    private static int holds;

    public required TextFile TableCSV;
    public required Panel Cover;
    public required Picture Image;
    public required Label Tip;
    public required ProgressBar Progress;
    public required Label ProgressLabel;

    /// <summary>Optional: its default clip draws the curtain, and <see cref="OpenClip"/> opens it.</summary>
    public ClipPlayer? Animation;

    private bool ToWorld;
    private bool closeMode;
    private float? goalTime;
    private float lastProgress;
    private int ProgressLastValue = -1;
    private float inLoadingProcessTimeout;

    /// <summary>A new curtain over the change to the lobby, with the lobby's picture and tip for the place.</summary>
    public static PageDoorScript DrawToWorldMap(
        WORLD_TYPE world = WORLD_TYPE.DUNGEON, int act = 0, int stage = 0, DUNGEON_DIFFICULTY difficult = DUNGEON_DIFFICULTY.EASY)
    {
        var curtain = UtilFunctions.GetPageDoor();
        curtain.SetActive(true);
        curtain.MoveToWorldMap();
        curtain.Initialize(world, act, stage, difficult);
        return curtain;
    }

    /// <summary>A new curtain over the change to a scene, with the picture and tip of the place it leaves from.</summary>
    public static PageDoorScript DrawToStage(string scene, WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficult)
    {
        var curtain = UtilFunctions.GetPageDoor();
        curtain.SetActive(true);
        curtain.Initialize(world, act, stage, difficult);
        curtain.MoveToStage(scene);
        return curtain;
    }

    /// <summary>Chooses the picture and tip for the place, and draws the curtain.</summary>
    public void Initialize(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficult)
    {
        var place = ToWorld ? "WORLDMAP" : world.ToString();
        string[] keys =
            [$"{place}_{act}_{stage}_{difficult}", $"{place}_{act}_0_{difficult}", $"{place}_0_0_{difficult}", $"{place}_0_0_EASY"];
        Tip.Text = "";
        var key = Array.Find(keys, LoadingInfos.ContainsKey);
        if (key is not null)
        {
            var (image, tip) = (Pick(LoadingInfos[key].Images), Pick(LoadingInfos[key].Tips));
            Log.Info($"[PageDoor] Image: {image}, Tip: {tip}");
            Tip.Text = Localization.Get("Text_Tips_" + tip);
            Run(LoadImageProcess(key, $"PageDoor/{image}.jpg"));
        }
        Log.Info($"[PageDoor] Key: {key ?? keys[^1]}, Contains: {key is not null}");
        goalTime = Clock.RealTime + CloseSeconds;
        Cover.Alpha = 0;
        SetProgress(0);

        static string Pick(string[] choices) => choices[Chance.Presentation.Range(0, choices.Length)];
    }

    public void MoveToWorldMap()
    {
        Log.Info("[PageDoor] MoveToWorldMap");
        MoveToStage(LobbyScene);
    }

    public void MoveToStage(string stageName)
    {
        ToWorld = true;
        Run(MovingStage(stageName));
    }

    /// <summary>Whether the curtain covers the screen.</summary>
    public bool IsClosed() => Animation is { } clips ? !clips.IsPlaying && !closeMode : Clock.RealTime >= goalTime;

    protected override void WhenCreated()
    {
        SceneObject.KeepAcrossScenes();
        // A new change of scene: what held the last curtain is gone.
        holds = 0;
        // One that is already opening gives way; one that is still closed is in the middle of a change of its own.
        foreach (var other in SceneObject.FindComponents<PageDoorScript>().Where(other => other != this))
            (other.closeMode ? other : this).SceneObject.Destroy();
        if (LoadingInfos.Count == 0) ReadTable();
    }

    /// <summary>
    /// For a scene that puts up its view some frames after it starts, as the town does once it has the account: the curtain stays
    /// whole until <see cref="LetGo"/>, and then makes ready what the view draws before it opens.
    /// </summary>
    public static void Hold() => holds++;

    public static void LetGo() => holds = Math.Max(0, holds - 1);

    /// <summary>Waits, a frame at a time, until the ways of drawing that what was read will need have been made ready.</summary>
    public static IEnumerator WhileDrawingIsMadeReady()
    {
        var limit = Clock.RealTime + MostPreparingSeconds;
        while (!DrawingAhead.IsReady && Clock.RealTime < limit) yield return null;
    }

    protected override void WhenDestroyed()
    {
        DrawingAhead.Covered = false;
        if (DrawingAhead.Curtain == SceneObject) DrawingAhead.Curtain = null;
    }

    protected override void WhenSceneLoaded()
    {
        if (SceneLoader.CurrentName.Contains("trans_map", StringComparison.OrdinalIgnoreCase)) return;
        // Opening, but still whole until the scene's ways of drawing are ready.
        (NewProgressValue, goalTime, closeMode) = (1, float.MaxValue, true);
        foreach (var area in GetAllInChildren<HitArea>()) area.Enabled = false;
        Run(Opening());
    }

    /// <summary>
    /// The scene's objects start in its first frame and make what they will soon show in the next, as a battle's units light their
    /// bodies and stock their effects: then what they all draw with is made ready before the curtain lets the scene show.
    /// </summary>
    private IEnumerator Opening()
    {
        yield return null;
        yield return null;
        // A view put up behind the curtain shows whole in the frame that puts it up: its pictures go up a few a frame instead.
        (DrawingAhead.Covered, DrawingAhead.Curtain) = (holds > 0, SceneObject);
        for (var limit = Clock.RealTime + MostPreparingSeconds; holds > 0 && Clock.RealTime < limit;) yield return null;
        foreach (var root in SceneObject.Roots) DrawingAhead.Add(root);
        yield return WhileDrawingIsMadeReady();
        DrawingAhead.Covered = false;

        // Only the picture fades as the curtain opens: fading, the tip and the bar would read through the words of the scene.
        foreach (var part in (ReadOnlySpan<Widget?>)[Tip, Progress.Get<Widget>(), ProgressLabel]) part?.Alpha = 0;
        Animation?.Play(OpenClip);
        goalTime = Clock.RealTime + (Animation?.GetClip(OpenClip)?.Length ?? OpenSeconds);
    }

    protected override void EachFrame()
    {
        var remaining = Maths.Clamp01(((goalTime ?? 0) - Clock.RealTime) * FadePerSecond);
        Cover.Alpha = closeMode ? remaining : 1 - remaining;
        SetProgress(NewProgressValue);
        // A picture that is still arriving is worth a short, unseen wait: it will be there the next time.
        if (closeMode && remaining == 0 && Clock.RealTime >= inLoadingProcessTimeout) SceneObject.Destroy();
    }

    private void ReadTable()
    {
        foreach (var row in CSVReader.LoadCSV(TableCSV.Text)!.Rows)
        {
            var key = $"{row.Text("WorldType")}_{row.Int("Act")}_{row.Int("Stage")}_{row.Text("Difficulty")}";
            if (!LoadingInfos.TryAdd(key, new(row.Text("Images").Split(','), row.Text("Tips").Split(','))))
                Log.Error($"[PageDoor] Duplicate data in CSV: {key}");
        }
    }

    private IEnumerator MovingStage(string stageName)
    {
        yield return Wait.Until(IsClosed);
        yield return AssetBundleManager.Instance.LoadScene(stageName, load => load.AllowActivation = true);
    }

    private IEnumerator LoadImageProcess(string infoKey, string path)
    {
        if (BuiltIn.Load<Texture>(path) is { } builtIn)
        {
            Image.Texture = builtIn;
            yield break;
        }
        var url = AssetBundleManager.Instance.webImageUrl + path;
        var lastKey = $"LastPageDoor_{infoKey}";
        var shown = false;
        if (!WebImageCache.isCached(url, out _) && Settings.GetString(lastKey) is var last && WebImageCache.isCached(last, out _))
            yield return WebImageCache.Request(last, bytes => shown = SetImage(bytes));

        inLoadingProcessTimeout = Clock.RealTime + PictureWaitSeconds;
        yield return WebImageCache.Request(url, bytes => shown = shown || SetImage(bytes));
        inLoadingProcessTimeout = 0;
        if (shown) Settings.Set(lastKey, url);
    }

    private bool SetImage(byte[]? bytes)
    {
        var picture = bytes is null ? null : Texture.Decode(bytes);
        Image.Texture = picture ?? Image.Texture;
        return picture is not null;
    }

    private void SetProgress(float goal)
    {
        NewProgressValue = Maths.Clamp01(goal);
        lastProgress += Maths.Clamp(NewProgressValue - lastProgress, 0, Clock.UnscaledDelta / FillSeconds);
        Progress.Value = lastProgress;
        var percent = Maths.RoundToInt(lastProgress * 100);
        if (percent != ProgressLastValue) ProgressLabel.Text = $"{percent} %";
        ProgressLastValue = percent;
    }
}
