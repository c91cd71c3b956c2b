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
        if (!File.Exists(DataPath(url)) || AssetBundleManager.ReadFile(EntryPath(url)) is not { } entry) return false;
        try
        {
            outCachedInfo = Json.Read<CacheInfo>(Encoding.UTF8.GetString(entry));
        }
        catch (JsonException)
        {
            Log.Warning($"[WebImageCache] The entry of {url} is damaged.");
        }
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

    private static bool IsLocal(string url) => url.StartsWith("file:") && Uri.TryCreate(url, UriKind.Absolute, out _);
    private static string EntryPath(string url) => Path.Combine(App.DataFolder, "cache", $"webcache_{UrlToHash(url)}");
    private static string DataPath(string url) => EntryPath(url) + ".bytes";

    private static void Store(string url, byte[] bytes)
    {
        App.WriteAtomically(DataPath(url), bytes);
        App.WriteAtomically(EntryPath(url), Encoding.UTF8.GetBytes(
            Json.Write(new CacheInfo { url = url, ttl = Clock.Now + CACHE_TTL, size = bytes.Length })));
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
