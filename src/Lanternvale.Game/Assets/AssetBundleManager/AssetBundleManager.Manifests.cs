using System.Text;
using Lanternvale.Game.Shell;
using Lanternvale.Game.UserData;
using Newtonsoft.Json;

namespace Lanternvale.Game.Assets;

public sealed partial class AssetBundleManager
{
    private const string ManifestFile = $"build_{PlatformString}.json";
    private const string PackageManifestPath = $"{PlatformString}/{ManifestFile}";
    private const float SecondsBetweenRounds = 1;

    /// <summary>Far beyond any manifest: one of thousands of bundles is a few hundred kilobytes.</summary>
    private const long MaxManifestBytes = 4 * 1024 * 1024;

    private static string SavedManifestPath => Path.Combine(PlatformScript.GetPersistentDataPath(), "build.version.json");

    /// <summary>
    /// Fetches the manifest from each content server in turn. When none has a readable one, the game goes on with the content that
    /// was shipped with it, if that is whole; without it the player may try again or quit.
    /// </summary>
    public IEnumerator GetBuildVersion()
    {
        while (!App.IsQuitting)
        {
            for (var server = 0; server < serverInfo.ContentServerCount; server++)
            {
                var request = new WebRequest(cdnUrl + ManifestFile) { MaxBytes = MaxManifestBytes }.Send();
                yield return request;
                if (request.Succeeded && ReadManifest(request.Bytes) is { } manifest)
                {
                    buildVersion = manifest;
                    yield break;
                }
                Log.Warning($"[GetBuildVersion] {request.Address}: {request.Error ?? "not a manifest"}");
                serverInfo.NextCDN();
            }
            if (WholePackageManifest() is { } shipped)
            {
                Log.Warning("[GetBuildVersion] No content server has this build's manifest: the game goes on with its shipped content.");
                buildVersion = shipped;
                yield break;
            }
            // An installed game whose own manifest or bundles are damaged needs a new install more than it needs a server.
            yield return OfferRetry(ReadAllBytesFromAPK(PackageManifestPath) is null ? "Error_NetworkFail" : "Text_InstallDamaged");
            yield return Wait.RealSeconds(SecondsBetweenRounds);
        }
    }

    /// <summary>The shipped manifest, if every bundle that it lists is in the package at its size.</summary>
    private static BuildVersion? WholePackageManifest() =>
        ReadPackageManifest() is { } shipped && shipped.bundles.TrueForAll(IsShippedWhole) ? shipped : null;

    /// <summary>Makes the loaders ready at once, on the shipped content: for tools and tests, which do not pass the title.</summary>
    public void OpenShippedPackage()
    {
        if (Registry.IsLoad) return;
        buildVersion = ReadPackageManifest();
        IsFulldownloadAPK = true;
        Registry.OpenCommonBundlesNow();
    }

    /// <summary>A file of the shipped package; null if it has none.</summary>
    public static byte[]? ReadAllBytesFromAPK(string path) => ReadFile(App.PathInside(App.PackageFolder, path));

    public static void DeleteVersionFiles(IEnumerable<string> files)
    {
        foreach (var file in files.Prepend(SavedManifestPath)) DeleteFile(file);
    }

    /// <summary>Deletes the downloads that a newer package has replaced.</summary>
    public static void CleanupFulldownloadAPKBundled(BuildVersion fullAPK, BuildVersion savedVersion)
    {
        if (fullAPK.dateTime <= savedVersion.dateTime) return;
        foreach (var shipped in fullAPK.bundles)
        {
            if (savedVersion.FindBundleInfo(shipped.bundleName) is not { } saved || saved.md5_str == shipped.md5_str) continue;
            DeleteFile(saved.GetBundlePath());
            DeleteFile(saved.GetVersionPath());
        }
    }

    /// <summary>Compares every download with the manifest, one in each frame, and reports the files that are wrong.</summary>
    public IEnumerator CheckWrongDownloadFiles(Action<int, int, int> progressResponse, Action<List<string>> onWrongFiles)
    {
        List<string> wrongFiles = [];
        List<string> faults = buildVersion is null ? ["Not found BuildVersion file"] : [];
        foreach (var (index, bundle) in (buildVersion?.bundles ?? []).Index())
        {
            progressResponse(index + 1, buildVersion!.bundles.Count, faults.Count);
            var path = bundle.GetBundlePath();
            if (!File.Exists(path)) faults.Add($"File does not exist {path}");
            else if (!BuildAssetBundleInfo.GetFileMD5(path, out var digest) || digest != bundle.md5_str)
            {
                faults.Add($"MD5 does not match : {bundle.bundleName} src:{bundle.md5_str} disk:{digest}");
                wrongFiles.Add(path);
            }
            yield return null;
        }
        if (faults.Count > 0) UserDataManager.Instance.WriteLog(string.Join('\n', faults), "WRONG_DOWNLOAD_FILES");
        onWrongFiles(wrongFiles);
    }

    private static BuildVersion? ReadPackageManifest() => ReadManifest(ReadAllBytesFromAPK(PackageManifestPath));

    /// <summary>Null for a text that is no manifest, or that names a bundle whose file would lie outside the data folder.</summary>
    private static BuildVersion? ReadManifest(byte[]? bytes)
    {
        try
        {
            var manifest = bytes is null ? null : Json.Read<BuildVersion>(Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF'));
            return manifest is { bundles.Count: > 0 } && manifest.bundles.TrueForAll(
                bundle => bundle?.HasSafeName == true) ? manifest : null;
        }
        catch (JsonException exception)
        {
            Log.Warning($"[AssetBundle] Unreadable manifest: {exception.Message}");
            return null;
        }
    }

    internal static byte[]? ReadFile(string? path)
    {
        byte[]? bytes = null;
        if (File.Exists(path)) TryFileWork(() => bytes = File.ReadAllBytes(path));
        return bytes;
    }

    internal static bool TryFileWork(Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception exception) when (exception.IsFileFault())
        {
            Log.Warning($"[AssetBundle] {exception.Message}");
            return false;
        }
    }

    private static void DeleteFile(string path)
    {
        if (File.Exists(path)) TryFileWork(() => File.Delete(path));
    }
}
