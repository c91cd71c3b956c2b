using System.Runtime.InteropServices;
using System.Text;

namespace Lanternvale.Engine.Sound;

/// <summary>
/// Sixteen-bit samples, interleaved when there are two channels. A long clip (music) stays in its file, and each sounding of it
/// reads the samples a little ahead of the ear.
/// </summary>
public sealed class SoundClip : Asset
{
    /// <summary>Files larger than this, about twelve seconds of mono, are read as they play.</summary>
    internal const int MostKeptBytes = 1 << 20;

    private const int IntegerFormat = 1;
    private const int BitsPerSample = 16;

    private readonly short[]? samples;
    private readonly Func<Stream>? reopen;
    private readonly long fileLength;

    public SoundClip(short[] samples, int channels, int sampleRate) : this(samples.Length / channels, channels, sampleRate) =>
        this.samples = samples;

    private SoundClip(int frames, int channels, int sampleRate, Func<Stream>? reopen = null, long fileLength = 0)
    {
        (FrameCount, Channels, SampleRate) = (frames, channels, sampleRate);
        (this.reopen, this.fileLength) = (reopen, fileLength);
    }

    public int Channels { get; }
    public int SampleRate { get; }
    public int FrameCount { get; }

    /// <summary>In seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Whether its samples are read from its file as it plays, rather than kept.</summary>
    public bool IsStreamed => samples is null;

    /// <summary>The samples it keeps; null for a streamed clip.</summary>
    internal short[]? Kept => samples;

    /// <summary>All of its samples. A streamed clip reads them from its file each time.</summary>
    public short[] ReadSamples()
    {
        if (samples is not null) return samples;
        using var data = OpenSamples();
        var all = new short[FrameCount * Channels];
        data.ReadExactly(MemoryMarshal.AsBytes(all.AsSpan()));
        return all;
    }

    /// <summary>Reads a WAV file of 16-bit mono or stereo samples.</summary>
    /// <exception cref="InvalidDataException">The bytes are anything else.</exception>
    public static SoundClip Decode(byte[] file)
    {
        using var reader = new MemoryStream(file, writable: false);
        var (channels, rate, bytes) = ReadHeader(reader, file.Length);
        return new SoundClip(MemoryMarshal.Cast<byte, short>(file.AsSpan((int)reader.Position, (int)bytes)).ToArray(), channels, rate);
    }

    /// <summary>The clip as a WAV file.</summary>
    public byte[] Encode()
    {
        var data = MemoryMarshal.AsBytes(ReadSamples().AsSpan());
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        writer.Write(36 + data.Length);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)IntegerFormat);
        writer.Write((short)Channels);
        writer.Write(SampleRate);
        writer.Write(SampleRate * Channels * sizeof(short));
        writer.Write((short)(Channels * sizeof(short)));
        writer.Write((short)BitsPerSample);
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
        return file.ToArray();
    }

    /// <summary>The file, opened anew and read up to its first sample.</summary>
    internal Stream OpenSamples()
    {
        var data = reopen!();
        try
        {
            ReadHeader(data, fileLength);
            return data;
        }
        catch
        {
            data.Dispose();
            throw;
        }
    }

    [AssetReader(".wav")]
    private static SoundClip Read(AssetFile file)
    {
        if (file.Length <= MostKeptBytes || file.Keep() is not { } reopen) return Decode(file.Bytes);
        using var data = reopen();
        var (channels, rate, bytes) = ReadHeader(data, file.Length);
        return new SoundClip((int)(bytes / sizeof(short) / channels), channels, rate, reopen, file.Length);
    }

    /// <summary>Reads up to the first sample, and tells the format and the size of the samples in bytes.</summary>
    private static (int Channels, int Rate, long Bytes) ReadHeader(Stream file, long length)
    {
        Span<byte> start = stackalloc byte[12];
        if (length < 12 || file.ReadAtLeast(start, 12, throwOnEndOfStream: false) < 12
            || !start.StartsWith("RIFF"u8) || !start[8..].StartsWith("WAVE"u8))
            throw new InvalidDataException("This is not a WAV file.");
        byte[]? format = null;
        Span<byte> header = stackalloc byte[8];
        for (var at = 12L; at + 8 <= length; at += 8)
        {
            file.ReadExactly(header);
            var size = BitConverter.ToInt32(header[4..]);
            if (size < 0 || size > length - at - 8) break;
            if (header.StartsWith("data"u8)) return format is null ? throw Missing("fmt ") : (Check(format, out var rate), rate, size);
            if (header.StartsWith("fmt "u8)) file.ReadExactly(format = new byte[size]);
            else Skip(file, size);
            if (size % 2 == 1 && at + 8 + size < length) Skip(file, 1);
            at += size + size % 2;
        }
        throw Missing(format is null ? "fmt " : "data");
    }

    private static int Check(byte[] format, out int rate)
    {
        var words = MemoryMarshal.Cast<byte, short>(format.AsSpan());
        if (words is not [IntegerFormat, (1 or 2) and var channels, _, _, _, _, _, BitsPerSample, ..]
            || BitConverter.ToInt32(format, 4) is not (> 0 and var samplesPerSecond))
            throw new InvalidDataException("Only 16-bit mono and stereo sounds can be played.");
        rate = samplesPerSecond;
        return channels;
    }

    private static void Skip(Stream file, long bytes)
    {
        Span<byte> discard = stackalloc byte[256];
        for (; bytes > 0; bytes -= discard.Length) file.ReadExactly(discard[..(int)Math.Min(bytes, discard.Length)]);
    }

    private static InvalidDataException Missing(string chunk) => new($"The sound's '{chunk}' chunk is missing or cut short.");
}
