using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Newtonsoft.Json;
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
/// <see cref="Plain"/>, and a content server for <see cref="Files"/>. It unscrambles with code of its own, and keeps to the
/// protocol where a script leaves something out: every answer is written as plain JSON and carries the player's totals and the
/// server's time, and a request that names the wrong player or key is refused and noted (<see cref="TakeFaults"/>).
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private const string Accepted = "{'r':true}";
    private const string WrongKey = "{'r':false,'e':'ERR_WRONG_CRYPT'}";
    private const string WrongPlayer = "{'r':false,'e':'ERR_WRONG_PLAYER'}";

    // Scripts write dates and numbers as the client should read them: nothing is reshaped on the way.
    private static readonly JsonSerializerSettings Verbatim = new()
    {
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = FloatParseHandling.Decimal,
    };

    private readonly WebApplication host;
    private readonly string sharedKey;
    private readonly ConcurrentQueue<ReceivedRequest> requests = [];
    private readonly ConcurrentDictionary<string, Func<ReceivedRequest, string>> answers = [];
    private readonly ConcurrentQueue<string> faults = [];
    private string? player;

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

    /// <summary>The player's totals, as the server holds them: set by a login's account and by any answer that names them.</summary>
    public long Cash { get; set; }
    public long SoulDungeonCost { get; set; }
    public long GuildId { get; set; }

    /// <summary>How far the server's clock is ahead of the game's, and the zone in which it writes its time.</summary>
    public TimeSpan Ahead { get; set; }
    public TimeSpan Zone { get; set; }

    /// <summary>What the client did against the protocol since the last call, a line each.</summary>
    public List<string> TakeFaults()
    {
        List<string> taken = [];
        while (faults.TryDequeue(out var fault)) taken.Add(fault);
        return taken;
    }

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
        // The version check scrambles its fields with the shared key, but its answer, like every other, uses the session's.
        var fieldKey = act == "checkVersion" ? shared : SessionKey;
        for (var i = 0; i < request.Fields.Count; i++)
        {
            var (name, value) = request.Fields[i];
            if (name is "act" or "vqguid" or "reqKey" or "v_fk") request.Fields[i] = (name, Unscramble(value, shared));
            else if (inSession && !name.EndsWith(']'))
                request.Fields[i] = (name, Unscramble(value, name == "v_vk" ? SessionKey : fieldKey));
        }
        return inSession ? SessionKey : shared;
    }

    private string AnswerTo(ReceivedRequest request)
    {
        if (request["v_fk"] != "valid") return Faulted(request, "v_fk is not the shared key's", WrongKey);
        if (request["v_vk"] != "valid" && request.Act != "checkVersion") return WrongKey;
        if (PlayerFault(request) is { } fault) return Faulted(request, fault, WrongPlayer);

        var json = answers.TryGetValue(request.Act, out var answer) ? answer(request) : DefaultAnswer;
        if (Parse(json) is not { } envelope) return json;
        if (request.Act == "login") TakeAccount(envelope);
        if ((string?)envelope["new_key"] is { Length: > 0 } key) SessionKey = key;
        Cash = Total(envelope, "cash", Cash);
        SoulDungeonCost = Total(envelope, "soulDungeonCost", SoulDungeonCost);
        GuildId = Total(envelope, "guildId", GuildId);
        envelope["now"] ??= new DateTimeOffset(Clock.UtcNow + Ahead).ToOffset(Zone).ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz");
        return envelope.ToString(Formatting.None);
    }

    // The player is known from the login on; the version check and the login itself name nobody, and a service of another kind,
    // such as a board, which has no act, is not told who plays.
    private string? PlayerFault(ReceivedRequest request)
    {
        var named = request["vqguid"];
        if (request.Act is "login" or "") return null;
        if (request.Act == "checkVersion" || player is null) return named is null ? null : $"names player {named}";
        return named == player ? null : $"names player {named ?? "nobody"}, not {player}";
    }

    private void TakeAccount(JObject login)
    {
        if (login["userInfo"] is not JObject account) return;
        player = (string?)account["vqguid"] ?? "0";
        foreach (var total in new[] { "cash", "soulDungeonCost", "guildId" })
            if (account[total] is { } value) login[total] ??= value;
    }

    private string Faulted(ReceivedRequest request, string fault, string answer)
    {
        faults.Enqueue($"{request.Act}: {fault}");
        return answer;
    }

    // What an answer names is the new total; what it leaves out, the server fills in. A script's wrong value goes out as it is.
    private static long Total(JObject envelope, string name, long held)
    {
        switch (envelope[name])
        {
            case null:
                envelope[name] = held;
                return held;
            case JValue { Type: JTokenType.Integer, Value: long value }:
                return value;
            default:
                return held;
        }
    }

    // A script may send what is not JSON on purpose; that goes out as it stands.
    private static JObject? Parse(string json)
    {
        try
        {
            return JsonConvert.DeserializeObject<JToken>(json, Verbatim) as JObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
