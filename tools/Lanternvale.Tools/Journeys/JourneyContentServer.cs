/*
 * Plays the part of a content server that has a newer release of one bundle. The constructor reads
 * the package's manifest, alters the named bundle, enters the new size and digest, and keeps both
 * results in memory before a background thread starts to serve. Answer looks there first and falls
 * back to the package for other names. Dispose closes the listener, which also ends the thread.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Lanternvale.Game.Assets;

namespace Lanternvale.Tools.Journeys;

/// <summary>
/// A content server on loopback that serves the shipped package with one bundle changed, so that a journey sees the download
/// that a new release brings. Its first answer for that bundle breaks off halfway, as a lost connection would.
/// </summary>
internal sealed class JourneyContentServer : IDisposable
{
    // Fixed, so that the changed bundle has the same digest in every process of a journey.
    private static readonly DateTimeOffset ChangedAt = new(2026, 3, 4, 12, 0, 0, TimeSpan.Zero);

    private readonly HttpListener listener = new();
    /// <summary>
    /// Filled before the serving thread starts and only read afterwards, so it needs no lock.
    /// </summary>
    private readonly Dictionary<string, byte[]> files = [];
    private readonly string changedFile;
    private bool cutOnce = true;

    public JourneyContentServer(string logicalName)
    {
        var port = FreePort();
        Url = $"http://127.0.0.1:{port}/";
        var manifest =
            Json.Read<BuildVersion>(Encoding.UTF8.GetString(AssetBundleManager.ReadAllBytesFromAPK("Android/build_Android.json")!))!;
        var entry = manifest.FindBundleInfo(AssetBundleManager.RegistryName(logicalName))
            ?? throw new JourneyFailure($"The package has no bundle '{logicalName}'.");
        // The old bytes are read under the entry's name before its size and digest change; the
        // name to serve is taken after that, and the manifest is written last so that it carries
        // the new values.
        var changed = Changed(AssetBundleManager.ReadAllBytesFromAPK("Android/" + entry.GetFileName())!);
        (entry.size, entry.md5_str) = ((uint)changed.Length, BuildAssetBundleInfo.Digest(changed));
        changedFile = entry.GetFileName();
        files[changedFile] = changed;
        files["build_Android.json"] = Encoding.UTF8.GetBytes(Json.Write(manifest));

        listener.Prefixes.Add(Url);
        // Must come before the thread starts, since Serve returns at once if the listener is not
        // listening.
        listener.Start();
        new Thread(Serve) { IsBackground = true, Name = nameof(JourneyContentServer) }.Start();
    }

    public string Url { get; }

    public void Dispose() => listener.Close();

    /// <summary>
    /// Port 0 lets the system choose. The probe is closed on return, so the caller can bind the
    /// number.
    /// </summary>
    public static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>The same bundle with one more entry, which no loader asks for.</summary>
    private static byte[] Changed(byte[] bundle)
    {
        // Filled by writing, because a stream built around the array could not grow by the new
        // entry.
        using var copy = new MemoryStream();
        copy.Write(bundle);
        // The archive writes its directory when disposed, so this block must end before the bytes
        // are taken; leaveOpen keeps the stream usable until then.
        using (var zip = new ZipArchive(copy, ZipArchiveMode.Update, leaveOpen: true))
        {
            var note = zip.CreateEntry("release-note.txt");
            note.LastWriteTime = ChangedAt;
            using var writer = new StreamWriter(note.Open());
            writer.Write("A newer release of this bundle.");
        }
        return copy.ToArray();
    }

    /// <summary>
    /// Handles one request at a time. Closing the listener makes the waiting GetContext throw, so
    /// both exceptions are the normal end of the thread.
    /// </summary>
    private void Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = listener.GetContext();
            }
            catch (HttpListenerException)
            {
                return;
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            Answer(context);
        }
    }

    private void Answer(HttpListenerContext context)
    {
        var name = context.Request.Url!.AbsolutePath.TrimStart('/');
        // The altered files are matched by the whole path, the package's by its last part: x/y.bin
        // is looked up as Android/y.bin.
        var body = files.GetValueOrDefault(name) ?? AssetBundleManager.ReadAllBytesFromAPK("Android/" + Path.GetFileName(name));
        var response = context.Response;
        if (body is null)
        {
            response.StatusCode = 404;
            response.Close();
            return;
        }
        // The full length is announced even when the answer is cut, so the client can tell that
        // bytes are missing: of 1001 it gets at most 500.
        response.ContentLength64 = body.Length;
        if (name == changedFile && cutOnce)
        {
            // Cleared before the write, so the next request for the bundle gets all of it.
            cutOnce = false;
            response.OutputStream.Write(body, 0, body.Length / 2);
            response.Abort();
            return;
        }
        response.OutputStream.Write(body);
        response.Close();
    }
}
