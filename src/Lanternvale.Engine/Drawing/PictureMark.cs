using System.Buffers.Binary;

namespace Lanternvale.Engine.Drawing;

/// <summary>
/// What a PNG file says of how its picture is drawn, beyond its pixels: the content build marks a picture that is never drawn at
/// under about half its size, which then keeps no smaller copies on the GPU (together they weigh a third of the picture). The
/// mark is a chunk of the file's own, which every other reader of PNG files passes over.
/// </summary>
public static class PictureMark
{
    private const int SignatureLength = 8, HeaderChunkLength = 8 + 13 + 4;

    // An ancillary, private chunk that is safe to copy, as the letters' cases say.
    private const uint DrawnLargeChunk = 'n' << 24 | 'o' << 16 | 'M' << 8 | 'p';
    private const uint DataChunk = 'I' << 24 | 'D' << 16 | 'A' << 8 | 'T';

    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The file with the mark, straight after its header; the file as it is if it is marked already or no PNG.</summary>
    public static byte[] DrawnLarge(byte[] png)
    {
        if (!png.AsSpan().StartsWith(Signature) || png.Length < SignatureLength + HeaderChunkLength || IsDrawnLarge(png)) return png;
        var at = SignatureLength + HeaderChunkLength;
        var marked = new byte[png.Length + 12];
        png.AsSpan(0, at).CopyTo(marked);
        BinaryPrimitives.WriteUInt32BigEndian(marked.AsSpan(at + 4), DrawnLargeChunk);
        BinaryPrimitives.WriteUInt32BigEndian(marked.AsSpan(at + 8), Checksum(marked.AsSpan(at + 4, 4)));
        png.AsSpan(at).CopyTo(marked.AsSpan(at + 12));
        return marked;
    }

    /// <summary>
    /// Whether a file carries the mark before its first pixels. A JPEG file, a damaged one or any other never does: it keeps its
    /// smaller copies, as every picture did before the mark.
    /// </summary>
    public static bool IsDrawnLarge(ReadOnlySpan<byte> file)
    {
        if (!file.StartsWith(Signature)) return false;
        for (long at = SignatureLength; at + 8 <= file.Length;)
        {
            var chunk = file[(int)at..];
            var kind = BinaryPrimitives.ReadUInt32BigEndian(chunk[4..]);
            if (kind == DrawnLargeChunk) return true;
            if (kind == DataChunk) return false;
            at += 12L + BinaryPrimitives.ReadUInt32BigEndian(chunk);
        }
        return false;
    }

    // The PNG format's CRC-32 of a chunk's type and data.
    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var crc = uint.MaxValue;
        foreach (var value in bytes)
        {
            crc ^= value;
            for (var bit = 0; bit < 8; bit++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
