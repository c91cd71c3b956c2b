/*
 * Holds on to things that are costly to make again. Cache stores values by name: SetCache makes
 * room through RemoveCacheOne, and subclasses hook in through CacheIn, CacheOut, IsCacheFull and
 * AllowCacheOut. AssetBundleCache uses those hooks to total the bundles' sizes and to release a
 * bundle that is taken out. PrefabPool stands apart: copies go out by Request and come back by
 * Return.
 */
namespace Lanternvale.Game.Assets;

/// <summary>Keeps a few values by name. When it is full, the one goes that has been idle longest for how often it was used.</summary>
public class Cache<T>(int limit)
{
    private sealed class Info(T value, float priority)
    {
        public readonly T value = value;
        public float priority = priority;
        public float lastAccessTime = Clock.UnscaledTime;
        public int accessCount = 1;

        /// <summary>
        /// The lowest score goes first. With priority 2 and 10 seconds idle, 5 uses give 2 / (10 /
        /// 5 + 1) = 0.67, but a single use gives 2 / 11 = 0.18.
        /// </summary>
        public float KeepScore => priority / (MathF.Max(Clock.UnscaledTime - lastAccessTime, 0.0001f) / accessCount + 1);
    }

    private readonly Dictionary<string, Info> infoDict = [];

    public int Limit => limit;

    public bool IsCached(string key) => infoDict.ContainsKey(key);

    public T? GetCache(string key)
    {
        if (!infoDict.TryGetValue(key, out var info)) return default;
        info.accessCount++;
        info.lastAccessTime = Clock.UnscaledTime;
        return info.value;
    }

    public void SetCache(string key, T value, float inPriority)
    {
        // Ends when there is room or nothing may go; the value is stored either way, so the limit
        // can be exceeded.
        while (IsCacheFull() && RemoveCacheOne()) { }
        infoDict[key] = new(value, inPriority);
        CacheIn(value);
    }

    public void UpdateCache(string key, float inPriority)
    {
        // Renews the time and priority without counting a use, unlike GetCache.
        if (infoDict.TryGetValue(key, out var info)) (info.lastAccessTime, info.priority) = (Clock.UnscaledTime, inPriority);
    }

    public void UnsetCache(string key)
    {
        if (infoDict.Remove(key, out var info)) CacheOut(info.value);
    }

    /// <summary>False if there was nothing that could go.</summary>
    public bool RemoveCacheOne()
    {
        if (infoDict.Count == 0) return false;
        var (key, info) = infoDict.MinBy(entry => entry.Value.KeepScore);
        // Only the lowest scorer is considered: if it may not go, no other is tried.
        if (!AllowCacheOut(info.value)) return false;
        UnsetCache(key);
        return true;
    }

    public void Clear()
    {
        // AllowCacheOut is not asked here, so values that refuse eviction go too.
        foreach (var info in infoDict.Values) CacheOut(info.value);
        infoDict.Clear();
    }

    protected virtual void CacheIn(T value) { }
    protected virtual void CacheOut(T value) { }
    protected virtual bool IsCacheFull() => infoDict.Count >= Limit;
    protected virtual bool AllowCacheOut(T value) => true;
}

/// <summary>Holds bundles open, and counts their bytes. It gives none up by itself, so it may grow past its limits.</summary>
public sealed class AssetBundleCache(int limit) : Cache<(Bundle Bundle, BuildAssetBundleInfo Info)>(limit)
{
    private const uint MostBytes = 60 * 1024 * 1024;

    public uint loadedSize { get; private set; }

    /// <summary>
    /// CacheOut subtracts this same size, so it must not change while the bundle is cached.
    /// </summary>
    protected override void CacheIn((Bundle Bundle, BuildAssetBundleInfo Info) value) => loadedSize += value.Info.size;

    protected override void CacheOut((Bundle Bundle, BuildAssetBundleInfo Info) value)
    {
        // Gives up one hold; the bundle closes only if that was the last.
        AssetBundleManager_Bundle.Instance.Release(value.Bundle);
        loadedSize -= value.Info.size;
    }

    protected override bool IsCacheFull() => loadedSize > MostBytes || base.IsCacheFull();
    protected override bool AllowCacheOut((Bundle Bundle, BuildAssetBundleInfo Info) value) => false;
}

/// <summary>Reuses copies of one object.</summary>
public sealed class PrefabPool
{
    private readonly Queue<SceneObject> m_pool = [];

    /// <param name="resetCallBack">Called for a copy that has been used before.</param>
    public SceneObject Request(SceneObject target, Vector3 position, Quaternion rot, Action<SceneObject>? resetCallBack = null)
    {
        SceneObject? used = null;
        // Skips copies destroyed while pooled. An empty queue sets used back to null, which leads
        // to a fresh clone.
        while (!used.IsAlive() && m_pool.TryDequeue(out used)) { }
        var copy = used ?? target.Clone();
        (copy.Name, copy.Transform.Position, copy.Transform.Rotation) = (target.Name, position, rot);
        if (used is not null) resetCallBack?.Invoke(used);
        return copy;
    }

    public SceneObject Request(SceneObject target, bool isPrefab)
    {
        var copy = Request(target, target.Transform.LocalPosition, target.Transform.LocalRotation);
        if (!isPrefab) copy.SetParent(target.Parent);
        // A reused copy still has the scale its last user left.
        copy.Transform.LocalScale = target.Transform.LocalScale;
        return copy;
    }

    /// <summary>Does not hide the object.</summary>
    public void Return(SceneObject obj, Action<SceneObject>? returnCallBack = null)
    {
        // Return a copy only once, or two later requests could share it.
        m_pool.Enqueue(obj);
        returnCallBack?.Invoke(obj);
    }

    /// <summary>
    /// Destroys only the copies waiting in the pool; those handed out stay with their users.
    /// </summary>
    public void Release()
    {
        while (m_pool.TryDequeue(out var copy)) copy.DestroyNow();
    }
}
