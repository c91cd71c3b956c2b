namespace Lanternvale.Engine.Scenes;

/// <summary>A scene as it is stored: a template whose children become the top-level objects.</summary>
public sealed class SceneAsset(SceneObject template) : Asset
{
    public SceneObject Template => template;
}

/// <summary>A scene on its way in. It waits at a progress of 0.9 for as long as its activation is not allowed.</summary>
public sealed class SceneLoad(SceneAsset? scene, int index) : IOperation
{
    public const float ReadyProgress = 0.9f;

    public bool AllowActivation { get; set; } = true;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; } = scene is null;

    /// <summary>There is no such scene; the load is done and has changed nothing.</summary>
    public bool Failed => scene is null;

    internal SceneAsset? Scene => scene;
    internal int Index => index;
}

/// <summary>Replaces the scene, always between two frames.</summary>
public static class SceneLoader
{
    private static SceneLoad? pending;

    static SceneLoader() =>
        Runtime.Resetting += () => (pending, CurrentName, CurrentIndex, View, ScreensClosed, FreshStarts) = (null, "", -1, 0, 0, 0);

    /// <summary>The names of the scenes that can be loaded by index.</summary>
    public static IReadOnlyList<string> BuiltInScenes { get; set; } = [];

    public static string CurrentName { get; private set; } = "";

    /// <summary>−1 for a scene that is not built in.</summary>
    public static int CurrentIndex { get; private set; } = -1;

    /// <summary>
    /// Rises each time the scene shows another view of itself, as the lobby does between its town and its world map. The host lets
    /// go of what the view left drew soon after, as it does after a scene change.
    /// </summary>
    public static int View { get; private set; }

    /// <summary>The scene shows another view of itself from this frame on.</summary>
    public static void ChangeView() => View++;

    /// <summary>
    /// Rises each time a screen or a popup that the scene makes room for closes, as the lobby's do. The host lets go of what it drew
    /// just before, and the scene does not draw again, soon after.
    /// </summary>
    public static int ScreensClosed { get; private set; }

    /// <summary>A screen or a popup is not shown from this frame on.</summary>
    public static void ScreenClosed() => ScreensClosed++;

    /// <summary>
    /// Rises each time the scene shown is known to draw nothing later of what the scenes before it drew, as the town does back
    /// from a trip. The host then lets go of that as soon as the scene has shown for a moment, rather than after the time that a
    /// battle's next zone takes to show again the controls of the zone before.
    /// </summary>
    public static int FreshStarts { get; private set; }

    /// <summary>The scene shown starts afresh: nothing that the scenes before it drew is to be kept for it.</summary>
    public static void StartsAfresh() => FreshStarts++;

    public static SceneLoad Load(int index) => Load(BuiltInScenes[index]);

    /// <summary>Loads "scene", or "bundle/scene". A later load takes the place of one that has not been activated yet.</summary>
    public static SceneLoad Load(string name)
    {
        var scene = AssetCatalog.Find<SceneAsset>(name);
        if (scene is not null) return Load(scene);
        Log.Error($"[SceneLoader] There is no scene '{name}'.");
        return new(null, -1);
    }

    public static SceneLoad Load(SceneAsset scene)
    {
        pending?.IsDone = true;
        return pending = new(scene, BuiltInScenes.ToList().IndexOf(scene.Name));
    }

    internal static void Advance()
    {
        if (pending is not { } load) return;
        load.Progress = SceneLoad.ReadyProgress;
        if (!load.AllowActivation) return;

        pending = null;
        Preparation.FinishAll();
        foreach (var root in SceneObject.RootList.ToArray())
            if (!root.IsKept && root.Parent is null) root.DestroyNow();
        ClonePool.Clear();
        Texture.ForgetViewsLeft();
        (CurrentName, CurrentIndex) = (load.Scene!.Name, load.Index);
        load.Scene.Template.InstantiateScene();
        (load.Progress, load.IsDone) = (1, true);
        Log.Info($"[SceneLoader] {CurrentName}");
        FrameLoop.RaiseEverywhere(Signal.SceneLoaded);
    }
}
