using System.Buffers.Binary;

namespace Lanternvale.Game.Data;

/// <summary>The table bundle: the registry as an MS-NRBF stream, followed by a checksum, since a changed number would parse.</summary>
public static class GameDataSerializer
{
    private const int ChecksumSize = sizeof(ulong);

    public static byte[] Serialize(object obj) => Seal(NrbfGraphWriter.Write(obj));

    /// <exception cref="InvalidDataException">The bytes are anything but an intact registry.</exception>
    public static GameDataTable DeSerialize(byte[] buffer)
    {
        var length = buffer.Length - ChecksumSize;
        if (length <= 0 || Checksum(buffer.AsSpan(0, length)) != BinaryPrimitives.ReadUInt64LittleEndian(buffer.AsSpan(length)))
        {
            throw new InvalidDataException("The table bundle is damaged.");
        }
        return NrbfGraphReader.Read<GameDataTable>(new MemoryStream(buffer, 0, length, writable: false));
    }

    internal static byte[] Seal(ReadOnlySpan<byte> stream)
    {
        var bundle = new byte[stream.Length + ChecksumSize];
        stream.CopyTo(bundle);
        BinaryPrimitives.WriteUInt64LittleEndian(bundle.AsSpan(stream.Length), Checksum(stream));
        return bundle;
    }

    /// <summary>FNV-1a. It finds damage; against a forged bundle the reader protects itself.</summary>
    private static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = 14695981039346656037;
        foreach (var next in bytes) hash = (hash ^ next) * 1099511628211;
        return hash;
    }
}
