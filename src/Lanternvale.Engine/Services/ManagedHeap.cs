using System.Runtime;

namespace Lanternvale.Engine.Services;

/// <summary>The collector's moments that are chosen rather than left to it.</summary>
public static class ManagedHeap
{
    /// <summary>
    /// Moves the survivors together, the large objects too, and hands the room that this empties back to the system, in one
    /// blocking pause of 40-80 ms: only where that pause is not seen. A forced compaction keeps the emptied room committed and
    /// resident for the next allocations to fill; this one gives it back in a pause no longer. The C library's heaps give back
    /// their free pages too: what a battle's driver, sound and runtime let go of there, 2-6 MB, which they keep otherwise.
    /// </summary>
    public static void CompactAndGiveBack()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    /// <summary>
    /// The room that the heap holds committed beyond what survived the latest collection: the holes between the survivors and the
    /// empty room after them, which a compaction gives back.
    /// </summary>
    public static long SpareRoom()
    {
        var heap = GC.GetGCMemoryInfo();
        return heap.TotalCommittedBytes - (heap.HeapSizeBytes - heap.FragmentedBytes);
    }
}
