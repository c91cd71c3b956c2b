using System.Text.RegularExpressions;
using Lanternvale.Game.Quests;

namespace Lanternvale.Game.UserData;

/// <summary>What came back for one request.</summary>
public sealed partial class NetworkResponse
{
    /// <summary>The last attempt ended with a success status.</summary>
    public bool isDone;
    public string jsonString = "";

    /// <summary>The same for all attempts, so that the server can recognise a repeat; 0 until the request is sent.</summary>
    public int reqKey;
    public int retryCount;

    public bool isSuccess => isDone;

    /// <summary>The answer as a record; null, with the reason in the log, when it is empty or does not fit.</summary>
    public T? ResultToObject<T>() where T : class
    {
        try
        {
            return Json.Read<T>(jsonString);
        }
        catch (Exception exception) when (exception is Newtonsoft.Json.JsonException or FormatException or OverflowException)
        {
            Log.Error($"ResultToObject Error:{Masked(Excerpt(jsonString))} errormsg:{Masked(Excerpt(exception.Message))}");
            return null;
        }
    }

    /// <summary>An answer may be of any size, and a box that retries by itself would log it again and again.</summary>
    private const int LoggedCharacters = 400;

    public static string Excerpt(string text) =>
        text.Length <= LoggedCharacters ? text : $"{text[..LoggedCharacters]}... ({text.Length} characters)";

    private static string Masked(string text) => Secret().Replace(text, "$1***");

    // A truncated answer may end in the middle of a value.
    [GeneratedRegex("""((?:new_key|nidToken|payload|signature|receipt)\\?["']?\s*:\s*)(?:"(?:\\.|[^"])*"?|[^,}]*)""",
        RegexOptions.IgnoreCase)]
    private static partial Regex Secret();
}

/// <summary>
/// The envelope of every answer of the game server, without the records that it carries, which the answer's own reading checks (and
/// warns of) once.
/// </summary>
public class ResultEnvelope
{
    /// <summary>The command was accepted.</summary>
    public bool r;

    /// <summary>Why it was not: a code that is also a text key.</summary>
    public string e = "";
    public int cash;
    public int soulDungeonCost;
    public DateTime now = Clock.Now;

    /// <summary>If not empty, the session key from now on.</summary>
    public string new_key = "";
    public long guildId;
}

/// <summary>The envelope of every answer of the game server, with what any answer may carry.</summary>
public class DefaultResult : ResultEnvelope
{
    public List<QuestInformation> completed_quests = [];
    public ServerVersionInfo? version;
}
