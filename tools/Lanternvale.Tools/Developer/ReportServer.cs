using System.Net;
using System.Text;
using Lanternvale.Game.Developer;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Developer;

/// <summary>A report service on loopback: it keeps the body of every post and answers as the service does, or refuses.</summary>
internal sealed class ReportServer(bool refuses) : LoopbackService
{
    private readonly List<string> posts = [];

    public string Address => Url + "report";

    public IReadOnlyList<string> Posts
    {
        get
        {
            lock (posts) return [.. posts];
        }
    }

    protected override void Answer(HttpListenerContext context)
    {
        using (var reader = new StreamReader(context.Request.InputStream, Encoding.Latin1)) lock (posts) posts.Add(reader.ReadToEnd());
        Send(context.Response, Encoding.UTF8.GetBytes(refuses ? "full" : BugReportScript.Answered));
    }
}
