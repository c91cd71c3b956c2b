using Lanternvale.Game.UI;

namespace Lanternvale.Game.Assets;

public sealed partial class AssetBundleManager
{
    private const int RequestsPerSweep = 10;

    // Game seconds from a scene's start to the sweep of the one left: past the frames that wake it and warm its battle up.
    private const float SweepDelay = 0.25f;

    private static int pendingUnloadUnusedAssetsCount;

    private bool bPendingLowMemoryWarning;

    // When the town was last left, while the trip lasts, and when the latest change to the town began.
    private float? leftTown;
    private float homeward;

    // Whether the scene being loaded is the first of a trip away from the town.
    private bool tripBegins;

    private static readonly string TownScene = PageDoorScript.LobbyScene.Split('/')[^1];

    public bool MINIMIZING { get; private set; }

    private bool CanMinimize =>
        ProcessingCount == 0 && asyncOperations.Count == 0 && !MINIMIZING && SceneObject.Find(UtilFunctions.CurtainName) is null;

    /// <summary>Frees the assets that nothing refers to: now, or with every tenth request that is not urgent.</summary>
    public static IEnumerator UnloadUnusedAssets(bool immediate)
    {
        if (!immediate && !SweepDue()) yield break;
        Sweep();
        yield return null;
    }

    /// <summary>Counts a request that is not urgent; true with every tenth, since the last sweep.</summary>
    private static bool SweepDue() => ++pendingUnloadUnusedAssetsCount >= RequestsPerSweep;

    private static void Sweep()
    {
        pendingUnloadUnusedAssetsCount = 0;
        AssetCatalog.ReleaseUnused();
        Registry.ReleaseUnused();
        Collect(GCCollectionMode.Optimized);
    }

    public IEnumerator MinimizingUsedMemory()
    {
        MINIMIZING = true;
        heroPrefabCache.Clear();
        scenesAhead.Clear();
        Release(ref themeBundle);
        yield return UnloadUnusedAssets(true);
        MINIMIZING = bPendingLowMemoryWarning = false;
    }

    /// <summary>Lets go of everything, the manifest included, for a new start from the title.</summary>
    public void CleanUp()
    {
        heroPrefabCache.Clear();
        scenesAhead.Clear();
        buildVersion = null;
        Release(ref bgmBundle);
        Release(ref themeBundle);
        ReleaseCommonResourceAssetBundle();
    }

    // What the scene that was left held is garbage now. A collection in the background gives its memory back while the new scene
    // starts, rather than whenever the heap next happens to fill. The town is the largest scene, and its garbage, left as holes in
    // a battle's heap, kept about 10 MB resident through the battle and its result: the first scene of a trip compacts, as the
    // town does back from one. The zones after it keep the sweep, a few frames on: its start stops the game's thread for 4-7 ms, and
    // up to 17 ms on a busy machine, which came on top of the frame that wakes the new scene, a zone change's longest. Back in the
    // town, nothing that the trip drew is shown again, and the window lets go of its pictures as soon as the town shows.
    protected override void WhenSceneLoaded()
    {
        if (SceneLoader.CurrentName == TownScene && ForgetTheTrip())
        {
            SceneLoader.StartsAfresh();
            CompactBehindTheCurtain();
        }
        else if (tripBegins) CompactBehindTheCurtain();
        else if (!IsCallPending(PromoteTheNewScene) && !IsCallPending(SweepTheSceneLeft)) CallAfter(SweepDelay, PromoteTheNewScene);
        tripBegins = false;
    }

    // The new scene's objects are young and nearly all alive, and the collection that starts a sweep moves them up: some 6 MB, 6-11
    // ms of the game's thread. Done first and apart, in a frame of its own, it leaves the sweep's start little to move.
    private void PromoteTheNewScene()
    {
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        CallAfter(SweepDelay, SweepTheSceneLeft);
    }

    private static void SweepTheSceneLeft() => Collect(GCCollectionMode.Forced);

    // Back from a trip, the battle's scene, its units and what the trip read are garbage among the town's own, which a sweep would
    // leave as holes in the heap's committed room for good; at a trip's start, the town's are. The new scene's curtain is still
    // whole, so its pause is not seen, and the room it empties, about 25 MB after a battle, goes back to the system.
    private static void CompactBehindTheCurtain() => ManagedHeap.CompactAndGiveBack();

    /// <summary>Notes a change of scene as it starts: when the town was left, for a trip, and when the way back to it began.</summary>
    private void Leaving(string scene)
    {
        if (SceneLoader.CurrentName == TownScene && scene != TownScene) (leftTown, tripBegins) = (Clock.RealTime, true);
        if (scene == TownScene) homeward = Clock.RealTime;
    }

    // A trip away from the town (a battle, its zones, its result, a story) reads its stage, its models and its result's window, which
    // the recent assets would keep for two minutes: for the next zone and the same stage played again, which all come before the town
    // does. Back in the town they are kept for nothing but a next trip, whose curtain hides reading them again; what the town's own
    // load read again stays.
    private bool ForgetTheTrip()
    {
        if (leftTown is not { } left) return false;
        Bundle.ForgetRecentReadBetween(left, homeward);
        leftTown = null;
        return true;
    }

    // Swept, not compacted: a collection that may compact stops the game thread for all of it, 40-50 ms in one frame of a zone
    // change, where a sweep runs beside it.
    private static void Collect(GCCollectionMode mode) => GC.Collect(GC.MaxGeneration, mode, blocking: false, compacting: false);

    protected override void WhenMemoryLow()
    {
        Log.Info("[ABM] OnLowMemory");
        bPendingLowMemoryWarning = true;
    }

    protected override void WhenPaused(bool paused)
    {
        if (paused && CanMinimize) Run(MinimizingUsedMemory());
    }

    protected override void AfterFrame()
    {
        asyncOperations.RemoveAll(static load => load.IsDone);
        if (bPendingLowMemoryWarning && CanMinimize) Run(MinimizingUsedMemory());
    }
}
