using System.Net;
using System.Text;
using Lanternvale.Game.Developer;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Developer;

/// <summary>A report service on loopback: it keeps the body of every post and answers as the service does, or refuses.</summary>
internal sealed class ReportServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly List<string> posts = [];
    private readonly bool refuses;

    public ReportServer(bool refuses)
    {
        this.refuses = refuses;
        Url = $"http://127.0.0.1:{JourneyContentServer.FreePort()}/report";
        listener.Prefixes.Add(Url + "/");
        listener.Start();
        new Thread(Serve) { IsBackground = true, Name = nameof(ReportServer) }.Start();
    }

    public string Url { get; }

    public IReadOnlyList<string> Posts
    {
        get
        {
            lock (posts) return [.. posts];
        }
    }

    public void Dispose() => listener.Close();

    private void Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext exchange;
            try
            {
                exchange = listener.GetContext();
            }
            catch (Exception closed) when (closed is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            using (var reader = new StreamReader(exchange.Request.InputStream, Encoding.Latin1)) lock (posts) posts.Add(reader.ReadToEnd());
            var answer = Encoding.UTF8.GetBytes(refuses ? "full" : BugReportScript.Answered);
            exchange.Response.OutputStream.Write(answer);
            exchange.Response.Close();
        }
    }
}
