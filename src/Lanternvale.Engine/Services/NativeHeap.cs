using System.Runtime.InteropServices;

namespace Lanternvale.Engine.Services;

/// <summary>
/// Makes the C library's heap give large blocks back to the system when they are freed. By default it raises the size that it maps
/// apart to the largest block freed so far, so once a picture has been decoded and uploaded, every later block of up to that size
/// (a picture's pixels, the GL driver's copy of a texture) comes from a heap that keeps its pages after the block is freed: memory
/// that the game let go of stays resident for good.
/// </summary>
public static partial class NativeHeap
{
    private const string Library = "libc.so.6";

    // The option's number in the C library, and its default size: fixed, it no longer rises.
    private const int MapThresholdOption = -3;
    private const int MapThreshold = 256 << 10;

    public static void GiveLargeBlocksBack()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var library)) return;
        var found = NativeLibrary.TryGetExport(library, "mallopt", out _);
        if (!found || mallopt(MapThresholdOption, MapThreshold) == 0) Log.Warning("[Host] The C library keeps its freed blocks.");
    }

    /// <summary>
    /// Gives back to the system the free pages of every thread's heap, as a thread's burst of work or a trip away from the town leaves
    /// them: a millisecond or two.
    /// </summary>
    public static void Trim()
    {
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad(Library, out var library)
            && NativeLibrary.TryGetExport(library, "malloc_trim", out _))
        {
            // Its answer only says whether there was anything to give back.
            _ = malloc_trim(0);
        }
    }

    [LibraryImport(Library)]
    private static partial int mallopt(int option, int value);

    [LibraryImport(Library)]
    private static partial int malloc_trim(nuint pad);
}
