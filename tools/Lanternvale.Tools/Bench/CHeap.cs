using System.Runtime.InteropServices;

namespace Lanternvale.Tools.Bench;

/// <summary>
/// What the C library's heap holds. Without a GPU the driver's copies of pictures and surfaces lie there, in large blocks that it maps
/// apart, which the resident figure alone does not tell from the managed heap.
/// </summary>
internal static class CHeap
{
    private const string Library = "libc.so.6";

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Figures
    {
        public readonly nuint Arena, FreeChunks, FastChunks, MappedBlocks, MappedBytes, Unused, FastFreeBytes, InUse, FreeBytes, TopFree;
    }

    /// <summary>The bytes in use in the heap's arenas, and in the blocks mapped apart; zeros where the library does not tell.</summary>
    public static (long InArenas, long MappedApart) InUse()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var library)
            || !NativeLibrary.TryGetExport(library, "mallinfo2", out _))
            return (0, 0);
        var figures = mallinfo2();
        return ((long)figures.InUse, (long)figures.MappedBytes);
    }

    [DllImport(Library)]
    private static extern Figures mallinfo2();
}
