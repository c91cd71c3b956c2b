namespace Lanternvale.Game.Shell;

/// <summary>Where a host hands over to the game.</summary>
public static class GameStartup
{
    public const int SplashScene = 0;
    public const int TitleScene = 1;

    /// <param name="serverFile">The JSON of a <see cref="ServerInfo"/>. Without one the game plays offline.</param>
    public static void Start(string? serverFile)
    {
        MarkupTypes.Register(typeof(GameStartup).Assembly);
        SceneLoader.BuiltInScenes = ["Splash", "Title"];
        AssetCatalog.Locate = AssetBundleManager.LocateBundle;
        Localization.Merge(BuiltIn.Load<TextFile>("StartupTexts")?.Text ?? throw new FileNotFoundException($"The game's content is missing from {App.PackageFolder}."));
        Button.AnyClicked -= PlayClick;
        Button.AnyClicked += PlayClick;

        if (serverFile is not null) AssetBundleManager.Instance.LoadServerInfo(File.ReadAllText(serverFile));
        new SceneObject(nameof(UserDataManager)).Add(serverFile is null ? typeof(UserDataManagerStandalone) : typeof(UserDataManagerNetwork));
        _ = AnalyticsScript.Instance;
        SceneLoader.Load(SplashScene);
    }

    private static void PlayClick(Button button)
    {
        if (button.Get<UIButtonClickSound>() is null && button.Get<UISoundScript>() is null) UISoundManager.Play(UI_BtTouch);
    }
}
