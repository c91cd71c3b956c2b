using Lanternvale.Game.UI;

namespace Lanternvale.Game.Assets;

/// <summary>The registry of screens. It hands out each one's single instance by name, making it on the first request.</summary>
public sealed class PrefabLoadManager : Component
{
    [Nested]
    public sealed class LoadInfo
    {
        public string assetName = "";

        /// <summary>Without the "ui" with which the bundle's name begins.</summary>
        public string assetBundle = "";

        public bool bUnderUICamera = true;

        /// <summary>The template is in the bundle "preui", and stays loaded.</summary>
        public bool bPreloading;

        /// <summary>The template itself is handed out, never an instance.</summary>
        public bool bOnlyPrefab;

        /// <summary>An object of this name that is already in the scene serves as the instance.</summary>
        public bool bFindInScene;

        internal SceneObject? prefab;
        internal SceneObject? inst;
        internal bool bFoundInScene;

        /// <summary>The first instance, being copied ahead of the first opening, and the catalogue it was copied from.</summary>
        internal (Preparation Copying, int Catalogue)? ahead;

        public string ASSETNAME => assetName[(assetName.LastIndexOfAny(['/', '\\']) + 1)..];
    }

    private const string PreloadedBundle = "preui";

    public List<LoadInfo> loadInfos = [];

    private readonly Dictionary<string, LoadInfo> loadInfosMap = [];
    private readonly Dictionary<string, (Bundle Bundle, int Holders)> assetBundlePool = [];

    // The screens whose openings wait for their copies made ahead, and the scenes loaded so far: an opening outlives no scene.
    private readonly HashSet<LoadInfo> awaited = [];
    private int scenes;

    /// <summary>How many screens' templates it keeps, and how many instances of them.</summary>
    public (int Templates, int Instances) Kept =>
        (loadInfos.Count(info => info.prefab is not null), loadInfos.Count(info => info.inst.IsAlive()));

    /// <summary>Null for a name that is not registered.</summary>
    public SceneObject? GetAsset([ScreenName] string assetName)
    {
        if (GetLoadInfo(assetName) is not { } info) return null;
        if (info.inst.IsAlive()) return info.inst;

        var scope = !info.bFindInScene ? null : info.bUnderUICamera ? UtilFunctions.GetUIRoot() : SceneObject.Find("WorldObject");
        info.inst = UtilFunctions.FindChild(scope, info.ASSETNAME, includeInactive: true);
        info.bFoundInScene = info.inst is not null;
        if (info.bFoundInScene) return info.inst;

        if (LoadPrefab(info) is not { } template || info.bOnlyPrefab) return info.prefab;
        var parent = info.bUnderUICamera ? UtilFunctions.GetUICamera()?.SceneObject ?? UtilFunctions.GetUIRoot() : null;
        info.inst = CopyAhead(info, template)?.WakeUnder(parent) ?? template.Clone(parent);
        info.inst.Name = template.Name;
        return info.inst;
    }

    /// <summary>The template alone; no instance is made, as every caller makes its own copies of it.</summary>
    public SceneObject? GetPrefab([ScreenName] string assetName) => GetLoadInfo(assetName) is { } info ? LoadPrefab(info) : null;

    /// <summary>Spreads the loading and the copying over two frames. Does not call back for a name that is not registered.</summary>
    public IEnumerator GetPrefabAsync([ScreenName] string assetName, Action<SceneObject?> loadedPrefab)
    {
        if (GetLoadInfo(assetName) is not { } info) yield break;
        if (info is { prefab: null, bFindInScene: false } && LoadPrefab(info) is not null) yield return null;
        loadedPrefab(GetAsset(assetName));
    }

    /// <summary>
    /// Reads a screen's template and copies its first instance ahead of the first opening, a slice at the end of each frame. An
    /// opening before the last slice has the rest done at once; a second opening copies afresh, and a scene change or a refreshed
    /// catalogue throws the copy away.
    /// </summary>
    public void Prepare([ScreenName] string assetName)
    {
        if (GetLoadInfo(assetName) is not { bFindInScene: false, bOnlyPrefab: false, ahead: null } info || info.inst.IsAlive()) return;
        var catalogue = AssetCatalog.Refreshes;
        var copying = Preparation.Start(
            () => LoadPrefab(info) is { } template ? (template, template.CloneAside()) : null, assetName);
        info.ahead = (copying, catalogue);
    }

    /// <summary>
    /// Opens a screen once its copy made ahead is whole. A copy still under way goes before the other readings, a larger slice a
    /// frame, so that a click just after the town shows does not read and copy the whole screen in its own frame; a screen with
    /// no copy under way opens at once. A second request while the first waits opens nothing more.
    /// </summary>
    public void OpenWhenPrepared([ScreenName] string assetName, Action open)
    {
        if (GetLoadInfo(assetName) is not { ahead: var (copying, _) } info || copying.IsDone || info.inst.IsAlive())
        {
            open();
            return;
        }
        if (!awaited.Add(info)) return;
        copying.Hurry();
        Run(OpenOnceCopied(info, copying, open));
    }

    /// <summary>A screen that was asked for waits for its copy made ahead, and opens once that is whole.</summary>
    public bool IsAwaitingScreen => awaited.Count > 0;

    /// <summary>
    /// For an opening behind a curtain: the screen's copy made ahead, if one is still under way, goes before the other readings, a
    /// larger slice a frame, so that the curtain's frames read the rest and the frame that opens the screen only wakes the copy.
    /// Says when the copy is whole, or thrown away; at once if none is under way.
    /// </summary>
    public Func<bool> Hurry([ScreenName] string assetName)
    {
        if (GetLoadInfo(assetName) is not { ahead: var (copying, _) } info || copying.IsDone) return static () => true;
        copying.Hurry();
        return () => copying.IsDone || info.ahead?.Copying != copying;
    }

