using System.Runtime.InteropServices;
using System.Text;

namespace Lanternvale.Engine.Sound;

/// <summary>Sixteen-bit samples, interleaved when there are two channels.</summary>
public sealed class SoundClip(short[] samples, int channels, int sampleRate) : Asset
{
    private const int IntegerFormat = 1;
    private const int BitsPerSample = 16;

    public short[] Samples => samples;
    public int Channels => channels;
    public int SampleRate => sampleRate;
    public int FrameCount => samples.Length / channels;

    /// <summary>In seconds.</summary>
    public float Length => (float)FrameCount / sampleRate;

    /// <summary>Reads a WAV file of 16-bit mono or stereo samples.</summary>
    /// <exception cref="InvalidDataException">The bytes are anything else.</exception>
    public static SoundClip Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file.StartsWith("RIFF"u8) || !file[8..].StartsWith("WAVE"u8))
            throw new InvalidDataException("This is not a WAV file.");
        var format = Chunk(file, "fmt "u8);
        var words = MemoryMarshal.Cast<byte, short>(format);
        if (words is not [IntegerFormat, (1 or 2) and var channels, _, _, _, _, _, BitsPerSample, ..]
            || BitConverter.ToInt32(format[4..]) is not (> 0 and var rate))
            throw new InvalidDataException("Only 16-bit mono and stereo sounds can be played.");
        return new SoundClip(MemoryMarshal.Cast<byte, short>(Chunk(file, "data"u8)).ToArray(), channels, rate);
    }

    /// <summary>The clip as a WAV file.</summary>
    public byte[] Encode()
    {
        var data = MemoryMarshal.AsBytes(samples.AsSpan());
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        writer.Write(36 + data.Length);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)IntegerFormat);
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * sizeof(short));
        writer.Write((short)(channels * sizeof(short)));
        writer.Write((short)BitsPerSample);
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
        return file.ToArray();
    }

    [AssetReader(".wav")]
    private static SoundClip Read(AssetFile file) => Decode(file.Bytes);

    private static ReadOnlySpan<byte> Chunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> id)
    {
        for (var at = 12; at + 8 <= file.Length;)
        {
            var size = BitConverter.ToInt32(file[(at + 4)..]);
            if (size < 0 || size > file.Length - at - 8) break;
            if (file[at..].StartsWith(id)) return file.Slice(at + 8, size);
            at += 8 + size + size % 2;
        }
        throw new InvalidDataException($"The sound's '{Encoding.ASCII.GetString(id)}' chunk is missing or cut short.");
    }
}
