using System.Security.Cryptography;
using System.Text;
using Lanternvale.Game.Shell;

namespace Lanternvale.Game.Assets;

/// <summary>A manifest: the bundles of one build of the content.</summary>
public sealed class BuildVersion
{
    public string platform = "";
    public DateTime dateTime;
    public string clientVersion = "";
    public List<BuildAssetBundleInfo> bundles = [];

    public BuildAssetBundleInfo? FindBundleInfo(string bundleName) =>
        bundles.Find(bundle => bundle.bundleName.Equals(bundleName, StringComparison.OrdinalIgnoreCase));
}

public sealed class BuildAssetBundleInfo
{
    public enum BundleType { Scene, Prefabs }

    public BundleType type;
    public string bundleName = "";
    public int version;
    public uint size;
    public string md5_str = "";

    /// <summary>The name comes from a server and becomes a path that is written and deleted.</summary>
    public bool HasSafeName =>
        bundleName != "" && Enum.IsDefined(type) && !bundleName.Contains("..") && bundleName.IndexOfAny(['/', '\\', ':', '\0']) < 0;

    /// <summary>The file is in the data folder, with a record of this very digest.</summary>
    public bool IsDownloaded =>
        File.Exists(GetBundlePath()) && AssetBundleManager.ReadFile(GetVersionPath()) is { } record
        && Encoding.ASCII.GetString(record) == md5_str;

    public static string Digest(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    public static bool GetFileMD5(string path, out string? md5_str) =>
        (md5_str = AssetBundleManager.ReadFile(path) is { } bytes ? Digest(bytes) : null) is not null;

    public string GetFileName() => bundleName + type switch
    {
        BundleType.Scene => ".scenes",
        BundleType.Prefabs => ".bundle",
        _ => "",
    };

    public string GetBundlePath() => Path.Combine(PlatformScript.GetPersistentDataPath(), GetFileName());
    public string GetVersionPath() => GetBundlePath() + ".md5str";

    /// <summary>Replaces the download and then its record, so that a crash in between only costs another download.</summary>
    internal void Store(byte[] verified)
    {
        App.WriteAtomically(GetBundlePath(), verified);
        App.WriteAtomically(GetVersionPath(), Encoding.ASCII.GetBytes(md5_str));
    }
}

/// <summary>One transfer from the content server, which fails when nothing arrives for too long.</summary>
public sealed class AssetBundle_StreamedDownloadManager
{
    public enum STATUS { Processing = 1, Finished, Error }

    /// <summary>What arrived; null unless the last transfer finished.</summary>
    public byte[]? Body { get; private set; }

    /// <summary>Slower than this, a transfer that never quite stalls is given up all the same.</summary>
    private const int SlowestBytesPerSecond = 16 * 1024;

    /// <param name="response">Told the status and the bytes so far, in every frame and once at the end.</param>
    /// <param name="size">What the manifest promises; more is refused. Without it, nothing limits the size or the time.</param>
    public IEnumerator Download(string uri, Action<STATUS, int> response, long size = 0)
    {
        var server = AssetBundleManager.Instance.serverInfo;
        var patience = TimeSpan.FromSeconds(server.cdn_timeout_s);
        var request = new WebRequest(uri)
        {
            BufferSize = server.cdn_buffer_size,
            ConnectTimeout = patience,
            StallTimeout = patience,
            Timeout = size > 0 ? patience + TimeSpan.FromSeconds((double)size / SlowestBytesPerSecond) : Timeout.InfiniteTimeSpan,
            MaxBytes = size > 0 ? size : long.MaxValue,
        }.Send();
        while (!request.IsDone)
        {
            response(STATUS.Processing, (int)request.BytesReceived);
            yield return null;
        }
        Body = request.Succeeded ? request.Bytes : null;
        if (Body is null) Log.Warning($"[Download] {uri}: {request.Error}");
        response(Body is null ? STATUS.Error : STATUS.Finished, (int)request.BytesReceived);
    }
}
