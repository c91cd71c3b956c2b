namespace Lanternvale.Game.Shell;

/// <summary>The services that live on an object of their own from their first use to the end of the program.</summary>
public static class Kept
{
    /// <summary>
    /// The cached service, else the one on the object of that name, else a new one, which <paramref name="setUp"/> prepares.
    /// </summary>
    public static T Get<T>(ref T? cache, string name, Action<T>? setUp = null) where T : Component
    {
        if (cache.IsAlive()) return cache;
        var host = SceneObject.Find(name) ?? new SceneObject(name);
        host.KeepAcrossScenes();
        cache = host.Get<T>();
        if (cache is not null) return cache;
        cache = host.Add<T>();
        setUp?.Invoke(cache);
        return cache;
    }
}

/// <summary>Remembers well-known objects of the current scene by name.</summary>
public sealed class QXGlobalGO : Component
{
    private static QXGlobalGO? _instance;

    private readonly Dictionary<string, SceneObject?> _global_go = [];

    public static QXGlobalGO Instance => Kept.Get(ref _instance, "QXGlobalGO");

    public SceneObject? GetGlobalGO(string key) => _global_go.GetValueOrDefault(key).IfAlive();
    public void SetGlobalGO(string key, SceneObject? go) => _global_go[key] = go;
    public void AllClearGlobalGO() => _global_go.Clear();

    /// <summary>The object stored under the name or, failing that, the active object so named, which is then stored.</summary>
    public SceneObject? Find(string name) => GetGlobalGO(name) ?? (_global_go[name] = SceneObject.Find(name));

    protected override void WhenSceneLoaded() => AllClearGlobalGO();
}

public sealed class QXGlobalSettings : Component
{
    private static QXGlobalSettings? _instance;

    /// <summary>The server's choice of whether arena battles fight themselves.</summary>
    public bool ARENA_AUTOMODE = true;

    public static QXGlobalSettings Instance => Kept.Get(ref _instance, "QXGlobalSettings");
}
