/*
 * Keeps a reference count per shared asset under a key made of bundle and resource name. The first
 * holder registers the asset with BuildCacheResource, later holders take it with GetCacheResource,
 * and each of them calls ReleaseCacheResource once.
 */
namespace Lanternvale.Game.UI;

/// <summary>Materials and textures that several holders share, each kept until its last holder lets go.</summary>
public static class ZNTextureLoad
{
    private static readonly Dictionary<string, (Asset resource, int refCount)> resource_cache = [];

    public static void BuildCacheResource(string bundleName, string resourceName, Asset resource)
    {
        var key = Key(bundleName, resourceName);
        // The builder is itself counted as the first holder. On a duplicate key the earlier asset
        // and its count stay as they are.
        if (!resource_cache.TryAdd(key, (resource, 1))) Log.Error($"[ZNTextureLoad] Key is duplicated : {key}");
    }

    /// <summary>Counts one more holder, also of a resource that is no material.</summary>
    public static Material? GetCacheResource(string bundleName, string resourceName)
    {
        var key = Key(bundleName, resourceName);
        if (resource_cache.TryGetValue(key, out var entry)) resource_cache[key] = (entry.resource, entry.refCount + 1);
        // An unknown key leaves the entry at its default, so the result is null and nothing is
        // counted.
        return entry.resource as Material;
    }

    public static void ReleaseCacheResource(string bundleName, string resourceName)
    {
        var key = Key(bundleName, resourceName);
        // The entry is taken out first and put back only while holders remain, so a count of 1
        // ends with the key gone.
        if (!resource_cache.Remove(key, out var entry)) Log.Error($"[ZNTextureLoad] Not found cache : {key}");
        else if (entry.refCount > 1) resource_cache[key] = (entry.resource, entry.refCount - 1);
    }

    public static void DumpLoadedCache()
    {
        foreach (var (key, entry) in resource_cache) Log.Info($"{key}: {entry.refCount}");
    }

    private static string Key(string bundleName, string resourceName) => $"{bundleName}_{resourceName}";
}
