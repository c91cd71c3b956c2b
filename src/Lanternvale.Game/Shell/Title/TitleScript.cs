using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Shell;

/// <summary>The title scene. It checks the version, brings the content up to date, loads the tables and texts, and logs in.</summary>
public sealed partial class TitleScript : Component
{
    private const string TextsUnreadable = "The game's texts could not be read. Please install the game again.";

    private const float TurnDegreesPerSecond = 0.5f;

    public required Widget BlackUITexture;
    public required Label statusLabel;
    public Transform? RotationTarget;
    public Tween? fadeTweener;
    public TitleRunners? runners;

    private bool bNextTravel;

    /// <summary>The title has begun its way into the world, which the back key no longer holds up.</summary>
    public bool IsLeaving => bNextTravel;
    private bool bIgnoreAPKDownload;

    // The town's scene, read while the login waits for its answers, so that the load behind the curtain finds it read. It starts
    // once the content is loaded: a bundle let go finishes every reading at once, as the party's and the texts' are.
    private Preparation? townAhead;

    private static AssetBundleManager Assets => AssetBundleManager.Instance;

    private Tween StatusFade => statusLabel.Require<AlphaTween>();

    protected override void WhenCreated()
    {
        NetworkUtilFunctions.CryptKey = NetworkUtilFunctions.DefaultCryptKey;
        bLoggedOut = UserDataManager.Instance.IsAlive() && UserDataManager.Instance.IsLoggedOut;
        GameStartup.BeginSession();
        Assets.CleanUp();
        WorldMapScript.currentMenu = WorldMapScript.ECurrentMenu.Town;
        if (Assets.storeCd == "google") MATInitialize();
        foreach (var entry in new[] { GuestLoginButton, TestIDLoginButton, TestIDInputObject }) entry.SetActive(false);
    }

    protected override void WhenStarted()
    {
        // A battle that was left for the title may have been paused.
        Clock.Scale = 1;
        UtilFunctions.Discard(SceneObject.Find(ScreenCatalog.ScenarioPlayer));
        fadeTweener.SetActive(true);
        OptionScript.ApplyOption();
        Run(StartUp());
    }

    protected override void EachFrame()
    {
        if (bNextTravel) BlackUITexture.Alpha = Maths.Clamp01(BlackUITexture.Alpha + Clock.Delta);
        RotationTarget?.Rotate(Vector3.Up * Clock.Delta * TurnDegreesPerSecond);
    }

    private static void MATInitialize() => Phone.TryCall("Measurement", "Initialize", false);

    private IEnumerator StartUp()
    {
        yield return AssetBundleManager.UnloadUnusedAssets(true);
        fadeTweener?.Enabled = true;
        yield return CheckGameVersion();
        if (App.IsQuitting) yield break;
        yield return UpdateContent();
        if (App.IsQuitting) yield break;
        yield return LoadContent();
        if (GameDataTable.LoadFailed)
            yield return MessageBox.ShowOk("Text_GameDataUnreadable", _ => App.Fail("The game's tables are damaged."), "Text_Quit");
        else yield return LoginProcess();
    }

    private IEnumerator CheckGameVersion()
    {
        yield return PlatformScript.Initialize();
        var needsUpdate = false;
        yield return UserDataManager.Instance.CheckVersion(answer => needsUpdate = answer);
        if (!needsUpdate)
        {
            Log.Info("version alright!");
            yield break;
        }

        Log.Info("[need native update]");
        yield return Assets.devMode
            ? MessageBox.ShowYesNo("Text_UpdateAPK", ignore => bIgnoreAPKDownload = ignore, "Text_OK", "Text_Ignore")
            : MessageBox.ShowOk("Text_UpdateAPK");
        if (bIgnoreAPKDownload)
        {
            Log.Info("Ignore apk download.");
            yield break;
        }
        PlatformScript.IntentUri(Assets.apkUrl);
        yield return Wait.Seconds(1);
        App.Quit();
    }

    private IEnumerator UpdateContent()
    {
        DownloadProgressScript? screen = null;
        var succeeded = false;
        while (true)
        {
            yield return ShowStatus("Text_CheckAndDownload");
            yield return Assets.GetBuildVersion();
            // With no download check the loaders would not know that the package has bundles.
            Assets.IsFulldownloadAPK |= bIgnoreAPKDownload;
            if (bIgnoreAPKDownload) yield break;
            yield return Assets.CheckAndDownloadBundles(result => succeeded = result, ShowProgress,
                (index, count, received, size) => screen!.UpdateDownloadLength(index, count, received, size));
            if (succeeded || App.IsQuitting) break;
            yield return MessageBox.ShowOk("Error_NetworkUnknown");
        }
        screen?.EndDownload();
        yield return Wait.While(() => screen.IsAlive() && screen.SceneObject.Active);

        void ShowProgress(float progress, bool bigDownload)
        {
            screen ??= BuiltIn.Load<DownloadProgressScript>("PageDoor/DownloadProgress")!.Clone(UtilFunctions.GetUIRoot());
            if (bigDownload) screen.SetWebtoonMode();
            screen.UpdateDownload(progress);
        }
    }

    // The tables are read on a worker thread while the bundles and texts load here.
    private IEnumerator LoadContent()
    {
        var screens = UtilFunctions.GetPrefabLoadManager();
        screens.UnloadAll();
        // No table may be read until the worker has put the registry in place.
        GameDataTable.PreventInitialize = true;
        GameDataTable.StartLoadGameDataBinThread();
        Log.Info("Start Load GameDataBinThread...");
        yield return Assets.Startup();
        runners?.Arrive();
        var started = Clock.RealTime;
        yield return screens.LoadPreloadings();
        Log.Info($"load preloadins : {Clock.RealTime - started:0.00}s");
        yield return InitializeProcess();
        yield return GameDataTable.WaitForLoadGameDataBin();
        GameDataTable.PreventInitialize = false;
    }

    private IEnumerator InitializeProcess()
    {
        yield return HideStatus();
        Run(ShowStatus("Text_Initialize"));
        var texts = false;
        yield return Assets.LoadLocalizationTable(
            template => texts = template?.Clone().Require<LocalizationTable>().InitializeLocalization() == true);
        // Said in plain words, as no text of the game can be read.
        if (!texts) yield return MessageBox.ShowOk(TextsUnreadable, _ => App.Fail(TextsUnreadable), "Quit", bNoLocalization: true);
    }

    private IEnumerator ShowStatus(string key)
    {
        statusLabel.Text = Localization.Get(key);
        StatusFade.PlayForward();
        yield return Wait.Seconds(StatusFade.Duration);
    }

    private IEnumerator HideStatus()
    {
        StatusFade.PlayReverse();
        yield return Wait.Seconds(StatusFade.Duration);
    }
}
