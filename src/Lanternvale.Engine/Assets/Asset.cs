using System.Text;

namespace Lanternvale.Engine.Assets;

/// <summary>Something loaded from a bundle, or built at run time, that many objects can refer to.</summary>
public abstract class Asset : IShared
{
    public string Name { get; set; } = "";

    public override string ToString() => $"{GetType().Name} '{Name}'";
}

/// <summary>A file's content as it is.</summary>
public sealed class TextFile(byte[] bytes) : Asset
{
    public byte[] Bytes => bytes;
    public string Text => Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');

    [AssetReader(".txt", ".csv", ".json", ".bytes")]
    private static TextFile Read(AssetFile file) => new(file.Bytes);
}

/// <summary>A file on its way to becoming an asset. Its bytes are read when a reader first asks for them.</summary>
/// <param name="Path">Its path inside the bundle.</param>
/// <param name="Length">Its size in bytes.</param>
/// <param name="Bundle">Where the assets that it names are looked for first.</param>
public sealed record AssetFile(string Path, long Length, Func<byte[]> ReadBytes, Bundle? Bundle = null)
{
    private byte[]? bytes;

    public AssetFile(string path, byte[] bytes, Bundle? bundle = null) : this(path, bytes.Length, () => bytes, bundle) { }

    public byte[] Bytes => bytes ??= ReadBytes();

    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    /// <summary>
    /// Keeps the file as it is now and gives a way to open it again, as often as needed, on any thread, and after its bundle has
    /// closed. Null if it cannot be kept.
    /// </summary>
    internal Func<Func<Stream>?> Keep { get; init; } = () => null;

    /// <summary>
    /// A way to read the file's bytes from <paramref name="from"/> on once more, later and on any thread, from where they came
    /// rather than from a copy kept meanwhile. Null if the file cannot be kept.
    /// </summary>
    internal Func<byte[]>? ReadAgain(int from = 0)
    {
        if (Keep() is not { } reopen) return null;
        var length = checked((int)(Length - from));
        return () =>
        {
            using var stream = reopen();
            Span<byte> skipped = stackalloc byte[4096];
            for (var left = from; left > 0; left -= skipped.Length) stream.ReadExactly(skipped[..Math.Min(left, skipped.Length)]);
            var read = new byte[length];
            stream.ReadExactly(read);
            return read;
        };
    }

    /// <summary>Lets a reader hand out its result early, so that assets can refer to each other in a circle.</summary>
    internal Action<object>? Publish { get; init; }
}

/// <summary>
/// Marks a static method of the engine that turns an <see cref="AssetFile"/> into an asset, or throws if it is malformed.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class AssetReaderAttribute(params string[] extensions) : Attribute
{
    public string[] Extensions => extensions;
}
