namespace Lanternvale.Engine.Widgets;

/// <summary>Where a sprite lies in its atlas, in pixels from the top left, and its size and border in design pixels.</summary>
public readonly record struct AtlasEntry(string Name, Rect Pixels, Vector2 Size, Edges Border, bool IsOpaque);

/// <summary>Many named images on one texture, so that they can be drawn together.</summary>
public sealed class Atlas(IEnumerable<AtlasEntry> entries, Func<Texture> loadTexture) : Asset
{
    public const string Extension = ".atlas";

    private static readonly Dictionary<string, ImageRegion?> Everywhere = [];

    // Where the packaged atlases are, and the built-in ones, found once rather than among all the files at each new name.
    private static (string Bundle, string File)[]? packaged;
    private static string[]? builtIn;

    // The names in each packaged atlas read so far, so that a search passes over one that lacks the name without reading it again:
    // an atlas whose pictures nothing draws goes with its recent use, and reading a page of icons again took a frame 3-12 ms.
    private static readonly Dictionary<(string Bundle, string File), Dictionary<string, AtlasEntry>.KeyCollection> NamesIn = [];

    private readonly Dictionary<string, AtlasEntry> byName = entries.ToDictionary(entry => entry.Name, StringComparer.OrdinalIgnoreCase);

    // Let go of once it has made the texture: it may hold the picture's file, which the texture keeps only while it needs to.
    private Func<Texture>? loadTexture = loadTexture;

    public Texture Texture
    {
        get
        {
            if (field is { } made) return made;
            lock (byName)
            {
                if (field is null) (field, loadTexture) = (Owned(loadTexture!()), null);
                return field;
            }
        }
    }

    public IEnumerable<string> Names => byName.Keys;

    /// <summary>
    /// The image of that name in the first atlas that has one, built-in atlases first; failing that, a texture of that name.
    /// </summary>
    public static ImageRegion? FindAnywhere(string name)
    {
        if (name.Length == 0) return null;
        return Everywhere.TryGetValue(name, out var region) ? region : Everywhere[name] = Search(name);
    }

    public static byte[] Write(IReadOnlyCollection<AtlasEntry> entries, byte[] png)
    {
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write(entries.Count);
        foreach (var (name, (x, y, width, height), size, (left, top, right, bottom), isOpaque) in entries)
        {
            writer.Write(name);
            foreach (var number in (ReadOnlySpan<float>)[x, y, width, height, size.X, size.Y, left, top, right, bottom])
                writer.Write(number);
            writer.Write(isOpaque);
        }
        writer.Write(png);
        return file.ToArray();
    }

    public ImageRegion? Find(string name)
    {
        if (!byName.TryGetValue(name, out var entry)) return null;
        var (pixels, whole) = (entry.Pixels, new Vector2(Texture.Width, Texture.Height));
        var uv = new Area(new Vector2(pixels.X, pixels.YMax) / whole, new Vector2(pixels.XMax, pixels.Y) / whole);
        return new(Texture, uv, entry.Size, entry.Border, entry.IsOpaque);
    }

    /// <summary>
    /// Runs, on the thread that calls it and with nothing shared, the generic code that the first search for an image and the first
    /// reading of an atlas go through: the runtime compiles it at its first use, some 60 methods and 10-30 ms, which would otherwise
    /// fall into a single slice of the splash's reading ahead.
    /// </summary>
    public static void WarmUp()
    {
        // As many as grow the collections past their first sizes.
        (string Bundle, string File)[] files = [.. Enumerable.Range(0, 64).Select(at => ("warm", at + (at % 2 == 0 ? Extension : ".png")))];
        var byBundle = files.ToLookup(file => file.Bundle);
        (string Bundle, string File)[] atlases = [.. byBundle.SelectMany(each => each).Where(file => file.File.EndsWith(Extension))];
        List<AtlasEntry> entries = [];
        foreach (var (_, file) in atlases) entries.Add(new(file, default, Vector2.One, default, false));
        var byName = entries.ToDictionary(entry => entry.Name, StringComparer.OrdinalIgnoreCase);
        Dictionary<string, ImageRegion?> found = [];
        foreach (var name in atlases.Select(file => file.File))
        {
            if (found.TryGetValue(name, out var region)) continue;
            found[name] = byName.TryGetValue(name, out var entry) && !entry.IsOpaque ? region : null;
        }
    }

    internal static void ForgetSearches()
    {
        Everywhere.Clear();
        NamesIn.Clear();
        packaged = null;
        builtIn = null;
    }

    // Sprites hold the texture, not the atlas.
    private Texture Owned(Texture texture)
    {
        texture.Owner = this;
        return texture;
    }

    private static ImageRegion? Search(string name)
    {
        builtIn ??= [.. BuiltIn.Bundle?.Files.Where(file => file.EndsWith(Extension)) ?? []];
        foreach (var atlas in builtIn.Select(file => BuiltIn.Load<Atlas>(file)))
        {
            if (atlas?.Find(name) is { } region) return region;
        }
        packaged ??= [.. AssetCatalog.Files.Where(entry => entry.File.EndsWith(Extension))];
        foreach (var file in packaged)
        {
            if (NamesIn.TryGetValue(file, out var names) && !names.Contains(name)) continue;
            if (AssetCatalog.Open(file.Bundle)?.Load<Atlas>(file.File) is not { } atlas) continue;
            NamesIn[file] = atlas.byName.Keys;
            if (atlas.Find(name) is { } region) return region;
        }
        if (AssetCatalog.Find<Texture>(name) is not { } texture) return null;
        return new(texture, new(Vector2.UnitY, Vector2.UnitX), new(texture.Width, texture.Height));
    }

    [AssetReader(Extension)]
    private static Atlas Read(AssetFile file)
    {
        using var reader = new BinaryReader(new MemoryStream(file.Bytes));
        List<AtlasEntry> entries = [];
        for (var left = reader.ReadInt32(); left > 0; left--)
        {
            var (name, pixels) = (reader.ReadString(), new Rect(Next(), Next(), Next(), Next()));
            entries.Add(new(name, pixels, new(Next(), Next()), new(Next(), Next(), Next(), Next()), reader.ReadBoolean()));
        }
        // Only the picture's own bytes are kept, to decode it again: the texture keeps them, not a copy beside the whole file, or
        // if they are many, a way to read them again.
        var start = (int)reader.BaseStream.Position;
        var readAgain = file.Length - start > Texture.MostKeptFileBytes ? file.ReadAgain(start) : null;
        return new(entries, Decoding(file.Bytes[start..], readAgain));

        float Next() => reader.ReadSingle();
    }

    // Made apart from the reading, whose reader a lambda beside it would hold, and with it the whole file, for as long as the atlas.
    private static Func<Texture> Decoding(byte[] picture, Func<byte[]>? readAgain) =>
        () => Texture.DecodeAside(picture, readAgain) ?? new Texture(1, 1);
}
