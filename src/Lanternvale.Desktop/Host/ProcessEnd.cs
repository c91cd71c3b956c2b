using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Lanternvale.Desktop.Host;

/// <summary>
/// Ends the process where nothing can be unwound: after a fault that no handler caught, with the window, its GL context and the
/// driver's own threads still alive. The C library's exit handlers would take the driver apart under those threads, which crashes
/// now and then (a software driver's drawing threads), and the player would see a crash in place of the message; so on Linux the
/// process ends without them. The log is written as it goes, and nothing else waits for the exit.
/// </summary>
internal static partial class ProcessEnd
{
    private const string Library = "libc.so.6";

    [DoesNotReturn]
    public static void Now(int code)
    {
        Console.Out.Flush();
        Console.Error.Flush();
        var found = OperatingSystem.IsLinux() && NativeLibrary.TryLoad(Library, out var library)
            && NativeLibrary.TryGetExport(library, "_exit", out _);
        if (found) ExitWithoutHandlers(code);
        Environment.Exit(code);
    }

    [LibraryImport(Library, EntryPoint = "_exit")]
    private static partial void ExitWithoutHandlers(int code);
}
