namespace Lanternvale.Engine.Services;

public enum LogLevel { Info, Warning, Error }

/// <summary>The log. Safe to write from any thread.</summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static StreamWriter? file;

    /// <summary>Raised on the thread that wrote the message.</summary>
    public static event Action<LogLevel, string>? Written;

    public static string? FilePath { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception exception, object? source = null) =>
        Error(source is null ? $"{exception}" : $"{source}: {exception}");

    /// <summary>Starts a new log file. If it cannot be written the game goes on without one.</summary>
    public static void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            lock (Gate)
            {
                file?.Dispose();
                file = new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                FilePath = path;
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

    private static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            try
            {
                file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {level,-7} {message}");
            }
            catch (IOException exception)
            {
                file = null;
                Console.Error.WriteLine($"The log ends here: {exception.Message}");
            }
        }
        Written?.Invoke(level, message);
    }
}
