namespace Lanternvale.Engine.Assets;

/// <summary>Finds any packaged asset by name and opens its bundle when needed. This is how one asset reaches another.</summary>
public static class AssetCatalog
{
    /// <summary>The bundle that describes the others.</summary>
    public const string IndexBundle = "build";

    /// <summary>Its list of every packaged file: a line each, with the bundle's name, a tab and the file's.</summary>
    public const string IndexFile = "Catalog.txt";

    private static readonly Dictionary<string, Bundle?> Opened = new(StringComparer.OrdinalIgnoreCase);
    private static ILookup<string, (string Bundle, string File)>? index;

    /// <summary>Where a bundle's file is. The game points this at downloads that take the place of shipped bundles.</summary>
    public static Func<string, string> Locate { get; set; } = ShippedPath;

    /// <summary>Every packaged file outside the built-in resources.</summary>
    public static IEnumerable<(string Bundle, string File)> Files => Index.SelectMany(files => files);

    private static ILookup<string, (string Bundle, string File)> Index => index ??= ReadIndex();

    public static string FileName(string bundle) => $"{bundle.ToLowerInvariant()}_{App.Platform}.bundle";
    public static string ShippedPath(string bundle) => Path.Combine(App.PackageFolder, App.Platform, FileName(bundle));

    /// <summary>Finds "name" or "bundle/name", looking in <paramref name="near"/> first and in the built-in resources last.</summary>
    public static T? Find<T>(string name, Bundle? near = null) where T : class => (T?)Find(name, typeof(T), near);

    public static object? Find(string name, Type type, Bundle? near = null)
    {
        if (Bundle.IsPartOfTemplate(type)) return Find<SceneObject>(name, near)?.As(type);
        if (near?.Load(name, type) is { } own) return own;
        // The bundle that the name's folder names comes first, then the others in the index's order.
        var entries = Index[Bundle.BareName(name)];
        return FindIn(entries, name, type, inFolder: true) ?? FindIn(entries, name, type, inFolder: false)
            ?? BuiltIn.Bundle?.Load(name, type);
    }

    // Asked for every picture, font and template that markup names, so it walks the entries rather than sorting them.
    private static object? FindIn(IEnumerable<(string Bundle, string File)> entries, string name, Type type, bool inFolder)
    {
        var folder = Path.GetDirectoryName(name.AsSpan());
        foreach (var (bundle, file) in entries)
        {
            if (bundle.AsSpan().Equals(folder, StringComparison.OrdinalIgnoreCase) != inFolder) continue;
            if (AssetReader.For(file, type) is not null && Open(bundle)?.Load(name, type) is { } asset) return asset;
        }
        return null;
    }

    public static Bundle? Open(string bundle)
    {
        if (!Opened.TryGetValue(bundle, out var opened)) Opened[bundle] = opened = Bundle.Open(Locate(bundle));
        return opened;
    }

    /// <summary>How many loaded assets the bundles opened here keep alive until they are released.</summary>
    public static int HeldCount => Opened.Values.Sum(bundle => bundle?.HeldCount ?? 0);

    /// <summary>Lets go of every asset that nothing else refers to.</summary>
    public static void ReleaseUnused()
    {
        foreach (var bundle in Opened.Values) bundle?.ReleaseAssets();
    }

    /// <summary>How often the catalogue has started afresh: whatever was made from its assets before may be out of date.</summary>
    public static int Refreshes { get; private set; }

    /// <summary>Starts afresh, after the bundles' files have changed.</summary>
    public static void Refresh()
    {
        Preparation.FinishAll();
        Refreshes++;
        foreach (var bundle in Opened.Values) bundle?.Unload();
        Opened.Clear();
        index = null;
        Bundle.ForgetLoaded();
        BuiltIn.Close();
        Atlas.ForgetSearches();
    }

    private static ILookup<string, (string, string)> ReadIndex()
    {
        var text = Open(IndexBundle)?.Load<TextFile>(IndexFile)?.Text ?? "";
        return text.Split('\n').Select(line => line.Split('\t')).Where(cells => cells.Length == 2)
            .ToLookup(cells => Bundle.BareName(cells[1]), cells => (cells[0], cells[1]), StringComparer.OrdinalIgnoreCase);
    }
}

/// <summary>The few resources that are part of the program and never downloaded, found by path.</summary>
public static class BuiltIn
{
    /// <summary>The name under which the content builder collects them.</summary>
    public const string BundleName = "builtin";

    private static Lazy<Bundle?> bundle = new(OpenBundle);

    public static Bundle? Bundle => bundle.Value;

    public static T? Load<T>(string path) where T : class => Bundle?.Load<T>(path);

    internal static void Close() => bundle = new(OpenBundle);

    private static Bundle? OpenBundle() => Bundle.Open(Path.Combine(App.PackageFolder, BundleName + ".bundle"));
}
