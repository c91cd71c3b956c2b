using Lanternvale.Game.Shell;

namespace Lanternvale.Game.Assets;

/// <summary>Owns the open bundles, each for as long as someone holds it. Bundles go by their logical names, in any case.</summary>
public sealed class AssetBundleManager_Bundle : Component
{
    private sealed class BundleInfo(string name, Bundle bundle)
    {
        public readonly string name = name;
        public readonly Bundle bundle = bundle;
        public int ref_count;
        public bool bNoRelease;
    }

    private const string GAMEOBJ_NAME = "AssetBundleManager_Bundle";

    private const string FaceBundle = "face";

    // The arena's opponents, the rankings and the friends' lists show faces from all over the package, some 73 KB of file each:
    // of those that nothing shows any more, the latest are kept up to about a third of them, and the rest read again when asked.
    internal const long FacesKept = 6 << 20;

    private static readonly string[] CommonNames = ["ultraasset", FaceBundle, "icon", "common", "levels_common"];
    private static AssetBundleManager_Bundle? instance;

    private readonly Dictionary<string, BundleInfo> bundle_dictionary = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<Bundle> common_bundles = [];

    // An asset's name to the common bundle that holds it: the first of them in their order that lists it.
    private readonly Dictionary<string, string> common_assetnames = new(StringComparer.OrdinalIgnoreCase);
    private Dictionary<string, string[]>? manifest;

    public static AssetBundleManager_Bundle Instance => Kept.Get(ref instance, GAMEOBJ_NAME);

    public bool IsLoad => manifest is not null;

    /// <summary>Starts afresh: reads what depends on what, and opens the bundles that stay open until the next start.</summary>
    public IEnumerator LoadCommonBundles(Action<int, int>? progress = null)
    {
        UnloadAllBundles();
        Initialize();
        foreach (var (index, name) in CommonNames.Index())
        {
            yield return AssetBundleManager.Instance.LoadAssetBundle(name, bundle => AddCommon(name, bundle));
            progress?.Invoke(index + 1, CommonNames.Length);
        }
        foreach (var info in bundle_dictionary.Values) info.bNoRelease = true;
        yield return AssetBundleManager.UnloadUnusedAssets(true);
    }

    public void UnloadAllBundles()
    {
        foreach (var info in bundle_dictionary.Values) info.bundle.Unload();
        bundle_dictionary.Clear();
        common_bundles.Clear();
        common_assetnames.Clear();
        manifest = null;
    }

    /// <summary>Registers one more holder of a bundle.</summary>
    public void SetBundle(string name, Bundle bundle)
    {
        if (bundle_dictionary.TryAdd(name, new(name, bundle)) && name.Equals(FaceBundle, StringComparison.OrdinalIgnoreCase))
            bundle.HeldBudget = FacesKept;
        bundle_dictionary[name].ref_count++;
    }

    /// <summary>How many assets the open bundles keep alive, and what their files weigh.</summary>
    public (int Count, long Bytes) Held =>
        (bundle_dictionary.Values.Sum(info => info.bundle.HeldCount), bundle_dictionary.Values.Sum(info => info.bundle.HeldBytes));

    /// <summary>
    /// Lets go of the assets that the open bundles keep and nothing else refers to, as the catalogue's bundles do at a sweep: the
    /// screens' bundles stay open for good, and would keep every template and picture ever read from them. A bundle with a budget keeps
    /// its latest within it.
    /// </summary>
    public void ReleaseUnused()
    {
        foreach (var info in bundle_dictionary.Values)
            if (info.bundle.HeldBudget is null) info.bundle.ReleaseAssets();
    }

    public Bundle? BundleLoaded(string name) => IsLoad ? bundle_dictionary.GetValueOrDefault(name)?.bundle : null;

    public string[] GetDefendencies(string name) => manifest?.GetValueOrDefault(name.ToLowerInvariant()) ?? [];

    public void Release(string name) => Release(BundleLoaded(name));

    /// <summary>Closes the bundle once its last holder has let go. What was loaded from it stays usable.</summary>
    public void Release(Bundle? bundle)
    {
        var info = bundle_dictionary.Values.FirstOrDefault(each => each.bundle == bundle);
        if (info is null || info.bNoRelease || --info.ref_count > 0) return;
        info.bundle.Unload();
        bundle_dictionary.Remove(info.name);
    }

    public bool CommonContains(string assetName) => common_bundles.Exists(bundle => bundle.Contains(assetName));

    public T? LoadFromCommonAssetBundle<T>(string assetName) where T : class
    {
        foreach (var bundle in common_bundles)
            if (bundle.Load<T>(assetName) is { } asset) return asset;
        return null;
    }

    internal void OpenCommonBundlesNow()
    {
        common_bundles.Clear();
        common_assetnames.Clear();
        Initialize();
        foreach (var name in CommonNames) AssetBundleManager.Instance.LoadAssetBundleImmediate(name, bundle => AddCommon(name, bundle));
    }

    /// <summary>An asset that two common bundles hold is read from the earlier only, and the later one's copy is warned of.</summary>
    private void AddCommon(string name, Bundle bundle)
    {
        common_bundles.Add(bundle);
        foreach (var file in bundle.Files)
        {
            var asset = Path.GetFileNameWithoutExtension(file);
            if (asset.Length > 0 && !common_assetnames.TryAdd(asset, name))
                Log.Warning($"[LoadCommonBundles] duplicate asset name for commons : {asset}");
        }
    }

    private void Initialize()
    {
        var path = AssetBundleManager.Instance.BundleFile(AssetCatalog.IndexBundle);
        var build = path is null ? null : Bundle.Open(path);
        var text = build?.Load<TextFile>("AssetBundleManifest")?.Text;
        build?.Unload();
        if (text is null) Log.Error("[LoadAssetBundleManifest] Failed to load AssetBundleManifest from build_Android.bundle");
        else manifest = Json.Read<Dictionary<string, string[]>>(text);
    }
}
