using Lanternvale.Game.Shell;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Assets;

public sealed partial class AssetBundleManager
{
    private Bundle? commonResourceAssetBundle;

    /// <summary>A bundle's name in the manifest and in file names.</summary>
    public static string RegistryName(string logicalName) => $"{logicalName.ToLowerInvariant()}_{PlatformString}";

    /// <summary>The file that serves a bundle: its download if there is one, else the package's copy.</summary>
    public static string LocateBundle(string logicalName) =>
        DownloadPathOf(logicalName) is var download && File.Exists(download) ? download : AssetCatalog.ShippedPath(logicalName);

    /// <summary>Opens a bundle and those that it depends on, a frame for each. Calls back only on success.</summary>
    public IEnumerator LoadAssetBundle(string bundleName, Action<Bundle> loaded)
    {
        foreach (var name in LoadList(bundleName))
        {
            if (Share(name)) continue;
            if (!TryOpen(name, nameof(LoadAssetBundle)))
            {
                yield return ReportDamaged(name, "Text_AssetFileNotFound");
                yield break;
            }
            yield return null;
        }
        HandOver(bundleName, loaded);
    }

    /// <summary>The same at once. False if a file is damaged; the player is then on the way back to the title.</summary>
    public bool LoadAssetBundleImmediate(string bundleName, Action<Bundle> loaded)
    {
        if (LoadList(bundleName).FirstOrDefault(name => !Share(name) && !TryOpen(name, nameof(LoadAssetBundleImmediate))) is { } damaged)
        {
            ReportDamaged(damaged, "Text_AssetFileNotFound:");
            return false;
        }
        HandOver(bundleName, loaded);
        return true;
    }

    /// <param name="bOnce">Lets the bundle go again afterwards.</param>
    public T? LoadCommonResource<T>(string name, bool bOnce = false) where T : class
    {
        if (buildVersion is null) return null;
        if (commonResourceAssetBundle is null) LoadAssetBundleImmediate("commonresources", bundle => commonResourceAssetBundle = bundle);
        var resource = commonResourceAssetBundle?.Load<T>(BareName(name));
        if (bOnce) ReleaseCommonResourceAssetBundle();
        return resource;
    }

    public void ReleaseCommonResourceAssetBundle() => Release(ref commonResourceAssetBundle);

    /// <summary>An icon or face. Only the last part of the path counts, without its extension.</summary>
    public Texture? GetIcon(string? name) =>
        string.IsNullOrEmpty(name) ? null : Registry.LoadFromCommonAssetBundle<Texture>(BareName(name));

    /// <summary>The bytes of the table bundle, for the worker thread that reads them.</summary>
    public byte[]? LoadGameDataBin()
    {
        if (buildVersion is not null && BundleFile("gamedata") is { } path) return File.ReadAllBytes(path);
        Log.Error("[LoadGameDataBin] Failed to load game data table binary.");
        return null;
    }

    public IEnumerator LoadLocalizationTable(Action<SceneObject?> loaded) => LoadFrom("localization", "LocalizationTable", loaded);

    private static string BareName(string path) => path[(path.LastIndexOf('/') + 1)..].Split('.')[0];
    // The manifest's spelling names the file, since a server may write a name in any letter case.
    private static string DownloadPathOf(string logicalName) =>
        Instance.buildVersion?.FindBundleInfo(RegistryName(logicalName))?.GetBundlePath()
        ?? Path.Combine(PlatformScript.GetPersistentDataPath(), AssetCatalog.FileName(logicalName));
    private static IEnumerable<string> LoadList(string bundleName) => Registry.GetDefendencies(bundleName).Append(bundleName).Distinct();

    private static bool Share(string name)
    {
        if (Registry.BundleLoaded(name) is not { } bundle) return false;
        Registry.SetBundle(name, bundle);
        return true;
    }

    private static void HandOver(string name, Action<Bundle> loaded)
    {
        if (Registry.BundleLoaded(name) is { } bundle) loaded(bundle);
        else Log.Error($"[LoadAssetBundle] Failed to load {RegistryName(name)}");
    }

    /// <summary>Bundles of the shipped package that failed to open: the title's check fetches them as if they were missing.</summary>
    private static readonly HashSet<string> damagedShipped = new(StringComparer.OrdinalIgnoreCase);

    // Without the file the title's check fetches the bundle again. A shipped file cannot be deleted, so it is remembered as
    // damaged; when the package is itself the content server, nothing can replace it.
    private Routine ReportDamaged(string name, string messageKey)
    {
        SceneObject.Find(UtilFunctions.CurtainName)?.Destroy();
        Log.Error($"[LoadAssetBundle]Text_AssetFileNotFound {RegistryName(name)}");
        var shipped = !File.Exists(DownloadPathOf(name));
        if (shipped) damagedShipped.Add(RegistryName(name));
        if (shipped && ServesFromPackage) return EndForDamagedShipped(RegistryName(name));
        return MessageBox.ShowOk(messageKey, _ =>
        {
            DeleteFile(DownloadPathOf(name));
            SceneLoader.Load(GameStartup.TitleScene);
        });
    }

    /// <summary>Whether the content server is the package itself, as offline: a file of the package comes from nowhere else.</summary>
    private bool ServesFromPackage => cdnUrl.StartsWith(WebRequest.PackageScheme + ":");

    private static Routine EndForDamagedShipped(string bundleName) => MessageBox.ShowOk("Text_ShippedFileDamaged",
        _ => App.Fail($"A file that came with the game is damaged: {bundleName}."), "Text_Quit");

    internal string? BundleFile(string logicalName) =>
        (IsFulldownloadAPK ? LocateBundle(logicalName) : DownloadPathOf(logicalName)) is var path && File.Exists(path) ? path : null;

    /// <summary>False only for a file that should open and does not: a bundle that the manifest does not list is passed over.</summary>
    /// <param name="loader">The loader that asks, as the log names it.</param>
    private bool TryOpen(string name, string loader)
    {
        if (buildVersion?.FindBundleInfo(RegistryName(name)) is null)
        {
            Log.Info($"Do Not BundleManage, Check BundleName -> [{RegistryName(name)}]");
            Log.Info($"[{loader}] Failed to load the BundleName [{RegistryName(name)}]");
            return true;
        }
        if (BundleFile(name) is not { } path || Bundle.Open(path) is not { } bundle) return false;
        Registry.SetBundle(name, bundle);
        return true;
    }

    /// <summary>Takes one asset out of a bundle and lets the bundle go. Always calls back, with null on any failure.</summary>
    private IEnumerator LoadFrom<T>(string bundleName, string assetName, Action<T?> loaded) where T : class
    {
        T? asset = null;
        if (buildVersion is not null)
        {
            yield return LoadAssetBundle(bundleName, bundle =>
            {
                asset = bundle.Load<T>(assetName);
                Registry.Release(bundle);
            });
            yield return UnloadUnusedAssets(false);
        }
        loaded(asset);
    }
}
