using Lanternvale.Game.Assets;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.UserData;

/// <summary>The manager that sends every command to a game server. docs/protocol.md describes the conversation.</summary>
public sealed partial class UserDataManagerNetwork : UserDataManager
{
    private const string Unreadable = "NetworkUnknown";

    private string baseUrl = "";
    // In real seconds: a request waits on the network, whether the game is paused or its time has started afresh for a fight.
    private float RequestTime;
    private LoadingProgressScript? LoadingProgress;

    /// <summary>One flag for all requests: the first to end clears it.</summary>
    public bool Requesting { get; private set; }

    private static ServerInfo Servers => AssetBundleManager.Instance.serverInfo;

    protected override void WhenCreated()
    {
        base.WhenCreated();
        baseUrl = Servers.GameServer;
        if (baseUrl == "") Log.Error("Failed to load server url.");
    }

    protected override void EachFrame()
    {
        if (!Requesting || MessageBox.waitCount > 0)
        {
            HideLoadingProgress();
            RequestTime = Clock.RealTime;
        }
        else if (Clock.RealTime > RequestTime && !LoadingProgress.IsAlive())
        {
            LoadingProgress = UtilFunctions.GetLoadingProgress();
        }
    }

    protected override void WhenDestroyed() => HideLoadingProgress();

    /// <summary>Stamps a form with the request key and the player's id, and posts it, by default to the game server.</summary>
    public IEnumerator ServerRequest(NetworkForm form, NetworkResponse res, string targetURL = "",
        bool ignoreDecoding = false, bool ignoreHandling = false, bool ignoreNID = false)
    {
        if (!ignoreDecoding)
        {
            if (res.reqKey == 0) res.reqKey = unchecked((int)Clock.UtcNow.Ticks);
            form.AddField("reqKey", res.reqKey);
            if (!ignoreNID && IsLoggedIn) form.AddField("vqguid", userinfo.vqguid);
        }
        // On the manager, so that the indicator goes away even if the caller's screen is closed meanwhile.
        yield return Run(Exchange());

        // A stopped exchange must not leave the manager thinking it waits, which would raise the indicator for good.
        IEnumerator Exchange()
        {
            Requesting = true;
            var address = targetURL == "" ? baseUrl : targetURL;
            try
            {
                yield return NetworkUtilFunctions.ServerRequest(form, res, address, ignoreHandling, ignoreDecoding);
            }
            finally
            {
                Requesting = false;
            }
        }
    }

    /// <summary>Reads an answer and applies its envelope to the state; null when it is not such a record.</summary>
    public T? GetResultData<T>(NetworkResponse res) where T : DefaultResult
    {
        if (res.ResultToObject<T>() is not { } result) return null;
        if (result.r && IsLoggedIn)
            (userinfo.cash, userinfo.soulDungeonCost, userinfo.guildId) = (result.cash, result.soulDungeonCost, result.guildId);
        if (result.r) UpdateServerTime(result.now);
        if (result.new_key != "") NetworkUtilFunctions.CryptKey = result.new_key;
        QueueCompletedQuests(result.completed_quests);
        return result;
    }

    public void UpdateServerTime(DateTime serverNow)
    {
        serverAdjustTime = (int)(serverNow - Clock.Now).TotalSeconds;
        Log.Info($"[UpdateServerTime] ServerAdjustTime: {serverAdjustTime}, {serverNow} - {Clock.Now}");
    }

    /// <summary>Tells the player of an error that the game cannot go on from, and quits.</summary>
    public static IEnumerator NetworkFail(string errCode) => QuitAfterBox($"Error_{errCode}", BoxDepth.Fatal);

    /// <summary>Tells the player of a refusal that the game cannot go on from, in the words of its code, and quits.</summary>
    private static IEnumerator QuitAfterRefusal(string code) => QuitAfterBox(Refusal.Words(code), BoxDepth.Fatal);

    private static IEnumerator QuitAfterBox(string text, int depth = BoxDepth.Screen)
    {
        yield return MessageBox.ShowOk(text, _ => { }, "Text_Quit", depth);
        yield return NetworkUtilFunctions.Quit($"The game server ended the session: {Localization.Get(text)}");
    }

    private static Routine? ShowBox(string code, int depth = BoxDepth.Screen) => MessageBox.ShowOk(Refusal.Words(code), depth: depth);

    private void HideLoadingProgress()
    {
        LoadingProgress.IfAlive()?.SetDestroy();
        LoadingProgress = null;
    }

    /// <summary>
    /// For a command that the server has no act for: nothing is sent, and the caller is refused at once with the value that
    /// means failure to it, so that a screen waiting for the answer does not wait for ever.
    /// </summary>
    private static IEnumerator Refuse<T>(string command, Action<T> callback, T refusal)
    {
        LogRefusal(command);
        callback(refusal);
        yield break;
    }

    private static IEnumerator Refuse(string command)
    {
        LogRefusal(command);
        yield break;
    }

    private static void LogRefusal(string command) => Log.Warning($"[{command}] {NotOnServer(command).Message}");

    private static NotSupportedException NotOnServer(string command) => new($"The game server does not offer {command}.");

    // The server spells truth values in four ways, fixed for each field.
    private static string Digit(bool value) => value ? "1" : "0";

    private static string Lower(bool value) => value ? "true" : "false";

    private static string Capitalised(bool value) => value ? "True" : "False";

    private static string Upper(bool value) => value ? "TRUE" : "FALSE";

    /// <summary>The answer of the commands that only change the player's gold.</summary>
    public class GoldResult : DefaultResult
    {
        public int gold;
    }

    /// <summary>An answer whose one value is under the key "info".</summary>
    public class InfoResult<T> : DefaultResult
    {
        public T? info;
    }

    /// <summary>An answer whose one value is under the key "list".</summary>
    public sealed class ListResult<T> : DefaultResult
    {
        public List<T> list = [];
    }
}
