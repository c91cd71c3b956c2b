using System.Runtime.InteropServices;

namespace Lanternvale.Engine.Sound;

/// <summary>
/// The next second or so of a streamed clip, read ahead of the voice that plays it. After the clip's last frame its first comes
/// again, so a loop goes round without a seam. The mixer's thread plays from it; once half is played the thread pool reads more,
/// and should the mixer ever catch up, it reads for itself.
/// </summary>
internal sealed class SampleRing : IThreadPoolWorkItem
{
    public const int Frames = 1 << 15;
    private const int Mask = Frames - 1;

    private readonly SoundClip clip;
    private readonly Lock gate = new();
    private short[]? buffer;
    private Stream? file;
    private int readInFile;

    // Frames counted from the clip's start through every time round. Only the reader writes played, and only the filler written.
    private long written;
    private long played;
    private int asked;

    public SampleRing(SoundClip clip)
    {
        this.clip = clip;
        buffer = new short[Frames * clip.Channels];
        Fill();
    }

    public bool Failed { get; private set; }

    /// <summary>The frame as left and right, or silence once the file has failed.</summary>
    public Vector2 Frame(long frame)
    {
        if (frame >= Volatile.Read(ref written))
        {
            Volatile.Write(ref played, Math.Max(played, frame - 1));
            Fill();
            if (frame >= Volatile.Read(ref written)) return Vector2.Zero;
        }
        if (buffer is not { } samples) return Vector2.Zero;
        var at = (int)(frame & Mask) * clip.Channels;
        return new Vector2(samples[at], samples[at + clip.Channels - 1]) / -(float)short.MinValue;
    }

    /// <summary>Frees the frames before this one, and reads more on the thread pool once half of the ring is free.</summary>
    public void PlayedUpTo(long frame)
    {
        Volatile.Write(ref played, frame);
        if (Volatile.Read(ref written) - frame < Frames / 2 && Interlocked.Exchange(ref asked, 1) == 0)
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    public void Release()
    {
        lock (gate)
        {
            file?.Dispose();
            (file, buffer) = (null, null);
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        Volatile.Write(ref asked, 0);
        Fill();
    }

    private void Fill()
    {
        lock (gate)
        {
            try
            {
                for (var free = Frames - (written - Volatile.Read(ref played)); free > 0 && clip.FrameCount > 0 && buffer is { } samples;)
                {
                    if (readInFile == clip.FrameCount)
                    {
                        file?.Dispose();
                        (file, readInFile) = (null, 0);
                    }
                    file ??= clip.OpenSamples();
                    var at = (int)(written & Mask);
                    var count = (int)Math.Min(free, Math.Min(Frames - at, clip.FrameCount - readInFile));
                    file.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan(at * clip.Channels, count * clip.Channels)));
                    readInFile += count;
                    free -= count;
                    Volatile.Write(ref written, written + count);
                }
            }
            catch (Exception exception) when (exception is IOException or InvalidDataException or ObjectDisposedException)
            {
                Log.Error($"[Sound] '{clip.Name}' can no longer be read, so it falls silent: {exception.Message}");
                Failed = true;
                file?.Dispose();
                (file, buffer) = (null, null);
            }
        }
    }
}
