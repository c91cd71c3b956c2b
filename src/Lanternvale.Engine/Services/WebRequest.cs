using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Lanternvale.Engine.Services;

public enum WebRequestState { Unsent, Running, Finished, Failed, Aborted, ConnectTimedOut, TimedOut }

/// <summary>
/// An HTTP exchange that runs beside the frame loop and is polled, or yielded by a routine. With fields it is a POST.
/// The scheme "package:" reads a file of the shipped package.
/// </summary>
public sealed class WebRequest(string? address) : IOperation
{
    public const string PackageScheme = "package";

    private static readonly HttpRequestOptionsKey<WebRequest> Sender = new(nameof(WebRequest));
    private static readonly Lazy<HttpClient> Client = new(CreateClient);
    private static int running;

    private readonly List<KeyValuePair<string, string>> fields = [];
    private readonly List<(string Name, byte[] Bytes, string FileName, string MediaType)> files = [];
    private readonly CancellationTokenSource cancellation = new();
    private volatile WebRequestState state;
    private volatile bool aborted;
    private volatile bool connectTimedOut;
    private long received;

    /// <summary>How many requests are in flight; a virtual clock stands still for them.</summary>
    public static int RunningCount => running;

    public string Address { get; } = address ?? "";
    public Dictionary<string, string> Headers { get; } = [];
    public TimeSpan ConnectTimeout { get; set; } = TimeSpan.FromSeconds(20);
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(60);

    /// <summary>The longest silence while the body arrives.</summary>
    public TimeSpan StallTimeout { get; set; } = System.Threading.Timeout.InfiniteTimeSpan;

    /// <summary>The most bytes that the answer may have once inflated; past it the request fails.</summary>
    public long MaxBytes { get; set; } = long.MaxValue;

    /// <summary>Posts the fields as multipart even without a file.</summary>
    public bool Multipart { get; set; }

    /// <summary>If set, a successful answer's body is streamed into this file instead of <see cref="Bytes"/>.</summary>
    public string? DownloadPath { get; set; }

    public int BufferSize { get; set; } = 64 * 1024;

    public WebRequestState State => state;
    public bool IsDone => state > WebRequestState.Running;
    public bool Succeeded => state == WebRequestState.Finished && StatusCode is >= 200 and < 300;
    public int StatusCode { get; private set; }

    /// <summary>Why it did not succeed; null if it did.</summary>
    public string? Error { get; private set; }

    /// <summary>It failed because <see cref="DownloadPath"/> could not be written.</summary>
    public bool WriteFailed { get; private set; }

    /// <summary>It failed because the answer came to more than <see cref="MaxBytes"/>: the server did answer.</summary>
    public bool TooLarge { get; private set; }

    public byte[] Bytes { get; private set; } = [];
    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');
    public long BytesReceived => Interlocked.Read(ref received);

    /// <summary>A key may be added more than once; fields are sent in the order of adding.</summary>
    public void AddField(string name, string? value) => fields.Add(new(name, value ?? ""));

    public void AddFile(string name, byte[] bytes, string fileName, string mediaType = "application/octet-stream") =>
        files.Add((name, bytes, fileName, mediaType));

    public WebRequest Send()
    {
        if (state != WebRequestState.Unsent) throw new InvalidOperationException("A request is sent once.");
        state = WebRequestState.Running;
        Interlocked.Increment(ref running);
        // The package is local: reading it at once keeps a start without a server the same on every run.
        if (Address.StartsWith(PackageScheme + ":")) Task.Run(Perform).Wait();
        else Task.Run(Perform);
        return this;
    }

    public void Abort()
    {
        aborted = true;
        cancellation.Cancel();
    }

    private async Task Perform()
    {
        var outcome = WebRequestState.Finished;
        try
        {
            cancellation.CancelAfter(Timeout);
            Uri.TryCreate(Address, UriKind.Absolute, out var uri);
            await (uri?.Scheme switch
            {
                "http" or "https" => Exchange(uri),
                PackageScheme => ReadPackage(uri),
                _ => throw new UriFormatException($"'{Address}' is not an address that can be requested."),
            });
        }
        catch (Exception exception)
        {
            Error = exception.Message;
            outcome = aborted ? WebRequestState.Aborted
                : connectTimedOut ? WebRequestState.ConnectTimedOut
                : exception is OperationCanceledException ? WebRequestState.TimedOut
                : WebRequestState.Failed;
        }
        state = outcome;
        Interlocked.Decrement(ref running);
    }

