namespace Lanternvale.Engine.Services;

/// <summary>The running program: its folders, and what the host tells it.</summary>
public static class App
{
    /// <summary>The platform's name in the names of bundles and manifests.</summary>
    public const string Platform = "Android";

    /// <summary>Names the edition of the application.</summary>
    public static string Identifier { get; set; } = "org.lanternvale.desktop";

    static App() => Runtime.Resetting += () => (IsQuitting, FailureReason) = (false, null);

    /// <summary>Where settings, downloads and the log go.</summary>
    public static string DataFolder { get; set; } = Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Lanternvale");

    /// <summary>The shipped content: the nearest folder called "package" beside the program or above it.</summary>
    public static string PackageFolder { get; set; } = FindPackage();

    /// <summary>The host ends the process once the frame in which this was set is over.</summary>
    public static bool IsQuitting { get; private set; }

    /// <summary>Why the game ended because it could not go on; null for a player who simply left.</summary>
    public static string? FailureReason { get; private set; }

    /// <summary>Quits because the game cannot go on. The host reports the reason and ends with a code of its own.</summary>
    public static void Fail(string reason)
    {
        if (!IsQuitting) FailureReason = reason;
        Quit();
    }

    public static void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        FrameLoop.RaiseEverywhere(Signal.Quitting);
        Settings.Save();
    }

    public static void ReportPause(bool paused) => FrameLoop.RaiseEverywhere(Signal.Paused, paused);
    public static void ReportFocus(bool focused) => FrameLoop.RaiseEverywhere(Signal.Focused, focused);
    public static void ReportLowMemory() => FrameLoop.RaiseEverywhere(Signal.MemoryLow);

    /// <summary>The file at a relative path inside a folder; null if the path would lead out of it.</summary>
    public static string? PathInside(string folder, string relative)
    {
        if (relative.Contains('\0')) return null;
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        var path = Path.GetFullPath(Path.Combine(root, relative));
        return path.StartsWith(root, StringComparison.Ordinal) ? path : null;
    }

    /// <summary>Writes beside the file and then renames, so that a crash leaves the old content or the new, never a mixture.</summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temporary = path + ".tmp";
        try
        {
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception exception) when (exception.IsFileFault())
        {
            // The old file stands as it was, and nothing half-written is left beside it.
            File.Delete(temporary);
            throw;
        }
    }

    private static string FindPackage()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (Path.Combine(folder.FullName, "package") is var package && Directory.Exists(package)) return package;
        return Path.Combine(AppContext.BaseDirectory, "package");
    }
}
