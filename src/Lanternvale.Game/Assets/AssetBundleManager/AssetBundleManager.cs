using Lanternvale.Game.Shell;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Assets;

/// <summary>Delivers the game's content: knows the servers, downloads the bundles that have changed, and loads what is in them.</summary>
public sealed partial class AssetBundleManager : Component
{
    public const string PlatformString = App.Platform;

    private const string asset_bundle_mrg_key = "AssetBundleManagerObject";
    private const string PlatformWord = "WINDOWS";

    private static AssetBundleManager? instance;

    /// <summary>The content server's manifest. Until it has been fetched, no loader loads anything.</summary>
    public BuildVersion? buildVersion;

    public ServerInfo serverInfo = new();

    public static AssetBundleManager Instance => Kept.Get(ref instance, asset_bundle_mrg_key, static manager => manager.LoadServerInfo());

    /// <summary>The package has bundles of its own, which serve wherever no download has replaced them.</summary>
    public bool IsFulldownloadAPK { get; set; }

    public string cdnUrl => serverInfo.CDN;
    public string webImageUrl => serverInfo.webImageURL;
    public string apkUrl => serverInfo.APK;
    public string serverUrl => serverInfo.GameServer;
    public string reporterUrl => serverInfo.BugReporter;
    public string cafeUrl => serverInfo.CafeURL;
    public string chatUrl => serverInfo.ChatServerURL;
    public string pushId => serverInfo.PushID;
    public string iabPublicKey => serverInfo.IabPublicKey;
    public string communityBoardUrl => serverInfo.CommunityBoard;
    public string versionUrl => serverInfo.VersionURL;
    public string noticeUrl => serverInfo.NoticeURL;
    public string clientLogUrl => serverInfo.ClientLogURL;
    public string storeCd => string.IsNullOrEmpty(serverInfo.storeCd) ? "google" : serverInfo.storeCd;
    public bool devMode => serverInfo.DevMode;
    public string csUrl =>
        string.Format(serverInfo.CSFormat, PlatformWord, GameVersion.MakeString(), UserDataManager.Instance.userinfo.kId);
    public string couponUrl => string.Format(serverInfo.CouponFormat, PlatformWord, UserDataManager.Instance.userinfo.vqguid);

    private static AssetBundleManager_Bundle Registry => AssetBundleManager_Bundle.Instance;

    /// <summary>Reads the built-in server settings, or the ones given.</summary>
    public void LoadServerInfo(string? json = null)
    {
        json ??= BuiltIn.Load<TextFile>("server")?.Text;
        if (json is null)
        {
            Log.Error("Failed to load server.json");
            return;
        }
        serverInfo = Json.Read<ServerInfo>(json) ?? new();
        Log.Info(json.Trim());
        Log.Info($"Version url : {versionUrl}");
    }

    /// <summary>Opens the common bundles afresh, once the download is over.</summary>
    public IEnumerator Startup(Action<int, int>? progress = null)
    {
        if (buildVersion is null) yield break;
        Release(ref bgmBundle);
        Release(ref themeBundle);
        lastSceneTheme = null;
        yield return Registry.LoadCommonBundles(progress);
    }

    private static void Release(ref Bundle? bundle)
    {
        Registry.Release(bundle);
        bundle = null;
    }
}
