using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Newtonsoft.Json.Linq;

namespace Lanternvale.Testing;

/// <summary>A request as the server understood it: its fields in the order of arrival, unscrambled unless it was plain.</summary>
public sealed record ReceivedRequest(string Path, List<(string Key, string Value)> Fields)
{
    public string Act => this["act"] ?? "";

    /// <summary>The fields that the command itself chose, as "key=value" separated by blanks.</summary>
    public string Form => string.Join(' ', Fields
        .Where(pair => pair.Key is not ("act" or "reqKey" or "vqguid" or "_reqKey" or "v_fk" or "v_vk"))
        .Select(pair => $"{pair.Key}={pair.Value}"));

    public string? this[string key] => Fields.Find(pair => pair.Key == key).Value;
}

/// <summary>
/// A scripted server on loopback. It is a game server that answers by act, a plain service for the paths in
/// <see cref="Plain"/>, and a content server for <see cref="Files"/>. It unscrambles with code of its own.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private const string Accepted = "{'r':true}";

    private readonly WebApplication host;
    private readonly string sharedKey;
    private readonly ConcurrentQueue<ReceivedRequest> requests = [];
    private readonly ConcurrentDictionary<string, Func<ReceivedRequest, string>> answers = [];

    /// <param name="sharedKey">The key that client and server share before a session has its own.</param>
    public LoopbackServer(string sharedKey)
    {
        this.sharedKey = SessionKey = sharedKey;
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(options => options.Listen(IPAddress.Loopback, 0));
        host = builder.Build();
        host.Run(Handle);
        host.StartAsync().Wait();
        Url = host.Urls.Single() + "/";
        Answer("checkVersion", VersionAnswer("ONLINE"));
    }

    /// <summary>Ends in a slash.</summary>
    public string Url { get; }

    /// <summary>The key that the server holds for the session. An answer's "new_key" replaces it.</summary>
    public string SessionKey { get; set; }

    public List<ReceivedRequest> Requests => [.. requests];
    public List<string> Acts => [.. requests.Select(request => request.Act)];

    /// <summary>What a GET fetches, by path without the first slash.</summary>
    public ConcurrentDictionary<string, byte[]> Files { get; } = [];

    /// <summary>Services that take and give unscrambled text, by path without the first slash.</summary>
    public ConcurrentDictionary<string, Func<ReceivedRequest, string>> Plain { get; } = [];

    /// <summary>Each takes the place of the answer to one request.</summary>
    public ConcurrentQueue<RequestDelegate> Mishaps { get; } = [];

    /// <summary>Every answer waits for this, so that a test can keep a request in flight for as long as it needs.</summary>
    public Task Gate { get; set; } = Task.CompletedTask;

    /// <summary>The answer to the acts that have none of their own.</summary>
    public string DefaultAnswer { get; set; } = Accepted;

    public void Answer(string act, string json) => Answer(act, _ => json);

    public void Answer(string act, Func<ReceivedRequest, string> json) => answers[act] = json;

    /// <summary>Accepts an act with the given members, such as "'gold':5".</summary>
    public void Accept(string act, string members) => Answer(act, $"{{'r':true,{members}}}");

    public void Refuse(string act, string code) => Answer(act, $"{{'r':false,'e':'{code}'}}");

    public string VersionAnswer(string status, string more = "") =>
        $"{{'r':true,'versionInfo':{{'status':'{status}','server_url':'{Url}','cdn_url':'{Url}',{more}}}}}";

    public void Forget() => requests.Clear();

    public void Dispose() => ((IDisposable)host).Dispose();

    public static string Scramble(string text, string key) =>
        Convert.ToBase64String(Xor(Encoding.ASCII.GetBytes(Convert.ToBase64String(Encoding.UTF8.GetBytes(text))), key));

    private static string Unscramble(string text, string key) =>
        Encoding.UTF8.GetString(Convert.FromBase64String(Encoding.ASCII.GetString(Xor(Convert.FromBase64String(text), key))));

    private static byte[] Xor(byte[] bytes, string key) => [.. bytes.Select((value, i) => (byte)(value ^ key[i % key.Length]))];

    private async Task Handle(HttpContext context)
    {
        var path = context.Request.Path.Value![1..];
        var request = new ReceivedRequest(path, await ReadForm(context.Request));
        var key = request.Fields.Count == 0 || Plain.ContainsKey(path) ? null : Open(request);
        requests.Enqueue(request);
        await Gate;

        if (Mishaps.TryDequeue(out var mishap)) await mishap(context);
        else if (key != null) await context.Response.WriteAsync(Scramble(AnswerTo(request), key));
        else if (Plain.TryGetValue(path, out var service)) await context.Response.WriteAsync(service(request));
        else if (Files.TryGetValue(path, out var file)) await context.Response.Body.WriteAsync(file);
        else context.Response.StatusCode = StatusCodes.Status404NotFound;
    }

    private static async Task<List<(string, string)>> ReadForm(HttpRequest request)
    {
        using var reader = new FormReader(request.Body);
        List<(string, string)> fields = [];
        while (await reader.ReadNextPairAsync() is { } pair) fields.Add((pair.Key, pair.Value));
        return fields;
    }

    /// <summary>Unscrambles a request in place, as far as the keys allow, and gives the key for its answer.</summary>
    private string Open(ReceivedRequest request)
    {
        var shared = sharedKey;
        var act = Unscramble(request.Act, shared);
        if (act == "login") SessionKey = shared;
        var inSession = request["v_vk"] == Scramble("valid", SessionKey);
        var key = inSession && act != "checkVersion" ? SessionKey : shared;
        for (var i = 0; i < request.Fields.Count; i++)
        {
            var (name, value) = request.Fields[i];
            if (name is "act" or "vqguid" or "reqKey" or "v_fk") request.Fields[i] = (name, Unscramble(value, shared));
            else if (inSession && !name.EndsWith(']')) request.Fields[i] = (name, Unscramble(value, name == "v_vk" ? SessionKey : key));
        }
        return key;
    }

    private string AnswerTo(ReceivedRequest request)
    {
        if (request["v_vk"] != "valid" && request.Act != "checkVersion") return "{'r':false,'e':'ERR_WRONG_CRYPT'}";
        var json = answers.TryGetValue(request.Act, out var answer) ? answer(request) : DefaultAnswer;
        if (json.Contains("new_key") && (string?)JObject.Parse(json)["new_key"] is { Length: > 0 } key) SessionKey = key;
        return json;
    }
}
