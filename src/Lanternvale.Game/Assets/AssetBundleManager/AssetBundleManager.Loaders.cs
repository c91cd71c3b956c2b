using Lanternvale.Game.UI;

namespace Lanternvale.Game.Assets;

public sealed partial class AssetBundleManager
{
    private const int CachedHeroes = 10;
    private const int HeroesPerBundle = 1000;
    private const float ProgressPerThemeStep = 0.2f;

    private readonly Cache<SceneObject> heroPrefabCache = new(CachedHeroes);
    private readonly List<SceneLoad> asyncOperations = [];

    // A scene's reading behind a curtain, which waits for nothing else: as much of each frame as the curtain leaves under a long
    // frame. A stage's 80-odd templates, read whole in one frame, made it 140-220 ms long.
    private static readonly TimeSpan SceneSlice = TimeSpan.FromMilliseconds(12);

    // Read before they are needed, and kept until they are loaded or another scene is.
    private readonly List<(string Name, Preparation Reading)> scenesAhead = [];
    private string? lastSceneTheme;
    private Bundle? themeBundle;
    private Bundle? bgmBundle;

    /// <summary>1 while one of the loads runs that take turns.</summary>
    public int ProcessingCount { get; private set; }

    public bool IsLoading => ProcessingCount > 0 && asyncOperations.Count > 0;

    /// <summary>How far the last scene asked for has come, from 0 to 1 once it is ready to be activated.</summary>
    public float SceneProgress { get; private set; }

    /// <summary>The names of the scenes read ahead that have yet to be loaded.</summary>
    public IEnumerable<string> ScenesAhead => scenesAhead.Select(scene => scene.Name);

    /// <summary>Whether the scenes read ahead have all been read.</summary>
    public bool ScenesAheadRead => scenesAhead.TrueForAll(scene => scene.Reading.IsDone);

    /// <summary>The number of the bundle that holds a model such as "H010512_Name"; −1 for a name without a number.</summary>
    public static int HeroShadKey(string name) =>
        int.TryParse(name.Split('_')[0].TrimStart('H', 'C'), out var number) ? number / HeroesPerBundle : -1;

    public IEnumerator LoadHero(string name, Action<SceneObject?> loaded, bool bNoCache = false)
    {
        var isCached = heroPrefabCache.IsCached(name);
        var model = TakeHero(name, bNoCache);
        if (!isCached) yield return UnloadUnusedAssets(false);
        loaded(model);
    }

    /// <summary>Gives the models in the order of their names, with null for one that is missing.</summary>
    public IEnumerator LoadHeros(IReadOnlyList<string> names, Action<SceneObject?[]> loaded, bool NoCache = false)
    {
        Dictionary<string, SceneObject?> models = [];
        yield return InTurn(TakeAll());
        loaded([.. names.Select(name => models.GetValueOrDefault(name))]);

        IEnumerator TakeAll()
        {
            foreach (var name in names.Distinct())
            {
                var isCached = heroPrefabCache.IsCached(name);
                models[name] = TakeHero(name, NoCache);
                if (!isCached) yield return null;
            }
        }
    }

    /// <summary>Loads "theme/scene", or a scene of the last theme, and hands the load over for the caller to activate.</summary>
    public IEnumerator LoadScene(string name, Action<SceneLoad> readyAction)
    {
        Log.Info($"loadScene: {name}");
        var (theme, scene) = Locate(name);
        Leaving(scene);
        if (buildVersion is not null) yield return SwitchTheme(theme);

        // Read a slice a frame: whatever the scene names is read with it, and a stage names its markers, its statuses, its
        // interface and its result.
        var ahead = scenesAhead.FindIndex(read => read.Name == scene);
        var reading = ahead >= 0 ? scenesAhead[ahead].Reading : ReadScene(themeBundle, scene);
        if (ahead >= 0) scenesAhead.RemoveAt(ahead);
        else scenesAhead.Clear();
        // The load has what is left of the curtain's bar, and fills it as it goes: the reading is the most of it.
        var (from, rate) = (PageDoorScript.NewProgressValue, Math.Max(0, 1 - PageDoorScript.NewProgressValue));
        Follow(0);
        while (!reading.IsDone)
        {
            Follow(reading.Progress * SceneLoad.ReadyProgress);
            yield return null;
        }
        if (reading.Result is not SceneAsset asset)
        {
            Log.Error($"Level is not register to build settings : {scene}");
            yield break;
        }
        var load = SceneLoader.Load(asset);
        load.AllowActivation = false;
        asyncOperations.Add(load);
        while (!load.IsDone && load.Progress < SceneLoad.ReadyProgress) yield return null;
        Follow(1);
        readyAction(load);

        void Follow(float progress) => (SceneProgress, PageDoorScript.NewProgressValue) = (progress, from + progress * rate);
    }

    /// <summary>
    /// Reads scenes of the theme that the last scene came from, for the loads that follow: a stage reads its later zones behind
    /// the curtain, and then a zone change reads nothing. A scene of another theme is left to its load.
    /// </summary>
    public void ReadScenesAhead(IEnumerable<string> names)
    {
        foreach (var (theme, scene) in names.Select(Locate))
        {
            if (theme != lastSceneTheme || themeBundle is not { } bundle || !bundle.Contains(scene)) continue;
            if (!scenesAhead.Exists(read => read.Name == scene)) scenesAhead.Add((scene, ReadScene(bundle, scene)));
        }
    }

