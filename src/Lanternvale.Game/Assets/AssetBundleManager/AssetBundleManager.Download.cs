using System.Text;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Assets;

public sealed partial class AssetBundleManager
{
    /// <summary>Which bundle of how many is arriving, and how many of its bytes are here.</summary>
    public delegate void DownloadInfoHandler(int index, int count, int received, int size);

    private const long BigDownloadBytes = 60 * 1024 * 1024;

    /// <summary>Brings the data folder in line with the manifest, after asking the player. A failure is offered for another try.</summary>
    /// <param name="onUpdateProgress">The current bundle's progress, and whether the whole download is a big one.</param>
    public IEnumerator CheckAndDownloadBundles(Action<bool> onResult, Action<float, bool> onUpdateProgress,
        DownloadInfoHandler onDownloadInfo)
    {
        if (buildVersion is not { } manifest)
        {
            onResult(true);
            yield break;
        }
        var saved = ReadManifest(ReadFile(SavedManifestPath));
        var package = ReadPackageManifest();
        IsFulldownloadAPK = package is not null;
        if (package is not null && saved is not null) CleanupFulldownloadAPKBundled(package, saved);
        if (saved is not null) FollowRenames(manifest, saved);

        var wanted = manifest.bundles.FindAll(bundle => !IsInPlace(bundle, saved, package));
        // Where the package is the content server, a bundle with no download in place can only be the package's own, damaged copy,
        // which fetching would bring again as it is.
        if (ServesFromPackage && wanted.Find(bundle => !File.Exists(bundle.GetBundlePath())) is { } damaged)
        {
            yield return EndForDamagedShipped(damaged.bundleName);
            yield break;
        }
        var isBig = wanted.Sum(bundle => bundle.size) >= BigDownloadBytes;
        if (wanted.Count > 0) yield return MessageBox.ShowOk("Text_Check_Download");
        foreach (var (index, bundle) in wanted.Index())
        {
            onUpdateProgress(0, isBig);
            if (bundle.IsDownloaded) continue;
            yield return Fetch(bundle, received =>
            {
                onUpdateProgress((float)received / Math.Max(bundle.size, 1), isBig);
                onDownloadInfo(index, wanted.Count, received, (int)bundle.size);
            });
            if (App.IsQuitting) yield break;
        }

        foreach (var dropped in saved?.bundles.Where(bundle => manifest.FindBundleInfo(bundle.bundleName) is null) ?? [])
            DeleteFile(dropped.GetBundlePath());
        if (wanted.Count > 0)
            TryFileWork(() => App.WriteAtomically(SavedManifestPath, Encoding.UTF8.GetBytes(Json.Write(manifest) + "\n")));
        if (wanted.Count > 0 || saved is not null) AssetCatalog.Refresh();
        yield return null;
        onResult(true);
    }

    // A download always takes the place of the package's copy, so where there is one it alone counts. The package's copy counts
    // only if it is on the disk at its size and has not failed to open.
    private static bool IsInPlace(BuildAssetBundleInfo bundle, BuildVersion? saved, BuildVersion? package) =>
        File.Exists(bundle.GetBundlePath())
        ? bundle.IsDownloaded && saved?.FindBundleInfo(bundle.bundleName)?.md5_str == bundle.md5_str
        : package?.FindBundleInfo(bundle.bundleName) is { } shipped && shipped.md5_str == bundle.md5_str && IsShippedWhole(shipped)
          && !damagedShipped.Contains(bundle.bundleName);

    // A name whose letter case alone has changed is another file to a disk that minds case: a download that is still current
    // moves to the new spelling, and one that is not goes, so that nothing is fetched twice or left behind.
    private static void FollowRenames(BuildVersion manifest, BuildVersion saved)
    {
        foreach (var bundle in manifest.bundles)
        {
            if (saved.FindBundleInfo(bundle.bundleName) is not { } old || old.GetFileName() == bundle.GetFileName()) continue;
            if (!File.Exists(old.GetBundlePath())) continue;
            if (old.md5_str == bundle.md5_str && old.IsDownloaded)
            {
                TryFileWork(() =>
                {
                    File.Move(old.GetVersionPath(), bundle.GetVersionPath(), overwrite: true);
                    File.Move(old.GetBundlePath(), bundle.GetBundlePath(), overwrite: true);
                });
            }
            else
            {
                DeleteFile(old.GetBundlePath());
                DeleteFile(old.GetVersionPath());
            }
        }
    }

    private static bool IsShippedWhole(BuildAssetBundleInfo bundle) =>
        App.PathInside(App.PackageFolder, $"{PlatformString}/{bundle.GetFileName()}") is { } path
        && new FileInfo(path) is { Exists: true } file
        // A package may be made of links to the files of another.
        && ((file.ResolveLinkTarget(returnFinalTarget: true) as FileInfo) ?? file).Length == bundle.size;

    private IEnumerator Fetch(BuildAssetBundleInfo bundle, Action<int> onReceived)
    {
        var downloader = new AssetBundle_StreamedDownloadManager();
        while (!App.IsQuitting)
        {
            Log.Info($"Download: {cdnUrl}{bundle.GetFileName()}, md5: {bundle.md5_str}");
            yield return downloader.Download(cdnUrl + bundle.GetFileName(), (_, received) => onReceived(received), bundle.size);
            if (downloader.Body is { } body && BuildAssetBundleInfo.Digest(body) == bundle.md5_str)
            {
                while (!App.IsQuitting && !TryFileWork(() => bundle.Store(body))) yield return OfferRetry("Text_Cant_Write_To_Disk");
                yield break;
            }
            // What came with the game would have served, had it been whole: another try at the server alone may not mend that.
            var shippedWouldServe = downloader.Body is null && ReadPackageManifest()?.FindBundleInfo(bundle.bundleName) is { } shipped
                && shipped.md5_str == bundle.md5_str;
            yield return OfferRetry(shippedWouldServe ? "Text_InstallDamaged" : "Error_NetworkFail");
            serverInfo.NextCDN();
        }
    }

    private static Routine OfferRetry(string messageKey) => MessageBox.ShowYesNo(messageKey, quit =>
    {
        if (quit) App.Fail($"The game's content could not be fetched: {Localization.Get(messageKey)}");
    }, "Text_Retry", "Text_Quit");

    /// <summary>Fetches a picture behind the busy overlay, past the cache. An address that is not a web address gives no picture.</summary>
    public static IEnumerator GetImageFromURL(string url, Action<Texture?> response)
    {
        if (!Device.IsWebAddress(url))
        {
            response(null);
            yield break;
        }
        var request = WebImageCache.Fetch(url);
        yield return UtilFunctions.WhileBusy(Wait.Until(() => request.IsDone));
        response(request.Succeeded ? Texture.Decode(request.Bytes) : null);
    }
}
