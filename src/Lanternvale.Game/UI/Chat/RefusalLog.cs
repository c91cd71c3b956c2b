namespace Lanternvale.Game.UI;

/// <summary>
/// The log's account of the messages that were too long to read. A broker may send thousands in a second, so the first is written
/// and the rest are counted, with a line of their count at most once a minute.
/// </summary>
internal sealed class RefusalLog
{
    public const float CountSeconds = 60;

    private readonly Lock gate = new();
    private float writtenAt = float.NegativeInfinity;
    private int unwritten;
    private long unwrittenBytes;

    /// <summary>Called from the broker's thread.</summary>
    public void Refused(long bytes)
    {
        lock (gate)
        {
            if (Clock.RealTime - writtenAt < CountSeconds)
            {
                (unwritten, unwrittenBytes) = (unwritten + 1, unwrittenBytes + bytes);
                return;
            }
            writtenAt = Clock.RealTime;
            if (unwritten == 0) Log.Warning($"[Chat] A message of {bytes:N0} bytes was refused unread.");
            else Log.Warning($"[Chat] {unwritten + 1:N0} more messages of {unwrittenBytes + bytes:N0} bytes in all were refused unread.");
            (unwritten, unwrittenBytes) = (0, 0);
        }
    }
}
