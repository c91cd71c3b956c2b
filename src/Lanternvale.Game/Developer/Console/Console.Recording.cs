using System.Text;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Developer;

// The recorded log, and the report that follows a burst of exceptions.
public sealed partial class Console
{
    /// <summary>How many entries are kept; the oldest goes first.</summary>
    public const int Capacity = 100;

    /// <summary>A burst of exceptions is reported once, this long after the last of them.</summary>
    public const float ReportDelaySeconds = 3;

    public const string ReportReason = "Error";

    /// <summary>The reason given by a developer's session, so that the server's log keeps its reports apart from the players'.</summary>
    public const string DevReportReason = "DevError";

    public enum LogType { Error, Assert, Warning, Log, Exception }

    /// <summary>One recorded message. <see cref="Line"/> is what the window's log shows of it, <see cref="Whole"/> all of it.</summary>
    public readonly record struct Entry(string message, string stackTrace, LogType type)
    {
        public string Line { get; } = $"{type}: {message.AsSpan().TrimEnd()[..FirstLineLength(message)]}";

        public string Whole => $"{type}: {message.TrimEnd()}";

        private static int FirstLineLength(string text) => text.IndexOf('\n') is >= 0 and var end ? end : text.TrimEnd().Length;
    }

    // Messages may come from any thread; the window and the report read them on the main one.
    private readonly Lock gate = new();
    private readonly Queue<Entry> logs = [];
    private Entry lastLog;
    private float lastErrorLogTime;
    private bool lastErrorLog;

    /// <summary>How many reports of exceptions have gone to the client log.</summary>
    public int ReportsSent { get; private set; }

    /// <summary>The recorded entries, oldest first, with the stack of each but a plain message.</summary>
    public string log
    {
        get
        {
            var text = new StringBuilder();
            lock (gate)
            {
                foreach (var entry in logs)
                {
                    text.Append($"{entry.type}: {entry.message}\n");
                    if (entry.stackTrace != "" && entry.type != LogType.Log) text.Append(entry.stackTrace).Append('\n');
                }
            }
            return text.ToString();
        }
    }

    public int Count
    {
        get
        {
            lock (gate) return logs.Count;
        }
    }

    /// <summary>A copy of the recorded entries, oldest first.</summary>
    public Entry[] Entries
    {
        get
        {
            lock (gate) return [.. logs];
        }
    }

    /// <summary>Records a message; a run of the same message is recorded once.</summary>
    public void HandleLog(string message, string stackTrace, LogType type)
    {
        var entry = new Entry(message, stackTrace, type);
        lock (gate)
        {
            if (entry == lastLog) return;
            lastLog = entry;
            logs.Enqueue(entry);
            if (logs.Count > Capacity) logs.Dequeue();
            if (type == LogType.Exception) (lastErrorLogTime, lastErrorLog) = (Clock.RealTime, true);
        }
    }

    private void HandleLog(LogEntry entry) => HandleLog(entry.Message, entry.StackTrace, entry switch
    {
        { IsException: true } => LogType.Exception,
        { Level: LogLevel.Error } => LogType.Error,
        { Level: LogLevel.Warning } => LogType.Warning,
        _ => LogType.Log,
    });

    private void ReportExceptions()
    {
        lock (gate)
        {
            if (!lastErrorLog || Clock.RealTime - lastErrorLogTime <= ReportDelaySeconds) return;
            lastErrorLog = false;
        }
        // Before the first login there is nobody to send it; the entries wait in the record for the next exception.
        if (!UserDataManager.Instance.IsAlive()) return;
        UserDataManager.Instance.WriteLog(log, DeveloperMode.IsOn ? DevReportReason : ReportReason);
        ReportsSent++;
    }
}
