/*
 * Hands scenes and hero objects to callbacks from within routines. Nothing happens until a routine
 * is stepped; then the callback runs at once and the routine ends without waiting.
 */
namespace Lanternvale.Game.Assets;

public partial class AssetBundleManager { public static AssetBundleManager Instance { get; } = new(); public byte[]? LoadGameDataBin() => null; }

public partial class AssetBundleManager
{
    /// <summary>
    /// Only the last part of the path names the scene: "A/B" loads "B".
    /// </summary>
    public IEnumerator LoadScene(string scene, Action<SceneLoad> ready) { ready(SceneLoader.Load(scene.Split('/')[^1])); yield break; }
    /// <summary>
    /// The array matches names in length and order, with null allowed for a hero.
    /// </summary>
    public IEnumerator LoadHeros(string[] names, Action<SceneObject?[]> loaded, bool noCache) { loaded([.. names.Select(name => AssetCatalog.Find<SceneObject>(name))]); yield break; }
    public IEnumerator LoadHero(string name, Action<SceneObject?> loaded, bool bNoCache = false) { loaded(AssetCatalog.Find<SceneObject>(name)); yield break; }
    public IEnumerator UnloadUnusedAssets(bool immediate) { yield break; }
}

public partial class AssetBundleManager { public ServerInfo? serverInfo; public string storeCd => "google"; }
