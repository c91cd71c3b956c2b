using System.Text;
using Lanternvale.Game.Shell;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.UserData;

/// <summary>Scrambles forms and carries them to a server. The scrambling is no encryption: secrecy needs an https address.</summary>
public static class NetworkUtilFunctions
{
    public const int Retry_MaxCount = 2;

    private const float RetryPauseSeconds = 1.5f;
    private const int RetryBoxSeconds = 30;

    /// <summary>The largest answer, once inflated, that a game request takes: the biggest real ones are a few hundred kilobytes.</summary>
    public const long MaxAnswerBytes = 8 * 1024 * 1024;

    /// <summary>The key shared with the game server. The built-in value is for development.</summary>
    public static string DefaultCryptKey { get; } = Setting("LANTERNVALE_REQUEST_KEY", "LanternvaleDevelopmentKey0123456");

    /// <summary>What a development server asks for before it runs a cheat.</summary>
    public static string TestId { get; } = Setting("LANTERNVALE_TEST_ID", "LanternvaleTest0");

    /// <summary>The session key, which any answer may replace.</summary>
    public static string CryptKey { get; set; } = DefaultCryptKey;

    // The transport's limits in seconds; only a test of a slow server shortens the wait.
    public static float Retry_ConnectTimeOut { get; } = 5;
    public static float Retry_TimeOut { get; internal set; } = 15;

    /// <summary>Without a key, the session key is used.</summary>
    public static string EncodeString(string v, string? key = null) => ToBase64(Xor(ToBase64(v), key));

    /// <exception cref="FormatException">The text was not scrambled, or not with this key.</exception>
    public static string DecodeString(string v, string? key = null) => FromBase64(Xor(FromBase64(v), key));

    /// <summary>
    /// Posts a form until a readable answer is in <paramref name="res"/>. After two failures the player chooses between
    /// trying again and quitting, so the caller never sees one.
    /// </summary>
    /// <param name="ignoreHandling">Accepts any body, and gives up after two failures without asking.</param>
    /// <param name="ignoreDecoding">Neither the form nor the body is scrambled.</param>
    public static IEnumerator ServerRequest(
        NetworkForm networkForm, NetworkResponse res, string targetURL, bool ignoreHandling = false, bool ignoreDecoding = false)
    {
        var started = Clock.RealTime;
        while (true)
        {
            if (!ignoreDecoding) networkForm.AddField("_reqKey", res.retryCount);
            var request = Post(targetURL, networkForm.MakeForm(ignoreDecoding));
            yield return request;

            res.isDone = request.Succeeded;
            var unreadable = false;
            string? scrambleFault = null;
            if (res.isDone)
            {
                var underDefaultKey = false;
                // A body that neither key unscrambles leaves the text of the attempt before.
                var text = ignoreDecoding ? request.Text : Unscramble(request.Text, out underDefaultKey, out scrambleFault);
                if (text != "" || ignoreDecoding) res.jsonString = text;
                Log.Info($"[Request] {Clock.RealTime - started:0.###}s, {Summary()}");
                if (ignoreHandling) yield break;
                if (text != "" && res.ResultToObject<ResultEnvelope>() is { } envelope)
                {
                    if (underDefaultKey && envelope.e == "ERR_WRONG_CRYPT") yield return ReturnToTitle("Text_SessionOut");
                    yield break;
                }
                unreadable = text != "";
            }

            var reason = !request.Succeeded ? request.Error ?? "no answer"
                : request.Text == "" ? "an empty answer"
                : unreadable ? "an answer that cannot be read"
                : $"an answer that cannot be unscrambled, {request.Bytes.Length} bytes from \"{Opening(request.Text)}\": {scrambleFault}";
            Log.Info($"[Request] Retry {++res.retryCount} : {Summary()}, after {reason}");
            yield return Wait.RealSeconds(RetryPauseSeconds);
            if (res.retryCount < Retry_MaxCount) continue;

            Log.Warning($"SeverRequest failed: {reason}");
            if (ignoreHandling) yield break;
            // A server that answers, even with what cannot be read or unscrambled or is too large to take, has been reached, and the
            // player is told so.
            yield return OfferRetry(request.Succeeded ? "Error_NetworkUnreadable"
                : request.TooLarge ? "Error_NetworkTooLarge"
                : "Error_NetworkFail");
            res.retryCount = 0;
        }

        string Summary() =>
            $"{res.jsonString.Length} bytes - {targetURL} (act={networkForm.GetField("act")},req={networkForm.GetField("reqKey")})";
    }

    internal static IEnumerator ReturnToTitle(string reasonKey)
    {
        yield return MessageBox.ShowOk(reasonKey);
        SceneLoader.Load(GameStartup.TitleScene);
    }

    /// <summary>Never ends, so that nothing which waits for a request goes on without its answer.</summary>
    internal static IEnumerator Quit(string reason)
    {
        App.Fail(reason);
        while (true) yield return Wait.Seconds(1);
    }

    private static IEnumerator OfferRetry(string reasonKey)
    {
        var quit = false;
        yield return MessageBox.ShowYesNoWithTimer(
            reasonKey, answer => quit = answer, RetryBoxSeconds, "Text_Retry", "Text_Quit", depth: BoxDepth.Fatal);
        if (quit) yield return Quit(Localization.Get(reasonKey));
    }

    private static WebRequest Post(string address, List<KeyValuePair<string, string>> form)
    {
        var request = new WebRequest(address)
        {
            ConnectTimeout = TimeSpan.FromSeconds(Retry_ConnectTimeOut),
            Timeout = TimeSpan.FromSeconds(Retry_TimeOut),
            MaxBytes = MaxAnswerBytes,
            Headers = { ["Accept-Encoding"] = "gzip" },
        };
        foreach (var (key, value) in form) request.AddField(key, value);
        return request.Send();
    }

    // A server that has lost the session can only answer under the default key.
    private static string Unscramble(string body, out bool underDefaultKey, out string? fault)
    {
        var text = TryDecode(body, CryptKey, out fault);
        underDefaultKey = text == "";
        return underDefaultKey ? TryDecode(body, DefaultCryptKey, out fault) : text;
    }

    private static string TryDecode(string body, string key, out string? fault)
    {
        try
        {
            fault = null;
            return DecodeString(body, key);
        }
        catch (FormatException exception)
        {
            fault = exception.Message;
            Log.Warning($"[Request] {exception.Message}");
            return "";
        }
    }

    /// <summary>The start of a body for the log, such as a proxy's page of HTML; what is not printable shows as "?".</summary>
    private static string Opening(string body)
    {
        const int Shown = 40;
        var opening = body.Length > Shown ? body[..Shown] + "…" : body;
        return string.Concat(opening.Select(unit => char.IsControl(unit) || unit == '\uFFFD' ? '?' : unit));
    }

    private static string Xor(string text, string? key)
    {
        if (string.IsNullOrEmpty(key)) key = CryptKey;
        var units = text.ToCharArray();
        for (var i = 0; i < units.Length && key != ""; i++) units[i] ^= key[i % key.Length];
        return new string(units);
    }

    private static string ToBase64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    private static string FromBase64(string text) => Encoding.UTF8.GetString(Convert.FromBase64String(text));

    private static string Setting(string variable, string fallback) =>
        Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value ? value : fallback;
}
