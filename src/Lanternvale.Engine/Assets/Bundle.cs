using System.Diagnostics;
using System.IO.Compression;
using Microsoft.Win32.SafeHandles;

namespace Lanternvale.Engine.Assets;

/// <summary>A zip file of assets, found by bare name or by path, without regard to case or extension.</summary>
public sealed class Bundle
{
    // No compression shrinks a file more than about a thousandfold: a file that claims more is damaged, not a reason to allocate.
    private const long MostInflation = 1100;

    /// <summary>Far more than any asset of the game, whose largest, a tune, is a few megabytes; a larger entry is damage.</summary>
    public const long MostEntryBytes = 64 * 1024 * 1024;

    private readonly record struct Identity(string Path, uint Checksum, long Length, Type Kind);

    private readonly record struct RecentAsset(Identity Identity, object Asset, long Cost, float LastRead);

    // The same file gives the same asset, whichever bundle object is asked, for as long as anyone holds that asset.
    private static readonly Dictionary<Identity, WeakReference> Loaded = [];

    // And the latest that were read are kept even after everyone has let go of them, up to what their reading cost, so that what
    // comes back soon (the battle's interface in the next zone, the same stage played again) is not read anew. What has not been
    // read again for two minutes is not coming back soon: a summon's revealed heroes, a screen closed long ago.
    internal const long RecentBudget = 64 << 20;
    internal const float RecentSeconds = 120;
    // Least recently used first: a large screen read at once pushes out hundreds of them, each found without a search.
    private static readonly LinkedList<RecentAsset> RecentOrder = [];
    private static readonly Dictionary<Identity, LinkedListNode<RecentAsset>> Recent = [];
    private static long recentCost;

    // While above 0, what is read is for one showing and is not kept as a recent asset; per thread, as readings ahead run on their own.
    [ThreadStatic] private static int readingForOneShowing;

    /// <summary>How much reading the recent assets that are kept may have cost.</summary>
    internal static long RecentLimit { get; set; } = RecentBudget;

    /// <summary>The recent assets kept after everyone has let go of them, and what reading them cost.</summary>
    public static (int Count, long Cost) RecentKept => (Recent.Count, recentCost);

    // What it keeps alive, least recently read first, with what each one's file weighs.
    private readonly LinkedList<(object Asset, long Bytes)> heldOrder = [];
    private readonly Dictionary<object, LinkedListNode<(object Asset, long Bytes)>> held = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Identity> malformed = [];
    private readonly ZipArchive archive;
    private readonly string? path;
    private readonly byte[]? bytes;
    private ILookup<string, ZipArchiveEntry> byName;

    private Bundle(string name, ZipArchive archive, string? path, byte[]? bytes)
    {
        Name = name;
        this.archive = archive;
        (this.path, this.bytes) = (path, bytes);
        Files = [.. archive.Entries.Select(entry => entry.FullName)];
        byName = Index(archive.Entries);
    }

    public string Name { get; }
    public IReadOnlyList<string> Files { get; private set; }

    /// <summary>How many of the assets loaded from it the bundle keeps alive, until it is closed or they are released.</summary>
    public int HeldCount => held.Count;

    /// <summary>What the files of the assets that it keeps alive weigh.</summary>
    public long HeldBytes { get; private set; }

    /// <summary>
    /// At most how much the files of the assets that it keeps alive may weigh, or null for no bound: past it the least recently read
    /// is let go. That is what a picture keeps once the GPU has its copy. An asset still in use is not lost: it goes only when
    /// nothing else refers to it, and until then a read finds it again.
    /// </summary>
    public long? HeldBudget { get; set; }

