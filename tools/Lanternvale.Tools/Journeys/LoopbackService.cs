using System.Net;

namespace Lanternvale.Tools.Journeys;

/// <summary>An HTTP service on a loopback port of its own, which answers each request on a thread of its own, in turn.</summary>
internal abstract class LoopbackService : IDisposable
{
    private readonly HttpListener listener = new();

    protected LoopbackService()
    {
        Url = $"http://127.0.0.1:{JourneyContentServer.FreePort()}/";
        listener.Prefixes.Add(Url);
        listener.Start();
        new Thread(Serve) { IsBackground = true, Name = GetType().Name }.Start();
    }

    /// <summary>Ends in a slash.</summary>
    public string Url { get; }

    public virtual void Dispose() => listener.Close();

    /// <summary>Answers and closes the response.</summary>
    protected abstract void Answer(HttpListenerContext context);

    /// <summary>The fields of a URL-encoded form, each value passed through <paramref name="open"/> with its key.</summary>
    protected static Dictionary<string, string> ReadForm(HttpListenerRequest request, Func<string, string, string>? open = null)
    {
        using var reader = new StreamReader(request.InputStream);
        return reader.ReadToEnd().Split('&', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split('=', 2))
            .Select(pair => (Key: WebUtility.UrlDecode(pair[0]), Value: WebUtility.UrlDecode(pair.ElementAtOrDefault(1) ?? "")))
            .ToDictionary(pair => pair.Key, pair => open is null ? pair.Value : open(pair.Key, pair.Value));
    }

    protected static void Send(HttpListenerResponse response, byte[]? body)
    {
        if (body is null) response.StatusCode = 404;
        else response.OutputStream.Write(body);
        response.Close();
    }

    private void Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = listener.GetContext();
            }
            catch (Exception ended) when (ended is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            Answer(context);
        }
    }
}