    private static Preparation ReadScene(Bundle? bundle, string scene) =>
        Preparation.Start(() => bundle?.Load<SceneAsset>(scene) ?? AssetCatalog.Find<SceneAsset>(scene), scene, SceneSlice);

    /// <summary>The theme and the scene of "theme/scene", or of a scene of the last theme.</summary>
    private (string Theme, string Scene) Locate(string name)
    {
        var scene = name.Split('/')[^1];
        var theme = name.Contains('/') ? name.Split('/')[0] : lastSceneTheme ?? name;
        if (IsStory(scene) && !IsStory(theme) && !theme.Equals("prologue", StringComparison.OrdinalIgnoreCase)) theme += "_story";
        return (theme, scene);

        static bool IsStory(string text) => text.Contains("story", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The scenery that stands for a theme such as "001_GoblinForest" in the lobby.</summary>
    public IEnumerator LoadThemePrefab(string theme, Action<SceneObject?> onPrefab) =>
        LoadFrom($"{theme}_common", $"{theme.Split('_').ElementAtOrDefault(1) ?? theme}Stage01", onPrefab);

    public IEnumerator LoadBGM(string clipName, Action<SoundClip?> loadedBGM)
    {
        if (buildVersion is not null && bgmBundle is null) yield return LoadAssetBundle("bgm", bundle => bgmBundle = bundle);
        loadedBGM(bgmBundle?.Load<SoundClip>(clipName));
    }

    public IEnumerator LoadScenarioPrefab(string name, Action<SceneObject?> loaded) =>
        LoadFrom<SceneObject>("scenarioprefabs", name, template =>
    {
        if (template is null) Log.Error($"Failed to load scenario prefab {name}");
        loaded(template);
    });

    public IEnumerator LoadScenarioTexture(string name, Action<Texture?> loaded) =>
        LoadInTurn("scenarioresources", name, "texture", loaded);

    public IEnumerator LoadScenarioSound(string? name, Action<SoundClip?> loaded)
    {
        if (string.IsNullOrEmpty(name)) loaded(null);
        else yield return LoadInTurn("scenarioresources", name, "sound", loaded);
    }

    public IEnumerator LoadBytesJPG(string name, Action<byte[]?> loaded) =>
        LoadInTurn<TextFile>("bytesjpg", name, "bytes jpg file", file => loaded(file?.Bytes));

    /// <summary>A model for show, where one that is missing is no fault: null, with nothing logged, if the package has none.</summary>
    public SceneObject? FindHero(string name)
    {
        // A summon's revealed heroes and the title's are shown once and not soon again: kept as recent assets, the few of a summon,
        // some 35 MB to read with their motions and effects, took half of the recent assets' budget for two minutes after the
        // summon had closed, and pushed out what the town had read before it.
        var model = buildVersion?.FindBundleInfo(RegistryName(HeroBundle(name))) is null ? null
            : Bundle.ReadForOneShowing(() => OpenHero(name));
        // Its bundle holds what it read until the next sweep, as for the models that LoadHero reads: without one, a summon after
        // summon in the town would keep every model ever revealed until the next scene.
        if (model is not null && SweepDue()) Sweep();
        return model;
    }

    private static string HeroBundle(string name) => $"heroes{HeroShadKey(name)}";

    private SceneObject? TakeHero(string name, bool noCache)
    {
        var model = heroPrefabCache.GetCache(name);
        if (model is not null) return model;
        if (buildVersion is not null) model = OpenHero(name);
        if (model is null) Log.Error($"Failed to load hero {name}");
        else if (!noCache) heroPrefabCache.SetCache(name, model, 1);
        return model;
    }

    private static SceneObject? OpenHero(string name)
    {
        SceneObject? model = null;
        Instance.LoadAssetBundleImmediate(HeroBundle(name), bundle =>
        {
            if (bundle.Contains(name)) model = bundle.Load<SceneObject>(name);
            Registry.Release(bundle);
        });
        return model;
    }

    private IEnumerator SwitchTheme(string theme)
    {
        if (theme != lastSceneTheme)
        {
            Release(ref themeBundle);
            heroPrefabCache.Clear();
            PageDoorScript.NewProgressValue += ProgressPerThemeStep;
        }
        yield return UnloadUnusedAssets(true);
        if (themeBundle is null) yield return LoadAssetBundle(theme, bundle => themeBundle = bundle);
        lastSceneTheme = theme;
        PageDoorScript.NewProgressValue += ProgressPerThemeStep;
    }

    private IEnumerator LoadInTurn<T>(string bundleName, string name, string kind, Action<T?> loaded) where T : class =>
        InTurn(LoadFrom<T>(bundleName, name.Split('/').ElementAtOrDefault(1) ?? name, asset =>
        {
            if (asset is null) Log.Warning($"Failed to load {kind} {name}");
            loaded(asset);
        }));

    private IEnumerator InTurn(IEnumerator load)
    {
        while (ProcessingCount > 0) yield return null;
        ProcessingCount++;
        try
        {
            yield return load;
        }
        finally
        {
            // Also when the screen that asked is closed in the meantime.
            ProcessingCount--;
        }
    }
}