    private IEnumerator OpenOnceCopied(LoadInfo info, Preparation copying, Action open)
    {
        var scene = scenes;
        try
        {
            while (!copying.IsDone && scene == scenes) yield return null;
        }
        finally
        {
            awaited.Remove(info);
        }
        if (scene == scenes) open();
    }

    /// <summary>
    /// Reads a screen's template ahead of its first opening, a slice at the end of each frame, and makes no copy: the opening copies
    /// it then. An opening before the last slice has the rest read at once.
    /// </summary>
    public void ReadAhead([ScreenName] string assetName)
    {
        if (GetLoadInfo(assetName) is not { bFindInScene: false, prefab: null } info) return;
        Preparation.Start(() => LoadPrefab(info), assetName);
    }

    // The copy made ahead, once it is whole, if it is a copy of the template that an opening copies now. It serves one opening.
    private static SceneObject? CopyAhead(LoadInfo info, SceneObject template)
    {
        if (info.ahead is not var (copying, catalogue)) return null;
        info.ahead = null;
        copying.Finish();
        return copying.Result is (SceneObject copied, SceneObject copy) && copied == template && catalogue == AssetCatalog.Refreshes
            ? copy : null;
    }

    public LoadInfo? GetLoadInfo([ScreenName] string assetName)
    {
        if (loadInfosMap.TryGetValue(assetName, out var info)) return info;
        info = loadInfos.Find(each => each.ASSETNAME == assetName);
        if (info is not null) loadInfosMap[assetName] = info;
        return info;
    }

    public bool IsInstantiate([ScreenName] string assetName) =>
        loadInfosMap.GetValueOrDefault(assetName) is { } info && (info.inst.IsAlive() || info.bFindInScene);
    public bool IsActive([ScreenName] string assetName) => loadInfosMap.GetValueOrDefault(assetName)?.inst.IfAlive()?.Active == true;

    /// <summary>Destroys the screen's instance, so that the next request makes a new one.</summary>
    public void Release([ScreenName] string assetName)
    {
        if (loadInfosMap.TryGetValue(assetName, out var info)) Release(info, force: false);
    }

    public void UnloadAll()
    {
        foreach (var info in loadInfos) Release(info, force: true);
        foreach (var (bundle, _) in assetBundlePool.Values) AssetBundleManager_Bundle.Instance.Release(bundle);
        loadInfosMap.Clear();
        assetBundlePool.Clear();
    }

    public IEnumerator LoadPreloadings()
    {
        GetAssetBundle("atlas");
        GetAssetBundle(PreloadedBundle);
        yield return null;
    }

    public Bundle? GetAssetBundle(string assetBundleName)
    {
        Bundle? bundle = assetBundlePool.GetValueOrDefault(assetBundleName).Bundle;
        if (bundle is null) AssetBundleManager.Instance.LoadAssetBundleImmediate(assetBundleName, opened => bundle = opened);
        if (bundle is null) Log.Error($"[PrefabLoadManager] Fail to load bundle : {assetBundleName}");
        else assetBundlePool[assetBundleName] = (bundle, assetBundlePool.GetValueOrDefault(assetBundleName).Holders + 1);
        return bundle;
    }

    public void ReleaseAssetBundle(string abName)
    {
        if (!assetBundlePool.Remove(abName, out var held)) return;
        if (held.Holders > 1)
        {
            assetBundlePool[abName] = (held.Bundle, held.Holders - 1);
            return;
        }
        AssetBundleManager_Bundle.Instance.Release(held.Bundle);
        Log.Info($"[ReleaseAssetBundle] Unload {abName}");
    }

    // A screen of the scene that was left went with it. Held on to, it would keep that whole scene in memory, pictures and all:
    // a destroyed object still knows its parent, and the parent its children.
    protected override void WhenSceneLoaded()
    {
        scenes++;
        foreach (var info in loadInfos)
        {
            info.ahead = null;
            if (info.inst is not null && !info.inst.IsAlive()) (info.inst, info.bFoundInScene) = (null, false);
        }
    }

    public void DumpLoadedPrefabs()
    {
        foreach (var info in loadInfos.Where(info => info.prefab is not null))
            Log.Info($"{info.assetName} - Inst{(info.inst.IsAlive() ? "true" : "false")}");
    }

    public void DumpAssetBundles()
    {
        foreach (var name in assetBundlePool.Keys) Log.Info(name);
    }

    private static void Release(LoadInfo info, bool force)
    {
        if (info.bFoundInScene && !force) return;
        if (!info.bFoundInScene) info.inst.IfAlive()?.Destroy();
        (info.inst, info.bFoundInScene, info.ahead) = (null, false, null);
        if (force || !info.bPreloading) info.prefab = null;
    }

    private SceneObject? LoadPrefab(LoadInfo info)
    {
        info.prefab ??= AssetBundleManager_Bundle.Instance.LoadFromCommonAssetBundle<SceneObject>(info.ASSETNAME)
            ?? GetAssetBundle(info.bPreloading ? PreloadedBundle : "ui" + info.assetBundle)?.Load<SceneObject>(info.ASSETNAME);
        if (info.prefab is null) Log.Error($"[PrefabLoadManager] Fail to load asset : UI{info.assetBundle}.{info.ASSETNAME}");
        return info.prefab;
    }
}
