using Lanternvale.Game.Assets;
using Lanternvale.Game.Offline;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.Shell;

/// <summary>Where a host hands over to the game.</summary>
public static class GameStartup
{
    public const int SplashScene = 0;
    public const int TitleScene = 1;

    private static bool isOnline;
    private static Task? finding;

    private static void WarmUp()
    {
        Atlas.WarmUp();
        // The effects' keyed tracks are read with generic code over tuples of times and values, which the runtime compiles at first use.
        _ = TrackKeys.Parse("0: 0; 0.5: 0 1 0; 1: 0 1 0 1");
        GltfReader.WarmUp();
        Stamps.PaintAll();
        // The dates kept in the settings, which screens such as the shop read as they open, are written and read with code that
        // the JSON library makes for their record at first use.
        _ = Json.Read<UtilFunctions.DateTimeStorageInfo>(Json.Write(new UtilFunctions.DateTimeStorageInfo()));
    }

    /// <summary>
    /// Starts on another core, while the host opens its window, what the start needs and nothing else touches yet: the search of
    /// the game's few thousand types for those that markup names, a quarter of a second, and the texts that the start may show.
    /// </summary>
    public static void Begin() => finding ??= Task.Run(FindTypesAndTexts);

    private static void FindTypesAndTexts()
    {
        MarkupTypes.Register(typeof(GameStartup).Assembly);
        Localization.Merge(BuiltIn.Load<TextFile>("StartupTexts")?.Text
            ?? throw new FileNotFoundException($"The game's content is missing from {App.PackageFolder}."));
    }

    /// <param name="serverFile">The JSON of a <see cref="ServerInfo"/>. Without one the game plays offline.</param>
    /// <param name="developer">Turns the server settings' developer switch on, whatever they say.</param>
    public static void Start(string? serverFile, bool developer = false)
    {
        // The title's heroes are the first models read, and their effects name most of the stamps: the model reader is readied and
        // the stamps are painted while the logos show, on another core, and so is the code that the first search of atlases runs.
        new Thread(WarmUp) { Name = "Warm-up", IsBackground = true }.Start();
        if (Interlocked.Exchange(ref finding, null) is { } begun) begun.GetAwaiter().GetResult();
        else FindTypesAndTexts();
        // The first hero's animation graph names the messages of its events, and each is checked against every component's methods.
        MarkupTypes.FindAnswersAhead();
        SceneLoader.BuiltInScenes = ["Splash", "Title"];
        AssetCatalog.Locate = AssetBundleManager.LocateBundle;
        Button.AnyClicked -= PlayClick;
        Button.AnyClicked += PlayClick;

        if (serverFile is not null) AssetBundleManager.Instance.LoadServerInfo(File.ReadAllText(serverFile));
        isOnline = serverFile is not null;
        if (developer) Developer.DeveloperMode.TurnOn();
        Developer.Console.Create();
        _ = AnalyticsScript.Instance;
        SceneLoader.Load(SplashScene);
    }

    /// <summary>Replaces the manager by an empty one, so that nothing of the last account or its requests reaches the next.</summary>
    internal static void BeginSession() =>
        new SceneObject(nameof(UserDataManager)).Add(isOnline ? typeof(UserDataManagerNetwork) : typeof(UserDataManagerStandalone));

    private static void PlayClick(Button button)
    {
        if (button.Get<UIButtonClickSound>() is null && button.Get<UISoundScript>() is null) UISoundManager.Play(UI_BtTouch);
    }
}