    /// <summary>
    /// A redirect is followed only for a plain fetch on the same scheme and host: a form, and whatever it carries, never goes
    /// where its sender did not send it.
    /// </summary>
    private async Task Exchange(Uri uri)
    {
        for (var hops = 0; ; hops++)
        {
            var form = BuildForm();
            using var message = new HttpRequestMessage(form is null ? HttpMethod.Get : HttpMethod.Post, uri) { Content = form };
            message.Options.Set(Sender, this);
            foreach (var (name, value) in Headers) message.Headers.TryAddWithoutValidation(name, value);
            using var response = await Client.Value.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancellation.Token);
            StatusCode = (int)response.StatusCode;
            if (RedirectTarget(uri, response, form is null, hops) is { } next)
            {
                uri = next;
                continue;
            }
            if (!response.IsSuccessStatusCode) Error = $"{StatusCode} {response.ReasonPhrase}";
            await Receive(await response.Content.ReadAsStreamAsync(cancellation.Token));
            return;
        }
    }

    private static Uri? RedirectTarget(Uri from, HttpResponseMessage response, bool plainFetch, int hops)
    {
        const int MostHops = 5;
        if ((int)response.StatusCode is < 300 or >= 400 || response.Headers.Location is not { } location) return null;
        var to = location.IsAbsoluteUri ? location : new Uri(from, location);
        var follows = plainFetch && hops < MostHops && to.Scheme == from.Scheme
            && string.Equals(to.Authority, from.Authority, StringComparison.OrdinalIgnoreCase);
        return follows ? to : throw new HttpRequestException($"The answer sends the request on to {to.GetLeftPart(UriPartial.Authority)}.");
    }

    private async Task ReadPackage(Uri uri)
    {
        var path = App.PathInside(App.PackageFolder, Uri.UnescapeDataString(uri.AbsolutePath).TrimStart('/'));
        await using var file = File.OpenRead(path ?? throw new FileNotFoundException($"'{Address}' is outside the package."));
        StatusCode = (int)HttpStatusCode.OK;
        await Receive(file);
    }

    private HttpContent? BuildForm()
    {
        if (files.Count == 0 && !Multipart) return fields.Count == 0 ? null : new FormUrlEncodedContent(fields);
        var form = new MultipartFormDataContent();
        foreach (var (name, value) in fields) form.Add(new StringContent(value), $"\"{name}\"");
        foreach (var (name, bytes, fileName, mediaType) in files)
            form.Add(new ByteArrayContent(bytes) { Headers = { ContentType = new(mediaType) } }, $"\"{name}\"", fileName);
        return form;
    }

    private async Task Receive(Stream body)
    {
        var toFile = DownloadPath is not null && Error is null;
        WriteFailed = toFile;
        await using Stream target =
            toFile ? new FileStream(DownloadPath!, FileMode.Create, FileAccess.Write, FileShare.None, 0) : new MemoryStream();
        WriteFailed = false;
        using var stall = CancellationTokenSource.CreateLinkedTokenSource(cancellation.Token);
        var buffer = new byte[Math.Max(BufferSize, 1024)];
        while (true)
        {
            stall.CancelAfter(StallTimeout);
            var count = await body.ReadAsync(buffer, stall.Token);
            if (count == 0) break;
            TooLarge = BytesReceived + count > MaxBytes;
            if (TooLarge) throw new InvalidDataException($"The answer is larger than {MaxBytes} bytes.");
            WriteFailed = toFile;
            target.Write(buffer, 0, count);
            WriteFailed = false;
            Interlocked.Add(ref received, count);
        }
        if (target is MemoryStream memory) Bytes = memory.ToArray();
    }

    private static HttpClient CreateClient() => new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.GZip,
        AllowAutoRedirect = false,
        ConnectCallback = Connect,
    })
    { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    // The handler's own connect time-out is shared by all requests; ours is each request's.
    private static async ValueTask<Stream> Connect(SocketsHttpConnectionContext context, CancellationToken token)
    {
        context.InitialRequestMessage.Options.TryGetValue(Sender, out var request);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(token);
        limit.CancelAfter(request!.ConnectTimeout);
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(context.DnsEndPoint, limit.Token);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            request.connectTimedOut = limit.IsCancellationRequested && !token.IsCancellationRequested;
            socket.Dispose();
            throw;
        }
    }
}
