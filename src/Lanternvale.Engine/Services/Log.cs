namespace Lanternvale.Engine.Services;

public enum LogLevel { Info, Warning, Error }

/// <summary>One message as a listener of <see cref="Log.Recorded"/> gets it: an exception keeps its stack apart from its message.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string StackTrace, bool IsException);

/// <summary>The log. Safe to write from any thread.</summary>
public static class Log
{
    /// <summary>A run that logs more than this has gone wrong already; the rest of it would only fill the disk.</summary>
    public const long MaxFileBytes = 32 * 1024 * 1024;

    private static readonly Lock Gate = new();
    private static StreamWriter? file;
    private static long written;

    /// <summary>Raised on the thread that wrote the message.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>
    /// Raised on the thread that wrote the message, with the stack trace apart: an exception's own, or where an error was logged.
    /// </summary>
    public static event Action<LogEntry>? Recorded;

    public static string? FilePath { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception exception, object? source = null)
    {
        var prefix = source is null ? "" : $"{source}: ";
        Write(LogLevel.Error, prefix + exception, new(LogLevel.Error, $"{prefix}{exception.GetType().Name}: {exception.Message}",
            exception.StackTrace ?? "", IsException: true));
    }

    /// <summary>The log of the run before, which a new log file keeps beside itself: it may tell how that run ended.</summary>
    public static string PreviousPath(string path) => Path.Combine(
        Path.GetDirectoryName(Path.GetFullPath(path))!, $"{Path.GetFileNameWithoutExtension(path)}.previous{Path.GetExtension(path)}");

    /// <summary>
    /// Starts a new log file, keeping the last one as <see cref="PreviousPath"/>. If it cannot be written the game goes on without one.
    /// </summary>
    public static void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            lock (Gate)
            {
                file?.Dispose();
                if (File.Exists(path)) File.Move(path, PreviousPath(path), overwrite: true);
                file = new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
                (FilePath, written) = (path, 0);
            }
        }
        catch (Exception exception) when (exception.IsFileFault())
        {
            Console.Error.WriteLine($"No log is kept: {exception.Message}");
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>Whether the exception is the file system's refusal, rather than a fault in the code.</summary>
    public static bool IsFileFault(this Exception exception) => exception is IOException or UnauthorizedAccessException;

    /// <summary>Runs a handler, and logs what it throws.</summary>
    internal static void Guard(Action handler, object? source)
    {
        try
        {
            handler();
        }
        catch (Exception exception)
        {
            Exception(exception, source);
        }
    }

    private static void Write(LogLevel level, string message) => Write(level, message,
        Recorded is null ? default : new(level, message, level == LogLevel.Error ? WhereLogged() : "", false));

    /// <summary>The stack of the caller, without the frames of this class.</summary>
    private static string WhereLogged()
    {
        var frames = new System.Diagnostics.StackTrace(false).GetFrames();
        return new System.Diagnostics.StackTrace(frames.SkipWhile(frame => frame.GetMethod()?.DeclaringType == typeof(Log))).ToString();
    }

    private static void Write(LogLevel level, string message, LogEntry entry)
    {
        lock (Gate)
        {
            try
            {
                WriteToFile($"{DateTime.Now:HH:mm:ss.fff} {level,-7} {message}");
            }
            catch (IOException exception)
            {
                file = null;
                Console.Error.WriteLine($"The log ends here: {exception.Message}");
            }
        }
        Written?.Invoke(level, message);
        if (entry.Message is not null) Recorded?.Invoke(entry);
    }

    private static void WriteToFile(string line)
    {
        if (file is null) return;
        written += System.Text.Encoding.UTF8.GetByteCount(line) + 1;
        if (written <= MaxFileBytes)
        {
            file.WriteLine(line);
            return;
        }
        file.WriteLine($"The log is full at {MaxFileBytes / (1024 * 1024)} MB; nothing more is written in this run.");
        file.Dispose();
        file = null;
    }
}
