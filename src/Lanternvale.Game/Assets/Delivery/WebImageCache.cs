using System.Text;
using Lanternvale.Game.Shell;
using Lanternvale.Game.UI;
using Newtonsoft.Json;

namespace Lanternvale.Game.Assets;

/// <summary>Fetches pictures from the web, and keeps them on disk for a week.</summary>
public static class WebImageCache
{
    /// <summary>Far more than any picture that a screen shows; an answer past it is no picture.</summary>
    public const long MaxPictureBytes = 8 * 1024 * 1024;

    /// <summary>Asks for a picture that may come from anywhere, within the bound of what a picture can be.</summary>
    public static WebRequest Fetch(string url) => new WebRequest(url) { MaxBytes = MaxPictureBytes }.Send();

    public struct CacheInfo
    {
        public string url;
        public DateTime ttl;
        public int size;
    }

    private static readonly TimeSpan CACHE_TTL = TimeSpan.FromDays(7);

    public static string UrlToHash(string url) => BuildAssetBundleInfo.Digest(Encoding.UTF8.GetBytes(url));

    public static bool isCached(string url, out CacheInfo outCachedInfo)
    {
        outCachedInfo = default;
        if (IsLocal(url)) return true;
        if (!File.Exists(DataPath(url)) || ReadEntry(EntryPath(url)) is not { } entry) return false;
        outCachedInfo = entry;
        return outCachedInfo.url == url && outCachedInfo.ttl > Clock.Now;
    }

    /// <summary>Calls back once: with the picture's bytes, or with null.</summary>
    public static IEnumerator Request(string url, Action<byte[]?> onResult)
    {
        if (IsLocal(url))
        {
            // Addresses come from servers, so they may not read anything but the game's own content.
            onResult(AssetBundleManager.ReadAllBytesFromAPK(new Uri(url).LocalPath));
            yield break;
        }
        if (isCached(url, out var info) && AssetBundleManager.ReadFile(DataPath(url)) is { } cached && cached.Length == info.size)
        {
            onResult(cached);
            yield break;
        }

        var request = Fetch(url);
        yield return request;
        if (request.Succeeded) AssetBundleManager.TryFileWork(() => Store(url, request.Bytes));
        else Log.Warning($"[WebImageCache] Failed to WWW: {request.Error}");
        onResult(request.Succeeded ? request.Bytes : null);
    }

    /// <summary>A picture that is built in under the path or, failing that, served under it by the image server.</summary>
    public static IEnumerator RequestPicture(string path, Action<Texture?> onResult)
    {
        if (BuiltIn.Load<Texture>(path) is { } builtIn) onResult(builtIn);
        else yield return Request(AssetBundleManager.Instance.webImageUrl + path,
            bytes => onResult(bytes is null ? null : Texture.Decode(bytes)));
    }

    private static CacheInfo? ReadEntry(string path)
    {
        if (AssetBundleManager.ReadFile(path) is not { } entry) return null;
        try
        {
            return Json.Read<CacheInfo>(Encoding.UTF8.GetString(entry));
        }
        catch (JsonException)
        {
            Log.Warning($"[WebImageCache] The entry {Path.GetFileName(path)} is damaged.");
            return null;
        }
    }

    private static bool IsLocal(string url) => url.StartsWith("file:") && Uri.TryCreate(url, UriKind.Absolute, out _);
    private const string EntryPrefix = "webcache_", DataSuffix = ".bytes";

    private static string Folder => Path.Combine(App.DataFolder, "cache");
    private static string EntryPath(string url) => Path.Combine(Folder, EntryPrefix + UrlToHash(url));
    private static string DataPath(string url) => EntryPath(url) + DataSuffix;

    private static void Store(string url, byte[] bytes)
    {
        ForgetExpired();
        App.WriteAtomically(DataPath(url), bytes);
        App.WriteAtomically(EntryPath(url), Encoding.UTF8.GetBytes(
            Json.Write(new CacheInfo { url = url, ttl = Clock.Now + CACHE_TTL, size = bytes.Length })));
    }

    /// <summary>
    /// Lets the pictures whose week is over leave the disk, with any half of one that lost its other half: the addresses are the
    /// servers', so over months they would otherwise pile up without end.
    /// </summary>
    private static void ForgetExpired()
    {
        if (!Directory.Exists(Folder)) return;
        foreach (var file in Directory.GetFiles(Folder, EntryPrefix + "*"))
        {
            var entry = file.EndsWith(DataSuffix, StringComparison.Ordinal) ? file[..^DataSuffix.Length] : file;
            if (File.Exists(entry + DataSuffix) && ReadEntry(entry) is { } info && info.ttl > Clock.Now) continue;
            File.Delete(file);
        }
    }
}

/// <summary>Stands in for a browser inside the game: shows a page's title and address, and offers to open it outside.</summary>
public sealed class WebViewScript : Component
{
    public string URL = "";
    public string Subject = "";
    public required Label TitleLabel;
    public required Label AddressLabel;

    public void OnOpen() => PlatformScript.IntentUri(URL);
    public void OnClose() => UtilFunctions.Discard(this);

    protected override void WhenStarted()
    {
        (TitleLabel.Text, AddressLabel.Text) = (Subject, URL);
        if (string.IsNullOrEmpty(URL)) OnClose();
    }
}