    /// <summary>
    /// Null if the file is missing or is no bundle. The file stays open and is read a file at a time, so that a large bundle costs
    /// no memory until its assets are loaded; a download that replaces it is written beside it and moved over it.
    /// </summary>
    public static Bundle? Open(string path)
    {
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        }
        catch (Exception exception) when (exception.IsFileFault())
        {
            Log.Warning($"[Bundle] {exception.Message}");
            return null;
        }
        return Open(file, Path.GetFileNameWithoutExtension(path), path, null);
    }

    public static Bundle? Open(byte[] bytes, string name = "") => Open(new MemoryStream(bytes), name, null, bytes);

    public bool Contains(string name) => Candidates(name).Any();

    /// <summary>
    /// The asset of that name and type; a component type finds that component on a template's root. Null if there is none, or if
    /// its file is malformed, which is logged.
    /// </summary>
    public T? Load<T>(string name) where T : class => (T?)Load(name, typeof(T));

    public object? Load(string name, Type type)
    {
        if (IsPartOfTemplate(type)) return Load<SceneObject>(name)?.As(type);
        foreach (var entry in Candidates(name))
            if (Read(entry, type) is { } asset) return asset;
        return null;
    }

    public List<T> LoadAll<T>() where T : class =>
        [.. Files.SelectMany(file => byName[BareName(file)].Where(entry => entry.FullName == file)).Select(
            entry => Read(entry, typeof(T))).OfType<T>()];

    /// <summary>A file's bytes, whatever its kind.</summary>
    public byte[]? ReadBytes(string name)
    {
        try
        {
            return Candidates(name).FirstOrDefault() is { } entry ? Extract(entry) : null;
        }
        catch (InvalidDataException exception)
        {
            Log.Error($"[Bundle] '{name}' in '{Name}' is damaged: {exception.Message}");
            return null;
        }
    }

    /// <summary>
    /// Reads for one showing, such as the heroes that a summon reveals: what <paramref name="read"/> reads, and what that reads in
    /// turn, is not kept as a recent asset, so it goes as soon as the showing lets go of it rather than two minutes later. What was
    /// kept before stays kept. A later read of the same, while the showing still holds it, finds it.
    /// </summary>
    public static T ReadForOneShowing<T>(Func<T> read)
    {
        readingForOneShowing++;
        try
        {
            return read();
        }
        finally
        {
            readingForOneShowing--;
        }
    }

    /// <summary>Closes the bundle and its file. Assets that were loaded from it stay usable, and go when nothing refers to them.</summary>
    public void Unload()
    {
        Preparation.FinishReadingsOf(this);
        ReleaseAssets();
        Files = [];
        byName = Index([]);
        archive.Dispose();
    }

    internal static string BareName(string path) => Path.GetFileNameWithoutExtension(path);
    internal static bool IsPartOfTemplate(Type type) => type == typeof(Transform) || type.IsAssignableTo(typeof(Component));
    internal static void ForgetLoaded()
    {
        Loaded.Clear();
        Recent.Clear();
        RecentOrder.Clear();
        recentCost = 0;
    }

    /// <summary>Stops keeping the loaded assets alive: those that nothing else refers to go.</summary>
    public void ReleaseAssets()
    {
        held.Clear();
        heldOrder.Clear();
        HeldBytes = 0;
    }

    private static Bundle? Open(Stream zip, string name, string? path, byte[]? bytes)
    {
        try
        {
            return new(name, new ZipArchive(zip), path, bytes);
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or ArgumentException)
        {
            zip.Dispose();
            Log.Warning($"[Bundle] '{name}' is damaged: {exception.Message}");
            return null;
        }
    }

    private static ILookup<string, ZipArchiveEntry> Index(IEnumerable<ZipArchiveEntry> entries) =>
        entries.ToLookup(entry => BareName(entry.FullName), StringComparer.OrdinalIgnoreCase);

    // Icons are looked up in every common bundle many times a battle: a name with one file or none needs no sorting.
    private IEnumerable<ZipArchiveEntry> Candidates(string name)
    {
        var entries = byName[BareName(name)];
        return entries.Take(2).Count() < 2 ? entries
            : entries.OrderByDescending(entry => entry.FullName.StartsWith(name, StringComparison.OrdinalIgnoreCase));
    }

    // Read into an array of the file's own size: a buffer grown to fit would leave two more large arrays behind for the collector.
    private static byte[] Extract(ZipArchiveEntry entry)
    {
        CheckClaimedSize(entry);
        using var stream = entry.Open();
        var bytes = new byte[entry.Length];
        try
        {
            stream.ReadExactly(bytes);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException($"'{entry.FullName}' is shorter than it claims.");
        }
        return stream.ReadByte() < 0 ? bytes : throw new InvalidDataException($"'{entry.FullName}' is longer than it claims.");
    }

    // The bundle's own file is read on the game's thread only, and closes with it. So a file that is read as it is used (music) gets
    // a file of its own, opened anew: it keeps the bytes that it was opened on even when a download is moved over them.
    private Func<Stream>? Keep(ZipArchiveEntry entry)
    {
        CheckClaimedSize(entry);
        var (name, checksum, length, bundle) = (entry.FullName, entry.Crc32, entry.Length, Name);
        Func<Stream> zip;
        SafeFileHandle? file = null;
        if (bytes is { } inMemory) zip = () => new MemoryStream(inMemory, writable: false);
        else
        {
            try
            {
                file = File.OpenHandle(path!, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            }
            catch (Exception exception) when (exception.IsFileFault())
            {
                return null;
            }
            zip = () => new FileWindow(file);
        }
        Stream Open() => new ZipArchive(zip()).GetEntry(name) is { } found && found.Crc32 == checksum && found.Length == length
            ? found.Open()
            : throw new InvalidDataException($"'{name}' in '{bundle}' is no longer the file that was opened.");
        try
        {
            Open().Dispose();
            return Open;
        }
        catch (InvalidDataException)
        {
            file?.Dispose();
            return null;
        }
    }

    private static void CheckClaimedSize(ZipArchiveEntry entry)
    {
        if (entry.Length > Math.Min(MostEntryBytes, Math.Max(entry.CompressedLength, 1) * MostInflation))
            throw new InvalidDataException($"'{entry.FullName}' claims to be larger than it can be.");
    }

    private object? Read(ZipArchiveEntry entry, Type wanted)
    {
        if (AssetReader.For(entry.FullName, wanted) is not { } reader) return null;
        var identity = new Identity(entry.FullName, entry.Crc32, entry.Length, reader.Result);
        if (Preparation.AnyPending) Preparation.Complete(identity);
        var asset = Loaded.GetValueOrDefault(identity)?.Target ?? Parse(entry, reader, identity);
        if (asset is not null) Hold(asset, entry.Length);
        if (Recent.TryGetValue(identity, out var recent))
        {
            RecentOrder.Remove(recent);
            recent.Value = recent.Value with { LastRead = Clock.RealTime };
            RecentOrder.AddLast(recent);
        }
        ForgetStale();
        return wanted.IsInstanceOfType(asset) ? asset : null;
    }

    // Read again, an asset moves to the end of the order without a new node: icons are read many times a frame.
    private void Hold(object asset, long bytes)
    {
        if (held.TryGetValue(asset, out var node)) heldOrder.Remove(node);
        else
        {
            node = held[asset] = new((asset, bytes));
            HeldBytes += bytes;
        }
        heldOrder.AddLast(node);
        while (HeldBytes > HeldBudget && heldOrder.First is { } oldest && oldest != heldOrder.Last)
        {
            heldOrder.Remove(oldest);
            held.Remove(oldest.Value.Asset);
            HeldBytes -= oldest.Value.Bytes;
        }
    }

    private static void Remember(Identity identity, object asset, long cost)
    {
        if (Recent.TryGetValue(identity, out var old)) Forget(old);
        Recent[identity] = RecentOrder.AddLast(new RecentAsset(identity, asset, cost, Clock.RealTime));
        recentCost += cost;
        while (recentCost > RecentLimit && RecentOrder.First is { } oldest && oldest != RecentOrder.Last) Forget(oldest);
    }

    /// <summary>
    /// Lets go of the recent assets that were last read from one moment and before another, such as what a trip away from a place
    /// read that the place, once back, did not read again. What is still in use stays, and a read finds it again.
    /// </summary>
    public static void ForgetRecentReadBetween(float from, float before)
    {
        for (var recent = RecentOrder.First; recent is not null;)
        {
            var next = recent.Next;
            if (recent.Value.LastRead >= from && recent.Value.LastRead < before) Forget(recent);
            recent = next;
        }
    }

    // Read many times a frame, as icons are, it looks only at the least recently read.
    private static void ForgetStale()
    {
        var before = Clock.RealTime - RecentSeconds;
        while (RecentOrder.First is { Value.LastRead: var read } oldest && read < before) Forget(oldest);
    }

    private static void Forget(LinkedListNode<RecentAsset> recent)
    {
        Recent.Remove(recent.Value.Identity);
        RecentOrder.Remove(recent);
        recentCost -= recent.Value.Cost;
    }

    private object? Parse(ZipArchiveEntry entry, AssetReader reader, Identity identity)
    {
        if (malformed.Contains(identity)) return null;
        try
        {
            var cost = GC.GetAllocatedBytesForCurrentThread();
            var file = new AssetFile(entry.FullName, entry.Length, () => Extract(entry), this)
            {
                Publish = early => Loaded[identity] = new(early),
                Keep = () => Keep(entry),
            };
            Preparation.Entering(identity, this);
            object? asset;
            var measuring = FrameCosts.Begin(CostOf(reader.Result), entry.Length);
            try
            {
                asset = reader.Read(file);
            }
            finally
            {
                // A dear one is named in the frame's description, as a dear upload is: a long frame says which files it read.
                if (measuring.End(entry.Length) is var own && own >= Stopwatch.Frequency / 1000)
                    FrameCosts.Name(CostOf(reader.Result), own, $"'{entry.FullName}'");
                Preparation.Leaving();
            }
            if (asset is Asset named) named.Name = file.Name;
            file.Publish(asset);
            // Pictures and sounds are cheap to read again and dear to keep: a picture's GPU copy lives as long as it does.
            if (asset is not null and not (Texture or SoundClip) && readingForOneShowing == 0)
                Remember(identity, asset, GC.GetAllocatedBytesForCurrentThread() - cost);
            return asset;
        }
        catch (Exception exception)
        {
            // Decoders fail in many ways, and a downloaded file must never take the game down.
            Loaded.Remove(identity);
            malformed.Add(identity);
            Log.Error(exception is MarkupException ? exception.Message
                : $"[Bundle] '{entry.FullName}' in '{Name}' cannot be read: {exception}");
            return null;
        }
    }

    private static Cost CostOf(Type asset) =>
        asset == typeof(SceneObject) || asset == typeof(SceneAsset) ? Cost.TemplatesRead
        : asset == typeof(Model) ? Cost.ModelsRead
        : asset == typeof(SoundClip) ? Cost.SoundsRead
        : Cost.OtherReads;

    /// <summary>A file read at a position of its own, so that several threads may read it at once.</summary>
    private sealed class FileWindow(SafeFileHandle file) : Stream
    {
        private long position;

        public override bool CanRead => true;
        public override bool CanSeek => true;
        public override bool CanWrite => false;
        public override long Length => RandomAccess.GetLength(file);

        public override long Position { get => position; set => position = value; }

        public override int Read(Span<byte> buffer)
        {
            var read = RandomAccess.Read(file, buffer, position);
            position += read;
            return read;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override long Seek(long offset, SeekOrigin origin) => position = origin switch
        {
            SeekOrigin.Begin => offset,
            SeekOrigin.Current => position + offset,
            _ => Length + offset,
        };

        public override void Flush() { }
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
